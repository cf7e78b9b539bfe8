using System.Numerics;
using Engine.Input;
using Engine.Maths;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Graphics;
using Engine.Ui.Text;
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
    public const float SearchInterval_sec = 0.5f;
    public const int MaxSourceSearches = 10;
    public const string CursorName = "AimCursor";
    public static readonly Color4 IconColor = new(0.55f, 0.55f, 0.55f, 1f);

    /// <summary>The cross's opacity while a shot would be dropped (the aimed mode waits for the mouse to move).</summary>
    public const float DisarmedAlpha = 0.3f;

    private IControlSchemeSource? m_Scheme;
    private IFireModeSource? m_Mode;
    private IFireModeIconSource? m_IconSource;
    private IAimArmSource? m_Arm;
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
    private readonly OpenWindowCheck m_Windows = new();
    private double m_NextSchemeSearch_sec;
    private double m_NextSourceSearch_sec;
    private int m_SourceSearches;

    /// <summary>The heads-up canvas; empty means the nearest canvas above.</summary>
    public Canvas? Canvas { get; set; }

    public UiRect? Cursor => m_Root;

    public Label? ModeLabel => m_ModeLabel;

    public Image? ModeIcon => m_ModeIcon;

    public int SourceSearches => m_SourceSearches;

    /// <summary>The cross shows at full strength: a click now fires.</summary>
    public bool ShowsArmed => m_ShownArmed;

    public InteractHintView? InteractHint { get; private set; }

    public GrenadePcView? GrenadePc { get; private set; }

    public ChamberHintPcView? ChamberHintPc { get; private set; }

    /// <summary>The local body: while it is dead or unconscious there is nothing to aim, so the cross and its mode word hide.</summary>
    public void BindBody(Component? body)
    {
        m_Death = body is { IsDestroyed: false } ? body as IDeathSource : null;
        m_Unconscious = body is { IsDestroyed: false } ? body as IUnconsciousSource : null;
    }

    protected override void Awake()
    {
        Canvas ??= GetComponentInParent<Canvas>(includeInactive: true);
        if (Canvas is null)
        {
            return;
        }
        Build(Canvas.Transform);
        SetVisible(false);
        InteractHint = Overlay<InteractHintView>(Canvas.Transform, "InteractHint");
        GrenadePc = Overlay<GrenadePcView>(Canvas.Transform, "GrenadePc");
        ChamberHintPc = Overlay<ChamberHintPcView>(Canvas.Transform, "ChamberHintPc");
    }

    protected override void LateUpdate()
    {
        if (m_Root is null || m_Root.IsDestroyed)
        {
            return;
        }
        double now = Time.UnscaledTime_sec;
        if (m_Scheme is null && now >= m_NextSchemeSearch_sec)
        {
            m_NextSchemeSearch_sec = now + SearchInterval_sec;
            m_Scheme = Runtime.FindFirst<IControlSchemeSource>(includeInactive: true);
        }
        InputDevices? devices = Runtime.GetSystem<InputSystem>()?.Devices;
        if (m_Scheme is null || m_Scheme.ControlScheme != ControlScheme.KeyboardMouse || m_Windows.IsAnyOpen(Runtime) ||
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
        RefreshMode(now);
        RefreshArmed();
        SetVisible(true);
    }

    private void RefreshMode(double now)
    {
        if (m_ModeLabel is null)
        {
            return;
        }
        if ((m_Mode is null || m_IconSource is null || m_Arm is null) && m_SourceSearches < MaxSourceSearches && now >= m_NextSourceSearch_sec)
        {
            m_SourceSearches++;
            m_NextSourceSearch_sec = now + SearchInterval_sec;
            m_Mode ??= Runtime.FindFirst<IFireModeSource>(includeInactive: true);
            m_IconSource ??= Runtime.FindFirst<IFireModeIconSource>(includeInactive: true);
            m_Arm ??= Runtime.FindFirst<IAimArmSource>(includeInactive: true);
        }
        if (m_Mode is null)
        {
            return;
        }
        FireMode mode = m_Mode.Mode;
        var icon = m_IconSource?.IconFor(mode);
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
        bool armed = m_Arm?.IsArmed ?? true;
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

    private static T Overlay<T>(Transform canvas, string name) where T : Component, new()
    {
        GameObject go = canvas.GameObject.Runtime.CreateObject(name, canvas);
        go.Layer = canvas.GameObject.Layer;
        go.AddComponent<UiRect>();
        return go.AddComponent<T>();
    }
}
