namespace Engine.Audio;

/// <summary>What the mix tells the game's thread about one source slot.</summary>
internal struct VoiceFeedback
{
    /// <summary>The generation that reached its end (or was stopped); the source stops playing when it is its own.</summary>
    public int EndedGeneration;

    public int Generation;
    public float Position_sec;
    public bool Virtual;
}
