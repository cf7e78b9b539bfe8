/*
 * Scatters up to eight eddies over a field from a seed and adds their swirl to the wind at a given
 * point. Create makes the array once; Velocity then only reads it, so no state is kept here.
 * Positions given to Velocity must share the eddies' origin, the field's centre.
 */
using Game.Core.Maths;
using Game.Core.Seeds;

namespace Game.Core.Effects;

/// <summary>A few eddies that swirl the drift of the menu backdrop's figures.</summary>
public static class BackdropCurrents
{
    public const float MaxSwirl_px_per_sec = 40f;
    public const float InwardShare = 0.25f;

    private const int MaxEddies = 8;
    private const float MinRadius_px = 16f;

    /// <param name="Center_px">Relative to the field's centre.</param>
    /// <param name="Strength_px_per_sec">Positive turns counter-clockwise.</param>
    public readonly record struct Eddy(Vector2 Center_px, float Radius_px, float Strength_px_per_sec);

    public static float StrengthFor(float slider) => Math.Clamp(slider, 0f, 1f) * MaxSwirl_px_per_sec;

    public static Eddy[] Create(Rect2 field, int count, float radius_px, float strength_px_per_sec, int seed)
    {
        if (count <= 0 || !(field.Width > 0f) || !(field.Height > 0f))
        {
            return [];
        }
        // unchecked lets a negative seed wrap to a large uint, -1 to 4294967295, instead of
        // throwing.
        var rng = new Rng(unchecked((uint)seed), "menu_backdrop_currents");
        var eddies = new Eddy[Math.Min(count, MaxEddies)];
        for (int i = 0; i < eddies.Length; i++)
        {
            // Four draws per eddy in a fixed order; an added or moved draw changes the layout a
            // seed gives.
            float f1 = rng.NextFloat01();
            float f2 = rng.NextFloat01();
            float f3 = rng.NextFloat01();
            float f4 = rng.NextFloat01();
            var center = new Vector2(field.Width * (f1 - 0.5f), field.Height * (f2 - 0.5f));
            // Maps 0..1 to 0.6..1.4 and scales radius and strength alike: at 0.6, 100 px and 20
            // px/s become 60 and 12.
            float k = f3 < 0f ? 0.6f : MathF.Min(f3, 1f) * 0.79999995f + 0.6f;
            float strength = k * strength_px_per_sec;
            eddies[i] = new Eddy(center, MathF.Max(radius_px, MinRadius_px) * k, f4 < 0.5f ? -strength : strength);
        }
        return eddies;
    }

    /// <summary>The wind plus each eddy's swirl, strongest at half its radius, with a quarter of it pointing inwards.</summary>
    public static Vector2 Velocity(Vector2 position_px, Vector2 wind_px_per_sec, Eddy[]? eddies)
    {
        Vector2 v = wind_px_per_sec;
        if (eddies is null)
        {
            return v;
        }
        foreach (Eddy eddy in eddies)
        {
            Vector2 d = position_px - eddy.Center_px;
            float r = MathF.Max(eddy.Radius_px, 1f);
            float distanceSq = d.LengthSquared();
            // Negated so that a NaN distance is skipped too.
            if (!(distanceSq < r * r))
            {
                continue;
            }
            float distance = MathF.Sqrt(distanceSq);
            float t = distance / r;
            // Held to at least 1 so that a figure right at the centre causes no division by zero.
            float m = MathF.Max(distance, 1f);
            // Zero at the centre and the rim, so the swirl fades into the wind without a jump; at
            // a quarter of the radius it is 0.75 of the strength.
            float k = 4f * t * (1f - t) * eddy.Strength_px_per_sec;
            v += k * (new Vector2(-d.Y, d.X) / m - InwardShare * d / m);
        }
        return v;
    }
}
