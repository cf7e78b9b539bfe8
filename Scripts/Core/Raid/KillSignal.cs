using Game.Core.Scope;

namespace Game.Core.Raid;

/// <summary>Every reported death, raised on the side that simulates the victim. One per game scope (<see cref="Current"/>).</summary>
public sealed class KillSignal
{
    private static readonly GameScopeSlot<KillSignal> s_Current = new(static () => new KillSignal());

    private KillSignal()
    {
    }

    public static KillSignal Current => s_Current.Current;

    public event Action<KillInfo>? Killed;

    public void Raise(KillInfo info) => Killed?.Invoke(info);
}
