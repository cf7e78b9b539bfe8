namespace Game.Data.Content.World;

/// <summary>One raid map: the scene it loads, its texts, raid length, start-hour mode and lobby flags.</summary>
public sealed class MapDefinition
{
    public const string TimeModePair = "pair";
    public const string TimeModeFixed = "fixed";

    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("scene")]
    public string? Scene { get; set; }

    [JsonPropertyName("nameKey")]
    public string? NameKey { get; set; }

    [JsonPropertyName("descKey")]
    public string? DescKey { get; set; }

    /// <summary>Raid length in minutes; 0 means no raid timer.</summary>
    [JsonPropertyName("raidMinutes")]
    public int RaidMinutes { get; set; }

    [JsonPropertyName("timeMode")]
    public string? TimeMode { get; set; }

    /// <summary>For the fixed mode: exactly two start hours in [0, 24).</summary>
    [JsonPropertyName("fixedHours")]
    public float[]? FixedHours { get; set; }

    [JsonPropertyName("minLevel")]
    public int MinLevel { get; set; }

    /// <summary>Never offered in the lobby and never timed.</summary>
    [JsonPropertyName("sandbox")]
    public bool Sandbox { get; set; }

    /// <summary>Offered as a lobby choice only when set.</summary>
    [JsonPropertyName("enabled")]
    public bool Enabled { get; set; }

    [JsonIgnore]
    public bool IsSandbox => Sandbox;

    [JsonIgnore]
    public bool IsPairTime => string.Equals(TimeMode, TimeModePair, StringComparison.Ordinal);

    [JsonIgnore]
    public bool IsFixedTime => string.Equals(TimeMode, TimeModeFixed, StringComparison.Ordinal);
}
