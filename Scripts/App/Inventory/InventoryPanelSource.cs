/*
 * Turns one body's bag and worn equipment into the rows, information block and action list an
 * inventory window reads, and carries the player's choice back to the inventory, the hands or the
 * item use. Getters compare current stacks with what they last showed and rebuild only what
 * differs. Nearly everything hangs on two selections, a bag row and an equipment slot; picking one
 * clears the other. InvokeAction takes a position in Actions, dispatches on that entry's key, then
 * closes the menu unless the action edited a weapon. Equipping, unequipping and dropping go to the
 * host as commands where needed, otherwise straight to the inventory.
 */
using Game.App.Stash;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Core.Session;
using Game.Data.Content.Items;
using Game.Net.Requests;
using Game.Ui.Inventory;

namespace Game.App.Inventory;

/// <summary>
/// The inventory window's source for one body: the weight line, the bag rows and the four slot rows, the selection,
/// the item menu's title, information and actions, and what each action does, carried out by the body's inventory.
/// Rows, slot rows and actions are kept and remade only when what they show changed, so a window open on a still bag
/// allocates nothing. It finds the body's inventory, hands and item use beside it.
/// </summary>
public sealed class InventoryPanelSource : Component, IInventoryMenuSource, IInventorySlotSource, IInventoryWeightSource, IInventoryPutTarget
{
    public const string HeaderTextKey = "ui.inventory.title";

    // The item menu's places, in the order of the action kinds; the entries of options follow them.
    private static readonly IReadOnlyList<string> s_StackPlaces =
        [InventoryActionKind.Equip, InventoryActionKind.InsertModule, InventoryActionKind.UnloadAmmo, InventoryActionKind.Drop, InventoryActionKind.Use, InventoryActionKind.Put, InventoryActionKind.Cancel];

    /// <summary>
    /// Positions here are menu places, not the indices InvokeAction takes; those count in Actions.
    /// UnloadAmmo has a place for each slot, though BuildSlotActions adds that action for the hands
    /// alone.
    /// </summary>
    private static readonly IReadOnlyList<string> s_SlotPlaces = [InventoryActionKind.Unequip, InventoryActionKind.UnloadAmmo, InventoryActionKind.Drop, InventoryActionKind.Cancel];

    private readonly List<InventoryAction> m_Actions = new();
    private readonly List<EquipOption> m_EquipOptions = new();
    /// <summary>
    /// Scratch list holding just the bag, refilled before each call that collects equip, ammo or
    /// module offers; nothing relies on its content between calls.
    /// </summary>
    private readonly List<Container?> m_Sources = new(1);
    private readonly List<WeaponAmmoOption> m_AmmoOptions = new();
    private readonly List<WeaponModuleOption> m_ModuleOptions = new();
    /// <summary>
    /// One delegate serves both subscribing and unsubscribing, so enabling the component again
    /// allocates nothing.
    /// </summary>
    private Action? m_OnRestored;
    private readonly StackRows m_Rows = new();
    private readonly List<InventorySlotRow> m_SlotRows = new(Equipment.SlotCount);
    /// <summary>
    /// The stack each slot row was last built from, indexed by slot number; together with the
    /// durability beside it, it decides whether SlotRows may keep the row.
    /// </summary>
    private readonly ItemStack[] m_SlotRowStacks = new ItemStack[Equipment.SlotCount];
    private readonly float[] m_SlotRowDurability = new float[Equipment.SlotCount];
    private readonly StackWatch m_ActionBag = new();
    private readonly StackWatch m_ActionWorn = new();
    private Func<ItemStack, InventoryRow>? m_MakeRow;
    private ActionsOf m_ActionsOf;
    /// <summary>
    /// Forces the first build. The default ActionsOf has Selected 0, which is a real bag row, so
    /// comparing keys alone could not tell "never built" from "unchanged".
    /// </summary>
    private bool m_ActionsBuilt;
    private ILootSource? m_LootTarget;
    /// <summary>
    /// -1 means no row. Another value may still lie past the bag's end, so readers look the stack
    /// up with TryGet instead of indexing directly.
    /// </summary>
    private int m_SelectedIndex = -1;
    private int m_SelectedSlotIndex = -1;
    /// <summary>
    /// Cached with the stack and plate it was made for; null until a selection with a stack is
    /// first read.
    /// </summary>
    private InventoryMenuInfo? m_MenuInfo;
    private ItemStack m_MenuInfoStack;
    /// <summary>
    /// Null means the block shows the stack's own durability, which is different from a plate worn
    /// down to 0.
    /// </summary>
    private float? m_MenuInfoPlate;

    /// <summary>The body's inventory, which every read and action goes to.</summary>
    [Need]
    private PlayerInventoryRig Rig { get; set; } = null!;

    /// <summary>The hands' modules and rounds, which the weapon actions go to; none: those actions are not offered.</summary>
    [Need(Optional = true)]
    private HandsAmmo? Hands { get; set; }

    /// <summary>The timer of the body's item uses, which "use" starts; none: nothing can be used from the menu.</summary>
    [Need(Optional = true)]
    private ItemUseRig? Use { get; set; }

    public float Weight_kg => Rig.Weight_kg;

    /// <summary>The tuning's carry capacity plus the worn backpack's carry bonus.</summary>
    public float Capacity_kg => Rig.Capacity_kg;

    public int LoadLevelValue => (int)Rig.Load.Level;

    public string HeaderKey => HeaderTextKey;

    /// <summary>True without a player rig; otherwise the player is alive, conscious and not spectating.</summary>
    public bool CanUseInventory => Rig.CanUseInventory;

    public IReadOnlyList<InventoryRow> Rows
    {
        get
        {
            // The lambda captures this component, so it is created once and kept; writing it in
            // the Sync call would allocate on each read. It reads Rig.Content when a row is made,
            // not when the delegate is created.
            m_MakeRow ??= stack => ProfileItemRows.Row(Rig.Content, stack);
            m_Rows.Sync(Rig.Bag, m_MakeRow, remake: false);
            return m_Rows.Rows;
        }
    }

    /// <summary>
    /// Hands out the same list each time, in slot order. The first read appends a row for each
    /// slot, and later reads replace changed rows in place, so a caller holding the list sees it
    /// change.
    /// </summary>
    public IReadOnlyList<InventorySlotRow> SlotRows
    {
        get
        {
            for (int slot = 0; slot < Equipment.SlotCount; slot++)
            {
                var at = (EquipmentSlot)slot;
                ItemStack stack = Rig.StackIn(at);
                // Compared apart from the stack because the shown wear may come from the weapon
                // presenter or the armour plate, and can move while the stack stays equal.
                float durability = ShownDurability(at, stack);
                // The count test matters on the first read: an empty slot's default stack and
                // durability 0 equal the untouched array entries, so without it the row would be
                // skipped and never added. Equals is used because it treats NaN as equal to NaN,
                // where == would remake the row on each read.
                if (slot < m_SlotRows.Count && stack == m_SlotRowStacks[slot] && durability.Equals(m_SlotRowDurability[slot]))
                {
                    continue;
                }
                m_SlotRowStacks[slot] = stack;
                m_SlotRowDurability[slot] = durability;
                InventorySlotRow row = SlotRowOf(at, stack, durability);
                if (slot < m_SlotRows.Count)
                {
                    m_SlotRows[slot] = row;
                }
                else
                {
                    m_SlotRows.Add(row);
                }
            }
            return m_SlotRows;
        }
    }

    public int SelectedIndex => m_SelectedIndex;

    public int SelectedSlotIndex => m_SelectedSlotIndex;

    public bool CanEquipSelected => Rig.CanEquipAt(m_SelectedIndex);

    /// <summary>
    /// The range test comes before the cast, so -1 never reaches Equipment as a slot.
    /// </summary>
    public bool CanUnequipSelectedSlot => m_SelectedSlotIndex is >= 0 and < Equipment.SlotCount &&
        Rig.Inventory.Equipment.IsEquipped((EquipmentSlot)m_SelectedSlotIndex);

    public bool HasMenu => m_SelectedIndex >= 0 || m_SelectedSlotIndex >= 0;

    public bool UseClosesInventory => Use is { UseClosesInventory: true };

    public string MenuTitleKey
    {
        get
        {
            if (m_SelectedSlotIndex >= 0)
            {
                return SlotKey(m_SelectedSlotIndex);
            }
            // Empty when nothing is selected or the selected row no longer holds a stack.
            return m_SelectedIndex >= 0 && Rig.Bag.TryGet(m_SelectedIndex, out ItemStack stack) ? Rig.NameKeyOf(stack.ItemId) : "";
        }
    }

    /// <summary>The selection's information block; made again only when the stack or the plate it shows changed.</summary>
    public InventoryMenuInfo MenuInfo
    {
        get
        {
            // Starts as an empty stack, so a vacant slot, a row past the bag's end and no
            // selection all end in the Empty result below.
            ItemStack stack = default;
            float? plate = null;
            if (m_SelectedSlotIndex >= 0)
            {
                var slot = (EquipmentSlot)m_SelectedSlotIndex;
                if (m_SelectedSlotIndex < Equipment.SlotCount && Rig.Inventory.Equipment.TryGet(slot, out ItemStack worn))
                {
                    stack = worn;
                    // A plate counts only from armour class 1; otherwise null leaves the stack's
                    // stored durability in the block.
                    plate = PlateOfSlot(slot) is { ArmorClass: >= 1 } armour ? armour.Durability : null;
                }
            }
            else if (m_SelectedIndex >= 0)
            {
                Rig.Bag.TryGet(m_SelectedIndex, out stack);
            }
            if (stack.Count <= 0)
            {
                return InventoryMenuInfo.Empty;
            }
            // The nullable comparison tells null from 0: a plate going from 40 to 37.5 remakes the
            // block, and so does a change from no plate to a plate at 0.
            if (m_MenuInfo is null || stack != m_MenuInfoStack || plate != m_MenuInfoPlate)
            {
                InventoryMenuInfo info = ProfileItemRows.Info(Rig.Content, stack);
                m_MenuInfo = plate is { } durability ? info.WithDurability(durability) : info;
                m_MenuInfoStack = stack;
                m_MenuInfoPlate = plate;
            }
            return m_MenuInfo;
        }
    }

    public IReadOnlyList<string> ActionPlaces => m_SelectedSlotIndex >= 0 ? s_SlotPlaces : s_StackPlaces;

    public IReadOnlyList<InventoryAction> Actions
    {
        get
        {
            // The part of the rebuild test that the two watches do not cover. Closing the loot
            // window, for example, turns Loot to null and CanPut to false, so the key differs and
            // the list is rebuilt without "put" on a still bag. A new input to BuildActions needs
            // a place here, or the list would not follow it.
            var of = new ActionsOf(m_SelectedIndex, m_SelectedSlotIndex, CanUseInventory, m_LootTarget, CanPutSelected,
                IsUsableSelectedNeeded, Rig.Weapon?.Modules ?? default, RaidMode.Current.IsRaid);
            // Both watches must see this read, so neither check may short-circuit the other.
            bool bagChanged = m_ActionBag.Changed(Rig.Bag);
            bool wornChanged = m_ActionWorn.Changed(Rig.Inventory.Equipment);
            if (!m_ActionsBuilt || bagChanged || wornChanged || !of.Equals(m_ActionsOf))
            {
                m_ActionsBuilt = true;
                m_ActionsOf = of;
                BuildActions();
            }
            return m_Actions;
        }
    }

    /// <summary>
    /// The target is asked only once a stack is known to stand at the selected row, so it is not
    /// handed -1 or a vacant position.
    /// </summary>
    public bool CanPutSelected => m_LootTarget is not null && m_SelectedIndex >= 0 && Rig.Bag.TryGet(m_SelectedIndex, out _) &&
        m_LootTarget.CanPutBag(m_SelectedIndex);

    /// <summary>The loot window open beside the bag, or none.</summary>
    public void SetLootTarget(ILootSource? target) => m_LootTarget = target;

    public void PutSelected(int count)
    {
        // Tested again at the moment of the click, because the loot window or the stack may have
        // gone since the menu was drawn; this also covers the null-forgiving access below.
        if (CanPutSelected)
        {
            m_LootTarget!.PutBag(m_SelectedIndex, count);
        }
    }

    public void Select(int index)
    {
        // Choosing the same row again clears it: Select(3) twice gives 3, then -1. Select(-1)
        // leaves a slot selection alone.
        m_SelectedIndex = index == m_SelectedIndex ? -1 : index;
        if (m_SelectedIndex >= 0)
        {
            m_SelectedSlotIndex = -1;
        }
    }

    public void SelectSlot(int index)
    {
        // An index out of range or the slot already selected only clears the slot selection; the
        // bag selection is cleared just when a new slot is taken.
        if (index is < 0 or >= Equipment.SlotCount || index == m_SelectedSlotIndex)
        {
            m_SelectedSlotIndex = -1;
            return;
        }
        m_SelectedSlotIndex = index;
        m_SelectedIndex = -1;
    }

    public void CloseMenu()
    {
        m_SelectedIndex = -1;
        m_SelectedSlotIndex = -1;
    }

    public void EquipSelected()
    {
        // The command is tried first. Without commands, or when TryEquip returns false, the item
        // is equipped here and the result goes to ResolveOwn.
        if (CanUseInventory && (Rig.Commands is null || !Rig.Commands.TryEquip(m_SelectedIndex)))
        {
            HostRequest.ResolveOwn(Rig, Rig.EquipAt(m_SelectedIndex));
        }
        // Cleared even when nothing was equipped, since after a change of the bag the same index
        // may name another stack.
        m_SelectedIndex = -1;
    }

    public void UnequipSelectedSlot()
    {
        if (!CanUseInventory || !CanUnequipSelectedSlot)
        {
            return;
        }
        var slot = (EquipmentSlot)m_SelectedSlotIndex;
        if (Rig.IsRemoteClient)
        {
            // The report must go before the request, so the host has the current state of the held
            // weapon when it takes it off. The next call relies on a remote client's rig having
            // Commands.
            ReportWeaponToHost(slot);
            Rig.Commands!.TryUnequip(slot);
            return;
        }
        Rig.UnequipSlot(slot);
    }

    public void DropSelected()
    {
        if (m_SelectedIndex < 0)
        {
            return;
        }
        // A sent command short-circuits DropAt, so one click does not drop twice. The effect plays
        // if either route returns true.
        if (CanUseInventory && ((Rig.Commands is not null && Rig.Commands.TryDrop(m_SelectedIndex)) || Rig.DropAt(m_SelectedIndex)))
        {
            Rig.PlayEffect(PlayerInventoryRig.DropEffect);
        }
        m_SelectedIndex = -1;
    }

    /// <summary>The "drop" action: the selected slot's stack, else the selected bag row.</summary>
    public void DropSelectedOrEquipped()
    {
        // No slot selected, or one out of range, falls back to the bag row.
        if (m_SelectedSlotIndex is < 0 or >= Equipment.SlotCount)
        {
            DropSelected();
            return;
        }
        if (!CanUseInventory)
        {
            return;
        }
        var slot = (EquipmentSlot)m_SelectedSlotIndex;
        // A remote client plays the effect as soon as it has asked, without waiting for an answer;
        // otherwise the effect waits for DropEquipped to succeed.
        if (Rig.IsRemoteClient)
        {
            ReportWeaponToHost(slot);
            Rig.Commands!.TryDropEquipped(slot);
            Rig.PlayEffect(PlayerInventoryRig.DropEffect);
            return;
        }
        if (Rig.DropEquipped(slot))
        {
            Rig.PlayEffect(PlayerInventoryRig.DropEffect);
        }
    }

    public bool CanInsertSelected => Hands?.CanInsertAt(m_SelectedIndex) == true;

    public void InsertSelected()
    {
        // The index is copied and the selection cleared before the call, so whatever reads the
        // selection while the module goes in already finds none.
        int index = m_SelectedIndex;
        m_SelectedIndex = -1;
        Hands?.InsertModuleFrom(index);
    }

    public bool IsUsableSelected => m_SelectedIndex >= 0 && Rig.Bag.TryGet(m_SelectedIndex, out ItemStack stack) && Rig.IsUsable(stack.ItemId);

    /// <summary>
    /// Goes into the action list's key, so a changed answer from IsNeeded re-enables or disables
    /// "use" without any change of the bag.
    /// </summary>
    public bool IsUsableSelectedNeeded =>
        m_SelectedIndex >= 0 && Rig.Bag.TryGet(m_SelectedIndex, out ItemStack stack) && Rig.IsUsable(stack.ItemId) && Rig.IsNeeded(stack.ItemId);

    /// <summary>
    /// Equips by item id because the slot menu's offers have no selected bag row. The position is
    /// looked up at the click; an item no longer in the bag gives a negative index and nothing
    /// happens.
    /// </summary>
    public void EquipBagItem(string? itemId)
    {
        int index = Rig.IndexOfBagItem(itemId);
        if (index < 0 || !CanUseInventory)
        {
            return;
        }
        if (Rig.Commands is null || !Rig.Commands.TryEquip(index))
        {
            HostRequest.ResolveOwn(Rig, Rig.EquipAt(index));
        }
    }

    public void InvokeAction(int index, int count)
    {
        if (!CanUseInventory)
        {
            return;
        }
        // Reading the property may rebuild the list, so the index and Enabled are checked against
        // the present state, not against what was last drawn.
        IReadOnlyList<InventoryAction> actions = Actions;
        // The unsigned cast covers both ends in one test: -1 becomes 4294967295 and fails like an
        // index past the end.
        if ((uint)index >= (uint)actions.Count || !actions[index].Enabled)
        {
            return;
        }
        InventoryAction action = actions[index];
        bool slotSelected = m_SelectedSlotIndex >= 0;
        // Set by the module and ammo actions, which leave the selection in place so the menu stays
        // open on the same weapon. Cancel has no case of its own: it falls through the switch and
        // closes the menu.
        bool keep = false;
        switch (action.Key)
        {
            case InventoryActionKind.Use:
                Use?.StartUse(m_SelectedIndex);
                break;
            case InventoryActionKind.Equip:
                EquipSelected();
                break;
            case InventoryActionKind.Put:
                PutSelected(count);
                break;
            case InventoryActionKind.InsertModule:
                InsertSelected();
                break;
            case InventoryActionKind.Unequip:
                UnequipSelectedSlot();
                break;
            case InventoryActionKind.EquipItem:
                EquipBagItem(action.ItemId);
                break;
            case InventoryActionKind.Drop:
                DropSelectedOrEquipped();
                break;
            case InventoryActionKind.InstallModule:
                keep = true;
                // The same split runs through the weapon cases below: with a slot selected the
                // hands' weapon is changed, otherwise the weapon lying in the selected bag row.
                if (slotSelected)
                {
                    Hands?.InstallBagModule(action.ItemId);
                }
                else
                {
                    Hands?.InstallModuleAt(m_SelectedIndex, action.ItemId);
                }
                break;
            case InventoryActionKind.RemoveModule:
                keep = true;
                if (slotSelected)
                {
                    Hands?.RemoveModule(action.Slot);
                }
                else
                {
                    Hands?.RemoveModuleAt(m_SelectedIndex, action.Slot);
                }
                break;
            case InventoryActionKind.UnloadAmmo:
                keep = true;
                if (slotSelected)
                {
                    Hands?.UnloadHands();
                }
                else
                {
                    Hands?.UnloadAmmoAt(m_SelectedIndex);
                }
                break;
            case InventoryActionKind.LoadAmmo:
                keep = true;
                if (!slotSelected)
                {
                    Hands?.LoadAmmoAt(m_SelectedIndex, action.ItemId);
                }
                else
                {
                    Hands?.LoadHands(action.ItemId);
                }
                break;
        }
        if (!keep)
        {
            CloseMenu();
        }
    }

    /// <summary>The slot keys of the slot rows and of a selected slot's menu title ("body" for any slot past the head).</summary>
    public static string SlotKey(int slot) => slot switch
    {
        0 => "hands",
        1 => "backpack",
        2 => "head",
        _ => "body",
    };

    /// <summary>Before a client asks to take off or drop what its hands hold, the host gets the presenter's state of it.</summary>
    private void ReportWeaponToHost(EquipmentSlot slot)
    {
        if (slot == EquipmentSlot.Hands)
        {
            Rig.ReportHandsToHost();
        }
    }

    /// <summary>The presenter's live wear for the hands, the hit entry's plate for worn gear, else the stored durability.</summary>
    private float ShownDurability(EquipmentSlot slot, ItemStack stack)
    {
        if (stack.Count <= 0)
        {
            return 0f;
        }
        if (slot == EquipmentSlot.Hands && Rig.Weapon is not null)
        {
            return Rig.Weapon.CurrentState.Durability;
        }
        // The plate is used only if the item has a durability maximum above 0 and the plate is of
        // class 1 or more; headgear without either falls through to its stored value.
        if (slot is EquipmentSlot.Head or EquipmentSlot.Body && Rig.DurabilityMaxOf(stack.ItemId) > 0f && PlateOfSlot(slot) is { ArmorClass: >= 1 } plate)
        {
            return plate.Durability;
        }
        return stack.State.Durability;
    }

    /// <summary>The plate the hit entry carries for a worn helmet (head) or body armour (torso); none for other slots.</summary>
    private ArmorState? PlateOfSlot(EquipmentSlot slot) => slot switch
    {
        EquipmentSlot.Head when Rig.Health is not null => Rig.Health.Armor.For(HitZone.Vital),
        EquipmentSlot.Body when Rig.Health is not null => Rig.Health.Armor.For(HitZone.Torso),
        _ => null,
    };

    private InventorySlotRow SlotRowOf(EquipmentSlot slot, ItemStack stack, float durability)
    {
        string key = SlotKey((int)slot);
        // An empty slot still gets a row, carrying only its key, so row positions keep matching
        // slot numbers.
        if (stack.Count <= 0)
        {
            return new InventorySlotRow { SlotKey = key };
        }
        return new InventorySlotRow
        {
            SlotKey = key,
            NameKey = Rig.NameKeyOf(stack.ItemId),
            Count = stack.Count,
            RoundsInMagazine = stack.State.RoundsInMagazine,
            MagazineSize = Rig.MagazineSizeOfState(stack),
            Icon = Rig.IconOf(stack.ItemId),
            Durability = durability,
            DurabilityMax = Rig.DurabilityMaxOf(stack.ItemId),
        };
    }

    /// <summary>
    /// The order of the Add calls fixes the indices InvokeAction receives. A selected slot takes
    /// precedence over a bag row, and with neither the list stays empty.
    /// </summary>
    private void BuildActions()
    {
        m_Actions.Clear();
        if (m_SelectedSlotIndex >= 0)
        {
            BuildSlotActions(m_SelectedSlotIndex);
            return;
        }
        if (m_SelectedIndex < 0)
        {
            return;
        }
        int row = m_SelectedIndex;
        // A row without a stack skips the item-specific entries but still lists equip, drop and
        // cancel, and put while a loot window is open.
        bool exists = Rig.Bag.TryGet(row, out ItemStack stack);
        if (exists && MedicalRules.IsMedical(Rig.ItemOf(stack.ItemId)))
        {
            // Listed for any medical item and merely disabled when the body does not need it,
            // unlike InsertModule below, which is left out when it cannot be done.
            m_Actions.Add(new InventoryAction(InventoryActionKind.Use, Rig.IsNeeded(stack.ItemId)));
        }
        m_Actions.Add(new InventoryAction(InventoryActionKind.Equip, Rig.CanEquipAt(row)));
        if (m_LootTarget is not null)
        {
            m_Actions.Add(new InventoryAction(InventoryActionKind.Put, CanPutSelected));
        }
        if (exists && Hands?.CanInsertAt(row) == true)
        {
            m_Actions.Add(new InventoryAction(InventoryActionKind.InsertModule, true));
        }
        if (exists && Rig.IsWeapon(stack.ItemId))
        {
            m_Actions.Add(new InventoryAction(InventoryActionKind.UnloadAmmo, Hands?.CanUnloadAmmoAt(row) == true));
            AddWeaponActions(stack);
            ModuleSet modules = stack.State.Modules;
            for (int i = 0; i < modules.Count; i++)
            {
                // Each fitted module gets its own entry, told apart by the slot name: a weapon
                // with two modules adds two RemoveModule actions.
                string slot = modules.At(i).Slot;
                m_Actions.Add(new InventoryAction(InventoryActionKind.RemoveModule, Hands?.CanRemoveModuleAt(row, slot) == true, slot));
            }
        }
        m_Actions.Add(new InventoryAction(InventoryActionKind.Drop, true));
        m_Actions.Add(new InventoryAction(InventoryActionKind.Cancel, true));
    }

    private void BuildSlotActions(int slotIndex)
    {
        // An index past the end is taken as the last slot, which keeps the cast within the defined
        // slots.
        var slot = (EquipmentSlot)Math.Min(slotIndex, Equipment.SlotCount - 1);
        bool filled = Rig.Inventory.Equipment.TryGet(slot, out ItemStack worn);
        // Only an empty slot offers items from the bag. Each offer carries its item id, which
        // EquipBagItem later turns back into a bag position.
        if (!filled)
        {
            m_Sources.Clear();
            m_Sources.Add(Rig.Bag);
            EquipOptions.Collect(Rig.Content?.Items, slot, m_Sources, m_EquipOptions);
            foreach (EquipOption option in m_EquipOptions)
            {
                m_Actions.Add(new InventoryAction(InventoryActionKind.EquipItem, CanUseInventory, SlotKey((int)slot), itemId: option.ItemId,
                    nameKey: option.NameKey));
            }
        }
        // Unequip and drop stay listed on an empty slot but disabled.
        m_Actions.Add(new InventoryAction(InventoryActionKind.Unequip, filled));
        if (slot == EquipmentSlot.Hands)
        {
            m_Actions.Add(new InventoryAction(InventoryActionKind.UnloadAmmo, Hands is { CanUnloadAmmo: true }));
            if (filled)
            {
                AddWeaponActions(worn);
            }
            // Read from the weapon in the hands, not from the worn stack; the action key holds the
            // same set, so adding or removing a module remakes these entries.
            ModuleSet modules = Rig.Weapon?.Modules ?? default;
            for (int i = 0; i < modules.Count; i++)
            {
                m_Actions.Add(new InventoryAction(InventoryActionKind.RemoveModule, true, modules.At(i).Slot));
            }
        }
        m_Actions.Add(new InventoryAction(InventoryActionKind.Drop, filled));
        m_Actions.Add(new InventoryAction(InventoryActionKind.Cancel, true));
    }

    protected override void OnEnable()
    {
        m_OnRestored ??= ForgetSelectionPastBag;
        Rig.Restored += m_OnRestored;
    }

    protected override void OnDisable()
    {
        // Null means OnEnable has not run, so there is no subscription to remove.
        if (m_OnRestored is not null)
        {
            Rig.Restored -= m_OnRestored;
        }
    }

    /// <summary>A published inventory with fewer stacks leaves no selection past the bag's end.</summary>
    private void ForgetSelectionPastBag()
    {
        // Rows run from 0 to UsedSlots - 1: with 4 stacks left, selection 4 is cleared and 3
        // stays. The slot selection is not touched.
        if (m_SelectedIndex >= Rig.Bag.UsedSlots)
        {
            m_SelectedIndex = -1;
        }
    }

    /// <summary>
    /// Appends the ammo and module offers for a weapon in the bag or in the hands straight into
    /// m_Actions, so where it is called decides where they stand in the menu. Without content it
    /// adds nothing, and the rest of the menu is still built.
    /// </summary>
    private void AddWeaponActions(ItemStack weapon)
    {
        if (Rig.Content is not { } content)
        {
            return;
        }
        m_Sources.Clear();
        m_Sources.Add(Rig.Bag);
        WeaponMenuActions.Append(content, weapon.ItemId, weapon.State, RaidMode.Current.IsRaid, CanUseInventory, m_Sources, m_AmmoOptions,
            m_ModuleOptions, m_Actions);
    }

    /// <summary>What besides the bag and the worn items the action list depends on.</summary>
    private readonly record struct ActionsOf(int Selected, int SelectedSlot, bool CanUse, ILootSource? Loot, bool CanPut, bool Needed,
        ModuleSet Modules, bool InRaid);
}
