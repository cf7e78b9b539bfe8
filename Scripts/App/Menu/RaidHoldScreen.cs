/*
 * Builds and runs a two-step dialog about an unfinished raid. Init stores the raid's data, builds
 * the widgets on first use, fills the texts and opens the window on the first choice: return to
 * the host or give the raid up. Giving up leads through AskLose to a second question, where
 * LoseItems applies the loss and CancelLose goes back. ShowConfirm is the one place that switches
 * between the two steps, for the visible rows as well as for the keys.
 */
using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Controls;
using Engine.Ui.Graphics;
using Engine.Ui.Text;
using Game.App.Boot;
using Game.Core.Locale;
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.App.Menu;

/// <summary>
/// The window the menu shows while the profile marks a raid unfinished: go back to the host (the server list, where
/// joining the host again leads back into the raid) or give the raid up and lose what was carried into it.
/// </summary>
public sealed class RaidHoldScreen : Component
{
    public const float PanelWidth = 1120f;
    public const float PanelHeight = 620f;
    public const int SortingOrder = 200;
    public const string NoValue = "—";

    /// <summary>
    /// Filled by KeyedButton during Build and read by RefreshTexts, which looks each key up again
    /// when the language changes.
    /// </summary>
    private readonly List<(string Key, Label Label)> m_Labels = new(8);
    private Action? m_OnReturn;
    private GameObject? m_Root;
    private Label? m_Title;
    private Label? m_Body;
    private Label? m_Hint;
    private Label? m_Warning;
    private GameObject? m_ChoiceRow;
    private GameObject? m_ConfirmRow;
    private string m_MapName = "";
    private DateTime m_StartedUtc;
    private bool m_Built;
    private bool m_Open;
    private InterfaceSounds? m_Sounds;
    private WindowKeys? m_Keys;
    private Button? m_Return;
    private Button? m_No;

    public bool IsOpen => m_Open;

    public Label? Title => m_Title;

    public Label? Body => m_Body;

    public Label? Hint => m_Hint;

    public Label? Warning => m_Warning;

    public GameObject? ChoiceRow => m_ChoiceRow;

    public GameObject? ConfirmRow => m_ConfirmRow;

    /// <summary>The four button captions with their keys.</summary>
    public IReadOnlyList<(string Key, Label Label)> ButtonLabels => m_Labels;

    /// <summary>The start time in the device's zone; tests set another.</summary>
    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Local;

    /// <summary>
    /// May be called again for another raid: Build returns at once the second time, and the new
    /// data replaces the old. The fields are set before RefreshTexts because the body text is made
    /// from them.
    /// </summary>
    public void Init(Action? onReturn, string? mapName, DateTime startedUtc)
    {
        m_OnReturn = onReturn;
        m_MapName = mapName ?? "";
        m_StartedUtc = startedUtc;
        Build();
        RefreshTexts();
        Open();
    }

    public void Open()
    {
        if (!m_Built || m_Root is null)
        {
            return;
        }
        // Each opening starts at the first choice, even if the window was closed while the give-up
        // question was showing.
        ShowConfirm(false);
        m_Root.SetActive(true);
        m_Root.Transform.SetAsLastSibling();
        m_Open = true;
    }

    public void Close()
    {
        m_Root?.SetActive(false);
        m_Open = false;
    }

    public void RefreshTexts()
    {
        foreach ((string key, Label label) in m_Labels)
        {
            label.Text = Loc.Get(key);
        }
        // The title stands for the whole build: Build assigns the body, hint and warning along
        // with it, which is why they are used below without their own null checks.
        if (m_Title is null)
        {
            return;
        }
        m_Title.Text = Loc.Get("ui.raid.hold.title");
        m_Body!.Text = Loc.Format("ui.raid.hold.body", m_MapName.Length == 0 ? NoValue : m_MapName, StartText(m_StartedUtc, Zone));
        m_Hint!.Text = Loc.Get("ui.raid.hold.hint");
        m_Warning!.Text = Loc.Get("ui.raid.hold.confirm");
    }

    /// <summary>The raid's start in the given zone as "HH:mm dd.MM", "—" for the empty date.</summary>
    public static string StartText(DateTime startedUtc, TimeZoneInfo zone)
    {
        if (startedUtc == default)
        {
            return NoValue;
        }
        // Only the kind is changed, not the clock value; ConvertTimeFromUtc throws for a date
        // marked as local. For example, 18:30 UTC on 5 March in a zone three hours ahead gives
        // "21:30 05.03".
        DateTime utc = DateTime.SpecifyKind(startedUtc, DateTimeKind.Utc);
        return TimeZoneInfo.ConvertTimeFromUtc(utc, zone).ToString("HH:mm dd.MM", CultureInfo.InvariantCulture);
    }

    public void ReturnToHost()
    {
        // Closing comes first, so whatever the callback opens or shows is not hidden again
        // afterwards.
        Close();
        m_OnReturn?.Invoke();
    }

    public void AskLose()
    {
        ShowConfirm(true);
        RefreshTexts();
    }

    public void CancelLose() => ShowConfirm(false);

    public void LoseItems()
    {
        // The result only picks the log line. With nothing left to lose the window closes all the
        // same, since the player's decision is made.
        Log.Info(ProfileSession.Current.ApplyRaidLoss(died: false)
            ? "Рейд не завершён: вещи потеряны по выбору игрока"
            : "Рейд не завершён: терять нечего — маркер уже снят", this);
        Close();
    }

    /// <summary>
    /// Language changes are followed only while the component is enabled; Init writes the texts
    /// afresh, so a change missed before it does not stay visible.
    /// </summary>
    protected override void OnEnable() => Loc.Changed += RefreshTexts;

    protected override void OnDisable() => Loc.Changed -= RefreshTexts;

    private void ShowConfirm(bool confirm)
    {
        // The hint belongs to the first step but sits outside the choice row, so it is switched by
        // itself. The warning is a child of the confirm row and follows it.
        m_ChoiceRow?.SetActive(!confirm);
        m_Hint?.GameObject.SetActive(!confirm);
        m_ConfirmRow?.SetActive(confirm);
        if (m_Keys is not null)
        {
            // Enter takes the choice in front; Escape steps back from the give-up question.
            m_Keys.Confirm = confirm ? LoseItems : ReturnToHost;
            // In the first step there is no cancel action, so the window cannot be dismissed by
            // that key without a choice.
            m_Keys.Cancel = confirm ? CancelLose : null;
            // The selection must move along with the rows, as the button selected in the other
            // step is hidden now. In the give-up question it starts on the button that keeps the
            // items.
            m_Keys.FirstSelected = confirm ? m_No : m_Return;
        }
    }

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
            Transform p = DialogLook.Frame(Transform, "RaidHold", SortingOrder, new Vector2(PanelWidth, PanelHeight), out GameObject root);
            m_Root = root;
            m_Title = look.Text(p, "RaidHoldTitle", new Vector2(980f, 90f), new Vector2(0f, 220f), 52f, UiPalette.Warning);
            m_Body = look.Text(p, "RaidHoldBody", new Vector2(1000f, 70f), new Vector2(0f, 120f), 32f, UiPalette.Text);
            m_Hint = look.Text(p, "RaidHoldHint", new Vector2(980f, 150f), new Vector2(0f, 30f), 28f, UiPalette.TextDim);

            UiRect choice = ViewBuilder.Rect(p, "RaidHoldChoice", new Vector2(0f, -210f), new Vector2(1000f, 130f));
            m_ChoiceRow = choice.GameObject;
            m_Return = KeyedButton(look, choice.Transform, "RaidHoldReturn", "ui.raid.hold.return", new Vector2(420f, 110f), new Vector2(-240f, 0f), ReturnToHost);
            KeyedButton(look, choice.Transform, "RaidHoldLose", "ui.raid.hold.lose", new Vector2(420f, 110f), new Vector2(240f, 0f), AskLose);

            UiRect confirm = ViewBuilder.Rect(p, "RaidHoldConfirm", new Vector2(0f, -170f), new Vector2(1000f, 200f));
            m_ConfirmRow = confirm.GameObject;
            m_Warning = look.Text(confirm.Transform, "RaidHoldWarning", new Vector2(980f, 150f), new Vector2(0f, 80f), 28f, UiPalette.Warning);
            KeyedButton(look, confirm.Transform, "RaidHoldYes", "ui.raid.hold.yes", new Vector2(420f, 90f), new Vector2(-240f, -70f), LoseItems);
            m_No = KeyedButton(look, confirm.Transform, "RaidHoldNo", "ui.raid.hold.no", new Vector2(420f, 90f), new Vector2(240f, -70f), CancelLose);
            m_Keys = root.AddComponent<WindowKeys>();
        });
        RefreshTexts();
        ShowConfirm(false);
        // Building leaves the window hidden; Open is what shows it and sets the open flag.
        m_Root?.SetActive(false);
    }

    private Button KeyedButton(DialogLook look, Transform parent, string name, string key, Vector2 size, Vector2 position, Action onClick)
    {
        Button button = look.Button(parent, name, size, position, Loc.Get(key), m_Sounds!, onClick);
        // The label is searched for among inactive children too, so it is found whatever the state
        // of the button's hierarchy during construction.
        m_Labels.Add((key, button.GetComponentInChildren<Label>(includeInactive: true)!));
        return button;
    }
}
