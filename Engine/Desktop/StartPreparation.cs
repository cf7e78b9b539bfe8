namespace Engine.Desktop;

/// <summary>
/// The worker that makes and prepares a window's runtime: its end with the runtime, and before that the first scene's
/// interface as the worker built it once the scene stood, which the window may draw unseen while the worker takes the
/// first step. A list handed over is the window's alone from then on; none comes when the worker ends without handing
/// one over. The worker is a thread of its own, not a pool thread: the window waits for it, so it must not wait in the
/// pool's queue behind the reads the start queues there, as it would on a machine with few cores.
/// </summary>
internal sealed class StartPreparation
{
    private readonly TaskCompletionSource<SceneRuntime> m_Done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<UiDrawList?> m_FirstInterface = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private StartPreparation(Func<StartPreparation, SceneRuntime> prepare)
    {
        var worker = new Thread(() =>
        {
            try
            {
                m_Done.SetResult(prepare(this));
            }
            catch (Exception e)
            {
                m_Done.SetException(e);
            }
            finally
            {
                m_FirstInterface.TrySetResult(null);
            }
        })
        {
            IsBackground = true,
            Name = "Start",
        };
        worker.Start();
    }

    public Task<SceneRuntime> Done => m_Done.Task;

    public Task<UiDrawList?> FirstInterface => m_FirstInterface.Task;

    /// <summary>Starts <paramref name="prepare"/> on its worker.</summary>
    public static StartPreparation Run(Func<StartPreparation, SceneRuntime> prepare) => new(prepare);

    /// <summary>Gives the window the first interface; the worker builds into other lists from now on.</summary>
    public void HandOver(UiDrawList list) => m_FirstInterface.TrySetResult(list);
}
