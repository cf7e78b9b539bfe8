/*
 * Covers two helpers that belong to the runtime rather than to one scene: UiWindows, which tells
 * whether any window is open, and SceneFade, which darkens a scene change. UiWindows remembers for
 * each scene which windows it found or found missing, so the moment of the first query matters and
 * a new scene or an explicit notice is needed to look again. SceneFade keeps one object across
 * scenes and destroys extra ones. The tests build real windows with their builders, open and close
 * them, and step the scene in between.
 */
using Engine.Scenes;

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
        // This first query settles what the scene has: the nickname prompt is found, the license
        // window is noted as missing.
        Assert.False(UiWindows.AnyOpen(scene.Runtime));
        scene.Runtime.FindFirst<NicknameView>(includeInactive: true)!.Open("");
        Assert.True(UiWindows.AnyOpen(scene.Runtime));
        // Closed again so that it cannot answer for the license window in the next query.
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
        // Loading another scene drops what was remembered, so the license window built in it is
        // found although the same kind was marked missing before.
        scene.Runtime.Scenes.LoadNow("Other");
        scene.Step();
        Assert.False(UiWindows.AnyOpen(scene.Runtime));
        scene.Runtime.FindFirst<LicenseView>(includeInactive: true)!.ShowFirstRun();
        Assert.True(UiWindows.AnyOpen(scene.Runtime));
    }

    [Fact]
    public void Every_window_of_the_registry_counts_while_it_is_open_and_a_wardrobe_made_later_is_found_after_the_menu_says_so()
    {
        using var scene = new AppScene();
        var menu = new Game.App.Tests.Stash.MenuFixture(scene);
        // The name goes into the failure message; the two actions let one loop treat windows with
        // different ways of opening alike.
        var windows = new List<(string Name, Action Open, Action Close)>();
        Game.App.Menu.MenuRig rig = null!;
        scene.Open("Menu", runtime =>
        {
            runtime.AddSystem(menu.Content);
            runtime.CreateObject("Content").AddComponent<ContentRig>();
            rig = Game.App.Menu.MenuRigs.Add(runtime.CreateObject("Rigs"));
            Canvas canvas = Canvas.CreateOverlay(runtime, "Canvas", 0);
            Game.Ui.Inventory.InventoryView inventory = Game.Ui.Inventory.InventoryWindowBuilder.Build(canvas.Transform);
            runtime.CreateObject<Game.Ui.Inventory.LootView>("Loot");
            GameMenuView gameMenu = GameMenuBuilder.Build(canvas.Transform);
            HelpPanelView help = runtime.CreateObject<HelpPanelView>("Help", canvas.Transform);
            SettingsView settings = SettingsWindowBuilder.Build(canvas.Transform);
            Game.Ui.Quests.QuestScreen quests = Game.Ui.Quests.QuestScreenBuilder.Build(canvas.Transform, new Game.App.Quests.QuestSource(runtime), readOnly: false);
            GameObject holder = runtime.CreateObject("Screens");
            Game.App.Menu.MenuScreens.Build(canvas.Transform, holder, new Game.Data.Tuning.DayCycleTuning());
            // Takes away the wardrobe that the menu screens built, so the first query finds none
            // and the end of the test can check the one made on demand.
            runtime.Destroy(holder.GetComponent<Game.Ui.Looks.LooksScreen>());
            Game.App.Menu.ProfileSource profileSource = rig.GameObject.AddComponent<Game.App.Menu.ProfileSource>();
            profileSource.Content = menu.Content;
            ProfileScreen profile = ProfileScreenBuilder.Build(canvas.Transform, null, profileSource);
            NicknameView nickname = NicknamePromptBuilder.Build(canvas.Transform);
            LicenseView license = LicenseWindowBuilder.Build(canvas.Transform);
            windows.Add(("inventory", () => inventory.SetOpen(true), () => inventory.SetOpen(false)));
            windows.Add(("game menu", gameMenu.Open, gameMenu.Close));
            windows.Add(("help", help.Open, help.Close));
            windows.Add(("settings", settings.Open, settings.Close));
            windows.Add(("quests", quests.Open, quests.Close));
            // The screens built by MenuScreens are not handed back here, so the trader and the
            // stash are looked up when the action runs.
            windows.Add(("trader", () => runtime.FindFirst<Game.App.Trade.TraderScreen>(true)!.Open(), () => runtime.FindFirst<Game.App.Trade.TraderScreen>(true)!.Close()));
            windows.Add(("stash", () => runtime.FindFirst<Game.App.Stash.StashScreen>(true)!.Open(), () => runtime.FindFirst<Game.App.Stash.StashScreen>(true)!.Close()));
            windows.Add(("profile", profile.Open, profile.Close));
            windows.Add(("nickname", () => nickname.Open(""), nickname.Close));
            windows.Add(("notice", license.ShowFirstRun, license.Close));
        });
        scene.Step();
        // Closes whatever may have started open and gives the loop a clean baseline; an open
        // window left over would make each later answer true.
        windows.ForEach(w => w.Close());
        Assert.False(UiWindows.AnyOpen(scene.Runtime));
        // One window is open at a time, so a true answer can only come from the one just opened,
        // and the false after closing proves it was released.
        foreach ((string name, Action open, Action close) in windows)
        {
            open();
            Assert.True(UiWindows.AnyOpen(scene.Runtime), name + " open");
            close();
            Assert.False(UiWindows.AnyOpen(scene.Runtime), name + " closed");
        }

        // The wardrobe the scene lacked is marked missing; the one the menu makes on demand is found after it says so.
        Game.Ui.Looks.LooksScreen looks = rig.EnsureLooks();
        looks.Open();
        Assert.True(UiWindows.AnyOpen(scene.Runtime));
        looks.Close();
        Assert.False(UiWindows.AnyOpen(scene.Runtime));
    }

    [Fact]
    public void The_first_scene_shows_no_fade_and_a_later_one_fades_from_black_in_real_time_while_time_stands_still()
    {
        using var scene = new AppScene();
        // Created before the first load and outside any scene's builder, so the same fade is still
        // there after the second scene opens.
        scene.Runtime.Scenes.RunBeforeFirstLoad(SceneFade.Create);
        scene.Open("Menu");
        SceneFade fade = SceneFade.Of(scene.Runtime)!;
        Assert.Equal(0f, fade.Alpha);
        Assert.False(fade.IsFading);

        // With game time stopped, a fade that counted scaled time would stay black for good.
        scene.Runtime.Time.TimeScale = 0f;
        scene.Open("Playground");
        Assert.Same(fade, SceneFade.Of(scene.Runtime));
        Assert.Equal(1f, fade.Alpha);
        // Six steps make 0.12 s and leave the alpha between 0.3 and 0.5; twelve make 0.24 s, by
        // which time it has to be exactly 0.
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
        // Adds the component directly, going round Create, so the component itself has to notice
        // that a fade already exists.
        stray.AddComponent<SceneFade>();
        scene.Step();
        Assert.True(stray.IsDestroyed);
        Assert.False(SceneFade.Of(scene.Runtime)!.GameObject.IsDestroyed);
        var fades = new List<SceneFade>();
        // Inactive objects are included, so a duplicate that was merely switched off, from the
        // second Create or from the stray, would still be counted.
        scene.Runtime.FindAll(fades, includeInactive: true);
        Assert.Single(fades);
    }
}
