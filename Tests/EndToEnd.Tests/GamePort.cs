using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace EndToEnd.Tests;

/// <summary>
/// The game's one fixed port, which every hosting game takes: the tests that host run one at a time (their collection),
/// and hold a lock file that other test runs on this machine honour, then wait until no other program holds the port.
/// </summary>
internal static class GamePort
{
    public const string Collection = "game port";
    public const int Number = 7777;

    /// <summary>
    /// How long a test waits for the port: other runs on a shared, busy machine hold it a test at a time, each for as long
    /// as that machine makes the test take.
    /// </summary>
    public static readonly TimeSpan Wait = TimeSpan.FromMinutes(20);

    private static readonly string s_LockPath = Path.Combine(Path.GetTempPath(), "tarnvale-e2e-game-port.lock");

    /// <summary>Takes the port for the caller until the answer is disposed; fails after the timeout.</summary>
    public static IDisposable Take(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        FileStream? held = null;
        while (held is null)
        {
            try
            {
                held = new FileStream(s_LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (clock.Elapsed < timeout)
            {
                Thread.Sleep(500);
            }
        }
        while (true)
        {
            try
            {
                using var probe = new UdpClient(new IPEndPoint(IPAddress.Any, Number));
                return held;
            }
            catch (SocketException) when (clock.Elapsed < timeout)
            {
                Thread.Sleep(500);
            }
        }
    }
}
