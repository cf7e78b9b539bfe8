/*
 * Holds the player's numbers as private fields whose initialisers are the built-in values.
 * TuningReader makes a fresh instance and overwrites just the fields whose keys appear in the file
 * and pass their checks, so a missing or refused key leaves the initialiser in force. Callers then
 * read through the get-only properties. Move, Aim and ViewRefWidth_px are worked out from the
 * fields at each get, so they follow whatever the file set and need the read to have finished
 * first.
 */
using Game.Core.Player;

namespace Game.Data.Tuning;

/// <summary>The player's feel: movement, aim, camera, shake, carry load, shot ranges, start weapon and lights.</summary>
public sealed record PlayerTuning
{
    /// <summary>16 : 9.</summary>
    public const float ViewAspect = 1.7777778f;

    // Movement
    [JsonInclude, JsonPropertyName("m_WalkSpeed_m_per_sec"), TuningRule(Above = 0)] private float m_WalkSpeed_m_per_sec = 2.2f;
    /// <summary>
    /// nameof yields the field's name, but the reader looks the floor up by JSON key, so the field
    /// and its JsonPropertyName must stay spelled alike; a floor key that is not found raises
    /// InvalidOperationException. Equal speeds pass. If a file sets just the walk speed, to 5, this
    /// 4.4 falls below it, and the walk speed goes back to 2.2 because the file never touched this
    /// key.
    /// </summary>
    [JsonInclude, JsonPropertyName("m_RunSpeed_m_per_sec"), TuningRule(NotBelow = nameof(m_WalkSpeed_m_per_sec))] private float m_RunSpeed_m_per_sec = 4.4f;
    /// <summary>
    /// With no TuningRule the reader asks only for a finite number, so zero and negative values
    /// arrive here as written.
    /// </summary>
    [JsonInclude, JsonPropertyName("m_TurnSpeed_deg_per_sec")] private float m_TurnSpeed_deg_per_sec = 420f;

    // Aim and camera
    [JsonInclude, JsonPropertyName("m_AimNear_m"), TuningRule(Above = 0)] private float m_AimNear_m = 6f;
    /// <summary>
    /// Compared after the whole object is read, so key order in the file does not matter. With near
    /// 8 and far 7, far returns to 12 and near stays 8; with near 15 and far 14, far returns to 12,
    /// still too low, so near returns to 6 as well.
    /// </summary>
    [JsonInclude, JsonPropertyName("m_AimFar_m"), TuningRule(NotBelow = nameof(m_AimNear_m))] private float m_AimFar_m = 12f;
    /// <summary>
    /// Zero is allowed here, unlike the distances, which must lie above it.
    /// </summary>
    [JsonInclude, JsonPropertyName("m_AimZoneTime_sec"), TuningRule(AtLeast = 0)] private float m_AimZoneTime_sec = 1f;
    [JsonInclude, JsonPropertyName("m_LookHold_sec")] private float m_LookHold_sec = 1f;
    [JsonInclude, JsonPropertyName("m_CameraFollowTime_sec")] private float m_CameraFollowTime_sec = 0.15f;
    [JsonInclude, JsonPropertyName("m_ZoomCloseFactor")] private float m_ZoomCloseFactor = 0.5f;
    [JsonInclude, JsonPropertyName("m_ZoomFarFactor")] private float m_ZoomFarFactor = 1.3333334f;
    [JsonInclude, JsonPropertyName("m_ZoomInspectFactor")] private float m_ZoomInspectFactor = 2f;
    /// <summary>
    /// Must be a whole number in the file: 540.5 is refused and 540 stays. The width has no key of
    /// its own and follows this value.
    /// </summary>
    [JsonInclude, JsonPropertyName("m_ViewRefHeight_px")] private int m_ViewRefHeight_px = 540;
    [JsonInclude, JsonPropertyName("m_StretchFrameToScreen")] private bool m_StretchFrameToScreen = false;

    // Camera shake
    [JsonInclude, JsonPropertyName("m_ShakeAmplitude_m")] private float m_ShakeAmplitude_m = 0.25f;
    [JsonInclude, JsonPropertyName("m_BulletShakeShare01")] private float m_BulletShakeShare01 = 0.3f;
    [JsonInclude, JsonPropertyName("m_ShakeDecay_sec")] private float m_ShakeDecay_sec = 0.3f;
    [JsonInclude, JsonPropertyName("m_ShakeFrequency_hz")] private float m_ShakeFrequency_hz = 18f;
    [JsonInclude, JsonPropertyName("m_BlastShakeRadius_m")] private float m_BlastShakeRadius_m = 50f;

    // Weight and overload
    [JsonInclude, JsonPropertyName("m_CarryCapacity_kg")] private float m_CarryCapacity_kg = 20f;
    [JsonInclude, JsonPropertyName("m_OverloadSlowed01")] private float m_OverloadSlowed01 = 1f;
    /// <summary>
    /// The 01 ending sets no upper bound: the built-in value is already 1.5, and nothing here
    /// clamps it.
    /// </summary>
    [JsonInclude, JsonPropertyName("m_OverloadHeavy01")] private float m_OverloadHeavy01 = 1.5f;
    [JsonInclude, JsonPropertyName("m_OverloadSpeedMultiplier")] private float m_OverloadSpeedMultiplier = 0.5f;

    // Health and shooting
    [JsonInclude, JsonPropertyName("m_HealthMax")] private int m_HealthMax = 100;
    [JsonInclude, JsonPropertyName("m_PlayerArmorClass")] private int m_PlayerArmorClass = 0;
    [JsonInclude, JsonPropertyName("m_ShotRange_m")] private float m_ShotRange_m = 100f;
    [JsonInclude, JsonPropertyName("m_TracerRange_m")] private float m_TracerRange_m = 30f;

    // Weapon
    [JsonInclude, JsonPropertyName("m_StartWeaponId")] private string? m_StartWeaponId = "";
    [JsonInclude, JsonPropertyName("m_StartInAutoMode")] private bool m_StartInAutoMode = true;

    // Vision and light
    [JsonInclude, JsonPropertyName("m_Vision")] private LightTuning m_Vision = new(60f, 60f, 130f, 175f, 0f);
    /// <summary>
    /// An object under this key is filled over these five numbers, so a file may name only the ones
    /// it changes.
    /// </summary>
    [JsonInclude, JsonPropertyName("m_VisionClose")] private LightTuning m_VisionClose = new(1.4f, 2.2f, 185f, 185f, 0f);
    [JsonInclude, JsonPropertyName("m_Flashlight")] private LightTuning m_Flashlight = new(14f, 14f, 30f, 65f, -90f);

    /// <summary>Walking and running speed; raises when the speeds are unusable, which the file reader never lets in.</summary>
    public MoveSettings Move => new(m_WalkSpeed_m_per_sec, m_RunSpeed_m_per_sec);

    /// <summary>
    /// Without JsonInclude a property is no key: a file must write m_TurnSpeed_deg_per_sec, and the
    /// name without m_ is reported as unknown and skipped.
    /// </summary>
    public float TurnSpeed_deg_per_sec => m_TurnSpeed_deg_per_sec;

    /// <summary>The two aim distances and the zone time; raises when they are unusable, which the file reader never lets in.</summary>
    public AimSettings Aim => new(m_AimNear_m, m_AimFar_m, m_AimZoneTime_sec);

    public float LookHold_sec => m_LookHold_sec;

    public float CameraFollowTime_sec => m_CameraFollowTime_sec;

    public float ZoomCloseFactor => m_ZoomCloseFactor;

    public float ZoomFarFactor => m_ZoomFarFactor;

    public float ZoomInspectFactor => m_ZoomInspectFactor;

    public int ViewRefHeight_px => m_ViewRefHeight_px;

    public int ViewRefWidth_px
    {
        get
        {
            // The product is rounded in single precision before it is widened: 540 gives exactly
            // 960, while 541 gives about 961.78 and so 962.
            double width = Math.Round((double)(m_ViewRefHeight_px * ViewAspect), MidpointRounding.ToEven);
            // Clamped while still a double, since a height near the int limit gives a width beyond
            // it, and casting that directly would not give a dependable number.
            return (int)Math.Clamp(width, int.MinValue, int.MaxValue);
        }
    }

    public bool StretchFrameToScreen => m_StretchFrameToScreen;

    public float ShakeAmplitude_m => m_ShakeAmplitude_m;

    public float BulletShakeShare01 => m_BulletShakeShare01;

    public float ShakeDecay_sec => m_ShakeDecay_sec;

    public float ShakeFrequency_hz => m_ShakeFrequency_hz;

    public float BlastShakeRadius_m => m_BlastShakeRadius_m;

    public float CarryCapacity_kg => m_CarryCapacity_kg;

    public float OverloadSlowed01 => m_OverloadSlowed01;

    public float OverloadHeavy01 => m_OverloadHeavy01;

    public float OverloadSpeedMultiplier => m_OverloadSpeedMultiplier;

    public int HealthMax => m_HealthMax;

    public int PlayerArmorClass => m_PlayerArmorClass;

    public float ShotRange_m => m_ShotRange_m;

    public float TracerRange_m => m_TracerRange_m;

    /// <summary>Empty: the raid starts empty-handed.</summary>
    public string StartWeaponId => m_StartWeaponId ?? "";

    /// <summary>
    /// Only a bare true or false is taken from the file; 1 or a quoted "true" is refused and the
    /// built-in true stays.
    /// </summary>
    public bool StartInAutoMode => m_StartInAutoMode;

    public LightTuning Vision => m_Vision;

    public LightTuning VisionClose => m_VisionClose;

    public LightTuning Flashlight => m_Flashlight;
}
