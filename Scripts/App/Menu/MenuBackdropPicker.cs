/*
 * Drives the menu control that lists the rig's backdrop variations and passes the player's choice
 * back to it. Init has to run first: it supplies the rig, the button, and the font and image the
 * rows borrow. The popup is never edited in place; Open destroys the old one and builds another
 * from the rig's current state. A row click closes the popup and calls the rig, whose Apply calls
 * Refresh here in turn. The popup lives under the button's parent, not under this component, so
 * this class has to destroy it itself.
 */
using Engine.Ui;
using Engine.Ui.Controls;
using Engine.Ui.Graphics;
using Engine.Ui.Layout;
using Engine.Ui.Text;
using Game.Core.Locale;
using Game.Data.Content.World;
using Game.Ui.Binding;
using Game.Ui.Menu;
using Game.Ui.Theme;

namespace Game.App.Menu;

/// <summary>
/// The menu-background button next to the wardrobe button and its popup with one row per backdrop variation; a row
/// makes the rig apply and store that variation.
/// </summary>
public sealed class MenuBackdropPicker : Component
{
    public const float Gap_px = 18f;
    public const float RowHeight_px = 64f;
    public const float Padding_px = 4f;
    public const float StackOffset_px = 20f;
    public const string CaptionKey = MainMenuBuilder.BackdropKey;

    private MenuBackdropRig? m_Rig;
    private Button? m_Button;
    private UiRect? m_ButtonRect;
    private Image? m_TemplateImage;
    private UiFont? m_Font;
    private GameObject? m_Popup;
    private InterfaceSounds? m_Sounds;

    public Button? Button => m_Button;

    public GameObject? Popup => m_Popup;

    /// <summary>
    /// A popup destroyed from elsewhere, for instance along with its parent, counts as closed even
    /// while the field still refers to it.
    /// </summary>
    public bool IsOpen => m_Popup is { IsDestroyed: false };

    /// <summary>Takes the scene's backdrop button, or copies the wardrobe button above itself when there is none.</summary>
    public void Init(MenuBackdropRig? rig, Button? template, Button? existing)
    {
        m_Rig = rig;
        if (existing is not null)
        {
            m_Button = existing;
            m_TemplateImage = existing.GetComponent<Image>();
            // Inactive children are searched too, so a hidden caption still supplies the font;
            // with no label at all the rows get a null font.
            m_Font = existing.GetComponentInChildren<Label>(includeInactive: true)?.Font;
        }
        else if (template is null)
        {
            Log.Warning("фон меню: нет ни кнопки в сцене, ни «Внешнего вида» — «Фон меню» поставить не на что", this);
            // m_Button stays null after this return, which makes Open do nothing.
            return;
        }
        else
        {
            m_Button = CopyAbove(template);
            m_TemplateImage = template.GetComponent<Image>();
            m_Font = template.GetComponentInChildren<Label>(includeInactive: true)?.Font;
        }
        m_ButtonRect = m_Button.GetComponent<UiRect>();
        // Replacing the listeners leaves Toggle as the button's one action: a copied or reused
        // button drops what it did before, and a second Init can't make one click toggle twice.
        m_Button.OnClick.ReplaceListeners(Toggle);
        if (m_Button.GetComponentInChildren<Label>(includeInactive: true) is { } caption)
        {
            // The caption may already carry a key, such as the one copied with the template's
            // button, so an existing LocalizedText is reused and given this key instead of adding
            // a second.
            LocalizedText keyed = caption.GetComponent<LocalizedText>() ?? caption.GameObject.AddComponent<LocalizedText>();
            keyed.Label ??= caption;
            keyed.SetKey(CaptionKey);
            caption.Text = Loc.Get(CaptionKey);
        }
    }

    public void Toggle()
    {
        PlayClick();
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    public void Open()
    {
        // Closing first lets Refresh call Open on an open popup without leaving two. It also means
        // an open popup disappears when the check below fails.
        Close();
        if (m_Rig is null || m_Rig.Variations.Count == 0 || m_Button is null || m_ButtonRect is null)
        {
            return;
        }
        IReadOnlyList<BackdropVariationData> variations = m_Rig.Variations;
        Transform parent = m_Button.Transform.Parent ?? m_Button.Transform;
        Runtime.Construct(() =>
        {
            Vector2 buttonSize = m_ButtonRect.Size;
            // Rows stack without spacing between two paddings: three variations give 3 * 64 + 2 *
            // 4 = 200.
            float height = variations.Count * RowHeight_px + 2f * Padding_px;
            GameObject popup = Runtime.CreateObject("BackgroundPopup", parent);
            popup.Layer = m_Button.GameObject.Layer;
            UiRect rect = popup.AddComponent<UiRect>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            // The pivot at the bottom centre makes the popup grow upwards from its anchored point,
            // so more rows don't cover the button.
            rect.Pivot = new Vector2(0.5f, 0f);
            rect.SizeDelta = new Vector2(buttonSize.X, height);
            rect.AnchoredPosition = AboveButton(parent) + new Vector2(0f, Gap_px);
            // A popup in a laid-out column keeps its own place.
            popup.AddComponent<LayoutElement>().IgnoreLayout = true;
            Image fill = popup.AddComponent<Image>();
            fill.Color = UiPalette.PanelRaisedFill;
            UiSurface.ApplyPanel(fill, UiThemeRoleKind.PanelRaised, withBorder: false);
            VerticalLayout layout = popup.AddComponent<VerticalLayout>();
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = false;
            layout.ExpandChildHeight = false;
            layout.Spacing = 0f;
            layout.Padding = new Padding(Padding_px, Padding_px, Padding_px, Padding_px);
            popup.AddComponent<SizeFitter>().VerticalFit = FitMode.PreferredSize;
            popup.Transform.SetAsLastSibling();
            string current = m_Rig.CurrentId;
            foreach (BackdropVariationData variation in variations)
            {
                // Both side paddings come off the button's width, so a button 300 wide gives rows
                // of 292.
                AddRow(popup.Transform, variation, buttonSize.X - 2f * Padding_px,
                    string.Equals(variation.Id, current, StringComparison.Ordinal));
            }
            m_Popup = popup;
        });
    }

    public void Close()
    {
        if (m_Popup is { IsDestroyed: false } popup)
        {
            Runtime.Destroy(popup);
        }
        m_Popup = null;
    }

    /// <summary>Opens the popup again when it is open, so its selection follows the applied variation.</summary>
    public void Refresh()
    {
        if (IsOpen)
        {
            Open();
        }
    }

    public void Select(string? id)
    {
        PlayClick();
        // The popup must be gone before the rig is called: applying a variation leads to Refresh,
        // which would rebuild a popup that was still open.
        Close();
        m_Rig?.Select(id);
    }

    protected override void OnDisable() => Close();

    /// <summary>The middle of the button's top edge, as a position from the centre of <paramref name="parent"/>.</summary>
    private Vector2 AboveButton(Transform parent)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        m_ButtonRect!.GetWorldCorners(corners);
        // Corners 1 and 2 are the ends of the top edge; with (100, 50) and (300, 50) their average
        // is (200, 50).
        Vector2 top = (corners[1] + corners[2]) * 0.5f;
        if (parent.GameObject.GetComponent<UiRect>() is not { } parentRect)
        {
            return top;
        }
        // The popup is anchored to the parent's centre, while local coordinates start at its
        // pivot. Subtracting the rectangle's centre converts one to the other, which matters when
        // the pivot is off centre.
        return parentRect.WorldToLocal(top) - parentRect.Rect.Center;
    }

    private Button CopyAbove(Button template)
    {
        UiRect source = template.GetComponent<UiRect>()!;
        GameObject copy = Runtime.Instantiate(template.GameObject, template.Transform.Parent, useSourceParent: false);
        copy.Name = "ButtonMenuBackground";
        UiRect rect = copy.GetComponent<UiRect>()!;
        rect.AnchorMin = source.AnchorMin;
        rect.AnchorMax = source.AnchorMax;
        rect.Pivot = source.Pivot;
        rect.SizeDelta = source.SizeDelta;
        // Anchors, pivot and size equal the source's, so this offset is the real distance between
        // the two. A source at y = 100 and 80 high puts the copy at 200, leaving a 20 gap.
        rect.AnchoredPosition = source.AnchoredPosition + new Vector2(0f, source.Size.Y + StackOffset_px);
        copy.Transform.SetSiblingIndex(template.Transform.SiblingIndex + 1);
        return copy.GetComponent<Button>()!;
    }

    private void AddRow(Transform popup, BackdropVariationData variation, float width, bool selected)
    {
        GameObject row = Runtime.CreateObject("Background_" + variation.Id, popup);
        row.Layer = popup.GameObject.Layer;
        UiRect rect = row.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(width, RowHeight_px);
        LayoutElement element = row.AddComponent<LayoutElement>();
        // Minimum and preferred heights equal the row's own height, in keeping with the popup
        // height computed in Open.
        element.PreferredHeight = element.MinHeight = RowHeight_px;
        Image image = row.AddComponent<Image>();
        image.Sprite = m_TemplateImage?.Sprite;
        image.Type = m_TemplateImage is null ? ImageType.Sliced : m_TemplateImage.Type;
        Button button = row.AddComponent<Button>();
        button.TargetGraphic = image;
        UiPalette.SetupTransitions(button);
        UiPalette.State state = selected ? UiPalette.State.Selected : UiPalette.State.Normal;
        // The same state colours the button and, further down, its label, so the two must change
        // together.
        UiPalette.Apply(button, state);
        string? id = variation.Id;
        button.OnClick.AddListener(() => Select(id));

        GameObject labelObject = Runtime.CreateObject("Label", row.Transform);
        labelObject.Layer = row.Layer;
        UiRect labelRect = labelObject.AddComponent<UiRect>();
        labelRect.Stretch(new Vector2(16f, 4f), new Vector2(-16f, -4f));
        Label label = labelObject.AddComponent<Label>();
        label.Font = m_Font;
        label.FontSize = 24f;
        label.Alignment = Alignment.Center;
        label.Color = UiPalette.TextOf(state);
        label.WordWrap = true;
        // The label covers most of the row, so it must not take the pointer from the button
        // underneath.
        label.RaycastTarget = false;
        label.Text = Loc.Get(variation.NameKey ?? "");
        labelObject.AddComponent<LocalizedText>().SetKey(variation.NameKey);
    }

    private void PlayClick() => (m_Sounds ??= new InterfaceSounds(Runtime)).PlayClick();
}
