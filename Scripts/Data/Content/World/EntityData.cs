namespace Game.Data.Content.World;

/// <summary>One kind of hittable entity as written: dummies, breakable objects, the bodies of bots and players.</summary>
public sealed class EntityData
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    /// <summary>"actor" or "destructible", any letter case; anything else is treated as an actor.</summary>
    [JsonPropertyName("family")]
    public string? Family { get; set; }

    [JsonPropertyName("nameKey")]
    public string? NameKey { get; set; }

    /// <summary>Maximum health; the hit entry rounds it half to even and uses at least 1.</summary>
    [JsonPropertyName("health")]
    public float Health { get; set; }

    /// <summary>0..6, the same armour class on head, torso and limbs; 0 = no armour.</summary>
    [JsonPropertyName("armorClass")]
    public int ArmorClass { get; set; }

    /// <summary>Chance that a destroyed destructible drops loot from its table.</summary>
    [JsonPropertyName("dropChance01")]
    public float DropChance01 { get; set; }

    [JsonPropertyName("lootTable")]
    public string? LootTable { get; set; }

    [JsonPropertyName("impactSounds")]
    public ImpactSoundsData? ImpactSounds { get; set; }

    /// <summary>Blank = the default death sound.</summary>
    [JsonPropertyName("deathSound")]
    public string? DeathSound { get; set; }

    /// <summary>The death is reported as a kill (player bodies always count).</summary>
    [JsonPropertyName("countsAsKill")]
    public bool CountsAsKill { get; set; }
}
