namespace Game.Core.Profile;

/// <summary>Menu-side item actions on the loaded profile; true when applied (and saved), false changes nothing.</summary>
public interface IItemActions
{
    bool TryCharge(ItemRef weapon, string ammoItemId);

    bool TryInstall(ItemRef weapon, string moduleItemId);

    bool TryRemove(ItemRef weapon, string slot);

    bool TryUnload(ItemRef weapon);

    bool TryEquip(ItemRef item);
}
