using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tarnvale.Bench.Content;

/// <summary>
/// The content's part of a cold start, each measurement a new process from start to exit: Bench/ContentStart reads the
/// shipped content into the catalogs and prints the summary line, against the same program parsing the same files into
/// JSON documents. In the shipped form (Release, precompiled like the game) and in the Debug form that
/// <c>dotnet run</c> gives. The setup builds the program in the form measured.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15)]
public class ContentStartBench
{
    private string m_Program = "";
    private string m_Content = "";

    [Params("Release", "Debug")]
    public string Form { get; set; } = "Release";

    [GlobalSetup]
    public void Setup()
    {
        string repository = ShippedFolders.Repository();
        string project = Path.Combine(repository, "Bench", "ContentStart", "ContentStart.csproj");
        Run("dotnet", $"build \"{project}\" -c {Form} -v quiet -nologo", out string output);
        string rid = RuntimeInformation.RuntimeIdentifier;
        m_Program = Path.Combine(repository, "Bench", "ContentStart", "bin", Form, "net10.0", rid,
            OperatingSystem.IsWindows() ? "ContentStart.exe" : "ContentStart");
        if (!File.Exists(m_Program))
        {
            throw new FileNotFoundException("ContentStart was not built: " + output, m_Program);
        }
        m_Content = ShippedFolders.ContentRoot();
    }

    [Benchmark(Baseline = true, Description = "process: files + JsonDocument.Parse")]
    public int ParseDocuments() => Run(m_Program, $"documents \"{m_Content}\"", out _);

    [Benchmark(Description = "process: catalogs to the summary line")]
    public int LoadCatalogs() => Run(m_Program, $"catalogs \"{m_Content}\"", out _);

    private static int Run(string file, string arguments, out string output)
    {
        var start = new ProcessStartInfo(file, arguments) { RedirectStandardOutput = true, UseShellExecute = false };
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("not started: " + file);
        output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(file + " " + arguments + " ended with " + process.ExitCode + ": " + output);
        }
        return output.Length;
    }
}
