using System.Net;
using System.Net.Sockets;

namespace Tests.Shared;

/// <summary>
/// Game ports for loopback tests. A port the system hands out for "any port" is released again before the host binds
/// it, and in that gap any client socket on the machine (every test process makes dozens) may be handed the same one:
/// the host then fails to start. These ports come from below the system's range for such sockets, where only another
/// test's explicit pick can meet them, and each is checked free as it is chosen.
/// </summary>
public static class LoopbackPorts
{
    public const int First = 20_000;

    /// <summary>The first port the system hands out for "any port" where that range cannot be read.</summary>
    public const int UsualEphemeralStart = 32_768;

    private const int Attempts = 200;

    /// <summary>A UDP port on the loopback address that no one holds now and that the system does not hand out by itself.</summary>
    public static int FreeUdp()
    {
        int end = EphemeralStart();
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            int port = Random.Shared.Next(First, end);
            if (IsFree(port))
            {
                return port;
            }
        }
        throw new InvalidOperationException($"no free UDP port between {First} and {end} after {Attempts} tries");
    }

    private static bool IsFree(int port)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static int EphemeralStart()
    {
        try
        {
            string[] range = File.ReadAllText("/proc/sys/net/ipv4/ip_local_port_range")
                .Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (range.Length > 0 && int.TryParse(range[0], out int start) && start > First + 1000)
            {
                return start;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return UsualEphemeralStart;
    }
}
