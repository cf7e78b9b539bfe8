/*
 * Checks that the loaded content set offers what a raid relies on: entities, containers and their
 * keys, traders, maps and a connected quest chain. Each test takes one or two catalogs from
 * ShippedData.Content and only reads them. Several expectations are exact counts, so adding
 * content, such as a third trader or a fourth stage, means changing the numbers here as well.
 */
using Game.Core.Quests;

namespace Game.Data.Tests.Content;

/// <summary>The shipped content a raid needs, as the game's loader reads it.</summary>
public class ShippedRaidContentTests
{
    [Fact]
    public void Entities_give_dummies_destructibles_with_drops_and_the_bots_body()
    {
        EntityCatalog entities = ShippedData.Content.Entities;

        Assert.Contains(entities.All, e => e.Id!.StartsWith("practice_dummy", StringComparison.Ordinal) && !e.CountsAsKill);
        Assert.True(entities.All.Count(e => e.Family == "destructible" && e.DropChance01 > 0f) >= 2);
        Assert.True(entities.TryGet("bot_body", out EntityData? bot));
        Assert.Equal(("actor", true), (bot.Family, bot.CountsAsKill));
    }

    [Fact]
    public void Containers_have_search_times_and_one_needs_a_key_that_a_spot_can_place()
    {
        ContentSet content = ShippedData.Content;

        Assert.All(content.Containers.All, c => Assert.True(c.SearchTime_sec > 0f));
        // Exactly one container type may require an item, and some spot must place that very item,
        // or the container could not be opened with a key found at a spot.
        ContainerData locked = Assert.Single(content.Containers.All, c => !string.IsNullOrEmpty(c.RequiresItemId));
        Assert.Contains(content.Spots.All, s => s.Item == locked.RequiresItemId);
        Assert.Equal(3, content.Spots.All.Select(s => s.Kind).Distinct().Count());
    }

    [Fact]
    public void Two_traders_stock_price_repair_assemble_and_wear()
    {
        TraderCatalog traders = ShippedData.Content.Traders;

        Assert.Equal(2, traders.Count);
        Assert.All(traders.All, t =>
        {
            Assert.NotNull(t.Repair);
            Assert.NotNull(t.Assembly);
            Assert.NotNull(t.Wear);
            // One limit per trader class. The catalog reports repeated and unknown classes, so an
            // equal count means that every class is covered.
            Assert.Equal(TraderClass.All.Count, t.Limits!.Count);
        });
        // Sorting makes the comparison independent of load order; with two traders, each faction
        // has exactly one.
        Assert.Equal(new[] { "locals", "mercs" }, traders.All.Select(t => t.Faction).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_practice_ground_and_a_timed_raid_map()
    {
        MapCatalog maps = ShippedData.Content.Maps;

        Assert.Contains(maps.All, m => m.Scene == "Playground" && m.IsSandbox);
        // One and the same map must be enabled, not a sandbox, and limited in time.
        Assert.Contains(maps.All, m => m.Enabled && !m.IsSandbox && m.RaidMinutes > 0);
    }

    [Fact]
    public void The_quest_chain_spans_three_stages_and_every_objective_and_reward_kind()
    {
        QuestCatalog quests = ShippedData.Content.Quests;
        List<QuestDefinition> definitions = quests.All.Select(q => quests.DefinitionOf(q.Id)!).ToList();

        Assert.True(definitions.Count >= 12);
        Assert.Equal(3, quests.StageCount);
        Assert.All(quests.Stages, s => Assert.Contains(definitions, d => d.StageId == s.Id));
        // Compares the sorted sets in both directions: an objective type that no quest uses fails,
        // and so does a used type missing from the list.
        Assert.Equal(QuestObjectiveTypes.All.Order(StringComparer.Ordinal),
            definitions.SelectMany(d => d.Objectives).Select(o => o.Type).Distinct().Order(StringComparer.Ordinal));
        Assert.Contains(definitions, d => d.Rewards.Money > 0);
        Assert.Contains(definitions, d => d.Rewards.Xp > 0);
        Assert.Contains(definitions, d => d.Rewards.Items.Count > 0);
        Assert.Contains(definitions, d => d.Rewards.Reputation.Count > 0);
        Assert.Contains(definitions, d => d.Rewards.Offers.Count > 0);
        QuestChainOutline outline = quests.Outline();
        // Exactly one chain is allowed and it must hold every quest, so a quest that is not linked
        // to the others would start a second chain and fail here.
        Assert.Equal(definitions.Count, Assert.Single(outline.Chains).Nodes.Count);
        Assert.Empty(outline.Unreachable);
    }
}
