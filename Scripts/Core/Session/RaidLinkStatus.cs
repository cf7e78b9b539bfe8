namespace Game.Core.Session;

/// <summary>The state of the link to a host, as the network layer reports it.</summary>
public enum RaidLinkStatus
{
    None = 0,
    Connecting = 1,
    Connected = 2,
    Failed = 3,
    Lost = 4,

    /// <summary>This device asked to leave the raid and the link closed on that request.</summary>
    Left = 5,

    /// <summary>The host closed the raid (its game closed, or it stopped the network) and said so.</summary>
    HostClosed = 6,
}
