namespace Game.Net.Discovery;

/// <summary>A searcher's request: only the protocol number it speaks.</summary>
public sealed record RaidDiscoveryRequest(int Protocol);
