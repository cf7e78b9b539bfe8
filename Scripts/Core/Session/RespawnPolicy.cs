using Game.Core.Seeds;

namespace Game.Core.Session;

/// <summary>Where a respawned body comes back: as far from the living hostiles as the free spawn points allow.</summary>
public static class RespawnPolicy
{
    public const string Purpose = "respawn";

    public static int PickIndex(int count, Rng? rng) => count > 0 && rng is not null ? rng.NextInt(0, count) : -1;

    /// <summary>
    /// The point whose nearest hostile is farthest away, among the free points when there is one, else among all; the
    /// first in list order on a tie. -1 without points or without hostiles, where any point is as good as another.
    /// </summary>
    public static int PickFarthest(IReadOnlyList<Vector2> points, IReadOnlyList<Vector2> hostiles, IReadOnlyList<bool> free)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(hostiles);
        ArgumentNullException.ThrowIfNull(free);
        if (points.Count == 0 || hostiles.Count == 0)
        {
            return -1;
        }
        bool anyFree = false;
        for (int i = 0; i < points.Count; i++)
        {
            anyFree |= IsFree(free, i);
        }
        int best = -1;
        float bestGap2 = -1f;
        for (int i = 0; i < points.Count; i++)
        {
            if (anyFree && !IsFree(free, i))
            {
                continue;
            }
            float gap2 = NearestDistance2(points[i], hostiles);
            if (gap2 > bestGap2)
            {
                bestGap2 = gap2;
                best = i;
            }
        }
        return best;
    }

    private static bool IsFree(IReadOnlyList<bool> free, int index) => index < free.Count && free[index];

    private static float NearestDistance2(Vector2 point, IReadOnlyList<Vector2> hostiles)
    {
        float nearest = float.MaxValue;
        for (int i = 0; i < hostiles.Count; i++)
        {
            nearest = MathF.Min(nearest, Vector2.DistanceSquared(point, hostiles[i]));
        }
        return nearest;
    }
}
