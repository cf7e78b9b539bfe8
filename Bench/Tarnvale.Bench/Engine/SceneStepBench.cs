using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Tarnvale.Bench.Engine;

/// <summary>
/// The scene runtime's own cost: 1,000 steps of an empty scene (with the input system, as the game runs it; goal 0 B),
/// spawning 1,000 objects that each carry a box collider into a fresh runtime with a physics world, and the "update"
/// pair: a frame of 1,000 components that each turn their object, stepped by the runtime, against a plain list of
/// delegates calling the same components' work in the same order.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SceneStepBench
{
    private const int Steps = 1000;
    private const int Spawns = 1000;
    private const int Turners = 1000;
    private const double Frame_sec = 1.0 / 60.0;

    private readonly List<Action> m_Plain = new(Turners);
    private SceneRuntime m_Empty = null!;
    private SceneRuntime m_Busy = null!;

    /// <summary>One object's work per frame: a small turn of its transform.</summary>
    public sealed class Turner : Component
    {
        public void Turn() => Transform.LocalRotation_deg += 0.5f;

        protected override void Update() => Turn();
    }

    [GlobalSetup]
    public void Setup()
    {
        m_Empty = new SceneRuntime(new Log());
        m_Empty.GetOrAddSystem<InputSystem>();
        m_Empty.Scenes.Register("Empty", _ => { });
        m_Empty.Scenes.LoadNow("Empty");
        EmptySteps();

        m_Busy = new SceneRuntime(new Log());
        m_Busy.GetOrAddSystem<InputSystem>();
        m_Busy.Scenes.Register("Busy", r =>
        {
            for (int i = 0; i < Turners; i++)
            {
                m_Plain.Add(r.CreateObject<Turner>("Turner").Turn);
            }
        });
        m_Busy.Scenes.LoadNow("Busy");
        RuntimeUpdates();
        PlainDelegates();
    }

    [Benchmark(OperationsPerInvoke = Steps), BenchmarkCategory("empty")]
    public long EmptySteps()
    {
        for (int i = 0; i < Steps; i++)
        {
            m_Empty.Step(1.0 / 60.0);
        }
        return m_Empty.Time.FrameCount;
    }

    /// <summary>
    /// Per object: created with a box collider, then placed; a sync at the end takes them into the world. Each run
    /// starts a fresh runtime (its share, spread over the 1,000 objects, is small) so every run spawns into the same world.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Spawns), BenchmarkCategory("spawn")]
    public int SpawnBoxes()
    {
        var spawner = new SceneRuntime(new Log());
        spawner.GetOrAddSystem<PhysicsWorld2D>();
        for (int i = 0; i < Spawns; i++)
        {
            BoxCollider2D box = spawner.CreateObject<BoxCollider2D>("Crate");
            box.Transform.Position2 = new Vector2(i % 40 * 2f, i / 40 * 2f);
        }
        PhysicsWorld2D world = spawner.GetSystem<PhysicsWorld2D>()!;
        world.SyncTransforms();
        return world.ColliderCount;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("update")]
    public int PlainDelegates()
    {
        for (int i = 0; i < m_Plain.Count; i++)
        {
            m_Plain[i]();
        }
        return m_Plain.Count;
    }

    [Benchmark, BenchmarkCategory("update")]
    public long RuntimeUpdates()
    {
        m_Busy.Step(Frame_sec);
        return m_Busy.Time.FrameCount;
    }
}
