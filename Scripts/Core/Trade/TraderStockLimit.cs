namespace Game.Core.Trade;

/// <summary>How many units one position of a trader class holds.</summary>
public sealed class TraderStockLimit
{
    public string Class = "";
    public int Min;
    public int Max;
}
