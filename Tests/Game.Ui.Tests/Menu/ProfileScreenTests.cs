/*
 * Checks the profile screen against a fake source that holds the lines and logs the calls made to
 * it. The builder gets the source, Open reads it, and later updates arrive by Refresh, by the
 * Changed event or by the callback passed to Reset. The fake keeps that callback, so a test
 * decides when the reset is done.
 */
using Game.Ui.Menu;

namespace Game.Ui.Tests.Menu;

public sealed class ProfileScreenTests
{
    private sealed class FakeProfile : IProfileSource
    {
        public ProfileLines? Lines { get; set; }
        public bool CanReset { get; set; } = true;
        public bool WardrobeOpen { get; set; }
        public List<string> Calls { get; } = new();
        public Action<bool>? PendingReset { get; private set; }

        public event Action? Changed;

        /// <summary>
        /// Lines must be set before this is called, because the new record is copied from the
        /// current one. Changed is raised after the swap so that listeners read the new name.
        /// </summary>
        public void Rename(string nickname)
        {
            Lines = Lines! with { Nickname = nickname };
            Changed?.Invoke();
        }

        public void Reset(Action<bool> done)
        {
            Calls.Add("reset");
            PendingReset = done;
        }

        public RenderTexture? ShowPortrait()
        {
            Calls.Add("show portrait");
            return null;
        }

        public void HidePortrait() => Calls.Add("hide portrait");
    }

    private static readonly ProfileLines s_Lines = new("Scout", "Level 2", 0.25f, "45 000₽", "1 h", "Raids: 3", "Stage 1", "dealer: +15");

    [Fact]
    public void The_lines_and_the_bar_come_from_the_source_and_a_renamed_player_shows_at_once()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        var source = new FakeProfile();
        ProfileScreen screen = ProfileScreenBuilder.Build(scene.Root, null, source);
        screen.Open();
        // With null Lines the screen still opens, with a notice in place of the name and the money
        // left blank.
        Assert.Equal(("Профиль недоступен", ""), (screen.Nickname!.Text, screen.Money!.Text));

        source.Lines = s_Lines;
        screen.Refresh();
        Assert.Equal((s_Lines.Level, s_Lines.Money, s_Lines.Reputation), (screen.Level!.Text, screen.Money.Text, screen.Reputation!.Text));
        // The bar is filled by moving its right anchor, so 0.25 progress is an anchor of 0.25.
        Assert.Equal(0.25f, screen.XpFill!.Rect.AnchorMax.X);
        source.Rename("Ghost");
        Assert.Equal("Ghost", screen.Nickname.Text);
    }

    [Fact]
    public void The_reset_is_asked_only_with_a_profile_and_a_done_reset_refreshes_the_screen_and_its_portrait()
    {
        using var scene = new ViewScene();
        var source = new FakeProfile { Lines = s_Lines, CanReset = false };
        ProfileScreen screen = ProfileScreenBuilder.Build(scene.Root, null, source);
        screen.Open();
        screen.ResetButton!.OnClick.Invoke();
        Assert.False(screen.ResetDialog!.ActiveSelf);

        source.CanReset = true;
        screen.ResetButton.OnClick.Invoke();
        Assert.True(screen.ResetDialog.ActiveSelf);
        screen.ResetConfirmButton!.OnClick.Invoke();
        Assert.False(screen.ResetDialog.ActiveSelf);
        // The source changes before the callback runs, since the screen reads the lines again on
        // true.
        source.Lines = s_Lines with { Nickname = "Новичок" };
        source.PendingReset!(true);

        Assert.Equal("Новичок", screen.Nickname!.Text);
        // The second "show portrait" comes from the finished reset; the first came from Open.
        Assert.Equal(["show portrait", "reset", "show portrait"], source.Calls);
        screen.Close();
        Assert.Equal("hide portrait", source.Calls[^1]);
    }
}
