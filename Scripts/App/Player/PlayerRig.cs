using Engine.Input;
using Game.App.Combat;
using Game.App.Raid;
using Game.Core.Items;
using Game.Core.Player;
using Game.Core.Raid;
using Game.Data.Tuning;
using Game.Net;
using Game.Net.Scope;

namespace Game.App.Player;

/// <summary>
/// The controller of one player body, local or remote; only the local player's body reads input. In each physics step
/// it moves and runs the body; late in each frame it eases the aim, turns the look and faces the body. Other parts of
/// the body read its state (<see cref="CanAct"/>, <see cref="LookDirection"/>, <see cref="AimPoint_m"/>, the zoom) and
/// take its one-shot input edges with the consume operations. It hides the body once its player has extracted.
/// </summary>
// Negative: the camera, the aim marker and the weapon read this rig's late step in theirs.
[ExecutionOrder(-100)]
public sealed partial class PlayerRig : Component, ILocalPlayerOnly
{
    public const string ThresholdKey = "pressPoint";

    /// <summary>Real seconds between two looks at the extraction channel.</summary>
    public const float ExitCheckInterval_sec = 0.25f;

    public const string WorldContextMissingWarning =
        "PlayerRig: в сцене нет WorldContext — тело осталось без звука, пола и фабрики предметов (D-229). Запускать игру надо из меню («Полигон» поднимает хост)";

    public const string TuningMissingError = "PlayerRig: не задан PlayerTuning — тело не ходит и не целится";

    private static readonly Vector2 s_DefaultLook = new(0f, 1f);

    private PlayerTuning? m_Tuning;
    private bool m_IsLocal = true;
    private bool m_Alive = true;
    private bool m_Unconscious;
    private bool m_Spectating;
    private double m_NextExitCheck_sec;
    private float m_AimDistance_m;
    private bool m_RunHeld;
    private bool m_ReloadPressed;
    private bool m_ChamberPressed;
    private bool m_AttackPressed;
    private bool m_InteractPressed;
    private bool m_InteractWasHeld;
    private bool m_InteractReleased;
    private bool m_PcAimActive;
    private Vector2 m_PcAimDirection = s_DefaultLook;
    private bool m_PcAimArmed;
    private float m_PcCursorDistance_m;
    private bool m_PcFireHeld;
    private bool m_PcFireWasHeld;
    private bool m_PcFireReleased;
    private float m_AimFar_m;
    private bool m_AimReleased;
    private bool m_AimWasActive;
    private float m_AimLengthBefore01;
    private Vector2 m_LastMoveDirection = s_DefaultLook;
    private float m_LookAngle_deg = 90f;
    private float m_LookHoldLeft_sec;

    // The tuning's settings, read once per tuning: each read of the tuning builds a new record.
    private MoveSettings? m_MoveSettings;
    private AimSettings? m_TuningAim;
    private AimSettings? m_AimSettings;

    /// <summary>The input asset holding the "Gameplay" map; the runtime's own when none is set before the body wakes.</summary>
    public InputActionAsset? Actions { get; set; }

    /// <summary>The runtime's input, whose asset the body takes when none is set.</summary>
    [Need(Optional = true)]
    private InputSystem? Input { get; set; }

    /// <summary>The body's physics body, which moves and turns it; without one the transform is set directly.</summary>
    [Need(Optional = true)]
    private Rigidbody2D? Body { get; set; }

    /// <summary>The body's condition: its limp, and its hiding once the player extracted.</summary>
    [Need(Optional = true)]
    private IBodyCondition? Health { get; set; }

    /// <summary>Tells whether the player has extracted, so every peer hides the body.</summary>
    [Need(Optional = true)]
    private IExtractionChannel? Extraction { get; set; }

    /// <summary>Movement, aim and look numbers; a body without them stands still and does not aim.</summary>
    public PlayerTuning? Tuning
    {
        get => m_Tuning;
        set
        {
            m_Tuning = value;
            ReadTuning();
        }
    }

    /// <summary>The point the camera follows.</summary>
    public Vector2 AimPoint_m { get; private set; }

    /// <summary>Where the aim marker stands.</summary>
    public Vector2 AimMarkerPoint_m { get; private set; }

    /// <summary>Length of the velocity given in the last physics step.</summary>
    public float Speed_m_per_sec { get; private set; }

    public bool IsRunning { get; private set; }

    public CameraZoomMode ZoomMode { get; private set; } = CameraZoomMode.Normal;

    /// <summary>Move input length, 0..1.</summary>
    public float MoveLength01 { get; private set; }

    /// <summary>Raw aim-stick length, 0..1; 0 when no stick drives the aim.</summary>
    public float AimLength01 { get; private set; }

    /// <summary>The player asks for far aim.</summary>
    public bool IsAimingFar { get; private set; }

    /// <summary>Aiming forbids running; the weapon presenter sets it each frame.</summary>
    public bool AimCancelsRun { get; set; }

    public LoadLevel LoadLevel { get; private set; } = LoadLevel.Normal;

    /// <summary>An aim direction is present this frame.</summary>
    public bool IsAimingNow { get; private set; }

    public bool IsGrenadeAim { get; private set; }

    /// <summary>Unit look direction of the body.</summary>
    public Vector2 LookDirection { get; private set; } = s_DefaultLook;

    /// <summary>Far aim is allowed; the weapon presenter sets it each frame.</summary>
    public bool IsAimFarAllowed { get; set; } = true;

    /// <summary>Far range of the fitted scope; 0 uses the tuning's far range.</summary>
    public float AimFar_m
    {
        get => m_AimFar_m;
        set
        {
            if (m_AimFar_m.Equals(value))
            {
                return;
            }
            m_AimFar_m = value;
            m_AimSettings = m_TuningAim is null ? null : AimSettingsFor(m_TuningAim);
        }
    }

    public bool IsLocal => m_IsLocal;

    public bool CanAct => m_Alive && !m_Unconscious && !m_Spectating;

    public bool IsInspecting => CameraZoomRules.IsInspecting(ZoomMode);

    public float LoadMultiplier => LoadLevel == LoadLevel.Normal || m_Tuning is null ? 1f : m_Tuning.OverloadSpeedMultiplier;

    public bool IsLimping => Health?.IsLimping ?? false;

    /// <summary>The trigger is held. A player who cannot act never holds it, spectators included.</summary>
    public bool IsFireHeld => (m_PcAimActive ? m_PcFireHeld : IsAimingFar) && CanAct && !IsGrenadeAim;

    public bool IsAimArmed => m_PcAimActive ? m_PcAimArmed : AimLength01 > 0f;

    public bool IsPcScheme => m_PcAimActive;

    public bool IsFireInputHeld => m_PcFireHeld;

    /// <summary>How far the keyboard-and-mouse cursor is from the body, in metres; 0 off that path.</summary>
    public float PcCursorDistance_m => m_PcCursorDistance_m;

    public void SetLocal(bool isLocal)
    {
        m_IsLocal = isLocal;
        if (!isLocal)
        {
            StopBody();
        }
    }

    public void SetAlive(bool alive)
    {
        if (m_Alive == alive)
        {
            return;
        }
        m_Alive = alive;
        if (!alive)
        {
            LoseAbilityToAct();
        }
    }

    public void SetUnconscious(bool unconscious)
    {
        if (m_Unconscious == unconscious)
        {
            return;
        }
        m_Unconscious = unconscious;
        if (unconscious)
        {
            LoseAbilityToAct();
        }
    }

    public void SetSpectating(bool spectating)
    {
        if (m_Spectating == spectating)
        {
            return;
        }
        m_Spectating = spectating;
        if (spectating)
        {
            LoseAbilityToAct();
        }
    }

    public void SetGrenadeAim(bool aiming) => IsGrenadeAim = aiming && CanAct;

    public void SetLoadLevel(LoadLevel level) => LoadLevel = level;

    /// <summary>The keyboard-and-mouse aim: its direction, whether that path is active and armed, the cursor's distance.</summary>
    public void SetPcInput(Vector2 direction, bool active, bool armed, float cursorDistance_m)
    {
        m_PcAimActive = active;
        float length = direction.Length();
        m_PcAimDirection = length > 0f && float.IsFinite(length) ? direction / length : LookDirection;
        m_PcAimArmed = armed;
        m_PcCursorDistance_m = float.IsFinite(cursorDistance_m) && cursorDistance_m > 0f ? cursorDistance_m : 0f;
    }

    public void ZoomIn()
    {
        if (m_IsLocal && CanAct)
        {
            ZoomMode = CameraZoomRules.Step(ZoomMode, -1);
        }
    }

    public void ZoomOut()
    {
        if (!m_IsLocal || !CanAct)
        {
            return;
        }
        CameraZoomMode next = CameraZoomRules.Step(ZoomMode, +1);
        if (next != CameraZoomMode.Inspect || CameraZoomRules.AllowsInspect(MoveInput01))
        {
            ZoomMode = next;
        }
    }

    public void ResetZoom() => ZoomMode = CameraZoomRules.Reset();

    /// <summary>Clears every held level and edge; the scene root calls it whenever the control scheme changes.</summary>
    public void ResetInput()
    {
        m_AimReleased = false;
        m_AimWasActive = false;
        m_AimLengthBefore01 = 0f;
        m_RunHeld = false;
        m_ReloadPressed = false;
        m_ChamberPressed = false;
        m_AttackPressed = false;
        m_InteractPressed = false;
        m_InteractWasHeld = false;
        m_InteractReleased = false;
        MoveLength01 = 0f;
        AimLength01 = 0f;
        IsAimingFar = false;
        m_PcCursorDistance_m = 0f;
        m_PcFireHeld = false;
        m_PcFireWasHeld = false;
        m_PcFireReleased = false;
    }

    /// <summary>The tuning's aim, with the far range of the fitted scope when one is set.</summary>
    public AimSettings AimSettingsFor(AimSettings tuning)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        if (m_AimFar_m <= 0f || m_AimFar_m.Equals(tuning.AimFar_m))
        {
            return tuning;
        }
        return new AimSettings(tuning.AimNear_m, MathF.Max(m_AimFar_m, tuning.AimNear_m), tuning.ZoneTime_sec);
    }

    public bool ConsumeReloadPressed() => Consume(ref m_ReloadPressed) && CanAct;

    public bool ConsumeChamberPressed() => Consume(ref m_ChamberPressed) && CanAct;

    public bool ConsumeAttackPressed() => Consume(ref m_AttackPressed) && CanAct;

    public bool ConsumeInteractPressed() => Consume(ref m_InteractPressed) && CanAct;

    /// <summary>Not gated: a hold begun before the player lost the ability to act still ends.</summary>
    public bool ConsumeInteractReleased() => Consume(ref m_InteractReleased);

    public bool ConsumeAimReleased() => Consume(ref m_AimReleased) && CanAct;

    /// <summary>Clears both release edges, so only one of the weapon and the grenade aiming sees a release.</summary>
    public bool ConsumeFireReleased()
    {
        bool released = m_PcAimActive ? m_PcFireReleased : m_AimReleased;
        m_AimReleased = false;
        m_PcFireReleased = false;
        return released && CanAct;
    }

    protected override void Awake()
    {
        FindActions();
        AimPoint_m = Transform.Position2;
        AimMarkerPoint_m = AimPoint_m;
        m_LookAngle_deg = AimPointSolver.Angle_deg(LookDirection);
        if (m_Tuning is null)
        {
            Log.Error(TuningMissingError, this);
        }
        if (WorldContext.Of(Runtime) is null)
        {
            Log.Warning(WorldContextMissingWarning, this);
        }
    }

    /// <summary>The active player bodies of a runtime, in the order they became active: what bots look for.</summary>
    public static IReadOnlyList<PlayerRig> ActiveIn(SceneRuntime? runtime) => RuntimeRoster<PlayerRig>.In(runtime);

    protected override void OnEnable()
    {
        RuntimeRoster<PlayerRig>.Enlist(this);
        Subscribe(true);
    }

    protected override void OnDisable()
    {
        RuntimeRoster<PlayerRig>.Dismiss(this);
        Subscribe(false);
    }

    private static bool Consume(ref bool flag)
    {
        bool was = flag;
        flag = false;
        return was;
    }

    private void ReadTuning()
    {
        m_MoveSettings = null;
        m_TuningAim = null;
        m_AimSettings = null;
        if (m_Tuning is null)
        {
            return;
        }
        try
        {
            m_MoveSettings = m_Tuning.Move;
            m_TuningAim = m_Tuning.Aim;
            m_AimSettings = AimSettingsFor(m_TuningAim);
        }
        catch (ArgumentException e)
        {
            m_MoveSettings = null;
            m_TuningAim = null;
            m_AimSettings = null;
            Runtime.Log.Error("PlayerRig: в PlayerTuning невозможные значения (" + e.Message + ") — тело не ходит и не целится");
        }
    }

    /// <summary>A change that leaves the player unable to act drops its aim, zoom, look hold, trigger and motion.</summary>
    private void LoseAbilityToAct()
    {
        IsAimingFar = false;
        IsGrenadeAim = false;
        ZoomMode = CameraZoomRules.Reset();
        m_LookHoldLeft_sec = 0f;
        // A trigger held at that moment must not fire on: not for a spectator, and not as a release later.
        m_PcFireHeld = false;
        m_PcFireWasHeld = false;
        m_PcFireReleased = false;
        StopBody();
    }

    private void StopBody()
    {
        if (Body is not null)
        {
            Body.Velocity = Vector2.Zero;
            Speed_m_per_sec = 0f;
        }
    }
}
