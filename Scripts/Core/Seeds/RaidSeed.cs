using Game.Core.Scope;

namespace Game.Core.Seeds;

/// <summary>The seed of the running raid; a fresh one is drawn when the scene sets none. One per game scope.</summary>
public static class RaidSeed
{
    public const string Purpose = "raid";
    public const uint Fallback = 1;

    private static readonly GameScopeSlot<State> s_State = new(static () => new State());

    public static uint Current => s_State.Current.Seed;

    public static void SetCurrent(uint seed) => s_State.Current.Seed = seed;

    public static uint Resolve(uint configured, uint entropy)
    {
        if (configured != 0)
        {
            return configured;
        }
        uint c = SeedMix.Stream(entropy, Purpose);
        return c == 0 ? SeedMix.FnvOffsetBasis : c;
    }

    /// <summary>A seed source that differs from run to run: the wall clock mixed with the high-resolution timestamp.</summary>
    public static uint Entropy(TimeProvider? time = null)
    {
        TimeProvider clock = time ?? TimeProvider.System;
        long utcTicks = clock.GetUtcNow().UtcTicks;
        return unchecked((uint)clock.GetTimestamp() ^ (uint)utcTicks ^ (uint)(utcTicks >> 32));
    }

    private sealed class State
    {
        public uint Seed;
    }
}
