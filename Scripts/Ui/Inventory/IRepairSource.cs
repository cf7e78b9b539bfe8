namespace Game.Ui.Inventory;

/// <summary>Repairs of container stacks for money.</summary>
public interface IRepairSource
{
    /// <summary>The stack is repairable, so a "repair" entry is offered.</summary>
    bool CanRepair(int containerIndex);

    /// <summary>Total money.</summary>
    int RepairCost(int containerIndex);

    /// <summary>Enables the entry.</summary>
    bool CanAffordRepair(int containerIndex);

    void Repair(int containerIndex);
}
