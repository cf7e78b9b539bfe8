/*
 * Mirrors an open container and the bound inventory's bag into two row lists, and turns requests
 * made by row index into calls on that inventory. Open subscribes to the container and
 * BindInventory to the inventory; both change events end in Rebuild, which remakes the rows from
 * the current stacks. Transfers and weapon tuning also call Rebuild themselves, the former
 * resetting both selections and the latter keeping them. Until Open has been given a container,
 * requests change nothing and the rows stay empty.
 */
using Game.App.Boot;
using Game.App.Raid;
using Game.App.Stash;
using Game.Core.Items;
using Game.Data.Content.Items;
using Game.Net.Scope;
using Game.Ui.Inventory;

namespace Game.App.Inventory;

/// <summary>
/// The raid scene's loot window: the one container the local player opened beside the player's bag, as rows with one
/// selected row on each side. It moves nothing itself: every transfer goes through the bound inventory, and the rows
/// follow the result through the change events of the container and the inventory. Only its close button closes it.
/// </summary>
public sealed class LootRig : Component, ILootSource, IWeaponTuningSource
{
    /// <summary>
    /// Passed as the count by the overloads without one; counts are ints, so no stack can exceed
    /// it.
    /// </summary>
    public const int All = int.MaxValue;

    private readonly List<InventoryRow> m_ContainerRows = new();
    private readonly List<InventoryRow> m_BagRows = new();
    /// <summary>
    /// Runs parallel to m_ContainerRows: the same index means the same stack, so both lists must be
    /// filled and cleared together.
    /// </summary>
    private readonly List<ItemStack> m_ContainerStacks = new();
    /// <summary>
    /// One buffer reused by ModuleSlotsAt; the list a caller got earlier changes on the next call.
    /// </summary>
    private readonly List<string> m_ModuleSlots = new();
    /// <summary>
    /// Both handlers are kept in fields so that the delegate removed from an event is the very one
    /// that was added; a fresh lambda at the removal would not match and the subscription would
    /// stay.
    /// </summary>
    private readonly Action m_OnContainerChanged;
    private readonly Action m_OnInventoryChanged;
    private ILootInventory? m_Inventory;
    private WorldContainer? m_Open;
    /// <summary>
    /// The container whose event is currently subscribed to, or null when there is none;
    /// Unsubscribe relies on it to detach at most once.
    /// </summary>
    private IContainerState? m_OpenState;
    private int m_ContainerSelected = -1;
    private int m_BagSelected = -1;

    public LootRig()
    {
        m_OnContainerChanged = () => Rebuild(keepSelection: true);
        m_OnInventoryChanged = () => Rebuild(keepSelection: true);
    }

    /// <summary>The item catalog for names, descriptions, weights and icons; the peer's shared content unless the scene sets another.</summary>
    [Need]
    public GameContent? Content { get; set; }

    public ILootInventory? Inventory => m_Inventory;

    public WorldContainer? OpenContainer => m_Open;

    public bool IsOpen => m_Open is not null;

    public string TitleKey => m_Open?.PromptKey ?? "";

    public IReadOnlyList<InventoryRow> ContainerRows => m_ContainerRows;

    public IReadOnlyList<InventoryRow> BagRows => m_BagRows;

    /// <summary>
    /// Both bounds are checked because SelectContainer stores its index unchecked; an index outside
    /// the rows gives the empty info instead of throwing.
    /// </summary>
    public InventoryMenuInfo ContainerMenuInfo =>
        m_ContainerSelected >= 0 && m_ContainerSelected < m_ContainerRows.Count && m_ContainerSelected < m_ContainerStacks.Count
            ? ProfileItemRows.Info(Content, m_ContainerStacks[m_ContainerSelected])
            : InventoryMenuInfo.Empty;

    public int ContainerSelected => m_ContainerSelected;

    public int BagSelected => m_BagSelected;

    /// <summary>
    /// Stored as given, without a range check; the next Rebuild clamps it into the rows or resets
    /// it.
    /// </summary>
    public void SelectContainer(int index) => m_ContainerSelected = index;

    public void SelectBag(int index) => m_BagSelected = index;

    /// <summary>Opens the window on <paramref name="container"/> (again, when it is the open one), following its changes.</summary>
    public void Open(WorldContainer? container)
    {
        // Detaching first keeps a reopening of the same container from subscribing twice, which
        // would rebuild the rows twice per change.
        Unsubscribe();
        m_Open = container;
        m_OpenState = container;
        if (m_OpenState is not null)
        {
            m_OpenState.ContentChanged += m_OnContainerChanged;
        }
        Rebuild(keepSelection: false);
    }

    /// <summary>The bag side and the party of every transfer; none leaves the window open with an empty bag side.</summary>
    public void BindInventory(ILootInventory? inventory)
    {
        // Binding the same inventory again must not add a second handler; this also ends the call
        // when both are null.
        if (ReferenceEquals(inventory, m_Inventory))
        {
            return;
        }
        if (m_Inventory is not null)
        {
            m_Inventory.InventoryChanged -= m_OnInventoryChanged;
        }
        m_Inventory = inventory;
        if (m_Inventory is not null)
        {
            m_Inventory.InventoryChanged += m_OnInventoryChanged;
        }
    }

    public bool CanTake => m_Open is not null && m_ContainerSelected >= 0;

    public void Take() => Take(All);

    public void Take(int count)
    {
        if (!CanTake)
        {
            return;
        }
        m_Inventory?.TakeFrom(m_Open!, m_ContainerSelected, count);
        // A change event raised during the transfer rebuilds with the selection kept; this later
        // call has the last word and puts both sides back on their first row, or on -1 where a
        // side is empty.
        Rebuild(keepSelection: false);
    }

    public bool CanPut => CanPutBag(m_BagSelected);

    public void Put() => Put(All);

    public void Put(int count)
    {
        if (CanPut)
        {
            m_Inventory!.PutTo(m_Open!, m_BagSelected, count);
            Rebuild(keepSelection: false);
        }
    }

    /// <summary>
    /// Needs an open container, a bound inventory and a stack at the index, then asks the container
    /// whether it can add that stack, with stackability decided by the inventory. The
    /// null-forgiving uses in Put and PutBag rest on this check.
    /// </summary>
    public bool CanPutBag(int bagIndex) =>
        m_Open is not null && bagIndex >= 0 && m_Inventory is { } inventory && inventory.Bag.TryGet(bagIndex, out ItemStack stack) &&
        m_Open.Items.CanAdd(stack, inventory.IsStackable(stack.ItemId));

    public void PutBag(int bagIndex) => PutBag(bagIndex, All);

    public void PutBag(int bagIndex, int count)
    {
        if (CanPutBag(bagIndex))
        {
            m_Inventory!.PutTo(m_Open!, bagIndex, count);
            Rebuild(keepSelection: false);
        }
    }

    /// <summary>
    /// StackAt succeeds only with an open container, which is why TakeAndEquip can use m_Open
    /// without its own null check.
    /// </summary>
    public bool CanTakeAndEquip(int containerIndex) =>
        m_Inventory is { } inventory && StackAt(containerIndex, out ItemStack stack) && inventory.TrySlotOf(stack.ItemId, out _);

    public void TakeAndEquip(int containerIndex)
    {
        if (CanTakeAndEquip(containerIndex))
        {
            m_Inventory!.TakeEquipFrom(m_Open!, containerIndex);
            Rebuild(keepSelection: false);
        }
    }

    public bool CanTakeAndDrop(int containerIndex) => m_Inventory is not null && StackAt(containerIndex, out _);

    public void TakeAndDrop(int containerIndex)
    {
        if (CanTakeAndDrop(containerIndex))
        {
            m_Inventory!.TakeDropFrom(m_Open!, containerIndex);
            Rebuild(keepSelection: false);
        }
    }

    /// <summary>
    /// Deleting is never offered for loot, and Delete accordingly does nothing.
    /// </summary>
    public bool CanDelete(int containerIndex) => false;

    public void Delete(int containerIndex)
    {
    }

    public void Close()
    {
        // The inventory stays bound after closing, so its later changes still reach Rebuild, which
        // then only leaves the rows empty.
        Unsubscribe();
        m_Open = null;
        m_ContainerSelected = -1;
        m_BagSelected = -1;
        m_ContainerRows.Clear();
        m_ContainerStacks.Clear();
        m_BagRows.Clear();
    }

    public bool IsWeaponAt(int index) =>
        StackAt(index, out ItemStack stack) && ProfileItemRows.ItemOf(Content, stack.ItemId) is { } item && ItemTypes.Is(item, ItemTypes.Weapon);

    /// <summary>
    /// Lists the slot of each module on the stack at the index, in the module set's order; empty
    /// when nothing is open or no stack is there. Copy the result to keep it past the next call.
    /// </summary>
    public IReadOnlyList<string> ModuleSlotsAt(int index)
    {
        m_ModuleSlots.Clear();
        if (m_Open is not null && m_Open.Items.TryGet(index, out ItemStack stack))
        {
            ModuleSet modules = stack.State.Modules;
            for (int i = 0; i < modules.Count; i++)
            {
                m_ModuleSlots.Add(modules.At(i).Slot);
            }
        }
        return m_ModuleSlots;
    }

    public bool CanRemoveModule(int index, string slot) => m_Inventory is { } inventory && m_Open is { } open && inventory.CanRemoveModuleFromContainer(open, index, slot);

    public void RemoveModule(int index, string slot)
    {
        if (m_Inventory is { } inventory && m_Open is { } open)
        {
            inventory.RemoveModuleFromContainer(open, index, slot);
        }
        // Tuning keeps the selection, unlike a transfer, so the player can go on working on the
        // same row; it is clamped if the rows became fewer.
        Rebuild(keepSelection: true);
    }

    public bool CanUnloadAmmo(int index) => m_Inventory is { } inventory && m_Open is { } open && inventory.CanUnloadAmmoFromContainer(open, index);

    public void UnloadAmmo(int index)
    {
        if (m_Inventory is { } inventory && m_Open is { } open)
        {
            inventory.UnloadAmmoFromContainer(open, index);
        }
        Rebuild(keepSelection: true);
    }

    public bool CanInsertModule(int index) => m_Inventory is { } inventory && m_Open is { } open && inventory.CanInsertModuleFromContainer(open, index);

    public void InsertModule(int index)
    {
        if (m_Inventory is { } inventory && m_Open is { } open)
        {
            inventory.InsertModuleFromContainer(open, index);
        }
        Rebuild(keepSelection: true);
    }

    protected override void OnEnable()
    {
        RuntimeSource<LootRig>.Publish(this);
        // A local body bound before this window existed.
        if (m_Inventory is null && WorldContext.Of(Runtime)?.LocalPlayer is { } body)
        {
            // A body without the component yields null, and BindInventory then returns at once
            // because nothing was bound before.
            BindInventory(body.GetComponent<ILootInventory>());
        }
    }

    protected override void OnDisable() => RuntimeSource<LootRig>.Withdraw(this);

    protected override void OnDestroy()
    {
        // Both event sources hold a reference to this window through its handlers; without
        // detaching they would keep calling a destroyed component.
        Unsubscribe();
        BindInventory(null);
    }

    /// <summary>Remakes both sides' rows; the selection goes back to the first row, or is kept inside the rows.</summary>
    private void Rebuild(bool keepSelection)
    {
        m_ContainerRows.Clear();
        m_ContainerStacks.Clear();
        m_BagRows.Clear();
        if (m_Open is null)
        {
            m_ContainerSelected = -1;
            m_BagSelected = -1;
            return;
        }
        // One row per stack, in stack order: row indices are handed on as container indices, so
        // filtering or sorting here would make a transfer act on another stack.
        foreach (ItemStack stack in m_Open.Items.Stacks)
        {
            m_ContainerRows.Add(ProfileItemRows.Row(Content, stack));
            m_ContainerStacks.Add(stack);
        }
        if (m_Inventory is not null)
        {
            foreach (ItemStack stack in m_Inventory.Bag.Stacks)
            {
                m_BagRows.Add(ProfileItemRows.Row(Content, stack));
            }
        }
        m_ContainerSelected = Selection(m_ContainerSelected, m_ContainerRows.Count, keepSelection);
        m_BagSelected = Selection(m_BagSelected, m_BagRows.Count, keepSelection);
    }

    /// <summary>
    /// No rows give -1, tested first because Math.Clamp throws when its maximum is below its
    /// minimum. With 3 rows and keep set, a stored 4 becomes 2 and a stored -1 becomes 0; without
    /// keep the result is 0.
    /// </summary>
    private static int Selection(int stored, int rows, bool keep) => rows == 0 ? -1 : keep ? Math.Clamp(stored, 0, rows - 1) : 0;

    private bool StackAt(int index, out ItemStack stack)
    {
        // Assigned up front because the condition below can stop before TryGet fills it. A stack
        // with a count of zero is reported as absent.
        stack = default;
        return m_Open is not null && m_Open.Items.TryGet(index, out stack) && stack.Count > 0;
    }

    private void Unsubscribe()
    {
        if (m_OpenState is not null)
        {
            m_OpenState.ContentChanged -= m_OnContainerChanged;
            m_OpenState = null;
        }
    }
}
