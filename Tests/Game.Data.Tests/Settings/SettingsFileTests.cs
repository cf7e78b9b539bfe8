/*
 * Tests SettingsFile against real files: loading, saving, recovery from the backup and the exact
 * lines it adds to Problems. A test usually writes the main file, its ".bak" or its ".tmp" by
 * hand, calls Load or Save, then checks the values, LoadedFrom, the Problems list and what is left
 * on disk. The volume serves as a marker: main and backup get different numbers, so the loaded one
 * tells which file was used. Problem texts are compared word for word, so rewording a message
 * breaks these tests.
 */
using Game.Core.Settings;
using Game.Data.Settings;

namespace Game.Data.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own folder
    /// and no files carry over.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "tarnvale-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsFileTests() => Directory.CreateDirectory(m_Folder);

    /// <summary>
    /// Deletes the folder with everything in it, including ".bak", ".tmp" and ".broken" files. A
    /// handle still open on one of them can make this fail on Windows.
    /// </summary>
    public void Dispose() => Directory.Delete(m_Folder, true);

    private string Main => Path.Combine(m_Folder, SettingsFile.FileName);

    /// <summary>
    /// Builds a complete record of schema version 5. The volume is written with the invariant
    /// culture, because a decimal comma would break the JSON.
    /// </summary>
    private static string Valid(float volume = 0.5f, string language = "en") =>
        "{\"schemaVersion\":5,\"language\":\"" + language + "\",\"nickname\":\"Fox\",\"volume\":" +
        volume.ToString(System.Globalization.CultureInfo.InvariantCulture) +
        ",\"sfxVolume\":0.4,\"uiVolume\":0.3,\"fpsLimit\":30,\"showDebug\":false,\"menuBackground\":\"ember_night\",\"controlScheme\":\"touch\"}";

    [Fact]
    public void No_file_gives_defaults_without_a_line_or_a_write()
    {
        var file = SettingsFile.InDirectory(m_Folder);
        GameSettings settings = file.Load();
        Assert.True(settings.SameValues(GameSettings.CreateDefault()));
        Assert.Empty(file.Problems);
        Assert.Equal(SettingsLoadSource.Absent, file.LoadedFrom);
        // Load must leave the folder empty: defaults are returned but not saved.
        Assert.Empty(Directory.GetFiles(m_Folder));
    }

    [Fact]
    public void Saved_settings_read_back_in_key_order()
    {
        var file = SettingsFile.InDirectory(m_Folder);
        var settings = new GameSettings
        {
            LanguageCode = "en",
            Volume01 = 0.5f,
            SfxVolume01 = 0.4f,
            UiVolume01 = 0.3f,
            FpsLimit = 30,
            ShowDebug = false,
            Nickname = "Fox",
            MenuBackground = "ember_night",
            ControlScheme = ControlScheme.KeyboardMouse,
        };
        Assert.True(file.Save(settings));
        string text = File.ReadAllText(Main);
        string[] keys = { "schemaVersion", "language", "nickname", "volume", "sfxVolume", "uiVolume", "fpsLimit", "showDebug", "menuBackground", "controlScheme" };
        // Finds where each quoted key starts in the text. If sorting these positions changes
        // nothing, the keys stand in the file in the order of the array.
        int[] positions = keys.Select(k => text.IndexOf("\"" + k + "\"", StringComparison.Ordinal)).ToArray();
        Assert.Equal(positions.OrderBy(p => p), positions);
        Assert.Contains("\"keyboard_mouse\"", text);
        Assert.DoesNotContain("\uFEFF", text);
        // A second SettingsFile has to take its values from disk, not from the object that saved
        // them.
        var reread = SettingsFile.InDirectory(m_Folder);
        Assert.True(reread.Load().SameValues(settings));
        Assert.Equal(SettingsLoadSource.Main, reread.LoadedFrom);
    }

    [Fact]
    public void Old_files_get_the_channel_volumes_and_missing_keys_read_as_zero()
    {
        // In a version 1 file the channel volumes are not trusted: 0.3 and 0.2 are replaced by 0.8
        // and 0.6, while the main volume 0.7 is kept.
        File.WriteAllText(Main, "{\"schemaVersion\":1,\"volume\":0.7,\"sfxVolume\":0.3,\"uiVolume\":0.2}");
        var file = new SettingsFile(Main);
        GameSettings old = file.Load();
        Assert.Equal((0.7f, 0.8f, 0.6f), (old.Volume01, old.SfxVolume01, old.UiVolume01));
        Assert.Empty(file.Problems);

        File.WriteAllText(Main, "{\"sfxVolume\":0.3}");
        GameSettings unversioned = file.Load();
        Assert.Equal(new[] { Main + ": нет schemaVersion — файл считан как есть" }, file.Problems);
        // Without a version the channel volumes are replaced as in version 1, and the missing main
        // volume reads as 0, not as its default.
        Assert.Equal((0f, 0.8f, 0.6f), (unversioned.Volume01, unversioned.SfxVolume01, unversioned.UiVolume01));

        File.WriteAllText(Main, "{\"schemaVersion\":5,\"controlScheme\":\"mouse\"}");
        GameSettings bare = file.Load();
        // At version 5 missing numbers and switches stay 0 and false, the unknown scheme "mouse"
        // becomes Unset, and the missing language becomes "ru". An fpsLimit of 0 is kept, though
        // 45 is repaired to 60 in a later test.
        Assert.Equal((0f, 0, false, ControlScheme.Unset, "ru"), (bare.Volume01, bare.FpsLimit, bare.ShowDebug, bare.ControlScheme, bare.LanguageCode));
    }

    [Fact]
    public void Newer_files_are_read_with_a_line()
    {
        // Only the version number changes, so the known fields must still load.
        File.WriteAllText(Main, Valid().Replace("\"schemaVersion\":5", "\"schemaVersion\":7"));
        var file = new SettingsFile(Main);
        Assert.Equal("Fox", file.Load().Nickname);
        Assert.Equal(new[] { Main + ": schemaVersion 7 новее игры (5) — читаем знакомые поля" }, file.Problems);
    }

    [Fact]
    public void A_broken_main_is_kept_and_the_good_backup_survives_the_recovery()
    {
        File.WriteAllText(Main, "{ broken");
        File.WriteAllText(Main + ".bak", Valid(0.25f));
        var file = new SettingsFile(Main);
        GameSettings settings = file.Load();
        Assert.Equal(0.25f, settings.Volume01);
        Assert.Equal(SettingsLoadSource.Backup, file.LoadedFrom);
        // The order of the lines is fixed: what is wrong with the file, where its copy went, then
        // where the values came from. Only the start of the first is compared, as the parser's own
        // message follows it.
        Assert.StartsWith(Main + ": не разбирается как JSON — ", file.Problems[0]);
        Assert.Equal("битый файл оставлен как settings.json.broken", file.Problems[1]);
        Assert.Equal("основной файл настроек не разобрался — взяты значения из settings.json.bak", file.Problems[2]);
        Assert.Equal("{ broken", File.ReadAllText(Main + ".broken"));
        // A new instance loads 0.25 as well, so the recovered value lasts beyond the object that
        // recovered it.
        Assert.Equal(0.25f, new SettingsFile(Main).Load().Volume01);
        // The recovery's save must not have swapped the broken main into ".bak".
        Assert.Equal(Valid(0.25f), File.ReadAllText(Main + ".bak"));
    }

    [Fact]
    public void An_absent_main_is_restored_from_the_backup_and_saved()
    {
        File.WriteAllText(Main + ".bak", Valid(0.25f));
        var file = new SettingsFile(Main);
        Assert.Equal(0.25f, file.Load().Volume01);
        Assert.Equal(SettingsLoadSource.Backup, file.LoadedFrom);
        // An absent main file is no broken file: there is one line, with no mention of a ".broken"
        // copy.
        Assert.Equal(new[] { "файл настроек отсутствовал — значения восстановлены из settings.json.bak" }, file.Problems);
        // Load itself writes the recovered settings back to the main path.
        Assert.True(File.Exists(Main));
    }

    [Fact]
    public void Broken_main_and_backup_give_defaults_and_leave_the_main_in_place()
    {
        File.WriteAllText(Main, "");
        // "[1]" is valid JSON but not an object, and it is reported like text that does not parse.
        File.WriteAllText(Main + ".bak", "[1]");
        var file = new SettingsFile(Main);
        Assert.True(file.Load().SameValues(GameSettings.CreateDefault()));
        Assert.Equal(SettingsLoadSource.Defaults, file.LoadedFrom);
        Assert.Equal(Main + ": файл пуст", file.Problems[0]);
        Assert.Equal("битый файл оставлен как settings.json.broken", file.Problems[1]);
        Assert.StartsWith(Main + ".bak: не разбирается как JSON — ", file.Problems[2]);
        // The summary is read from the end of the list, after the separate lines for main and
        // backup.
        Assert.Equal("файлы настроек не разбираются — взяты значения по умолчанию, битый файл оставлен как settings.json.broken", file.Problems[^1]);
        // Main and ".broken" both exist afterwards; with no usable backup the main file is not
        // taken away.
        Assert.True(File.Exists(Main));
        Assert.True(File.Exists(Main + ".broken"));
    }

    [Fact]
    public void An_unreadable_main_is_not_taken_for_absent_and_is_kept_aside()
    {
        File.WriteAllText(Main, Valid(0.9f));
        File.WriteAllText(Main + ".bak", Valid(0.25f));
        var file = new SettingsFile(Main);
        GameSettings settings;
        // FileShare.None makes any second open fail while this handle lives, so Load meets a file
        // that exists but cannot be read.
        using (new FileStream(Main, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            settings = file.Load();
        }
        // The checks wait until the handle is closed, because they read files back from the
        // folder.
        Assert.Equal(0.25f, settings.Volume01);
        Assert.StartsWith(Main + ": не читается — ", file.Problems[0]);
        Assert.Equal("битый файл оставлен как settings.json.broken", file.Problems[1]);
        Assert.Equal("основной файл настроек не читается — взяты значения из settings.json.bak", file.Problems[2]);
        // The unread main held good settings (0.9), so its text must survive in ".broken" although
        // the values came from the backup.
        Assert.Equal(Valid(0.9f), File.ReadAllText(Main + ".broken"));
        Assert.Equal(Valid(0.25f), File.ReadAllText(Main + ".bak"));
    }

    [Fact]
    public void A_torn_temp_file_is_removed_and_the_previous_settings_stand()
    {
        // What a save killed before its swap leaves behind: the previous file whole and a torn temp file.
        File.WriteAllText(Main, Valid(0.25f));
        // The first 20 characters end just after the quote that opens the second key, so the
        // fragment is not valid JSON.
        File.WriteAllText(Main + ".tmp", Valid(0.75f)[..20]);
        var file = new SettingsFile(Main);
        // The value is 0.25, not 0.75: the temp file is removed without being used as a source.
        Assert.Equal(0.25f, file.Load().Volume01);
        Assert.Equal(new[] { "найдена незавершённая запись — удалена (settings.json.tmp)" }, file.Problems);
        Assert.False(File.Exists(Main + ".tmp"));
    }

    [Fact]
    public void Saves_repair_the_record_keep_the_previous_file_and_report_failures()
    {
        // Turns atomic replace off, so these saves take the other way of swapping the files. The
        // setting holds for the whole test.
        var file = new SettingsFile(Main) { UseAtomicReplace = false };
        Assert.True(file.Save(new GameSettings
        {
            LanguageCode = "de",
            Volume01 = 3f,
            SfxVolume01 = -1f,
            UiVolume01 = 0.5f,
            FpsLimit = 45,
            ShowDebug = true,
            Nickname = "A",
            MenuBackground = "",
            ControlScheme = ControlScheme.Touch,
        }));
        var second = new GameSettings
        {
            LanguageCode = "ru",
            Volume01 = 0.5f,
            SfxVolume01 = 0.5f,
            UiVolume01 = 0.5f,
            FpsLimit = 60,
            ShowDebug = true,
            Nickname = "B",
            MenuBackground = "",
            ControlScheme = ControlScheme.Touch,
        };
        Assert.True(file.Save(second));
        // The second save moves the first record into ".bak": nickname A is there, and B is in the
        // main file.
        Assert.Contains("\"A\"", File.ReadAllText(Main + ".bak"));
        Assert.Contains("\"B\"", File.ReadAllText(Main));

        // Saving null returns false and adds a line instead of throwing.
        Assert.False(file.Save(null));
        Assert.Equal("нечего сохранять: настройки не переданы", file.Problems[^1]);

        // A folder in the place of the temp file makes it impossible to write that file, which
        // forces the next save to fail.
        Directory.CreateDirectory(Main + ".tmp");
        var fresh = new GameSettings
        {
            LanguageCode = "en",
            Volume01 = 0.1f,
            SfxVolume01 = 0.1f,
            UiVolume01 = 0.1f,
            FpsLimit = 30,
            ShowDebug = false,
            Nickname = "C",
            MenuBackground = "",
            ControlScheme = ControlScheme.Touch,
        };
        Assert.False(file.Save(fresh));
        Assert.StartsWith("не удалось записать настройки: ", file.Problems[^1]);
        // The failed save must leave the previous record B in the main file.
        Assert.Contains("\"B\"", File.ReadAllText(Main));
    }

    [Fact]
    public void Normalising_repairs_out_of_range_values_on_load()
    {
        // Each value has its own repair: the unknown language becomes "ru", volume 7 is cut to 1,
        // and 45 fps becomes 60.
        File.WriteAllText(Main, "{\"schemaVersion\":5,\"language\":\"xx\",\"volume\":7,\"fpsLimit\":45}");
        GameSettings settings = new SettingsFile(Main).Load();
        Assert.Equal(("ru", 1f, 60), (settings.LanguageCode, settings.Volume01, settings.FpsLimit));
    }

    [Fact]
    public void Hostile_files_never_raise()
    {
        var file = new SettingsFile(Main);
        // One SettingsFile and one folder serve all the variants, so files left by one load are
        // still there for the next. The only demand is a non-null result without an exception.
        foreach (string variant in HostileJson.Variants(Valid()))
        {
            File.WriteAllText(Main, variant);
            Assert.NotNull(file.Load());
        }
    }

    [Fact]
    public void A_blank_path_is_refused()
    {
        // The constructor refuses the path, so the mistake shows before any Load or Save.
        ArgumentException error = Assert.Throws<ArgumentException>(() => new SettingsFile(""));
        Assert.Equal("path", error.ParamName);
    }
}
