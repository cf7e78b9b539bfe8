using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>
/// The only window of a copy of the game started while another copy holds the same user data folder: what happened,
/// the folder, and the button that closes this copy (Enter and Escape press it too).
/// </summary>
public static class AnotherCopyWindowBuilder
{
    public const string TitleKey = "ui.another_copy.title";
    public const string TextKey = "ui.another_copy.text";
    public static readonly Vector2 PanelSize = new(1300f, 620f);

    /// <summary>The close button; whoever builds the scene decides what it does.</summary>
    public static Button Build(Transform canvas, string folder)
    {
        Button close = null!;
        canvas.GameObject.Runtime.Construct(() =>
        {
            UiRect root = ViewBuilder.Stretched(canvas, "AnotherCopy");
            ViewBuilder.Backdrop(root.Transform);
            var panel = ViewBuilder.Panel(root.Transform, "Panel", Vector2.Zero, PanelSize);
            ViewBuilder.Text(panel.Transform, "Title", new Vector2(0f, 220f), new Vector2(1200f, 90f), 56f, UiPalette.Title, TitleKey);
            Label text = ViewBuilder.Text(panel.Transform, "Text", new Vector2(0f, 50f), new Vector2(1160f, 200f), 36f, UiPalette.Text, TextKey);
            text.WordWrap = true;
            Label path = ViewBuilder.Text(panel.Transform, "Folder", new Vector2(0f, -90f), new Vector2(1160f, 60f), 30f, UiPalette.TextSoft);
            path.RichText = false;
            path.Text = folder ?? "";
            close = ViewBuilder.Button(panel.Transform, "Close", "ui.common.close", new Vector2(0f, -220f), new Vector2(480f, 96f));
            Button pressed = close;
            WindowKeys keys = root.GameObject.AddComponent<WindowKeys>();
            keys.Confirm = pressed.Press;
            keys.Cancel = pressed.Press;
            keys.FirstSelected = pressed;
        });
        return close;
    }
}
