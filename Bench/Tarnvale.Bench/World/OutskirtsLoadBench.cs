using System.Reflection;
using BenchmarkDotNet.Attributes;
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Game.App.Boot;
using Game.App.World;
using Game.Core.Scope;
using Game.Data.Content;
using Game.Net;
using Game.Net.Scope;
using Tarnvale.Bench.Content;
using Tarnvale.Scenes;
using Tarnvale.Templates;

namespace Tarnvale.Bench.World;

/// <summary>
/// "Outskirts" loaded and built into a scene on a raid host, as a lobby's start does once the content is in: the map
/// file read, its objects and templates made, the loot spots placed and the navigation baked. Goal: at most 1 s.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class OutskirtsLoadBench
{
    public const string Scene = "Outskirts";
    private const int MaxFrames = 600;

    private GameScopeEntry? m_Scope;
    private SceneRuntime m_Runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scope = new GameScope("outskirts bench");
        m_Scope = scope.Enter();
        string data = Path.Combine(ShippedFolders.Repository(), "Tarnvale", "Data");
        m_Runtime = new SceneRuntime(new Log(), new ApplicationInfo
        {
            ReadOnlyDataPath = data,
            PersistentDataPath = Path.Combine(Path.GetTempPath(), "tarnvale-outskirts-bench"),
        });
        GameScopeContext.Bind(m_Runtime, scope);
        GameContent content = GameContent.Shared;
        content.DataRoot = data;
        string root = ShippedFolders.ContentRoot();
        var index = new ContentIndex();
        index.LoadFromJson(File.ReadAllText(Path.Combine(root, ContentIndex.FileName)), ContentIndex.FileName, root);
        content.Apply(index.Files.Select(path => new ContentText(path, File.ReadAllText(ContentIndex.ResolveUnder(root, path)))).ToList(), new Log());
        GameTemplates.RegisterAll(m_Runtime);
        RaidScene.RegisterAll(m_Runtime);
        m_Runtime.Scenes.Register(MenuScene.Name, static _ => { });
        RaidSession.Publish(DispatchProxy.Create<ILocalPlayerSource, RunningHost>());
    }

    [GlobalCleanup]
    public void Cleanup() => m_Scope?.Dispose();

    /// <summary>The frames it took until the host's navigation was ready.</summary>
    [Benchmark]
    public int Load()
    {
        m_Runtime.Scenes.LoadNow(Scene);
        for (int frame = 1; frame <= MaxFrames; frame++)
        {
            m_Runtime.Step(1f / 60f);
            if (NavMeshNavigator.Current is { IsReady: true })
            {
                return frame;
            }
        }
        throw new InvalidOperationException("«" + Scene + "»: навигация не запеклась за " + MaxFrames + " кадров");
    }

    /// <summary>A running host's network facade and nothing more: every other answer is the type's default.</summary>
    public class RunningHost : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod?.Name is "get_IsHost" or "get_IsRunning" ? true
            : targetMethod is { ReturnType: { IsValueType: true } type } && type != typeof(void) ? Activator.CreateInstance(type) : null;
    }
}
