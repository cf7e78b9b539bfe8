using Game.Core.Maths;
using Game.Core.World;

namespace Game.Data.Tuning;

/// <summary>The day cycle: day length, start hour, phase marks, the global light over the day, ambience and lamps.</summary>
public sealed record DayCycleTuning
{
    private const float LightSampleStep_h = 0.25f;
    private const int LightSamples = 97;

    private static readonly FloatCurve s_DefaultIntensity = BuildDefaultIntensity();
    private static readonly ColorGradient s_DefaultColor = BuildDefaultColor();

    [JsonInclude, JsonPropertyName("m_DayLength_min")] private float m_DayLength_min = 60f;
    [JsonInclude, JsonPropertyName("m_StartHour")] private float m_StartHour = 12f;
    [JsonInclude, JsonPropertyName("m_RandomStart")] private bool m_RandomStart = true;
    [JsonInclude, JsonPropertyName("m_DevSkipHours")] private float m_DevSkipHours = 1f;
    [JsonInclude, JsonPropertyName("m_WorldEpochUtc")] private string? m_WorldEpochUtc = "2026-01-01T00:00:00Z";
    [JsonInclude, JsonPropertyName("m_DawnHour")] private float m_DawnHour = 5f;
    [JsonInclude, JsonPropertyName("m_DayHour")] private float m_DayHour = 7f;
    [JsonInclude, JsonPropertyName("m_DuskHour")] private float m_DuskHour = 19f;
    [JsonInclude, JsonPropertyName("m_NightHour")] private float m_NightHour = 21f;
    [JsonInclude, JsonPropertyName("m_LightIntensity")] private FloatCurve? m_LightIntensity = null;
    [JsonInclude, JsonPropertyName("m_LightColor")] private ColorGradient? m_LightColor = null;
    [JsonInclude, JsonPropertyName("m_AmbienceVolume01")] private float m_AmbienceVolume01 = 0.6f;
    [JsonInclude, JsonPropertyName("m_AmbienceFadePower")] private float m_AmbienceFadePower = 2f;
    [JsonInclude, JsonPropertyName("m_LampOnHour")] private float m_LampOnHour = 19f;
    [JsonInclude, JsonPropertyName("m_LampOffHour")] private float m_LampOffHour = 7f;

    // Caches, cleared by OnValidate.
    private bool m_RangeCached;
    private float m_RangeMin01;
    private float m_RangeMax01;
    private bool m_EpochCached;
    private double m_Epoch_sec;

    /// <summary>Real seconds of one in-game day, at least 1.</summary>
    public float DayLength_sec => MathF.Max(m_DayLength_min * 60f, 1f);

    public DayMarks Marks => new(m_DawnHour, m_DayHour, m_DuskHour, m_NightHour);

    public float StartHour => DayClock.Wrap(m_StartHour);

    public bool RandomStart => m_RandomStart;

    public float DevSkipHours => MathF.Max(m_DevSkipHours, 0.25f);

    public float AmbienceVolume01 => Math.Clamp(m_AmbienceVolume01, 0f, 1f);

    public float AmbienceFadePower => MathF.Max(m_AmbienceFadePower, 1f);

    public float LampOnHour => DayClock.Wrap(m_LampOnHour);

    public float LampOffHour => DayClock.Wrap(m_LampOffHour);

    /// <summary>Unix seconds of the world epoch, read once; an unreadable text gives 0.</summary>
    public double WorldEpoch_sec
    {
        get
        {
            if (!m_EpochCached)
            {
                m_Epoch_sec = WorldClock.ParseEpoch_sec(m_WorldEpochUtc);
                m_EpochCached = true;
            }
            return m_Epoch_sec;
        }
    }

    public float WorldHourAt(double utcUnix_sec) => WorldClock.HourAt(utcUnix_sec, WorldEpoch_sec, DayLength_sec);

    /// <summary>The hour that every device shows now for this world.</summary>
    public float WorldHour(TimeProvider? time = null) =>
        WorldHourAt(WorldClock.UnixSeconds((time ?? TimeProvider.System).GetUtcNow().UtcDateTime));

    /// <summary>The lowest and highest light intensity over the day, sampled every quarter hour once.</summary>
    public void LightRange(out float nightMin01, out float dayMax01)
    {
        if (!m_RangeCached)
        {
            float min = float.PositiveInfinity;
            float max = float.NegativeInfinity;
            for (int i = 0; i < LightSamples; i++)
            {
                float intensity = Sample(i * LightSampleStep_h).Intensity01;
                min = MathF.Min(min, intensity);
                max = MathF.Max(max, intensity);
            }
            m_RangeMin01 = min;
            m_RangeMax01 = max;
            m_RangeCached = true;
        }
        nightMin01 = m_RangeMin01;
        dayMax01 = m_RangeMax01;
    }

    public DayLight Sample(float hour)
    {
        float h = DayClock.Wrap(hour);
        float intensity = m_LightIntensity is { KeyCount: > 0 } curve ? curve.Evaluate(h) : DefaultIntensityAt(h);
        Rgba colour = m_LightColor is { } gradient ? gradient.Evaluate(h / DayClock.HoursPerDay) : DefaultColorAt(h);
        return new DayLight(intensity, colour);
    }

    public float StartHourFor(float random01) =>
        DayClock.Wrap(m_RandomStart ? Math.Clamp(random01, 0f, 1f) * DayClock.HoursPerDay : m_StartHour);

    /// <summary>Puts the built-in light curve and colour where the asset has none; present ones stay.</summary>
    public void ApplyDefaults()
    {
        if (m_LightIntensity is not { KeyCount: > 0 })
        {
            m_LightIntensity = s_DefaultIntensity;
        }
        m_LightColor ??= s_DefaultColor;
        OnValidate();
    }

    /// <summary>Run after any edit of the asset: the cached epoch and light range are read again.</summary>
    public void OnValidate()
    {
        m_RangeCached = false;
        m_EpochCached = false;
    }

    // The built-in curve and gradient are immutable, so one shared instance stands for a fresh one.
    private static float DefaultIntensityAt(float hour) => s_DefaultIntensity.Evaluate(hour);

    private static Rgba DefaultColorAt(float hour) => s_DefaultColor.Evaluate(hour / DayClock.HoursPerDay);

    /// <summary>Flat tangents: each segment eases in and out between night 0.08 and day 0.7.</summary>
    private static FloatCurve BuildDefaultIntensity() => new(
        new CurveKey(0f, 0.08f),
        new CurveKey(5f, 0.08f),
        new CurveKey(7f, 0.7f),
        new CurveKey(19f, 0.7f),
        new CurveKey(21f, 0.08f),
        new CurveKey(24f, 0.08f));

    /// <summary>Cold at night, warm at dawn and dusk, near white by day.</summary>
    private static ColorGradient BuildDefaultColor()
    {
        var night = new Rgba(0.55f, 0.65f, 0.9f, 1f);
        var day = new Rgba(1f, 0.97f, 0.92f, 1f);
        return new ColorGradient(
            new[]
            {
                new GradientColorKey(0f, night),
                new GradientColorKey(0.208f, night),
                new GradientColorKey(0.26f, new Rgba(1f, 0.78f, 0.6f, 1f)),
                new GradientColorKey(0.3f, day),
                new GradientColorKey(0.79f, day),
                new GradientColorKey(0.845f, new Rgba(1f, 0.72f, 0.52f, 1f)),
                new GradientColorKey(0.9f, night),
                new GradientColorKey(1f, night),
            },
            new[] { new GradientAlphaKey(0f, 1f), new GradientAlphaKey(1f, 1f) });
    }
}
