using System.Globalization;

namespace Game.Core.Locale;

/// <summary>When the agreement notice must be shown again, and the fingerprint of its text.</summary>
public static class LicenseRevisions
{
    public const ulong FnvOffsetBasis64 = 14695981039346656037;
    public const ulong FnvPrime64 = 1099511628211;
    private const char PartEnd = '\n';

    public static string Normalize(string? revision) => revision?.Trim() ?? "";

    /// <summary>A blank current revision has nothing to show; otherwise any difference shows the notice.</summary>
    public static bool ShouldShow(string? shownRevision, string? currentRevision)
    {
        string current = Normalize(currentRevision);
        if (current.Length == 0)
        {
            return false;
        }
        return !string.Equals(Normalize(shownRevision), current, StringComparison.Ordinal);
    }

    /// <summary>FNV-1a 64 over whole 16-bit units, each part followed by a line feed.</summary>
    public static string Fingerprint(IEnumerable<string?>? parts)
    {
        ulong hash = FnvOffsetBasis64;
        if (parts is not null)
        {
            foreach (string? part in parts)
            {
                foreach (char unit in part ?? "")
                {
                    hash = Mix(hash, unit);
                }
                hash = Mix(hash, PartEnd);
            }
        }
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    private static ulong Mix(ulong hash, char unit) => unchecked((hash ^ unit) * FnvPrime64);
}
