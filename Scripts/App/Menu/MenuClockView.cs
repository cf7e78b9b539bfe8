using Engine.Scenes;
using Engine.Ui.Text;
using Game.Core.World;
using Game.Data.Tuning;

namespace Game.App.Menu;

/// <summary>The world hour a raid would start with now, shown as "HH:mm" and refreshed twice a second of real time.</summary>
public sealed class MenuClockView : Component
{
    public const float RefreshInterval_sec = 0.5f;

    private Label? m_Label;
    private DayCycleTuning? m_Tuning;
    private double m_NextRefresh_sec;
    private int m_ShownMinute = -1;
    private Label? m_ShownOn;

    public Label? Label
    {
        get => m_Label;
        set => m_Label = value;
    }

    public DayCycleTuning? Tuning
    {
        get => m_Tuning;
        set => m_Tuning = value;
    }

    /// <summary>The clock the world hour is read from.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    protected override void Update()
    {
        if (m_Label is null || m_Tuning is null)
        {
            return;
        }
        double now = Runtime.Time.UnscaledTime_sec;
        if (now < m_NextRefresh_sec)
        {
            return;
        }
        m_NextRefresh_sec = now + RefreshInterval_sec;
        float hour = m_Tuning.WorldHour(Clock);
        int minute = WorldClock.MinuteOfDay(hour);
        // The text is made only when the minute it shows moves on.
        if (minute != m_ShownMinute || !ReferenceEquals(m_Label, m_ShownOn))
        {
            m_ShownMinute = minute;
            m_ShownOn = m_Label;
            m_Label.Text = WorldClock.Format(hour);
        }
    }
}
