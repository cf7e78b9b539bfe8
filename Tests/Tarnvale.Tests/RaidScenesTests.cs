/*
 * Opens the shipped practice scene in a headless runtime and checks what it builds: services,
 * surfaces, walls, bots, range targets, menus and loot. Each test makes its own RaidSceneHost,
 * which loads the shipped content and registers the scenes, then calls Open, which loads the scene
 * and steps one frame before anything is looked up. The tests read the live objects through
 * WorldContext.Current or by searching the runtime, and compare them with the content catalogs.
 * Disposing the host ends the profile session and leaves its scope, so the current context must be
 * read while the host is alive.
 */
using Engine.Audio;
using Engine.Scenes;
using Game.App.Audio;
using Game.App.Menu;
using Game.Core.World;
using Game.Data.Content.World;

namespace Tarnvale.Tests;

public sealed class RaidScenesTests
{
    [Fact]
    public void Every_map_file_is_a_raid_scene_named_as_a_scene_of_the_map_catalog()
    {
        using var host = new RaidSceneHost();
        var maps = new MapCatalog();
        maps.LoadDirectory(Path.Combine(RaidSceneHost.DataRoot, "Project", "Data", "maps"));

        Assert.Contains("Playground", host.Scenes);
        // The check runs from scene to map: a registered scene whose name no catalog entry carries
        // fails here.
        Assert.All(host.Scenes, scene => Assert.Contains(maps.All, m => m.Scene == scene));
    }

    [Fact]
    public void The_practice_ground_builds_cleanly_with_its_services_surfaces_walls_and_spawn_points()
    {
        using var host = new RaidSceneHost();

        host.Open("Playground");

        // Covers the host's construction as well as the scene load, since both write to this log.
        // Projecting to the message text makes a failure print what went wrong.
        Assert.Empty(host.Logs.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message));
        Assert.Equal("Playground", host.Runtime.Scenes.ActiveScene.Name);
        WorldContext root = WorldContext.Current!;
        Assert.False(Game.Core.Session.RaidMode.Current.IsRaid);
        Assert.True(root.Sound is { IsReady: true, PoolSize: SoundRig.DefaultPoolSize });
        // The sound service must play through the runtime's own mixer; an equal but separate mixer
        // would fail.
        Assert.Same(host.Runtime.GetSystem<AudioWorld>()!.Mixer, root.Sound!.Mixer);
        Assert.Equal(64, root.Casings!.PoolSize);
        Assert.NotNull(root.Items);
        ImpactFxView impacts = host.Runtime.FindFirst<ImpactFxView>()!;
        Assert.Equal((128, 128), (impacts.BloodSlots, impacts.SparkSlots));
        Assert.Equal(300, host.Runtime.FindFirst<BloodDecalView>()!.SlotCount);
        Assert.Equal("grass", root.Floor!.Id);
        Game.App.Boot.GameContent content = Game.App.Boot.GameContent.Of(host.Runtime);
        Assert.True(content.Sprites!.Count > 0 && content.LookSprites!.Count > 0);
        // The same library instance, not a copy, so the rig looks sounds up in the loaded content.
        Assert.Same(content.Sounds, root.Sound.Library);

        var spawns = new List<SpawnPoint>();
        host.Runtime.FindAll(spawns);
        Assert.True(spawns.Count >= 4);
        Vector2 spawn = spawns[0].Transform.Position2;
        Assert.Equal("grass", SurfacePick.Choose(root.Surfaces, spawn));
        Assert.Contains(root.Surfaces, a => a.Id == "wood");
        Assert.Contains(root.Surfaces, a => a.Id == "stone");
        Assert.Contains(root.Surfaces, a => a.Id == "metal");

        var walls = new List<SurfaceTag>();
        host.Runtime.FindAll(walls);
        // Tags without a collider and tags whose collider is disabled drop out, which leaves the
        // pieces that can actually stop something.
        List<Collider2D> solid = walls.Select(w => w.GetComponent<Collider2D>()).OfType<Collider2D>().Where(c => c.Enabled).ToList();
        // Both sorts must be present: at least one solid piece that lets shots through, and at
        // least four that stop them.
        Assert.Contains(solid, c => !SurfaceTag.BlocksShotsOf(c));
        Assert.True(solid.Count(SurfaceTag.BlocksShotsOf) >= 4);
        // The fence keeps everyone in: a ray from a spawn point in any direction meets a solid piece.
        var hits = new RaycastHit2D[8];
        PhysicsWorld2D physics = host.Runtime.GetOrAddSystem<PhysicsWorld2D>();
        // Samples the four axis directions from the first spawn point, up to 100 units out. Only
        // the hit count matters, so a buffer of eight is enough.
        foreach (Vector2 direction in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
        {
            Assert.True(physics.RayCast(spawn, direction, 100f, default, hits) > 0, "open towards " + direction);
        }
    }

    [Fact]
    public void The_practice_ground_sounds_quest_feedback_once_a_frame_through_its_sound_service()
    {
        using var host = new RaidSceneHost();
        host.Open("Playground");
        SoundRig sound = WorldContext.Current!.Sound!;

        // Both signals are raised before any step, so they fall into the same frame. Ready comes
        // first and must survive the Progress that follows it.
        Game.Core.Quests.QuestSignal.Current.RaiseProgressApplied("q", Game.Core.Quests.QuestFeedbackKind.Ready);
        Game.Core.Quests.QuestSignal.Current.RaiseProgressApplied("q", Game.Core.Quests.QuestFeedbackKind.Progress);
        host.Step(2);

        // Idle sources give null and are filtered out by OfType. Equality with a one-element list
        // means that exactly one source holds a sound, so a second voice for Progress would fail.
        Assert.Equal([Game.Core.Audio.SoundId.QuestReady], Enumerable.Range(0, sound.PoolSize).Select(sound.SourceIdAt).OfType<string>());
    }

    [Fact]
    public void The_practice_grounds_bots_keep_to_a_walled_yard_from_which_no_spawn_point_and_no_range_target_is_seen()
    {
        using var host = new RaidSceneHost();
        host.Open("Playground");
        Game.App.Boot.GameContent content = Game.App.Boot.GameContent.Of(host.Runtime);
        var homes = new List<Game.App.Bots.BotHome>();
        host.Runtime.FindAll(homes);
        Game.App.Bots.BotHome home = Assert.Single(homes);
        // With a radius of zero the scan below would test only the yard's centre and prove little.
        Assert.True(home.YardRadius_m > 0f);
        Assert.True(home.PatrolRadiusOf(null) <= home.YardRadius_m, "patrols would leave the yard");
        // Takes the longest daytime view range in the pool, so the scan holds for the bot that
        // sees farthest. An entry whose profile is not found counts as 0 and cannot raise the
        // maximum.
        float sight_m = home.Pool.Max(e => content.Bots.TryGetProfile(e.ProfileId, out var p) ? p.Senses!.ViewRange_day_m : 0f);

        var spawns = new List<SpawnPoint>();
        host.Runtime.FindAll(spawns);
        var watched = spawns.Select(s => s.Transform.Position2).ToList();
        var targets = new List<HitTarget>();
        host.Runtime.FindAll(targets);
        watched.AddRange(targets.Select(t => t.Transform.Position2));
        PhysicsWorld2D physics = host.Runtime.GetOrAddSystem<PhysicsWorld2D>();
        var hits = new RaycastHit2D[16];
        // A point is seen when it lies within sight_m and no wall stands on the line to it.
        // Triggers, colliders without a surface tag and surfaces that let shots through do not
        // hide it.
        bool Seen(Vector2 from, Vector2 to)
        {
            if (Vector2.Distance(from, to) > sight_m)
            {
                return false;
            }
            int count = physics.LineCast(from, to, PhysicsFilters.Default, hits);
            // The buffer is shared by all casts, so entries past count are left over from earlier
            // ones; without Take an old wall could hide an open line.
            return !hits.Take(count).Any(h => h.Collider is { IsTrigger: false } wall && wall.GetComponent<SurfaceTag>() is not null &&
                SurfaceTag.BlocksShotsOf(wall));
        }

        Vector2 yard = home.Transform.Position2;
        var problems = new List<string>();
        // Walks a grid in half-metre steps over the square around the yard and keeps the points
        // inside the circle. With a radius of 5, the offset (3, 4) lies at distance 5 and is
        // tested, while (5, 5) lies at about 7.07 and is skipped.
        for (float x = -home.YardRadius_m; x <= home.YardRadius_m; x += 0.5f)
        {
            for (float y = -home.YardRadius_m; y <= home.YardRadius_m; y += 0.5f)
            {
                Vector2 bot = yard + new Vector2(x, y);
                if (Vector2.Distance(bot, yard) <= home.YardRadius_m)
                {
                    // Gathers each offending pair instead of stopping at the first, so a failure
                    // shows where the wall is open.
                    problems.AddRange(watched.Where(w => Seen(bot, w)).Select(w => bot + " sees " + w));
                }
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_practice_ground_stands_its_dummies_and_plank_on_the_range_as_the_entity_kinds_of_its_loot_spots()
    {
        using var host = new RaidSceneHost();
        host.Open("Playground");
        Game.App.Boot.GameContent content = Game.App.Boot.GameContent.Of(host.Runtime);

        var targets = new List<HitTarget>();
        host.Runtime.FindAll(targets);

        string[] spotKinds = ["practice_dummy", "practice_dummy_armored", "target_plank"];
        Assert.All(spotKinds, id => Assert.Contains(content.Spots.All, s => s.Kind == "entity" && s.Entity == id));
        // Compared with a sorted sequence, so spotKinds must stay in sorted order. Equality also
        // rules out a target of some other kind on the range.
        Assert.Equal(spotKinds, targets.Select(t => t.EntityId!).Distinct().Order());
        Assert.All(targets, t => Assert.NotNull(t.View));
        // Requires the shared tuning instance, so targets cannot carry values of their own.
        Assert.All(targets, t => Assert.Same(content.CombatTuning, t.Tuning));
        Assert.All(spotKinds, id => Assert.NotNull(content.EntityPrefabOf(id)));
        Assert.Contains(targets, t => t.IsDestructible);
        Assert.Contains(targets, t => t.Armor.Torso.ArmorClass == 4);
        Assert.All(targets, t => Assert.Equal("stone", SurfacePick.Choose(WorldContext.Current!.Surfaces, t.Transform.Position2)));
    }

    [Fact]
    public void The_in_raid_menu_leads_back_through_the_menu_rig_of_the_scene()
    {
        using var host = new RaidSceneHost();
        host.Open("Playground");

        // The menu starts closed, hence the search through inactive objects.
        GameMenuView menu = host.Runtime.FindFirst<GameMenuView>(includeInactive: true)!;
        MenuExitRig rig = host.Runtime.FindFirst<MenuExitRig>()!;

        Assert.NotNull(menu.ExitButton);
        Assert.Equal(GameMenuExitMode.Leave, rig.ExitMode);
        Assert.Equal("Menu", rig.MenuSceneName);
    }

    [Fact]
    public void The_pause_menu_and_its_exit_question_draw_over_the_inventory_button()
    {
        using var host = new RaidSceneHost();
        host.Open("Playground");

        GameMenuView menu = host.Runtime.FindFirst<GameMenuView>(includeInactive: true)!;
        Transform button = host.Runtime.FindFirst<InventoryView>(includeInactive: true)!.ToggleButton!.Transform;
        Transform overlay = menu.Panel!.Transform;

        Canvas buttons = button.GameObject.GetComponentInParent<Canvas>()!;
        Canvas windows = overlay.GameObject.GetComponentInParent<Canvas>()!;
        Assert.True(buttons.SortingOrder < windows.SortingOrder, "the inventory button is drawn over the pause menu");
        // The pause button shares the inventory button's canvas, so the sorting comparison above
        // covers both.
        Assert.Same(buttons, menu.OpenButton!.GameObject.GetComponentInParent<Canvas>());
        // The exit question hangs below the overlay in the hierarchy, which ties it to the window
        // canvas instead of the buttons' one.
        Assert.True(menu.ConfirmPanel!.Transform.IsChildOf(overlay));
    }

    [Fact]
    public void The_practice_ground_sets_out_crates_a_locked_safe_and_items_on_the_ground_with_their_pictures()
    {
        using var host = new RaidSceneHost();
        host.Open("Playground");
        Game.App.Boot.GameContent content = Game.App.Boot.GameContent.Of(host.Runtime);
        var containers = new List<WorldContainer>();
        host.Runtime.FindAll(containers);
        var dropped = new List<DroppedItem>();
        host.Runtime.FindAll(dropped);
        WorldContext root = WorldContext.Current!;

        Assert.Equal(["crate_medical", "crate_wooden", "safe_depot"], containers.Select(c => c.ContainerId).Order());
        Assert.All(containers, c => Assert.NotNull(c.Data));
        Assert.Equal("key_depot", containers.Single(c => c.ContainerId == "safe_depot").Data!.RequiresItemId);
        // The key that the safe asks for must itself lie on the ground, or the safe could not be
        // opened with what the scene sets out.
        Assert.Contains(dropped, d => d.ItemId == "key_depot");
        Assert.Contains(dropped, d => d.ItemId == "pistol_pm19" && d.State.RoundsInMagazine == 15);
        Assert.All(dropped, d => Assert.NotNull(d.Renderer!.Sprite));
        Assert.True(root.Items!.IsReady);
        Assert.Equal("Container_crate_wooden", content.ContainerPrefabOf("crate_wooden"));

        WorldContainer crate = containers.Single(c => c.ContainerId == "crate_wooden");
        // Interacting without an actor is enough to search the crate. The lines below follow the
        // result from the crate's own flag to the loot service and on to the list of open windows.
        crate.Interact(null);
        Assert.True(crate.IsSearched);
        Assert.Same(crate, root.Loot!.OpenContainer);
        Assert.NotEmpty(root.Loot.ContainerRows);
        Assert.True(UiWindows.AnyOpen(host.Runtime));
    }
}
