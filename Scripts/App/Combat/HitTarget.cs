using Game.App.Audio;
using Game.App.Boot;
using Game.App.Effects;
using Game.App.Inventory;
using Game.App.Player;
using Game.App.Raid;
using Game.Core.Entities;
using Game.Core.Marks;
using Game.Core.Seeds;
using Game.Core.Session;
using Game.Data.Content.Items;
using Game.Data.Content.World;
using Game.Data.Tuning;
using Game.Net.Scope;

namespace Game.App.Combat;

/// <summary>
/// The rules state of a body in a raid scene (a player, a bot, a practice dummy, a crate): it owns the body's rules
/// state, feeds it frame time and the host's snapshots, and turns what that reports into what the scene shows and
/// tells: blood, unconsciousness, death with its kill signal, remains and loot and the respawn countdown. Hits enter
/// through the body's damage entry (<see cref="BodyHits"/>), and its mark on screen is <see cref="BodyMark"/>; both
/// are components of their own beside it. Only the simulating peer (the host, or any peer without a network) runs the
/// rules; the others show the host's snapshots.
/// </summary>
public sealed partial class HitTarget : Component, IDeathSource, IEntityStateSink, IUnconsciousSource, IBodyCondition
{
    public const int DefaultHealthMax = 100;
    public const float DefaultArmorDurability = 100f;
    public const float DefaultRespawnAfter_sec = 3f;

    private readonly Action<Health.DamageResult> m_OnRuntimeDamaged;
    private readonly Action m_OnRuntimeStateChanged;
    private readonly Action<float> m_OnBleedTicked;
    private readonly Action<string> m_OnStatusApplied;
    private readonly Action<string?> m_OnRuntimeDied;
    private readonly Action<string> m_OnRuntimeWarning;
    private Rng? m_Rng;
    private Rng? m_LootRng;
    private uint m_EntitySeed;
    private float m_RespawnLeft_sec;
    private bool m_WasConscious = true;
    private bool m_Subscribed;
    private bool m_DeathShown;
    private bool m_Hidden;
    private string m_BotProfileId = "";
    private string m_BotFaction = "";
    private int m_BotTier;
    private bool m_BotBoss;
    private bool m_Simulates = true;
    private SoundRig? m_Sound;
    private WorldItemFactory? m_Items;

    public HitTarget()
    {
        m_OnRuntimeDamaged = _ => EntityStateChanged?.Invoke();
        m_OnRuntimeStateChanged = () => EntityStateChanged?.Invoke();
        m_OnBleedTicked = OnBleedTicked;
        m_OnStatusApplied = OnStatusApplied;
        m_OnRuntimeDied = OnRuntimeDied;
        m_OnRuntimeWarning = message => Log.Warning(Name + ": " + message, this);
    }

    public event Action? UnconsciousBegan;

    public event Action? UnconsciousEnded;

    public event Action? Died;

    public event Action? Revived;

    public event Action? EntityStateChanged;

    /// <summary>The combat numbers: damage rules, status table, default chances, seed. None: the default rules and no statuses.</summary>
    public CombatTuning? Tuning { get; set; }

    /// <summary>Maximum health without an entity kind; 0 or less means 100.</summary>
    public int HealthMax { get; set; }

    /// <summary>The peer's shared content, unless the scene sets another.</summary>
    [Need]
    public GameContent? Content { get; set; }

    /// <summary>The entity kind in the entity catalog; none: the body lives on its own fields.</summary>
    public string? EntityId { get; set; }

    /// <summary>Armour class 0..6 without an entity kind.</summary>
    public int ArmorClass { get; set; }

    public float ArmorDurability { get; set; } = DefaultArmorDurability;

    /// <summary>How long the body lies dead before it returns; 0 or less: never.</summary>
    public float RespawnAfter_sec { get; set; } = DefaultRespawnAfter_sec;

    /// <summary>The template created where the body died (a corpse picture, debris); none for nothing.</summary>
    public string? RemainsTemplate { get; set; }

    /// <summary>Player for a body with a player rig, set when the body wakes.</summary>
    public MarkKind Kind { get; private set; } = MarkKind.Entity;

    /// <summary>The rules state (health, armour, statuses); none until the body wakes.</summary>
    public EntityRuntime? Entity { get; private set; }

    /// <summary>The resolved entity kind, or none.</summary>
    public EntityData? View { get; private set; }

    public EntityFamily Family { get; private set; } = EntityFamily.Actor;

    public bool IsDestructible => Family == EntityFamily.Destructible;

    public bool SimulatesRules => m_Simulates;

    public bool IsDead => Entity?.IsDead ?? false;

    public bool IsUnconscious => Entity?.IsUnconscious ?? false;

    public int ActiveStatusCount => Entity?.Statuses.ActiveCount ?? 0;

    public ArmorSet Armor => Entity?.Armor ?? ArmorSet.None;

    /// <summary>The last applied hit; an empty one while no rules state exists.</summary>
    public DamageInfo LastDamage => Entity?.LastDamage ?? default;

    public bool IsHidden => m_Hidden;

    public bool IsLimping => Entity?.IsLimping ?? false;

    bool IBodyCondition.IsBodyHidden => m_Hidden;

    /// <summary>The player's user id of a player body; none for any other.</summary>
    public string? UserId => Id?.UserId;

    /// <summary>A bot's profile, faction, tier and boss flag; empty, 0 and false for any other body.</summary>
    public string BotProfileId => m_BotProfileId;

    public string BotFaction => m_BotFaction;

    public int BotTier => m_BotTier;

    public bool IsBotBoss => m_BotBoss;

    /// <summary>Seconds left until the dead body returns; 0 while no countdown runs.</summary>
    public float RespawnLeft_sec => m_RespawnLeft_sec > 0f ? m_RespawnLeft_sec : 0f;

    /// <summary>The stored sound service, else the scene's.</summary>
    public SoundRig? Sound => m_Sound ??= SoundSource?.Current;

    /// <summary>The stored item factory, else the scene's.</summary>
    public WorldItemFactory? Items => m_Items ??= ItemSource?.Current;

    /// <summary>A player's controller on the body: it marks the body a player's and follows its life.</summary>
    [Need(Optional = true)]
    private PlayerRig? Player { get; set; }

    /// <summary>The player's id on the body, which the body's hit and death facts name.</summary>
    [Need(Optional = true)]
    private IPlayerId? Id { get; set; }

    /// <summary>The body's effect relay, through which every peer hears a status set in.</summary>
    [Need(Optional = true, From = NeedFrom.Children)]
    private EffectRig? Effect { get; set; }

    /// <summary>The player body's network part that asks the host to bring it back.</summary>
    [Need(Optional = true)]
    private IRespawnChannel? RespawnChannel { get; set; }

    /// <summary>The player's getting out, which credits what a dead player carried as it credits one who got out.</summary>
    [Need(Optional = true)]
    private ExtractionRig? Extraction { get; set; }

    [Need]
    private RuntimeSource<SoundRig>? SoundSource { get; set; }

    [Need]
    private RuntimeSource<WorldItemFactory>? ItemSource { get; set; }

    private Vector2 Position => Transform.Position2;

    public void ConfigureEntity(GameContent? content, string? entityId) => ConfigureEntity(content, entityId, 0u);

    /// <summary>
    /// The kind of a body placed at run time (a bot, a loot spot's entity): a rules state that already exists is
    /// built again from it.
    /// </summary>
    public void ConfigureEntity(GameContent? content, string? entityId, uint entitySeed)
    {
        Content = content;
        EntityId = entityId;
        m_EntitySeed = entitySeed;
        if (Entity is null)
        {
            return;
        }
        Detach();
        Entity = null;
        EnsureRuntimeReady();
    }

    /// <summary>A bot's profile, faction, tier and boss flag, which its hit facts and kill records carry.</summary>
    public void ConfigureBotProfile(string? profileId, string? faction, int tier, bool boss)
    {
        m_BotProfileId = profileId ?? "";
        m_BotFaction = faction ?? "";
        m_BotTier = tier > 0 ? tier : 0;
        m_BotBoss = boss;
    }

    /// <summary>The numbers of a body assembled in code; they take effect when the rules state is next built.</summary>
    public void Configure(CombatTuning? tuning, int healthMax, int armorClass, float respawnAfter_sec, string? remainsTemplate)
    {
        Tuning = tuning;
        HealthMax = healthMax;
        ArmorClass = armorClass;
        RespawnAfter_sec = respawnAfter_sec;
        RemainsTemplate = remainsTemplate;
    }

    public void EnsureRuntimeReady()
    {
        if (Entity is null)
        {
            BuildRuntime();
        }
        Attach();
    }

    /// <summary>Worn armour changed (simulating peer only).</summary>
    public void SetArmor(ArmorSet armor)
    {
        if (!m_Simulates)
        {
            return;
        }
        EnsureRuntimeReady();
        Entity!.SetArmor(armor);
        EntityStateChanged?.Invoke();
    }

    /// <summary>Hides or shows the whole body, leaving its rules state alone (a player who extracted).</summary>
    public void SetBodyHidden(bool hidden)
    {
        if (hidden == m_Hidden)
        {
            return;
        }
        m_Hidden = hidden;
        SetPartsShown(!hidden);
    }

    public void RequestRespawn()
    {
        if (RespawnChannel is { } channel)
        {
            channel.TrySendRespawn();
            return;
        }
        Log.Warning("Возрождение: у тела нет сетевого канала (IRespawnChannel) — просить некого", this);
    }

    public EntitySnapshot CaptureEntityState()
    {
        EnsureRuntimeReady();
        return Entity?.Capture() ?? default;
    }

    public void ApplyEntityState(EntitySnapshot snapshot)
    {
        EnsureRuntimeReady();
        if (!snapshot.Exists || Entity is null)
        {
            return;
        }
        bool wasDead = Entity.IsDead;
        Entity.Restore(snapshot);
        if (Entity.IsDead && !wasDead)
        {
            ShowDead();
        }
        else if (wasDead && !Entity.IsDead)
        {
            LeaveDead();
        }
        CheckUnconscious();
    }

    public void SetEntitySimulation(bool simulated) => m_Simulates = simulated;

    /// <summary>The armour piece over a zone: the torso's for the torso, the head's for the vital zone, the limbs' for limbs.</summary>
    public ArmorState ArmorAt(HitZone zone) => Entity?.Armor.For(zone) ?? ArmorState.None;

    /// <summary>The weapon class of a weapon id, for the quest facts and kill records of hits on this body.</summary>
    internal string WeaponClassOf(string? weaponId) =>
        Content is not null && !string.IsNullOrEmpty(weaponId) && Content.Items.TryGet(weaponId, out ItemData? item)
            ? item.WeaponClass ?? ""
            : "";

    /// <summary>From where the hit came to the body; -1 without a source point.</summary>
    internal float DistanceFrom(in DamageInfo hit) => hit.HasSourcePoint ? Vector2.Distance(hit.SourcePoint_m, Position) : -1f;

    protected override void Awake()
    {
        Kind = Player is not null ? MarkKind.Player : MarkKind.Entity;
        EnsureRuntimeReady();
    }

    protected override void Update()
    {
        if (!m_Simulates || Entity is null)
        {
            return;
        }
        float delta = (float)Time.DeltaTime_sec;
        if (m_RespawnLeft_sec > 0f)
        {
            m_RespawnLeft_sec -= delta;
            if (m_RespawnLeft_sec <= 0f)
            {
                m_RespawnLeft_sec = 0f;
                Respawn();
            }
            return;
        }
        Entity.Tick(delta);
        CheckUnconscious();
    }

    protected override void OnDestroy() => Detach();

    private void BuildRuntime()
    {
        int healthMax = HealthMax > 0 ? HealthMax : DefaultHealthMax;
        DamageRules rules = Tuning?.Rules ?? DamageRules.Default;
        IReadOnlyDictionary<string, StatusDefinition> statuses = Tuning is not null
            ? Tuning.Statuses()
            : new Dictionary<string, StatusDefinition>(StringComparer.Ordinal);
        uint seed = m_EntitySeed != 0 ? m_EntitySeed : PositionSeed(Position, Tuning is not null ? unchecked((uint)Tuning.Seed) : 1u);
        m_Rng = new Rng(seed, "entity_combat");
        m_LootRng = new Rng(seed, "entity_loot");
        View = null;
        Family = EntityFamily.Actor;
        int armorClass = ArmorClass;
        if (Content is not null && !string.IsNullOrEmpty(EntityId))
        {
            if (Content.Entities.TryGet(EntityId, out EntityData? kind))
            {
                View = kind;
                Family = EntityFamilies.TryParse(kind.Family, out EntityFamily family) ? family : EntityFamily.Actor;
                healthMax = Math.Max(1, (int)Math.Round(kind.Health, MidpointRounding.ToEven));
                armorClass = kind.ArmorClass;
            }
            else
            {
                Log.Warning(Name + ": вид сущности «" + EntityId + "» не найден — объект живёт на полях префаба", this);
            }
        }
        Entity = new EntityRuntime(healthMax, rules, ArmorSet.Uniform(armorClass, ArmorDurability), statuses, m_Rng,
            isActor: Family == EntityFamily.Actor);
    }

    /// <summary>The seed of a body placed without one: its position to the centimetre, mixed with the combat seed.</summary>
    public static uint PositionSeed(Vector2 position_m, uint combatSeed)
    {
        uint x = unchecked((uint)(int)Math.Round(position_m.X * 100.0, MidpointRounding.ToEven));
        uint y = unchecked((uint)(int)Math.Round(position_m.Y * 100.0, MidpointRounding.ToEven));
        return SeedMix.Combine(SeedMix.Combine(x, y), combatSeed);
    }

    private void Attach()
    {
        if (m_Subscribed || Entity is null)
        {
            return;
        }
        m_Subscribed = true;
        Entity.Damaged += m_OnRuntimeDamaged;
        Entity.StateChanged += m_OnRuntimeStateChanged;
        Entity.BleedTicked += m_OnBleedTicked;
        Entity.StatusApplied += m_OnStatusApplied;
        Entity.Died += m_OnRuntimeDied;
        Entity.Warning += m_OnRuntimeWarning;
    }

    private void Detach()
    {
        if (!m_Subscribed || Entity is null)
        {
            m_Subscribed = false;
            return;
        }
        m_Subscribed = false;
        Entity.Damaged -= m_OnRuntimeDamaged;
        Entity.StateChanged -= m_OnRuntimeStateChanged;
        Entity.BleedTicked -= m_OnBleedTicked;
        Entity.StatusApplied -= m_OnStatusApplied;
        Entity.Died -= m_OnRuntimeDied;
        Entity.Warning -= m_OnRuntimeWarning;
    }

    /// <summary>
    /// Every renderer and then every 2D collider of the body, inactive ones included, on or off. The body's tree is
    /// walked in place, in the order a search of it lists them: a bot does this first when it dies, and gathering the
    /// parts into lists would grow them then.
    /// </summary>
    private void SetPartsShown(bool shown)
    {
        ShowParts<Renderer>(GameObject, shown);
        ShowParts<Collider2D>(GameObject, shown);
    }

    private static void ShowParts<T>(GameObject node, bool shown) where T : Component
    {
        for (int i = 0; i < node.ComponentCount; i++)
        {
            if (node.GetComponentAt(i) is T { IsDestroyed: false } part)
            {
                part.Enabled = shown;
            }
        }
        Transform t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            ShowParts<T>(t.GetChild(i).GameObject, shown);
        }
    }

    private void PlayAt(string id)
    {
        Sound?.PlayAt(id, Position);
    }
}
