using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Game.Data.Content;
using Game.Data.Content.Items;
using Game.Data.Content.Loot;

namespace Tarnvale.Bench.Content;

/// <summary>
/// The shipped item and loot content read from disk through the index, loaded and cross-checked; the
/// cold start runs each launch once in a fresh process, as the game does at start.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, iterationCount: 1, id: "cold")]
[SimpleJob(id: "warm")]
public class ContentLoadBench
{
    private string m_ContentRoot = "";

    [GlobalSetup]
    public void FindContent()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tarnvale.sln")))
            {
                m_ContentRoot = Path.Combine(dir.FullName, "Tarnvale", "Data", "Project", "Data");
                return;
            }
        }
        throw new InvalidOperationException("Tarnvale.sln not found above " + AppContext.BaseDirectory);
    }

    [Benchmark]
    public int LoadItemsAndLoot()
    {
        var index = new ContentIndex();
        index.LoadFromJson(File.ReadAllText(Path.Combine(m_ContentRoot, ContentIndex.FileName)), ContentIndex.FileName, m_ContentRoot);
        var items = new ItemCatalog();
        var loot = new LootCatalog();
        foreach (string path in index.Files)
        {
            string folder = ContentIndex.FirstFolderOf(path);
            if (folder is not ("items" or "loot"))
            {
                continue;
            }
            string text = File.ReadAllText(ContentIndex.ResolveUnder(m_ContentRoot, path));
            if (folder == "items")
            {
                items.LoadFromJson(text, Path.GetFileName(path));
            }
            else
            {
                loot.LoadFromJson(text, Path.GetFileName(path));
            }
        }
        loot.CheckReferences(items);
        return items.Count + loot.Count + items.Problems.Count + loot.Problems.Count;
    }
}
