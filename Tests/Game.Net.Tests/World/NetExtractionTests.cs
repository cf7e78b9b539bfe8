/*
 * Follows an extraction from the client's request to its end: the countdown, the result and the
 * exit mark. A client asks on its own body, and the host's copy of that body hands the start to a
 * handler and publishes the countdown to all peers. The result goes only to the client that owns
 * the body, while the exit mark is seen by the others as well. Values that depend on time are read
 * inside the peer they belong to, because each peer has its own clock. The last test covers calls
 * on a client's copy and a body with no network.
 */
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Items;
using Game.Net.Tests.Session;
using Game.Net.World;

namespace Game.Net.Tests.World;

public sealed class NetExtractionTests
{
    private static void Body(GameObject body)
    {
        body.AddComponent<NetExtraction>();
        body.AddComponent<Starts>();
    }

    /// <summary>The body's extraction presenter as the host's pipeline meets it: it counts the starts handed to it.</summary>
    private sealed class Starts : Component, IExtractionStartHandler
    {
        public int Count { get; private set; }

        public HostVerdict StartOnHost()
        {
            Count++;
            return HostVerdict.Accept;
        }
    }

    private static ItemStack Stack(string id, int count = 1) => new(id, count, default);

    private sealed record Result(ItemStack[] Items, ItemStack[] Equipment, bool Save);

    /// <summary>
    /// Has to be called before the result is sent, since it only collects what is raised
    /// afterwards. The returned list keeps growing while the world runs.
    /// </summary>
    private static List<Result> Listen(GamePeer peer, NetExtraction extraction)
    {
        var results = new List<Result>();
        peer.Do(_ => extraction.ResultReceived += (items, equipment, save) => results.Add(new Result(items, equipment, save)));
        return results;
    }

    [Fact]
    public void The_countdown_follows_network_time_on_every_peer_and_never_goes_below_zero()
    {
        using ObjectWorld raid = ObjectWorld.Start(2, Body);
        GamePeer a = raid.Clients[0];
        NetExtraction onHost = raid.OnHost<NetExtraction>(a);
        // Taken from the host's copy, because that is where a client's request must end up; the
        // client has a Starts of its own.
        Starts started = onHost.GetComponent<Starts>()!;

        a.Do(_ => a.Body!.GetComponent<NetExtraction>()!.RequestStart());
        Assert.True(raid.RunUntil(() => started.Count == 1));
        // Publishing and reading the clock happen in one Do, so this is the moment from which the
        // 0.6 seconds run.
        double published_sec = raid.Host.Do(m =>
        {
            onHost.Publish(true, 0.6f);
            return m.Time_sec;
        });
        NetExtraction[] copies = raid.Peers.Select(p => ObjectWorld.CopyOn<NetExtraction>(p, a.Body!)).ToArray();
        Assert.True(raid.RunUntil(() => copies.All(c => c.IsExtracting)));
        // The host counts down from the published end in its own time, whatever a busy machine took to carry the start.
        double hostPassed_sec = raid.Host.In(() => raid.Host.Manager.Time_sec) - published_sec;
        float hostLeft = raid.Host.In(() => onHost.Remaining_sec);
        // If 0.2 seconds have passed on the host, 0.4 must be left. Max covers a run so slow that
        // the whole countdown is over before this check.
        Assert.Equal(Math.Max(0.0, 0.6 - hostPassed_sec), hostLeft, 0.01);
        for (int i = 0; i < copies.Length; i++)
        {
            GamePeer peer = raid.Peers.ElementAt(i);
            // A client follows the host's clock within a loopback round trip, a little ahead or behind.
            Assert.InRange(peer.In(() => copies[i].Remaining_sec) - hostLeft, -0.1f, 0.1f);
            // The duration is sent as a plain value, so it matches exactly, unlike the time left.
            Assert.Equal(0.6f, copies[i].Duration_sec);
        }

        // Longer than the whole 0.6 seconds, so each peer is past the end and must show exactly 0,
        // not a negative rest.
        raid.World.RunFor(0.9);
        Assert.All(copies.Zip(raid.Peers), pair => Assert.Equal(0f, pair.Second.In(() => pair.First.Remaining_sec)));

        // After a NaN and then a negative duration, both the duration and the time left read 0 on
        // the host.
        raid.Host.Do(_ => onHost.Publish(true, float.NaN));
        raid.Host.Do(_ => onHost.Publish(true, -3f));
        Assert.Equal(0f, onHost.Duration_sec);
        Assert.Equal(0f, raid.Host.In(() => onHost.Remaining_sec));
        raid.Host.Do(_ => onHost.Publish(false, 0f));
        Assert.True(raid.RunUntil(() => copies.All(c => !c.IsExtracting && c.Remaining_sec == 0f)));
    }

    [Fact]
    public void The_result_reaches_only_the_owning_client_with_four_slots_and_the_exit_every_peer()
    {
        using ObjectWorld raid = ObjectWorld.Start(2, Body);
        GamePeer a = raid.Clients[0];
        GamePeer b = raid.Clients[1];
        NetExtraction onHost = raid.OnHost<NetExtraction>(a);
        // Four ears: the owner, the other client's copy of the same body, the host's copy of it,
        // and the host's own body. Only the first may hear anything.
        List<Result> toA = Listen(a, a.Body!.GetComponent<NetExtraction>()!);
        List<Result> toBCopy = Listen(b, ObjectWorld.CopyOn<NetExtraction>(b, a.Body!));
        List<Result> toHostCopy = Listen(raid.Host, onHost);
        NetExtraction hostOwn = raid.Host.Body!.GetComponent<NetExtraction>()!;
        List<Result> toHostBody = Listen(raid.Host, hostOwn);

        raid.Host.Do(_ =>
        {
            // The empty stack is left out of the items, so three become two. In the equipment it
            // keeps its slot, and the six entries are cut to four.
            onHost.SendResultToClient(new[] { Stack("ammo_545", 30), default, Stack("bandage") },
                new[] { Stack("rifle_ak"), default, Stack("helmet"), Stack("vest"), Stack("x"), Stack("y") }, true);
            // Missing items arrive as an empty array, and two pieces of equipment are filled up
            // with empty stacks to four.
            onHost.SendResultToClient(null!, new[] { Stack("rifle_ak"), Stack("bag") }, false);
            // The host's own body has no client behind it, so this result must not be raised
            // anywhere, not even on the host.
            hostOwn.SendResultToClient(new[] { Stack("bandage") }, Array.Empty<ItemStack>(), true);
            onHost.MarkExited();
        });

        Assert.True(raid.RunUntil(() => toA.Count == 2 && ObjectWorld.CopyOn<NetExtraction>(b, a.Body!).Exited));
        // A result sent to the wrong peer might arrive later than the right one, so some more
        // frames run before the lists are checked for being empty.
        raid.RunFrames(10);
        Assert.Equal(new[] { "ammo_545 x30", "bandage x1" }, toA[0].Items.Select(s => s.ToString()));
        Assert.Equal(new[] { "rifle_ak x1", "(none)", "helmet x1", "vest x1" }, toA[0].Equipment.Select(s => s.ToString()));
        Assert.True(toA[0].Save);
        Assert.Empty(toA[1].Items);
        Assert.Equal(new[] { "rifle_ak x1", "bag x1", "(none)", "(none)" }, toA[1].Equipment.Select(s => s.ToString()));
        Assert.False(toA[1].Save);
        Assert.Empty(toBCopy);
        Assert.Empty(toHostCopy);
        Assert.Empty(toHostBody);
        Assert.True(a.Body!.GetComponent<NetExtraction>()!.Exited);
        Assert.True(raid.Host.Logged(LogLevel.Info, "Экстракт: тело «" + onHost.GameObject.Name + "» (id " + onHost.NetId + ") помечено вышедшим"));
    }

    [Fact]
    public void Only_the_host_copy_publishes_and_without_a_network_a_start_request_is_raised_locally()
    {
        using ObjectWorld raid = ObjectWorld.Start(1, Body);
        GamePeer a = raid.Clients[0];
        NetExtraction own = a.Body!.GetComponent<NetExtraction>()!;
        a.Do(_ =>
        {
            // Called on the client's copy, which has no say: neither call may change anything,
            // locally or on the host.
            own.Publish(true, 10f);
            own.MarkExited();
        });
        raid.RunFrames(5);
        Assert.False(own.IsExtracting);
        Assert.False(own.Exited);
        Assert.False(raid.OnHost<NetExtraction>(a).IsExtracting);

        // No network manager and no identity here, so the request has to reach the handler on the
        // same object directly.
        var offline = new SceneRuntime(new Log(new MemoryLogSink()));
        GameObject lone = offline.CreateObject("Body");
        NetExtraction alone = lone.AddComponent<NetExtraction>();
        Starts raised = lone.AddComponent<Starts>();
        alone.RequestStart();
        Assert.Equal(1, raised.Count);
        Assert.False(alone.IsClient);
    }
}
