/*
 * Checks that pause, focus and quit reach the components of active objects, and that the runtime
 * keeps the current state in Application. A call that repeats the present state is not passed on.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class ApplicationEventTests
{
    private sealed class Listener : Component
    {
        public readonly List<string> Heard = new();

        protected override void OnApplicationPause(bool paused) => Heard.Add("pause " + paused);

        protected override void OnApplicationFocus(bool focused) => Heard.Add("focus " + focused);

        protected override void OnApplicationQuit() => Heard.Add("quit");
    }

    [Fact]
    public void Pause_and_focus_are_heard_once_per_change_and_kept_as_facts()
    {
        SceneRuntime runtime = TestRuntime.Create();
        Listener listener = runtime.CreateObject<Listener>("Saver");
        Listener asleep = runtime.CreateObject<Listener>("Hidden");
        asleep.GameObject.SetActive(false);

        // A new runtime is unpaused and focused, so this call changes nothing and is not heard.
        // The second of the two pauses below is swallowed in the same way, leaving five entries
        // from seven calls.
        runtime.SetApplicationPaused(false);
        runtime.SetApplicationFocused(false);
        runtime.SetApplicationPaused(true);
        runtime.SetApplicationPaused(true);
        Assert.True(runtime.Application.IsPaused);
        runtime.SetApplicationPaused(false);
        runtime.SetApplicationFocused(true);
        runtime.SendApplicationQuit();

        Assert.Equal(new[] { "focus False", "pause True", "pause False", "focus True", "quit" }, listener.Heard);
        // The inactive object misses every event, quit included, so it cannot save anything at
        // that point.
        Assert.Empty(asleep.Heard);
        Assert.False(runtime.Application.IsPaused);
        Assert.True(runtime.Application.IsFocused);
    }
}
