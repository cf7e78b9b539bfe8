/*
 * Shows the chosen item category on a button and lets the user change it in a popup. Create copies
 * a row button, adds this component to the copy and fills its references, which are null until
 * then. A click toggles the popup; a click on an option passes its id to SetFilter, which stores
 * it, rewrites the label and raises Changed, and then the popup closes. The rows are not narrowed
 * here; a listener to Changed has to do that. Categories come from the runtime's shared
 * ItemFilters and are read again at each opening and label refresh.
 */
using Game.Core.Items;
using Game.Core.Locale;
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Inventory;

/// <summary>
/// The button above a list of rows that shows the current item category and opens a popup of all categories. Made
/// only by <see cref="Create"/>.
/// </summary>
public sealed class ItemFilterBar : Component
{
    public const string CaptionKey = "ui.filter.caption";
    public const float BarHeight_px = 64f;
    /// <summary>
    /// The bar hangs 4 below the top and is 64 high, so 76 leaves 8 between it and the first row,
    /// besides the list's own padding.
    /// </summary>
    public const float RowsPushDown_px = 76f;
    public const float OptionHeight_px = 56f;
    public const float PopupWidth_px = 500f;

    private static readonly Vector2 s_TopCentre = new(0.5f, 1f);
    private static readonly Vector2 s_Centre = new(0.5f, 0.5f);

    private UiRect? m_Root;
    private Button? m_Button;
    private Label? m_Label;
    private Button? m_OptionTemplate;
    private GameObject? m_Popup;
    private readonly List<Button> m_Options = new();
    /// <summary>
    /// Not null or empty, but it may name a category that the list lacks; ById then falls back to
    /// the first one.
    /// </summary>
    private string m_FilterId = ItemFilters.AllId;
    private IUiSounds? m_Sounds;

    /// <summary>Raised with the new category id whenever the user picks another category.</summary>
    public event Action<string>? Changed;

    public string FilterId => m_FilterId;

    /// <summary>
    /// A popup can also be destroyed along with the window it hangs under, so the reference alone
    /// does not tell.
    /// </summary>
    public bool PopupOpen => m_Popup is { IsDestroyed: false };

    public GameObject? Popup => m_Popup;

    public IReadOnlyList<Button> Options => m_Options;

    public Button? Button => m_Button;

    public Label? Label => m_Label;

    /// <summary>
    /// Copies the row template as a bar over <paramref name="rows"/> (inside its scroll area when it is one, pushing the
    /// rows down) or at the top of <paramref name="window"/>; none when an input is missing. <paramref name="style"/> is not read.
    /// </summary>
    public static ItemFilterBar? Create(UiRect? window, UiRect? rows, Button? template, Label? style, string? initialId)
    {
        _ = style;
        if (window is null || rows is null || template is null)
        {
            return null;
        }
        ScrollView? scroll = rows.GetComponent<ScrollView>();
        // A stretched rect can have a size delta near 0, so its laid-out width is used then, with
        // 200 as the least: 840 stays 840, while 0 and a rect width of 0 give 200.
        float width = rows.SizeDelta.X > 1f ? rows.SizeDelta.X : rows.Rect.Width;
        width = MathF.Max(width, 200f);
        GameObject bar = rows.Runtime.Instantiate(template.GameObject, scroll is not null ? rows.Transform : window.Transform);
        bar.Name = "FilterBar";
        bar.SetActive(true);
        UiRect rect = bar.GetComponent<UiRect>() ?? bar.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = s_TopCentre;
        rect.SizeDelta = new Vector2(width, BarHeight_px);
        rect.AnchoredPosition = new Vector2(0f, -4f);
        if (scroll?.Content?.GetComponent<LayoutGroup>() is VerticalLayout list)
        {
            Padding p = list.Padding;
            // Adds to the padding the list already has, so a top of 10 becomes 86; only a
            // VerticalLayout is pushed.
            list.Padding = p with { Top = p.Top + RowsPushDown_px };
        }

        ItemFilterBar filter = bar.AddComponent<ItemFilterBar>();
        filter.m_Root = window;
        filter.m_Button = bar.GetComponent<Button>();
        filter.m_Label = bar.GetComponentInChildren<Label>(includeInactive: true);
        filter.m_OptionTemplate = template;
        filter.m_FilterId = string.IsNullOrEmpty(initialId) ? ItemFilters.AllId : initialId;
        HideIcons(bar);
        if (bar.GetComponent<Image>() is { } fill)
        {
            fill.Color = UiPalette.FilterFill;
        }
        // A refresh from OnEnable before m_Label is set does nothing, so the first text is written
        // here.
        filter.RefreshLabel();
        filter.m_Button?.OnClick.ReplaceListeners(filter.TogglePopup);
        return filter;
    }

    /// <summary>A none or empty id counts as "all"; the current id does nothing; another is stored, shown and raised.</summary>
    public void SetFilter(string? filterId)
    {
        string id = string.IsNullOrEmpty(filterId) ? ItemFilters.AllId : filterId;
        if (string.Equals(id, m_FilterId, StringComparison.Ordinal))
        {
            return;
        }
        m_FilterId = id;
        RefreshLabel();
        Changed?.Invoke(id);
    }

    public void TogglePopup()
    {
        PlayClick();
        if (PopupOpen)
        {
            ClosePopup();
            return;
        }
        if (m_Root is null || m_Root.IsDestroyed)
        {
            return;
        }
        IReadOnlyList<ItemFilterCategory> categories = ItemFilters.Of(Runtime).Categories;
        // One row of 56 per category plus 4 of padding at top and bottom: the ten built-in
        // categories give 568.
        float height = categories.Count * OptionHeight_px + 8f;
        GameObject popup = Runtime.CreateObject("FilterPopup", m_Root.Transform);
        popup.Layer = m_Root.GameObject.Layer;
        UiRect rect = popup.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = s_Centre;
        rect.SizeDelta = new Vector2(PopupWidth_px, height);
        // The top edge stands 32 px below the centre of the bar.
        Vector2 barCentre = m_Root.WorldToLocal(Transform.TransformPoint(GetComponent<UiRect>()?.Rect.Center ?? Vector2.Zero)) - m_Root.Rect.Center;
        // The pivot is the centre, so half the height comes off as well: a bar centre at 300 and a
        // height of 568 give 300 - 32 - 284 = -16, with the top edge at 268. The 32 is half the
        // bar's height.
        rect.AnchoredPosition = new Vector2(barCentre.X, barCentre.Y - 32f - height / 2f);
        Image image = popup.AddComponent<Image>();
        image.Color = UiPalette.PanelRaisedFill;
        UiSurface.ApplyPanel(image, UiThemeRoleKind.PanelRaised, withBorder: false);
        VerticalLayout layout = popup.AddComponent<VerticalLayout>();
        layout.ControlChildWidth = true;
        // Heights are left to the options, which set their own to 56 in Option.
        layout.ControlChildHeight = false;
        layout.ExpandChildWidth = true;
        layout.ExpandChildHeight = false;
        layout.Spacing = 0f;
        layout.Padding = new Padding(4f, 4f, 4f, 4f);
        popup.AddComponent<SizeFitter>();
        m_Options.Clear();
        if (m_OptionTemplate is { IsDestroyed: false } template)
        {
            for (int i = 0; i < categories.Count; i++)
            {
                m_Options.Add(Option(popup, template, categories[i]));
            }
        }
        m_Popup = popup;
    }

    public void ClosePopup()
    {
        if (m_Popup is { IsDestroyed: false } popup)
        {
            Runtime.Destroy(popup);
        }
        m_Popup = null;
        m_Options.Clear();
    }

    public void RefreshLabel()
    {
        if (m_Label is null || m_Label.IsDestroyed)
        {
            return;
        }
        m_Label.Text = Loc.Format(CaptionKey, Loc.Get(ItemFilters.Of(Runtime).ById(m_FilterId).Key));
        m_Label.Color = UiPalette.Text;
    }

    protected override void OnEnable()
    {
        Loc.Changed += RefreshLabel;
        // The language may have changed while the bar slept.
        RefreshLabel();
    }

    /// <summary>
    /// Loc.Changed is static and would keep calling a bar that stayed subscribed.
    /// </summary>
    protected override void OnDisable() => Loc.Changed -= RefreshLabel;

    /// <summary>
    /// The popup is a child of the window, not of the bar, so it would outlive a bar destroyed
    /// alone.
    /// </summary>
    protected override void OnDestroy() => ClosePopup();

    private Button Option(GameObject popup, Button template, ItemFilterCategory category)
    {
        GameObject copy = Runtime.Instantiate(template.GameObject, popup.Transform);
        copy.Name = "Filter_" + category.Id;
        copy.SetActive(true);
        HideIcons(copy);
        if (copy.GetComponent<UiRect>() is { } rect)
        {
            rect.SizeDelta = rect.SizeDelta with { Y = OptionHeight_px };
        }
        if (copy.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Text = Loc.Get(category.Key);
            label.Color = UiPalette.Text;
        }
        if (copy.GetComponent<Image>() is { } fill)
        {
            fill.Color = string.Equals(category.Id, m_FilterId, StringComparison.Ordinal) ? UiPalette.SelectedFill : UiPalette.NormalFill;
        }
        Button button = copy.GetComponent<Button>() ?? copy.AddComponent<Button>();
        string id = category.Id;
        // Changed is raised while the popup is still open. Picking the current category raises
        // nothing and only closes the popup.
        button.OnClick.ReplaceListeners(() =>
        {
            PlayClick();
            SetFilter(id);
            ClosePopup();
        });
        return button;
    }

    private static void HideIcons(GameObject target)
    {
        var images = new List<Image>();
        target.GetComponentsInChildren(images, includeInactive: true);
        foreach (Image image in images)
        {
            // The search also returns the target's own image, and switching that object off would
            // hide the whole button.
            if (image.GameObject != target)
            {
                image.GameObject.SetActive(false);
            }
        }
    }

    private void PlayClick()
    {
        m_Sounds ??= UiSoundsLookup.Of(Runtime);
        m_Sounds?.PlayClick();
    }
}
