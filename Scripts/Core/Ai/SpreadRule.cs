using Game.Core.Seeds;

namespace Game.Core.Ai;

/// <summary>How a bot's shot direction is scattered: by the weapon's own spread.</summary>
public static class SpreadRule
{
    public const float BotSpreadMultiplier = 1.0f;

    public static float SpreadDeg(float weaponSpread_deg) => MathF.Max(0f, weaponSpread_deg) * BotSpreadMultiplier;

    /// <summary>The normalised direction turned by a uniform angle in [−spread, +spread).</summary>
    public static Vector2 Apply(Vector2 direction, float spread_deg, Rng? rng)
    {
        Vector2 unit = direction.LengthSquared() > 0f ? Vector2.Normalize(direction) : Vector2.UnitX;
        if (!(spread_deg > 0f) || rng is null)
        {
            return unit;
        }
        float angle = (2f * rng.NextFloat01() - 1f) * spread_deg * (MathF.PI / 180f);
        float cos = MathF.Cos(angle);
        float sin = MathF.Sin(angle);
        return new Vector2(unit.X * cos - unit.Y * sin, unit.X * sin + unit.Y * cos);
    }
}
