/*
 * Runs the first entry into the menu from start to end: load or create the profile, show the
 * licence notice, ask for a nickname, then let the menu go on. Each test builds a Menu, which
 * writes the input files first, and then calls Open, which creates the rigs and runs two frames;
 * Accept and TypeNickname play the part of the player. Results are read from the rigs, the log,
 * the shared ProfileSession.Current and the files on disk. The later tests cover damaged or
 * unwritable profile files and the notices they raise.
 */
using Engine.Logging;
using Engine.Scenes;
using Game.Data.Profile;
using Game.Data.Settings;
using Game.Ui.Binding;

namespace Game.App.Tests.Boot;

public sealed class FirstStartTests
{
    /// <summary>
    /// The money tells where a profile came from: 5000 means this kit, 700 the saved copy used
    /// further down, and 0 a profile made without a kit.
    /// </summary>
    private const string Kit = "{\"schemaVersion\":1,\"money\":5000,\"level\":1,\"items\":[{\"id\":\"bandage\",\"count\":3}]}";

    /// <summary>A menu scene with the rigs, the notice and the nickname prompt, on a device with the given files.</summary>
    private sealed class Menu : IDisposable
    {
        public readonly AppScene Scene;

        /// <summary>
        /// Only writes files, so everything is on disk before Open creates the rigs that read it. A
        /// null kit leaves profile_start.json out, and a null settingsNickname leaves the settings
        /// file out, as on a device that has never saved one.
        /// </summary>
        public Menu(string revision = "2026-1", string? kit = Kit, string? settingsNickname = null, bool withViews = true)
        {
            Scene = new AppScene();
            Scene.WriteData("license/license.json", "{\"schemaVersion\":1,\"revision\":\"" + revision + "\",\"textHash\":\"ab\"}");
            if (kit is not null)
            {
                Scene.WriteData("profile/profile_start.json", kit);
            }
            if (settingsNickname is not null)
            {
                var saved = Game.Core.Settings.GameSettings.CreateDefault();
                saved.Nickname = settingsNickname;
                SettingsFile.InDirectory(Scene.UserData).Save(saved);
            }
            WithViews = withViews;
        }

        public bool WithViews { get; }

        /// <summary>
        /// Searched anew at each call, because entering the menu again replaces the scene's objects
        /// and a kept reference would point at the old window. Inactive objects count too, so a
        /// closed window is still found; without views the result is null.
        /// </summary>
        public LicenseView? Notice => Scene.Runtime.FindFirst<LicenseView>(includeInactive: true);

        public NicknameView? Prompt => Scene.Runtime.FindFirst<NicknameView>(includeInactive: true);

        public MenuRig? MenuRig => Scene.Runtime.FindFirst<MenuRig>(includeInactive: true);

        public ProfileRig? Profile => Scene.Runtime.FindFirst<ProfileRig>(includeInactive: true);

        /// <summary>
        /// The builder passed here makes the whole scene, and tests that enter the menu a second
        /// time do it by loading "Menu" by name. The two steps let the start-up flow reach its
        /// first window, or the ready menu when there is nothing to ask.
        /// </summary>
        public void Open()
        {
            Scene.Open("Menu", runtime =>
            {
                runtime.CreateObject<SettingsRig>("Settings");
                MenuRigs.Add(runtime.CreateObject("MenuRig"));
                if (WithViews)
                {
                    Canvas canvas = Canvas.CreateOverlay(runtime, "Canvas", 0);
                    LicenseWindowBuilder.Build(canvas.Transform);
                    NicknamePromptBuilder.Build(canvas.Transform);
                }
                GameObject profile = runtime.CreateObject("Profile");
                profile.AddComponent<ProfileRig>();
                profile.AddComponent<PlayClockRig>();
            });
            Scene.Step(2);
        }

        /// <summary>
        /// Presses the button instead of calling Close on the view: only the press counts as
        /// accepting and gets the revision recorded. The step after it lets the waiting flow move
        /// on. Needs a scene built with views.
        /// </summary>
        public void Accept()
        {
            Notice!.CloseButton!.Press();
            Scene.Step();
        }

        /// <summary>
        /// Goes through the field and the button as a player would, then steps once so that the
        /// flow sees the answer before the test looks.
        /// </summary>
        public void TypeNickname(string name)
        {
            Prompt!.Field!.Text = name;
            Prompt.ContinueButton!.Press();
            Scene.Step();
        }

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// Follows the full order with no nickname known: the notice comes first, the prompt opens only
    /// after it is accepted, and the menu is ready only after the name is given.
    /// </summary>
    [Fact]
    public void A_first_start_creates_the_profile_from_the_kit_then_asks_for_the_notice_and_the_nickname()
    {
        using var menu = new Menu();
        menu.Open();
        string file = Path.Combine(menu.Scene.UserData, ProfileFile.FileName);
        Assert.True(File.Exists(file));
        Assert.Equal(5000, ProfileSession.Current.Profile!.Season.Money);
        Assert.Equal(3, ProfileSession.Current.Profile.Season.Stash.CountOf("bandage"));
        Assert.True(menu.Notice!.IsOpen);
        Assert.False(menu.Prompt!.IsOpen);
        Assert.True(menu.Scene.Logged(LogLevel.Info, "Лицензия: редакция 2026-1 ещё не показана — открыто окно"));

        menu.Accept();
        // A fresh ProfileFile reads the disk again, so this proves that the revision was saved and
        // not merely set in the session.
        Assert.Equal("2026-1", ProfileFile.InDirectory(menu.Scene.UserData).Load()!.Meta.LicenseRevision);
        Assert.True(menu.Prompt.IsOpen);
        Assert.False(menu.MenuRig!.ProfileReady);

        menu.TypeNickname("Scout_7");
        Assert.True(menu.MenuRig.ProfileReady);
        Assert.Equal("Scout_7", ProfileFile.InDirectory(menu.Scene.UserData).Load()!.Identity.Nickname);
        // The name is kept in two places, the profile and the settings, and both files must have
        // it.
        Assert.Equal("Scout_7", SettingsFile.InDirectory(menu.Scene.UserData).Load().Nickname);
    }

    [Fact]
    public void The_settings_nickname_goes_into_a_new_profile_so_no_prompt_opens()
    {
        using var menu = new Menu(settingsNickname: "OldName");
        menu.Open();
        Assert.Equal("OldName", ProfileSession.Current.Nickname);
        menu.Accept();
        Assert.False(menu.Prompt!.IsOpen);
        Assert.True(menu.MenuRig!.ProfileReady);
    }

    [Fact]
    public void A_notice_closed_without_accepting_is_not_recorded_and_shows_again_next_start()
    {
        // With a nickname already known no prompt can hold the menu back, so ProfileReady below
        // depends on the notice alone.
        using var menu = new Menu(settingsNickname: "Scout");
        menu.Open();
        // Closes the view without its button. The flow goes on to the menu, but the recorded
        // revision stays empty, which is what makes the notice return at the next start.
        menu.Notice!.Close();
        menu.Scene.Step();
        Assert.Equal("", ProfileSession.Current.LicenseRevision);
        Assert.True(menu.Scene.Logged(LogLevel.Info, "Лицензия: редакция 2026-1 показана (профиль не записан — покажется снова)"));
        Assert.True(menu.MenuRig!.ProfileReady);
    }

    [Fact]
    public void A_recorded_revision_equal_but_for_spaces_shows_nothing_and_a_new_revision_shows_again()
    {
        // The spaces are in the licence file, while the profile records the trimmed "2026-1". On
        // the second entry the file still has the spaces, so the comparison has to ignore them or
        // the notice would open again.
        using var menu = new Menu(revision: " 2026-1 ", settingsNickname: "Scout");
        menu.Open();
        menu.Accept();
        Assert.Equal("2026-1", ProfileSession.Current.LicenseRevision);

        // The menu entered again: the profile stays loaded, the checks run again.
        menu.Scene.Runtime.Scenes.LoadNow("Menu");
        menu.Scene.Step(2);
        Assert.True(menu.Scene.Logged(LogLevel.Info, "Профиль уже загружен: "));
        Assert.False(menu.Notice!.IsOpen);
        Assert.True(menu.MenuRig!.ProfileReady);

        // Replaces the file between two entries of the same run, so the revision must be read at
        // each entry and not remembered from the first.
        menu.Scene.WriteData("license/license.json", "{\"schemaVersion\":1,\"revision\":\"2027-1\",\"textHash\":\"ab\"}");
        menu.Scene.Runtime.Scenes.LoadNow("Menu");
        menu.Scene.Step(2);
        Assert.True(menu.Notice!.IsOpen);
    }

    [Fact]
    public void Destroying_the_profile_rig_while_the_notice_is_open_cancels_the_flow_and_records_nothing()
    {
        using var menu = new Menu(settingsNickname: "Scout");
        menu.Open();
        // Kept before the rig is destroyed: the window sits on the canvas, a separate object, and
        // outlives the flow that opened it. Its button can still be pressed, but the press must no
        // longer reach the profile.
        LicenseView notice = menu.Notice!;
        menu.Scene.Runtime.Destroy(menu.Profile!.GameObject);
        menu.Scene.Step();
        notice.CloseButton!.Press();
        menu.Scene.Step();
        Assert.Equal("", ProfileSession.Current.LicenseRevision);
        Assert.False(menu.MenuRig!.ProfileReady);
    }

    [Fact]
    public void A_missing_kit_still_gives_a_saved_empty_profile_and_a_scene_without_windows_goes_on_to_the_menu()
    {
        // Leaves out the kit and both windows at once. Each lack is logged and passed over: the
        // profile starts with money 0 and level 1, and the menu still becomes ready.
        using var menu = new Menu(kit: null, withViews: false);
        menu.Open();
        Assert.True(File.Exists(Path.Combine(menu.Scene.UserData, ProfileFile.FileName)));
        Assert.Equal((0, 1), (ProfileSession.Current.Profile!.Season.Money, ProfileSession.Current.Profile.Season.Level));
        Assert.Contains(menu.Scene.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Профиль: стартовый набор не прочитан (", StringComparison.Ordinal));
        Assert.True(menu.Scene.Logged(LogLevel.Warning, "Лицензия: в сцене нет окна (LicenseView) — редакция 2026-1 не показана"));
        Assert.True(menu.Scene.Logged(LogLevel.Warning, "Профиль: в сцене нет окна позывного (NicknameView) — меню открыто без имени"));
        Assert.True(menu.MenuRig!.ProfileReady);
    }

    [Fact]
    public void An_account_reset_clears_the_nickname_and_the_revision_so_both_windows_come_back()
    {
        using var menu = new Menu(settingsNickname: "Scout");
        menu.Open();
        menu.Accept();
        // Starts as null so that a callback that never came is told apart from one that reported
        // failure; Assert.True rejects both.
        bool? result = null;
        menu.Profile!.ResetAccount(ok => result = ok);
        menu.Scene.Step(2);
        Assert.True(result);
        Assert.Equal("", ProfileSession.Current.Nickname);
        Assert.Equal("", ProfileSession.Current.LicenseRevision);
        Assert.True(menu.Notice!.IsOpen);
        menu.Accept();
        Assert.True(menu.Prompt!.IsOpen);
    }

    /// <summary>
    /// Each case names the only usable copy. The backup text takes the damaged file, the copy and
    /// the time; the daily text takes the copy and the time; the last takes nothing, since there is
    /// no copy to name. The time is added to the expected text in the test, as it depends on the
    /// machine's time zone.
    /// </summary>
    [Theory]
    [InlineData("backup", "ui.notice.profile_from_backup", "profile.json.bak", "told {0} {1} {2}", "told profile.json profile.json.bak ")]
    [InlineData("daily", "ui.notice.profile_from_daily", "profile-2026-03-09.json", "told {0} {1}", "told profile-2026-03-09.json ")]
    [InlineData("none", "ui.notice.profile_replaced", "", "told", "told")]
    public void A_profile_taken_from_a_copy_or_started_anew_over_damaged_files_is_told_to_the_player_with_the_copy_and_its_time(
        string usable, string key, string file, string text, string told)
    {
        using var menu = new Menu(settingsNickname: "Scout");
        string folder = menu.Scene.UserData;
        var good = PlayerProfile.Create(null, "dev", "linux", "Scout", 700, 1, null);
        // Both the profile and its backup start out damaged. The "backup" case then overwrites the
        // second with a good profile, "daily" leaves both broken so that the search must go on to
        // the backups folder, and "none" leaves nothing to restore.
        File.WriteAllText(Path.Combine(folder, ProfileFile.FileName), "{ torn");
        File.WriteAllText(Path.Combine(folder, ProfileFile.FileName + ProfileFile.BackupSuffix), "[]");
        string copy = usable == "daily" ? Path.Combine(folder, ProfileFile.BackupsFolderName, file) : Path.Combine(folder, file);
        if (usable != "none")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            new ProfileFile(copy).Save(good);
            // Has to follow Save, which would set the write time to now. The fixed time is then
            // expected in local time in the notice and in UTC in the log.
            File.SetLastWriteTimeUtc(copy, new DateTime(2026, 3, 9, 18, 40, 0, DateTimeKind.Utc));
        }
        menu.Open();
        // The table is set after the notice was raised, so the expected text also shows that the
        // wording follows the table in use when it is read.
        Game.Core.Locale.Loc.Set(new Game.Core.Locale.LocaleTable("en", new Dictionary<string, string> { [key] = text }));
        PlayerNotices notices = menu.Scene.Runtime.GetSystem<PlayerNotices>()!;
        Assert.True(notices.Has(ProfileRig.LoadNotice));
        string when = usable == "none" ? "" : LocalTimeText.Of(new DateTime(2026, 3, 9, 18, 40, 0, DateTimeKind.Utc), TimeZoneInfo.Local);
        Assert.Equal(told + when, notices.TextOf(0));
        Assert.Equal(usable != "none", menu.Scene.Logged(LogLevel.Warning, "Профиль: profile.json восстановлен из копии " + file + ", записанной 2026-03-09 18:40:00 UTC"));
        Assert.Equal(usable == "none" ? 5000 : 700, ProfileSession.Current.Profile!.Season.Money);
    }

    [Fact]
    public void A_profile_that_cannot_be_saved_is_told_once_and_the_line_goes_when_a_save_succeeds()
    {
        using var menu = new Menu(settingsNickname: "Scout");
        menu.Open();
        menu.Accept();
        // A folder standing at the path of the temporary file makes each save fail until it is
        // deleted, without touching the profile itself.
        string blocker = Path.Combine(menu.Scene.UserData, ProfileFile.FileName + ProfileFile.TempSuffix);
        Directory.CreateDirectory(blocker);
        Assert.False(ProfileSession.Current.MarkChanged());
        menu.Scene.Step();
        PlayerNotices notices = menu.Scene.Runtime.GetSystem<PlayerNotices>()!;
        Assert.True(notices.Has(PlayClockRig.SaveNotice));
        // An unchanged version after the second failure shows that the notice was not raised
        // again, which Has alone could not tell.
        int version = notices.Version;
        Assert.False(ProfileSession.Current.MarkChanged());
        menu.Scene.Step(3);
        Assert.Equal(version, notices.Version);

        Directory.Delete(blocker);
        Assert.True(ProfileSession.Current.MarkChanged());
        // The notice goes in the next frame, not inside MarkChanged, so a step is needed before
        // looking.
        menu.Scene.Step();
        Assert.False(notices.Has(PlayClockRig.SaveNotice));
    }
}
