namespace Game.Core.Loot;

/// <summary>What a loot spot places.</summary>
public enum LootSpotKind
{
    /// <summary>Loose items: one item with a count, or a loot table roll.</summary>
    Items = 0,
    Container = 1,
    Entity = 2,
}
