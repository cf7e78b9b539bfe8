using Game.Core.Scope;

namespace Game.Core.World;

/// <summary>The raid's day clock, published by the enabled clock component; empty when there is none. One per game scope.</summary>
public static class RaidClocks
{
    private static readonly GameScopeSource<IClockSource> s_Source = new();

    public static IClockSource? Current => s_Source.Current;

    /// <summary>Called by the publisher when it becomes live.</summary>
    public static void Publish(IClockSource source) => s_Source.Publish(source);

    /// <summary>Called by the publisher when it stops; clears the holder only while it still holds that publisher.</summary>
    public static void Withdraw(IClockSource? source) => s_Source.Withdraw(source);
}
