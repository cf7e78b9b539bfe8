namespace Game.Core.Seeds;

/// <summary>
/// Chances held as fractions or percents are rolled as whole percents, halves to even.
/// </summary>
public static class ChancePercent
{
    public static int FromFraction(float chance01) => (int)MathF.Round(chance01 * 100f, MidpointRounding.ToEven);

    public static int FromPercent(float percent) => (int)MathF.Round(percent, MidpointRounding.ToEven);

    public static bool RollFraction(Rng rng, float chance01) => rng.RollChance(FromFraction(chance01), 100);

    public static bool RollPercent(Rng rng, float percent) => rng.RollChance(FromPercent(percent), 100);
}
