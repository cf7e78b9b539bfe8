/*
 * Checks how ProfileDurability repairs wear values on items in a season, using item maximums from
 * the shared test catalogue. Each test puts stacks with chosen durability and cap into a fresh
 * season, runs one repair and reads the pairs back by slot. Ensure, FillCaps and FillMedicalUses
 * change the season in place, while TryMigrate also sets a flag on the profile that stops a second
 * run.
 */
namespace Game.Data.Tests.Profile;

public sealed class ProfileDurabilityTests
{
    private static readonly ItemCatalog s_Items = TestItems.Load();

    private static ItemStack Worn(string id, float durability, float cap) =>
        new(id, 1, new ItemState(durability, 0f, ModuleSet.Empty, 0, false, cap, null, null));

    private static (float Durability, float Cap) Of(ItemStack stack) => (stack.State.Durability, stack.State.DurabilityCap);

    [Fact]
    public void Ensure_completes_never_set_wear_in_stash_bag_and_equipment()
    {
        var season = new ProfileSeason();
        // A zero cap with zero or NaN durability counts as never set, so both helmets become
        // 40/40. The medkit at 2/4 already has a cap, and the unknown id has no catalogue maximum
        // to take.
        season.Stash.Restore(new[] { Worn("helmet", 0f, 0f), Worn("medkit", 2f, 4f), Worn("unknown", 0f, 0f), Worn("helmet", float.NaN, 0f) });
        season.LoadoutBag.Restore(new[] { Worn("medkit", -1f, 0f) });
        season.Equipment.Set(EquipmentSlot.Head, Worn("helmet", 0f, 0f));
        // Four repairs: two stash helmets, the bag medkit and the worn helmet. The repeat call
        // below returns 0 because repaired stacks no longer qualify.
        Assert.Equal(4, ProfileDurability.Ensure(season, s_Items));
        Assert.Equal((40f, 40f), Of(season.Stash.Stacks[0]));
        Assert.Equal((2f, 4f), Of(season.Stash.Stacks[1]));
        Assert.Equal((0f, 0f), Of(season.Stash.Stacks[2]));
        Assert.Equal((40f, 40f), Of(season.Stash.Stacks[3]));
        Assert.Equal((4f, 4f), Of(season.LoadoutBag.Stacks[0]));
        season.Equipment.TryGet(EquipmentSlot.Head, out ItemStack head);
        Assert.Equal((40f, 40f), Of(head));
        Assert.Equal(0, ProfileDurability.Ensure(season, s_Items));
    }

    [Fact]
    public void FillCaps_gives_uncapped_items_their_maximum()
    {
        var season = new ProfileSeason();
        // Only the cap is filled, so 20/0 becomes 20/40 while an existing cap of 30 stays. The
        // vest_a stack keeps its zero cap and is not counted.
        season.Stash.Restore(new[] { Worn("helmet", 20f, 0f), Worn("helmet", 20f, 30f), Worn("vest_a", 5f, 0f) });
        Assert.Equal(1, ProfileDurability.FillCaps(season, s_Items));
        Assert.Equal((20f, 40f), Of(season.Stash.Stacks[0]));
        Assert.Equal((20f, 30f), Of(season.Stash.Stacks[1]));
        Assert.Equal((5f, 0f), Of(season.Stash.Stacks[2]));
    }

    /// <summary>
    /// With a medkit maximum of 4, a cut cap of 3 goes back to 4. Durability rises only from zero:
    /// 0/3 becomes 4/4 but 2/3 becomes 2/4. A zero cap and the helmet stay as they are.
    /// </summary>
    [Theory]
    [InlineData("medkit", 0f, 3f, 4f, 4f)]
    [InlineData("medkit", 2f, 3f, 2f, 4f)]
    [InlineData("medkit", 3f, 4f, 3f, 4f)]
    [InlineData("medkit", 1f, 0f, 1f, 0f)]
    [InlineData("helmet", 0f, 3f, 0f, 3f)]
    public void FillMedicalUses_restores_a_cut_cap(string id, float durability, float cap, float expectedDurability, float expectedCap)
    {
        var season = new ProfileSeason();
        season.Stash.Restore(new[] { Worn(id, durability, cap) });
        ProfileDurability.FillMedicalUses(season, s_Items);
        Assert.Equal((expectedDurability, expectedCap), Of(season.Stash.Stacks[0]));
    }

    [Fact]
    public void TryMigrate_runs_once_per_profile()
    {
        var profile = new PlayerProfile();
        profile.Season.Stash.Restore(new[] { Worn("helmet", 0f, 0f) });
        Assert.True(ProfileDurability.TryMigrate(profile, s_Items, out int fixedCount));
        Assert.Equal(1, fixedCount);
        Assert.True(profile.Meta.DurabilityMigrated);
        // Puts back a stack that does need repair, so the False below comes from the flag and not
        // from a lack of work.
        profile.Season.Stash.Restore(new[] { Worn("helmet", 0f, 0f) });
        Assert.False(ProfileDurability.TryMigrate(profile, s_Items, out fixedCount));
        Assert.Equal(0, fixedCount);
        Assert.False(ProfileDurability.TryMigrate(null, s_Items, out _));
        Assert.Equal(0, ProfileDurability.Ensure(null, s_Items));
        Assert.Equal(0, ProfileDurability.FillCaps(profile.Season, null));
    }
}
