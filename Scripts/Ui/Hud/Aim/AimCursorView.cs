using Engine.Input;
using Game.Core.Entities;
using Game.Core.Locale;
using Game.Core.Settings;
using Game.Core.Weapons;
using Game.Ui.Binding;
using Game.Ui.Hud.Grenades;
using Game.Ui.Hud.Interaction;
using Game.Ui.Hud.Weapons;
using Game.Ui.Menu;
using Game.Ui.Theme;

namespace Game.Ui.Hud.Aim;

/// <summary>
/// The keyboard-and-mouse cross that follows the pointer, with the fire mode as a picture or a word beside it. When it
/// wakes it also makes the other pointer-driven overlays under the same canvas: the interaction plate, the grenade
/// overlay and the chamber hint.
/// </summary>
public sealed class AimCursorView : Component
{
    public const string CursorName = "AimCursor";
    public static readonly Color4 IconColor = new(0.55f, 0.55f, 0.55f, 1f);

    /// <summary>The cross's opacity while a shot would be dropped (the aimed mode waits for the mouse to move).</summary>
    public const float DisarmedAlpha = 0.3f;

    private IDeathSource? m_Death;
    private IUnconsciousSource? m_Unconscious;
    private bool m_ShownArmed = true;
    private UiRect? m_Root;
    private Label? m_ModeLabel;
    private Image? m_ModeIcon;
    private FireMode? m_ShownMode;
    private bool m_ShownIcon;
    private Image? m_Horizontal;
    private Image? m_Vertical;
    private UiFont? m_Font;

    /// <summary>The heads-up canvas; empty means the nearest canvas above.</summary>
    [Need(Optional = true, From = NeedFrom.Parent)]
    public Canvas? Canvas { get; set; }

    public UiRect? Cursor => m_Root;

    public Label? ModeLabel => m_ModeLabel;

    public Image? ModeIcon => m_ModeIcon;

    /// <summary>The control scheme: the cross shows on the keyboard-and-mouse one only.</summary>
    public IControlSchemeSource? Scheme { get; private set; }

    /// <summary>The fire mode the word or picture beside the cross shows.</summary>
    public IFireModeSource? FireModeSource { get; set; }

    /// <summary>Lends the mode's picture; without one the mode shows as a word.</summary>
    public IFireModeIconSource? FireModeIcons { get; set; }

    /// <summary>Whether a click now fires; without one the cross shows armed.</summary>
    public IAimArmSource? Arm { get; set; }

    /// <summary>The windows that hide the cross and its overlays while one is open.</summary>
    public OpenWindowCheck Windows { get; private set; } = new();

    /// <summary>The touch grenade button's ring, which backs the grenade overlay's cells; set before the cross wakes.</summary>
    public Engine.Assets.Sprite? GrenadeRing { get; set; }

    /// <summary>The touch chamber button whose place and pulse the chamber hint takes; set before the cross wakes.</summary>
    public ChamberHintView? ChamberButton { get; set; }

    /// <summary>The cross shows at full strength: a click now fires.</summary>
    public bool ShowsArmed => m_ShownArmed;

    public InteractHintView? InteractHint { get; private set; }

    public GrenadePcView? GrenadePc { get; private set; }

    public ChamberHintPcView? ChamberHintPc { get; private set; }

    /// <summary>The control scheme and the scene's windows, for the cross and the overlays it made.</summary>
    public void BindScene(IControlSchemeSource? scheme, OpenWindowCheck? windows)
    {
        Scheme = scheme;
        Windows = windows ?? new OpenWindowCheck();
        InteractHint?.Scheme = scheme;
        InteractHint?.Windows = Windows;
        GrenadePc?.Scheme = scheme;
        GrenadePc?.Windows = Windows;
        ChamberHintPc?.Scheme = scheme;
        ChamberHintPc?.Windows = Windows;
    }

    /// <summary>The local body: while it is dead or unconscious there is nothing to aim, so the cross and its mode word hide.</summary>
    public void BindBody(Component? body)
    {
        m_Death = body is { IsDestroyed: false } ? body as IDeathSource : null;
        m_Unconscious = body is { IsDestroyed: false } ? body as IUnconsciousSource : null;
    }

    protected override void Awake()
    {
        if (Canvas is null)
        {
            return;
        }
        Build(Canvas.Transform);
        SetVisible(false);
        InteractHint = Overlay<InteractHintView>(Canvas.Transform, "InteractHint", v => (v.Scheme, v.Windows) = (Scheme, Windows));
        GrenadePc = Overlay<GrenadePcView>(Canvas.Transform, "GrenadePc", v => (v.Scheme, v.Windows, v.RingSprite) = (Scheme, Windows, GrenadeRing));
        ChamberHintPc = Overlay<ChamberHintPcView>(Canvas.Transform, "ChamberHintPc", v => (v.Scheme, v.Windows, v.Source) = (Scheme, Windows, ChamberButton));
    }

    protected override void LateUpdate()
    {
        if (m_Root is null || m_Root.IsDestroyed)
        {
            return;
        }
        InputDevices? devices = Runtime.GetSystem<InputSystem>()?.Devices;
        if (Scheme is not { ControlScheme: ControlScheme.KeyboardMouse } || Scheme is Component { IsDestroyed: true } || Windows.IsAnyOpen() ||
            devices is not { MousePresent: true } || Canvas is null || m_Death is { IsDead: true } || m_Unconscious is { IsUnconscious: true })
        {
            SetVisible(false);
            return;
        }
        if (!Canvas.Rect.ScreenPointToLocal(devices.Pointer_px, out Vector2 local, Canvas.WorldCamera))
        {
            SetVisible(false);
            return;
        }
        m_Root.AnchoredPosition = local;
        RefreshMode();
        RefreshArmed();
        SetVisible(true);
    }

    private void RefreshMode()
    {
        if (m_ModeLabel is null || FireModeSource is null)
        {
            return;
        }
        FireMode mode = FireModeSource.Mode;
        var icon = FireModeIcons?.IconFor(mode);
        bool hasIcon = icon is not null;
        if (m_ShownMode == mode && m_ShownIcon == hasIcon)
        {
            return;
        }
        m_ShownMode = mode;
        m_ShownIcon = hasIcon;
        if (m_ModeIcon is not null)
        {
            m_ModeIcon.Sprite = icon;
            m_ModeIcon.Enabled = hasIcon;
        }
        m_ModeLabel.GameObject.SetActive(!hasIcon);
        if (!hasIcon)
        {
            m_ModeLabel.Text = Loc.Get(mode == FireMode.Auto ? FireModeView.AutoKey : FireModeView.AimedKey);
        }
    }

    // A click dropped in silence reads as a broken gun: the cross dims while the aim waits for the mouse to move.
    private void RefreshArmed()
    {
        bool armed = Arm?.IsArmed ?? true;
        if (armed == m_ShownArmed)
        {
            return;
        }
        m_ShownArmed = armed;
        Color4 bar = armed ? UiPalette.Text : UiPalette.Text.WithAlpha(DisarmedAlpha);
        if (m_Horizontal is not null)
        {
            m_Horizontal.Color = bar;
        }
        if (m_Vertical is not null)
        {
            m_Vertical.Color = bar;
        }
    }

    private void SetVisible(bool visible)
    {
        if (m_Root is not null && m_Root.GameObject.ActiveSelf != visible)
        {
            m_Root.GameObject.SetActive(visible);
        }
    }

    private void Build(Transform canvas)
    {
        m_Root = Rect(canvas, CursorName, new Vector2(24f, 24f), Vector2.Zero);
        m_Root.Transform.SetAsLastSibling();
        m_Horizontal = Bar(m_Root.Transform, "BarH", new Vector2(20f, 2f));
        m_Vertical = Bar(m_Root.Transform, "BarV", new Vector2(2f, 20f));
        m_ModeIcon = Rect(m_Root.Transform, "ModeIcon", new Vector2(20f, 20f), new Vector2(16f, 12f)).GameObject.AddComponent<Image>();
        m_ModeIcon.Color = IconColor;
        m_ModeIcon.PreserveAspect = true;
        m_ModeIcon.RaycastTarget = false;
        m_ModeIcon.Enabled = false;
        UiRect mode = Rect(m_Root.Transform, "Mode", new Vector2(240f, 28f), new Vector2(0f, -12f));
        mode.Pivot = new Vector2(0.5f, 1f);
        m_Font = ViewFonts.Of(Canvas, m_Root.Ui);
        m_ModeLabel = mode.GameObject.AddComponent<Label>();
        m_ModeLabel.Font = m_Font;
        m_ModeLabel.FontSize = 20f;
        m_ModeLabel.Alignment = Alignment.TopCenter;
        m_ModeLabel.Color = UiPalette.Text;
        m_ModeLabel.RaycastTarget = false;
        mode.GameObject.SetActive(false);
    }

    private static Image Bar(Transform parent, string name, Vector2 size)
    {
        Image bar = Rect(parent, name, size, Vector2.Zero).GameObject.AddComponent<Image>();
        bar.Color = UiPalette.Text;
        bar.RaycastTarget = false;
        return bar;
    }

    private static UiRect Rect(Transform parent, string name, Vector2 size, Vector2 position) =>
        ViewBuilder.Rect(parent, name, position, size);

    // Made asleep, so that what the overlay needs when it wakes is handed over first.
    private static T Overlay<T>(Transform canvas, string name, Action<T> hand) where T : Component, new()
    {
        GameObject go = canvas.GameObject.Runtime.CreateObject(name, canvas);
        go.SetActive(false);
        go.Layer = canvas.GameObject.Layer;
        go.AddComponent<UiRect>();
        T overlay = go.AddComponent<T>();
        hand(overlay);
        go.SetActive(true);
        return overlay;
    }
}
