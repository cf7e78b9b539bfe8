/*
 * Sends Ui sounds to their own channel and others, ambience included, to Sfx.
 */
namespace Game.Core.Audio;

public static class SoundChannels
{
    public static SoundChannel Of(SoundCategory category) => category == SoundCategory.Ui ? SoundChannel.Ui : SoundChannel.Sfx;
}
