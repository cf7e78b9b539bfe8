using System.Collections.Concurrent;
using System.Net.Sockets;

namespace Engine.Net.Discovery;

/// <summary>
/// LAN discovery over UDP. A host answers requests on <see cref="ListenPort"/>; a searcher broadcasts requests and
/// collects the answers. Every datagram starts with the 8-byte <see cref="Handshake"/>; others are ignored. Requests
/// are answered on the package's receive thread (<see cref="ProcessRequest"/>); answers are handed to the main thread
/// through a queue and reach <see cref="OnServerFound"/> in the component's update. In loopback-only mode (a setting,
/// also forced when the environment variable the game names in <see cref="LoopbackVariable"/> says "loopback")
/// sockets bind to 127.0.0.1 and datagrams go to 127.0.0.1 only: no broadcast, no other interface.
/// </summary>
public abstract class NetworkDiscoveryBase<TRequest, TResponse> : Component
    where TRequest : class
    where TResponse : class
{
    /// <summary>Datagrams longer than this are ignored.</summary>
    public const int MaxDatagramBytes = 1024;

    /// <summary>Answers waiting for the main thread; more are dropped, so a flood during a long frame cannot grow memory.</summary>
    public const int MaxPendingAnswers = 256;

    private const int ReceiveSlice_us = 100_000;

    private readonly ConcurrentQueue<(TResponse Response, IPEndPoint Sender)> m_Found = new();
    private int m_FoundCount;
    private readonly NetWriter m_MainWriter = new(128);
    private Socket? m_ServerSocket;
    private Socket? m_ClientSocket;
    private Thread? m_ServerThread;
    private Thread? m_ClientThread;
    private volatile bool m_Stopping;
    private int m_ThreadErrors;
    private int m_ThreadErrorsLogged;
    private double m_NextRequest_sec;
    private bool m_LoopbackSetting;

    /// <summary>The port hosts listen on and requests are sent to.</summary>
    public int ListenPort { get; set; } = 47777;

    /// <summary>Same on every peer of one game, which sets its own; leads every datagram.</summary>
    public ulong Handshake { get; set; }

    /// <summary>Seconds between the searcher's own broadcast requests.</summary>
    public float RequestInterval_sec { get; set; } = 3f;

    /// <summary>This host's id in its answers, random per instance.</summary>
    public long ServerId { get; set; } = Random.Shared.NextInt64(1, long.MaxValue);

    /// <summary>The environment variable that, set to "loopback", forces loopback-only mode; none when empty.</summary>
    public string LoopbackVariable { get; set; } = string.Empty;

    /// <summary>Only 127.0.0.1 is ever used; also on whenever <see cref="LoopbackVariable"/> says "loopback".</summary>
    public bool LoopbackOnly
    {
        get => m_LoopbackSetting || (LoopbackVariable.Length > 0 &&
            string.Equals(Environment.GetEnvironmentVariable(LoopbackVariable), "loopback", StringComparison.OrdinalIgnoreCase));
        set => m_LoopbackSetting = value;
    }

    public bool IsAdvertising => m_ServerSocket is not null;

    public bool IsSearching => m_ClientSocket is not null;

    /// <summary>Why the last start failed, or none.</summary>
    public string? LastError { get; private set; }

    /// <summary>Writes a request record (after the handshake).</summary>
    protected abstract void WriteRequest(NetWriter writer);

    /// <summary>Reads a request record; none for a malformed one. Runs on the receive thread.</summary>
    protected abstract TRequest? ReadRequest(NetReader reader);

    protected abstract void WriteResponse(NetWriter writer, TResponse response);

    /// <summary>Reads an answer record; none for a malformed one. Runs on the receive thread.</summary>
    protected abstract TResponse? ReadResponse(NetReader reader);

    /// <summary>The answer to a request, or none to stay silent. Runs on the receive thread: touch only thread-safe state.</summary>
    protected abstract TResponse? ProcessRequest(TRequest request, IPEndPoint sender);

    /// <summary>An answer from a host, on the main thread, with the sender's (IPv4) end point.</summary>
    protected abstract void OnServerFound(TResponse response, IPEndPoint sender);

    /// <summary>Starts answering requests. False (see <see cref="LastError"/>) when the port cannot be bound.</summary>
    public bool AdvertiseServer()
    {
        if (IsAdvertising)
        {
            return true;
        }
        Socket? socket = Open(new IPEndPoint(LoopbackOnly ? IPAddress.Loopback : IPAddress.Any, ListenPort), broadcast: false);
        if (socket is null)
        {
            return false;
        }
        m_Stopping = false;
        m_ServerSocket = socket;
        m_ServerThread = StartThread(() => ServerLoop(socket), "discovery answers");
        return true;
    }

    public void StopAdvertising() => Close(ref m_ServerSocket, ref m_ServerThread);

    /// <summary>Starts searching: opens the client socket and sends the first request at once.</summary>
    public bool StartDiscovery()
    {
        if (IsSearching)
        {
            return true;
        }
        while (m_Found.TryDequeue(out _))
        {
            Interlocked.Decrement(ref m_FoundCount);
        }
        Socket? socket = Open(new IPEndPoint(LoopbackOnly ? IPAddress.Loopback : IPAddress.Any, 0), broadcast: !LoopbackOnly);
        if (socket is null)
        {
            return false;
        }
        m_Stopping = false;
        m_ClientSocket = socket;
        m_ClientThread = StartThread(() => ClientLoop(socket), "discovery search");
        m_NextRequest_sec = 0;
        SendRequest();
        return true;
    }

    public void StopDiscovery() => Close(ref m_ClientSocket, ref m_ClientThread);

    /// <summary>Sends the request now: broadcast, or to 127.0.0.1 in loopback-only mode.</summary>
    public void SendRequest()
    {
        SendRequestTo(new IPEndPoint(LoopbackOnly ? IPAddress.Loopback : IPAddress.Broadcast, ListenPort));
        m_NextRequest_sec = Runtime.Time.UnscaledTime_sec + RequestInterval_sec;
    }

    /// <summary>
    /// An extra request from the client socket to one end point (a directed broadcast, a known host). In loopback-only
    /// mode anything but a loopback address is refused. Send errors are ignored.
    /// </summary>
    public bool SendRequestTo(IPEndPoint target)
    {
        Socket? socket = m_ClientSocket;
        if (socket is null || target is null)
        {
            return false;
        }
        if (LoopbackOnly && !IPAddress.IsLoopback(target.Address))
        {
            Log.Warning($"Поиск в сети: только петля (127.0.0.1) — запрос на {target} не отправлен", this);
            return false;
        }
        m_MainWriter.Clear();
        m_MainWriter.WriteUInt64(Handshake);
        WriteRequest(m_MainWriter);
        try
        {
            socket.SendTo(m_MainWriter.Span, SocketFlags.None, target);
            return true;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            return false;
        }
    }

    /// <summary>An IPv4 address carried inside IPv6 as plain IPv4; others unchanged.</summary>
    public static IPEndPoint ToIPv4(IPEndPoint endPoint) =>
        endPoint.Address.IsIPv4MappedToIPv6 ? new IPEndPoint(endPoint.Address.MapToIPv4(), endPoint.Port) : endPoint;

    protected override void Update()
    {
        int errors = Volatile.Read(ref m_ThreadErrors);
        if (errors != m_ThreadErrorsLogged)
        {
            Log.Error($"Поиск в сети: ошибок разбора или ответа на потоке сети: {errors - m_ThreadErrorsLogged}", this);
            m_ThreadErrorsLogged = errors;
        }
        if (IsSearching && Runtime.Time.UnscaledTime_sec >= m_NextRequest_sec)
        {
            SendRequest();
        }
        while (m_Found.TryDequeue(out (TResponse Response, IPEndPoint Sender) found))
        {
            Interlocked.Decrement(ref m_FoundCount);
            try
            {
                OnServerFound(found.Response, found.Sender);
            }
            catch (Exception e)
            {
                Runtime.ReportException(e, this, $"{GetType().Name}.OnServerFound");
            }
        }
    }

    protected override void OnDestroy()
    {
        StopAdvertising();
        StopDiscovery();
    }

    protected override void OnApplicationQuit() => OnDestroy();

    private Socket? Open(IPEndPoint bind, bool broadcast)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            socket.EnableBroadcast = broadcast;
            socket.Bind(bind);
            LastError = null;
            return socket;
        }
        catch (SocketException e)
        {
            socket.Dispose();
            LastError = e.Message;
            return null;
        }
    }

    private static Thread StartThread(Action loop, string name)
    {
        var thread = new Thread(() => loop()) { IsBackground = true, Name = name };
        thread.Start();
        return thread;
    }

    private void Close(ref Socket? socket, ref Thread? thread)
    {
        Socket? closing = socket;
        Thread? joining = thread;
        socket = null;
        thread = null;
        if (closing is null)
        {
            return;
        }
        m_Stopping = m_ServerSocket is null && m_ClientSocket is null;
        closing.Dispose();
        joining?.Join(1000);
    }

    private void ServerLoop(Socket socket)
    {
        byte[] buffer = new byte[MaxDatagramBytes + 1];
        var reader = new NetReader();
        var writer = new NetWriter(256);
        while (!m_Stopping && ReferenceEquals(socket, m_ServerSocket))
        {
            if (!Receive(socket, buffer, reader, out IPEndPoint? sender))
            {
                continue;
            }
            try
            {
                TRequest? request = ReadRequest(reader);
                if (request is null || reader.Failed)
                {
                    continue;
                }
                TResponse? response = ProcessRequest(request, sender!);
                if (response is null)
                {
                    continue;
                }
                writer.Clear();
                writer.WriteUInt64(Handshake);
                WriteResponse(writer, response);
                if (writer.Length <= MaxDatagramBytes && (!LoopbackOnly || IPAddress.IsLoopback(sender!.Address)))
                {
                    socket.SendTo(writer.Span, SocketFlags.None, sender!);
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                // The answer is lost; the searcher asks again.
            }
            catch (Exception)
            {
                // A fault of the game's callback; counted here, reported on the main thread.
                Interlocked.Increment(ref m_ThreadErrors);
            }
        }
    }

    private void ClientLoop(Socket socket)
    {
        byte[] buffer = new byte[MaxDatagramBytes + 1];
        var reader = new NetReader();
        while (!m_Stopping && ReferenceEquals(socket, m_ClientSocket))
        {
            if (!Receive(socket, buffer, reader, out IPEndPoint? sender))
            {
                continue;
            }
            try
            {
                TResponse? response = ReadResponse(reader);
                if (response is null || reader.Failed)
                {
                    continue;
                }
                if (Interlocked.Increment(ref m_FoundCount) > MaxPendingAnswers)
                {
                    // Dropped: a real host answers again at the next request.
                    Interlocked.Decrement(ref m_FoundCount);
                    continue;
                }
                m_Found.Enqueue((response, sender!));
            }
            catch (Exception)
            {
                Interlocked.Increment(ref m_ThreadErrors);
            }
        }
    }

    /// <summary>One datagram with the right handshake, positioned after it; false on time-out, error or a stranger's datagram.</summary>
    private bool Receive(Socket socket, byte[] buffer, NetReader reader, out IPEndPoint? sender)
    {
        sender = null;
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        int length;
        try
        {
            // Wait in short slices so a stop is noticed, without a time-out exception for every quiet slice.
            if (!socket.Poll(ReceiveSlice_us, SelectMode.SelectRead))
            {
                return false;
            }
            length = socket.ReceiveFrom(buffer, ref from);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            if (e is ObjectDisposedException)
            {
                Thread.Sleep(1);
            }
            return false;
        }
        if (length < 8 || length > MaxDatagramBytes || from is not IPEndPoint endPoint)
        {
            return false;
        }
        reader.Reset(buffer, 0, length);
        if (reader.ReadUInt64() != Handshake)
        {
            return false;
        }
        sender = ToIPv4(endPoint);
        return true;
    }
}
