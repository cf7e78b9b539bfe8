using Game.App.Boot;
using Game.App.Combat;
using Game.Core.Ai;
using Game.Core.Combat;
using Game.Core.Weapons;
using Game.Data.Content.Items;
using Game.Net;

namespace Game.App.Bots;

/// <summary>
/// A bot's grenade thrower on the host. It tells the brain what the bot could throw, whether the way to a target is
/// open or which opening next to it is, and throws one throwable of the bot's kit through the raid's grenade spawner,
/// after which the grenade flies and goes off like a player's.
/// </summary>
public sealed class BotGrenadeRig : Component
{
    /// <summary>The last stretch before the target is not tested: the target's own cover or body stands there.</summary>
    public const float TargetClearance_m = 0.4f;

    public const float OpeningRadius_m = 2f;
    public const int OpeningTries = 16;
    public const int HitBufferSize = 16;
    public const string NoSpawnerError = "BotGrenadeRig: нет менеджера рейда (IGrenadeSpawner) — граната не полетит";

    private const float MinOffset_m = 0.01f;
    private const float MinTested_m = 0.05f;

    private readonly RaycastHit2D[] m_Hits = new RaycastHit2D[HitBufferSize];
    private readonly Func<Vector2, Vector2, bool> m_ClearSegment;
    private BotLoadoutView? m_KillerView;
    private string m_KillerId = "";

    public BotGrenadeRig() => m_ClearSegment = ClearSegment;

    /// <summary>The grenade's numbers; the peer's shared content when not set.</summary>
    [Need]
    public GameContent? Content { get; set; }

    /// <summary>Source of the grenade id and count; the one on the same object when not set.</summary>
    [Need(Optional = true)]
    public BotLoadoutRig? Loadout { get; set; }

    /// <summary>Layers that stop a grenade in flight; all by default.</summary>
    public int BlockMask { get; set; } = -1;

    /// <summary>How far ahead of the bot the grenade is made, outside its own colliders.</summary>
    public float SpawnOffset_m { get; set; } = 0.5f;

    public string ItemId => Loadout?.View.GrenadeId ?? "";

    public int Count => Loadout?.GrenadeCount ?? 0;

    public string KillerId
    {
        get
        {
            BotLoadoutView? view = Loadout?.View;
            if (m_KillerId.Length == 0 || !ReferenceEquals(view, m_KillerView))
            {
                m_KillerView = view;
                m_KillerId = BotKillerId.Of(Loadout, GameObject);
            }
            return m_KillerId;
        }
    }

    /// <summary>The numbers of the bot's throwable; false when it has none the catalog knows as a throwable.</summary>
    public bool TryRead(out GrenadeShot shot)
    {
        shot = default;
        string id = ItemId;
        if (id.Length == 0 || Content?.Items is not { } items || !items.TryGet(id, out ItemData? item) ||
            !string.Equals(item.Type, ItemTypes.Throwable, StringComparison.Ordinal))
        {
            return false;
        }
        GrenadeSpec grenade = item.ToGrenadeSpec();
        shot = new GrenadeShot(grenade.ExplodeOnImpact, grenade.BlastRadius_m, item.ThrowRange_m, grenade.Damage);
        return true;
    }

    /// <summary>Where a throw at the target leaves the hand: ahead of the bot towards it.</summary>
    public Vector2 Origin_m(Vector2 target_m)
    {
        Vector2 self = Transform.Position2;
        Vector2 toward = target_m - self;
        Vector2 direction = toward.Length() <= MinOffset_m ? Transform.Up : Vector2.Normalize(toward);
        return self + MathF.Max(0f, SpawnOffset_m) * direction;
    }

    public bool PathClear(Vector2 target_m) => ClearSegment(Origin_m(target_m), target_m);

    /// <summary>An aim point near the target with open ways from the hand to it and on to the target; else the target.</summary>
    public bool TryOpeningPoint(Vector2 target_m, out Vector2 point_m) =>
        GrenadeOpening.TryPick(Origin_m(target_m), target_m, OpeningRadius_m, OpeningTries, m_ClearSegment, out point_m);

    /// <summary>
    /// Open unless a shot-blocking surface or another body's part stands on the way; the bot's own colliders, triggers
    /// and the last stretch before the end do not count.
    /// </summary>
    public bool ClearSegment(Vector2 from_m, Vector2 to_m)
    {
        Vector2 offset = to_m - from_m;
        float length = offset.Length();
        if (length <= MinOffset_m)
        {
            return true;
        }
        float tested = length - TargetClearance_m;
        if (tested <= MinTested_m || Runtime.GetSystem<PhysicsWorld2D>() is not { } physics)
        {
            return true;
        }
        int count = physics.RayCast(from_m, offset / length, tested, PhysicsFilters.WithMask(BlockMask), m_Hits);
        for (int i = 0; i < count; i++)
        {
            if (m_Hits[i].Collider is not { IsDestroyed: false } collider || collider.Transform.IsChildOf(Transform))
            {
                continue;
            }
            if (ShotRay.Classify(collider, Transform) != ShotStop.Pass)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Throws one grenade of the kit at the target; a grenade the spawner refuses goes back to the kit.</summary>
    public bool ServerThrow(Vector2 target_m)
    {
        if (!TryRead(out GrenadeShot shot))
        {
            return false;
        }
        Vector2 origin = Origin_m(target_m);
        Vector2 offset = target_m - origin;
        float distance = offset.Length();
        if (distance < MinOffset_m || !ClearSegment(origin, target_m))
        {
            return false;
        }
        if (RaidSession.Of(Runtime) is not IGrenadeSpawner spawner)
        {
            Log.Error(NoSpawnerError, this);
            return false;
        }
        float power = BotGrenadeRules.Power01(distance, shot.ThrowRange_m);
        if (Loadout is not { } loadout || !loadout.TakeGrenade())
        {
            return false;
        }
        if (spawner.ServerSpawnGrenade(ItemId, origin, offset / distance, power, KillerId))
        {
            return true;
        }
        loadout.ReturnGrenade();
        return false;
    }
}
