using System.Collections.Immutable;
using Engine.Input;

namespace Engine.Ui.Events;

/// <summary>
/// Feeds the interface's event router once per frame, early: the pointer from the "UI" map's Point, Click, RightClick,
/// MiddleClick and ScrollWheel actions (the raw pointer when no Point action is bound), Submit and Cancel on the frame
/// their action is pressed, and the typed text and editing keys of the keyboard for a focused text field. Held
/// Backspace, Delete and arrows repeat in a field as held letters do (after <see cref="RepeatDelay_sec"/>, every
/// <see cref="RepeatInterval_sec"/>). Navigate moves the selection one control per push; the tracked-device actions
/// are held for the views that read them. It also holds for the interface what the world's actions must not get
/// (<see cref="InputRouting"/>): a mouse press that begins over a graphic that catches the pointer, and every key while a
/// text field is being typed into.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class UiInputModule : UiComponent, IInputHolder
{
    /// <summary>The action names bound by <see cref="BindActions"/>, each looked up as "UI/" + name.</summary>
    public static readonly string[] ActionNames =
    {
        "Point", "Click", "Navigate", "Submit", "Cancel", "ScrollWheel", "MiddleClick", "RightClick",
        "TrackedDevicePosition", "TrackedDeviceOrientation",
    };

    /// <summary>How long an editing key is held before it repeats.</summary>
    public const float RepeatDelay_sec = 0.5f;

    /// <summary>The time between repeats of a held editing key (about 30 a second, as the desktop's own repeat).</summary>
    public const float RepeatInterval_sec = 0.033f;

    /// <summary>Repeats one frame may send; a long frame does not let a held key run away.</summary>
    public const int MaxRepeatsPerFrame = 8;

    private static readonly ImmutableArray<(Key Key, EditKey Edit)> s_RepeatingKeys =
    [
        (Key.Backspace, EditKey.Backspace), (Key.Delete, EditKey.Delete),
        (Key.LeftArrow, EditKey.Left), (Key.RightArrow, EditKey.Right),
        (Key.UpArrow, EditKey.Up), (Key.DownArrow, EditKey.Down),
    ];

    [NotCloned]
    private Key m_Repeating;

    [NotCloned]
    private EditKey m_RepeatingEdit;

    [NotCloned]
    private float m_HeldFor_sec;

    [NotCloned]
    private float m_NextRepeat_sec;

    [NotCloned]
    private bool m_SubmitWasPressed;

    [NotCloned]
    private bool m_CancelWasPressed;

    [NotCloned]
    private Vector2 m_NavigateWas;

    public InputActionAsset? Actions { get; set; }

    public InputAction? Point { get; set; }

    public InputAction? Click { get; set; }

    public InputAction? Navigate { get; set; }

    public InputAction? Submit { get; set; }

    public InputAction? Cancel { get; set; }

    public InputAction? ScrollWheel { get; set; }

    public InputAction? MiddleClick { get; set; }

    public InputAction? RightClick { get; set; }

    public InputAction? TrackedDevicePosition { get; set; }

    public InputAction? TrackedDeviceOrientation { get; set; }

    /// <summary>Takes every input from the action "UI/" + its name in <paramref name="actions"/>; a missing action clears that input.</summary>
    public void BindActions(InputActionAsset? actions)
    {
        Actions = actions;
        Point = Find("Point");
        Click = Find("Click");
        Navigate = Find("Navigate");
        Submit = Find("Submit");
        Cancel = Find("Cancel");
        ScrollWheel = Find("ScrollWheel");
        MiddleClick = Find("MiddleClick");
        RightClick = Find("RightClick");
        TrackedDevicePosition = Find("TrackedDevicePosition");
        TrackedDeviceOrientation = Find("TrackedDeviceOrientation");
        if (IsActiveAndEnabled)
        {
            EnableActions();
        }
    }

    protected override void OnEnable()
    {
        EnableActions();
        Runtime.GetSystem<InputSystem>()?.Routing.Add(this);
    }

    protected override void OnDisable() => Runtime.GetSystem<InputSystem>()?.Routing.Remove(this);

    /// <summary>A press over the interface is the interface's; a field being typed into has every key.</summary>
    public void Claim(ref InputClaim claim, InputDevices devices)
    {
        ArgumentNullException.ThrowIfNull(devices);
        UiEventRouter events = Ui.Events;
        if (events.IsTyping)
        {
            claim.Every |= InputHold.Keyboard;
        }
        bool pressBegins = devices.WentDown(MouseButton.Left) || devices.WentDown(MouseButton.Right) || devices.WentDown(MouseButton.Middle);
        if (pressBegins && Ui.RaycastTop(devices.Pointer_px) is not null)
        {
            claim.WorldNewPress |= InputHold.Pointer;
        }
    }

    protected override void Update()
    {
        UiEventRouter events = Ui.Events;
        InputDevices? devices = Runtime.GetSystem<InputSystem>()?.Devices;
        Vector2 position = Point is not null ? Point.ReadVector2() : devices?.Pointer_px ?? events.Position_px;
        events.ProcessPointer(position, Click?.IsPressed() ?? false, RightClick?.IsPressed() ?? false, MiddleClick?.IsPressed() ?? false);
        if (ScrollWheel is not null)
        {
            events.Scroll(ScrollWheel.ReadVector2());
        }
        // Enter and Escape belong to a focused text field, not to Submit and Cancel, in the frame it had them.
        bool typing = events.IsTyping;
        if (devices is not null)
        {
            FeedKeyboard(events, devices);
        }
        // One step per push of the stick or arrow, not one per frame it is held.
        Vector2 navigate = Navigate?.ReadVector2() ?? Vector2.Zero;
        Vector2 push = new(MathF.Abs(navigate.X) >= 0.5f ? MathF.Sign(navigate.X) : 0f, MathF.Abs(navigate.Y) >= 0.5f ? MathF.Sign(navigate.Y) : 0f);
        if (push != Vector2.Zero && push != m_NavigateWas && !typing)
        {
            events.Navigate(push);
        }
        m_NavigateWas = push;
        bool submit = Submit?.IsPressed() ?? false;
        bool cancel = Cancel?.IsPressed() ?? false;
        if (submit && !m_SubmitWasPressed && !typing)
        {
            events.Submit();
        }
        if (cancel && !m_CancelWasPressed && !typing)
        {
            events.Cancel();
        }
        m_SubmitWasPressed = submit;
        m_CancelWasPressed = cancel;
    }

    private void FeedKeyboard(UiEventRouter events, InputDevices devices)
    {
        if (!events.IsTyping)
        {
            m_Repeating = Key.None;
            return;
        }
        bool ctrl = devices.IsDown(Key.LeftCtrl) || devices.IsDown(Key.RightCtrl);
        bool shift = devices.IsDown(Key.LeftShift) || devices.IsDown(Key.RightShift);
        EditModifiers modifiers = (ctrl ? EditModifiers.Control : EditModifiers.None) | (shift ? EditModifiers.Shift : EditModifiers.None);
        if (!ctrl)
        {
            events.TypeText(devices.TypedText);
        }
        Repeat(events, devices, modifiers);
        Edge(events, devices, Key.Home, EditKey.Home, modifiers);
        Edge(events, devices, Key.End, EditKey.End, modifiers);
        if (ctrl)
        {
            Edge(events, devices, Key.A, EditKey.SelectAll, modifiers);
            Edge(events, devices, Key.C, EditKey.Copy, modifiers);
            Edge(events, devices, Key.X, EditKey.Cut, modifiers);
            Edge(events, devices, Key.V, EditKey.Paste, modifiers);
        }
        Edge(events, devices, Key.Escape, EditKey.Escape, modifiers);
        Edge(events, devices, Key.Enter, EditKey.Enter, modifiers);
    }

    /// <summary>
    /// Backspace, Delete and the arrows: once when they go down, then, while the last of them pressed stays down,
    /// again after the delay and at the interval.
    /// </summary>
    private void Repeat(UiEventRouter events, InputDevices devices, EditModifiers modifiers)
    {
        foreach ((Key key, EditKey edit) in s_RepeatingKeys)
        {
            if (devices.WentDown(key))
            {
                m_Repeating = key;
                m_RepeatingEdit = edit;
                m_HeldFor_sec = 0f;
                m_NextRepeat_sec = RepeatDelay_sec;
                events.EditKey(edit, modifiers);
            }
        }
        if (m_Repeating == Key.None)
        {
            return;
        }
        if (!devices.IsDown(m_Repeating))
        {
            m_Repeating = Key.None;
            return;
        }
        if (devices.WentDown(m_Repeating))
        {
            return;
        }
        m_HeldFor_sec += Time.UnscaledDeltaTime_sec;
        for (int sent = 0; m_HeldFor_sec >= m_NextRepeat_sec && sent < MaxRepeatsPerFrame; sent++)
        {
            m_NextRepeat_sec += RepeatInterval_sec;
            events.EditKey(m_RepeatingEdit, modifiers);
        }
        if (m_HeldFor_sec >= m_NextRepeat_sec)
        {
            // The repeats a long frame could not send are dropped, not saved up.
            m_NextRepeat_sec = m_HeldFor_sec + RepeatInterval_sec;
        }
    }

    private static void Edge(UiEventRouter events, InputDevices devices, Key key, EditKey edit, EditModifiers modifiers)
    {
        if (devices.WentDown(key))
        {
            events.EditKey(edit, modifiers);
        }
    }

    private InputAction? Find(string name) => Actions?.FindAction("UI/" + name);

    private void EnableActions()
    {
        Point?.Enable();
        Click?.Enable();
        Navigate?.Enable();
        Submit?.Enable();
        Cancel?.Enable();
        ScrollWheel?.Enable();
        MiddleClick?.Enable();
        RightClick?.Enable();
        TrackedDevicePosition?.Enable();
        TrackedDeviceOrientation?.Enable();
    }
}
