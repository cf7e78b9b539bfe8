using Game.App.Audio;
using Game.App.Boot;
using Game.App.Combat;
using Game.App.Effects;
using Game.App.Player;
using Game.App.World;
using Game.Core.Audio;
using Game.Core.Combat;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Core.Session;
using Game.Core.Weapons;
using Game.Data.Content.Items;
using Game.Data.Tuning;
using Game.Net.Scope;

namespace Game.App.Inventory;

/// <summary>
/// The in-raid inventory of one player body, on every copy of it (the host, the owner, the other clients): a bag and
/// four equipment slots. Every change goes to the host or is applied at once by one routing rule: a remote client's
/// own body sends its request and changes only what it predicts; the host, offline play and another player's body
/// apply the operation themselves, the same one the host applies for a client. The component keeps the weapon
/// presenter, the hit entry and the movement in step with what is worn: the hands slot follows the presenter, worn gear
/// gives the armour, weight gives the load level. The inventory window reads the body through its
/// <see cref="InventoryPanelSource"/>, the weapon presenter and the menu's weapon actions go through its
/// <see cref="HandsAmmo"/>, world objects and the loot window deal with its <see cref="BodyInteraction"/>, and the
/// timed use of an item is the body's <see cref="ItemUseRig"/>. It stays the host's one inventory part of the body:
/// the host's operations of the hands' modules and rounds, and of a pick-up, it hands to the part that owns them, and
/// refuses them when that part is missing.
/// </summary>
public sealed partial class PlayerInventoryRig : Component, IInventoryStateSink, IStartingLoadoutSink, ILoadoutRules, IThrowLimits
{
    public const float DefaultDropSpread_m = 0.18f;

    private readonly Func<string, float> m_WeightOf;
    private readonly List<DroppedItem> m_Dropped = new();
    private EffectRig? m_Effects;
    private PlayerInventory? m_Inventory;
    private IInventoryCommands? m_Commands;
    private IToggleCommands? m_Toggle;
    private SoundRig? m_Sound;
    private WorldItemFactory? m_Items;

    public PlayerInventoryRig()
    {
        m_WeightOf = WeightOf;
    }

    /// <summary>Raised after an applied published inventory, an applied starting loadout and a successful consume, and after nothing else.</summary>
    public event Action? InventoryChanged;

    /// <summary>Raised when the host's published inventory has replaced the bag, before <see cref="InventoryChanged"/>.</summary>
    public event Action? Restored;

    /// <summary>The body's movement and input; without it nothing runs each frame and the player counts as able to act.</summary>
    public PlayerRig? Player { get; set; }

    /// <summary>The peer's shared content, unless the scene sets another.</summary>
    [Need]
    public GameContent? Content { get; set; }

    /// <summary>Carry capacity and the overload thresholds; none: the player's tuning, else the load stays normal.</summary>
    public PlayerTuning? Tuning { get; set; }

    /// <summary>The bag's slot limit; 0 for none. Weight never refuses an item.</summary>
    public int Slots { get; set; }

    /// <summary>Plays the item sounds when the body has no effect relay; none: the scene's.</summary>
    public SoundRig? Sound
    {
        get => m_Sound ?? Sounds?.Current;
        set => m_Sound = value;
    }

    /// <summary>The body's hit entry, which gets the armour of the worn gear; none: the one on the player's object.</summary>
    public HitTarget? Health { get; set; }

    /// <summary>The maker of dropped items; none: the scene's.</summary>
    public WorldItemFactory? Items
    {
        get => m_Items ?? Factories?.Current;
        set => m_Items = value;
    }

    /// <summary>How far around the body a dropped item lands, in metres; 0 puts it at the body.</summary>
    public float DropSpread_m { get; set; } = DefaultDropSpread_m;

    /// <summary>The presenter that holds the weapon of the hands slot.</summary>
    public IHandsWeapon? Weapon { get; set; }

    /// <summary>The hands' modules and rounds, which the host's operations of them go to; none: those are refused.</summary>
    [Need(Optional = true)]
    private HandsAmmo? Hands { get; set; }

    [Need]
    private RuntimeSource<SoundRig>? Sounds { get; set; }

    [Need]
    private RuntimeSource<WorldItemFactory>? Factories { get; set; }

    /// <summary>True without a player rig; otherwise the player is alive, conscious and not spectating.</summary>
    public bool CanUseInventory => Player?.CanAct ?? true;

    public PlayerInventory Inventory
    {
        get
        {
            EnsureReady();
            return m_Inventory!;
        }
    }

    /// <summary>Drops of a whole bag stack or of a slot's stack; it also varies where the next drop lands.</summary>
    public int DropCount { get; set; }

    public int DroppedCount => m_Dropped.Count;

    /// <summary>Every dropped item this body made, in order.</summary>
    public IReadOnlyList<DroppedItem> Dropped => m_Dropped;

    /// <summary>This process is a client of a remote host, so the body's inventory lives on the host.</summary>
    public bool IsRemoteClient => Commands is { IsRemote: true };

    public bool IsLocalBody => Commands?.IsLocalBody ?? true;

    public float Weight_kg => CarryWeight.Of(Inventory.Items, m_WeightOf) + Inventory.Equipment.Weight_kg(m_WeightOf);

    /// <summary>The tuning's carry capacity plus the worn backpack's carry bonus.</summary>
    public float Capacity_kg => (CurrentTuning?.CarryCapacity_kg ?? 0f) + EquipmentRules.CarryBonusOf(ItemOf(StackIn(EquipmentSlot.Backpack).ItemId));

    public CarryLoad Load
    {
        get
        {
            PlayerTuning? tuning = CurrentTuning;
            return tuning is null
                ? new CarryLoad(Weight_kg, 0f, LoadLevel.Normal)
                : CarryWeight.Measure(Weight_kg, Capacity_kg, tuning.OverloadSlowed01, tuning.OverloadHeavy01);
        }
    }

    /// <summary>The hands slot's stack, or the empty stack.</summary>
    public ItemStack HandsStack => StackIn(EquipmentSlot.Hands);

    /// <summary>The bag, in slot order (the loot window lists it beside the open container).</summary>
    public Container Bag => Inventory.Items;

    public Vector2 Position_m => Transform.Position2;

    /// <summary>The body's effect relay, which the item sounds of this peer's own body go through; none: heard here only.</summary>
    internal EffectRig? Effects
    {
        get
        {
            EnsureReady();
            return m_Effects;
        }
    }

    internal IToggleCommands? ToggleCommands
    {
        get
        {
            EnsureReady();
            return m_Toggle;
        }
    }

    internal IInventoryCommands? Commands
    {
        get
        {
            EnsureReady();
            return m_Commands;
        }
    }

    private PlayerTuning? CurrentTuning => Tuning ?? Player?.Tuning;

    ItemStack IHandsState.HandsStack() => HandsStack;

    /// <summary>Makes the inventory once; every operation that touches it comes here first, so one that arrives before waking works.</summary>
    public void EnsureReady()
    {
        if (m_Inventory is not null)
        {
            return;
        }
        m_Commands = GetComponentInParent<IInventoryCommands>(includeInactive: true);
        m_Toggle = GetComponentInParent<IToggleCommands>(includeInactive: true);
        m_Effects = GetComponentInParent<EffectRig>(includeInactive: true);
        m_Inventory = new PlayerInventory(Math.Max(0, Slots));
        // The host's reach test is the interaction rig's, unless the scene handed one over.
        if (ReachTest is null && GetComponent<InteractRig>() is { } interact)
        {
            ReachTest = interact.CanReachForHost;
        }
        if (Health is null && Player is not null)
        {
            Health = Player.GetComponent<HitTarget>();
        }
    }

    /// <summary>The stack in a slot, or the empty stack.</summary>
    public ItemStack StackIn(EquipmentSlot slot) => Inventory.Equipment.TryGet(slot, out ItemStack stack) ? stack : default;

    // ---- Weight and load ----

    /// <summary>The movement gets the current load level.</summary>
    public void ApplyLoad() => Player?.SetLoadLevel(Load.Level);

    // ---- Armour from worn gear ----

    public ArmorSet BuildArmorSet() => GearArmor.Build(Content?.Items, StackIn(EquipmentSlot.Head), StackIn(EquipmentSlot.Body));

    /// <summary>The hit entry gets the armour of the worn helmet and body armour.</summary>
    public void ApplyArmor() => Health?.SetArmor(BuildArmorSet());

    // ---- The hands and the weapon presenter ----

    /// <summary>
    /// Writes the live state of a slot's item back into it: the wear hits put on a worn plate, or the presenter's weapon
    /// in hands. The per-frame copy of the hands takes rounds, chamber, ammunition and wear but never the modules: those
    /// change only through their own operations, which save with <paramref name="withModules"/>.
    /// </summary>
    public void SaveSlotState(EquipmentSlot slot, bool withModules = false)
    {
        if (!Inventory.Equipment.TryGet(slot, out ItemStack stack))
        {
            return;
        }
        switch (slot)
        {
            case EquipmentSlot.Head or EquipmentSlot.Body:
                HitZone zone = slot == EquipmentSlot.Head ? HitZone.Vital : HitZone.Torso;
                if (Health is not null && Health.Armor.For(zone) is { ArmorClass: >= 1 } plate)
                {
                    Inventory.TrySetEquippedState(slot, stack.State.WithDurability(plate.Durability));
                }
                break;
            case EquipmentSlot.Hands:
                if (Weapon is null || !string.Equals(Weapon.WeaponItemId, stack.ItemId, StringComparison.Ordinal))
                {
                    return;
                }
                ItemState live = Weapon.CurrentState;
                if (!withModules && !live.Modules.Equals(stack.State.Modules))
                {
                    live = live.WithModules(stack.State.Modules, live.RoundsInMagazine, live.Chambered);
                }
                Inventory.TrySetEquippedState(slot, live);
                break;
        }
    }

    /// <summary>Puts the hands slot into the presenter; empty hands empty it.</summary>
    public void EquipWeaponFromSlot()
    {
        if (Weapon is null)
        {
            return;
        }
        ItemStack hands = HandsStack;
        if (hands.Count <= 0)
        {
            Weapon.Unequip();
            return;
        }
        Weapon.Equip(hands.ItemId, hands.State);
    }

    /// <summary>Tells the host the presenter's state of the weapon in hands, so the host's copy is current for the next request.</summary>
    public void ReportHandsToHost()
    {
        if (Commands is not null && Weapon is not null)
        {
            Commands.ReportHands(Weapon.CurrentState);
        }
    }

    /// <summary>
    /// A new state of the hands (a client's report, the host's own emptying of the magazine, a container's module): it
    /// adds only modules the weapon accepts and never removes one, keeps rounds within the magazine and wear within the
    /// cap. Rounds and wear alone reach the presenter in place; another module set equips it again.
    /// </summary>
    public void ApplyHandsState(ItemState state)
    {
        ItemStack hands = HandsStack;
        if (hands.Count <= 0)
        {
            return;
        }
        ItemState clean = HandsStateRules.Clamp(hands.State, state, ItemOf(hands.ItemId), Content?.Items);
        Inventory.TrySetEquippedState(EquipmentSlot.Hands, clean);
        if (Weapon is not null && clean.Modules.Equals(hands.State.Modules) &&
            string.Equals(Weapon.WeaponItemId, hands.ItemId, StringComparison.Ordinal))
        {
            Weapon.ApplyState(clean);
            return;
        }
        EquipWeaponFromSlot();
    }

    // ---- The host's operations of the hands' modules and rounds, which the hands' part applies ----

    public bool ApplyInsertModule(int index) => CanActHere() && Hands is { } hands && hands.InsertModuleAt(index);

    public bool ApplyRemoveModule(string slot) => CanActHere() && Hands is { } hands && hands.RemoveModuleLocal(slot);

    public bool ApplyUnloadAmmo() => CanActHere() && Hands is { } hands && hands.UnloadHandsLocal();

    public bool ApplyRemoveModuleAt(int index, string slot) => CanActHere() && Hands is { } hands && hands.RemoveModuleAtLocal(index, slot);

    public bool ApplyUnloadAmmoAt(int index) => CanActHere() && Hands is { } hands && hands.UnloadAmmoAtLocal(index);

    public bool ApplyLoadAmmoAt(int index, string ammoItemId) => CanActHere() && Hands is { } hands && hands.LoadAmmoAtLocal(index, ammoItemId);

    public bool ApplyInstallModuleAt(int index, string moduleItemId) => CanActHere() && Hands is { } hands && hands.InstallModuleAtLocal(index, moduleItemId);

    /// <summary>The first argument carries the ammunition item id of a finished reload.</summary>
    public int ApplyConsumeAmmo(string caliber, int count) => Hands?.TakeAmmoLocal(caliber, count) ?? 0;

    // ---- Catalog lookups (without content every item is unknown) ----

    public ItemData? ItemOf(string? itemId) =>
        Content is not null && !string.IsNullOrEmpty(itemId) && Content.Items.TryGet(itemId, out ItemData? item) ? item : null;

    public bool IsStackable(string? itemId) => Content?.Items.IsStackable(itemId) ?? false;

    public int PackSizeOf(string? itemId) => Content?.Items.PackSizeOf(itemId) ?? 1;

    public float WeightOf(string itemId) => ItemOf(itemId)?.Weight ?? 0f;

    public int WeightGramsOf(string? itemId) => (int)((ItemOf(itemId)?.Weight ?? 0f) * 1000f + 0.5f);

    public bool TrySlotOf(string? itemId, out EquipmentSlot slot) => EquipmentRules.TryGetSlot(ItemOf(itemId), out slot);

    public string NameKeyOf(string? itemId) => ItemOf(itemId)?.NameKey is { Length: > 0 } key ? key : itemId ?? "";

    public string TypeOf(string? itemId) => ItemOf(itemId)?.Type ?? "";

    public string BehaviorOf(string? itemId) => ItemOf(itemId)?.Behavior ?? "";

    public string DescKeyOf(string? itemId) => ItemOf(itemId)?.DescKey ?? "";

    public bool IsWeapon(string? itemId) => ItemTypes.Is(ItemOf(itemId), ItemTypes.Weapon);

    public float DurabilityMaxOf(string? itemId) => ItemOf(itemId)?.DurabilityMax ?? 0f;

    public Sprite? IconOf(string? itemId) => Content?.Sprites?.IconForItem(Content.Items, itemId);

    public ItemData? WeaponOf(string? itemId) => ItemOf(itemId) is { } record && ItemTypes.Is(record, ItemTypes.Weapon) ? record : null;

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

    public void PlayModuleSoundOf(string? weaponItemId) => PlayEffect(SoundFallback.Module(WeaponOf(weaponItemId)?.ModuleSound));

    public bool CanRemoveModuleIn(IReadOnlyList<ItemStack>? items, int index, string? slot)
    {
        if (items is null || index < 0 || index >= items.Count || WeaponOf(items[index].ItemId) is not { } weapon ||
            !WeaponTuning.CanRemoveModule(items[index].State, slot))
        {
            return false;
        }
        return !(string.Equals(slot, ItemSlots.Magazine, StringComparison.Ordinal) && RaidMode.Current.IsRaid) || weapon.MagazineSwapInRaid;
    }

    public bool CanUnloadAmmoIn(IReadOnlyList<ItemStack>? items, int index) =>
        Content is not null && items is not null && index >= 0 && index < items.Count && WeaponOf(items[index].ItemId) is { } weapon &&
        UnloadRules.HasRounds(items[index].State) && WeaponFactory.TryFindAmmo(Content.Items, weapon.Caliber, out _);

    // ---- Queries of other components ----

    public bool HasItem(string itemId) => !string.IsNullOrEmpty(itemId) && Inventory.Items.CountOf(itemId) > 0;

    /// <summary>The first bag stack with units that the predicate accepts over (item id, type, slot, weapon class).</summary>
    public bool TryFindItem(Func<string, string, string, string, bool> accepts, out string itemId)
    {
        ArgumentNullException.ThrowIfNull(accepts);
        IReadOnlyList<ItemStack> bag = Inventory.Items.Stacks;
        for (int i = 0; i < bag.Count; i++)
        {
            ItemStack stack = bag[i];
            ItemData? record = ItemOf(stack.ItemId);
            if (stack.Count > 0 && accepts(stack.ItemId, record?.Type ?? "", record?.Slot ?? "", record?.WeaponClass ?? ""))
            {
                itemId = stack.ItemId;
                return true;
            }
        }
        itemId = "";
        return false;
    }

    /// <summary>Clears <paramref name="into"/> and adds every throwable bag stack in bag order; the number added.</summary>
    public int FillThrowables(List<ItemStack>? into)
    {
        if (into is null)
        {
            return 0;
        }
        into.Clear();
        if (Content is null)
        {
            return 0;
        }
        IReadOnlyList<ItemStack> bag = Inventory.Items.Stacks;
        for (int i = 0; i < bag.Count; i++)
        {
            if (IsThrowableContent(bag[i].ItemId))
            {
                into.Add(bag[i]);
            }
        }
        return into.Count;
    }

    public int CountThrowables(string? itemId) => IsThrowableContent(itemId) ? Inventory.Items.CountOf(itemId) : 0;

    public bool TryGetThrowable(out string itemId)
    {
        IReadOnlyList<ItemStack> bag = Inventory.Items.Stacks;
        for (int i = 0; i < bag.Count; i++)
        {
            if (IsThrowableContent(bag[i].ItemId))
            {
                itemId = bag[i].ItemId;
                return true;
            }
        }
        itemId = "";
        return false;
    }

    public bool IsThrowableContent(string? itemId) => ItemTypes.Is(ItemOf(itemId), ItemTypes.Throwable);

    /// <summary>The host lets a client throw only a throwable of the catalog.</summary>
    public bool IsThrowable(string itemId) => IsThrowableContent(itemId);

    /// <summary>A debugging aid: units straight into the bag with the empty state; no loot fact, equipping or effect.</summary>
    public int DebugGive(string? itemId, int count) =>
        count <= 0 || string.IsNullOrWhiteSpace(itemId) ? 0 : Inventory.Pickup(itemId, count, IsStackable(itemId));

    protected override void Awake() => EnsureReady();

    protected override void Update()
    {
        if (Player is null)
        {
            return;
        }
        EnsureReady();
        if (IsLocalBody)
        {
            SaveSlotState(EquipmentSlot.Hands);
        }
        ApplyLoad();
    }

    private void RaiseInventoryChanged() => InventoryChanged?.Invoke();
}
