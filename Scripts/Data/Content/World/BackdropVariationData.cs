namespace Game.Data.Content.World;

/// <summary>One variation of the menu backdrop: its wash, drift, eddy share and layers of figures.</summary>
/// <remarks>Its name key names the variation in the backdrop picker.</remarks>
public sealed class BackdropVariationData : UnlockableData
{
    /// <summary>Drawn in order.</summary>
    [JsonPropertyName("layers")]
    public List<BackdropLayerData?>? Layers { get; set; }

    /// <summary>Without a wash the menu's plain fill is used.</summary>
    [JsonPropertyName("wash")]
    public BackdropWashData? Wash { get; set; }

    /// <summary>Added to the tuning's drift direction, −360..360.</summary>
    [JsonPropertyName("windOffset_deg")]
    public float WindOffset_deg { get; set; }

    /// <summary>This variation's share of the eddy strength, 0..1.</summary>
    [JsonPropertyName("currents")]
    public float Currents { get; set; } = 1f;

    /// <summary>Every figure of a layer has the layer's first size and does not breathe.</summary>
    [JsonPropertyName("fixedSize")]
    public bool FixedSize { get; set; }
}
