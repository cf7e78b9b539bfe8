/*
 * Checks the settings window against a fake settings store. SettingsWindowBuilder makes the view,
 * whose buttons change the source at once; the labels are then redrawn from what the source holds.
 * Apply saves, Revert returns to the last save, and Back hands over a typed call sign before
 * closing. The status line follows unsaved changes and save results, and the refusal line follows
 * call sign checks.
 */
using Engine.Scenes;
using Game.Core.Audio;
using Game.Core.Settings;
using Game.Ui.Menu;

namespace Game.Ui.Tests.Menu;

public sealed class SettingsWindowTests
{
    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they give true halves: 12.5 goes down to the even 12
    /// and 37.5 goes up to the even 38. Rounding halves away from zero would show 13% for the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    [InlineData(0.3f, "30%")]
    public void Volumes_show_whole_percents_with_halves_to_even(float volume, string shown)
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        FakeSettings settings = scene.Add<FakeSettings>();
        // Set before the build, because the label is read with no frame in between.
        settings.SetVolume(SoundChannel.Sfx, volume);
        SettingsView view = SettingsWindowBuilder.Build(scene.Root, settings);
        Assert.Equal(shown, view.SfxVolumeLabel!.Text);
    }

    [Fact]
    public void Each_button_changes_the_source_and_the_window_shows_what_the_source_keeps()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        FakeSettings settings = scene.Add<FakeSettings>();
        SettingsView view = SettingsWindowBuilder.Build(scene.Root, settings);
        scene.Step();
        Assert.Equal("", view.StatusLabel!.Text);
        Assert.Equal(UiPalette.FillOfFinal(UiPalette.State.Selected), Fill(view.LanguageRuButton!));

        view.VolumeUpButton!.Press();
        view.UiVolumeDownButton!.Press();
        view.FpsUnlimitedButton!.Press();
        view.ControlsTouchButton!.Press();
        view.DebugButton!.Press();
        Assert.Equal("100%", view.VolumeLabel!.Text);
        Assert.Equal("90%", view.UiVolumeLabel!.Text);
        // A limit of 0 stands for unlimited.
        Assert.Equal(0, settings.FpsLimit);
        Assert.Equal(UiPalette.FillOfFinal(UiPalette.State.Selected), Fill(view.FpsUnlimitedButton));
        Assert.Equal(UiPalette.FillOfFinal(UiPalette.State.Normal), Fill(view.Fps60Button!));
        Assert.Equal(UiPalette.FillOfFinal(UiPalette.State.Selected), Fill(view.ControlsTouchButton));
        Assert.Equal(UiPalette.FillOfFinal(UiPalette.State.Normal), Fill(view.ControlsKeyboardButton!));
        Assert.Equal("Вкл.", view.DebugLabel!.Text);
        Assert.Equal("Есть несохранённые изменения", view.StatusLabel.Text);
        Assert.Equal(UiPalette.FillOfFinal(UiPalette.State.Selected), Fill(view.ApplyButton!));
        Assert.True(view.ApplyButton!.Interactable);

        view.NicknameField!.Text = "Orel";
        view.ApplyButton.Press();
        // The order matters: the call sign has to reach the source before Apply, or the save would
        // miss it.
        Assert.Equal(new[] { "SetNickname Orel", "Apply" }, settings.Calls.TakeLast(2));
        Assert.Equal("Настройки сохранены", view.StatusLabel.Text);
        Assert.Equal(UiPalette.FillOfFinal(UiPalette.State.Normal), Fill(view.ApplyButton));

        // Reset puts the limit at 60 without saving it, so Revert can still go back to the applied
        // 0 and "Orel".
        view.ResetButton!.Press();
        Assert.Equal(60, settings.FpsLimit);
        view.RevertButton!.Press();
        Assert.Equal(0, settings.FpsLimit);
        Assert.Equal("Orel", view.NicknameField.Text);
    }

    [Fact]
    public void Back_hands_an_unsubmitted_call_sign_to_the_source_before_closing_and_before_telling_the_opener()
    {
        using var scene = new ViewScene();
        FakeSettings settings = scene.Add<FakeSettings>();
        SettingsView view = SettingsWindowBuilder.Build(scene.Root, settings);
        var order = new List<string>();
        // Runs when the opener is told, so the string captures both facts at that moment: the
        // window is already closed and the source already has the name.
        view.BackPressed += () => order.Add($"back open={view.IsOpen} nick={settings.Nickname}");
        // Sets the text without raising the change event, so Back has to read the field itself.
        view.NicknameField!.SetTextWithoutNotify("Berkut");
        view.BackButton!.Press();
        Assert.Equal(new[] { "back open=False nick=Berkut" }, order);
        Assert.Equal("SetNickname Berkut", settings.Calls[^1]);
    }

    [Fact]
    public void A_call_sign_from_the_file_shows_no_longer_than_the_field_allows()
    {
        using var scene = new ViewScene();
        FakeSettings settings = scene.Add<FakeSettings>();
        // The store may hold a name that never went through the field's limit; here it is 40
        // characters long.
        settings.Nickname = new string('x', 40);
        SettingsView view = SettingsWindowBuilder.Build(scene.Root, settings);
        Assert.Equal(PlayerNickname.MaxLength, view.NicknameField!.Text.Length);
    }

    [Fact]
    public void The_scheme_row_hides_and_shows_as_a_whole()
    {
        using var scene = new ViewScene();
        FakeSettings settings = scene.Add<FakeSettings>();
        SettingsView view = SettingsWindowBuilder.Build(scene.Root, settings);
        // The caption is found by name and checked along with both buttons, so that no part of the
        // row is left behind.
        GameObject caption = view.Transform.Find(SettingsView.ControlsLabelName)!.GameObject;
        view.Open(allowControlScheme: false);
        Assert.False(caption.ActiveSelf);
        Assert.False(view.ControlsTouchButton!.GameObject.ActiveSelf);
        Assert.False(view.ControlsKeyboardButton!.GameObject.ActiveSelf);
        view.Close();
        // Open without an argument allows the row, and must undo the hiding done by the earlier
        // call.
        view.Open();
        Assert.True(caption.ActiveSelf && view.ControlsTouchButton.GameObject.ActiveSelf && view.ControlsKeyboardButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_source_every_button_only_refreshes_and_the_status_says_so()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("en");
        // No source is passed, so the presses have nothing to change and must not throw.
        SettingsView view = SettingsWindowBuilder.Build(scene.Root);
        view.VolumeUpButton!.Press();
        view.BackButton!.Press();
        Assert.Equal("Settings are unavailable", view.StatusLabel!.Text);
        FakeSettings late = scene.Add<FakeSettings>();
        // A source given later takes effect at the next Open, which clears the unavailable notice.
        view.Source = late;
        view.Open();
        Assert.Equal("", view.StatusLabel.Text);
        Assert.NotNull(late);
    }

    [Fact]
    public void A_language_change_through_the_window_rewrites_every_label_at_once()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        FakeSettings settings = scene.Add<FakeSettings>();
        // Makes the fake switch the scene language as soon as the window sets it, so the labels
        // can be compared without a step.
        settings.OnLanguage = code => ViewScene.UseLanguage(code);
        SettingsView view = SettingsWindowBuilder.Build(scene.Root, settings);
        string[] before = Texts(view.GameObject);
        Assert.Contains("Язык", before);

        view.LanguageEnButton!.Press();
        string[] after = Texts(view.GameObject);
        Assert.Contains("Unsaved changes", after);
        Assert.Contains("Language", after);
        Assert.Contains("Back", after);
        // No label may keep a letter from А to я, except the Russian button, which names its
        // language in that language.
        Assert.DoesNotContain(after, t => t.Any(c => c is >= 'А' and <= 'я') && t != "Русский");
        Assert.Equal(UiPalette.FillOfFinal(UiPalette.State.Selected), Fill(view.LanguageEnButton));
        Assert.Equal(UiPalette.FillOfFinal(UiPalette.State.Normal), Fill(view.LanguageRuButton!));
    }

    [Fact]
    public void The_status_says_saved_only_after_a_save_that_succeeded_and_tells_a_failed_one()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("en");
        FakeSettings settings = scene.Add<FakeSettings>();
        SettingsView view = SettingsWindowBuilder.Build(scene.Root, settings);
        Label status = view.StatusLabel!;
        view.Open();
        Assert.Equal("", status.Text);
        // With nothing changed, neither button may claim that something was saved.
        view.RevertButton!.Press();
        view.ApplyButton!.Press();
        Assert.Equal("", status.Text);

        view.VolumeDownButton!.Press();
        Assert.Equal("Unsaved changes", status.Text);
        // A failed save must show its own message in the warning colour, not the saved one.
        settings.FailSaves = true;
        view.ApplyButton.Press();
        Assert.Equal("Settings not saved: the data folder cannot be written", status.Text);
        Assert.Equal(UiPalette.Warning, status.Color);
        // The message already on screen is translated in place, with no new save attempt.
        ViewScene.UseLanguage("ru");
        Assert.Equal("Настройки не сохранены: папка данных недоступна для записи", status.Text);

        settings.FailSaves = false;
        view.ApplyButton.Press();
        Assert.Equal("Настройки сохранены", status.Text);
        Assert.NotEqual(UiPalette.Warning, status.Color);
        // Revert after a good save has nothing to undo, but it still clears the old "saved"
        // message.
        view.RevertButton.Press();
        Assert.Equal("", status.Text);
        view.Close();
        // The volume changes in the source while the window is closed. Open must work out the
        // status from the source and not from the presses it has seen.
        settings.ChangeVolume(SoundChannel.Master, 0.1f);
        view.Open();
        Assert.Equal("Есть несохранённые изменения", status.Text);
    }

    /// <summary>
    /// The inputs break the rules in different ways: too short, empty, nothing left after
    /// filtering, and letters outside the permitted set.
    /// </summary>
    [Theory]
    [InlineData("ab")]
    [InlineData("")]
    [InlineData(" !? ")]
    [InlineData("Ёж")]
    public void A_call_sign_that_breaks_the_rules_is_refused_under_the_field_and_the_current_one_stays(string entered)
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("en");
        FakeSettings settings = scene.Add<FakeSettings>();
        settings.Nickname = "Orel";
        // Applied first so that "Orel" is the saved name and the window opens with no pending
        // change.
        settings.Apply();
        SettingsView view = SettingsWindowBuilder.Build(scene.Root, settings);
        view.Open();
        Label refusal = view.NicknameRefusal!;
        Assert.False(refusal.GameObject.ActiveSelf);

        view.NicknameField!.SetTextWithoutNotify(entered);
        view.ApplyButton!.Press();
        Assert.True(refusal.GameObject.ActiveSelf);
        Assert.Equal("3–12 characters: letters, digits, _ and -", refusal.Text);
        Assert.Equal("Orel", settings.Nickname);
        // The field goes back to the current name, so a second press would not repeat the bad
        // text.
        Assert.Equal("Orel", view.NicknameField.Text);
        // Proves that the refused text was never offered to the source, which is stricter than
        // finding the old name there.
        Assert.DoesNotContain(settings.Calls, c => c.StartsWith("SetNickname", StringComparison.Ordinal));
        ViewScene.UseLanguage("ru");
        Assert.Equal("3–12 символов: буквы, цифры, _ и -", refusal.Text);

        // The same text now comes by the field's submit path, and Back afterwards must not slip it
        // through.
        view.OnNicknameEntered(entered);
        view.BackButton!.Press();
        Assert.Equal("Orel", settings.Nickname);

        // A refusal does not outlive the window: opening again hides it, and a valid name leaves
        // it hidden.
        view.Open();
        Assert.False(refusal.GameObject.ActiveSelf);
        view.OnNicknameEntered("Berkut");
        Assert.False(refusal.GameObject.ActiveSelf);
        Assert.Equal("Berkut", settings.Nickname);
    }

    [Fact]
    public void Enter_applies_escape_goes_back_and_tab_walks_the_window_only()
    {
        using var scene = new ViewScene();
        FakeSettings settings = scene.Add<FakeSettings>();
        // The window is built inside a real menu, so that there are controls outside it which Tab
        // could wrongly reach.
        MenuView menu = MainMenuBuilder.Build(scene.Root, SettingsWindowBuilder.Build(scene.Root, settings));
        scene.Step();
        menu.OpenSettings();
        SettingsView view = menu.Settings!;
        int backs = 0;
        view.BackPressed += () => backs++;
        scene.Step();

        // Makes an unsaved change, so that Enter has something to apply and HasUnsavedChanges can
        // be seen to fall back to false.
        view.DebugButton!.Press();
        scene.PressKey(Key.Enter);
        Assert.Equal("Apply", settings.Calls[^1]);
        Assert.False(settings.HasUnsavedChanges);

        var visited = new HashSet<GameObject>();
        // Forty presses gather the controls that Tab reaches. The nickname field and Back must be
        // among them, and nothing outside the window may be.
        for (int i = 0; i < 40; i++)
        {
            scene.PressKey(Key.Tab);
            visited.Add(scene.Ui.Events.Selected!);
        }
        Assert.Contains(view.NicknameField!.GameObject, visited);
        Assert.Contains(view.BackButton!.GameObject, visited);
        Assert.All(visited, o => Assert.True(o.Transform.IsChildOf(view.Transform), o.Name + " lies outside the window"));

        // Clears the selection left by the last Tab, so that Escape is not sent to a selected
        // control.
        scene.Ui.Events.SetSelected(null);
        scene.PressKey(Key.Escape);
        Assert.False(view.IsOpen);
        Assert.Equal(1, backs);
        // With the window closed, Tab must reach the menu's controls again.
        scene.PressKey(Key.Tab);
        Assert.True(scene.Ui.Events.Selected!.Transform.IsChildOf(menu.Transform));
    }

    /// <summary>
    /// Inactive labels are included, so a text that is hidden at the moment is also checked for its
    /// language.
    /// </summary>
    internal static string[] Texts(GameObject root)
    {
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels, includeInactive: true);
        return labels.Select(l => l.Text).ToArray();
    }

    /// <summary>
    /// The fill colour is how the window marks a chosen option, so tests compare it with the
    /// palette's Selected and Normal colours.
    /// </summary>
    private static Engine.Maths.Color4 Fill(Engine.Ui.Controls.Button button) => button.GetComponent<Image>()!.Color;
}
