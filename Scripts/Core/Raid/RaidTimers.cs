using Game.Core.Scope;

namespace Game.Core.Raid;

/// <summary>Where the running raid's timer is published: by the raid state while it is enabled. One per game scope.</summary>
public static class RaidTimers
{
    private static readonly GameScopeSource<IRaidTimerSource> s_Source = new();

    public static IRaidTimerSource? Current => s_Source.Current;

    /// <summary>Called by the publisher when it becomes live.</summary>
    public static void Publish(IRaidTimerSource source) => s_Source.Publish(source);

    /// <summary>Called by the publisher when it stops; clears the holder only while it still holds that publisher.</summary>
    public static void Withdraw(IRaidTimerSource? source) => s_Source.Withdraw(source);
}
