/*
 * Pins when a routine started on a component advances and when it ends. The iterators write each
 * step into a list, and the tests compare that list after stepping the runtime. The finally block
 * in Count shows whether an iterator was released, both after it ran out and after its host went
 * away.
 */
using Engine.Scenes;

namespace Engine.Tests.Routines;

public sealed class RoutineTests
{
    private sealed class Host : Component
    {
    }

    private sealed class WakingHost : Component
    {
        public List<string> Journal = new();

        /// <summary>
        /// Awake runs while the component is still being added, so this covers a start before the
        /// host is fully awake.
        /// </summary>
        protected override void Awake() => StartRoutine(Count(Journal, "w", 1));
    }

    /// <summary>
    /// A finally block in an iterator runs when the iterator finishes, or when it is disposed at a
    /// yield inside the try. A log with "released" but no "end" therefore means it was stopped
    /// early.
    /// </summary>
    private static IEnumerator<object?> Count(List<string> log, string name, int frames)
    {
        try
        {
            for (int i = 0; i < frames; i++)
            {
                log.Add($"{name}{i}");
                yield return null;
            }
            log.Add($"{name} end");
        }
        finally
        {
            log.Add($"{name} released");
        }
    }

    private static IEnumerator<object?> Outer(List<string> log)
    {
        log.Add("outer");
        // Yielding another iterator hands over to it; the line after this one may run only when
        // the inner one has been released.
        yield return Count(log, "inner", 2);
        log.Add("outer after");
    }

    [Fact]
    public void A_routine_runs_its_first_step_at_once_then_one_step_per_frame_after_the_updates()
    {
        SceneRuntime runtime = TestRuntime.Create();
        Host host = runtime.CreateObject("Host").AddComponent<Host>();
        var log = new List<string>();

        // StartRoutine itself runs up to the first yield and logs r0. The first Step logs r1, and
        // the second leaves the loop and logs the end and the release.
        Engine.Routines.Routine routine = host.StartRoutine(Count(log, "r", 2));
        Assert.Equal(new[] { "r0" }, log);
        runtime.Step(TestRuntime.Frame_sec);
        runtime.Step(TestRuntime.Frame_sec);

        Assert.Equal(new[] { "r0", "r1", "r end", "r released" }, log);
        Assert.False(routine.IsRunning);
        Assert.True(routine.Completed);
    }

    [Fact]
    public void A_nested_routine_finishes_before_its_parent_goes_on()
    {
        SceneRuntime runtime = TestRuntime.Create();
        Host host = runtime.CreateObject("Host").AddComponent<Host>();
        var log = new List<string>();

        host.StartRoutine(Outer(log));
        runtime.Steps(3);

        Assert.Equal(new[] { "outer", "inner0", "inner1", "inner end", "inner released", "outer after" }, log);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_routine_ends_with_its_host_and_releases_what_it_holds(string how)
    {
        SceneRuntime runtime = TestRuntime.Create();
        Host host = runtime.CreateObject("Host").AddComponent<Host>();
        var log = new List<string>();
        Engine.Routines.Routine routine = host.StartRoutine(Count(log, "r", 10));

        switch (how)
        {
            case "disable": host.Enabled = false; break;
            case "deactivate": host.GameObject.SetActive(false); break;
            default: runtime.Destroy(host.GameObject); break;
        }
        // The routine has nine steps left, so if it were still alive these three frames would add
        // r1 and more to the log.
        runtime.Steps(3);

        Assert.Equal(new[] { "r0", "r released" }, log);
        Assert.False(routine.IsRunning);
        Assert.False(routine.Completed);
    }

    [Fact]
    public void A_routine_may_start_while_its_host_wakes_but_never_on_a_destroyed_host()
    {
        SceneRuntime runtime = TestRuntime.Create();
        WakingHost waking = runtime.CreateObject("Waking").AddComponent<WakingHost>();
        runtime.Step(TestRuntime.Frame_sec);
        Assert.Equal(new[] { "w0", "w end", "w released" }, waking.Journal);

        Host gone = runtime.CreateObject("Gone").AddComponent<Host>();
        runtime.Destroy(gone.GameObject);
        var log = new List<string>();
        // The body of an iterator does not run until it is first advanced, so an empty log proves
        // that no step was taken. The call still returns a Routine, one that is not running.
        Engine.Routines.Routine routine = gone.StartRoutine(Count(log, "g", 3));
        Assert.False(routine.IsRunning);
        Assert.Empty(log);
    }
}
