/*
 * Opens the Playground scene through a RaidSceneHost, steps its runtime by hand, and checks the
 * scene's objects, the host's start-up log and the rendered pictures. Each test begins with
 * OpenAsHost, which publishes a HostNetwork proxy before the scene opens, so the runtime acts as a
 * host with a local body. On fetches components by object name. Tests that depend on the time of
 * day publish a fake clock before their first step, and picture checks compare pixels from
 * offscreen.Shot with brightness limits.
 */
using Engine.Assets;
using Engine.Navigation;
using Engine.Net.Objects;
using Engine.Scenes;
using Game.Core.World;
using Game.Ui.Hud.Overlays;

namespace Tarnvale.Tests;

/// <summary>
/// The practice ground's raid world: its door, switch and lamps, street lamp and moving target from the map, the raid
/// state and timer rig, and the navigation the host bakes; drawn offscreen at night with the house lit and the door
/// open, and with the end plaque up.
/// </summary>
[Collection("offscreen")]
public sealed class RaidWorldSceneTests(OffscreenFixture offscreen)
{
    /// <summary>The practice ground opened on a host that has a living local body.</summary>
    private static RaidSceneHost OpenAsHost()
    {
        var host = new RaidSceneHost();
        // Published before Open, so the scene already finds a hosting network when it starts.
        // Calls on the generated ILocalPlayerSource land in HostNetwork.Invoke.
        RaidSession.Publish(host.Runtime, DispatchProxy.Create<ILocalPlayerSource, HostNetwork>());
        host.Open("Playground");
        return host;
    }


    /// <summary>
    /// A wrong object name throws right here, while an object that lacks the component hands null
    /// on to the caller.
    /// </summary>
    private static T On<T>(RaidSceneHost host, string name) where T : class => host.Runtime.FindObject(name)!.GetComponent<T>()!;

    [Fact]
    public void The_practice_ground_has_its_door_lamps_switch_and_moving_target_and_the_host_bakes_paths_through_the_door()
    {
        using RaidSceneHost host = OpenAsHost();
        host.Step(2);

        // An entry at a level other than Info, logged during opening or the first two steps, fails
        // the test before single objects are looked at.
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level != LogLevel.Info);
        WorldDoor door = On<WorldDoor>(host, "House door");
        DoorSite site = door.Site;
        Assert.True(site.HasApproaches);
        // Both approach points are tested at the default clearance, so one good side of the door
        // cannot hide a bad one.
        Assert.True(DoorPassage.IsSafeApproach(site, site.ApproachA_m, DoorPassage.DefaultClearance_m));
        Assert.True(DoorPassage.IsSafeApproach(site, site.ApproachB_m, DoorPassage.DefaultClearance_m));
        Assert.NotNull(door.GetComponent<NetToggle>());
        WorldSwitch wall = On<WorldSwitch>(host, "House switch");
        // The arrays are compared element by element, so the order of the switch's targets counts
        // as well as their number.
        Assert.Equal(new Component[] { On<LampRig>(host, "House lamp"), On<LampRig>(host, "House lamp east") }, wall.Targets);
        Assert.NotNull(wall.GetComponent<NetToggle>());
        LampRig street = On<LampRig>(host, "Street lamp");
        Assert.True(street.Breakable && street.AutoSwitch);
        Assert.NotNull(street.GetComponent<NetBroken>());
        Assert.NotNull(host.Runtime.FindFirst<RaidState>()?.GetComponent<NetworkIdentity>());
        Assert.NotNull(host.Runtime.FindFirst<RaidTimerRig>());
        // The practice ground is a sandbox: no clock.
        Assert.False(RaidTimers.Current!.HasTimer);

        BackAndForthRig mover = On<BackAndForthRig>(host, "Moving target");
        Assert.NotNull(mover.GetComponentInChildren<HitTarget>());
        // Only X is compared across the 30 steps, so the target has to travel along that axis to
        // pass.
        float before = mover.Transform.Position.X;
        host.Step(30);
        Assert.NotEqual(before, mover.Transform.Position.X);

        // The host fills the loot spots first, then bakes the navigation over what they placed.
        var spots = new List<LootSpot>();
        host.Runtime.FindAll(spots);
        Assert.Equal(6, spots.Count);
        // Equal counts before and after Distinct prove that no two spots share a name; names that
        // differ only in case count as different.
        Assert.Equal(spots.Count, spots.Select(s => s.Name).Distinct(StringComparer.Ordinal).Count());
        // The filter keeps log order, so start[0] and start[1] also prove the sequence: loot spots
        // are filled first, and the bake follows.
        string[] start = host.Logs.Entries.Select(e => e.Message)
            .Where(m => m.StartsWith("Лут-точки:", StringComparison.Ordinal) || m.StartsWith("Навигация:", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, start.Length);
        Assert.StartsWith("Лут-точки: поставлено 6 из 6 (пусто 0, без профиля 0)", start[0]);
        Assert.EndsWith("(мир наполнен)", start[1]);
        Assert.NotNull(host.Runtime.FindObject("Container_crate_wooden")?.GetComponent<WorldContainer>());
        Assert.Equal("practice_dummy", host.Runtime.FindObject("Entity_practice_dummy")?.GetComponent<HitTarget>()?.EntityId);
        var dropped = new List<DroppedItem>();
        host.Runtime.FindAll(dropped);
        // Each ammunition spot lays out at least one stack from its table.
        Assert.True(dropped.Count(d => d.Name.StartsWith(WorldItemFactory.DroppedPrefix, StringComparison.Ordinal)) >= 2);
        NavMeshNavigator navigator = NavMeshNavigator.Current!;
        Assert.True(navigator.IsReady);
        var path = new List<Vector2>();
        // The route runs from the player's spawn to the lamp inside the house, so it has to get
        // through the walls somewhere.
        Vector2 spawn = host.Runtime.FindFirst<SpawnPoint>()!.Transform.Position2;
        Vector2 inside = host.Runtime.FindObject("House lamp east")!.Transform.Position2;
        Assert.True(navigator.TryPath(spawn, inside, path));
        // At least one path point must come within 1.5 of the doorway, which rules out a route
        // that enters the house elsewhere.
        Assert.Contains(path, p => Vector2.Distance(p, site.Passage_m) < 1.5f);
        Assert.Null(door.Hinge!.GameObject.GetComponentInChildren<NavMeshModifier>());
        Assert.Null(mover.GetComponentInChildren<NavMeshModifier>());
    }

    [Fact]
    public void After_the_loot_spots_and_the_bake_the_host_fills_the_yards_bot_home_with_patrolling_bots_of_the_bot_template()
    {
        using RaidSceneHost host = OpenAsHost();
        RaidClocks.Publish(FakeRaidClock.At(12f));
        Game.App.Bots.BotSpawner spawner = host.Runtime.FindFirst<Game.App.Bots.BotSpawner>()!;
        // Stops as soon as the spawner is ready and gives up after 60 steps; the assert below
        // turns that timeout into a failure.
        for (int i = 0; i < 60 && !spawner.IsReady; i++)
        {
            host.Step(1);
        }

        Assert.True(spawner.IsReady);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level != LogLevel.Info);
        string[] start = host.Logs.Entries.Select(e => e.Message).Where(m => m.StartsWith("Лут-точки:", StringComparison.Ordinal) ||
            m.StartsWith("Навигация:", StringComparison.Ordinal) || m.StartsWith("BotSpawner: ботов", StringComparison.Ordinal)).ToArray();
        // Three lines in log order show loot first, navigation second and bots last, so the bots
        // are placed on a finished bake.
        Assert.Equal(3, start.Length);
        Assert.StartsWith("Лут-точки:", start[0]);
        Assert.StartsWith("Навигация:", start[1]);
        var bots = new List<Game.App.Bots.BotPatrolRig>();
        host.Runtime.FindAll(bots);
        Assert.InRange(bots.Count, 2, 3);
        // The number of bots may be 2 or 3, so the expected line is built from the bots found
        // rather than from a fixed count.
        Assert.Equal("BotSpawner: ботов " + bots.Count + " из домов 1", start[2]);
        Vector2 home = host.Runtime.FindObject("Home practice yard")!.Transform.Position2;
        foreach (Game.App.Bots.BotPatrolRig bot in bots)
        {
            Assert.Equal("garrison_guard", bot.Name);
            Assert.True(bot.IsReady);
            Assert.True(bot.GetComponent<Game.App.Bots.BotBrain>()!.IsReady);
            // The limit is 4 units from the home, with 0.01 added so that rounding does not fail a
            // bot standing right on the edge.
            Assert.InRange(Vector2.Distance(bot.Position_m, home), 0f, 4.01f);
            Assert.True(bot.GetComponent<Game.App.Bots.BotSensesRig>()!.IsReady);
            Assert.True(bot.GetComponent<Game.App.Bots.BotLoadoutRig>()!.View.HasWeapon);
            Assert.Equal("bot_body", bot.GetComponent<HitTarget>()!.EntityId);
        }
        host.Step(120);
        // One bot that is away from the home's centre or moving is enough, since others may be
        // standing still at this moment.
        Assert.Contains(bots, b => Vector2.Distance(b.Position_m, home) > 0.5f || b.Speed_m_per_sec > 0f);
    }

    [Fact]
    public void At_night_the_switched_house_lamps_and_the_street_lamp_light_their_ground_and_the_door_stands_open()
    {
        using RaidSceneHost host = OpenAsHost();
        RaidClocks.Publish(FakeRaidClock.At(23f));
        host.Step(2);
        WorldSwitch wall = On<WorldSwitch>(host, "House switch");
        // The switch and the door are toggled by direct calls, so no input or walking body is
        // involved.
        wall.ApplyToggle(null);
        WorldDoor door = On<WorldDoor>(host, "House door");
        door.ApplyToggle(null);
        // 150 steps of 1/30 s make 5 s of game time, in which the door finishes its swing; the
        // hinge is then expected at 90 degrees to two decimals.
        host.Step(150, 1f / 30f);
        Assert.True(On<LampRig>(host, "House lamp").ShowsLight && On<LampRig>(host, "Street lamp").ShowsLight);
        Assert.Equal(90f, door.Hinge!.LocalRotation_deg, 2);
        Camera2D camera = host.Runtime.FindFirst<Camera2D>()!;

        Texture image = offscreen.Shot(host.Runtime, "playground-world-night");

        foreach (string lamp in new[] { "House lamp", "Street lamp" })
        {
            // The offset (0.8, 0.6) is exactly 1 unit long, so the sample is ground beside the
            // lamp and not the lamp's centre.
            Vector2 under = host.Runtime.FindObject(lamp)!.Transform.Position2 + new Vector2(0.8f, 0.6f);
            Color4 lit = ScreenPixels.At(image, camera, under);
            // Lit ground must be brighter than 0.15 and hold more red than blue, so a bluish night
            // tone does not pass as lamplight.
            Assert.True(ScreenPixels.Luma(lit) > 0.15f && lit.R > lit.B, "under " + lamp + " is " + lit);
        }
        // The open leaf lies along the closed angle plus the sweep, into the house, and is gone from there once shut.
        DoorSite site = door.Site;
        // The point lies 60 % of the way along the open leaf. With a closed angle of 0 and a sweep
        // of 90, it would be on the 90 degree line from the hinge.
        Vector2 leaf = site.Hinge_m + DoorPassage.Direction(site.ClosedAngle_deg + site.Sweep_deg) * site.LeafRadius_m * 0.6f;
        door.ApplyToggle(null);
        host.Step(30, 1f / 30f);
        Texture shut = offscreen.Shot(host.Runtime, "playground-world-night-shut");
        // One differing pixel within 0.15 of the point is enough, because the door is what was
        // toggled between the two pictures.
        Assert.True(ScreenPixels.Differing(image, shut, camera, leaf, 0.15f) > 0, "the open leaf is not drawn at " + leaf);
        // Opened again so that the next picture can be compared with the first one, where the door
        // also stood open.
        door.ApplyToggle(null);
        host.Step(30, 1f / 30f);

        // A shot lamp goes dark.
        On<LampRig>(host, "Street lamp").ApplyHit(new Game.Core.Entities.DamageInfo { Amount = 20f });
        host.Step(2);
        Texture dark = offscreen.Shot(host.Runtime, "playground-world-night-broken");
        Vector2 street = host.Runtime.FindObject("Street lamp")!.Transform.Position2 + new Vector2(0.8f, 0.6f);
        // The same point is read through the same camera in both pictures, and breaking the lamp
        // must cost it more than 0.05 of brightness.
        Assert.True(ScreenPixels.Luma(ScreenPixels.At(dark, camera, street)) < ScreenPixels.Luma(ScreenPixels.At(image, camera, street)) - 0.05f);
    }

    [Fact]
    public void The_end_plaque_covers_the_screen_with_the_reason()
    {
        using RaidSceneHost host = OpenAsHost();
        // The table is set before the plaque is shown, so the texts compared below are known and
        // do not depend on shipped translations.
        Game.Core.Locale.Loc.Set(new Game.Core.Locale.LocaleTable("ru", new Dictionary<string, string>
        {
            ["ui.raid.end.title"] = "Рейд окончен",
            ["ui.raid.end.time_up"] = "Время вышло",
        }));
        Assert.True(Engine.Ui.Text.UiFont.TryLoad(Path.Combine(RaidSceneHost.DataRoot, "Fonts", "NotoSans-Regular.ttf"), out Engine.Ui.Text.UiFont? font, out string error), error);
        // The window gives the interface its font.
        host.Runtime.GetOrAddSystem<Engine.Ui.UiSystem>().DefaultFont = font;
        host.Step(2);
        RaidTimerRig rig = host.Runtime.FindFirst<RaidTimerRig>()!;
        // Raised by a direct call, because the practice ground has no timer that could run out.
        rig.ShowEndPlaque(RaidEndReason.TimeUp);
        host.Step(2);

        Texture image = offscreen.Shot(host.Runtime, "playground-end-plaque");

        RaidEndView view = rig.EndView!;
        Assert.True(rig.PlaqueShown && view.IsShown);
        Assert.Equal(("Рейд окончен", "Время вышло"), (view.Title!.Text, view.Reason!.Text));
        // The screen is filled, and the title and reason stand out of the fill.
        Color4 corner = image.GetPixel(20, 20);
        Assert.True(ScreenPixels.Luma(corner) < 0.2f, "the fill is " + corner);
        int bright = 0;
        // Scans 600 by 200 pixels around the centre and counts those brighter than the fill by
        // more than 0.3; over 200 of the 120000 must be.
        for (int x = OffscreenFixture.Width / 2 - 300; x < OffscreenFixture.Width / 2 + 300; x++)
        {
            for (int y = OffscreenFixture.Height / 2 - 100; y < OffscreenFixture.Height / 2 + 100; y++)
            {
                if (ScreenPixels.Luma(image.GetPixel(x, y)) > ScreenPixels.Luma(corner) + 0.3f)
                {
                    bright++;
                }
            }
        }
        Assert.True(bright > 200, "no text over the fill");
    }

    /// <summary>A network that says this device hosts, with a local body that lives.</summary>
    public class HostNetwork : DispatchProxy
    {
        /// <summary>
        /// Made on the first read of LocalPlayer and kept, so later reads return the same body. The
        /// proxy type derives from this class, which therefore has to stay unsealed with a public
        /// parameterless constructor.
        /// </summary>
        private GameObject? m_Body;

        /// <summary>
        /// Answers by method name, with property getters arriving as "get_" plus the property.
        /// Other members yield the default of their return type: false or 0 for value types, null
        /// for void and references. Creating the body needs a current game scope.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => targetMethod?.Name switch
        {
            "get_IsHost" or "get_IsRunning" => true,
            "get_LocalPlayer" => m_Body ??= Game.Net.Scope.GameScopeContext.Runtime!.CreateObject("Host body"),
            "StopRaid" or "StartRaidHost" => null,
            _ => targetMethod is { ReturnType: { IsValueType: true } type } && type != typeof(void) ? Activator.CreateInstance(type) : null,
        };
    }
}
