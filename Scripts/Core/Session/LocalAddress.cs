/*
 * Chooses the IPv4 address a host shows and joins it with a port. Pick drops the candidates that
 * IsUsable rejects, scores the rest with Rank and keeps the lowest score. Text that does not parse
 * as IPv4 counts as unusable, and an empty string stands for no result.
 */
using System.Net;
using System.Net.Sockets;

namespace Game.Core.Session;

/// <summary>Which of the device's addresses a host shows to the players who want to join it.</summary>
public static class LocalAddress
{
    public static bool TryParse(string? address, out IPAddress ip)
    {
        ip = IPAddress.None;
        if (string.IsNullOrWhiteSpace(address))
        {
            return false;
        }
        if (!IPAddress.TryParse(address.Trim(), out IPAddress? parsed) || parsed.AddressFamily != AddressFamily.InterNetwork)
        {
            return false;
        }
        ip = parsed;
        return true;
    }

    public static bool IsUsable(string? address)
    {
        if (!TryParse(address, out IPAddress ip))
        {
            return false;
        }
        byte[] b = ip.GetAddressBytes();
        // Refuses loopback, 0.x.x.x and the link-local range 169.254.x.x, none of which another
        // player could normally reach.
        return !IPAddress.IsLoopback(ip) && b[0] != 0 && !(b[0] == 169 && b[1] == 254);
    }

    public static int Rank(IPAddress? ip)
    {
        if (ip is null || ip.AddressFamily != AddressFamily.InterNetwork)
        {
            return 3;
        }
        byte[] b = ip.GetAddressBytes();
        if (b[0] == 192 && b[1] == 168)
        {
            return 0;
        }
        if (b[0] == 10)
        {
            return 1;
        }
        return b[0] == 172 && b[1] >= 16 && b[1] <= 31 ? 2 : 3;
    }

    public static string Pick(IReadOnlyList<string?>? addresses)
    {
        if (addresses is null)
        {
            return "";
        }
        IPAddress? best = null;
        int bestRank = int.MaxValue;
        foreach (string? address in addresses)
        {
            if (!IsUsable(address) || !TryParse(address, out IPAddress ip))
            {
                continue;
            }
            int rank = Rank(ip);
            // The strict comparison keeps the earlier address on a tie, and rank 3 can still win
            // when nothing better is listed.
            if (rank < bestRank)
            {
                best = ip;
                bestRank = rank;
            }
        }
        return best?.ToString() ?? "";
    }

    public static string WithPort(string? address, int port) =>
        string.IsNullOrEmpty(address) || port < 1 || port > 65535 ? "" : address + ":" + port;
}
