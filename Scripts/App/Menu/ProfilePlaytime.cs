/*
 * Reads the profile from the session on each call, so a profile that is loaded or replaced later
 * is picked up by the same source.
 */
using Game.App.Boot;
using Game.Ui.Menu;

namespace Game.App.Menu;

/// <summary>The play time of the profile of a peer's session.</summary>
public sealed class ProfilePlaytime : IPlaytimeSource
{
    private readonly SceneRuntime m_Runtime;

    public ProfilePlaytime(SceneRuntime runtime)
    {
        m_Runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
    }

    /// <summary>
    /// False, with 0 seconds, while the session has no profile.
    /// </summary>
    public bool TryPlayTime(out double playTime_sec)
    {
        if (ProfileSession.Of(m_Runtime).Profile is { } profile)
        {
            playTime_sec = profile.Meta.PlayTime_sec;
            return true;
        }
        playTime_sec = 0d;
        return false;
    }
}
