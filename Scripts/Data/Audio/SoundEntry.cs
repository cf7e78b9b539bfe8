using Engine.Assets;
using Game.Core.Audio;

namespace Game.Data.Audio;

/// <summary>One sound id with its clips and how it plays.</summary>
public sealed class SoundEntry
{
    private string m_Id = "";
    private SoundCategory m_Category = SoundCategory.World;
    private SoundClip?[]? m_Clips;
    private float m_Volume01 = 1f;
    private float m_PitchSpread01;
    private bool m_Loop;
    private bool m_InterruptSelf;
    private AudioSpace m_Space = AudioSpace.Neutral;

    public string Id => m_Id;

    /// <summary>The mixer group the sound goes to.</summary>
    public SoundCategory Category => m_Category;

    /// <summary>The entry's own volume, tuned by ear.</summary>
    public float Volume01 => m_Volume01;

    /// <summary>± share of pitch; a loop plays as recorded.</summary>
    public float PitchSpread01 => m_PitchSpread01;

    /// <summary>A long looping sound (ambience, hum).</summary>
    public bool Loop => m_Loop;

    /// <summary>A new play stops the previous one, so quick repeats do not pile up.</summary>
    public bool InterruptSelf => m_InterruptSelf;

    /// <summary>Neutral to the world group, Outside and Inside to the room groups, Auto by the zone at the sound.</summary>
    public AudioSpace Space => m_Space;

    /// <summary>Clip slots, empty ones included.</summary>
    public int ClipCount => m_Clips?.Length ?? 0;

    public int PlayableClipCount
    {
        get
        {
            int count = 0;
            foreach (SoundClip? clip in m_Clips ?? [])
            {
                count += clip is null ? 0 : 1;
            }
            return count;
        }
    }

    public SoundClip? ClipAt(int index) => m_Clips is not null && (uint)index < (uint)m_Clips.Length ? m_Clips[index] : null;

    public void Setup(string? id, SoundCategory category, SoundClip?[]? clips, bool loop)
    {
        m_Id = id ?? "";
        m_Category = category;
        m_Clips = clips;
        m_Loop = loop;
    }

    public void SetTuning(float volume01, float pitchSpread01)
    {
        m_Volume01 = Math.Clamp(volume01, 0f, 1f);
        m_PitchSpread01 = Math.Clamp(pitchSpread01, 0f, 1f);
    }

    public void SetInterruptSelf(bool value) => m_InterruptSelf = value;

    public void SetSpace(AudioSpace space) => m_Space = space;

    /// <summary>Why the entry cannot play, or null.</summary>
    public string? Problem()
    {
        if (string.IsNullOrEmpty(m_Id))
        {
            return "запись без идентификатора";
        }
        return PlayableClipCount == 0 ? m_Id + ": нет ни одного клипа" : null;
    }
}
