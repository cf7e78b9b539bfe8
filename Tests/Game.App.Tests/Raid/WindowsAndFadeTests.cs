using Engine.Scenes;
using Engine.Ui;
using Game.App.Boot;
using Game.App.Raid;
using Game.Ui.Menu;

namespace Game.App.Tests.Raid;

public sealed class WindowsAndFadeTests
{
    [Fact]
    public void A_window_the_scene_lacks_is_looked_for_once_and_a_new_scene_is_looked_at_afresh()
    {
        using var scene = new AppScene();
        scene.Open("Menu", runtime =>
        {
            Canvas canvas = Canvas.CreateOverlay(runtime, "Canvas", 0);
            NicknamePromptBuilder.Build(canvas.Transform);
        });
        scene.Step();
        Assert.False(UiWindows.AnyOpen(scene.Runtime));
        scene.Runtime.FindFirst<NicknameView>(includeInactive: true)!.Open("");
        Assert.True(UiWindows.AnyOpen(scene.Runtime));
        scene.Runtime.FindFirst<NicknameView>(includeInactive: true)!.Close();

        // Marked missing at the first query, a license window added later is not seen in this scene.
        Canvas late = Canvas.CreateOverlay(scene.Runtime, "Late", 1);
        LicenseView license = LicenseWindowBuilder.Build(late.Transform);
        scene.Step();
        license.ShowFirstRun();
        Assert.False(UiWindows.AnyOpen(scene.Runtime));

        scene.Runtime.Scenes.Register("Other", runtime =>
        {
            Canvas canvas = Canvas.CreateOverlay(runtime, "Canvas", 0);
            LicenseWindowBuilder.Build(canvas.Transform);
        });
        scene.Runtime.Scenes.LoadNow("Other");
        scene.Step();
        Assert.False(UiWindows.AnyOpen(scene.Runtime));
        scene.Runtime.FindFirst<LicenseView>(includeInactive: true)!.ShowFirstRun();
        Assert.True(UiWindows.AnyOpen(scene.Runtime));
    }

    [Fact]
    public void The_first_scene_shows_no_fade_and_a_later_one_fades_from_black_in_real_time_while_time_stands_still()
    {
        using var scene = new AppScene();
        scene.Runtime.Scenes.RunBeforeFirstLoad(SceneFade.Create);
        scene.Open("Menu");
        SceneFade fade = SceneFade.Of(scene.Runtime)!;
        Assert.Equal(0f, fade.Alpha);
        Assert.False(fade.IsFading);

        scene.Runtime.Time.TimeScale = 0f;
        scene.Open("Playground");
        Assert.Same(fade, SceneFade.Of(scene.Runtime));
        Assert.Equal(1f, fade.Alpha);
        scene.Step(6, 0.02f);
        Assert.True(fade.Alpha is > 0.3f and < 0.5f, fade.Alpha.ToString());
        scene.Step(6, 0.02f);
        Assert.Equal(0f, fade.Alpha);
        Assert.False(fade.IsFading);
    }

    [Fact]
    public void A_second_fade_destroys_its_own_object()
    {
        using var scene = new AppScene();
        SceneFade.Create(scene.Runtime);
        SceneFade.Create(scene.Runtime);
        GameObject stray = scene.Runtime.CreateObject("Stray");
        stray.AddComponent<SceneFade>();
        scene.Step();
        Assert.True(stray.IsDestroyed);
        Assert.False(SceneFade.Of(scene.Runtime)!.GameObject.IsDestroyed);
        var fades = new List<SceneFade>();
        scene.Runtime.FindAll(fades, includeInactive: true);
        Assert.Single(fades);
    }
}
