namespace Game.Core.Audio;

/// <summary>Where a sound is heard: in the open, inside a building, or wherever the listener is.</summary>
public enum AudioSpace
{
    Neutral = 0,
    Outside = 1,
    Inside = 2,
    Auto = 3,
}
