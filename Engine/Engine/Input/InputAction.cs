using static Engine.Input.InputBinding;

namespace Engine.Input;

/// <summary>
/// A named action of a map. Enabled actions are evaluated at the start of each frame, before any update, and raise
/// <see cref="Performed"/> and <see cref="Canceled"/> for every subscriber.
/// </summary>
public sealed class InputAction
{
    private readonly List<InputBinding> m_Bindings = new();
    // Per binding: when its control went down for a hold or a tap, NaN while it is up.
    private readonly List<double> m_DownSince_sec = new();
    private Vector2 m_Value;
    private bool m_Pressed;

    internal InputAction(InputActionMap map, string name, InputActionType type)
    {
        Map = map;
        Name = name;
        Type = type;
    }

    public event Action<InputAction>? Performed;

    public event Action<InputAction>? Canceled;

    public InputActionMap Map { get; }

    public string Name { get; }

    /// <summary>"Map/Action".</summary>
    public string FullName => Map.Name + "/" + Name;

    public InputActionType Type { get; }

    /// <summary>
    /// An action of the world (a shot, a strike, an aim, an interaction): the interface's holders take its presses first
    /// (<see cref="InputRouting"/>). Every action yields to a focused text field.
    /// </summary>
    public bool IsWorldAction { get; set; }

    /// <summary>
    /// A control of the action is down but its press is the interface's: the action reads as let go without having been
    /// let go, so its release is not the player's (a trigger taken by a window that opened throws no grenade).
    /// </summary>
    public bool IsHeldByInterface { get; private set; }

    public IReadOnlyList<InputBinding> Bindings => m_Bindings;

    public bool Enabled { get; private set; }

    /// <summary>The control whose value drives the action now, or null when nothing does.</summary>
    public InputControl? ActiveControl { get; private set; }

    public void Enable() => Enabled = true;

    public void Disable()
    {
        Enabled = false;
        m_Value = Vector2.Zero;
        m_Pressed = false;
        ActiveControl = null;
        for (int b = 0; b < m_DownSince_sec.Count; b++)
        {
            m_DownSince_sec[b] = double.NaN;
        }
        IsHeldByInterface = false;
    }

    public Vector2 ReadVector2() => m_Value;

    public float ReadFloat() => m_Value.X;

    /// <summary>Held past its press point now.</summary>
    public bool IsPressed() => m_Pressed;

    internal void AddBinding(InputBinding binding)
    {
        m_Bindings.Add(binding);
        m_DownSince_sec.Add(double.NaN);
    }

    /// <param name="now_sec">Unscaled time of the frame: holds and taps are told apart by it.</param>
    internal void Evaluate(InputDevices devices, InputRouting routing, double now_sec, Action<Exception, InputAction> report)
    {
        if (!Enabled)
        {
            return;
        }
        InputHold heldNew = routing.ForNewPress(IsWorldAction);
        InputHold heldOn = routing.ForHeldPress(IsWorldAction);
        Vector2 best = Vector2.Zero;
        float bestMagnitude = 0f;
        InputControl? driver = null;
        bool pressed = false;
        for (int b = 0; b < m_Bindings.Count; b++)
        {
            InputBinding binding = m_Bindings[b];
            Vector2 value;
            InputControl? control;
            if (binding.Parts is { } parts)
            {
                PressOwner[] owners = binding.Presses;
                value = Read(parts[0], devices, ref owners[0], heldNew, heldOn, out InputControl? up) * Vector2.UnitY
                    - Read(parts[1], devices, ref owners[1], heldNew, heldOn, out InputControl? down) * Vector2.UnitY
                    + Read(parts[3], devices, ref owners[3], heldNew, heldOn, out InputControl? right) * Vector2.UnitX
                    - Read(parts[2], devices, ref owners[2], heldNew, heldOn, out InputControl? left) * Vector2.UnitX;
                if (value.LengthSquared() > 1f)
                {
                    value = Vector2.Normalize(value);
                }
                control = up ?? down ?? left ?? right;
            }
            else if (binding.Control is { } single)
            {
                value = Type == InputActionType.Button ? new Vector2(single.ReadFloat(devices), 0f) : single.ReadVector(devices);
                if (!Owns(single, value != Vector2.Zero, ref binding.Presses[0], heldNew, heldOn))
                {
                    value = Vector2.Zero;
                }
                control = value != Vector2.Zero || single.IsPointer ? single : null;
                if (Type == InputActionType.Button && binding.Interaction != InputInteraction.Press)
                {
                    // A press the interface took is neither a hold nor a tap: letting it go taps nothing.
                    if (binding.Presses[0] == PressOwner.Interface)
                    {
                        m_DownSince_sec[b] = double.NaN;
                    }
                    bool on = HoldOrTap(b, binding, MagnitudeOf(value) >= binding.PressPoint && value != Vector2.Zero, now_sec);
                    value = on ? Vector2.UnitX : Vector2.Zero;
                    control = on ? single : null;
                }
            }
            else
            {
                continue;
            }
            float magnitude = MagnitudeOf(value);
            if (magnitude >= binding.PressPoint && magnitude > 0f)
            {
                pressed = true;
            }
            if (control is not null && (driver is null || magnitude > bestMagnitude))
            {
                best = value;
                bestMagnitude = magnitude;
                driver = control;
            }
        }
        IsHeldByInterface = HasInterfacePress();
        Vector2 previous = m_Value;
        bool wasPressed = m_Pressed;
        m_Value = best;
        m_Pressed = pressed;
        ActiveControl = driver;
        switch (Type)
        {
            case InputActionType.Button:
                if (pressed && !wasPressed)
                {
                    Raise(Performed, report);
                }
                else if (!pressed && wasPressed)
                {
                    Raise(Canceled, report);
                }
                break;
            case InputActionType.Value:
                if (best != Vector2.Zero && best != previous)
                {
                    Raise(Performed, report);
                }
                else if (best == Vector2.Zero && previous != Vector2.Zero)
                {
                    Raise(Canceled, report);
                }
                break;
            default:
                if (best != previous)
                {
                    Raise(Performed, report);
                }
                break;
        }
    }

    // A hold is on from its duration until release; a tap is on for the one frame of a release that came sooner.
    private bool HoldOrTap(int index, InputBinding binding, bool down, double now_sec)
    {
        double since = m_DownSince_sec[index];
        if (down)
        {
            if (double.IsNaN(since))
            {
                m_DownSince_sec[index] = since = now_sec;
            }
            return binding.Interaction == InputInteraction.Hold && now_sec - since >= binding.Duration_sec;
        }
        m_DownSince_sec[index] = double.NaN;
        return binding.Interaction == InputInteraction.Tap && !double.IsNaN(since) && now_sec - since < binding.Duration_sec;
    }

    private bool HasInterfacePress()
    {
        for (int b = 0; b < m_Bindings.Count; b++)
        {
            PressOwner[] owners = m_Bindings[b].Presses;
            for (int i = 0; i < owners.Length; i++)
            {
                if (owners[i] == PressOwner.Interface)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static float MagnitudeOf(Vector2 v) => v.Y == 0f ? MathF.Abs(v.X) : v.Length();

    private static float Read(InputControl? control, InputDevices devices, ref PressOwner owner, InputHold heldNew, InputHold heldOn, out InputControl? active)
    {
        float v = control?.ReadFloat(devices) ?? 0f;
        if (control is null || !Owns(control, v != 0f, ref owner, heldNew, heldOn))
        {
            v = 0f;
        }
        active = v != 0f ? control : null;
        return v;
    }

    /// <summary>
    /// Whether the action has the control's press: a press that begins while the interface holds its kind for a new
    /// press, or that is under way when the interface comes to hold its kind, is the interface's until it is let go.
    /// </summary>
    private static bool Owns(InputControl control, bool down, ref PressOwner owner, InputHold heldNew, InputHold heldOn)
    {
        if (!down)
        {
            owner = PressOwner.Up;
            return true;
        }
        InputHold kind = control.HoldKind;
        if (owner == PressOwner.Up)
        {
            owner = (heldNew & kind) != 0 ? PressOwner.Interface : PressOwner.Action;
        }
        else if (owner == PressOwner.Action && (heldOn & kind) != 0)
        {
            owner = PressOwner.Interface;
        }
        return owner == PressOwner.Action;
    }

    private void Raise(Action<InputAction>? handlers, Action<Exception, InputAction> report)
    {
        if (handlers is null)
        {
            return;
        }
        foreach (Action<InputAction> handler in handlers.GetInvocationList())
        {
            try
            {
                handler(this);
            }
            catch (Exception e)
            {
                report(e, this);
            }
        }
    }

    public override string ToString() => FullName;
}
