using Game.Core.Scope;
using Game.Core.Session;

namespace Game.Net;

/// <summary>The link state and host address for the menu's connection notice; only the manager writes it. One per game scope.</summary>
public static class RaidLinkNotice
{
    private static readonly GameScopeSlot<State> s_State = new(static () => new State());

    public static RaidLinkStatus Status => s_State.Current.Status;

    public static string Address => s_State.Current.Address;

    public static void Set(RaidLinkStatus status, string? address)
    {
        State state = s_State.Current;
        state.Status = status;
        state.Address = string.IsNullOrEmpty(address) ? "" : address.Trim();
    }

    public static void Clear() => Set(RaidLinkStatus.None, "");

    private sealed class State
    {
        public RaidLinkStatus Status;
        public string Address = "";
    }
}
