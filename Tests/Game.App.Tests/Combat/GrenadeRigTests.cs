/*
 * Runs GrenadeRig inside a CombatScene and checks it through the calls it makes on its network
 * component, the hits bodies report, the sounds heard and the log. Scene() builds the world with a
 * grenade catalog, and Throw() creates one grenade, sets it up and starts its simulation. Nothing
 * then moves until a test calls scene.Step, so hit lists must be attached with Hits() before the
 * steps in which the blast falls. RecordingGrenadeNet stands on the grenade's own object and keeps
 * its calls in order, which lets tests assert the first or last of them.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Entities;
using Game.Net.Scope;

namespace Game.App.Tests.Combat;

/// <summary>A grenade simulated in a scene with bodies and walls: its set-up, flight, bounce, landing, blast, cover and removal.</summary>
public sealed class GrenadeRigTests
{
    /// <summary>
    /// The distances in the tests rest on these numbers: a body within 3 m is in the blast, one
    /// between 3 and 6 m is reached by fragments alone, for 10 to 30 damage. The stone is a valid
    /// item of another type, so its refusal is not a failed lookup of an unknown id.
    /// </summary>
    private const string Grenades = """
        {"schemaVersion":1,"items":[
          {"id":"frag","numId":50,"type":"throwable","nameKey":"item.frag","weight":0.5,"damage":80,"shockDamage":10,"blastRadius_m":3,
           "fragRadius_m":6,"fragDamageMin":10,"fragDamageMax":30,"fuse_sec":2,"throwRange_m":10,"throwSpeed_m_per_sec":10},
          {"id":"stone","numId":51,"type":"misc","nameKey":"item.stone","weight":1,"behavior":"barter"}
        ]}
        """;

    /// <summary>
    /// Applies the combat scene's own items, loot and entities together with the grenades in one
    /// call. The sound library is likewise set to the combat sounds plus the three grenade sounds,
    /// so that scene.Sounding() can report a bounce or an explosion.
    /// </summary>
    private static CombatScene Scene()
    {
        var scene = new CombatScene();
        GameContent().Apply(
        [
            new ContentText("items/items_test.json", CombatScene.Items),
            new ContentText("items/items_grenades.json", Grenades),
            new ContentText("loot/loot_test.json", CombatScene.Loot),
            new ContentText("entities/entities_test.json", CombatScene.Entities),
        ], scene.Log);
        scene.Sound.Library!.SetEntries(CombatScene.Sounds.Concat([GrenadeRig.BounceSound, GrenadeRig.LandSound, GrenadeRig.ExplodeSound])
            .Select(id => (SoundEntry?)SoundScene.Entry(id)).ToArray());
        return scene;
    }

    /// <summary>
    /// The type is written with its full name because this method bears the same name and would
    /// hide it in the expression. It reads the current runtime scope without a null check, so
    /// Scene() calls it only after a CombatScene exists.
    /// </summary>
    private static Game.App.Boot.GameContent GameContent() => Game.App.Boot.GameContent.Of(GameScopeContext.Runtime!);

    private static GrenadeRig Throw(CombatScene scene, Vector2 from, Vector2 direction, float power, string owner = "", string item = "frag",
        bool expectSetUp = true)
    {
        GrenadeRig rig = null!;
        // The network recorder and the sound are both in place before ServerSetup runs, so no call
        // or sound of the throw is missed.
        scene.Runtime.Construct(() =>
        {
            GameObject grenade = scene.Runtime.CreateObject("Grenade");
            grenade.AddComponent<RecordingGrenadeNet>();
            rig = grenade.AddComponent<GrenadeRig>();
            rig.Sound = scene.Sound;
        });
        Assert.Equal(expectSetUp, rig.ServerSetup(item, from, direction, power, owner));
        // Called after a refused set-up too: the refusal test relies on this to show that such a
        // grenade still does not simulate.
        rig.SetSimulated(true);
        return rig;
    }

    private static RecordingGrenadeNet Net(GrenadeRig rig) => rig.GetComponent<RecordingGrenadeNet>()!;

    /// <summary>
    /// The returned list is live: it is empty now and grows with each later Damaged event. Hits
    /// taken before this call are not in it.
    /// </summary>
    private static List<DamageInfo> Hits(HitTarget target)
    {
        var hits = new List<DamageInfo>();
        target.GetComponent<BodyHits>()!.Damaged += hits.Add;
        return hits;
    }

    [Fact]
    public void A_throw_of_an_item_that_is_no_grenade_of_the_catalog_is_refused_with_a_warning()
    {
        using CombatScene scene = Scene();

        GrenadeRig rig = Throw(scene, Vector2.Zero, Vector2.UnitX, 1f, item: "stone", expectSetUp: false);
        scene.Step(200);

        Assert.False(rig.Simulates);
        Assert.True(scene.Scene.Logged(LogLevel.Warning, "GrenadeRig: «stone» — не граната из каталога, бросок отклонён"));
        Assert.Empty(Net(rig).Calls);
    }

    [Fact]
    public void A_grenade_thrown_with_no_power_rests_where_it_was_thrown_and_goes_off_with_its_fuse_then_leaves()
    {
        using CombatScene scene = Scene();
        HitTarget near = scene.Body("near", new Vector2(1.5f, 0f));
        List<DamageInfo> hits = Hits(near);

        GrenadeRig rig = Throw(scene, new Vector2(0.5f, -2f), Vector2.UnitX, 0f);
        // The 2 s fuse must still burn after 110 steps and have run out by 125, which holds for a
        // default step between 0.016 and about 0.018 s. Changing that step means changing these
        // counts.
        scene.Step(110);
        Assert.Empty(hits);
        scene.Step(15);

        Assert.Equal(new Vector2(0.5f, -2f), rig.Transform.Position2);
        Assert.Contains("explode (0.5, -2)", Net(rig).Calls);
        DamageInfo hit = Assert.Single(hits);
        Assert.Equal(DamageKind.Explosion, hit.Kind);
        Assert.Contains(GrenadeRig.ExplodeSound, scene.Sounding());
        scene.Step(4);
        Assert.Equal("despawn", Net(rig).Calls[^1]);
    }

    [Fact]
    public void A_body_behind_a_wall_is_spared_while_one_behind_another_body_is_hit_once_at_its_nearest_part()
    {
        using CombatScene scene = Scene();
        // The wall covers y from 0.9 to 1.1 and x from -2 to 2, between the blast at (0, 0) and
        // the body at (0, 2). That body is 2 m away, inside the 3 m blast, so only the cover can
        // spare it. The body at x = -2.8 is also in range, with the front body in its line.
        scene.Wall("Wall", new Vector2(0f, 1f), new Vector2(4f, 0.2f), blocksShots: true);
        HitTarget sheltered = scene.Body("sheltered", new Vector2(0f, 2f));
        HitTarget front = scene.Body("front", new Vector2(-2f, 0f));
        HitTarget back = scene.Body("back", new Vector2(-2.8f, 0f));
        List<DamageInfo> behindWall = Hits(sheltered);
        List<DamageInfo> behindBody = Hits(back);
        List<DamageInfo> inFront = Hits(front);

        Throw(scene, Vector2.Zero, -Vector2.UnitY, 0f);
        scene.Step(130);

        Assert.Empty(behindWall);
        Assert.Single(behindBody);
        // The front body's arm, at its right, stands nearest the blast at (0, 0): the explosion is told of that zone.
        Assert.Equal(HitZone.Limb, Assert.Single(inFront).Zone);
    }

    [Fact]
    public void A_grenade_flies_through_its_throwers_body_but_stops_at_another_and_bounces_off_a_wall()
    {
        using CombatScene scene = Scene();
        scene.Body("thrower", new Vector2(1f, 0f), setUp: t => t.GameObject.AddComponent<PlayerId>().UserId = "me");
        scene.Body("other", new Vector2(3f, 0f));
        scene.Wall("Wall", new Vector2(0f, 3f), new Vector2(4f, 0.2f), blocksShots: true);

        GrenadeRig east = Throw(scene, Vector2.Zero, Vector2.UnitX, 1f, owner: "me");
        GrenadeRig north = Throw(scene, Vector2.Zero, Vector2.UnitY, 1f, owner: "me");
        scene.Step(40);

        // The first call decides the case. A landing at x = 2.something is past the thrower at x =
        // 1 and short of the other body at x = 3. The wall is 0.2 thick around y = 3, so its near
        // face, where the second grenade bounces, is at 2.9.
        Assert.StartsWith("land (2.", Net(east).Calls[0], StringComparison.Ordinal);
        Assert.StartsWith("bounce (0, 2.9", Net(north).Calls[0], StringComparison.Ordinal);
        Assert.Contains(GrenadeRig.BounceSound, scene.Sounding());
    }

    [Fact]
    public void Every_grenade_of_a_raid_draws_the_same_fragments_from_one_stream()
    {
        using CombatScene scene = Scene();
        // Each body stands 5 m from its own grenade, beyond the 3 m blast but within the 6 m of
        // fragments, so its damage is the fragment draw alone. The other grenade is over 20 m away
        // and cannot add a second hit.
        HitTarget first = scene.Body("first", new Vector2(0f, 5f));
        HitTarget second = scene.Body("second", new Vector2(20f, 5f));
        List<DamageInfo> a = Hits(first);
        List<DamageInfo> b = Hits(second);

        Throw(scene, Vector2.Zero, Vector2.UnitX, 0f);
        Throw(scene, new Vector2(20f, 0f), Vector2.UnitX, 0f);
        scene.Step(130);

        Assert.Equal(Assert.Single(a).Amount, Assert.Single(b).Amount);
        Assert.InRange(a[0].Amount, 10f, 30f);
    }

    [Fact]
    public void A_grenade_set_up_again_after_its_blast_keeps_nothing_of_its_last_throw()
    {
        using CombatScene scene = Scene();
        HitTarget first = scene.Body("first", new Vector2(2f, 3f));
        // Stands 20 m to the right of the first body, just as the second throw starts 20 m to the
        // right of the first, so both blasts meet the same geometry and their damage can be
        // compared.
        HitTarget second = scene.Body("second", new Vector2(22f, 3f));
        List<DamageInfo> a = Hits(first);
        List<DamageInfo> b = Hits(second);
        GrenadeRig rig = Throw(scene, Vector2.Zero, Vector2.UnitX, 0.3f);
        SpriteRenderer picture = null!, smoke = null!;
        scene.Runtime.Construct(() =>
        {
            picture = scene.Runtime.CreateObject<SpriteRenderer>("Picture", rig.Transform);
            smoke = scene.Runtime.CreateObject<SpriteRenderer>("Smoke", rig.Transform);
        });
        rig.Renderer = picture;
        rig.Smoke = smoke;
        // Waits for the despawn call, with 600 steps as a ceiling so that a grenade that never
        // leaves fails the asserts below instead of hanging the run. The recorder only notes the
        // despawn, so the object survives to be set up again.
        for (int i = 0; i < 600 && !Net(rig).Calls.Contains("despawn"); i++)
        {
            scene.Step();
        }
        Assert.Single(a);
        Assert.Equal(rig.RestingOrder, picture.SortingOrder);
        Assert.True(smoke.Enabled);
        Assert.True(rig.SmokeLeft_sec > 0f);

        Assert.True(rig.ServerSetup("frag", new Vector2(20f, 0f), Vector2.UnitX, 0.3f, ""));
        Assert.False(rig.IsExploded);
        Assert.Equal(0f, rig.SmokeLeft_sec);
        Assert.Equal(0f, rig.FlashLeft_sec);
        Assert.Equal(0f, rig.DespawnLeft_sec);
        Assert.False(smoke.Enabled);
        Assert.Equal(rig.FlyingOrder, picture.SortingOrder);
        Assert.Empty(rig.Targets);
        // The recorder keeps the calls of both throws, so the end of the second is the second
        // "despawn" in the list.
        for (int i = 0; i < 600 && Net(rig).Calls.Count(c => c == "despawn") < 2; i++)
        {
            scene.Step();
        }

        // The second blast draws its fragments from the start of the raid's stream, as a new grenade does.
        Assert.Equal(a[0].Amount, Assert.Single(b).Amount, 2);
        // Still one hit: the second blast, 20 m away, did not reach the first body, and no target
        // of the first throw was hurt again.
        Assert.Single(a);
        Assert.Equal(2, Net(rig).Calls.Count(c => c.StartsWith("explode", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_blast_among_more_colliders_than_its_buffer_warns_that_some_targets_may_go_unhurt()
    {
        using CombatScene scene = Scene();
        scene.Runtime.Construct(() =>
        {
            // Makes exactly as many circles as the buffer holds, 16 to a row and 0.01 m apart:
            // circle 17 lies at (0.01, 0.01). They are triggers, so they count in the overlap
            // without being solid obstacles to the grenade.
            for (int i = 0; i < GrenadeRig.BlastOverlapCapacity; i++)
            {
                CircleCollider2D pebble = scene.Runtime.CreateObject<CircleCollider2D>("Pebble" + i);
                pebble.Transform.Position = new System.Numerics.Vector3(0.01f * (i % 16), 0.01f * (i / 16), 0f);
                pebble.Radius = 0.005f;
                pebble.IsTrigger = true;
            }
        });

        Throw(scene, Vector2.Zero, Vector2.UnitX, 0f);
        scene.Step(130);

        Assert.True(scene.Scene.Logged(LogLevel.Warning, GrenadeRig.OverlapFullWarning));
    }

    /// <summary>The networked grenade as the host drives it, recording each call with its point.</summary>
    private sealed class RecordingGrenadeNet : Component, IGrenadeNetwork
    {
        public List<string> Calls { get; } = new();

        public void ServerBounce(Vector2 point_m) => Calls.Add("bounce " + Point(point_m));

        public void ServerLand(Vector2 point_m) => Calls.Add("land " + Point(point_m));

        public void ServerExplode(Vector2 point_m) => Calls.Add("explode " + Point(point_m));

        public void ServerDespawn() => Calls.Add("despawn");

        /// <summary>
        /// Rounds to two decimals and formats with the invariant culture, so the expected texts
        /// hold under any system language: (0.5, -2) is written with a point and without trailing
        /// zeros.
        /// </summary>
        private static string Point(Vector2 p) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({MathF.Round(p.X, 2)}, {MathF.Round(p.Y, 2)})");
    }

    private sealed class PlayerId : Component, IPlayerId
    {
        public string UserId { get; set; } = "";
    }
}
