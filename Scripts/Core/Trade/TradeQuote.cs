namespace Game.Core.Trade;

/// <summary>What a buy, sell or repair would do; a value that changes nothing until applied.</summary>
public readonly record struct TradeQuote
{
    private readonly string? m_ItemId;

    public TradeQuote(TradeKind kind, TradeReason reason, string? itemId, int quantity, int pricePerUnit)
    {
        Kind = kind;
        Reason = reason;
        m_ItemId = itemId ?? "";
        Quantity = Math.Max(quantity, 0);
        PricePerUnit = Math.Max(pricePerUnit, 0);
    }

    public TradeKind Kind { get; }

    public TradeReason Reason { get; }

    public string ItemId => m_ItemId ?? "";

    public int Quantity { get; }

    public int PricePerUnit { get; }

    public bool Ok => Reason == TradeReason.Ok;

    /// <summary>Saturates at int.MaxValue.</summary>
    public int Total => TraderRules.Total(PricePerUnit, Quantity);
}
