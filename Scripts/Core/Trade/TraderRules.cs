using Game.Core.Maths;

namespace Game.Core.Trade;

/// <summary>The whole-number money rules that screens use for buttons and labels.</summary>
public static class TraderRules
{
    /// <summary>Saturating product; 0 when either side is 0 or less.</summary>
    public static int Total(int pricePerUnit, int quantity) =>
        pricePerUnit <= 0 || quantity <= 0 ? 0 : FloatMath.SaturatingMultiply(pricePerUnit, quantity);

    public static bool CanBuy(int money, int pricePerUnit, int quantity, int remaining) =>
        pricePerUnit > 0 && quantity > 0 && remaining >= quantity && money >= Total(pricePerUnit, quantity);

    public static bool CanSell(bool hasItem, int quantity) => hasItem && quantity > 0;

    public static int MaxAffordable(int money, int pricePerUnit, int remaining) =>
        money <= 0 || pricePerUnit <= 0 || remaining <= 0 ? 0 : Math.Min(money / pricePerUnit, remaining);

    public static int ClampQuantity(int quantity, int remaining) => quantity <= 0 || remaining <= 0 ? 0 : Math.Min(quantity, remaining);
}
