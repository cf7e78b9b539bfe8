using Engine.Input;
using Game.App.Boot;
using Game.App.Hud;
using Game.App.Raid;
using Game.App.Weapons;
using Game.Core.Player;
using Game.Core.Settings;
using Game.Core.Weapons;
using Game.Net.Scope;
using Game.Ui.Hud.Aim;


namespace Game.App.Player;

/// <summary>
/// The keyboard-and-mouse aim: each frame the world point under the cursor gives the local body its aim direction, the
/// cursor's distance and whether the aim is armed, and the camera a focus that leads towards the cursor. A cursor over
/// the body keeps the last direction; after a shot in the aimed mode the aim stays disarmed until the cursor has moved
/// a few pixels. While a window is open the body gets no aim.
/// </summary>
public sealed class PcAimRig : Component, ICameraFocus, IAimArmSource
{
    public const string PointerAction = "Gameplay/AimPointer";
    public const float DefaultRearm_px = 12f;
    public const float DefaultBodyDeadzone_px = 28f;
    public const float DefaultCameraLeadShare = 0.35f;
    public const float DefaultCameraLeadMax_m = 3.5f;

    private InputAction? m_Pointer;
    private PlayerRig? m_Player;
    private WeaponRig? m_Weapon;
    private int m_ShotsSeen;
    private bool m_RearmRequired;
    private Vector2 m_RearmPoint;
    private bool m_WasInPcScheme;
    private Vector2 m_LastDirection;
    private bool m_HasLastDirection;

    /// <summary>The enabled instance of the current peer's runtime, or none.</summary>
    public static PcAimRig? Current => Of(GameScopeContext.Runtime);

    public static PcAimRig? Of(SceneRuntime? runtime) => RuntimeSource<PcAimRig>.In(runtime);

    /// <summary>The input asset holding "Gameplay/AimPointer"; the runtime's own when none is set.</summary>
    public InputActionAsset? Actions { get; set; }

    /// <summary>The runtime's input, whose asset the rig takes when none is set.</summary>
    [Need(Optional = true)]
    private InputSystem? Input { get; set; }

    /// <summary>The world camera; the scene's main camera when none is set.</summary>
    public Camera2D? Camera { get; set; }

    /// <summary>The drawing side, whose main camera the rig takes when none is set.</summary>
    [Need]
    private RenderWorld? Render { get; set; }

    /// <summary>The source of the control scheme; the first in the scene when none is set.</summary>
    public SettingsRig? Settings { get; set; }

    /// <summary>Screen pixels the cursor must travel after a shot before the aim is armed again.</summary>
    public float RearmPx { get; set; } = DefaultRearm_px;

    /// <summary>Radius around the body's screen point inside which the cursor leaves the aim as it was; not above 0: 28.</summary>
    public float BodyDeadzone_px { get; set; } = DefaultBodyDeadzone_px;

    /// <summary>Share of the cursor's offset from the frame centre that leads the camera; not above 0: 0.35.</summary>
    public float CameraLeadShare { get; set; } = DefaultCameraLeadShare;

    /// <summary>Limit of the camera lead; not above 0: 3.5 m.</summary>
    public float CameraLeadMax_m { get; set; } = DefaultCameraLeadMax_m;

    /// <summary>World distance from the body to the cursor point; 0 off the scheme or when not finite.</summary>
    public float CursorDistance_m { get; private set; }

    public bool IsPcScheme { get; private set; }

    public Vector2 CameraFocus_m { get; private set; }

    public bool HasCameraFocus { get; private set; }

    /// <summary>False from a shot in the aimed mode until the cursor has moved <see cref="RearmPx"/> from where it was.</summary>
    public bool IsArmed => !m_RearmRequired;

    protected override void Awake() => FindPointer();

    protected override void OnEnable()
    {
        RuntimeSource<PcAimRig>.Publish(this);
        m_Pointer?.Enable();
    }

    protected override void OnDisable() => RuntimeSource<PcAimRig>.Withdraw(this);

    protected override void Update()
    {
        Camera ??= Render?.MainCamera;
        Settings ??= Runtime.FindFirst<SettingsRig>(includeInactive: true);
        if (m_Pointer is null)
        {
            FindPointer();
            m_Pointer?.Enable();
        }
        TakePlayer();
        IsPcScheme = Settings is not null && Settings.ControlScheme == ControlScheme.KeyboardMouse;
        if (!IsPcScheme || m_Player is null || m_Pointer is null || Camera is not { IsDestroyed: false } camera)
        {
            ReleaseInput();
            return;
        }
        if (UiWindows.AnyOpen(Runtime))
        {
            m_Player.SetPcInput(Vector2.Zero, active: false, armed: false, cursorDistance_m: 0f);
            CursorDistance_m = 0f;
            m_WasInPcScheme = false;
            return;
        }
        Aim(m_Player, camera, ClampIntoCamera(m_Pointer.ReadVector2(), camera.PixelRect));
    }

    /// <summary>Keeps a point inside the camera's pixel rectangle, half a pixel inside its right and top edges.</summary>
    public static Vector2 ClampIntoCamera(Vector2 screen_px, RectInt rect)
    {
        if (rect.Width <= 1 || rect.Height <= 1)
        {
            return screen_px;
        }
        return new Vector2(
            Math.Clamp(screen_px.X, rect.X, rect.X + rect.Width - 0.5f),
            Math.Clamp(screen_px.Y, rect.Y, rect.Y + rect.Height - 0.5f));
    }

    private void Aim(PlayerRig player, Camera2D camera, Vector2 screen)
    {
        Vector2 body = player.Transform.Position2;
        Vector2 offset = camera.ScreenToWorld(screen) - body;
        float distance = offset.Length();
        CursorDistance_m = float.IsFinite(distance) ? distance : 0f;

        Vector2 direction = distance > 0f && float.IsFinite(distance)
            ? offset / distance
            : m_HasLastDirection ? m_LastDirection : player.LookDirection;
        float deadzone = BodyDeadzone_px > 0f ? BodyDeadzone_px : DefaultBodyDeadzone_px;
        Vector2 bodyScreen = camera.WorldToScreen(new Vector3(body, 0f), out _);
        if (Vector2.Distance(screen, bodyScreen) < deadzone && m_HasLastDirection)
        {
            direction = m_LastDirection;
        }
        else
        {
            m_LastDirection = direction;
            m_HasLastDirection = true;
        }

        Lead(body, camera, screen);
        TrackShots(screen);
        bool armed = true;
        if (m_RearmRequired)
        {
            armed = Vector2.Distance(screen, m_RearmPoint) >= RearmPx;
            m_RearmRequired = !armed;
        }
        m_WasInPcScheme = true;
        player.SetPcInput(direction, active: true, armed, CursorDistance_m);
    }

    private void Lead(Vector2 body, Camera2D camera, Vector2 screen)
    {
        RectInt rect = camera.PixelRect;
        float unitsPerPixel = rect.Height > 0 ? 2f * camera.OrthographicSize / rect.Height : 0f;
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        Vector2 focus = CameraLead.Focus_m(body, screen - centre, unitsPerPixel,
            CameraLeadShare > 0f ? CameraLeadShare : DefaultCameraLeadShare,
            CameraLeadMax_m > 0f ? CameraLeadMax_m : DefaultCameraLeadMax_m);
        if (float.IsFinite(focus.X) && float.IsFinite(focus.Y))
        {
            CameraFocus_m = focus;
            HasCameraFocus = true;
        }
    }

    /// <summary>A shot in the aimed mode disarms the aim where the cursor stood.</summary>
    private void TrackShots(Vector2 screen)
    {
        if (m_Weapon is null || m_Weapon.IsDestroyed || m_Weapon.ShotsFired == m_ShotsSeen)
        {
            return;
        }
        m_ShotsSeen = m_Weapon.ShotsFired;
        if (PlayerSessionRig.Of(Runtime) is { Mode: FireMode.Aimed })
        {
            m_RearmPoint = screen;
            m_RearmRequired = true;
        }
    }

    /// <summary>Follows the root's local body; the body it fed before is handed back to its stick path first.</summary>
    private void TakePlayer()
    {
        PlayerRig? bound = WorldContext.Of(Runtime)?.LocalPlayer;
        if (ReferenceEquals(bound, m_Player))
        {
            return;
        }
        ReleaseInput();
        m_Player = bound;
        m_Weapon = bound?.GetComponentInChildren<WeaponRig>(includeInactive: true);
        m_ShotsSeen = m_Weapon?.ShotsFired ?? 0;
    }

    private void ReleaseInput()
    {
        if (m_WasInPcScheme && m_Player is { IsDestroyed: false } player)
        {
            player.SetPcInput(Vector2.Zero, active: false, armed: false, cursorDistance_m: 0f);
        }
        m_WasInPcScheme = false;
        m_RearmRequired = false;
        m_HasLastDirection = false;
        HasCameraFocus = false;
        CursorDistance_m = 0f;
    }

    private void FindPointer()
    {
        Actions ??= Input?.Actions;
        m_Pointer = Actions?.FindAction(PointerAction);
    }
}
