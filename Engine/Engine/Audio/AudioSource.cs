namespace Engine.Audio;

/// <summary>
/// A voice of the scene: plays its clip once or in a loop, flat (spatial blend 0) or placed in the world (1), where it
/// fades over distance by its rolloff curve and pans left or right of the listener. No Doppler shift. Settings are read
/// at the end of each frame and reach the mix in the next buffer; a disabled source stops.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Never cut off while anything less important plays.</summary>
    public const int HighestPriority = 0;

    public const int DefaultPriority = 128;

    public const int LowestPriority = 256;

    public const float MaxPitch = 8f;

    private SoundClip? m_Clip;
    private float m_Volume01 = 1f;
    private float m_Pitch = 1f;
    private int m_Priority = DefaultPriority;
    private float m_SpatialBlend01;
    private AudioCurve m_Rolloff = AudioCurve.Linear;
    private float m_MinDistance_m = 1f;
    private float m_MaxDistance_m = 25f;
    [NotCloned] private readonly AudioSourceState m_State = new();

    /// <summary>Setting another clip stops the source.</summary>
    public SoundClip? Clip
    {
        get => m_Clip;
        set
        {
            if (!ReferenceEquals(value, m_Clip))
            {
                m_Clip = value;
                Stop();
            }
        }
    }

    public bool Loop { get; set; }

    /// <summary>Starts playing when the source starts (before its first frame), when it has a clip.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0..1; NaN is silence.</summary>
    public float Volume01
    {
        get => m_Volume01;
        set => m_Volume01 = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 2 plays an octave up in half the time. 0..8; NaN is 1.</summary>
    public float Pitch
    {
        get => m_Pitch;
        set => m_Pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, MaxPitch);
    }

    /// <summary>0 (most important, cut off last) .. 256 (least).</summary>
    public int Priority
    {
        get => m_Priority;
        set => m_Priority = Math.Clamp(value, HighestPriority, LowestPriority);
    }

    /// <summary>0: flat, at full level in both ears; 1: placed at the object's position. Between: a blend of both.</summary>
    public float SpatialBlend01
    {
        get => m_SpatialBlend01;
        set => m_SpatialBlend01 = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Gain over distance / <see cref="MaxDistance_m"/> (x from 0 to 1); null sets the straight fall.</summary>
    public AudioCurve Rolloff
    {
        get => m_Rolloff;
        set => m_Rolloff = value ?? AudioCurve.Linear;
    }

    /// <summary>Closer than this the source is at its full level.</summary>
    public float MinDistance_m
    {
        get => m_MinDistance_m;
        set => m_MinDistance_m = float.IsFinite(value) ? Math.Max(0f, value) : m_MinDistance_m;
    }

    /// <summary>The distance at which the rolloff curve ends (x = 1); at least 0.01 m.</summary>
    public float MaxDistance_m
    {
        get => m_MaxDistance_m;
        set => m_MaxDistance_m = float.IsFinite(value) ? Math.Max(0.01f, value) : m_MaxDistance_m;
    }

    /// <summary>The mixer group this source plays into; null, or a group of another mixer, plays into the root.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or until a one-shot's clip has been played out.</summary>
    public bool IsPlaying => m_State.Playing;

    /// <summary>Playing but not heard: more voices play than the limit allows and this one is among the least important.</summary>
    public bool IsVirtual => m_State.Playing && m_State.Virtual;

    /// <summary>Where the voice is in its clip, as of the last mixed buffer.</summary>
    public float Time_sec => m_State.Playing ? m_State.Time_sec : 0f;

    /// <summary>Plays the clip from its start (again, if it was playing). Without a clip, or while disabled, nothing plays.</summary>
    public void Play()
    {
        if (m_Clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        AudioWorld world = Runtime.GetOrAddSystem<AudioWorld>();
        if (m_State.Slot < 0)
        {
            world.WarnNoSlot(this);
            return;
        }
        m_State.Generation = world.NextGeneration();
        m_State.Playing = true;
        m_State.Virtual = false;
        m_State.Time_sec = 0f;
    }

    public void Stop()
    {
        m_State.Playing = false;
        m_State.Time_sec = 0f;
    }

    protected override void Start()
    {
        // At start rather than on waking, so a copy of a template has its settings by then.
        if (PlayOnAwake)
        {
            Play();
        }
    }

    internal AudioSourceState State => m_State;

    internal override void OnBecameLive() => Runtime.GetOrAddSystem<AudioWorld>().Add(this);

    internal override void OnStoppedLive()
    {
        Stop();
        Runtime.GetSystem<AudioWorld>()?.Remove(this);
    }
}
