/*
 * Checks that a system may add another system while the runtime is going through its systems at
 * the start of a frame. SpawningSystem adds LateSystem during the first step, and LateSystem
 * writes its begin and end calls, with the frame number, to a shared Journal.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class SystemAddedMidFrameTests
{
    private sealed class Journal
    {
        public List<string> Lines { get; } = new();
    }

    private sealed class LateSystem(Journal journal) : RuntimeSystem
    {
        protected internal override void OnFrameBegin(SceneRuntime runtime) => journal.Lines.Add($"late begin {runtime.Time.FrameCount}");

        protected internal override void OnFrameEnd(SceneRuntime runtime) => journal.Lines.Add($"late end {runtime.Time.FrameCount}");
    }

    /// <summary>Stands for a network poll that spawns a body whose physics brings a system of its own.</summary>
    private sealed class SpawningSystem(Journal journal) : RuntimeSystem
    {
        protected internal override void OnFrameBegin(SceneRuntime runtime)
        {
            // Without this check a new LateSystem would be added each frame.
            if (runtime.GetSystem<LateSystem>() is null)
            {
                runtime.AddSystem(new LateSystem(journal));
            }
        }
    }

    [Fact]
    public void A_system_added_by_another_system_during_a_frame_joins_from_the_next_step_without_breaking_the_frame()
    {
        SceneRuntime runtime = TestRuntime.Create();
        var journal = new Journal();
        runtime.AddSystem(new SpawningSystem(journal));

        runtime.Step(TestRuntime.Frame_sec);
        runtime.Step(TestRuntime.Frame_sec);

        Assert.NotNull(runtime.GetSystem<LateSystem>());
        long first = runtime.Time.FrameCount - 1;
        // LateSystem arrives during the first begin pass, so it misses that begin but gets the
        // same frame's end; the second frame gives it both.
        Assert.Equal(new[] { $"late end {first}", $"late begin {first + 1}", $"late end {first + 1}" }, journal.Lines);
    }
}
