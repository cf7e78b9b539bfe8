using System.Text.Json;

namespace Tarnvale.Bench.Content;

/// <summary>
/// The shipped content read in this process into the catalogs by the game's loader (the index, every listed file, the
/// cross-checks) against only reading the same files and parsing each into a JSON document. The cold job runs each
/// launch once in a fresh process, as the game does at start; the warm job measures the steady cost.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, iterationCount: 1, id: "cold")]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10, id: "warm")]
public class ContentLoadBench
{
    private string m_Root = "";

    // Only the folder is found here: anything read in setup would warm one side of a cold launch.
    [GlobalSetup]
    public void Setup() => m_Root = ShippedFolders.ContentRoot();

    [Benchmark(Baseline = true, Description = "files + JsonDocument.Parse")]
    public int ParseDocuments()
    {
        using JsonDocument index = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_Root, ContentIndex.FileName)));
        int properties = 0;
        foreach (JsonElement entry in index.RootElement.GetProperty("files").EnumerateArray())
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_Root, entry.GetString()!)));
            properties += document.RootElement.GetPropertyCount();
        }
        return properties;
    }

    [Benchmark(Description = "catalogs through content_index.json")]
    public int LoadCatalogs() => ContentSet.ReadFolder(m_Root).Problems().Count();
}
