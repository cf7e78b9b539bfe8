/*
 * Checks that a read handed to GiveActionsAhead runs lazily and at most once, and that setting
 * Actions discards it.
 */
using Engine.Scenes;

namespace Engine.Tests.Input;

public sealed class InputActionsAheadTests
{
    [Fact]
    public void Actions_given_ahead_are_taken_once_at_their_first_use_the_first_frame_at_the_latest()
    {
        SceneRuntime runtime = TestRuntime.Create();
        InputSystem input = runtime.GetOrAddSystem<InputSystem>();
        var read = new InputActionAsset();
        int takes = 0;

        input.GiveActionsAhead(() =>
        {
            takes++;
            return read;
        });
        Assert.Equal(0, takes);
        runtime.Step(0);

        // Step(0) alone has run the delegate, and reading Actions afterwards returns the same
        // asset without running it again.
        Assert.Equal(1, takes);
        Assert.Same(read, input.Actions);
        Assert.Equal(1, takes);
    }

    [Fact]
    public void An_asset_set_drops_a_read_given_ahead_and_not_yet_taken()
    {
        var input = new InputSystem();
        var set = new InputActionAsset();
        // The delegate throws, so the getter below would fail the test if the dropped read were
        // still run.
        input.GiveActionsAhead(() => throw new InvalidOperationException("a dropped read is never taken"));

        input.Actions = set;

        Assert.Same(set, input.Actions);
    }
}
