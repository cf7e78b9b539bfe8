namespace Game.Core.Audio;

/// <summary>The volume channels of the settings.</summary>
public enum SoundChannel
{
    Master = 0,
    Sfx = 1,
    Ui = 2,
}
