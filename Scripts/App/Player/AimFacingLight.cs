using Game.Core.Player;
using Game.Net;

namespace Game.App.Player;

/// <summary>
/// A 2D light on a body that turns with the body's look. In the role <see cref="Role.Vision"/> it is the player's
/// field of view: lit only on the local player's own body (until it spectates another) or on the body the local player
/// watches, and then it is the scene's vision mask, outside which remote bodies are not drawn. In the role
/// <see cref="Role.ItemLight"/> (a carried lamp) it is never switched. A light that was off when first seen stays off.
/// </summary>
public sealed class AimFacingLight : Component, ILocalPlayerOnly
{
    public enum Role
    {
        Vision = 0,
        ItemLight = 1,
    }

    private bool m_DefaultEnabled;
    private bool m_DefaultCaptured;
    private bool m_Watched;
    private bool m_VisionSuppressed;
    private bool m_IsLocal = true;

    /// <summary>The body whose look direction turns the light.</summary>
    public PlayerRig? Player { get; set; }

    public Role LightRole { get; set; } = Role.ItemLight;

    /// <summary>Added to the look angle to give the light's rotation: a light's cone is centred on its up axis.</summary>
    public float ConeAxisOffset_deg { get; set; } = -90f;

    public float InnerRadius_m { get; set; } = 1.5f;

    /// <summary>The reach; equal to the inner radius gives a hard edge.</summary>
    public float OuterRadius_m { get; set; } = 1.5f;

    public float InnerAngle_deg { get; set; } = 360f;

    /// <summary>Wider than the inner angle gives a soft edge.</summary>
    public float OuterAngle_deg { get; set; } = 360f;

    /// <summary>Write the four size values into the light every frame.</summary>
    public bool ApplySize { get; set; } = true;

    /// <summary>The light on this object that the rig turns and sizes; none: the rig does nothing.</summary>
    [Need(Optional = true)]
    public Light2D? Light { get; private set; }

    /// <summary>The drawing side, whose vision mask is the light of the body that sees.</summary>
    [Need]
    private RenderWorld? Render { get; set; }

    public bool IsWatched => m_Watched;

    public bool IsVisionSuppressed => m_VisionSuppressed;

    public void SetLocal(bool isLocal)
    {
        CaptureDefault();
        m_IsLocal = isLocal;
        ApplyVisionRule();
    }

    /// <summary>The local player spectates this body (set on the watched body's vision light, cleared on the previous one).</summary>
    public void SetWatched(bool watched)
    {
        CaptureDefault();
        m_Watched = watched;
        ApplyVisionRule();
    }

    /// <summary>This is the local player's own body while it spectates another.</summary>
    public void SetVisionSuppressed(bool suppressed)
    {
        CaptureDefault();
        m_VisionSuppressed = suppressed;
        ApplyVisionRule();
    }

    protected override void Awake()
    {
        CaptureDefault();
        WriteSize();
    }

    protected override void LateUpdate()
    {
        if (ApplySize)
        {
            WriteSize();
        }
        if (Light is { IsDestroyed: false } light && m_IsLocal && Player is { IsDestroyed: false } player
            && player.LookDirection != System.Numerics.Vector2.Zero)
        {
            light.Transform.Rotation_deg = AimPointSolver.Angle_deg(player.LookDirection) + ConeAxisOffset_deg;
        }
        // A mask left by a body that has gone is taken over by the one that is lit now.
        if (IsLitByRule && Light is { IsActiveAndEnabled: true } shown && Render is { } world
            && world.VisionLight is not { IsActiveAndEnabled: true, IsDestroyed: false })
        {
            world.VisionLight = shown;
        }
    }

    protected override void OnDestroy() => Withdraw();

    private bool IsLitByRule => LightRole == Role.Vision && m_DefaultEnabled && (m_Watched || (m_IsLocal && !m_VisionSuppressed));

    private void CaptureDefault()
    {
        if (Light is not null && !m_DefaultCaptured)
        {
            m_DefaultEnabled = Light.Enabled;
            m_DefaultCaptured = true;
        }
    }

    private void WriteSize()
    {
        if (Light is not { IsDestroyed: false } light)
        {
            return;
        }
        light.InnerAngle_deg = InnerAngle_deg;
        light.OuterAngle_deg = OuterAngle_deg;
        light.InnerRadius_m = InnerRadius_m;
        light.OuterRadius_m = OuterRadius_m;
    }

    private void ApplyVisionRule()
    {
        if (LightRole != Role.Vision || Light is not { IsDestroyed: false } light)
        {
            return;
        }
        bool lit = IsLitByRule;
        light.Enabled = lit;
        if (lit && Render is { } world)
        {
            world.VisionLight = light;
            return;
        }
        Withdraw();
    }

    private void Withdraw()
    {
        if (Light is not null && Render is { } world && ReferenceEquals(world.VisionLight, Light))
        {
            world.VisionLight = null;
        }
    }
}
