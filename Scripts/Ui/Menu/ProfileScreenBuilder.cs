/*
 * Builds the profile screen's object tree in one Construct callback and assigns its parts to a
 * ProfileScreen. The holder carries the component, and the root below it contains all that is
 * shown or hidden: backdrop, panel and reset question. Line and Bar make the right-hand column,
 * whose contents ProfileScreen.Refresh fills in later. The buttons get no click handlers here,
 * since the screen's Bind adds them; the keyboard actions are set here directly.
 */
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>
/// Builds the profile screen on a canvas, closed: the portrait on the left; call sign, level with its bar, money, play
/// time, statistics, quests and reputation on the right; the reset and close buttons; and the reset question; over
/// the source it is handed.
/// </summary>
public static class ProfileScreenBuilder
{
    public const string Name = "ProfileScreen";
    public static readonly Vector2 PanelSize = new(1560f, 940f);
    /// <summary>
    /// Middle of the text column, measured from the panel's middle: with the width below it runs
    /// from -110 to 710, inside the panel's half width of 780.
    /// </summary>
    public const float ColumnX = 300f;
    public const float ColumnWidth = 820f;
    public const int DollSize_px = 512;

    public static ProfileScreen Build(Transform canvas, Button? openButton, IProfileSource? source)
    {
        // Filled in by the callback, which has to run before Construct returns for the result to
        // be usable.
        ProfileScreen screen = null!;
        canvas.GameObject.Runtime.Construct(() =>
        {
            // The component sits on the holder, not on the root, so it stays enabled and hears the
            // source while the root is hidden. Open moves the holder to the front, and the whole
            // screen goes with it.
            UiRect holder = ViewBuilder.Stretched(canvas, Name);
            UiRect root = ViewBuilder.Stretched(holder.Transform, "Root");
            ViewBuilder.Backdrop(root.Transform);
            Image panel = ViewBuilder.Panel(root.Transform, "Panel", Vector2.Zero, PanelSize);
            Transform p = panel.Transform;
            ViewBuilder.Text(p, "Title", new Vector2(0f, 410f), new Vector2(1400f, 80f), 60f, UiPalette.Title, "ui.profile.title");

            // The frame is 552 wide, which leaves a border of 20 on each side of the portrait.
            Image frame = ViewBuilder.Panel(p, "Portrait", new Vector2(-450f, 20f), new Vector2(DollSize_px + 40f, DollSize_px + 40f), UiThemeRoleKind.PanelRaised);
            frame.RaycastTarget = false;
            RawImage doll = ViewBuilder.Rect(frame.Transform, "Doll", Vector2.Zero, new Vector2(DollSize_px, DollSize_px)).GameObject.AddComponent<RawImage>();
            doll.RaycastTarget = false;
            // Transparent until ProfileScreen.EnsureDoll has a texture to put in.
            doll.Color = new Color4(1f, 1f, 1f, 0f);

            screen = holder.GameObject.AddComponent<ProfileScreen>();
            screen.Root = root.GameObject;
            screen.Doll = doll;
            screen.Source = source;
            // This button belongs to the caller and may be null; the screen then has to be opened
            // by calling Open.
            screen.OpenButton = openButton;
            screen.Nickname = Line(p, "Nickname", 320f, 70f, 52f, UiPalette.Text);
            screen.Level = Line(p, "Level", 255f, 44f, 32f, UiPalette.TextSoft);
            screen.XpFill = Bar(p, 215f);
            screen.Money = Line(p, "Money", 160f, 50f, 38f, UiPalette.Title);
            screen.Playtime = Line(p, "Playtime", 110f, 44f, 30f, UiPalette.TextSoft);
            screen.Stats = Line(p, "Stats", -20f, 200f, 30f, UiPalette.Text);
            screen.Quests = Line(p, "Quests", -170f, 90f, 30f, UiPalette.Text);
            // The box ends at -290 - 65 = -355, exactly where the buttons below begin (-395 + 40),
            // so a taller one would run into the close button.
            screen.Reputation = Line(p, "Reputation", -290f, 130f, 30f, UiPalette.TextSoft);
            screen.ResetButton = ViewBuilder.Button(p, "Reset", "ui.profile.reset", new Vector2(-450f, -395f), new Vector2(520f, 80f), UiButtonSize.Medium);
            screen.CloseButton = ViewBuilder.Button(p, "Close", "ui.profile.close", new Vector2(ColumnX + 200f, -395f), new Vector2(420f, 80f),
                UiButtonSize.Medium);

            // A child of the root, added after the panel: it lies over the panel and disappears
            // along with the screen.
            UiRect dialog = ViewBuilder.Stretched(root.Transform, "ResetDialog");
            ViewBuilder.Dimmer(dialog.Transform, 0.7f);
            Image question = ViewBuilder.Panel(dialog.Transform, "Panel", Vector2.Zero, new Vector2(1000f, 440f), UiThemeRoleKind.Dialog);
            Label text = ViewBuilder.Text(question.Transform, "Question", new Vector2(0f, 70f), new Vector2(900f, 240f), 34f, UiPalette.Text,
                "ui.profile.reset_confirm");
            text.WordWrap = true;
            screen.ResetConfirmButton = ViewBuilder.Button(question.Transform, "Yes", "ui.profile.reset_yes", new Vector2(-220f, -140f), new Vector2(380f, 90f),
                UiButtonSize.Medium);
            screen.ResetCancelButton = ViewBuilder.Button(question.Transform, "No", "ui.profile.reset_no", new Vector2(220f, -140f), new Vector2(380f, 90f),
                UiButtonSize.Medium);
            screen.ResetDialog = dialog.GameObject;

            WindowKeys keys = root.GameObject.AddComponent<WindowKeys>();
            keys.Cancel = screen.Close;
            // The question has its own keys: Cancel here takes away just the question, while the
            // root's Cancel closes the screen. The "No" button is the one selected first.
            WindowKeys dialogKeys = dialog.GameObject.AddComponent<WindowKeys>();
            dialogKeys.Confirm = screen.ResetNow;
            dialogKeys.Cancel = screen.CancelReset;
            dialogKeys.FirstSelected = screen.ResetCancelButton;
        });
        return screen;
    }

    private static Label Line(Transform panel, string name, float y, float height, float fontSize, Color4 colour)
    {
        Label label = ViewBuilder.Text(panel, name, new Vector2(ColumnX, y), new Vector2(ColumnWidth, height), fontSize, colour,
            alignment: Alignment.TopLeft);
        // The lines include the player's call sign, so markup in them is shown as plain
        // characters, not interpreted.
        label.RichText = false;
        label.WordWrap = true;
        return label;
    }

    private static Image Bar(Transform panel, float y)
    {
        Image back = ViewBuilder.Rect(panel, "XpBar", new Vector2(ColumnX, y), new Vector2(ColumnWidth, 22f)).GameObject.AddComponent<Image>();
        back.Color = UiPalette.ScreenFill;
        back.RaycastTarget = false;
        UiRect fill = ViewBuilder.Stretched(back.Transform, "Fill");
        Image image = fill.GameObject.AddComponent<Image>();
        image.Color = UiPalette.SelectedFill;
        image.RaycastTarget = false;
        // Returns the fill, not the background, because Refresh resizes it within its parent: a
        // value of 0.25 covers 205 of the 820 units.
        return image;
    }
}
