using Engine.Scenes;

namespace Tarnvale.Bench.Content;

/// <summary>The shipped key, button and stick bindings, read into a runtime's input system as the game reads them.</summary>
internal static class ShippedInput
{
    /// <summary>Adds the input system with the shipped bindings; the devices a benchmark presses and moves.</summary>
    public static InputDevices Install(SceneRuntime runtime)
    {
        InputSystem input = runtime.GetOrAddSystem<InputSystem>();
        input.Actions = InputActionAsset.Load(Path.Combine(ShippedFolders.Repository(), "Tarnvale", "Data", "Input", "bindings.json"), new List<string>());
        return input.Devices;
    }
}
