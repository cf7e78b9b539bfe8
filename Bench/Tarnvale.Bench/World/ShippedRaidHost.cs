using Engine.Logging;
using Engine.Scenes;
using Game.Core.Scope;
using Game.Net.Scope;
using Tarnvale.Scenes;
using Tarnvale.Templates;

namespace Tarnvale.Bench.World;

/// <summary>
/// A runtime set up as a raid host once the menu has the shipped content in: its own game scope, the game's templates
/// and raid scenes registered, and a running host's network facade published. No scene is loaded yet.
/// </summary>
internal static class ShippedRaidHost
{
    public static SceneRuntime Create(string name, out GameScopeEntry scopeEntry)
    {
        var scope = new GameScope(name);
        scopeEntry = scope.Enter();
        SceneRuntime runtime = Runtime(scope);
        runtime.Scenes.Register(MenuScene.Name, static _ => { });
        RaidSession.Publish(new RunningHostSession());
        return runtime;
    }

    /// <summary>
    /// A runtime of the entered <paramref name="scope"/> over the shipped read-only data: the content read as the menu
    /// leaves it, the game's templates and raid scenes registered; no menu scene and no network facade.
    /// </summary>
    public static SceneRuntime Runtime(GameScope scope, Log? log = null)
    {
        string data = DataRoot;
        var runtime = new SceneRuntime(log ?? new Log(), new ApplicationInfo
        {
            ReadOnlyDataPath = data,
            PersistentDataPath = Path.Combine(Path.GetTempPath(), "tarnvale-" + scope.Name.Replace(' ', '-')),
            DeviceUniqueId = scope.Name.Replace(' ', '-') + "-device",
        });
        GameScopeContext.Bind(runtime, scope);
        GameContent content = GameContent.Of(runtime);
        content.DataRoot = data;
        string root = ShippedFolders.ContentRoot();
        var index = new ContentIndex();
        index.LoadFromJson(File.ReadAllText(Path.Combine(root, ContentIndex.FileName)), ContentIndex.FileName, root);
        content.Apply(index.Files.Select(path => new ContentText(path, File.ReadAllText(ContentIndex.ResolveUnder(root, path)))).ToList(), new Log());
        GameTemplates.RegisterAll(runtime);
        RaidScene.RegisterAll(runtime);
        return runtime;
    }

    public static string DataRoot => Path.Combine(ShippedFolders.Repository(), "Tarnvale", "Data");
}
