namespace Tarnvale.Bench.Window;

/// <summary>
/// One case of a window benchmark: its process started by the setup, its windows measured by the operations and summed
/// up for the summary's columns by the cleanup.
/// </summary>
internal sealed class WindowBenchCase : IDisposable
{
    /// <summary>How long an operation measures: four of the rasteriser's frame-rate samples.</summary>
    public static readonly TimeSpan Window = TimeSpan.FromSeconds(2);

    private readonly string m_File;
    private ProcessFrames m_Total = new();

    public WindowBenchCase(Type benchmark, string method, WindowProcess process, string? userData = null)
    {
        m_File = ProcessFrames.FileOf(benchmark.Name, method);
        Directory.CreateDirectory(Path.GetDirectoryName(m_File)!);
        File.Delete(m_File);
        Process = process;
        UserData = userData;
    }

    public WindowProcess Process { get; }

    public string? UserData { get; }

    public double Measure()
    {
        ProcessFrames frames = Process.Measure(Window);
        m_Total = m_Total.Add(frames);
        return frames.Cpu_sec;
    }

    public void Dispose()
    {
        Process.Dispose();
        if (UserData is not null)
        {
            WindowPrograms.Delete(UserData);
        }
        m_Total.Save(m_File);
        Console.WriteLine("// " + m_Total);
    }

    /// <summary>The bare window, started and past its first frames; with <paramref name="small"/>, its 32 px sprites.</summary>
    public static WindowBenchCase BareWindow(Type benchmark, string method, bool small = false)
    {
        string program = WindowPrograms.BareWindow();
        var process = new WindowProcess(program, Path.GetDirectoryName(program)!, arguments: small ? ["--small"] : null);
        process.WaitForLine("first frame", TimeSpan.FromSeconds(60));
        Thread.Sleep(TimeSpan.FromSeconds(3));
        return new WindowBenchCase(benchmark, method, process);
    }

    /// <summary>The game, started and standing in its main menu.</summary>
    public static WindowBenchCase Menu(Type benchmark, string method, float hour, bool rain) => Menu(benchmark, method, hour, rain ? 1f : null);

    /// <summary>
    /// The game, every weather preset raining <paramref name="rain01"/> (the shipped weather when null), its raids on the
    /// world seed <paramref name="raidSeed"/> (0: a fresh one each raid), standing in its main menu.
    /// </summary>
    public static WindowBenchCase Menu(Type benchmark, string method, float hour, float? rain01, uint raidSeed = 0)
    {
        (string program, string userData) = WindowPrograms.Game(hour, rain01, raidSeed);
        var process = new WindowProcess(program, Path.GetDirectoryName(program)!, new Dictionary<string, string> { ["XDG_DATA_HOME"] = userData });
        process.WaitForLine(WindowPrograms.FrameShown + "Menu", TimeSpan.FromSeconds(90));
        Thread.Sleep(TimeSpan.FromSeconds(3));
        return new WindowBenchCase(benchmark, method, process, userData);
    }
}
