using Game.Core.Scope;

namespace Game.Core.Raid;

/// <summary>A player's extraction result is ready on the host; the payload is the player's user id. One per game scope.</summary>
public static class ExtractionSignal
{
    private static readonly GameScopeSlot<Hub> s_Hub = new(static () => new Hub());

    public static event Action<string>? Finished
    {
        add => s_Hub.Current.Finished += value;
        remove => s_Hub.Current.Finished -= value;
    }

    public static void Raise(string? userId) => s_Hub.Current.Finished?.Invoke(userId ?? "");

    private sealed class Hub
    {
        public Action<string>? Finished;
    }
}
