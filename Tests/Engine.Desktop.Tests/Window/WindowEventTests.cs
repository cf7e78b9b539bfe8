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
        WithProbe((display, window, probe, output) =>
        {
            Xdotool(display, $"windowunmap {window}");
            Expect(output, "focus False", "pause True");
            Xdotool(display, $"windowmap {window}");
            Expect(output, "pause False");
            Xdotool(display, $"windowfocus {window}");
            Expect(output, "focus True");
            Xdotool(display, $"windowsize {window} 800 600");
            Expect(output, "screen 800x600");
        });

    /// <summary>
    /// Two quick clicks at two places and a move away, all while one long frame runs: the next frames hear each click,
    /// in order, where it was made, not once where the pointer went. They wait until the window hears a click: the
    /// drawing library tells a window of a focus it was given a moment later, presses it takes before then are not the
    /// game's, and a busy machine can make that moment come with the clicks.
    /// </summary>
    [Fact]
    public void Quick_clicks_within_one_long_frame_are_each_heard_where_they_were_made() =>
        WithProbe((display, window, probe, output) =>
        {
            Xdotool(display, $"windowfocus --sync {window}");
            UntilClicksAreHeard(display, window, output);
            probe.StandardInput.WriteLine("slow");
            probe.StandardInput.Flush();
            Expect(output, "slow");
            Xdotool(display, $"mousemove --window {window} 100 100 click 1 mousemove --window {window} 300 200 click 1 mousemove --window {window} 500 400");
            Expect(output, "down 100,100", "up 100,100", "down 300,200", "up 300,200");
        });

    /// <summary>
    /// Starts the probe in a display of its own, runs the steps against its window, then asks it to quit: it says so
    /// last and ends.
    /// </summary>
    private static void WithProbe(Action<string, string, Process, ProbeOutput> steps)
    {
        Assert.True(OnPath("Xvfb") && OnPath("xdotool"), "Xvfb and xdotool are needed for this test (./test installs them)");
        using var screen = VirtualDisplay.Start(1280, 720, s_Wait);
        string display = screen.Name;
        Process? probe = null;
        try
        {
            var output = new ProbeOutput();
            probe = Start(Path.Combine(AppContext.BaseDirectory, "WindowProbe"), string.Empty, display, redirectInput: true, output.Errors.Enqueue);
            probe.OutputDataReceived += (_, e) =>
            {
                if (e.Data is not null)
                {
                    output.Lines.Add(e.Data);
                }
            };
            probe.BeginOutputReadLine();

            Expect(output, "screen 640x480");
            string window = "";
            WaitFor(() => (window = Xdotool(display, "search --onlyvisible --name ^WindowProbe$").Split('\n')[0].Trim()).Length > 0, "the probe's window");
            // Shown, with the focus, and known to have both: before that a busy machine's probe has nothing to lose.
            UntilClicksAreHeard(display, window, output);
            steps(display, window, probe, output);

            probe.StandardInput.WriteLine("quit");
            probe.StandardInput.Flush();
            Expect(output, "quit", "exited");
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

    /// <summary>Clicks the window's corner until the probe hears the click: from then on, the window takes clicks.</summary>
    private static void UntilClicksAreHeard(string display, string window, ProbeOutput output)
    {
        var clock = Stopwatch.StartNew();
        var seen = new List<string>();
        while (true)
        {
            Xdotool(display, $"mousemove --window {window} 20 20 click 1");
            var attempt = Stopwatch.StartNew();
            while (attempt.Elapsed < TimeSpan.FromSeconds(2) && output.Lines.TryTake(out string? line, TimeSpan.FromSeconds(2)))
            {
                seen.Add(line);
                if (line == "up 20,20")
                {
                    return;
                }
            }
            Assert.True(clock.Elapsed < s_Wait, $"the probe heard no click; it said: {string.Join(" | ", seen)}; its errors: {string.Join(" | ", output.Errors)}");
        }
    }

    /// <summary>Takes lines until each expected one came, in this order; other lines between them are passed over.</summary>
    private static void Expect(ProbeOutput output, params string[] expected)
    {
        var seen = new List<string>();
        foreach (string wanted in expected)
        {
            while (true)
            {
                Assert.True(output.Lines.TryTake(out string? line, s_Wait),
                    $"no «{wanted}» from the probe; it said: {string.Join(" | ", seen)}; its errors: {string.Join(" | ", output.Errors)}");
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

    private static Process Start(string file, string arguments, string display, bool redirectInput, Action<string>? onError = null)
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
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                onError?.Invoke(e.Data);
            }
        };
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

    /// <summary>What the probe says, line by line, and what it wrote on its error stream.</summary>
    private sealed class ProbeOutput
    {
        public BlockingCollection<string> Lines { get; } = new();

        public ConcurrentQueue<string> Errors { get; } = new();
    }
}
