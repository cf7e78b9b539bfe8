/*
 * Zoom steps whose numeric order matters, because CameraZoomRules.Step adds to the value and
 * clamps it.
 */
namespace Game.Core.Player;

public enum CameraZoomMode
{
    Close = 0,
    Normal = 1,
    Far = 2,
    Inspect = 3,
}
