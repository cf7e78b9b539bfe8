namespace Game.Ui.Inventory;

/// <summary>The weight line of a list that is carried: what it weighs, what it may weigh, and how overloaded that is.</summary>
public interface IInventoryWeightSource
{
    float Weight_kg { get; }

    float Capacity_kg { get; }

    /// <summary>0 normal, 1 overloaded, 2 or more heavily overloaded.</summary>
    int LoadLevelValue { get; }
}
