using Game.Ui.Theme;

namespace Game.Ui.Hud.Weapons;

/// <summary>The shape of one pulse of the chamber buttons: a quick rise, a slower fall, then rest.</summary>
public static class ChamberPulse
{
    public const float Rise01 = 0.1f;
    public const float Fall01 = 0.4f;
    public const float MinPeriod_sec = 0.01f;

    /// <summary>0 to 1 over one period: rising until <see cref="Rise01"/>, falling until <see cref="Fall01"/>, then 0.</summary>
    public static float Wave(float phase01)
    {
        if (!(phase01 > 0f))
        {
            return 0f;
        }
        if (phase01 < Rise01)
        {
            return phase01 / Rise01;
        }
        if (phase01 < Fall01)
        {
            return 1f - (phase01 - Rise01) / (Fall01 - Rise01);
        }
        return 0f;
    }

    /// <summary>The phase after <paramref name="delta_sec"/>, wrapped to its fractional part; periods below 0.01 s count as 0.01 s.</summary>
    public static float Advance(float phase01, float delta_sec, float period_sec)
    {
        float period = period_sec >= MinPeriod_sec ? period_sec : MinPeriod_sec;
        float phase = phase01 + delta_sec / period;
        if (phase >= 1f)
        {
            phase -= MathF.Floor(phase);
        }
        return float.IsFinite(phase) ? phase : 0f;
    }

    /// <summary>The button's scale at a wave: base x (1 + amplitude x wave).</summary>
    public static Vector2 Scale(Vector2 base_, float amplitude, float wave) => base_ * (1f + amplitude * wave);

    /// <summary>The ring's colour at a wave: the base colour moved toward the alert fill by the wave (0..1).</summary>
    public static Color4 Tint(Color4 base_, float wave)
    {
        if (!(wave > 0f))
        {
            return base_;
        }
        float t = MathF.Min(wave, 1f);
        Color4 alert = UiPalette.AlertFill;
        return new Color4(
            base_.R + t * (alert.R - base_.R),
            base_.G + t * (alert.G - base_.G),
            base_.B + t * (alert.B - base_.B),
            base_.A + t * (alert.A - base_.A));
    }

    /// <summary>A scale or colour counts as changed when its squared distance is at least 1e-10.</summary>
    public static bool Differs(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) >= 1e-10f;

    public static bool Differs(Color4 a, Color4 b)
    {
        float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al >= 1e-10f;
    }
}
