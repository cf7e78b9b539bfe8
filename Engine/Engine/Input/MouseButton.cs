/*
 * The values index the five-element button arrays of InputDevices, so they must stay within 0 to
 * 4.
 */
namespace Engine.Input;

public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
    Back = 3,
    Forward = 4,
}
