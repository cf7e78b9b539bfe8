using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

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
    private string m_Root = "";

    [Params(ShippedContent.All, "items", "loot", "containers", "entities", "lootspots", "traders", "quests", "maps", "bots", "looks",
        "progression", "weather", "menu")]
    public string Family { get; set; } = ShippedContent.All;

    // Only the folder is found here: anything read in setup would warm one side of a cold launch.
    [GlobalSetup]
    public void Setup() => m_Root = ShippedContent.FindRoot();

    [Benchmark(Baseline = true, Description = "files + JsonDocument.Parse")]
    public int ParseDocuments()
    {
        using JsonDocument index = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_Root, "content_index.json")));
        int properties = 0;
        foreach (JsonElement entry in index.RootElement.GetProperty("files").EnumerateArray())
        {
            string path = entry.GetString()!;
            if (Family == ShippedContent.All || path.StartsWith(Family + "/", StringComparison.Ordinal))
            {
                using JsonDocument document = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_Root, path)));
                properties += document.RootElement.GetPropertyCount();
            }
        }
        return properties;
    }

    [Benchmark(Description = "catalogs through content_index.json")]
    public int LoadCatalogs() => ShippedContent.Load(m_Root, Family).ProblemCount;
}
