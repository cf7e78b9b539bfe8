/*
 * Carries out the item menu's choices on the live season. InvokeAction takes an index into Actions
 * and hands the entry to the operation of its kind, while HandIn is called on its own with an
 * index into HandInOffers. The operations find their stack through m_Selected (a bag row) or
 * m_SelectedSlot (an equipment slot) and move it between the equipment, the loadout bag and the
 * stash. New item states are worked out first and written once the checks have passed, so a
 * refusal leaves the stacks as they were. Save stores the profile and drops the cached rows and
 * actions, whereas Changed only drops the caches.
 */
using Game.App.Boot;
using Game.App.Inventory;
using Game.App.Quests;
using Game.Core.Items;
using Game.Core.Profile;
using Game.Core.Quests;
using Game.Core.Seeds;
using Game.Core.Trade;
using Game.Core.Weapons;
using Game.Data.Content.Items;
using Game.Ui.Binding;
using Game.Ui.Inventory;

namespace Game.App.Stash;

// The operations of the item menu and the window: each tests its precondition again, changes the live season and
// saves at once; a failed precondition changes nothing.
public sealed partial class ProfileInventorySource
{
    /// <summary>
    /// The index must come from the list as Actions returns it now, because reading Actions may
    /// rebuild it; an index outside it does nothing. The count matters to Put alone.
    /// </summary>
    public void InvokeAction(int index, int count)
    {
        IReadOnlyList<InventoryAction> actions = Actions;
        if (index < 0 || index >= actions.Count)
        {
            return;
        }
        InventoryAction action = actions[index];
        switch (action.Key)
        {
            case InventoryActionKind.Cancel:
                CloseMenu();
                break;
            case InventoryActionKind.Equip:
                EquipSelected();
                break;
            case InventoryActionKind.Repair:
                RepairSelected();
                break;
            // The item actions make this change themselves and report whether it happened; Changed
            // then only drops the cached rows and actions.
            case InventoryActionKind.InstallModule:
                Changed(ItemActions.TryInstall(SelectedWeapon(), action.ItemId));
                break;
            case InventoryActionKind.InsertModule:
                InsertSelected();
                break;
            case InventoryActionKind.UnloadAmmo:
                UnloadSelected();
                break;
            case InventoryActionKind.Put:
                MoveSelectedToStash(count);
                break;
            // MoveSelectedToStash cuts the huge count down to the stack for a bag row and ignores
            // it for a slot, so the whole stack goes either way.
            case InventoryActionKind.ToStash:
                MoveSelectedToStash(int.MaxValue);
                break;
            case InventoryActionKind.LoadAmmo:
                LoadAmmo(action.ItemId);
                break;
            case InventoryActionKind.RemoveModule:
                RemoveModuleSelected(action.Slot);
                break;
            case InventoryActionKind.Unequip:
                UnequipSelectedSlot();
                break;
            // The entry carries an item id, not a place, so the stack is looked up at this moment:
            // the bag first, then the stash if it is shown.
            case InventoryActionKind.EquipItem:
                Changed(ItemActions.TryEquip(RefOfItem(action.ItemId)));
                break;
        }
    }

    /// <summary>
    /// A null id is passed on as an empty string; the weapon is the one selected at the time of the
    /// call.
    /// </summary>
    public void LoadAmmo(string? ammoItemId) => Changed(ItemActions.TryCharge(SelectedWeapon(), ammoItemId ?? ""));

    public void EquipSelected()
    {
        // The removal stands last in the condition because it already changes the bag; the tests
        // before it stop the evaluation while the item has no slot or the profile is locked.
        if (!CanEquipSelected || Season is not { } season || !season.LoadoutBag.TryRemoveAt(m_Selected, out ItemStack stack))
        {
            return;
        }
        // Set returns the stack that was in the slot before; a count of 0 means the slot was empty
        // and nothing goes back to the bag.
        ItemStack former = season.Equipment.Set(SlotOf(stack.ItemId), stack);
        if (former.Count > 0)
        {
            season.LoadoutBag.Add(former, Stackable(former.ItemId));
        }
        // The selected row has left the bag, so the old index no longer stands for the item the
        // player chose.
        m_Selected = -1;
        Save();
    }

    public void UnequipSelectedSlot()
    {
        if (!CanUnequipSelectedSlot || Season is not { } season)
        {
            return;
        }
        if (season.Equipment.Clear((EquipmentSlot)m_SelectedSlot, out ItemStack removed))
        {
            AddToLoadout(season, removed);
            Save();
        }
        m_SelectedSlot = -1;
        // The selection is cleared after the save, and Save did not run if Clear found nothing, so
        // the caches are dropped here for both cases.
        Changed(true);
    }

    public void RemoveModule(string slot)
    {
        // The conditions run from left to right: the module is taken out only when the removal is
        // allowed, and the save follows only when it really came out.
        if (CanRemoveModule(slot) && Season is { } season && RemoveModuleFromHands(season, slot))
        {
            Save();
        }
    }

    public void RemoveModuleAt(int index, string slot)
    {
        if (!CanRemoveModuleAt(index, slot) || Season is not { } season || !season.LoadoutBag.TryGet(index, out ItemStack stack))
        {
            return;
        }
        // This computes the weapon's state without the module; the bag row gets it from ReplaceAt
        // below, so the return before that leaves the row unchanged.
        ItemState removed = WeaponTuning.Removed(stack.State, slot, out string moduleId, out int rounds);
        string ammo = WeaponMenuActions.AmmoIdOf(Content?.Items, ItemOf(stack.ItemId), stack.State.MagazineAmmoId);
        // Refused when no module came out, or when its rounds have no ammunition item to become:
        // 12 rounds with an empty id stop here, while 0 rounds with an empty id pass.
        if (moduleId.Length == 0 || (rounds > 0 && ammo.Length == 0))
        {
            return;
        }
        // The weapon is written back before the module and rounds enter the bag, while the index
        // surely still points at it.
        season.LoadoutBag.ReplaceAt(index, stack.WithState(removed));
        AddToLoadout(season, moduleId, 1);
        AddToLoadout(season, ammo, rounds);
        Save();
    }

    /// <summary>
    /// A selected slot leads to the weapon in hands whichever slot it is; the menu lists module
    /// removal for a slot only when that slot is Hands.
    /// </summary>
    public void RemoveModuleSelected(string slot)
    {
        if (m_SelectedSlot < 0)
        {
            RemoveModuleAt(m_Selected, slot);
        }
        else
        {
            RemoveModule(slot);
        }
    }

    /// <summary>Fits the selected bag module on the weapon in hands; a module in its slot goes back to the bag first.</summary>
    public void InsertSelected()
    {
        // CanInsertSelected decides whether the module fits; the lookups after it repeat its reads
        // to get the module, its record and the weapon as values.
        if (!CanInsertSelected || Season is not { } season || !season.LoadoutBag.TryGet(m_Selected, out ItemStack module) ||
            ItemOf(module.ItemId) is not { } record || !season.Equipment.TryGet(EquipmentSlot.Hands, out ItemStack hands))
        {
            return;
        }
        string ammo = WeaponMenuActions.AmmoIdOf(Content?.Items, ItemOf(hands.ItemId), hands.State.MagazineAmmoId);
        if (string.Equals(record.Slot, ItemSlots.Magazine, StringComparison.Ordinal) && hands.State.RoundsInMagazine > 0 && ammo.Length == 0)
        {
            // The old magazine's rounds could not be given back as any item.
            return;
        }
        if (hands.State.Modules.Has(record.Slot))
        {
            RemoveModuleFromHands(season, record.Slot!);
            // RemoveModuleFromHands stored a new stack in the slot, so it is read again; the
            // earlier value still carries the old module and would bring it back when written.
            season.Equipment.TryGet(EquipmentSlot.Hands, out hands);
        }
        ItemState fitted = WeaponTuning.Inserted(hands.State, record.Slot, module.ItemId, out string replaced, out int replacedRounds);
        // A module that Inserted itself pushed out is given back as well, together with its
        // rounds.
        if (replaced.Length > 0)
        {
            AddToLoadout(season, replaced, 1);
            AddToLoadout(season, ammo, replacedRounds);
        }
        season.Equipment.Set(EquipmentSlot.Hands, hands.WithState(fitted));
        // What went back to the bag was appended or merged, so the module is still at the selected index.
        season.LoadoutBag.TryReduceAt(m_Selected, 1, out _);
        m_Selected = -1;
        Save();
    }

    public void UnloadAmmo()
    {
        // Unload stands last because on success it has already put the rounds into the bag; the
        // tests before it must all have passed by then.
        if (!CanUnloadAmmo || Season is not { } season || !season.Equipment.TryGet(EquipmentSlot.Hands, out ItemStack hands) ||
            !Unload(season, hands, out ItemState unloaded))
        {
            return;
        }
        // The emptied state has to be written back, or the rounds would be both in the bag and
        // still in the weapon.
        season.Equipment.Set(EquipmentSlot.Hands, hands.WithState(unloaded));
        Save();
    }

    public void UnloadAmmoAt(int index)
    {
        if (!CanUnloadAmmoAt(index) || Season is not { } season || !season.LoadoutBag.TryGet(index, out ItemStack stack) ||
            !Unload(season, stack, out ItemState unloaded))
        {
            return;
        }
        // The rounds entered the bag before this write, so it relies on Add appending or merging
        // and leaving the weapon at the same index.
        season.LoadoutBag.ReplaceAt(index, stack.WithState(unloaded));
        Save();
    }

    public void UnloadSelected()
    {
        if (m_SelectedSlot < 0)
        {
            UnloadAmmoAt(m_Selected);
        }
        else
        {
            UnloadAmmo();
        }
    }

    public void RepairSlot()
    {
        // The range test comes before the cast, so a number outside the equipment slots is not
        // used as one.
        if (Locked || Season is not { } season || !IsSlot(m_SelectedSlot) || !season.Equipment.TryGet((EquipmentSlot)m_SelectedSlot, out ItemStack stack) ||
            ItemOf(stack.ItemId) is not { } item)
        {
            return;
        }
        // The price is quoted anew from the stack as it is now, not taken from the menu entry,
        // which may be older.
        TradeQuote quote = RepairQuoteOf(item, stack);
        if (quote.Ok && TradeDeal.ApplyRepairEquipped(quote, season, (EquipmentSlot)m_SelectedSlot, item.DurabilityMax, RepairRng, out _, out _))
        {
            Repaired();
        }
    }

    public void RepairAt(int index)
    {
        if (Locked || Season is not { } season || !season.LoadoutBag.TryGet(index, out ItemStack stack) || ItemOf(stack.ItemId) is not { } item)
        {
            return;
        }
        TradeQuote quote = RepairQuoteOf(item, stack);
        // The repair is applied only on a valid quote, and the save and the sound follow only when
        // the deal reports success.
        if (quote.Ok && TradeDeal.ApplyRepair(quote, season, season.LoadoutBag, index, item.DurabilityMax, RepairRng, out _, out _))
        {
            Repaired();
        }
    }

    public void RepairSelected()
    {
        if (m_SelectedSlot >= 0)
        {
            RepairSlot();
        }
        else
        {
            RepairAt(m_Selected);
        }
    }

    /// <summary>A slot moves whole; a bag row moves <paramref name="count"/> units (1 for 0 or less, at most the stack).</summary>
    public void MoveSelectedToStash(int count)
    {
        if (Season is not { } season || Locked)
        {
            return;
        }
        // A selected slot takes precedence over a bag row and ignores the count.
        if (m_SelectedSlot >= 0)
        {
            if (IsSlot(m_SelectedSlot) && season.Equipment.Clear((EquipmentSlot)m_SelectedSlot, out ItemStack removed))
            {
                season.Stash.Add(removed, Stackable(removed.ItemId));
                Save();
            }
            // The slot selection is dropped even when the slot was empty or out of range, which
            // closes the menu.
            m_SelectedSlot = -1;
            Changed(true);
            return;
        }
        if (season.LoadoutBag.TryGet(m_Selected, out ItemStack stack) && stack.Count > 0)
        {
            // For a stack of 30, a count of 0 gives 1, 12 gives 12 and 50 gives 30.
            int units = count <= 0 ? 1 : Math.Min(count, stack.Count);
            if (season.LoadoutBag.TryReduceAt(m_Selected, units, out ItemStack taken))
            {
                bool stackable = Stackable(taken.ItemId);
                // Add returns how many units the stash took. If 10 were taken from the bag and 7
                // stored, the other 3 go back to the bag with their state.
                int stored = season.Stash.Add(taken, stackable);
                if (stored < taken.Count)
                {
                    season.LoadoutBag.Add(taken.WithCount(taken.Count - stored), stackable);
                }
                // With nothing stored the units are back in the bag, so there is nothing to save.
                if (stored > 0)
                {
                    Save();
                }
            }
        }
        m_Selected = -1;
        Changed(true);
    }

    /// <summary>
    /// Works on a bag row only: a selected slot, a locked profile or an offer index outside the
    /// list gives a failed result with 0 units.
    /// </summary>
    public InventoryHandInResult HandIn(int offerIndex, int count)
    {
        IReadOnlyList<InventoryHandIn> offers = HandInOffers;
        if (Season is not { } season || Locked || m_SelectedSlot >= 0 || offerIndex < 0 || offerIndex >= offers.Count || m_Selected < 0 ||
            !season.LoadoutBag.TryGet(m_Selected, out ItemStack stack) || stack.Count <= 0)
        {
            return new InventoryHandInResult(false, 0, false);
        }
        InventoryHandIn offer = offers[offerIndex];
        // The quest service takes the units from the selected row; the number that really went is
        // quote.Take, which can differ from the count asked for.
        QuestHandInQuote quote = QuestService.HandIn(offer.QuestId, offer.Key, count, stack.ItemId, season.LoadoutBag, m_Selected, Content);
        if (!quote.Ok)
        {
            return new InventoryHandInResult(false, 0, false);
        }
        Invalidate();
        // The last value is read after the hand-in, so it tells whether the quest is Ready now.
        return new InventoryHandInResult(true, quote.Take, QuestService.StateOf(offer.QuestId, Content) == QuestState.Ready);
    }

    /// <summary>The weapon the item actions act on: the selected bag row, or the weapon in hands when Hands is selected.</summary>
    public ItemRef SelectedWeapon()
    {
        if (Season is not { } season)
        {
            return default;
        }
        if (m_SelectedSlot < 0)
        {
            return season.LoadoutBag.TryGet(m_Selected, out ItemStack stack) ? ItemRef.Loadout(m_Selected, stack.ItemId) : default;
        }
        // Any slot other than Hands gives an empty reference.
        return m_SelectedSlot == (int)EquipmentSlot.Hands ? ItemRef.Hands(season.Equipment.ItemIdOf(EquipmentSlot.Hands)) : default;
    }

    /// <summary>The first bag stack of the item, else (with the stash shown) the first stash stack, else an empty reference.</summary>
    public ItemRef RefOfItem(string? itemId)
    {
        if (string.IsNullOrEmpty(itemId) || Season is not { } season)
        {
            return default;
        }
        int at = IndexOf(season.LoadoutBag, itemId);
        if (at >= 0)
        {
            return ItemRef.Loadout(at, itemId);
        }
        // The stash is searched only while its screen is open, in step with the sources the menu's
        // options are collected from.
        at = m_StashVisible ? IndexOf(season.Stash, itemId) : -1;
        return at >= 0 ? ItemRef.Stash(at, itemId) : default;
    }

    /// <summary>
    /// Created at the first repair and kept. The seed is the clock's timestamp in milliseconds:
    /// 5,000,000 ticks at 10,000,000 per second give 500. The unchecked cast lets a large value
    /// wrap instead of throwing.
    /// </summary>
    private Rng RepairRng => m_RepairRng ??= new Rng(unchecked((uint)(Clock.GetTimestamp() * 1000 / Clock.TimestampFrequency)));

    /// <summary>
    /// An item the catalog does not know counts as not stackable.
    /// </summary>
    private bool Stackable(string? itemId) => ItemOf(itemId)?.Stackable ?? false;

    private void Changed(bool changed)
    {
        if (changed)
        {
            Invalidate();
        }
    }

    private void Save()
    {
        ProfileSession.Of(Runtime).SaveNow();
        Invalidate();
    }

    private void Repaired()
    {
        Save();
        UiSoundsLookup.PlayRepair(Runtime);
    }

    /// <summary>
    /// An empty stack is skipped, so callers may pass on what a slot gave without testing it.
    /// </summary>
    private void AddToLoadout(ProfileSeason season, ItemStack stack)
    {
        if (stack.Count > 0)
        {
            season.LoadoutBag.Add(stack, Stackable(stack.ItemId));
        }
    }

    /// <summary>A new stack of fresh units into the bag; what it does not take goes to the stash.</summary>
    private void AddToLoadout(ProfileSeason season, string? itemId, int count)
    {
        if (count <= 0 || string.IsNullOrEmpty(itemId))
        {
            return;
        }
        bool stackable = Stackable(itemId);
        // If the bag takes 20 of 30 rounds, the remaining 10 go to the stash, also while the stash
        // screen is closed.
        int taken = season.LoadoutBag.Add(new ItemStack(itemId, count, ItemState.Empty), stackable);
        if (taken < count)
        {
            season.Stash.Add(new ItemStack(itemId, count - taken, ItemState.Empty), stackable);
        }
    }

    /// <summary>
    /// Does not save: the caller does, so that InsertSelected can take out the old module and fit
    /// the new one under one save. False means nothing was changed.
    /// </summary>
    private bool RemoveModuleFromHands(ProfileSeason season, string slot)
    {
        if (!season.Equipment.TryGet(EquipmentSlot.Hands, out ItemStack hands))
        {
            return false;
        }
        string ammo = WeaponMenuActions.AmmoIdOf(Content?.Items, ItemOf(hands.ItemId), hands.State.MagazineAmmoId);
        ItemState removed = WeaponTuning.Removed(hands.State, slot, out string moduleId, out int rounds);
        if (moduleId.Length == 0 || (rounds > 0 && ammo.Length == 0))
        {
            return false;
        }
        season.Equipment.Set(EquipmentSlot.Hands, hands.WithState(removed));
        AddToLoadout(season, moduleId, 1);
        AddToLoadout(season, ammo, rounds);
        return true;
    }

    /// <summary>Gives the magazine rounds and then the chambered round back; refused when either could not be named.</summary>
    private bool Unload(ProfileSeason season, ItemStack weapon, out ItemState unloaded)
    {
        // A refused unload hands back the state unchanged.
        unloaded = weapon.State;
        if (!UnloadRules.HasRounds(weapon.State) || ItemOf(weapon.ItemId) is not { } record)
        {
            return false;
        }
        // Content cannot be null here because both callers test CanUnload first, which requires
        // it.
        WeaponFactory.UnloadOf(Content!.Items, record.Caliber, weapon.State, out string magazineAmmo, out int magazineRounds,
            out string chamberAmmo, out int chamberRounds);
        // Both kinds of rounds are checked before either is added, so a weapon is not half
        // unloaded.
        if ((magazineRounds > 0 && magazineAmmo.Length == 0) || (chamberRounds > 0 && chamberAmmo.Length == 0))
        {
            return false;
        }
        unloaded = UnloadRules.Unloaded(weapon.State);
        AddToLoadout(season, magazineAmmo, magazineRounds);
        AddToLoadout(season, chamberAmmo, chamberRounds);
        return true;
    }

    /// <summary>
    /// Returns the lowest index whose item id matches exactly, case included, or -1.
    /// </summary>
    private static int IndexOf(Container container, string itemId)
    {
        for (int i = 0; i < container.UsedSlots; i++)
        {
            if (container.TryGet(i, out ItemStack stack) && string.Equals(stack.ItemId, itemId, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
