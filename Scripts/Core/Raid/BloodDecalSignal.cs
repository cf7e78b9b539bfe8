using Game.Core.Scope;

namespace Game.Core.Raid;

/// <summary>
/// Blood decals of a bleeding tick: the request carries the most decals the body may leave, the
/// broadcast the count that was picked. The scene object is passed through untouched. One per game scope
/// (<see cref="Current"/>).
/// </summary>
public sealed class BloodDecalSignal
{
    public const byte PlayerMaxPerTick = 2;
    public const byte BotMaxPerTick = 1;

    private static readonly GameScopeSlot<BloodDecalSignal> s_Current = new(static () => new BloodDecalSignal());

    // Every body's network side listens, and leaves when the body goes.
    private readonly ListenerList<BloodDecalRequest> m_Requested = new();

    private BloodDecalSignal()
    {
    }

    public static BloodDecalSignal Current => s_Current.Current;

    public event Action<BloodDecalRequest>? Requested
    {
        add => m_Requested.Add(value);
        remove => m_Requested.Remove(value);
    }

    public event Action<BloodDecalSpawn>? Spawned;

    public void Request(Vector2 point_m, object? sourceRoot, byte maxCount) =>
        m_Requested.Invoke(new(point_m, sourceRoot, maxCount));

    public void Raise(Vector2 point_m, byte count) => Spawned?.Invoke(new(point_m, count));
}
