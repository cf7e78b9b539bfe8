/*
 * Checks how the stash filter tabs are read, first from the shipped content file and then from
 * inline JSON. Parse drops a category it can't use and keeps the rest in file order; when nothing
 * usable is left it returns an empty list, not null and not an exception.
 */
namespace Game.Data.Tests.Content.Items;

public sealed class StashFilterDataTests
{
    [Fact]
    public void Shipped_filters_load_in_display_order()
    {
        List<ItemFilterCategory> tabs = StashFilterData.Parse(ShippedData.ReadContent(StashFilterData.FileName));
        Assert.Equal(new[] { "all", "weapon", "ammo", "throwable", "mod", "gear", "medical", "food", "tool", "other" }, tabs.Select(t => t.Id));
        // The text key must follow from the id, so renaming a tab means changing both.
        Assert.All(tabs, t => Assert.Equal("ui.filter." + t.Id, t.Key));
        Assert.Equal(new[] { "food" }, tabs.Single(t => t.Id == "food").Behaviors);
        Assert.Null(tabs[0].Types);
    }

    /// <summary>
    /// The categories without a key, with a blank id and the null entry are dropped. A null inside
    /// types does not cost ammo its place, and version 7 is no obstacle.
    /// </summary>
    [Fact]
    public void Unusable_categories_are_skipped_and_any_version_is_read()
    {
        const string json = """
            { "schemaVersion": 7, "extra": true, "categories": [
              { "id": "weapon", "key": "ui.filter.weapon", "types": ["weapon"], "behaviors": null },
              { "id": "nokey", "types": ["ammo"] }, null, { "id": " ", "key": "k" },
              { "id": "ammo", "key": "ui.filter.ammo", "types": ["ammo", null] } ] }
            """;
        List<ItemFilterCategory> tabs = StashFilterData.Parse(json);
        Assert.Equal(new[] { "weapon", "ammo" }, tabs.Select(t => t.Id));
        Assert.Null(tabs[0].Behaviors);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("  ")]
    [InlineData("null")]
    [InlineData("{ \"categories\": [ { \"id\": ")]
    [InlineData("{ \"categories\": {} }")]
    [InlineData("{ \"schemaVersion\": \"one\" }")]
    [InlineData("{ \"categories\": [ { \"id\": \"x\" } ] }")]
    [InlineData("[]")]
    public void Unusable_files_yield_no_tabs(string? json) => Assert.Empty(StashFilterData.Parse(json));

    [Fact]
    public void Hostile_text_never_throws()
    {
        foreach (string variant in HostileJson.Variants(ShippedData.ReadContent(StashFilterData.FileName)))
        {
            // A damaged variant may still hold good tabs, so no count is expected.
            Assert.NotNull(StashFilterData.Parse(variant));
        }
    }
}
