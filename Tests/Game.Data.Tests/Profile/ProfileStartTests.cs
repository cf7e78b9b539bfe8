/*
 * Checks how ProfileStart.Parse turns start kit JSON into money, level and items. Values out of
 * range are repaired and unusable items are dropped, but text that does not parse, or that holds a
 * value of the wrong type, gives null for the whole kit. The item test then passes the parsed kit
 * to PlayerProfile.Create, to show how the kit's entries become stash stacks.
 */
namespace Game.Data.Tests.Profile;

public sealed class ProfileStartTests
{
    /// <summary>
    /// Money is raised to at least 0 and level to at least 1; null counts as missing, and an
    /// unknown schemaVersion such as 99 does not reject the kit.
    /// </summary>
    [Theory]
    [InlineData("{ \"money\": -50 }", 0, 1)]
    [InlineData("{ \"money\": 700, \"level\": 0 }", 700, 1)]
    [InlineData("{ \"level\": -3, \"schemaVersion\": 99 }", 0, 1)]
    [InlineData("{ \"level\": 4, \"money\": null, \"items\": null }", 0, 4)]
    [InlineData("{}", 0, 1)]
    public void Money_and_level_are_repaired(string json, int money, int level)
    {
        ProfileStart kit = ProfileStart.Parse(json)!;
        Assert.Equal((money, level), (kit.Money, kit.Level));
        Assert.Empty(kit.Items);
    }

    [Fact]
    public void Items_keep_file_order_and_skip_unusable_elements()
    {
        // Seven elements go in and three come out: the zero count, the null, the blank id and the
        // missing id are dropped.
        const string json = """
            { "schemaVersion": 1, "money": 5000, "level": 1, "items": [
              { "id": "rifle", "count": 1, "stackable": false, "durability": 80, "durabilityCap": 100,
                "modules": { "magazine": "mag_30", "scope": "scope_2x" }, "roundsInMagazine": 30, "chambered": true },
              { "id": "ammo", "count": 0 }, null, { "id": " ", "count": 3 }, { "count": 2 },
              { "id": "ammo", "count": 60, "stackable": null, "unknown": [1] },
              { "id": "bandage", "count": 3, "separate": true } ] }
            """;
        ProfileStart kit = ProfileStart.Parse(json)!;
        Assert.Equal(new[] { "rifle x1", "ammo x60", "bandage x3" }, kit.Items.Select(i => i.Stack.ToString()));
        ItemState rifle = kit.Items[0].Stack.State;
        Assert.Equal((80f, 100f, 30, true, "mag_30", "scope_2x", ""), (rifle.Durability, rifle.DurabilityCap, rifle.RoundsInMagazine,
            rifle.Chambered, rifle.MagazineItemId, rifle.Modules.IdOf(ItemSlots.Scope), rifle.MagazineAmmoId));
        Assert.Equal((false, false), (kit.Items[0].Stackable, kit.Items[0].Separate));
        // A null "stackable" reads as true.
        Assert.Equal((true, false), (kit.Items[1].Stackable, kit.Items[1].Separate));

        // "separate" takes effect only here: one bandage x3 entry becomes three stacks of one.
        PlayerProfile profile = PlayerProfile.Create(null, "", "", "", kit.Money, kit.Level, kit.Items);
        Assert.Equal(new[] { "rifle x1", "ammo x60", "bandage x1", "bandage x1", "bandage x1" },
            profile.Season.Stash.Stacks.Select(s => s.ToString()));
        Assert.Equal(5000, profile.Season.Money);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" \n ")]
    [InlineData("null")]
    [InlineData("not json")]
    [InlineData("{ \"money\": 1.5 }")]
    [InlineData("{ \"items\": [ { \"id\": \"a\", \"count\": \"3\" } ] }")]
    [InlineData("[]")]
    public void Unreadable_kits_give_none(string? json) => Assert.Null(ProfileStart.Parse(json));
}
