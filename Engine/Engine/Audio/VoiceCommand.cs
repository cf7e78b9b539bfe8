namespace Engine.Audio;

/// <summary>What the game's thread last asked of one source slot, handed to the mix once per frame.</summary>
internal struct VoiceCommand
{
    public SoundClip? Clip;

    /// <summary>Unique per <see cref="AudioSource.Play"/> within a world: a new value restarts the voice.</summary>
    public int Generation;

    public bool Playing;
    public bool Loop;
    public float Pitch;

    /// <summary>Target gains of the two output channels: volume, distance, panning and the listener's volume.</summary>
    public float GainLeft;
    public float GainRight;

    /// <summary>Index of the output group in the mix graph; 0 is the root.</summary>
    public int Group;

    public int Priority;
}
