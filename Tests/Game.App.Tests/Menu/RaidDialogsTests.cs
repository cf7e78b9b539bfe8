/*
 * Checks the raid report dialog and the unfinished-raid dialog through what a player would see and
 * press. A test builds its own AppScene, takes a screen from ReportScreen or HoldScreen, passes
 * the data to Init, then reads label texts or clicks buttons. Both helpers switch the language to
 * Russian first, so the expected texts are Russian until a test switches to "en". The hold tests
 * also work on the shared ProfileSession.Current, so HoldScreen has to begin the session before a
 * test calls BeginRaid on it.
 */
using Engine.Logging;
using Engine.Ui.Controls;
using Engine.Ui.Text;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Ui.Theme;

namespace Game.App.Tests.Menu;

public sealed class RaidDialogsTests
{
    /// <summary>
    /// The default of two kills is what the "Убито: 2" check relies on, and the default death
    /// stands for a report with no cause of death to show.
    /// </summary>
    private static RaidReport Report(RaidOutcome outcome, float duration_sec = 60f, RaidDeath death = default, int kills = 2) =>
        new(outcome, "outskirts", duration_sec, kills, death, 0, 0, 100, 0f);

    private static RaidReportScreen ReportScreen(AppScene scene)
    {
        AppScene.UseLanguage("ru");
        return scene.Runtime.CreateObject<RaidReportScreen>("Rigs");
    }

    /// <summary>
    /// The report sets neither EndReason nor LeftRaid and carries a default death, so nothing is
    /// left for the death line to say and its whole object is switched off.
    /// </summary>
    [Fact]
    public void A_missing_player_sees_the_missing_text_in_the_warning_colour_and_no_death_line()
    {
        using var scene = new AppScene();
        RaidReportScreen screen = ReportScreen(scene);

        screen.Init(Report(RaidOutcome.Missing), "Окраина", null);

        Assert.True(screen.IsOpen);
        Assert.Equal("Итоги рейда", screen.Title!.Text);
        Assert.Equal("Пропал без вести", screen.Outcome!.Text);
        Assert.Equal(UiPalette.Warning, screen.Outcome.Color);
        Assert.Equal("Карта: Окраина", screen.MapLine!.Text);
        Assert.Equal("Убито: 2", screen.KillsLine!.Text);
        Assert.False(screen.DeathLine!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The death line doubles as the reason line for a missing player. Leaving takes precedence
    /// over the end reason: the last row has both LeftRaid and HostEnded, and the text still says
    /// that the player left.
    /// </summary>
    [Theory]
    [InlineData(false, RaidEndReason.HostEnded, "Хост завершил рейд")]
    [InlineData(false, RaidEndReason.TimeUp, "Время вышло")]
    [InlineData(true, RaidEndReason.None, "Вы вышли из рейда")]
    [InlineData(true, RaidEndReason.HostEnded, "Вы вышли из рейда")]
    public void A_missing_player_is_told_why_the_raid_is_over_for_them(bool left, RaidEndReason reason, string shown)
    {
        using var scene = new AppScene();
        RaidReportScreen screen = ReportScreen(scene);
        screen.Init(new RaidReport(RaidOutcome.Missing, "outskirts", 60f, 0, default, 0, 0, 0, 0f)
        {
            EndReason = reason,
            LeftRaid = left,
        }, "Окраина", null);
        Assert.True(screen.DeathLine!.GameObject.ActiveSelf);
        Assert.Equal(shown, screen.DeathLine.Text);
    }

    /// <summary>
    /// 754.2 s rounds up to 755 s, which is 12 × 60 + 35 and reads 12:35; cutting the fraction
    /// would give 12:34. Minutes do not roll over into hours, so 3600 s reads 60:00.
    /// </summary>
    [Theory]
    [InlineData(754.2f, "Время в рейде: 12:35")]
    [InlineData(0f, "Время в рейде: 00:00")]
    [InlineData(3600f, "Время в рейде: 60:00")]
    public void The_time_is_rounded_up_to_whole_seconds_in_minutes_and_seconds(float duration_sec, string shown)
    {
        using var scene = new AppScene();
        RaidReportScreen screen = ReportScreen(scene);
        // The empty map name is deliberate: the map line must then show a dash instead of ending
        // after the colon.
        screen.Init(Report(RaidOutcome.Survived, duration_sec), "", null);
        Assert.Equal(shown, screen.TimeLine!.Text);
        Assert.Equal("Карта: —", screen.MapLine!.Text);
        Assert.Equal(UiPalette.SelectedFill, screen.Outcome!.Color);
    }

    /// <summary>
    /// Parts that are not known drop out of the sentence: an empty caliber adds no word, and a
    /// distance of -1 adds no "с … м" ending. Bleeding names no zone although one is given, and an
    /// unknown cause ignores both its zone and its 12 m. Distances keep a decimal point in Russian
    /// too, and whole ones have no fraction (1 m, not 1.0).
    /// </summary>
    public static TheoryData<RaidDeath, string> Deaths => new()
    {
        { new RaidDeath(DeathKind.Bullet, HitZone.Torso, "5.45x39", 37.5f), "Пуля 5.45x39 в корпус, с 37.5 м" },
        { new RaidDeath(DeathKind.Bullet, HitZone.Limb, "", -1f), "Пуля в конечность" },
        { new RaidDeath(DeathKind.Bleed, HitZone.Vital, "", -1f), "Истёк кровью" },
        { new RaidDeath(DeathKind.Melee, HitZone.Vital, "", 1f), "Удар холодным оружием в жизненно важный орган, с 1 м" },
        { new RaidDeath(DeathKind.Explosion, HitZone.Limb, "", -1f), "Взрыв, ранение в конечность" },
        { new RaidDeath(DeathKind.Unknown, HitZone.Torso, "", 12f), "Причина гибели неизвестна" },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void A_death_tells_its_cause_zone_caliber_and_distance(RaidDeath death, string shown)
    {
        using var scene = new AppScene();
        RaidReportScreen screen = ReportScreen(scene);
        screen.Init(Report(RaidOutcome.Died, death: death), "Окраина", null);
        Assert.True(screen.DeathLine!.GameObject.ActiveSelf);
        Assert.Equal(shown, screen.DeathLine.Text);
    }

    [Fact]
    public void A_second_report_reuses_the_dialog_and_a_language_change_rewrites_the_lines_and_the_button()
    {
        using var scene = new AppScene();
        RaidReportScreen screen = ReportScreen(scene);
        int closed = 0;
        // The counter shows that the close callback runs once, when the button is clicked. The
        // second Init passes null, so a report without a callback has to be accepted as well.
        screen.Init(Report(RaidOutcome.Died, death: new RaidDeath(DeathKind.Bleed, HitZone.Torso, "", -1f)), "Окраина", () => closed++);
        Label title = screen.Title!;
        screen.CloseButton!.OnClick.Invoke();
        Assert.False(screen.IsOpen);
        Assert.Equal(1, closed);

        screen.Init(Report(RaidOutcome.Survived, 61f, kills: 7), "Полигон", null);
        // The same Label instance proves that the second Init refills the existing controls
        // instead of building a second set.
        Assert.Same(title, screen.Title);
        Assert.Equal(("Выжил", "Карта: Полигон", "Время в рейде: 01:01", "Убито: 7"),
            (screen.Outcome!.Text, screen.MapLine!.Text, screen.TimeLine!.Text, screen.KillsLine!.Text));
        // The first report showed a death, so this line would keep its old text on screen if Init
        // did not hide it again.
        Assert.False(screen.DeathLine!.GameObject.ActiveSelf);

        // No Init follows the switch, so the open dialog must rewrite its lines by itself from the
        // last report. The map name was passed in as finished text and stays "Полигон".
        AppScene.UseLanguage("en");
        Assert.Equal(("Raid report", "Survived", "Map: Полигон", "Kills: 7"),
            (screen.Title!.Text, screen.Outcome.Text, screen.MapLine.Text, screen.KillsLine.Text));
        Assert.Equal("Continue", screen.CloseButton!.GetComponentInChildren<Label>(includeInactive: true)!.Text);
    }

    /// <summary>
    /// Begins the shared session with a fresh profile and a log that writes to the scene's sink,
    /// which is what lets the tests find session messages through scene.Logged. The profile is
    /// handed out so that tests can fill it and inspect it afterwards.
    /// </summary>
    private static RaidHoldScreen HoldScreen(AppScene scene, out PlayerProfile profile)
    {
        AppScene.UseLanguage("ru");
        profile = PlayerProfile.Create(null, "dev", "linux", "Scout", 5000, 1, null);
        ProfileSession.Current.Begin(null, profile, new Log(scene.Logs));
        return scene.Runtime.CreateObject<RaidHoldScreen>("Rigs");
    }

    [Fact]
    public void A_raid_started_before_midnight_utc_reads_in_the_device_zone()
    {
        TimeZoneInfo plusThree = TimeZoneInfo.CreateCustomTimeZone("plus3", TimeSpan.FromHours(3), "plus3", "plus3");
        // 21:30 UTC plus three hours is 00:30 of the next day, so the day, the month and the year
        // all roll over. Converting only the time would show 31.12.
        Assert.Equal("00:30 01.01", RaidHoldScreen.StartText(new DateTime(2025, 12, 31, 21, 30, 0, DateTimeKind.Utc), plusThree));
        // A default DateTime means that no start is known and reads as a dash, not as a date in
        // year 1.
        Assert.Equal("—", RaidHoldScreen.StartText(default, plusThree));
    }

    [Fact]
    public void The_window_names_the_raid_and_changes_every_text_with_the_language()
    {
        using var scene = new AppScene();
        RaidHoldScreen screen = HoldScreen(scene, out _);
        // Pins the zone so that the expected 04:05 does not depend on the machine that runs the
        // test.
        screen.Zone = TimeZoneInfo.Utc;

        screen.Init(new RaidHoldSource(null, "", default));
        Assert.True(screen.IsOpen);
        Assert.Equal("Карта: —, начало: —", screen.Body!.Text);
        screen.Init(new RaidHoldSource(null, "Окраина", new DateTime(2026, 2, 3, 4, 5, 0, DateTimeKind.Utc)));
        Assert.Equal("Карта: Окраина, начало: 04:05 03.02", screen.Body.Text);

        AppScene.UseLanguage("en");
        Assert.Equal("Raid not finished", screen.Title!.Text);
        Assert.Equal("Map: Окраина, started: 04:05 03.02", screen.Body.Text);
        Assert.StartsWith("Your gear", screen.Hint!.Text, StringComparison.Ordinal);
        Assert.StartsWith("All your gear", screen.Warning!.Text, StringComparison.Ordinal);
        // The confirmation pair is checked together with the first two buttons, so a language
        // change has to reach the labels of both rows, whichever row is showing.
        Assert.Equal(["Back to the host", "Give up", "Yes, lose it", "No"], screen.ButtonLabels.Select(l => l.Label.Text));
    }

    [Fact]
    public void Returning_opens_the_way_back_and_keeps_the_marker()
    {
        using var scene = new AppScene();
        RaidHoldScreen screen = HoldScreen(scene, out PlayerProfile profile);
        ProfileSession.Current.BeginRaid("outskirts");
        int returned = 0;
        screen.Init(new RaidHoldSource(() => returned++, "Окраина", default));

        Button("RaidHoldReturn", screen).OnClick.Invoke();

        Assert.Equal(1, returned);
        Assert.False(screen.IsOpen);
        // Going back only closes the window and runs the callback. The raid is still unsettled, so
        // the lock and the marker set by BeginRaid have to stay, or the items would be free while
        // the raid goes on.
        Assert.True(ProfileSession.Current.ItemsLocked);
        Assert.True(profile.Meta.RaidInProgress);
    }

    [Fact]
    public void Giving_up_asks_first_then_loses_the_carried_items_and_keeps_the_stash()
    {
        using var scene = new AppScene();
        RaidHoldScreen screen = HoldScreen(scene, out PlayerProfile profile);
        // One item goes into each of three places so that the result can be told apart: the bag
        // and the head slot count as carried and are lost, while the stash keeps its 3 bolts.
        profile.Season.Stash.Add(new ItemStack("bolts", 3, ItemState.Empty), stackable: true);
        profile.Season.LoadoutBag.Add(new ItemStack("medkit", 1, ItemState.Empty), stackable: true);
        profile.Season.Equipment.Set(EquipmentSlot.Head, new ItemStack("helmet", 1, ItemState.Empty));
        ProfileSession.Current.BeginRaid("outskirts");
        screen.Init(new RaidHoldSource(null, "Окраина", default));

        Button("RaidHoldLose", screen).OnClick.Invoke();
        Assert.True(screen.ConfirmRow!.ActiveSelf);
        Assert.False(screen.ChoiceRow!.ActiveSelf);
        // Answering "No" must only swap the rows back. The items are still locked afterwards,
        // which shows that nothing has been settled yet.
        Button("RaidHoldNo", screen).OnClick.Invoke();
        Assert.True(screen.ChoiceRow.ActiveSelf);
        Assert.True(ProfileSession.Current.ItemsLocked);

        Button("RaidHoldLose", screen).OnClick.Invoke();
        Button("RaidHoldYes", screen).OnClick.Invoke();

        Assert.False(screen.IsOpen);
        Assert.False(ProfileSession.Current.ItemsLocked);
        Assert.Empty(profile.Season.LoadoutBag.Stacks);
        Assert.False(profile.Season.Equipment.IsEquipped(EquipmentSlot.Head));
        Assert.Equal(3, profile.Season.Stash.CountOf("bolts"));
        Assert.True(scene.Logged(LogLevel.Info, "Рейд не завершён: вещи потеряны по выбору игрока"));

        // Reopening must start from the first question, not from the confirmation row that was
        // showing when the window closed.
        screen.Init(new RaidHoldSource(null, "Окраина", default));
        Assert.False(screen.ConfirmRow.ActiveSelf);
        // Calls the loss directly, past the buttons, once the marker is gone. It must report that
        // there is nothing to lose instead of running the loss a second time.
        screen.LoseItems();
        Assert.True(scene.Logged(LogLevel.Info, "Рейд не завершён: терять нечего — маркер уже снят"));
    }

    /// <summary>
    /// Inactive children are included because the confirmation buttons sit in a row that may be
    /// hidden. Single throws when the name is missing or appears twice, so button names have to be
    /// unique within the screen.
    /// </summary>
    private static Button Button(string name, RaidHoldScreen screen)
    {
        var buttons = new List<Button>();
        screen.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(b => b.GameObject.Name == name);
    }
}
