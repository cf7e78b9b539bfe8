/*
 * Exercises the component lifecycle of a scene runtime: which callbacks arrive, in what order, and
 * which are held back while an object is inactive, disabled or destroyed. A test creates a
 * runtime, attaches components that write their callbacks into a shared list, changes some state,
 * steps frames and compares the list with an expected sequence. Entries join a label and a step
 * name, so the order between objects can be read from one list. Two private components add what a
 * plain probe cannot show: an exception thrown in Update, and an object created in the middle of
 * an update.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    [Fact]
    public void A_loaded_scene_wakes_every_component_before_any_starts_and_starts_before_the_first_update()
    {
        SceneRuntime runtime = TestRuntime.Create();
        var journal = new List<string>();
        runtime.Scenes.Register("Test", r =>
        {
            Probe.On(r.CreateObject("A"), "A", journal);
            GameObject b = r.CreateObject("B");
            // A component added later to the same build must still find A awake only after the build ends.
            Probe.On(b, "B", journal);
            // Waking is held back until the build callback returns, so the journal is still empty
            // although both probes are attached.
            Assert.Empty(journal);
        });
        runtime.Scenes.Load("Test");
        runtime.Step(0.02);

        // Awake and OnEnable come as a pair per component, not as two passes over the scene, while
        // each later phase finishes for both objects before the next begins. The 0.02 step yields
        // one fixed update, which runs ahead of Update.
        Assert.Equal(
            new[] { "A:Awake", "A:OnEnable", "B:Awake", "B:OnEnable", "A:Start", "B:Start", "A:Fixed", "B:Fixed", "A:Update", "B:Update", "A:Late", "B:Late" },
            journal);
    }

    [Fact]
    public void Explicit_execution_order_puts_an_early_component_first_in_every_phase_whatever_its_creation()
    {
        SceneRuntime runtime = TestRuntime.Create();
        var journal = new List<string>();
        runtime.Scenes.Register("Test", r =>
        {
            Probe.On(r.CreateObject("Camera"), "Camera", journal);
            // Label and Journal can be set after AddComponent only because the build delays Awake;
            // outside a build, Awake would already have written to the default journal.
            EarlyProbe player = r.CreateObject("Player").AddComponent<EarlyProbe>();
            player.Label = "Player";
            player.Journal = journal;
        });
        runtime.Scenes.Load("Test");
        runtime.Step(0.02);

        // Camera is created first, so creation order would give the opposite result; the negative
        // execution order on EarlyProbe moves Player ahead.
        Assert.Equal(new[] { "Player:Late", "Camera:Late" }, journal.Where(e => e.EndsWith(":Late")));
        Assert.Equal(new[] { "Player:Start", "Camera:Start" }, journal.Where(e => e.EndsWith(":Start")));
    }

    /// <summary>
    /// Each row pairs a scenario with the callbacks expected after the first frame, without label,
    /// Late or Fixed. A row lacking Update also demands that the probe stays silent during the step
    /// that follows the change.
    /// </summary>
    public static TheoryData<string, string[]> Scenarios => new()
    {
        { "disable then enable", new[] { "OnDisable", "OnEnable", "Update" } },
        { "deactivate then activate", new[] { "OnDisable", "OnEnable", "Update" } },
        { "destroy", new[] { "OnDisable", "OnDestroy" } },
        { "deactivate parent", new[] { "OnDisable" } },
        { "disable twice", new[] { "OnDisable" } },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Enable_disable_and_destroy_call_each_step_once_and_never_again_start_or_wake(string scenario, string[] expected)
    {
        SceneRuntime runtime = TestRuntime.Create();
        var journal = new List<string>();
        GameObject parent = runtime.CreateObject("Parent");
        GameObject child = runtime.CreateObject("Child", parent.Transform);
        Probe probe = Probe.On(child, "P", journal);
        runtime.Step(TestRuntime.Frame_sec);
        // Drops Awake, OnEnable and Start from the first frame, so a repeat of any of them would
        // show up as an extra entry.
        journal.Clear();

        switch (scenario)
        {
            case "disable then enable":
                probe.Enabled = false;
                probe.Enabled = true;
                break;
            case "deactivate then activate":
                child.SetActive(false);
                child.SetActive(true);
                break;
            case "destroy":
                // The parent is destroyed, not the child, so both expected callbacks have to reach
                // the probe through the hierarchy.
                runtime.Destroy(parent);
                break;
            case "deactivate parent":
                parent.SetActive(false);
                break;
            case "disable twice":
                probe.Enabled = false;
                probe.Enabled = false;
                break;
        }
        runtime.Step(TestRuntime.Frame_sec);

        // The slice cuts the two characters "P:", turning "P:OnDisable" into "OnDisable"; it
        // relies on the label being one character long.
        Assert.Equal(expected, journal.Select(e => e[2..]).Where(e => e is not "Late" and not "Fixed"));
    }

    [Fact]
    public void Components_on_inactive_objects_exist_and_are_found_but_never_wake_or_tick_until_activated()
    {
        SceneRuntime runtime = TestRuntime.Create();
        var journal = new List<string>();
        GameObject window = runtime.CreateObject("Window");
        // Deactivation comes before the probe is attached; the other way round, the probe would
        // wake at once and the journal would not stay empty.
        window.SetActive(false);
        Probe probe = Probe.On(window, "W", journal);
        runtime.Steps(3);

        Assert.Empty(journal);
        Assert.Null(runtime.FindFirst<Probe>());
        Assert.Same(probe, runtime.FindFirst<Probe>(includeInactive: true));

        window.SetActive(true);
        runtime.Step(TestRuntime.Frame_sec);
        // Activation delivers the postponed Awake and OnEnable, and the following step runs Start
        // and Update in the same frame.
        Assert.Equal(new[] { "W:Awake", "W:OnEnable", "W:Start", "W:Update", "W:Late" }, journal.Where(e => !e.EndsWith("Fixed")));
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_only_once_it_is_enabled()
    {
        SceneRuntime runtime = TestRuntime.Create();
        var journal = new List<string>();
        Probe probe = Probe.On(runtime.CreateObject("A"), "A", journal);
        probe.Enabled = false;
        runtime.Steps(2);
        // The probe woke on creation, before it was disabled, so Awake and OnEnable are present;
        // two frames then pass without Start.
        Assert.Equal(new[] { "A:Awake", "A:OnEnable", "A:OnDisable" }, journal);

        probe.Enabled = true;
        runtime.Steps(2);
        Assert.Single(journal, "A:Start");
        // Two steps give two updates, so Start must not use up a frame of its own after enabling.
        Assert.Equal(2, journal.Count(e => e == "A:Update"));
    }

    [Fact]
    public void An_object_destroyed_while_never_active_gets_no_destroy_call_and_is_seen_as_destroyed()
    {
        SceneRuntime runtime = TestRuntime.Create();
        var journal = new List<string>();
        GameObject hidden = runtime.CreateObject("Hidden");
        hidden.SetActive(false);
        Probe probe = Probe.On(hidden, "H", journal);

        runtime.Destroy(hidden);

        // The probe never woke, so it gets neither OnDisable nor OnDestroy. No step runs after
        // Destroy, which means the destroyed flags and the lookups must change immediately.
        Assert.Empty(journal);
        Assert.True(hidden.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        Assert.Null(runtime.FindFirst<Probe>(includeInactive: true));
        Assert.Null(runtime.FindObject("Hidden", includeInactive: true));
    }

    [Fact]
    public void A_throwing_component_is_logged_with_its_name_and_the_others_keep_ticking()
    {
        SceneRuntime runtime = TestRuntime.Create(out MemoryLogSink log);
        var journal = new List<string>();
        runtime.CreateObject("Bad").AddComponent<Thrower>();
        Probe.On(runtime.CreateObject("Good"), "G", journal);

        runtime.Steps(2);

        Assert.Equal(2, journal.Count(e => e == "G:Update"));
        // One error per step for two steps: the throwing component is not switched off after its
        // first exception and fails again in the next frame.
        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.Contains(log.Entries, e => e.Message.Contains("Thrower.Update") && e.Context is Thrower);
    }

    [Fact]
    public void A_component_added_during_an_update_starts_next_frame_and_never_ticks_before_starting()
    {
        SceneRuntime runtime = TestRuntime.Create();
        var journal = new List<string>();
        var spawner = runtime.CreateObject("Spawner").AddComponent<Spawner>();
        spawner.Journal = journal;
        runtime.Step(TestRuntime.Frame_sec);
        // This comparison is unfiltered, so a Start, Update or even a Late in the frame that
        // created the probe would fail it.
        Assert.Equal(new[] { "S:Awake", "S:OnEnable" }, journal);

        runtime.Step(TestRuntime.Frame_sec);
        Assert.Equal(new[] { "S:Awake", "S:OnEnable", "S:Start", "S:Update" }, journal.Where(e => !e.EndsWith("Fixed") && !e.EndsWith("Late")));
    }

    [Fact]
    public void Application_events_reach_woken_components_on_active_objects_only()
    {
        SceneRuntime runtime = TestRuntime.Create();
        var journal = new List<string>();
        Probe.On(runtime.CreateObject("On"), "On", journal);
        GameObject off = runtime.CreateObject("Off");
        off.SetActive(false);
        Probe.On(off, "Off", journal);
        // Removes the wake entries of "On"; "Off" has written none because its object was inactive
        // when the probe was attached.
        journal.Clear();

        runtime.SendApplicationPause(true);

        Assert.Equal(new[] { "On:PauseTrue" }, journal);
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Spawner : Component
    {
        public List<string> Journal = new();
        private bool m_Done;

        protected override void Update()
        {
            // Limits spawning to one object; without the flag, the second step would add another
            // "S:Awake" and "S:OnEnable".
            if (!m_Done)
            {
                m_Done = true;
                Probe.On(Runtime.CreateObject("Spawned"), "S", Journal);
            }
        }
    }
}
