namespace Game.Core.Items;

/// <summary>
/// The client-side channel of the local body's inventory. Every Try gives false when the channel does not
/// handle the request (offline, on the host, not the local body): the caller then applies the change itself.
/// True means the request was taken (sent, or refused with a warning) and the caller changes nothing.
/// </summary>
public interface IInventoryCommands
{
    /// <summary>The network runs as a client, so the body's inventory lives on the host.</summary>
    bool IsRemote { get; }

    bool IsLocalBody { get; }

    bool TryDrop(int index);

    bool TryDropEquipped(EquipmentSlot slot);

    bool TryEquip(int index);

    bool TryUnequip(EquipmentSlot slot);

    /// <summary>Tells the host that a timed use of the item at index has begun, so it times the use as well.</summary>
    bool TryBeginUse(int index);

    bool TryUse(int index);

    bool TryInsertModule(int index);

    bool TryRemoveModule(string slot);

    bool TryUnloadAmmo();

    bool TryRemoveModuleAt(int index, string slot);

    bool TryUnloadAmmoAt(int index);

    bool TryLoadAmmoAt(int index, string ammoItemId);

    bool TryInstallModuleAt(int index, string moduleItemId);

    /// <summary>caliber is the ammunition item id; a shortfall is logged on the host.</summary>
    bool TryConsumeAmmo(string caliber, int count);

    /// <summary>The rounds of the magazine in hands go back to the bag.</summary>
    bool TryTakeMagazineAmmo();

    bool TryPickupItem(uint worldItemNetId);

    void ReportHands(ItemState state);

    bool TrySearchContainer(uint containerNetId);

    /// <summary>A count below 2 is sent as 1.</summary>
    bool TryTakeFromContainer(uint containerNetId, int index, int count);

    bool TryTakeAndEquip(uint containerNetId, int index);

    bool TryTakeAndDrop(uint containerNetId, int index);

    /// <summary>index is the bag position.</summary>
    bool TryPutToContainer(uint containerNetId, int index, int count);

    bool TryRemoveModuleFromContainer(uint containerNetId, int index, string slot);

    bool TryUnloadAmmoFromContainer(uint containerNetId, int index);

    bool TryInsertModuleFromContainer(uint containerNetId, int index);
}
