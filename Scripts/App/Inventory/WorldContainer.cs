using Game.App.Audio;
using Game.App.Boot;
using Game.App.Raid;
using Game.Core.Items;
using Game.Core.Loot;
using Game.Core.Quests;
using Game.Core.Seeds;
using Game.Core.Session;
using Game.Data.Content.Items;
using Game.Data.Content.Loot;
using Game.Net.Scope;

namespace Game.App.Inventory;

/// <summary>
/// A searchable container of the raid world (a crate, a medical box, a locked safe). Its contents do not exist until the
/// first search, which rolls them once from the container's loot table with a seed of its own, so one raid seed gives
/// every container the same loot. Every use opens the loot window on it. Stacks move between it and a body only through
/// the Apply operations; on a network they run on the host only, after its request pipeline asked the body's reach
/// once (this peer's own body reaches only what its interaction chose).
/// </summary>
public sealed partial class WorldContainer : Component, IInteractable, IContainerState
{
    public const string SearchTemplateKey = "ui.interact.search";
    public const string OpenTemplateKey = "ui.interact.open";
    public const string NeedKeyKey = "ui.interact.need_key";
    public const string DefaultContainerId = "crate_common";
    public const string OpenSound = "container_open";
    public const string AmmoPool = "loot_pool_ammo";

    /// <summary>Stands for the actor's key check when there is no actor: nobody holds anything.</summary>
    public static readonly Func<string, bool> NoItemOf = static _ => false;

    private string m_ContainerId = DefaultContainerId;
    private LootRig? m_Loot;
    private SoundRig? m_Sound;
    private Container? m_Items;
    private ContainerData? m_Data;
    private WorldItemFactory? m_ItemsFactory;

    public event Action? ContentChanged;

    /// <summary>The container's id in the content's container catalog.</summary>
    public string ContainerId
    {
        get => m_ContainerId;
        set => m_ContainerId = value ?? "";
    }

    /// <summary>The roll seed; 0 derives it from the position and the raid seed.</summary>
    public uint Seed { get; set; } = 1;

    /// <summary>Search by holding the button for the content's search time; otherwise a press opens it.</summary>
    public bool UseHold { get; set; }

    /// <summary>The content to read: the bound one, else the peer's.</summary>
    [Need]
    public GameContent? Content { get; set; }

    /// <summary>The loot window; the scene's when none is set.</summary>
    public LootRig? Loot
    {
        get => m_Loot is { IsDestroyed: false } ? m_Loot : (m_Loot = Loots?.Current);
        set => m_Loot = value;
    }

    /// <summary>The opening sound's service; the scene's when none is set.</summary>
    public SoundRig? Sound
    {
        get => m_Sound is { IsDestroyed: false } ? m_Sound : (m_Sound = Sounds?.Current);
        set => m_Sound = value;
    }

    /// <summary>The maker of what is taken and dropped; the scene's when none is set.</summary>
    public WorldItemFactory? ItemsFactory
    {
        get => m_ItemsFactory is { IsDestroyed: false } ? m_ItemsFactory : Factories?.Current;
        set => m_ItemsFactory = value;
    }

    /// <summary>The catalog entry of <see cref="ContainerId"/>, found once; none while the content lacks it.</summary>
    public ContainerData? Data
    {
        get
        {
            if (m_Data is null && Content is { } content && content.Containers.TryGet(m_ContainerId, out ContainerData? data))
            {
                m_Data = data;
            }
            return m_Data;
        }
    }

    /// <summary>The contents, made on first use with the entry's slot limit (none without an entry).</summary>
    public Container Items => m_Items ??= new Container(Math.Max(Data?.Slots ?? 0, 0));

    public bool IsSearched => Items.IsSearched;

    /// <summary>Copies the contents to the clients; none offline.</summary>
    [Need(Optional = true)]
    private IContainerNetwork? Net { get; set; }

    [Need]
    private RuntimeSource<LootRig>? Loots { get; set; }

    [Need]
    private RuntimeSource<SoundRig>? Sounds { get; set; }

    [Need]
    private RuntimeSource<WorldItemFactory>? Factories { get; set; }

    public Vector2 Position_m => Transform.Position2;

    /// <summary>Sets what the container is; contents and entry are made anew on next use, unsearched.</summary>
    public void Bind(string? containerId, GameContent? content, LootRig? loot, uint seed)
    {
        m_ContainerId = containerId ?? "";
        if (content is not null)
        {
            Content = content;
        }
        m_Loot = loot;
        Seed = seed;
        m_Data = null;
        m_Items = null;
    }

    public bool CanInteract(IInteractionActor? actor)
    {
        if (Data is not { } data)
        {
            return false;
        }
        Func<string, bool> hasItem = actor is null ? NoItemOf : actor.HasItem;
        return ContainerSearch.CanSearch(Items, data.RequiresItemId, hasItem);
    }

    public string PromptKey => Data is { NameKey: { Length: > 0 } key } ? key : m_ContainerId;

    public string TemplateKey => IsSearched ? OpenTemplateKey : SearchTemplateKey;

    public string BlockedKey => NeedKeyKey;

    public int PromptCount => 0;

    public Vector2 InteractPoint_m => Transform.Position2;

    public float HoldDuration_sec => !UseHold || IsSearched || Data is not { SearchTime_sec: > 0f } data ? 0f : data.SearchTime_sec;

    public uint NetworkId => Net?.NetworkId ?? 0;

    /// <summary>Searches once, opens the loot window on the container and plays its opening sound.</summary>
    public void Interact(IInteractionActor? actor)
    {
        if (Data is null || !CanInteract(actor))
        {
            return;
        }
        if (!IsSearched)
        {
            if (actor is not null)
            {
                actor.SearchFrom(this);
            }
            else
            {
                ApplySearch(null);
            }
        }
        Loot?.Open(this);
        if (actor is not null)
        {
            actor.PlayAt(OpenSound, Position_m);
        }
        else
        {
            Sound?.PlayAt(OpenSound, Position_m);
        }
    }

    public void CaptureContainer(List<ItemStack> items, out bool searched)
    {
        ArgumentNullException.ThrowIfNull(items);
        items.Clear();
        items.AddRange(Items.Stacks);
        searched = Items.IsSearched;
    }

    public void ApplyContainer(IReadOnlyList<ItemStack> items, bool searched)
    {
        Container contents = Items;
        contents.Restore(items);
        contents.IsSearched = searched;
        ContentChanged?.Invoke();
    }

    /// <summary>
    /// Rolls the contents the first time and marks them searched; true also for a container already searched. The
    /// search fact is raised only by the call that rolled, so a repeated or racing search never counts twice.
    /// </summary>
    public bool ApplySearch(IInventoryStateSink? actor)
    {
        if (Data is not { } data)
        {
            return false;
        }
        // The acting party of the searching body is a part of its own beside the inventory.
        if (actor is not null && (ActorOf(actor) is not { } acting || !CanInteract(acting) || !actor.IsInReach(Position_m)))
        {
            return false;
        }
        bool rolled = !Items.IsSearched;
        RollContents(data);
        ContentChanged?.Invoke();
        if (rolled)
        {
            RaiseSearchFact(actor);
        }
        return true;
    }

    public int ApplyTake(int index, int count, IInventoryStateSink taker)
    {
        if (taker is null || !Items.TryGet(index, out ItemStack stack))
        {
            return 0;
        }
        int wanted = count < 1 ? 1 : Math.Min(count, stack.Count);
        int got = taker.ApplyPickup(stack.WithCount(wanted), Position_m);
        if (got <= 0)
        {
            return 0;
        }
        got = Math.Min(got, stack.Count);
        Items.TryReduceAt(index, got, out _);
        ContentChanged?.Invoke();
        return got;
    }

    public bool ApplyTakeAndEquip(int index, IInventoryStateSink taker)
    {
        if (taker is null)
        {
            return false;
        }
        if (!Items.TryGet(index, out ItemStack stack) || !taker.ApplyTakeEquip(stack))
        {
            return false;
        }
        Items.TryRemoveAt(index, out _);
        ContentChanged?.Invoke();
        return true;
    }

    public bool ApplyTakeAndDrop(int index, IInventoryStateSink taker)
    {
        if (taker is null || !Items.TryGet(index, out ItemStack stack))
        {
            return false;
        }
        if (ItemsFactory is not { } factory)
        {
            Log.Warning("Ящик: уронить «" + stack.ItemId + "» нечем — нет фабрики предметов", this);
            return false;
        }
        if (factory.Spawn(stack.ItemId, stack.Count, stack.State, taker.Position_m, 0f) is null)
        {
            Log.Warning("Ящик: «" + stack.ItemId + "» не удалось уронить — остался в ящике", this);
            return false;
        }
        Items.TryRemoveAt(index, out _);
        ContentChanged?.Invoke();
        return true;
    }

    public bool ApplyPut(int index, int count, IInventoryStateSink giver)
    {
        if (giver is null)
        {
            return false;
        }
        if (!giver.ApplyTakeOut(index, count, out ItemStack stack) || stack.Count <= 0)
        {
            return false;
        }
        int added = Items.Add(stack, IsStackable(stack.ItemId));
        int rest = stack.Count - added;
        if (rest > 0)
        {
            GiveBack(giver, stack.WithCount(rest));
        }
        ContentChanged?.Invoke();
        return added > 0;
    }

    public bool IsStackable(string? itemId) => Content?.Items.IsStackable(itemId) ?? false;

    /// <summary>The roll's seed: the set one, else one from the position (in centimetres, halves to even) and the raid seed.</summary>
    internal uint RollSeed()
    {
        if (Seed != 0)
        {
            return Seed;
        }
        uint h = PositionHash(Position_m);
        return WorldContext.Of(Runtime) is { RaidSeed: not 0 } world ? SeedMix.Combine(h, world.RaidSeed) : h;
    }

    internal static uint PositionHash(Vector2 position_m)
    {
        int x = Centimetres(position_m.X);
        int y = Centimetres(position_m.Y);
        return unchecked((uint)((x * 73856093) ^ (y * 19349663)));
    }

    private static int Centimetres(float metres)
    {
        float scaled = metres * 100f;
        return (int)Math.Round((double)scaled, MidpointRounding.ToEven);
    }

    private void RollContents(ContainerData data)
    {
        Container contents = Items;
        if (contents.IsSearched)
        {
            return;
        }
        if (Content is not { } content || !content.Loot.TryGet(data.LootTable, out LootTable? table))
        {
            contents.IsSearched = true;
            return;
        }
        var rng = new Rng(RollSeed());
        ContainerSearch.Search(contents, table, content.Loot, rng, content.Items, stack => LootStateOf(stack, content, content.Loot, rng));
    }

    /// <summary>A rolled stack as found: a weapon loaded from the ammunition pool (drawing from the stream), worn items at full durability.</summary>
    internal static ItemStack LootStateOf(ItemStack stack, GameContent content, LootCatalog loot, Rng rng)
    {
        if (!content.Items.TryGet(stack.ItemId, out ItemData? item))
        {
            return stack;
        }
        ItemState state = stack.State;
        if (ItemTypes.Is(item, ItemTypes.Weapon))
        {
            state = WeaponFactory.LootStateOf(item, content.Items, state, loot, rng, AmmoPool);
        }
        return stack.WithState(ItemStates.Found(state, item));
    }

    private static IInteractionActor? ActorOf(IInventoryStateSink actor) =>
        actor as IInteractionActor ?? (actor as Component is { IsDestroyed: false } body ? body.GetComponent<IInteractionActor>() : null);

    private void RaiseSearchFact(IInventoryStateSink? actor)
    {
        if (actor is not Component { IsDestroyed: false } body || !RaidMode.Current.IsRaid)
        {
            return;
        }
        if (body.GetComponent<IPlayerId>() is { UserId: { Length: > 0 } userId } && !string.IsNullOrWhiteSpace(userId))
        {
            QuestSignal.Current.RaiseFact(userId, QuestFact.Search(m_ContainerId, "", ""));
        }
    }
}
