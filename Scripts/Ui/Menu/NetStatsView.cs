/*
 * Keeps one label showing role, ping and frame rate, and touches it only when one of them differs
 * from what was last written. Update finds the source and lets the countdown decide when to look;
 * Refresh then caps the values, compares them with the remembered ones and formats the line into a
 * reused buffer. A language change clears the remembered values, so the next refresh rewrites the
 * line in the new words.
 */
using Game.Core.Locale;
using Game.Ui.Binding;

namespace Game.Ui.Menu;

/// <summary>The heads-up line with this peer's role, ping and frame rate, refreshed every 0.25 s when a value changed.</summary>
public sealed class NetStatsView : Component
{
    public const float RefreshInterval_sec = 0.25f;
    public const int MaxShownValue = 999;
    private const string Separator = " \u00B7 ";

    private readonly TextPool m_Texts = new();
    private char[] m_Line = new char[96];
    private INetStatsSource? m_Stats;
    private RefreshCountdown m_Refresh;
    private int m_ShownPing = int.MinValue;
    private int m_ShownFps = int.MinValue;
    private bool m_ShownHost;
    private bool m_ShownHostValid;

    /// <summary>The network read-out, set by whoever builds the line.</summary>
    public Component? Source { get; set; }

    public Label? Label { get; set; }

    public string HostKey { get; set; } = "hud.role.host";

    public string ClientKey { get; set; } = "hud.role.client";

    protected override void OnEnable()
    {
        m_Stats = ViewSources.FromReference<INetStatsSource>(Source);
        m_Refresh.Restart();
        ForgetShown();
        Loc.Changed += ForgetShown;
    }

    protected override void OnDisable() => Loc.Changed -= ForgetShown;

    protected override void Update()
    {
        // The source may become available after enabling, so the lookup repeats each frame until
        // it succeeds; the countdown does not run before that.
        if (m_Stats is null)
        {
            m_Stats = ViewSources.FromReference<INetStatsSource>(Source);
            if (m_Stats is null)
            {
                return;
            }
        }
        if (m_Refresh.Tick(Time.UnscaledDeltaTime_sec, RefreshInterval_sec))
        {
            Refresh();
        }
    }

    private void ForgetShown()
    {
        m_ShownPing = int.MinValue;
        m_ShownFps = int.MinValue;
        m_ShownHostValid = false;
    }

    private void Refresh()
    {
        // Leaves before the shown values are recorded, so a label set later still gets its first
        // line.
        if (Label is null || m_Stats is null)
        {
            return;
        }
        int fps = Math.Min(m_Stats.Fps, MaxShownValue);
        // -1 stands for no ping and makes TryWriteLine drop the ms part. Capping comes before the
        // comparison: pings of 1200 and 1500 both become 999 and cause no rewrite.
        int ping = m_Stats.HasPing ? Math.Min(m_Stats.PingMs, MaxShownValue) : -1;
        bool host = m_Stats.IsHost;
        if (m_ShownHostValid && fps == m_ShownFps && ping == m_ShownPing && host == m_ShownHost)
        {
            return;
        }
        m_ShownFps = fps;
        m_ShownPing = ping;
        m_ShownHost = host;
        m_ShownHostValid = true;
        string role = Loc.Get(host ? HostKey : ClientKey);
        // Formatted into a kept buffer: the line changes four times a second in every raid. A language whose role word
        // does not fit widens the buffer once.
        if (!TryWriteLine(role, ping, fps, out int written))
        {
            // With three-digit values the text after the role takes 19 characters (two separators
            // of 3, "999 ms", "999 fps"), so 64 spare ones hold it and the second result is not
            // checked.
            m_Line = new char[role.Length + 64];
            TryWriteLine(role, ping, fps, out written);
        }
        Label.Text = m_Texts.Get(m_Line.AsSpan(0, written));
    }

    private bool TryWriteLine(string role, int ping, int fps, out int written) => ping < 0
        ? m_Line.AsSpan().TryWrite(CultureInfo.InvariantCulture, $"{role}{Separator}{fps} fps", out written)
        : m_Line.AsSpan().TryWrite(CultureInfo.InvariantCulture, $"{role}{Separator}{ping} ms{Separator}{fps} fps", out written);
}
