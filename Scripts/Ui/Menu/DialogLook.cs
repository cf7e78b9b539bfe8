using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>
/// What the menu's code-built dialogs borrow from their scene: the sprite and draw type of the first button whose
/// image has one, and the font of the first text that has one (else the text renderer's default); and the texts and
/// buttons those dialogs are made of.
/// </summary>
public sealed class DialogLook
{
    private DialogLook(Sprite? buttonSprite, ImageType buttonType, UiFont? font)
    {
        ButtonSprite = buttonSprite;
        ButtonType = buttonType;
        Font = font;
    }

    public Sprite? ButtonSprite { get; }

    public ImageType ButtonType { get; }

    /// <summary>None: the text renderer's default font.</summary>
    public UiFont? Font { get; }

    public static DialogLook FromScene(SceneRuntime runtime)
    {
        Sprite? sprite = null;
        ImageType type = ImageType.Simple;
        var buttons = new List<Button>();
        runtime.FindAll(buttons, includeInactive: true);
        foreach (Button button in buttons)
        {
            if (button.GetComponent<Image>() is { Sprite: { } found } image)
            {
                sprite = found;
                type = image.Type;
                break;
            }
        }
        return new DialogLook(sprite, type, SceneFont(runtime));
    }

    /// <summary>The font of the first text of the scene that has one, inactive objects included; none: the default font.</summary>
    public static UiFont? SceneFont(SceneRuntime runtime)
    {
        var labels = new List<Label>();
        runtime.FindAll(labels, includeInactive: true);
        return labels.FirstOrDefault(l => l.Font is not null)?.Font;
    }

    /// <summary>
    /// The dialog's own overlay canvas under <paramref name="owner"/> ("…Canvas"), a full-screen root in the screen
    /// fill that keeps the pointer from what lies behind ("…Root"), and the themed panel on it ("…Panel"), answered.
    /// </summary>
    public static Transform Frame(Transform owner, string prefix, int sortingOrder, Vector2 panelSize, out GameObject root)
    {
        SceneRuntime runtime = owner.GameObject.Runtime;
        Canvas canvas = Canvas.CreateOverlay(runtime, prefix + "Canvas", sortingOrder, owner);
        UiRect rect = ViewBuilder.Stretched(canvas.Transform, prefix + "Root");
        rect.GameObject.AddComponent<Image>().Color = UiPalette.ScreenFill;
        root = rect.GameObject;
        Image panel = ViewBuilder.Rect(rect.Transform, prefix + "Panel", Vector2.Zero, panelSize).GameObject.AddComponent<Image>();
        panel.Color = UiPalette.PanelFill;
        UiSurface.ApplyPanel(panel, UiThemeRoleKind.Panel, withBorder: true);
        return panel.Transform;
    }

    /// <summary>A centred text in the borrowed font, wrapping, that takes no pointer input.</summary>
    public Label Text(Transform parent, string name, Vector2 size, Vector2 position, float fontSize, Engine.Maths.Color4 colour)
    {
        Label label = ViewBuilder.Text(parent, name, position, size, fontSize, colour);
        label.Font = Font;
        label.WordWrap = true;
        return label;
    }

    /// <summary>
    /// A themed button (the theme's fill and border, else the borrowed sprite) with a "Label" caption of size 34; a
    /// click plays the interface click first, then runs <paramref name="onClick"/>.
    /// </summary>
    public Button Button(Transform parent, string name, Vector2 size, Vector2 position, string caption, InterfaceSounds sounds, Action onClick)
    {
        Image fill = ViewBuilder.Rect(parent, name, position, size).GameObject.AddComponent<Image>();
        fill.Sprite = ButtonSprite;
        fill.Type = ButtonType;
        Button button = fill.GameObject.AddComponent<Button>();
        button.TargetGraphic = fill;
        UiPalette.SetupTransitions(button);
        Label label = ViewBuilder.Text(fill.Transform, "Label", Vector2.Zero, Vector2.Zero, 34f, UiPalette.Text);
        label.Rect.Stretch(new Vector2(12f, 4f), new Vector2(-12f, -4f));
        label.Font = Font;
        label.Text = caption;
        UiSurface.ApplyButton(fill);
        button.OnClick.AddListener(() =>
        {
            sounds.PlayClick();
            onClick();
        });
        return button;
    }
}
