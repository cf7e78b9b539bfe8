namespace Tarnvale.Bench.Window;

/// <summary>
/// The game idling in its main menu (the backdrop drifting, nothing pressed) against the bare window drawing its 1,000
/// sprites, each a real Release process on the benchmark's display at 60 frames a second. The columns tell CPU time per
/// frame over all threads (the software rasteriser's included) and of the main thread, wall time per frame and the
/// load; an operation is a measured window of the running process. Goal: the menu at most 1.5 times the bare window's
/// CPU per frame, its main thread at most 2 ms a frame.
/// </summary>
[Config(typeof(ProcessFramesConfig))]
public class MenuIdleProcessBench
{
    private WindowBenchCase m_Case = null!;

    [GlobalSetup(Target = nameof(BareWindow))]
    public void SetupBare() => m_Case = WindowBenchCase.BareWindow(typeof(MenuIdleProcessBench), nameof(BareWindow));

    [GlobalSetup(Target = nameof(Menu))]
    public void SetupMenu() => m_Case = WindowBenchCase.Menu(typeof(MenuIdleProcessBench), nameof(Menu), hour: 12f, rain: false);

    [Benchmark(Baseline = true, Description = "bare window: 1,000 sprites")]
    public double BareWindow() => m_Case.Measure();

    [Benchmark(Description = "the game's main menu, idle")]
    public double Menu() => m_Case.Measure();

    [GlobalCleanup]
    public void Cleanup() => m_Case.Dispose();
}
