namespace Game.Ui.Menu;

/// <summary>The total play time of its source in hours and minutes, looked at once a second of real time.</summary>
public sealed class MenuPlaytimeView : Component
{
    public const float Poll_sec = 1f;

    private string m_ShownText = "";
    private float m_Poll_sec;
    private int m_ShownMinutes = -1;
    private object? m_ShownLanguage;

    /// <summary>Empty: the label on this object.</summary>
    [Need(Optional = true)]
    public Label? Label { get; set; }

    /// <summary>The play time shown; set by whoever builds the label.</summary>
    public IPlaytimeSource? Source { get; set; }

    /// <summary>The whole seconds of a play time that can be shown; false for a negative, infinite or unknown one.</summary>
    public static bool TryWholeSeconds(double playTime_sec, out int seconds)
    {
        seconds = 0;
        if (double.IsNaN(playTime_sec) || double.IsPositiveInfinity(playTime_sec))
        {
            return false;
        }
        double whole = Math.Truncate(playTime_sec);
        if (whole < 0d)
        {
            return false;
        }
        seconds = whole >= int.MaxValue ? int.MaxValue : (int)whole;
        return true;
    }

    public void Refresh()
    {
        if (Label is null)
        {
            return;
        }
        if (Source is not null && Source.TryPlayTime(out double playTime_sec) && TryWholeSeconds(playTime_sec, out int seconds))
        {
            // The text shows whole minutes in the current language: it is made only when either moved on.
            int minutes = seconds / 60;
            if (m_ShownText.Length != 0 && minutes == m_ShownMinutes && ReferenceEquals(m_ShownLanguage, Game.Core.Locale.Loc.Current))
            {
                return;
            }
            m_ShownMinutes = minutes;
            m_ShownLanguage = Game.Core.Locale.Loc.Current;
            string text = MenuPlaytimeText.Text(seconds);
            if (!string.Equals(text, m_ShownText, StringComparison.Ordinal))
            {
                m_ShownText = text;
                Label.Text = text;
            }
            return;
        }
        if (m_ShownText.Length != 0)
        {
            m_ShownText = "";
            Label.Text = "";
        }
    }

    protected override void Update()
    {
        m_Poll_sec += Runtime.Time.UnscaledDeltaTime_sec;
        // A language change shows at once, not at the next look.
        if (m_Poll_sec < Poll_sec && (m_ShownText.Length == 0 || ReferenceEquals(m_ShownLanguage, Game.Core.Locale.Loc.Current)))
        {
            return;
        }
        m_Poll_sec = 0f;
        Refresh();
    }
}
