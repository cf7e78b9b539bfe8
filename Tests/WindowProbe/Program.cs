using System.Collections.Concurrent;
using System.Globalization;
using Engine.Desktop;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;

namespace WindowProbe;

/// <summary>
/// A real desktop window for the window tests: prints every application event, screen size change, typed text and
/// left button press and release (with the pointer's place) as one line on standard output; quits when standard input
/// says "quit", and from "slow" on holds each frame for a second, as a busy machine may.
/// </summary>
public static class Program
{
    public const string Title = "WindowProbe";

    public static void Main()
    {
        var commands = new ConcurrentQueue<string>();
        var reader = new Thread(() =>
        {
            while (Console.In.ReadLine() is { } line)
            {
                commands.Enqueue(line.Trim());
            }
            commands.Enqueue("quit");
        }) { IsBackground = true };
        reader.Start();

        var runtime = new SceneRuntime(new Log());
        runtime.GetOrAddSystem<InputSystem>();
        runtime.CreateObject<EventEcho>("Echo").Commands = commands;
        using var window = new DesktopWindow(runtime, Title, 640, 480, regularFontPath: string.Empty);
        window.Run();
        Console.Out.WriteLine("exited");
        Console.Out.Flush();
    }

    private sealed class EventEcho : Component
    {
        public ConcurrentQueue<string> Commands = new();
        private int m_ScreenVersion = -1;
        private bool m_Slow;

        protected override void Update()
        {
            if (m_ScreenVersion != Runtime.Screen.Version)
            {
                m_ScreenVersion = Runtime.Screen.Version;
                Say($"screen {Runtime.Screen.Width_px}x{Runtime.Screen.Height_px}");
            }
            InputDevices devices = Runtime.GetSystem<InputSystem>()!.Devices;
            ReadOnlySpan<char> typed = devices.TypedText;
            if (typed.Length > 0)
            {
                Say("typed " + typed.ToString());
            }
            if (devices.WentDown(MouseButton.Left) || devices.WentUp(MouseButton.Left))
            {
                // In window pixels from the top left, as the tools that drive the window count them.
                Say(string.Create(CultureInfo.InvariantCulture,
                    $"{(devices.WentDown(MouseButton.Left) ? "down" : "up")} {devices.Pointer_px.X:0},{Runtime.Screen.Height_px - 1 - devices.Pointer_px.Y:0}"));
            }
            while (Commands.TryDequeue(out string? command))
            {
                if (command == "quit")
                {
                    Runtime.Application.RequestQuit();
                }
                else if (command == "slow")
                {
                    m_Slow = true;
                    Say("slow");
                }
            }
            if (m_Slow)
            {
                Thread.Sleep(1000);
            }
        }

        protected override void OnApplicationPause(bool paused) => Say("pause " + paused);

        protected override void OnApplicationFocus(bool focused) => Say("focus " + focused);

        protected override void OnApplicationQuit() => Say("quit");

        private static void Say(string line)
        {
            Console.Out.WriteLine(line);
            Console.Out.Flush();
        }
    }
}
