/*
 * Translates control schemes to and from their text codes and settles which one applies. CodeOf
 * and FromCode must stay inverse, or a stored choice would not survive a reload.
 */
namespace Game.Core.Settings;

/// <summary>The stored codes of the control schemes and the platform's choice.</summary>
public static class ControlSchemes
{
    public const string CodeUnset = "";
    public const string CodeTouch = "touch";
    public const string CodeKeyboardMouse = "keyboard_mouse";

    public static ControlScheme DefaultFor(bool mobilePlatform) => mobilePlatform ? ControlScheme.Touch : ControlScheme.KeyboardMouse;

    public static string CodeOf(ControlScheme scheme) => scheme switch
    {
        ControlScheme.Touch => CodeTouch,
        ControlScheme.KeyboardMouse => CodeKeyboardMouse,
        _ => CodeUnset,
    };

    /// <summary>
    /// Matching is exact and case-sensitive, so null, "" and "Touch" all give Unset.
    /// </summary>
    public static ControlScheme FromCode(string? code) => code switch
    {
        CodeTouch => ControlScheme.Touch,
        CodeKeyboardMouse => ControlScheme.KeyboardMouse,
        _ => ControlScheme.Unset,
    };

    public static bool IsKnown(ControlScheme scheme) => scheme is ControlScheme.Touch or ControlScheme.KeyboardMouse;

    /// <summary>
    /// An explicit choice wins over the platform; Unset or an undefined enum value falls back to
    /// DefaultFor.
    /// </summary>
    public static ControlScheme Resolve(ControlScheme scheme, bool mobilePlatform) => IsKnown(scheme) ? scheme : DefaultFor(mobilePlatform);

    /// <summary>
    /// Anything but Touch, Unset included, turns into Touch.
    /// </summary>
    public static ControlScheme Opposite(ControlScheme scheme) =>
        scheme == ControlScheme.Touch ? ControlScheme.KeyboardMouse : ControlScheme.Touch;
}
