namespace Engine.Audio;

/// <summary>What an exposed mixer parameter drives.</summary>
public enum AudioMixerParameter
{
    /// <summary>The group's volume in dB.</summary>
    Volume_db = 0,

    /// <summary>The cut-off of the group's low-pass in Hz.</summary>
    Cutoff_hz = 1,
}
