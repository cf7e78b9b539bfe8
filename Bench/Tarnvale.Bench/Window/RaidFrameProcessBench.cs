using System.Numerics;
using EndToEnd.Tests;

namespace Tarnvale.Bench.Window;

/// <summary>
/// A drawn raid frame as the player gets it: the Release game hosting a raid of one on "Outskirts" (its lamps, grass,
/// bushes, bots and the real heads-up display), entered through the menu and the lobby as a player does, in full rain
/// at 23:00 and at noon, against the bare window drawing its 1,000 rotated, blended sprites: 32 px scaled 0.65 to 1.35
/// (about 1.16 screens of blending, the baseline) and 64 px (about 4.4 screens). The raid at 23:00 without rain is the
/// picture's floor: the ground, the objects, the display and the light, nothing over them. Each is a real process on
/// the benchmark's display, held to 60 frames a second. The columns tell CPU time per frame over all threads (the
/// software rasteriser's included), against both bare windows, of the main thread, wall time per frame and the load;
/// an operation is a measured window of the running process. Goal: a raid frame at most 1.5 times the CPU per frame of
/// the bare window with the 32 px sprites.
/// </summary>
[Config(typeof(ProcessFramesConfig))]
public class RaidFrameProcessBench
{
    private const string Scene = "Outskirts";

    /// <summary>
    /// Every sitting's raids look at one place: this world seed deals the first spawn point "Spawn 1", in the west
    /// field: a screen of grass and flowers with three bushes, the map's commonest ground; not its emptiest view (a
    /// road, a yard or the map's edge) nor its fullest (the wood).
    /// </summary>
    private const uint RaidSeed = 2;
    private static readonly TimeSpan s_Step = TimeSpan.FromSeconds(60);

    private WindowBenchCase m_Case = null!;
    private IDisposable? m_Port;

    [GlobalSetup(Target = nameof(BareWindow))]
    public void SetupBare() => m_Case = WindowBenchCase.BareWindow(typeof(RaidFrameProcessBench), nameof(BareWindow), small: true);

    [GlobalSetup(Target = nameof(BareWindowLarge))]
    public void SetupBareLarge() => m_Case = WindowBenchCase.BareWindow(typeof(RaidFrameProcessBench), nameof(BareWindowLarge));

    [GlobalSetup(Target = nameof(RaidAtNight))]
    public void SetupNight() => m_Case = Raid(nameof(RaidAtNight), 23f, rain01: 1f);

    [GlobalSetup(Target = nameof(RaidByDay))]
    public void SetupDay() => m_Case = Raid(nameof(RaidByDay), 12f, rain01: 1f);

    [GlobalSetup(Target = nameof(FloorAtNight))]
    public void SetupFloor() => m_Case = Raid(nameof(FloorAtNight), 23f, rain01: 0f);

    [Benchmark(Baseline = true, Description = "bare window: 1,000 sprites of 32 px")]
    public double BareWindow() => m_Case.Measure();

    [Benchmark(Description = "bare window: 1,000 sprites of 64 px")]
    public double BareWindowLarge() => m_Case.Measure();

    [Benchmark(Description = "raid frame: Outskirts at 23:00, rain")]
    public double RaidAtNight() => m_Case.Measure();

    [Benchmark(Description = "raid frame: Outskirts at noon, rain")]
    public double RaidByDay() => m_Case.Measure();

    [Benchmark(Description = "raid floor: Outskirts at 23:00, dry")]
    public double FloorAtNight() => m_Case.Measure();

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Case.Dispose();
        m_Port?.Dispose();
        m_Port = null;
    }

    /// <summary>
    /// The game from its menu into the lobby, ready, started: the raid's first frame shown, the bots awake; every weather
    /// preset raining <paramref name="rain01"/>.
    /// </summary>
    private WindowBenchCase Raid(string method, float hour, float rain01)
    {
        // The raid's host takes the game's one port: another test run's game must not hold it meanwhile.
        m_Port = GamePort.Take(TimeSpan.FromMinutes(10));
        MenuLayout layout = MenuLayout.Measure();
        WindowBenchCase game = WindowBenchCase.Menu(typeof(RaidFrameProcessBench), method, hour, rain01, RaidSeed);
        WindowProcess process = game.Process;
        string window = WindowProcess.Tool("xdotool", "search", "--sync", "--name", "^Tarnvale$").Split('\n')[0];
        WindowProcess.Tool("xdotool", "windowfocus", "--sync", window);
        // A busy machine may draw the frame after a click late or miss a quick one: each step is clicked until its line comes.
        ClickUntil(process, layout.Raid, "Лобби: игроков 1, готовы 0");
        ClickUntil(process, layout.Ready, "Лобби: игроков 1, готовы 1");
        ClickUntil(process, layout.Start, "Старт рейда");
        process.WaitForLine(WindowPrograms.FrameShown + Scene, s_Step);
        // The raid took the map's seed, not a random one: else this sitting's view is not the others'.
        process.WaitForLine("Рейд: сид мира " + RaidSeed.ToString(CultureInfo.InvariantCulture) + " (задан", s_Step);
        // The pointer off the interface, the rain and the bots under way.
        WindowProcess.Tool("xdotool", "mousemove", "900", "300");
        Thread.Sleep(TimeSpan.FromSeconds(8));
        return game;
    }

    private static void ClickUntil(WindowProcess process, Vector2 at, string line)
    {
        DateTime until = DateTime.UtcNow + s_Step;
        while (!process.HasLine(line))
        {
            if (DateTime.UtcNow > until)
            {
                throw new InvalidOperationException($"no line «{line}» after clicks at {at}:\n{process.Output}");
            }
            Click(at);
            DateTime answer = DateTime.UtcNow + TimeSpan.FromSeconds(8);
            while (!process.HasLine(line) && DateTime.UtcNow < answer)
            {
                Thread.Sleep(100);
            }
        }
    }

    private static void Click(Vector2 at)
    {
        WindowProcess.Tool("xdotool", "mousemove", ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(150);
        WindowProcess.Tool("xdotool", "click", "1");
        Thread.Sleep(300);
    }
}
