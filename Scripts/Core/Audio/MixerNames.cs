/*
 * Names the mixer's parts and chooses among them: GroupOf routes a sound to a group, and
 * VolumeParameterOf finds the parameter a settings channel drives.
 */
namespace Game.Core.Audio;

/// <summary>The audio mixer, its groups and its exposed parameters, by name.</summary>
public static class MixerNames
{
    public const string MainMixer = "MainMixer";

    public const string MasterGroup = "Master";
    public const string UiGroup = "UI";
    public const string WorldGroup = "World";
    public const string AmbienceGroup = "Ambience";
    public const string OutsideGroup = "Outside";
    public const string InsideGroup = "Inside";
    public const string MusicGroup = "Music";

    public const string MasterVolume = "MasterVolume";
    public const string UiVolume = "UiVolume";
    public const string WorldVolume = "WorldVolume";
    public const string OutsideVolume = "OutsideVolume";
    public const string InsideVolume = "InsideVolume";
    public const string OutsideCutoff = "OutsideCutoff";
    public const string InsideCutoff = "InsideCutoff";

    /// <summary>
    /// Category is decided before space, so Ui and Ambience sounds ignore where they are heard. For
    /// the rest, Neutral and Auto both give the World group; Auto is not resolved to Outside or
    /// Inside here.
    /// </summary>
    public static string GroupOf(SoundCategory category, AudioSpace space) => category switch
    {
        SoundCategory.Ui => UiGroup,
        SoundCategory.Ambience => AmbienceGroup,
        _ => space switch
        {
            AudioSpace.Outside => OutsideGroup,
            AudioSpace.Inside => InsideGroup,
            _ => WorldGroup,
        },
    };

    /// <summary>
    /// Sfx names WorldVolume alone, not the Outside or Inside parameters; Master and undefined
    /// values give MasterVolume.
    /// </summary>
    public static string VolumeParameterOf(SoundChannel channel) => channel switch
    {
        SoundChannel.Sfx => WorldVolume,
        SoundChannel.Ui => UiVolume,
        _ => MasterVolume,
    };
}
