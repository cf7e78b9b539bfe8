namespace Game.Data.Content.World;

/// <summary>One layer of drifting figures of a backdrop variation.</summary>
public sealed class BackdropLayerData
{
    /// <summary>Picture names of the menu backdrop library; each figure picks one.</summary>
    [JsonPropertyName("shapes")]
    public List<string?>? Shapes { get; set; }

    /// <summary>Figures before the density factor.</summary>
    [JsonPropertyName("count")]
    public int Count { get; set; }

    /// <summary>[min, max] side length in pixels.</summary>
    [JsonPropertyName("sizePx")]
    public float[]? SizePx { get; set; }

    /// <summary>[min, max] drift speed in pixels per second.</summary>
    [JsonPropertyName("speedPxPerSec")]
    public float[]? SpeedPxPerSec { get; set; }

    /// <summary>Depth factor of the speed (parallax), above 0.</summary>
    [JsonPropertyName("layerFactor")]
    public float LayerFactor { get; set; } = 1f;

    /// <summary>Blend of the figures' tint over the wash, 0..1.</summary>
    [JsonPropertyName("intensity")]
    public float Intensity { get; set; } = 0.3f;

    [JsonPropertyName("tint")]
    public string? Tint { get; set; } = "#C9B37A";

    [JsonPropertyName("flowOffset_deg")]
    public float FlowOffset_deg { get; set; }

    /// <summary>Optional [min, max] spin; without it the figures do not spin.</summary>
    [JsonPropertyName("spinDegPerSec")]
    public float[]? SpinDegPerSec { get; set; }

    /// <summary>Mixed with the tuning's seed.</summary>
    [JsonPropertyName("seed")]
    public int Seed { get; set; }
}
