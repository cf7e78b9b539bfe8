namespace Engine.Desktop;

/// <summary>
/// The worker that makes and prepares a window's runtime: its end with the runtime, and before that the first scene's
/// interface as the worker built it once the scene stood, which the window may draw unseen while the worker takes the
/// first step. A list handed over is the window's alone from then on; none comes when the worker ends without handing
/// one over.
/// </summary>
internal sealed class StartPreparation
{
    private readonly TaskCompletionSource<UiDrawList?> m_FirstInterface = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private StartPreparation(Func<StartPreparation, SceneRuntime> prepare)
    {
        Done = Task.Run(() =>
        {
            try
            {
                return prepare(this);
            }
            finally
            {
                m_FirstInterface.TrySetResult(null);
            }
        });
    }

    public Task<SceneRuntime> Done { get; }

    public Task<UiDrawList?> FirstInterface => m_FirstInterface.Task;

    /// <summary>Starts <paramref name="prepare"/> on a worker.</summary>
    public static StartPreparation Run(Func<StartPreparation, SceneRuntime> prepare) => new(prepare);

    /// <summary>Gives the window the first interface; the worker builds into other lists from now on.</summary>
    public void HandOver(UiDrawList list) => m_FirstInterface.TrySetResult(list);
}
