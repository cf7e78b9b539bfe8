/*
 * Checks the licence window, which is shown either as a first run to be accepted or as an ordinary
 * page to be read. The tests share a builder that records what the Closed event carries: true for
 * an accepted first run, false for other closings. They open the window in one of the two ways,
 * close it by button, key or toggle, and compare the recorded list, whose length also reveals a
 * missing or doubled report.
 */
using Game.Ui.Menu;

namespace Game.Ui.Tests.Menu;

public sealed class LicenseWindowTests
{
    /// <summary>
    /// Returns a live scene, so the caller has to dispose it; the tests do so with a using block
    /// around their body.
    /// </summary>
    private static (ViewScene Scene, LicenseView View, List<bool> Closed) Build()
    {
        var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        LicenseView view = LicenseWindowBuilder.Build(scene.Root);
        var closed = new List<bool>();
        view.Closed += closed.Add;
        return (scene, view, closed);
    }

    [Fact]
    public void A_first_run_showing_captions_acceptance_and_a_later_menu_opening_the_close_text()
    {
        (ViewScene scene, LicenseView view, List<bool> closed) = Build();
        using (scene)
        {
            Assert.False(view.IsOpen);
            Engine.Ui.Text.Label caption = view.CloseLabel!.Label!;
            view.ShowFirstRun();
            Assert.Equal("Принимаю", caption.Text);
            view.CloseButton!.Press();
            Assert.Equal(new[] { true }, closed);

            Button menuButton = ViewBuilder.Button(scene.Root, "LicenseButton", "ui.license.title", System.Numerics.Vector2.Zero, new(300f, 80f));
            scene.Runtime.Construct(() => menuButton.GameObject.AddComponent<LicenseButton>().View = view);
            menuButton.Press();
            Assert.True(view.IsOpen);
            Assert.Equal("Закрыть", caption.Text);
            // The menu button toggles, so a second press closes the window. An ordinary showing
            // reports false even though the first run was accepted before.
            menuButton.Press();
            Assert.Equal(new[] { true, false }, closed);
        }
    }

    [Fact]
    public void Dismissing_a_first_run_showing_by_escape_or_toggle_does_not_accept()
    {
        (ViewScene scene, LicenseView view, List<bool> closed) = Build();
        using (scene)
        {
            // Escape on a closed window must report nothing.
            scene.PressEscape();
            Assert.Empty(closed);
            view.ShowFirstRun();
            scene.PressEscape();
            Assert.False(view.IsOpen);
            view.ShowFirstRun();
            view.Toggle();
            // Toggle has already closed the window, so this call must add no third entry to the
            // list.
            view.Close();
            Assert.Equal(new[] { false, false }, closed);
        }
    }

    [Fact]
    public void Enter_accepts_a_first_run_showing_and_closes_an_ordinary_one()
    {
        (ViewScene scene, LicenseView view, List<bool> closed) = Build();
        using (scene)
        {
            scene.UseKeyboard();
            view.ShowFirstRun();
            scene.Step();
            // A step after opening, the close button holds the selection, so Enter lands on it and
            // accepts.
            Assert.Same(view.CloseButton!.GameObject, scene.Ui.Events.Selected);
            scene.PressKey(Key.Enter);
            view.Open();
            scene.Step();
            // With the selection cleared, Enter has to reach the window by another way than the
            // selected button.
            scene.Ui.Events.SetSelected(null);
            scene.PressKey(Key.Enter);
            Assert.Equal(new[] { true, false }, closed);
        }
    }

    [Fact]
    public void Every_opening_starts_at_the_top_of_the_text()
    {
        (ViewScene scene, LicenseView view, _) = Build();
        using (scene)
        {
            // A real font is needed for the long text to be measured and to stretch the content.
            scene.Ui.DefaultFont = ViewScene.LoadFont();
            UiRect content = view.Scroll!.Content!;
            Engine.Ui.Text.Label body = content.GetComponentInChildren<Engine.Ui.Text.Label>(includeInactive: true)!;
            // Switched off so that the localised text cannot overwrite the long body set next.
            body.GetComponent<LocalizedText>()!.Enabled = false;
            body.Text = string.Concat(Enumerable.Repeat("Длинный текст соглашения. ", 400));
            view.Open();
            scene.Step();
            // A precondition of the test: if the text fitted the viewport, there would be nothing
            // to scroll and the position checks would prove nothing.
            Assert.True(content.Size.Y > view.Scroll.Viewport!.Size.Y);
            // Normalised position 0 is the bottom and 1 the top, so this scrolls to the end before
            // reopening.
            view.Scroll.VerticalNormalizedPosition = 0f;
            Assert.NotEqual(0f, content.AnchoredPosition.Y);
            view.Close();
            view.Open();
            Assert.Equal(1f, view.Scroll.VerticalNormalizedPosition);
            Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        }
    }

    [Fact]
    public void A_window_without_a_root_never_opens_nor_reports_closing()
    {
        using var scene = new ViewScene();
        // Created without the builder, the view has no root. Opening is refused, so the later
        // calls find nothing to close and report nothing.
        LicenseView view = scene.Runtime.CreateObject<LicenseView>("License");
        int closed = 0;
        view.Closed += _ => closed++;
        view.Open();
        view.Toggle();
        view.Close();
        Assert.False(view.IsOpen);
        Assert.Equal(0, closed);
    }
}
