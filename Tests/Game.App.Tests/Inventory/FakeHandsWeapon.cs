using Game.Core.Items;
using Game.Data.Content.Items;

namespace Game.App.Tests.Inventory;

/// <summary>
/// A weapon presenter that holds the weapon's state as plain data and changes it as the real one would, counting how
/// often it was equipped and recording the reloads it was asked for. A test may set <see cref="Live"/> behind the
/// inventory's back, as a presenter whose state is older than the slot's.
/// </summary>
internal sealed class FakeHandsWeapon : IHandsWeapon
{
    private readonly GameContent m_Content;

    public FakeHandsWeapon(GameContent content)
    {
        m_Content = content;
    }

    public ItemState Live { get; set; }

    public int EquipCount { get; private set; }

    public List<(int Rounds, string? AmmoId)> Reloads { get; } = new();

    public string? WeaponItemId { get; private set; }

    public ItemState CurrentState => Live;

    public ModuleSet Modules => Live.Modules;

    public bool HasRounds => Live.RoundsInMagazine > 0 || Live.Chambered;

    public int Magazine => Live.RoundsInMagazine;

    public bool IsChambered => Live.Chambered;

    public string MagazineAmmo => Live.MagazineAmmoId;

    public string ChamberAmmo => Live.ChamberAmmoId;

    public void Equip(string? weaponItemId, ItemState state)
    {
        WeaponItemId = weaponItemId;
        Live = state;
        EquipCount++;
    }

    public void Unequip()
    {
        WeaponItemId = null;
        Live = default;
    }

    public void ApplyState(ItemState state) => Live = state;

    public bool TryInsertModule(string? moduleItemId)
    {
        if (!m_Content.Items.TryGet(WeaponItemId, out ItemData? weapon) || !m_Content.Items.TryGet(moduleItemId, out ItemData? module) ||
            !WeaponFactory.CanInstallModule(weapon, module, RaidMode.Current.IsRaid))
        {
            return false;
        }
        Live = module.Slot == ItemSlots.Magazine
            ? Live.WithMagazine(moduleItemId, 0, Live.Chambered)
            : Live.WithModule(module.Slot, moduleItemId);
        return true;
    }

    public void RemoveModule(string? slot, out string moduleItemId)
    {
        moduleItemId = Live.Modules.IdOf(slot);
        Live = Live.WithModule(slot, null);
    }

    public int RemoveMagazine(out string magazineItemId)
    {
        magazineItemId = Live.MagazineItemId;
        int rounds = Live.RoundsInMagazine;
        Live = Live.WithMagazine(null, 0, Live.Chambered);
        return rounds;
    }

    public int TakeMagazine(out string ammoId)
    {
        ammoId = Live.MagazineAmmoId;
        int rounds = Live.RoundsInMagazine;
        Live = Live.WithRounds(0, Live.Chambered).WithAmmo("", Live.ChamberAmmoId);
        return rounds;
    }

    public int UnloadRounds()
    {
        int rounds = Live.RoundsInMagazine + (Live.Chambered ? 1 : 0);
        Live = Live.WithRounds(0, false);
        return rounds;
    }

    public void RequestReload(int roundsAvailable, string? ammoId) => Reloads.Add((roundsAvailable, ammoId));
}
