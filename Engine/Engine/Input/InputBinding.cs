using System.Globalization;

namespace Engine.Input;

/// <summary>
/// One binding of an action: a control, or a "2DVector" composite of up, down, left and right controls; with its
/// interactions and processors texts as written in the bindings file.
/// </summary>
public sealed class InputBinding
{
    public const float DefaultPressPoint = 0.5f;

    internal InputBinding(InputControl? control, InputControl?[]? parts, string interactions, string processors)
    {
        Control = control;
        Parts = parts;
        Interactions = interactions ?? string.Empty;
        Processors = processors ?? string.Empty;
        PressPoint = ParsePressPoint(Interactions) ?? ParsePressPoint(Processors) ?? DefaultPressPoint;
    }

    public InputControl? Control { get; }

    /// <summary>Up, down, left, right of a 2D composite; null for a plain binding.</summary>
    internal InputControl?[]? Parts { get; }

    public bool IsComposite => Parts is not null;

    /// <summary>The interactions text, such as "press(pressPoint=0.3)".</summary>
    public string Interactions { get; }

    public string Processors { get; }

    /// <summary>The "pressPoint=" value of the interactions or processors, else the default 0.5.</summary>
    public float PressPoint { get; }

    /// <summary>The value of "pressPoint=" in a text such as "press(pressPoint=0.25,behavior=1)", or null.</summary>
    public static float? ParsePressPoint(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        int at = text.IndexOf("pressPoint=", StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }
        int start = at + "pressPoint=".Length;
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
