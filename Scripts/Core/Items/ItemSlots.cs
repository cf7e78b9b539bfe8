namespace Game.Core.Items;

/// <summary>The module slot names that carry meaning to the rules; compared ordinally.</summary>
public static class ItemSlots
{
    public const string Magazine = "magazine";
    public const string Muzzle = "muzzle";
    public const string Scope = "scope";
    public const string Tactical = "tactical";
}
