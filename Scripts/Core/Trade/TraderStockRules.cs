namespace Game.Core.Trade;

/// <summary>How a trader fills the day's shelves.</summary>
public sealed class TraderStockRules
{
    public int PositionsMin;
    public int PositionsMax;
    public float[]? RarityWeight;
    public TraderStockLimit[]? Limits;
    public string[]? Exclude;
}
