namespace Engine.Input;

/// <summary>The input of one runtime: its devices and its action asset, evaluated at the start of every frame.</summary>
public sealed class InputSystem : RuntimeSystem
{
    private SceneRuntime? m_Runtime;
    private Action<Exception, InputAction>? m_Report;
    private Action<Exception, IInputHolder>? m_ReportHolder;

    public InputDevices Devices { get; } = new();

    public InputActionAsset Actions { get; set; } = new();

    /// <summary>Where a press goes: the interface's holders take theirs before the actions see them.</summary>
    public InputRouting Routing { get; } = new();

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
