using Game.Core.Scope;

namespace Game.Core.Raid;

/// <summary>Every reported death, raised on the side that simulates the victim. One per game scope.</summary>
public static class KillSignal
{
    private static readonly GameScopeEvent<KillInfo> s_Killed = new();

    public static event Action<KillInfo>? Killed
    {
        add => s_Killed.Add(value);
        remove => s_Killed.Remove(value);
    }

    public static void Raise(KillInfo info) => s_Killed.Raise(info);
}
