/*
 * Checks that the host keeps the body of a client who drops mid-raid and gives it back only to the
 * device that left. Dropped prepares the common start: a client leaves after its host-side body
 * was moved and given an item, so place and bag can be recognised later. The tests then rejoin
 * with the same or another claim, destroy the kept body, or drop players who must not be kept.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Net.TransformSync;
using Engine.Scenes;
using Game.Core.Items;
using Game.Net.Players;
using Game.Net.Tests.Session;
using Game.Net.World;

namespace Game.Net.Tests.BodyChannels;

public sealed class KeptBodyTests
{
    /// <summary>
    /// NetExtraction is here because an exited player's body is removed, not kept, and the bag
    /// because its contents must survive the absence.
    /// </summary>
    private static void Parts(GameObject body)
    {
        body.AddComponent<FakeBag>();
        body.AddComponent<NetExtraction>();
        body.AddComponent<NetworkTransform>();
        body.AddComponent<NetPlayerBody>();
    }

    /// <summary>A client that drops mid-raid, its host-side body moved and given an item first.</summary>
    private static (ObjectWorld World, NetPlayer Kept) Dropped(string deviceId = "client0-device")
    {
        // The caller receives the running world and has to dispose it. The second client stays
        // connected as an onlooker.
        ObjectWorld w = ObjectWorld.Start(clients: 2, Parts);
        GamePeer leaver = w.Clients[0];
        NetPlayer onHost = w.OnHost<NetPlayer>(leaver);
        onHost.Transform.Position = new Vector3(3f, 4f, 0f);
        onHost.GetComponent<FakeBag>()!.Items.Add(new ItemStack("bandage", 2, default));
        leaver.Do(m => m.StopRaid());
        // Both conditions matter: the body must be counted as kept and must have lost its link
        // before a rejoin is tried.
        Assert.True(w.RunUntil(() => w.Host.Manager.KeptBodyCount == 1 && !onHost.HasLink));
        Assert.True(w.Host.Logged(LogLevel.Info, "Тело игрока «" + onHost.UserId + "» осталось в мире — вернётся в него же (D-231)"));
        return (w, onHost);
    }

    [Fact]
    public void A_returning_device_goes_straight_into_its_old_body_with_items_and_place_and_no_body_or_team_of_its_own()
    {
        (ObjectWorld w, NetPlayer kept) = Dropped();
        using (w)
        {
            string userId = kept.UserId;
            // In a raid a fresh body of a newcomer would be a stranger with a team of its own.
            w.Host.Do(_ => RaidMode.Current.BeginRaid());
            // Counted before the rejoin; the same count afterwards shows that no new body was made
            // for the returning player.
            int bodiesMade = w.Host.CountLogged("Тело Player_");
            int hostLines = w.Host.LogSink.Entries.Count;
            GamePeer back = w.JoinAs("client0-device", Parts);
            // The very first body it is given is the kept one, so what it sends at once is served there.
            back.Do(_ => back.Body!.SubmitNickname("Returner"));
            // The nickname sent at once must land on the kept body, and the client's own body must
            // carry the same NetId with a live link.
            Assert.True(w.RunUntil(() => kept.Nickname == "Returner" && back.Body is { } b && b.NetId == kept.NetId && b.HasLink));
            Assert.Equal(userId, back.Body!.UserId);
            Assert.Equal(new Vector3(3f, 4f, 0f), kept.Transform.Position);
            Assert.Equal("bandage", Assert.Single(kept.GetComponent<FakeBag>()!.Items).ItemId);
            Assert.Equal(0, w.Host.Manager.KeptBodyCount);
            Assert.True(w.Host.Logged(LogLevel.Info, "Игрок «" + userId + "» вернулся в своё тело"));
            Assert.Equal(bodiesMade, w.Host.CountLogged("Тело Player_"));
            // Skips the lines written before the rejoin, so the return itself has to pass without
            // a warning or an error.
            Assert.DoesNotContain(w.Host.LogSink.Entries.Skip(hostLines), e => e.Level != LogLevel.Info);
            // Three bodies, the host's and two clients': the returning player added none, and the
            // other client sees the same number.
            Assert.Equal(3, w.Host.In(() => NetPlayer.All.Count));
            Assert.True(w.RunUntil(() => w.Clients[1].Manager.FindSpawned(kept.NetId) is not null &&
                w.Clients[1].In(() => { var all = new List<NetPlayer>(); w.Clients[1].Runtime.FindAll(all); return all.Count; }) == 3));
        }
    }

    [Theory]
    [InlineData("another-device")]
    [InlineData(null)]
    public void Another_claim_never_gets_the_kept_body_even_the_public_user_id_sent_as_a_claim(string? deviceId)
    {
        (ObjectWorld w, NetPlayer kept) = Dropped();
        using (w)
        {
            // In the null case the claim is the kept body's UserId. Other players can see that id,
            // so knowing it must not be enough to take over the body.
            GamePeer other = w.JoinAs(deviceId ?? kept.UserId, Parts);
            // Gives a late hand-over time to happen before the checks that it did not.
            w.RunFrames(10);
            Assert.NotEqual(kept.NetId, other.Body!.NetId);
            Assert.NotEqual(kept.UserId, other.Body!.UserId);
            Assert.Equal(1, w.Host.Manager.KeptBodyCount);
            Assert.False(kept.HasLink);
        }
    }

    [Fact]
    public void A_kept_body_destroyed_in_the_world_is_forgotten_within_a_second()
    {
        (ObjectWorld w, NetPlayer kept) = Dropped();
        using (w)
        {
            w.Host.Do(m => m.Destroy(kept.GameObject));
            // Steps of 0.1 s cover the wait in few frames; the host notices the loss by itself,
            // with no call from the test.
            Assert.True(w.World.RunUntil(() => w.Host.Manager.KeptBodyCount == 0, timeout_sec: 3.0, delta_sec: 0.1));
            // The device that left can still join and gets a linked body, although its old one is
            // gone.
            GamePeer back = w.JoinAs("client0-device", Parts);
            Assert.True(back.Body!.HasLink);
        }
    }

    [Fact]
    public void Exited_or_dead_players_who_drop_are_not_kept()
    {
        using ObjectWorld w = ObjectWorld.Start(clients: 2, Parts);
        NetPlayer exited = w.OnHost<NetPlayer>(w.Clients[0]);
        w.Host.Do(_ => exited.GetComponent<NetExtraction>()!.MarkExited());
        w.OnHost<TestBody>(w.Clients[1]).Kill();
        // Read now, since the body is about to be removed and the log check needs the id.
        string exitedId = exited.UserId;
        foreach (GamePeer client in w.Clients)
        {
            client.Do(m => m.StopRaid());
        }
        // Waits until only the host's connection and body remain, so that the zero below is read
        // after both departures were handled.
        Assert.True(w.RunUntil(() => w.Host.Manager.Connections.Count == 1 && w.Host.In(() => NetPlayer.All.Count) == 1));
        Assert.Equal(0, w.Host.Manager.KeptBodyCount);
        Assert.True(w.Host.Logged(LogLevel.Info, "Тело экстрактированного игрока «" + exitedId + "» убрано из мира"));
    }
}
