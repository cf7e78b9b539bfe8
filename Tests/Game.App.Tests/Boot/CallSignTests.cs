/*
 * Checks how SettingsRig keeps the call sign in step with the profile, and how it reports a
 * settings file that could not be written or read. Start saves a profile through the static
 * ProfileSession.Current, then creates the rig and copies the name into it. An edit stays in the
 * rig until Apply or a save point such as losing focus, and OnDisk then reads both files back.
 * Failures and restores reach the player through PlayerNotices.
 */
using Engine.Logging;
using Game.Data.Profile;
using Game.Data.Settings;
using Game.Ui.Binding;

namespace Game.App.Tests.Boot;

/// <summary>The call sign lives in the profile and in the settings file: both agree at every save point.</summary>
public sealed class CallSignTests
{
    /// <summary>
    /// The session must have begun before the rig takes its name, since the name is read from
    /// ProfileSession.Current. Taking it does not count as an edit: HasUnsavedChanges stays false.
    /// </summary>
    private static (SettingsRig Rig, ProfileFile Store) Start(AppScene scene, string nickname = "Scout")
    {
        ProfileFile store = ProfileFile.InDirectory(scene.UserData);
        PlayerProfile profile = PlayerProfile.Create(null, "dev", "linux", nickname, 100, 1, null);
        ProfileSession.Current.Begin(store, profile);
        Assert.True(ProfileSession.Current.SaveNow());
        SettingsRig rig = scene.Runtime.CreateObject<SettingsRig>("Settings");
        rig.ApplyNicknameFromProfile(ProfileSession.Current.Nickname);
        return (rig, store);
    }

    /// <summary>
    /// Loads both files anew, so it shows what was written and not what the session or the rig
    /// holds in memory.
    /// </summary>
    private static (string Profile, string Settings) OnDisk(AppScene scene) =>
        (ProfileFile.InDirectory(scene.UserData).Load()!.Identity.Nickname, SettingsFile.InDirectory(scene.UserData).Load().Nickname);

    [Fact]
    public void An_edit_reaches_the_profile_only_when_applied_revert_undoes_it_everywhere_and_defaults_keep_it()
    {
        using var scene = new AppScene();
        (SettingsRig rig, _) = Start(scene);
        Assert.False(rig.HasUnsavedChanges);

        rig.SetNickname("Orel");
        Assert.Equal("Orel", rig.Nickname);
        Assert.Equal("Scout", ProfileSession.Current.Nickname);
        rig.Revert();
        Assert.Equal("Scout", rig.Nickname);
        // If Revert had left the edit pending, this would write Orel to both files.
        rig.Apply();
        Assert.Equal(("Scout", "Scout"), OnDisk(scene));

        rig.SetNickname("Orel");
        // Defaults spare the call sign both while it is a pending edit, as here, and once it has
        // been applied, as below.
        rig.ResetToDefaults();
        Assert.Equal("Orel", rig.Nickname);
        rig.Apply();
        Assert.Equal("Orel", ProfileSession.Current.Nickname);
        Assert.Equal(("Orel", "Orel"), OnDisk(scene));

        rig.ResetToDefaults();
        rig.Apply();
        Assert.Equal(("Orel", "Orel"), OnDisk(scene));
    }

    [Theory]
    [InlineData("ab")]
    [InlineData("")]
    [InlineData("!?")]
    [InlineData("Ёжик")]
    public void A_call_sign_that_breaks_the_rules_is_refused_and_never_saved(string asked)
    {
        using var scene = new AppScene();
        (SettingsRig rig, _) = Start(scene);
        int raised = 0;
        // Subscribed after Start, so taking the name from the profile is not counted.
        rig.NicknameChanged += () => raised++;
        rig.SetNickname(asked);
        Assert.Equal("Scout", rig.Nickname);
        Assert.False(rig.HasUnsavedChanges);
        // Quitting gives an edit wrongly kept as pending its chance to reach the files.
        scene.Runtime.SendApplicationQuit();
        Assert.Equal(0, raised);
        Assert.Equal(("Scout", "Scout"), OnDisk(scene));
    }

    [Fact]
    public void An_edit_left_unapplied_is_written_to_both_at_the_next_save_point()
    {
        using var scene = new AppScene();
        (SettingsRig rig, _) = Start(scene);
        rig.SetNickname("Berkut");
        // Losing focus is the save point here; Apply is not called.
        scene.Runtime.SetApplicationFocused(false);
        Assert.Equal(("Berkut", "Berkut"), OnDisk(scene));
        Assert.False(rig.HasUnsavedChanges);
    }

    [Fact]
    public void A_settings_write_that_fails_is_told_to_the_player_until_one_succeeds()
    {
        using var scene = new AppScene();
        (SettingsRig rig, _) = Start(scene);
        // A folder where the temporary file goes: the write fails as on a read-only disk, even for root.
        string blocker = Path.Combine(scene.UserData, SettingsFile.FileName + SettingsFile.TempSuffix);
        Directory.CreateDirectory(blocker);
        rig.SetFpsLimit(30);
        rig.Apply();
        // A failed write keeps the change pending, so the next Apply can write it without the
        // value being set again.
        Assert.True(rig.HasUnsavedChanges);
        Assert.True(rig.LastSaveFailed);
        PlayerNotices notices = scene.Runtime.GetSystem<PlayerNotices>()!;
        Assert.True(notices.Has(SettingsRig.SaveNotice));

        Directory.Delete(blocker);
        rig.Apply();
        Assert.False(rig.HasUnsavedChanges);
        Assert.False(notices.Has(SettingsRig.SaveNotice));
        Assert.Equal(30, SettingsFile.InDirectory(scene.UserData).Load().FpsLimit);
    }

    /// <summary>
    /// Both main files are broken JSON. The first backup is a readable settings object and is
    /// restored; the second is valid JSON but an array, so defaults are used.
    /// </summary>
    [Theory]
    [InlineData("{ broken", "{\"schemaVersion\":5,\"language\":\"en\",\"nickname\":\"Fox\",\"volume\":0.5}", "ui.notice.settings_from_backup", true)]
    [InlineData("{ broken", "[1]", "ui.notice.settings_defaults", false)]
    public void A_settings_file_restored_from_its_backup_or_replaced_by_defaults_is_told_with_the_copy_s_time(string main, string backup, string key, bool restored)
    {
        using var scene = new AppScene();
        var written = new DateTime(2026, 12, 30, 15, 42, 0, DateTimeKind.Utc);
        File.WriteAllText(Path.Combine(scene.UserData, SettingsFile.FileName), main);
        string copy = Path.Combine(scene.UserData, SettingsFile.FileName + SettingsFile.BackupSuffix);
        File.WriteAllText(copy, backup);
        // Set after the text is written, because writing would move the time to now.
        File.SetLastWriteTimeUtc(copy, written);
        // The rig reads the files as it is created, so both must be in place before this.
        scene.Runtime.CreateObject<SettingsRig>("Settings");
        PlayerNotices notices = scene.Runtime.GetSystem<PlayerNotices>()!;
        Assert.Equal(1, notices.Count);
        // The table is set after the notice was raised and still shapes its text, so the text is
        // composed when asked for. {0} becomes the file name and {1} the copy's time.
        Game.Core.Locale.Loc.Set(new Game.Core.Locale.LocaleTable("en", new Dictionary<string, string> { [key] = restored ? "told {0} {1}" : "told" }));
        Assert.Equal(restored ? "told settings.json " + LocalTimeText.Of(written, TimeZoneInfo.Local) : "told", notices.TextOf(0));
        // The log gives the time in UTC, the notice in local time. With defaults this line must be
        // absent.
        Assert.Equal(restored, scene.Logged(LogLevel.Warning, "настройки: settings.json восстановлен из копии settings.json.bak, записанной 2026-12-30 15:42:00 UTC"));
    }
}
