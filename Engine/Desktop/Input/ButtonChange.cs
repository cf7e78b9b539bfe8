namespace Engine.Desktop.Input;

/// <summary>A mouse button that went down or up, at the place in the window where it did (pixels from the top left).</summary>
internal readonly record struct ButtonChange(MouseButton Button, bool Down, int X_px, int Y_px);
