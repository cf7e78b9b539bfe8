/*
 * Answers what can be done to the modules and rounds of a stash weapon, and carries it out. The
 * queries read the live season stash by index, and the void actions repeat their own query before
 * passing the work to the stash's ItemActions. After a success the stash is invalidated, so its
 * next Refresh remakes the rows and raises RowsMade. BindStash has to come first, since the
 * actions do nothing without a stash.
 */
using Game.App.Inventory;
using Game.Core.Items;
using Game.Core.Profile;
using Game.Core.Weapons;
using Game.Data.Content.Items;
using Game.Ui.Inventory;

namespace Game.App.Stash;

/// <summary>
/// Modules and rounds of weapons in the stash: fit and remove modules, load and unload rounds, and fit a stash module
/// on the weapon in hands, through the stash's item actions and refused like every other stash change while the
/// profile marks an unfinished raid. Answers nothing until bound to its stash.
/// </summary>
public sealed class StashTuning : Component, IWeaponTuningSource, IWeaponArmingSource
{
    private readonly List<string> m_ModuleSlots = new();
    /// <summary>
    /// Refilled on each AddWeaponActions call, because the containers belong to whichever season is
    /// loaded then.
    /// </summary>
    private readonly List<Container?> m_Sources = new(2);
    private readonly List<WeaponAmmoOption> m_AmmoOptions = new();
    private readonly List<WeaponModuleOption> m_ModuleOptions = new();
    private StashSource? m_Stash;

    public void BindStash(StashSource? stash) => m_Stash = stash;

    /// <summary>
    /// Skips Usable, so a weapon is still recognised while the stash is closed or locked.
    /// </summary>
    public bool IsWeaponAt(int index) =>
        m_Stash is not null && StashSource.Season is { } season && season.Stash.TryGet(index, out ItemStack stack) &&
        ItemTypes.Is(m_Stash.ItemOf(stack.ItemId), ItemTypes.Weapon);

    /// <summary>
    /// Returns one shared list, refilled on each call: a caller that keeps it will see the slots of
    /// the next index asked for. An index with no stack gives an empty list.
    /// </summary>
    public IReadOnlyList<string> ModuleSlotsAt(int index)
    {
        m_ModuleSlots.Clear();
        if (StashSource.Season is { } season && season.Stash.TryGet(index, out ItemStack stack))
        {
            ModuleSet modules = stack.State.Modules;
            for (int i = 0; i < modules.Count; i++)
            {
                m_ModuleSlots.Add(modules.At(i).Slot);
            }
        }
        return m_ModuleSlots;
    }

    /// <summary>
    /// Usable comes first because it supplies the season and demands an open, unlocked stash; an
    /// empty index then fails at TryGet.
    /// </summary>
    public bool CanRemoveModule(int index, string slot) =>
        m_Stash is not null && m_Stash.Usable(out ProfileSeason season) && season.Stash.TryGet(index, out ItemStack stack) &&
        WeaponTuning.CanRemoveModule(stack.State, slot);

    public void RemoveModule(int index, string slot)
    {
        if (CanRemoveModule(index, slot) && m_Stash!.StashRef(index) is { } weapon && m_Stash.ItemActions.TryRemove(weapon, slot))
        {
            m_Stash.Invalidate();
        }
    }

    /// <summary>
    /// Rounds in the weapon are not enough: the catalog must also hold a base ammo for its caliber.
    /// </summary>
    public bool CanUnloadAmmo(int index) =>
        m_Stash is not null && m_Stash.Usable(out ProfileSeason season) && m_Stash.Content is { } content && season.Stash.TryGet(index, out ItemStack stack) &&
        m_Stash.ItemOf(stack.ItemId) is { } item && UnloadRules.HasRounds(stack.State) && WeaponFactory.TryFindBaseAmmo(content.Items, item.Caliber, out _);

    public void UnloadAmmo(int index)
    {
        if (CanUnloadAmmo(index) && m_Stash!.StashRef(index) is { } weapon && m_Stash.ItemActions.TryUnload(weapon))
        {
            m_Stash.Invalidate();
        }
    }

    /// <summary>
    /// Here the index is the module's, while the weapon comes from the Hands slot; empty hands give
    /// false.
    /// </summary>
    public bool CanInsertModule(int index) =>
        m_Stash is not null && m_Stash.Usable(out ProfileSeason season) && season.Stash.TryGet(index, out ItemStack module) &&
        season.Equipment.TryGet(EquipmentSlot.Hands, out ItemStack hands) && m_Stash.ItemOf(hands.ItemId) is { } weapon &&
        m_Stash.ItemOf(module.ItemId) is { } mod && WeaponFactory.CanInstallModule(weapon, mod, inRaid: false);

    /// <summary>Fits the selected stash module on the weapon in hands.</summary>
    public void InsertModule(int index)
    {
        // Only the module's item id is passed on, not its stash index.
        if (CanInsertModule(index) && StashSource.Season is { } season && season.Stash.TryGet(index, out ItemStack module) &&
            m_Stash!.ItemActions.TryInstall(ItemRef.Hands(season.Equipment.ItemIdOf(EquipmentSlot.Hands)), module.ItemId))
        {
            m_Stash.Invalidate();
        }
    }

    /// <summary>
    /// Adds to the caller's list without clearing it, and leaves it untouched when the stash is not
    /// usable or the index is empty.
    /// </summary>
    public void AddWeaponActions(int index, List<InventoryAction> into)
    {
        if (m_Stash is null || !m_Stash.Usable(out ProfileSeason season) || m_Stash.Content is not { } content || !season.Stash.TryGet(index, out ItemStack stack))
        {
            return;
        }
        // Without this clear the list would grow by two containers per call.
        m_Sources.Clear();
        m_Sources.Add(season.Stash);
        m_Sources.Add(season.LoadoutBag);
        WeaponMenuActions.Append(content, stack.ItemId, stack.State, inRaid: false, enabled: !StashSource.Locked, m_Sources, m_AmmoOptions,
            m_ModuleOptions, into);
    }

    /// <summary>
    /// True only when the item action succeeded; a kind other than LoadAmmo or InstallModule gives
    /// false and leaves the rows alone.
    /// </summary>
    public bool InvokeWeaponAction(int index, InventoryAction action)
    {
        if (action is null || m_Stash is not { IsOpen: true } || m_Stash.StashRef(index) is not { } weapon)
        {
            return false;
        }
        bool done = action.Key switch
        {
            InventoryActionKind.LoadAmmo => m_Stash.ItemActions.TryCharge(weapon, action.ItemId),
            InventoryActionKind.InstallModule => m_Stash.ItemActions.TryInstall(weapon, action.ItemId),
            _ => false,
        };
        if (done)
        {
            m_Stash.Invalidate();
        }
        return done;
    }
}
