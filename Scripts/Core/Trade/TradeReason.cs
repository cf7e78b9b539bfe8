namespace Game.Core.Trade;

/// <summary>The result of a trade quote.</summary>
public enum TradeReason
{
    Ok = 0,

    /// <summary>The player cannot pay even one unit.</summary>
    NotEnoughMoney = 1,

    /// <summary>The trader has none of the item left today.</summary>
    NoStock = 2,

    /// <summary>The player has none of the item to sell.</summary>
    NoItem = 3,

    /// <summary>Nothing to restore, no base durability, or a price of 0.</summary>
    CantRepair = 4,

    /// <summary>Empty item id, a quantity of 0 or less, or a unit price of 0 or less.</summary>
    WrongQuantity = 5,
}
