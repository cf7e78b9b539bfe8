using Game.App.Raid;
using Game.Core.Items;
using Game.Core.Session;
using Game.Data.Content.Items;
using Game.Net.Requests;

namespace Game.App.Inventory;

/// <summary>Equipping, unequipping and dropping; the whole inventory copied out and in; the starting loadout.</summary>
public sealed partial class PlayerInventoryRig
{
    public const string LeftoverRefused = "Поклажа: надеть нельзя — снятое некуда деть: в поклаже нет места, а уронить нечем";
    public const string LeftoverKind = "надеть: снятое некуда деть";

    private static readonly HostVerdict s_LeftoverRefused = HostVerdict.Refuse(LeftoverKind, LeftoverRefused);

    /// <summary>Stacks the host lets a starting loadout put into the bag: the bag's slot limit, or no limit.</summary>
    public int BagStackLimit => Slots > 0 ? Slots : int.MaxValue;

    public bool CanEquipAt(int index) =>
        index >= 0 && Inventory.Items.TryGet(index, out ItemStack stack) && TrySlotOf(stack.ItemId, out _);

    /// <summary>
    /// Equips bag stack <paramref name="index"/> into its slot; the previous occupant goes into the bag, and what the bag
    /// cannot take onto the ground. When neither can take it the equip is refused with that reason and nothing changes;
    /// the caller tells the refusal (the host's request pipeline, or <see cref="HostRequest.ResolveOwn"/>).
    /// </summary>
    public HostVerdict EquipAt(int index)
    {
        if (!CanEquipAt(index) || !Inventory.Items.TryGet(index, out ItemStack stack) || !TrySlotOf(stack.ItemId, out EquipmentSlot slot))
        {
            return HostVerdict.Undone;
        }
        if (!LeftoverFits(index, slot))
        {
            return s_LeftoverRefused;
        }
        SaveSlotState(slot);
        if (!Inventory.TryEquip(index, slot, IsStackable(stack.ItemId), out ItemStack leftover))
        {
            return HostVerdict.Undone;
        }
        if (leftover.Count > 0)
        {
            SpawnDropped(leftover.ItemId, leftover.Count, leftover.State);
        }
        ApplySlot(slot);
        return HostVerdict.Accept;
    }

    public bool UnequipSlot(EquipmentSlot slot)
    {
        if (!Inventory.Equipment.TryGet(slot, out ItemStack worn))
        {
            return false;
        }
        SaveSlotState(slot);
        if (!Inventory.TryUnequip(slot, IsStackable(worn.ItemId), out _))
        {
            return false;
        }
        ApplySlot(slot);
        return true;
    }

    /// <summary>Re-applies what a slot now holds: the weapon to the presenter, gear to the armour; the load in every case.</summary>
    public void ApplySlot(EquipmentSlot slot)
    {
        switch (slot)
        {
            case EquipmentSlot.Hands:
                EquipWeaponFromSlot();
                break;
            case EquipmentSlot.Head or EquipmentSlot.Body:
                ApplyArmor();
                break;
        }
        ApplyLoad();
    }

    public bool DropAt(int index)
    {
        if (Items is not { IsReady: true } || index < 0 || !Inventory.TryDropAt(index, out ItemStack dropped))
        {
            return false;
        }
        SpawnDropped(dropped.ItemId, dropped.Count, dropped.State);
        DropCount++;
        return true;
    }

    public bool DropEquipped(EquipmentSlot slot)
    {
        if (Items is not { IsReady: true } || !Inventory.Equipment.IsEquipped(slot))
        {
            return false;
        }
        SaveSlotState(slot);
        if (!Inventory.Equipment.Clear(slot, out ItemStack worn))
        {
            return false;
        }
        SpawnDropped(worn.ItemId, worn.Count, worn.State);
        DropCount++;
        ApplySlot(slot);
        return true;
    }

    /// <summary>Adds to the bag and lays what does not fit on the ground by the body; the units placed in either.</summary>
    public int GiveOrDrop(string? itemId, int count, ItemState state)
    {
        if (count <= 0 || string.IsNullOrWhiteSpace(itemId))
        {
            return 0;
        }
        int added = Inventory.Pickup(new ItemStack(itemId, count, state), IsStackable(itemId));
        if (count - added > 0 && SpawnDropped(itemId, count - added, state) is not null)
        {
            return count;
        }
        return added;
    }

    public int GiveOrDrop(string? itemId, int count) => GiveOrDrop(itemId, count, ItemState.Empty);

    /// <summary>Rounds given back as their ammunition item; a blank id is no item and is never given.</summary>
    public int GiveOrDropAmmo(string? ammoId, int rounds) => rounds > 0 && !string.IsNullOrWhiteSpace(ammoId) ? GiveOrDrop(ammoId, rounds) : 0;

    /// <summary>One dropped item near the body; only the host and offline play make them.</summary>
    public DroppedItem? SpawnDropped(string? itemId, int count, ItemState state)
    {
        if (Items is not { IsReady: true } factory || IsRemoteClient)
        {
            return null;
        }
        DroppedItem? item = factory.Spawn(itemId, count, state, Position_m + DropOffset(), 0f);
        if (item is not null)
        {
            m_Dropped.Add(item);
        }
        return item;
    }

    /// <summary>Where the next drop lands around the body: the same on every peer with the raid's seed and this drop count.</summary>
    public Vector2 DropOffset() => DropScatter.Offset(WorldContext.Of(Runtime)?.RaidSeed ?? 0u, DropCount, DropSpread_m);

    public void CaptureInventory(List<ItemStack> items, ItemStack[] equipment)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(equipment);
        items.Clear();
        IReadOnlyList<ItemStack> bag = Inventory.Items.Stacks;
        for (int i = 0; i < bag.Count; i++)
        {
            items.Add(bag[i]);
        }
        for (int slot = 0; slot < equipment.Length && slot < Equipment.SlotCount; slot++)
        {
            equipment[slot] = StackIn((EquipmentSlot)slot);
        }
    }

    /// <summary>
    /// The host's published inventory (every peer but the host): the bag as given; a slot whose item, count and modules
    /// stay only takes the new state, so wear and rounds change without equipping the presenter again.
    /// </summary>
    public void ApplyInventory(IReadOnlyList<ItemStack> items, IReadOnlyList<ItemStack> equipment)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(equipment);
        Inventory.Items.Restore(items);
        Restored?.Invoke();
        for (int slot = 0; slot < Equipment.SlotCount; slot++)
        {
            var at = (EquipmentSlot)slot;
            ItemStack incoming = slot < equipment.Count ? equipment[slot] : default;
            bool held = Inventory.Equipment.TryGet(at, out ItemStack current);
            if (incoming.Count <= 0)
            {
                if (held)
                {
                    Inventory.Equipment.Clear(at, out _);
                    ApplySlot(at);
                }
                continue;
            }
            Inventory.Equipment.Set(at, incoming);
            bool same = held && string.Equals(current.ItemId, incoming.ItemId, StringComparison.Ordinal) && current.Count == incoming.Count;
            if (!same || !current.State.Modules.Equals(incoming.State.Modules))
            {
                ApplySlot(at);
            }
        }
        ApplyLoad();
        RaiseInventoryChanged();
    }

    /// <summary>
    /// Fills an empty inventory: each equipment stack into its own slot (else the bag), then the bag's stacks in order,
    /// as far as the bag's slot limit lets them in. An inventory that holds anything takes nothing.
    /// </summary>
    public bool ApplyStartingLoadout(ItemStack[] equipment, IReadOnlyList<ItemStack> bag)
    {
        ArgumentNullException.ThrowIfNull(equipment);
        ArgumentNullException.ThrowIfNull(bag);
        EnsureReady();
        if (!Inventory.Items.IsEmpty || Inventory.Equipment.EquippedCount > 0)
        {
            return false;
        }
        for (int i = 0; i < equipment.Length && i < Equipment.SlotCount; i++)
        {
            ItemStack stack = equipment[i];
            if (stack.Count <= 0)
            {
                continue;
            }
            if (TrySlotOf(stack.ItemId, out EquipmentSlot slot) && (int)slot == i)
            {
                Inventory.Equipment.Set(slot, stack);
            }
            else
            {
                Inventory.Items.Add(stack, IsStackable(stack.ItemId));
            }
        }
        for (int i = 0; i < bag.Count; i++)
        {
            if (bag[i].Count > 0)
            {
                Inventory.Items.Add(bag[i], IsStackable(bag[i].ItemId));
            }
        }
        ApplySlot(EquipmentSlot.Backpack);
        ApplySlot(EquipmentSlot.Head);
        ApplySlot(EquipmentSlot.Body);
        if (IsLocalBody)
        {
            ApplySlot(EquipmentSlot.Hands);
        }
        ApplyLoad();
        RaiseInventoryChanged();
        return true;
    }

    /// <summary>Host: takes exactly <paramref name="count"/> units of an item from the last stacks backwards, or nothing and 0.</summary>
    public int ApplyConsumeItem(string itemId, int count)
    {
        if (count <= 0 || string.IsNullOrWhiteSpace(itemId) || Inventory.Items.CountOf(itemId) < count ||
            !Inventory.Items.TryRemove(itemId, count))
        {
            return 0;
        }
        ApplyLoad();
        RaiseInventoryChanged();
        return count;
    }

    /// <summary>Null when a profile could hold the stack there; otherwise the reason the host drops it.</summary>
    public string? Problem(ItemStack stack, EquipmentSlot? slot) => LoadoutStackRules.Problem(Content?.Items, stack, slot);

    public bool ApplyDrop(int index) => CanActHere() && DropAt(index);

    public bool ApplyDropEquipped(EquipmentSlot slot) => CanActHere() && DropEquipped(slot);

    public HostVerdict ApplyEquip(int index) => CanActHere() ? EquipAt(index) : HostVerdict.Undone;

    public bool ApplyUnequip(EquipmentSlot slot) => CanActHere() && UnequipSlot(slot);

    /// <summary>
    /// Whether the previous occupant of the slot could go somewhere: an empty slot, a bag that takes it whole once the
    /// equipped stack has left it, or a ready item factory for the rest.
    /// </summary>
    private bool LeftoverFits(int index, EquipmentSlot slot)
    {
        if (!Inventory.Equipment.TryGet(slot, out ItemStack previous) || (Items is { IsReady: true } && !IsRemoteClient))
        {
            return true;
        }
        Container bag = Inventory.Items;
        bool stackable = IsStackable(previous.ItemId);
        if (stackable)
        {
            for (int i = 0; i < bag.UsedSlots; i++)
            {
                if (i != index && bag.TryGet(i, out ItemStack other) && Container.CanMerge(other, previous) &&
                    other.Count <= int.MaxValue - previous.Count)
                {
                    return true;
                }
            }
        }
        int free = bag.Slots <= 0 ? int.MaxValue : bag.Slots - (bag.UsedSlots - 1);
        return free >= (stackable ? 1 : previous.Count);
    }
}
