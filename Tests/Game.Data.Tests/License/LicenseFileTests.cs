/*
 * Checks how LicenseFile reads its small JSON file: what it trims, what it merely reports and what
 * makes it refuse. TryLoadFromJson returns whether the license is usable, and Revision, TextHash
 * and Problems then describe that latest load alone. A usable file may still leave a problem line.
 */
using Game.Data.License;

namespace Game.Data.Tests.License;

public class LicenseFileTests
{
    [Fact]
    public void Reads_a_trimmed_revision_and_hash()
    {
        var file = new LicenseFile();
        Assert.True(file.TryLoadFromJson("{\"schemaVersion\":1,\"revision\":\"  2026-1 \",\"textHash\":\" 0123456789abcdef\"}", "l.json"));
        Assert.Equal("2026-1", file.Revision);
        Assert.Equal("0123456789abcdef", file.TextHash);
        Assert.Empty(file.Problems);
    }

    /// <summary>
    /// A missing textHash is only reported and the file still loads. Without a revision there is
    /// nothing to compare, so the load fails, and a revision of blanks counts as missing because it
    /// is trimmed first.
    /// </summary>
    [Theory]
    [InlineData("{\"schemaVersion\":1,\"revision\":\"r\"}", true, "l.json: нет textHash — check-license не поймает правку текста")]
    [InlineData("{\"schemaVersion\":1,\"textHash\":\"h\"}", false, "l.json: пустая revision — лицензию не с чем сравнить")]
    [InlineData("{\"schemaVersion\":1,\"revision\":\"  \",\"textHash\":\"h\"}", false, "l.json: пустая revision — лицензию не с чем сравнить")]
    [InlineData("", false, "l.json: файл пуст")]
    [InlineData("null", false, "l.json: файл пуст")]
    public void One_line_for_each_gap(string json, bool loaded, string line)
    {
        var file = new LicenseFile();
        Assert.Equal(loaded, file.TryLoadFromJson(json, "l.json"));
        Assert.Equal(new[] { line }, file.Problems);
    }

    /// <summary>
    /// An unfamiliar or absent schemaVersion does not refuse the file; its known fields are still
    /// read. The second load shows just its own line, so Problems is emptied between loads.
    /// </summary>
    [Fact]
    public void Schema_versions_other_than_one_are_read_with_a_line()
    {
        var file = new LicenseFile();
        Assert.True(file.TryLoadFromJson("{\"schemaVersion\":2,\"revision\":\"r\",\"textHash\":\"h\"}", "l.json"));
        Assert.Equal(new[] { "l.json: schemaVersion 2 новее игры (1) — читаем знакомые поля" }, file.Problems);
        Assert.True(file.TryLoadFromJson("{\"revision\":\"r\",\"textHash\":\"h\"}", "l.json"));
        Assert.Equal(new[] { "l.json: нет schemaVersion — файл считан как есть" }, file.Problems);
    }

    [Fact]
    public void Every_load_starts_afresh()
    {
        var file = new LicenseFile();
        Assert.True(file.TryLoadFromJson("{\"schemaVersion\":1,\"revision\":\"r\",\"textHash\":\"h\"}", "l.json"));
        // A number where text belongs is a parse failure. The "r" and "h" of the earlier load must
        // be gone afterwards, or a failed load would look like the old license.
        Assert.False(file.TryLoadFromJson("{\"schemaVersion\":1,\"revision\":5}", "l.json"));
        Assert.Equal("", file.Revision);
        Assert.Equal("", file.TextHash);
        Assert.StartsWith("l.json: не разбирается как JSON — ", Assert.Single(file.Problems));
    }
}
