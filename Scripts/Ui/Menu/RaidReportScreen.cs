using Game.Core.Raid;
using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>
/// The dialog the menu shows once after a raid: outcome, map, time, kills and, for a death, how it came about. Built
/// at first use over the whole screen in front of the menu, and reused for later reports.
/// </summary>
public sealed class RaidReportScreen : DialogScreen
{
    public const float PanelWidth = 1120f;
    public const float PanelHeight = 640f;
    public const int SortingOrder = 210;
    public const string ContinueKey = "ui.report.continue";

    private Label? m_Outcome;
    private Label? m_Map;
    private Label? m_Time;
    private Label? m_Kills;
    private Label? m_Death;
    private Button? m_Close;
    private RaidReport? m_Report;
    private string m_MapName = "";

    public Label? Outcome => m_Outcome;

    public Label? MapLine => m_Map;

    public Label? TimeLine => m_Time;

    public Label? KillsLine => m_Kills;

    public Label? DeathLine => m_Death;

    public Button? CloseButton => m_Close;

    protected override DialogFrame Frame => new("RaidReport", SortingOrder, new Vector2(PanelWidth, PanelHeight), "ui.report.title")
    {
        TitlePosition = new Vector2(0f, 240f),
    };

    /// <summary>Shows a report; the dialog is built on the first one.</summary>
    public void Init(RaidReport? report, string? mapName, Action? onClose)
    {
        m_Report = report;
        m_MapName = mapName ?? "";
        Show(onClose);
    }

    protected override void RefreshLines()
    {
        if (m_Report is not { } report)
    {
            return;
        }
        m_Outcome!.Text = RaidReportText.Outcome(report.Outcome);
        m_Outcome.Color = report.Outcome == RaidOutcome.Survived ? UiPalette.SelectedFill : UiPalette.Warning;
        m_Map!.Text = RaidReportText.Map(m_MapName);
        m_Time!.Text = RaidReportText.Time(report.Duration_sec);
        m_Kills!.Text = RaidReportText.Kills(report.Kills);
        // The last line tells how a death came about, else why a player still standing is out.
        string? last = report.Outcome == RaidOutcome.Died ? RaidReportText.Death(report.Death) : RaidReportText.End(report);
        m_Death!.Text = last ?? "";
        m_Death.GameObject.SetActive(last is not null);
    }

    protected override void BuildBody(DialogLook look, Transform panel)
    {
        m_Outcome = look.Text(panel, "RaidReportOutcome", new Vector2(1000f, 90f), new Vector2(0f, 150f), 56f, UiPalette.Warning);
        m_Map = look.Text(panel, "RaidReportMap", new Vector2(1000f, 50f), new Vector2(0f, 70f), 32f, UiPalette.Text);
        m_Time = look.Text(panel, "RaidReportTime", new Vector2(1000f, 50f), new Vector2(0f, 20f), 32f, UiPalette.Text);
        m_Kills = look.Text(panel, "RaidReportKills", new Vector2(1000f, 50f), new Vector2(0f, -30f), 32f, UiPalette.Text);
        m_Death = look.Text(panel, "RaidReportDeath", new Vector2(1020f, 90f), new Vector2(0f, -110f), 30f, UiPalette.Warning);
        m_Close = KeyedButton(look, panel, "RaidReportClose", ContinueKey, new Vector2(420f, 100f), new Vector2(0f, -240f), Close);
    }

    protected override void OnBuilt()
    {
        Keys!.Confirm = Close;
        Keys.Cancel = Close;
        Keys.FirstSelected = m_Close;
    }
}
