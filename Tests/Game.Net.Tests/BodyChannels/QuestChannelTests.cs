/*
 * Checks that quest requests from a client are judged on the host against the sender's host-side
 * body and the published quest checks, and that progress goes back only to the player it belongs
 * to. Checks supplies one known objective and one known point, and Heard collects what passes
 * through to the host's QuestSignal. A client's call returns true once the request is sent, so
 * refusals are read from the host's log and from what Heard lacks.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Items;
using Game.Core.Quests;
using Game.Net.Tests.Session;
using Game.Net.World;

namespace Game.Net.Tests.BodyChannels;

public sealed class QuestChannelTests
{
    private static void Parts(GameObject body)
    {
        body.AddComponent<FakeBag>();
        body.AddComponent<NetQuestChannel>();
        body.AddComponent<NetExtraction>();
    }

    /// <summary>One objective "kill" of quest "q1" with a target of 5, and point "cache" of radius 2 m at the origin.</summary>
    private sealed class Checks : IQuestHostChecks
    {
        /// <summary>
        /// The target is set to 5 even for an unknown objective, so the returned flag alone tells
        /// whether it may be used.
        /// </summary>
        public bool TryGetTarget(string questId, string key, out int target)
        {
            target = 5;
            return questId == "q1" && key == "kill";
        }

        /// <summary>
        /// Only "cache" is known; as above, the out values mean something only when the result is
        /// true.
        /// </summary>
        public bool TryGetPoint(string pointId, out Vector2 position_m, out float radius_m)
        {
            position_m = Vector2.Zero;
            radius_m = 2f;
            return pointId == "cache";
        }
    }

    /// <summary>What the host's quest hub hears.</summary>
    private sealed class Heard
    {
        public List<QuestProgress> Active { get; } = new();

        public List<QuestPlaceRequest> Places { get; } = new();

        public List<QuestVisitRequest> Visits { get; } = new();

        /// <summary>
        /// Subscribes inside the host's Do, because QuestSignal.Current belongs to the peer whose
        /// code is running. Call it before the requests are sent, or early events are missed.
        /// </summary>
        public static Heard On(GamePeer host)
        {
            var heard = new Heard();
            host.Do(_ =>
            {
                QuestSignal.Current.ActiveSubmitted += heard.Active.Add;
                QuestSignal.Current.PlaceRequested += heard.Places.Add;
                QuestSignal.Current.VisitRequested += heard.Visits.Add;
            });
            return heard;
        }
    }

    [Fact]
    public void The_host_speaks_for_the_sending_body_clamps_counts_and_checks_the_point_and_the_bag()
    {
        using ObjectWorld w = ObjectWorld.Start(clients: 1, Parts);
        GamePeer client = w.Clients[0];
        var channel = client.Body!.GetComponent<NetQuestChannel>()!;
        string userId = client.Body!.UserId;
        Heard heard = Heard.On(w.Host);
        // Without published checks the host refuses all client quest requests, so this has to come
        // before the first one.
        w.Host.Do(_ => QuestHostChecks.Publish(new Checks()));
        w.OnHost<FakeBag>(client).Items.Add(new ItemStack("flash_drive", 1, default));
        // 1.5 m from the point, inside its radius of 2 m.
        w.OnHost<FakeBag>(client).Transform.Position = new Vector3(1.5f, 0f, 0f);

        // Good and bad requests are mixed in one burst: an unknown objective, an item missing from
        // the bag and an unknown point each sit beside a valid twin. All return true, as the
        // sender does not judge them.
        client.Do(_ =>
        {
            Assert.True(channel.SubmitActive("q1", "kill", 99));
            Assert.True(channel.SubmitActive("q1", "nonsense", 1));
            Assert.True(channel.RequestPlace("cache", "gold_bar"));
            Assert.True(channel.RequestPlace("cache", "flash_drive"));
            Assert.True(channel.RequestVisit("elsewhere"));
            Assert.True(channel.RequestVisit("cache"));
        });
        // The valid visit is sent last, so hearing it means the earlier requests have had their
        // turn.
        Assert.True(w.RunUntil(() => heard.Visits.Count == 1));
        w.RunFrames(3);

        // The submitted 99 is cut to the target of 5, and the user id is that of the sending body;
        // the request itself carries none.
        Assert.Equal(new[] { new QuestProgress(userId, "q1", "kill", 5) }, heard.Active);
        Assert.Equal(new[] { new QuestPlaceRequest(userId, "cache", "flash_drive") }, heard.Places);
        Assert.Equal(new[] { new QuestVisitRequest(userId, "cache") }, heard.Visits);
        Assert.True(w.Host.Logged(LogLevel.Warning, "Заявка на прогресс квеста отклонена: у квеста «q1» нет цели «nonsense»"));

        // 2.5 m is outside the radius of 2 m, so the same visit that passed before is now refused
        // and the count stays at one.
        w.OnHost<FakeBag>(client).Transform.Position = new Vector3(2.5f, 0f, 0f);
        client.Do(_ => channel.RequestVisit("cache"));
        w.RunFrames(10);
        Assert.Single(heard.Visits);

        // A client cannot speak through its copy of the host's body.
        Assert.False(client.Do(_ => ObjectWorld.CopyOn<NetQuestChannel>(client, w.Host.Body!).RequestVisit("cache")));
        var hostOwn = w.Host.Body!.GetComponent<NetQuestChannel>()!;
        // The host's own request skips the checks: "anywhere" is not a known point, yet the visit
        // is heard at once, without running a frame.
        Assert.True(w.Host.Do(_ => hostOwn.RequestVisit("anywhere")));
        Assert.Equal(new QuestVisitRequest(w.Host.Body!.UserId, "anywhere"), heard.Visits[^1]);
    }

    /// <summary>
    /// The body stands on the point with the right item in its bag, so death or extraction is the
    /// only ground left for refusal.
    /// </summary>
    [Theory]
    [InlineData(false, "тело мёртво")]
    [InlineData(true, "игрок уже эвакуировался")]
    public void A_dead_or_extracted_body_places_and_visits_nothing_even_standing_on_the_point(bool extracted, string reason)
    {
        using ObjectWorld w = ObjectWorld.Start(clients: 1, Parts);
        GamePeer client = w.Clients[0];
        var channel = client.Body!.GetComponent<NetQuestChannel>()!;
        Heard heard = Heard.On(w.Host);
        w.Host.Do(_ => QuestHostChecks.Publish(new Checks()));
        w.OnHost<FakeBag>(client).Items.Add(new ItemStack("flash_drive", 1, default));
        w.OnHost<FakeBag>(client).Transform.Position = Vector3.Zero;
        if (extracted)
        {
            w.Host.Do(_ => w.OnHost<NetExtraction>(client).MarkExited());
        }
        else
        {
            w.OnHost<TestBody>(client).IsDead = true;
        }

        client.Do(_ =>
        {
            Assert.True(channel.RequestPlace("cache", "flash_drive"));
            Assert.True(channel.RequestVisit("cache"));
        });
        // Waits for the refused placing and then runs on, since the visit sent after it must stay
        // unheard too.
        Assert.True(w.RunUntil(() => w.Host.Logged(LogLevel.Warning, "Заявка на закладку отклонена: " + reason)));
        w.RunFrames(5);
        Assert.Empty(heard.Places);
        Assert.Empty(heard.Visits);
    }

    [Fact]
    public void Without_the_raid_quest_checks_the_host_takes_no_quest_request_on_trust()
    {
        using ObjectWorld w = ObjectWorld.Start(clients: 1, Parts);
        // No checks are published here, so even an objective and a point that other tests accept
        // are turned down.
        Heard heard = Heard.On(w.Host);
        var channel = w.Clients[0].Body!.GetComponent<NetQuestChannel>()!;
        w.Clients[0].Do(_ =>
        {
            channel.SubmitActive("q1", "kill", 1);
            channel.RequestVisit("cache");
        });
        // The visit was sent second, so once its refusal is logged the progress refusal is
        // expected to be there as well.
        Assert.True(w.RunUntil(() => w.Host.Logged(LogLevel.Warning, "Заявка на посещение отклонена: " + NetQuestChannel.NoChecks)));
        w.RunFrames(3);
        Assert.True(w.Host.Logged(LogLevel.Warning, "Заявка на прогресс квеста отклонена: " + NetQuestChannel.NoChecks));
        Assert.Empty(heard.Active);
        Assert.Empty(heard.Visits);
    }

    [Fact]
    public void Progress_reaches_only_the_body_of_that_identity()
    {
        using ObjectWorld w = ObjectWorld.Start(clients: 2, Parts);
        var received = w.Peers.ToDictionary(p => p, _ => new List<QuestProgressChange>());
        foreach (GamePeer peer in w.Peers)
        {
            // Each peer has its own signal, so the handler is added inside that peer's Do and
            // writes to that peer's list.
            peer.Do(_ => QuestSignal.Current.ProgressReceived += received[peer].Add);
        }
        string second = w.Clients[1].Body!.UserId;
        // Three deliveries from the host: one to the second client, one to an id that no body has,
        // and one to the host itself. Each must reach its own player or nobody.
        w.Host.Do(_ =>
        {
            QuestSignal.Current.DeliverProgress(second, "q1", "kill", 2);
            QuestSignal.Current.DeliverProgress("nobody", "q1", "kill", 3);
            QuestSignal.Current.DeliverProgress(w.Host.Body!.UserId, "q2", "visit", 1);
        });
        Assert.True(w.RunUntil(() => received[w.Clients[1]].Count == 1));
        // Leaves time for a stray delivery to reach the first client before its list is checked to
        // be empty.
        w.RunFrames(5);
        Assert.Empty(received[w.Clients[0]]);
        Assert.Single(received[w.Clients[1]]);
        Assert.Single(received[w.Host]);
    }
}
