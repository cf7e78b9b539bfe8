using Game.Core.Seeds;

namespace Game.Core.Loot;

/// <summary>
/// Turns a loot spot profile into what the spot places. Draws at most one drop float and then at most one
/// count integer, so the caller's table roll continues on the same generator.
/// </summary>
public static class LootSpotRoll
{
    public static LootSpotOutcome Roll(LootSpotProfile profile, Rng rng, ILootFacts facts)
    {
        ArgumentNullException.ThrowIfNull(rng);
        ArgumentNullException.ThrowIfNull(facts);
        if (string.IsNullOrEmpty(profile.Id) || !HasContent(profile))
        {
            return LootSpotOutcome.Nothing;
        }
        float chance = profile.DropChance01;
        if (!(chance > 0f))
        {
            return LootSpotOutcome.Nothing;
        }
        if (chance < 1f && rng.NextFloat01() >= chance)
        {
            return LootSpotOutcome.Nothing;
        }
        return profile.Kind switch
        {
            LootSpotKind.Entity => LootSpotOutcome.Entity(profile.EntityId),
            LootSpotKind.Container => LootSpotOutcome.Container(profile.ContainerId),
            // Both set: the table wins (the catalog reports such a profile).
            _ => profile.UsesTable
                ? LootSpotOutcome.Table(profile.TableId)
                : LootSpotOutcome.Item(profile.ItemId, CountOf(profile, rng, facts)),
        };
    }

    /// <summary>Whether the profile names something to place for its kind.</summary>
    public static bool HasContent(LootSpotProfile profile) => profile.Kind switch
    {
        LootSpotKind.Entity => !string.IsNullOrEmpty(profile.EntityId),
        LootSpotKind.Container => !string.IsNullOrEmpty(profile.ContainerId),
        _ => !string.IsNullOrEmpty(profile.ItemId) || !string.IsNullOrEmpty(profile.TableId),
    };

    /// <summary>As a loot roll counts a find: a pack size above 1 fixes it, else a draw between the counts.</summary>
    public static int CountOf(LootSpotProfile profile, Rng rng, ILootFacts facts)
    {
        ArgumentNullException.ThrowIfNull(rng);
        ArgumentNullException.ThrowIfNull(facts);
        return LootRoll.CountOf(facts.PackSizeOf(profile.ItemId), profile.MinCount, profile.MaxCount, rng);
    }
}
