using Game.Data.License;

namespace Game.Data.Tests.License;

public class ShippedLicenseTests
{
    [Fact]
    public void The_notice_file_loads_and_its_fingerprint_matches_the_russian_notice_text()
    {
        var license = new LicenseFile();
        Assert.True(license.TryLoadFromJson(ShippedData.ReadContent(LicenseFile.FileName), LicenseFile.FileName));
        Assert.Empty(license.Problems);

        // The fingerprint covers the notice's title and text in the default language: an edit of either
        // without a new revision would leave players on the old acceptance.
        LocaleTable? ru = new LocaleFile().LoadFromJson(ShippedData.ReadContent("Locale/ru.json"), "ru", "ru.json");
        Assert.NotNull(ru);
        Assert.Equal(LicenseRevisions.Fingerprint(new[] { ru.Get("ui.license.title"), ru.Get("ui.license.text") }), license.TextHash);
    }
}
