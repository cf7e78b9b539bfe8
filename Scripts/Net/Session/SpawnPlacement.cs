using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Core.Seeds;
using Game.Core.Session;

namespace Game.Net.Session;

/// <summary>
/// Where the host puts a body: the loaded scene's spawn points dealt in a seeded order, the lobby's team grouped around
/// one shared point and kept out of fixed colliders, and a respawn at a random point. Placement is deterministic for a
/// raid seed and an order of arrivals; a new raid seed starts new decks.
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

    /// <summary>A random point for a respawned body; false, and the origin, when the scene has no points.</summary>
    public bool TryRespawn(out Vector2 position_m)
    {
        position_m = Vector2.Zero;
        if (m_Points.Count == 0)
        {
            return false;
        }
        TakeOverRaidSeed();
        m_RespawnRng ??= new Rng(Seed, RespawnPolicy.Purpose);
        position_m = m_Points[RespawnPolicy.PickIndex(m_Points.Count, m_RespawnRng)].Transform.Position2;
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
