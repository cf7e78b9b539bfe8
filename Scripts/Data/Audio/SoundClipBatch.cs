using Engine.Assets;
using Engine.Files;

namespace Game.Data.Audio;

/// <summary>
/// The distinct clip files of one sound library, decoded side by side before its entries are built. Each file is read
/// once; a file that fails gives its reason only at its first use, so the problem lines keep the library's order.
/// </summary>
internal sealed class SoundClipBatch
{
    private readonly Dictionary<string, int> m_Slots = new(StringComparer.Ordinal);
    private readonly List<string> m_Paths = [];
    private SoundClip?[] m_Clips = [];
    private string[] m_Errors = [];
    private bool[] m_Used = [];

    /// <summary>Adds a full clip path once; "" (a path outside the folder) is never decoded.</summary>
    public void Add(string fullPath)
    {
        if (fullPath.Length > 0 && m_Slots.TryAdd(fullPath, m_Paths.Count))
        {
            m_Paths.Add(fullPath);
        }
    }

    /// <summary>Decodes every added file on a few lanes: the window and the rest of the start run beside them.</summary>
    public void Decode()
    {
        int count = m_Paths.Count;
        m_Clips = new SoundClip?[count];
        m_Errors = new string[count];
        m_Used = new bool[count];
        SideBySide.For(count, SideBySide.StartLanes, slot =>
        {
            m_Clips[slot] = SoundClip.TryLoad(m_Paths[slot], out SoundClip? clip, out string error) ? clip : null;
            m_Errors[slot] = error;
        });
    }

    /// <summary>The decoded clip of an added path, null when it failed; the reason only on the first use of a failed one.</summary>
    public SoundClip? Use(string fullPath, out string? firstFailure)
    {
        int slot = m_Slots[fullPath];
        SoundClip? clip = m_Clips[slot];
        firstFailure = clip is null && !m_Used[slot] ? m_Errors[slot] : null;
        m_Used[slot] = true;
        return clip;
    }
}
