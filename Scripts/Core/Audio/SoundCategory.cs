namespace Game.Core.Audio;

/// <summary>Which volume slider a sound answers to.</summary>
public enum SoundCategory
{
    World = 0,
    Ui = 1,
    Ambience = 2,
}
