/*
 * Builds a hidden full-screen plaque once, then shows it with a title and the text of the reason
 * the raid ended. Build has to come before Show, which does nothing without a live root. Show
 * stores the reason and RefreshTexts turns it into text; a language change runs the same method,
 * so the plaque follows it without a new Show. When the canvas object is destroyed, its
 * OverlayLifetime calls Unsubscribe, which takes the handler off the language event.
 */
using Game.Core.Locale;
using Game.Core.Raid;
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Hud.Overlays;

/// <summary>
/// The full-screen plaque that announces the end of the raid and why, over everything else (sort order 160). Built
/// once in code under its owner; it follows language changes until the objects it built are destroyed.
/// </summary>
public sealed class RaidEndView
{
    public const int SortOrder = 160;
    public const string TitleKey = "ui.raid.end.title";

    private GameObject? m_Root;
    private Label? m_Title;
    private Label? m_Reason;
    private UiFont? m_Font;
    /// <summary>
    /// Kept after Show because a language change has to look the reason's text up again.
    /// </summary>
    private RaidEndReason m_ReasonValue;
    private bool m_Built;
    private bool m_Subscribed;

    public GameObject? Root => m_Root;

    public Label? Title => m_Title;

    public Label? Reason => m_Reason;

    public bool IsShown => m_Root is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>The language key of a reason; any value without its own key (none included) has the unknown one.</summary>
    public static string KeyOf(RaidEndReason reason) => reason switch
    {
        RaidEndReason.TimeUp => "ui.raid.end.time_up",
        RaidEndReason.AllDead => "ui.raid.end.all_dead",
        RaidEndReason.HostEnded => "ui.raid.end.host",
        _ => "ui.raid.end.unknown",
    };

    public void Build(Transform parent)
    {
        if (m_Built)
        {
            return;
        }
        // Nothing resets this flag, so a second call leaves the first set of objects and its
        // single language handler as they are, even once those objects are destroyed.
        m_Built = true;
        SceneRuntime runtime = parent.GameObject.Runtime;
        m_Font = OverlayFonts.Of(runtime);
        Canvas canvas = Canvas.CreateOverlay(runtime, "RaidEndCanvas", SortOrder, parent);
        // The component sits on the canvas object, above the root that Show and Hide switch on and
        // off.
        canvas.GameObject.AddComponent<OverlayLifetime>().Destroyed = Unsubscribe;
        UiRect root = ViewBuilder.Stretched(canvas.Transform, "RaidEndRoot");
        Image fill = root.GameObject.AddComponent<Image>();
        fill.Color = UiPalette.ScreenFill;
        fill.RaycastTarget = false;
        m_Root = root.GameObject;
        m_Title = Text(root.Transform, "RaidEndTitle", 64f, UiPalette.Warning, new Vector2(0f, 40f));
        m_Title.Text = Loc.Get(TitleKey);
        m_Reason = Text(root.Transform, "RaidEndReason", 36f, UiPalette.Text, new Vector2(0f, -50f));
        Loc.Changed += RefreshTexts;
        m_Subscribed = true;
        // The reason label has no text yet at this point; Show fills it through RefreshTexts.
        m_Root.SetActive(false);
    }

    public void Show(RaidEndReason reason)
    {
        if (!m_Built || m_Root is not { IsDestroyed: false } root)
        {
            return;
        }
        // Must be stored before RefreshTexts runs, since that method reads the reason from this
        // field.
        m_ReasonValue = reason;
        root.SetActive(true);
        root.Transform.SetAsLastSibling();
        RefreshTexts();
    }

    public void Hide()
    {
        if (m_Root is { IsDestroyed: false } root)
        {
            root.SetActive(false);
        }
    }

    /// <summary>
    /// Runs from Show and from the language event. Each label is checked by itself, so a destroyed
    /// one is skipped while the other is still written.
    /// </summary>
    private void RefreshTexts()
    {
        if (m_Title is { IsDestroyed: false })
        {
            m_Title.Text = Loc.Get(TitleKey);
        }
        if (m_Reason is { IsDestroyed: false })
        {
            m_Reason.Text = Loc.Get(KeyOf(m_ReasonValue));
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

    private Label Text(Transform parent, string name, float size, Engine.Maths.Color4 color, Vector2 position)
    {
        Label label = ViewBuilder.Rect(parent, name, position, new Vector2(1600f, 100f)).GameObject.AddComponent<Label>();
        label.Font = m_Font;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = Alignment.Center;
        label.WordWrap = true;
        label.RaycastTarget = false;
        return label;
    }
}
