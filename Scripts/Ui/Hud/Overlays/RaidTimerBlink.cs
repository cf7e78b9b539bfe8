namespace Game.Ui.Hud.Overlays;

/// <summary>The raid timer's blink: from full opacity down to the minimum at mid-period and back, every period.</summary>
public static class RaidTimerBlink
{
    public static float Alpha01(float elapsed_sec, float period_sec, float minAlpha01)
    {
        if (!(elapsed_sec > 0f) || !(period_sec > 0f))
        {
            return 1f;
        }
        float m = float.IsFinite(minAlpha01) ? Math.Clamp(minAlpha01, 0f, 1f) : 1f;
        if (m >= 1f)
        {
            return 1f;
        }
        float cycles = elapsed_sec / period_sec;
        float phase = cycles - MathF.Floor(cycles);
        float tri = MathF.Abs(1f - 2f * phase);
        return m + (1f - m) * MathF.Min(tri, 1f);
    }
}
