namespace Game.Core.Raid;

/// <summary>Every reported death, raised on the side that simulates the victim.</summary>
public static class KillSignal
{
    public static event Action<KillInfo>? Killed;

    public static void Raise(KillInfo info) => Killed?.Invoke(info);
}
