/*
 * Checks the raid timer, the raid-end screen and the death and unconscious overlays. The timer is
 * read on scene steps from whatever FakeRaidTimer was published through RaidTimers. The two body
 * overlays instead react at once to events from FakeBody, and the body's Handlers count shows
 * whether an overlay has let go of it. RaidMode.Current decides what the death button does, so
 * those tests set the mode before they build the HUD.
 */
using Game.Core.Raid;

namespace Game.Ui.Tests.Hud;

public sealed class RaidOverlayTests
{
    /// <summary>
    /// Seconds are rounded up, so 120.1 reads 02:01 and is still normal, while exactly 120 already
    /// warns and exactly 60 is critical. A negative time is shown as 00:00.
    /// </summary>
    [Theory]
    [InlineData(120.1f, "02:01", RaidTimerView.StateNormal)]
    [InlineData(120f, "02:00", RaidTimerView.StateWarning)]
    [InlineData(60f, "01:00", RaidTimerView.StateCritical)]
    [InlineData(-5f, "00:00", RaidTimerView.StateCritical)]
    public void Raid_timer_warns_from_120_s_and_alarms_from_60_s_the_thresholds_included(float remaining, string text, int state)
    {
        using var scene = new ViewScene();
        RaidTimers.Publish(new FakeRaidTimer { Remaining_sec = remaining });
        HudParts hud = HudScene.Build(scene);
        scene.Step();
        Assert.Equal(text, hud.RaidTimer.Label!.Text);
        Assert.Equal(state, hud.RaidTimer.State);
        // Blinking changes the alpha, so it is set to 1 on both sides and only the colour of the
        // state is compared.
        Assert.Equal(RaidTimerView.ColorOf(state) with { A = 1f }, hud.RaidTimer.Label.Color with { A = 1f });
    }

    [Fact]
    public void Raid_timer_blinks_with_the_state_period_and_restarts_at_full_opacity_on_a_state_change()
    {
        using var scene = new ViewScene();
        // 100 s lies between the two thresholds, so the label blinks in the warning state.
        var timer = new FakeRaidTimer { Remaining_sec = 100f };
        RaidTimers.Publish(timer);
        HudParts hud = HudScene.Build(scene);
        var label = hud.RaidTimer.Label!;
        float lowest = 1f;
        // Samples many frames to catch the low point of the blink. It must land near 0.3: the
        // warning dims the text but never puts it out in this stretch.
        for (int i = 0; i < 48; i++)
        {
            scene.Step();
            lowest = MathF.Min(lowest, label.Color.A);
        }
        Assert.InRange(lowest, 0.25f, 0.35f);

        timer.Remaining_sec = 50f;
        // The view may need more than one step to notice the new time. The loop stops on the first
        // frame of the critical state, where the alpha must be back at exactly 1.
        while (hud.RaidTimer.State != RaidTimerView.StateCritical)
        {
            scene.Step();
        }
        Assert.Equal(1f, label.Color.A);
        scene.Step(3);
        Assert.True(label.Color.A > 0.75f, $"alpha {label.Color.A} just after the change");
        // With the first two arguments the same, a last argument of 1.5 gives exactly 1, so the
        // result is held to that ceiling, while 0 lets it fall to 0.
        Assert.Equal(1f, RaidTimerBlink.Alpha01(0.2f, 0.4f, 1.5f));
        Assert.Equal(0f, RaidTimerBlink.Alpha01(0.2f, 0.4f, 0f), 5);
    }

    [Fact]
    public void Raid_timer_hides_with_its_wall_until_the_timer_starts()
    {
        using var scene = new ViewScene();
        // There are two hidden stages to tell apart: no timer published at all, then a published
        // one whose HasTimer is still false.
        var timer = new FakeRaidTimer { HasTimer = false };
        HudParts hud = HudScene.Build(scene);
        scene.Step();
        Assert.False(hud.RaidTimer.Label!.Enabled);
        RaidTimers.Publish(timer);
        scene.Step();
        Assert.False(hud.RaidTimer.Label.Enabled);
        Assert.False(hud.RaidTimer.Wall!.GameObject.ActiveSelf);
        timer.HasTimer = true;
        scene.Step();
        Assert.True(hud.RaidTimer.Label.Enabled);
        Assert.True(hud.RaidTimer.Wall.GameObject.ActiveSelf);
    }

    /// <summary>
    /// None has a text of its own, so a raid that ends without a given reason still shows a line.
    /// </summary>
    [Theory]
    [InlineData(RaidEndReason.TimeUp, "Время вышло")]
    [InlineData(RaidEndReason.None, "Рейд завершён")]
    public void Raid_end_shows_its_title_and_the_reason_and_follows_a_language_change(RaidEndReason reason, string text)
    {
        using var scene = new ViewScene();
        HudScene.UseLanguage();
        var view = new RaidEndView();
        view.Build(scene.Root);
        Assert.False(view.IsShown);
        view.Show(reason);
        Assert.True(view.IsShown);
        Assert.Equal("Рейд окончен", view.Title!.Text);
        Assert.Equal(text, view.Reason!.Text);
        // No second Show follows, so the title changes only if the view itself listens for the
        // language change.
        HudScene.UseLanguage("en");
        Assert.Equal("Raid over", view.Title.Text);
    }

    [Fact]
    public void Raid_end_and_spectator_let_go_of_the_language_change_when_their_owner_is_destroyed()
    {
        using var scene = new ViewScene();
        HudScene.UseLanguage();
        // Both views build their widgets under this object, so destroying it takes the widgets of
        // both along.
        var owner = scene.Runtime.CreateObject("Rig");
        var end = new RaidEndView();
        end.Build(owner.Transform);
        var spectator = new SpectatorView();
        spectator.Build(owner.Transform);
        scene.Runtime.Destroy(owner);
        // A language change after the raid scene is gone touches nothing and throws nothing.
        HudScene.UseLanguage("en");
        Assert.True(end.Title!.IsDestroyed);
        // The text can still be read after the widget is destroyed. If it had turned English, the
        // language handler would still be attached.
        Assert.NotEqual("Raid over", end.Title.Text);
        Assert.NotEqual("Spectating", spectator.Header!.Text);
    }

    [Fact]
    public void Death_overlay_on_the_practice_ground_shows_at_once_for_a_dead_body_respawns_and_hides_on_revive()
    {
        using var scene = new ViewScene();
        RaidMode.Current.BeginPolygon();
        HudParts hud = HudScene.Build(scene);
        FakeBody body = scene.Add<FakeBody>();
        // Sets the flag without calling Die, so no event is raised and BindSource has to read the
        // body's current state.
        body.IsDead = true;
        scene.Step();
        Assert.False(hud.Death.IsShown);
        hud.Death.BindSource(body);
        Assert.True(hud.Death.IsShown);
        Assert.Equal("Возродиться", Caption(hud));
        hud.Death.RespawnButton!.Press();
        Assert.Equal(1, body.Respawns);
        // No step follows Revive or Die: the overlay must change inside the event itself.
        body.Revive();
        Assert.False(hud.Death.IsShown);
        body.Die();
        Assert.True(hud.Death.IsShown);
        hud.Death.BindSource(null);
        Assert.False(hud.Death.IsShown);
        // Unbinding must remove the handlers, or the overlay would go on reacting to a body it no
        // longer shows.
        Assert.Equal(0, body.Handlers);
    }

    [Fact]
    public void Death_overlay_in_a_raid_leads_to_the_menu()
    {
        using var scene = new ViewScene();
        RaidMode.Current.BeginRaid();
        FakeGameMenu menu = scene.Add<FakeGameMenu>();
        HudParts hud = HudScene.Build(scene);
        hud.BindScene(new HudSceneSources { Menu = menu });
        FakeBody body = scene.Add<FakeBody>();
        hud.Death.BindSource(body);
        body.Die();
        Assert.Equal("Выйти в меню", Caption(hud));
        hud.Death.RespawnButton!.Press();
        Assert.Equal(1, menu.GoToMenuCalls);
        // In a raid the same button goes to the menu and must leave the body alone.
        Assert.Equal(0, body.Respawns);
    }

    [Fact]
    public void Unconscious_overlay_shows_between_the_events_and_at_once_when_bound_to_a_body_already_down()
    {
        using var scene = new ViewScene();
        HudParts hud = HudScene.Build(scene);
        FakeBody body = scene.Add<FakeBody>();
        hud.Unconscious.BindSource(body);
        Assert.False(hud.Unconscious.IsShown);
        body.KnockOut();
        Assert.True(hud.Unconscious.IsShown);
        Assert.Equal("Без сознания", hud.Unconscious.Label!.Text);
        body.WakeUp();
        Assert.False(hud.Unconscious.IsShown);

        FakeBody down = scene.Add<FakeBody>("Down");
        // Here too the state is set without an event, so the overlay can learn of it only while
        // binding.
        down.IsUnconscious = true;
        hud.Unconscious.BindSource(down);
        Assert.True(hud.Unconscious.IsShown);
        // Binding the second body must also detach from the first, without a BindSource(null) in
        // between.
        Assert.Equal(0, body.Handlers);
        hud.Unconscious.BindSource(null);
        Assert.False(hud.Unconscious.IsShown);
        Assert.Equal(0, down.Handlers);
    }

    /// <summary>
    /// Reads the text on the respawn button. Inactive children are searched too, so the label is
    /// found whether or not the overlay is visible.
    /// </summary>
    private static string Caption(HudParts hud) =>
        hud.Death.RespawnButton!.GetComponentInChildren<Engine.Ui.Text.Label>(includeInactive: true)!.Text;
}
