using Game.Core.Scope;

namespace Game.Core.World;

/// <summary>The raid's day clock, published by the enabled clock component; empty when there is none.</summary>
public static class RaidClocks
{
    private static readonly GameScopeSlot<State> s_State = new(static () => new State());

    public static IClockSource? Current
    {
        get => s_State.Current.Source;
        set => s_State.Current.Source = value;
    }

    private sealed class State
    {
        public IClockSource? Source;
    }
}
