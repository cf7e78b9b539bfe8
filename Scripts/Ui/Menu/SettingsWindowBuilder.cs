/*
 * Builds the settings window in code and hands back its SettingsView with the controls assigned.
 * Build lays out a backdrop, a panel and a title, then walks one y value down from FirstRowY, a
 * RowStep per row, with Caption, Choice and Volume making the parts of each row. The controls get
 * no handlers here: the view wires them in its own Bind, which runs from Awake, and fills in the
 * current values in Refresh. A control that is added here therefore also needs a property, a
 * handler and a Refresh line in the view.
 */
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>Builds the settings window: one row per setting with its caption, choices and value, then apply, revert, reset and back.</summary>
public static class SettingsWindowBuilder
{
    public static readonly Vector2 PanelSize = new(1560f, 960f);
    public const float CaptionX = -520f;
    public const float FirstRowY = 330f;
    /// <summary>
    /// Seven rows run from 330 down to 330 - 6 * 100 = -270, and choices 80 high leave 20 between
    /// rows. An eighth row would land at -370 and run into the bottom buttons.
    /// </summary>
    public const float RowStep = 100f;
    public static readonly Vector2 ChoiceSize = new(340f, 80f);
    public static readonly Vector2 StepSize = new(90f, 80f);

    /// <summary>The window over <paramref name="source"/> (an <see cref="ISettingsSource"/>), open; whoever owns it closes it.</summary>
    public static SettingsView Build(Transform canvas, Component? source = null)
    {
        // Assigned inside the callback below and returned after it, so the callback has to have
        // run by the time Construct returns.
        SettingsView view = null!;
        // The view's Bind runs only once and skips buttons that are null, so every reference has
        // to be set before its Awake. That is why the whole tree is built inside one Construct
        // call.
        canvas.GameObject.Runtime.Construct(() =>
        {
            UiRect root = ViewBuilder.Stretched(canvas, "Settings");
            ViewBuilder.Backdrop(root.Transform);
            var panel = ViewBuilder.Panel(root.Transform, "Panel", Vector2.Zero, PanelSize);
            Transform p = panel.Transform;
            ViewBuilder.Text(p, "Title", new Vector2(0f, 420f), new Vector2(1400f, 80f), 56f, UiPalette.Title, "ui.settings.title");
            view = root.GameObject.AddComponent<SettingsView>();
            view.Source = source;

            float y = FirstRowY;
            Caption(p, "LanguageLabel", "ui.settings.language", y);
            view.LanguageRuButton = Choice(p, "Russian", "ui.settings.language_ru", -210f, y);
            view.LanguageEnButton = Choice(p, "English", "ui.settings.language_en", 210f, y);

            y -= RowStep;
            (view.VolumeDownButton, view.VolumeLabel, view.VolumeUpButton) = Volume(p, "Master", "ui.settings.volume_master", y);
            y -= RowStep;
            (view.SfxVolumeDownButton, view.SfxVolumeLabel, view.SfxVolumeUpButton) = Volume(p, "Sfx", "ui.settings.volume_sfx", y);
            y -= RowStep;
            (view.UiVolumeDownButton, view.UiVolumeLabel, view.UiVolumeUpButton) = Volume(p, "Ui", "ui.settings.volume_ui", y);

            y -= RowStep;
            Caption(p, "FpsLabel", "ui.settings.fps", y);
            // The numbers are fixed text without a locale key, while the unlimited choice beside
            // them is a word and takes one.
            view.Fps30Button = Choice(p, "Fps30", null, -210f, y, "30");
            view.Fps60Button = Choice(p, "Fps60", null, 210f, y, "60");
            view.FpsUnlimitedButton = Choice(p, "FpsUnlimited", "ui.settings.fps_unlimited", 570f, y);

            y -= RowStep;
            // The scheme caption is a direct child of the window so that the row can be hidden as a whole.
            Caption(root.Transform, SettingsView.ControlsLabelName, "ui.settings.controls", y);
            // These two stay in the panel, unlike their caption, because the view switches them
            // through its own references and finds only the caption by name among its direct
            // children.
            view.ControlsTouchButton = Choice(p, "Touch", "ui.settings.controls_touch", -210f, y);
            view.ControlsKeyboardButton = Choice(p, "Keyboard", "ui.settings.controls_keyboard", 210f, y);

            y -= RowStep;
            Caption(p, "DebugCaption", "ui.settings.debug", y);
            view.DebugButton = Choice(p, "Debug", null, -210f, y);
            // The button has neither key nor text, so its label stays blank until the view's
            // Refresh writes on or off into it.
            view.DebugLabel = view.DebugButton.GetComponentInChildren<Label>(includeInactive: true);

            // The call sign shares the debug row, so its caption passes its own x instead of
            // CaptionX.
            Caption(p, "NicknameLabel", "ui.settings.nickname", y, x: 330f);
            view.NicknameField = ViewBuilder.Field(p, "Nickname", new Vector2(590f, y), new Vector2(320f, 80f), 40f, SettingsView.EmptyNicknameKey);
            view.NicknameRefusal = ViewBuilder.Text(p, "NicknameRefusal", new Vector2(470f, y - 62f), new Vector2(560f, 40f), 26f, UiPalette.Warning,
                alignment: Alignment.MiddleRight);
            // Build returns the window without going through Open, which would otherwise hide this
            // line.
            view.NicknameRefusal.GameObject.SetActive(false);

            // Fixed rather than derived from y. Buttons 90 high reach up to -360, and the last row
            // ends at -310, which leaves a band of 50 for the refusal and status lines.
            float bottom = -405f;
            view.ApplyButton = ViewBuilder.Button(p, "Apply", "ui.settings.apply", new Vector2(-570f, bottom), new Vector2(340f, 90f), UiButtonSize.Medium);
            view.RevertButton = ViewBuilder.Button(p, "Revert", "ui.settings.revert", new Vector2(-200f, bottom), new Vector2(340f, 90f), UiButtonSize.Medium);
            view.ResetButton = ViewBuilder.Button(p, "Reset", "ui.settings.reset", new Vector2(170f, bottom), new Vector2(340f, 90f), UiButtonSize.Medium);
            view.BackButton = ViewBuilder.Button(p, "Back", "ui.common.back", new Vector2(540f, bottom), new Vector2(340f, 90f), UiButtonSize.Medium);
            // Left of centre, so that a long status never runs under the refusal line of the call-sign field.
            view.StatusLabel = ViewBuilder.Text(p, "Status", new Vector2(-250f, -335f), new Vector2(900f, 50f), 32f, UiPalette.TextSoft);
        });
        return view;
    }

    private static void Caption(Transform parent, string name, string key, float y, float x = CaptionX) =>
        ViewBuilder.Text(parent, name, new Vector2(x, y), new Vector2(420f, 80f), 40f, UiPalette.TextSoft, key, Alignment.MiddleLeft);

    /// <summary>
    /// With a key the caption is localized, with text it is fixed, and with neither the caller
    /// fills the label later.
    /// </summary>
    private static Button Choice(Transform parent, string name, string? key, float x, float y, string? text = null)
    {
        Button button = ViewBuilder.Button(parent, name, key, new Vector2(x, y), ChoiceSize, UiButtonSize.Medium);
        if (text is not null)
        {
            button.GetComponentInChildren<Label>(includeInactive: true)!.Text = text;
        }
        return button;
    }

    private static (Button Down, Label Value, Button Up) Volume(Transform parent, string name, string key, float y)
    {
        Caption(parent, name + "Label", key, y);
        Button down = Choice(parent, name + "Down", null, -335f, y, "-");
        // Choice makes the button 340 wide, so it is cut to the 90 of a step button. Its left
        // edge, -335 - 45 = -380, then lines up with the wide choices at -210 - 170.
        down.GetComponent<UiRect>()!.SizeDelta = StepSize;
        Label value = ViewBuilder.Text(parent, name + "Value", new Vector2(-195f, y), new Vector2(160f, 80f), 40f, UiPalette.Text);
        Button up = Choice(parent, name + "Up", null, -55f, y, "+");
        up.GetComponent<UiRect>()!.SizeDelta = StepSize;
        return (down, value, up);
    }
}
