using Game.Core.Locale;
using Game.Data.License;
using Game.Ui.Menu;

namespace Game.App.Boot;

/// <summary>
/// Shows the agreement notice once per revision when the menu starts: the revision in the notice file against the one
/// recorded in the profile. The revision is recorded only when the player accepts; any other end lets start-up go on.
/// </summary>
public sealed class FirstRunFlow
{
    private LicenseView? m_View;
    private Action? m_OnDone;
    private string m_Revision = "";
    private bool m_Running;
    private bool m_Subscribed;
    private Component? m_Host;

    public bool Running => m_Running;

    /// <summary>Starts the flow on <paramref name="host"/>; nothing while one runs or without a host.</summary>
    public void Begin(Component? host, Action? onDone)
    {
        if (m_Running || host is null || host.IsDestroyed)
        {
            return;
        }
        m_Running = true;
        m_OnDone = onDone;
        m_Host = host;
        host.StartRoutine(RunRoutine(host));
    }

    /// <summary>Stops listening and forgets the callback without calling it.</summary>
    public void Cancel()
    {
        Unsubscribe();
        m_OnDone = null;
        m_Running = false;
    }

    private IEnumerator<object?> RunRoutine(Component host)
    {
        string path = StreamingText.PathInData(host.Runtime.Application.ReadOnlyDataPath, LicenseFile.FileName);
        string? text = null;
        yield return StreamingText.Read(host.Runtime.Log, path, t => text = t);
        var file = new LicenseFile();
        if (text is null || !file.TryLoadFromJson(text, LicenseFile.FileName))
        {
            foreach (string problem in file.Problems)
            {
                host.Runtime.Log.Warning("Лицензия: " + problem);
            }
            Finish();
            yield break;
        }
        m_Revision = file.Revision;
        if (!LicenseRevisions.ShouldShow(ProfileSession.Current.LicenseRevision, m_Revision))
        {
            Finish();
            yield break;
        }
        LicenseView? view = ResolveView(host.Runtime);
        if (view is null)
        {
            host.Runtime.Log.Warning("Лицензия: в сцене нет окна (LicenseView) — редакция " + m_Revision + " не показана");
            Finish();
            yield break;
        }
        Unsubscribe();
        view.Closed += OnClosed;
        m_Subscribed = true;
        view.ShowFirstRun();
        host.Runtime.Log.Info("Лицензия: редакция " + m_Revision + " ещё не показана — открыто окно");
    }

    private LicenseView? ResolveView(SceneRuntime runtime)
    {
        if (m_View is { IsDestroyed: false })
        {
            return m_View;
        }
        m_View = runtime.FindFirst<LicenseView>(includeInactive: true);
        return m_View;
    }

    private void OnClosed(bool accepted)
    {
        Unsubscribe();
        bool recorded = accepted && ProfileSession.Current.MarkLicenseShown(m_Revision);
        if (m_Host is { IsDestroyed: false } host)
        {
            host.Runtime.Log.Info("Лицензия: редакция " + m_Revision + " показана" + (recorded ? "" : " (профиль не записан — покажется снова)"));
        }
        Finish();
    }

    private void Unsubscribe()
    {
        if (!m_Subscribed)
        {
            return;
        }
        if (m_View is { IsDestroyed: false })
        {
            m_View.Closed -= OnClosed;
        }
        m_Subscribed = false;
    }

    private void Finish()
    {
        Action? done = m_OnDone;
        m_Running = false;
        m_OnDone = null;
        done?.Invoke();
    }
}
