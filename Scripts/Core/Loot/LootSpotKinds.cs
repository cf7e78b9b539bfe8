namespace Game.Core.Loot;

/// <summary>The text ids of the loot spot kinds as content writes them.</summary>
public static class LootSpotKinds
{
    public const string ItemsId = "items";
    public const string ContainerId = "container";
    public const string EntityId = "entity";

    /// <summary>Letter case is ignored; any other text (null included) gives false and <see cref="LootSpotKind.Items"/>.</summary>
    public static bool TryParse(string? text, out LootSpotKind kind)
    {
        if (string.Equals(text, ItemsId, StringComparison.OrdinalIgnoreCase))
        {
            kind = LootSpotKind.Items;
            return true;
        }
        if (string.Equals(text, ContainerId, StringComparison.OrdinalIgnoreCase))
        {
            kind = LootSpotKind.Container;
            return true;
        }
        if (string.Equals(text, EntityId, StringComparison.OrdinalIgnoreCase))
        {
            kind = LootSpotKind.Entity;
            return true;
        }
        kind = LootSpotKind.Items;
        return false;
    }

    public static string NameOf(LootSpotKind kind) => kind switch
    {
        LootSpotKind.Container => ContainerId,
        LootSpotKind.Entity => EntityId,
        _ => ItemsId,
    };
}
