using Game.Core.Maths;

namespace Game.Core.Ai;

/// <summary>How bright a point is for the bots' eyes: the ambient light or the brightest lamp reaching it.</summary>
public static class LightField
{
    public static float Brightness01(Vector2 point_m, IReadOnlyList<LightDisc>? discs, float darkness01)
    {
        float best = FloatMath.Clamp01(1f - darkness01);
        if (discs is null)
        {
            return best;
        }
        for (int i = 0; i < discs.Count; i++)
        {
            LightDisc disc = discs[i];
            if (disc.Radius_m <= 0f || disc.Intensity01 <= 0f)
            {
                continue;
            }
            float d = Vector2.Distance(point_m, disc.Position_m);
            if (d >= disc.Radius_m)
            {
                continue;
            }
            // Discs do not add up: a lamp never makes a lit spot brighter than its own centre.
            float contribution = FloatMath.Clamp01(disc.Intensity01) * (1f - d / disc.Radius_m);
            if (contribution > best)
            {
                best = contribution;
            }
        }
        return best;
    }
}
