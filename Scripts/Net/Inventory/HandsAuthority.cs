using Game.Core.Items;
using Game.Net.Wire;

namespace Game.Net.Inventory;

/// <summary>
/// How the host takes a client's report of the weapon in hands without letting it create anything. The host's copy
/// is the truth; a report may lower the rounds (the shots it fired), move a round into the chamber, and lower the
/// wear. It may raise the rounds only by the units of the magazine's ammunition that the client's reload took from its
/// bag since its last report: the rounds in the magazine and the chamber together never exceed the host's plus that
/// credit. Modules, magazine and chamber ammunition and the wear cap change only through their own commands; a report
/// that differs keeps the host's values.
/// </summary>
public static class HandsAuthority
{
    /// <summary>The state the host stores; <paramref name="clamped"/> when any reported value was not taken.</summary>
    public static ItemState Merge(ItemState host, HandsReport report, string creditAmmoId, int creditRounds, out bool clamped)
    {
        clamped = false;
        ModuleSet modules = host.Modules;
        if (!ModulesMatch(host, report))
        {
            clamped = true;
        }
        if (report.DurabilityCap != host.DurabilityCap)
        {
            clamped = true;
        }
        string magazineAmmo = host.MagazineAmmoId;
        string reportedMagazineAmmo = NetItemState.IdOrEmpty(report.MagazineAmmoId);
        bool reloadedOther = creditRounds > 0 && reportedMagazineAmmo.Length != 0 &&
            string.Equals(reportedMagazineAmmo, NetItemState.IdOrEmpty(creditAmmoId), StringComparison.Ordinal);
        if (reloadedOther)
        {
            magazineAmmo = reportedMagazineAmmo;
        }
        else if (!string.Equals(reportedMagazineAmmo, magazineAmmo, StringComparison.Ordinal))
        {
            clamped = true;
        }
        bool creditApplies = creditRounds > 0 &&
            string.Equals(magazineAmmo, NetItemState.IdOrEmpty(creditAmmoId), StringComparison.Ordinal);
        // A magazine refilled with another ammunition holds only what the reload took: the old rounds never turn into it.
        bool sameAmmo = string.Equals(magazineAmmo, host.MagazineAmmoId, StringComparison.Ordinal);
        int hostTotal = (sameAmmo ? host.RoundsInMagazine : 0) + (host.Chambered ? 1 : 0);
        long allowed = (long)hostTotal + (creditApplies ? creditRounds : 0);
        int rounds = Math.Max(report.RoundsInMagazine, 0);
        bool chambered = report.Chambered;
        if (rounds + (chambered ? 1L : 0L) > allowed)
        {
            clamped = true;
            rounds = (int)Math.Max(0, allowed - (chambered ? 1 : 0));
            if (rounds + (chambered ? 1L : 0L) > allowed)
            {
                chambered = false;
            }
        }
        string chamberAmmo = "";
        if (chambered)
        {
            string reportedChamber = NetItemState.IdOrEmpty(report.ChamberAmmoId);
            bool known = string.Equals(reportedChamber, host.ChamberAmmoId, StringComparison.Ordinal) && host.Chambered ||
                string.Equals(reportedChamber, magazineAmmo, StringComparison.Ordinal);
            if (known)
            {
                chamberAmmo = reportedChamber;
            }
            else
            {
                clamped = true;
                chamberAmmo = host.Chambered ? host.ChamberAmmoId : magazineAmmo;
            }
        }
        float durability = host.Durability;
        if (float.IsFinite(report.Durability) && report.Durability <= host.Durability)
        {
            durability = Math.Max(report.Durability, 0f);
        }
        else
        {
            clamped = true;
        }
        return new ItemState(durability, host.Capacity, modules, rounds, chambered, host.DurabilityCap, magazineAmmo, chamberAmmo);
    }

    private static bool ModulesMatch(ItemState host, HandsReport report) =>
        Same(report.MagazineItemId, host.Modules.IdOf(ItemSlots.Magazine)) &&
        Same(report.MuzzleItemId, host.Modules.IdOf(ItemSlots.Muzzle)) &&
        Same(report.ScopeItemId, host.Modules.IdOf(ItemSlots.Scope)) &&
        Same(report.TacticalItemId, host.Modules.IdOf(ItemSlots.Tactical));

    private static bool Same(string? reported, string host) =>
        string.Equals(NetItemState.IdOrEmpty(reported), host, StringComparison.Ordinal);
}
