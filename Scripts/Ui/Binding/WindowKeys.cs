using Engine.Input;
using Engine.Ui.Events;

namespace Game.Ui.Binding;

/// <summary>
/// The keyboard habits of one window, on its root: Enter confirms, Escape cancels or closes, Tab and Shift+Tab move
/// between its fields and buttons. Only the window opened last among those open hears the keys. A focused field keeps
/// Enter and Escape for itself (they end its edit), and Enter on a selected button is that button's press, not a
/// confirm. When the window comes on top it takes the selection: its <see cref="FirstSelected"/>, or none.
/// </summary>
[ExecutionOrder(-2000)]
public sealed class WindowKeys : Component
{
    private bool m_TakeSelection;
    private long m_OpenedFrame = -1;

    /// <summary>Enter: what the window's confirming button does (nothing when unset).</summary>
    public Action? Confirm { get; set; }

    /// <summary>Escape: what closing the window without its answer does (nothing when unset: the window needs one).</summary>
    public Action? Cancel { get; set; }

    /// <summary>The control selected when the window comes on top (a field there is focused at once).</summary>
    public Selectable? FirstSelected { get; set; }

    public bool IsOnTop => Order?.Top == this;

    /// <summary>The runtime's open windows, shared by all of them.</summary>
    [Need]
    private WindowKeysOrder? Order { get; set; }

    /// <summary>The interface's events, whose selection the window takes and gives back.</summary>
    [Need]
    private UiSystem? Ui { get; set; }

    private UiEventRouter? Router => Ui?.Events;

    protected override void OnEnable()
    {
        Order!.Open(this);
        // Taken at its first update, when the window's controls have all come alive.
        m_TakeSelection = true;
        m_OpenedFrame = Time.FrameCount;
    }

    protected override void OnDisable()
    {
        WindowKeysOrder? order = Order;
        bool wasTop = order?.Top == this;
        order?.Close(this);
        if (Router is { } events && events.Selected is { } selected && selected.Transform.IsChildOf(Transform))
        {
            events.SetSelected(null);
        }
        if (wasTop && order?.Top is { } below)
        {
            below.m_TakeSelection = true;
        }
    }

    protected override void Update()
    {
        if (!IsOnTop)
        {
            return;
        }
        if (m_TakeSelection)
        {
            m_TakeSelection = false;
            TakeSelection();
        }
        if (Time.FrameCount == m_OpenedFrame)
        {
            // The key that opened the window (Enter on a button) must not also answer it in the same frame.
            return;
        }
        if (Runtime.GetSystem<InputSystem>()?.Devices is not { KeyboardPresent: true } keys)
        {
            return;
        }
        UiEventRouter? events = Router;
        if (keys.WentDown(Key.Tab))
        {
            bool back = keys.IsDown(Key.LeftShift) || keys.IsDown(Key.RightShift);
            events?.SelectNext(GameObject, back);
            return;
        }
        if (events is { IsTyping: true })
        {
            return;
        }
        if (keys.WentDown(Key.Escape) && Cancel is { } cancel && Order?.EscapeTakenFrame != Time.FrameCount)
        {
            cancel();
            return;
        }
        if (keys.WentDown(Key.Enter) && Confirm is { } confirm && !SelectedTakesEnter(events))
        {
            confirm();
        }
    }

    /// <summary>A selected button of this window is pressed by Enter through the interface's own submit.</summary>
    private bool SelectedTakesEnter(UiEventRouter? events) =>
        events?.Selected is { } selected && selected.Transform.IsChildOf(Transform) &&
        UiEventRouter.FindHandler<ISubmitHandler>(selected) is not null;

    private void TakeSelection()
    {
        if (Router is not { } events)
        {
            return;
        }
        if (FirstSelected is { IsDestroyed: false } first && first.IsActiveAndEnabled && first.IsInteractable())
        {
            events.SetSelected(first.GameObject);
            return;
        }
        if (events.Selected is { } selected && !selected.Transform.IsChildOf(Transform))
        {
            events.SetSelected(null);
        }
    }
}
