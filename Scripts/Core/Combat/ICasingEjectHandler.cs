namespace Game.Core.Combat;

public interface ICasingEjectHandler
{
    /// <summary>Throws a casing with the look of that ammunition (the default look for an empty id).</summary>
    void ApplyRoundEjected(string ammoItemId);
}
