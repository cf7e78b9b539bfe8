using Game.App.Bots;
using Game.Core.World;

namespace Tarnvale.Tests;

/// <summary>The raid map's bots on a host: its homes fill after the loot spots and the bake, the boss's among them, and its assault point waits on its switch.</summary>
public sealed class OutskirtsBotsTests
{
    [Fact]
    public void The_host_fills_every_home_of_Outskirts_and_its_assault_point_waits_on_the_radio_switch()
    {
        using var host = new RaidSceneHost();
        RaidSession.Publish(host.Runtime, DispatchProxy.Create<ILocalPlayerSource, RaidWorldSceneTests.HostNetwork>());
        RaidClocks.Publish(FakeRaidClock.At(12f));
        host.Open("Outskirts");
        BotSpawner spawner = host.Runtime.FindFirst<BotSpawner>()!;
        for (int i = 0; i < 1200 && !spawner.IsReady; i++)
        {
            host.Step(1);
        }
        host.Step(20);

        Assert.True(spawner.IsReady);
        var homes = new List<BotHome>();
        host.Runtime.FindAll(homes);
        Assert.Equal(5, homes.Count);
        string[] start = host.Logs.Entries.Select(e => e.Message).Where(m => m.StartsWith("Лут-точки:", StringComparison.Ordinal) ||
            m.StartsWith("Навигация:", StringComparison.Ordinal) || m.StartsWith("BotSpawner: ботов", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, start.Length);
        Assert.StartsWith("Навигация:", start[1]);
        Assert.Matches(@"^BotSpawner: ботов \d+ из домов 5$", start[2]);
        var bots = new List<BotBrain>();
        host.Runtime.FindAll(bots);
        // Every home's least, and the warden either with his retinue or his home's garrison.
        Assert.InRange(bots.Count, 2 + 1 + 1 + 1 + 1, 3 + 2 + 2 + 1 + 4);
        Assert.All(bots, b => Assert.True(b.IsReady));
        // No placement went wrong (without a running raid clock the kits are told to be daytime ones, apart).
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error ||
            e.Level == LogLevel.Warning && e.Message.StartsWith("BotSpawner: «", StringComparison.Ordinal));

        AssaultSpawn assault = host.Runtime.FindFirst<AssaultSpawn>()!;
        Assert.True(assault.IsReady);
        Assert.Same(host.Runtime.FindObject("Radio switch")!.GetComponent<WorldSwitch>(), assault.Switch);
        Assert.False(assault.IsSwitched);
    }
}
