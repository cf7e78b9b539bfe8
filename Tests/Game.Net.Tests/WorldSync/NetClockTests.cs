/*
 * Covers the raid's time of day: the host sets the start hour once, may shift it, and clients read
 * the result. The tests spawn the clock object through RaidObjects, call NetClock on the host
 * inside Do, and look up RaidClocks.Current on each peer. Changes asked for by a client must leave
 * both sides as they were, and a clock created with no raid running must not start.
 */
using Engine.Logging;
using Game.Net.Tests.Session;
using Game.Net.World;

namespace Game.Net.Tests.WorldSync;

public sealed class NetClockTests
{
    [Fact]
    public void The_host_starts_the_day_once_and_skips_wrap_while_a_late_joiner_gets_start_skips_and_time()
    {
        (GameWorld world, GamePeer host) = RaidObjects.Host();
        using (world)
        {
            NetClock clock = RaidObjects.SpawnOnHost<NetClock>(host, RaidObjects.Clock);
            Assert.Same(clock, host.In(() => RaidClocks.Current));
            host.Do(_ =>
            {
                // Hours wrap at 24, so 25 becomes 1. The second call asks for a random start but
                // is ignored because the day has already begun.
                clock.EnsureStartHour(random: false, startHour: 25f, seed: 9);
                clock.EnsureStartHour(random: true, startHour: 5f, seed: 9);
            });
            Assert.Equal(1f, clock.StartHour);
            Assert.True(host.Logged(LogLevel.Info, "Сутки: время началось в 1.0 ч (час из настроек)"));

            // A skip is capped at 24 hours: 30 is cut to a full day, which brings the start back
            // to 1.
            host.Do(_ => clock.RequestSkipHours(30f));
            Assert.Equal(1f, clock.StartHour, 4);
            Assert.True(host.Logged(LogLevel.Info, "Сутки: время сдвинуто на 24.0 ч, начало теперь 1.0 ч"));
            // Two steps back from 1 pass through 0 and wrap below midnight to 23.
            host.Do(_ => clock.RequestSkipHours(-1f));
            host.Do(_ => clock.RequestSkipHours(-1f));
            Assert.Equal(23f, clock.StartHour, 4);

            GamePeer late = RaidObjects.Join(world, "late");
            Assert.True(world.RunUntil(() => late.In(() => RaidClocks.Current) is { HasStart: true }));
            IClockSource copy = late.In(() => RaidClocks.Current)!;
            Assert.Equal(23f, copy.StartHour, 4);
            Assert.Equal(1, late.CountLogged("Сутки: клиент получил часы рейда, время пошло"));
            Assert.Equal(0, host.CountLogged("Сутки: клиент получил"));
            // Both read network time: the client's follows the host's within a frame or two of a loopback round trip.
            float hostElapsed = host.In(() => clock.Elapsed_sec);
            float clientElapsed = late.In(() => copy.Elapsed_sec);
            Assert.InRange(clientElapsed - hostElapsed, -0.1f, 0.1f);
            Assert.True(hostElapsed > 0f);

            // Neither client call may change the hour. The start is simply ignored, while the skip
            // travels to the host, which refuses it with a warning.
            late.Do(_ => copy.EnsureStartHour(random: false, startHour: 7f, seed: 1));
            late.Do(_ => copy.RequestSkipHours(5f));
            Assert.True(world.RunUntil(() => host.Logged(LogLevel.Warning,
                "Заявка на проматывание времени отклонена: это отладочная команда")));
            // The extra time lets a wrongly accepted change reach the client before the hours are
            // compared.
            world.RunFor(0.1);
            Assert.Equal(23f, copy.StartHour, 4);
            Assert.Equal(23f, clock.StartHour, 4);
        }
    }

    [Fact]
    public void A_random_start_is_the_same_for_the_same_seed_and_a_clock_without_a_server_never_starts()
    {
        (GameWorld world, GamePeer host) = RaidObjects.Host();
        using (world)
        {
            // Each call spawns a fresh clock, because a clock that has started would ignore the
            // second seed.
            float Start(uint seed) => host.Do(_ =>
            {
                NetClock clock = RaidObjects.SpawnOnHost<NetClock>(host, RaidObjects.Clock);
                clock.EnsureStartHour(random: true, startHour: 0f, seed: seed);
                return clock.StartHour;
            });
            float first = Start(42);
            Assert.Equal(first, Start(42));
            Assert.NotEqual(first, Start(43));
            Assert.InRange(first, 0f, 24f);
            Assert.True(host.Logged(LogLevel.Info, "(случайный старт, сид 42)"));

            // With the raid stopped, the clock is made from the template on this peer alone, so
            // EnsureStartHour has no server to act for and elapsed time stays at zero.
            host.Do(m => m.StopRaid());
            NetClock offline = host.Do(_ => host.Runtime.Templates.Instantiate(RaidObjects.Clock, System.Numerics.Vector3.Zero)!.GetComponent<NetClock>()!);
            host.Do(_ => offline.EnsureStartHour(random: false, startHour: 3f, seed: 0));
            Assert.False(offline.HasStart);
            Assert.Equal(0f, offline.Elapsed_sec);
        }
    }
}
