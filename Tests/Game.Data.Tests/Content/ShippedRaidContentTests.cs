using Game.Core.Quests;
using Game.Data.Content;
using Game.Data.Content.Items;
using Game.Data.Content.Loot;
using Game.Data.Content.Quests;
using Game.Data.Content.Traders;
using Game.Data.Content.World;

namespace Game.Data.Tests.Content;

/// <summary>The shipped content a raid needs, read the way the content loader reads it: index first, then every file.</summary>
public class ShippedRaidContentTests
{
    private sealed class Loaded
    {
        public readonly ItemCatalog Items = new();
        public readonly LootCatalog Loot = new();
        public readonly ContainerCatalog Containers = new();
        public readonly EntityCatalog Entities = new();
        public readonly LootSpotCatalog Spots = new();
        public readonly TraderCatalog Traders = new();
        public readonly QuestCatalog Quests = new();
        public readonly MapCatalog Maps = new();
        public readonly ContentIndex Index = new();

        public Loaded()
        {
            Index.LoadFromJson(ShippedData.ReadContent(ContentIndex.FileName), ContentIndex.FileName);
            foreach (string path in Index.Files)
            {
                string text = ShippedData.ReadContent(path);
                string source = Path.GetFileName(path);
                switch (path[..path.IndexOf('/')])
                {
                    case "items": Items.LoadFromJson(text, source); break;
                    case "loot": Loot.LoadFromJson(text, source); break;
                    case "containers": Containers.LoadFromJson(text, source); break;
                    case "entities": Entities.LoadFromJson(text, source); break;
                    case "lootspots": Spots.LoadFromJson(text, source); break;
                    case "traders": Traders.LoadFromJson(text, source); break;
                    case "quests": Quests.LoadFromJson(text, source); break;
                    case "maps": Maps.LoadFromJson(text, source); break;
                }
            }
            Loot.CheckReferences(Items);
            Containers.CheckReferences(Loot, Items);
            Entities.CheckReferences(Loot);
            Spots.CheckReferences(Items, Loot, Containers, Entities);
            Traders.CheckReferences(Items);
        }

        public IEnumerable<string> Problems() =>
            Index.Problems.Concat(Items.Problems).Concat(Loot.Problems).Concat(Containers.Problems).Concat(Entities.Problems)
                .Concat(Spots.Problems).Concat(Traders.Problems).Concat(Quests.Problems).Concat(Maps.Problems);
    }

    private static readonly Lazy<Loaded> s_Content = new(() => new Loaded());

    [Fact]
    public void Everything_a_raid_reads_loads_with_no_problem_line()
    {
        Loaded content = s_Content.Value;

        string[] problems = content.Problems().ToArray();
        Assert.True(problems.Length == 0, string.Join("\n", problems));
        foreach (string folder in new[] { "entities", "containers", "lootspots", "traders", "quests", "maps" })
        {
            string[] shipped = Directory.GetFiles(ShippedData.ContentPath(folder), "*.json")
                .Select(p => folder + "/" + Path.GetFileName(p)).ToArray();
            Assert.All(shipped, path => Assert.Contains(path, content.Index.Files));
        }
    }

    [Fact]
    public void Entities_give_dummies_destructibles_with_drops_and_the_bots_body()
    {
        EntityCatalog entities = s_Content.Value.Entities;

        Assert.Contains(entities.All, e => e.Id!.StartsWith("practice_dummy", StringComparison.Ordinal) && !e.CountsAsKill);
        Assert.True(entities.All.Count(e => e.Family == "destructible" && e.DropChance01 > 0f) >= 2);
        Assert.True(entities.TryGet("bot_body", out EntityData? bot));
        Assert.Equal(("actor", true), (bot.Family, bot.CountsAsKill));
    }

    [Fact]
    public void Containers_have_search_times_and_one_needs_a_key_that_a_spot_can_place()
    {
        Loaded content = s_Content.Value;

        Assert.All(content.Containers.All, c => Assert.True(c.SearchTime_sec > 0f));
        ContainerData locked = Assert.Single(content.Containers.All, c => !string.IsNullOrEmpty(c.RequiresItemId));
        Assert.Contains(content.Spots.All, s => s.Item == locked.RequiresItemId);
        Assert.Equal(3, content.Spots.All.Select(s => s.Kind).Distinct().Count());
    }

    [Fact]
    public void Two_traders_stock_price_repair_assemble_and_wear()
    {
        TraderCatalog traders = s_Content.Value.Traders;

        Assert.Equal(2, traders.Count);
        Assert.All(traders.All, t =>
        {
            Assert.NotNull(t.Repair);
            Assert.NotNull(t.Assembly);
            Assert.NotNull(t.Wear);
            Assert.Equal(TraderClass.All.Count, t.Limits!.Count);
        });
        Assert.Equal(new[] { "locals", "mercs" }, traders.All.Select(t => t.Faction).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_practice_ground_and_a_timed_raid_map()
    {
        MapCatalog maps = s_Content.Value.Maps;

        Assert.Contains(maps.All, m => m.Scene == "Playground" && m.IsSandbox);
        Assert.Contains(maps.All, m => m.Enabled && !m.IsSandbox && m.RaidMinutes > 0);
    }

    [Fact]
    public void The_quest_chain_spans_three_stages_and_every_objective_and_reward_kind()
    {
        QuestCatalog quests = s_Content.Value.Quests;
        List<QuestDefinition> definitions = quests.All.Select(q => quests.DefinitionOf(q.Id)!).ToList();

        Assert.True(definitions.Count >= 12);
        Assert.Equal(3, quests.StageCount);
        Assert.All(quests.Stages, s => Assert.Contains(definitions, d => d.StageId == s.Id));
        Assert.Equal(QuestObjectiveTypes.All.Order(StringComparer.Ordinal),
            definitions.SelectMany(d => d.Objectives).Select(o => o.Type).Distinct().Order(StringComparer.Ordinal));
        Assert.Contains(definitions, d => d.Rewards.Money > 0);
        Assert.Contains(definitions, d => d.Rewards.Xp > 0);
        Assert.Contains(definitions, d => d.Rewards.Items.Count > 0);
        Assert.Contains(definitions, d => d.Rewards.Reputation.Count > 0);
        Assert.Contains(definitions, d => d.Rewards.Offers.Count > 0);
        QuestChainOutline outline = quests.Outline();
        Assert.Equal(definitions.Count, Assert.Single(outline.Chains).Nodes.Count);
        Assert.Empty(outline.Unreachable);
    }
}
