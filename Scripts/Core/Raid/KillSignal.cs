using Game.Core.Scope;

namespace Game.Core.Raid;

/// <summary>Every reported death, raised on the side that simulates the victim. One per game scope.</summary>
public static class KillSignal
{
    private static readonly GameScopeSlot<Hub> s_Hub = new(static () => new Hub());

    public static event Action<KillInfo>? Killed
    {
        add => s_Hub.Current.Killed += value;
        remove => s_Hub.Current.Killed -= value;
    }

    public static void Raise(KillInfo info) => s_Hub.Current.Killed?.Invoke(info);

    private sealed class Hub
    {
        public Action<KillInfo>? Killed;
    }
}
