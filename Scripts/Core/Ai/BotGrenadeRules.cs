using Game.Core.Maths;

namespace Game.Core.Ai;

/// <summary>Whether, how hard and how eagerly a bot throws a grenade.</summary>
public static class BotGrenadeRules
{
    private const float MinPower01 = 0.15f;
    private const float MinThrowRange_m = 0.01f;

    /// <summary>The first failing test decides, so a refusal always names the most basic reason.</summary>
    public static GrenadeThrowDenied Check(in GrenadeThrowFacts facts, BotGrenade numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        if (facts.Count <= 0)
        {
            return GrenadeThrowDenied.NoGrenade;
        }
        if (facts.Contact)
        {
            // An impact grenade would go off in the bot's own face when the throw is short.
            return GrenadeThrowDenied.Contact;
        }
        if (!InWindow(facts.Distance_m, numbers))
        {
            return GrenadeThrowDenied.OutOfRange;
        }
        if (!facts.PathOpen)
        {
            return GrenadeThrowDenied.PathBlocked;
        }
        if (facts.AllyNear)
        {
            return GrenadeThrowDenied.AllyNear;
        }
        return SurvivesBlast(facts, numbers) ? GrenadeThrowDenied.None : GrenadeThrowDenied.SelfBlast;
    }

    /// <summary>Both ends included; a distance that is not a number is outside.</summary>
    public static bool InWindow(float distance_m, BotGrenade numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        return numbers.MinRange_m <= distance_m && distance_m <= numbers.MaxRange_m;
    }

    public static bool SurvivesBlast(in GrenadeThrowFacts facts, BotGrenade numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        if (facts.SelfDamage <= 0f)
        {
            return true;
        }
        return facts.Health >= facts.SelfDamage * MathF.Max(0f, numbers.SelfSafety01);
    }

    public static float AllyKeepout_m(float blastRadius_m, BotGrenade numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        return MathF.Max(0f, blastRadius_m) * FloatMath.Clamp01(numbers.AllyKeepout01);
    }

    /// <summary>Share of the full throw; never below 15 % so a close throw still leaves the hand.</summary>
    public static float Power01(float distance_m, float throwRange_m)
    {
        if (!(throwRange_m > MinThrowRange_m))
        {
            return 0f;
        }
        return FloatMath.Clamp(MathF.Max(0f, distance_m) / throwRange_m, MinPower01, 1f);
    }

    public static float Chance01(bool visible, BotGrenade numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        return FloatMath.Clamp01(visible ? numbers.ChanceVisible01 : numbers.ChanceLost01);
    }
}
