/*
 * Creates the server browser's widgets and hands them to a ServerBrowserView, which gives them
 * their behaviour. Build places everything on one panel, RowTemplate makes the hidden row that the
 * view clones for its hosts, and RowText makes that row's text columns. The view's Actions, Source
 * and Link are not set here: the caller has to supply them before the window can search or join.
 */
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>
/// Builds the server browser window: list of hosts, empty line, the connect's status line, address field, connect,
/// refresh and back.
/// </summary>
public static class ServerBrowserBuilder
{
    public static readonly Vector2 PanelSize = new(1500f, 900f);
    public static readonly Vector2 ListPosition = new(0f, 60f);
    public static readonly Vector2 ListSize = new(1400f, 520f);
    /// <summary>
    /// At 44 high the line spans -206 to -250, between the list's lower edge at -200 and the
    /// address field's upper edge at -255, so moving one means checking the others.
    /// </summary>
    public static readonly Vector2 StatusPosition = new(0f, -228f);
    public const float RowHeight = 96f;

    public static ServerBrowserView Build(Transform canvas)
    {
        // Filled inside the callback, so the return relies on Construct having run it by then.
        ServerBrowserView view = null!;
        canvas.GameObject.Runtime.Construct(() =>
        {
            UiRect root = ViewBuilder.Stretched(canvas, "ServerBrowser");
            ViewBuilder.Backdrop(root.Transform);
            var panel = ViewBuilder.Panel(root.Transform, "Panel", Vector2.Zero, PanelSize);
            ViewBuilder.Text(panel.Transform, "Title", new Vector2(0f, 390f), new Vector2(1400f, 80f), 56f, UiPalette.Title, "ui.servers.title");
            ScrollView list = ViewBuilder.ScrollList(panel.Transform, "List", ListPosition, ListSize, 8f);
            // Hangs on the list itself, not on the content that holds the rows. The view's
            // RefreshRows writes its text and shows it while no host is listed.
            Label empty = ViewBuilder.Text(list.Transform, "Empty", Vector2.Zero, new Vector2(1300f, 80f), 40f, UiPalette.TextDim);

            Label status = ViewBuilder.Text(panel.Transform, "Status", StatusPosition, new Vector2(1400f, 44f), 30f, UiPalette.TextSoft);
            // One line is all the gap holds, so a long message is cut with an ellipsis.
            status.WordWrap = false;
            status.Overflow = TextOverflow.Ellipsis;
            status.RichText = false;
            var field = ViewBuilder.Field(panel.Transform, "Address", new Vector2(-250f, -300f), new Vector2(860f, 90f), 40f);
            var connect = ViewBuilder.Button(panel.Transform, "Connect", "ui.servers.connect", new Vector2(470f, -300f), new Vector2(420f, 90f), UiButtonSize.Medium);
            var refresh = ViewBuilder.Button(panel.Transform, "Refresh", "ui.servers.refresh", new Vector2(-470f, -395f), new Vector2(420f, 72f), UiButtonSize.Medium);
            var back = ViewBuilder.Button(panel.Transform, "Back", "ui.common.back", new Vector2(470f, -395f), new Vector2(420f, 72f), UiButtonSize.Medium);

            // The view attaches its click handlers once, when first enabled, and skips null
            // fields, so the widgets must be assigned by then.
            view = root.GameObject.AddComponent<ServerBrowserView>();
            view.Content = list.Content;
            view.RowTemplate = RowTemplate(list.Content!);
            view.EmptyLabel = empty;
            view.StatusLabel = status;
            view.AddressField = field;
            view.ConnectButton = connect;
            view.RefreshButton = refresh;
            view.BackButton = back;
        });
        return view;
    }

    private static ServerRowView RowTemplate(UiRect content)
    {
        Button button = ViewBuilder.Button(content.Transform, "ServerRow", null, Vector2.Zero, new Vector2(ListSize.X - 24f, RowHeight));
        // Tells the vertical layout holding the rows how tall to make this one.
        button.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        // The button's own caption gives way to the three columns added below.
        button.Transform.Find("Label")!.GameObject.SetActive(false);
        ServerRowView row = button.GameObject.AddComponent<ServerRowView>();
        row.Button = button;
        row.HostName = RowText(button, "HostName", new Vector2(-400f, 0f), 540f, 40f, UiPalette.Text, Alignment.MiddleLeft);
        row.Players = RowText(button, "Players", new Vector2(120f, 0f), 420f, 34f, UiPalette.TextSoft, Alignment.MiddleLeft);
        row.AddressLabel = RowText(button, "AddressText", new Vector2(500f, 0f), 360f, 32f, UiPalette.TextDim, Alignment.MiddleRight);
        // The template stays hidden; the view activates its clones.
        button.GameObject.SetActive(false);
        return row;
    }

    private static Label RowText(Button row, string name, Vector2 position, float width, float size, Engine.Maths.Color4 color, Alignment alignment)
    {
        // 96 - 16 = 80 high, which leaves 8 free above and below the text.
        Label label = ViewBuilder.Text(row.Transform, name, position, new Vector2(width, RowHeight - 16f), size, color, alignment: alignment);
        label.WordWrap = false;
        label.Overflow = TextOverflow.Ellipsis;
        label.RichText = false;
        return label;
    }
}
