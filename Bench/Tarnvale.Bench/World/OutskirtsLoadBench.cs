using Engine.Scenes;
using Game.Core.Scope;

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

    private GameScopeEntry m_Scope;
    private SceneRuntime m_Runtime = null!;

    [GlobalSetup]
    public void Setup() => m_Runtime = ShippedRaidHost.Create("outskirts bench", out m_Scope);

    [GlobalCleanup]
    public void Cleanup() => m_Scope.Dispose();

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
}
