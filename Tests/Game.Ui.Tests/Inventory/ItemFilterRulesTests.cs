/*
 * Checks the rules that decide whether an item belongs to a filter category. The categories hang
 * on a scene's runtime and are reached through ItemFilters.Of; Configure replaces them and
 * ResetToDefaults brings the built-in ones back.
 */
using Game.Core.Items;

namespace Game.Ui.Tests.Inventory;

public sealed class ItemFilterRulesTests
{
    /// <summary>
    /// The arguments are filter, type, behaviour and the expected match. An item of type "medical"
    /// with the behaviour "food" passes the food filter, and the unknown id "gone" lets an ammo
    /// item through.
    /// </summary>
    [Theory]
    [InlineData("", "weapon", "", true)]
    [InlineData("all", "", "", true)]
    [InlineData("other", "weapon", "", false)]
    [InlineData("other", "", "", true)]
    [InlineData("other", "junk", "trinket", true)]
    [InlineData("food", "medical", "food", true)]
    [InlineData("weapon", "", "", false)]
    [InlineData("weapon", "weapon", "", true)]
    [InlineData("medical", "ammo", "", false)]
    [InlineData("gone", "ammo", "", true)]
    public void The_built_in_table_matches_by_type_food_by_behaviour_and_an_unknown_id_as_all(string filter, string type, string behavior, bool expected)
    {
        using var scene = new ViewScene();
        Assert.Equal(expected, ItemFilters.Of(scene.Runtime).Matches(filter, type, behavior));
    }

    [Fact]
    public void Configure_frames_the_content_list_with_all_and_other_and_ignores_an_empty_list()
    {
        using var scene = new ViewScene();
        ItemFilters filters = ItemFilters.Of(scene.Runtime);
        Assert.Equal(10, filters.Categories.Count);
        filters.Configure([new ItemFilterCategory("weapon", "ui.filter.weapon", ["weapon"], null), new ItemFilterCategory("ammo", "ui.filter.ammo", ["ammo"], null)]);
        Assert.Equal(["all", "weapon", "ammo", "other"], filters.Categories.Select(c => c.Id));
        filters.Configure([]);
        // Still all, weapon, ammo and other: the empty list did not wipe the earlier
        // configuration.
        Assert.Equal(4, filters.Categories.Count);

        // Categories that dropped out match everything; what no category lists is "other".
        Assert.True(filters.Matches("medical", "weapon", ""));
        Assert.True(filters.Matches("other", "medical", ""));
        filters.ResetToDefaults();
        // The built-in table lists the medical type again, so it no longer falls under "other".
        Assert.False(filters.Matches("other", "medical", ""));
    }

    [Fact]
    public void Each_peer_keeps_its_own_categories()
    {
        using (var first = new ViewScene())
        {
            ItemFilters.Of(first.Runtime).Configure([new ItemFilterCategory("ammo", "k", ["ammo"], null)]);
            // The one configured category plus "all" and "other".
            Assert.Equal(3, ItemFilters.Of(first.Runtime).Categories.Count);
        }
        using var other = new ViewScene();
        Assert.Equal(10, ItemFilters.Of(other.Runtime).Categories.Count);
    }
}
