/*
 * Tests the small text views of the main menu: play time, quest badge, version, world clock and
 * weather. Labelled puts a view and its label on one object; a test then changes the profile,
 * quests, clock or content behind the view, steps enough frames for a refresh, and reads the
 * label. Several views refresh only at intervals, so the frame counts passed to Step are part of
 * what is tested. Expected works out the right weather apart from the view.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Ui.Text;
using Game.App.Tests.Quests;
using Game.Ui.Theme;
using Microsoft.Extensions.Time.Testing;

namespace Game.App.Tests.Menu;

public sealed class MenuLabelsTests
{
    /// <summary>A device clock that can also be set back.</summary>
    private sealed class DeviceClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>
    /// The label is added before the view, and set runs inside the same Construct, so the view has
    /// its label and sources before any frame is stepped. The callback must have finished when
    /// Construct returns, as the view is returned straight after it.
    /// </summary>
    private static T Labelled<T>(SceneRuntime runtime, Action<T, Label> set) where T : Component, new()
    {
        T view = null!;
        runtime.Construct(() =>
        {
            GameObject go = runtime.CreateObject(typeof(T).Name);
            go.AddComponent<UiRect>();
            Label label = go.AddComponent<Label>();
            view = go.AddComponent<T>();
            set(view, label);
        });
        return view;
    }

    /// <summary>
    /// Minutes are cut, not rounded: 3599.9 s is still 59 minutes, and 7265 s is 2 h 1 min with 5 s
    /// dropped. Zero is a real time and is shown, while negative, infinite and NaN values clear the
    /// label.
    /// </summary>
    [Theory]
    [InlineData(3599.9, "В игре: 0 ч 59 мин")]
    [InlineData(7265.0, "В игре: 2 ч 1 мин")]
    [InlineData(0.0, "В игре: 0 ч 0 мин")]
    [InlineData(-1.0, "")]
    [InlineData(double.PositiveInfinity, "")]
    [InlineData(double.NaN, "")]
    public void The_play_time_shows_whole_hours_and_minutes_and_clears_for_a_value_it_cannot_show(double seconds, string shown)
    {
        using var scene = new AppScene();
        AppScene.UseLanguage("ru");
        var profile = PlayerProfile.Create(null, "dev", "linux", "Scout", 0, 1, null);
        ProfileSession.Current.Begin(null, profile);
        MenuPlaytimeView view = Labelled<MenuPlaytimeView>(scene.Runtime, (v, _) => v.Source = new ProfilePlaytime(scene.Runtime));
        Label label = view.GetComponent<Label>()!;
        // Old text shows that the view overwrites the label and does not just find it empty.
        label.Text = "старое";
        profile.Meta.PlayTime_sec = 60.0;
        scene.Step(61);
        Assert.Equal("В игре: 0 ч 1 мин", label.Text);

        profile.Meta.PlayTime_sec = seconds;
        // The refresh is not due after 30 more frames, so the old minute still stands although the
        // profile has changed; the 40 after that pass the next refresh.
        scene.Step(30);
        Assert.Equal("В игре: 0 ч 1 мин", label.Text);
        scene.Step(40);
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void Without_a_profile_the_play_time_label_is_cleared()
    {
        using var scene = new AppScene();
        AppScene.UseLanguage("ru");
        ProfileSession.Current.Begin(null, PlayerProfile.Create(null, "dev", "linux", "Scout", 0, 1, null));
        MenuPlaytimeView view = Labelled<MenuPlaytimeView>(scene.Runtime, (v, _) => v.Source = new ProfilePlaytime(scene.Runtime));
        // Refresh is called directly, so no frames are needed. The first call runs with a profile
        // and the second after its session has ended, which must clear the text and not leave the
        // last value.
        view.Refresh();
        ProfileSession.Current.End();
        view.Refresh();
        Assert.Equal("", view.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_quest_badge_counts_new_and_ready_quests_and_warns_only_while_one_is_ready()
    {
        // Puts one more quest at the head of the quest list, so that two unseen quests remain once
        // q_pay is done. The replaced text has to match the JSON exactly, or the quest is not
        // added and the counts below fall short.
        string quests = QuestWorld.Quests.Replace("\"quests\":[",
            "\"quests\":[{\"id\":\"q_extra\",\"numId\":9,\"nameKey\":\"quest.extra\",\"traderId\":\"dealer\",\"stage\":\"s1\",\"objectives\":[{\"key\":\"k\",\"type\":\"pay\",\"count\":1}]},",
            StringComparison.Ordinal);
        using var world = new QuestWorld(quests, money: 5000);
        Label badge = null!;
        MenuQuestBadgeView view = null!;
        world.Scene.Runtime.Construct(() =>
        {
            GameObject button = world.Scene.Runtime.CreateObject("QuestsButton");
            view = button.AddComponent<MenuQuestBadgeView>();
            // The badge is a child of the button that carries the view, so hiding the badge leaves
            // the view's own object active and able to show it again.
            GameObject counter = world.Scene.Runtime.CreateObject("Badge", button.Transform);
            counter.AddComponent<UiRect>();
            badge = counter.AddComponent<Label>();
            view.Badge = badge;
            view.Source = new QuestCounts(world.Scene.Runtime, world.Content);
        });
        // Both objectives of q_pay are filled before the first refresh, which makes it the one
        // quest ready to hand in.
        world.Journal.SetCount("q_pay", "first", 500, 0);
        world.Journal.SetCount("q_pay", "second", 300, 0);

        world.Scene.Step(61);
        // Three are q_pay, counted once, plus q_hand and q_extra as new. One ready quest is enough
        // for the warning colour.
        Assert.Equal("3", badge.Text);
        Assert.Equal(UiPalette.Warning, badge.Color);

        // Completing q_pay takes away the only ready quest, so the count drops to 2 and the colour
        // goes back to the normal fill.
        Assert.True(QuestService.Complete("q_pay", world.Content));
        world.Scene.Step(61);
        Assert.Equal("2", badge.Text);
        Assert.Equal(UiPalette.SelectedFill, badge.Color);
        Assert.True(badge.GameObject.ActiveSelf);

        QuestService.MarkSeen("q_hand");
        QuestService.MarkSeen("q_extra");
        world.Scene.Step(61);
        // With both remaining quests seen the count is zero, and the badge is hidden instead of
        // showing "0".
        Assert.False(badge.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_version_is_the_letter_v_and_the_application_version_and_the_clock_the_world_hour()
    {
        using var scene = new AppScene();
        scene.Application.Version = "1.4.2+abc";
        MenuVersionView version = Labelled<MenuVersionView>(scene.Runtime, (v, l) => v.Label = l);
        // Read without a step: the version text is set while the view is constructed, and the part
        // after the plus sign is kept.
        Assert.Equal("v1.4.2+abc", version.GetComponent<Label>()!.Text);

        var tuning = new DayCycleTuning();
        var clock = new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds((long)tuning.WorldEpoch_sec) + TimeSpan.FromMinutes(30));
        MenuClockView view = Labelled<MenuClockView>(scene.Runtime, (v, l) =>
        {
            v.Label = l;
            v.Source = new DayCycleHour(tuning, clock);
        });
        scene.Step();
        // The fake clock stands still, so the hour worked out here equals the one the view saw.
        // The same tuning gives both, so this checks the wiring and the format, not the length of
        // a world day.
        Assert.Equal(Game.Core.World.WorldClock.Format(tuning.WorldHour(clock)), view.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// The view first settles on the segment three days after the epoch, then the clock goes back
    /// to one hour after it. A search that only goes forward from the remembered segment would stay
    /// on the later one.
    /// </summary>
    [Fact]
    public void The_weather_label_follows_the_timeline_and_finds_the_segment_again_after_the_clock_went_back()
    {
        using var scene = new AppScene();
        AppScene.UseLanguage("ru");
        var content = new GameContent { DataRoot = AppScene.ShippedData };
        content.Apply([new ContentText("weather/weather.json", File.ReadAllText(Path.Combine(AppScene.ShippedData, "Project", "Data", "weather", "weather.json")))],
            new Log(scene.Logs));
        var dayCycle = new DayCycleTuning();
        var weather = new WeatherTuning();
        DateTimeOffset epoch = DateTimeOffset.FromUnixTimeSeconds((long)dayCycle.WorldEpoch_sec);
        var clock = new DeviceClock(epoch + TimeSpan.FromDays(3));
        MenuWeatherView view = Labelled<MenuWeatherView>(scene.Runtime, (v, l) =>
        {
            v.Label = l;
            v.Content = content;
            v.DayCycle = dayCycle;
            v.Tuning = weather;
            v.Clock = clock;
        });
        scene.Step();
        long later = view.SegmentIndex;
        string laterName = view.GetComponent<Label>()!.Text;

        clock.Now = epoch + TimeSpan.FromHours(1);
        // The 31 frames carry the view past its next refresh.
        scene.Step(31);
        long earlier = view.SegmentIndex;
        Assert.True(earlier < later);
        Assert.Equal(Expected(content, dayCycle, weather, epoch + TimeSpan.FromHours(1)), (earlier, view.GetComponent<Label>()!.Text));
        Assert.Equal(Expected(content, dayCycle, weather, epoch + TimeSpan.FromDays(3)), (later, laterName));
    }

    /// <summary>
    /// Unlike a clock change, which waits for the next refresh, newly loaded content must show
    /// after a single step, so the menu does not stay blank.
    /// </summary>
    [Fact]
    public void The_weather_label_shows_on_the_first_frame_after_the_content_is_loaded()
    {
        using var scene = new AppScene();
        AppScene.UseLanguage("ru");
        var content = new GameContent { DataRoot = AppScene.ShippedData };
        var dayCycle = new DayCycleTuning();
        var weather = new WeatherTuning();
        var clock = new DeviceClock(DateTimeOffset.FromUnixTimeSeconds((long)dayCycle.WorldEpoch_sec) + TimeSpan.FromDays(3));
        MenuWeatherView view = Labelled<MenuWeatherView>(scene.Runtime, (v, l) =>
        {
            v.Label = l;
            v.Content = content;
            v.DayCycle = dayCycle;
            v.Tuning = weather;
            v.Clock = clock;
        });
        scene.Step();
        // The text may still be null when nothing has been written to the label, and null counts
        // as empty here.
        Assert.Equal("", view.GetComponent<Label>()!.Text ?? "");

        content.Apply([new ContentText("weather/weather.json", File.ReadAllText(Path.Combine(AppScene.ShippedData, "Project", "Data", "weather", "weather.json")))],
            new Log(scene.Logs));
        scene.Step();

        Assert.Equal(Expected(content, dayCycle, weather, clock.Now).Item2, view.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Empty_weather_content_is_warned_about_once()
    {
        using var scene = new AppScene();
        var content = new GameContent { DataRoot = scene.DataRoot };
        // Applying an empty list counts as loaded content without weather, unlike content that was
        // never applied, which the view waits for.
        content.Apply([], new Log(scene.Logs));
        Labelled<MenuWeatherView>(scene.Runtime, (v, l) =>
        {
            v.Label = l;
            v.Content = content;
            v.DayCycle = new DayCycleTuning();
            v.Tuning = new WeatherTuning();
        });
        // 120 frames span several refreshes, so a warning given at each one would show up as more
        // than one line.
        scene.Step(120);
        Assert.Equal(1, scene.Lines("Меню: контент погоды пуст"));
    }

    /// <summary>
    /// Searches from the start, with index -1 and time 0, so the result does not depend on any
    /// segment the view remembers. The name is in the current language, so the caller must set the
    /// same one as for the view.
    /// </summary>
    private static (long, string) Expected(GameContent content, DayCycleTuning day, WeatherTuning weather, DateTimeOffset at)
    {
        long index = -1;
        double start = 0;
        Game.Core.World.WeatherTimeline.FindIndex(content.Weather.Seed, at.ToUnixTimeSeconds(), day.WorldEpoch_sec,
            weather.IntervalMin_sec, weather.IntervalMax_sec, ref index, ref start);
        content.Weather.TryGetAt(Game.Core.World.WeatherTimeline.PresetIndex(content.Weather.Seed, index, content.Weather.All), out var preset);
        return (index, Game.Core.Locale.Loc.Get(preset.NameKey!));
    }
}
