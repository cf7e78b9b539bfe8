using Game.Ui.Binding;

namespace Game.App.Boot;

/// <summary>
/// The play clock of the loaded profile, in the menu and in every raid scene alike: each frame it adds the real frame
/// time to the play time, which also drives the autosave, and tells the player while saves fail. It stops the clock
/// (and saves) when the application pauses, loses focus or quits, and saves when its scene ends.
/// </summary>
public sealed class PlayClockRig : Component
{
    /// <summary>The notice subject of failing saves in <see cref="PlayerNotices"/>.</summary>
    public const string SaveNotice = "profile.save";

    private ProfileSession m_Session = null!;

    protected override void Awake() => m_Session = ProfileSession.Of(Runtime);

    protected override void Update()
    {
        m_Session.Tick(Time.UnscaledDeltaTime_sec);
        TellSaving();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            m_Session.Pause();
        }
        else
        {
            m_Session.Resume();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            m_Session.Resume();
        }
        else
        {
            m_Session.Pause();
        }
    }

    protected override void OnApplicationQuit() => m_Session.Pause();

    protected override void OnDestroy() => m_Session.SaveNow();

    /// <summary>While saves of the profile fail the player is told so, once; the line goes when a save succeeds.</summary>
    private void TellSaving()
    {
        bool failing = m_Session.LastSaveFailed;
        PlayerNotices? notices = Runtime.GetSystem<PlayerNotices>();
        if (failing == (notices?.Has(SaveNotice) ?? false))
        {
            return;
        }
        notices ??= Runtime.GetOrAddSystem<PlayerNotices>();
        if (failing)
        {
            notices.Show(SaveNotice, "ui.notice.profile_save_failed",
                ProfileSession.RetryInterval_sec.ToString("0", CultureInfo.InvariantCulture));
        }
        else
        {
            notices.Clear(SaveNotice);
        }
    }
}
