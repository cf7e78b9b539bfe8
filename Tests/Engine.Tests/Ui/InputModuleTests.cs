/*
 * Feeds raw device state, such as pointer position, buttons, keys and typed text, into the input
 * system and checks what the UI input module makes of it in the interface. State set on the
 * devices takes effect when a frame runs, so the tests alternate between changing a device and
 * calling Frame. Scenes and fields come from the helpers of the input field tests.
 */
namespace Engine.Tests.Ui;

public sealed class InputModuleTests
{
    [Fact]
    public void The_ui_map_of_the_shipped_bindings_drives_clicks_typing_and_cancel()
    {
        (UiScene scene, InputField field, List<string> log) = InputFieldTests.Make();
        (Button button, List<string> clicks) = PointerRoutingTests.MakeButton(scene.Canvas("Buttons", 10), "Ok");
        // Moves the button 300 above the centre, clear of the field. On screen that is (960, 540 +
        // 300), the first point pressed below.
        button.GetComponent<Engine.Ui.UiRect>()!.AnchoredPosition = new Vector2(0f, 300f);
        var problems = new List<string>();
        InputSystem input = scene.Runtime.GetOrAddSystem<InputSystem>();
        input.Actions = InputActionAsset.Load(RepositoryFiles.ReadOnlyData("Input", "bindings.json"), problems);
        Assert.Empty(problems);
        UiInputModule module = scene.Runtime.CreateObject<UiInputModule>("EventSystem");
        module.BindActions(input.Actions);
        Assert.NotNull(module.Point);
        // The bindings file loads without problems and still leaves this action unbound, so the
        // module has to work with a null here.
        Assert.Null(module.TrackedDevicePosition);
        int cancels = 0;
        scene.Ui.Events.CancelPressed += () => cancels++;
        InputDevices devices = input.Devices;

        Press(scene, devices, new Vector2(960f, 840f));
        Assert.Equal(new[] { "Ok" }, clicks);

        Press(scene, devices, new Vector2(960f, 540f));
        Assert.True(field.IsFocused);
        devices.AddTypedText("Мир");
        scene.Frame();
        // Held for a single frame, the key deletes one letter: "Мир" becomes "Ми".
        devices.SetKey(Key.Backspace, true);
        scene.Frame();
        devices.SetKey(Key.Backspace, false);
        // Escape while typing ends the edit and is no Cancel.
        devices.SetKey(Key.Escape, true);
        scene.Frame();
        devices.SetKey(Key.Escape, false);
        scene.Frame();
        Assert.Equal("Ми", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(0, cancels);
        Assert.Contains("end Ми", log);

        // With no edit under way Escape is a Cancel, and holding it over two frames counts once.
        devices.SetKey(Key.Escape, true);
        scene.Frame();
        scene.Frame();
        Assert.Equal(1, cancels);
    }

    /// <summary>
    /// At 0.45 s only the press has acted, so one letter goes. At 0.6 s the press and three repeats
    /// make four steps: Backspace leaves six letters, and LeftArrow moves the caret from 10 to 6.
    /// Delete at the end of the text has nothing to remove.
    /// </summary>
    [Theory]
    [InlineData(Key.Backspace, 0.45, "abcdefghi")]
    [InlineData(Key.Backspace, 0.6, "abcdef")]
    [InlineData(Key.Delete, 0.6, "abcdefghij")]
    [InlineData(Key.LeftArrow, 0.6, "abcdefXghij")]
    public void A_held_editing_key_repeats_after_the_delay_and_stops_when_released(Key key, double held_sec, string expected)
    {
        (UiScene scene, InputField field, _) = InputFieldTests.Make();
        scene.Runtime.CreateObject<UiInputModule>("EventSystem");
        InputDevices devices = scene.Runtime.GetOrAddSystem<InputSystem>().Devices;
        field.Text = "abcdefghij";
        InputFieldTests.Focus(scene, field);
        devices.SetKey(key, true);
        const double frame_sec = 0.01;
        scene.Frame(frame_sec);
        // Together with the frame above this runs 45 or 60 frames. The small margin keeps rounding
        // in the sum from adding one more.
        for (double t = frame_sec; t < held_sec - 1e-9; t += frame_sec)
        {
            scene.Frame(frame_sec);
        }
        // Released, the key goes quiet, however long the next frame is.
        devices.SetKey(key, false);
        scene.Frame(1.0);
        devices.AddTypedText("X");
        scene.Frame(frame_sec);
        // The caret starts at the end; 0.6 s held is the press and repeats at 0.5, 0.533 and 0.566 s.
        Assert.Equal(key == Key.LeftArrow ? expected : expected + "X", field.Text);
    }

    /// <summary>
    /// Press and release get a frame of their own; set within one frame, the button would already
    /// be up when the module looked.
    /// </summary>
    private static void Press(UiScene scene, InputDevices devices, Vector2 at)
    {
        devices.Pointer_px = at;
        devices.SetButton(MouseButton.Left, true);
        scene.Frame();
        devices.SetButton(MouseButton.Left, false);
        scene.Frame();
    }
}
