/*
 * Checks a bot's gun apart from its brain: burst rhythm, reloads, the conditions that hold the
 * trigger, and what the rays hit. Gun prepares the rig in the order the tests rely on, first
 * ServerInit, then the aim, then the wish to fire. After that a test only advances the scene and
 * reads the shot counter, the block flags or the shots recorded by the fake net.
 */
using System.Numerics;

namespace Game.App.Tests.Bots;

public sealed class BotCombatRigTests
{
    private static readonly Vector2 s_Target = new(0f, 8f);

    /// <summary>A bot at the origin whose gun alone is set up, aiming at the target and wanting fire.</summary>
    private static BotCombatRig Gun(BotScene scene, float facing_deg = 0f, BotLoadoutView? kit = null, BotCombat? combat = null)
    {
        BotBrain bot = scene.Bot(Vector2.Zero, facing_deg, kit: kit, init: false);
        BotCombatRig gun = bot.GetComponent<BotCombatRig>()!;
        // The fixed seed and purpose give the gun the same random sequence in each run, so timings
        // and hits repeat.
        gun.ServerInit(BotScene.Senses with { Combat = combat ?? BotScene.Combat }, new Rng(3u, "bot_combat"));
        gun.ServerAim(s_Target);
        gun.ServerFiring(true);
        return gun;
    }

    /// <summary>The game time of each shot over the given time.</summary>
    private static List<float> ShotTimes(BotScene scene, BotCombatRig gun, float seconds)
    {
        var times = new List<float>();
        // Starting from the current count leaves out shots fired before the call.
        int seen = gun.ShotsFired;
        for (float t = 0f; t < seconds; t += 0.02f)
        {
            scene.Step();
            // The inner loop catches up with the counter, so two shots within one 0.02 s step give
            // two entries with the same time.
            for (; seen < gun.ShotsFired; seen++)
            {
                times.Add(t);
            }
        }
        return times;
    }

    [Fact]
    public void It_fires_bursts_of_the_profiles_size_and_reloads_an_empty_magazine_by_itself()
    {
        using var scene = new BotScene();
        scene.World.Body("Dummy", s_Target);
        BotCombatRig gun = Gun(scene, kit: BotScene.Rifle with { RoundsInMagazine = 4 });

        List<float> times = ShotTimes(scene, gun, 6f);

        // 4 in the magazine and 1 chambered: a burst of 3, the 1 s pause, 2 more, then a 2 s reload and on it goes.
        Assert.True(times.Count >= 8, string.Join(", ", times));
        // Shots 0 to 2 are the first burst and shots 3 and 4 use up the last rounds, so the gap
        // from 4 to 5 holds the reload. Its upper limit of 3.2 s leaves room for the 1 s burst
        // pause on top of the 2 s reload, and the lower limits allow one step of 0.02 s.
        Assert.True(times[2] - times[0] < 0.35f, string.Join(", ", times));
        Assert.InRange(times[3] - times[2], 0.98f, 1.3f);
        Assert.InRange(times[5] - times[4], 1.98f, 3.2f);
        Assert.True(gun.Weapon!.RoundsLeft > 0);
    }

    /// <summary>
    /// The target lies straight along +Y, so the facing angle is itself the aiming error. The
    /// tolerance falls between 4 and 6 degrees, and outside it the rig reports TurnBlocked instead
    /// of firing.
    /// </summary>
    [Theory]
    [InlineData(4f, true)]
    [InlineData(6f, false)]
    public void It_fires_only_when_it_faces_its_aim_within_the_tolerance(float facing_deg, bool fires)
    {
        using var scene = new BotScene();
        BotCombatRig gun = Gun(scene, facing_deg);

        scene.Run(0.5f);

        Assert.Equal(fires, gun.ShotsFired > 0);
        Assert.Equal(!fires, gun.TurnBlocked);
    }

    /// <summary>
    /// The aim is 8 m away: an ally at 4 m stands in the line, one at 12 m stands beyond its end.
    /// The ally's brain is not set up, so it stays where it was put.
    /// </summary>
    [Theory]
    [InlineData(4f, true)]
    [InlineData(12f, false)]
    public void Another_bot_between_it_and_its_aim_holds_the_trigger_but_one_behind_the_aim_does_not(float allyY_m, bool blocked)
    {
        using var scene = new BotScene();
        scene.Bot(new Vector2(0f, allyY_m), name: "Ally", init: false);
        BotCombatRig gun = Gun(scene);

        scene.Run(0.5f);

        Assert.Equal(blocked, gun.AllyBlocked);
        Assert.Equal(!blocked, gun.ShotsFired > 0);
    }

    [Fact]
    public void A_shotgun_load_fires_every_pellet_as_a_ray_and_only_the_first_is_primary()
    {
        using var scene = new BotScene();
        BotCombatRig gun = Gun(scene, kit: new BotLoadoutView
        {
            ProfileId = "scav", WeaponId = "pump", MagazineId = "tube_6", RoundsInMagazine = 3, Chambered = true, AmmoId = "buck",
        });
        FakeBotNet net = BotScene.Net(gun);

        Assert.True(scene.RunUntil(() => gun.ShotsFired == 1, 1f));

        // ShotsFired counts trigger pulls while the net gets one record per ray, so a single shot
        // of this load gives eight records.
        Assert.Equal(8, net.Shots.Count);
        Assert.Equal([true, false, false, false, false, false, false, false], net.Shots.Select(s => s.IsPrimary));
    }

    [Theory]
    [InlineData("wall", ShotHitKind.Surface, 4f)]
    [InlineData("body", ShotHitKind.Body, 7.7f)]
    [InlineData("nothing", ShotHitKind.Nothing, 25f)]
    public void A_shot_stops_at_the_first_wall_or_body_and_a_miss_draws_a_25_m_tracer(string what, ShotHitKind kind, float reach_m)
    {
        using var scene = new BotScene();
        if (what != "nothing")
        {
            // The body is present in the wall case too, standing behind the wall, so that row also
            // proves that the nearer hit wins.
            scene.World.Body("Dummy", s_Target);
        }
        if (what == "wall")
        {
            // The wall is 0.1 m thick around y = 4.05, which puts its near face at 4.0, the
            // expected reach.
            scene.World.Wall("Wall", new Vector2(0f, 4.05f), new Vector2(3f, 0.1f));
        }
        BotCombatRig gun = Gun(scene);
        FakeBotNet net = BotScene.Net(gun);

        Assert.True(scene.RunUntil(() => net.Shots.Count > 0, 1f));

        ShotOutcome shot = net.Shots[0];
        Assert.Equal(kind, shot.Kind);
        // The gun fires from the origin along +Y, so the Y of the end point serves as the distance
        // travelled.
        Assert.Equal(reach_m, shot.To_m.Y, 0.05f);
        if (kind == ShotHitKind.Body)
        {
            Game.App.Combat.HitTarget dummy = scene.Runtime.FindObject("Dummy")!.GetComponent<Game.App.Combat.HitTarget>()!;
            Assert.True(dummy.Entity!.Health.Current < 100f);
            Assert.Equal("bot:scav", dummy.LastDamage.SourceId);
        }
    }
}
