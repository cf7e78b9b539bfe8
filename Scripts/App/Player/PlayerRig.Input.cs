using Engine.Input;
using Game.Core.Locale;

namespace Game.App.Player;

/// <summary>The eleven actions of the player rig: their lookup, red-zone thresholds, callbacks and stick lengths.</summary>
public sealed partial class PlayerRig
{
    public const string MoveAction = "Gameplay/Move";
    public const string RunAction = "Gameplay/Run";
    public const string AimAction = "Gameplay/Aim";
    public const string AimFarAction = "Gameplay/AimFar";
    public const string ZoomInAction = "Gameplay/ZoomIn";
    public const string ZoomOutAction = "Gameplay/ZoomOut";
    public const string ReloadAction = "Gameplay/Reload";
    public const string ChamberAction = "Gameplay/Chamber";
    public const string AttackAction = "Gameplay/Attack";
    public const string InteractAction = "Gameplay/Interact";
    public const string FireAction = "Gameplay/Fire";

    private InputAction? m_Move;
    private InputAction? m_Run;
    private InputAction? m_Aim;
    private InputAction? m_AimFar;
    private InputAction? m_ZoomIn;
    private InputAction? m_ZoomOut;
    private InputAction? m_Reload;
    private InputAction? m_Chamber;
    private InputAction? m_Attack;
    private InputAction? m_Interact;
    private InputAction? m_Fire;
    private float m_RunThreshold01 = float.PositiveInfinity;
    private float m_AimFarThreshold01 = float.PositiveInfinity;
    private bool m_Subscribed;

    // Made once: subscribing a method group would build a new delegate at every enable.
    private Action<InputAction>? m_OnRunPerformed;
    private Action<InputAction>? m_OnRunCanceled;
    private Action<InputAction>? m_OnZoomIn;
    private Action<InputAction>? m_OnZoomOut;
    private Action<InputAction>? m_OnReload;
    private Action<InputAction>? m_OnChamber;
    private Action<InputAction>? m_OnAttack;
    private Action<InputAction>? m_OnInteract;

    /// <summary>Red-zone threshold of the move stick: at or beyond it the body runs.</summary>
    public float RunThreshold01 => m_RunThreshold01;

    /// <summary>Red-zone threshold of the aim stick: at or beyond it the body aims far and fires.</summary>
    public float AimFarThreshold01 => m_AimFarThreshold01;

    /// <summary>Movement input: the move stick's length when a stick drives it, else the length of its value.</summary>
    public float MoveInput01
    {
        get
        {
            float stick = RawLength(m_Move);
            return stick > 0f ? stick : m_Move?.ReadVector2().Length() ?? 0f;
        }
    }

    /// <summary>
    /// The first "pressPoint" number among an action's bindings, interactions before processors; positive infinity
    /// (never reached by a stick) without one.
    /// </summary>
    public static float RedZoneThreshold01(InputAction action, out bool found)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (InputBinding binding in action.Bindings)
        {
            if (BindingParameter.TryRead(binding.Interactions, ThresholdKey, out float value) ||
                BindingParameter.TryRead(binding.Processors, ThresholdKey, out value))
            {
                found = true;
                return value;
            }
        }
        found = false;
        return float.PositiveInfinity;
    }

    /// <summary>How far a stick driving the action is deflected; 0 when keys, buttons or nothing drive it.</summary>
    public static float RawLength(InputAction? action) =>
        action?.ActiveControl is { IsStick: true } ? action.ReadVector2().Length() : 0f;

    private void FindActions()
    {
        Actions ??= Input?.Actions;
        m_Move = Find(MoveAction);
        m_Run = Find(RunAction);
        m_Aim = Find(AimAction);
        m_AimFar = Find(AimFarAction);
        m_ZoomIn = Find(ZoomInAction);
        m_ZoomOut = Find(ZoomOutAction);
        m_Reload = Find(ReloadAction);
        m_Chamber = Find(ChamberAction);
        m_Attack = Find(AttackAction);
        m_Interact = Find(InteractAction);
        m_Fire = Find(FireAction);
        m_RunThreshold01 = ThresholdOf(m_Run);
        m_AimFarThreshold01 = ThresholdOf(m_AimFar);
        m_OnRunPerformed = a => OnRun(a, true);
        m_OnRunCanceled = a => OnRun(a, false);
        m_OnZoomIn = _ => ZoomIn();
        m_OnZoomOut = _ => ZoomOut();
        m_OnReload = _ => Press(ref m_ReloadPressed);
        m_OnChamber = _ => Press(ref m_ChamberPressed);
        m_OnAttack = _ => Press(ref m_AttackPressed);
        m_OnInteract = _ => Press(ref m_InteractPressed);
    }

    private InputAction? Find(string fullName)
    {
        InputAction? action = Actions?.FindAction(fullName);
        if (action is null)
        {
            Log.Error("PlayerRig: нет действия ввода «" + fullName + "» — его ввод не работает", this);
        }
        return action;
    }

    private float ThresholdOf(InputAction? action)
    {
        if (action is null)
        {
            return float.PositiveInfinity;
        }
        float threshold = RedZoneThreshold01(action, out bool found);
        if (!found)
        {
            Log.Error("В привязках действия " + action.FullName + " нет параметра pressPoint — красная зона работать не будет", this);
        }
        return threshold;
    }

    /// <summary>Enables the eleven actions and hooks the eight callbacks, or unhooks them; the actions stay enabled.</summary>
    private void Subscribe(bool on)
    {
        if (on == m_Subscribed || m_OnRunPerformed is null)
        {
            return;
        }
        m_Subscribed = on;
        if (on)
        {
            m_Move?.Enable();
            m_Run?.Enable();
            m_Aim?.Enable();
            m_AimFar?.Enable();
            m_ZoomIn?.Enable();
            m_ZoomOut?.Enable();
            m_Reload?.Enable();
            m_Chamber?.Enable();
            m_Attack?.Enable();
            m_Interact?.Enable();
            m_Fire?.Enable();
        }
        Hook(m_Run, on, m_OnRunPerformed, m_OnRunCanceled);
        Hook(m_ZoomIn, on, m_OnZoomIn, null);
        Hook(m_ZoomOut, on, m_OnZoomOut, null);
        Hook(m_Reload, on, m_OnReload, null);
        Hook(m_Chamber, on, m_OnChamber, null);
        Hook(m_Attack, on, m_OnAttack, null);
        Hook(m_Interact, on, m_OnInteract, null);
    }

    private static void Hook(InputAction? action, bool on, Action<InputAction>? performed, Action<InputAction>? canceled)
    {
        if (action is null)
        {
            return;
        }
        if (on)
        {
            action.Performed += performed;
            action.Canceled += canceled;
        }
        else
        {
            action.Performed -= performed;
            action.Canceled -= canceled;
        }
    }

    // The actions belong to the peer, not to a body: a remote body's rig hears them too and must not take them.
    private void Press(ref bool flag)
    {
        if (m_IsLocal)
        {
            flag = true;
        }
    }

    /// <summary>A run key; a stick's red zone is the stick path's own business.</summary>
    private void OnRun(InputAction action, bool held)
    {
        if (m_IsLocal && action.ActiveControl is not { IsStick: true })
        {
            m_RunHeld = held;
        }
    }
}
