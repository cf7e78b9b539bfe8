/*
 * Tells TradeDeal's apply methods which quotes are theirs, since each refuses other kinds.
 */
namespace Game.Core.Trade;

public enum TradeKind
{
    Buy = 0,
    Sell = 1,
    Repair = 2,
}
