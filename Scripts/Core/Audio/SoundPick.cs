namespace Game.Core.Audio;

/// <summary>One chosen clip of a sound and the pitch to play it at; clip −1 means nothing to play.</summary>
public readonly record struct SoundPick(int ClipIndex, float Pitch)
{
    public bool IsValid => ClipIndex >= 0;
}
