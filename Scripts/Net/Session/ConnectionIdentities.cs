using System.Runtime.CompilerServices;

namespace Game.Net.Session;

/// <summary>
/// The host's book of who each connection said it was: set by the connection's first claim and kept for the rest of
/// its session, so a later claim (a new body after a respawn, or a modified client trying another identity) gets the
/// same user id and can never take another's. An entry goes with its connection.
/// </summary>
public sealed class ConnectionIdentities
{
    private readonly ConditionalWeakTable<NetConnection, string> m_UserIds = new();

    /// <summary>The user id <paramref name="connection"/> was given, when it has claimed one.</summary>
    public bool TryGet(NetConnection connection, out string userId)
    {
        if (m_UserIds.TryGetValue(connection, out string? found))
        {
            userId = found;
            return true;
        }
        userId = "";
        return false;
    }

    /// <summary>The user id of <paramref name="connection"/>: the one it already has, else the one <paramref name="make"/> derives, kept from now on.</summary>
    public string Claim(NetConnection connection, Func<string> make)
    {
        ArgumentNullException.ThrowIfNull(connection);
        if (TryGet(connection, out string kept))
        {
            return kept;
        }
        string userId = make();
        m_UserIds.AddOrUpdate(connection, userId);
        return userId;
    }
}
