/*
 * Gives loot tests a body that can work a container without a player rig or a network. The methods
 * that act on a container pass this component to the container's Apply operation as the body, and
 * the Apply methods here are the body's side of such an exchange. The state they share is the bag
 * container and the Worn array. Moves of items raise InventoryChanged once the state is updated,
 * while the setup methods UseSlots and Give change the bag silently. Item actions outside looting
 * are answered with a refusal.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Core.Items;
using Game.Data.Content.Items;

namespace Game.App.Tests.Inventory;

/// <summary>
/// A body's bag over a real container, acting offline as the in-raid inventory does: it picks up, searches, takes and
/// puts through the containers' operations with itself as the body, within a reach of 2.1 m unless a test sets another
/// test. It records the sounds asked of it.
/// </summary>
internal sealed class LootBag : Component, IInventoryStateSink, IInteractionActor, ILootInventory, IPlayerId
{
    /// <summary>
    /// Not readonly, because UseSlots swaps in a whole new container.
    /// </summary>
    private Container m_Bag = new(0);

    public event Action? InventoryChanged;

    public Container Bag => m_Bag;

    public GameContent? Content { get; set; }

    public string UserId { get; set; } = "u1";

    /// <summary>The reach test; distance up to 2.1 m when none is set.</summary>
    public Func<Vector2, bool>? Reach { get; set; }

    /// <summary>Units the bag takes at most per pick-up; unlimited when 0.</summary>
    public int PickupLimit { get; set; }

    /// <summary>
    /// Indexed by the number of the EquipmentSlot; a stack with Count 0 means the slot is free.
    /// </summary>
    public ItemStack[] Worn { get; } = new ItemStack[Equipment.SlotCount];

    public List<string> Played { get; } = new();

    public List<ItemStack> Returned { get; } = new();

    public Vector2 Position_m => Transform.Position2;

    /// <summary>
    /// The new container starts empty, so call this before Give. A reference taken from Bag earlier
    /// keeps pointing at the old container.
    /// </summary>
    public void UseSlots(int slots) => m_Bag = new Container(slots);

    /// <summary>
    /// Skips PickupLimit and raises no event. Set Content first if the item should stack, since
    /// IsStackable answers false without it.
    /// </summary>
    public void Give(string itemId, int count = 1, ItemState state = default) => m_Bag.Add(new ItemStack(itemId, count, state), IsStackable(itemId));

    /// <summary>
    /// A Reach function replaces the distance test entirely, it does not narrow it. The default
    /// includes exactly 2.1 m.
    /// </summary>
    public bool IsInReach(Vector2 point_m) => Reach?.Invoke(point_m) ?? Vector2.Distance(Position_m, point_m) <= 2.1f;

    public bool IsStackable(string? itemId) => Content?.Items.IsStackable(itemId) ?? false;

    public bool TrySlotOf(string? itemId, out EquipmentSlot slot)
    {
        // The out value needs something even when the lookup stops early, so Hands does not mean a
        // match; read slot only when the result is true.
        slot = EquipmentSlot.Hands;
        return Content is { } content && content.Items.TryGet(itemId, out ItemData? item) && EquipmentRules.TryGetSlot(item, out slot);
    }

    public bool HasItem(string itemId) => m_Bag.CountOf(itemId) > 0;

    public int Pickup(ItemStack stack)
    {
        // With PickupLimit 5, a stack of 12 is offered as 5. The caller gets back what the bag
        // took, so it can work out what stays behind.
        ItemStack offered = PickupLimit > 0 && stack.Count > PickupLimit ? stack.WithCount(PickupLimit) : stack;
        int taken = m_Bag.Add(offered, IsStackable(stack.ItemId));
        Changed();
        return taken;
    }

    public int PickupFrom(object source, ItemStack stack) => Pickup(stack);

    /// <summary>
    /// Does not go through Done, because a search fills the box and leaves the bag as it was.
    /// </summary>
    public bool SearchFrom(object source) => source is IContainerState box && box.ApplySearch(this);

    public int TakeFrom(object source, int index) => TakeFrom(source, index, int.MaxValue);

    /// <summary>
    /// A source that is not a container gives 0 with no event. Otherwise the event is raised even
    /// when the container refuses and returns 0.
    /// </summary>
    public int TakeFrom(object source, int index, int count) => source is IContainerState box ? Done(box.ApplyTake(index, count, this)) : 0;

    public bool PutTo(object source, int index) => PutTo(source, index, int.MaxValue);

    /// <summary>
    /// The default count of int.MaxValue means the whole stack; ApplyTakeOut cuts it down to what
    /// the row holds.
    /// </summary>
    public bool PutTo(object source, int index, int count) => source is IContainerState box && Done(box.ApplyPut(index, count, this));

    public bool TakeEquipFrom(object source, int index) => source is IContainerState box && Done(box.ApplyTakeAndEquip(index, this));

    public bool TakeDropFrom(object source, int index) => source is IContainerState box && Done(box.ApplyTakeAndDrop(index, this));

    public bool CanRemoveModuleFromContainer(WorldContainer container, int index, string slot) =>
        container.Items.TryGet(index, out ItemStack stack) && stack.State.Modules.Has(slot);

    /// <summary>
    /// A round in the chamber is enough, even with an empty magazine.
    /// </summary>
    public bool CanUnloadAmmoFromContainer(WorldContainer container, int index) =>
        container.Items.TryGet(index, out ItemStack stack) && (stack.State.RoundsInMagazine > 0 || stack.State.Chambered);

    /// <summary>
    /// Looks only at whether something is in the hands, not at the row, so true does not promise
    /// that the module fits.
    /// </summary>
    public bool CanInsertModuleFromContainer(WorldContainer container, int index) => Worn[(int)EquipmentSlot.Hands].Count > 0;

    public void RemoveModuleFromContainer(WorldContainer container, int index, string slot) => Done(container.ApplyRemoveModule(index, slot, this));

    public void UnloadAmmoFromContainer(WorldContainer container, int index) => Done(container.ApplyUnloadAmmo(index, this));

    public void InsertModuleFromContainer(WorldContainer container, int index) => Done(container.ApplyInsertModule(index, this));

    public void PlayAt(string code, Vector2 position_m) => Played.Add(code);

    public bool ToggleFrom(object source) => false;

    /// <summary>
    /// Out of reach gives 0 and leaves the bag alone; within reach PickupLimit still applies.
    /// </summary>
    public int ApplyPickup(ItemStack stack, Vector2 itemPosition_m) => IsInReach(itemPosition_m) ? Pickup(stack) : 0;

    public int ApplyReturn(ItemStack stack)
    {
        // Recorded before it goes into the bag, so a test can see what was handed back apart from
        // what the bag holds. PickupLimit is not applied here.
        Returned.Add(stack);
        m_Bag.Add(stack, IsStackable(stack.ItemId));
        Changed();
        return stack.Count;
    }

    public bool ApplyTakeEquip(ItemStack stack)
    {
        // An occupied slot is a refusal, not a swap, and a refusal raises no event.
        if (!TrySlotOf(stack.ItemId, out EquipmentSlot slot) || Worn[(int)slot].Count > 0)
        {
            return false;
        }
        Worn[(int)slot] = stack;
        Changed();
        return true;
    }

    public bool ApplyTakeOut(int index, int count, out ItemStack taken)
    {
        taken = default;
        if (!m_Bag.TryGet(index, out ItemStack stack))
        {
            return false;
        }
        // The clamp turns int.MaxValue on a stack of 30 into 30, and a count of 0 or less into 1.
        bool done = m_Bag.TryReduceAt(index, Math.Clamp(count, 1, stack.Count), out taken);
        Changed();
        return done;
    }

    public ItemStack HandsStack() => Worn[(int)EquipmentSlot.Hands];

    /// <summary>
    /// WithState gives a new stack, so it has to be written back into the slot. No InventoryChanged
    /// follows.
    /// </summary>
    public void ApplyHandsState(ItemState state) => Worn[(int)EquipmentSlot.Hands] = Worn[(int)EquipmentSlot.Hands].WithState(state);

    public int ApplyConsumeItem(string itemId, int count) => 0;

    public void CaptureInventory(List<ItemStack> items, ItemStack[] equipment)
    {
        // Appends to items without clearing the list first. The equipment array must be at least
        // as long as Worn, or CopyTo throws.
        items.AddRange(m_Bag.Stacks);
        Worn.CopyTo(equipment, 0);
    }

    public void ApplyInventory(IReadOnlyList<ItemStack> items, IReadOnlyList<ItemStack> equipment)
    {
        m_Bag.Restore(items);
        for (int i = 0; i < Worn.Length; i++)
        {
            // A shorter equipment list empties the remaining slots, so nothing worn before
            // survives; entries past the last slot are ignored.
            Worn[i] = i < equipment.Count ? equipment[i] : default;
        }
        Changed();
    }

    /// <summary>
    /// From here to ApplyConsumeAmmo each request reports that nothing was done, with false, Undone
    /// or 0, and neither touches the state nor raises the event.
    /// </summary>
    public bool ApplyDrop(int index) => false;

    public bool ApplyDropEquipped(EquipmentSlot slot) => false;

    public HostVerdict ApplyEquip(int index) => HostVerdict.Undone;

    public bool ApplyUnequip(EquipmentSlot slot) => false;

    public bool ApplyBeginUse(int index) => false;

    public bool ApplyUse(int index) => false;

    public bool ApplyInsertModule(int index) => false;

    public bool ApplyRemoveModule(string slot) => false;

    public bool ApplyUnloadAmmo() => false;

    public bool ApplyRemoveModuleAt(int index, string slot) => false;

    public bool ApplyUnloadAmmoAt(int index) => false;

    public bool ApplyLoadAmmoAt(int index, string ammoItemId) => false;

    public bool ApplyInstallModuleAt(int index, string moduleItemId) => false;

    public int ApplyConsumeAmmo(string caliber, int count) => 0;

    private void Changed() => InventoryChanged?.Invoke();

    /// <summary>
    /// The argument is evaluated before the call, so the container's operation has finished when
    /// listeners are told.
    /// </summary>
    private T Done<T>(T result)
    {
        Changed();
        return result;
    }
}
