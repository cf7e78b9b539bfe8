namespace Game.Core.Ai;

/// <summary>Following a path of corner points; an index names the next point to reach.</summary>
public static class PathFollow
{
    /// <summary>The first index not yet reached, skipping every point within the tolerance.</summary>
    public static int Advance(IReadOnlyList<Vector2>? path_m, int index, Vector2 self_m, float tolerance_m)
    {
        if (path_m is null)
        {
            return 0;
        }
        float tolerance = MathF.Max(0f, tolerance_m);
        float tolerance2 = tolerance * tolerance;
        int i = Math.Max(0, index);
        while (i < path_m.Count && Vector2.DistanceSquared(path_m[i], self_m) <= tolerance2)
        {
            i++;
        }
        return i;
    }

    public static bool HasPoint(IReadOnlyList<Vector2>? path_m, int index) =>
        path_m is not null && index >= 0 && index < path_m.Count;

    public static Vector2 Direction(IReadOnlyList<Vector2>? path_m, int index, Vector2 self_m)
    {
        if (!HasPoint(path_m, index))
        {
            return Vector2.Zero;
        }
        Vector2 v = path_m![index] - self_m;
        float d = v.Length();
        return d <= 0.0001f ? Vector2.Zero : v / d;
    }
}
