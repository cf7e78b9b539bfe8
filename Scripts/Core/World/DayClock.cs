using Game.Core.Maths;

namespace Game.Core.World;

/// <summary>
/// Hour arithmetic of the raid day: every peer turns the shared seconds since the start into the same hour.
/// </summary>
public static class DayClock
{
    public const float HoursPerDay = 24f;

    /// <summary>Folds an hour into [0, 24); a non-finite hour gives 0.</summary>
    public static float Wrap(float hour)
    {
        if (!float.IsFinite(hour))
        {
            return 0f;
        }
        float r = hour % HoursPerDay;
        if (r < 0f)
        {
            r += HoursPerDay;
        }
        // −tiny + 24 rounds to 24 in float; that is midnight.
        return r >= HoursPerDay ? 0f : r;
    }

    public static float HourAt(float elapsed_sec, float dayLength_sec, float startHour)
    {
        if (!(dayLength_sec > 0f) || float.IsNaN(elapsed_sec))
        {
            return Wrap(startHour);
        }
        float sum = startHour + elapsed_sec / dayLength_sec * HoursPerDay;
        return float.IsFinite(sum) ? Wrap(sum) : 0f;
    }

    /// <summary>A boundary hour belongs to the phase that starts there; the first window in Dawn, Day, Dusk order wins.</summary>
    public static DayPhase PhaseAt(float hour, DayMarks marks)
    {
        float h = Wrap(hour);
        if (InWindow(h, marks.DawnHour, marks.DayHour))
        {
            return DayPhase.Dawn;
        }
        if (InWindow(h, marks.DayHour, marks.DuskHour))
        {
            return DayPhase.Day;
        }
        if (InWindow(h, marks.DuskHour, marks.NightHour))
        {
            return DayPhase.Dusk;
        }
        return DayPhase.Night;
    }

    /// <summary>Darkness by phase alone; the raid world's darkness comes from the sampled light instead.</summary>
    public static float Darkness01(float hour, DayMarks marks)
    {
        float h = Wrap(hour);
        return PhaseAt(hour, marks) switch
        {
            DayPhase.Night => 1f,
            DayPhase.Day => 0f,
            DayPhase.Dawn => 1f - Fraction(marks.DawnHour, marks.DayHour, h),
            _ => Fraction(marks.DuskHour, marks.NightHour, h),
        };
    }

    public static float NormalizedLight01(float intensity01, float nightMin01, float dayMax01)
    {
        float range = dayMax01 - nightMin01;
        // Also true for a NaN range: a flat or broken day shows full light.
        if (!(range > 1e-4f))
        {
            return 1f;
        }
        return FloatMath.Clamp01((intensity01 - nightMin01) / range);
    }

    /// <summary>Lamps burn in [onHour, offHour), possibly across midnight; equal hours mean never.</summary>
    public static bool LampsOn(float hour, float onHour, float offHour) => InWindow(Wrap(hour), onHour, offHour);

    public static void AmbienceMix(float darkness01, float power, out float day01, out float night01)
    {
        float d = FloatMath.Clamp01(darkness01);
        float p = float.IsNaN(power) ? 1f : MathF.Max(power, 1f);
        day01 = MathF.Pow(1f - d, p);
        night01 = MathF.Pow(d, p);
    }

    private static bool InWindow(float hour, float from, float to)
    {
        float a = Wrap(from);
        float b = Wrap(to);
        if (FloatMath.Approximately(a, b))
        {
            return false;
        }
        return a < b ? hour >= a && hour < b : hour >= a || hour < b;
    }

    private static float Fraction(float from, float to, float hour)
    {
        float a = Wrap(from);
        float b = Wrap(to);
        float span = b - a;
        if (span <= 0f)
        {
            span += HoursPerDay;
        }
        if (span <= 0f)
        {
            return 0f;
        }
        float d = hour - a;
        if (d < 0f)
        {
            d += HoursPerDay;
        }
        return FloatMath.Clamp01(d / span);
    }
}
