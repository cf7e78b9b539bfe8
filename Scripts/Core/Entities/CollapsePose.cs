using Game.Core.Seeds;

namespace Game.Core.Entities;

/// <summary>
/// The angle a body lies at, derived from where it fell, so every peer lays it the same way
/// without sending it.
/// </summary>
public static class CollapsePose
{
    public const float PlaceQuantum_m = 0.01f;
    public const string Stream = "collapse_pose";

    public static float Angle_deg(Vector2 place_m, int seed)
    {
        var rng = new Rng(SeedMix.Combine(unchecked((uint)seed), PlaceKey(place_m)), Stream);
        float angle = rng.NextFloat01() * 360f;
        return angle < 360f ? angle : 0f;
    }

    public static uint PlaceKey(Vector2 place_m) =>
        SeedMix.Combine(unchecked((uint)Centimeter(place_m.X)), unchecked((uint)Centimeter(place_m.Y)));

    /// <summary>Whole centimetres, halves to even; a non-number is 0 and the ends saturate on every platform.</summary>
    public static int Centimeter(float meters)
    {
        float cm = MathF.Round(meters / PlaceQuantum_m, MidpointRounding.ToEven);
        if (float.IsNaN(cm))
        {
            return 0;
        }
        if (cm >= 2147483647f)
        {
            return int.MaxValue;
        }
        if (cm <= -2147483648f)
        {
            return int.MinValue;
        }
        return (int)cm;
    }
}
