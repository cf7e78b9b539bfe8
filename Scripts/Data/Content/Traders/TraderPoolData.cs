namespace Game.Data.Content.Traders;

/// <summary>Which items a trader may stock: the whole item catalog less the exclusions.</summary>
public sealed class TraderPoolData
{
    /// <summary>Read only by the checks; a trader must have it set.</summary>
    [JsonPropertyName("all")]
    public bool All { get; set; }

    /// <summary>Item ids never stocked.</summary>
    [JsonPropertyName("exclude")]
    public string?[]? Exclude { get; set; }
}
