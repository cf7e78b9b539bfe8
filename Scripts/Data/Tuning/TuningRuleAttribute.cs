using System.Globalization;

namespace Game.Data.Tuning;

/// <summary>
/// What the rules built from a numeric tuning field accept, checked when the file is read: a value outside it is a
/// problem line and the field keeps its built-in value. Every float field must also be a finite number, with or
/// without this attribute. <see cref="NotBelow"/> names another key of the same record that this one may not undercut.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TuningRuleAttribute : Attribute
{
    /// <summary>The value must be greater than this.</summary>
    public double Above { get; set; } = double.NaN;

    /// <summary>The value must be at least this.</summary>
    public double AtLeast { get; set; } = double.NaN;

    /// <summary>The value must be at most this.</summary>
    public double AtMost { get; set; } = double.NaN;

    /// <summary>The key of a field of the same record whose value this one must be at least.</summary>
    public string? NotBelow { get; set; }

    /// <summary>Why the value is unusable, in the words of a problem line; null when it is usable.</summary>
    public string? Refusal(double value)
    {
        bool usable = (double.IsNaN(Above) || value > Above)
            && (double.IsNaN(AtLeast) || value >= AtLeast)
            && (double.IsNaN(AtMost) || value <= AtMost);
        return usable ? null : "нужно " + Wanted();
    }

    private string Wanted()
    {
        var parts = new List<string>(3);
        if (!double.IsNaN(Above))
        {
            parts.Add("больше " + Number(Above));
        }
        if (!double.IsNaN(AtLeast))
        {
            parts.Add("не меньше " + Number(AtLeast));
        }
        if (!double.IsNaN(AtMost))
        {
            parts.Add("не больше " + Number(AtMost));
        }
        return string.Join(" и ", parts);
    }

    private static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);
}
