/*
 * Builds runtimes that log into memory and steps them by hand, so tests advance time without
 * waiting.
 */
using Engine.Scenes;

namespace Engine.Tests;

/// <summary>A headless runtime whose log lines are kept for assertions.</summary>
internal static class TestRuntime
{
    public const double Frame_sec = 1.0 / 60.0;

    public static SceneRuntime Create(out MemoryLogSink log)
    {
        log = new MemoryLogSink();
        return new SceneRuntime(new Log(log));
    }

    public static SceneRuntime Create() => Create(out _);

    public static void Steps(this SceneRuntime runtime, int frames, double frame_sec = Frame_sec)
    {
        // Every frame gets the same length; a count of zero or less does nothing.
        for (int i = 0; i < frames; i++)
        {
            runtime.Step(frame_sec);
        }
    }
}
