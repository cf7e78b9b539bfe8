using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Game.Data.Content;

namespace Tarnvale.Bench.Content;

/// <summary>
/// The shipped content read into the catalogs through the index (with the cross-checks for "all"), against only
/// reading the same files and parsing each into a JSON document. The cold job runs each launch once in a fresh
/// process, as the game does at start; the warm job measures the steady cost.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, iterationCount: 1, id: "cold")]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10, id: "warm")]
public class ContentLoadBench
{
    public const string All = "all";

    private string m_Root = "";

    [Params(All, "items", "loot", "containers", "entities", "lootspots", "traders", "quests", "maps", "bots", "looks",
        "progression", "weather", "menu")]
    public string Family { get; set; } = All;

    // Only the folder is found here: anything read in setup would warm one side of a cold launch.
    [GlobalSetup]
    public void Setup() => m_Root = FindRoot();

    [Benchmark(Baseline = true, Description = "files + JsonDocument.Parse")]
    public int ParseDocuments()
    {
        using JsonDocument index = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_Root, "content_index.json")));
        int properties = 0;
        foreach (JsonElement entry in index.RootElement.GetProperty("files").EnumerateArray())
        {
            string path = entry.GetString()!;
            if (Family == All || path.StartsWith(Family + "/", StringComparison.Ordinal))
            {
                using JsonDocument document = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_Root, path)));
                properties += document.RootElement.GetPropertyCount();
            }
        }
        return properties;
    }

    [Benchmark(Description = "catalogs through content_index.json")]
    public int LoadCatalogs()
    {
        if (Family == All)
        {
            return ContentSet.ReadFolder(m_Root).Problems().Count();
        }
        var index = new ContentIndex();
        index.LoadFromJson(File.ReadAllText(Path.Combine(m_Root, ContentIndex.FileName)), ContentIndex.FileName, m_Root);
        var texts = new List<ContentText>();
        foreach (string path in index.Files)
        {
            if (ContentIndex.FirstFolderOf(path) == Family)
            {
                texts.Add(new ContentText(path, File.ReadAllText(ContentIndex.ResolveUnder(m_Root, path))));
            }
        }
        return ContentSet.Read(texts).Items.Count;
    }

    /// <summary>The content folder of the repository ("Tarnvale/Data/Project/Data"), found above the running program.</summary>
    public static string FindRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tarnvale.sln")))
            {
                return Path.Combine(dir.FullName, "Tarnvale", "Data", "Project", "Data");
            }
        }
        throw new InvalidOperationException("Tarnvale.sln not found above " + AppContext.BaseDirectory);
    }
}
