namespace Game.App.Menu;

/// <summary>One network interface of the device as the host address choice sees it.</summary>
public sealed record HostInterface
{
    public string Name { get; init; } = "";

    public string Description { get; init; } = "";

    public bool IsUp { get; init; }

    public bool IsLoopback { get; init; }

    /// <summary>The system reports it as a tunnel.</summary>
    public bool IsTunnel { get; init; }

    /// <summary>The system reports it as a virtual device (a bridge, a container's or a machine's link), not a real adapter.</summary>
    public bool IsVirtual { get; init; }

    /// <summary>Its unicast IPv4 addresses in dotted form, in the order the system lists them.</summary>
    public IReadOnlyList<string> Ipv4 { get; init; } = [];
}
