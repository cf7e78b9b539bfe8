/*
 * Builds a hidden overlay once in Awake under the canvas, then only shows, hides and rewords it.
 * Open stores the caller's back action, refreshes the texts and shows the panel; Close hides it
 * and runs that action once. RefreshTexts fills two columns from one ordered key list, choosing
 * key or touch wording by the current scheme, and also runs when the language changes. If no
 * canvas was found nothing is built, and opening, closing and refreshing then show nothing.
 */
using System.Collections.Immutable;
using System.Text;
using Game.Core.Locale;
using Game.Core.Settings;
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>
/// The full-screen list of the game's controls, built in code: each action's keys or touch gesture and its name, all
/// from the language tables (the action's key with ".keys" or ".touch"), in two columns, with a title and a back button.
/// </summary>
public sealed class HelpPanelView : Component
{
    /// <summary>
    /// Index at which the list splits: of the 17 keys, 0 to 8 go left and 9 to 16 go right. A key
    /// added at the end lengthens the right column only.
    /// </summary>
    public const int LeftColumnCount = 9;
    public const string TitleKey = "ui.help.title";
    public const string BackKey = "ui.common.back";
    public const string KeysSuffix = ".keys";
    public const string TouchSuffix = ".touch";
    private const string LineSeparator = " — ";

    /// <summary>
    /// The order here is the order on screen. Each entry needs three texts in the language tables:
    /// the key itself for the name, and the key with each of the two suffixes.
    /// </summary>
    private static readonly ImmutableArray<string> s_ActionKeys =
    [
        "ui.help.move",
        "ui.help.run",
        "ui.help.aim",
        "ui.help.fire",
        "ui.help.fire_mode",
        "ui.help.reload",
        "ui.help.chamber",
        "ui.help.melee",
        "ui.help.use",
        "ui.help.other",
        "ui.help.grenade",
        "ui.help.inventory",
        "ui.help.quests",
        "ui.help.menu",
        "ui.help.zoom",
        "ui.help.light",
        "ui.help.help",
    ];

    private UiRect? m_Root;
    private Label? m_Title;
    private Label? m_Left;
    private Label? m_Right;
    private Label? m_CloseLabel;
    private UiFont? m_Font;
    /// <summary>
    /// What to run when the panel closes, null when it was opened on its own. It lasts for one
    /// showing: Close clears it and each Open replaces it.
    /// </summary>
    private Action? m_Back;

    /// <summary>Empty: the nearest canvas above.</summary>
    [Need(Optional = true, From = NeedFrom.Parent)]
    public Canvas? Canvas { get; set; }

    /// <summary>The control scheme, whose keys the panel names on the keyboard-and-mouse one.</summary>
    public IControlSchemeSource? Scheme { get; set; }

    /// <summary>Every action key the panel names, for the language files.</summary>
    public static IEnumerable<string> ActionKeys => s_ActionKeys;

    /// <summary>
    /// False before the panel is built and after its root is destroyed, so callers need no check of
    /// their own.
    /// </summary>
    public bool IsOpen => m_Root is { IsDestroyed: false } root && root.GameObject.ActiveSelf;

    public UiRect? Root => m_Root;

    public Label? Title => m_Title;

    public Label? Left => m_Left;

    public Label? Right => m_Right;

    public Label? CloseLabel => m_CloseLabel;

    public void Open() => Open(back: null);

    /// <summary>Opens the panel; its back (the button, the back key) then runs <paramref name="back"/>, the window it was opened from.</summary>
    public void Open(Action? back)
    {
        // Replaces an earlier action even if the panel is already open; only the last opener is
        // returned to.
        m_Back = back;
        // Refreshed on each opening because a scheme change raises no event this view listens to;
        // only language changes do.
        RefreshTexts();
        SetVisible(true);
    }

    /// <summary>Closes the panel and returns to the window it was opened from, if any.</summary>
    public void Close()
    {
        // Read before hiding, since IsOpen is false afterwards. Closing a panel that is not open
        // drops the stored action without running it, so a stray Close cannot bring up another
        // window.
        bool wasOpen = IsOpen;
        SetVisible(false);
        Action? back = m_Back;
        // Cleared before the call, so an action that opens this panel again with a new back does
        // not have it wiped on return.
        m_Back = null;
        if (wasOpen)
        {
            back?.Invoke();
        }
    }

    /// <summary>
    /// Closing this way also runs the stored back action, while opening this way stores none.
    /// </summary>
    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    public void RefreshTexts()
    {
        // The title is made in Build, so null means there is no panel to fill yet.
        if (m_Title is null)
        {
            return;
        }
        m_Title.Text = Loc.Get(TitleKey);
        if (m_CloseLabel is not null)
        {
            m_CloseLabel.Text = Loc.Get(BackKey);
        }
        // Key names need a live source on KeyboardMouse. A null source, another scheme or a
        // destroyed component gives the touch wording.
        bool keys = Scheme is { ControlScheme: ControlScheme.KeyboardMouse } and not Component { IsDestroyed: true };
        if (m_Left is not null)
        {
            m_Left.Text = Column(0, LeftColumnCount, keys);
        }
        if (m_Right is not null)
        {
            m_Right.Text = Column(LeftColumnCount, s_ActionKeys.Length, keys);
        }
    }

    protected override void Awake()
    {
        if (Canvas is null)
        {
            return;
        }
        // The font must be set before Build, because MakeText gives it to each label as it is
        // made.
        m_Font = ViewFonts.Of(Canvas, Canvas.Ui);
        Build(Canvas.Transform);
        RefreshTexts();
        // Hidden only after building, so the panel waits, already filled, for the first Open.
        SetVisible(false);
    }

    /// <summary>
    /// Paired with OnDisable, so a disabled or destroyed view is not kept on the event's list.
    /// Texts missed while disabled are caught up by the next Open.
    /// </summary>
    protected override void OnEnable() => Loc.Changed += RefreshTexts;

    protected override void OnDisable() => Loc.Changed -= RefreshTexts;

    private void Build(Transform canvas)
    {
        m_Root = ViewBuilder.Stretched(canvas, "HelpPanel");
        // Placed last among the canvas's children at this moment, so it draws over those already
        // there. Open does not repeat this.
        m_Root.Transform.SetAsLastSibling();
        Image backdrop = ViewBuilder.Stretched(m_Root.Transform, "Backdrop").GameObject.AddComponent<Image>();
        backdrop.Color = UiPalette.ScreenFill;
        // The backdrop fills the root and takes the pointer, so clicks beside the panel do not
        // reach the windows beneath.
        backdrop.RaycastTarget = true;
        Image panel = ViewBuilder.Rect(m_Root.Transform, "Panel", Vector2.Zero, new Vector2(1500f, 860f)).GameObject.AddComponent<Image>();
        panel.Color = UiPalette.PanelFill;
        UiSurface.ApplyPanel(panel, UiThemeRoleKind.Panel, withBorder: true);
        m_Title = MakeText(panel.Transform, "Title", new Vector2(0f, 360f), new Vector2(1400f, 80f), 44f, UiPalette.Title, Alignment.Center);
        // The column centres are 760 apart and each column is 720 wide, which leaves a gap of 40
        // between them.
        m_Left = MakeText(panel.Transform, "Left", new Vector2(-380f, -20f), new Vector2(720f, 640f), 30f, UiPalette.Text, Alignment.TopLeft);
        m_Right = MakeText(panel.Transform, "Right", new Vector2(380f, -20f), new Vector2(720f, 640f), 30f, UiPalette.Text, Alignment.TopLeft);
        Image close = ViewBuilder.Rect(panel.Transform, "Close", new Vector2(0f, -380f), new Vector2(420f, 100f)).GameObject.AddComponent<Image>();
        close.Color = UiPalette.NormalFill;
        Button button = close.GameObject.AddComponent<Button>();
        button.TargetGraphic = close;
        UiPalette.SetupTransitions(button);
        // The button goes through Close, not SetVisible, so that the opener's back action runs.
        button.OnClick.AddListener(Close);
        m_CloseLabel = MakeText(close.Transform, "Label", Vector2.Zero, new Vector2(400f, 76f), 34f, UiPalette.Text, Alignment.Center);
    }

    private Label MakeText(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Engine.Maths.Color4 color, Alignment alignment)
    {
        Label label = ViewBuilder.Text(parent, name, position, size, fontSize, color, alignment: alignment);
        label.Font = m_Font;
        return label;
    }

    /// <summary>
    /// Joins the lines for indexes from "from" up to but not including "to". With keys true, index
    /// 0 reads "ui.help.move.keys", the separator, then "ui.help.move", each looked up in the
    /// language tables. Every line ends in a line break, the last one too.
    /// </summary>
    private static string Column(int from, int to, bool keys)
    {
        var text = new StringBuilder();
        for (int i = from; i < to; i++)
        {
            string action = s_ActionKeys[i];
            text.Append(Loc.Get(action + (keys ? KeysSuffix : TouchSuffix))).Append(LineSeparator).Append(Loc.Get(action)).Append('\n');
        }
        return text.ToString();
    }

    private void SetVisible(bool visible)
    {
        // Does nothing without a live root, and skips SetActive when the state already matches.
        if (m_Root is { IsDestroyed: false } root && root.GameObject.ActiveSelf != visible)
        {
            root.GameObject.SetActive(visible);
        }
    }

}
