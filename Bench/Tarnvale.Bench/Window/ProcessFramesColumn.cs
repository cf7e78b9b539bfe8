using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Tarnvale.Bench.Window;

/// <summary>
/// A column of the window benchmarks' summary from what each case's process spent (<see cref="ProcessFrames"/>): the
/// mean time of an operation is only the length of a measured window, so these carry the figures.
/// </summary>
public sealed class ProcessFramesColumn : IColumn
{
    private readonly Func<ProcessFrames, double> m_Value;
    private readonly string m_Format;
    private readonly bool m_Ratio;
    private readonly string? m_Against;

    /// <param name="against">The method of the same class a ratio is taken against; the class's baseline when null.</param>
    private ProcessFramesColumn(string name, string legend, Func<ProcessFrames, double> value, string format, bool ratio = false, string? against = null)
    {
        ColumnName = name;
        Id = nameof(ProcessFramesColumn) + "." + name;
        Legend = legend;
        m_Value = value;
        m_Format = format;
        m_Ratio = ratio;
        m_Against = against;
    }

    public static IColumn[] All { get; } =
    [
        new ProcessFramesColumn("CPU/frame", "CPU time of all the process's threads per presented frame", f => f.CpuPerFrame_ms, "0.0 'ms'"),
        new ProcessFramesColumn("CPU ratio", "CPU time per frame against the baseline's in the same class", f => f.CpuPerFrame_ms, "0.00", ratio: true),
        new ProcessFramesColumn("CPU ratio 64 px", "CPU time per frame against the bare window's with the 64 px sprites, where the class has it",
            f => f.CpuPerFrame_ms, "0.00", ratio: true, against: nameof(RaidFrameProcessBench.BareWindowLarge)),
        new ProcessFramesColumn("Main/frame", "CPU time of the process's main thread per presented frame", f => f.MainThreadPerFrame_ms, "0.00 'ms'"),
        new ProcessFramesColumn("Wall/frame", "wall time per presented frame", f => f.WallPerFrame_ms, "0.0 'ms'"),
        new ProcessFramesColumn("Cores", "CPU time of all threads per second of wall time", f => f.Cores, "0.00"),
        new ProcessFramesColumn("Load", "the machine's load average as the last window closed", f => f.Load, "0"),
    ];

    /// <summary>The start benchmark's columns, from its launches kept one to a frame: the figures are per launch.</summary>
    public static IColumn[] Start { get; } =
    [
        new ProcessFramesColumn("CPU to frame", "CPU time of all the process's threads from its start to its first frame", f => f.CpuPerFrame_ms, "0 'ms'"),
        new ProcessFramesColumn("CPU ratio", "CPU time to the first frame against the baseline's in the same class", f => f.CpuPerFrame_ms, "0.00", ratio: true),
        new ProcessFramesColumn("Wall to frame", "wall time from the process's start to its first frame, the warm-up's launch left out", f => f.WallPerFrame_ms, "0 'ms'"),
        new ProcessFramesColumn("Wall ratio", "wall time to the first frame against the baseline's in the same class", f => f.WallPerFrame_ms, "0.00", ratio: true),
        new ProcessFramesColumn("Load", "the machine's load average at the last launch's first frame", f => f.Load, "0"),
    ];

    public string Id { get; }

    public string ColumnName { get; }

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend { get; }

    public bool IsAvailable(Summary summary) => m_Against is null || summary.BenchmarksCases.Any(c => c.Descriptor.WorkloadMethod.Name == m_Against);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        ProcessFrames? frames = Of(benchmarkCase);
        if (frames is null)
        {
            return "-";
        }
        double value = m_Value(frames);
        if (m_Ratio)
        {
            BenchmarkCase? baseline = m_Against is null
                ? summary.GetBaseline(summary.GetLogicalGroupKey(benchmarkCase))
                : summary.BenchmarksCases.FirstOrDefault(c => c.Descriptor.Type == benchmarkCase.Descriptor.Type && c.Descriptor.WorkloadMethod.Name == m_Against);
            ProcessFrames? plain = baseline is null ? null : Of(baseline);
            if (plain is null)
            {
                return "-";
            }
            value /= m_Value(plain);
        }
        return value.ToString(m_Format, CultureInfo.InvariantCulture);
    }

    private static ProcessFrames? Of(BenchmarkCase benchmarkCase) =>
        ProcessFrames.Read(ProcessFrames.FileOf(benchmarkCase.Descriptor.Type.Name, benchmarkCase.Descriptor.WorkloadMethod.Name));
}

/// <summary>
/// The window benchmarks' settings: a measured window is two seconds of the running process (one launch, a warm-up
/// window and ten measured ones), run in the benchmark's own process, as what is measured is another one; and the
/// columns of what it spent.
/// </summary>
public sealed class ProcessFramesConfig : ManualConfig
{
    public ProcessFramesConfig()
    {
        // A raid's set-up may wait up to ten minutes for the game's port that another run's game holds.
        AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(1).WithIterationCount(10)
            .WithInvocationCount(1).WithUnrollFactor(1).WithToolchain(new InProcessEmitToolchain(TimeSpan.FromMinutes(20), logOutput: true)));
        AddColumn(ProcessFramesColumn.All);
    }
}

/// <summary>The start benchmark's columns of what each launch spent to its first frame.</summary>
public sealed class ProcessStartConfig : ManualConfig
{
    public ProcessStartConfig()
    {
        AddColumn(ProcessFramesColumn.Start);
    }
}
