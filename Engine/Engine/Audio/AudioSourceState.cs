namespace Engine.Audio;

/// <summary>What the audio world keeps of one source: its voice slot in the mix and where its playing stands.</summary>
internal sealed class AudioSourceState
{
    /// <summary>The voice slot in the mix, or -1 while the source is out of the world.</summary>
    public int Slot = -1;

    /// <summary>Which playing this is: each Play takes a new one, so reports about an older playing are ignored.</summary>
    public int Generation;

    public bool Playing;

    /// <summary>Playing but not heard, as of the last mixed buffer.</summary>
    public bool Virtual;

    /// <summary>Where the voice is in its clip, as of the last mixed buffer.</summary>
    public float Time_sec;
}
