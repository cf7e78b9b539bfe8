using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// The sound files of a read-only data folder, each loaded once at the mix rate and shared by every source that plays it.
/// A missing or broken file, or a path that leads out of the folder, logs one warning and gives a silent clip.
/// Safe to use from a loading thread.
/// </summary>
public sealed class SoundClipStore
{
    private readonly string m_Root;
    private readonly Log m_Log;
    private readonly Dictionary<string, SoundClip> m_Clips = new(StringComparer.Ordinal);
    private readonly object m_Gate = new();

    public SoundClipStore(string rootFolder, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(rootFolder);
        ArgumentNullException.ThrowIfNull(log);
        m_Root = Path.GetFullPath(rootFolder);
        m_Log = log;
    }

    public int Count
    {
        get
        {
            lock (m_Gate)
            {
                return m_Clips.Count;
            }
        }
    }

    /// <summary>The clip of a file under the folder ("Footsteps/step_0.wav"), at 48 kHz; never null.</summary>
    public SoundClip Get(string relativePath)
    {
        string key = relativePath ?? string.Empty;
        lock (m_Gate)
        {
            if (m_Clips.TryGetValue(key, out SoundClip? known))
            {
                return known;
            }
            SoundClip clip = Load(key);
            m_Clips[key] = clip;
            return clip;
        }
    }

    private SoundClip Load(string relativePath)
    {
        string? full = Resolve(relativePath);
        if (full is null)
        {
            m_Log.Warning($"Звук «{relativePath}»: путь ведёт за пределы папки звуков — вместо него тишина");
            return SoundClip.Silent(relativePath);
        }
        return SoundClip.LoadOrSilent(full, m_Log).ResampledTo(AudioWorld.SampleRate_hz);
    }

    private string? Resolve(string relativePath)
    {
        if (relativePath.Length == 0 || relativePath.Contains('\0') || Path.IsPathRooted(relativePath))
        {
            return null;
        }
        string full;
        try
        {
            full = Path.GetFullPath(Path.Combine(m_Root, relativePath));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
        string root = m_Root.EndsWith(Path.DirectorySeparatorChar) ? m_Root : m_Root + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }
}
