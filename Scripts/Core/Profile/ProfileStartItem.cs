using Game.Core.Items;

namespace Game.Core.Profile;

/// <summary>One start-kit entry; a separate item takes one stash slot per unit.</summary>
public readonly record struct ProfileStartItem(ItemStack Stack, bool Stackable, bool Separate);
