/*
 * Turns shock and time into a darkening strength, a steady part plus a sine pulse, without keeping
 * state.
 */
namespace Game.Core.Effects;

/// <summary>A pulsing screen-edge darkening that grows with the player's shock.</summary>
public static class ShockVignette
{
    public const float AvgExponent = 1.0f;
    public const float AmpExponent = 1.2f;

    private const float TwoPi = 6.2831855f;

    public static float Evaluate(float shock01, float time_sec, ShockVignetteSettings settings)
    {
        float s = Math.Clamp(shock01, 0f, 1f);
        if (!(s > 0f))
        {
            return 0f;
        }
        // The higher exponent holds the pulse back at low shock: at 0.5 the gains are scaled by
        // 0.5 and about 0.435.
        float v = MathF.Pow(s, AvgExponent) * settings.AvgGain01
            + MathF.Pow(s, AmpExponent) * settings.AmpGain01 * MathF.Sin(settings.PulseHz * TwoPi * time_sec);
        return Math.Clamp(v, 0f, Math.Clamp(settings.MaxIntensity01, 0f, 1f));
    }
}
