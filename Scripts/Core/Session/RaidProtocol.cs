namespace Game.Core.Session;

public static class RaidProtocol
{
    /// <summary>The protocol number the search for hosts sends and compares.</summary>
    public const int Current = 1;
}
