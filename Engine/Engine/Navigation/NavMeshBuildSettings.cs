namespace Engine.Navigation;

/// <summary>How a navigation mesh is baked.</summary>
public sealed record NavMeshBuildSettings
{
    /// <summary>
    /// Clearance kept from obstacles and from the floor's open edges. 0.3 m: more than the 0.25 m at which a walker
    /// counts a point as reached, so arriving early never puts a body into a wall, and less than the 0.45 m clearance of
    /// door sweeps, so a body standing on a door's approach point stays clear of the swinging leaf.
    /// </summary>
    public float AgentRadius_m { get; init; } = 0.3f;

    /// <summary>Straight sides of a circle's outline.</summary>
    public int CircleSegments { get; init; } = 16;

    /// <summary>Largest distance of a rounded corner from the true arc.</summary>
    public float ArcTolerance_m { get; init; } = 0.02f;
}
