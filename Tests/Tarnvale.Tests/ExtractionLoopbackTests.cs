using Game.Core.Session;

namespace Tarnvale.Tests;

/// <summary>
/// A host and a client on the practice ground's map played as a raid over loopback: the client leaves through the
/// extraction zone and watches the host, then the host leaves too and, with nobody left to watch, ends the raid.
/// </summary>
public sealed class ExtractionLoopbackTests : IDisposable
{
    private readonly Loopback m_Loop = new();

    [Fact]
    public void A_client_extracts_and_watches_the_host_who_extracts_after_and_ends_the_raid_when_all_are_out()
    {
        int port = RaidPeer.FreeUdpPort();
        RaidPeer host = m_Loop.Add("host", port);
        RaidPeer client = m_Loop.Add("client", port);
        m_Loop.Meet(host, client);

        // The map played as a raid: a clock on the host, each device with a profile that has a raid in progress.
        var profiles = new Dictionary<RaidPeer, PlayerProfile>();
        foreach (RaidPeer peer in new[] { host, client })
        {
            PlayerProfile profile = PlayerProfile.Create(null, peer.Runtime.Application.DeviceUniqueId, "linux", peer.Scope.Name, 0, 1, null);
            profile.Meta.BeginRaid("playground", DateTime.UnixEpoch);
            profiles[peer] = profile;
            using (peer.Scope.Enter())
            {
                ProfileSession.Current.Begin(null, profile);
                RaidMode.Current.BeginRaid();
            }
        }
        RaidState state = host.Runtime.FindFirst<RaidState>()!;
        using (host.Scope.Enter())
        {
            // One team, as a lobby makes it; the spectators take the team when they are bound.
            host.BodyOf(host.OwnUserId)!.GetComponent<NetPlayer>()!.ServerAssignTeam(1);
            host.BodyOf(client.OwnUserId)!.GetComponent<NetPlayer>()!.ServerAssignTeam(1);
            state.EnsureTimer(600f, "playground");
            ExtractionZone.In(host.Runtime).Single().Duration_sec = 1f;
        }
        ExtractionZone clientZone = ExtractionZone.In(client.Runtime).Single();
        PlayerRig clientOwn = client.Own!;
        PlayerRig hostOwn = host.Own!;
        Assert.True(m_Loop.RunUntil(() => clientOwn.GetComponent<NetPlayer>()!.TeamId == 1), "the team did not reach the client");
        SpectatorRig clientSpectator = client.World!.Spectator!;
        SpectatorRig hostSpectator = host.World!.Spectator!;
        using (client.Scope.Enter())
        {
            client.World.Spectator = clientSpectator;
        }
        using (host.Scope.Enter())
        {
            host.World.Spectator = hostSpectator;
        }
        Assert.Same(clientOwn, clientSpectator.Body);

        // The client stands in the zone and asks; the host counts down its second and sends the result.
        // A jump the host would refuse from the owner's poses: both copies are put there.
        using (client.Scope.Enter())
        {
            clientOwn.Transform.Position = new Vector3(clientZone.Transform.Position2, 0f);
        }
        using (host.Scope.Enter())
        {
            PlayerRig copy = host.BodyOf(client.OwnUserId)!;
            copy.Transform.Position = new Vector3(clientZone.Transform.Position2, 0f);
            copy.GetComponent<Engine.Net.TransformSync.NetworkTransform>()!.Reset();
        }
        m_Loop.RunFor(0.3);
        using (client.Scope.Enter())
        {
            clientOwn.GetComponent<ExtractionRig>()!.BeginFromZone(clientZone);
        }
        NetExtraction clientOnHost = host.BodyOf(client.OwnUserId)!.GetComponent<NetExtraction>()!;
        Assert.True(m_Loop.RunUntil(() => clientOwn.GetComponent<ExtractionRig>()!.IsExtracting), "the client's countdown did not show: " +
            string.Join(" | ", host.Logs.Entries.Concat(client.Logs.Entries).Where(e => e.Message.Contains("вакуац", StringComparison.Ordinal) || e.Level != LogLevel.Info).Select(e => e.Message)));
        Assert.True(m_Loop.RunUntil(() => clientOnHost.Exited && !profiles[client].Meta.RaidInProgress, 5.0), "the client did not get out");
        Assert.Equal(1, profiles[client].Meta.Raids);
        Assert.True(clientSpectator.IsActive);

        // After the plaque the client watches the host's body.
        PlayerRig hostOnClient = client.BodyOf(host.OwnUserId)!;
        Assert.True(m_Loop.RunUntil(() => ReferenceEquals(clientSpectator.Target, hostOnClient), 5.0), "the client does not watch the host");
        Assert.Same(hostOnClient, client.World.Camera!.Observer);
        Assert.False(state.IsOver);

        // The host gets out too: nobody is left, and after its plaque the host ends the raid.
        ExtractionZone hostZone = ExtractionZone.In(host.Runtime).Single();
        using (host.Scope.Enter())
        {
            hostOwn.Transform.Position = new Vector3(hostZone.Transform.Position2, 0f);
            hostOwn.GetComponent<ExtractionRig>()!.BeginFromZone(hostZone);
        }
        Assert.True(m_Loop.RunUntil(() => state.IsOver, 8.0), "the raid did not end");
        Assert.Equal(RaidEndReason.AllDead, state.EndReason);
        Assert.True(hostSpectator.IsActive);
        Assert.Equal(1, profiles[host].Meta.Raids);
        Assert.False(profiles[host].Meta.RaidInProgress);
        Assert.True(host.Logs.Contains(LogLevel.Info, SpectatorRig.NoTargetsLine) || host.Logs.Contains(LogLevel.Info, "Рейд: конец объявлен (AllDead)"));
    }

    [Fact]
    public void On_the_practice_ground_a_player_leaves_through_the_zone_at_the_interact_key_back_to_the_menu_with_the_profile_unchanged()
    {
        RaidPeer host = m_Loop.Add("host", RaidPeer.FreeUdpPort());
        m_Loop.StartHost(host);
        PlayerProfile profile = PlayerProfile.Create(null, "host-device", "linux", "P", 50, 1, null);
        profile.Season.LoadoutBag.Add(new ItemStack("med_bandage", 2, default), stackable: true);
        using (host.Scope.Enter())
        {
            ProfileSession.Current.Begin(null, profile);
        }
        ExtractionZone zone = ExtractionZone.In(host.Runtime).Single();
        Assert.Equal((6f, 4f, 10f), (zone.Size_m.X, zone.Size_m.Y, zone.Duration_sec));
        Assert.Equal("extract.zone.default", zone.PromptKey);
        zone.Duration_sec = 1f;
        PlayerRig own = host.Own!;
        using (host.Scope.Enter())
        {
            own.Transform.Position = new Vector3(zone.Transform.Position2, 0f);
        }
        Assert.True(m_Loop.RunUntil(() => ReferenceEquals(own.GetComponent<InteractRig>()!.Target, zone)), "the leave button was not offered");

        host.Key(Engine.Input.Key.E, true);
        m_Loop.RunFor(0.1);
        host.Key(Engine.Input.Key.E, false);
        Assert.True(own.GetComponent<ExtractionRig>()!.IsExtracting);
        Assert.True(m_Loop.RunUntil(() => host.Scene == "Menu", 5.0), "the game did not go back to the menu");

        Assert.True(host.Logs.Contains(LogLevel.Info, "Эвакуация: полигон — итог не пишется"));
        Assert.Equal((50, 0, 2), (profile.Season.Money, profile.Meta.Raids, profile.Season.LoadoutBag.CountOf("med_bandage")));
    }

    public void Dispose() => m_Loop.Dispose();
}
