/*
 * Carries the settings of the menu backdrop from JSON to its readers, with a default for each
 * value a file leaves out. The getters return the stored numbers unchanged, so limits come from
 * the TuningRule attributes and not from this type. The on/off switch is one field reachable under
 * two JSON names, which keeps older files readable.
 */
namespace Game.Data.Tuning;

/// <summary>The knobs common to every menu backdrop variation.</summary>
public sealed record MenuBackdropTuning
{
    /// <summary>
    /// Must stay a const, since the TuningRule attribute on m_MaxFigures takes it and attribute
    /// arguments are compile-time constants.
    /// </summary>
    public const int MaxFiguresCeiling = 1000;

    [JsonInclude, JsonPropertyName("m_Animated")] private bool m_Animated = true;
    [JsonInclude, JsonPropertyName("m_Density")] private float m_Density = 1f;
    [JsonInclude, JsonPropertyName("m_Speed")] private float m_Speed = 1f;
    [JsonInclude, JsonPropertyName("m_Brightness")] private float m_Brightness = 1f;
    [JsonInclude, JsonPropertyName("m_Scale")] private float m_Scale = 1f;
    [JsonInclude, JsonPropertyName("m_Parallax")] private float m_Parallax = 1f;
    [JsonInclude, JsonPropertyName("m_CalmCenter")] private float m_CalmCenter = 0.65f;
    [JsonInclude, JsonPropertyName("m_WashUneven")] private float m_WashUneven = 0.55f;
    [JsonInclude, JsonPropertyName("m_WashVignette")] private float m_WashVignette = 0.45f;
    [JsonInclude, JsonPropertyName("m_WashBrightness")] private float m_WashBrightness = 1f;
    /// <summary>
    /// By the convention of WindAngle_deg, 168 points almost straight left and slightly up, 12
    /// degrees short of 180.
    /// </summary>
    [JsonInclude, JsonPropertyName("m_WindAngle_deg")] private float m_WindAngle_deg = 168f;
    // The view reserves room for the whole cap at once: far above any screen's worth it would only exhaust memory.
    [JsonInclude, JsonPropertyName("m_MaxFigures"), TuningRule(AtMost = MaxFiguresCeiling)] private int m_MaxFigures = 96;
    [JsonInclude, JsonPropertyName("m_Seed")] private int m_Seed = 20261104;
    [JsonInclude, JsonPropertyName("m_CurrentStrength")] private float m_CurrentStrength = 0.45f;
    [JsonInclude, JsonPropertyName("m_CurrentCount")] private int m_CurrentCount = 3;
    [JsonInclude, JsonPropertyName("m_CurrentRadius_px")] private float m_CurrentRadius_px = 520f;
    [JsonInclude, JsonPropertyName("m_Breath")] private float m_Breath = 0.02f;

    /// <summary>Older files name the on/off switch m_Enabled.</summary>
    [JsonInclude, JsonPropertyName("m_Enabled")]
    private bool LegacyEnabled
    {
        // Reads the same field as m_Animated, so writing this record out gives both names with
        // equal values.
        get => m_Animated;
        // Sets the shared field directly; when a file holds both names, the one read later wins.
        set => m_Animated = value;
    }

    /// <summary>Off leaves the plain dark menu fill.</summary>
    public bool Enabled => m_Animated;

    public float Density => m_Density;

    public float Speed => m_Speed;

    public float Brightness => m_Brightness;

    public float Scale => m_Scale;

    public float Parallax => m_Parallax;

    public float CalmCenter => m_CalmCenter;

    public float WashUneven => m_WashUneven;

    public float WashVignette => m_WashVignette;

    public float WashBrightness => m_WashBrightness;

    /// <summary>0 right, 90 up, 180 left.</summary>
    public float WindAngle_deg => m_WindAngle_deg;

    /// <summary>
    /// Not clamped here: a value set without the rule check comes out as stored.
    /// </summary>
    public int MaxFigures => m_MaxFigures;

    public int Seed => m_Seed;

    public float CurrentStrength => m_CurrentStrength;

    public int CurrentCount => m_CurrentCount;

    public float CurrentRadius_px => m_CurrentRadius_px;

    public float Breath => m_Breath;
}
