/*
 * Benchmarks one frame of a networked host while four clients in the same process receive its
 * moving objects and lists. Peer builds the runtime for host and client alike, with the same
 * templates and port; Setup starts them, spawns the objects on the host and waits for the clients
 * to hold them before MeasureBandwidth runs. Tick is the host's frame in both setup and benchmark,
 * and PollClients steps the clients. The setup thread steps the clients until m_ClientPump takes
 * over, so no two threads step them at once. Cleanup has to end that thread before it shuts the
 * managers down.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Engine.Logging;
using Engine.Net;
using Engine.Net.Replication;
using Engine.Scenes;

namespace Tarnvale.Bench.Net;

/// <summary>
/// A host with four clients in one process over loopback: 60 networked objects moving every frame (transform sync)
/// and four 40-stack lists republished every frame with nothing changed. One operation is one host frame. The bytes
/// each client receives per second, and the host's frame apart from its clients' (time and allocations on the thread),
/// are measured once in the setup (10 s of frames at 60 per second) and printed; during the measured frames the clients
/// receive on a thread of their own.
/// </summary>
[MemoryDiagnoser]
public class NetSessionBench
{
    public const double Frame_sec = 1.0 / 60.0;

    private readonly List<SceneRuntime> m_Clients = new();
    private readonly List<NetworkManager> m_ClientManagers = new();
    /// <summary>
    /// The host's own objects: Tick changes only these, and the clients' copies follow through
    /// replication.
    /// </summary>
    private readonly List<Transform> m_Movers = new();
    private readonly List<Stacks> m_Lists = new();
    private SceneRuntime m_Host = null!;
    private NetworkManager m_HostManager = null!;
    private float m_Time_sec;

    /// <summary>A list of 40 stacks that the game side republishes each frame.</summary>
    public sealed class Stacks : NetworkBehaviour
    {
        public readonly SyncList<int, IntCodec> Items;

        public Stacks()
        {
            Items = AddCollection(new SyncList<int, IntCodec>());
        }

        public void Republish()
        {
            // Writes back the values Setup added, 1000 plus the index, so item 5 gets 1005 again.
            // The two formulas must stay the same, or the first republish would be a real change.
            for (int i = 0; i < Items.Count; i++)
            {
                Items[i] = 1000 + i;
            }
        }
    }

    private static SceneRuntime Peer(int port, out NetworkManager manager)
    {
        var runtime = new SceneRuntime(new Log(new MemoryLogSink()));
        runtime.Templates.Register("Mover", o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<NetworkTransform>();
        });
        runtime.Templates.Register("Stacks", o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<Stacks>();
        });
        runtime.Templates.Register("Player", o => o.AddComponent<NetworkIdentity>());
        // A lambda cannot capture an out parameter, so the manager is kept in a local and handed
        // over at the end.
        NetworkManager made = null!;
        runtime.Construct(() =>
        {
            made = runtime.CreateObject("Network").AddComponent<NetworkManager>();
            made.Port = port;
            made.BindAddress = "127.0.0.1";
            made.HostAddress = "127.0.0.1";
            made.PlayerTemplate = "Player";
            made.SpawnableTemplates.Add("Mover");
            made.SpawnableTemplates.Add("Stacks");
            made.EnableStatistics = true;
        });
        runtime.Step(Frame_sec);
        manager = made;
        return runtime;
    }

    [GlobalSetup]
    public void Setup()
    {
        int port;
        using (var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp))
        {
            // Port 0 lets the system pick a free UDP port. It is read while the probe is open, and
            // the probe is closed before the host starts on that port.
            probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            port = ((IPEndPoint)probe.LocalEndPoint!).Port;
        }
        m_Host = Peer(port, out m_HostManager);
        // Four clients and the host's own local connection, which MeasureBandwidth leaves out.
        m_HostManager.MaxConnections = 5;
        if (!m_HostManager.StartHost())
        {
            throw new InvalidOperationException("host did not start");
        }
        for (int i = 0; i < 60; i++)
        {
            m_Movers.Add(m_HostManager.Spawn("Mover", new Vector3(i, 0, 0))!.Transform);
        }
        for (int i = 0; i < 4; i++)
        {
            Stacks list = m_HostManager.Spawn("Stacks", Vector3.Zero)!.GetComponent<Stacks>()!;
            for (int s = 0; s < 40; s++)
            {
                list.Items.Add(1000 + s);
            }
            m_Lists.Add(list);
        }
        for (int i = 0; i < 4; i++)
        {
            m_Clients.Add(Peer(port, out NetworkManager client));
            m_ClientManagers.Add(client);
            client.StartClient();
        }
        var wait = Stopwatch.StartNew();
        // A client is complete at 69 objects: 60 movers, 4 lists, and 5 players (four clients' and
        // the host's). Both sides are stepped here because nothing else drives them yet; after 10
        // s the loop gives up and the check below throws.
        while (m_ClientManagers.Any(c => c.SpawnedCount < 64 + 4 + 1) && wait.Elapsed.TotalSeconds < 10)
        {
            Tick();
            PollClients();
            Thread.Sleep(1);
        }
        if (m_ClientManagers.Any(c => c.SpawnedCount < 69))
        {
            throw new InvalidOperationException("clients did not receive every object: " + string.Join(",", m_ClientManagers.Select(c => $"{c.IsClientConnected}/{c.SpawnedCount}")) + $" host {m_HostManager.Connections.Count}/{m_HostManager.SpawnedCount}");
        }
        // Must come before the pump starts: it steps the clients itself, and its allocation
        // counter sees only the calling thread.
        MeasureBandwidth();
        // The clients keep receiving on a thread of their own while only the host's frame is measured.
        m_ClientPump = new Thread(() =>
        {
            while (!m_Stopping)
            {
                PollClients();
                Thread.Sleep(16);
            }
        }) { IsBackground = true };
        m_ClientPump.Start();
    }

    private Thread? m_ClientPump;
    /// <summary>
    /// Written by Cleanup and read by the pump thread; volatile makes the loop see the change.
    /// </summary>
    private volatile bool m_Stopping;

    private void MeasureBandwidth()
    {
        // Warm-up frames, so that the traffic of connecting and spawning is mostly past before the
        // byte counters are read.
        for (int frame = 0; frame < 300; frame++)
        {
            Tick();
            PollClients();
            Thread.Sleep(1);
        }
        var peers = m_HostManager.Connections.Where(c => !c.IsLocal).ToList();
        // Starting totals, in the order of peers: index i means the same connection here, in wire
        // and in the printout.
        long[] payload = peers.Select(c => m_HostManager.BytesSent(c)).ToArray();
        long[] wire = peers.Select(c => m_HostManager.TransportBytesSent(c)).ToArray();
        var clock = Stopwatch.StartNew();
        const int Frames = 600;
        var split = new FrameSplit();
        for (int frame = 0; frame < Frames; frame++)
        {
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long ticks0 = Stopwatch.GetTimestamp();
            Tick();
            long ticks1 = Stopwatch.GetTimestamp();
            long bytes1 = GC.GetAllocatedBytesForCurrentThread();
            PollClients();
            // The clients' share is the sum over all four; Report divides it by the count passed
            // last. The waiting below falls outside both shares.
            split.Add(ticks1 - ticks0, bytes1 - bytes0, Stopwatch.GetTimestamp() - ticks1, GC.GetAllocatedBytesForCurrentThread() - bytes1, m_Clients.Count);
            // Deadlines count from the start of the clock, not from the previous frame: frame 0
            // ends at 16.7 ms, frame 599 at 10 s. A sleep that overruns therefore shortens the
            // next wait instead of adding up.
            double due = (frame + 1) * Frame_sec;
            while (clock.Elapsed.TotalSeconds < due)
            {
                Thread.Sleep(1);
            }
        }
        double seconds = Frames * Frame_sec;
        Console.WriteLine(split.Report("60 movers, 4 lists, 4 clients"));
        for (int i = 0; i < peers.Count; i++)
        {
            // Growth since the starting totals over 10 s: 1,024,000 more bytes print as 100.0
            // KiB/s.
            Console.WriteLine($"// net: client {peers[i].Id}: payload {(m_HostManager.BytesSent(peers[i]) - payload[i]) / seconds / 1024:F1} KiB/s, " +
                $"on the wire {(m_HostManager.TransportBytesSent(peers[i]) - wire[i]) / seconds / 1024:F1} KiB/s");
        }
    }

    [Benchmark]
    public void HostFrame() => Tick();

    private void PollClients()
    {
        foreach (SceneRuntime client in m_Clients)
        {
            client.Step(Frame_sec);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Stopping = true;
        // Waits for the pump's last pass, so no client is being stepped while it shuts down.
        m_ClientPump?.Join();
        foreach (NetworkManager client in m_ClientManagers)
        {
            client.Shutdown();
        }
        m_HostManager.Shutdown();
    }

    private void Tick()
    {
        m_Time_sec += (float)Frame_sec;
        for (int i = 0; i < m_Movers.Count; i++)
        {
            // The index shifts each mover's phase, and x stays within 1 of it. Positions and lists
            // are written before the host steps, so that step already finds this frame's changes.
            m_Movers[i].Position2 = new Vector2(i + MathF.Sin(m_Time_sec + i), MathF.Cos(m_Time_sec * 2 + i));
        }
        foreach (Stacks list in m_Lists)
        {
            list.Republish();
        }
        m_Host.Step(Frame_sec);
    }
}
