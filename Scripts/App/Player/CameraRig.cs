using Game.Core.Marks;
using Game.Core.Maths;
using Game.Core.Player;
using Game.Data.Tuning;

namespace Game.App.Player;

/// <summary>
/// The raid scene's world camera: follows the local player's aim point (or the keyboard-and-mouse focus that leads
/// towards the cursor), or while spectating the watched body, and sizes the pixel-perfect view from the player's zoom
/// mode: a reference height of art pixels at 16 : 9. It turns world points into screen points for the on-screen marks.
/// </summary>
// After the players' late steps, whose aim points it follows.
[ExecutionOrder(100)]
public sealed class CameraRig : Component
{
    public const float DefaultDepth_m = -10f;

    private PlayerRig? m_Player;
    private PlayerTuning? m_Tuning;
    private PlayerRig? m_Observer;
    private Vector2 m_Base_m;

    public PlayerTuning? Tuning
    {
        get => m_Tuning;
        set
        {
            m_Tuning = value;
            Shake?.Bind(value, this);
        }
    }

    public PixelPerfectCamera? PixelPerfect { get; set; }

    /// <summary>The scene's keyboard-and-mouse aim, whose focus the camera follows in that scheme; none otherwise.</summary>
    public ICameraFocus? Focus { get; set; }

    public float Depth_m { get; set; } = DefaultDepth_m;

    /// <summary>The camera on this object, else the one beside the pixel-perfect view.</summary>
    [Need(Optional = true)]
    public Camera2D? Camera { get; private set; }

    /// <summary>The shake of this object; one is added when it has none.</summary>
    [Need(Optional = true)]
    public CameraShakeRig? Shake { get; private set; }

    /// <summary>The local body being followed, or none.</summary>
    public PlayerRig? Player => m_Player;

    /// <summary>The body being watched while spectating, or none.</summary>
    public PlayerRig? Observer => m_Observer;

    /// <summary>The observed body when there is one, else the followed player.</summary>
    public PlayerRig? Watched => m_Observer ?? m_Player;

    /// <summary>The followed position before the shake.</summary>
    public Vector2 Base_m => m_Base_m;

    public void BindPlayer(PlayerRig? player)
    {
        m_Player = player;
        m_Observer = null;
    }

    /// <summary>Watches a body; none keeps following the player.</summary>
    public void BindObserver(PlayerRig? target)
    {
        m_Observer = target;
        if (target is not null)
        {
            m_Player = null;
        }
    }

    /// <summary>A blast at that point (a grenade's).</summary>
    public void ShakeAt(Vector2 point_m) => Shake?.ShakeAt(point_m);

    /// <summary>The frame the on-screen marks are laid out in; false without a camera or when it is unusable.</summary>
    public bool TryGetFrame(out MarkFrame frame)
    {
        frame = default;
        if (Camera is not { IsDestroyed: false } camera)
        {
            return false;
        }
        var rect = camera.PixelRect;
        frame = MarkFrame.FromCamera(new Rect2(rect.X, rect.Y, rect.Width, rect.Height), camera.OrthographicSize);
        return frame.IsUsable;
    }

    /// <summary>The screen pixel of a world point on the ground plane; false without a camera or behind it.</summary>
    public bool TryGetScreen(Vector2 world_m, out Vector2 screen_px)
    {
        screen_px = default;
        if (Camera is not { IsDestroyed: false } camera)
        {
            return false;
        }
        // The ground lies at depth 0; the camera looks along +z from its own depth.
        if (!(0f - camera.Transform.Position.Z > 0f))
        {
            return false;
        }
        screen_px = camera.WorldToScreen(new Vector3(world_m, 0f), out _);
        return true;
    }

    protected override void Awake()
    {
        Camera ??= PixelPerfect?.GetComponent<Camera2D>();
        m_Base_m = Transform.Position2;
        Shake ??= GameObject.AddComponent<CameraShakeRig>();
        Shake.Bind(m_Tuning, this);
        ApplyFrameMode();
    }

    protected override void LateUpdate()
    {
        ApplyFrameMode();
        if (m_Tuning is null)
        {
            return;
        }
        float dt = Time.DeltaTime_sec;
        if (m_Observer is { IsDestroyed: false } observer)
        {
            m_Base_m = CameraFollow.Step(m_Base_m, observer.Transform.Position2, m_Tuning.CameraFollowTime_sec, dt);
            Place();
            SetViewHeight(m_Tuning.ViewRefHeight_px);
            return;
        }
        if (m_Player is not { IsDestroyed: false } player)
        {
            return;
        }
        Vector2 target = player.AimPoint_m;
        if (Focus is { IsPcScheme: true, HasCameraFocus: true } focus)
        {
            target = focus.CameraFocus_m;
        }
        m_Base_m = CameraFollow.Step(m_Base_m, target, m_Tuning.CameraFollowTime_sec, dt);
        Place();
        SetViewHeight(CameraZoomRules.RefHeight_px(player.ZoomMode, m_Tuning.ViewRefHeight_px, m_Tuning.ZoomCloseFactor,
            m_Tuning.ZoomFarFactor, m_Tuning.ZoomInspectFactor));
    }

    /// <summary>The pixel-perfect camera's crop mode from the tuning, written only when it differs.</summary>
    private void ApplyFrameMode()
    {
        if (PixelPerfect is null || m_Tuning is null)
        {
            return;
        }
        PixelCropMode mode = m_Tuning.StretchFrameToScreen ? PixelCropMode.StretchFill : PixelCropMode.WindowBox;
        if (PixelPerfect.CropMode != mode)
        {
            PixelPerfect.CropMode = mode;
        }
    }

    private void Place()
    {
        Vector2 offset = Shake is { IsDestroyed: false } shake ? shake.Offset_m : Vector2.Zero;
        Transform.LocalPosition = new Vector3(m_Base_m + offset, Depth_m);
    }

    /// <summary>The reference size for that height at 16 : 9, each side written only when it differs.</summary>
    private void SetViewHeight(int height_px)
    {
        if (PixelPerfect is null)
        {
            return;
        }
        int width_px = WidthFor(height_px);
        if (PixelPerfect.ReferenceWidth_px != width_px)
        {
            PixelPerfect.ReferenceWidth_px = width_px;
        }
        if (PixelPerfect.ReferenceHeight_px != height_px)
        {
            PixelPerfect.ReferenceHeight_px = height_px;
        }
        // Laid out now as the window lays it out before drawing, so what is placed after the camera this frame (the
        // marks) sees the view the frame is drawn with, a zoom step included.
        if (Camera is { IsDestroyed: false } camera)
        {
            PixelPerfect.Layout(camera, Runtime.Screen.Width_px, Runtime.Screen.Height_px);
        }
    }

    /// <summary>The 16 : 9 width of a height, rounded half to even; 1 below 2.</summary>
    public static int WidthFor(int height_px)
    {
        float product = height_px * PlayerTuning.ViewAspect;
        double width = Math.Round((double)product, MidpointRounding.ToEven);
        if (!(width >= 2d))
        {
            return 1;
        }
        return width >= int.MaxValue ? int.MaxValue : (int)width;
    }
}
