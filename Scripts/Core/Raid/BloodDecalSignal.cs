using System.Numerics;

namespace Game.Core.Raid;

/// <summary>
/// Blood decals of a bleeding tick: the request carries the most decals the body may leave, the
/// broadcast the count that was picked. The scene object is passed through untouched.
/// </summary>
public static class BloodDecalSignal
{
    public const byte PlayerMaxPerTick = 2;
    public const byte BotMaxPerTick = 1;

    public static event Action<Vector2, object?, byte>? Requested;

    public static event Action<Vector2, byte>? Spawned;

    public static void Request(Vector2 point_m, object? sourceRoot, byte maxCount) => Requested?.Invoke(point_m, sourceRoot, maxCount);

    public static void Raise(Vector2 point_m, byte count) => Spawned?.Invoke(point_m, count);
}
