using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>
/// Builds the lobby screen on a canvas, closed: its panel right of centre with the title, the two hour buttons whose
/// captions show the hours, the start and the back button; the screen adds the lobby's own widgets to that panel.
/// The lobby it shows comes from the source it is handed.
/// </summary>
public static class RaidScreenBuilder
{
    public const string Name = "RaidScreen";
    public static readonly Vector2 PanelPosition = new(450f, 0f);
    public static readonly Vector2 PanelSize = new(920f, 980f);

    public static RaidScreen Build(Transform canvas, ILobbySource? source)
    {
        RaidScreen screen = null!;
        canvas.GameObject.Runtime.Construct(() =>
        {
            UiRect holder = ViewBuilder.Stretched(canvas, Name);
            Image panel = ViewBuilder.Panel(holder.Transform, "Panel", PanelPosition, PanelSize);
            ViewBuilder.Text(panel.Transform, "RaidTitle", new Vector2(0f, 420f), new Vector2(860f, 64f), 52f, UiPalette.Title, "ui.raid.title");
            Button hourA = ViewBuilder.Button(panel.Transform, "ButtonHourA", null, new Vector2(220f, 225f), new Vector2(420f, 110f));
            Button hourB = ViewBuilder.Button(panel.Transform, "ButtonHourB", null, new Vector2(220f, 95f), new Vector2(420f, 110f));
            Button start = ViewBuilder.Button(panel.Transform, "ButtonStart", "ui.raid.start", new Vector2(220f, -165f), new Vector2(420f, 110f));
            Button back = ViewBuilder.Button(panel.Transform, "ButtonBack", "ui.common.back", new Vector2(220f, -340f), new Vector2(420f, 70f),
                UiButtonSize.Medium);
            screen = holder.GameObject.AddComponent<RaidScreen>();
            screen.TimeButtonA = hourA;
            screen.TimeLabelA = hourA.GetComponentInChildren<Label>(includeInactive: true);
            screen.TimeButtonB = hourB;
            screen.TimeLabelB = hourB.GetComponentInChildren<Label>(includeInactive: true);
            screen.StartButton = start;
            screen.BackButton = back;
            screen.Source = source;
            WindowKeys keys = holder.GameObject.AddComponent<WindowKeys>();
            keys.Cancel = screen.Close;
            holder.GameObject.SetActive(false);
        });
        return screen;
    }
}
