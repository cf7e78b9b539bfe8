namespace Game.Core.Items;

/// <summary>Marks an interactable whose hold is not cancelled by releasing the interact button.</summary>
public interface IHoldWithoutButton
{
}
