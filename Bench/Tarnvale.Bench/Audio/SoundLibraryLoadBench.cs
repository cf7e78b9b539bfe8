using Game.Data.Audio;

namespace Tarnvale.Bench.Audio;

/// <summary>
/// The shipped sound library read as the game's start reads it: the library file and every clip it names, decoded.
/// The cold job runs each launch once in a fresh process, as the start does; the warm job measures the steady cost.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 15, iterationCount: 1, id: "cold")]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10, id: "warm")]
public class SoundLibraryLoadBench
{
    private string m_DataRoot = "";

    // Only the folder is found here: anything read in setup would warm one side of a cold launch.
    [GlobalSetup]
    public void Setup() => m_DataRoot = Path.Combine(ShippedFolders.Repository(), "Tarnvale", "Data");

    [Benchmark(Description = "SoundLibraryFile.Load")]
    public int Load()
    {
        var problems = new List<string>();
        return SoundLibraryFile.Load(m_DataRoot, problems).Count + problems.Count;
    }
}
