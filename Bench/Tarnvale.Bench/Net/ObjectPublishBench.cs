/*
 * Runs a host and a client in one process and measures what a frame of inventory replication costs
 * the host. Setup connects the two, brings the host to four bodies, fills their bags and lets the
 * traffic die down before it notes the byte count. Both benchmarks end in Frame, which feeds the
 * host's stopwatch and the frame counter that Stop later divides by. Device holds one side's
 * runtime and network manager, and starting, spawning, filling and stopping go through Device.Do
 * so that they run inside that side's game scope.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Engine.Logging;
using Engine.Net.Transport;
using Engine.Scenes;
using Game.Core.Items;
using Game.Core.Scope;
using Game.Net.Inventory;
using Game.Net.Scope;
using Tests.Shared.Net;

namespace Tarnvale.Bench.Net;

/// <summary>
/// The host publishing four bodies' bags (40 stacks in all) and 30 containers every frame, over loopback (127.0.0.1
/// only) to one client: with nothing changed (goal: no allocation, no traffic) and with one stack count changed per
/// frame. Each frame steps the host and then the client; the cleanup prints the host's share of the frame and the bytes
/// the host sent to the client per frame and per second at 60 frames a second (the loop runs far faster than that, so
/// wall-clock bytes per second would overstate it; the transport's own pings are in the unchanged figure).
/// </summary>
[MemoryDiagnoser]
public class ObjectPublishBench
{
    private const int Bodies = 4;
    private const int StacksPerBag = 10;
    private const int Containers = 30;

    private readonly Stopwatch m_HostTime = new();
    /// <summary>
    /// Found once in Setup on the host's runtime; OneChangePerFrame edits these components in
    /// place, so the host has to notice the change during its own step.
    /// </summary>
    private readonly List<FakeBag> m_Bags = new();
    private Device m_Host = null!;
    private Device m_Client = null!;
    private long m_BytesAtStart;
    private long m_Frames;
    private int m_Change;

    [GlobalSetup]
    public void Setup()
    {
        int port = FreePort();
        m_Host = new Device("host", port);
        m_Host.Do(m => m.StartRaidHost());
        m_Client = new Device("client", port);
        m_Client.Do(m => m.StartRaidClient("127.0.0.1"));
        Settle(() => m_Host.Manager.Connections.Count == 2 && m_Client.Manager.LocalPlayer is not null);
        m_Host.Do(m =>
        {
            // Starts at 2 because the host's and the client's own players make up the first two
            // bodies; with Bodies = 4 only i = 2 and i = 3 are spawned here.
            for (int i = 2; i < Bodies; i++)
            {
                m.Spawn("Player", new Vector3(i, 0f, 0f));
            }
        });
        // The condition is never true, so this steps both sides for a full second and gives the
        // new bodies time to reach the client.
        Settle(() => false, 1.0);
        m_Host.Runtime.FindAll(m_Bags);
        // Settle returns quietly when its time runs out, so this count is what stops a run in
        // which a player did not join.
        if (m_Bags.Count != Bodies)
        {
            throw new InvalidOperationException("expected " + Bodies + " bodies on the host, found " + m_Bags.Count);
        }
        m_Host.Do(_ =>
        {
            foreach (FakeBag bag in m_Bags)
            {
                for (int s = 0; s < StacksPerBag; s++)
                {
                    bag.Items.Add(new ItemStack("item_" + s, 1 + s, default));
                }
            }
        });
        Settle(() => false, 1.0);
        // Read last, so that the traffic of joining, spawning and the first filling of the bags
        // stays out of the reported figure.
        m_BytesAtStart = SentToClient();
    }

    [Benchmark]
    public void NothingChangedFrame() => Frame();

    /// <summary>
    /// Walks through the bags first and then the rows, so 40 calls touch each stack once. With
    /// m_Change = 13 the bag is 13 % 4 = 1 and the row is 13 / 4 % 10 = 3.
    /// </summary>
    [Benchmark]
    public void OneChangePerFrame()
    {
        FakeBag bag = m_Bags[m_Change % Bodies];
        int row = m_Change / Bodies % StacksPerBag;
        ItemStack stack = bag.Items[row];
        // The new count always differs from the old one and stays within 1 to 50: 7 becomes 8, and
        // 50 wraps to 1. A step that could keep the count would leave some frames with nothing to
        // publish.
        bag.Items[row] = stack.WithCount(stack.Count % 50 + 1);
        m_Change++;
        Frame();
    }

    [GlobalCleanup]
    public void Stop()
    {
        // At least 1, so the divisions below hold even if no frame ran. The time, bytes and frames
        // are never reset, so all three cover the warm-up calls as well as the measured ones.
        long frames = Math.Max(m_Frames, 1);
        double hostUs = m_HostTime.Elapsed.TotalMilliseconds * 1000.0 / frames;
        double bytesPerFrame = (SentToClient() - m_BytesAtStart) / (double)frames;
        Console.WriteLine($"// host {hostUs:0.0} µs of each frame over {m_Frames} frames; {bytesPerFrame:0.000} B per frame " +
            $"to the client, {bytesPerFrame * 60:0.0} B/s at 60 frames a second");
        m_Client.Do(m => m.StopRaid());
        m_Host.Do(m => m.StopRaid());
    }

    private void Frame()
    {
        // The stopwatch adds up across frames and runs only around the host's step; the
        // benchmark's own time covers both sides.
        m_HostTime.Start();
        m_Host.Runtime.Step(1.0 / 60.0);
        m_HostTime.Stop();
        m_Client.Runtime.Step(1.0 / 60.0);
        m_Frames++;
    }

    /// <summary>
    /// A running total over the host's current connections since they began, so only the difference
    /// between two readings means anything.
    /// </summary>
    private long SentToClient()
    {
        long sum = 0;
        foreach (NetConnection connection in m_Host.Manager.Connections)
        {
            sum += m_Host.Manager.BytesSent(connection);
        }
        return sum;
    }

    /// <summary>
    /// Steps both sides until the condition holds or the wall-clock limit passes. The condition is
    /// checked before each step, so one that already holds costs no step, and a timeout is not
    /// reported to the caller.
    /// </summary>
    private void Settle(Func<bool> done, double at_most_sec = 10.0)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < at_most_sec && !done())
        {
            m_Host.Runtime.Step(1.0 / 60.0);
            m_Client.Runtime.Step(1.0 / 60.0);
            // The limit is counted in real time while each step advances 1/60 s of game time; the
            // pause leaves the loopback traffic some real time between steps.
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Binding to port 0 makes the system pick an unused UDP port. The number is read before the
    /// socket is disposed on return, which releases the port for the host.
    /// </summary>
    private static int FreePort()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    /// <summary>One device: its game scope and runtime, bodies with an inventory and the practice ground with 30 crates.</summary>
    private sealed class Device
    {
        private readonly GameScope m_Scope;

        public Device(string name, int port)
        {
            m_Scope = new GameScope(name);
            Runtime = new SceneRuntime(new Log());
            GameScopeContext.Bind(Runtime, m_Scope);
            Runtime.Templates.Register("Player", o =>
            {
                o.AddComponent<NetworkIdentity>();
                o.AddComponent<FakeBag>();
                o.AddComponent<NetInventory>();
                o.AddComponent<Game.Net.Players.NetPlayer>();
            });
            Runtime.Scenes.Register("Menu", _ => { });
            Runtime.Scenes.Register(RaidNetworkManager.PracticeScene, r =>
            {
                r.CreateObject("Spawn").AddComponent<SpawnPoint>();
                GameObject state = r.CreateObject("Raid state");
                state.AddComponent<NetworkIdentity>();
                state.AddComponent<RaidState>();
                for (int i = 0; i < Containers; i++)
                {
                    GameObject crate = r.CreateObject("Crate " + i);
                    crate.AddComponent<NetworkIdentity>();
                    FakeContents contents = crate.AddComponent<FakeContents>();
                    contents.Searched = true;
                    contents.Items.AddRange(new[]
                    {
                        new ItemStack("ammo_545", 30, default), new ItemStack("bandage", 2, default), new ItemStack("nails", 5, default),
                    });
                    // Added after the three stacks are in place, so the container component joins
                    // a crate that is already filled. The 30 crates hold 90 stacks between them.
                    crate.AddComponent<NetContainer>();
                }
            });
            Runtime.Scenes.LoadNow("Menu");
            // Manager is still null when Do passes it on here, which is why the argument is
            // ignored and the property is assigned inside the action.
            Do(_ => Runtime.Construct(() =>
            {
                Manager = Runtime.CreateObject("Network").AddComponent<RaidNetworkManager>();
                Manager.Port = port;
                Manager.BindAddress = "127.0.0.1";
                Manager.PlayerTemplate = "Player";
                Manager.TransportUpdateTime_ms = 1;
            }));
        }

        public SceneRuntime Runtime { get; }

        public RaidNetworkManager Manager { get; private set; } = null!;

        /// <summary>
        /// Enters this device's scope for the length of the action and leaves it even if the action
        /// throws, which keeps the two devices in the process apart.
        /// </summary>
        public void Do(Action<RaidNetworkManager> action)
        {
            using (m_Scope.Enter())
            {
                action(Manager);
            }
        }
    }
}
