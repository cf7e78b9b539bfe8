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

    private static readonly GameScopeEvent<BloodDecalRequest> s_Requested = new();
    private static readonly GameScopeEvent<BloodDecalSpawn> s_Spawned = new();

    public static event Action<BloodDecalRequest>? Requested
    {
        add => s_Requested.Add(value);
        remove => s_Requested.Remove(value);
    }

    public static event Action<BloodDecalSpawn>? Spawned
    {
        add => s_Spawned.Add(value);
        remove => s_Spawned.Remove(value);
    }

    public static void Request(Vector2 point_m, object? sourceRoot, byte maxCount) =>
        s_Requested.Raise(new(point_m, sourceRoot, maxCount));

    public static void Raise(Vector2 point_m, byte count) => s_Spawned.Raise(new(point_m, count));
}
