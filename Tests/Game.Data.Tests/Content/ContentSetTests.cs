/*
 * Exercises ContentSet, which gathers the content catalogs and the problems found in them. A set
 * is filled either by ReadFolder, which follows the index file, or on demand, when a catalog
 * property is first read under a DataRoot. In both cases references between catalogs are checked
 * only after the catalogs they point to are loaded. The tests write small files into a temporary
 * folder and compare the problems and their order.
 */
using Game.Data.Tests.Profile;

namespace Game.Data.Tests.Content;

public class ContentSetTests
{
    /// <summary>
    /// Defines the one item that the loot table below can resolve. "coin" is not defined anywhere,
    /// so each read of that table should give exactly one missing-item line.
    /// </summary>
    private const string Cash =
        """{"schemaVersion":1,"items":[{"id":"cash","numId":700,"type":"misc","nameKey":"item.cash","behavior":"money"}]}""";

    private const string LootOfCashAndCoin =
        """{"schemaVersion":1,"tables":[{"id":"pile","rolls":1,"entries":[{"item":"cash","chance":1},{"item":"coin","chance":1}]}]}""";

    /// <summary>
    /// Puts the names into the JSON without escaping, so they must not contain quotes or
    /// backslashes.
    /// </summary>
    private static string Index(params string[] files) =>
        "{\"schemaVersion\":1,\"files\":[" + string.Join(",", files.Select(f => "\"" + f + "\"")) + "]}";

    /// <summary>
    /// Creates the parent folders first, because File.WriteAllText fails when the folder does not
    /// exist.
    /// </summary>
    private static void Write(TempFolder folder, string relativePath, string text)
    {
        string path = Path.Combine(folder.Path, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void A_folder_read_lists_its_list_problems_first_then_each_catalog_in_table_order_after_the_cross_checks()
    {
        using var folder = new TempFolder();
        // Of the five entries, "../up.json" is refused by the index and "items_gone.json" is never
        // written, which leaves the file count of 3. "Items/items_b.json" is read and counted but
        // matches no catalog folder, since routing is case-sensitive. It lands in Outside, and its
        // second "cash" raises no duplicate line.
        Write(folder, ContentIndex.FileName, Index("loot/loot_a.json", "items/items_a.json", "items/items_gone.json", "../up.json", "Items/items_b.json"));
        Write(folder, "loot/loot_a.json", LootOfCashAndCoin);
        Write(folder, "items/items_a.json", Cash);
        Write(folder, "Items/items_b.json", Cash);

        ContentSet set = ContentSet.ReadFolder(folder.Path);

        Assert.Equal(3, set.FileCount);
        Assert.Equal(new[] { "Items/items_b.json" }, set.Outside);
        Assert.True(set.Items.TryGet("cash", out _));
        // The loot file comes first, yet its reference to "cash" holds: the checks run once every file is in.
        Assert.Equal(
            new[]
            {
                (ContentSet.ListProblemWord, "content_index.json: пустой путь в files[3]"),
                (ContentSet.ListProblemWord, "items/items_gone.json: файл не читается"),
                ("лут-таблицы", "pile: предмет «coin» не найден в контенте"),
                ("внешний вид", "не задан defaultLook"),
                ("внешний вид", "нет ни одного бандла, доступного игроку (playerAvailable)"),
            },
            set.Problems().Select(p => (p.ProblemWord, p.Line.Split(" — ")[0])));
    }

    /// <summary>
    /// Only the first problem is compared from the full list, because empty catalogs may add lines
    /// of their own; ListProblems must hold just this one.
    /// </summary>
    [Fact]
    public void A_folder_read_without_its_index_reads_nothing_and_says_so()
    {
        using var folder = new TempFolder();

        ContentSet set = ContentSet.ReadFolder(folder.Path);

        Assert.Equal(0, set.FileCount);
        (string word, string line) = set.Problems().First();
        Assert.Equal(ContentSet.ListProblemWord, word);
        Assert.StartsWith("content_index.json: файл не читается — ", line, StringComparison.Ordinal);
        Assert.Single(set.ListProblems);
    }

    /// <summary>
    /// Reading Loot loads its folder and also the items it refers to: only "coin" is missing, so
    /// "cash" was found. A second read returns the same object and does not load again. Maps has no
    /// folder here, so its single problem line ends with the path that was looked for.
    /// </summary>
    [Fact]
    public void An_empty_set_reads_a_catalog_from_its_folder_when_asked_and_checks_it_against_the_folders_it_refers_to()
    {
        using var folder = new TempFolder();
        Write(folder, "Project/Data/loot/loot_a.json", LootOfCashAndCoin);
        Write(folder, "Project/Data/items/items_a.json", Cash);
        var set = new ContentSet { DataRoot = folder.Path };

        Assert.Equal(new[] { "pile: предмет «coin» не найден в контенте" }, set.Loot.Problems);
        Assert.True(set.Items.TryGet("cash", out _));
        Assert.Same(set.Loot, set.Loot);
        Assert.EndsWith(folder.Path + "/Project/Data/maps", Assert.Single(set.Maps.Problems), StringComparison.Ordinal);
    }

    /// <summary>
    /// Two families sharing a folder, a problem word or a catalog type would lower the distinct
    /// count and mix up routing or reports. Adding a family means raising 13 in all three lines.
    /// </summary>
    [Fact]
    public void Every_family_has_its_own_folder_and_catalog()
    {
        var set = ContentSet.Read(Array.Empty<ContentText>());

        Assert.Equal(13, ContentSet.Families.Select(ContentSet.FolderOf).Distinct().Count());
        Assert.Equal(13, ContentSet.Families.Select(ContentSet.ProblemWordOf).Distinct().Count());
        Assert.Equal(13, ContentSet.Families.Select(f => set.CatalogOf(f).GetType()).Distinct().Count());
    }
}
