namespace Game.Net.Discovery;

/// <summary>A host's answer. The empty answer (protocol 0) is ignored by every searcher.</summary>
public sealed record RaidDiscoveryResponse
{
    public long ServerId { get; init; }

    public string Name { get; init; } = "";

    public int Players { get; init; }

    public int MaxPlayers { get; init; }

    public int Protocol { get; init; }

    /// <summary>The game transport's server address; none until the transport reports one.</summary>
    public Uri? Uri { get; init; }

    public static RaidDiscoveryResponse Empty { get; } = new();
}
