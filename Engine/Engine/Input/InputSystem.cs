namespace Engine.Input;

/// <summary>The input of one runtime: its devices and its action asset, evaluated at the start of every frame.</summary>
public sealed class InputSystem : RuntimeSystem
{
    private SceneRuntime? m_Runtime;
    private Action<Exception, InputAction>? m_Report;
    private Action<Exception, IInputHolder>? m_ReportHolder;
    private InputActionAsset m_Actions = new();
    private Func<InputActionAsset>? m_ActionsAhead;

    public InputDevices Devices { get; } = new();

    /// <summary>The action asset; one given ahead (<see cref="GiveActionsAhead"/>) is taken at its first use.</summary>
    public InputActionAsset Actions
    {
        get
        {
            if (m_ActionsAhead is { } take)
            {
                m_ActionsAhead = null;
                m_Actions = take();
            }
            return m_Actions;
        }
        set
        {
            m_ActionsAhead = null;
            m_Actions = value;
        }
    }

    /// <summary>Where a press goes: the interface's holders take theirs before the actions see them.</summary>
    public InputRouting Routing { get; } = new();

    /// <summary>
    /// Gives the action asset as a read still under way: <paramref name="take"/> runs at the asset's first use (the first
    /// scene's input set-up or the first frame), so that whoever sets the runtime up does not wait for the read.
    /// </summary>
    public void GiveActionsAhead(Func<InputActionAsset> take)
    {
        ArgumentNullException.ThrowIfNull(take);
        m_ActionsAhead = take;
    }

    protected internal override void OnFrameBegin(SceneRuntime runtime)
    {
        if (!ReferenceEquals(m_Runtime, runtime))
        {
            m_Runtime = runtime;
            m_Report = ReporterFor(runtime);
            m_ReportHolder = HolderReporterFor(runtime);
        }
        double now_sec = runtime.Time.UnscaledTime_sec;
        Routing.Refresh(Devices, m_ReportHolder!);
        IReadOnlyList<InputActionMap> maps = Actions.Maps;
        for (int m = 0; m < maps.Count; m++)
        {
            IReadOnlyList<InputAction> actions = maps[m].Actions;
            for (int a = 0; a < actions.Count; a++)
            {
                actions[a].Evaluate(Devices, Routing, now_sec, m_Report!);
            }
        }
    }

    // Apart from the frame step: a lambda there would build its closure on every frame, not only on the first.
    private static Action<Exception, InputAction> ReporterFor(SceneRuntime runtime) =>
        (e, a) => runtime.ReportException(e, null, $"Ввод: обработчик «{a.FullName}»");

    private static Action<Exception, IInputHolder> HolderReporterFor(SceneRuntime runtime) =>
        (e, h) => runtime.ReportException(e, null, $"Ввод: держатель «{h.GetType().Name}» — мир не получает нажатий в этом кадре");

    protected internal override void OnFrameEnd(SceneRuntime runtime) => Devices.EndFrame();
}
