/*
 * Pins when a licence revision is shown again and how a list of texts becomes a fingerprint.
 * ShouldShow ignores blanks around a revision and refuses a blank current one; Fingerprint gives
 * sixteen hex digits.
 */
namespace Game.Core.Tests.Locale;

public class LicenseRevisionsTests
{
    [Theory]
    [InlineData(" 2024-1 ", "2024-1", false)]
    [InlineData("2024-1", "2024-2", true)]
    [InlineData(null, "2024-1", true)]
    [InlineData("2024-1", "   ", false)]
    [InlineData(null, null, false)]
    public void Shows_only_a_new_non_blank_revision(string? shown, string? current, bool show)
    {
        Assert.Equal(show, LicenseRevisions.ShouldShow(shown, current));
    }

    [Fact]
    public void Fingerprint_is_fnv1a64_over_whole_units_with_line_feeds()
    {
        // With no texts no hashing step runs, so the bare offset basis comes out.
        Assert.Equal("cbf29ce484222325", LicenseRevisions.Fingerprint(null));
        Assert.Equal("cbf29ce484222325", LicenseRevisions.Fingerprint(Array.Empty<string>()));
        Assert.Equal("fc17b183ee074373", LicenseRevisions.Fingerprint(new[] { "abc" }));
        Assert.Equal(LicenseRevisions.Fingerprint(new[] { "" }), LicenseRevisions.Fingerprint(new string?[] { null }));
        // The line feed hashed after each text keeps the boundaries apart; without it both lists
        // would hash as "abc".
        Assert.NotEqual(LicenseRevisions.Fingerprint(new[] { "ab", "c" }), LicenseRevisions.Fingerprint(new[] { "a", "bc" }));

        // 'Я' (0x042F) enters as one unit, not as its two UTF-8 bytes.
        ulong hash = LicenseRevisions.FnvOffsetBasis64;
        hash = unchecked((hash ^ 0x042F) * LicenseRevisions.FnvPrime64);
        // 10 is the line feed, which also follows the last text.
        hash = unchecked((hash ^ 10) * LicenseRevisions.FnvPrime64);
        Assert.Equal(hash.ToString("x16"), LicenseRevisions.Fingerprint(new[] { "Я" }));
    }
}
