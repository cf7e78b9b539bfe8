/*
 * Builds one canvas with two parts that show and hide independently: a message plaque and a bottom
 * panel about the watched player. ShowPlaque and ShowPanel need Build first; they store their
 * input in fields and call RefreshTexts, which derives the label texts from those fields. A
 * language change runs the same method, so callers need not pass anything again. The step buttons
 * call whatever SetCallbacks stored last. Destroying the canvas object ends the language
 * subscription through OverlayLifetime.
 */
using Game.Core.Locale;
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Hud.Overlays;

/// <summary>
/// What the spectator shows after the local body died or extracted: a full-screen plaque with one message and a panel
/// at the bottom with the watched player's nickname, a lost-link line and buttons to the previous and next target.
/// Built once in code under its owner; it follows language changes until the objects it built are destroyed.
/// </summary>
public sealed class SpectatorView
{
    public const float PanelWidth = 1120f;
    public const float PanelHeight = 150f;
    /// <summary>
    /// Lower than the 160 of RaidEndView, so the end-of-raid plaque is drawn over this overlay.
    /// </summary>
    public const int SortOrder = 150;
    public const string HeaderKey = "ui.spectator.header";
    public const string NoLinkKey = "ui.spectator.no_link";
    public const string PrevKey = "ui.spectator.prev";
    public const string NextKey = "ui.spectator.next";
    public const string DefaultNickKey = "entity.player.name";

    private GameObject? m_Root;
    private GameObject? m_Plaque;
    private Label? m_PlaqueText;
    private GameObject? m_Panel;
    private Label? m_Header;
    private Label? m_Nick;
    private Label? m_State;
    private Label? m_PrevLabel;
    private Label? m_NextLabel;
    private Button? m_Prev;
    private Button? m_Next;
    /// <summary>
    /// Borrowed by FindLook from a button that already exists in the scene; null when no button
    /// with a sprite was found.
    /// </summary>
    private Sprite? m_ButtonSprite;
    private ImageType m_ButtonType;
    private UiFont? m_Font;
    private Action? m_OnPrev;
    private Action? m_OnNext;
    /// <summary>
    /// A language key, not the text itself, so that the message can be looked up again in another
    /// language. Empty means a blank message.
    /// </summary>
    private string m_PlaqueKey = "";
    private string m_NickText = "";
    /// <summary>
    /// Starts true so that the lost-link line stays blank until ShowPanel reports otherwise.
    /// </summary>
    private bool m_HasLink = true;
    private bool m_Built;
    private bool m_Subscribed;
    private IUiSounds? m_Sounds;

    public GameObject? Root => m_Root;

    public GameObject? Plaque => m_Plaque;

    public Label? PlaqueText => m_PlaqueText;

    public GameObject? Panel => m_Panel;

    public Label? Header => m_Header;

    public Label? Nick => m_Nick;

    public Label? State => m_State;

    public Button? Prev => m_Prev;

    public Button? Next => m_Next;

    public Label? PrevLabel => m_PrevLabel;

    public Label? NextLabel => m_NextLabel;

    public void Build(Transform parent)
    {
        if (m_Built)
        {
            return;
        }
        m_Built = true;
        SceneRuntime runtime = parent.GameObject.Runtime;
        // Has to run before any label or button is made, because Text and StepButton read the font
        // and sprite it stores. Running first also keeps this view's own buttons out of the
        // search.
        FindLook(runtime);
        Canvas canvas = Canvas.CreateOverlay(runtime, "SpectatorCanvas", SortOrder, parent);
        canvas.GameObject.AddComponent<OverlayLifetime>().Destroyed = Unsubscribe;
        UiRect root = ViewBuilder.Stretched(canvas.Transform, "SpectatorRoot");
        m_Root = root.GameObject;

        UiRect plaque = ViewBuilder.Stretched(root.Transform, "SpectatorPlaque");
        Image shade = plaque.GameObject.AddComponent<Image>();
        shade.Color = UiPalette.ScreenFill;
        shade.RaycastTarget = false;
        m_Plaque = plaque.GameObject;
        m_PlaqueText = Text(plaque.Transform, "SpectatorPlaqueText", 64f, UiPalette.Warning, new Vector2(1600f, 120f), Vector2.Zero);

        var bottom = new Vector2(0.5f, 0f);
        Image panel = ViewBuilder.Rect(root.Transform, "SpectatorPanel", new Vector2(0f, PanelHeight), new Vector2(PanelWidth, PanelHeight), bottom, bottom)
            .GameObject.AddComponent<Image>();
        panel.Color = UiPalette.PanelFill;
        // Unlike the plaque's shade, the panel takes the pointer, so a click that lands between
        // the buttons does not go through to what lies under it.
        panel.RaycastTarget = true;
        UiSurface.ApplyPanel(panel, UiThemeRoleKind.Panel, withBorder: true);
        m_Panel = panel.GameObject;
        m_Header = Text(panel.Transform, "SpectatorHeader", 26f, UiPalette.TextDim, new Vector2(700f, 34f), new Vector2(0f, 48f));
        m_Nick = Text(panel.Transform, "SpectatorNick", 40f, UiPalette.Text, new Vector2(700f, 56f), new Vector2(0f, 6f));
        m_State = Text(panel.Transform, "SpectatorState", 24f, UiPalette.Warning, new Vector2(700f, 30f), new Vector2(0f, -44f));
        // The lambdas read the callback fields at click time, so SetCallbacks may come before or
        // after Build, and a null callback makes the step do nothing. With centred pivots, a
        // 300-wide button at 390 spans 240 to 540, inside the panel's half width of 560.
        m_Prev = StepButton(panel.Transform, "SpectatorPrev", PrevKey, new Vector2(-390f, 0f), () => m_OnPrev?.Invoke());
        m_Next = StepButton(panel.Transform, "SpectatorNext", NextKey, new Vector2(390f, 0f), () => m_OnNext?.Invoke());
        // StepButton returns just the button, so its label is fetched back here for RefreshTexts
        // to translate later.
        m_PrevLabel = m_Prev.GetComponentInChildren<Label>(includeInactive: true);
        m_NextLabel = m_Next.GetComponentInChildren<Label>(includeInactive: true);

        Loc.Changed += RefreshTexts;
        m_Subscribed = true;
        RefreshTexts();
        // Just the two parts are hidden; the root stays active, so either part can be shown
        // without the other.
        HidePlaque();
        HidePanel();
    }

    /// <summary>
    /// Replaces both callbacks together; passing null for one detaches it.
    /// </summary>
    public void SetCallbacks(Action? prev, Action? next)
    {
        m_OnPrev = prev;
        m_OnNext = next;
    }

    /// <summary>
    /// A null key still shows the plaque, with its shade and no message.
    /// </summary>
    public void ShowPlaque(string? key)
    {
        if (!m_Built)
        {
            return;
        }
        m_PlaqueKey = key ?? "";
        SetActive(m_Plaque, true);
        RefreshTexts();
    }

    /// <summary>
    /// Works before Build too, since SetActive ignores a null or destroyed object.
    /// </summary>
    public void HidePlaque() => SetActive(m_Plaque, false);

    /// <summary>
    /// A null or empty nick shows the default player name. Without canSwitch the two buttons are
    /// hidden, not greyed out.
    /// </summary>
    public void ShowPanel(string? nick, bool hasLink, bool canSwitch)
    {
        if (!m_Built)
        {
            return;
        }
        m_NickText = nick ?? "";
        m_HasLink = hasLink;
        SetActive(m_Panel, true);
        SetActive(m_Prev?.GameObject, canSwitch);
        SetActive(m_Next?.GameObject, canSwitch);
        RefreshTexts();
    }

    public void HidePanel() => SetActive(m_Panel, false);

    public void HideAll()
    {
        HidePlaque();
        HidePanel();
    }

    /// <summary>
    /// Writes the labels of hidden parts as well, so they are already in the current language when
    /// shown. For example, an empty nick with hasLink false gives the default name and the no-link
    /// line.
    /// </summary>
    private void RefreshTexts()
    {
        Write(m_PlaqueText, m_PlaqueKey.Length == 0 ? "" : Loc.Get(m_PlaqueKey));
        Write(m_Header, Loc.Get(HeaderKey));
        Write(m_Nick, m_NickText.Length > 0 ? m_NickText : Loc.Get(DefaultNickKey));
        Write(m_State, m_HasLink ? "" : Loc.Get(NoLinkKey));
        Write(m_PrevLabel, Loc.Get(PrevKey));
        Write(m_NextLabel, Loc.Get(NextKey));
    }

    private static void Write(Label? label, string text)
    {
        if (label is { IsDestroyed: false })
        {
            label.Text = text;
        }
    }

    private void Unsubscribe()
    {
        if (m_Subscribed)
        {
            m_Subscribed = false;
            Loc.Changed -= RefreshTexts;
        }
    }

    /// <summary>
    /// Takes the look of the first live button, inactive ones included, whose own Image has a
    /// sprite. If there is none, the sprite stays null and StepButton falls back to a plain image.
    /// </summary>
    private void FindLook(SceneRuntime runtime)
    {
        var buttons = new List<Button>();
        runtime.FindAll(buttons, includeInactive: true);
        foreach (Button button in buttons)
        {
            if (!button.IsDestroyed && button.GetComponent<Image>() is { Sprite: { } sprite } image)
            {
                m_ButtonSprite = sprite;
                m_ButtonType = image.Type;
                break;
            }
        }
        m_Font = OverlayFonts.Of(runtime);
    }

    private Button StepButton(Transform parent, string name, string key, Vector2 position, Action step)
    {
        Image image = ViewBuilder.Rect(parent, name, position, new Vector2(300f, 90f)).GameObject.AddComponent<Image>();
        image.Sprite = m_ButtonSprite;
        // The stored type belongs to the borrowed sprite, so it is used just when there is one.
        image.Type = m_ButtonSprite is null ? ImageType.Simple : m_ButtonType;
        image.RaycastTarget = true;
        Button button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(PlayClick);
        button.OnClick.AddListener(step);
        UiPalette.SetupTransitions(button);
        UiPalette.Apply(button, UiPalette.State.Normal);
        Label label = Text(image.Transform, "Label", 28f, UiPalette.Text, Vector2.Zero, Vector2.Zero);
        // The label is made with a zero box and then stretched over its button with margins of 10
        // and 4, which leaves 280 x 82 of the 300 x 90.
        label.Rect.Stretch(new Vector2(10f, 4f), new Vector2(-10f, -4f));
        label.Text = Loc.Get(key);
        return button;
    }

    private void PlayClick()
    {
        if (m_Root is not { IsDestroyed: false } root)
        {
            return;
        }
        // Looked up at the first click and then kept; while the lookup finds nothing, the next
        // click tries again.
        m_Sounds ??= UiSoundsLookup.Of(root.Runtime);
        m_Sounds?.PlayClick();
    }

    private Label Text(Transform parent, string name, float size, Color4 color, Vector2 box, Vector2 position)
    {
        Label label = ViewBuilder.Rect(parent, name, position, box).GameObject.AddComponent<Label>();
        label.Font = m_Font;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = Alignment.Center;
        label.WordWrap = true;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Skips a null or destroyed object, and one already in the wanted state, so repeated Show and
    /// Hide calls cause no extra switching.
    /// </summary>
    private static void SetActive(GameObject? target, bool active)
    {
        if (target is { IsDestroyed: false } && target.ActiveSelf != active)
        {
            target.SetActive(active);
        }
    }
}
