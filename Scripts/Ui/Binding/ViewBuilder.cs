using Game.Core.Locale;
using Game.Ui.Theme;

namespace Game.Ui.Binding;

/// <summary>
/// Small pieces that views built in code are made of, on the 1920 x 1080 reference: rectangles centred in their
/// parent unless told otherwise, themed panels, labels with a language key, themed buttons with a caption and fields.
/// </summary>
public static class ViewBuilder
{
    private static readonly Vector2 s_Centre = new(0.5f, 0.5f);

    /// <summary>A rectangle at <paramref name="position"/> from the anchor point (the centre by default).</summary>
    public static UiRect Rect(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        GameObject go = parent.GameObject.Runtime.CreateObject(name, parent);
        go.Layer = parent.GameObject.Layer;
        UiRect rect = go.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = anchor ?? s_Centre;
        rect.Pivot = pivot ?? anchor ?? s_Centre;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static UiRect Stretched(Transform parent, string name)
    {
        UiRect rect = Rect(parent, name, Vector2.Zero, Vector2.Zero);
        rect.Stretch();
        return rect;
    }

    /// <summary>A full-screen image that catches the pointer, so nothing behind it can be touched.</summary>
    public static Image Backdrop(Transform parent, string name = "Backdrop")
    {
        Image image = Stretched(parent, name).GameObject.AddComponent<Image>();
        UiSurface.ApplyPanel(image, UiThemeRoleKind.Screen, withBorder: false);
        return image;
    }

    /// <summary>
    /// A full-screen shade that catches the pointer but lets what lies behind show through, dimmed: the screen fill at
    /// <paramref name="opacity01"/>. It carries no theme role, which would paint it opaque again whenever it is shown.
    /// </summary>
    public static Image Dimmer(Transform parent, float opacity01, string name = "Dimmer")
    {
        Image image = Stretched(parent, name).GameObject.AddComponent<Image>();
        image.Color = UiPalette.ScreenFill.WithAlpha(Math.Clamp(opacity01, 0f, 1f));
        return image;
    }

    /// <summary>A themed surface (panel, dialog, screen).</summary>
    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, UiThemeRoleKind role = UiThemeRoleKind.Panel)
    {
        Image image = Rect(parent, name, position, size).GameObject.AddComponent<Image>();
        UiSurface.ApplyPanel(image, role, withBorder: true);
        return image;
    }

    /// <summary>A label; with a key it shows and follows that key's text.</summary>
    public static Label Text(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color4 color,
        string? key = null, Alignment alignment = Alignment.Center)
    {
        Label label = Rect(parent, name, position, size).GameObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.LineSpacing = 8f;
        label.RaycastTarget = false;
        if (key is not null)
        {
            label.Text = Loc.Get(key);
            label.GameObject.AddComponent<LocalizedText>().SetKey(key);
        }
        return label;
    }

    /// <summary>A themed button with a "Label" caption stretched over it.</summary>
    public static Button Button(Transform parent, string name, string? key, Vector2 position, Vector2 size, UiButtonSize fontSize = UiButtonSize.Large)
    {
        Image fill = Rect(parent, name, position, size).GameObject.AddComponent<Image>();
        fill.Color = UiPalette.FillOfFinal(UiPalette.State.Normal);
        Button button = fill.GameObject.AddComponent<Button>();
        button.TargetGraphic = fill;
        UiPalette.SetupTransitions(button);
        Label label = Text(fill.Transform, "Label", Vector2.Zero, Vector2.Zero, UiPalette.FontOf(fontSize), UiPalette.Text, key);
        label.Rect.Stretch(new Vector2(8f, 4f), new Vector2(-8f, -4f));
        UiSurface.ApplyButton(fill);
        UiButtonView view = fill.GameObject.AddComponent<UiButtonView>();
        (view.Fill, view.Label) = (fill, label);
        view.Size = fontSize;
        return button;
    }

    /// <summary>A one-line text field on a dark plate; with a key, a dim text shows while it is empty.</summary>
    public static InputField Field(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, string? placeholderKey = null)
    {
        Image plate = Rect(parent, name, position, size).GameObject.AddComponent<Image>();
        plate.Color = UiPalette.ScreenFill;
        InputField field = plate.GameObject.AddComponent<InputField>();
        field.TargetGraphic = plate;
        UiRect area = Stretched(plate.Transform, "Text Area");
        area.Stretch(new Vector2(16f, 4f), new Vector2(-16f, -4f));
        area.GameObject.AddComponent<RectMask>();
        Label text = Text(area.Transform, "Text", Vector2.Zero, Vector2.Zero, fontSize, UiPalette.Text, alignment: Alignment.MiddleLeft);
        text.Rect.Stretch();
        text.RichText = false;
        text.WordWrap = false;
        field.TextComponent = text;
        field.TextViewport = area;
        if (placeholderKey is not null)
        {
            Label placeholder = Text(area.Transform, "Placeholder", Vector2.Zero, Vector2.Zero, fontSize, UiPalette.TextDim, placeholderKey, Alignment.MiddleLeft);
            placeholder.Rect.Stretch();
            field.Placeholder = placeholder;
        }
        return field;
    }
    /// <summary>A masked vertical scroll area; returns the view, whose content grows with its rows.</summary>
    public static ScrollView ScrollList(Transform parent, string name, Vector2 position, Vector2 size, float spacing)
    {
        Image frame = Rect(parent, name, position, size).GameObject.AddComponent<Image>();
        frame.Color = UiPalette.ScreenFill;
        ScrollView scroll = frame.GameObject.AddComponent<ScrollView>();
        UiRect viewport = Stretched(frame.Transform, "Viewport");
        viewport.Stretch(new Vector2(12f, 12f), new Vector2(-12f, -12f));
        viewport.GameObject.AddComponent<RectMask>();
        UiRect content = Rect(viewport.Transform, "Content", Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        VerticalLayout rows = content.GameObject.AddComponent<VerticalLayout>();
        rows.Spacing = spacing;
        rows.ControlChildWidth = rows.ControlChildHeight = true;
        rows.ExpandChildHeight = false;
        content.GameObject.AddComponent<SizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = viewport;
        return scroll;
    }
}
