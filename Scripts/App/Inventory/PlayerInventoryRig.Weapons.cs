namespace Game.App.Inventory;

/// <summary>
/// Modules and rounds of three kinds of weapon: the weapon in hands (whose live state is the presenter's), a weapon in
/// the bag and a weapon in an open container, as this peer applies them (the host's operations for a client among
/// them); and the bag's ammunition queries, which the presenter reaches through the body's <see cref="HandsAmmo"/>,
/// as it does the requests of the menu and the reload. Whatever comes off a weapon goes back with give-or-drop; rounds
/// go back as the ammunition their id stands for in the weapon's calibre, and an operation whose rounds stand for no
/// ammunition, or whose returns could be neither stored nor dropped, is refused whole before it changes anything.
/// </summary>
public sealed partial class PlayerInventoryRig
{
    // ---- The weapon in hands ----

    public bool CanInsertAt(int index) =>
        Weapon is not null && HandsStack.Count > 0 && index >= 0 && Inventory.Items.TryGet(index, out ItemStack module) &&
        ItemOf(HandsStack.ItemId) is { } weapon && ItemOf(module.ItemId) is { } record &&
        WeaponFactory.CanInstallModule(weapon, record, RaidMode.Current.IsRaid);

    /// <summary>
    /// Fits one unit of the bag module at index onto the weapon in hands; a module already in its slot comes off first
    /// (a magazine with its rounds). Also the host's operation for a client's request.
    /// </summary>
    public bool InsertModuleAt(int index)
    {
        if (!CanInsertAt(index) || !Inventory.Items.TryGet(index, out ItemStack module) || ItemOf(module.ItemId) is not { } record)
        {
            return false;
        }
        string slot = record.Slot ?? "";
        bool replaces = slot.Length != 0 && Weapon!.Modules.Has(slot);
        if (replaces && !CanRemoveModule(slot))
        {
            return false;
        }
        if (replaces && !CanTakeBackFromHands(slot))
        {
            return false;
        }
        if (replaces && !RemoveModuleLocal(slot))
        {
            return false;
        }
        // The old module went into the bag, possibly ahead of the new one: find the new one again by what it is.
        int at = Inventory.Items.TryGet(index, out ItemStack still) && still == module ? index : IndexOfStack(module);
        if (at < 0 || !Weapon!.TryInsertModule(module.ItemId))
        {
            return false;
        }
        Inventory.Items.TryReduceAt(at, 1, out _);
        SaveSlotState(EquipmentSlot.Hands, withModules: true);
        return true;
    }

    public bool CanRemoveModule(string slot)
    {
        if (Weapon is null || !Weapon.Modules.Has(slot))
        {
            return false;
        }
        if (string.Equals(slot, ItemSlots.Magazine, StringComparison.Ordinal) && RaidMode.Current.IsRaid)
        {
            return ItemOf(Weapon.WeaponItemId) is { MagazineSwapInRaid: true };
        }
        return true;
    }

    /// <summary>Takes a module off the weapon in hands into the bag (or onto the ground); a magazine brings its rounds.</summary>
    public bool RemoveModuleLocal(string slot)
    {
        if (!CanRemoveModule(slot) || !CanTakeBackFromHands(slot))
        {
            return false;
        }
        if (string.Equals(slot, ItemSlots.Magazine, StringComparison.Ordinal))
        {
            string ammo = AmmoIdOfHands(Weapon!.MagazineAmmo);
            int rounds = Weapon.RemoveMagazine(out string magazine);
            SaveSlotState(EquipmentSlot.Hands, withModules: true);
            GiveOrDrop(magazine, 1);
            GiveOrDropAmmo(ammo, rounds);
            return true;
        }
        Weapon!.RemoveModule(slot, out string removed);
        SaveSlotState(EquipmentSlot.Hands, withModules: true);
        GiveOrDrop(removed, 1);
        return true;
    }

    public bool CanUnloadAmmo =>
        Weapon is not null && Weapon.HasRounds && Content is not null && ItemOf(Weapon.WeaponItemId) is { } weapon &&
        WeaponFactory.TryFindAmmo(Content.Items, weapon.Caliber, out _);

    /// <summary>Empties the weapon in hands into the bag as ammunition items; also the host's operation for a client.</summary>
    public bool UnloadHandsLocal()
    {
        if (Weapon is null || !Weapon.HasRounds)
        {
            return false;
        }
        string magazineAmmo = AmmoIdOfHands(Weapon.MagazineAmmo);
        string chamberAmmo = AmmoIdOfHands(Weapon.ChamberAmmo);
        int rounds = Weapon.Magazine;
        int chambered = Weapon.IsChambered ? 1 : 0;
        if ((rounds > 0 && magazineAmmo.Length == 0) || (chambered > 0 && chamberAmmo.Length == 0) ||
            !CanPlaceAll(magazineAmmo, rounds, chamberAmmo, chambered))
        {
            return false;
        }
        if (Weapon.UnloadRounds() <= 0)
        {
            return false;
        }
        SaveSlotState(EquipmentSlot.Hands, withModules: true);
        GiveOrDropAmmo(magazineAmmo, rounds);
        GiveOrDropAmmo(chamberAmmo, chambered);
        PlayModuleSound();
        return true;
    }

    // ---- A weapon in the bag ----

    public bool IsWeaponItemAt(int index) => index >= 0 && Inventory.Items.TryGet(index, out ItemStack stack) && WeaponOf(stack.ItemId) is not null;

    public bool CanRemoveModuleAt(int index, string slot) => CanRemoveModuleIn(Inventory.Items.Stacks, index, slot);

    public bool CanRemoveModuleIn(IReadOnlyList<ItemStack>? items, int index, string? slot)
    {
        if (items is null || index < 0 || index >= items.Count || WeaponOf(items[index].ItemId) is not { } weapon ||
            !WeaponTuning.CanRemoveModule(items[index].State, slot))
        {
            return false;
        }
        return !(string.Equals(slot, ItemSlots.Magazine, StringComparison.Ordinal) && RaidMode.Current.IsRaid) || weapon.MagazineSwapInRaid;
    }

    public bool RemoveModuleAtLocal(int index, string slot)
    {
        if (!CanRemoveModuleAt(index, slot) || !Inventory.Items.TryGet(index, out ItemStack stack))
        {
            return false;
        }
        ItemState state = WeaponTuning.Removed(stack.State, slot, out string removed, out int rounds);
        string ammo = AmmoIdOf(stack.ItemId, stack.State.MagazineAmmoId);
        if (removed.Length == 0 || (rounds > 0 && ammo.Length == 0) || !CanPlaceAll(removed, 1, ammo, rounds))
        {
            return false;
        }
        Inventory.Items.ReplaceAt(index, stack.WithState(state));
        GiveOrDrop(removed, 1);
        GiveOrDropAmmo(ammo, rounds);
        PlayModuleSoundOf(stack.ItemId);
        return true;
    }

    public bool CanUnloadAmmoAt(int index) => CanUnloadAmmoIn(Inventory.Items.Stacks, index);

    public bool CanUnloadAmmoIn(IReadOnlyList<ItemStack>? items, int index) =>
        Content is not null && items is not null && index >= 0 && index < items.Count && WeaponOf(items[index].ItemId) is { } weapon &&
        UnloadRules.HasRounds(items[index].State) && WeaponFactory.TryFindAmmo(Content.Items, weapon.Caliber, out _);

    public bool UnloadAmmoAtLocal(int index)
    {
        if (!CanUnloadAmmoAt(index) || !Inventory.Items.TryGet(index, out ItemStack stack) || UnloadRules.RoundsInWeapon(stack.State) <= 0)
        {
            return false;
        }
        WeaponFactory.UnloadOf(Content!.Items, WeaponOf(stack.ItemId)!.Caliber, stack.State, out string magazineAmmo, out int rounds,
            out string chamberAmmo, out int chambered);
        if ((rounds > 0 && magazineAmmo.Length == 0) || (chambered > 0 && chamberAmmo.Length == 0) ||
            !CanPlaceAll(magazineAmmo, rounds, chamberAmmo, chambered))
        {
            return false;
        }
        Inventory.Items.ReplaceAt(index, stack.WithState(UnloadRules.Unloaded(stack.State)));
        GiveOrDropAmmo(magazineAmmo, rounds);
        GiveOrDropAmmo(chamberAmmo, chambered);
        PlayModuleSoundOf(stack.ItemId);
        return true;
    }

    public bool CanLoadAmmoAt(int index, string? ammoItemId) =>
        Content is not null && index >= 0 && Inventory.Items.TryGet(index, out ItemStack stack) && WeaponOf(stack.ItemId) is { } weapon &&
        MagazineSizeOfState(stack) > 0 && ItemOf(ammoItemId) is { } ammo && ItemTypes.Is(ammo, ItemTypes.Ammo) &&
        string.Equals(ammo.Caliber, weapon.Caliber, StringComparison.Ordinal) && CountAmmoById(ammoItemId) > 0;

    /// <summary>
    /// Charges a bag weapon's magazine from the bag. The ammunition already in it is topped up to the magazine's size;
    /// another one first gives the old rounds back as their own ammunition and then fills the magazine with the new.
    /// </summary>
    public bool LoadAmmoAtLocal(int index, string? ammoItemId)
    {
        if (!CanLoadAmmoAt(index, ammoItemId) || !Inventory.Items.TryGet(index, out ItemStack weapon))
        {
            return false;
        }
        string ammoId = ammoItemId!;
        int capacity = MagazineSizeOfState(weapon);
        int oldRounds = weapon.State.RoundsInMagazine;
        string oldAmmo = AmmoIdOf(weapon.ItemId, weapon.State.MagazineAmmoId);
        bool same = oldRounds > 0 && string.Equals(oldAmmo, ammoId, StringComparison.Ordinal);
        int kept = same ? Math.Min(oldRounds, capacity) : 0;
        int wanted = Math.Min(CountAmmoById(ammoId), capacity - kept);
        if (wanted <= 0 || (!same && oldRounds > 0 && (oldAmmo.Length == 0 || !CanPlace(oldAmmo, oldRounds))))
        {
            return false;
        }
        ItemState state = WeaponTuning.Charged(weapon.State, ammoId, capacity, kept + wanted);
        Inventory.Items.ReplaceAt(index, weapon.WithState(state));
        if (!same)
        {
            GiveOrDropAmmo(oldAmmo, oldRounds);
        }
        TakeAmmoLocal(ammoId, wanted);
        PlayModuleSoundOf(weapon.ItemId);
        return true;
    }

    public bool CanInstallModuleAt(int index, string? moduleItemId) =>
        Content is not null && index >= 0 && Inventory.Items.TryGet(index, out ItemStack stack) && WeaponOf(stack.ItemId) is { } weapon &&
        ItemOf(moduleItemId) is { Slot.Length: > 0 } module && !string.Equals(moduleItemId, stack.ItemId, StringComparison.Ordinal) &&
        !string.Equals(stack.State.Modules.IdOf(module.Slot), moduleItemId, StringComparison.Ordinal) &&
        WeaponFactory.CanInstallModule(weapon, module, RaidMode.Current.IsRaid) && HasItem(moduleItemId!);

    public bool InstallModuleAtLocal(int index, string? moduleItemId)
    {
        if (!CanInstallModuleAt(index, moduleItemId) || !Inventory.Items.TryGet(index, out ItemStack weapon) ||
            ItemOf(moduleItemId) is not { } module || IndexOfBagItem(moduleItemId) is var at && at < 0)
        {
            return false;
        }
        string oldAmmo = AmmoIdOf(weapon.ItemId, weapon.State.MagazineAmmoId);
        ItemState state = WeaponTuning.Inserted(weapon.State, module.Slot, moduleItemId, out string replaced, out int replacedRounds);
        if ((replacedRounds > 0 && oldAmmo.Length == 0) || !CanPlaceAll(replaced, replaced.Length != 0 ? 1 : 0, oldAmmo, replacedRounds))
        {
            return false;
        }
        Inventory.Items.ReplaceAt(index, weapon.WithState(state));
        Inventory.Items.TryReduceAt(at, 1, out _);
        GiveOrDrop(replaced, 1);
        GiveOrDropAmmo(oldAmmo, replacedRounds);
        PlayModuleSoundOf(weapon.ItemId);
        return true;
    }

    // ---- The host's operations for a client's request ----

    public bool ApplyInsertModule(int index) => CanActHere() && InsertModuleAt(index);

    public bool ApplyRemoveModule(string slot) => CanActHere() && RemoveModuleLocal(slot);

    public bool ApplyUnloadAmmo() => CanActHere() && UnloadHandsLocal();

    public bool ApplyRemoveModuleAt(int index, string slot) => CanActHere() && RemoveModuleAtLocal(index, slot);

    public bool ApplyUnloadAmmoAt(int index) => CanActHere() && UnloadAmmoAtLocal(index);

    public bool ApplyLoadAmmoAt(int index, string ammoItemId) => CanActHere() && LoadAmmoAtLocal(index, ammoItemId);

    public bool ApplyInstallModuleAt(int index, string moduleItemId) => CanActHere() && InstallModuleAtLocal(index, moduleItemId);

    /// <summary>The first argument carries the ammunition item id of a finished reload.</summary>
    public int ApplyConsumeAmmo(string caliber, int count) => TakeAmmoLocal(caliber, count);

    // ---- Ammunition services of the weapon presenter ----

    public int CountAmmoById(string? ammoId) => string.IsNullOrEmpty(ammoId) ? 0 : Inventory.Items.CountOf(ammoId);

    /// <summary>The bag's ammunition of the calibre that pierces most (the ordinally first of equals); "" for none.</summary>
    public string BestAmmoOfCaliber(string? caliber)
    {
        if (string.IsNullOrEmpty(caliber) || Content is null)
        {
            return "";
        }
        string best = "";
        float bestPenetration = float.NegativeInfinity;
        IReadOnlyList<ItemStack> bag = Inventory.Items.Stacks;
        for (int i = 0; i < bag.Count; i++)
        {
            ItemStack stack = bag[i];
            if (stack.Count <= 0 || !IsAmmoOfCaliber(stack.ItemId, caliber))
            {
                continue;
            }
            float penetration = ItemOf(stack.ItemId)!.Penetration;
            if (penetration > bestPenetration || (penetration == bestPenetration && string.CompareOrdinal(stack.ItemId, best) < 0))
            {
                best = stack.ItemId;
                bestPenetration = penetration;
            }
        }
        return best;
    }

    /// <summary>Up to <paramref name="count"/> rounds from the bag's stacks of that id, front first; the number taken.</summary>
    public int TakeAmmoLocal(string? ammoId, int count)
    {
        if (count <= 0 || string.IsNullOrEmpty(ammoId))
        {
            return 0;
        }
        Container bag = Inventory.Items;
        int taken = 0;
        int index = 0;
        while (index < bag.UsedSlots && taken < count)
        {
            bag.TryGet(index, out ItemStack stack);
            if (!string.Equals(stack.ItemId, ammoId, StringComparison.Ordinal))
            {
                index++;
                continue;
            }
            int take = Math.Min(stack.Count, count - taken);
            bag.TryReduceAt(index, take, out _);
            taken += take;
            if (take < stack.Count)
            {
                index++;
            }
        }
        return taken;
    }

    /// <summary>The weapon in the hands slot holds a round of this ammunition, chambered or in its magazine (the host's shot check).</summary>
    public bool HasAmmoTypeInHands(string? ammoId)
    {
        if (string.IsNullOrEmpty(ammoId) || Content is null || HandsStack is not { Count: > 0 } hands || ItemOf(hands.ItemId) is not { } weapon)
        {
            return false;
        }
        ItemState state = hands.State;
        return (state.Chambered && Resolves(weapon, state.ChamberAmmoId, ammoId)) ||
            (state.RoundsInMagazine > 0 && Resolves(weapon, state.MagazineAmmoId, ammoId));
    }

    public bool HasRoundsInHands(string? caliber) =>
        HandsStack is { Count: > 0 } hands && UnloadRules.HasRounds(hands.State) &&
        string.Equals(ItemOf(hands.ItemId)?.Caliber, caliber, StringComparison.Ordinal);

    public int CountAmmo(string? caliber)
    {
        int total = 0;
        IReadOnlyList<ItemStack> bag = Inventory.Items.Stacks;
        for (int i = 0; i < bag.Count; i++)
        {
            if (IsAmmoOfCaliber(bag[i].ItemId, caliber))
            {
                total = (int)Math.Min(int.MaxValue, (long)total + bag[i].Count);
            }
        }
        return total;
    }

    public bool IsAmmoOfCaliber(string? itemId, string? caliber) =>
        ItemOf(itemId) is { } record && ItemTypes.Is(record, ItemTypes.Ammo) && string.Equals(record.Caliber, caliber, StringComparison.Ordinal);

    // ---- Lookups ----

    /// <summary>The ammunition item an id stands for in the weapon in hands (its own of the calibre, else the calibre's base); "" for none.</summary>
    public string AmmoIdOfHands(string? ammoId) => Weapon is null ? "" : AmmoIdOf(Weapon.WeaponItemId, ammoId);

    /// <summary>The first ammunition of the calibre of the weapon in hands, in catalog order; none without one.</summary>
    public ItemData? AmmoOfHands =>
        Content is not null && Weapon is not null && WeaponOf(Weapon.WeaponItemId) is { } weapon &&
        WeaponFactory.TryFindAmmo(Content.Items, weapon.Caliber, out ItemData? ammo) ? ammo : null;

    public string AmmoIdOf(string? weaponItemId, string? ammoId) =>
        WeaponMenuActions.AmmoIdOf(Content?.Items, WeaponOf(weaponItemId), ammoId);

    public ItemData? WeaponOf(string? itemId) => ItemOf(itemId) is { } record && ItemTypes.Is(record, ItemTypes.Weapon) ? record : null;

    public string ItemIdAt(int index) => Inventory.Items.TryGet(index, out ItemStack stack) ? stack.ItemId : "";

    public static string ItemIdIn(IReadOnlyList<ItemStack>? items, int index) =>
        items is not null && index >= 0 && index < items.Count ? items[index].ItemId : "";

    public int IndexOfBagItem(string? itemId)
    {
        IReadOnlyList<ItemStack> bag = Inventory.Items.Stacks;
        for (int i = 0; i < bag.Count; i++)
        {
            if (string.Equals(bag[i].ItemId, itemId, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    public int MagazineSizeOfState(ItemStack stack) => WeaponFactory.MagazineSizeOf(ItemOf(stack.State.MagazineItemId));

    public void PlayModuleSound() => PlayEffect(SoundFallback.Module(Weapon is null ? null : ItemOf(Weapon.WeaponItemId)?.ModuleSound));

    public void PlayModuleSoundOf(string? weaponItemId) => PlayEffect(SoundFallback.Module(WeaponOf(weaponItemId)?.ModuleSound));

    private bool Resolves(ItemData weapon, string? roundAmmoId, string ammoId) =>
        WeaponFactory.TryResolveAmmo(Content!.Items, weapon.Caliber, roundAmmoId, out ItemData? ammo) &&
        string.Equals(ammo.Id, ammoId, StringComparison.Ordinal);

    /// <summary>What taking a module off the weapon in hands gives back can go somewhere, and its rounds stand for an ammunition.</summary>
    private bool CanTakeBackFromHands(string slot)
    {
        if (Weapon is null)
        {
            return false;
        }
        string module = Weapon.Modules.IdOf(slot);
        bool magazine = string.Equals(slot, ItemSlots.Magazine, StringComparison.Ordinal);
        string ammo = magazine ? AmmoIdOfHands(Weapon.MagazineAmmo) : "";
        int rounds = magazine ? Weapon.Magazine : 0;
        if (rounds > 0 && ammo.Length == 0)
        {
            return false;
        }
        return CanPlaceAll(module, 1, ammo, rounds);
    }

    private int IndexOfStack(ItemStack wanted)
    {
        IReadOnlyList<ItemStack> bag = Inventory.Items.Stacks;
        for (int i = 0; i < bag.Count; i++)
        {
            if (SameStack(bag[i], wanted))
            {
                return i;
            }
        }
        return -1;
    }
}
