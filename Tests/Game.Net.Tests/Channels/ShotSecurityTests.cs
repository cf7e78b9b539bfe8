/*
 * Sends shot requests from a client peer to a host in the same process and checks which of them
 * reach the host's shot handler. Each test starts an ObjectWorld whose bodies are built by a setup
 * delegate, finds the host's copy of the shooter's body and sets the limits on its FakeShotHandler
 * before anything is fired. Fire then queues requests, and frames are run until the host logs a
 * refusal or the handler's counters reach the expected number. Rate, projectile count, the body's
 * condition and missing components are each tried in this way.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Items;
using Game.Net.Tests.Session;

namespace Game.Net.Tests.Channels;

public sealed class ShotSecurityTests
{
    /// <summary>
    /// FakeHands is needed for a shot to pass: the last test leaves it out and expects a refusal
    /// that names IHandsState.
    /// </summary>
    private static void Shooter(GameObject body)
    {
        body.AddComponent<FakeShotHandler>();
        body.AddComponent<FakeHands>();
        body.AddComponent<NetShotChannel>();
        body.AddComponent<NetShooterChannel>();
    }

    /// <summary>
    /// Every projectile flies along the same axis, so only their number varies. The result of the
    /// send is dropped; tests judge by the host's log and counters.
    /// </summary>
    private static void Fire(GamePeer client, int projectiles = 1) => client.Do(_ =>
        client.Body!.GetComponent<NetShotChannel>()!.TrySendShot(
            new ShotRequest(Vector2.Zero, Enumerable.Repeat(Vector2.UnitX, projectiles).ToArray(), "ammo_545")));

    /// <summary>
    /// Twenty shots sent in one frame, so they come in one packet; the host may take its time over each (a busy
    /// machine's host thread held mid-batch): the rate is booked by when they came, not by when the host got to them.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    public void Shots_faster_than_the_weapon_are_refused_past_a_short_burst_with_one_warning_per_second(int hostHeldPerShot_ms)
    {
        using ObjectWorld raid = ObjectWorld.Start(1, Shooter);
        GamePeer a = raid.Clients[0];
        FakeShotHandler onHost = ObjectWorld.CopyOn<FakeShotHandler>(raid.Host, a.Body!);
        onHost.ShotInterval_sec = 0.1f;
        // Each resolved shot moves the world's clock on. At 60 ms, four accepted shots take 240
        // ms, more than two weapon intervals, so a rate measured by handling time would let extra
        // shots through and break the count below.
        onHost.WhileResolving = () => raid.World.Clock.Advance(TimeSpan.FromMilliseconds(hostHeldPerShot_ms));

        // No frame is run inside the loop, so all twenty requests wait for the same one.
        for (int i = 0; i < 20; i++)
        {
            Fire(a);
        }
        Assert.True(raid.RunUntil(() => raid.Host.Logged(LogLevel.Warning, NetShotChannel.TooFast)));
        // The wait above ends at the first warning; these frames let any wrongly accepted shot
        // show up before the exact counts are checked.
        raid.RunFrames(5);

        // The shot on time and the three more the gate holds after a pause.
        Assert.Equal(1 + FireRateGate.MaxAhead, onHost.Resolved);
        // Sixteen of the twenty shots are refused, yet they share one line.
        Assert.Equal(1, raid.Host.CountLogged(NetShotChannel.TooFast));
        Assert.True(raid.Host.Logged(LogLevel.Warning, "Заявка на выстрел отклонена: " + NetShotChannel.TooFast));
    }

    /// <summary>
    /// The handler itself turns each shot down here, so the count to watch is how often it was
    /// asked. Four of twenty means a refused shot still uses up its place in the rate; if the place
    /// were given back, the flood would reach the handler in full.
    /// </summary>
    [Fact]
    public void Refused_shots_book_the_rate_so_a_flood_of_them_reaches_the_handler_no_oftener_than_the_weapon_fires()
    {
        using ObjectWorld raid = ObjectWorld.Start(1, Shooter);
        GamePeer a = raid.Clients[0];
        FakeShotHandler onHost = ObjectWorld.CopyOn<FakeShotHandler>(raid.Host, a.Body!);
        onHost.ShotInterval_sec = 0.1f;
        onHost.Refuse = true;

        for (int i = 0; i < 20; i++)
        {
            Fire(a);
        }
        Assert.True(raid.RunUntil(() => raid.Host.Logged(LogLevel.Warning, NetShotChannel.TooFast)));
        raid.RunFrames(5);

        Assert.Equal(1 + FireRateGate.MaxAhead, onHost.Asked);
        // Two reasons for refusal, one line each: the handler's own for the four it was asked
        // about, and the rate's for the other sixteen.
        Assert.Equal(1, raid.Host.CountLogged("обвязка отказала"));
        Assert.Equal(1, raid.Host.CountLogged(NetShotChannel.TooFast));
    }

    [Fact]
    public void A_burst_the_link_bunched_after_a_pause_is_taken_whole_and_honest_jittered_fire_entirely()
    {
        using ObjectWorld raid = ObjectWorld.Start(1, Shooter);
        GamePeer a = raid.Clients[0];
        FakeShotHandler onHost = ObjectWorld.CopyOn<FakeShotHandler>(raid.Host, a.Body!);
        onHost.ShotInterval_sec = 0.1f;

        // 600 rounds a minute: one shot, half a second of pause, then three the link brought a frame apart.
        Fire(a);
        // Half a second is five weapon intervals, enough for the gate to hold its full allowance
        // again before the burst.
        raid.World.RunFor(0.5);
        for (int i = 0; i < 3; i++)
        {
            Fire(a);
            raid.World.Step();
        }
        // One shot and the burst of three make four.
        Assert.True(raid.RunUntil(() => onHost.Resolved == 4), "the bunched burst lost " + (4 - onHost.Resolved));

        // Then thirty shots on the weapon's interval, each sent up to 50 ms early or late.
        var random = new Random(54);
        // The fixed seed above repeats the same jitter in each run, and the extra second separates
        // this phase from the burst.
        double start_sec = raid.World.Time_sec + 1.0;
        for (int i = 0; i < 30; i++)
        {
            // The random part spans -50 to +50 ms. For i = 3 and a draw of 0.25 the shot is due
            // 0.3 - 0.025 = 0.275 s after the start. Neighbouring shots can come almost together
            // or nearly 0.2 s apart, but their order holds.
            double due_sec = start_sec + i * 0.1 + (random.NextDouble() * 2 - 1) * 0.05;
            raid.RunUntil(() => raid.World.Time_sec >= due_sec, 2);
            Fire(a);
        }
        // The counter runs on from the burst: 4 + 30 = 34.
        Assert.True(raid.RunUntil(() => onHost.Resolved == 34), "honest fire lost " + (34 - onHost.Resolved));
        Assert.False(raid.Host.Logged(LogLevel.Warning, NetShotChannel.TooFast));
    }

    [Fact]
    public void More_projectiles_than_one_round_fires_are_refused()
    {
        using ObjectWorld raid = ObjectWorld.Start(2, Shooter);
        GamePeer a = raid.Clients[0];
        FakeShotHandler onHost = ObjectWorld.CopyOn<FakeShotHandler>(raid.Host, a.Body!);
        onHost.Projectiles = 1;

        Fire(a, projectiles: 8);
        Assert.True(raid.RunUntil(() => raid.Host.Logged(LogLevel.Warning, NetShotChannel.TooManyProjectiles)));
        // An ordinary shot after the refusal must still pass, and the other client must show just
        // that one, which proves the refused shot was not relayed.
        Fire(a, projectiles: 1);
        Assert.True(raid.RunUntil(() => onHost.Resolved == 1));
        Assert.True(raid.RunUntil(() => ObjectWorld.CopyOn<FakeShotHandler>(raid.Clients[1], a.Body!).Shown.Count == 1));
    }

    /// <summary>
    /// Each case sets exactly one of the two flags, so the expected reason can be chosen by looking
    /// at dead alone.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_dead_or_unconscious_body_fires_nothing_though_its_hands_still_hold_rounds(bool dead, bool unconscious)
    {
        using ObjectWorld raid = ObjectWorld.Start(2, body =>
        {
            Shooter(body);
            body.AddComponent<FakeConsciousness>();
        });
        GamePeer a = raid.Clients[0];
        FakeShotHandler onHost = ObjectWorld.CopyOn<FakeShotHandler>(raid.Host, a.Body!);
        // The flags are set on the host's copy, the one whose state must stop the shot.
        raid.OnHost<TestBody>(a).IsDead = dead;
        raid.OnHost<FakeConsciousness>(a).IsUnconscious = unconscious;

        Fire(a);
        Assert.True(raid.RunUntil(() => raid.Host.Logged(LogLevel.Warning, "Заявка на выстрел отклонена: " + (dead ? BodyGate.Dead : BodyGate.Unconscious))));
        raid.RunFrames(5);
        Assert.Equal(0, onHost.Resolved);
        Assert.Empty(ObjectWorld.CopyOn<FakeShotHandler>(raid.Clients[1], a.Body!).Shown);

        // The same body fires again once both flags are cleared, so the refusal came from them and
        // not from the setup.
        raid.OnHost<TestBody>(a).IsDead = false;
        raid.OnHost<FakeConsciousness>(a).IsUnconscious = false;
        Fire(a);
        Assert.True(raid.RunUntil(() => onHost.Resolved == 1));
    }

    /// <summary>A shot handler with no rules to check a shot by: it would resolve anything.</summary>
    private sealed class RulelessHandler : Component, IShotHandler
    {
        public int Resolved { get; private set; }

        /// <summary>
        /// Accepts without looking at the request, so a count above zero can only mean that the
        /// channel asked it.
        /// </summary>
        public HostVerdict ResolveShot(ShotRequest request, string shooterUserId, List<ShotOutcome> outcomes)
        {
            Resolved++;
            return HostVerdict.Accept;
        }
    }

    /// <summary>
    /// Each case takes away one thing: the handler's limits, the firearm or the hands. The rest
    /// stays in place, so the logged reason must name the missing one.
    /// </summary>
    [Theory]
    [InlineData("rules")]
    [InlineData("firearm")]
    [InlineData("hands")]
    public void A_body_without_what_the_host_checks_a_shot_by_fires_nothing(string missing)
    {
        using ObjectWorld raid = ObjectWorld.Start(1, body =>
        {
            if (missing == "rules")
            {
                body.AddComponent<RulelessHandler>();
            }
            else
            {
                // An interval of zero stands for a body with no firearm, and the host must answer
                // it with NoFirearm.
                body.AddComponent<FakeShotHandler>().ShotInterval_sec = missing == "firearm" ? 0f : 0.1f;
            }
            if (missing != "hands")
            {
                body.AddComponent<FakeHands>();
            }
            body.AddComponent<NetShotChannel>();
        });
        GamePeer a = raid.Clients[0];
        Fire(a);
        string reason = missing switch
        {
            "rules" => BodyGate.NoRules(nameof(IShotLimits)),
            "firearm" => NetShotChannel.NoFirearm,
            _ => BodyGate.NoRules(nameof(IHandsState)),
        };
        Assert.True(raid.RunUntil(() => raid.Host.Logged(LogLevel.Warning, "Заявка на выстрел отклонена: " + reason)));
        // The body carries one handler or the other, so the counter has to be read from the type
        // this case added.
        int resolved = missing == "rules" ? raid.OnHost<RulelessHandler>(a).Resolved : raid.OnHost<FakeShotHandler>(a).Resolved;
        Assert.Equal(0, resolved);
    }
}
