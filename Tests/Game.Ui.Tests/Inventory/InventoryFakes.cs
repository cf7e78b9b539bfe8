/*
 * Supplies hand-written sources for the inventory tests: a bag, the same bag acting as a container
 * pane, an open container and interface sounds. Tests fill the public lists and flags, the code
 * under test reads them through the interfaces, and commands are mostly recorded as short strings
 * in Calls for later comparison. The text of those strings is therefore a contract with the
 * assertions. Little real behaviour is simulated, chiefly selection, closing and the move of a
 * taken row.
 */
using Engine.Scenes;

namespace Game.Ui.Tests.Inventory;

/// <summary>A bag source as the scene glue keeps one: kept lists, toggling selection, actions built from the selection.</summary>
internal class FakeInventory : Component, IInventoryMenuSource, IInventorySlotSource, IInventoryWeightSource, IQuestHandInSource, IInventoryPutTarget
{
    /// <summary>
    /// Rows returns this same list, so a test can edit it at any time and the next read sees the
    /// change.
    /// </summary>
    public List<InventoryRow> RowList { get; } = new();
    public List<InventorySlotRow> SlotList { get; } = new();
    public List<InventoryAction> ActionList { get; } = new();
    /// <summary>The menu's places; empty stands the actions one after another.</summary>
    public List<string> PlaceList { get; } = new();
    public List<InventoryHandIn> Offers { get; } = new();
    public List<string> Calls { get; } = new();
    public string HeaderKey { get; set; } = "";
    public bool CanUseInventory { get; set; } = true;
    public bool UseClosesInventory { get; set; }
    public float Weight_kg { get; set; }
    public float Capacity_kg { get; set; } = 20f;
    public int LoadLevelValue { get; set; }
    public IReadOnlyList<InventoryRow> Rows => RowList;
    public int SelectedIndex { get; set; } = -1;
    public IReadOnlyList<InventorySlotRow> SlotRows => SlotList;
    public int SelectedSlotIndex { get; set; } = -1;
    /// <summary>
    /// When set, replaces the details derived from the selected row. It is required when only a
    /// slot is selected, because MenuInfo would otherwise index RowList with -1.
    /// </summary>
    public InventoryMenuInfo? Info { get; set; }
    public InventoryHandInResult HandInAnswer { get; set; } = new(true, 1, false);
    public ILootSource? LootTarget { get; private set; }

    /// <summary>False keeps the menu shut whatever is selected (a list that only marks its selection).</summary>
    public bool MenuShown { get; set; } = true;
    public bool HasMenu => MenuShown && (SelectedIndex >= 0 || SelectedSlotIndex >= 0);
    /// <summary>
    /// A selected slot wins over a selected row, and in that case MenuInfo is not evaluated at all.
    /// </summary>
    public string MenuTitleKey => SelectedSlotIndex >= 0 ? SlotList[SelectedSlotIndex].SlotKey : MenuInfo.NameKey;
    public InventoryMenuInfo MenuInfo => !HasMenu ? InventoryMenuInfo.Empty : Info ?? InfoOf(RowList[SelectedIndex]);
    /// <summary>
    /// Goes empty while the menu is shut, even though ActionList keeps its content.
    /// </summary>
    public IReadOnlyList<InventoryAction> Actions => HasMenu ? ActionList : Array.Empty<InventoryAction>();
    public IReadOnlyList<string> ActionPlaces => PlaceList;
    public IReadOnlyList<InventoryHandIn> HandInOffers => HasMenu ? Offers : Array.Empty<InventoryHandIn>();

    /// <summary>
    /// Selecting 2 twice gives 2 and then -1. The index is not checked against the rows, and the
    /// slot selection is left untouched, so both can be set at once.
    /// </summary>
    public void Select(int index) => SelectedIndex = index == SelectedIndex ? -1 : index;
    public void SelectSlot(int index) => SelectedSlotIndex = index == SelectedSlotIndex ? -1 : index;

    public void InvokeAction(int index, int count)
    {
        // Tests the bounds against Actions and not ActionList, so with the menu shut no index is
        // valid and nothing is recorded.
        if (index >= 0 && index < Actions.Count)
        {
            Calls.Add($"{Actions[index].Key} {count}");
        }
    }

    public void CloseMenu()
    {
        Calls.Add("CloseMenu");
        SelectedIndex = -1;
        SelectedSlotIndex = -1;
    }

    /// <summary>
    /// Records the request and returns the prepared answer; neither the offer index nor the count
    /// is checked, and Offers stays as it was.
    /// </summary>
    public InventoryHandInResult HandIn(int offerIndex, int count)
    {
        Calls.Add($"HandIn {offerIndex} {count}");
        return HandInAnswer;
    }

    public void SetLootTarget(ILootSource? target) => LootTarget = target;

    /// <summary>
    /// Derives menu details from a row. A row has no separate durability cap here, so the cap
    /// equals the maximum, and a fixed class and calibre are filled in for the type "weapon" only.
    /// </summary>
    public static InventoryMenuInfo InfoOf(InventoryRow row) => new()
    {
        NameKey = row.NameKey, Count = row.Count, WeightGrams = row.WeightGrams, RoundsInMagazine = row.RoundsInMagazine, MagazineSize = row.MagazineSize,
        Durability = row.Durability, DurabilityMax = row.DurabilityMax, DurabilityCap = row.DurabilityMax, DescKey = row.DescKey,
        WeaponClass = row.Type == "weapon" ? "carbine" : "", Caliber = row.Type == "weapon" ? "5.45x39" : "",
    };

    /// <summary>
    /// The defaults describe one plain item without durability, magazine or price, so a test names
    /// only the values it cares about.
    /// </summary>
    public static InventoryRow Row(string name, string type = "misc", int count = 1, int grams = 100, int price = 0, float durability = 0f,
        float durabilityMax = 0f, int rounds = 0, int magazine = 0, bool handIn = false, string behavior = "") => new()
    {
        NameKey = name, Count = count, RoundsInMagazine = rounds, MagazineSize = magazine, Type = type, Behavior = behavior, Durability = durability,
        DurabilityMax = durabilityMax, WeightGrams = grams, PricePerUnit = price, CanHandIn = handIn,
    };
}

/// <summary>The same source standing for the container side of a loot or trade screen.</summary>
internal sealed class FakePane : FakeInventory, IContainerPaneSource
{
    /// <summary>
    /// Only recorded: the pane's rows and selection stay as they are.
    /// </summary>
    public void ClosePanel() => Calls.Add("ClosePanel");
}

/// <summary>An open container beside the bag, with every optional interface of a stash.</summary>
internal sealed class FakeLoot : Component, ILootSource, ITradeSeller, IRepairSource, IWeaponTuningSource, IWeaponArmingSource, IQuestHandInSource
{
    public List<InventoryRow> Container { get; } = new();
    public List<InventoryRow> Bag { get; } = new();
    public List<string> Calls { get; } = new();
    public List<string> Modules { get; } = new();
    public List<InventoryHandIn> Offers { get; } = new();
    public bool IsOpen { get; set; }
    public string TitleKey { get; set; } = "container.crate.name";
    public IReadOnlyList<InventoryRow> ContainerRows => Container;
    public IReadOnlyList<InventoryRow> BagRows => Bag;
    /// <summary>
    /// The upper bound matters because Take removes a row without moving the selection, which can
    /// leave the index past the end.
    /// </summary>
    public InventoryMenuInfo ContainerMenuInfo => ContainerSelected >= 0 && ContainerSelected < Container.Count ? FakeInventory.InfoOf(Container[ContainerSelected]) : InventoryMenuInfo.Empty;
    public int ContainerSelected { get; set; } = -1;
    public int BagSelected { get; set; } = -1;
    public bool SellMode { get; set; }
    public bool Weapons { get; set; }
    public bool Repairable { get; set; }
    public bool Fits { get; set; }
    /// <summary>
    /// One switch for taking, putting, equipping, dropping and deleting. Selling, repairing and the
    /// weapon calls do not look at it.
    /// </summary>
    public bool Allow { get; set; } = true;

    /// <summary>
    /// Stores the index as given, with neither toggling nor a range check, unlike
    /// FakeInventory.Select.
    /// </summary>
    public void SelectContainer(int index) => ContainerSelected = index;
    public void SelectBag(int index) => BagSelected = index;
    public bool CanTake => Allow && ContainerSelected >= 0 && ContainerSelected < Container.Count;

    public void Take() => Take(int.MaxValue);

    public void Take(int count)
    {
        // Recorded before the check, so a refused take still shows up in Calls.
        Calls.Add($"Take {ContainerSelected} {count}");
        if (CanTake)
        {
            // The whole row moves whatever the count: "Take 1 3" on a stack of five moves all
            // five. ContainerSelected then points at the row that followed, or past the end.
            Bag.Add(Container[ContainerSelected]);
            Container.RemoveAt(ContainerSelected);
        }
    }

    public bool CanPut => Allow && BagSelected >= 0 && BagSelected < Bag.Count;
    /// <summary>
    /// The put calls are recorded only; unlike Take they move nothing between the lists.
    /// </summary>
    public void Put() => Calls.Add($"Put {BagSelected}");
    public void Put(int count) => Calls.Add($"Put {BagSelected} {count}");
    public bool CanPutBag(int bagIndex) => Allow;
    public void PutBag(int bagIndex) => Calls.Add($"PutBag {bagIndex}");
    public void PutBag(int bagIndex, int count) => Calls.Add($"PutBag {bagIndex} {count}");
    public bool CanTakeAndEquip(int containerIndex) => Allow;
    public void TakeAndEquip(int containerIndex) => Calls.Add($"TakeAndEquip {containerIndex}");
    public bool CanTakeAndDrop(int containerIndex) => Allow;
    public void TakeAndDrop(int containerIndex) => Calls.Add($"TakeAndDrop {containerIndex}");
    public bool CanDelete(int containerIndex) => Allow;
    public void Delete(int containerIndex) => Calls.Add($"Delete {containerIndex}");

    public void Close()
    {
        Calls.Add("Close");
        // Changes the state as well as recording the call, so a pane bound to this source can see
        // the container as closed.
        IsOpen = false;
    }

    public bool CanSell(int index) => true;
    public int SellPriceOf(int index) => 25;
    public void Sell(int index, int count) => Calls.Add($"Sell {index} {count}");
    public bool CanRepair(int containerIndex) => Repairable;
    public int RepairCost(int containerIndex) => 1200;
    /// <summary>
    /// Fixed to false, so that a repairable item exercises the case of a repair that is offered but
    /// cannot be paid for.
    /// </summary>
    public bool CanAffordRepair(int containerIndex) => false;
    public void Repair(int containerIndex) => Calls.Add($"Repair {containerIndex}");
    public bool IsWeaponAt(int index) => Weapons;
    /// <summary>
    /// The same slots are returned for any row; tests use one weapon at a time, so the index only
    /// matters in the recorded calls.
    /// </summary>
    public IReadOnlyList<string> ModuleSlotsAt(int index) => Modules;
    public bool CanRemoveModule(int index, string slot) => true;
    public void RemoveModule(int index, string slot) => Calls.Add($"RemoveModule {index} {slot}");
    public bool CanUnloadAmmo(int index) => true;
    public void UnloadAmmo(int index) => Calls.Add($"UnloadAmmo {index}");
    public bool CanInsertModule(int index) => Fits;
    public void InsertModule(int index) => Calls.Add($"InsertModule {index}");

    /// <summary>
    /// Appends to the caller's list and must not clear it, since the caller may already have put
    /// other actions there. Without Weapons it adds nothing.
    /// </summary>
    public void AddWeaponActions(int index, List<InventoryAction> into)
    {
        if (Weapons)
        {
            into.Add(new InventoryAction(InventoryActionKind.LoadAmmo, true, "", 0, "ammo_545_ps", "item.ammo_545_ps", 60));
            into.Add(new InventoryAction(InventoryActionKind.InstallModule, true, "", 0, "scope_red_dot", "item.scope_red_dot", 1));
        }
    }

    public bool InvokeWeaponAction(int index, InventoryAction action)
    {
        // The item id is part of the record, as in "Weapon 1 load_ammo ammo_545_ps", because the
        // key alone would not tell which ammunition was chosen.
        Calls.Add($"Weapon {index} {action.Key} {action.ItemId}");
        return true;
    }

    /// <summary>
    /// Does not depend on the selection, unlike the offers of FakeInventory, which are empty while
    /// its menu is shut.
    /// </summary>
    public IReadOnlyList<InventoryHandIn> HandInOffers => Offers;

    public InventoryHandInResult HandIn(int offerIndex, int count)
    {
        Calls.Add($"HandIn {offerIndex} {count}");
        return new InventoryHandInResult(true, 1, false);
    }
}

/// <summary>Interface sounds that, like the game's, become their runtime's sounds when they wake.</summary>
internal sealed class FakeSounds : Component, IUiSounds
{
    /// <summary>
    /// Clicks and denials are counted so that a test can compare them; the purchase and repair
    /// sounds leave no trace.
    /// </summary>
    public int Clicks { get; private set; }
    public int Denied { get; private set; }
    public void PlayClick() => Clicks++;
    public void PlayDenied() => Denied++;
    public void PlayPurchase()
    {
    }

    public void PlayRepair()
    {
    }

    /// <summary>
    /// Publishing happens on waking, so the component has to be awake before a lookup can return
    /// it.
    /// </summary>
    protected override void Awake() => UiSoundsLookup.Publish(this);
}
