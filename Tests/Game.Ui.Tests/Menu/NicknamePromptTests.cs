/*
 * Checks the call sign prompt from typing to submission. NicknamePromptBuilder builds the view
 * under the scene root; Open fills the field, and a name leaves through Submitted only by way of
 * Continue, the field's own submit event or the Enter key. The tests type through the field or
 * through scene input and then look at the text, the refusal line and what was submitted.
 */
using Game.Ui.Menu;

namespace Game.Ui.Tests.Menu;

public sealed class NicknamePromptTests
{
    /// <summary>
    /// Filtering comes before the length check: "a b" loses its space and is left with two
    /// characters, so continue stays off, while thirteen letters are cut to twelve and pass.
    /// </summary>
    [Theory]
    [InlineData("ab", "ab", false)]
    [InlineData("abc", "abc", true)]
    [InlineData("a b", "ab", false)]
    [InlineData("Вася", "", false)]
    [InlineData("Sokol_7-x", "Sokol_7-x", true)]
    [InlineData("abcdefghijklm", "abcdefghijkl", true)]
    public void Typing_keeps_allowed_characters_up_to_twelve_and_continue_needs_three(string typed, string shown, bool pressable)
    {
        using var scene = new ViewScene();
        NicknameView view = NicknamePromptBuilder.Build(scene.Root);
        view.Open("");
        scene.Step();
        view.Field!.ActivateInputField();
        view.Field.OnTextInput(typed);
        Assert.Equal(shown, view.Field.Text);
        Assert.Equal(pressable, view.ContinueButton!.Interactable);
    }

    [Fact]
    public void Opening_shows_the_normalised_name_and_only_a_valid_one_is_submitted_after_hiding()
    {
        using var scene = new ViewScene();
        NicknameView view = NicknamePromptBuilder.Build(scene.Root);
        Assert.False(view.IsOpen);
        var submitted = new List<(string Name, bool OpenThen)>();
        // Records IsOpen at the moment of the event, so the test can tell that the prompt hides
        // before its listeners run.
        view.Submitted += name => submitted.Add((name, view.IsOpen));

        // Spaces, the comma and the exclamation mark are dropped, which leaves "Sokol7".
        view.Open("  So, kol! 7 ");
        Assert.True(view.IsOpen);
        Assert.Equal("Sokol7", view.Field!.Text);

        view.Field.Text = "ab";
        view.Continue();
        Assert.True(view.IsOpen);
        Assert.Empty(submitted);

        view.Field.Text = "Orel";
        // The field's submit event must lead to the same submission as Continue.
        view.Field.OnSubmit.Invoke(view.Field.Text);
        Assert.Equal(new[] { ("Orel", false) }, submitted);

        // Closing is not submitting: the list still holds just the earlier "Orel", although the
        // field held a valid name.
        view.Open("Orel");
        view.Close();
        Assert.Single(submitted);
    }

    [Fact]
    public void The_field_has_the_keyboard_on_opening_and_enter_with_a_short_name_says_why_and_keeps_typing()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("en");
        scene.UseKeyboard();
        NicknameView view = NicknamePromptBuilder.Build(scene.Root);
        var submitted = new List<string>();
        view.Submitted += submitted.Add;
        scene.Step();
        view.Open("");
        Assert.True(view.Field!.IsFocused);

        scene.Input.AddTypedText("ab");
        scene.Step();
        scene.PressKey(Key.Enter);
        Assert.True(view.IsOpen);
        Assert.Empty(submitted);
        Assert.True(view.Refusal!.GameObject.ActiveSelf);
        Assert.Equal("3–12 characters: letters, digits, _ and -", view.Refusal.Text);
        Assert.True(view.Field.IsFocused);

        // Escape must not dismiss the prompt. The field is activated again before more text is
        // typed.
        scene.PressKey(Key.Escape);
        Assert.True(view.IsOpen);
        view.Field.ActivateInputField();
        // "c" makes the kept "ab" into "abc"; the edit alone hides the refusal, before Enter is
        // pressed.
        scene.Input.AddTypedText("c");
        scene.Step();
        Assert.False(view.Refusal.GameObject.ActiveSelf);
        scene.PressKey(Key.Enter);
        Assert.Equal(new[] { "abc" }, submitted);
        Assert.False(view.IsOpen);
    }

    [Fact]
    public void A_click_on_the_greyed_continue_says_why_and_the_field_keeps_the_keyboard()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("en");
        scene.UseKeyboard();
        NicknameView view = NicknamePromptBuilder.Build(scene.Root);
        var submitted = new List<string>();
        view.Submitted += submitted.Add;
        scene.Step();
        view.Open("ab");
        scene.Step();
        Assert.False(view.ContinueButton!.Interactable);

        // A real pointer click is needed here, as the button is not interactable. Press and
        // release fall in separate frames so that the input is seen as a click.
        scene.Input.Pointer_px = view.ContinueButton.GetComponent<Engine.Ui.UiRect>()!.ScreenRect.Center;
        scene.Input.SetButton(MouseButton.Left, true);
        scene.Step();
        scene.Input.SetButton(MouseButton.Left, false);
        scene.Step(2);

        Assert.True(view.IsOpen);
        Assert.Empty(submitted);
        Assert.True(view.Refusal!.GameObject.ActiveSelf);
        Assert.Equal("3–12 characters: letters, digits, _ and -", view.Refusal.Text);
        Assert.True(view.Field!.IsFocused);
        scene.Input.AddTypedText("c");
        scene.Step();
        Assert.Equal("abc", view.Field.Text);
    }
}
