using Game.Core.Scope;

namespace Game.Core.Raid;

/// <summary>Where the running raid's timer is published; set and cleared by its implementer. One per game scope.</summary>
public static class RaidTimers
{
    private static readonly GameScopeSlot<State> s_State = new(static () => new State());

    public static IRaidTimerSource? Current
    {
        get => s_State.Current.Source;
        set => s_State.Current.Source = value;
    }

    private sealed class State
    {
        public IRaidTimerSource? Source;
    }
}
