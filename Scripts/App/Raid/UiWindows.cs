namespace Game.App.Raid;

/// <summary>
/// Whether any window of the active scene is open, for input code that must not act behind a window. The windows
/// are cached per runtime, in its <see cref="UiWindowCache"/>.
/// </summary>
public static class UiWindows
{
    public static bool AnyOpen(SceneRuntime runtime) => CacheOf(runtime).AnyOpen(runtime);

    /// <summary>Brings the cache up to date for the active scene.</summary>
    public static void Resolve(SceneRuntime runtime) => CacheOf(runtime).Resolve(runtime);

    /// <summary>Forgets every window and missing mark and remembers the scene they will belong to.</summary>
    public static void ResetCache(SceneRuntime runtime, int sceneHandle) => CacheOf(runtime).ResetCache(sceneHandle);

    /// <summary>
    /// Starts (or stops) the one rule of the raid's input: while any window is open, no press of the mouse, the keys or
    /// the on-screen controls reaches the world's actions (a shot, a throw, a strike, an aim, an interaction), and a press
    /// made while one was open stays away from them until it is let go.
    /// </summary>
    public static void HoldInput(SceneRuntime runtime, bool on) => CacheOf(runtime).HoldInput(runtime, on);

    /// <summary>Forgets the cached wardrobe after the menu added one.</summary>
    public static void InvalidateLooks(SceneRuntime runtime) => CacheOf(runtime).InvalidateLooks();

    private static UiWindowCache CacheOf(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem<UiWindowCache>();
    }
}
