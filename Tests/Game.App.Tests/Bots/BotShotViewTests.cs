/*
 * Checks how a bot's ShowShot turns a shot's outcome into a tracer, a muzzle flash, sounds and an
 * impact effect. ShotScene builds the view and offers three ways to observe it: the count of
 * tracer lines showing, the list of impact requests, and the sounds the world is playing. The
 * tests feed it outcomes made by Hit, changing the fields that matter, and step the world where
 * lifetimes or delays count. Tracers come from a pool of fixed size, so later shots can take over
 * lines of earlier ones.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Core.Entities;

namespace Game.App.Tests.Bots;

public sealed class BotShotViewTests
{
    /// <summary>The combat scene, with a raid scene root unless told otherwise, and a bot's shot view with its tracer and flash.</summary>
    private sealed class ShotScene : IDisposable
    {
        public ShotScene(bool withRoot = true, int pool = TracerPool.DefaultSize)
        {
            World = new CombatScene();
            RaidSession.Publish(new FakeSession());
            World.Runtime.Construct(() =>
            {
                if (withRoot)
                {
                    // The raid scene root is needed for sound: without it the shot and its impact
                    // are silent.
                    World.Runtime.CreateObject<WorldContext>("World").ConfiguredSeed = 5;
                }
                GameObject bot = World.Runtime.CreateObject("Bot");
                // The object stays inactive while its fields are filled. The view hides the tracer
                // and builds its pool on waking, so it would find no tracer if it woke as soon as
                // it was added.
                bot.SetActive(false);
                View = bot.AddComponent<BotShotView>();
                View.Tracer = World.Runtime.CreateObject<LineRenderer>("Tracer", bot.Transform);
                View.Flash = World.Runtime.CreateObject<Light2D>("Flash", bot.Transform);
                // Lit on purpose, so that a test can see waking put it out.
                View.Flash.Enabled = true;
                View.TracerPoolSize = pool;
                bot.SetActive(true);
            });
            // Subscribed before any shot is shown, so no request is missed.
            ImpactFxSignal.Of(World.Runtime).Requested += Impacts.Add;
            World.Step();
        }

        public CombatScene World { get; }

        public BotShotView View { get; private set; } = null!;

        public List<ImpactFxRequest> Impacts { get; } = new();

        /// <summary>
        /// Counts the enabled lines. It needs the pool, which exists only once the view has woken.
        /// </summary>
        public int Showing => Enumerable.Range(0, View.Tracers!.Size).Count(i => View.Tracers.LineAt(i)!.Enabled);

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// A surface hit by default, yet it also carries the body's sound and blood effect. This lets a
    /// test see that a surface hit ignores both and takes its sound from the stone and sparks as
    /// its effect.
    /// </summary>
    private static ShotOutcome Hit(Vector2 to_m, ShotHitKind kind = ShotHitKind.Surface) =>
        new() { From_m = Vector2.Zero, To_m = to_m, Kind = kind, SurfaceId = "stone", HitCode = "impact_flesh", Fx = ImpactFxKind.Blood, ShotCode = "weapon_shot" };

    [Fact]
    public void Waking_hides_the_tracer_builds_the_pool_of_inactive_copies_and_puts_the_flash_out()
    {
        using var scene = new ShotScene();
        BotShotView view = scene.View;

        Assert.Equal(8, view.Tracers!.Size);
        // The tracer itself serves as slot 0 and seven copies fill the rest, so the last is named
        // Tracer 7.
        Assert.Same(view.Tracer, view.Tracers.LineAt(0));
        Assert.Equal("Tracer 7", view.Tracers.LineAt(7)!.GameObject.Name);
        Assert.Equal(0, scene.Showing);
        Assert.All(Enumerable.Range(0, 8), i => Assert.False(view.Tracers.LineAt(i)!.GameObject.ActiveSelf));
        Assert.False(view.Flash!.Enabled);
    }

    [Fact]
    public void A_twelve_pellet_load_shows_all_eight_tracers_reusing_four_from_the_cursor_and_sounds_and_flashes_once()
    {
        using var scene = new ShotScene();
        BotShotView view = scene.View;

        for (int i = 0; i < 12; i++)
        {
            // The pellet's number is its x coordinate, which later tells whose line a slot shows.
            // Only pellet 0 is primary, so it alone brings the shot sound and flash.
            view.ShowShot(Hit(new Vector2(i, 10f)) with { IsPrimary = i == 0 });
        }

        Assert.Equal(8, scene.Showing);
        for (int slot = 0; slot < 8; slot++)
        {
            // Pellets 0 to 7 fill the slots in order and 8 to 11 start again at slot 0. Slot 2
            // therefore ends with pellet 10, while slot 5 keeps pellet 5.
            int pellet = slot < 4 ? slot + 8 : slot;
            Assert.Equal(new Vector3(pellet, 10f, 0f), view.Tracers!.LineAt(slot)!.GetPosition(1));
        }
        Assert.True(view.Flash!.Enabled);
        Assert.Equal(new Vector2(0f, 0f), view.Flash.Transform.Position2);
        List<string?> sounds = scene.World.Sounding();
        Assert.Single(sounds, s => s == "weapon_shot");
        // Impact sounds and effects are not limited by the pool: there are 12 of each although
        // only 8 tracers show.
        Assert.Equal(12, sounds.Count(s => s == "impact_stone"));
        Assert.Equal(12, scene.Impacts.Count);
        Assert.All(scene.Impacts, fx => Assert.Equal(ImpactFxKind.Sparks, fx.Kind));

        // Flash and tracers must outlast 0.04 s and be gone after 0.1 s, so their lifetimes lie
        // between the two.
        scene.World.Step(2, 0.02f);
        Assert.True(view.Flash.Enabled);
        Assert.Equal(8, scene.Showing);
        scene.World.Step(3, 0.02f);
        Assert.False(view.Flash.Enabled);
        Assert.Equal(0, scene.Showing);
    }

    [Fact]
    public void A_suppressed_weapon_does_not_flash_but_its_shot_still_sounds()
    {
        using var scene = new ShotScene();
        scene.View.FlashAllowed = false;

        scene.View.ShowShot(Hit(new Vector2(0f, 5f)) with { IsPrimary = true });

        Assert.False(scene.View.Flash!.Enabled);
        Assert.Contains("weapon_shot", scene.World.Sounding());
    }

    [Fact]
    public void A_body_hit_sounds_the_bodys_impact_and_raises_its_effect_and_a_miss_draws_only_the_tracer()
    {
        using var scene = new ShotScene();

        // Neither shot is primary, so no weapon sound mixes in and the list below holds the body's
        // impact alone.
        scene.View.ShowShot(Hit(new Vector2(0f, 5f), ShotHitKind.Body) with { IsPrimary = false });
        scene.View.ShowShot(Hit(new Vector2(3f, 25f), ShotHitKind.Nothing) with { IsPrimary = false });

        Assert.Equal(2, scene.Showing);
        Assert.Equal(new[] { "impact_flesh" }, scene.World.Sounding());
        ImpactFxRequest fx = Assert.Single(scene.Impacts);
        // The direction is the whole way from muzzle to hit, (0, 5), and is not brought to length
        // one.
        Assert.Equal((new Vector2(0f, 5f), ImpactFxKind.Blood, new Vector2(0f, 5f)), (fx.Point_m, fx.Kind, fx.Direction_m));
    }

    [Fact]
    public void Without_a_raid_scene_root_the_shot_is_silent_but_tracer_flash_and_impact_still_show()
    {
        using var scene = new ShotScene(withRoot: false);

        scene.View.ShowShot(Hit(new Vector2(0f, 5f)) with { IsPrimary = true });

        // The list is quite empty, so the impact on stone is silent as well, though its effect is
        // still requested.
        Assert.Empty(scene.World.Sounding());
        Assert.Equal(1, scene.Showing);
        Assert.True(scene.View.Flash!.Enabled);
        Assert.Single(scene.Impacts);
    }

    [Fact]
    public void A_shot_held_back_for_this_peers_view_of_the_bot_shows_once_its_delay_has_run_down()
    {
        using var scene = new ShotScene();

        scene.View.ShowShot(Hit(new Vector2(0f, 5f)) with { IsPrimary = true }, delay_sec: 0.05f);

        // While it waits, the shot is counted as pending and neither draws nor sounds.
        Assert.Equal((0, 1), (scene.Showing, scene.View.PendingShotCount));
        Assert.Empty(scene.World.Sounding());
        // Three frames make 0.06 s, the first whole frame past the 0.05 s delay; two would be 0.04
        // s and too early.
        scene.World.Step(3, 0.02f);
        Assert.Equal((1, 0), (scene.Showing, scene.View.PendingShotCount));
        Assert.Contains("weapon_shot", scene.World.Sounding());
    }
}
