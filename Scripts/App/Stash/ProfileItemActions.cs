/*
 * Weapon actions all run in one order: resolve the reference to a live stack, work out the new
 * item state, refuse if anything cannot be carried through, and only then write the state, take
 * what was used, give back what came out and save. The checks have to stay ahead of the first
 * write, because no step is rolled back. Charging and fitting also fill a shared list of source
 * containers, which the counting, finding and taking helpers then read. Equipping skips the weapon
 * path and swaps one unit with whatever the equipment slot held.
 */
using Game.App.Boot;
using Game.App.Inventory;
using Game.Core.Items;
using Game.Core.Profile;
using Game.Core.Weapons;
using Game.Data.Content.Items;

namespace Game.App.Stash;

/// <summary>
/// The menu's item actions over the loaded profile: charge a weapon, fit and remove modules, unload it and equip an
/// item, each addressed by an item reference. A done action changes the season in place and saves at once; a refused
/// one answers false and changes nothing. While the profile marks an unfinished raid every action is refused.
/// </summary>
public sealed class ProfileItemActions : IItemActions
{
    private readonly GameContent? m_Content;
    /// <summary>
    /// Decides whether the stash can be addressed by a reference and drawn from. It does not stop
    /// overflow: units that fit nowhere else are still offered to the stash.
    /// </summary>
    private readonly bool m_IncludeStash;
    /// <summary>
    /// Scratch list in order of preference, refilled by FillSources. CountAmmo, TakeAmmo and
    /// TryTakeItem read it, so they give answers for the wrong weapon if called before a refill.
    /// </summary>
    private readonly List<Container?> m_Sources = new(2);

    public ProfileItemActions(GameContent? content, bool includeStash)
    {
        m_Content = content;
        m_IncludeStash = includeStash;
    }

    public bool IncludeStash => m_IncludeStash;

    /// <summary>
    /// Read from the current session on each access, so a profile change is seen at once; null
    /// while no profile is loaded.
    /// </summary>
    public static ProfileSeason? Season => ProfileSession.Current.Profile?.Season;

    public ItemCatalog? Items => m_Content?.Items;

    public bool TryCharge(ItemRef weapon, string ammoItemId)
    {
        if (!TryGetWeapon(weapon, out ProfileSeason season, out ItemCatalog items, out ItemData record, out ItemStack stack) ||
            string.IsNullOrEmpty(ammoItemId))
        {
            return false;
        }
        int capacity = WeaponOptions.CapacityOf(items, stack.State);
        if (capacity <= 0 || !IsAmmo(items, ammoItemId, record.Caliber))
        {
            return false;
        }
        FillSources(season, weapon);
        // Counts loose ammo only, since rounds already in the magazine are not in a source
        // container.
        int available = CountAmmo(ammoItemId);
        if (available <= 0)
        {
            return false;
        }
        int rounds = stack.State.RoundsInMagazine;
        string roundsAmmo = WeaponMenuActions.AmmoIdOf(items, record, stack.State.MagazineAmmoId);
        if (rounds > 0 && roundsAmmo.Length == 0)
        {
            // Rounds that cannot be named as an item could not be given back.
            return false;
        }
        // With 40 loose rounds, a capacity of 30 and 12 rounds in the magazine, 30 are loaded, 10
        // stay loose and the former 12 are handed back.
        int load = Math.Min(available, capacity);
        // The state goes in first because the weapon is addressed by index, and taking ammo from
        // the same container can empty a stack and move the ones after it. Returning the old
        // rounds last lets them use the room that was freed.
        SetState(season, weapon, stack, WeaponTuning.Charged(stack.State, ammoItemId, capacity, load));
        TakeAmmo(ammoItemId, load);
        Give(season, items, weapon, roundsAmmo, rounds);
        return Save();
    }

    public bool TryInstall(ItemRef weapon, string moduleItemId)
    {
        // Besides a missing module or one without a slot, this refuses the weapon's own item id
        // and a module already fitted in that slot, which would only swap a module for itself.
        if (!TryGetWeapon(weapon, out ProfileSeason season, out ItemCatalog items, out ItemData record, out ItemStack stack) ||
            string.IsNullOrEmpty(moduleItemId) || !items.TryGet(moduleItemId, out ItemData? module) ||
            string.Equals(moduleItemId, stack.ItemId, StringComparison.Ordinal) || string.IsNullOrEmpty(module.Slot) ||
            string.Equals(stack.State.Modules.IdOf(module.Slot), moduleItemId, StringComparison.Ordinal) ||
            !WeaponFactory.CanInstallModule(record, module, inRaid: false))
        {
            return false;
        }
        FillSources(season, weapon);
        // Only locates the module; the unit leaves its container further down, so the refusal
        // below can still return with nothing changed.
        if (!TryTakeItem(moduleItemId, out Container? from, out int at))
        {
            return false;
        }
        string roundsAmmo = WeaponMenuActions.AmmoIdOf(items, record, stack.State.MagazineAmmoId);
        // Yields the new state together with what it displaces: the former module and the rounds
        // that come out with it.
        ItemState fitted = WeaponTuning.Inserted(stack.State, module.Slot, moduleItemId, out string replaced, out int replacedRounds);
        if (replacedRounds > 0 && roundsAmmo.Length == 0)
        {
            return false;
        }
        SetState(season, weapon, stack, fitted);
        // The found index still holds here because SetState replaces a stack in place; Give may
        // rearrange containers, so it has to follow.
        from.TryReduceAt(at, 1, out _);
        // An empty slot needs no branch, as Give ignores an empty id or a count of zero.
        Give(season, items, weapon, replaced, 1);
        Give(season, items, weapon, roundsAmmo, replacedRounds);
        return Save();
    }

    public bool TryRemove(ItemRef weapon, string slot)
    {
        if (!TryGetWeapon(weapon, out ProfileSeason season, out ItemCatalog items, out ItemData record, out ItemStack stack) ||
            string.IsNullOrEmpty(slot))
        {
            return false;
        }
        ItemState removed = WeaponTuning.Removed(stack.State, slot, out string moduleId, out int rounds);
        // An empty module id means the slot had nothing to remove.
        if (moduleId.Length == 0)
        {
            return false;
        }
        string roundsAmmo = WeaponMenuActions.AmmoIdOf(items, record, stack.State.MagazineAmmoId);
        if (rounds > 0 && roundsAmmo.Length == 0)
        {
            return false;
        }
        SetState(season, weapon, stack, removed);
        Give(season, items, weapon, moduleId, 1);
        Give(season, items, weapon, roundsAmmo, rounds);
        return Save();
    }

    public bool TryUnload(ItemRef weapon)
    {
        if (!TryGetWeapon(weapon, out ProfileSeason season, out ItemCatalog items, out ItemData record, out ItemStack stack) ||
            !UnloadRules.HasRounds(stack.State))
        {
            return false;
        }
        // Magazine and chamber are reported apart because each has its own ammo id, and each lot
        // that has rounds must be nameable before the weapon is emptied.
        WeaponFactory.UnloadOf(items, record.Caliber, stack.State, out string magazineAmmo, out int magazineRounds,
            out string chamberAmmo, out int chamberRounds);
        if ((magazineRounds <= 0 && chamberRounds <= 0) || (magazineRounds > 0 && magazineAmmo.Length == 0) ||
            (chamberRounds > 0 && chamberAmmo.Length == 0))
        {
            return false;
        }
        SetState(season, weapon, stack, UnloadRules.Unloaded(stack.State));
        Give(season, items, weapon, magazineAmmo, magazineRounds);
        Give(season, items, weapon, chamberAmmo, chamberRounds);
        return Save();
    }

    public bool TryEquip(ItemRef item)
    {
        // A reference to the hands is refused, since that item is already equipped.
        if (Season is not { } season || ProfileSession.Current.ItemsLocked || Items is not { } items || item.IsHands)
        {
            return false;
        }
        // The cast to uint rejects negative indexes in the same comparison: -1 becomes 4294967295.
        // Unlike the weapon actions, this one insists on an item id. TryReduceAt stands last
        // because it alone changes the container, so it runs only after all other conditions have
        // passed.
        if (ContainerOf(season, item.Container) is not { } container || (uint)item.Index >= (uint)container.UsedSlots ||
            !container.TryGet(item.Index, out ItemStack stack) || stack.Count <= 0 || item.ItemId.Length == 0 ||
            !string.Equals(stack.ItemId, item.ItemId, StringComparison.Ordinal) || !items.TryGet(stack.ItemId, out ItemData? record) ||
            !EquipmentRules.TryGetSlot(record, out EquipmentSlot slot) || !container.TryReduceAt(item.Index, 1, out ItemStack unit))
        {
            return false;
        }
        // Set hands back the previous occupant, which returns with its own state to the bag first;
        // whatever the bag does not take goes to the stash.
        ItemStack former = season.Equipment.Set(slot, unit);
        if (former.Count > 0)
        {
            bool stackable = items.IsStackable(former.ItemId);
            int taken = season.LoadoutBag.Add(former, stackable);
            if (taken < former.Count)
            {
                season.Stash.Add(former.WithCount(former.Count - taken), stackable);
            }
        }
        return Save();
    }

    /// <summary>The loadout bag for "loadout", the stash for "stash" while it is included, else none.</summary>
    public Container? ContainerOf(ProfileSeason season, string? name)
    {
        ArgumentNullException.ThrowIfNull(season);
        if (string.Equals(name, ItemRef.LoadoutContainer, StringComparison.Ordinal))
        {
            return season.LoadoutBag;
        }
        return m_IncludeStash && string.Equals(name, ItemRef.StashContainer, StringComparison.Ordinal) ? season.Stash : null;
    }

    private static bool IsAmmo(ItemCatalog items, string ammoId, string? caliber) =>
        items.TryGet(ammoId, out ItemData? ammo) && ItemTypes.Is(ammo, ItemTypes.Ammo) && string.Equals(ammo.Caliber, caliber, StringComparison.Ordinal);

    private static bool Save()
    {
        // A save that fails is the session's to handle; the change stands.
        ProfileSession.Current.SaveNow();
        return true;
    }

    /// <summary>
    /// Only a reference naming the stash has the stash as home; others, such as a weapon in the
    /// hands, get the loadout bag.
    /// </summary>
    private static Container HomeOf(ProfileSeason season, ItemRef weapon) =>
        string.Equals(weapon.Container, ItemRef.StashContainer, StringComparison.Ordinal) ? season.Stash : season.LoadoutBag;

    /// <summary>
    /// The out values may be used only after true; on false the season, catalog and record are null
    /// despite their types.
    /// </summary>
    private bool TryGetWeapon(ItemRef weapon, out ProfileSeason season, out ItemCatalog items, out ItemData record, out ItemStack stack)
    {
        season = null!;
        items = null!;
        record = null!;
        stack = default;
        if (Season is not { } s || ProfileSession.Current.ItemsLocked || Items is not { } catalog)
        {
            return false;
        }
        if (weapon.IsHands)
        {
            // The result can be ignored because the count check below turns away an empty slot.
            s.Equipment.TryGet(EquipmentSlot.Hands, out stack);
        }
        else if (weapon.Index < 0 || ContainerOf(s, weapon.Container) is not { } container || !container.TryGet(weapon.Index, out stack))
        {
            return false;
        }
        // The id comparison catches a stale reference, where another item now sits at the index. A
        // reference with an empty id skips it and accepts whatever weapon is there.
        if (stack.Count <= 0 || (weapon.ItemId.Length > 0 && !string.Equals(stack.ItemId, weapon.ItemId, StringComparison.Ordinal)) ||
            !catalog.TryGet(stack.ItemId, out ItemData? found) || !ItemTypes.Is(found, ItemTypes.Weapon))
        {
            return false;
        }
        season = s;
        items = catalog;
        record = found;
        return true;
    }

    private void SetState(ProfileSeason season, ItemRef weapon, ItemStack stack, ItemState state)
    {
        if (weapon.IsHands)
        {
            if (season.Equipment.TryGet(EquipmentSlot.Hands, out ItemStack held))
            {
                season.Equipment.Set(EquipmentSlot.Hands, held.WithState(state));
            }
            return;
        }
        ContainerOf(season, weapon.Container)?.ReplaceAt(weapon.Index, stack.WithState(state));
    }

    /// <summary>A weapon in the stash draws from the stash first; otherwise the bag comes first.</summary>
    private void FillSources(ProfileSeason season, ItemRef weapon)
    {
        m_Sources.Clear();
        bool inStash = m_IncludeStash && string.Equals(weapon.Container, ItemRef.StashContainer, StringComparison.Ordinal);
        if (inStash)
        {
            m_Sources.Add(season.Stash);
            m_Sources.Add(season.LoadoutBag);
            return;
        }
        m_Sources.Add(season.LoadoutBag);
        if (m_IncludeStash)
        {
            m_Sources.Add(season.Stash);
        }
    }

    /// <summary>New units go to the weapon's home first, then to the other container, and what is left to the stash.</summary>
    private void Give(ProfileSeason season, ItemCatalog items, ItemRef weapon, string? itemId, int count)
    {
        if (count <= 0 || string.IsNullOrEmpty(itemId))
        {
            return;
        }
        bool stackable = items.IsStackable(itemId);
        Container home = HomeOf(season, weapon);
        // Add answers how many units it accepted. For 5 units where home takes 2 and the second
        // container 1, the last 2 go to the stash.
        int left = count - home.Add(new ItemStack(itemId, count, ItemState.Empty), stackable);
        if (left > 0)
        {
            Container? second = ReferenceEquals(home, season.Stash) ? season.LoadoutBag : m_IncludeStash ? season.Stash : null;
            if (second is not null)
            {
                left -= second.Add(new ItemStack(itemId, left, ItemState.Empty), stackable);
            }
        }
        if (left > 0)
        {
            season.Stash.Add(new ItemStack(itemId, left, ItemState.Empty), stackable);
        }
    }

    private int CountAmmo(string ammoId)
    {
        // Summed as long and capped, so two containers with 2000000000 rounds each report
        // 2147483647 instead of overflowing to a negative number.
        long total = 0;
        foreach (Container? container in m_Sources)
        {
            total += container?.CountOf(ammoId) ?? 0;
        }
        return (int)Math.Min(total, int.MaxValue);
    }

    private void TakeAmmo(string ammoId, int want)
    {
        foreach (Container? container in m_Sources)
        {
            // The index advances only past a stack that stays, because an emptied one gives its
            // place to the next. Wanting 30 from stacks of 20 and 15 takes 20, looks at the same
            // index again, takes 10 and leaves 5.
            for (int i = 0; container is not null && want > 0 && i < container.UsedSlots;)
            {
                container.TryGet(i, out ItemStack stack);
                if (!string.Equals(stack.ItemId, ammoId, StringComparison.Ordinal))
                {
                    i++;
                    continue;
                }
                int take = Math.Min(want, stack.Count);
                container.TryReduceAt(i, take, out _);
                want -= take;
                if (take < stack.Count)
                {
                    i++;
                }
            }
        }
    }

    /// <summary>
    /// Finds the first matching stack in source order and removes nothing; the caller reduces it at
    /// the returned index.
    /// </summary>
    private bool TryTakeItem(string itemId, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Container? from, out int index)
    {
        foreach (Container? container in m_Sources)
        {
            for (int i = 0; container is not null && i < container.UsedSlots; i++)
            {
                if (container.TryGet(i, out ItemStack stack) && stack.Count > 0 && string.Equals(stack.ItemId, itemId, StringComparison.Ordinal))
                {
                    from = container;
                    index = i;
                    return true;
                }
            }
        }
        from = null;
        index = -1;
        return false;
    }
}
