/*
 * Drives the three small menu labels, the clock, the play time and the quest badge, against fake
 * sources whose values a test sets by hand. Labelled builds a view and its label on one scene
 * object; the test then hands the view its source and lets time pass or calls Refresh before it
 * reads the text. A null value in the play time and count fakes stands for a source with nothing
 * to report.
 */
using Engine.Scenes;
using Game.Ui.Menu;

namespace Game.Ui.Tests.Menu;

public sealed class MenuLabelViewTests
{
    private sealed class FakeHour : IWorldHourSource
    {
        public float WorldHour { get; set; }
    }

    private sealed class FakePlaytime : IPlaytimeSource
    {
        public double? PlayTime_sec { get; set; }

        /// <summary>
        /// A null PlayTime_sec gives false and 0, which differs from true and 0 for a player with
        /// no time yet.
        /// </summary>
        public bool TryPlayTime(out double playTime_sec)
        {
            playTime_sec = PlayTime_sec ?? 0d;
            return PlayTime_sec is not null;
        }
    }

    private sealed class FakeCounts : IQuestCountSource
    {
        public (int Unread, int Ready)? Counts { get; set; }

        public bool TryCounts(out int unread, out int ready)
        {
            (unread, ready) = Counts ?? (0, 0);
            return Counts is not null;
        }
    }

    private static (T View, Label Label) Labelled<T>(ViewScene scene) where T : Component, new()
    {
        T view = null!;
        Label label = null!;
        // The locals are filled inside the callback, so the returned pair is valid only because
        // Construct has run it by the time it returns.
        scene.Runtime.Construct(() =>
        {
            GameObject go = scene.Runtime.CreateObject(typeof(T).Name, scene.Root);
            go.AddComponent<UiRect>();
            label = go.AddComponent<Label>();
            view = go.AddComponent<T>();
        });
        return (view, label);
    }

    [Fact]
    public void The_clock_shows_its_source_s_hour_and_writes_again_only_when_the_minute_moves_on()
    {
        using var scene = new ViewScene();
        var hour = new FakeHour { WorldHour = 13.5f };
        (MenuClockView clock, Label label) = Labelled<MenuClockView>(scene);
        clock.Label = label;
        clock.Source = hour;
        scene.Step();
        Assert.Equal("13:30", label.Text);

        label.Text = "kept";
        // 13.505 h is 13 h 30.3 min, still minute 30, so the marker text must survive a refresh;
        // 14.0 then forces a write.
        hour.WorldHour = 13.505f;
        scene.Wait(MenuClockView.RefreshInterval_sec);
        Assert.Equal("kept", label.Text);
        hour.WorldHour = 14f;
        scene.Wait(MenuClockView.RefreshInterval_sec);
        Assert.Equal("14:00", label.Text);
    }

    [Fact]
    public void The_play_time_follows_its_source_and_clears_when_the_source_has_none()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        // 7265 s is 2 h (7200 s) plus 65 s, shown as 1 min with the 5 s dropped.
        var played = new FakePlaytime { PlayTime_sec = 7265.0 };
        (MenuPlaytimeView view, Label label) = Labelled<MenuPlaytimeView>(scene);
        view.Source = played;
        view.Refresh();
        Assert.Equal("В игре: 2 ч 1 мин", label.Text);

        played.PlayTime_sec = null;
        view.Refresh();
        Assert.Equal("", label.Text);
    }

    [Theory]
    [InlineData(2, 1, "3")]
    [InlineData(2, 0, "2")]
    [InlineData(0, 0, "")]
    public void The_quest_badge_shows_new_and_ready_quests_and_hides_without_counts(int unread, int ready, string shown)
    {
        using var scene = new ViewScene();
        (MenuQuestBadgeView view, Label button) = Labelled<MenuQuestBadgeView>(scene);
        Label badge = null!;
        scene.Runtime.Construct(() =>
        {
            GameObject counter = scene.Runtime.CreateObject("Badge", button.Transform);
            counter.AddComponent<UiRect>();
            badge = counter.AddComponent<Label>();
            counter.SetActive(false);
        });
        var counts = new FakeCounts { Counts = (unread, ready) };
        view.Badge = badge;
        view.Source = counts;
        // Waiting slightly longer than the poll interval lets the view read the counts: 2 unread
        // and 1 ready give "3", while a sum of 0 hides the badge.
        scene.Wait(MenuQuestBadgeView.Poll_sec + 0.1f);
        Assert.Equal((shown, shown.Length != 0), (badge.Text, badge.GameObject.ActiveSelf));

        counts.Counts = null;
        scene.Wait(MenuQuestBadgeView.Poll_sec + 0.1f);
        Assert.False(badge.GameObject.ActiveSelf);
    }
}
