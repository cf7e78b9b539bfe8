using Game.Core.Looks;

namespace Game.Data.Content.Looks;

/// <summary>One complete look (a bundle): a part id for each of the seven slots.</summary>
public sealed class LookSetData
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("nameKey")]
    public string? NameKey { get; set; }

    /// <summary>Offered to players; bots may wear any set.</summary>
    [JsonPropertyName("playerAvailable")]
    public bool PlayerAvailable { get; set; } = true;

    [JsonPropertyName("price")]
    public int Price { get; set; }

    [JsonPropertyName("body")]
    public string? Body { get; set; }

    [JsonPropertyName("head")]
    public string? Head { get; set; }

    [JsonPropertyName("handLeftRifle")]
    public string? HandLeftRifle { get; set; }

    [JsonPropertyName("handRightRifle")]
    public string? HandRightRifle { get; set; }

    [JsonPropertyName("handLeftPistol")]
    public string? HandLeftPistol { get; set; }

    [JsonPropertyName("handRightPistol")]
    public string? HandRightPistol { get; set; }

    [JsonPropertyName("downed")]
    public string? Downed { get; set; }

    /// <summary>The part id of a slot, "" when absent or for a text that is not a slot id.</summary>
    public string PartOf(string? slot) => ToView().IdOf(slot);

    public LookView ToView() => new(Body, Head, HandLeftRifle, HandRightRifle, HandLeftPistol, HandRightPistol, Downed);
}
