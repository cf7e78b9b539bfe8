using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Input;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;

namespace Tarnvale.Bench.Engine;

/// <summary>
/// The scene runtime's own cost: 1,000 steps of an empty scene (with the input system, as the game runs it; goal 0 B),
/// and spawning 1,000 objects that each carry a box collider into a fresh runtime with a physics world.
/// </summary>
[MemoryDiagnoser]
public class SceneStepBench
{
    private const int Steps = 1000;
    private const int Spawns = 1000;

    private SceneRuntime m_Empty = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Empty = new SceneRuntime(new Log());
        m_Empty.GetOrAddSystem<InputSystem>();
        m_Empty.Scenes.Register("Empty", _ => { });
        m_Empty.Scenes.LoadNow("Empty");
        EmptySteps();
    }

    [Benchmark(OperationsPerInvoke = Steps)]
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
    [Benchmark(OperationsPerInvoke = Spawns)]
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
}
