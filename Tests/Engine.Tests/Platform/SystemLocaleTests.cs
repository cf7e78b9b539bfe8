/*
 * Pins how a locale name such as ru_RU.UTF-8 is cut down to a lower-case language code, and which
 * of three environment variables supplies that name. A name that holds no language gives an empty
 * string, not null.
 */
namespace Engine.Tests.Platform;

public sealed class SystemLocaleTests
{
    [Theory]
    [InlineData("en_US.UTF-8", "en")]
    [InlineData("ru_RU.UTF-8", "ru")]
    [InlineData("C", "")]
    [InlineData("C.UTF-8", "")]
    [InlineData("POSIX", "")]
    [InlineData("", "")]
    [InlineData("de", "de")]
    [InlineData("pt-BR", "pt")]
    [InlineData("sr_RS@latin", "sr")]
    [InlineData("RU_ru", "ru")]
    [InlineData("1_2", "")]
    public void A_locale_name_gives_its_language_or_nothing(string locale, string expected)
    {
        Assert.Equal(expected, SystemLocale.LanguageOf(locale));
    }

    [Theory]
    [InlineData("ru_RU.UTF-8", "de_DE.UTF-8", "en_US.UTF-8", "ru")]
    [InlineData("", "de_DE.UTF-8", "en_US.UTF-8", "de")]
    [InlineData(null, null, "en_US.UTF-8", "en")]
    [InlineData("C", null, "ru_RU.UTF-8", "")]
    [InlineData(null, null, null, "")]
    public void The_strongest_locale_variable_that_is_set_names_the_language(string? all, string? messages, string? lang, string expected)
    {
        // An unset variable reads as null. The cases show that an empty value is passed over too,
        // while C in LC_ALL counts as set and ends the search with no language, although LANG
        // holds ru_RU.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, SystemLocale.LanguageFromVariables(name => variables.GetValueOrDefault(name)));
    }

    [Fact]
    public void The_detected_language_is_never_the_invariant_cultures_code()
    {
        Assert.NotEqual("iv", SystemLocale.DetectLanguage());
    }
}
