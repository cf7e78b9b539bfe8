using Engine.Scenes;
using Game.Core.Scope;
using Game.Ui.Menu;

namespace Game.App.Raid;

/// <summary>
/// Whether any window of the active scene is open, for input code that must not act behind a window. Each window is
/// looked for once per scene; one that the scene lacks is marked missing and not looked for again until the scene
/// changes. One cache per game scope.
/// </summary>
public static class UiWindows
{
    private static readonly GameScopeSlot<Cache> s_Cache = new(static () => new Cache());

    public static bool AnyOpen(SceneRuntime runtime)
    {
        Cache cache = ResolveCache(runtime);
        return cache.Menu.Window is { IsDestroyed: false, IsOpen: true }
            || cache.Settings.Window is { IsDestroyed: false, IsOpen: true }
            || cache.Help.Window is { IsDestroyed: false, IsOpen: true }
            || cache.Nickname.Window is { IsDestroyed: false, IsOpen: true }
            || cache.License.Window is { IsDestroyed: false, IsOpen: true };
    }

    /// <summary>Brings the cache up to date for the active scene.</summary>
    public static void Resolve(SceneRuntime runtime) => ResolveCache(runtime);

    /// <summary>Forgets every window and missing mark and remembers the scene they will belong to.</summary>
    public static void ResetCache(int sceneHandle)
    {
        Cache cache = s_Cache.Current;
        cache.Menu = default;
        cache.Settings = default;
        cache.Help = default;
        cache.Nickname = default;
        cache.License = default;
        cache.SceneHandle = sceneHandle;
    }

    private static Cache ResolveCache(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Cache cache = s_Cache.Current;
        int handle = runtime.Scenes.ActiveScene.Handle;
        if (handle != cache.SceneHandle || !ReferenceEquals(runtime, cache.Runtime))
        {
            ResetCache(handle);
            cache.Runtime = runtime;
        }
        FindOnce(runtime, ref cache.Menu);
        FindOnce(runtime, ref cache.Settings);
        FindOnce(runtime, ref cache.Help);
        FindOnce(runtime, ref cache.Nickname);
        FindOnce(runtime, ref cache.License);
        return cache;
    }

    private static void FindOnce<T>(SceneRuntime runtime, ref Found<T> found) where T : Component
    {
        if (found.Window is not null || found.Missing)
        {
            return;
        }
        found.Window = runtime.FindFirst<T>(includeInactive: true);
        found.Missing = found.Window is null;
    }

    private struct Found<T> where T : Component
    {
        public T? Window;
        public bool Missing;
    }

    private sealed class Cache
    {
        public int SceneHandle = int.MinValue;
        public SceneRuntime? Runtime;
        public Found<GameMenuView> Menu;
        public Found<SettingsView> Settings;
        public Found<HelpPanelView> Help;
        public Found<NicknameView> Nickname;
        public Found<LicenseView> License;
    }
}
