/*
 * Checks that shipped items and loot tables are complete enough to play with and agree with each
 * other. Load walks the index once, feeds the files from the two folders into their catalogs and
 * resolves loot references; the tests share that result through a lazy field and only read it.
 * They then look at coverage by type, at each weapon's magazine and ammunition, and at what the
 * loot tables roll.
 */
namespace Game.Data.Tests.Content;

/// <summary>The shipped item and loot files, read the way the game reads them: through the index, in its order.</summary>
public sealed class ShippedItemsAndLootTests
{
    /// <summary>
    /// The factory runs once, on first access. If it throws, Lazy keeps the exception, and each
    /// test that touches the data fails with the same one.
    /// </summary>
    private static readonly Lazy<(ContentIndex Index, ItemCatalog Items, LootCatalog Loot)> s_Shipped = new(Load);

    private static (ContentIndex, ItemCatalog, LootCatalog) Load()
    {
        var index = new ContentIndex();
        index.LoadFromJson(ShippedData.ReadContent(ContentIndex.FileName), ContentIndex.FileName, ShippedData.ContentRoot);
        var items = new ItemCatalog();
        var loot = new LootCatalog();
        foreach (string path in index.Files)
        {
            string text = File.ReadAllText(ContentIndex.ResolveUnder(ShippedData.ContentRoot, path));
            string name = Path.GetFileName(path);
            // Paths in other folders match no case and are skipped.
            switch (ContentIndex.FirstFolderOf(path))
            {
                case "items":
                    items.LoadFromJson(text, name);
                    break;
                case "loot":
                    loot.LoadFromJson(text, name);
                    break;
            }
        }
        // Must follow the loop: a loot file may be listed before the items it names, so references
        // can be judged only when everything is loaded.
        loot.CheckReferences(items);
        return (index, items, loot);
    }

    private static ItemCatalog Items => s_Shipped.Value.Items;

    private static LootCatalog Loot => s_Shipped.Value.Loot;

    [Fact]
    public void The_index_the_items_and_the_loot_load_without_a_problem()
    {
        Assert.Empty(s_Shipped.Value.Index.Problems);
        Assert.Empty(Items.Problems);
        Assert.Empty(Loot.Problems);
        Assert.All(s_Shipped.Value.Index.Files, f => Assert.True(File.Exists(ShippedData.ContentPath(f)), f));
    }

    [Fact]
    public void The_set_covers_what_a_raid_needs()
    {
        // Items without a type are grouped under an empty key. A type that is missing altogether
        // makes the lookups below throw, which fails the test just as a low count does.
        var types = Items.All.GroupBy(i => i.Type ?? "").ToDictionary(g => g.Key, g => g.ToList());

        Assert.True(types["weapon"].Count >= 6);
        Assert.True(types["weapon"].Select(w => w.WeaponClass).Distinct().Count() >= 4);
        Assert.True(types["ammo"].Select(a => a.Caliber).Distinct().Count() >= 4);
        Assert.True(types["medical"].Count >= 4);
        Assert.True(types["throwable"].Count >= 2);
        Assert.True(types["gear"].Count >= 6);
        // Sorted and distinct, so this is an exact set: a mod with a fifth slot fails it as surely
        // as a missing one.
        Assert.Equal(new[] { "magazine", "muzzle", "scope", "tactical" }, types["mod"].Select(m => m.Slot).Distinct().Order(StringComparer.Ordinal));
        Assert.Contains(types["mod"], m => m.HasLight);
        Assert.Contains(types["mod"], m => Core.Weapons.TacticalDevice.HasLaser(m.LaserColor));
        Assert.Contains(Items.All, i => Items.MoneyValueOf(i.Id) > 0);
        Assert.True(Loot.TryGet(WeaponFactory.AmmoPool, out _));
        // Equal counts mean that no two items share a numId.
        Assert.Equal(Items.Count, Items.All.Select(i => i.NumId).Distinct().Count());
        Assert.All(Items.All, i => Assert.Matches("^[a-z][a-z0-9_]*$", i.Id));
    }

    [Fact]
    public void Every_weapon_takes_a_magazine_and_has_rounds_of_its_calibre()
    {
        foreach (ItemData weapon in Items.All.Where(i => i.Type == "weapon"))
        {
            ItemData? magazine = WeaponFactory.FindMagazine(weapon, Items);
            Assert.True(magazine is not null, weapon.Id);
            Assert.True(WeaponFactory.TryFindBaseAmmo(Items, weapon.Caliber, out _), weapon.Id);
            Assert.True(WeaponFactory.ToSettings(weapon, magazine.MagazineSize).ShotInterval_sec > 0f);
            // Starting from an empty state, a found weapon must come with a full magazine, loaded
            // with rounds of its own calibre.
            ItemState found = WeaponFactory.LootStateOf(weapon, Items, ItemState.Empty, Loot, new Rng(1), WeaponFactory.AmmoPool);
            Assert.Equal(magazine.MagazineSize, found.RoundsInMagazine);
            Assert.True(Items.TryGet(found.MagazineAmmoId, out ItemData? round));
            Assert.Equal(weapon.Caliber, round.Caliber);
        }
    }

    [Fact]
    public void Every_table_rolls_known_items_in_usable_counts()
    {
        foreach (LootTable table in Loot.All)
        {
            // Seed and table id together fix the roll, so a failing case can be repeated.
            for (uint seed = 1; seed <= 30; seed++)
            {
                // A new container per seed keeps stacks of earlier rolls out of the check.
                var container = new Container(0);
                // The callback passes null for an id the catalog lacks; the loop below reports
                // such an id together with its table.
                LootRoll.Fill(container, table, Loot, new Rng(seed, table.Id), Items,
                    s => ItemStates.Found(s, Items.TryGet(s.ItemId, out ItemData? d) ? d : null));
                foreach (ItemStack stack in container.Stacks)
                {
                    Assert.True(Items.TryGet(stack.ItemId, out ItemData? item), table.Id + " → " + stack.ItemId);
                    // Anything that does not stack must come as a single piece, while stackable
                    // items may have other counts.
                    Assert.True(item.Stackable || stack.Count == 1, table.Id + " → " + stack);
                }
            }
        }
    }
}
