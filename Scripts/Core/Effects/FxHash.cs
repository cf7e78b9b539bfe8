namespace Game.Core.Effects;

/// <summary>A cheap deterministic hash that varies effects per instance the same way on every device.</summary>
public static class FxHash
{
    /// <summary>A float in [0, 1], 1 included.</summary>
    public static float Float01(int value)
    {
        unchecked
        {
            uint a = (uint)value * 747796405u + 2891336453u;
            a ^= a >> (int)((a >> 28) + 4u);
            a *= 277803737u;
            return ((a & 16777215u) ^ (a >> 22)) / 16777215f;
        }
    }
}
