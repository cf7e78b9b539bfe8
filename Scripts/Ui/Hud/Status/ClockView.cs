using Game.Core.World;
using Game.Ui.Binding;

namespace Game.Ui.Hud.Status;

/// <summary>The in-game clock as hours and minutes, refreshed every 0.25 s and written when the minute changes.</summary>
public sealed class ClockView : Component
{
    public const float RefreshInterval_sec = 0.25f;

    private IDayTimeSource? m_Time;
    private RefreshCountdown m_Refresh;
    private int m_ShownMinute = int.MinValue;

    /// <summary>The scene's day clock, set by whoever builds the view.</summary>
    public Component? Source { get; set; }

    public Label? Label { get; set; }

    /// <summary>The minute of the day (0..1439) that an hour shows; the hour wraps into a day, and 24 shows as 0.</summary>
    public static int MinuteOfDay(float hour)
    {
        if (!float.IsFinite(hour))
        {
            return 0;
        }
        float h = Math.Clamp(hour - MathF.Floor(hour / 24f) * 24f, 0f, 24f);
        int hours = (int)MathF.Floor(h);
        int minutes = Math.Min((int)MathF.Floor((h - hours) * 60f), 59);
        return hours % 24 * 60 + minutes;
    }

    public static string Text(int minuteOfDay) => ClockFaceTexts.Of(minuteOfDay);

    protected override void OnEnable()
    {
        m_Time = ViewSources.FromReference<IDayTimeSource>(Source);
        m_Refresh.Restart();
    }

    protected override void Update()
    {
        if (m_Time is null || m_Time is Component { IsDestroyed: true })
        {
            m_Time = ViewSources.FromReference<IDayTimeSource>(Source);
            if (m_Time is null)
            {
                return;
            }
        }
        if (!m_Refresh.Tick(Time.UnscaledDeltaTime_sec, RefreshInterval_sec))
        {
            return;
        }
        if (Label is null)
        {
            return;
        }
        int minute = MinuteOfDay(m_Time.Hour);
        if (minute != m_ShownMinute)
        {
            m_ShownMinute = minute;
            Label.Text = Text(minute);
        }
    }
}
