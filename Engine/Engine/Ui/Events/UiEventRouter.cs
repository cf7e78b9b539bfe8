using Engine.Ui.Graphics;

namespace Engine.Ui.Events;

/// <summary>
/// Routes the pointer and the keyboard to interface objects. The pointer goes to the topmost graphic that catches it
/// (<see cref="UiSystem.RaycastTop"/>) and from there to the nearest object up the hierarchy that handles the event;
/// typed text, editing keys, Submit and Cancel go to the selected object. Fed once per frame by the input module, or
/// directly by tests.
/// </summary>
public sealed class UiEventRouter
{
    private readonly UiSystem m_Ui;
    private readonly ButtonState[] m_Buttons = { new(PointerButton.Left), new(PointerButton.Right), new(PointerButton.Middle) };
    private readonly PointerEvent m_Hover = new();
    private readonly List<Controls.Selectable> m_TabOrder = new();
    private GameObject? m_Hovered;
    private GameObject? m_Selected;
    private Vector2 m_Position_px;
    private bool m_HasPosition;

    internal UiEventRouter(UiSystem ui)
    {
        m_Ui = ui;
    }

    /// <summary>Raised whenever Submit is pressed, after the selected object heard it.</summary>
    public event Action? SubmitPressed;

    /// <summary>Raised whenever Cancel is pressed, after the selected object heard it.</summary>
    public event Action? CancelPressed;

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold_px { get; set; } = 10f;

    /// <summary>The object the keyboard goes to (a focused text field, the last pressed control).</summary>
    public GameObject? Selected => m_Selected is { IsDestroyed: false } ? m_Selected : null;

    /// <summary>The object the pointer is over, if any.</summary>
    public GameObject? Hovered => m_Hovered is { IsDestroyed: false } ? m_Hovered : null;

    public Vector2 Position_px => m_Position_px;

    /// <summary>Whether the pointer is over a graphic that catches it (the interface should take this click).</summary>
    public bool IsPointerOverUi => Hovered is not null;

    public void SetSelected(GameObject? target)
    {
        if (ReferenceEquals(target, m_Selected))
        {
            return;
        }
        GameObject? old = Selected;
        m_Selected = target;
        if (old is not null)
        {
            Send<IDeselectHandler>(old, m_Hover, static (h, _) => h.OnDeselect());
        }
        if (target is not null)
        {
            Send<ISelectHandler>(target, m_Hover, static (h, _) => h.OnSelect());
        }
    }

    /// <summary>One frame of the pointer: its position (screen pixels from the lower left) and its buttons.</summary>
    public void ProcessPointer(Vector2 position_px, bool leftDown, bool rightDown = false, bool middleDown = false)
    {
        Vector2 delta = m_HasPosition ? position_px - m_Position_px : Vector2.Zero;
        m_Position_px = position_px;
        m_HasPosition = true;
        Graphic? hit = m_Ui.RaycastTop(position_px);
        GameObject? over = hit?.GameObject;
        UpdateHover(over, position_px, delta);
        ProcessButton(m_Buttons[0], leftDown, over, position_px, delta);
        ProcessButton(m_Buttons[1], rightDown, over, position_px, delta);
        ProcessButton(m_Buttons[2], middleDown, over, position_px, delta);
    }

    /// <summary>The wheel turned (notches, y up) over whatever the pointer is over.</summary>
    public void Scroll(Vector2 delta)
    {
        if (delta == Vector2.Zero || Hovered is not { } over)
        {
            return;
        }
        m_Hover.ScrollDelta = delta;
        m_Hover.Position_px = m_Position_px;
        m_Hover.Over = over;
        Send<IScrollHandler>(over, m_Hover, static (h, hover) => h.OnScroll(hover));
        m_Hover.ScrollDelta = Vector2.Zero;
    }

    public void Submit()
    {
        if (Selected is { } selected)
        {
            Send<ISubmitHandler>(selected, m_Hover, static (h, _) => h.OnSubmit());
        }
        SubmitPressed?.Invoke();
    }

    public void Cancel()
    {
        if (Selected is { } selected)
        {
            Send<ICancelHandler>(selected, m_Hover, static (h, _) => h.OnCancel());
        }
        CancelPressed?.Invoke();
    }

    /// <summary>
    /// Moves the selection to the nearest control that takes input in the direction given (screen axes, y up),
    /// weighing distance against how far off the direction it lies; without a selection the first such control
    /// (in the order they came alive) is selected. A focused text field keeps the selection.
    /// </summary>
    public void Navigate(Vector2 direction)
    {
        if (direction.LengthSquared() < 1e-6f || IsTyping)
        {
            return;
        }
        direction = Vector2.Normalize(direction);
        List<Controls.Selectable> candidates = m_Ui.Selectables;
        Controls.Selectable? current = Selected?.GetComponent<Controls.Selectable>();
        if (current is null)
        {
            for (int i = 0; i < candidates.Count; i++)
            {
                if (candidates[i].IsActiveAndEnabled && candidates[i].IsInteractable())
                {
                    SetSelected(candidates[i].GameObject);
                    return;
                }
            }
            return;
        }
        Vector2 from = current.Transform.Position2;
        Controls.Selectable? best = null;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < candidates.Count; i++)
        {
            Controls.Selectable c = candidates[i];
            if (ReferenceEquals(c, current) || !c.IsActiveAndEnabled || !c.IsInteractable())
            {
                continue;
            }
            Vector2 delta = c.Transform.Position2 - from;
            float along = Vector2.Dot(delta, direction);
            if (along <= 0.5f)
            {
                continue;
            }
            float score = delta.LengthSquared() / along;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        if (best is not null)
        {
            SetSelected(best.GameObject);
        }
    }

    /// <summary>
    /// Tab: moves the selection to the next control that takes input under <paramref name="scope"/> (the previous one
    /// when <paramref name="backwards"/>), in hierarchy order, wrapping around at the ends; from a selection outside the
    /// scope (or none) it goes to the first (or last). A text field left this way ends its edit. False when the scope
    /// holds no such control.
    /// </summary>
    public bool SelectNext(GameObject scope, bool backwards = false)
    {
        m_TabOrder.Clear();
        CollectSelectables(scope.Transform, m_TabOrder);
        int count = m_TabOrder.Count;
        if (count == 0)
        {
            return false;
        }
        int at = -1;
        GameObject? selected = Selected;
        for (int i = 0; i < count && selected is not null; i++)
        {
            if (ReferenceEquals(m_TabOrder[i].GameObject, selected))
            {
                at = i;
                break;
            }
        }
        int next = at < 0 ? (backwards ? count - 1 : 0) : (at + (backwards ? count - 1 : 1)) % count;
        GameObject target = m_TabOrder[next].GameObject;
        m_TabOrder.Clear();
        SetSelected(target);
        return true;
    }

    /// <summary>Characters typed this frame, for the selected text field.</summary>
    public void TypeText(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty || Selected is not { } selected || FindHandler<ITextInputHandler>(selected) is not { } handler)
        {
            return;
        }
        handler.OnTextInput(text);
    }

    /// <summary>An editing key went down this frame; true when a selected text field took it.</summary>
    public bool EditKey(EditKey key, EditModifiers modifiers = EditModifiers.None)
    {
        if (Selected is not { } selected || FindHandler<ITextInputHandler>(selected) is not { } handler)
        {
            return false;
        }
        handler.OnEditKey(key, modifiers);
        return true;
    }

    /// <summary>Whether the selected object takes typed text (a focused text field), so keys should not also drive the game.</summary>
    public bool IsTyping => Selected is { } selected && FindHandler<ITextInputHandler>(selected) is not null;

    /// <summary>The first live component of type <typeparamref name="T"/> on the object or its nearest ancestor that has one.</summary>
    public static T? FindHandler<T>(GameObject? target) where T : class
    {
        for (Transform? t = target?.Transform; t is not null; t = t.Parent)
        {
            List<Component> components = t.GameObject.ComponentsInternal;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }
        return null;
    }

    internal void EndFrame()
    {
        if (m_Hovered is { IsDestroyed: true } || m_Hovered is { ActiveInHierarchy: false })
        {
            m_Hovered = null;
        }
        if (m_Selected is { IsDestroyed: true })
        {
            m_Selected = null;
        }
    }

    private void UpdateHover(GameObject? over, Vector2 position_px, Vector2 delta)
    {
        m_Hover.Position_px = position_px;
        m_Hover.Delta_px = delta;
        m_Hover.Over = over;
        GameObject? old = Hovered;
        if (ReferenceEquals(old, over))
        {
            return;
        }
        m_Hovered = over;
        Transform? common = CommonAncestor(old?.Transform, over?.Transform);
        for (Transform? t = old?.Transform; t is not null && !ReferenceEquals(t, common); t = t.Parent)
        {
            SendHere<IPointerExitHandler>(t.GameObject, m_Hover, static (h, hover) => h.OnPointerExit(hover));
        }
        for (Transform? t = over?.Transform; t is not null && !ReferenceEquals(t, common); t = t.Parent)
        {
            SendHere<IPointerEnterHandler>(t.GameObject, m_Hover, static (h, hover) => h.OnPointerEnter(hover));
        }
    }

    private void ProcessButton(ButtonState b, bool down, GameObject? over, Vector2 position_px, Vector2 delta)
    {
        PointerEvent e = b.Event;
        e.Position_px = position_px;
        e.Delta_px = delta;
        e.Over = over;
        if (down && !b.Down)
        {
            b.Down = true;
            e.PressPosition_px = position_px;
            e.Used = false;
            e.IsDragging = false;
            b.PressTarget = HandlerObject<IPointerDownHandler>(over);
            b.ClickTarget = HandlerObject<IPointerClickHandler>(over);
            b.DragTarget = HandlerObject<IDragHandler>(over);
            e.Pressed = b.PressTarget ?? b.ClickTarget;
            if (b.Button == PointerButton.Left)
            {
                SetSelected(HandlerObject<ISelectHandler>(over));
            }
            if (b.PressTarget is not null)
            {
                Send<IPointerDownHandler>(b.PressTarget, e, static (h, e) => h.OnPointerDown(e));
            }
            return;
        }
        if (down && b.Down)
        {
            if (b.DragTarget is { IsDestroyed: false } dragTarget)
            {
                if (!e.IsDragging && Vector2.Distance(position_px, e.PressPosition_px) >= DragThreshold_px)
                {
                    e.IsDragging = true;
                    e.Dragging = dragTarget;
                    Send<IBeginDragHandler>(dragTarget, e, static (h, e) => h.OnBeginDrag(e));
                }
                if (e.IsDragging && delta != Vector2.Zero)
                {
                    Send<IDragHandler>(dragTarget, e, static (h, e) => h.OnDrag(e));
                }
            }
            return;
        }
        if (!down && b.Down)
        {
            b.Down = false;
            if (b.PressTarget is { IsDestroyed: false } pressTarget)
            {
                Send<IPointerUpHandler>(pressTarget, e, static (h, e) => h.OnPointerUp(e));
            }
            GameObject? clickUnder = HandlerObject<IPointerClickHandler>(over);
            if (b.ClickTarget is { IsDestroyed: false } clickTarget && ReferenceEquals(clickTarget, clickUnder) && !e.IsDragging)
            {
                Send<IPointerClickHandler>(clickTarget, e, static (h, e) => h.OnPointerClick(e));
            }
            if (e.IsDragging && b.DragTarget is { IsDestroyed: false } dragTarget)
            {
                Send<IEndDragHandler>(dragTarget, e, static (h, e) => h.OnEndDrag(e));
            }
            e.IsDragging = false;
            e.Dragging = null;
            e.Pressed = null;
            b.PressTarget = b.ClickTarget = b.DragTarget = null;
        }
    }

    private static GameObject? HandlerObject<T>(GameObject? target) where T : class
    {
        for (Transform? t = target?.Transform; t is not null; t = t.Parent)
        {
            List<Component> components = t.GameObject.ComponentsInternal;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    private static void CollectSelectables(Transform node, List<Controls.Selectable> into)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return;
        }
        List<Component> components = node.GameObject.ComponentsInternal;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Controls.Selectable selectable && selectable.IsActiveAndEnabled && selectable.IsInteractable())
            {
                into.Add(selectable);
                break;
            }
        }
        List<Transform> children = node.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            CollectSelectables(children[i], into);
        }
    }

    private static Transform? CommonAncestor(Transform? a, Transform? b)
    {
        for (Transform? x = a; x is not null; x = x.Parent)
        {
            if (b is not null && (ReferenceEquals(x, b) || b.IsChildOf(x)))
            {
                return x;
            }
        }
        return null;
    }

    /// <summary>Tells the handlers on the nearest object up from <paramref name="target"/> that has one.</summary>
    // The event goes in as an argument, so the handlers' calls are static and a frame of pointer work makes no closure.
    private static void Send<T>(GameObject target, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        GameObject? holder = HandlerObject<T>(target);
        if (holder is not null)
        {
            SendHere(holder, e, call);
        }
    }

    /// <summary>Tells every live handler of type <typeparamref name="T"/> on this one object.</summary>
    private static void SendHere<T>(GameObject target, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        List<Component> components = target.ComponentsInternal;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, e);
                }
                catch (Exception ex)
                {
                    target.Runtime.ReportException(ex, components[i], $"Интерфейс: обработчик {typeof(T).Name}");
                }
            }
        }
    }

    private sealed class ButtonState
    {
        public ButtonState(PointerButton button)
        {
            Button = button;
            Event = new PointerEvent { Button = button };
        }

        public PointerButton Button { get; }

        public PointerEvent Event { get; }

        public bool Down;
        public GameObject? PressTarget;
        public GameObject? ClickTarget;
        public GameObject? DragTarget;
    }
}
