using Game.App.Player;
using Game.App.Raid;
using Game.App.World;
using Game.Core.World;
using Game.Data.Tuning;

namespace Game.App.Audio;

/// <summary>
/// Sits on the raid camera: keeps the ears over the body the camera watches, decides with a little hysteresis whether
/// that body stands inside a building, and drives the sound service's room mix twenty times a second. Indoors the street
/// is quieter by the zone's outside level and muffled; outdoors interior sounds are heard at 0.18 of their level
/// (about −15 dB), muffled too. The mix is written only when a level or the inside share moved by more than 0.005.
/// </summary>
public sealed class ListenerSpaceRig : Component
{
    /// <summary>Game time between two evaluations of the listener's space.</summary>
    public const float PollInterval_sec = 0.05f;

    /// <summary>The lowest cut-off ever applied.</summary>
    public const float MinCutoff_Hz = 10f;

    /// <summary>The highest cut-off: nothing filtered.</summary>
    public const float MaxCutoff_Hz = 22000f;

    public const string EarsName = "Ears";

    private float m_InsideFromOutside01 = AudioSpaceFollow.InsideFromOutside01;
    private AudioSpaceFollow? m_Follow;
    private bool m_NoEarsWarned;
    private double m_NextPoll_sec;
    private float m_AppliedOutside01 = 1f;
    private float m_AppliedInside01 = AudioSpaceFollow.InsideFromOutside01;
    private float m_AppliedShare01;
    private bool m_AppliedOnce;

    /// <summary>Cut-off of outside sounds by openness: 0 listener indoors, 1 outdoors.</summary>
    public FloatCurve? OutsideCutoff { get; set; } = DefaultCutoff();

    /// <summary>Cut-off of inside sounds by the inside share: 0 listener outdoors, 1 indoors.</summary>
    public FloatCurve? InsideCutoff { get; set; } = DefaultCutoff();

    /// <summary>How long a change of side must hold before it counts, so a door line does not flicker.</summary>
    public float Hysteresis_sec { get; set; } = AudioSpaceFollow.Hysteresis_sec;

    /// <summary>Time for the levels to travel the whole way to their targets.</summary>
    public float Smooth_sec { get; set; } = AudioSpaceFollow.Smooth_sec;

    /// <summary>The object that carries the audio listener, a child of the camera.</summary>
    public Transform? Ears { get; set; }

    /// <summary>How far the ears sit from the plane of the sounds, towards the camera: 10 m hears the world from the camera's distance.</summary>
    public float EarHeight_m { get; set; } = 10f;

    /// <summary>The sound service; when not set, the scene's.</summary>
    public SoundRig? Sound { get; set; }

    /// <summary>The camera whose watched body is where the listener stands; the rig's own place without one.</summary>
    [Need(Optional = true)]
    private CameraRig? Camera { get; set; }

    /// <summary>The follower of the listener's side, made when the rig is enabled.</summary>
    public AudioSpaceFollow? Follow => m_Follow;

    public float AppliedOutside01 => m_AppliedOutside01;

    public float AppliedInside01 => m_AppliedInside01;

    /// <summary>A cut-off from its curve at a place 0..1: without keys 600 + 21400 × the place; always 10..22000 Hz.</summary>
    public static float CutoffAt(FloatCurve? curve, float at01)
    {
        float x = Math.Clamp(float.IsFinite(at01) ? at01 : 0f, 0f, 1f);
        float hz = curve is { KeyCount: > 0 } ? curve.Evaluate(x) : 600f + 21400f * x;
        return Math.Clamp(float.IsFinite(hz) ? hz : MaxCutoff_Hz, MinCutoff_Hz, MaxCutoff_Hz);
    }

    /// <summary>Keys (0, 900 Hz) and (1, 22000 Hz) with flat tangents.</summary>
    public static FloatCurve DefaultCutoff() => new(new CurveKey(0f, 900f), new CurveKey(1f, MaxCutoff_Hz));

    protected override void OnEnable()
    {
        m_Follow = new AudioSpaceFollow(Hysteresis_sec, Smooth_sec, m_InsideFromOutside01);
        m_NextPoll_sec = 0d;
        m_AppliedOnce = false;
    }

    protected override void Update()
    {
        if (m_Follow is not { } follow)
        {
            return;
        }
        double now = Time.Time_sec;
        if (now < m_NextPoll_sec)
        {
            return;
        }
        m_NextPoll_sec = now + PollInterval_sec;
        if (Sound is not { IsDestroyed: false } sound)
        {
            Sound = WorldContext.Of(Runtime)?.Sound;
            if (Sound is not { } found)
            {
                return;
            }
            sound = found;
        }
        Vector2 point = ListeningPoint();
        WorldSpaces? spaces = WorldSpaces.Of(Runtime);
        bool inside = spaces is not null && spaces.IsInsideAt(point);
        float zone = spaces?.Outside01At(point) ?? 1f;
        follow.Step(PollInterval_sec, inside, zone);
        float outside01 = follow.Outside01, inside01 = follow.Inside01, share = follow.InsideTransition01;
        // The inside share drives the cut-offs and still moves after both levels have arrived: it counts as a level
        // here, or the muffle would stop short of its depth.
        if (m_AppliedOnce && MathF.Abs(outside01 - m_AppliedOutside01) <= AudioSpaceFollow.ChangeThreshold &&
            MathF.Abs(inside01 - m_AppliedInside01) <= AudioSpaceFollow.ChangeThreshold &&
            MathF.Abs(share - m_AppliedShare01) <= AudioSpaceFollow.ChangeThreshold)
        {
            return;
        }
        m_AppliedOnce = true;
        m_AppliedOutside01 = outside01;
        m_AppliedInside01 = inside01;
        m_AppliedShare01 = share;
        sound.ApplySpace(outside01, inside01, CutoffAt(OutsideCutoff, 1f - share), CutoffAt(InsideCutoff, share));
    }

    protected override void LateUpdate()
    {
        if (Ears is not { } ears || ears.GameObject.IsDestroyed)
        {
            if (!m_NoEarsWarned)
            {
                m_NoEarsWarned = true;
                Log.Warning("ListenerSpaceRig: не заполнено поле Ears — ухо останется на камере (D-732)", this);
            }
            return;
        }
        Vector2 point = ListeningPoint();
        ears.Position = new Vector3(point, -MathF.Max(EarHeight_m, 0f));
    }

    /// <summary>The body the camera watches (the local player or the spectated one), else the rig's own place.</summary>
    private Vector2 ListeningPoint() =>
        Camera?.Watched is { IsDestroyed: false } watched ? watched.Transform.Position2 : Transform.Position2;
}
