using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// The sound side of one runtime: its live sources and listener, the mixer they play through, and the mix itself. At the
/// end of each frame the sources' settings are handed to the mix (<see cref="Flush"/>); an output device, or a test,
/// pulls the mix with <see cref="Render"/> from any one thread. At most <see cref="VoiceLimit"/> voices are heard; the
/// least important and quietest of the rest play on silently.
/// </summary>
public sealed class AudioWorld : RuntimeSystem
{
    public const int SampleRate_hz = 48000;

    public const int ChannelCount = 2;

    public const int DefaultVoiceLimit = 32;

    public const int DefaultSourceLimit = 256;

    private readonly VoiceMixer m_Mix;
    private readonly AudioSource?[] m_Sources;
    private readonly int[] m_FreeSlots;
    private int m_FreeCount;
    private int m_HighWater;
    private readonly VoiceCommand[] m_Commands;
    private readonly VoiceFeedback[] m_Feedback;
    private readonly List<AudioListener> m_Listeners = new();
    private readonly float[] m_Scratch = new float[VoiceMixer.BlockFrames * ChannelCount];
    private AudioMixer? m_Mixer;
    private MixGraph m_Graph;
    private float m_ListenerVolume01 = 1f;
    private int m_Generation;
    private double m_FramesOwed;
    private bool m_WarnedFull;
    private Log? m_Log;

    public AudioWorld()
        : this(DefaultVoiceLimit)
    {
    }

    public AudioWorld(int voiceLimit, int sourceLimit = DefaultSourceLimit)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(voiceLimit, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sourceLimit, 1);
        VoiceLimit = voiceLimit;
        SourceLimit = sourceLimit;
        m_Mix = new VoiceMixer(voiceLimit, sourceLimit);
        m_Sources = new AudioSource?[sourceLimit];
        m_FreeSlots = new int[sourceLimit];
        for (int i = 0; i < sourceLimit; i++)
        {
            m_FreeSlots[i] = sourceLimit - 1 - i;
        }
        m_FreeCount = sourceLimit;
        m_Commands = new VoiceCommand[sourceLimit];
        m_Feedback = new VoiceFeedback[sourceLimit];
        m_Graph = new MixGraph(null, VoiceMixer.BlockFrames);
    }

    /// <summary>Voices heard at once.</summary>
    public int VoiceLimit { get; }

    /// <summary>Live sources a world keeps; one more stays silent with a warning.</summary>
    public int SourceLimit { get; }

    /// <summary>The mixer the sources' output groups belong to; null plays every source straight to the output.</summary>
    public AudioMixer? Mixer
    {
        get => m_Mixer;
        set
        {
            m_Mixer = value;
            m_Graph = new MixGraph(value, VoiceMixer.BlockFrames);
        }
    }

    /// <summary>The volume of everything heard (the listener's), 0..1.</summary>
    public float ListenerVolume01
    {
        get => m_ListenerVolume01;
        set => m_ListenerVolume01 = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The listener heard: the first live one; null when none (world sounds are then heard from the origin).</summary>
    public AudioListener? Listener => m_Listeners.Count > 0 ? m_Listeners[0] : null;

    /// <summary>Voices heard in the last mixed buffer.</summary>
    public int RealVoiceCount { get; private set; }

    /// <summary>Voices playing silently in the last mixed buffer.</summary>
    public int VirtualVoiceCount { get; private set; }

    /// <summary>
    /// Without an output device (a headless host, a test): each frame mixes its own unscaled time and drops it, so
    /// one-shots end and voices move on as they would with a device.
    /// </summary>
    public bool RenderWithFrames { get; set; }

    /// <summary>Hands the sources' latest settings to the mix and takes back where each voice is. The runtime calls it after every frame.</summary>
    public void Flush()
    {
        if (m_Mixer is not null && m_Mixer.Version != m_Graph.Version)
        {
            m_Graph = new MixGraph(m_Mixer, VoiceMixer.BlockFrames);
        }
        AudioListener? listener = Listener;
        Vector3 ears = listener is null ? Vector3.Zero : listener.Transform.Position;
        Vector2 right = listener is null ? Vector2.UnitX : listener.Transform.Right;
        for (int i = 0; i < m_HighWater; i++)
        {
            AudioSource? source = m_Sources[i];
            ref VoiceCommand c = ref m_Commands[i];
            if (source is null)
            {
                c.Playing = false;
                c.Clip = null;
                continue;
            }
            c.Clip = source.Clip;
            c.Generation = source.State.Generation;
            c.Playing = source.State.Playing;
            c.Loop = source.Loop;
            c.Pitch = source.Pitch;
            c.Priority = source.Priority;
            AudioMixerGroup? group = source.OutputGroup;
            c.Group = group is not null && m_Mixer is not null && group.Mixer == m_Mixer ? group.Index : 0;
            if (source.State.Playing)
            {
                Spatialise(source, ears, right, out c.GainLeft, out c.GainRight);
            }
        }
        m_Mix.Exchange(m_Commands, m_HighWater, m_Graph, m_Feedback, out int real, out int virtualCount);
        RealVoiceCount = real;
        VirtualVoiceCount = virtualCount;
        for (int i = 0; i < m_HighWater; i++)
        {
            AudioSource? source = m_Sources[i];
            if (source is null || !source.State.Playing)
            {
                continue;
            }
            ref VoiceFeedback f = ref m_Feedback[i];
            if (f.EndedGeneration == source.State.Generation)
            {
                source.State.Playing = false;
            }
            else if (f.Generation == source.State.Generation)
            {
                source.State.Time_sec = f.Position_sec;
                source.State.Virtual = f.Virtual;
            }
        }
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, ...) with the next frames of the mix; from one thread at a time. Allocates nothing.</summary>
    public void Render(Span<float> stereo) => m_Mix.Render(stereo);

    /// <summary>Hands over the sources, mixes <paramref name="seconds"/> of sound into a new buffer and takes back the voices' state.</summary>
    public float[] RenderOffline(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Flush();
        var stereo = new float[(int)Math.Round(seconds * SampleRate_hz) * ChannelCount];
        Render(stereo);
        Flush();
        return stereo;
    }

    protected internal override void OnFrameEnd(SceneRuntime runtime)
    {
        m_Log ??= runtime.Log;
        Flush();
        if (!RenderWithFrames)
        {
            return;
        }
        m_FramesOwed += runtime.Time.UnscaledDeltaTime_sec * (double)SampleRate_hz;
        while (m_FramesOwed >= 1)
        {
            int n = (int)Math.Min(m_FramesOwed, VoiceMixer.BlockFrames);
            Render(m_Scratch.AsSpan(0, n * ChannelCount));
            m_FramesOwed -= n;
        }
    }

    internal int NextGeneration() => ++m_Generation;

    internal void Add(AudioSource source)
    {
        if (source.State.Slot >= 0)
        {
            return;
        }
        if (m_FreeCount == 0)
        {
            return;
        }
        int slot = m_FreeSlots[--m_FreeCount];
        m_Sources[slot] = source;
        source.State.Slot = slot;
        m_HighWater = Math.Max(m_HighWater, slot + 1);
    }

    internal void Remove(AudioSource source)
    {
        int slot = source.State.Slot;
        if (slot < 0 || !ReferenceEquals(m_Sources[slot], source))
        {
            return;
        }
        m_Sources[slot] = null;
        source.State.Slot = -1;
        m_FreeSlots[m_FreeCount++] = slot;
    }

    internal void Add(AudioListener listener)
    {
        if (!m_Listeners.Contains(listener))
        {
            m_Listeners.Add(listener);
        }
    }

    internal void Remove(AudioListener listener) => m_Listeners.Remove(listener);

    internal void WarnNoSlot(AudioSource source)
    {
        if (!m_WarnedFull)
        {
            m_WarnedFull = true;
            (m_Log ?? source.Runtime.Log).Warning($"Звук: живых источников больше {SourceLimit} — «{source.Name}» и следующие молчат", source);
        }
    }

    /// <summary>
    /// The gains of both ears: the volume, the listener's volume and, as far as the source is placed in the world, its
    /// rolloff over the distance from the ears and a pan by the side it is on (a sound straight ahead is in both ears).
    /// </summary>
    private void Spatialise(AudioSource source, Vector3 ears, Vector2 right, out float left01, out float right01)
    {
        float gain = source.Volume01 * m_ListenerVolume01;
        float blend = source.SpatialBlend01;
        float pan = 0f;
        if (blend > 0f)
        {
            Vector3 d = source.Transform.Position - ears;
            float distance = d.Length();
            float rolloff = distance <= source.MinDistance_m ? 1f : Math.Clamp(source.Rolloff.Evaluate(distance / source.MaxDistance_m), 0f, 1f);
            gain *= 1f + (rolloff - 1f) * blend;
            if (distance > 1e-4f)
            {
                pan = Math.Clamp((d.X * right.X + d.Y * right.Y) / distance, -1f, 1f) * blend;
            }
        }
        left01 = pan > 0f ? gain * MathF.Cos(pan * MathF.PI * 0.5f) : gain;
        right01 = pan < 0f ? gain * MathF.Cos(-pan * MathF.PI * 0.5f) : gain;
    }
}
