using Engine.Logging;
using Engine.Scenes;
using Game.App.Audio;
using Game.App.Boot;
using Game.App.Effects;
using Game.App.Inventory;
using Game.App.Raid;
using Game.App.World;
using Game.Core.Seeds;
using Game.Core.Session;
using Game.Net;

namespace Game.App.Tests.Raid;

public sealed class WorldContextTests
{
    private sealed class BothSinks : Component, IWorldServicesSink, ICasingSink
    {
        public readonly List<string> Calls = new();
        public SoundRig? Sound;
        public CasingRig? Casings;

        public void ApplyWorldServices(SoundRig? sound, SurfaceTag? floor, WorldItemFactory? items)
        {
            Calls.Add("world");
            Sound = sound;
        }

        public void ApplyCasings(CasingRig? casings)
        {
            Calls.Add("casings");
            Casings = casings;
        }
    }

    private static WorldContext OpenRaidScene(AppScene scene, string sceneName, Action<WorldContext>? setUp = null)
    {
        WorldContext root = null!;
        scene.Runtime.Scenes.Register("Menu", static _ => { });
        scene.Open(sceneName, runtime =>
        {
            GameObject holder = runtime.CreateObject("World");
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
        Assert.Equal(777u, root.RaidSeed);
        Assert.Equal(777u, RaidSeed.Current);
        Assert.Equal(["Рейд: сид мира 777 (задан в оснастке сцены)"], scene.Logs.Entries.Where(e => e.Message.StartsWith("Рейд: сид", StringComparison.Ordinal)).Select(e => e.Message));
    }

    [Fact]
    public void Without_a_scene_seed_each_raid_scene_draws_a_random_non_zero_seed_once()
    {
        using var scene = new AppScene();
        RaidSession.Publish(new FakeSession());
        uint first = OpenRaidScene(scene, "Outskirts").RaidSeed;
        uint again = WorldContext.Current!.RaidSeed;
        scene.Runtime.Scenes.Register("Outskirts2", static r => r.CreateObject<WorldContext>("World"));
        scene.Runtime.Scenes.LoadNow("Outskirts2");
        uint second = WorldContext.Current!.RaidSeed;
        Assert.NotEqual(0u, first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, second);
        Assert.Equal(2, scene.Lines(" (случайный; впишите его в оснастку сцены, чтобы повторить этот заход)"));
    }

    [Fact]
    public void A_map_scene_is_named_by_the_content_then_by_the_menu_choice_then_by_its_own_name()
    {
        using var scene = new AppScene(AppScene.ShippedData);
        RaidSession.Publish(new FakeSession());
        WorldContext root = OpenRaidScene(scene, "Outskirts", r => r.Items = r.GameObject.AddComponent<WorldItemFactory>());
        Assert.Equal("Unknown", root.MapIdOfScene("Unknown"));
        RaidLaunch.Current.PrepareRaid("chosen", 12f);
        Assert.Equal("chosen", root.MapIdOfScene("Outskirts"));
        scene.Runtime.CreateObject<ContentRig>("Content");
        scene.Step();
        Assert.Equal("outskirts", root.MapIdOfScene("Outskirts"));
        Assert.Equal("chosen", root.MapIdOfScene("Unknown"));
    }

    [Fact]
    public void A_body_that_exists_before_the_root_gets_the_world_services_first_and_the_casing_pool_second()
    {
        using var scene = new AppScene();
        var session = new FakeSession();
        RaidSession.Publish(session);
        GameObject body = null!;
        BothSinks sink = null!;
        SoundRig sound = null!;
        WorldContext root = OpenRaidScene(scene, "Outskirts", r =>
        {
            body = r.Runtime.CreateObject("Body");
            GameObject hands = r.Runtime.CreateObject("Hands", body.Transform);
            hands.SetActive(false);
            sink = hands.AddComponent<BothSinks>();
            session.SetLocal(body);
            sound = r.GameObject.AddComponent<SoundRig>();
            r.Sound = sound;
            r.Settings = r.GameObject.AddComponent<SettingsRig>();
        });
        Assert.Same(body, root.LocalPlayer);
        Assert.Equal(["world", "casings"], sink.Calls);
        Assert.Same(sound, sink.Sound);
        Assert.Null(sink.Casings);
        Assert.Single(session.Nicknames);
    }

    [Fact]
    public void The_surfaces_of_active_pieces_are_collected_when_the_root_is_enabled()
    {
        using var scene = new AppScene();
        RaidSession.Publish(new FakeSession());
        WorldContext root = OpenRaidScene(scene, "Outskirts", r =>
        {
            SurfaceTag grass = r.Runtime.CreateObject<SurfaceTag>("Grass");
            grass.Areas.Add(new Game.Core.World.SurfaceArea(default, System.Numerics.Vector2.One, 0f, "grass", 0));
            SurfaceTag hidden = r.Runtime.CreateObject<SurfaceTag>("Hidden");
            hidden.Areas.Add(new Game.Core.World.SurfaceArea(default, System.Numerics.Vector2.One, 0f, "mud", 0));
            hidden.GameObject.SetActive(false);
        });
        Assert.Equal(["grass"], root.Surfaces.Select(s => s.Id));
    }
}
