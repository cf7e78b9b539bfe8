using Engine.Scenes;

namespace Engine.Input;

/// <summary>The input of one runtime: its devices and its action asset, evaluated at the start of every frame.</summary>
public sealed class InputSystem : RuntimeSystem
{
    private SceneRuntime? m_Runtime;
    private Action<Exception, InputAction>? m_Report;

    public InputDevices Devices { get; } = new();

    public InputActionAsset Actions { get; set; } = new();

    protected internal override void OnFrameBegin(SceneRuntime runtime)
    {
        if (!ReferenceEquals(m_Runtime, runtime))
        {
            m_Runtime = runtime;
            m_Report = ReporterFor(runtime);
        }
        double now_sec = runtime.Time.UnscaledTime_sec;
        IReadOnlyList<InputActionMap> maps = Actions.Maps;
        for (int m = 0; m < maps.Count; m++)
        {
            IReadOnlyList<InputAction> actions = maps[m].Actions;
            for (int a = 0; a < actions.Count; a++)
            {
                actions[a].Evaluate(Devices, now_sec, m_Report!);
            }
        }
    }

    // Apart from the frame step: a lambda there would build its closure on every frame, not only on the first.
    private static Action<Exception, InputAction> ReporterFor(SceneRuntime runtime) =>
        (e, a) => runtime.ReportException(e, null, $"Ввод: обработчик «{a.FullName}»");

    protected internal override void OnFrameEnd(SceneRuntime runtime) => Devices.EndFrame();
}
