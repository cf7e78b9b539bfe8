using System.Numerics;
using Game.Core.Scope;

namespace Game.Core.Raid;

/// <summary>
/// Blood decals of a bleeding tick: the request carries the most decals the body may leave, the
/// broadcast the count that was picked. The scene object is passed through untouched. One per game scope.
/// </summary>
public static class BloodDecalSignal
{
    public const byte PlayerMaxPerTick = 2;
    public const byte BotMaxPerTick = 1;

    private static readonly GameScopeSlot<Hub> s_Hub = new(static () => new Hub());

    public static event Action<BloodDecalRequest>? Requested
    {
        add => s_Hub.Current.Requested += value;
        remove => s_Hub.Current.Requested -= value;
    }

    public static event Action<BloodDecalSpawn>? Spawned
    {
        add => s_Hub.Current.Spawned += value;
        remove => s_Hub.Current.Spawned -= value;
    }

    public static void Request(Vector2 point_m, object? sourceRoot, byte maxCount) =>
        s_Hub.Current.Requested?.Invoke(new(point_m, sourceRoot, maxCount));

    public static void Raise(Vector2 point_m, byte count) => s_Hub.Current.Spawned?.Invoke(new(point_m, count));

    private sealed class Hub
    {
        public Action<BloodDecalRequest>? Requested;
        public Action<BloodDecalSpawn>? Spawned;
    }
}
