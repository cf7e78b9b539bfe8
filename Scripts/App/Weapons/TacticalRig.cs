using Engine.Input;
using Game.App.Boot;
using Game.App.Combat;
using Game.App.Player;
using Game.Core.Combat;
using Game.Core.Items;
using Game.Core.Weapons;
using Game.Data.Content.Items;
using Game.Net;
using Game.Ui.Hud.Status;

namespace Game.App.Weapons;

/// <summary>
/// The lamp and laser of a player's weapon: the local player switches them with two keys, the body's replicated
/// switches keep every peer in step, and every peer shows them: the lamp of the shown pose, and the laser drawn from
/// the block to the first obstacle, at most 20 m.
/// </summary>
public sealed class TacticalRig : Component, ILocalPlayerOnly, ITacticalSource
{
    public const float LaserRange_m = 20f;
    public const float LaserWidth_m = 0.03f;
    public const string LightAction = "Gameplay/TacticalLight";
    public const string LaserAction = "Gameplay/TacticalLaser";
    public const int HitBufferSize = 32;

    public static readonly Color4 LaserRedColor = new(1f, 0.25f, 0.2f, 1f);
    public static readonly Color4 LaserGreenColor = new(0.25f, 0.95f, 0.65f, 1f);

    private static readonly Vector2 s_Up = new(0f, 1f);

    private readonly RaycastHit2D[] m_Hits = new RaycastHit2D[HitBufferSize];
    private readonly Action<InputAction> m_OnLightKey;
    private readonly Action<InputAction> m_OnLaserKey;
    private readonly Action<bool> m_OnChanged;
    private InputAction? m_LightKey;
    private InputAction? m_LaserKey;
    private bool m_IsLocal = true;
    private bool m_LineShown;
    private bool m_Listening;

    public TacticalRig()
    {
        m_OnLightKey = _ => OnLightKey();
        m_OnLaserKey = _ => OnLaserKey();
        m_OnChanged = _ => Apply();
    }

    public HandsRig? Hands { get; set; }

    /// <summary>The body: the beam points along its facing, which follows the gaze on every peer.</summary>
    public PlayerRig? Player { get; set; }

    /// <summary>The peer's shared content, unless the scene sets another.</summary>
    [Need]
    public GameContent? Content { get; set; }

    /// <summary>The input asset with the two switch actions; none leaves the keys unbound.</summary>
    public InputActionAsset? Actions { get; set; }

    /// <summary>What stops the beam; every layer by default.</summary>
    public int HitMask { get; set; } = -1;

    /// <summary>The beam's material, seen only inside the viewer's vision.</summary>
    public Material? LaserMaterial { get; set; }

    public bool IsLocal => m_IsLocal;

    public bool HasLightDevice => Device is { HasLight: true };

    public bool HasLaserDevice => Device is { } device && TacticalDevice.HasLaser(device.LaserColor);

    public bool LightOn => State?.LightOn ?? false;

    public bool LaserOn => State?.LaserOn ?? false;

    /// <summary>The body's replicated switches; without them the keys switch nothing.</summary>
    [Need(Optional = true)]
    private ITacticalState? State { get; set; }

    /// <summary>The tactical block of the weapon in hands, or none.</summary>
    private ItemData? Device =>
        Hands is not null && Content is not null && Hands.TacticalModuleId is { Length: > 0 } id && Content.Items.TryGet(id, out ItemData? item)
            ? item
            : null;

    public void SetLocal(bool isLocal) => m_IsLocal = isLocal;

    public float LengthToObstacle_m(Vector2 from_m, Vector2 direction, float limit_m) =>
        LaserBeam.LengthToObstacle_m(Transform, from_m, direction, limit_m, HitMask, m_Hits);

    protected override void Awake()
    {
        if (State is null)
        {
            Log.Warning(Name + ": у тела нет состояния тактического блока (ITacticalState) — фонарик и лазер не переключить", this);
        }
    }

    protected override void OnEnable()
    {
        if (Actions is not null)
        {
            m_LightKey = Actions.FindAction(LightAction, throwIfNotFound: true);
            m_LaserKey = Actions.FindAction(LaserAction, throwIfNotFound: true);
            m_LightKey!.Enable();
            m_LaserKey!.Enable();
            m_LightKey.Performed += m_OnLightKey;
            m_LaserKey.Performed += m_OnLaserKey;
        }
        if (State is not null && !m_Listening)
        {
            State.LightChanged += m_OnChanged;
            State.LaserChanged += m_OnChanged;
            m_Listening = true;
        }
        Apply();
    }

    protected override void OnDisable()
    {
        if (m_LightKey is not null)
        {
            m_LightKey.Performed -= m_OnLightKey;
        }
        if (m_LaserKey is not null)
        {
            m_LaserKey.Performed -= m_OnLaserKey;
        }
        if (State is not null && m_Listening)
        {
            State.LightChanged -= m_OnChanged;
            State.LaserChanged -= m_OnChanged;
        }
        m_Listening = false;
    }

    protected override void LateUpdate() => Apply();

    private void OnLightKey()
    {
        if (m_IsLocal && State is not null && HasLightDevice)
        {
            State.RequestLight(!State.LightOn);
        }
    }

    private void OnLaserKey()
    {
        if (m_IsLocal && State is not null && HasLaserDevice)
        {
            State.RequestLaser(!State.LaserOn);
        }
    }

    /// <summary>Shows the devices as switched: a weapon without the device, or a switch turned off, hides it at once.</summary>
    private void Apply()
    {
        ItemData? device = Device;
        bool hasLight = device is { HasLight: true };
        bool hasLaser = device is not null && TacticalDevice.HasLaser(device.LaserColor);
        if (Hands?.TacticalLight is { } lamp)
        {
            lamp.Enabled = hasLight && LightOn;
        }
        if (Hands?.TacticalLaser is not { } line)
        {
            return;
        }
        if (LaserMaterial is not null && !ReferenceEquals(line.SharedMaterial, LaserMaterial))
        {
            line.SharedMaterial = LaserMaterial;
        }
        if (Hands.TacticalModule is { } block)
        {
            LaserLine.SortWith(line, block, Hands.TacticalUnderGun);
        }
        if (hasLaser && LaserOn && Player is not null)
        {
            DrawBeam(line, device!);
            return;
        }
        if (m_LineShown)
        {
            line.Enabled = false;
            m_LineShown = false;
        }
    }

    private void DrawBeam(LineRenderer line, ItemData device)
    {
        Vector2 direction = Player!.Transform.Up;
        direction = direction.LengthSquared() > 0f ? Vector2.Normalize(direction) : s_Up;
        Vector2 start = Hands!.TacticalModule is { } block
            ? block.Transform.Position2 + block.Transform.Up * ModuleDefaults.LengthOf(device.ModuleLength_m)
            : Player.Transform.Position2;
        float length = LengthToObstacle_m(start, direction, LaserRange_m);
        Color4 colour = TacticalDevice.ParseLaser(device.LaserColor) == LaserColor.Green ? LaserGreenColor : LaserRedColor;
        LaserLine.Draw(line, start, direction, length, LaserWidth_m, colour);
        m_LineShown = true;
    }
}
