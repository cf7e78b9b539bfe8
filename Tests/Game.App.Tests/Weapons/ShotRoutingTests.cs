/*
 * Checks which peer resolves a shot and which requests WeaponShotSolver accepts. Some tests fire
 * through the weapon with DebugFire and look at the dummy's health, the fake channel's lists and
 * the display. Others call ResolveShot with a hand-made request and a list for the solver to fill,
 * and read the verdict. The shooter's root stays at the scene's origin, so a request's starting
 * point is also its offset from the shooter.
 */
using System.Numerics;
using Engine.Logging;
using Game.Core.Entities;
using Game.Core.Items;

namespace Game.App.Tests.Weapons;

public sealed class ShotRoutingTests
{
    [Theory]
    [InlineData("offline")]
    [InlineData("host")]
    [InlineData("pure client")]
    public void A_shot_is_resolved_with_damage_where_the_rules_run_and_only_predicted_on_a_pure_client(string peer)
    {
        // Three peers from two switches: no channel is offline, a channel that declines to send is
        // the host, and one that sends is a pure client.
        using var range = new ShootingRange(withChannel: peer != "offline");
        if (range.Channel is { } channel)
        {
            channel.PureClient = peer == "pure client";
        }
        HitTarget dummy = range.World.Body("Dummy", new Vector2(0f, 6f), "dummy");
        range.Step();

        range.Weapon.DebugFire(Vector2.UnitY);
        range.Step();

        bool resolves = peer != "pure client";
        // Where the shot is resolved it takes 40 of the dummy's 100 health; a pure client shows
        // the same hit but leaves the health alone.
        Assert.Equal(resolves ? 60f : 100f, dummy.Entity!.Health.Current);
        // Offline there is no channel to count on, so its missing lists read as zero.
        Assert.Equal(peer == "pure client" ? 1 : 0, range.Channel?.Sent.Count ?? 0);
        Assert.Equal(peer == "host" ? 1 : 0, range.Channel?.Broadcast.Count ?? 0);
        if (peer == "host")
        {
            ShotOutcome sent = range.Channel!.Broadcast[0];
            Assert.Equal(ShotHitKind.Body, sent.Kind);
            Assert.Equal("ammo_ps", sent.AmmoItemId);
            Assert.True(sent.IsPrimary);
        }
        // Every shooter sees and hears its own shot at once: the sound, the flash, the tracer, the impact.
        Assert.Contains("weapon_shot", range.World.Sounding());
        Assert.True(range.ShotView.LitFlash is { Enabled: true });
        Assert.True(range.ShotView.Tracers!.LineAt(0)!.Enabled);
        Assert.Contains("impact_flesh", range.World.Sounding());
    }

    [Fact]
    public void A_shot_its_own_host_refuses_is_only_shown_damages_nothing_and_goes_nowhere()
    {
        // The muzzle sits 1.2 m from the root, beyond the 1 m tolerance, so the solver refuses a
        // shot fired by the shooter's own weapon.
        using var range = new ShootingRange(r => r.Weapon.Muzzle!.LocalPosition = new Vector3(0f, 1.2f, 0f), withChannel: true);
        HitTarget dummy = range.World.Body("Dummy", new Vector2(0f, 6f), "dummy");
        range.Step();

        range.Weapon.DebugFire(Vector2.UnitY);

        Assert.Equal(100f, dummy.Entity!.Health.Current);
        Assert.Empty(range.Channel!.Broadcast);
        // Fired through the weapon, the refusal is logged; a direct ResolveShot call, as in the
        // tests below, only returns its words.
        Assert.True(range.World.Scene.Logged(LogLevel.Warning,
            "Заявка на выстрел отклонена: начало луча не сходится с положением стрелка у хоста (D-240)"));
        Assert.True(range.ShotView.Tracers!.LineAt(0)!.Enabled);
    }

    /// <summary>
    /// With tuning the limit is 1 m and the limit itself still passes. Without tuning the tolerance
    /// is zero, so only the exact root position is accepted and 0.01 m is already too far.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true, true)]
    [InlineData(1.2f, true, false)]
    [InlineData(0f, false, true)]
    [InlineData(0.01f, false, false)]
    public void The_claimed_origin_may_lie_up_to_the_tolerance_from_the_shooters_root(float distance_m, bool tuned, bool accepted)
    {
        using var range = new ShootingRange(r =>
        {
            if (!tuned)
            {
                r.Weapon.Combat = null;
            }
        });
        var outcomes = new List<ShotOutcome>();

        bool resolved = range.Solver.ResolveShot(new ShotRequest(new Vector2(distance_m, 0f), Vector2.UnitY, "ammo_ps"), "shooter", outcomes).Accepted;

        Assert.Equal(accepted, resolved);
        Assert.Equal(accepted ? 1 : 0, outcomes.Count);
    }

    [Fact]
    public void A_running_shooter_under_lag_may_claim_an_origin_as_far_as_it_runs_in_that_time()
    {
        using var range = new ShootingRange(withChannel: true);
        range.Channel!.ShooterPoseLag_sec = 0.15f;
        var outcomes = new List<ShotOutcome>();
        var request = new ShotRequest(new Vector2(1.6f, 0f), Vector2.UnitY, "ammo_ps");

        // Lag widens the tolerance by the distance run in that time: 1 + 4.4 * 0.15 = 1.66 m,
        // which lets the claim at 1.6 m through.
        Assert.Equal(1f + 4.4f * 0.15f, range.Solver.OriginTolerance_m, 4);
        Assert.True(range.Solver.ResolveShot(request, "shooter", outcomes).Accepted);
        range.Channel.ShooterPoseLag_sec = 3f;
        // The lag counts for at most half a second, so 3 s give 1 + 2.2 = 3.2 m and not 14.2 m.
        Assert.Equal(1f + 4.4f * 0.5f, range.Solver.OriginTolerance_m, 4);
    }

    [Theory]
    [InlineData("ammo_none", "Заявка на выстрел отклонена: патрона «ammo_none» нет в каталоге (D-240)")]
    [InlineData("ammo_plain", "Заявка на выстрел отклонена: патрона «ammo_plain» у стрелка нет — ни в поклаже, ни в стволе (V-33)")]
    [InlineData("   ", null)]
    public void A_request_for_ammunition_the_catalog_or_the_weapon_in_hands_lacks_is_refused_with_its_words_and_writes_nothing(string ammo, string? warning)
    {
        using var range = new ShootingRange();
        // The bag does hold ammo_plain, so that row's refusal shows that rounds in the bag are not
        // enough; the rifle in hands is loaded with ammo_ps.
        range.Inventory.Bag.Add(new ItemStack("ammo_plain", 30, ItemState.Empty), stackable: true);
        // The list starts with a stale entry, so finding it empty afterwards proves that a refusal
        // clears it too.
        var outcomes = new List<ShotOutcome> { default };

        HostVerdict verdict = range.Solver.ResolveShot(new ShotRequest(new Vector2(0f, 0.5f), Vector2.UnitY, ammo), "shooter", outcomes);

        Assert.True(verdict.Refused);
        Assert.Empty(outcomes);
        if (warning is not null)
        {
            Assert.Equal(warning, verdict.Words);
        }
        // The host's request pipeline tells a refusal, at the refusal gate's rate; the handler only answers.
        Assert.Equal(0, range.World.Scene.Lines("Заявка на выстрел"));
    }

    [Fact]
    public void The_origin_is_checked_before_the_ammunition_and_one_refusal_is_told()
    {
        using var range = new ShootingRange();
        var outcomes = new List<ShotOutcome>();

        // The request is wrong twice, 5 m off and with unknown ammunition, yet the verdict carries
        // only the origin's words and kind.
        HostVerdict verdict = range.Solver.ResolveShot(new ShotRequest(new Vector2(5f, 0f), Vector2.UnitY, "ammo_none"), "shooter", outcomes);

        Assert.Equal(WeaponShotSolver.OriginRefused, verdict.Words);
        Assert.Equal(WeaponShotSolver.OriginKind, verdict.Kind);
    }

    /// <summary>
    /// ammo_ps has one projectile and buck eight, so five directions become one trace, three stay
    /// three and twelve are cut to eight.
    /// </summary>
    [Theory]
    [InlineData("ammo_ps", 5, 1)]
    [InlineData("buck", 3, 3)]
    [InlineData("buck", 12, 8)]
    public void A_shot_traces_the_smaller_of_its_directions_and_the_rounds_projectiles(string ammo, int directions, int traced)
    {
        using var range = new ShootingRange();
        // With no inventory there is nothing to check the ammunition against, so the rifle may
        // fire buck here.
        range.Weapon.Inventory = null;
        var outcomes = new List<ShotOutcome>();
        // Each direction leans a little further sideways than the last and is brought back to unit
        // length.
        Vector2[] fan = Enumerable.Range(0, directions).Select(i => Vector2.Normalize(new Vector2(i * 0.01f, 1f))).ToArray();

        Assert.True(range.Solver.ResolveShot(new ShotRequest(new Vector2(0f, 0.5f), fan, ammo), "shooter", outcomes).Accepted);

        Assert.Equal(traced, outcomes.Count);
        Assert.Single(outcomes, o => o.IsPrimary);
        Assert.True(outcomes[0].IsPrimary && outcomes[0].ShotCode is not null && outcomes[0].AmmoItemId == ammo);
        Assert.All(outcomes.Skip(1), o => Assert.True(o.ShotCode is null && o.AmmoItemId is null));
        // Nothing stands in the way, so each trace runs its full 100 m.
        Assert.All(outcomes, o => Assert.Equal(100f, Vector2.Distance(o.From_m, o.To_m), 3));
    }

    [Fact]
    public void A_hit_the_target_does_not_take_ends_where_it_struck_as_nothing()
    {
        using var range = new ShootingRange();
        HitTarget dummy = range.World.Body("Dummy", new Vector2(0f, 6f), "dummy");
        // The dummy can still be struck but no longer takes the hit.
        dummy.SetEntitySimulation(false);
        var outcomes = new List<ShotOutcome>();
        range.Step();

        Assert.True(range.Solver.ResolveShot(new ShotRequest(new Vector2(0f, 0.5f), Vector2.UnitY, "ammo_ps"), "shooter", outcomes).Accepted);

        Assert.Equal(ShotHitKind.Nothing, outcomes[0].Kind);
        // The path ends on the dummy's near side, 0.3 m before its centre at 6 m, and does not run
        // on to full range.
        Assert.Equal(5.7f, outcomes[0].To_m.Y, 3);
        Assert.Equal(ImpactFxKind.None, outcomes[0].Fx);
    }
}
