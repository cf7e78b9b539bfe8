using Engine.Physics;

namespace Engine.Navigation;

/// <summary>
/// The navigation mesh of the open scenes, baked when asked from the enabled colliders on active objects that carry a
/// <see cref="NavMeshModifier"/>: floors by area, minus the obstacles grown by the agent radius. Triggers are left out,
/// and so is every collider without a modifier. The mesh stays as baked until the next bake.
/// </summary>
public sealed class NavMeshSurface : Component
{
    [NotCloned] private readonly List<Collider2D> m_Colliders = new();
    private NavMeshBuildSettings m_Settings = new();

    public NavMeshBuildSettings Settings
    {
        get => m_Settings;
        set => m_Settings = value ?? new NavMeshBuildSettings();
    }

    /// <summary>The area of colliders whose modifier does not set its own.</summary>
    public int DefaultArea { get; set; } = NavMeshAreas.Walkable;

    /// <summary>The last baked mesh; null before the first bake.</summary>
    [field: NotCloned]
    public NavMesh? NavMesh { get; private set; }

    /// <summary>What the last bake took in: floor and obstacle colliders, and marked ones left out (triggers).</summary>
    [field: NotCloned]
    public NavMeshBakeReport? LastBake { get; private set; }

    public NavMesh BuildNavMesh()
    {
        m_Colliders.Clear();
        Runtime.FindAll(m_Colliders);
        var floors = new List<Vector2[]>();
        var obstacles = new List<Vector2[]>();
        int skipped = 0;
        try
        {
            foreach (Collider2D collider in m_Colliders)
            {
                NavMeshModifier? modifier = collider.GetComponent<NavMeshModifier>();
                if (modifier is null || !collider.IsActiveAndEnabled)
                {
                    continue;
                }
                Vector2[] outline = collider.IsTrigger ? Array.Empty<Vector2>() : NavMeshShapes.Outline(collider, m_Settings.CircleSegments);
                if (outline.Length < 3)
                {
                    skipped++;
                    continue;
                }
                int area = modifier.OverrideArea ? modifier.Area : DefaultArea;
                (area == NavMeshAreas.NotWalkable ? obstacles : floors).Add(outline);
            }
        }
        finally
        {
            m_Colliders.Clear();
        }
        NavMesh = NavMeshBuilder.Bake(floors, obstacles, m_Settings);
        LastBake = new NavMeshBakeReport(floors.Count, obstacles.Count, skipped);
        return NavMesh;
    }
}
