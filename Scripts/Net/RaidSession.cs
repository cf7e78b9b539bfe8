using Game.Core.Scope;

namespace Game.Net;

/// <summary>Where the network manager publishes itself for the game side. One per game scope.</summary>
public static class RaidSession
{
    private static readonly GameScopeSlot<State> s_State = new(static () => new State());

    public static ILocalPlayerSource? Current => s_State.Current.Source;

    /// <summary>Publishes a manager; the one that wakes last wins.</summary>
    public static void Publish(ILocalPlayerSource source) => s_State.Current.Source = source;

    /// <summary>Withdraws a manager, only while it is still the one published.</summary>
    public static void Withdraw(ILocalPlayerSource source)
    {
        State state = s_State.Current;
        if (ReferenceEquals(state.Source, source))
        {
            state.Source = null;
        }
    }

    private sealed class State
    {
        public ILocalPlayerSource? Source;
    }
}
