/*
 * Feeds the inventory window and the item menu from the current session's season. Reading Rows,
 * SlotRows or Actions first runs Refresh, which compares the profile, lock, money, content and
 * stacks with those last seen and rebuilds the rows that need it; Actions then calls BuildActions
 * if m_ActionsStale is set. BuildActions asks the predicates, which the operations test again
 * before they change anything. At most one of m_Selected and m_SelectedSlot is 0 or more, and
 * together they decide what the menu is about. HandInOffers does not run Refresh and relies on
 * m_HandInItemId being reset.
 */
using Game.App.Boot;
using Game.App.Inventory;
using Game.App.Quests;
using Game.App.Trade;
using Game.Core.Items;
using Game.Core.Profile;
using Game.Core.Seeds;
using Game.Core.Trade;
using Game.Core.Weapons;
using Game.Data.Content.Items;
using Game.Ui.Inventory;

namespace Game.App.Stash;

/// <summary>
/// The menu's inventory over the saved profile: the loadout bag as the item list, the equipment as the slots, the
/// weight line, and the item menu with its actions; the stash joins as a source of ammunition, modules and gear while
/// the stash screen is open. It keeps no copy of the profile: reads go to the live season, changes go to it and are
/// saved at once, and every change is refused while the profile marks an unfinished raid. Rows and actions are rebuilt
/// only when the profile, the selection or the lock changed.
/// </summary>
public sealed partial class ProfileInventorySource : Component, IInventoryMenuSource, IInventorySlotSource, IInventoryWeightSource, IQuestHandInSource
{
    public const string HeaderTitleKey = "ui.inventory.title";

    private readonly StackRows m_Rows = new();
    private readonly List<InventorySlotRow> m_SlotRows = new();
    /// <summary>
    /// Item ids that MakeRow marks as wanted for a hand-in; refilled in Refresh only when the rows
    /// are remade.
    /// </summary>
    private readonly HashSet<string> m_HandInIds = new(StringComparer.Ordinal);
    // The item menu's places, in the order of the action kinds; the entries of options follow them.
    private static readonly IReadOnlyList<string> s_StackPlaces =
        [InventoryActionKind.Equip, InventoryActionKind.InsertModule, InventoryActionKind.UnloadAmmo, InventoryActionKind.Put, InventoryActionKind.Repair, InventoryActionKind.HandIn, InventoryActionKind.Cancel];

    /// <summary>
    /// A slot has Unequip and ToStash where a bag row has Equip and Put; InsertModule and HandIn
    /// are absent because they work on a bag row only.
    /// </summary>
    private static readonly IReadOnlyList<string> s_SlotPlaces =
        [InventoryActionKind.Unequip, InventoryActionKind.UnloadAmmo, InventoryActionKind.ToStash, InventoryActionKind.Repair, InventoryActionKind.Cancel];

    private readonly List<InventoryAction> m_Actions = new();
    private readonly List<InventoryHandIn> m_HandInOffers = new();
    /// <summary>
    /// Index into the loadout bag, or -1 for none. It is not checked when set, so readers go
    /// through TryGet.
    /// </summary>
    private int m_Selected = -1;
    private int m_SelectedSlot = -1;
    /// <summary>
    /// The item id m_HandInOffers was built for. Null forces a rebuild; an empty string means it
    /// was built with no bag row selected.
    /// </summary>
    private string? m_HandInItemId;
    private Rng? m_RepairRng;
    private bool m_StashVisible;
    private IItemActions? m_ItemActions;
    /// <summary>
    /// Scratch list refilled by FillSources before each use; it holds no state between calls.
    /// </summary>
    private readonly List<Container?> m_Sources = new(2);
    private readonly List<WeaponAmmoOption> m_AmmoOptions = new();
    private readonly List<WeaponModuleOption> m_ModuleOptions = new();
    private readonly List<EquipOption> m_EquipOptions = new();

    /// <summary>
    /// Kept so that Refresh, which runs on each read, does not create a new delegate every time.
    /// </summary>
    private Func<ItemStack, InventoryRow>? m_MakeRow;
    private readonly StackWatch m_WornSeen = new();
    private readonly StackWatch m_StashSeen = new();
    private PlayerProfile? m_ProfileSeen;
    private bool m_LockedSeen;
    private int m_MoneySeen;
    private bool m_LoadedSeen;
    /// <summary>
    /// Starts true so that the first read builds everything.
    /// </summary>
    private bool m_RowsStale = true;
    private bool m_ActionsStale = true;
    private Func<string, float>? m_WeightOf;

    /// <summary>Item catalog, sprites and quests; the peer's shared content when none is set before waking.</summary>
    [Need]
    public GameContent? Content { get; set; }

    /// <summary>Carrying capacity without a backpack.</summary>
    public float BaseCarry_kg { get; set; } = 20f;

    /// <summary>Load fraction above which the load is Slowed.</summary>
    public float SlowAt01 { get; set; } = 1f;

    /// <summary>Load fraction above which the load is Heavy.</summary>
    public float HeavyAt01 { get; set; } = 1.5f;

    /// <summary>The clock whose millisecond count seeds the repair wear; the system's unless a test sets another.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// Looked up anew at each use, so a switched profile takes effect at once; null while no
    /// profile is loaded.
    /// </summary>
    public static ProfileSeason? Season => ProfileSession.Current.Profile?.Season;

    public bool StashVisible => m_StashVisible;

    /// <summary>The profile item actions with the stash setting of the last <see cref="BindStash"/>.</summary>
    public IItemActions ItemActions => m_ItemActions ??= new ProfileItemActions(Content, m_StashVisible);

    public string HeaderKey => HeaderTitleKey;

    public bool CanUseInventory => true;

    public bool UseClosesInventory => false;

    /// <summary>
    /// Worn items count as well as the bag; an item missing from the catalog weighs 0, and without
    /// a profile the sum is 0.
    /// </summary>
    public float Weight_kg
    {
        get
        {
            if (Season is not { } season)
            {
                return 0f;
            }
            m_WeightOf ??= WeightOf;
            return CarryWeight.Of(season.LoadoutBag, m_WeightOf) + season.Equipment.Weight_kg(m_WeightOf);
        }
    }

    /// <summary>
    /// Only the item in the Backpack slot adds to the capacity: a base of 20 and a bonus of 15 give
    /// 35. A pack lying in the bag adds nothing.
    /// </summary>
    public float Capacity_kg
    {
        get
        {
            float capacity = BaseCarry_kg;
            if (Season is { } season && season.Equipment.TryGet(EquipmentSlot.Backpack, out ItemStack pack) && ItemOf(pack.ItemId) is { } item)
            {
                capacity += item.CarryBonus_kg;
            }
            return capacity;
        }
    }

    /// <summary>
    /// With the default limits and a capacity of 20 kg, the load is Slowed above 20 kg and Heavy
    /// above 30 kg.
    /// </summary>
    public int LoadLevelValue => (int)CarryWeight.Measure(Weight_kg, Capacity_kg, SlowAt01, HeavyAt01).Level;

    public IReadOnlyList<InventoryRow> Rows
    {
        get
        {
            Refresh();
            return m_Rows.Rows;
        }
    }

    /// <summary>
    /// The same list is cleared and refilled on a rebuild, so a caller must not keep it as a
    /// snapshot.
    /// </summary>
    public IReadOnlyList<InventorySlotRow> SlotRows
    {
        get
        {
            Refresh();
            return m_SlotRows;
        }
    }

    public int SelectedIndex => m_Selected;

    public int SelectedSlotIndex => m_SelectedSlot;

    /// <summary>A second tap on the selected row deselects it; a row selection clears the slot selection.</summary>
    public void Select(int index)
    {
        if (index == m_Selected)
        {
            m_Selected = -1;
        }
        else
        {
            m_Selected = index;
            if (index >= 0)
            {
                m_SelectedSlot = -1;
            }
        }
        // Only the actions depend on the selection; the rows stay valid.
        m_ActionsStale = true;
    }

    public void SelectSlot(int index)
    {
        if (index == m_SelectedSlot)
        {
            m_SelectedSlot = -1;
        }
        else
        {
            m_SelectedSlot = index;
            // Choosing a slot clears the bag row, but passing a negative index leaves the row
            // selection alone.
            if (index >= 0)
            {
                m_Selected = -1;
            }
        }
        m_ActionsStale = true;
    }

    public void CloseMenu()
    {
        m_Selected = -1;
        m_SelectedSlot = -1;
        m_ActionsStale = true;
    }

    /// <summary>The stash screen is open beside this inventory (or closed): the stash joins the sources, or leaves them.</summary>
    public void BindStash(bool visible)
    {
        m_StashVisible = visible;
        // ProfileItemActions receives the stash setting when it is created, so the old one is
        // dropped and ItemActions makes another at the next read.
        m_ItemActions = null;
        Invalidate();
    }

    /// <summary>Rows, actions and hand-in offers are rebuilt at the next read.</summary>
    public void Invalidate()
    {
        m_RowsStale = true;
        m_ActionsStale = true;
        // Null equals no item id, not even the empty one, so the next read of HandInOffers builds
        // the list again.
        m_HandInItemId = null;
    }

    /// <summary>
    /// Also true for a selected empty slot, where the title and info are empty but the menu can
    /// offer gear to equip.
    /// </summary>
    public bool HasMenu => m_Selected >= 0 || m_SelectedSlot >= 0;

    /// <summary>
    /// An item the catalog does not know is titled with its raw id.
    /// </summary>
    public string MenuTitleKey => TryGetSelected(out ItemStack stack) ? ItemOf(stack.ItemId)?.NameKey ?? stack.ItemId : "";

    public InventoryMenuInfo MenuInfo => TryGetSelected(out ItemStack stack) ? ProfileItemRows.Info(Content, stack) : InventoryMenuInfo.Empty;

    public IReadOnlyList<string> ActionPlaces => m_SelectedSlot >= 0 ? s_SlotPlaces : s_StackPlaces;

    public IReadOnlyList<InventoryAction> Actions
    {
        get
        {
            // Refresh must come first because it may set the stale flag tested next.
            Refresh();
            if (m_ActionsStale)
            {
                m_ActionsStale = false;
                BuildActions();
            }
            return m_Actions;
        }
    }

    public IReadOnlyList<InventoryHandIn> HandInOffers
    {
        get
        {
            // While the content is not loaded the offers are emptied and the key forgotten, so
            // they are built at the first read after loading.
            if (Content is not { IsLoaded: true })
            {
                m_HandInOffers.Clear();
                m_HandInItemId = null;
                return m_HandInOffers;
            }
            string key = BagItemId();
            // The list is kept as long as the item id stays the same, so moving between two rows
            // of one item does not rebuild it. Profile changes come in through Refresh or
            // Invalidate, which reset the id.
            if (!string.Equals(key, m_HandInItemId, StringComparison.Ordinal))
            {
                m_HandInItemId = key;
                QuestHandInOffers.Build(key, Content, ProfileSession.Of(Runtime).Profile, m_HandInOffers);
            }
            return m_HandInOffers;
        }
    }

    // Predicates: all false without a profile, and every one that gates a change false while a raid is unfinished.

    public bool CanEquipSelected => Unlocked(out ProfileSeason season) && season.LoadoutBag.TryGet(m_Selected, out ItemStack stack) && HasSlot(stack.ItemId);

    /// <summary>
    /// IsSlot guards the cast: -1, meaning no slot selected, ends the test before the equipment is
    /// asked.
    /// </summary>
    public bool CanUnequipSelectedSlot => Unlocked(out ProfileSeason season) && IsSlot(m_SelectedSlot) && season.Equipment.IsEquipped((EquipmentSlot)m_SelectedSlot);

    /// <summary>
    /// Needs both a module in the selected bag row and a known weapon in hands; the fit is judged
    /// by the rules for outside a raid.
    /// </summary>
    public bool CanInsertSelected =>
        Unlocked(out ProfileSeason season) && season.LoadoutBag.TryGet(m_Selected, out ItemStack module) &&
        season.Equipment.TryGet(EquipmentSlot.Hands, out ItemStack hands) && ItemOf(hands.ItemId) is { } weapon &&
        ItemOf(module.ItemId) is { } mod && WeaponFactory.CanInstallModule(weapon, mod, inRaid: false);

    /// <summary>
    /// Always about the weapon in hands; CanRemoveModuleAt is the counterpart for a weapon in the
    /// bag.
    /// </summary>
    public bool CanRemoveModule(string slot) =>
        Unlocked(out ProfileSeason season) && season.Equipment.TryGet(EquipmentSlot.Hands, out ItemStack hands) && hands.State.Modules.Has(slot);

    public bool CanUnloadAmmo => Unlocked(out ProfileSeason season) && season.Equipment.TryGet(EquipmentSlot.Hands, out ItemStack hands) && CanUnload(hands);

    public bool CanUnloadAmmoAt(int index) => Unlocked(out ProfileSeason season) && season.LoadoutBag.TryGet(index, out ItemStack stack) && CanUnload(stack);

    /// <summary>
    /// Does not test the lock, so a bag weapon keeps its menu entries while locked and they appear
    /// disabled.
    /// </summary>
    public bool IsWeaponAt(int index) =>
        Season is { } season && season.LoadoutBag.TryGet(index, out ItemStack stack) && ItemTypes.Is(ItemOf(stack.ItemId), ItemTypes.Weapon);

    public bool CanRemoveModuleAt(int index, string slot) =>
        Unlocked(out ProfileSeason season) && season.LoadoutBag.TryGet(index, out ItemStack stack) &&
        ItemTypes.Is(ItemOf(stack.ItemId), ItemTypes.Weapon) && stack.State.Modules.Has(slot);

    /// <summary>
    /// 0 means no slot is selected, the slot is empty or no valid quote exists. The lock is not
    /// considered, so the price still shows during an unfinished raid.
    /// </summary>
    public int RepairCostSlot =>
        Season is { } season && IsSlot(m_SelectedSlot) && season.Equipment.TryGet((EquipmentSlot)m_SelectedSlot, out ItemStack stack) ? RepairCostOf(stack) : 0;

    public bool CanRepairSlot => RepairCostSlot > 0;

    public bool CanAffordRepairSlot => Affordable(RepairCostSlot);

    public int RepairCostAt(int index) => Season is { } season && season.LoadoutBag.TryGet(index, out ItemStack stack) ? RepairCostOf(stack) : 0;

    public bool CanRepairAt(int index) => RepairCostAt(index) > 0;

    public bool CanAffordRepairAt(int index) => Affordable(RepairCostAt(index));

    private static bool Locked => ProfileSession.Current.ItemsLocked;

    /// <summary>
    /// The season is usable only when this returns true: on false it may be null, or present but
    /// locked.
    /// </summary>
    private static bool Unlocked(out ProfileSeason season)
    {
        season = Season!;
        return season is not null && !Locked;
    }

    /// <summary>
    /// Must hold before a slot number is cast to EquipmentSlot.
    /// </summary>
    private static bool IsSlot(int slot) => slot is >= 0 and < Equipment.SlotCount;

    /// <summary>
    /// With 100 money a cost of 100 is affordable and 101 is not. A cost of 0 is not either, since
    /// it stands for no repair.
    /// </summary>
    private static bool Affordable(int cost) => cost > 0 && Season is { } season && season.Money >= cost;

    /// <summary>
    /// The numbers are slot indexes as cast to EquipmentSlot elsewhere; 0 and any number not listed
    /// give the hands key.
    /// </summary>
    private static string SlotKey(int slot) => slot switch
    {
        1 => "backpack",
        2 => "head",
        3 => "body",
        _ => "hands",
    };

    private ItemData? ItemOf(string? itemId) => ProfileItemRows.ItemOf(Content, itemId);

    private float WeightOf(string itemId) => ItemOf(itemId)?.Weight ?? 0f;

    /// <summary>
    /// A weapon can be equipped whatever its record's slot says; other items need a known gear
    /// slot.
    /// </summary>
    private bool HasSlot(string? itemId) =>
        ItemOf(itemId) is { } item && (ItemTypes.Is(item, ItemTypes.Weapon) || EquipmentRules.IsKnownGearSlot(item.Slot));

    /// <summary>
    /// Everything that is not head, body or backpack gear falls to Hands, so HasSlot must be tested
    /// first, as CanEquipSelected does.
    /// </summary>
    private EquipmentSlot SlotOf(string? itemId) => ItemOf(itemId)?.Slot switch
    {
        EquipmentRules.HeadSlot => EquipmentSlot.Head,
        EquipmentRules.BodySlot => EquipmentSlot.Body,
        EquipmentRules.BackpackSlot => EquipmentSlot.Backpack,
        _ => EquipmentSlot.Hands,
    };

    /// <summary>
    /// Beyond having rounds, the calibre needs a base ammunition item in the catalog, so that the
    /// rounds can become an item again.
    /// </summary>
    private bool CanUnload(ItemStack stack) =>
        Content is not null && ItemOf(stack.ItemId) is { } item && UnloadRules.HasRounds(stack.State) &&
        WeaponFactory.TryFindBaseAmmo(Content.Items, item.Caliber, out _);

    private int RepairCostOf(ItemStack stack)
    {
        TradeQuote quote = RepairQuoteOf(ItemOf(stack.ItemId), stack);
        return quote.Ok ? quote.Total : 0;
    }

    /// <summary>
    /// The stack's own durability cap counts when it is above 0, else the item's maximum, else 0: a
    /// cap of 80 on an item of 100 quotes against 80, a cap of 0 against 100.
    /// </summary>
    private TradeQuote RepairQuoteOf(ItemData? item, ItemStack stack) =>
        TraderRepair.Quote(Content, item, stack, stack.State.Durability, stack.State.DurabilityCap > 0f ? stack.State.DurabilityCap : item?.DurabilityMax ?? 0f);

    /// <summary>The selected slot's stack when it holds one, else the selected bag stack.</summary>
    private bool TryGetSelected(out ItemStack stack)
    {
        stack = default;
        if (Season is not { } season)
        {
            return false;
        }
        // For a selected empty slot this fails, and the last line then gives false too, because a
        // selected slot means m_Selected is -1.
        if (m_SelectedSlot >= 0 && IsSlot(m_SelectedSlot) && season.Equipment.TryGet((EquipmentSlot)m_SelectedSlot, out stack))
        {
            return true;
        }
        return m_Selected >= 0 && season.LoadoutBag.TryGet(m_Selected, out stack);
    }

    /// <summary>
    /// Empty while a slot is selected, which keeps hand-in offers to bag rows.
    /// </summary>
    private string BagItemId() =>
        m_SelectedSlot < 0 && m_Selected >= 0 && Season is { } season && season.LoadoutBag.TryGet(m_Selected, out ItemStack stack) ? stack.ItemId : "";

    /// <summary>
    /// The bag comes before the stash, the same order in which RefOfItem looks for an item.
    /// </summary>
    private void FillSources(ProfileSeason season)
    {
        m_Sources.Clear();
        m_Sources.Add(season.LoadoutBag);
        if (m_StashVisible)
        {
            m_Sources.Add(season.Stash);
        }
    }

    /// <summary>
    /// Brings the rows up to date (remaking only the rows of changed stacks unless the profile or the content changed)
    /// and marks the actions stale when anything they are built from changed since the last read.
    /// </summary>
    private void Refresh()
    {
        PlayerProfile? profile = ProfileSession.Of(Runtime).Profile;
        ProfileSeason? season = profile?.Season;
        bool locked = Locked;
        int money = season?.Money ?? 0;
        bool loaded = Content is { IsLoaded: true };
        // These three changes make every row out of date: a forced rebuild, another profile
        // object, or content that was loaded or unloaded.
        bool remake = m_RowsStale || !ReferenceEquals(profile, m_ProfileSeen) || loaded != m_LoadedSeen;
        // The lock and the money do not appear in the rows; they decide which actions are enabled,
        // so they only mark the actions.
        bool changed = remake || locked != m_LockedSeen || money != m_MoneySeen;
        m_RowsStale = false;
        m_ProfileSeen = profile;
        m_LockedSeen = locked;
        m_MoneySeen = money;
        m_LoadedSeen = loaded;
        if (remake)
        {
            // Must run before Sync and BuildSlotRows, because MakeRow reads the collected ids.
            QuestHandInOffers.CollectItemIds(Content, profile, m_HandInIds);
        }
        if (season is null)
        {
            m_Rows.Clear();
        }
        else
        {
            // The compound assignment evaluates Sync even when changed is already true; a
            // short-circuiting operator would leave the rows unsynchronised.
            changed |= m_Rows.Sync(season.LoadoutBag, m_MakeRow ??= MakeRow, remake);
        }
        // The watch is asked before remake is tested, so it takes in the present equipment even
        // when a rebuild is due anyway. The other order would skip it and report the same change
        // at the next read.
        if (m_WornSeen.Changed(season?.Equipment) || remake)
        {
            changed = true;
            BuildSlotRows(season);
        }
        // A hidden stash is not watched, since no action is built from it; BindStash forces a
        // rebuild when it is shown.
        changed |= m_StashVisible && m_StashSeen.Changed(season?.Stash);
        if (changed)
        {
            // Money, lock, gear and stash can all alter what is offered or enabled, so one change
            // makes both the actions and the hand-in offers due again.
            m_ActionsStale = true;
            m_HandInItemId = null;
        }
    }

    private InventoryRow MakeRow(ItemStack stack) => ProfileItemRows.Row(Content, stack, 0, m_HandInIds.Contains(stack.ItemId));

    private void BuildSlotRows(ProfileSeason? season)
    {
        m_SlotRows.Clear();
        if (season is null)
        {
            return;
        }
        for (int slot = 0; slot < Equipment.SlotCount; slot++)
        {
            // The result is ignored on purpose: an empty slot gets a row too, so a row's index
            // equals its slot number, as SelectSlot expects.
            season.Equipment.TryGet((EquipmentSlot)slot, out ItemStack worn);
            m_SlotRows.Add(ProfileItemRows.SlotRow(Content, SlotKey(slot), worn));
        }
    }

    /// <summary>
    /// InvokeAction picks entries by their position in this list. Some entries are added disabled
    /// so that they stay visible, others are left out when they do not apply.
    /// </summary>
    private void BuildActions()
    {
        m_Actions.Clear();
        if (Season is not { } season)
        {
            return;
        }
        bool unlocked = !Locked;
        if (m_SelectedSlot >= 0)
        {
            bool filled = IsSlot(m_SelectedSlot) && season.Equipment.TryGet((EquipmentSlot)m_SelectedSlot, out _);
            // Only an empty slot lists gear to put on; a filled one has to be unequipped first.
            if (!filled)
            {
                AddEquipActions(season, m_SelectedSlot);
            }
            m_Actions.Add(new InventoryAction(InventoryActionKind.Unequip, CanUnequipSelectedSlot));
            // Ammunition and modules belong to the weapon in hands, so the other slots skip these
            // entries.
            if (m_SelectedSlot == (int)EquipmentSlot.Hands)
            {
                m_Actions.Add(new InventoryAction(InventoryActionKind.UnloadAmmo, CanUnloadAmmo));
                if (season.Equipment.TryGet(EquipmentSlot.Hands, out ItemStack hands))
                {
                    AddWeaponActions(season, hands);
                    // The index -1 stands for the weapon in hands.
                    AddRemoveModuleActions(hands.State.Modules, -1);
                }
            }
            int slotCost = RepairCostSlot;
            if (slotCost >= 1)
            {
                // While locked or short of money the repair is still listed with its price, but
                // disabled.
                m_Actions.Add(new InventoryAction(InventoryActionKind.Repair, unlocked && CanAffordRepairSlot, pricePerUnit: slotCost));
            }
            // Shares the test of Unequip, since both need a filled slot and an unlocked profile.
            m_Actions.Add(new InventoryAction(InventoryActionKind.ToStash, CanUnequipSelectedSlot));
            m_Actions.Add(new InventoryAction(InventoryActionKind.Cancel, true));
            return;
        }
        // With nothing selected the list stays empty, without even a Cancel entry.
        if (m_Selected < 0)
        {
            return;
        }
        m_Actions.Add(new InventoryAction(InventoryActionKind.Equip, CanEquipSelected));
        // Unlike Equip, this entry is left out when it is impossible, so most rows do not show it.
        if (CanInsertSelected)
        {
            m_Actions.Add(new InventoryAction(InventoryActionKind.InsertModule, true));
        }
        if (IsWeaponAt(m_Selected) && season.LoadoutBag.TryGet(m_Selected, out ItemStack weapon))
        {
            m_Actions.Add(new InventoryAction(InventoryActionKind.UnloadAmmo, CanUnloadAmmoAt(m_Selected)));
            AddWeaponActions(season, weapon);
            AddRemoveModuleActions(weapon.State.Modules, m_Selected);
        }
        int cost = RepairCostAt(m_Selected);
        if (cost >= 1)
        {
            m_Actions.Add(new InventoryAction(InventoryActionKind.Repair, unlocked && CanAffordRepairAt(m_Selected), pricePerUnit: cost));
        }
        // The lock is tested first, so the offers are not even built while it holds.
        if (unlocked && HandInOffers.Count > 0)
        {
            m_Actions.Add(new InventoryAction(InventoryActionKind.HandIn, true));
        }
        m_Actions.Add(new InventoryAction(InventoryActionKind.Put, unlocked));
        m_Actions.Add(new InventoryAction(InventoryActionKind.Cancel, true));
    }

    private void AddEquipActions(ProfileSeason season, int slot)
    {
        if (Content is null || !IsSlot(slot))
        {
            return;
        }
        FillSources(season);
        EquipOptions.Collect(Content.Items, (EquipmentSlot)slot, m_Sources, m_EquipOptions);
        foreach (EquipOption option in m_EquipOptions)
        {
            // The entry names the item by id because indexes may shift before it is chosen;
            // RefOfItem finds the stack again at that time.
            m_Actions.Add(new InventoryAction(InventoryActionKind.EquipItem, !Locked, SlotKey(slot), itemId: option.ItemId, nameKey: option.NameKey));
        }
    }

    private void AddWeaponActions(ProfileSeason season, ItemStack weapon)
    {
        if (Content is null)
        {
            return;
        }
        // The sources are filled again because the season and the stash setting may differ from
        // the last use of the shared list.
        FillSources(season);
        WeaponMenuActions.Append(Content, weapon.ItemId, weapon.State, inRaid: false, enabled: !Locked, m_Sources, m_AmmoOptions,
            m_ModuleOptions, m_Actions);
    }

    /// <summary>
    /// One entry for each fitted module. A negative index tests the weapon in hands, any other the
    /// bag row at that index.
    /// </summary>
    private void AddRemoveModuleActions(ModuleSet modules, int index)
    {
        for (int i = 0; i < modules.Count; i++)
        {
            string slot = modules.At(i).Slot;
            m_Actions.Add(new InventoryAction(InventoryActionKind.RemoveModule, index < 0 ? CanRemoveModule(slot) : CanRemoveModuleAt(index, slot), slot));
        }
    }
}
