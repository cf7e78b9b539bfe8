using System.Collections.Concurrent;
using System.Diagnostics;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// A real window on a private virtual display, driven from outside with xdotool the way a window manager would:
/// unmapping is what minimising does to an X window. Needs Xvfb and xdotool, which ./test installs.
/// </summary>
public sealed class WindowEventTests
{
    private static readonly TimeSpan s_Wait = TimeSpan.FromSeconds(30);

    [Fact]
    public void Hiding_and_showing_the_window_pauses_and_resumes_focus_and_resize_are_heard_and_quit_comes_last() =>
        WithProbe((display, window, probe, lines) =>
        {
            Xdotool(display, $"windowunmap {window}");
            Expect(lines, "focus False", "pause True");
            Xdotool(display, $"windowmap {window}");
            Expect(lines, "pause False");
            Xdotool(display, $"windowfocus {window}");
            Expect(lines, "focus True");
            Xdotool(display, $"windowsize {window} 800 600");
            Expect(lines, "screen 800x600");
        });

    /// <summary>
    /// Two quick clicks at two places and a move away, all while one long frame runs: the next frames hear each click,
    /// in order, where it was made, not once where the pointer went.
    /// </summary>
    [Fact]
    public void Quick_clicks_within_one_long_frame_are_each_heard_where_they_were_made() =>
        WithProbe((display, window, probe, lines) =>
        {
            Xdotool(display, $"windowfocus --sync {window}");
            probe.StandardInput.WriteLine("slow");
            probe.StandardInput.Flush();
            Expect(lines, "slow");
            Xdotool(display, $"mousemove --window {window} 100 100 click 1 mousemove --window {window} 300 200 click 1 mousemove --window {window} 500 400");
            Expect(lines, "down 100,100", "up 100,100", "down 300,200", "up 300,200");
        });

    /// <summary>
    /// Starts the probe in a display of its own, runs the steps against its window, then asks it to quit: it says so
    /// last and ends.
    /// </summary>
    private static void WithProbe(Action<string, string, Process, BlockingCollection<string>> steps)
    {
        Assert.True(OnPath("Xvfb") && OnPath("xdotool"), "Xvfb and xdotool are needed for this test (./test installs them)");
        using var screen = VirtualDisplay.Start(1280, 720, s_Wait);
        string display = screen.Name;
        Process? probe = null;
        try
        {
            probe = Start(Path.Combine(AppContext.BaseDirectory, "WindowProbe"), string.Empty, display, redirectInput: true);
            var lines = new BlockingCollection<string>();
            probe.OutputDataReceived += (_, e) =>
            {
                if (e.Data is not null)
                {
                    lines.Add(e.Data);
                }
            };
            probe.BeginOutputReadLine();

            Expect(lines, "screen 640x480");
            string window = "";
            WaitFor(() => (window = Xdotool(display, "search --name ^WindowProbe$").Split('\n')[0].Trim()).Length > 0, "the probe's window");
            steps(display, window, probe, lines);

            probe.StandardInput.WriteLine("quit");
            probe.StandardInput.Flush();
            Expect(lines, "quit", "exited");
            Assert.True(probe.WaitForExit(s_Wait), "the probe did not end after quitting");
            Assert.Equal(0, probe.ExitCode);
        }
        finally
        {
            if (probe is { HasExited: false })
            {
                probe.Kill();
            }
            probe?.Dispose();
        }
    }

    /// <summary>Takes lines until each expected one came, in this order; other lines between them are passed over.</summary>
    private static void Expect(BlockingCollection<string> lines, params string[] expected)
    {
        var seen = new List<string>();
        foreach (string wanted in expected)
        {
            while (true)
            {
                Assert.True(lines.TryTake(out string? line, s_Wait), $"no «{wanted}» from the probe; it said: {string.Join(" | ", seen)}");
                seen.Add(line!);
                if (line == wanted)
                {
                    break;
                }
                Assert.DoesNotContain(line, expected);
            }
        }
    }

    private static string Xdotool(string display, string arguments)
    {
        using Process tool = Start("xdotool", arguments, display, redirectInput: false);
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output;
    }

    private static Process Start(string file, string arguments, string display, bool redirectInput)
    {
        var start = new ProcessStartInfo(file, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = redirectInput,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        // The offscreen drawing tests of this process turn SDL's offscreen driver on; the probe needs the real X one.
        start.Environment.Remove("SDL_VIDEODRIVER");
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["SDL_AUDIODRIVER"] = "dummy";
        Process process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    private static void WaitFor(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < s_Wait, $"{what} did not appear");
            Thread.Sleep(100);
        }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, tool)));
}
