namespace Game.Data.Content.World;

/// <summary>The backdrop's background fill: gradient colours, glow, direction and noise seed.</summary>
public sealed class BackdropWashData
{
    [JsonPropertyName("top")]
    public string? Top { get; set; } = "#1A2A22";

    /// <summary>Also the colour of the dark pools.</summary>
    [JsonPropertyName("bottom")]
    public string? Bottom { get; set; } = "#070C09";

    [JsonPropertyName("glow")]
    public string? Glow { get; set; } = "#2A3A2C";

    /// <summary>90: bottom to top.</summary>
    [JsonPropertyName("angleDeg")]
    public float AngleDeg { get; set; } = 90f;

    /// <summary>Combined by xor with the tuning's seed.</summary>
    [JsonPropertyName("seed")]
    public int Seed { get; set; }
}
