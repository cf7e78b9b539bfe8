using Game.App.Raid;
using Game.Core.Audio;

namespace Game.App.Audio;

/// <summary>
/// Plays a world action's sound (a door or switch toggled, a bot's shout, step or effect) where each peer applies the
/// action, through the raid scene's sound service; nothing without a raid scene root or its sound service.
/// </summary>
public static class WorldActionSound
{
    public static void Play(string? code, Vector2 position_m) =>
        WorldContext.Current?.Sound?.PlayCode(code, SoundId.FallbackFor(code), position_m, critical: false);
}
