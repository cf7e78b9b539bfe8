using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tarnvale.Bench.Window;

/// <summary>
/// A window program run as a real process on the benchmark's display (<c>DISPLAY</c>, an Xvfb), with Mesa's software
/// rasteriser counting its presented frames (the hidden Gallium HUD writes the frame rate to a file every half second),
/// and its CPU time read from /proc: all threads (the rasteriser's included) and the main thread apart.
/// </summary>
public sealed class WindowProcess : IDisposable
{
    private static readonly double s_TicksPerSecond = 100.0;

    private readonly Process m_Process;
    private readonly string m_Hud;
    private readonly ConcurrentQueue<string> m_Lines = new();
    private readonly Stopwatch m_SinceStart = new();
    private readonly string? m_StampLine;
    private readonly ManualResetEventSlim m_Stamped = new();
    private ProcessStamp? m_Stamp;

    /// <param name="stampLine">
    /// A fragment of an output line at whose first coming the process's wall time since its start and its CPU time
    /// so far are taken, as the line is read (<see cref="WaitForStamp"/>).
    /// </param>
    /// <param name="arguments">The program's command line arguments, each as it stands.</param>
    public WindowProcess(string program, string workingFolder, IReadOnlyDictionary<string, string>? environment = null, string? stampLine = null,
        IReadOnlyList<string>? arguments = null)
    {
        m_StampLine = stampLine;
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (display.Length == 0)
        {
            throw new InvalidOperationException("the window benchmarks need a display: run them under xvfb-run -s '-screen 0 1280x720x24'");
        }
        m_Hud = Path.Combine(Path.GetTempPath(), "tarnvale-hud-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(m_Hud);
        var start = new ProcessStartInfo(program)
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments ?? [])
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["DISPLAY"] = display;
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        start.Environment["GALLIUM_HUD"] = "fps";
        start.Environment["GALLIUM_HUD_VISIBLE"] = "false";
        start.Environment["GALLIUM_HUD_DUMP_DIR"] = m_Hud;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["TARNVALE_NET"] = "loopback";
        foreach ((string key, string value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[key] = value;
        }
        m_SinceStart.Start();
        m_Process = Process.Start(start) ?? throw new InvalidOperationException("not started: " + program);
        m_Process.OutputDataReceived += (_, e) => Keep(e.Data);
        m_Process.ErrorDataReceived += (_, e) => Keep(e.Data);
        m_Process.BeginOutputReadLine();
        m_Process.BeginErrorReadLine();
    }

    public int Id => m_Process.Id;

    public string Output => string.Join('\n', m_Lines);

    /// <summary>Waits for an output line with the fragment; fails with the output when it does not come or the process ends.</summary>
    public void WaitForLine(string fragment, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (!m_Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal)))
        {
            if (m_Process.HasExited || clock.Elapsed > timeout)
            {
                throw new InvalidOperationException($"no line «{fragment}» within {timeout.TotalSeconds:0} s (exited: {m_Process.HasExited}):\n{Output}");
            }
            Thread.Sleep(50);
        }
    }

    /// <summary>Waits for the stamp line; fails with the output when it does not come or the process ends.</summary>
    public ProcessStamp WaitForStamp(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (!m_Stamped.Wait(TimeSpan.FromMilliseconds(100)))
        {
            if (m_Process.HasExited || clock.Elapsed > timeout)
            {
                throw new InvalidOperationException($"no line «{m_StampLine}» within {timeout.TotalSeconds:0} s (exited: {m_Process.HasExited}):\n{Output}");
            }
        }
        return m_Stamp!;
    }

    public bool HasLine(string fragment) => m_Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Runs for the given time and tells what the process spent in it and how many frames it presented.</summary>
    public ProcessFrames Measure(TimeSpan window)
    {
        int samples = FrameRates().Count;
        (double cpu, double main) = CpuTimes();
        var clock = Stopwatch.StartNew();
        Thread.Sleep(window);
        (double cpuAfter, double mainAfter) = CpuTimes();
        double wall = clock.Elapsed.TotalSeconds;
        List<double> rates = FrameRates();
        if (m_Process.HasExited)
        {
            throw new InvalidOperationException("the process ended while measured:\n" + Output);
        }
        double fps = rates.Count > samples ? rates.Skip(samples).Average() : double.NaN;
        return new ProcessFrames
        {
            Cpu_sec = cpuAfter - cpu,
            MainThread_sec = mainAfter - main,
            Wall_sec = wall,
            Frames = fps * wall,
            Load = LoadAverage(),
        };
    }

    /// <summary>The machine's one-minute load average.</summary>
    public static double LoadAverage() => double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);

    /// <summary>Runs an X tool against the display (xdotool) and waits for it.</summary>
    public static string Tool(string file, params string[] arguments)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using Process tool = Process.Start(start) ?? throw new InvalidOperationException("not started: " + file);
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit(10_000);
        return output;
    }

    public void Dispose()
    {
        if (!m_Process.HasExited)
        {
            m_Process.Kill(entireProcessTree: true);
            m_Process.WaitForExit(10_000);
        }
        m_Process.Dispose();
        Directory.Delete(m_Hud, recursive: true);
    }

    private void Keep(string? line)
    {
        if (line is null)
        {
            return;
        }
        if (m_StampLine is not null && line.Contains(m_StampLine, StringComparison.Ordinal))
        {
            // Taken first, before anything else the reader does, so the process runs on as little as may be.
            TimeSpan wall = m_SinceStart.Elapsed;
            double cpu;
            try
            {
                cpu = CpuTimes().All;
            }
            catch (IOException)
            {
                // Gone already: its waiter tells that the process ended.
                cpu = double.NaN;
            }
            if (Interlocked.CompareExchange(ref m_Stamp, new ProcessStamp(wall, cpu), null) is null)
            {
                m_Stamped.Set();
            }
        }
        m_Lines.Enqueue(line);
    }

    /// <summary>User plus system time of the whole process and of its main thread, in seconds.</summary>
    private (double All, double Main) CpuTimes() =>
        (TicksOf($"/proc/{Id}/stat") / s_TicksPerSecond, TicksOf($"/proc/{Id}/task/{Id}/stat") / s_TicksPerSecond);

    private static double TicksOf(string statPath)
    {
        string stat = File.ReadAllText(statPath);
        // The fields after the command name, which is in parentheses and may hold spaces: utime and stime are the 14th and 15th.
        string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    private List<double> FrameRates()
    {
        string path = Path.Combine(m_Hud, "fps");
        if (!File.Exists(path))
        {
            return [];
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var rates = new List<double>();
        while (reader.ReadLine() is { } line)
        {
            if (double.TryParse(line, NumberStyles.Float, CultureInfo.InvariantCulture, out double fps))
            {
                rates.Add(fps);
            }
        }
        return rates;
    }
}
