using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Combat;
using Game.Net.Channels;
using Game.Net.Tests.Objects;
using Game.Net.Tests.Session;

namespace Game.Net.Tests.Channels;

public sealed class ShotSecurityTests
{
    private static void Shooter(GameObject body)
    {
        body.AddComponent<FakeShotHandler>();
        body.AddComponent<NetShotChannel>();
    }

    private static void Fire(GamePeer client, int projectiles = 1) => client.Do(_ =>
        client.Body!.GetComponent<NetShotChannel>()!.TrySendShot(
            new ShotRequest(Vector2.Zero, Enumerable.Repeat(Vector2.UnitX, projectiles).ToArray(), "ammo_545")));

    [Fact]
    public void Shots_faster_than_the_weapon_are_refused_past_a_short_burst_with_one_warning_per_second()
    {
        using ObjectWorld raid = ObjectWorld.Start(1, Shooter);
        GamePeer a = raid.Clients[0];
        FakeShotHandler onHost = ObjectWorld.CopyOn<FakeShotHandler>(raid.Host, a.Body!);
        onHost.ShotInterval_sec = 0.1f;

        for (int i = 0; i < 20; i++)
        {
            Fire(a);
        }
        Assert.True(raid.RunUntil(() => raid.Host.Logged(LogLevel.Warning, NetShotChannel.TooFast)));
        raid.RunFrames(5);

        Assert.Equal(1 + FireRateGate.EarlyBurst, onHost.Resolved);
        Assert.Equal(1, raid.Host.CountLogged(NetShotChannel.TooFast));
        Assert.True(raid.Host.Logged(LogLevel.Warning, "Заявка на выстрел отклонена: " + NetShotChannel.TooFast));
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
        Fire(a, projectiles: 1);
        Assert.True(raid.RunUntil(() => onHost.Resolved == 1));
        Assert.True(raid.RunUntil(() => ObjectWorld.CopyOn<FakeShotHandler>(raid.Clients[1], a.Body!).Shown.Count == 1));
    }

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
        raid.OnHost<TestBody>(a).IsDead = dead;
        raid.OnHost<FakeConsciousness>(a).IsUnconscious = unconscious;

        Fire(a);
        Assert.True(raid.RunUntil(() => raid.Host.Logged(LogLevel.Warning, "Заявка на выстрел отклонена: тело")));
        raid.RunFrames(5);
        Assert.Equal(0, onHost.Resolved);
        Assert.Empty(ObjectWorld.CopyOn<FakeShotHandler>(raid.Clients[1], a.Body!).Shown);

        raid.OnHost<TestBody>(a).IsDead = false;
        raid.OnHost<FakeConsciousness>(a).IsUnconscious = false;
        Fire(a);
        Assert.True(raid.RunUntil(() => onHost.Resolved == 1));
    }

    [Theory]
    [InlineData(new[] { 0.0, 0.01, 0.02, 0.03, 0.04 }, 4)]
    [InlineData(new[] { 0.0, 0.1, 0.2, 0.3, 0.4 }, 5)]
    [InlineData(new[] { 0.0, 0.05, 0.3, 0.31, 0.32, 0.33, 0.34 }, 6)]
    public void The_fire_rate_gate_keeps_the_weapon_rate_and_lets_three_bunched_shots_through(double[] times, int accepted)
    {
        var gate = new FireRateGate();
        int count = 0;
        foreach (double t in times)
        {
            if (gate.Allows(t, 0.1))
            {
                gate.Record(t, 0.1);
                count++;
            }
        }
        Assert.Equal(accepted, count);
    }

    [Fact]
    public void Over_a_long_stretch_the_gate_accepts_no_more_than_the_rate_and_one_burst()
    {
        var gate = new FireRateGate();
        int count = 0;
        for (int i = 0; i < 1000; i++)
        {
            double t = i * 0.01;
            if (gate.Allows(t, 0.1))
            {
                gate.Record(t, 0.1);
                count++;
            }
        }
        Assert.InRange(count, 100, 100 + FireRateGate.EarlyBurst + 1);
    }
}
