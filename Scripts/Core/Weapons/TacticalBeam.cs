namespace Game.Core.Weapons;

/// <summary>The laser and light beam of a tactical device: it fades out over its last quarter.</summary>
public static class TacticalBeam
{
    public const float Range_m = 20f;
    public const float FadeFrom01 = 0.75f;
    public const float Width_m = 0.03f;

    public static float EndAlpha(float length_m)
    {
        float fadeFrom_m = Range_m * FadeFrom01;
        if (float.IsNaN(length_m) || length_m >= Range_m)
        {
            return 0f;
        }
        if (length_m <= fadeFrom_m)
        {
            return 1f;
        }
        return (Range_m - length_m) / (Range_m - fadeFrom_m);
    }
}
