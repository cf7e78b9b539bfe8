namespace Game.Data.Content.Traders;

/// <summary>One trader as written: identity, stock, limits, prices, repair, assembly and wear.</summary>
public sealed class TraderData
{
    public const string RuleRandom = "random";
    public const string RuleProfile = "profile";

    [JsonPropertyName("id")]
    public string? Id { get; set; }

    /// <summary>Positive and unique among traders; the save refers to traders by it.</summary>
    [JsonPropertyName("numId")]
    public int NumId { get; set; }

    /// <summary>"locals" or "mercs"; the header shows the text of "ui.trader.faction." + faction.</summary>
    [JsonPropertyName("faction")]
    public string? Faction { get; set; }

    [JsonPropertyName("nameKey")]
    public string? NameKey { get; set; }

    [JsonPropertyName("descKey")]
    public string? DescKey { get; set; }

    /// <summary>Portrait sprite name.</summary>
    [JsonPropertyName("portrait")]
    public string? Portrait { get; set; }

    /// <summary>"random" or "profile".</summary>
    [JsonPropertyName("rule")]
    public string? Rule { get; set; }

    [JsonPropertyName("pool")]
    public TraderPoolData? Pool { get; set; }

    [JsonPropertyName("stock")]
    public TraderStockData? Stock { get; set; }

    /// <summary>Units per position, by trader item class.</summary>
    [JsonPropertyName("limits")]
    public List<TraderLimitData?>? Limits { get; set; }

    [JsonPropertyName("buy")]
    public TraderBuyData? Buy { get; set; }

    [JsonPropertyName("sell")]
    public TraderSellData? Sell { get; set; }

    /// <summary>Null: the trader does not repair.</summary>
    [JsonPropertyName("repair")]
    public TraderRepairData? Repair { get; set; }

    [JsonPropertyName("assembly")]
    public TraderAssemblyData? Assembly { get; set; }

    /// <summary>Null: the goods are new.</summary>
    [JsonPropertyName("wear")]
    public TraderWearData? Wear { get; set; }
}
