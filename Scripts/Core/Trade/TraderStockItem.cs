namespace Game.Core.Trade;

/// <summary>One item a trader may stock, with its rarity and trader class.</summary>
public sealed class TraderStockItem
{
    public string Id = "";
    public int Rarity;
    public string Class = "";
}
