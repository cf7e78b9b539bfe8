namespace Engine.Audio;

/// <summary>
/// A named bus of an <see cref="AudioMixer"/>: what its sources and child groups send it is low-passed (when it has a
/// filter), scaled by its volume and passed to its parent. Values are set from the game's thread and read by the mix,
/// which glides to them over a few milliseconds, so no change clicks.
/// </summary>
public sealed class AudioMixerGroup
{
    /// <summary>At and below this volume a group is silent.</summary>
    public const float SilentVolume_db = -80f;

    public const float MaxVolume_db = 20f;

    public const float MinCutoff_hz = 10f;

    public const float MaxCutoff_hz = 22000f;

    private readonly List<AudioMixerGroup> m_Children = new();
    private float m_Volume_db;
    private float m_Cutoff_hz = MaxCutoff_hz;
    private int m_LowPass;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, int index)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Index = index;
        Path = parent is null ? name : parent.Path + "/" + name;
        parent?.m_Children.Add(this);
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>The names from the root down, joined by "/" ("Master/World/Inside").</summary>
    public string Path { get; }

    /// <summary>Null for the mixer's root group.</summary>
    public AudioMixerGroup? Parent { get; }

    public IReadOnlyList<AudioMixerGroup> Children => m_Children;

    /// <summary>Volume in dB, clamped to −80..+20; −80 and below (and NaN) is silence.</summary>
    public float Volume_db
    {
        get => Volatile.Read(ref m_Volume_db);
        set => Volatile.Write(ref m_Volume_db, float.IsNaN(value) ? SilentVolume_db : Math.Clamp(value, SilentVolume_db, MaxVolume_db));
    }

    public AudioLowPass LowPass
    {
        get => (AudioLowPass)Volatile.Read(ref m_LowPass);
        set => Volatile.Write(ref m_LowPass, Enum.IsDefined(value) ? (int)value : 0);
    }

    /// <summary>Cut-off of the low-pass in Hz, clamped to 10..22 000; NaN keeps the value it had.</summary>
    public float Cutoff_hz
    {
        get => Volatile.Read(ref m_Cutoff_hz);
        set
        {
            if (!float.IsNaN(value))
            {
                Volatile.Write(ref m_Cutoff_hz, Math.Clamp(value, MinCutoff_hz, MaxCutoff_hz));
            }
        }
    }

    /// <summary>The linear gain of <see cref="Volume_db"/>: 0 at −80 dB and below.</summary>
    public float Gain => ToGain(Volume_db);

    internal int Index { get; }

    internal static float ToGain(float volume_db) => volume_db <= SilentVolume_db ? 0f : MathF.Pow(10f, volume_db / 20f);

    public override string ToString() => Path;
}
