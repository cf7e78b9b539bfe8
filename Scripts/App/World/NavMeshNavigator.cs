using Engine.Navigation;
using Game.Core.Ai;
using Game.Net;
using Game.Net.Scope;

namespace Game.App.World;

/// <summary>
/// The raid scene's navigation for bots. On the host it bakes the scene's mesh once, after the loot spots stand (so
/// placed crates and entities count as obstacles), from the scene's colliders: a disabled collider is floor, an
/// enabled solid one an obstacle; triggers, colliders moving with a body or a mover and door parts stay out. Then it
/// answers path and nearest-point queries; on a client it never becomes ready.
/// </summary>
public sealed class NavMeshNavigator : Component, INavigator
{
    /// <summary>The navigation area of obstacles.</summary>
    public const int NotWalkableArea = NavMeshAreas.NotWalkable;

    public const float DefaultLootWaitTimeout_sec = 15f;
    public const float DefaultSnapRadius_m = 2f;

    public const string NoSurfaceError = "NavMeshNavigator: не задана поверхность навигации (m_Surface) — боты не смогут ходить";

    private readonly List<Collider2D> m_Scratch = new();
    private List<Vector2> m_Path = null!;
    private readonly List<Collider2D> m_FloorsTurnedOn = new(8);
    private bool m_Ready;
    private int m_Marked;

    /// <summary>The enabled navigator of the peer whose scope is current, or none.</summary>
    public static NavMeshNavigator? Current => Of(GameScopeContext.Runtime);

    public static NavMeshNavigator? Of(SceneRuntime? runtime) => RuntimeSource<NavMeshNavigator>.In(runtime);

    /// <summary>The surface to bake, set in the scene.</summary>
    public NavMeshSurface? Surface { get; set; }

    /// <summary>Longest wait, in real time, for the loot spots to be placed.</summary>
    public float LootWaitTimeout_sec { get; set; } = DefaultLootWaitTimeout_sec;

    /// <summary>How far a path's ends may be moved onto the mesh.</summary>
    public float SnapRadius_m { get; set; } = DefaultSnapRadius_m;

    public bool IsReady => m_Ready;

    /// <summary>This peer runs the raid's host.</summary>
    public static bool IsHost => RaidSession.Current is { IsHost: true };

    /// <summary>Colliders put into the last bake (floors and obstacles).</summary>
    public int MarkedCount => m_Marked;

    /// <summary>The baked mesh, none before the bake.</summary>
    public NavMesh? Mesh => m_Ready ? Surface?.NavMesh : null;

    public bool TryPath(Vector2 from_m, Vector2 to_m, List<Vector2> path_m)
    {
        if (path_m is null)
        {
            return false;
        }
        path_m.Clear();
        if (Mesh is not { } mesh || mesh.FindPath(from_m, to_m, SnapRadius_m, m_Path) != NavPathStatus.Complete)
        {
            return false;
        }
        for (int i = 0; i < m_Path.Count; i++)
        {
            Vector2 corner = m_Path[i];
            if (path_m.Count > 0 && Vector2.Distance(path_m[^1], corner) < NavMesh.CornerMergeDistance_m)
            {
                continue;
            }
            path_m.Add(corner);
        }
        return path_m.Count > 0;
    }

    public bool TryPointNear(Vector2 near_m, float radius_m, out Vector2 point_m)
    {
        point_m = near_m;
        if (!(radius_m > 0f) || Mesh is not { } mesh || !mesh.TryNearestPoint(near_m, radius_m, out Vector2 found))
        {
            return false;
        }
        point_m = found;
        return true;
    }

    protected override void Awake() => m_Path = new List<Vector2>(64);

    protected override void OnEnable()
    {
        RuntimeSource<NavMeshNavigator>.Publish(this);
        StartRoutine(Bake());
    }

    protected override void OnDisable() => RuntimeSource<NavMeshNavigator>.Withdraw(this);

    private IEnumerator<object?> Bake()
    {
        if (!IsHost || m_Ready)
        {
            yield break;
        }
        double deadline = Time.RealtimeSinceStartup_sec + LootWaitTimeout_sec;
        LootSpotSpawner? spawner = Runtime.FindFirst<LootSpotSpawner>();
        while (spawner is { IsDestroyed: false, Finished: false } && Time.RealtimeSinceStartup_sec < deadline)
        {
            yield return null;
        }
        yield return null;
        if (Surface is null || Surface.IsDestroyed)
        {
            Log.Error(NoSurfaceError, this);
            yield break;
        }
        NavMesh mesh = BakeNow();
        bool filled = spawner is { IsDestroyed: false, Finished: true };
        Log.Info("Навигация: поверхность запечена, размечено " + Number(m_Marked) + ", вершин " + Number(mesh.VertexCount) +
            ", треугольников " + Number(mesh.Triangles.Length / 3) + (filled ? " (мир наполнен)" : " (мир не дождался наполнения)"), this);
    }

    /// <summary>Marks the colliders, bakes the surface and turns the floors off again, whatever the bake does.</summary>
    private NavMesh BakeNow()
    {
        NavMeshSurface surface = Surface!;
        try
        {
            m_Marked = MarkColliders();
            Runtime.GetOrAddSystem<PhysicsWorld2D>().SyncTransforms();
            NavMesh mesh = surface.BuildNavMesh();
            m_Ready = true;
            return mesh;
        }
        finally
        {
            foreach (Collider2D floor in m_FloorsTurnedOn)
            {
                if (!floor.IsDestroyed)
                {
                    floor.Enabled = false;
                }
            }
            m_FloorsTurnedOn.Clear();
        }
    }

    private int MarkColliders()
    {
        m_Scratch.Clear();
        Runtime.FindAll(m_Scratch);
        int marked = 0;
        try
        {
            foreach (Collider2D collider in m_Scratch)
            {
                if (!ShapesMesh(collider) || collider.GetComponent<NavMeshModifier>() is not null)
                {
                    continue;
                }
                NavMeshModifier modifier = collider.GameObject.AddComponent<NavMeshModifier>();
                if (collider.Enabled)
                {
                    modifier.OverrideArea = true;
                    modifier.Area = NotWalkableArea;
                }
                else
                {
                    collider.Enabled = true;
                    m_FloorsTurnedOn.Add(collider);
                }
                marked++;
            }
        }
        finally
        {
            m_Scratch.Clear();
        }
        return marked;
    }

    /// <summary>
    /// Doors open and close, and what a moving body or a mover carries moves with it (a dynamic body, a kinematic one
    /// such as a walking player or bot, a sliding target): none of them may shape the mesh, nor may a trigger.
    /// </summary>
    public static bool ShapesMesh(Collider2D collider) =>
        !collider.IsTrigger &&
        collider.AttachedRigidbody is not { BodyType: RigidbodyType2D.Dynamic or RigidbodyType2D.Kinematic } &&
        collider.GetComponentInParent<WorldDoor>(includeInactive: true) is null &&
        collider.GetComponentInParent<BackAndForthRig>(includeInactive: true) is null;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
