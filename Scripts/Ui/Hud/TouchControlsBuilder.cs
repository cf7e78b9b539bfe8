using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Hud;

/// <summary>
/// The on-screen sticks and the round buttons of the touch scheme, on the 1920 x 1080 reference (so they scale with the
/// window): the move stick in the lower left with the zoom buttons above it, the aim-and-fire stick in the lower right
/// with the weapon's buttons round it, all clear of the ammunition line under them. Each writes the on-screen control the
/// bindings name by its object's name.
/// </summary>
public static class TouchControlsBuilder
{
    public const string MoveStickName = "StickMove";
    public const string AimStickName = "StickAim";
    public const string ReloadName = "ButtonReload";
    public const string ChamberName = "ButtonChamber";
    public const string AttackName = "ButtonAttack";
    public const string ZoomInName = "ButtonZoomIn";
    public const string ZoomOutName = "ButtonZoomOut";
    public const string LightName = "ButtonLight";
    public const string LaserName = "ButtonLaser";
    public const string ReloadKey = "ui.touch.reload";
    public const string ChamberKey = "ui.touch.chamber";
    public const string AttackKey = "ui.touch.melee";
    public const string LightKey = "ui.touch.light";
    public const string LaserKey = "ui.touch.laser";

    /// <summary>A stick's width; at 1280 x 720 it is 213 px, a thumb's comfortable travel.</summary>
    public const float StickSize = 320f;
    public const float KnobSize = 130f;

    /// <summary>A weapon button's width; at 1280 x 720 it is 87 px, well above a fingertip.</summary>
    public const float ButtonSize = 130f;
    public const float SmallButtonSize = 110f;

    public static readonly Vector2 MoveStickAt = new(250f, 270f);
    public static readonly Vector2 AimStickAt = new(-250f, 270f);
    public static readonly Vector2 ZoomOutAt = new(170f, 550f);
    public static readonly Vector2 ZoomInAt = new(330f, 550f);
    public static readonly Vector2 FireModeAt = new(-520f, 180f);
    public static readonly Vector2 ReloadAt = new(-520f, 330f);
    public static readonly Vector2 ChamberAt = new(-520f, 480f);
    public static readonly Vector2 AttackAt = new(-330f, 560f);
    public static readonly Vector2 GrenadeAt = new(-170f, 560f);
    public static readonly Vector2 InteractAt = new(-720f, 200f);
    public static readonly Vector2 OtherActionAt = new(-720f, 400f);
    public static readonly Vector2 TacticalAt = new(-720f, 560f);

    public static readonly Vector2 BottomLeft = Vector2.Zero;
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>Builds both sticks and the buttons that only press a control (reload, strike, zoom) under the touch root.</summary>
    public static void Build(Transform touch, HudPictures? pictures)
    {
        Stick(touch, MoveStickName, MoveStickAt, BottomLeft, pictures);
        Stick(touch, AimStickName, AimStickAt, BottomRight, pictures);
        Press(HudBuilder.Round(touch, ReloadName, ReloadAt, ButtonSize), ReloadKey);
        Press(HudBuilder.Round(touch, AttackName, AttackAt, ButtonSize), AttackKey);
        Press(HudBuilder.Round(touch, ZoomOutName, ZoomOutAt, SmallButtonSize, BottomLeft), null, "-");
        Press(HudBuilder.Round(touch, ZoomInName, ZoomInAt, SmallButtonSize, BottomLeft), null, "+");
    }

    public static OnScreenStick Stick(Transform parent, string name, Vector2 position, Vector2 anchor, HudPictures? pictures)
    {
        UiRect rect = ViewBuilder.Rect(parent, name, position, new Vector2(StickSize, StickSize), anchor, new Vector2(0.5f, 0.5f));
        Image pad = rect.GameObject.AddComponent<Image>();
        pad.Sprite = pictures?.StickBase;
        pad.PreserveAspect = true;
        pad.Color = pictures?.StickBase is null ? UiPalette.ScreenFill.WithAlpha(0.35f) : Color4.White;
        UiRect knob = ViewBuilder.Rect(rect.Transform, "Knob", Vector2.Zero, new Vector2(KnobSize, KnobSize));
        Image cap = knob.GameObject.AddComponent<Image>();
        cap.Sprite = pictures?.StickKnob;
        cap.PreserveAspect = true;
        cap.Color = pictures?.StickKnob is null ? UiPalette.Text.WithAlpha(0.6f) : Color4.White;
        cap.RaycastTarget = false;
        OnScreenStick stick = rect.GameObject.AddComponent<OnScreenStick>();
        stick.Knob = knob;
        return stick;
    }

    /// <summary>Makes a round button press the on-screen control of its name; with a key or a symbol it is written on it.</summary>
    public static OnScreenButton Press(Image ring, string? key, string? symbol = null, string? controlName = null)
    {
        if (key is not null || symbol is not null)
        {
            float size = ring.GetComponent<UiRect>()!.SizeDelta.X;
            Label label = ViewBuilder.Text(ring.Transform, "Label", Vector2.Zero, new Vector2(size - 10f, 40f), symbol is null ? 24f : 48f, UiPalette.Text, key);
            label.WordWrap = false;
            if (symbol is not null)
            {
                label.Text = symbol;
            }
        }
        OnScreenButton button = ring.GameObject.AddComponent<OnScreenButton>();
        button.ControlName = controlName;
        return button;
    }
}
