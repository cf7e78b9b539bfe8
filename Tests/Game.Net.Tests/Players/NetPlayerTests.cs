/*
 * Checks how players are identified, marked as local, given teams, links and nicknames, and
 * reported on, with a real host and clients over loopback. Each test gets its peers from Practice,
 * which returns only once the bodies have user ids, and then disposes the world itself. Actions go
 * through Do on the peer that performs them, and the host's player list is read through In. Since
 * results travel between peers, tests wait with RunUntil for a change to arrive, or with RunFor to
 * give an unwanted one time to show up.
 */
using Engine.Logging;
using Game.Net.Players;
using Game.Net.Session;
using Game.Net.Tests.Session;

namespace Game.Net.Tests.Players;

public sealed class NetPlayerTests
{
    /// <summary>
    /// Starts a host and one client per device id, in order. The caller owns the returned world and
    /// must dispose it.
    /// </summary>
    private static (GameWorld World, GamePeer Host, GamePeer[] Clients) Practice(params string[] deviceIds)
    {
        var world = new GameWorld();
        GamePeer host = world.Add("host");
        host.Do(m => m.StartRaidHost());
        Assert.True(world.RunUntil(() => host.Body is not null));
        var clients = new List<GamePeer>();
        foreach (string deviceId in deviceIds)
        {
            GamePeer client = world.Add("client" + clients.Count);
            // Set before the client starts, so that its first identity claim already carries this
            // id.
            client.Runtime.Application.DeviceUniqueId = deviceId;
            Assert.True(client.Do(m => m.StartRaidClient("127.0.0.1")));
            clients.Add(client);
        }
        // Both sides are awaited: each client must know its own id, and the host must have one for
        // every body it lists. With no device ids the client half is true at once and only the
        // host counts.
        Assert.True(world.RunUntil(() => clients.All(c => c.Body is { UserId.Length: > 0 }) && host.In(() => NetPlayer.All.All(p => p.UserId.Length > 0))),
            "not every body was identified");
        return (world, host, clients.ToArray());
    }

    /// <summary>
    /// Two clients make the same claim, so the host has to tell them apart by a suffix.
    /// </summary>
    [Fact]
    public void User_ids_are_derived_from_the_claims_on_the_host_and_made_unique()
    {
        (GameWorld world, GamePeer host, GamePeer[] clients) = Practice("n/a", "n/a");
        using (world)
        {
            string[] ids = host.In(() => NetPlayer.All.Select(p => p.UserId).ToArray());

            Assert.Equal(3, ids.Distinct().Count());
            Assert.Equal(UserIds.FromClaim("host-device"), host.Body!.UserId);
            string shared = UserIds.FromClaim(NetPlayer.DeviceFallback);
            // Either client may be named first, so the ids are sorted. Ordinal order puts the bare
            // id before the same id with "_1".
            Assert.Equal(new[] { shared, shared + "_1" }, clients.Select(c => c.Body!.UserId).Order(StringComparer.Ordinal));
            // The host claims "host-device", so an id containing "device" would mean that a raw
            // claim had leaked into it.
            Assert.DoesNotContain(ids, id => id.Contains("device", StringComparison.Ordinal) || id == NetPlayer.DeviceFallback);
        }
    }

    [Fact]
    public void Local_parts_are_told_true_only_on_the_owner_copy_inactive_ones_included()
    {
        (GameWorld world, GamePeer host, GamePeer[] clients) = Practice("dev-a");
        using (world)
        {
            NetPlayer own = clients[0].Body!;
            NetPlayer hostCopyOfClient = host.In(() => NetPlayer.All.Single(p => !ReferenceEquals(p, host.Body)));

            // Assert.All passes on an empty list, so the count below is what proves that the part
            // was told at all.
            Assert.All(own.GetComponentInChildren<LocalPart>(includeInactive: true)!.Told, Assert.True);
            Assert.True(own.GetComponentInChildren<LocalPart>(includeInactive: true)!.Told.Count >= 2);
            // Distinct leaves exactly one false only if the part was told at least once and never
            // told true.
            Assert.Equal(new[] { false }, hostCopyOfClient.GetComponentInChildren<LocalPart>(includeInactive: true)!.Told.Distinct());
            Assert.True(clients[0].Logged(LogLevel.Info, "свой — ввод включён"));
        }
    }

    [Fact]
    public void Team_and_link_are_set_only_by_the_host_and_perf_reports_reach_every_copy()
    {
        (GameWorld world, GamePeer host, GamePeer[] clients) = Practice("dev-a");
        using (world)
        {
            NetPlayer own = clients[0].Body!;
            // Both calls are made on the client's own copy, where they must be refused with an
            // error and change nothing.
            clients[0].Do(_ => own.ServerAssignTeam(5));
            clients[0].Do(_ => own.ServerSetLink(false));
            Assert.True(clients[0].Logged(LogLevel.Error, "NetPlayer: команду выдаёт только сервер — запрос от клиента отклонён"));
            Assert.True(clients[0].Logged(LogLevel.Error, "NetPlayer: связь отмечает только сервер — запрос отклонён"));

            NetPlayer onHost = host.In(() => NetPlayer.All.Single(p => !ReferenceEquals(p, host.Body)));
            host.Do(_ => onHost.ServerSetLink(false));
            // The cleared link has to travel from the host to the owner's copy, and the
            // performance reports have to be present on the host's copies and the client's own.
            Assert.True(world.RunUntil(() => !own.HasLink && own.HasPerf && onHost.HasPerf && host.Body!.HasPerf));
            // Still zero after the wait, so the refused team 5 did not take hold.
            Assert.Equal(0, own.TeamId);
            Assert.InRange(onHost.Fps, 1, NetPlayer.MaxReportedValue);
            Assert.InRange(onHost.PingMs, 0, NetPlayer.MaxReportedValue);
            Assert.Equal(0, host.Body!.PingMs);
        }
    }

    [Fact]
    public void A_body_without_a_death_source_logs_its_error_once_and_still_counts_as_living()
    {
        (GameWorld world, GamePeer host, GamePeer[] _) = Practice();
        using (world)
        {
            NetPlayer bare = host.Do(m => m.Spawn("Bare player", System.Numerics.Vector3.Zero)!.GetComponent<NetPlayer>()!);
            // Runs on for a while, so that an error repeated per frame would push the count below
            // past one.
            world.RunFor(0.1);

            Assert.Equal(1, host.CountLogged("У сетевого игрока нет состояния смерти (IDeathSource) — труп не появится"));
            Assert.Null(bare.Death);
            Assert.Contains(bare, host.In(() => NetPlayer.All));
        }
    }

    [Fact]
    public void A_nickname_is_normalised_sent_once_and_reaches_every_copy()
    {
        (GameWorld world, GamePeer host, GamePeer[] clients) = Practice("dev-a");
        using (world)
        {
            // The Cyrillic letters, the space and the "!" are dropped, and the remaining
            // "crow_1-ABCDEFGHIJ" is cut to 12 characters, "crow_1-ABCDE".
            clients[0].Do(m => m.SubmitNickname("Ворон crow_1-ABCDEFGHIJ!"));
            NetPlayer onHost = host.In(() => NetPlayer.All.Single(p => !ReferenceEquals(p, host.Body)));

            Assert.True(world.RunUntil(() => onHost.Nickname == "crow_1-ABCDE" && clients[0].Body!.Nickname == "crow_1-ABCDE"));
        }
    }

    [Fact]
    public void A_connection_is_named_once_and_keeps_its_name_through_later_claims_and_a_new_body()
    {
        (GameWorld world, GamePeer host, GamePeer[] clients) = Practice("dev-a", "dev-b");
        using (world)
        {
            GamePeer a = clients[0];
            string own = a.Body!.UserId;
            string other = clients[1].Body!.UserId;
            NetPlayer onHost = host.In(() => NetPlayer.All.Single(p => p.UserId == own));
            // Taken before the claims are sent, so the difference later counts only what was
            // logged since.
            int lines = host.LogSink.Entries.Count;

            // A modified client claims the other device's identity, then anything at all, 500 times.
            a.Do(_ =>
            {
                for (int i = 0; i < 500; i++)
                {
                    // The first claim is an id in use by the other client; the rest run from
                    // "claim1" to "claim499".
                    a.Body!.SendIdentify(i == 0 ? "dev-b" : "claim" + i);
                }
            });
            Assert.True(world.RunUntil(() => host.Logged(LogLevel.Warning, "Заявка на личность отклонена: соединение")));
            // The warning may come from an early claim, so the rest get time to arrive before
            // names and log lines are checked.
            world.RunFor(0.3);
            Assert.Equal(own, onHost.UserId);
            Assert.Equal(own, a.Body!.UserId);
            Assert.Equal(other, clients[1].Body!.UserId);
            // The 500 claims may add one or two log entries in all, so a refusal must not write a
            // line each time.
            Assert.InRange(host.LogSink.Entries.Count - lines, 1, 2);

            // A new body of the same connection is given the name the connection already has, whatever it claims now.
            a.Runtime.Application.DeviceUniqueId = "dev-c";
            host.In(() => onHost.GetComponent<TestBody>()!).Kill();
            Assert.True(a.Do(_ => a.Body!.GetComponent<NetRaidLife>()!.TrySendRespawn()));
            // The old body already has a user id, so without comparing NetId the wait could end on
            // it before the new body arrives.
            Assert.True(world.RunUntil(() => a.Body is { UserId.Length: > 0 } fresh && fresh.NetId != onHost.NetId));
            Assert.Equal(own, a.Body!.UserId);
        }
    }
}
