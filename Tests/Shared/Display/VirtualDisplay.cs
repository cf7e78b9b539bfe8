using System.Diagnostics;
using System.Globalization;

namespace Tests.Shared.Display;

/// <summary>
/// A private virtual X display (Xvfb) for a window test. The server picks a free display number itself and tells it
/// once it takes connections (-displayfd): two tests starting at the same moment, in one test process or in two, can
/// no longer both see a number free and start on the same display, where one's window would steal the other's focus
/// and clicks.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process m_Server;

    private VirtualDisplay(Process server, string name)
    {
        m_Server = server;
        Name = name;
    }

    /// <summary>The display as the DISPLAY variable names it, such as ":3".</summary>
    public string Name { get; }

    /// <summary>Starts a server with one screen of the size; fails when it has not told its number within the timeout.</summary>
    public static VirtualDisplay Start(int width_px, int height_px, TimeSpan timeout)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Its standard output is where it writes the number it took.
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", $"{width_px}x{height_px}x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }
        Process server = Process.Start(start)!;
        // Drained, so a talkative server never blocks on a full pipe.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        Task<string?> told = server.StandardOutput.ReadLineAsync();
        if (!told.Wait(timeout) || !int.TryParse(told.Result, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            Stop(server);
            server.Dispose();
            throw new InvalidOperationException($"Xvfb did not tell a display number within {timeout.TotalSeconds:0} s");
        }
        return new VirtualDisplay(server, ":" + number.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Ends the server politely, so it removes its socket, then for good.</summary>
    public void Dispose()
    {
        Stop(m_Server);
        m_Server.Dispose();
    }

    private static void Stop(Process server)
    {
        try
        {
            if (server.HasExited)
            {
                return;
            }
            using (Process.Start("kill", ["-TERM", server.Id.ToString(CultureInfo.InvariantCulture)]))
            {
            }
            if (!server.WaitForExit(TimeSpan.FromSeconds(5)))
            {
                server.Kill();
                server.WaitForExit(TimeSpan.FromSeconds(5));
            }
        }
        catch (InvalidOperationException)
        {
        }
    }
}
