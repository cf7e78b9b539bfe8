/*
 * Checks quest progress across the network, from a deed on one peer to the profile that stores it.
 * Start gives the peers their content, profile and raid and waits for their quest lists; a test
 * then raises a kill on the host, moves a body or asks for a visit. The host judges the deed and
 * the count comes back to the player it belongs to. Results are read from the profiles Start hands
 * out.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Entities;
using Game.Net.Channels;
using Game.Net.Tests.Objects;
using Game.Net.Tests.Session;
using Game.Net.World;

namespace Game.App.Tests.Quests;

/// <summary>A host and two clients over loopback, each with its own profile and the raid quests, on a map with the point "tower".</summary>
public sealed class QuestLoopbackTests
{
    private static readonly Vector2 s_Tower = new(50f, 0f);

    private static void Parts(GameObject body)
    {
        body.AddComponent<FakeBag>();
        body.AddComponent<NetQuestChannel>();
        body.AddComponent<NetExtraction>();
    }

    private static void Scene(SceneRuntime runtime)
    {
        runtime.CreateObject<WorldItemFactory>("Items");
        runtime.CreateObject<WorldContext>("World");
        runtime.CreateObject<QuestRaidRig>("Quests");
        QuestRaid.Point(runtime, "tower", QuestPointKind.Visit, s_Tower);
    }

    /// <summary>Every device gets the content and its own profile (with two kills already saved) and plays a raid.</summary>
    private static ObjectWorld Start(out Dictionary<GamePeer, PlayerProfile> profiles)
    {
        ObjectWorld w = ObjectWorld.Start(clients: 2, Parts, Scene);
        profiles = new Dictionary<GamePeer, PlayerProfile>();
        foreach (GamePeer peer in w.Peers)
        {
            PlayerProfile profile = PlayerProfile.Create(null, peer.Runtime.Application.DeviceUniqueId, "linux", "P", 0, 1, null);
            // Saved before the session begins, so a single kill must give 3 and not 1: the host
            // counts on from the player's stored progress.
            profile.Season.Quests.SetCount("q_hunt", "kills", 2, 0);
            profiles[peer] = profile;
            peer.Do(_ =>
            {
                GameContent.Of(peer.Runtime).Apply([new ContentText("items/items_test.json", QuestWorld.Items), new ContentText("quests/quests_test.json", QuestRaid.Quests),
                    new ContentText("bots/bots_test.json", QuestRaid.Bots)], new Log(peer.LogSink));
                ProfileSession.Current.Begin(new QuestWorld.CountingStore(), profile);
                RaidMode.Current.BeginRaid();
            });
        }
        // The host needs a player's list before it can count for that player, so no deed may come
        // earlier. The flag only says the list was sent; the frames after it leave time for
        // delivery.
        Assert.True(w.RunUntil(() => w.Peers.All(p => p.In(() => p.Runtime.FindFirst<QuestRaidRig>()!.OwnListSent))), "not every list was sent");
        w.RunFrames(40);
        return w;
    }

    /// <summary>
    /// Moves both the owner's body and the host's copy of it, because the host checks the distance
    /// to a point against its own copy.
    /// </summary>
    private static void Place(ObjectWorld w, GamePeer owner, Vector2 at)
    {
        owner.Body!.Transform.Position = new Vector3(at, 0f);
        w.OnHost<FakeBag>(owner).Transform.Position = new Vector3(at, 0f);
    }

    [Fact]
    public void The_host_counts_each_players_deeds_against_that_players_track_and_only_the_owner_stores_them()
    {
        using ObjectWorld w = Start(out Dictionary<GamePeer, PlayerProfile> profiles);
        GamePeer killer = w.Clients[0];
        GamePeer walker = w.Clients[1];

        w.Host.Do(_ => KillSignal.Current.Raise(new KillInfo
        {
            KillerId = killer.Body!.UserId,
            VictimBotId = "raider",
            CountsAsKill = true,
            Zone = HitZone.Vital,
        }));
        Place(w, walker, s_Tower + new Vector2(2f, 0f));

        Assert.True(w.RunUntil(() => profiles[killer].Season.Quests.CountOf("q_hunt", "kills") == 3 &&
            profiles[walker].Season.Quests.CountOf("q_walk", "tower") == 1));
        // The wait above ends as soon as the right counts arrive; these frames give a wrongly
        // addressed one time to show up before the unchanged profiles are checked.
        w.RunFrames(10);
        Assert.Equal(1, profiles[killer].Season.Quests.CountOf("q_hunt", "vitals"));
        Assert.Equal(0, profiles[killer].Season.Quests.CountOf("q_walk", "tower"));
        Assert.Equal(2, profiles[walker].Season.Quests.CountOf("q_hunt", "kills"));
        Assert.Equal(2, profiles[w.Host].Season.Quests.CountOf("q_hunt", "kills"));
        Assert.Equal(0, profiles[w.Host].Season.Quests.CountOf("q_walk", "tower"));
        Assert.True(killer.Logged(LogLevel.Info, "Квесты: q_hunt/kills = 3"));
    }

    /// <summary>
    /// Both distances lie outside the 3 m radius, so the point does not ask by itself and the
    /// direct request is the only one. The host still accepts 3.7 m but not 3.9 m, so its slack
    /// ends between the two.
    /// </summary>
    [Theory]
    [InlineData(3.7f, true)]
    [InlineData(3.9f, false)]
    public void A_visit_asked_from_beyond_the_radius_and_its_slack_is_refused_on_the_way_and_counts_nothing(float distance_m, bool counted)
    {
        using ObjectWorld w = Start(out Dictionary<GamePeer, PlayerProfile> profiles);
        GamePeer client = w.Clients[0];
        Place(w, client, s_Tower + new Vector2(0f, distance_m));
        var channel = client.Body!.GetComponent<NetQuestChannel>()!;

        // True in both cases: it says the request went out, not that the host will count it.
        Assert.True(client.Do(_ => channel.RequestVisit("tower")));

        Assert.True(w.RunUntil(() => counted
            ? profiles[client].Season.Quests.CountOf("q_walk", "tower") == 1
            : w.Host.Logged(LogLevel.Warning, "тело далеко от точки «tower»")));
        w.RunFrames(10);
        Assert.Equal(counted ? 1 : 0, profiles[client].Season.Quests.CountOf("q_walk", "tower"));
    }
}
