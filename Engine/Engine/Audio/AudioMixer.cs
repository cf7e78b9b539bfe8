namespace Engine.Audio;

/// <summary>
/// The mixer asset: a tree of named groups under "Master", each with a volume and an optional low-pass, and parameters
/// exposed by name that the game sets and reads without knowing the tree. A sound engineer builds it once; the
/// <see cref="AudioWorld"/> that plays through it picks up any later change of its shape.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterName = "Master";

    private readonly List<AudioMixerGroup> m_Groups = new();
    private readonly Dictionary<string, (AudioMixerGroup Group, AudioMixerParameter Target)> m_Parameters = new(StringComparer.Ordinal);
    private int m_Version;

    public AudioMixer(string name = "Mixer")
    {
        Name = name ?? string.Empty;
        Master = new AudioMixerGroup(this, MasterName, null, 0);
        m_Groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    /// <summary>Every group, in the order they were added (the root first).</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => m_Groups;

    /// <summary>The names of the exposed parameters.</summary>
    public IEnumerable<string> ParameterNames => m_Parameters.Keys;

    /// <summary>Grows with every change of the tree, so a mix knows to rebuild its buses.</summary>
    internal int Version => Volatile.Read(ref m_Version);

    /// <summary>Adds a group under <paramref name="parent"/> (the root when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null, float volume_db = 0f, AudioLowPass lowPass = AudioLowPass.None,
        float cutoff_hz = AudioMixerGroup.MaxCutoff_hz)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        parent ??= Master;
        if (parent.Mixer != this)
        {
            throw new ArgumentException("Микшер: родительская группа из другого микшера", nameof(parent));
        }
        var group = new AudioMixerGroup(this, name, parent, m_Groups.Count)
        {
            Volume_db = volume_db,
            LowPass = lowPass,
            Cutoff_hz = cutoff_hz,
        };
        m_Groups.Add(group);
        Interlocked.Increment(ref m_Version);
        return group;
    }

    /// <summary>Exposes <paramref name="group"/>'s volume (dB) or low-pass cut-off (Hz) under a name; a name exposed again moves.</summary>
    public void Expose(string parameter, AudioMixerGroup group, AudioMixerParameter target)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != this)
        {
            throw new ArgumentException("Микшер: группа из другого микшера", nameof(group));
        }
        if (!Enum.IsDefined(target))
        {
            throw new ArgumentOutOfRangeException(nameof(target));
        }
        m_Parameters[parameter] = (group, target);
    }

    /// <summary>Sets an exposed parameter; false, changing nothing, for a name that is not exposed.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name is null || !m_Parameters.TryGetValue(name, out (AudioMixerGroup Group, AudioMixerParameter Target) p))
        {
            return false;
        }
        if (p.Target == AudioMixerParameter.Volume_db)
        {
            p.Group.Volume_db = value;
        }
        else
        {
            p.Group.Cutoff_hz = value;
        }
        return true;
    }

    /// <summary>Reads an exposed parameter; false (and 0) for a name that is not exposed.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (name is null || !m_Parameters.TryGetValue(name, out (AudioMixerGroup Group, AudioMixerParameter Target) p))
        {
            value = 0f;
            return false;
        }
        value = p.Target == AudioMixerParameter.Volume_db ? p.Group.Volume_db : p.Group.Cutoff_hz;
        return true;
    }

    /// <summary>The first group, in tree order, whose name is exactly <paramref name="name"/>; null when none.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (AudioMixerGroup group in InTreeOrder())
        {
            if (string.Equals(group.Name, name, StringComparison.Ordinal))
            {
                return group;
            }
        }
        return null;
    }

    /// <summary>
    /// The groups whose path contains <paramref name="subPath"/> (any case; "World", "Master/World"), in tree order, into
    /// <paramref name="results"/> (cleared first); returns their count. An empty text matches every group.
    /// </summary>
    public int FindMatchingGroups(string? subPath, List<AudioMixerGroup> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (AudioMixerGroup group in InTreeOrder())
        {
            if (string.IsNullOrEmpty(subPath) || group.Path.Contains(subPath, StringComparison.OrdinalIgnoreCase))
            {
                results.Add(group);
            }
        }
        return results.Count;
    }

    /// <summary>Depth first from the root, children in the order they were added.</summary>
    public IEnumerable<AudioMixerGroup> InTreeOrder()
    {
        var stack = new Stack<AudioMixerGroup>();
        stack.Push(Master);
        while (stack.Count > 0)
        {
            AudioMixerGroup group = stack.Pop();
            yield return group;
            for (int i = group.Children.Count - 1; i >= 0; i--)
            {
                stack.Push(group.Children[i]);
            }
        }
    }
}
