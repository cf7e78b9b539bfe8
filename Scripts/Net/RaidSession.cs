using Game.Core.Scope;

namespace Game.Net;

/// <summary>Where the network manager publishes itself for the game side. One per game scope.</summary>
public static class RaidSession
{
    private static readonly GameScopeSource<ILocalPlayerSource> s_Source = new();

    public static ILocalPlayerSource? Current => s_Source.Current;

    /// <summary>Publishes a manager; the one that wakes last wins.</summary>
    public static void Publish(ILocalPlayerSource source) => s_Source.Publish(source);

    /// <summary>Withdraws a manager, only while it is still the one published.</summary>
    public static void Withdraw(ILocalPlayerSource? source) => s_Source.Withdraw(source);
}
