using Game.Core.Scope;

namespace Game.Core.Raid;

/// <summary>A player's extraction result is ready on the host; the payload is the player's user id. One per game scope.</summary>
public static class ExtractionSignal
{
    private static readonly GameScopeEvent<string> s_Finished = new();

    public static event Action<string>? Finished
    {
        add => s_Finished.Add(value);
        remove => s_Finished.Remove(value);
    }

    public static void Raise(string? userId) => s_Finished.Raise(userId ?? "");
}
