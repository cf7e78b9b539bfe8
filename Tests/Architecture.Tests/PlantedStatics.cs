using System.Collections.Frozen;
using System.Collections.Immutable;
using Game.Core.Scope;

namespace Architecture.Tests;

/// <summary>
/// Static fields the check must tell (a counter, a list, a filled array, a settable object, a wrapped list, an event,
/// a scope slot outside Game.Core that the allow-list does not name) beside ones it must pass.
/// </summary>
public static class PlantedStatics
{
    public const int Limit = 3;

    public static readonly string Name = "planted";

    public static readonly int[] Empty = [];

    public static readonly ImmutableArray<int> Steps = [1, 2];

    public static readonly FrozenSet<string> Kinds = new[] { "a", "b" }.ToFrozenSet();

    public static readonly Point Origin = new(0, 0);

    public static readonly GameScopeSlot<List<int>> PerPeer = new(static () => new List<int>());

    public static readonly GameScopeSlot<List<int>> Listed = new(static () => new List<int>());

    public static int s_Count;

    public static readonly List<int> s_List = new();

    public static readonly int[] s_Table = [1, 2];

    public static readonly Settings s_Settings = new();

    public static readonly IReadOnlyList<Point> s_Wrapped = new List<Point>();

    public static event Action? Changed;

    public static void Raise() => Changed?.Invoke();

    public sealed record Point(int X, int Y);

    public sealed class Settings
    {
        public int Volume;
    }
}
