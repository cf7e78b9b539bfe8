namespace Tarnvale.Bench.Window;

/// <summary>
/// The start as the player waits for it: the Release game from its process start to its main menu's first frame on the
/// screen (on a user data folder that opens on the menu), against the bare window from its start to its first
/// presented frame; each a real process on the benchmark's display. An operation is one launch, timed until the
/// program's line that the frame is shown and then ended; the mean is that wall time, the columns tell the CPU time of
/// all the process's threads by the line, its ratio to the bare window's and the load. Goal: the game's first menu
/// frame at most 1.3 times the bare window's first frame after the process starts.
/// </summary>
// Each launch is a cold start of its process (the files in the system's cache after the first).
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 1, iterationCount: 10, invocationCount: 1)]
[Config(typeof(ProcessStartConfig))]
public class StartProcessBench
{
    private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(90);

    private string m_Program = "";
    private string? m_UserData;
    private string m_Line = "";
    private string m_File = "";
    private WindowProcess? m_Process;
    private readonly List<ProcessFrames> m_Launches = new();

    [GlobalSetup(Target = nameof(BareWindow))]
    public void SetupBare()
    {
        m_Program = WindowPrograms.BareWindow();
        m_Line = "first frame";
        Begin(nameof(BareWindow));
    }

    [GlobalSetup(Target = nameof(Menu))]
    public void SetupMenu()
    {
        (m_Program, m_UserData) = WindowPrograms.Game(hour: 12f, rain: false);
        m_Line = WindowPrograms.FrameShown + "Menu";
        Begin(nameof(Menu));
    }

    [Benchmark(Baseline = true, Description = "bare window: start to first frame")]
    public double BareWindow() => Launch();

    [Benchmark(Description = "the game: start to the menu's first frame")]
    public double Menu() => Launch();

    /// <summary>The launch ends outside the measure.</summary>
    [IterationCleanup]
    public void EndLaunch()
    {
        m_Process?.Dispose();
        m_Process = null;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EndLaunch();
        if (m_UserData is not null)
        {
            WindowPrograms.Delete(m_UserData);
        }
        // The first launch, the warm-up's, reads the program's files from the disk; the others find them in the cache.
        ProcessFrames total = m_Launches.Skip(m_Launches.Count > 1 ? 1 : 0).Aggregate(new ProcessFrames(), (sum, launch) => sum.Add(launch));
        total.Save(m_File);
        Console.WriteLine($"// {total.Frames:0} launches: wall {total.WallPerFrame_ms:0} ms and CPU {total.CpuPerFrame_ms:0} ms " +
            $"(all threads) to the first frame, load {total.Load:0}");
    }

    private void Begin(string method)
    {
        m_File = ProcessFrames.FileOf(nameof(StartProcessBench), method);
        File.Delete(m_File);
    }

    private double Launch()
    {
        EndLaunch();
        IReadOnlyDictionary<string, string>? environment = m_UserData is null ? null : new Dictionary<string, string> { ["XDG_DATA_HOME"] = m_UserData };
        m_Process = new WindowProcess(m_Program, Path.GetDirectoryName(m_Program)!, environment, m_Line);
        ProcessStamp stamp = m_Process.WaitForStamp(s_Timeout);
        // One launch counts as one frame: the columns read the figures per launch.
        m_Launches.Add(new ProcessFrames
        {
            Cpu_sec = stamp.Cpu_sec,
            Wall_sec = stamp.SinceStart.TotalSeconds,
            Frames = 1,
            Load = WindowProcess.LoadAverage(),
        });
        return stamp.SinceStart.TotalSeconds;
    }
}
