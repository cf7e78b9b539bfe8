using Game.Core.Locale;
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>
/// The window the menu shows while the profile marks a raid unfinished: go back to the host (the server list, where
/// joining the host again leads back into the raid) or give the raid up and lose what was carried into it. A raid
/// whose host's game closed can only be given up, and the window says why.
/// </summary>
public sealed class RaidHoldScreen : DialogScreen
{
    public const float PanelWidth = 1120f;
    public const float PanelHeight = 620f;
    public const int SortingOrder = 200;
    public const string NoValue = "—";

    private IRaidHoldSource? m_Source;
    private Label? m_Body;
    private Label? m_Hint;
    private Label? m_Warning;
    private GameObject? m_ChoiceRow;
    private GameObject? m_ConfirmRow;
    private Button? m_Return;
    private Button? m_Lose;
    private Button? m_No;

    public Label? Body => m_Body;

    public Label? Hint => m_Hint;

    public Label? Warning => m_Warning;

    public GameObject? ChoiceRow => m_ChoiceRow;

    public GameObject? ConfirmRow => m_ConfirmRow;

    /// <summary>The start time in the device's zone; tests set another.</summary>
    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Local;

    protected override DialogFrame Frame => new("RaidHold", SortingOrder, new Vector2(PanelWidth, PanelHeight), "ui.raid.hold.title")
    {
        TitleSize = new Vector2(980f, 90f),
        TitlePosition = new Vector2(0f, 220f),
        TitleFontSize = 52f,
        TitleColour = UiPalette.Warning,
    };

    /// <summary>Opens the window over the unfinished raid of <paramref name="source"/>.</summary>
    public void Init(IRaidHoldSource source)
    {
        m_Source = source ?? throw new ArgumentNullException(nameof(source));
        ShowConfirm(false);
        Show(null);
    }

    /// <summary>The raid's start in the given zone as "HH:mm dd.MM", "—" for the empty date.</summary>
    public static string StartText(DateTime startedUtc, TimeZoneInfo zone) => LocalTimeText.Of(startedUtc, zone);

    public void ReturnToHost()
    {
        Close();
        m_Source?.ReturnToHost();
    }

    public void AskLose()
    {
        ShowConfirm(true);
        RefreshTexts();
    }

    public void CancelLose() => ShowConfirm(false);

    public void LoseItems()
    {
        Log.Info(m_Source?.GiveUp() == true
            ? "Рейд не завершён: вещи потеряны по выбору игрока"
            : "Рейд не завершён: терять нечего — маркер уже снят", this);
        Close();
    }

    protected override void RefreshLines()
    {
        string map = m_Source?.MapName ?? "";
        m_Body!.Text = Loc.Format("ui.raid.hold.body", map.Length == 0 ? NoValue : map, StartText(m_Source?.StartedUtc ?? default, Zone));
        m_Hint!.Text = Loc.Get(IsEnded ? m_Source!.EndedKey : "ui.raid.hold.hint");
        m_Warning!.Text = Loc.Get("ui.raid.hold.confirm");
    }

    protected override void BuildBody(DialogLook look, Transform panel)
    {
        m_Body = look.Text(panel, "RaidHoldBody", new Vector2(1000f, 70f), new Vector2(0f, 120f), 32f, UiPalette.Text);
        m_Hint = look.Text(panel, "RaidHoldHint", new Vector2(980f, 150f), new Vector2(0f, 30f), 28f, UiPalette.TextDim);

        UiRect choice = ViewBuilder.Rect(panel, "RaidHoldChoice", new Vector2(0f, -210f), new Vector2(1000f, 130f));
        m_ChoiceRow = choice.GameObject;
        m_Return = KeyedButton(look, choice.Transform, "RaidHoldReturn", "ui.raid.hold.return", new Vector2(420f, 110f), new Vector2(-240f, 0f), ReturnToHost);
        m_Lose = KeyedButton(look, choice.Transform, "RaidHoldLose", "ui.raid.hold.lose", new Vector2(420f, 110f), new Vector2(240f, 0f), AskLose);

        UiRect confirm = ViewBuilder.Rect(panel, "RaidHoldConfirm", new Vector2(0f, -170f), new Vector2(1000f, 200f));
        m_ConfirmRow = confirm.GameObject;
        m_Warning = look.Text(confirm.Transform, "RaidHoldWarning", new Vector2(980f, 150f), new Vector2(0f, 80f), 28f, UiPalette.Warning);
        KeyedButton(look, confirm.Transform, "RaidHoldYes", "ui.raid.hold.yes", new Vector2(420f, 90f), new Vector2(-240f, -70f), LoseItems);
        m_No = KeyedButton(look, confirm.Transform, "RaidHoldNo", "ui.raid.hold.no", new Vector2(420f, 90f), new Vector2(240f, -70f), CancelLose);
    }

    protected override void OnBuilt() => ShowConfirm(false);

    private bool IsEnded => m_Source is { EndedKey.Length: > 0 };

    private void ShowConfirm(bool confirm)
    {
        m_ChoiceRow?.SetActive(!confirm);
        m_Hint?.GameObject.SetActive(!confirm);
        m_ConfirmRow?.SetActive(confirm);
        // Of a raid that is over only the give-up stays, in the middle.
        bool ended = IsEnded;
        m_Return?.GameObject.SetActive(!ended);
        if (m_Lose?.GameObject.GetComponent<UiRect>() is { } lose)
        {
            lose.AnchoredPosition = new Vector2(ended ? 0f : 240f, 0f);
        }
        if (Keys is { } keys)
        {
            // Enter takes the choice in front; Escape steps back from the give-up question.
            keys.Confirm = confirm ? LoseItems : ended ? AskLose : ReturnToHost;
            keys.Cancel = confirm ? CancelLose : null;
            keys.FirstSelected = confirm ? m_No : ended ? m_Lose : m_Return;
        }
    }
}
