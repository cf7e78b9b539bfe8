namespace Tarnvale.Bench.Window;

/// <summary>
/// What a running window program spent over its measured windows: CPU time of all its threads and of its main thread,
/// wall time and frames presented. Kept in a small file per benchmark case, so the summary's columns (read in the
/// benchmark host, not the process that measured) can show it.
/// </summary>
public sealed record ProcessFrames
{
    public double Cpu_sec { get; init; }

    public double MainThread_sec { get; init; }

    public double Wall_sec { get; init; }

    public double Frames { get; init; }

    /// <summary>The one-minute load average of the machine when the last window closed.</summary>
    public double Load { get; init; }

    public double CpuPerFrame_ms => Frames > 0 ? Cpu_sec * 1000.0 / Frames : double.NaN;

    public double MainThreadPerFrame_ms => Frames > 0 ? MainThread_sec * 1000.0 / Frames : double.NaN;

    public double WallPerFrame_ms => Frames > 0 ? Wall_sec * 1000.0 / Frames : double.NaN;

    public double FramesPerSecond => Wall_sec > 0 ? Frames / Wall_sec : double.NaN;

    public double Cores => Wall_sec > 0 ? Cpu_sec / Wall_sec : double.NaN;

    public ProcessFrames Add(ProcessFrames other) => new()
    {
        Cpu_sec = Cpu_sec + other.Cpu_sec,
        MainThread_sec = MainThread_sec + other.MainThread_sec,
        Wall_sec = Wall_sec + other.Wall_sec,
        Frames = Frames + other.Frames,
        Load = other.Load,
    };

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"CPU {CpuPerFrame_ms:0.0} ms a frame ({Cores:0.00} cores), main thread {MainThreadPerFrame_ms:0.00} ms, wall {WallPerFrame_ms:0.0} ms ({FramesPerSecond:0.0} fps), load {Load:0}");

    /// <summary>Where a case's figures are kept between the measuring process and the summary.</summary>
    public static string FileOf(string benchmark, string method) =>
        Path.Combine(Path.GetTempPath(), "tarnvale-window-bench", benchmark + "." + method + ".txt");

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, string.Join(' ', new[] { Cpu_sec, MainThread_sec, Wall_sec, Frames, Load }.Select(v => v.ToString("R", CultureInfo.InvariantCulture))));
    }

    public static ProcessFrames? Read(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        double[] v = File.ReadAllText(path).Split(' ').Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        return v.Length < 5 ? null : new ProcessFrames { Cpu_sec = v[0], MainThread_sec = v[1], Wall_sec = v[2], Frames = v[3], Load = v[4] };
    }
}
