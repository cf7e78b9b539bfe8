/*
 * Creates the main menu under a canvas in a single Construct callback and returns its MenuView.
 * Build makes the button column first, then the lines anchored to the screen corners, and the quit
 * dialog last, handing each part to the view that drives it. Data reaches those views only as
 * component references from the optional sources, so a menu without sources is still built
 * complete, with the references left null. Clicks are not wired here: MenuView.Bind does that from
 * the buttons assigned to it.
 */
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>
/// Builds the main menu on a canvas: backdrop, title, the button column, the agreement button, quit dialog, status,
/// address and name lines.
/// </summary>
public static class MainMenuBuilder
{
    public const string GameTitle = "Tarnvale";
    public static readonly Vector2 ColumnPosition = new(-560f, -40f);
    public static readonly Vector2 ButtonSize = new(520f, 66f);
    public const float ButtonSpacing = 10f;
    /// <summary>
    /// Has to equal the number of ColumnButton calls in Build, since the column's height is
    /// computed from it.
    /// </summary>
    public const int ButtonCount = 11;

    /// <summary>The agreement button's place from the lower right corner: above the version line.</summary>
    public static readonly Vector2 AgreementButtonAt = new(-40f, 160f);
    public static readonly Vector2 AgreementButtonSize = new(480f, 60f);
    public const string AgreementKey = "ui.license.title";

    /// <summary>The backdrop button's caption, the same before and after the backdrop picker takes the button over.</summary>
    public const string BackdropKey = "ui.menu.background";
    public static readonly Vector2 QuitDialogSize = new(860f, 380f);

    /// <summary>How much the quit question darkens the menu behind it: the menu stays in sight.</summary>
    public const float QuitDimOpacity01 = 0.6f;

    /// <summary>The menu's view; the settings window and the server browser, when given, open from its buttons.</summary>
    public static MenuView Build(Transform canvas, SettingsView? settings = null, ServerBrowserView? servers = null, MainMenuSources? sources = null)
    {
        // Set inside the callback; the return below relies on Construct having run it by then.
        MenuView view = null!;
        canvas.GameObject.Runtime.Construct(() =>
        {
            UiRect root = ViewBuilder.Stretched(canvas, "MainMenu");
            // Puts the menu before the canvas's other children, so windows that already hang there
            // come after it in sibling order and are not covered by its full-size backdrop.
            root.Transform.SetAsFirstSibling();
            Image backdrop = ViewBuilder.Stretched(root.Transform, "Backdrop").GameObject.AddComponent<Image>();
            UiSurface.ApplyPanel(backdrop, UiThemeRoleKind.Backdrop, withBorder: false);
            ViewBuilder.Text(root.Transform, "Title", new Vector2(-560f, 440f), new Vector2(800f, 100f), 80f, UiPalette.Title).Text = GameTitle;

            // Height is 11 * (66 + 10) = 836. The buttons need 11 * 66 plus 10 gaps of 10, which
            // is 826, so 10 units are left over.
            UiRect column = ViewBuilder.Rect(root.Transform, "Buttons", ColumnPosition, new Vector2(ButtonSize.X, ButtonCount * (ButtonSize.Y + ButtonSpacing)));
            VerticalLayout layout = column.GameObject.AddComponent<VerticalLayout>();
            layout.Spacing = ButtonSpacing;
            // The layout sets the size of its children, so a button's height in the column comes
            // from the preferred height that ColumnButton gives it.
            layout.ControlChildWidth = layout.ControlChildHeight = true;
            layout.ExpandChildHeight = false;

            // MenuView.Bind wires the buttons it finds on its first run and ignores later calls,
            // so the buttons and the dialog below must be assigned before it runs.
            view = root.GameObject.AddComponent<MenuView>();
            view.Actions = sources?.Actions;
            // The browser is given its sources only when both are present; without sources,
            // whatever it already holds stays untouched.
            if (servers is not null && sources is not null)
            {
                servers.Source = sources.Servers;
                servers.Actions = sources.Actions;
                servers.Link = sources.Link;
            }
            // Creation order is not the final order: MenuView.Bind moves four buttons by sibling
            // index. Play, Join, Stash, Raid, Trade, Quests, Looks, Profile, Backdrop, Settings,
            // Quit ends up as Play, Backdrop, Raid, Stash, Trade, Join, Quests, Looks, Profile,
            // Settings, Quit.
            view.PlayButton = ColumnButton(column, "Play", "ui.menu.play");
            view.ServerButton = ColumnButton(column, "Join", "ui.menu.join");
            view.StashButton = ColumnButton(column, "Stash", "ui.menu.stash");
            view.RaidButton = ColumnButton(column, "Raid", "ui.menu.raid");
            view.TradeButton = ColumnButton(column, "Trade", "ui.menu.trade");
            view.QuestsButton = ColumnButton(column, "Quests", "ui.menu.quests");
            view.LooksButton = ColumnButton(column, "Looks", "ui.menu.looks");
            view.ProfileButton = ColumnButton(column, "Profile", "ui.menu.profile");
            view.BackdropButton = ColumnButton(column, "BackdropButton", BackdropKey);
            view.SettingsButton = ColumnButton(column, "Settings", "ui.menu.settings");
            view.QuitButton = ColumnButton(column, "Quit", "ui.menu.quit");
            view.Settings = settings;
            view.ServerBrowser = servers;
            // Off the column, as a footer line is: it reads the agreement again once it was accepted.
            view.AgreementButton = ViewBuilder.Button(root.Transform, "Agreement", AgreementKey, AgreementButtonAt, AgreementButtonSize, UiButtonSize.Small);
            UiRect agreement = view.AgreementButton.GetComponent<UiRect>()!;
            // Anchors and pivot share the lower right corner, so the offset (-40, 160) leaves 40
            // units to the right edge and 160 below; at 60 high the button ends at 220.
            agreement.AnchorMin = agreement.AnchorMax = agreement.Pivot = new Vector2(1f, 0f);

            Label status = ViewBuilder.Text(root.Transform, "Status", new Vector2(40f, 40f), new Vector2(1100f, 50f), 32f, UiPalette.TextDim,
                alignment: Alignment.BottomLeft);
            status.Rect.AnchorMin = status.Rect.AnchorMax = status.Rect.Pivot = Vector2.Zero;
            // The line can contain the link's address, so markup characters in it are to appear as
            // plain text.
            status.RichText = false;
            MenuStatusView statusView = status.GameObject.AddComponent<MenuStatusView>();
            statusView.Label = status;
            statusView.Source = sources?.Link;

            // What the game did with the player's files: right of the button column, above the bottom lines, growing upwards,
            // and short of the version in the corner.
            Label notices = ViewBuilder.Text(root.Transform, "Notices", new Vector2(720f, 100f), new Vector2(1040f, 400f), 30f, UiPalette.Warning,
                alignment: Alignment.BottomLeft);
            // With the lower left corner as pivot, the box spans 720 to 1760 across and 100 to 500
            // upwards.
            notices.Rect.AnchorMin = notices.Rect.AnchorMax = notices.Rect.Pivot = Vector2.Zero;
            notices.RichText = false;
            notices.WordWrap = true;
            notices.GameObject.AddComponent<MenuNoticeView>().Label = notices;

            Label address = ViewBuilder.Text(root.Transform, "HostAddress", new Vector2(-40f, 40f), new Vector2(700f, 50f), 32f, UiPalette.TextSoft,
                alignment: Alignment.BottomRight);
            address.Rect.AnchorMin = address.Rect.AnchorMax = address.Rect.Pivot = new Vector2(1f, 0f);
            // The view gets its own empty holder instead of sitting on the label, so it does not
            // depend on the label's object being active.
            UiRect addressHolder = ViewBuilder.Rect(root.Transform, "HostAddressView", Vector2.Zero, Vector2.Zero);
            HostAddressView addressView = addressHolder.GameObject.AddComponent<HostAddressView>();
            addressView.Label = address;
            addressView.Source = sources?.Address;

            Label name = ViewBuilder.Text(root.Transform, "Name", new Vector2(-40f, -40f), new Vector2(600f, 60f), 40f, UiPalette.Text,
                alignment: Alignment.TopRight);
            name.Rect.AnchorMin = name.Rect.AnchorMax = name.Rect.Pivot = Vector2.One;
            // The nickname is free text, so tags typed into it must not be read as formatting.
            name.RichText = false;
            NameView nameView = name.GameObject.AddComponent<NameView>();
            nameView.Label = name;
            nameView.Source = sources?.Settings;

            // Made last under the root, so it covers the menu. It is built active; MenuView.Bind
            // hides it.
            UiRect quit = ViewBuilder.Stretched(root.Transform, "QuitDialog");
            ViewBuilder.Dimmer(quit.Transform, QuitDimOpacity01);
            var dialog = ViewBuilder.Panel(quit.Transform, "Panel", Vector2.Zero, QuitDialogSize, UiThemeRoleKind.Dialog);
            ViewBuilder.Text(dialog.Transform, "Question", new Vector2(0f, 80f), new Vector2(780f, 100f), 48f, UiPalette.Title, "ui.menu.quit_confirm");
            view.QuitYes = ViewBuilder.Button(dialog.Transform, "Yes", "ui.common.yes", new Vector2(-200f, -90f), new Vector2(340f, 90f));
            view.QuitNo = ViewBuilder.Button(dialog.Transform, "No", "ui.common.no", new Vector2(200f, -90f), new Vector2(340f, 90f));
            view.QuitDialog = quit.GameObject;
        });
        return view;
    }

    /// <summary>
    /// The position is zero because the column's layout places the button. The explicit preferred
    /// height keeps each row at 66, as the column's height calculation assumes.
    /// </summary>
    private static Button ColumnButton(UiRect column, string name, string key)
    {
        Button button = ViewBuilder.Button(column.Transform, name, key, Vector2.Zero, ButtonSize, UiButtonSize.Medium);
        button.GameObject.AddComponent<LayoutElement>().PreferredHeight = ButtonSize.Y;
        return button;
    }
}
