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

    public static uint Entropy()
    {
        long utcTicks = DateTime.UtcNow.Ticks;
        return unchecked((uint)Environment.TickCount ^ (uint)utcTicks ^ (uint)(utcTicks >> 32));
    }

    private sealed class State
    {
        public uint Seed;
    }
}
