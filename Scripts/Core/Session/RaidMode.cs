using Game.Core.Scope;

namespace Game.Core.Session;

/// <summary>Whether the running scene is a raid or the practice ground; some item rules differ between them. One per game scope.</summary>
public static class RaidMode
{
    private static readonly GameScopeSlot<State> s_State = new(static () => new State());

    public static bool IsRaid
    {
        get => s_State.Current.IsRaid;
        set => s_State.Current.IsRaid = value;
    }

    public static void BeginRaid() => IsRaid = true;

    public static void BeginPolygon() => IsRaid = false;

    private sealed class State
    {
        public bool IsRaid;
    }
}
