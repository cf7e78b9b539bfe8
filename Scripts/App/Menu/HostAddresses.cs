using System.Net.NetworkInformation;
using System.Net.Sockets;
using Game.Core.Session;

namespace Game.App.Menu;

/// <summary>
/// The address other players type to join this device: its best LAN IPv4 address with the game port, taken from the
/// interfaces that are up and are neither loopback, tunnel nor virtual, nor named by one of the skip words.
/// </summary>
public static class HostAddresses
{
    /// <summary>Where Linux lists the network devices that have no hardware behind them.</summary>
    public const string LinuxVirtualDevices = "/sys/devices/virtual/net/";

    public static string Pick(IEnumerable<HostInterface> interfaces, IReadOnlyList<string>? skipWords, int port = RaidPorts.Game)
    {
        ArgumentNullException.ThrowIfNull(interfaces);
        var addresses = new List<string?>();
        foreach (HostInterface nic in interfaces)
        {
            if (!nic.IsUp || nic.IsLoopback || nic.IsTunnel || nic.IsVirtual || IsSkipped(nic, skipWords))
            {
                continue;
            }
            addresses.AddRange(nic.Ipv4);
        }
        return LocalAddress.WithPort(LocalAddress.Pick(addresses), port);
    }

    /// <summary>
    /// The host part of an address a player typed, as the menu shows it to the other players ("192.168.1.7:7777"):
    /// without the game port, which is the only one a host listens on; false, with the port, for any other port.
    /// An address without a port (or with something else after its colon) stays as it is.
    /// </summary>
    public static bool TryHostOf(string? typed, out string host, out int port, int gamePort = RaidPorts.Game)
    {
        host = (typed ?? "").Trim();
        port = gamePort;
        int colon = host.LastIndexOf(':');
        // A bare IPv6 address has colons of its own; only "[v6]:port" and "name:port" carry a port.
        bool bracketed = host.StartsWith('[');
        if (colon < 0 || (!bracketed && host.IndexOf(':') != colon) || (bracketed && colon < host.IndexOf(']')))
        {
            return true;
        }
        if (!int.TryParse(host.AsSpan(colon + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out port))
        {
            // No port after all: the network tells what it cannot reach.
            port = gamePort;
            return true;
        }
        host = host[..colon].Trim('[', ']');
        return port == gamePort;
    }

    /// <summary>The name and description, joined by a space and lower-cased, contain one of the words.</summary>
    public static bool IsSkipped(HostInterface nic, IReadOnlyList<string>? words)
    {
        if (words is null || words.Count == 0)
        {
            return false;
        }
        string text = (nic.Name + " " + nic.Description).ToLowerInvariant();
        foreach (string word in words)
        {
            if (!string.IsNullOrWhiteSpace(word) && text.Contains(word.Trim().ToLowerInvariant(), StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The device's interfaces as the system lists them.</summary>
    public static List<HostInterface> FromSystem()
    {
        var list = new List<HostInterface>();
        foreach (NetworkInterface nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            var ipv4 = new List<string>();
            foreach (UnicastIPAddressInformation unicast in nic.GetIPProperties().UnicastAddresses)
            {
                if (unicast.Address.AddressFamily == AddressFamily.InterNetwork)
                {
                    ipv4.Add(unicast.Address.ToString());
                }
            }
            list.Add(new HostInterface
            {
                Name = nic.Name ?? "",
                Description = nic.Description ?? "",
                IsUp = nic.OperationalStatus == OperationalStatus.Up,
                IsLoopback = nic.NetworkInterfaceType == NetworkInterfaceType.Loopback,
                IsTunnel = nic.NetworkInterfaceType == NetworkInterfaceType.Tunnel,
                IsVirtual = OperatingSystem.IsLinux() && Directory.Exists(LinuxVirtualDevices + nic.Name),
                Ipv4 = ipv4,
            });
        }
        return list;
    }
}
