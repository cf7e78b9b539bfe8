/*
 * Follows a shot from the shooter's request through the host's decision to the copies of the
 * shooter's body on the other peers. A client sends a ShotRequest through NetShotChannel, and the
 * host resolves it and shows the outcomes to everyone but the shooter. The host's own shots skip
 * the request and go out through NetShooterChannel. FakeShotHandler records on each peer what was
 * resolved and shown, and its Refuse flag makes the host send nothing.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Net.Tests.Session;

namespace Game.Net.Tests.Channels;

public sealed class ShotChannelTests
{
    private static void Shooter(GameObject body)
    {
        body.AddComponent<FakeShotHandler>();
        body.AddComponent<FakeHands>();
        body.AddComponent<NetShotChannel>();
        body.AddComponent<NetShooterChannel>();
    }

    /// <summary>
    /// Unit vectors 0.01 radians apart, starting along the X axis, so the directions are distinct
    /// and none is too short to use.
    /// </summary>
    private static Vector2[] Fan(int count) =>
        Enumerable.Range(0, count).Select(i => new Vector2(MathF.Cos(i * 0.01f), MathF.Sin(i * 0.01f))).ToArray();

    /// <summary>
    /// Each peer has its own copy of the shooter's body, so the pair of arguments reads as what
    /// this peer saw of that shooter.
    /// </summary>
    private static FakeShotHandler Handler(GamePeer peer, GamePeer shooter) =>
        ObjectWorld.CopyOn<FakeShotHandler>(peer, shooter.Body!);

    /// <summary>
    /// A request with 40 directions is cut to 32 and still resolved, while 8 pass whole.
    /// </summary>
    [Theory]
    [InlineData(8, 8)]
    [InlineData(40, 32)]
    public void A_client_shot_is_resolved_on_the_host_and_shown_in_order_everywhere_but_on_the_shooter(int directions, int shown)
    {
        using ObjectWorld raid = ObjectWorld.Start(2, Shooter);
        GamePeer a = raid.Clients[0];
        GamePeer b = raid.Clients[1];
        // The spaces around the ammo name are deliberate: the viewers must receive it trimmed.
        var request = new ShotRequest(new Vector2(1f, 2f), Fan(directions), " ammo_buck ");

        Assert.True(a.Do(_ => a.Body!.GetComponent<NetShotChannel>()!.TrySendShot(request)));
        Assert.True(raid.RunUntil(() => Handler(b, a).Shown.Count >= shown && Handler(raid.Host, a).Shown.Count >= shown));
        // The wait above ends as soon as enough shots are shown. These frames let any surplus
        // arrive, so that the exact count means something.
        raid.RunFrames(10);

        foreach (GamePeer viewer in new[] { b, raid.Host })
        {
            List<(ShotOutcome Outcome, float Delay_sec)> seen = Handler(viewer, a).Shown;
            Assert.Equal(shown, seen.Count);
            Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, shown - 1)), seen.Select(s => s.Outcome.IsPrimary));
            // The expected lengths run 1, 2, 3 and so on, so a ray that is lost or out of order
            // shows up as a wrong distance.
            Assert.Equal(Enumerable.Range(1, shown).Select(i => (float)i), seen.Select(s => Vector2.Distance(s.Outcome.From_m, s.Outcome.To_m)), new Tolerance());
            Assert.Equal("ammo_buck", seen[0].Outcome.AmmoItemId);
            // Only the first, primary outcome carries the ammo name; the others arrive with it
            // empty.
            Assert.Equal("", seen[1].Outcome.AmmoItemId);
            // Another client may wait up to two maximum delays, but the host's own view, checked
            // below, only up to one.
            Assert.All(seen, s => Assert.InRange(s.Delay_sec, 0f, 2 * ShotTiming.MaxDelay_sec));
        }
        Assert.All(Handler(raid.Host, a).Shown, s => Assert.InRange(s.Delay_sec, 0f, ShotTiming.MaxDelay_sec));
        Assert.Empty(Handler(a, a).Shown);
        // The whole fan counts as one request, however many rays it holds.
        Assert.Equal(1, Handler(raid.Host, a).Resolved);
    }

    /// <summary>
    /// Three ways to be unusable: directions that are all too short (lengths 0 and 0.00005), a
    /// blank ammo name, and no directions at all.
    /// </summary>
    public static TheoryData<Vector2[]?, string?> Unusable => new()
    {
        { new[] { Vector2.Zero, new Vector2(0.00005f, 0f) }, "ammo_545" },
        { new[] { Vector2.UnitX }, "   " },
        { null, "ammo_545" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_request_is_dropped_on_the_host_with_one_warning_and_shown_nowhere(Vector2[]? directions, string? ammo)
    {
        using ObjectWorld raid = ObjectWorld.Start(2, Shooter);
        GamePeer a = raid.Clients[0];

        a.Do(_ => a.Body!.GetComponent<NetShotChannel>()!.TrySendShot(new ShotRequest(Vector2.Zero, directions, ammo)));

        Assert.True(raid.RunUntil(() => raid.Host.Logged(LogLevel.Warning, NetShotChannel.UnusableWarning)));
        raid.RunFrames(10);
        Assert.Equal(1, raid.Host.CountLogged(NetShotChannel.UnusableWarning));
        Assert.Equal(0, Handler(raid.Host, a).Resolved);
        Assert.Empty(Handler(raid.Clients[1], a).Shown);
    }

    /// <summary>
    /// The host's handler has the last word: once it refuses, neither the host nor the other client
    /// is shown anything.
    /// </summary>
    [Fact]
    public void A_shot_the_handler_refuses_sends_nothing()
    {
        using ObjectWorld raid = ObjectWorld.Start(2, Shooter);
        GamePeer a = raid.Clients[0];
        Handler(raid.Host, a).Refuse = true;

        a.Do(_ => a.Body!.GetComponent<NetShotChannel>()!.TrySendShot(new ShotRequest(Vector2.Zero, Vector2.UnitX, "ammo_545")));
        raid.RunFrames(30);

        Assert.Empty(Handler(raid.Host, a).Shown);
        Assert.Empty(Handler(raid.Clients[1], a).Shown);
    }

    [Fact]
    public void A_host_shot_goes_to_every_client_with_only_their_own_delay_and_the_host_itself_decides_locally()
    {
        using ObjectWorld raid = ObjectWorld.Start(2, Shooter);
        NetShotChannel hostChannel = raid.Host.Body!.GetComponent<NetShotChannel>()!;
        var outcome = ShotOutcome.Miss(Vector2.Zero, Vector2.UnitX, "shot", "ammo", isPrimary: true) with
        {
            SurfaceId = "",
            HitCode = "",
            FallbackCode = "",
        };

        // The host has nobody to ask, so sending a request returns false and it broadcasts a
        // finished outcome instead.
        Assert.False(raid.Host.Do(_ => hostChannel.TrySendShot(new ShotRequest(Vector2.Zero, Vector2.UnitX, "ammo"))));
        raid.Host.Do(_ => raid.Host.Body!.GetComponent<NetShooterChannel>()!.BroadcastShot(outcome));

        Assert.True(raid.RunUntil(() => raid.Clients.All(c => Handler(c, raid.Host).Shown.Count == 1)));
        foreach (GamePeer client in raid.Clients)
        {
            (ShotOutcome seen, float delay) = Handler(client, raid.Host).Shown[0];
            Assert.Equal(outcome, seen);
            Assert.InRange(delay, 0f, ShotTiming.MaxDelay_sec);
        }
        Assert.Empty(Handler(raid.Host, raid.Host).Shown);
        // A client can't fire from another player's body: its copy of that body's channel returns
        // false.
        Assert.False(raid.Clients[0].Do(_ => ObjectWorld.CopyOn<NetShotChannel>(raid.Clients[0], raid.Clients[1].Body!)
            .TrySendShot(new ShotRequest(Vector2.Zero, Vector2.UnitX, "ammo"))));
    }

    /// <summary>Shot ends travel to the centimetre.</summary>
    private sealed class Tolerance : IEqualityComparer<float>
    {
        /// <summary>
        /// If each coordinate is rounded to the nearest centimetre it is off by at most 0.005, so
        /// both ends together give 0.01 per axis and about 0.0141 diagonally, just under the limit.
        /// </summary>
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 0.015f;

        /// <summary>
        /// Values that count as equal must share a hash, and with a tolerance no rounding can
        /// ensure that, so one constant serves for all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
