using Engine.Scenes;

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

    /// <summary>Forgets the cached wardrobe after the menu added one.</summary>
    public static void InvalidateLooks(SceneRuntime runtime) => CacheOf(runtime).InvalidateLooks();

    private static UiWindowCache CacheOf(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem<UiWindowCache>();
    }
}
