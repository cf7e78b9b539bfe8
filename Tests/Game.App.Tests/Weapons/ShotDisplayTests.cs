/*
 * Checks how WeaponShotView shows shot outcomes: tracers from a fixed pool, impact sounds and
 * effects, and outcomes held back by a delay. The tests pass ShowShot outcomes made by Miss and
 * Hit, so no weapon has to fire, and then step frames of chosen lengths to let lines expire or
 * delays run out. Impact effects are caught by subscribing to ImpactFxSignal before the outcome is
 * shown.
 */
using System.Numerics;
using Game.Core.Entities;

namespace Game.App.Tests.Weapons;

public sealed class ShotDisplayTests
{
    private static readonly Vector2 s_Muzzle = new(0f, 0.5f);

    [Fact]
    public void Nine_pellets_on_a_pool_of_eight_take_the_oldest_line_for_the_ninth()
    {
        using var range = new ShootingRange();
        TracerPool pool = range.ShotView.Tracers!;
        Assert.Equal(8, pool.Size);
        Assert.Equal("Tracer 7", pool.LineAt(7)!.GameObject.Name);

        for (int i = 0; i < 8; i++)
        {
            range.ShotView.ShowShot(Miss(i == 0));
            range.Step(1, 0.001f);
        }
        range.ShotView.ShowShot(Miss(false));

        Assert.All(Enumerable.Range(0, 8), i => Assert.True(pool.LineAt(i)!.Enabled));
        Assert.Equal(TracerPool.DefaultLife_sec, pool.LifeAt(0), 4);
        Assert.True(pool.LifeAt(1) < pool.LifeAt(0));
        // 0.07 s outlasts a full tracer life, so even the line just restarted is gone.
        range.Step(1, 0.07f);
        Assert.All(Enumerable.Range(0, 8), i => Assert.False(pool.LineAt(i)!.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_pool_of_one_or_none_is_the_template_line_alone(int size)
    {
        using var range = new ShootingRange(r => r.ShotView.TracerPoolSize = size);

        range.ShotView.ShowShot(Miss(true));
        // The second shot has no other line to go to and takes over the one the first is using.
        range.ShotView.ShowShot(Miss(false));

        Assert.Equal(1, range.ShotView.Tracers!.Size);
        Assert.Same(range.ShotView.Tracer, range.ShotView.Tracers.LineAt(0));
    }

    /// <summary>
    /// The rows share one 100 m path and differ only in Kind, so the cut to 30 m belongs to a miss
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(ShotHitKind.Nothing, 30f)]
    [InlineData(ShotHitKind.Surface, 100f)]
    [InlineData(ShotHitKind.Body, 100f)]
    public void A_miss_draws_at_most_the_tracer_range_and_a_hit_its_whole_way(ShotHitKind kind, float drawn_m)
    {
        using var range = new ShootingRange();
        var outcome = ShotOutcome.Miss(s_Muzzle, s_Muzzle + new Vector2(0f, 100f)) with { Kind = kind };

        range.ShotView.ShowShot(outcome);

        Engine.Rendering.LineRenderer line = range.ShotView.Tracers!.LineAt(0)!;
        Assert.Equal(drawn_m, Vector3.Distance(line.GetPosition(0), line.GetPosition(1)), 3);
    }

    [Theory]
    [InlineData(null, "impact_grass")]
    [InlineData("lava", "impact_grass")]
    [InlineData("stone", "impact_stone")]
    public void A_surface_hit_sounds_its_surface_and_an_unknown_one_sounds_grass(string? surface, string sound)
    {
        using var range = new ShootingRange();
        var sparks = new List<ImpactFxRequest>();
        ImpactFxSignal.Of(range.World.Runtime).Requested += sparks.Add;

        range.ShotView.ShowShot(ShotOutcome.Miss(s_Muzzle, new Vector2(0f, 5f)) with { Kind = ShotHitKind.Surface, SurfaceId = surface });

        Assert.Contains(sound, range.World.Sounding());
        Assert.Equal(ImpactFxKind.Sparks, Assert.Single(sparks).Kind);
    }

    [Fact]
    public void Held_outcomes_show_when_their_delay_runs_out_the_newest_first_and_a_full_queue_shows_at_once()
    {
        using var range = new ShootingRange();
        var shown = new List<float>();
        // Hit puts its argument into the X of the end point, so X tells which outcome was shown.
        ImpactFxSignal.Of(range.World.Runtime).Requested += r => shown.Add(r.Point_m.X);

        range.ShotView.ShowShot(Hit(1f), 0.1f);
        range.ShotView.ShowShot(Hit(2f), 0.05f);
        range.ShotView.ShowShot(Hit(3f), 0f);
        Assert.Equal([3f], shown);
        // One long frame passes both delays, 0.1 s and 0.05 s, so both fall due together and 2,
        // queued after 1, comes first.
        range.Step(1, 0.2f);
        Assert.Equal([3f, 2f, 1f], shown);

        shown.Clear();
        for (int i = 0; i < PendingShots.Capacity; i++)
        {
            range.ShotView.ShowShot(Hit(10f), 1f);
        }
        // The queue is full, so this outcome skips its one-second delay; the held ones stay, as
        // the unchanged count shows.
        range.ShotView.ShowShot(Hit(20f), 1f);
        Assert.Equal([20f], shown);
        Assert.Equal(PendingShots.Capacity, range.ShotView.PendingShotCount);
    }

    [Fact]
    public void A_remote_body_never_steps_its_weapon_but_still_shows_what_falls_due()
    {
        using var range = new ShootingRange();
        range.Rig.SetLocal(false);
        int shots = range.Weapon.ShotsFired;
        int rounds = range.Weapon.Magazine;

        range.Trigger(held: true);
        range.ShotView.ShowShot(Miss(true), 0.05f);
        // Ten frames are 0.2 s: the 0.05 s delay ends and the tracer and flash go out again, so
        // the empty queue is the sign that the outcome was shown.
        range.Step(10);

        Assert.Equal((shots, rounds), (range.Weapon.ShotsFired, range.Weapon.Magazine));
        Assert.Equal(0, range.ShotView.PendingShotCount);
        Assert.False(range.ShotView.Tracers!.LineAt(0)!.Enabled);
        Assert.False(range.ShotView.MuzzleFlash!.Enabled);
    }

    /// <summary>
    /// As in a real shot of several pellets, only the primary outcome carries the shot sound and
    /// the ammunition id.
    /// </summary>
    private static ShotOutcome Miss(bool primary) =>
        ShotOutcome.Miss(s_Muzzle, s_Muzzle + new Vector2(0f, 100f), primary ? "weapon_shot" : null, primary ? "ammo_ps" : null, primary);

    /// <summary>
    /// Starts from Miss to get the two end points and then turns the outcome into a body hit.
    /// </summary>
    private static ShotOutcome Hit(float x) => ShotOutcome.Miss(s_Muzzle, new Vector2(x, 5f)) with
    {
        Kind = ShotHitKind.Body,
        HitCode = "impact_flesh",
        FallbackCode = "impact_flesh",
        Fx = ImpactFxKind.Blood,
    };
}
