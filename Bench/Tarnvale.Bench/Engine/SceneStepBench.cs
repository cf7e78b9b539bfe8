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
    private SceneRuntime m_Spawner = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Empty = new SceneRuntime(new Log());
        m_Empty.GetOrAddSystem<InputSystem>();
        m_Empty.Scenes.Register("Empty", _ => { });
        m_Empty.Scenes.LoadNow("Empty");
        EmptySteps();
    }

    [IterationSetup(Target = nameof(SpawnBoxes))]
    public void FreshSpawner()
    {
        m_Spawner = new SceneRuntime(new Log());
        m_Spawner.GetOrAddSystem<PhysicsWorld2D>();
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

    /// <summary>Per object: created with a box collider, then placed; one step at the end takes them into the world.</summary>
    [Benchmark(OperationsPerInvoke = Spawns)]
    public int SpawnBoxes()
    {
        for (int i = 0; i < Spawns; i++)
        {
            BoxCollider2D box = m_Spawner.CreateObject<BoxCollider2D>("Crate");
            box.Transform.Position2 = new Vector2(i % 40 * 2f, i / 40 * 2f);
        }
        m_Spawner.Step(1.0 / 60.0);
        return m_Spawner.ObjectCount;
    }
}
