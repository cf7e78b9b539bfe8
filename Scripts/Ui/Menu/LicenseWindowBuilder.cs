/*
 * Builds the agreement notice inside one Construct callback and returns the LicenseView filled
 * there. The window hangs under LicenseRoot, while the view sits on a separate zero-size holder
 * beside it, so the root can be switched off without deactivating the view's own object. A menu
 * button, when passed, gets a LicenseButton that points at the same view.
 */
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>
/// Builds the agreement notice: title, the scrollable text and the close button; a menu button given to it opens and
/// closes the notice.
/// </summary>
public static class LicenseWindowBuilder
{
    public static readonly Vector2 PanelSize = new(1400f, 920f);
    public static readonly Vector2 TextSize = new(1280f, 620f);

    public static LicenseView Build(Transform canvas, Button? openButton = null)
    {
        // Assigned in the callback and returned after it, so Construct has to run the callback
        // before it returns.
        LicenseView view = null!;
        canvas.GameObject.Runtime.Construct(() =>
        {
            UiRect holder = ViewBuilder.Rect(canvas, "License", Vector2.Zero, Vector2.Zero);
            UiRect root = ViewBuilder.Stretched(canvas, "LicenseRoot");
            ViewBuilder.Backdrop(root.Transform);
            var panel = ViewBuilder.Panel(root.Transform, "Panel", Vector2.Zero, PanelSize);
            ViewBuilder.Text(panel.Transform, "Title", new Vector2(0f, 390f), new Vector2(1300f, 80f), 52f, UiPalette.Title, "ui.license.title");
            ScrollView scroll = ViewBuilder.ScrollList(panel.Transform, "Text", new Vector2(0f, 10f), TextSize, 24f);
            // The text is 1280 - 40 = 1240 wide, narrower than the scroll area; it wraps at that
            // width.
            Label text = ViewBuilder.Text(scroll.Content!.Transform, "Body", Vector2.Zero, new Vector2(TextSize.X - 40f, 100f), 34f, UiPalette.Text,
                "ui.license.text", Alignment.TopLeft);
            text.WordWrap = true;
            Button close = ViewBuilder.Button(panel.Transform, "Close", "ui.common.close", new Vector2(0f, -370f), new Vector2(480f, 96f));
            view = holder.GameObject.AddComponent<LicenseView>();
            view.Root = root.GameObject;
            view.Scroll = scroll;
            view.CloseButton = close;
            view.CloseLabel = close.GetComponentInChildren<LocalizedText>(includeInactive: true);
            if (openButton is not null)
            {
                openButton.GameObject.AddComponent<LicenseButton>().View = view;
            }
        });
        return view;
    }
}
