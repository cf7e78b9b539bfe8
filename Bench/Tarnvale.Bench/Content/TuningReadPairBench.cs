using System.Text;
using System.Text.Json;
using Engine.Serialization;

namespace Tarnvale.Bench.Content;

/// <summary>
/// The tuning reader against a plain <c>JsonSerializer.Deserialize</c> of the same record with the same options, on the
/// same text, in three pairs: "palette", the shipped grass palette (1.5 KB, two lists of records); "player", the shipped
/// player tuning (33 keys, three nested records); "large", a palette of 45,000 grass entries (5 MB). The plain
/// side stops at a file's first fault where ours reads on key by key; on these clean files both read every value.
/// Two hostile files, where the plain read stops at once, set the game's keeping of the problem lines (one run of
/// characters) against keeping each as a text: "refused", a day cycle whose light curve holds 1.25 million keys that
/// are each refused (<c>null</c> or <c>5</c>, 5.6 MB); "unknown", a day cycle of 1.25 million keys it does not have
/// (17.6 MB). Each gives 1.25 million lines.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class TuningReadPairBench
{
    private const int LargeEntries = 45_000;
    private const int HostileLines = 1_250_000;

    private readonly List<string> m_Problems = new();
    private string m_Palette = "";
    private string m_Player = "";
    private string m_Large = "";
    private string m_Refused = "";
    private string m_Unknown = "";

    [GlobalSetup]
    public void Setup()
    {
        string folder = Path.Combine(ShippedFolders.Repository(), "Tarnvale", "Data", TuningFile.FolderName);
        m_Palette = File.ReadAllText(Path.Combine(folder, TuningFile.FileNameFor<GrassPalette>()));
        m_Player = File.ReadAllText(Path.Combine(folder, TuningFile.FileNameFor<PlayerTuning>()));
        var large = new StringBuilder("{\"m_Grass\": [");
        for (int i = 0; i < LargeEntries; i++)
        {
            large.Append(i == 0 ? "" : ",")
                .Append("{\"m_Sprite\": \"Grass/grass_tuft_").Append(i % 6).Append(".png\", \"m_Weight\": ").Append(i % 10 + 1)
                .Append(", \"m_SizeMul\": 1.05, \"m_WindMul\": 0.9, \"m_Tint\": \"#F0F0F0\"}");
        }
        m_Large = large.Append("], \"m_FlowerChance01\": 0.3}").ToString();
        if (Read<GrassPalette>(m_Large).GrassCount != LargeEntries || m_Problems.Count > 0)
        {
            throw new InvalidOperationException("the large palette must read clean: " + string.Join(" | ", m_Problems));
        }
        var refused = new StringBuilder("{\"m_LightIntensity\": {\"keys\": [");
        var unknown = new StringBuilder("{");
        for (int i = 0; i < HostileLines; i++)
        {
            refused.Append(i == 0 ? "" : ", ").Append(i % 2 == 0 ? "null" : "5");
            unknown.Append("\"k").Append(i).Append("\": 1, ");
        }
        m_Refused = refused.Append("]}}").ToString();
        m_Unknown = unknown.Append("\"m_StartHour\": 3}").ToString();
        foreach (string hostile in new[] { m_Refused, m_Unknown })
        {
            var lines = new ProblemLines();
            TuningFile.FromJson<DayCycleTuning>(hostile, TuningFile.FileNameFor<DayCycleTuning>(), lines);
            if (lines.Count != HostileLines)
            {
                throw new InvalidOperationException("a hostile file must give a line per refused value: " + lines.Count);
            }
        }
    }

    [BenchmarkCategory("palette"), Benchmark(Baseline = true, Description = "JsonSerializer.Deserialize")]
    public GrassPalette? PalettePlain() => JsonSerializer.Deserialize<GrassPalette>(m_Palette, TuningFile.SerializerOptions);

    [BenchmarkCategory("palette"), Benchmark(Description = "TuningFile.FromJson")]
    public GrassPalette Palette() => Read<GrassPalette>(m_Palette);

    [BenchmarkCategory("player"), Benchmark(Baseline = true, Description = "JsonSerializer.Deserialize")]
    public PlayerTuning? PlayerPlain() => JsonSerializer.Deserialize<PlayerTuning>(m_Player, TuningFile.SerializerOptions);

    [BenchmarkCategory("player"), Benchmark(Description = "TuningFile.FromJson")]
    public PlayerTuning Player() => Read<PlayerTuning>(m_Player);

    [BenchmarkCategory("large"), Benchmark(Baseline = true, Description = "JsonSerializer.Deserialize")]
    public GrassPalette? LargePlain() => JsonSerializer.Deserialize<GrassPalette>(m_Large, TuningFile.SerializerOptions);

    [BenchmarkCategory("large"), Benchmark(Description = "TuningFile.FromJson")]
    public GrassPalette Large() => Read<GrassPalette>(m_Large);

    [BenchmarkCategory("refused"), Benchmark(Baseline = true, Description = "FromJson, each line a text")]
    public int RefusedAsTexts() => ReadHostile(m_Refused, new List<string>(0));

    [BenchmarkCategory("refused"), Benchmark(Description = "FromJson, lines as one run")]
    public int Refused() => ReadHostile(m_Refused, new ProblemLines());

    [BenchmarkCategory("unknown"), Benchmark(Baseline = true, Description = "FromJson, each line a text")]
    public int UnknownAsTexts() => ReadHostile(m_Unknown, new List<string>(0));

    [BenchmarkCategory("unknown"), Benchmark(Description = "FromJson, lines as one run")]
    public int Unknown() => ReadHostile(m_Unknown, new ProblemLines());

    // The lines are made fresh for each read and dropped after it, as a read of the game keeps them until they are logged.
    private static int ReadHostile(string json, ICollection<string> lines)
    {
        TuningFile.FromJson<DayCycleTuning>(json, TuningFile.FileNameFor<DayCycleTuning>(), lines);
        return lines.Count;
    }

    private T Read<T>(string json) where T : class, new()
    {
        m_Problems.Clear();
        return TuningFile.FromJson<T>(json, TuningFile.FileNameFor<T>(), m_Problems);
    }
}
