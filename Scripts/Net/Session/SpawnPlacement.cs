using Engine.Physics;
using Game.Core.Entities;
using Game.Core.Seeds;
using Game.Core.Session;
using Game.Net.Players;
using Game.Net.Scope;
using Game.Net.World;

namespace Game.Net.Session;

/// <summary>
/// Where the host puts a body: the loaded scene's spawn points dealt in a seeded order, the lobby's team grouped around
/// one shared point and kept out of fixed colliders, and a respawn at the free point farthest from the living bots and
/// players. Placement is deterministic for a raid seed and an order of arrivals; a new raid seed starts new decks.
/// </summary>
public sealed class SpawnPlacement
{
    public const float FallbackBodyRadius_m = 0.45f;
    public const uint PracticeSeed = 2026;

    private readonly Component m_Owner;
    private readonly List<SpawnPoint> m_Points = new();
    private readonly List<Vector2> m_TeamPlace = new(4);
    private readonly Collider2D[] m_Hits = new Collider2D[8];
    private readonly ContactFilter2D m_Filter = ContactFilter2D.NoFilter.WithTriggers(true);
    private readonly List<NetBot> m_Bots = new();
    private readonly List<Vector2> m_Hostiles = new();
    private readonly List<Vector2> m_Places = new();
    private readonly List<bool> m_Free = new();
    private SpawnOrder? m_SpawnOrder;
    private uint m_RaidSeed;
    private Rng? m_RespawnRng;
    private Rng? m_TeamRng;
    private bool m_TeamPointChosen;
    private Vector2 m_TeamPoint_m;
    private float m_BodyRadius_m;

    /// <param name="owner">The component whose runtime holds the scene and whose log takes the warnings.</param>
    public SpawnPlacement(Component owner)
    {
        m_Owner = owner ?? throw new ArgumentNullException(nameof(owner));
    }

    /// <summary>The spawn points of the loaded scene, sorted by their objects' names (ordinal).</summary>
    public IReadOnlyList<SpawnPoint> Points => m_Points;

    private uint Seed => m_RaidSeed != 0 ? m_RaidSeed : PracticeSeed;

    private float BodyRadius_m => m_BodyRadius_m > 0f ? m_BodyRadius_m : FallbackBodyRadius_m;

    /// <summary>Collects and sorts the scene's active spawn points and starts new decks; false when the scene has none.</summary>
    public bool Collect()
    {
        m_Points.Clear();
        m_Owner.Runtime.FindAll(m_Points);
        m_Points.Sort(static (a, b) => string.CompareOrdinal(a.IsDestroyed ? "" : a.GameObject.Name, b.IsDestroyed ? "" : b.GameObject.Name));
        TakeOverRaidSeed();
        ResetDecks();
        return m_Points.Count > 0;
    }

    /// <summary>The next point of the deck; the origin when the scene has none.</summary>
    public Vector2 Next()
    {
        if (m_Points.Count == 0)
        {
            return Vector2.Zero;
        }
        TakeOverRaidSeed();
        int index = m_SpawnOrder?.Next(m_Points.Count) ?? 0;
        return m_Points[Math.Max(index, 0)].Transform.Position2;
    }

    /// <summary>A place for a lobby team member near the team's point, else near the next free point, else the team's point itself.</summary>
    public Vector2 NextTeam(GameObject placing)
    {
        TakeOverRaidSeed();
        if (!m_TeamPointChosen)
        {
            m_TeamPoint_m = Next();
            m_TeamPointChosen = true;
        }
        m_TeamRng ??= new Rng(Seed, TeamSpawn.Purpose);
        bool IsBlocked(Vector2 candidate) => IsSpawnBlocked(candidate, placing);
        if (TeamSpawn.TryPlace(m_TeamPoint_m, m_TeamPlace, m_TeamRng, IsBlocked, out Vector2 found))
        {
            m_TeamPlace.Add(found);
            return found;
        }
        for (int i = 0; i < m_Points.Count; i++)
        {
            if (TeamSpawn.TryPlace(Next(), m_TeamPlace, m_TeamRng, IsBlocked, out found))
            {
                m_TeamPlace.Add(found);
                return found;
            }
        }
        m_Owner.Runtime.Log.Warning("Спавн команды: свободного места нет ни на одной точке — игрок встанет в саму точку", m_Owner);
        return m_TeamPoint_m;
    }

    /// <summary>
    /// The point for a respawned body: the free one farthest from every living bot and player, so that nobody who
    /// could shoot stands over it; a random one while nobody lives; false, and the origin, when the scene has no points.
    /// </summary>
    public bool TryRespawn(out Vector2 position_m)
    {
        position_m = Vector2.Zero;
        if (m_Points.Count == 0)
        {
            return false;
        }
        TakeOverRaidSeed();
        CollectHostiles();
        m_Places.Clear();
        m_Free.Clear();
        foreach (SpawnPoint point in m_Points)
        {
            Vector2 at = point.Transform.Position2;
            m_Places.Add(at);
            m_Free.Add(!IsSpawnBlocked(at, m_Owner.GameObject) && !IsCrowded(at));
        }
        int index = RespawnPolicy.PickFarthest(m_Places, m_Hostiles, m_Free);
        if (index < 0)
        {
            m_RespawnRng ??= new Rng(Seed, RespawnPolicy.Purpose);
            index = RespawnPolicy.PickIndex(m_Points.Count, m_RespawnRng);
        }
        position_m = m_Places[index];
        return true;
    }

    /// <summary>
    /// A body of the body radius at the candidate would stand in something fixed: a solid collider without a rigid body
    /// or on a kinematic or static one. Triggers and dynamic bodies (players, bots, loose objects) never block, nor does
    /// the body being placed.
    /// </summary>
    public bool IsSpawnBlocked(Vector2 candidate, GameObject placing)
    {
        PhysicsWorld2D? physics = m_Owner.Runtime.GetSystem<PhysicsWorld2D>();
        if (physics is null)
        {
            return false;
        }
        int hits = physics.OverlapCircle(candidate, BodyRadius_m, m_Filter, m_Hits);
        for (int i = 0; i < hits; i++)
        {
            Collider2D hit = m_Hits[i];
            if (hit.IsTrigger || IsUnder(hit.GameObject, placing))
            {
                continue;
            }
            if (hit.AttachedRigidbody is not { } body || body.BodyType != RigidbodyType2D.Dynamic)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Where the living bots and players stand: on the practice ground nobody has a team, so any of them may shoot.</summary>
    private void CollectHostiles()
    {
        m_Hostiles.Clear();
        m_Bots.Clear();
        m_Owner.Runtime.FindAll(m_Bots);
        foreach (NetBot bot in m_Bots)
        {
            if (IsAlive(bot))
            {
                m_Hostiles.Add(bot.Transform.Position2);
            }
        }
        m_Bots.Clear();
        foreach (NetPlayer player in RuntimeRoster<NetPlayer>.In(m_Owner.Runtime))
        {
            if (IsAlive(player))
            {
                m_Hostiles.Add(player.Transform.Position2);
            }
        }
    }

    private static bool IsAlive(Component body) => !body.IsDestroyed && body.GetComponent<IDeathSource>() is not { IsDead: true };

    /// <summary>A living body stands on the point already.</summary>
    private bool IsCrowded(Vector2 point)
    {
        float reach = 2f * BodyRadius_m;
        foreach (Vector2 body in m_Hostiles)
        {
            if (Vector2.DistanceSquared(point, body) < reach * reach)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Once: the first circle collider of the body, scaled by the larger of its absolute scales.</summary>
    public void MeasureBody(GameObject body)
    {
        if (m_BodyRadius_m > 0f)
        {
            return;
        }
        float radius = 0f;
        if (body.GetComponentInChildren<CircleCollider2D>(includeInactive: true) is { } circle)
        {
            Vector2 scale = circle.Transform.LossyScale;
            radius = circle.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
        m_BodyRadius_m = radius > 0f ? radius : FallbackBodyRadius_m;
    }

    /// <summary>Takes over a new raid seed, restarting the decks when the scene has points.</summary>
    private void TakeOverRaidSeed()
    {
        uint seed = RaidSeed.Current;
        if (seed == 0 || seed == m_RaidSeed)
        {
            return;
        }
        m_RaidSeed = seed;
        if (m_Points.Count > 0)
        {
            ResetDecks();
        }
    }

    private void ResetDecks()
    {
        m_SpawnOrder = new SpawnOrder(Seed);
        m_TeamRng = new Rng(Seed, TeamSpawn.Purpose);
        m_RespawnRng = null;
        m_TeamPointChosen = false;
        m_TeamPlace.Clear();
    }

    private static bool IsUnder(GameObject candidate, GameObject root)
    {
        for (Transform? t = candidate.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.GameObject, root))
            {
                return true;
            }
        }
        return false;
    }
}
