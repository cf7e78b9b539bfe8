namespace Game.Core.Session;

/// <summary>One host found on the local network.</summary>
public readonly record struct RaidServer
{
    public RaidServer(long id, string? name, int players, int maxPlayers, string? address, int protocol)
    {
        Id = id;
        Name = name ?? "";
        Players = Math.Max(0, players);
        MaxPlayers = Math.Max(0, maxPlayers);
        Address = address ?? "";
        Protocol = protocol;
    }

    /// <summary>The host's random server id; 0 is never a server.</summary>
    public long Id { get; }

    public string Name => field ?? "";

    public int Players { get; }

    public int MaxPlayers { get; }

    public string Address => field ?? "";

    public int Protocol { get; }

    public bool IsFull => MaxPlayers > 0 && Players >= MaxPlayers;
}
