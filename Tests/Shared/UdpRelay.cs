/*
 * Carries datagrams both ways over loopback sockets: clients send to one front socket, and each
 * client endpoint gets its own back socket facing the host, so the host sees clients as separate
 * ports. One thread pumps each socket, and what it receives goes through Schedule, which drops it
 * or queues it with a due timestamp; a single delivery thread sends what has come due. The m_Due
 * lock covers the queue, the random generator and the counters, and the m_Backs lock covers the
 * back sockets.
 */
using System.Net;
using System.Net.Sockets;

namespace Tests.Shared;

/// <summary>
/// A UDP relay on loopback between clients and a host that drops a share of the datagrams and delays each one by a
/// random time, both ways: on real time, or on the devices' own clock where a test steps them on one, so a busy
/// machine that steps the frames slowly still sees the link's delay it asked for. Only 127.0.0.1 is ever used; it runs
/// until disposed.
/// </summary>
public sealed class UdpRelay : IDisposable
{
    private readonly Socket m_Front;
    private readonly IPEndPoint m_Host;
    /// <summary>
    /// IPEndPoint compares by address and port, so the new endpoint object of each receive still
    /// finds the client's socket.
    /// </summary>
    private readonly Dictionary<IPEndPoint, Socket> m_Backs = new();
    /// <summary>
    /// Ordered by due timestamp, earliest first, so with jitter a later datagram can overtake an
    /// earlier one.
    /// </summary>
    private readonly PriorityQueue<(Socket Socket, byte[] Data, IPEndPoint To), long> m_Due = new();
    private readonly Random m_Random;
    private readonly double m_Loss01;
    private readonly double m_Delay_ms;
    private readonly double m_Jitter_ms;
    private readonly TimeProvider m_Clock;
    private readonly List<Thread> m_Threads = new();
    private volatile bool m_Stopped;

    /// <param name="clock">The time the delays are counted on; real time when none.</param>
    public UdpRelay(int hostPort, double loss01, double delay_ms, double jitter_ms, int seed, TimeProvider? clock = null)
    {
        m_Clock = clock ?? TimeProvider.System;
        m_Host = new IPEndPoint(IPAddress.Loopback, hostPort);
        m_Loss01 = loss01;
        m_Delay_ms = delay_ms;
        m_Jitter_ms = jitter_ms;
        m_Random = new Random(seed);
        m_Front = Open();
        Port = ((IPEndPoint)m_Front.LocalEndPoint!).Port;
        Start(() => Pump(m_Front, fromClient: true));
        Start(Deliver);
    }

    public int Port { get; }

    public long Dropped { get; private set; }

    public long Passed { get; private set; }

    /// <summary>
    /// The flag is set before the sockets close: a receive that then throws returns to its loop's
    /// check and ends instead of trying again. Each join waits at most one second.
    /// </summary>
    public void Dispose()
    {
        m_Stopped = true;
        m_Front.Dispose();
        lock (m_Backs)
        {
            foreach (Socket back in m_Backs.Values)
            {
                back.Dispose();
            }
        }
        foreach (Thread thread in m_Threads)
        {
            thread.Join(1000);
        }
    }

    private static Socket Open()
    {
        // The 100 ms timeout wakes a pump on a silent socket, so it can notice m_Stopped. Binding
        // to port 0 lets the system choose a free port.
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = 100 };
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }

    private void Start(Action loop)
    {
        var thread = new Thread(() => loop()) { IsBackground = true };
        m_Threads.Add(thread);
        thread.Start();
    }

    private void Pump(Socket socket, bool fromClient, IPEndPoint? client = null)
    {
        byte[] buffer = new byte[2048];
        while (!m_Stopped)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            int length;
            try
            {
                length = socket.ReceiveFrom(buffer, ref from);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                // Timeouts, network errors and a closed socket all land here; the loop condition
                // alone decides whether to go on.
                continue;
            }
            // Copied because the buffer is overwritten by the next receive while this datagram
            // still waits in the queue.
            byte[] data = buffer.AsSpan(0, length).ToArray();
            if (fromClient)
            {
                Schedule(BackFor((IPEndPoint)from), data, m_Host);
            }
            else
            {
                // Replies leave through the front socket, so a client gets them from the same port
                // it sends to.
                Schedule(m_Front, data, client!);
            }
        }
    }

    private Socket BackFor(IPEndPoint client)
    {
        lock (m_Backs)
        {
            if (!m_Backs.TryGetValue(client, out Socket? back))
            {
                back = Open();
                m_Backs[client] = back;
                var target = new IPEndPoint(client.Address, client.Port);
                Start(() => Pump(back, fromClient: false, target));
            }
            return back;
        }
    }

    private void Schedule(Socket via, byte[] data, IPEndPoint to)
    {
        lock (m_Due)
        {
            // NextDouble lies in [0, 1), so a loss of 0 drops nothing and a loss of 1 drops
            // everything.
            if (m_Random.NextDouble() < m_Loss01)
            {
                Dropped++;
                return;
            }
            Passed++;
            // The draw is spread over -1 to 1: with a delay of 150, a jitter of 20 and a draw of
            // 0.75 it is 150 + 0.5 * 20 = 160 ms, which a clock of 10,000,000 ticks a second
            // counts as 1,600,000 ticks.
            double delay = m_Delay_ms + (m_Random.NextDouble() * 2 - 1) * m_Jitter_ms;
            m_Due.Enqueue((via, data, to), m_Clock.GetTimestamp() + (long)(delay * m_Clock.TimestampFrequency / 1000));
        }
    }

    private void Deliver()
    {
        while (!m_Stopped)
        {
            (Socket Socket, byte[] Data, IPEndPoint To)? next = null;
            lock (m_Due)
            {
                // Only the look and the removal hold the lock; the send comes after it, so pumps
                // can queue meanwhile.
                if (m_Due.TryPeek(out _, out long due) && due <= m_Clock.GetTimestamp())
                {
                    next = m_Due.Dequeue();
                }
            }
            if (next is not { } item)
            {
                // Sleeps in real time even when m_Clock is stepped by a test, and only when
                // nothing is due, so a backlog goes out without pauses.
                Thread.Sleep(1);
                continue;
            }
            try
            {
                item.Socket.SendTo(item.Data, item.To);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                // A closed relay drops what it still held.
            }
        }
    }
}
