using Engine.Files;

namespace Game.App.Boot;

/// <summary>
/// The content read ahead on a worker while the window, the drawing context and the sound start: the index and every
/// file it lists, in its order, through <see cref="StreamingText"/>, then the catalogs built and cross-checked. The
/// content rig takes the result when the menu comes up and applies it as it would its own read, its lines included;
/// without a preload (tests, tools) the rig reads by itself. One per runtime, started by the program.
/// </summary>
public sealed class ContentPreload : RuntimeSystem
{
    private Task<ContentRead>? m_Task;
    private string m_Root = "";

    /// <summary>Starts reading the content under <paramref name="dataRoot"/>, on <paramref name="lanes"/> where given; a second start is ignored.</summary>
    public void Start(string dataRoot, ReadLanes? lanes = null)
    {
        ArgumentNullException.ThrowIfNull(dataRoot);
        if (m_Task is not null)
        {
            return;
        }
        m_Root = dataRoot;
        m_Task = lanes is null ? Task.Run(() => ContentRead.Run(dataRoot)) : lanes.Start(() => ContentRead.Run(dataRoot)).Ended;
    }

    /// <summary>A read of <paramref name="dataRoot"/> was started and not taken yet.</summary>
    public bool Serves(string dataRoot) => m_Task is not null && string.Equals(m_Root, dataRoot, StringComparison.Ordinal);

    public bool IsDone => m_Task is null || m_Task.IsCompleted;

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
}
