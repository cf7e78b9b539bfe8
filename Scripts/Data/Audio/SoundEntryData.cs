namespace Game.Data.Audio;

/// <summary>One entry of the sound library file; clip paths are relative to the sounds folder.</summary>
public sealed class SoundEntryData
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    /// <summary>"World", "Ui" or "Ambience".</summary>
    [JsonPropertyName("category")]
    public string? Category { get; set; }

    [JsonPropertyName("clips")]
    public List<string?>? Clips { get; set; }

    [JsonPropertyName("volume01")]
    public float Volume01 { get; set; } = 1f;

    [JsonPropertyName("pitchSpread01")]
    public float PitchSpread01 { get; set; }

    [JsonPropertyName("loop")]
    public bool Loop { get; set; }

    [JsonPropertyName("interruptSelf")]
    public bool InterruptSelf { get; set; }

    /// <summary>"Neutral", "Outside", "Inside" or "Auto".</summary>
    [JsonPropertyName("space")]
    public string? Space { get; set; }
}
