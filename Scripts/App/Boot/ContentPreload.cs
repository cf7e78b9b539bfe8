using Engine.Files;

namespace Game.App.Boot;

/// <summary>
/// The content read ahead on a worker once the menu's first frame is on the screen: the index and every file it lists,
/// in its order, through <see cref="StreamingText"/>, then the catalogs built and cross-checked. The first frame takes
/// none of it, and on a machine with few cores the read would take a core from the window's start and the menu's build
/// (about 100 ms of one). The content rig waits for the result, frame by frame, and applies it as it would its own
/// read, its lines included; without a preload (tests, tools) the rig reads by itself. One per runtime, started by the
/// program.
/// </summary>
public sealed class ContentPreload : RuntimeSystem
{
    /// <summary>Frames that passed time before the read starts: the first frame shown is drawn in the second.</summary>
    private const int FramesBeforeRead = 2;

    private Task<ContentRead>? m_Task;
    private string m_Root = "";
    private ReadLanes? m_Lanes;
    private bool m_Waiting;
    private int m_TimedFrames;

    /// <summary>
    /// Reads the content under <paramref name="dataRoot"/> from the second frame that passes time on, on
    /// <paramref name="lanes"/> where given; a second start is ignored.
    /// </summary>
    public void Start(string dataRoot, ReadLanes? lanes = null)
    {
        ArgumentNullException.ThrowIfNull(dataRoot);
        if (m_Waiting || m_Task is not null)
        {
            return;
        }
        m_Root = dataRoot;
        m_Lanes = lanes;
        m_Waiting = true;
    }

    /// <summary>A read of <paramref name="dataRoot"/> was started and not taken yet.</summary>
    public bool Serves(string dataRoot) => (m_Waiting || m_Task is not null) && string.Equals(m_Root, dataRoot, StringComparison.Ordinal);

    public bool IsDone => !m_Waiting && (m_Task is null || m_Task.IsCompleted);

    /// <summary>The finished read, once; none when it failed (the rig then reads by itself) or was taken.</summary>
    public ContentRead? Take(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Task<ContentRead>? task = m_Task;
        m_Task = null;
        if (task is null || !task.IsCompleted)
        {
            return null;
        }
        if (!task.IsCompletedSuccessfully)
        {
            Exception? problem = task.Exception?.GetBaseException();
            log.Warning("контент: чтение заранее не удалось (" + problem?.GetType().Name + ": " + problem?.Message + ") — читается заново");
            return null;
        }
        return task.Result;
    }

    protected override void OnFrameEnd(SceneRuntime runtime)
    {
        // The start's own first step passes no time; the window's frames do.
        if (!m_Waiting || runtime.Time.UnscaledDeltaTime_sec <= 0f || ++m_TimedFrames < FramesBeforeRead)
        {
            return;
        }
        m_Waiting = false;
        string root = m_Root;
        m_Task = m_Lanes is null ? Task.Run(() => ContentRead.Run(root)) : m_Lanes.Start(() => ContentRead.Run(root)).Ended;
    }
}
