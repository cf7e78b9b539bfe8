using Game.Core.Ai;
using Game.Core.Seeds;
using Game.Data.Content;
using Game.Data.Content.Bots;
using Game.Data.Content.Items;
using Game.Data.Content.Looks;
using Game.Data.Content.Loot;
using Game.Data.Content.Progression;
using Game.Data.Content.Quests;
using Game.Data.Content.Traders;
using Game.Data.Content.World;

namespace Game.Data.Tests.Content;

/// <summary>
/// Every shipped content file, read as the content loader reads it: the index, each listed file routed by
/// its first folder, then the cross-checks in their fixed order.
/// </summary>
public class ShippedContentTests
{
    private sealed class Content
    {
        public readonly ContentIndex Index = new();
        public readonly ItemCatalog Items = new();
        public readonly LootCatalog Loot = new();
        public readonly ContainerCatalog Containers = new();
        public readonly EntityCatalog Entities = new();
        public readonly LootSpotCatalog Spots = new();
        public readonly BotCatalog Bots = new();
        public readonly MapCatalog Maps = new();
        public readonly LookCatalog Looks = new();
        public readonly BackdropCatalog Backdrops = new();
        public readonly TraderCatalog Traders = new();
        public readonly QuestCatalog Quests = new();
        public readonly ProgressionCatalog Progression = new();
        public readonly WeatherCatalog Weather = new();
        public readonly List<string> Unrouted = new();

        public Content()
        {
            Index.LoadFromJson(ShippedData.ReadContent(ContentIndex.FileName), ContentIndex.FileName, ShippedData.ContentRoot);
            foreach (string path in Index.Files)
            {
                string text = File.ReadAllText(ContentIndex.ResolveUnder(ShippedData.ContentRoot, path));
                string source = Path.GetFileName(path);
                Action<string, string>? load = ContentIndex.FirstFolderOf(path) switch
                {
                    "items" => Items.LoadFromJson,
                    "loot" => Loot.LoadFromJson,
                    "containers" => Containers.LoadFromJson,
                    "entities" => Entities.LoadFromJson,
                    "lootspots" => Spots.LoadFromJson,
                    "bots" => Bots.LoadFromJson,
                    "maps" => Maps.LoadFromJson,
                    "looks" => Looks.LoadFromJson,
                    "menu" => Backdrops.LoadFromJson,
                    "traders" => Traders.LoadFromJson,
                    "quests" => Quests.LoadFromJson,
                    "progression" => Progression.LoadFromJson,
                    "weather" => Weather.LoadFromJson,
                    _ => null,
                };
                if (load is null)
                {
                    Unrouted.Add(path);
                }
                else
                {
                    load(text, source);
                }
            }
            Loot.CheckReferences(Items);
            Containers.CheckReferences(Loot, Items);
            Entities.CheckReferences(Loot);
            Spots.CheckReferences(Items, Loot, Containers, Entities);
            Looks.CheckReferences();
            Bots.CheckReferences(Entities, Items, Looks, Loot);
            Traders.CheckReferences(Items);
            Quests.CheckReferences(new QuestReferences
            {
                Items = Items, Bots = Bots, Maps = Maps, Traders = Traders, Entities = Entities, Containers = Containers,
            });
        }

        public IEnumerable<(string Catalog, string Line)> Problems()
        {
            var all = new (string, IReadOnlyList<string>)[]
            {
                ("index", Index.Problems), ("items", Items.Problems), ("loot", Loot.Problems), ("containers", Containers.Problems),
                ("entities", Entities.Problems), ("lootspots", Spots.Problems), ("bots", Bots.Problems), ("maps", Maps.Problems),
                ("looks", Looks.Problems), ("menu", Backdrops.Problems), ("traders", Traders.Problems), ("quests", Quests.Problems),
                ("progression", Progression.Problems), ("weather", Weather.Problems),
            };
            return all.SelectMany(c => c.Item2.Select(line => (c.Item1, line)));
        }
    }

    private static readonly Lazy<Content> s_Content = new(() => new Content());

    [Fact]
    public void The_whole_shipped_content_loads_and_cross_checks_without_a_problem_line()
    {
        Content content = s_Content.Value;
        string[] problems = content.Problems().Select(p => p.Catalog + ": " + p.Line).ToArray();
        Assert.True(problems.Length == 0, string.Join("\n", problems));
        Assert.Empty(content.Unrouted);

        // Every content file on disk is listed, so nothing shipped is silently left unread.
        string[] onDisk = Directory.GetFiles(ShippedData.ContentRoot, "*.json", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(ShippedData.ContentRoot, p).Replace('\\', '/'))
            .Where(p => p.Contains('/') && ContentIndex.FirstFolderOf(p) is not ("Locale" or "license" or "profile" or "filters"))
            .ToArray();
        Assert.All(onDisk, path => Assert.Contains(path, content.Index.Files));
    }

    [Fact]
    public void The_sample_bots_include_a_guard_an_assault_fighter_and_a_boss_with_a_retinue()
    {
        BotCatalog bots = s_Content.Value.Bots;
        Assert.Contains(bots.Profiles, p => p.Mindset == BotMindsets.Garrison && !p.Boss);
        Assert.Contains(bots.Profiles, p => p.Mindset == BotMindsets.Assault);
        BotProfileData boss = Assert.Single(bots.Profiles, p => p.Boss);
        Assert.NotEmpty(boss.Retinue!.Members!);
        Assert.All(boss.Retinue.Members!, m => Assert.True(bots.TryGetProfile(m!.Profile, out _)));
    }

    [Fact]
    public void Every_sample_bot_rolls_a_full_kit_and_a_look_the_same_way_twice()
    {
        Content content = s_Content.Value;
        foreach (BotProfileData profile in content.Bots.Profiles)
        {
            Assert.True(content.Bots.TryGetLoadout(profile.Loadout, out BotLoadoutData? loadout), profile.Id);
            for (uint seed = 1; seed <= 20; seed++)
            {
                BotLoadoutView first = RollView(content, profile, loadout, seed);
                BotLoadoutView second = RollView(content, profile, loadout, seed);
                Assert.Equal((first.WeaponId, first.MagazineId, first.AmmoId, first.AmmoCount), (second.WeaponId, second.MagazineId, second.AmmoId, second.AmmoCount));
                Assert.Equal(first.ModuleIds, second.ModuleIds);
                Assert.Equal(first.GearIds, second.GearIds);
                Assert.Equal(first.Look, second.Look);
                Assert.True(first.HasWeapon);
                Assert.True(first.RoundsInMagazine > 0, profile.Id);
                Assert.NotEqual("", first.AmmoId);
                Assert.False(first.Look.IsEmpty);
                Assert.Equal(first.Look, content.Looks.Sanitize(first.Look));
                Assert.True(BotLoadoutState.WeaponStateOf(first, content.Items).Durability > 0f);
            }
        }
    }

    private static BotLoadoutView RollView(Content content, BotProfileData profile, BotLoadoutData loadout, uint seed)
    {
        var rng = new Rng(seed, "bot_spawn");
        Assert.True(BotLoadoutRoll.TryRoll(loadout, content.Items, seed % 2 == 0, rng, content.Loot, profile.AmmoPool,
            out BotLoadoutResult? kit, out string problem), problem);
        var look = BotLookRoll.Pick(profile, content.Looks, rng.Fork("bot_look"));
        return new BotLoadoutView(
            profileId: profile.Id, weaponId: kit!.WeaponId, magazineId: kit.MagazineId,
            roundsInMagazine: kit.RoundsInMagazine, chambered: kit.Chambered, ammoId: kit.AmmoId,
            ammoCount: kit.AmmoCount, moduleIds: kit.ModuleIds, gearIds: kit.GearIds, look: look,
            weaponDurability: kit.WeaponDurability, gearDurability: kit.GearDurability,
            weaponDurabilityCap: kit.WeaponDurabilityCap, gearDurabilityCap: kit.GearDurabilityCap,
            grenadeId: kit.GrenadeId, grenadeCount: kit.GrenadeCount, medItems: kit.MedItems);
    }
}
