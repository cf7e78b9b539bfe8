using System.Net.Sockets;

namespace Engine.Net.Transport;

/// <summary>The local address a client's socket binds to: only the one it reaches its host through, never every interface.</summary>
internal static class ClientBind
{
    /// <summary>
    /// Loopback for a loopback host; otherwise the address this machine routes the host through (found without sending
    /// anything); when there is no route, any address of the host's family.
    /// </summary>
    public static IPAddress For(IPAddress host)
    {
        if (host.IsIPv4MappedToIPv6)
        {
            host = host.MapToIPv4();
        }
        bool v6 = host.AddressFamily == AddressFamily.InterNetworkV6;
        if (IPAddress.IsLoopback(host))
        {
            return v6 ? IPAddress.IPv6Loopback : IPAddress.Loopback;
        }
        try
        {
            // Connecting a datagram socket only picks the route; no packet leaves.
            using var probe = new Socket(host.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
            probe.Connect(new IPEndPoint(host, 9));
            if (probe.LocalEndPoint is IPEndPoint local && !local.Address.Equals(IPAddress.Any) && !local.Address.Equals(IPAddress.IPv6Any))
            {
                return local.Address;
            }
        }
        catch (SocketException)
        {
            // No route: the family's any address, and the connect itself will tell.
        }
        return v6 ? IPAddress.IPv6Any : IPAddress.Any;
    }

    /// <summary>The host's address: a literal as it stands, a name resolved with IPv4 first (the host listens on IPv4); none when it cannot be resolved.</summary>
    public static IPAddress? Resolve(string address)
    {
        if (IPAddress.TryParse(address, out IPAddress? literal))
        {
            return literal.IsIPv4MappedToIPv6 ? literal.MapToIPv4() : literal;
        }
        try
        {
            IPAddress[] found = Dns.GetHostAddresses(address);
            return found.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork) ?? found.FirstOrDefault();
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return null;
        }
    }
}
