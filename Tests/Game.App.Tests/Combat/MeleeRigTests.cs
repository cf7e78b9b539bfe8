/*
 * Tests a melee rig from three sides: the search for a target, the strike started by a key press,
 * and the host's ruling on a strike request. Striker builds a shooting range whose player carries
 * the rig, and bodies are then placed in front of it, with +y as the look direction. Press drives
 * the input path, while FindTarget and ResolveMelee are called directly. FakeMeleeChannel stands
 * in for the network and records which way a strike was passed on.
 */
using System.Numerics;
using Engine.Scenes;
using Game.App.Tests.Weapons;
using Game.Core.Entities;

namespace Game.App.Tests.Combat;

public sealed class MeleeRigTests
{
    /// <summary>
    /// The cases bracket both limits: the reach ends between 1.2 and 1.3 m, and the cone between 29
    /// and 31 degrees to the side of the look. Distance is measured to the part's near edge, so a
    /// centre 1.5 m away is still reached.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.2f, true)]
    [InlineData(29f, 1.0f, true)]
    [InlineData(31f, 1.0f, false)]
    [InlineData(0f, 1.3f, false)]
    public void A_strike_reaches_a_part_within_its_range_and_cone(float angle_deg, float distance_m, bool reached)
    {
        using var range = Striker(out MeleeRig melee);
        // The angle is taken from +y and not from +x, so sine gives x and cosine gives y: 0
        // degrees is (0, 1).
        float a = angle_deg * MathF.PI / 180f;
        // The part's near edge is the given distance away, at that angle from the look (+y).
        Vector2 edge = new Vector2(MathF.Sin(a), MathF.Cos(a)) * distance_m;
        HitTarget dummy = range.World.Body("Dummy", edge + Vector2.Normalize(edge) * 0.3f, "dummy");
        range.Step();

        bool found = melee.FindTarget(Vector2.UnitY, out IHittable? target, out Vector2 point, out HitZone zone);

        Assert.Equal(reached, found);
        if (reached)
        {
            Assert.Same(dummy.GetComponent<BodyHits>(), target);
            Assert.Equal(HitZone.Torso, zone);
            Assert.Equal(distance_m, point.Length(), 2);
        }
    }

    /// <summary>
    /// Near's centre is about 0.84 m away and Far's about 1.04 m, so Near wins unless something
    /// hides it. Far is chosen only when the solid wall stands between; the search must go on to
    /// the next part and not give up.
    /// </summary>
    [Theory]
    [InlineData(true, null, "Far")]
    [InlineData(false, false, "Near")]
    [InlineData(false, null, "Near")]
    public void A_blocking_solid_between_hides_the_nearest_part_and_a_trigger_or_open_surface_does_not(bool solid, bool? surfaceBlocks, string expected)
    {
        using var range = Striker(out MeleeRig melee);
        OnePart(range, "Near", new Vector2(-0.25f, 0.8f));
        OnePart(range, "Far", new Vector2(0.3f, 1f));
        // Across the line to the near part only.
        var across = new Vector2(-0.15f, 0.4f);
        // The obstacle covers x from -0.25 to -0.05 around y = 0.4. There the line to Near passes
        // x = -0.125, inside it, while the line to Far passes x = 0.12, clear of it.
        var size = new Vector2(0.2f, 0.05f);
        if (solid)
        {
            range.World.Wall("Wall", across, size);
        }
        else if (surfaceBlocks is { } blocks)
        {
            range.World.Wall("Window", across, size, blocksShots: blocks);
        }
        else
        {
            range.World.Runtime.Construct(() =>
            {
                var zone = range.World.Runtime.CreateObject<Engine.Physics.BoxCollider2D>("Zone");
                zone.Transform.Position = new Vector3(across, 0f);
                zone.Size = size;
                zone.IsTrigger = true;
            });
        }
        range.Step();

        Assert.True(melee.FindTarget(Vector2.UnitY, out IHittable? target, out _, out _));

        Assert.Equal(expected, ((BodyHits)target!).Name);
    }

    /// <summary>
    /// The press is made and released while unconscious, then five frames run awake. A press that
    /// was stored would strike in those frames. The second press shows that the rig still works
    /// afterwards.
    /// </summary>
    [Fact]
    public void A_press_made_while_unconscious_is_dropped_and_does_not_strike_on_waking()
    {
        using var range = Striker(out MeleeRig melee);
        range.World.Body("Dummy", new Vector2(0f, 1f), "dummy");
        range.Rig.SetUnconscious(true);

        Press(range, Key.V);
        range.Rig.SetUnconscious(false);
        range.Step(5);

        Assert.Equal(0, melee.Strikes);
        Press(range, Key.V);
        Assert.Equal(1, melee.Strikes);
    }

    /// <summary>
    /// Blood and the swing sound appear on both kinds of peer, but only the host or offline peer
    /// takes health: 100 - 30 = 70. The pure client sends one request and leaves the dummy at 100;
    /// the other broadcasts one outcome and sends nothing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pure_client_shows_predicted_blood_and_the_host_or_offline_peer_applies_and_passes_the_strike_on(bool pureClient)
    {
        // The channel is added through setUp so that it is already on the body when Striker adds
        // the melee rig.
        using var range = Striker(out MeleeRig melee, r => r.Body.GameObject.AddComponent<FakeMeleeChannel>().PureClient = pureClient);
        FakeMeleeChannel channel = range.Body.GetComponent<FakeMeleeChannel>()!;
        HitTarget dummy = range.World.Body("Dummy", new Vector2(0f, 1f), "dummy");
        var blood = new List<ImpactFxRequest>();
        ImpactFxSignal.Of(range.World.Runtime).Requested += blood.Add;
        range.Step();

        Press(range, Key.V);

        Assert.Equal(ImpactFxKind.Blood, Assert.Single(blood).Kind);
        Assert.Contains("melee_swing", range.World.Sounding());
        Assert.Equal(pureClient ? 100f : 70f, dummy.Entity!.Health.Current);
        Assert.Equal(pureClient ? 1 : 0, channel.Sent.Count);
        Assert.Equal(pureClient ? 0 : 1, channel.Broadcast.Count);
        Assert.Contains(pureClient ? "melee_hit" : "impact_flesh", range.World.Sounding());
    }

    /// <summary>
    /// The two accepted strikes follow each other with no frame between them, although the strike
    /// interval is 1 / 1.5 = 0.667 s. ResolveMelee therefore does not enforce the rate. A strike at
    /// nothing is accepted as a miss, while a zero direction is refused.
    /// </summary>
    [Fact]
    public void The_host_refuses_a_strike_from_a_body_that_cannot_act_and_leaves_the_strike_rate_to_its_request_pipeline()
    {
        using var range = Striker(out MeleeRig melee);
        HitTarget dummy = range.World.Body("Dummy", new Vector2(0f, 1f), "dummy");
        range.Rig.SetLocal(false);
        range.Step();
        var request = new MeleeRequest(Vector2.UnitY);

        range.Rig.SetAlive(false);
        HostVerdict fallen = melee.ResolveMelee(request, "client_2", out _);
        range.Rig.SetAlive(true);
        Assert.True(melee.ResolveMelee(request, "client_2", out MeleeOutcome outcome).Accepted);
        Assert.True(melee.ResolveMelee(new MeleeRequest(-Vector2.UnitY), "client_2", out MeleeOutcome miss).Accepted);
        HostVerdict empty = melee.ResolveMelee(new MeleeRequest(Vector2.Zero), "client_2", out _);

        Assert.Equal((true, MeleeRig.CannotActKind), (fallen.Refused, fallen.Kind));
        Assert.Equal((true, MeleeRig.NoStrikeKind), (empty.Refused, empty.Kind));
        Assert.True(outcome.Hit);
        Assert.Equal("impact_flesh", outcome.HitCode);
        Assert.Equal(70f, dummy.Entity!.Health.Current);
        Assert.Equal("client_2", dummy.LastDamage.SourceId);
        Assert.Equal(DamageKind.Melee, dummy.LastDamage.Kind);
        Assert.False(miss.Hit);
        Assert.Equal(1f / 1.5f, melee.StrikeInterval_sec, 4);
        Assert.Equal(0, range.World.Scene.Lines("Заявка на удар"));
    }

    /// <summary>
    /// Makes a target with one torso circle of radius 0.2, so the nearest part is decided by
    /// position alone and FindTarget's answer can be recognised by the root's name.
    /// </summary>
    private static void OnePart(ShootingRange range, string name, Vector2 at_m) => range.World.Runtime.Construct(() =>
    {
        GameObject root = range.World.Runtime.CreateObject(name);
        root.Transform.Position = new Vector3(at_m, 0f);
        root.AddComponent<BodyHits>().Body = root.AddComponent<HitTarget>();
        CombatScene.Part(root, name + " part", Vector2.Zero, 0.2f, HitZone.Torso);
    });

    private static ShootingRange Striker(out MeleeRig melee, Action<ShootingRange>? setUp = null)
    {
        // A lambda cannot assign an out parameter, so the rig is caught in a local and copied out
        // once the range has been built.
        MeleeRig? made = null;
        var range = new ShootingRange(setUp: r =>
        {
            setUp?.Invoke(r);
            made = r.Body.GameObject.AddComponent<MeleeRig>();
            made.Player = r.Rig;
            made.Combat = CombatTuning.BuiltIn;
        });
        melee = made!;
        return range;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so each call is a separate press.
    /// Two frames have passed when it returns.
    /// </summary>
    private static void Press(ShootingRange range, Key key)
    {
        range.Input.Devices.SetKey(key, true);
        range.Step();
        range.Input.Devices.SetKey(key, false);
        range.Step();
    }
}

internal sealed class FakeMeleeChannel : Component, IMeleeChannel
{
    public bool PureClient { get; set; }

    public string StrikerUserId => "striker_1";

    public List<MeleeRequest> Sent { get; } = new();

    public List<MeleeOutcome> Broadcast { get; } = new();

    /// <summary>
    /// The return value tells the rig whether the request went to a host. A request is recorded
    /// only in that case, so an empty Sent means nothing was handed over.
    /// </summary>
    public bool TrySendMelee(MeleeRequest request)
    {
        if (PureClient)
        {
            Sent.Add(request);
        }
        return PureClient;
    }

    public void BroadcastMelee(MeleeOutcome outcome) => Broadcast.Add(outcome);
}
