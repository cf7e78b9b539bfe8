/*
 * Verifies that a runtime enters its own context around the work it does and gives the caller's
 * context back afterwards. OwnerContext keeps a current owner per thread, and the witness
 * component and system record that owner in each callback. Stepping two runtimes in turn on one
 * thread would expose an owner left behind by the other. A second test covers a runtime with no
 * context, whose callbacks must see whatever the caller has set.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class RuntimeContextTests
{
    /// <summary>A thread-bound "current owner", as a game keeps one per peer.</summary>
    private sealed class OwnerContext(string owner) : IRuntimeContext
    {
        /// <summary>
        /// Has no initializer because one would run for a single thread only; other threads would
        /// see null, which Current turns into "none".
        /// </summary>
        [ThreadStatic]
        private static string? s_Current;

        public static string Current => s_Current ?? "none";

        /// <summary>
        /// Returning the previous owner lets entries nest: entering "host" inside "outer" returns
        /// "outer", and Exit puts it back.
        /// </summary>
        public object? Enter()
        {
            string? previous = s_Current;
            s_Current = owner;
            return previous;
        }

        public void Exit(object? previous) => s_Current = (string?)previous;
    }

    private sealed class Witness : Component
    {
        public List<string> Seen = new();

        protected override void Start()
        {
            Seen.Add("Start " + OwnerContext.Current);
            StartRoutine(Routine());
        }

        protected override void FixedUpdate() => Seen.Add("Fixed " + OwnerContext.Current);

        protected override void Update() => Seen.Add("Update " + OwnerContext.Current);

        protected override void OnApplicationQuit() => Seen.Add("Quit " + OwnerContext.Current);

        private IEnumerator<object?> Routine()
        {
            while (true)
            {
                // Runs once as soon as StartRoutine is called, then once per later frame after
                // Update.
                Seen.Add("Routine " + OwnerContext.Current);
                yield return null;
            }
        }
    }

    private sealed class WitnessSystem(List<string> seen) : RuntimeSystem
    {
        protected internal override void OnFrameBegin(SceneRuntime runtime) => seen.Add("Begin " + OwnerContext.Current);

        protected internal override void OnFixedStep(SceneRuntime runtime) => seen.Add("Step " + OwnerContext.Current);

        protected internal override void OnFrameEnd(SceneRuntime runtime) => seen.Add("End " + OwnerContext.Current);
    }

    [Fact]
    public void Every_part_of_a_frame_runs_in_its_runtimes_context_and_the_caller_gets_its_own_back()
    {
        SceneRuntime host = TestRuntime.Create();
        SceneRuntime client = TestRuntime.Create();
        host.Context = new OwnerContext("host");
        client.Context = new OwnerContext("client");
        var systemSeen = new List<string>();
        host.AddSystem(new WitnessSystem(systemSeen));
        Witness hostWitness;
        Witness clientWitness;
        using (host.EnterContext())
        {
            hostWitness = host.CreateObject<Witness>("w");
            // CreateObject must leave the explicitly entered context in place, not reset it to
            // none.
            Assert.Equal("host", OwnerContext.Current);
        }
        clientWitness = client.CreateObject<Witness>("w");

        host.Step(1.0 / 50.0);
        client.Step(1.0 / 50.0);
        host.Step(1.0 / 50.0);
        host.SendApplicationQuit();

        Assert.Equal("none", OwnerContext.Current);
        Assert.All(hostWitness.Seen, line => Assert.EndsWith(" host", line));
        Assert.All(clientWitness.Seen, line => Assert.EndsWith(" client", line));
        // The first frame shows Routine right after Start and not again after Update; the second
        // frame resumes it after Update. Both steps of 1/50 second contain one fixed update.
        Assert.Equal(["Start host", "Routine host", "Fixed host", "Update host", "Fixed host", "Update host", "Routine host", "Quit host"], hostWitness.Seen);
        Assert.Equal(["Begin host", "Step host", "End host", "Begin host", "Step host", "End host"], systemSeen);
    }

    [Fact]
    public void A_runtime_without_a_context_leaves_the_callers_context_alone()
    {
        SceneRuntime plain = TestRuntime.Create();
        Witness witness = plain.CreateObject<Witness>("w");
        var outer = new OwnerContext("outer");
        object? previous = outer.Enter();
        try
        {
            // With no context set, entering and leaving must change nothing, so "outer" stays
            // current during the step and afterwards.
            using (plain.EnterContext())
            {
                plain.Step(1.0 / 50.0);
            }
            Assert.Equal("outer", OwnerContext.Current);
        }
        finally
        {
            // Restores the thread's owner even when an assertion fails, so that "outer" does not
            // leak into later tests on this thread.
            outer.Exit(previous);
        }
        Assert.Contains("Update outer", witness.Seen);
    }
}
