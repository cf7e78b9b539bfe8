using Game.Core.Maths;

namespace Game.Core.Ai;

/// <summary>Whether a bot hears a noise, from its hearing ranges, the loudness and what lies between.</summary>
public static class NoiseRule
{
    public static float Radius_m(BotHearing hearing, NoiseKind kind, float loudness01)
    {
        float range = hearing.Range_m(kind);
        return range > 0f ? FloatMath.Clamp01(loudness01) * range : 0f;
    }

    public static bool Hears(BotHearing hearing, NoiseKind kind, float loudness01, float distance_m, bool occluded)
    {
        float radius = Radius_m(hearing, kind, loudness01);
        if (occluded)
        {
            radius *= FloatMath.Clamp01(hearing.Occlusion01);
        }
        return distance_m <= radius;
    }
}
