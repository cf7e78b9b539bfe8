using System.Collections.Concurrent;
using Engine.Desktop;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;

namespace WindowProbe;

/// <summary>
/// A real desktop window for the window tests: prints every application event, screen size change and typed text as
/// one line on standard output, and quits when standard input says "quit".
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

        protected override void Update()
        {
            if (m_ScreenVersion != Runtime.Screen.Version)
            {
                m_ScreenVersion = Runtime.Screen.Version;
                Say($"screen {Runtime.Screen.Width_px}x{Runtime.Screen.Height_px}");
            }
            ReadOnlySpan<char> typed = Runtime.GetSystem<InputSystem>()!.Devices.TypedText;
            if (typed.Length > 0)
            {
                Say("typed " + typed.ToString());
            }
            while (Commands.TryDequeue(out string? command))
            {
                if (command == "quit")
                {
                    Runtime.Application.RequestQuit();
                }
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
