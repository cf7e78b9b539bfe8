namespace Game.Ui.Inventory;

/// <summary>Buying from a trader's list; the trader source builds its own "buy" actions.</summary>
public interface ITradeBuyer
{
    bool CanBuy(int index);

    /// <summary>Money per unit.</summary>
    int BuyPriceOf(int index);

    void Buy(int index, int count);
}
