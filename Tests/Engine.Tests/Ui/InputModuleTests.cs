using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.Ui.Controls;
using Engine.Ui.Events;

namespace Engine.Tests.Ui;

public sealed class InputModuleTests
{
    [Fact]
    public void The_ui_map_of_the_shipped_bindings_drives_clicks_typing_and_cancel()
    {
        (UiScene scene, InputField field, List<string> log) = InputFieldTests.Make();
        (Button button, List<string> clicks) = PointerRoutingTests.MakeButton(scene.Canvas("Buttons", 10), "Ok");
        button.GetComponent<Engine.Ui.UiRect>()!.AnchoredPosition = new Vector2(0f, 300f);
        var problems = new List<string>();
        InputSystem input = scene.Runtime.GetOrAddSystem<InputSystem>();
        input.Actions = InputActionAsset.Load(RepositoryFiles.ReadOnlyData("Input", "bindings.json"), problems);
        Assert.Empty(problems);
        UiInputModule module = scene.Runtime.CreateObject<UiInputModule>("EventSystem");
        module.BindActions(input.Actions);
        Assert.NotNull(module.Point);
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

        devices.SetKey(Key.Escape, true);
        scene.Frame();
        scene.Frame();
        Assert.Equal(1, cancels);
    }

    private static void Press(UiScene scene, InputDevices devices, Vector2 at)
    {
        devices.Pointer_px = at;
        devices.SetButton(MouseButton.Left, true);
        scene.Frame();
        devices.SetButton(MouseButton.Left, false);
        scene.Frame();
    }
}
