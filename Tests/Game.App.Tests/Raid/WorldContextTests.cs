/*
 * Checks how WorldContext starts up in a raid scene: the raid mode it picks from the scene name,
 * the seed it settles, and the services, surfaces and local body it finds. OpenRaidScene builds
 * the root on an inactive object, lets the test prepare the scene, then activates it, so the
 * start-up runs against a finished setup. The tests then read the results from the root and from
 * shared statics such as RaidMode.Current, RaidSeed.Current and WorldContext.Current. A
 * FakeSession has to be published before the scene opens, because without one the root goes back
 * to the menu.
 */
using Engine.Logging;
using Engine.Scenes;
using Game.Net.Scope;

namespace Game.App.Tests.Raid;

public sealed class WorldContextTests
{
    /// <summary>
    /// Takes the source when it wakes but reads Current on each access, so a SoundRig created after
    /// this part is still found.
    /// </summary>
    private sealed class BodyPart : Component
    {
        private RuntimeSource<SoundRig>? m_Sound;

        public SoundRig? Sound => m_Sound?.Current;

        protected override void Awake() => m_Sound = Runtime.GetOrAddSystem<RuntimeSource<SoundRig>>();
    }

    /// <summary>
    /// Returns the root caught inside the scene callback. "Menu" is registered as an empty scene so
    /// that the fallback for a missing network has a scene to load.
    /// </summary>
    private static WorldContext OpenRaidScene(AppScene scene, string sceneName, Action<WorldContext>? setUp = null)
    {
        WorldContext root = null!;
        scene.Runtime.Scenes.Register("Menu", static _ => { });
        scene.Open(sceneName, runtime =>
        {
            GameObject holder = runtime.CreateObject("World");
            // The object stays inactive while the root is added and setUp runs. Otherwise the root
            // would start before setUp could set a seed or create services, and the tests would
            // see the defaults.
            holder.SetActive(false);
            root = holder.AddComponent<WorldContext>();
            setUp?.Invoke(root);
            holder.SetActive(true);
        });
        return root;
    }

    [Theory]
    [InlineData("Playground", false)]
    [InlineData("Outskirts", true)]
    [InlineData("playground", true)]
    public void The_mode_follows_the_scene_name(string sceneName, bool raid)
    {
        using var scene = new AppScene();
        RaidSession.Publish(new FakeSession());
        // Starts from the opposite mode, so the final check passes only if opening the scene
        // really switched it. The "playground" case expects a raid, which shows that the name is
        // compared with regard to letter case.
        if (raid)
        {
            RaidMode.Current.BeginPolygon();
        }
        else
        {
            RaidMode.Current.BeginRaid();
        }
        WorldContext root = OpenRaidScene(scene, sceneName);
        Assert.Equal(raid, RaidMode.Current.IsRaid);
        Assert.Same(root, WorldContext.Current);
    }

    [Fact]
    public void A_raid_scene_without_the_network_warns_and_goes_back_to_the_menu()
    {
        using var scene = new AppScene();
        // No session is published here, and that alone triggers the warning and the return to the
        // menu.
        OpenRaidScene(scene, "Outskirts");
        Assert.True(scene.Logged(LogLevel.Warning,
            "WorldContext: сеть не найдена — игровую сцену запустили мимо меню (D-280). Загружаю сцену меню: Menu"));
        scene.Step();
        Assert.Equal("Menu", scene.Runtime.Scenes.ActiveScene.Name);
        Assert.Null(WorldContext.Current);
    }

    [Fact]
    public void A_seed_set_in_the_scene_is_kept_and_logged_once_with_its_remark()
    {
        using var scene = new AppScene();
        RaidSession.Publish(new FakeSession());
        WorldContext root = OpenRaidScene(scene, "Outskirts", r => r.ConfiguredSeed = 777);
        Assert.Equal(777u, root.RaidSeed);
        // The second read is there for the log check below: reading the seed again must not write
        // a second line.
        Assert.Equal(777u, root.RaidSeed);
        Assert.Equal(777u, RaidSeed.Current);
        Assert.Equal(["Рейд: сид мира 777 (задан в оснастке сцены)"], scene.Logs.Entries.Where(e => e.Message.StartsWith("Рейд: сид", StringComparison.Ordinal)).Select(e => e.Message));
    }

    [Fact]
    public void The_seed_is_chosen_as_the_root_is_enabled_before_any_body_is_placed()
    {
        using var scene = new AppScene();
        RaidSession.Publish(new FakeSession());

        OpenRaidScene(scene, "Outskirts");

        // The test never reads root.RaidSeed, so a seed found here was chosen on enabling and not
        // on a first read.
        Assert.NotEqual(0u, RaidSeed.Current);
        Assert.Equal(1, scene.Lines("Рейд: сид мира "));
    }

    [Fact]
    public void Without_a_scene_seed_each_raid_scene_draws_a_random_non_zero_seed_once()
    {
        using var scene = new AppScene();
        RaidSession.Publish(new FakeSession());
        uint first = OpenRaidScene(scene, "Outskirts").RaidSeed;
        uint again = WorldContext.Current!.RaidSeed;
        // This scene creates its root directly, with no setUp, so no seed is configured and a new
        // one has to be drawn on loading.
        scene.Runtime.Scenes.Register("Outskirts2", static r => r.CreateObject<WorldContext>("World"));
        scene.Runtime.Scenes.LoadNow("Outskirts2");
        uint second = WorldContext.Current!.RaidSeed;
        Assert.NotEqual(0u, first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, second);
        // Three reads over two scenes give two lines, one for each draw.
        Assert.Equal(2, scene.Lines(" (случайный; впишите его в оснастку сцены, чтобы повторить этот заход)"));
    }

    [Fact]
    public void A_map_scene_is_named_by_the_content_then_by_the_menu_choice_then_by_its_own_name()
    {
        using var scene = new AppScene(AppScene.ShippedData);
        RaidSession.Publish(new FakeSession());
        WorldContext root = OpenRaidScene(scene, "Outskirts", r => r.GameObject.AddComponent<WorldItemFactory>());
        // Neither content nor a menu choice exists yet, so the scene's own name comes back.
        Assert.Equal("Unknown", root.MapIdOfScene("Unknown"));
        RaidLaunch.Of(scene.Runtime).PrepareRaid("chosen", 12f);
        Assert.Equal("chosen", root.MapIdOfScene("Outskirts"));
        scene.Runtime.CreateObject<ContentRig>("Content");
        scene.Step();
        // With content loaded, its own entry for the scene beats the menu choice. A scene that the
        // content doesn't know still falls back to "chosen".
        Assert.Equal("outskirts", root.MapIdOfScene("Outskirts"));
        Assert.Equal("chosen", root.MapIdOfScene("Unknown"));
    }

    [Fact]
    public void A_local_body_that_exists_before_the_root_is_bound_at_once_and_its_parts_find_the_services_whenever_they_wake()
    {
        using var scene = new AppScene();
        var session = new FakeSession();
        RaidSession.Publish(session);
        GameObject body = null!;
        WorldContext root = OpenRaidScene(scene, "Outskirts", r =>
        {
            // The body wakes before the services do.
            body = r.Runtime.CreateObject("Body");
            body.AddComponent<BodyPart>();
            body.AddComponent<Game.App.Player.PlayerRig>();
            // The session already holds the local body before the root is activated, so the root
            // has to bind it during start-up and not wait for a later change.
            session.SetLocal(body);
            r.Settings = r.GameObject.AddComponent<SettingsRig>();
            r.Runtime.CreateObject<SoundRig>("Sound");
            r.Runtime.CreateObject<WorldItemFactory>("Items");
        });
        Assert.Same(body, root.LocalPlayer!.GameObject);
        Assert.Single(session.Nicknames);
        Assert.Same(scene.Runtime.FindFirst<SoundRig>(), root.Sound);
        Assert.Same(root.Sound, body.GetComponent<BodyPart>()!.Sound);
        Assert.Same(scene.Runtime.FindFirst<WorldItemFactory>(), root.Items);
        // Nothing in this scene provides casings, so the property is null while its neighbours are
        // filled.
        Assert.Null(root.Casings);

        root.Sound!.GameObject.SetActive(false);
        // Deactivating the rig's object is enough to drop it from the root, so callers have to
        // expect null even after a successful read.
        Assert.Null(root.Sound);
    }

    [Fact]
    public void The_surfaces_of_active_pieces_are_collected_when_the_root_is_enabled()
    {
        using var scene = new AppScene();
        RaidSession.Publish(new FakeSession());
        WorldContext root = OpenRaidScene(scene, "Outskirts", r =>
        {
            Floor(r.Runtime, "Grass", "grass");
            Floor(r.Runtime, "Hidden", "wood").GameObject.SetActive(false);
        });
        Assert.Equal(["grass"], root.Surfaces.Select(s => s.Id));
    }

    /// <summary>
    /// The collider is disabled, yet "grass" is still collected, so what counts is whether the
    /// object is active and not whether its collider is on.
    /// </summary>
    private static SurfaceTag Floor(SceneRuntime runtime, string name, string surface)
    {
        SurfaceTag tag = runtime.CreateObject<SurfaceTag>(name);
        tag.Set(surface);
        tag.GameObject.AddComponent<Engine.Physics.BoxCollider2D>().Enabled = false;
        return tag;
    }
}
