/*
 * Drives the heads-up display's health, status, use, tactical, extraction and clock widgets with
 * fake sources and checks what they draw. A test with a scene creates a ViewScene, adds a fake
 * component, builds the display through HudScene.Build, hands the fake over with a Bind call, then
 * advances time and reads labels, colours, fills and active flags. Two theories call the text
 * functions directly, with no scene. Some widgets refresh on an interval and not each frame, so
 * the choice between Step and Wait before an assertion is part of what is tested.
 */
using Game.Ui.Hud.Status;

namespace Game.Ui.Tests.Hud;

public sealed class StatusViewTests
{
    [Fact]
    public void Health_shows_the_local_body_the_dash_without_a_state_and_a_pushed_body_that_is_not_local()
    {
        using var scene = new ViewScene();
        FakeBodyStatus remote = scene.Add<FakeBodyStatus>("Remote");
        (remote.IsLocal, remote.Current) = (false, 40);
        FakeBodyStatus local = scene.Add<FakeBodyStatus>("Local");
        // Null means no state is known yet, which must give the placeholder text in the dim colour
        // and not a zero.
        local.Current = null;
        HudParts hud = HudScene.Build(scene);
        hud.Health.BindLocal(local);
        scene.Step();
        Assert.Equal(HealthView.UnknownText, hud.Health.Label!.Text);
        Assert.Equal(UiPalette.TextDim, hud.Health.Label.Color);

        local.Current = 73;
        // Waits longer than one frame, so the new value may arrive at a refresh as late as 0.15 s
        // after the change.
        scene.Wait(0.15f);
        Assert.Equal("73/100", hud.Health.Label.Text);
        Assert.Equal(UiPalette.Text, hud.Health.Label.Color);

        // The next assertion runs without a step, so binding has to redraw at once. A pushed body
        // is shown even though its IsLocal is false.
        hud.Health.BindSource(remote);
        Assert.Equal("40/100", hud.Health.Label.Text);
        // The watched body leaves: back to the local one.
        scene.Runtime.Destroy(remote.GameObject);
        // The body given to BindLocal is still remembered, so its 73 returns without a second
        // bind.
        scene.Wait(0.2f);
        Assert.Equal("73/100", hud.Health.Label.Text);
    }

    [Fact]
    public void Status_rows_round_halves_to_even_show_missing_icons_as_none_and_switch_spare_rows_off()
    {
        using var scene = new ViewScene();
        var bleeding = HudSprites.Solid(UiPalette.AlertFill);
        // Only "bleeding" has an entry; the "unknown" row added below therefore takes the path of
        // a missing icon.
        var library = new StatusLibrary([new StatusLibrary.Entry("bleeding", bleeding)]);
        FakeBodyStatus body = scene.Add<FakeBodyStatus>();
        // Both values are ties. Half to even turns 2.5 into 2 and 3.5 into 4, while rounding
        // halves up would give 3 and 4, so the first row tells the two rules apart.
        body.Rows.Add(new UiStatusRow("bleeding", 2.5f));
        body.Rows.Add(new UiStatusRow("unknown", 3.5f));
        HudParts hud = HudScene.Build(scene);
        hud.Statuses.BindSource(body);
        hud.Statuses.Library = library;
        scene.Step();
        IReadOnlyList<Engine.Scenes.GameObject> rows = hud.Statuses.RowObjects;
        Assert.Equal(HudBuilder.StatusRows, rows.Count);
        // Two statuses meet six prebuilt row objects: the spare four stay in the list but are
        // inactive.
        Assert.Equal([true, true, false, false, false, false], rows.Select(r => r.ActiveSelf));
        Assert.Equal(["2", "4"], rows.Take(2).Select(r => r.GetComponentInChildren<Engine.Ui.Text.Label>()!.Text));
        Assert.Same(bleeding, Icon(rows[0]).Sprite);
        Assert.Null(Icon(rows[1]).Sprite);

        // More statuses than rows: the extra ones are not shown.
        for (int i = 0; i < 8; i++)
        {
            // Together with the two rows above this makes ten statuses for six row objects, so the
            // view has to stop at its last row.
            body.Rows.Add(new UiStatusRow("s" + i, i));
        }
        scene.Step();
        Assert.All(rows, r => Assert.True(r.ActiveSelf));
    }

    [Fact]
    public void Status_list_reads_only_the_body_pushed_in_and_only_while_it_is_local()
    {
        using var scene = new ViewScene();
        HudParts hud = HudScene.Build(scene);
        scene.Step();
        FakeBodyStatus body = scene.Add<FakeBodyStatus>();
        body.Rows.Add(new UiStatusRow("bleeding", 1f));
        // The body is in the scene but not bound. Copies staying at 0 over thirty frames shows
        // that the view does not search for a body itself.
        scene.Step(30);
        Assert.Equal(0, body.Copies);
        hud.Statuses.BindSource(body);
        scene.Step();
        Assert.Equal(1, body.Copies);
        Assert.True(hud.Statuses.RowObjects[0].ActiveSelf);
        // Copies stays at 1 after this, so locality is tested before the rows are read, and the
        // row drawn earlier is switched off instead of being left stale.
        body.IsLocal = false;
        scene.Step();
        Assert.Equal(1, body.Copies);
        Assert.False(hud.Statuses.RowObjects[0].ActiveSelf);
    }

    /// <summary>
    /// The time left is rounded up to the next tenth: 2.31 gives 2.4 and 0.01 gives 0.1, so a use
    /// that is still running does not read as zero.
    /// </summary>
    [Theory]
    [InlineData(2.31f, "Использование: 2.4 с")]
    [InlineData(0.01f, "Использование: 0.1 с")]
    public void Use_line_counts_tenths_up(float left, string expected)
    {
        using var scene = new ViewScene();
        HudParts hud = HudScene.Build(scene);
        FakeUse use = scene.Add<FakeUse>();
        (use.IsUsing, use.Left_sec, use.Progress01) = (true, left, 0.5f);
        hud.UseProgress.BindSource(use);
        scene.Step();
        Assert.Equal(expected, hud.UseProgress.Label!.Text);
        Assert.True(hud.UseProgress.Bar!.ActiveSelf);
        // The fill follows Progress01 and not the seconds left: both cases expect 0.5.
        Assert.Equal(0.5f, hud.UseProgress.Fill!.FillAmount);
    }

    [Fact]
    public void A_use_that_ends_hides_the_bar_and_clears_the_line()
    {
        using var scene = new ViewScene();
        HudParts hud = HudScene.Build(scene);
        FakeUse use = scene.Add<FakeUse>();
        // The source is bound while idle, so the bar must be hidden on the first step, before any
        // use has started.
        hud.UseProgress.BindSource(use);
        scene.Step();
        Assert.False(hud.UseProgress.Bar!.ActiveSelf);
        (use.IsUsing, use.Left_sec) = (true, 3f);
        scene.Step();
        Assert.True(hud.UseProgress.IsShown);
        use.IsUsing = false;
        // The end of a use resets text and fill as well as visibility, so the next use starts with
        // nothing left over.
        scene.Step();
        Assert.False(hud.UseProgress.IsShown);
        Assert.Equal("", hud.UseProgress.Label!.Text);
        Assert.False(hud.UseProgress.Bar.ActiveSelf);
        Assert.Equal(0f, hud.UseProgress.Fill!.FillAmount);
    }

    [Fact]
    public void Tactical_buttons_show_only_the_devices_the_weapon_carries_and_highlight_those_that_are_on()
    {
        using var scene = new ViewScene();
        FakeTactical devices = scene.Add<FakeTactical>();
        HudParts hud = HudScene.Build(scene);
        hud.Tactical.BindSource(devices);
        scene.Step();
        Assert.False(hud.Tactical.LightButton!.GameObject.ActiveSelf);
        Assert.False(hud.Tactical.LaserButton!.GameObject.ActiveSelf);

        (devices.HasLightDevice, devices.LightOn, devices.HasLaserDevice) = (true, true, true);
        // Gives a delayed refresh 0.3 s to land before the button colours are compared.
        scene.Wait(0.3f);
        Assert.True(hud.Tactical.LightButton.GameObject.ActiveSelf);
        Assert.True(hud.Tactical.LaserButton.GameObject.ActiveSelf);
        Assert.Equal(UiPalette.FillOfFinal(UiPalette.State.Selected), hud.Tactical.LightButton.GetComponent<Engine.Ui.Graphics.Image>()!.Color);
        Assert.Equal(UiPalette.FillOfFinal(UiPalette.State.Normal), hud.Tactical.LaserButton.GetComponent<Engine.Ui.Graphics.Image>()!.Color);
        // Three set flags fill the low three bits and the clear fourth leaves bit 3 at zero; which
        // of the three owns which bit is not pinned here.
        Assert.Equal(0b0111, TacticalView.Code(true, true, true, false));
    }

    /// <summary>
    /// 75 splits into 1 minute and 15 seconds. Minutes get no leading zero, seconds are padded to
    /// two digits, and a negative time is held at zero.
    /// </summary>
    [Theory]
    [InlineData(75, "1:15")]
    [InlineData(5, "0:05")]
    [InlineData(-3, "0:00")]
    public void Extraction_time_reads_minutes_and_two_digit_seconds(int left, string expected) =>
        Assert.Equal(expected, ExtractionView.TimeText(left));

    [Fact]
    public void Extraction_shows_while_extracting_with_whole_seconds_rounded_up_and_a_full_fill_without_a_duration()
    {
        using var scene = new ViewScene();
        HudParts hud = HudScene.Build(scene);
        FakeExtraction extraction = scene.Add<FakeExtraction>();
        hud.Extraction.BindSource(extraction);
        scene.Step();
        Assert.False(hud.Extraction.IsShown);
        (extraction.IsExtracting, extraction.Remaining_sec, extraction.Duration_sec) = (true, 59.2f, 0f);
        scene.Step();
        Assert.True(hud.Extraction.IsShown);
        // 59.2 s rounds up to 60 whole seconds, which carries into the minutes as 1:00.
        Assert.Equal("Эвакуация через 1:00", hud.Extraction.Label!.Text);
        // With a duration of 0 there is no share to compute, so the bar is expected full.
        Assert.Equal(1f, hud.Extraction.Fill!.FillAmount);
        extraction.Duration_sec = 80f;
        scene.Step();
        // The fill is the elapsed share: (80 - 59.2) / 80 = 0.26.
        Assert.Equal(0.26f, hud.Extraction.Fill.FillAmount, 2);
    }

    /// <summary>
    /// Minutes are cut, not rounded, so 23.999 stays at 23:59. The tiny negative hour is the hard
    /// case: adding 24 to it in float gives exactly 24, which must still come out as 00:00.
    /// </summary>
    [Theory]
    [InlineData(13.5f, "13:30")]
    [InlineData(-1f, "23:00")]
    [InlineData(24f, "00:00")]
    [InlineData(23.999f, "23:59")]
    [InlineData(-1e-7f, "00:00")]
    public void Clock_wraps_the_hour_into_a_day(float hour, string expected) =>
        Assert.Equal(expected, ClockView.Text(ClockView.MinuteOfDay(hour)));

    [Fact]
    public void Clock_refreshes_four_times_a_second()
    {
        using var scene = new ViewScene();
        HudParts hud = HudScene.Build(scene);
        FakeClock clock = scene.Add<FakeClock>();
        hud.BindScene(new HudSceneSources { DayTime = clock });
        scene.Step();
        Assert.Equal("13:30", hud.Clock.Label!.Text);
        clock.Hour = 14f;
        // One frame falls inside the quarter second between refreshes, so the old time must remain
        // until the wait below.
        scene.Step();
        Assert.Equal("13:30", hud.Clock.Label.Text);
        scene.Wait(0.25f);
        Assert.Equal("14:00", hud.Clock.Label.Text);
    }

    /// <summary>
    /// The icon is looked up by child name, so the row layout must keep StatusListView.IconName; a
    /// missing child or Image throws here before an assertion is reached.
    /// </summary>
    private static Engine.Ui.Graphics.Image Icon(Engine.Scenes.GameObject row) =>
        row.Transform.Find(StatusListView.IconName)!.GameObject.GetComponent<Engine.Ui.Graphics.Image>()!;
}
