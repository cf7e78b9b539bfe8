namespace Game.Data.Content.Quests;

/// <summary>Which raid facts count, as written. Most keys take one value or an array of values.</summary>
public sealed class QuestMatchData
{
    /// <summary>"bot", "player".</summary>
    [JsonPropertyName("kind"), JsonConverter(typeof(OneOrManyStrings))]
    public string[]? Kind { get; set; }

    /// <summary>Bot profile ids.</summary>
    [JsonPropertyName("bot"), JsonConverter(typeof(OneOrManyStrings))]
    public string[]? Bot { get; set; }

    [JsonPropertyName("faction"), JsonConverter(typeof(OneOrManyStrings))]
    public string[]? Faction { get; set; }

    [JsonPropertyName("tier"), JsonConverter(typeof(OneOrManyInts))]
    public int[]? Tier { get; set; }

    [JsonPropertyName("boss")]
    public bool? Boss { get; set; }

    /// <summary>Weapon item ids.</summary>
    [JsonPropertyName("weapon"), JsonConverter(typeof(OneOrManyStrings))]
    public string[]? Weapon { get; set; }

    [JsonPropertyName("weaponClass"), JsonConverter(typeof(OneOrManyStrings))]
    public string[]? WeaponClass { get; set; }

    /// <summary>Item types of the weapon item.</summary>
    [JsonPropertyName("weaponType"), JsonConverter(typeof(OneOrManyStrings))]
    public string[]? WeaponType { get; set; }

    /// <summary>"limb", "torso", "vital".</summary>
    [JsonPropertyName("zone"), JsonConverter(typeof(OneOrManyStrings))]
    public string[]? Zone { get; set; }

    [JsonPropertyName("map"), JsonConverter(typeof(OneOrManyStrings))]
    public string[]? Map { get; set; }

    /// <summary>"day", "night".</summary>
    [JsonPropertyName("phase"), JsonConverter(typeof(OneOrManyStrings))]
    public string[]? Phase { get; set; }

    [JsonPropertyName("container"), JsonConverter(typeof(OneOrManyStrings))]
    public string[]? Container { get; set; }

    [JsonPropertyName("entity"), JsonConverter(typeof(OneOrManyStrings))]
    public string[]? Entity { get; set; }

    /// <summary>Module item ids that must all be installed.</summary>
    [JsonPropertyName("module"), JsonConverter(typeof(OneOrManyStrings))]
    public string[]? Module { get; set; }

    [JsonPropertyName("silenced")]
    public bool? Silenced { get; set; }

    /// <summary>-1 = no lower bound.</summary>
    [JsonPropertyName("minDistance_m")]
    public float MinDistance_m { get; set; } = -1f;

    /// <summary>-1 = no upper bound.</summary>
    [JsonPropertyName("maxDistance_m")]
    public float MaxDistance_m { get; set; } = -1f;

    /// <summary>Whether the killer must (not) have been damaged.</summary>
    [JsonPropertyName("undamaged")]
    public bool? Undamaged { get; set; }
}
