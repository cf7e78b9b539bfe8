/*
 * Checks how scene loads change a running SceneRuntime: when a load takes effect, what outlives it
 * and in which order messages arrive. Each test registers scene builders by name and opens them
 * either with Load, which waits for the next Step, or with LoadNow, which has opened the scene by
 * the time it returns. Probe components and the SceneLoaded handler write lines into lists, so
 * order is judged by position in a list. AsksAnotherRoot instead records whether it could reach
 * another root while its scene was closing.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class SceneLoadTests
{
    [Fact]
    public void A_single_load_replaces_the_open_scenes_next_frame_and_objects_kept_across_loads_survive()
    {
        SceneRuntime runtime = TestRuntime.Create();
        var journal = new List<string>();
        runtime.Scenes.Register("Menu", r => Probe.On(r.CreateObject("MenuView"), "Menu", journal));
        runtime.Scenes.Register("Raid", r => Probe.On(r.CreateObject("Map"), "Raid", journal));
        var loads = new List<string>();
        runtime.Scenes.SceneLoaded += (scene, mode) => loads.Add($"{scene.Name}/{mode}");
        runtime.Scenes.Load("Menu");
        runtime.Step(TestRuntime.Frame_sec);
        GameObject fade = runtime.CreateObject("SceneFade");
        Probe.On(fade, "Fade", journal);
        fade.KeepAcrossSceneLoads();
        // Drops the lines from the setup, so the OnDestroy checks below speak of the Raid load
        // alone.
        journal.Clear();

        runtime.Scenes.Load("Raid");
        // Load has only queued the change; Menu stays active until Step runs.
        Assert.Equal("Menu", runtime.Scenes.ActiveScene.Name);
        runtime.Step(TestRuntime.Frame_sec);

        Assert.Equal("Raid", runtime.Scenes.ActiveScene.Name);
        // This list was not cleared with the journal, so it holds both loads, each with the
        // default mode.
        Assert.Equal(new[] { "Menu/Single", "Raid/Single" }, loads);
        Assert.Contains("Menu:OnDestroy", journal);
        Assert.DoesNotContain("Fade:OnDestroy", journal);
        Assert.False(fade.IsDestroyed);
        Assert.Equal(SceneManager.KeptSceneName, fade.Scene.Name);
        Assert.Null(runtime.FindObject("MenuView"));
        Assert.NotNull(runtime.FindObject("Map"));
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene_and_the_loaded_notice_comes_before_starts()
    {
        SceneRuntime runtime = TestRuntime.Create();
        var journal = new List<string>();
        runtime.Scenes.Register("Base", r => Probe.On(r.CreateObject("Base"), "Base", journal));
        runtime.Scenes.Register("Extra", r => Probe.On(r.CreateObject("Extra"), "Extra", journal));
        runtime.Scenes.SceneLoaded += (scene, mode) => journal.Add($"loaded {scene.Name} {mode}");
        runtime.Scenes.LoadNow("Base");
        runtime.Scenes.Load("Extra", LoadSceneMode.Additive);
        runtime.Step(TestRuntime.Frame_sec);

        Assert.Equal("Base", runtime.Scenes.ActiveScene.Name);
        Assert.Equal(2, runtime.Scenes.OpenScenes.Count);
        int loaded = journal.IndexOf("loaded Extra Additive");
        // IndexOf gives -1 for a missing line, so a notice or a Start that never came fails the
        // comparison.
        Assert.True(journal.IndexOf("Extra:OnEnable") < loaded && loaded < journal.IndexOf("Extra:Start"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_closing_scene_disables_all_its_objects_before_it_destroys_any_so_each_still_reaches_the_others(bool askerFirst)
    {
        SceneRuntime runtime = TestRuntime.Create(out MemoryLogSink log);
        AsksAnotherRoot asker = null!;
        runtime.Scenes.Register("Menu", r =>
        {
            // Both creation orders are run, because a teardown that finished one root before the
            // next would still work when the asker happened to go first.
            GameObject? first = askerFirst ? null : r.CreateObject("Rigs");
            asker = r.CreateObject("Browser").AddComponent<AsksAnotherRoot>();
            asker.Other = (first ?? r.CreateObject("Rigs")).AddComponent<Probe>();
        });
        runtime.Scenes.Register("Raid", _ => { });
        runtime.Scenes.LoadNow("Menu");

        runtime.Scenes.LoadNow("Raid");

        // Reached is set only in OnDisable, so true means the other component still answered while
        // the scene closed.
        Assert.True(asker.Reached);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_operation_before_the_first_load_runs_once_and_unknown_scenes_are_refused()
    {
        SceneRuntime runtime = TestRuntime.Create(out MemoryLogSink log);
        int runs = 0;
        runtime.Scenes.RunBeforeFirstLoad(_ => runs++);
        runtime.Scenes.Register("A", _ => { });

        Assert.False(runtime.Scenes.Load("Nowhere"));
        Assert.True(log.Contains(LogLevel.Error, "Nowhere"));
        runtime.Scenes.LoadNow("A");
        runtime.Scenes.LoadNow("A");

        // Loading A twice must not repeat the operation, so the count stays at 1.
        Assert.Equal(1, runs);
    }
}

/// <summary>As it is disabled, asks a component of another root for its runtime.</summary>
internal sealed class AsksAnotherRoot : Component
{
    public Component? Other { get; set; }

    public bool Reached { get; private set; }

    /// <summary>
    /// Other must be set before the scene closes, which the scene builder does; a null would throw
    /// here.
    /// </summary>
    protected override void OnDisable() => Reached = Other!.Runtime is not null;
}
