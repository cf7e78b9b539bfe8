using Game.Core.Seeds;

namespace Game.App.Inventory;

/// <summary>
/// Where around a body its next dropped item lands: evenly over a disc of the spread, drawn from the raid seed and the
/// body's drop count, so every peer with the same seed and count finds the same place.
/// </summary>
public static class DropScatter
{
    public const string Purpose = "drop_offset";

    public static Vector2 Offset(uint raidSeed, int dropCount, float spread_m)
    {
        float spread = float.IsFinite(spread_m) ? Math.Max(0f, spread_m) : 0f;
        if (spread <= 0f)
        {
            return Vector2.Zero;
        }
        var rng = new Rng(raidSeed ^ unchecked((uint)dropCount), Purpose);
        float angle = 2f * MathF.PI * rng.NextFloat01();
        // The root of the draw spreads the drops evenly over the disc, not bunched at its centre.
        float radius = spread * MathF.Sqrt(rng.NextFloat01());
        return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
    }
}
