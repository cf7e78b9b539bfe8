namespace Architecture.Tests;

/// <summary>
/// The hand look-ups that stood in the game's components when the rule against them came, one line each as
/// <c>file | line text</c> (<see cref="HandLookup.Entry"/>) in <see cref="FileName"/>. The rule accepts exactly these;
/// the list only shrinks: a line converted to a declared need makes its entry stale, and a stale entry fails the rule
/// until it is deleted. Once the list is empty, this goes too.
/// </summary>
internal static class HandLookupBaseline
{
    public const string FileName = "HandLookups.txt";

    /// <summary>
    /// What <paramref name="found"/> has beyond the entries of <paramref name="listed"/> (blank lines and <c>#</c>
    /// lines aside), and the entries that no longer occur, counted: a line written twice in a file is listed twice.
    /// </summary>
    public static (List<HandLookup> Unlisted, List<string> Stale) Compare(IReadOnlyList<HandLookup> found, IEnumerable<string> listed)
    {
        var left = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string raw in listed)
        {
            string entry = raw.Trim();
            if (entry.Length > 0 && !entry.StartsWith('#'))
            {
                left[entry] = left.GetValueOrDefault(entry) + 1;
            }
        }
        var unlisted = new List<HandLookup>();
        foreach (HandLookup lookup in found)
        {
            if (left.GetValueOrDefault(lookup.Entry) > 0)
            {
                left[lookup.Entry]--;
            }
            else
            {
                unlisted.Add(lookup);
            }
        }
        List<string> stale = left.Where(p => p.Value > 0).SelectMany(p => Enumerable.Repeat(p.Key, p.Value)).Order(StringComparer.Ordinal).ToList();
        return (unlisted, stale);
    }
}
