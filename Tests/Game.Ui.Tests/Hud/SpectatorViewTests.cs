/*
 * Checks SpectatorView, the panel with the watched player's name and step buttons plus a separate
 * plaque with a message. The view is a plain object: Build creates its widgets under a parent,
 * with both parts hidden, and the Show calls then fill them. FakeSounds and the step callbacks
 * write to one list, which makes their order visible.
 */
namespace Game.Ui.Tests.Hud;

public sealed class SpectatorViewTests
{
    [Fact]
    public void Panel_shows_the_default_name_for_an_empty_nickname_the_lost_link_and_hides_the_steps_without_a_choice()
    {
        using var scene = new ViewScene();
        HudScene.UseLanguage();
        var view = new SpectatorView();
        // Calling ShowPanel before Build is allowed: it has no widgets to fill, creates none and
        // does not throw.
        view.ShowPanel("x", true, true);
        Assert.Null(view.Panel);
        view.Build(scene.Root);
        Assert.False(view.Panel!.ActiveSelf);
        Assert.False(view.Plaque!.ActiveSelf);

        view.ShowPanel("", hasLink: false, canSwitch: false);
        Assert.True(view.Panel.ActiveSelf);
        Assert.Equal("Игрок", view.Nick!.Text);
        Assert.Equal("Нет связи", view.State!.Text);
        Assert.False(view.Prev!.GameObject.ActiveSelf);
        Assert.False(view.Next!.GameObject.ActiveSelf);
        Assert.Equal("Предыдущий", view.PrevLabel!.Text);

        view.ShowPanel("Sokol_7", hasLink: true, canSwitch: true);
        Assert.Equal("Sokol_7", view.Nick.Text);
        Assert.Equal("", view.State.Text);
        Assert.True(view.Next.GameObject.ActiveSelf);
    }

    [Fact]
    public void Step_buttons_click_then_step_and_without_callbacks_only_click()
    {
        using var scene = new ViewScene();
        HudScene.UseLanguage();
        // Adding the component publishes it as the sound service, so it must come before the first
        // press.
        var sounds = scene.Add<FakeSounds>();
        var view = new SpectatorView();
        view.Build(scene.Root);
        view.ShowPanel("Sokol", true, true);
        view.Prev!.Press();
        Assert.Equal(["click"], sounds.Calls);
        view.SetCallbacks(() => sounds.Calls.Add("prev"), () => sounds.Calls.Add("next"));
        view.Next!.Press();
        view.Prev.Press();
        // The first click belongs to the press made before any callbacks were set. After that, the
        // click sounds before its callback runs.
        Assert.Equal(["click", "click", "next", "click", "prev"], sounds.Calls);
    }

    [Fact]
    public void Plaque_with_an_empty_key_is_dark_only_and_a_language_change_rewrites_every_label()
    {
        using var scene = new ViewScene();
        HudScene.UseLanguage();
        var view = new SpectatorView();
        view.Build(scene.Root);
        view.ShowPlaque("");
        Assert.True(view.Plaque!.ActiveSelf);
        Assert.Equal("", view.PlaqueText!.Text);
        view.ShowPlaque("ui.spectator.died");
        // The nickname is empty so that the default name is on screen and has to be translated as
        // well.
        view.ShowPanel("", true, true);
        HudScene.UseLanguage("en");
        Assert.Equal("You died — watching your team", view.PlaqueText.Text);
        Assert.Equal("Spectating", view.Header!.Text);
        Assert.Equal("Player", view.Nick!.Text);
        Assert.Equal("Next", view.NextLabel!.Text);
        view.HideAll();
        Assert.False(view.Plaque.ActiveSelf);
        Assert.False(view.Panel!.ActiveSelf);
    }

    /// <summary>
    /// Records clicks alone. The other sounds do nothing, so they can't disturb the expected order.
    /// </summary>
    private sealed class FakeSounds : Engine.Scenes.Component, Game.Ui.Binding.IUiSounds
    {
        public List<string> Calls { get; } = new();
        public void PlayClick() => Calls.Add("click");
        public void PlayDenied() { }
        public void PlayPurchase() { }
        public void PlayRepair() { }
        protected override void Awake() => Game.Ui.Binding.UiSoundsLookup.Publish(this);
    }
}
