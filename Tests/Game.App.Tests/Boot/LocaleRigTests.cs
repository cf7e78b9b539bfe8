/*
 * Covers how the locale rig fills the static Loc table from the language files. The tests write
 * tables under Locale, create the settings and locale rigs, and step the scene once for the first
 * load; later loads are set off by SetLanguage on the settings rig. The failing cases use a wrong,
 * missing or mislabelled table and look at both the texts and the log.
 */
using Engine.Logging;
using Game.Core.Locale;

namespace Game.App.Tests.Boot;

public sealed class LocaleRigTests
{
    private static string Table(string language, string play) =>
        "{\"schemaVersion\":1,\"language\":\"" + language + "\",\"texts\":{\"ui.menu.play\":\"" + play + "\"}}";

    private static (SettingsRig, LocaleRig) Rigs(AppScene scene)
    {
        SettingsRig settings = scene.Runtime.CreateObject<SettingsRig>("Settings");
        LocaleRig locale = scene.Runtime.CreateObject<LocaleRig>("Locale");
        return (settings, locale);
    }

    [Fact]
    public void The_scene_start_loads_the_language_and_a_change_rewrites_the_texts()
    {
        using var scene = new AppScene();
        scene.WriteData("Locale/ru.json", Table("ru", "Играть"));
        scene.WriteData("Locale/en.json", Table("en", "Play"));
        (SettingsRig settings, LocaleRig locale) = Rigs(scene);
        scene.Step();
        Assert.Equal("Играть", Loc.Get("ui.menu.play"));
        Assert.True(locale.IsReady);
        // No step follows: the new table is in place by the time SetLanguage returns.
        settings.SetLanguage("en");
        Assert.Equal("Play", Loc.Get("ui.menu.play"));
    }

    [Fact]
    public void A_change_that_arrives_while_a_table_loads_is_loaded_next_not_dropped()
    {
        using var scene = new AppScene();
        scene.WriteData("Locale/ru.json", Table("ru", "Играть"));
        scene.WriteData("Locale/en.json", Table("en", "Play"));
        (SettingsRig settings, LocaleRig _) = Rigs(scene);
        // The handler runs again when the second table goes in, so the flag keeps it to one
        // change.
        bool changedDuringLoad = false;
        void OnChanged()
        {
            if (!changedDuringLoad)
            {
                // Labels refresh while the first table goes in; the player picks another language at that moment.
                changedDuringLoad = true;
                settings.SetLanguage("en");
            }
        }
        Loc.Changed += OnChanged;
        scene.Step();
        // Loc is static, so a handler left on it would keep reacting after this test's scene is
        // gone.
        Loc.Changed -= OnChanged;
        Assert.True(changedDuringLoad);
        Assert.Equal("en", Loc.LanguageCode);
        Assert.Equal("Play", Loc.Get("ui.menu.play"));
    }

    [Fact]
    public void A_file_that_declares_another_language_is_warned_about_and_still_used()
    {
        using var scene = new AppScene();
        // The name says ru and the content says en. The path decides which file is read, so its
        // texts are used and the mismatch is only a warning.
        scene.WriteData("Locale/ru.json", Table("en", "Play"));
        Rigs(scene);
        scene.Step();
        Assert.Equal("Play", Loc.Get("ui.menu.play"));
        Assert.Contains(scene.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("язык ru: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_any_table_the_keys_show_and_the_error_names_the_path_tried()
    {
        using var scene = new AppScene();
        Rigs(scene);
        scene.Step();
        // With no table, Get hands back the key itself, so the expected text equals the argument.
        Assert.Equal("ui.menu.play", Loc.Get("ui.menu.play"));
        Assert.True(scene.Logged(LogLevel.Error,
            "тексты не загружены — интерфейс покажет ключи (проверьте " + StreamingText.PathInData(scene.DataRoot, "Locale/ru.json") + ")"));
    }

    [Fact]
    public void A_failed_switch_keeps_the_texts_of_the_language_before()
    {
        using var scene = new AppScene();
        scene.WriteData("Locale/ru.json", Table("ru", "Играть"));
        (SettingsRig settings, LocaleRig _) = Rigs(scene);
        scene.Step();
        // There is no en.json. The old table stays in use, and since texts are still shown, the
        // error about showing keys must not appear.
        settings.SetLanguage("en");
        Assert.Equal("Играть", Loc.Get("ui.menu.play"));
        Assert.False(scene.Logged(LogLevel.Error, "тексты не загружены"));
    }
}
