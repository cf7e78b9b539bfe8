namespace Game.Data.Content.Quests;

/// <summary>One variant of an item target as written; a field left out does not restrict.</summary>
public sealed class QuestTargetEntryData
{
    [JsonPropertyName("item")]
    public string? Item { get; set; }

    /// <summary>Item type of the item catalog.</summary>
    [JsonPropertyName("class")]
    public string? Class { get; set; }

    /// <summary>Gear slot: "head", "body", "backpack".</summary>
    [JsonPropertyName("slot")]
    public string? Slot { get; set; }

    [JsonPropertyName("weaponClass")]
    public string? WeaponClass { get; set; }

    [JsonPropertyName("minArmorClass")]
    public int MinArmorClass { get; set; }

    /// <summary>Smallest durability as a fraction of the maximum.</summary>
    [JsonPropertyName("minDurability01")]
    public float MinDurability01 { get; set; }
}
