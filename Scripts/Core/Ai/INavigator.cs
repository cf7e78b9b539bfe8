namespace Game.Core.Ai;

/// <summary>The navigation mesh path finder of the bots' patrol.</summary>
public interface INavigator
{
    /// <summary>The mesh is baked; the queries fail before.</summary>
    bool IsReady { get; }

    /// <summary>
    /// Clears the list, then fills it with the corners of a complete path from start to end (ends moved
    /// onto the walkable surface); true when the list is not empty.
    /// </summary>
    bool TryPath(Vector2 from_m, Vector2 to_m, List<Vector2> path_m);

    /// <summary>The nearest walkable point within the radius; false with the given point otherwise.</summary>
    bool TryPointNear(Vector2 near_m, float radius_m, out Vector2 point_m);
}
