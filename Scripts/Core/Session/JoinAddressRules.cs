using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Game.Core.Session;

/// <summary>
/// What an address a player typed to join a host says, checked before anything is sent: the host's part (an IPv4 or
/// IPv6 address, or a computer's name) and, when a colon gives one, the port, which must be the game's own. The menu
/// shows the host's address with the game port ("192.168.1.7:7777"), so the port may be typed or left out.
/// </summary>
public static class JoinAddressRules
{
    /// <summary>The longest computer name the network resolves.</summary>
    public const int MaxNameLength = 253;

    /// <summary>The longest part of a computer name between two dots.</summary>
    public const int MaxLabelLength = 63;

    /// <summary>
    /// None, with the host's part in <paramref name="host"/> (an IPv6 address without its brackets), when the address can
    /// be joined; otherwise what is wrong with it, the host's part then empty. The host's part is checked before the port.
    /// </summary>
    public static RaidLinkFailure Check(string? typed, out string host, int gamePort = RaidPorts.Game)
    {
        host = "";
        string text = (typed ?? "").Trim();
        if (text.Length == 0)
        {
            return RaidLinkFailure.NoAddress;
        }
        foreach (char c in text)
        {
            // Nothing else stands in an address, a name or a port: a scheme, a path, a blank inside.
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '-' or ':' or '[' or ']'))
            {
                return RaidLinkFailure.BadAddress;
            }
        }
        if (!Split(text, out string part, out string? port, out bool bracketed))
        {
            return RaidLinkFailure.BadAddress;
        }
        RaidLinkFailure failure = bracketed || part.Contains(':') ? CheckIpv6(part) : CheckHost(part);
        if (failure != RaidLinkFailure.None)
        {
            return failure;
        }
        if (port is not null)
        {
            if (port.Length == 0 || port.Length > 5 || !IsDigits(port))
            {
                return RaidLinkFailure.BadPort;
            }
            if (int.Parse(port, NumberStyles.None, CultureInfo.InvariantCulture) != gamePort)
            {
                return RaidLinkFailure.WrongPort;
            }
        }
        host = part;
        return RaidLinkFailure.None;
    }

    /// <summary>"[v6]" or "[v6]:port"; "a:b:c" (an IPv6 address has no port without brackets); "name" or "name:port".</summary>
    private static bool Split(string text, out string part, out string? port, out bool bracketed)
    {
        part = text;
        port = null;
        bracketed = text.StartsWith('[');
        if (bracketed)
        {
            int close = text.IndexOf(']');
            if (close < 0)
            {
                return false;
            }
            part = text[1..close];
            string rest = text[(close + 1)..];
            if (rest.Length == 0)
            {
                return true;
            }
            if (rest[0] != ':')
            {
                return false;
            }
            port = rest[1..];
            return true;
        }
        int colon = text.IndexOf(':');
        if (colon >= 0 && text.IndexOf(':', colon + 1) < 0)
        {
            part = text[..colon];
            port = text[(colon + 1)..];
        }
        return true;
    }

    private static RaidLinkFailure CheckIpv6(string part) =>
        IPAddress.TryParse(part, out IPAddress? ip) && ip.AddressFamily == AddressFamily.InterNetworkV6
            ? RaidLinkFailure.None
            : RaidLinkFailure.BadAddress;

    /// <summary>Digits and dots alone are an IPv4 address; anything else must be a computer's name.</summary>
    private static RaidLinkFailure CheckHost(string part)
    {
        if (part.Length == 0)
        {
            return RaidLinkFailure.BadAddress;
        }
        bool numeric = true;
        foreach (char c in part)
        {
            numeric &= c == '.' || char.IsAsciiDigit(c);
        }
        if (numeric)
        {
            return IsDottedQuad(part) ? RaidLinkFailure.None : RaidLinkFailure.BadIpv4;
        }
        return IsName(part) ? RaidLinkFailure.None : RaidLinkFailure.BadAddress;
    }

    private static bool IsDottedQuad(string part)
    {
        string[] numbers = part.Split('.');
        if (numbers.Length != 4)
        {
            return false;
        }
        foreach (string number in numbers)
        {
            if (number.Length is 0 or > 3 || int.Parse(number, NumberStyles.None, CultureInfo.InvariantCulture) > 255)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Letters, digits and hyphens between dots, no part empty or longer than 63 or at a hyphen's edge.</summary>
    private static bool IsName(string part)
    {
        if (part.Length > MaxNameLength)
        {
            return false;
        }
        foreach (string label in part.TrimEnd('.').Split('.'))
        {
            if (label.Length is 0 or > MaxLabelLength || label[0] == '-' || label[^1] == '-')
            {
                return false;
            }
            foreach (char c in label)
            {
                if (!char.IsAsciiLetterOrDigit(c) && c != '-')
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static bool IsDigits(string text)
    {
        foreach (char c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }
        return true;
    }
}
