using Game.Core.Items;

namespace Game.Core.Weapons;

/// <summary>
/// Changes to a stored weapon's state when a module is fitted or removed or ammunition is charged
/// outside the hands. The rounds of a magazine travel with the magazine; the chambered round stays.
/// </summary>
public static class WeaponTuning
{
    public static bool CanRemoveModule(ItemState state, string? slot) => state.Modules.Has(slot);

    public static ItemState Removed(ItemState state, string? slot, out string moduleItemId, out int rounds)
    {
        moduleItemId = state.Modules.IdOf(slot);
        rounds = 0;
        if (moduleItemId.Length == 0)
        {
            return state;
        }
        if (IsMagazine(slot))
        {
            rounds = state.RoundsInMagazine;
            state = state.WithRounds(0, state.Chambered);
        }
        return state.WithModule(slot, null);
    }

    public static ItemState Inserted(ItemState state, string? slot, string? moduleItemId, out string replacedModuleId,
        out int replacedRounds)
    {
        replacedModuleId = state.Modules.IdOf(slot);
        replacedRounds = 0;
        if (IsMagazine(slot))
        {
            replacedRounds = state.RoundsInMagazine;
            state = state.WithRounds(0, state.Chambered);
        }
        return state.WithModule(slot, moduleItemId);
    }

    /// <summary>Sets the magazine count (never adds): the caller has already taken the old rounds back.</summary>
    public static ItemState Charged(ItemState state, string? ammoItemId, int capacity, int availableRounds)
    {
        if (availableRounds <= 0 || capacity <= 0 || string.IsNullOrEmpty(ammoItemId))
        {
            return state;
        }
        return state.WithAmmo(ammoItemId, state.ChamberAmmoId).WithRounds(Math.Min(availableRounds, capacity), state.Chambered);
    }

    private static bool IsMagazine(string? slot) => string.Equals(slot, ItemSlots.Magazine, StringComparison.Ordinal);
}
