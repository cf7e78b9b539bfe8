using System.Globalization;

namespace Engine.Input;

/// <summary>
/// One binding of an action: a control, or a "2DVector" composite of up, down, left and right controls; with its
/// interactions and processors texts as written in the bindings file.
/// </summary>
public sealed class InputBinding
{
    public const float DefaultPressPoint = 0.5f;

    /// <summary>The time that tells a hold from a tap when the interactions text names none.</summary>
    public const float DefaultHoldDuration_sec = 0.4f;

    internal InputBinding(InputControl? control, InputControl?[]? parts, string interactions, string processors)
    {
        Control = control;
        Parts = parts;
        Interactions = interactions ?? string.Empty;
        Processors = processors ?? string.Empty;
        PressPoint = ParsePressPoint(Interactions) ?? ParsePressPoint(Processors) ?? DefaultPressPoint;
        Interaction = InteractionOf(Interactions);
        float? duration = ParseParameter(Interactions, "duration=");
        Duration_sec = duration is > 0f ? duration.Value : DefaultHoldDuration_sec;
        Presses = new PressOwner[parts?.Length ?? 1];
    }

    /// <summary>Who has the press of each control now: none, the action, or the interface until it is let go.</summary>
    internal enum PressOwner : byte
    {
        Up,
        Action,
        Interface,
    }

    /// <summary>The owner of the press of the control, or of each part of a composite.</summary>
    internal PressOwner[] Presses { get; }

    public InputControl? Control { get; }

    /// <summary>Up, down, left, right of a 2D composite; null for a plain binding.</summary>
    internal InputControl?[]? Parts { get; }

    public bool IsComposite => Parts is not null;

    /// <summary>The interactions text, such as "press(pressPoint=0.3)".</summary>
    public string Interactions { get; }

    public string Processors { get; }

    /// <summary>The "pressPoint=" value of the interactions or processors, else the default 0.5.</summary>
    public float PressPoint { get; }

    /// <summary>The first of "hold" and "tap" the interactions text names; a plain press otherwise.</summary>
    public InputInteraction Interaction { get; }

    /// <summary>The hold or tap time ("duration="), else <see cref="DefaultHoldDuration_sec"/>.</summary>
    public float Duration_sec { get; }

    /// <summary>The value of "pressPoint=" in a text such as "press(pressPoint=0.25,behavior=1)", or null.</summary>
    public static float? ParsePressPoint(string? text) => ParseParameter(text, "pressPoint=");

    private static InputInteraction InteractionOf(string text)
    {
        int hold = NameAt(text, "hold");
        int tap = NameAt(text, "tap");
        if (hold < 0 && tap < 0)
        {
            return InputInteraction.Press;
        }
        return tap < 0 || (hold >= 0 && hold < tap) ? InputInteraction.Hold : InputInteraction.Tap;
    }

    // An interaction is a whole name in the comma-separated list, so "multitap" is not a "tap".
    private static int NameAt(string text, string name)
    {
        for (int at = text.IndexOf(name, StringComparison.Ordinal); at >= 0; at = text.IndexOf(name, at + 1, StringComparison.Ordinal))
        {
            int end = at + name.Length;
            if ((at == 0 || text[at - 1] is ',' or ' ') && (end == text.Length || text[end] is '(' or ',' or ' '))
            {
                return at;
            }
        }
        return -1;
    }

    private static float? ParseParameter(string? text, string key)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        int at = text.IndexOf(key, StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }
        int start = at + key.Length;
        int end = start;
        while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] is '.' or '-' or 'e' or 'E' or '+'))
        {
            end++;
        }
        return float.TryParse(text.AsSpan(start, end - start), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : null;
    }
}
