/*
 * Drives an input field through the UI event router, as a player's keys and clicks would, and
 * checks the text, the caret and the notifications that result. Make builds the scene and wires
 * three listeners to one log, so a test reads both which events fired and in what order. Focus
 * clicks the field and has to come before typing, since an unfocused field ignores it. Tests that
 * care about one step's events clear the log first, because typing has already written "changed"
 * lines to it.
 */
namespace Engine.Tests.Ui;

public sealed class InputFieldTests
{
    [Fact]
    public void A_nickname_field_keeps_twelve_allowed_characters()
    {
        (UiScene scene, InputField field, List<string> log) = Make();
        field.CharacterLimit = 12;
        // Returning '\0' drops the character, any other result is inserted. Of the typed text the
        // space, '<', '>' and '!' go; "Вася" (4), "b" (1) and "Pupkin_" (7) fill the limit of 12,
        // so "2000" finds no room.
        field.Validator = (_, _, c) => char.IsLetterOrDigit(c) || c == '_' ? c : '\0';
        Focus(scene, field);

        scene.Ui.Events.TypeText("Вася <b>!Pupkin_2000");

        Assert.Equal("ВасяbPupkin_", field.Text);
        Assert.Equal(12, field.CaretPosition);
        // The number of changes is left open; what matters is that typing raises neither a submit
        // nor an end.
        Assert.All(log, line => Assert.StartsWith("changed", line));
        // The label shows the text literally.
        Assert.Equal("ВасяbPupkin_", field.TextComponent!.Text);
        Assert.False(field.TextComponent.RichText);
    }

    /// <summary>
    /// The limit cuts the eighth digit and the content type skips letters and dots without stopping
    /// the rest. A minus is taken only at the very start, so "4-2" becomes "42".
    /// </summary>
    [Theory]
    [InlineData("1234567", "1234567")]
    [InlineData("12345678", "1234567")]
    [InlineData("12a3.4", "1234")]
    [InlineData("-42", "-42")]
    [InlineData("4-2", "42")]
    public void An_integer_field_of_seven_digits_takes_digits_and_a_leading_minus(string typed, string expected)
    {
        (UiScene scene, InputField field, _) = Make();
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = 7;
        field.KeyboardType = TouchKeyboardType.NumberPad;
        Focus(scene, field);

        scene.Ui.Events.TypeText(typed);

        Assert.Equal(expected, field.Text);
        // Asking for a number pad does not by itself bring up a touch keyboard: the request is
        // refused here even with the field focused.
        Assert.False(field.RequestTouchKeyboard());
    }

    [Fact]
    public void Setting_the_text_without_notifying_tells_nobody_but_keeps_the_limit()
    {
        (_, InputField field, List<string> log) = Make();
        field.CharacterLimit = 5;

        field.SetTextWithoutNotify("abcdefgh");
        Assert.Equal("abcde", field.Text);
        Assert.Empty(log);

        field.Text = "xy";
        // The single entry also proves that the silent assignment was not reported late.
        Assert.Equal(new[] { "changed xy" }, log);
    }

    [Fact]
    public void Enter_submits_then_ends_the_edit_and_a_click_elsewhere_ends_it_too()
    {
        (UiScene scene, InputField field, List<string> log) = Make();
        Focus(scene, field);
        scene.Ui.Events.TypeText("ok");
        // Typing "ok" logged a change, which would get in the way of the exact comparison below.
        log.Clear();

        scene.Ui.Events.EditKey(EditKey.Enter);
        // Submit comes before end, so a submit listener runs before the end listener hears that
        // the edit is over.
        Assert.Equal(new[] { "submit ok", "end ok" }, log);
        Assert.False(field.IsFocused);
        Assert.Null(scene.Ui.Events.Selected);

        Focus(scene, field);
        log.Clear();
        // The corner point lies outside the field, which sits in the middle of the screen. Losing
        // focus this way ends the edit without a submit.
        PointerRoutingTests.Click(scene, new Vector2(5f, 5f));
        Assert.Equal(new[] { "end ok" }, log);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Editing_keys_move_the_caret_select_delete_and_paste()
    {
        (UiScene scene, InputField field, _) = Make();
        Focus(scene, field);
        UiEventRouter events = scene.Ui.Events;
        events.TypeText("hello");

        events.EditKey(EditKey.Home);
        events.EditKey(EditKey.Delete);
        Assert.Equal("ello", field.Text);
        events.EditKey(EditKey.End);
        events.EditKey(EditKey.Backspace);
        Assert.Equal("ell", field.Text);
        // From the end of "ell" one Left puts the caret at 2, and Left with Shift then selects the
        // "l" at index 1.
        events.EditKey(EditKey.Left);
        events.EditKey(EditKey.Left, EditModifiers.Shift);
        Assert.Equal("l", field.SelectedText);
        scene.Frame();
        Image selection = field.TextComponent!.Transform.Find("Selection")!.GameObject.GetComponent<Image>()!;
        Assert.True(selection.Enabled);
        Assert.False(field.TextComponent.Transform.Find("Caret")!.GameObject.GetComponent<Image>()!.Enabled);
        // The highlight is as wide as the selected "l" and starts after the width of "e", both
        // measured at 36, the size the label has when none is set.
        Assert.Equal(UiScene.Font.MeasureWidth("l", 36f), selection.Rect.SizeDelta.X, 2);
        Assert.Equal(UiScene.Font.MeasureWidth("e", 36f), selection.Rect.AnchoredPosition.X, 2);
        // Typing replaces the selection: "e[l]l" turns into "eXl" with the caret behind the X, at
        // 2.
        events.TypeText("X");
        Assert.Equal("eXl", field.Text);
        Assert.Equal(2, field.CaretPosition);

        // The line break in the clipboard is dropped on paste, leaving "123".
        scene.Ui.Clipboard.SetText("12\n3");
        events.EditKey(EditKey.SelectAll);
        events.EditKey(EditKey.Paste);
        Assert.Equal("123", field.Text);
        // The caret is already at the end, so Right does nothing. Three Backspaces empty the field
        // and the fourth shows that deleting from an empty text is harmless.
        events.EditKey(EditKey.Right);
        events.EditKey(EditKey.Backspace);
        events.EditKey(EditKey.Backspace);
        events.EditKey(EditKey.Backspace);
        events.EditKey(EditKey.Backspace);
        Assert.Equal("", field.Text);
        Assert.True(field.Placeholder!.Enabled);
    }

    [Fact]
    public void An_unfocused_or_read_only_field_ignores_typing_and_a_throwing_validator_rejects_the_character()
    {
        (UiScene scene, InputField field, _) = Make();
        scene.Ui.Events.TypeText("abc");
        // Calling the field directly skips the router, so this shows that the field itself checks
        // for focus.
        field.OnTextInput("abc");
        Assert.Equal("", field.Text);

        Focus(scene, field);
        // The exception costs only the character that caused it: 'x' is lost, and the 'b' after it
        // still arrives.
        field.Validator = (_, _, c) => c == 'x' ? throw new InvalidOperationException("boom") : c;
        scene.Ui.Events.TypeText("axb");
        Assert.Equal("ab", field.Text);

        // Focus is kept here, so it is ReadOnly alone that blocks both typing and deleting.
        field.ReadOnly = true;
        scene.Ui.Events.TypeText("c");
        scene.Ui.Events.EditKey(EditKey.Backspace);
        Assert.Equal("ab", field.Text);
    }

    [Fact]
    public void A_huge_paste_into_the_middle_passes_the_validator_character_by_character_in_order()
    {
        (UiScene scene, InputField field, List<string> log) = Make();
        // Brackets pass unchanged, digits vanish and letters become capitals, so a skipped or
        // reordered call would show in the result.
        field.Validator = (_, _, c) => char.IsAsciiDigit(c) ? '\0' : char.ToUpperInvariant(c);
        Focus(scene, field);
        scene.Ui.Events.TypeText("[]");
        scene.Ui.Events.EditKey(EditKey.Left);
        // The paste holds 600,000 characters, of which 400,000 survive. With the opening bracket
        // in front, the caret ends at 400,001.
        const int Repeats = 200_000;
        scene.Ui.Clipboard.SetText(string.Concat(Enumerable.Repeat("ab1", Repeats)));

        scene.Ui.Events.EditKey(EditKey.Paste);

        Assert.Equal("[" + string.Concat(Enumerable.Repeat("AB", Repeats)) + "]", field.Text);
        Assert.Equal(1 + 2 * Repeats, field.CaretPosition);
        // The whole paste is reported as one change, not one per character.
        Assert.Equal(new[] { "changed []", "changed " + field.Text }, log);
    }

    [Fact]
    public void Nothing_goes_in_front_of_a_minus_sign_already_in_an_integer_field()
    {
        (UiScene scene, InputField field, _) = Make();
        field.ContentType = InputContentType.IntegerNumber;
        Focus(scene, field);
        scene.Ui.Events.TypeText("-5");
        scene.Ui.Events.EditKey(EditKey.Home);

        // With the caret before the minus, "3" would give "3-5" and a second "-" would give "--5";
        // both are refused. Digits behind the sign are still welcome, as the "7" shows.
        scene.Ui.Events.TypeText("3-");
        Assert.Equal("-5", field.Text);
        scene.Ui.Events.EditKey(EditKey.End);
        scene.Ui.Events.TypeText("7");
        Assert.Equal("-57", field.Text);
    }

    /// <summary>
    /// Builds a 400 by 60 field with separate labels for text and placeholder, not yet focused. The
    /// log starts empty and fills in the order the events fire.
    /// </summary>
    internal static (UiScene Scene, InputField Field, List<string> Log) Make()
    {
        var scene = new UiScene();
        Image background = UiScene.Box(scene.Canvas(), "Field", Vector2.Zero, new Vector2(400f, 60f));
        InputField field = background.GameObject.AddComponent<InputField>();
        field.TargetGraphic = background;
        Label text = UiScene.Child(background, "Text", size: new Vector2(380f, 50f)).GameObject.AddComponent<Label>();
        Label placeholder = UiScene.Child(background, "Placeholder", size: new Vector2(380f, 50f)).GameObject.AddComponent<Label>();
        placeholder.Text = "Позывной";
        field.TextComponent = text;
        field.Placeholder = placeholder;
        var log = new List<string>();
        field.OnValueChanged.AddListener(t => log.Add("changed " + t));
        field.OnSubmit.AddListener(t => log.Add("submit " + t));
        field.OnEndEdit.AddListener(t => log.Add("end " + t));
        return (scene, field, log);
    }

    /// <summary>
    /// Clicks the centre of the field's own graphic and checks the focus at once, so a failed click
    /// shows here and not as missing text later.
    /// </summary>
    internal static void Focus(UiScene scene, InputField field)
    {
        PointerRoutingTests.Click(scene, field.GetComponent<Graphic>()!.Rect.ScreenRect.Center);
        Assert.True(field.IsFocused);
    }
}
