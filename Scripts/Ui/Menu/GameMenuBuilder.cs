/*
 * Assembles the pause menu's widgets on a canvas and stores them in a GameMenuView, which is
 * returned to the caller. No click is wired here: the view receives the buttons, labels and panels
 * as references, along with the action and settings sources. The open button and the stats line
 * sit directly on the canvas, while the menu panel and the exit confirmation sit under one overlay
 * that can be hidden as a whole.
 */
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>Builds the in-raid pause overlay with its open button, exit confirmation and the network stats line.</summary>
public static class GameMenuBuilder
{
    public static readonly Vector2 PanelSize = new(760f, 760f);
    public static readonly Vector2 ButtonSize = new(560f, 96f);
    public static readonly Vector2 ConfirmSize = new(1000f, 460f);

    /// <summary>
    /// The overlay (closed) over its <paramref name="actions"/> and the <paramref name="settingsSource"/> whose scheme it
    /// switches; the settings window, when given, opens from it without its scheme row.
    /// </summary>
    public static GameMenuView Build(Transform canvas, SettingsView? settings = null, Component? actions = null, Component? settingsSource = null)
    {
        // Assigned inside the callback, so the return below relies on Construct having run it by
        // then.
        GameMenuView view = null!;
        canvas.GameObject.Runtime.Construct(() =>
        {
            // An empty object beside the overlay carries the view, so hiding the overlay does not
            // deactivate the view's own object.
            UiRect holder = ViewBuilder.Rect(canvas, "GameMenu", Vector2.Zero, Vector2.Zero);
            Button open = ViewBuilder.Button(canvas, "MenuButton", "ui.game.menu", new Vector2(-30f, -30f), new Vector2(220f, 80f), UiButtonSize.Small);
            UiRect openRect = open.GetComponent<UiRect>()!;
            // Anchors and pivot in the top right corner turn the position into an inset: the
            // button ends 30 units from the right and upper edges at any canvas size.
            openRect.AnchorMin = openRect.AnchorMax = openRect.Pivot = Vector2.One;

            UiRect overlay = ViewBuilder.Stretched(canvas, "GameMenuPanel");
            // Not fully opaque, so the raid stays faintly visible behind the menu.
            ViewBuilder.Backdrop(overlay.Transform).Color = UiPalette.ScreenFill.WithAlpha(0.85f);
            var panel = ViewBuilder.Panel(overlay.Transform, "Panel", Vector2.Zero, PanelSize);
            ViewBuilder.Text(panel.Transform, "Title", new Vector2(0f, 300f), new Vector2(680f, 80f), 56f, UiPalette.Title, "ui.game.title");
            view = holder.GameObject.AddComponent<GameMenuView>();
            view.Source = actions;
            view.SettingsSource = settingsSource;
            view.OpenButton = open;
            view.Panel = overlay.GameObject;
            view.ResumeButton = ViewBuilder.Button(panel.Transform, "Resume", "ui.game.resume", new Vector2(0f, 170f), ButtonSize);
            view.SettingsButton = ViewBuilder.Button(panel.Transform, "SettingsButton", "ui.game.settings", new Vector2(0f, 50f), ButtonSize);
            // Made without a text key; its caption is reached through SchemeLabel below.
            view.SchemeButton = ViewBuilder.Button(panel.Transform, "Scheme", null, new Vector2(-150f, -70f), new Vector2(280f, 96f), UiButtonSize.Small);
            view.HelpButton = ViewBuilder.Button(panel.Transform, "Help", "ui.game.help", new Vector2(150f, -70f), ButtonSize);
            view.ExitButton = ViewBuilder.Button(panel.Transform, "Exit", "ui.game.exit", new Vector2(0f, -240f), ButtonSize);
            // The caption follows the exit mode, not a fixed key.
            view.ExitButton.Transform.Find("Label")!.GameObject.GetComponent<LocalizedText>()!.Enabled = false;
            // With the localized text switched off above, this reference is the way to set the
            // exit caption.
            view.ExitLabel = view.ExitButton.GetComponentInChildren<Label>(includeInactive: true);
            view.SchemeLabel = view.SchemeButton.GetComponentInChildren<Label>(includeInactive: true);
            view.Settings = settings;

            // A child of the overlay, so it disappears with it. Being stretched and created after
            // the panel, its backdrop covers the menu's buttons while the question is open.
            UiRect confirm = ViewBuilder.Stretched(overlay.Transform, "Confirm");
            ViewBuilder.Backdrop(confirm.Transform).Color = UiPalette.ScreenFill.WithAlpha(0.7f);
            var dialog = ViewBuilder.Panel(confirm.Transform, "Dialog", Vector2.Zero, ConfirmSize, UiThemeRoleKind.Dialog);
            // Title and hint have no text key, so their wording is set through the view. Their
            // object names come from GameMenuView's constants, which keeps the two classes in
            // agreement.
            view.ConfirmTitle = ViewBuilder.Text(dialog.Transform, GameMenuView.ConfirmTitleName, new Vector2(0f, 140f), new Vector2(920f, 80f), 48f, UiPalette.Title);
            Label hint = ViewBuilder.Text(dialog.Transform, GameMenuView.ConfirmHintName, new Vector2(0f, 20f), new Vector2(920f, 140f), 34f, UiPalette.TextSoft);
            hint.WordWrap = true;
            view.ConfirmHint = hint;
            // Centres at -220 and 220 with a width of 380 leave 60 between the two answers.
            view.ConfirmYesButton = ViewBuilder.Button(dialog.Transform, "Yes", "ui.common.yes", new Vector2(-220f, -150f), new Vector2(380f, 96f));
            view.ConfirmNoButton = ViewBuilder.Button(dialog.Transform, "No", "ui.common.no", new Vector2(220f, -150f), new Vector2(380f, 96f));
            view.ConfirmPanel = confirm.GameObject;
            // The stats line stays readable over the dimmed raid, in the lower left corner, clear of the heads-up health.
            Label stats = ViewBuilder.Text(canvas, "NetStats", new Vector2(30f, 20f), new Vector2(700f, 50f), 30f, UiPalette.TextSoft,
                alignment: Alignment.BottomLeft);
            // Pivot and anchors at zero make (30, 20) the distance from the lower left corner. As
            // a child of the canvas the line does not depend on the overlay being shown.
            stats.Rect.AnchorMin = stats.Rect.AnchorMax = stats.Rect.Pivot = Vector2.Zero;
            view.NetStats = stats.GameObject.AddComponent<NetStatsView>();
            view.NetStats.Label = stats;

            // The settings window is optional; one that is handed over is closed here, so it does
            // not start on top of the raid.
            settings?.Close();
        });
        return view;
    }
}
