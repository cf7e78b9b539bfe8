namespace Game.Ui.Inventory;

/// <summary>Selling from the container side.</summary>
public interface ITradeSeller
{
    /// <summary>The container side is a sell list.</summary>
    bool SellMode { get; }

    bool CanSell(int index);

    /// <summary>Money per unit.</summary>
    int SellPriceOf(int index);

    void Sell(int index, int count);
}
