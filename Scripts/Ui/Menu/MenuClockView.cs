using Game.Core.World;

namespace Game.Ui.Menu;

/// <summary>The world hour a raid would start with now, shown as "HH:mm" and refreshed twice a second of real time.</summary>
public sealed class MenuClockView : Component
{
    public const float RefreshInterval_sec = 0.5f;

    private double m_NextRefresh_sec;
    private int m_ShownMinute = -1;
    private Label? m_ShownOn;

    public Label? Label { get; set; }

    /// <summary>The world hour shown; set by whoever builds the label.</summary>
    public IWorldHourSource? Source { get; set; }

    protected override void Update()
    {
        if (Label is null || Source is null)
        {
            return;
        }
        double now = Runtime.Time.UnscaledTime_sec;
        if (now < m_NextRefresh_sec)
        {
            return;
        }
        m_NextRefresh_sec = now + RefreshInterval_sec;
        float hour = Source.WorldHour;
        int minute = WorldClock.MinuteOfDay(hour);
        // The text is made only when the minute it shows moves on.
        if (minute != m_ShownMinute || !ReferenceEquals(Label, m_ShownOn))
        {
            m_ShownMinute = minute;
            m_ShownOn = Label;
            Label.Text = WorldClock.Format(hour);
        }
    }
}
