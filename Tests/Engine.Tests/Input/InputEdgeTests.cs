/*
 * Checks the per-frame edges of keys and buttons and the life of typed text in InputDevices. The
 * first test feeds the devices between steps while EdgeReader writes one line per update, so the
 * expected array reads as a frame-by-frame trace; the second uses InputDevices alone, without a
 * runtime.
 */
using Engine.Scenes;

namespace Engine.Tests.Input;

public sealed class InputEdgeTests
{
    /// <summary>Writes, in each update, what the devices say of Escape, the left button and the typed text.</summary>
    private sealed class EdgeReader : Component
    {
        public readonly List<string> Seen = new();

        protected override void Update()
        {
            InputDevices devices = Runtime.GetSystem<InputSystem>()!.Devices;
            Seen.Add($"{Flags(devices.WentDown(Key.Escape), devices.IsDown(Key.Escape), devices.WentUp(Key.Escape))}"
                + $" {Flags(devices.WentDown(MouseButton.Left), devices.IsDown(MouseButton.Left), devices.WentUp(MouseButton.Left))}"
                + $" '{devices.TypedText.ToString()}'");
        }

        /// <summary>
        /// Makes a three-character picture: "vh-" is a press that began this frame and is held,
        /// "-h-" one still held, "--^" a release in this frame.
        /// </summary>
        private static string Flags(bool down, bool held, bool up) => (down ? "v" : "-") + (held ? "h" : "-") + (up ? "^" : "-");
    }

    [Fact]
    public void Keys_and_buttons_go_down_and_up_for_one_frame_and_typed_text_lasts_one_frame()
    {
        SceneRuntime runtime = TestRuntime.Create();
        InputDevices devices = runtime.GetOrAddSystem<InputSystem>().Devices;
        EdgeReader reader = runtime.CreateObject<EdgeReader>("Reader");

        devices.SetKey(Key.Escape, true);
        devices.AddTypedText("пр");
        runtime.Step(TestRuntime.Frame_sec);
        devices.SetButton(MouseButton.Left, true);
        runtime.Step(TestRuntime.Frame_sec);
        devices.SetKey(Key.Escape, false);
        devices.SetButton(MouseButton.Left, false);
        devices.AddTypedChar('\b');
        runtime.Step(TestRuntime.Frame_sec);
        // Nothing is fed before this step, so the fourth line proves that the release edges and
        // the typed backspace are gone after one frame.
        runtime.Step(TestRuntime.Frame_sec);

        Assert.Equal(new[] { "vh- --- 'пр'", "-h- vh- ''", "--^ --^ '\b'", "--- --- ''" }, reader.Seen);
    }

    [Fact]
    public void Typed_text_beyond_a_frames_room_is_dropped_and_focus_loss_forgets_it()
    {
        var devices = new InputDevices();
        // Ten characters more than the room: the surplus is cut off without an exception and the
        // length stops at the limit.
        devices.AddTypedText(new string('x', InputDevices.MaxTypedPerFrame + 10));
        Assert.Equal(InputDevices.MaxTypedPerFrame, devices.TypedText.Length);

        devices.ReleaseAll();
        Assert.Equal(0, devices.TypedText.Length);
    }
}
