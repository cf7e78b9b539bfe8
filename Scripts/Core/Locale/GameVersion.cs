/*
 * Reads, prints and increments a four-number version, and builds the time stamp and menu label
 * that go with it. TryParse first cuts the stamp through StripStamp, then needs exactly four parts
 * that TryParsePart accepts. ToString writes the numbers back without a stamp.
 */
using System.Globalization;

namespace Game.Core.Locale;

/// <summary>Release.ExternalPlaytest.InternalPlaytest.Build, optionally followed by a time stamp.</summary>
public readonly record struct GameVersion(int Release, int ExternalPlaytest, int InternalPlaytest, int Build)
{
    public const int PartCount = 4;
    public const char StampSeparator = '_';

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Release}.{ExternalPlaytest}.{InternalPlaytest}.{Build}");

    public GameVersion NextBuild() => this with { Build = Build + 1 };

    /// <summary>
    /// The version stays at its default until all four parts have parsed, so a failure never hands
    /// out a half-filled one.
    /// </summary>
    public static bool TryParse(string? text, out GameVersion version)
    {
        version = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        string[] parts = StripStamp(text).Split('.');
        if (parts.Length != PartCount)
        {
            return false;
        }
        Span<int> numbers = stackalloc int[PartCount];
        for (int i = 0; i < PartCount; i++)
        {
            if (!TryParsePart(parts[i], out numbers[i]))
            {
                return false;
            }
        }
        version = new GameVersion(numbers[0], numbers[1], numbers[2], numbers[3]);
        return true;
    }

    /// <summary>The text up to its first stamp separator; a text without one stays whole.</summary>
    public static string StripStamp(string? text)
    {
        if (text is null)
        {
            return "";
        }
        int cut = text.IndexOf(StampSeparator);
        return cut < 0 ? text : text[..cut];
    }

    /// <summary>
    /// The stamp has separators inside it too, which is why StripStamp cuts at the first one and
    /// not the last.
    /// </summary>
    public static string FormatStamp(DateTime utcTime) =>
        StampSeparator + utcTime.ToString("yyyyMMdd_HH_mm", CultureInfo.InvariantCulture);

    /// <summary>The menu's version label.</summary>
    public static string Display(string? version, bool editor, bool development)
    {
        // A null version leaves just "v", and the editor mark wins when both flags are set.
        string label = "v" + version;
        if (editor)
        {
            return label + " [Editor]";
        }
        return development ? label + " [Dev]" : label;
    }

    /// <summary>
    /// Accepts ASCII digits only, so signs and spaces fail. "007" gives 7, while 2147483648 exceeds
    /// the int range and returns false.
    /// </summary>
    private static bool TryParsePart(string part, out int value)
    {
        value = 0;
        if (part.Length == 0)
        {
            return false;
        }
        foreach (char c in part)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }
        return int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }
}
