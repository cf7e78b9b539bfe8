/*
 * Creates the menu's labels in code and gives each a view component that fills in its text later,
 * so the labels start empty. Build does all of it inside one Construct call, where the views also
 * get their sources, content and tuning. Corner makes the labels pinned to a corner of the menu,
 * while the quest counter is made apart because it hangs on a button that may be missing.
 */
using Engine.Ui;
using Engine.Ui.Text;
using Game.App.Boot;
using Game.Data.Tuning;
using Game.Ui.Binding;
using Game.Ui.Menu;
using Game.Ui.Theme;

namespace Game.App.Menu;

/// <summary>
/// Puts the menu's small labels on the main menu: the world clock, the weather and the play time under the call sign
/// at the top right, the version at the bottom right above the address, and the quest counter on the quest button.
/// </summary>
public static class MenuLabelsBuilder
{
    public static readonly Vector2 TopRight = Vector2.One;
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>
    /// Null content is allowed: the labels are still made, but the weather view writes nothing as
    /// long as its content is null.
    /// </summary>
    public static void Build(MenuView menu, GameContent? content, DayCycleTuning dayCycle, WeatherTuning weather)
    {
        ArgumentNullException.ThrowIfNull(menu);
        SceneRuntime runtime = menu.Runtime;
        Transform root = menu.Transform;
        runtime.Construct(() =>
        {
            Label clock = Corner(root, "WorldClock", TopRight, new Vector2(-40f, -110f), 36f, UiPalette.TextSoft);
            MenuClockView clockView = clock.GameObject.AddComponent<MenuClockView>();
            clockView.Label = clock;
            clockView.Source = new DayCycleHour(dayCycle);

            Label sky = Corner(root, "Weather", TopRight, new Vector2(-40f, -160f), 30f, UiPalette.TextSoft);
            MenuWeatherView weatherView = sky.GameObject.AddComponent<MenuWeatherView>();
            weatherView.Label = sky;
            weatherView.Content = content;
            weatherView.DayCycle = dayCycle;
            weatherView.Tuning = weather;

            Label played = Corner(root, "Playtime", TopRight, new Vector2(-40f, -205f), 30f, UiPalette.TextDim);
            played.GameObject.AddComponent<MenuPlaytimeView>().Source = new ProfilePlaytime(runtime);

            Label version = Corner(root, "Version", BottomRight, new Vector2(-40f, 100f), 26f, UiPalette.TextDim);
            version.GameObject.AddComponent<MenuVersionView>().Label = version;

            if (menu.QuestsButton is { } quests)
            {
                Label badge = ViewBuilder.Text(quests.Transform, "QuestBadge", new Vector2(-36f, 0f), new Vector2(64f, 48f), 34f, UiPalette.Warning,
                    alignment: Alignment.Center);
                // Both anchors sit at the middle of the button's right edge, so the x of -36 is
                // measured leftwards from that edge.
                badge.Rect.AnchorMin = badge.Rect.AnchorMax = new Vector2(1f, 0.5f);
                badge.RichText = false;
                badge.Text = "";
                // Must start hidden and empty: the view remembers "" as the text last shown and
                // skips an equal text, so a first count of 0 would not hide it.
                badge.GameObject.SetActive(false);
                // The view sits on the button, not on the counter, because it switches the
                // counter's object off and on.
                MenuQuestBadgeView badgeView = quests.GameObject.AddComponent<MenuQuestBadgeView>();
                badgeView.Badge = badge;
                // Without content there is nothing to count: the counter stays empty.
                badgeView.Source = content is null ? null : new QuestCounts(runtime, content);
            }
        });
    }

    private static Label Corner(Transform root, string name, Vector2 corner, Vector2 position, float size, Color4 colour)
    {
        Label label = ViewBuilder.Text(root, name, position, new Vector2(600f, 48f), size, colour,
            alignment: corner.Y > 0.5f ? Alignment.TopRight : Alignment.BottomRight);
        // With anchors and pivot on one corner, the position is the gap between the label's corner
        // and the parent's: (-40, -110) at the top right means 40 in from the right and 110 down.
        label.Rect.AnchorMin = label.Rect.AnchorMax = label.Rect.Pivot = corner;
        label.RichText = false;
        label.Text = "";
        return label;
    }
}
