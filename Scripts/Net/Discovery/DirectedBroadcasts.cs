using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Game.Net.Discovery;

/// <summary>The directed broadcast addresses of this device's IPv4 networks, where the search sends extra requests.</summary>
public static class DirectedBroadcasts
{
    /// <summary>The address OR the inverted mask, byte by byte; none unless both are IPv4.</summary>
    public static IPAddress? Of(IPAddress address, IPAddress mask)
    {
        if (address.AddressFamily != AddressFamily.InterNetwork || mask.AddressFamily != AddressFamily.InterNetwork)
        {
            return null;
        }
        byte[] a = address.GetAddressBytes();
        byte[] m = mask.GetAddressBytes();
        for (int i = 0; i < a.Length; i++)
        {
            a[i] = (byte)(a[i] | ~m[i]);
        }
        return new IPAddress(a);
    }

    /// <summary>Adds (broadcast, port) once per IPv4 network of every interface that is up and not the loopback; stops quietly on an error.</summary>
    public static void Collect(List<IPEndPoint> into, int port)
    {
        into.Clear();
        try
        {
            foreach (NetworkInterface nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback)
                {
                    continue;
                }
                foreach (UnicastIPAddressInformation unicast in nic.GetIPProperties().UnicastAddresses)
                {
                    if (unicast.Address.AddressFamily != AddressFamily.InterNetwork || unicast.IPv4Mask is null ||
                        Of(unicast.Address, unicast.IPv4Mask) is not { } broadcast)
                    {
                        continue;
                    }
                    var endPoint = new IPEndPoint(broadcast, port);
                    if (!into.Contains(endPoint))
                    {
                        into.Add(endPoint);
                    }
                }
            }
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or InvalidOperationException)
        {
            // What was found so far stays; the base's own broadcast still goes out.
        }
    }
}
