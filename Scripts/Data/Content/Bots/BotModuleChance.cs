namespace Game.Data.Content.Bots;

/// <summary>
/// A weapon pick's own module chance overrides the pool's only when it differs from it, so a pick that
/// repeats the pool's value follows the pool.
/// </summary>
public static class BotModuleChance
{
    public const float Epsilon = 0.0001f;

    /// <summary>What a weapon pick reads for a chance its file leaves out.</summary>
    public const float PickDefault01 = 0.3f;

    public static float Effective(float global01, float own01) => MathF.Abs(own01 - global01) > Epsilon ? own01 : global01;

    /// <summary>
    /// The chance of one module slot for a weapon of a pool. A pick whose own chance is the file default
    /// counts as not setting it, so the pool's chance holds (0 without a "slotChances" block).
    /// </summary>
    public static float ForSlot(BotLoadoutData loadout, BotWeaponPickData pick, string slot)
    {
        ArgumentNullException.ThrowIfNull(loadout);
        ArgumentNullException.ThrowIfNull(pick);
        float global = loadout.SlotChances?.ChanceOf(slot) ?? 0f;
        float own = pick.ChanceOf(slot);
        return Effective(global, MathF.Abs(own - PickDefault01) > Epsilon ? own : global);
    }
}
