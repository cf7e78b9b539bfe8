using Game.Core.Items;

namespace Game.App.Weapons;

/// <summary>What a body without an in-raid inventory holds in its hands (a bot's loadout), for the hands to show.</summary>
public interface IHeldStackSource
{
    ItemStack HandsStack { get; }
}
