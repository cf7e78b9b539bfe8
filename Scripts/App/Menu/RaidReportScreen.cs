/*
 * Shows the result of a finished raid in a dialog and calls back when the player dismisses it.
 * Init stores the report, map name and callback, builds the widgets if this is the first report,
 * writes the texts and brings the dialog up. RefreshTexts works from the stored report, so a
 * language change can rewrite an open dialog without the caller. Close serves the button and both
 * window keys alike.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Controls;
using Engine.Ui.Graphics;
using Engine.Ui.Text;
using Game.Core.Locale;
using Game.Core.Raid;
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.App.Menu;

/// <summary>
/// The dialog the menu shows once after a raid: outcome, map, time, kills and, for a death, how it came about. Built
/// in code at first use over the whole screen in front of the menu, and reused for later reports.
/// </summary>
public sealed class RaidReportScreen : Component
{
    public const float PanelWidth = 1120f;
    public const float PanelHeight = 640f;
    public const int SortingOrder = 210;
    public const string ContinueKey = "ui.report.continue";

    private GameObject? m_Root;
    private Label? m_Title;
    private Label? m_Outcome;
    private Label? m_Map;
    private Label? m_Time;
    private Label? m_Kills;
    private Label? m_Death;
    private Button? m_Close;
    private RaidReport? m_Report;
    private string m_MapName = "";
    /// <summary>
    /// Replaced by each Init, so a later report never calls the callback of an earlier one.
    /// </summary>
    private Action? m_OnClose;
    private bool m_Built;
    private bool m_Open;
    private InterfaceSounds? m_Sounds;

    public bool IsOpen => m_Open;

    public Label? Title => m_Title;

    public Label? Outcome => m_Outcome;

    public Label? MapLine => m_Map;

    public Label? TimeLine => m_Time;

    public Label? KillsLine => m_Kills;

    public Label? DeathLine => m_Death;

    public Button? CloseButton => m_Close;

    /// <summary>Shows a report; the dialog is built on the first one.</summary>
    public void Init(RaidReport? report, string? mapName, Action? onClose)
    {
        // The three fields are stored before Build, because Build itself ends with RefreshTexts,
        // which already reads the report and the map name.
        m_Report = report;
        m_MapName = mapName ?? "";
        m_OnClose = onClose;
        Build();
        RefreshTexts();
        // The open flag is set only when there is a root to show, so IsOpen does not claim a
        // dialog that was not built.
        if (m_Root is not null)
        {
            m_Root.SetActive(true);
            m_Root.Transform.SetAsLastSibling();
            m_Open = true;
        }
    }

    public void Close()
    {
        // The dialog is hidden and marked closed before the callback runs, so a callback that
        // calls Init for a further report leaves that one open.
        m_Root?.SetActive(false);
        m_Open = false;
        m_OnClose?.Invoke();
    }

    public void RefreshTexts()
    {
        // A null title means Build has not made the widgets yet. Past this check the outcome, map,
        // time, kills and death labels exist as well.
        if (m_Title is null)
        {
            return;
        }
        m_Title.Text = Loc.Get("ui.report.title");
        if (m_Close?.GetComponentInChildren<Label>(includeInactive: true) is { } close)
        {
            close.Text = Loc.Get(ContinueKey);
        }
        // Without a report only the title and the button caption are translated; the result lines
        // keep the text they had.
        if (m_Report is not { } report)
        {
            return;
        }
        m_Outcome!.Text = RaidReportText.Outcome(report.Outcome);
        // Survival alone gets the positive colour; death and the other outcomes share the warning
        // colour. It is set at each refresh because the dialog is reused and may still carry the
        // last report's colour.
        m_Outcome.Color = report.Outcome == RaidOutcome.Survived ? UiPalette.SelectedFill : UiPalette.Warning;
        m_Map!.Text = RaidReportText.Map(m_MapName);
        m_Time!.Text = RaidReportText.Time(report.Duration_sec);
        m_Kills!.Text = RaidReportText.Kills(report.Kills);
        // The last line tells how a death came about, else why a player still standing is out.
        string? last = report.Outcome == RaidOutcome.Died ? RaidReportText.Death(report.Death) : RaidReportText.End(report);
        m_Death!.Text = last ?? "";
        // A null text hides the whole line. The line is switched on again here too, since an
        // earlier report may have hidden it.
        m_Death.GameObject.SetActive(last is not null);
    }

    protected override void OnEnable() => Loc.Changed += RefreshTexts;

    protected override void OnDisable() => Loc.Changed -= RefreshTexts;

    private void Build()
    {
        if (m_Built)
        {
            return;
        }
        m_Built = true;
        m_Sounds = new InterfaceSounds(Runtime);
        DialogLook look = DialogLook.FromScene(Runtime);
        Runtime.Construct(() =>
        {
            Transform p = DialogLook.Frame(Transform, "RaidReport", SortingOrder, new Vector2(PanelWidth, PanelHeight), out GameObject root);
            m_Root = root;
            m_Title = look.Text(p, "RaidReportTitle", new Vector2(1000f, 80f), new Vector2(0f, 240f), 48f, UiPalette.Text);
            m_Outcome = look.Text(p, "RaidReportOutcome", new Vector2(1000f, 90f), new Vector2(0f, 150f), 56f, UiPalette.Warning);
            m_Map = look.Text(p, "RaidReportMap", new Vector2(1000f, 50f), new Vector2(0f, 70f), 32f, UiPalette.Text);
            m_Time = look.Text(p, "RaidReportTime", new Vector2(1000f, 50f), new Vector2(0f, 20f), 32f, UiPalette.Text);
            m_Kills = look.Text(p, "RaidReportKills", new Vector2(1000f, 50f), new Vector2(0f, -30f), 32f, UiPalette.Text);
            m_Death = look.Text(p, "RaidReportDeath", new Vector2(1020f, 90f), new Vector2(0f, -110f), 30f, UiPalette.Warning);
            m_Close = look.Button(p, "RaidReportClose", new Vector2(420f, 100f), new Vector2(0f, -240f), Loc.Get(ContinueKey),
                m_Sounds, Close);
            // One action serves both keys, as the dialog has a single way out; the selection
            // starts on its button.
            WindowKeys keys = root.AddComponent<WindowKeys>();
            keys.Confirm = Close;
            keys.Cancel = Close;
            keys.FirstSelected = m_Close;
        });
        RefreshTexts();
        // Hidden until Init activates the root.
        m_Root?.SetActive(false);
    }
}
