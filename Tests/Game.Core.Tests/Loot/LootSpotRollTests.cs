/*
 * Pins how LootSpotRoll.Roll turns a spot's profile into one outcome: nothing, an item with a
 * count, or the id of a table, container or entity. The chance decides whether the spot spawns,
 * the kind decides which id is used, and the pack size or the range sets an item's count. Twin
 * generators with equal seeds are compared afterwards, so the tests also fix how many random draws
 * are taken.
 */
using Game.Core.Loot;

namespace Game.Core.Tests.Loot;

public class LootSpotRollTests
{
    /// <summary>
    /// Shared by the tests, which only read it, so their order does not matter.
    /// </summary>
    private static readonly LootFixture s_Facts = new LootFixture().Pack("ammo_box", 50);

    /// <summary>
    /// The defaults describe a certain spawn of a single item, which takes no draw.
    /// </summary>
    private static LootSpotProfile Items(string? item, int count = 1, int countMax = 0, string? table = null, float chance = 1f) =>
        new("spot", LootSpotKind.Items, chance, item, count, countMax, table, null, null);

    [Fact]
    public void A_partial_chance_draws_one_float_and_spawns_below_it()
    {
        LootSpotProfile profile = Items("bandage", chance: 0.3f);
        int spawned = 0;
        for (uint seed = 1; seed <= 200; seed++)
        {
            var rng = new Rng(seed, "loot_spot:a");
            var twin = new Rng(seed, "loot_spot:a");
            // The twin takes the one draw expected of Roll, so both generators must agree on the
            // next value whether or not the spot spawned.
            bool below = twin.NextFloat01() < 0.3f;

            LootSpotOutcome outcome = LootSpotRoll.Roll(profile, rng, s_Facts);

            Assert.Equal(below, outcome.Spawns);
            Assert.Equal(twin.NextUInt(), rng.NextUInt());
            spawned += outcome.Spawns ? 1 : 0;
        }
        // About 60 of 200 are expected at 0.3; the band leaves room for chance and catches only a
        // gross error.
        Assert.InRange(spawned, 30, 90);
    }

    /// <summary>
    /// A chance of 1 or more is certain, so 30 is not read as a percentage. Zero, negative and NaN
    /// chances never spawn.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(30f, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    [InlineData(float.NaN, false)]
    public void Certain_and_impossible_chances_draw_nothing(float chance, bool spawns)
    {
        var rng = new Rng(9);
        var twin = new Rng(9);

        LootSpotOutcome outcome = LootSpotRoll.Roll(Items("bandage", chance: chance), rng, s_Facts);

        Assert.Equal(spawns, outcome.Spawns);
        Assert.Equal(twin.NextUInt(), rng.NextUInt());
    }

    /// <summary>
    /// The pack size comes first, so ammo_box gives 50 despite its range of 1 to 3. Otherwise a
    /// count of 0 becomes 1, and countMax matters only above count: 5 with 3 stays 5.
    /// </summary>
    [Theory]
    [InlineData("ammo_box", 1, 3, 50, 50)]
    [InlineData("bandage", 2, 0, 2, 2)]
    [InlineData("bandage", 0, 0, 1, 1)]
    [InlineData("bandage", 2, 4, 2, 4)]
    [InlineData("bandage", 5, 3, 5, 5)]
    public void Item_counts_follow_pack_size_then_range(string item, int count, int countMax, int min, int max)
    {
        for (uint seed = 1; seed <= 40; seed++)
        {
            LootSpotOutcome outcome = LootSpotRoll.Roll(Items(item, count, countMax), new Rng(seed), s_Facts);

            Assert.Equal((true, LootSpotKind.Items, item), (outcome.Spawns, outcome.Kind, outcome.ItemId));
            Assert.InRange(outcome.Count, min, max);
        }
    }

    [Fact]
    public void A_pack_size_takes_no_count_draw()
    {
        var rng = new Rng(3);
        var twin = new Rng(3);

        // A range of 1 to 3 would normally cost a draw, so equal next values show that the pack
        // size is looked at before the range.
        LootSpotRoll.CountOf(Items("ammo_box", 1, 3), rng, s_Facts);

        Assert.Equal(twin.NextUInt(), rng.NextUInt());
    }

    [Fact]
    public void Each_kind_gives_its_own_outcome_and_a_table_beats_an_item()
    {
        var rng = new Rng(1);

        Assert.Equal(LootSpotOutcome.Table("crate_small"), LootSpotRoll.Roll(Items("bandage", table: "crate_small"), rng, s_Facts));
        // The item id is ignored here, because a container profile uses only its container id.
        Assert.Equal(LootSpotOutcome.Container("crate"),
            LootSpotRoll.Roll(new LootSpotProfile("s", LootSpotKind.Container, 1f, "bandage", 0, 0, null, "crate", null), rng, s_Facts));
        Assert.Equal(LootSpotOutcome.Entity("dummy"),
            LootSpotRoll.Roll(new LootSpotProfile("s", LootSpotKind.Entity, 1f, null, 0, 0, null, null, "dummy"), rng, s_Facts));
        // A kind of 9 is handled like Items, so the table id still gives a table.
        Assert.Equal(LootSpotOutcome.Table("t"),
            LootSpotRoll.Roll(new LootSpotProfile("s", (LootSpotKind)9, 1f, null, 0, 0, "t", null, null), rng, s_Facts));
    }

    /// <summary>
    /// The first row lacks only the id. The others carry ids that belong to other kinds, which must
    /// not serve as a fallback; an empty id counts as missing.
    /// </summary>
    [Theory]
    [InlineData(null, LootSpotKind.Items, "bandage", null, null)]
    [InlineData("s", LootSpotKind.Container, "bandage", "", null)]
    [InlineData("s", LootSpotKind.Entity, "bandage", "crate", null)]
    [InlineData("s", LootSpotKind.Items, null, "crate", "dummy")]
    public void Profiles_without_id_or_content_of_their_kind_never_spawn(string? id, LootSpotKind kind, string? item,
        string? container, string? entity)
    {
        var profile = new LootSpotProfile(id, kind, 1f, item, 1, 0, null, container, entity);

        Assert.Equal(LootSpotOutcome.Nothing, LootSpotRoll.Roll(profile, new Rng(1), s_Facts));
    }

    [Fact]
    public void Missing_generator_or_facts_are_programming_errors()
    {
        // This profile needs no draw, yet a null generator still throws, so the mistake shows up
        // whatever the chance is.
        Assert.Equal("rng", Assert.Throws<ArgumentNullException>(() => LootSpotRoll.Roll(Items("a"), null!, s_Facts)).ParamName);
        Assert.Equal("facts", Assert.Throws<ArgumentNullException>(() => LootSpotRoll.Roll(Items("a"), new Rng(1), null!)).ParamName);
    }

    /// <summary>
    /// Unknown text leaves Items in the out value, so only the returned flag tells it from a real
    /// "items".
    /// </summary>
    [Theory]
    [InlineData("container", true, LootSpotKind.Container)]
    [InlineData("Container", true, LootSpotKind.Container)]
    [InlineData("ENTITY", true, LootSpotKind.Entity)]
    [InlineData("items", true, LootSpotKind.Items)]
    [InlineData("item", false, LootSpotKind.Items)]
    [InlineData(null, false, LootSpotKind.Items)]
    public void Kind_ids_parse_ignoring_case(string? text, bool known, LootSpotKind kind)
    {
        Assert.Equal(known, LootSpotKinds.TryParse(text, out LootSpotKind parsed));
        Assert.Equal(kind, parsed);
        if (known)
        {
            // NameOf gives the lower-case id, whatever case was parsed.
            Assert.Equal(text!.ToLowerInvariant(), LootSpotKinds.NameOf(parsed));
        }
    }

    [Fact]
    public void WithDropChance_replaces_only_the_chance()
    {
        LootSpotProfile profile = Items("bandage", 2, 5, chance: 0.1f);

        // Comparing whole profiles makes the test fail when another field changes along with the
        // chance.
        Assert.Equal(Items("bandage", 2, 5, chance: 0.9f), profile.WithDropChance(0.9f));
    }
}
