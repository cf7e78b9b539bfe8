/*
 * Exercises saving and loading of profile files on disk: the main file, its bak, the temp file,
 * daily copies and copies taken before a migration. Each test works in its own temporary folder
 * with a clock it can move, plants good or damaged files there, then checks what Load returns,
 * what Problems reports and which files remain. Load tries main, then bak, then the newest daily
 * copy. A separate ProfileFile is often opened on the same folder, so results come from disk and
 * not from an instance's state.
 */
namespace Game.Data.Tests.Profile;

public sealed class ProfileFileStorageTests : IDisposable
{
    private readonly TempFolder m_Folder = new();
    /// <summary>
    /// The fixed time makes file names predictable: daily copies carry the date, and copies made
    /// before a migration carry the time to the second.
    /// </summary>
    private readonly SettableClock m_Clock = new() { Now = new(2026, 3, 10, 8, 30, 15, DateTimeKind.Utc) };

    public void Dispose() => m_Folder.Dispose();

    private ProfileFile NewFile() => ProfileFile.InDirectory(m_Folder.Path, m_Clock);

    /// <summary>
    /// Money marks which save a loaded profile came from. The ammo count is one higher so that
    /// Profile(0) still holds a usable stack, since stacks with a zero count are dropped on
    /// reading.
    /// </summary>
    private static PlayerProfile Profile(int money)
    {
        PlayerProfile p = PlayerProfile.Create("player", "", "", "", money, 1, null);
        p.Season.Stash.Restore(new[] { SampleProfiles.Stack("ammo", money + 1) });
        return p;
    }

    private string Main => m_Folder.File(ProfileFile.FileName);

    private string Bak => Main + ProfileFile.BackupSuffix;

    private string Backups => Path.Combine(m_Folder.Path, ProfileFile.BackupsFolderName);

    /// <summary>
    /// Ordinal order puts digits before letters, so dated daily copies come first, oldest to
    /// newest, and the profile-pre- copies after them. Without a backups folder the result is
    /// empty.
    /// </summary>
    private string[] BackupNames() =>
        Directory.Exists(Backups) ? Directory.GetFiles(Backups).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray() : Array.Empty<string>();

    /// <summary>
    /// Writes a valid profile at any path by treating it as a main file of its own, which is how
    /// tests plant a bak or a daily copy with known money.
    /// </summary>
    private void SaveAs(string path, int money)
    {
        var other = new ProfileFile(path, m_Clock);
        Assert.True(other.Save(Profile(money)));
    }

    [Fact]
    public void Save_keeps_the_previous_file_as_bak_and_a_daily_copy()
    {
        ProfileFile file = NewFile();
        Assert.False(file.Exists);
        Assert.True(file.Save(Profile(1)));
        // The first save has no previous file to keep, so bak appears with the second one.
        Assert.False(File.Exists(Bak));
        Assert.True(file.Save(Profile(2)));
        // Opening bak as a main file reads it directly. Loading through the normal file would
        // return main, with money 2.
        Assert.Equal(1, new ProfileFile(Bak).Load()!.Season.Money);
        Assert.Equal(2, NewFile().Load()!.Season.Money);
        Assert.Equal(new[] { "profile-2026-03-10.json" }, BackupNames());
        // The daily copy is the first save of the day and is not updated that day.
        Assert.Equal(1, new ProfileFile(Path.Combine(Backups, "profile-2026-03-10.json")).Load()!.Season.Money);
        Assert.False(File.Exists(Main + ProfileFile.TempSuffix));
        Assert.Empty(file.Problems);
    }

    [Fact]
    public void Without_atomic_replace_the_previous_file_still_becomes_bak()
    {
        // Three saves are needed: the second creates bak with 1, and the third must replace that
        // existing bak with 2.
        ProfileFile file = NewFile();
        file.UseAtomicReplace = false;
        file.Save(Profile(1));
        file.Save(Profile(2));
        file.Save(Profile(3));
        Assert.Equal(2, new ProfileFile(Bak).Load()!.Season.Money);
        Assert.Equal(3, NewFile().Load()!.Season.Money);
    }

    [Fact]
    public void A_leftover_temp_file_is_deleted_and_reported()
    {
        NewFile().Save(Profile(5));
        // The main file is complete, so the torn temp file must be thrown away without being tried
        // as a profile.
        File.WriteAllText(Main + ProfileFile.TempSuffix, "{ half a wri");
        ProfileFile file = NewFile();
        Assert.Equal(5, file.Load()!.Season.Money);
        Assert.Equal(new[] { "найдена незавершённая запись — удалена" }, file.Problems);
        Assert.False(File.Exists(Main + ProfileFile.TempSuffix));
    }

    [Fact]
    public void Missing_main_file_is_taken_from_bak_and_written_again()
    {
        SaveAs(Bak, 7);
        ProfileFile file = NewFile();
        Assert.Equal(7, file.Load()!.Season.Money);
        Assert.Equal((ProfileLoadSource.Backup, "profile.json.bak"), (file.LoadedFrom, file.LoadedFileName));
        Assert.Contains("основной профиль отсутствовал — взят profile.json.bak", file.Problems);
        // Loading from bak also writes main again, and bak must remain usable afterwards.
        Assert.True(File.Exists(Main));
        Assert.Equal(7, new ProfileFile(Bak).Load()!.Season.Money);
    }

    [Fact]
    public void Broken_main_is_kept_aside_and_the_good_bak_survives_the_next_saves()
    {
        SaveAs(Bak, 7);
        File.WriteAllText(Main, "{ \"schemaVersion\": 8, \"season\": ");
        ProfileFile file = NewFile();
        PlayerProfile loaded = file.Load()!;
        Assert.Equal(7, loaded.Season.Money);
        // Compares only the start, because the parser's own message follows the dash.
        Assert.Contains(file.Problems, p => p.StartsWith(Main + ": не разбирается как JSON — ", StringComparison.Ordinal));
        Assert.Contains("битый профиль оставлен как profile.json.broken", file.Problems);
        Assert.Contains("основной профиль не разобрался — взят profile.json.bak", file.Problems);
        // The broken text is kept exactly as it was, so it can still be examined or rescued by
        // hand.
        Assert.Equal("{ \"schemaVersion\": 8, \"season\": ", File.ReadAllText(Main + ProfileFile.BrokenSuffix));
        Assert.Equal(7, new ProfileFile(Bak).Load()!.Season.Money);

        // An ordinary save turns the previous main into bak. If the broken main were still in
        // place, this save would push it over the last good copy, so bak must still load with 7
        // afterwards.
        loaded.Season.Money = 8;
        Assert.True(file.Save(loaded));
        Assert.Equal(7, new ProfileFile(Bak).Load()!.Season.Money);
        Assert.Equal(8, NewFile().Load()!.Season.Money);
    }

    [Fact]
    public void A_damaged_byte_inside_a_text_still_loads_the_main_file()
    {
        SaveAs(Bak, 3);
        SaveAs(Main, 9);
        byte[] bytes = File.ReadAllBytes(Main);
        // This is a character index used as a byte offset, which holds as long as all text ahead
        // of the player id is ASCII.
        int at = System.Text.Encoding.UTF8.GetString(bytes).IndexOf("\"player\"", StringComparison.Ordinal);
        // The offset skips the quote and the p, so the l is overwritten. 0xFF cannot occur in
        // valid UTF-8, yet the JSON structure around it stays whole, so main with 9 must win over
        // bak with 3.
        bytes[at + 2] = 0xFF;
        File.WriteAllBytes(Main, bytes);

        ProfileFile file = NewFile();
        Assert.Equal(9, file.Load()!.Season.Money);
        Assert.DoesNotContain(file.Problems, p => p.Contains("не разбирается", StringComparison.Ordinal));
        Assert.False(File.Exists(Main + ProfileFile.BrokenSuffix));
    }

    /// <summary>
    /// The text null is valid JSON but yields no profile, so it is reported as an empty file just
    /// like no text or blank text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  \n")]
    [InlineData("null")]
    public void An_empty_main_file_falls_back(string text)
    {
        SaveAs(Bak, 3);
        File.WriteAllText(Main, text);
        ProfileFile file = NewFile();
        Assert.Equal(3, file.Load()!.Season.Money);
        Assert.Contains(Main + ": файл пуст", file.Problems);
    }

    [Fact]
    public void With_main_and_bak_unusable_the_newest_daily_copy_is_used()
    {
        Directory.CreateDirectory(Backups);
        // The copies are planted out of date order, so the one for 03-09 can be found by its name
        // but not by being written last. The pre-v3 copy has a later date and is written last, yet
        // must not be taken for a daily copy.
        SaveAs(Path.Combine(Backups, "profile-2026-03-01.json"), 1);
        SaveAs(Path.Combine(Backups, "profile-2026-03-09.json"), 9);
        SaveAs(Path.Combine(Backups, "profile-2026-03-05.json"), 5);
        SaveAs(Path.Combine(Backups, "profile-pre-v3-2026-03-20-00-00-00.json"), 3);
        File.WriteAllText(Main, "garbage");
        // Valid JSON of the wrong shape, an array where an object is expected, makes bak as
        // unusable as garbage does.
        File.WriteAllText(Bak, "[]");
        ProfileFile file = NewFile();
        Assert.Equal(9, file.Load()!.Season.Money);
        Assert.Equal((ProfileLoadSource.DailyCopy, "profile-2026-03-09.json"), (file.LoadedFrom, file.LoadedFileName));
        Assert.Contains("профиль восстановлен из дневного снимка profile-2026-03-09.json", file.Problems);
        // A second load finds the profile in main, which shows that the first one wrote the
        // recovered profile back.
        ProfileFile again = NewFile();
        Assert.Equal(9, again.Load()!.Season.Money);
        Assert.Equal((ProfileLoadSource.Main, "profile.json"), (again.LoadedFrom, again.LoadedFileName));
    }

    [Fact]
    public void Nothing_usable_gives_none_and_tells_damaged_files_from_a_first_start()
    {
        File.WriteAllText(Main, "garbage");
        ProfileFile damaged = NewFile();
        Assert.Null(damaged.Load());
        // Both cases return null, so LoadedFrom is what lets a caller tell lost data from a first
        // start. The second folder does not even exist, and that must not throw.
        Assert.Equal(ProfileLoadSource.Unusable, damaged.LoadedFrom);
        ProfileFile fresh = ProfileFile.InDirectory(Path.Combine(m_Folder.Path, "nowhere"));
        Assert.Null(fresh.Load());
        Assert.Equal((ProfileLoadSource.None, ""), (fresh.LoadedFrom, fresh.LoadedFileName));
    }

    [Fact]
    public void Ten_days_of_saves_leave_seven_daily_copies_and_every_pre_migration_copy()
    {
        ProfileFile file = NewFile();
        Directory.CreateDirectory(Backups);
        File.WriteAllText(Path.Combine(Backups, "profile-pre-v2-2026-01-01-00-00-00.json"), "{}");
        // Days 0 to 9 give copies for 03-01 to 03-10. Seven are kept, so the first three go and
        // 03-04 is the oldest left. The pre-v2 copy is older than all of them but does not count
        // towards the seven, which makes eight files.
        for (int day = 0; day < 10; day++)
        {
            m_Clock.Now = new DateTime(2026, 3, 1 + day, 23, 59, 0, DateTimeKind.Utc);
            Assert.True(file.Save(Profile(day)));
        }
        string[] names = BackupNames();
        Assert.Equal(8, names.Length);
        Assert.Equal("profile-2026-03-04.json", names[0]);
        Assert.Equal("profile-2026-03-10.json", names[6]);
        Assert.Equal("profile-pre-v2-2026-01-01-00-00-00.json", names[7]);
    }

    [Fact]
    public void A_failed_write_with_no_main_file_brings_bak_back()
    {
        SaveAs(Bak, 4);
        // A folder where the temp file must go makes the write fail.
        Directory.CreateDirectory(Main + ProfileFile.TempSuffix);
        ProfileFile file = NewFile();
        Assert.False(file.Save(Profile(5)));
        Assert.Contains(file.Problems, p => p.StartsWith("не удалось записать профиль: ", StringComparison.Ordinal));
        Assert.Contains("запись не удалась — вернул прежний профиль из profile.json.bak", file.Problems);
        // Bak is moved into place as main and not copied, so it no longer exists under its own
        // name.
        Assert.False(File.Exists(Bak));
        Assert.Equal(4, new ProfileFile(Main).Load()!.Season.Money);
    }

    [Fact]
    public void A_failed_write_over_a_main_file_leaves_it_in_place()
    {
        ProfileFile file = NewFile();
        file.Save(Profile(1));
        Directory.CreateDirectory(Main + ProfileFile.TempSuffix);
        Assert.False(file.Save(Profile(2)));
        // Main still holds the earlier save, so there is nothing to bring back and no such message
        // may appear.
        Assert.DoesNotContain(file.Problems, p => p.StartsWith("запись не удалась", StringComparison.Ordinal));
        Assert.Equal(1, new ProfileFile(Main).Load()!.Season.Money);
    }

    [Fact]
    public void Save_without_a_profile_is_refused()
    {
        ProfileFile file = NewFile();
        // A missing profile is reported through the return value and Problems, whereas an empty
        // path is a caller's error and throws in the constructor.
        Assert.False(file.Save(null!));
        Assert.Equal(new[] { "нечего сохранять: профиль не передан" }, file.Problems);
        Assert.Throws<ArgumentException>(() => new ProfileFile(""));
    }

    /// <summary>
    /// The null case renames the key, and a file without schemaVersion counts as version 1.
    /// Migrating from 1 clears the raid and the durability flag, from 3 it clears the flag alone,
    /// and from 5 it keeps both.
    /// </summary>
    [Theory]
    [InlineData("3", 3, true, false)]
    [InlineData("1", 1, false, false)]
    [InlineData(null, 1, false, false)]
    [InlineData("5", 5, true, true)]
    public void Old_schemas_are_copied_aside_migrated_and_rewritten(string? schema, int version, bool keepsRaid, bool keepsDurabilityFlag)
    {
        PlayerProfile old = Profile(6);
        // Sets both the raid and the durability flag, so that whatever a migration clears becomes
        // visible.
        old.Meta.BeginRaid("forest", default);
        old.Meta.DurabilityMigrated = true;
        // The old file is today's text with another version number, so it tests the migration
        // steps and not the old key layouts. The replacement relies on the exact spacing of the
        // written key.
        string text = System.Text.Json.JsonSerializer.Serialize(ProfileFile.ToDto(old), ProfileFile.JsonSettings)
            .Replace("\"schemaVersion\": 8", schema is null ? "\"version\": 8" : "\"schemaVersion\": " + schema, StringComparison.Ordinal);
        File.WriteAllText(Main, text);

        ProfileFile file = NewFile();
        PlayerProfile loaded = file.Load()!;
        string name = "profile-pre-v" + version + "-2026-03-10-08-30-15.json";
        Assert.Contains("снимок перед миграцией: " + name, file.Problems);
        Assert.Contains("профиль: миграция схемы " + version + " -> 8", file.Problems);
        // The copy must equal the text as it was before migration, since main is rewritten in the
        // new schema right after.
        Assert.Equal(text, File.ReadAllText(Path.Combine(Backups, name)));
        Assert.Equal(keepsRaid, loaded.Meta.RaidInProgress);
        Assert.Equal(keepsRaid ? "forest" : "", loaded.Meta.RaidMapId);
        Assert.Equal(keepsDurabilityFlag, loaded.Meta.DurabilityMigrated);
        Assert.Contains("\"schemaVersion\": 8", File.ReadAllText(Main));
        Assert.Equal(6, NewFile().Load()!.Season.Money);
    }

    [Fact]
    public void A_migrated_backup_is_the_file_copied_before_migration()
    {
        string old = "{ \"schemaVersion\": 3, \"season\": { \"money\": 11 } }";
        File.WriteAllText(Bak, old);
        // Main is unusable too, so the copy must be taken from bak, the file that is actually
        // migrated, and not from main.
        File.WriteAllText(Main, "not json");
        ProfileFile file = NewFile();
        Assert.Equal(11, file.Load()!.Season.Money);
        Assert.Equal(old, File.ReadAllText(Path.Combine(Backups, "profile-pre-v3-2026-03-10-08-30-15.json")));
    }

    [Fact]
    public void A_newer_schema_is_read_by_known_keys_and_kept_whole_before_the_first_save()
    {
        string newer = "{ \"schemaVersion\": 9, \"season\": { \"money\": 12, \"pets\": [ \"cat\" ] } }";
        File.WriteAllText(Main, newer);
        ProfileFile file = NewFile();
        PlayerProfile loaded = file.Load()!;
        Assert.Equal(12, loaded.Season.Money);
        Assert.Contains(Main + ": schemaVersion 9 новее игры (8) — читаем знакомые поля", file.Problems);
        // Loading alone changes nothing on disk. The first save would lose unknown keys such as
        // pets, so that is when the whole file is copied aside.
        Assert.Equal(newer, File.ReadAllText(Main));
        Assert.Empty(BackupNames());

        // Moving from 08:30:15 to 08:30:45 shows that the copy is named after the time of the save
        // and not of the load.
        m_Clock.Now = m_Clock.Now.AddSeconds(30);
        Assert.True(file.Save(loaded));
        Assert.Equal(newer, File.ReadAllText(Path.Combine(Backups, "profile-pre-v9-2026-03-10-08-30-45.json")));
        // With a new time, a second copy would get a name of its own and be caught by the count
        // below. The prefix filter leaves out the daily copy made by the same saves.
        m_Clock.Now = m_Clock.Now.AddSeconds(30);
        Assert.True(file.Save(loaded));
        Assert.Single(BackupNames(), n => n.StartsWith("profile-pre-v9", StringComparison.Ordinal));
    }

    [Fact]
    public void Hostile_main_files_never_throw_and_fall_back_to_bak()
    {
        SaveAs(Bak, 21);
        string valid = File.ReadAllText(Bak);
        foreach (string variant in HostileJson.Variants(valid).Take(400))
        {
            File.WriteAllText(Main, variant);
            // A load may rewrite bak or main, so bak is set aside and put back, and main is
            // deleted, to give each variant the same starting point.
            File.Copy(Bak, Bak + ".keep", overwrite: true);
            PlayerProfile? loaded = NewFile().Load();
            // Only a non-null result is required, because some variants may still be readable as
            // main and so need not give bak's 21.
            Assert.NotNull(loaded);
            File.Copy(Bak + ".keep", Bak, overwrite: true);
            if (File.Exists(Main))
            {
                File.Delete(Main);
            }
        }
    }

    /// <summary>A clock the test sets, forward or back.</summary>
    private sealed class SettableClock : TimeProvider
    {
        public DateTime Now;

        /// <summary>
        /// The offset follows Now's Kind, so tests must set a UTC time; any other kind would be
        /// taken as local and shift the dates in file names.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(Now);
    }
}
