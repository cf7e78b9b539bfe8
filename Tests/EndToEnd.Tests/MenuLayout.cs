using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Ui;
using Game.Core.Scope;
using Game.Net.Scope;
using Game.Ui.Menu;

namespace EndToEnd.Tests;

/// <summary>
/// Where the menu's (and the raid's game menu's) controls stand in a 1280 x 720 window, taken from the same builders the game uses, in X screen
/// pixels (from the top left).
/// </summary>
internal sealed class MenuLayout
{
    public const int Width = 1280;
    public const int Height = 720;

    private MenuLayout()
    {
    }

    public Vector2 Accept { get; private init; }

    public Vector2 NicknameField { get; private init; }

    public Vector2 Quit { get; private init; }

    public Vector2 QuitYes { get; private init; }

    public Vector2 Raid { get; private init; }

    public Vector2 Play { get; private init; }

    public Vector2 Profile { get; private init; }

    public Vector2 Looks { get; private init; }

    public Vector2 Stash { get; private init; }

    public Vector2 Trade { get; private init; }

    public Vector2 Quests { get; private init; }

    public Vector2 QuestsClose { get; private init; }

    /// <summary>
    /// The close button of the right-hand item window of the two-pane screens (stash, trader, a crate's loot), at the
    /// bottom of its pane, as it shows in their pictures.
    /// </summary>
    public static readonly Vector2 ItemWindowClose = new(1094f, 642f);

    /// <summary>The wardrobe's back button, below its list and preview.</summary>
    /// <summary>The raid's death overlay's Respawn button.</summary>
    public static Vector2 Respawn => Screen(Game.Ui.Hud.HudBuilder.RespawnPosition);

    public static Vector2 LooksBack => Screen(new Vector2(0f, Game.Ui.Looks.LooksScreenBuilder.BackY_px));

    /// <summary>The centre of a row of the wardrobe's list of looks, counted from the top, before any scrolling.</summary>
    public static Vector2 LooksRow(int index)
    {
        float top = Game.Ui.Looks.LooksScreenBuilder.ListY_px + (Game.Ui.Looks.LooksScreenBuilder.ListHeight_px / 2f) - Game.Ui.Looks.LooksScreenBuilder.RowPadding_px;
        float row = Game.Ui.Looks.LooksScreenBuilder.RowHeight_px + Game.Ui.Looks.LooksScreenBuilder.RowSpacing_px;
        return Screen(new Vector2(Game.Ui.Looks.LooksScreenBuilder.ListX_px, top - (Game.Ui.Looks.LooksScreenBuilder.RowHeight_px / 2f) - (index * row)));
    }

    public Vector2 Join { get; private init; }

    public Vector2 AddressField { get; private init; }

    public Vector2 Connect { get; private init; }

    public Vector2 Ready { get; private init; }

    public Vector2 Start { get; private init; }

    public Vector2 HourB { get; private init; }

    /// <summary>The raid's menu button at the top right, its exit button and the exit's confirmation.</summary>
    public Vector2 GameMenu { get; private init; }

    public Vector2 GameMenuExit { get; private init; }

    /// <summary>The raid's game menu's panel, as an X screen rectangle, and the colour it is filled with.</summary>
    public Engine.Maths.RectF GameMenuPanel { get; private init; }

    public Engine.Maths.Color4 GameMenuPanelFill { get; private init; }

    public Vector2 GameMenuExitYes { get; private init; }

    /// <summary>The menu's small labels at the top and bottom right (call sign, world clock, weather, version), as X screen rectangles.</summary>
    public IReadOnlyList<(string Name, Engine.Maths.RectF Box)> Labels { get; private init; } = [];

    public static MenuLayout Measure()
    {
        var runtime = new SceneRuntime(new Log(new MemoryLogSink()));
        GameScopeContext.Bind(runtime, new GameScope("menu layout"));
        using RuntimeContextEntry entry = runtime.EnterContext();
        runtime.Screen.SetWindowSize(Width, Height);
        Canvas canvas = Canvas.CreateOverlay(runtime, "Canvas", 0);
        MenuView menu = MainMenuBuilder.Build(canvas.Transform);
        Game.App.Menu.MenuLabelsBuilder.Build(menu, null, new Game.Data.Tuning.DayCycleTuning(), new Game.Data.Tuning.WeatherTuning());
        NicknameView prompt = NicknamePromptBuilder.Build(canvas.Transform);
        LicenseView notice = LicenseWindowBuilder.Build(canvas.Transform);
        ServerBrowserView servers = ServerBrowserBuilder.Build(canvas.Transform);
        Game.Ui.Menu.RaidScreen lobby = Game.App.Menu.LobbyBuilder.Build(canvas.Transform, null, null, null);
        lobby.GameObject.SetActive(true);
        Game.Ui.Quests.QuestScreen quests = Game.Ui.Quests.QuestScreenBuilder.Build(canvas.Transform, new Game.App.Quests.QuestSource(runtime), readOnly: false);
        GameMenuView game = GameMenuBuilder.Build(canvas.Transform);
        game.Panel!.SetActive(true);
        game.ConfirmPanel!.SetActive(true);
        runtime.Step(1.0 / 60.0);
        prompt.Open("");
        notice.ShowFirstRun();
        menu.QuitDialog!.SetActive(true);
        quests.Root!.SetActive(true);
        runtime.Step(1.0 / 60.0);
        runtime.GetOrAddSystem<UiSystem>().ForceLayout();
        return new MenuLayout
        {
            Accept = Centre(notice.CloseButton!),
            NicknameField = Centre(prompt.Field!),
            Quit = Centre(menu.QuitButton!),
            QuitYes = Centre(menu.QuitYes!),
            Raid = Centre(menu.RaidButton!),
            Play = Centre(menu.PlayButton!),
            Profile = Centre(menu.ProfileButton!),
            Looks = Centre(menu.LooksButton!),
            Stash = Centre(menu.StashButton!),
            Trade = Centre(menu.TradeButton!),
            Quests = Centre(menu.QuestsButton!),
            QuestsClose = Centre(quests.CloseButton!),
            Join = Centre(menu.ServerButton!),
            AddressField = Centre(servers.AddressField!),
            Connect = Centre(servers.ConnectButton!),
            Ready = Centre(lobby.ReadyButton!),
            Start = Centre(lobby.StartButton!),
            HourB = Centre(lobby.TimeButtonB!),
            GameMenu = Centre(game.OpenButton!),
            GameMenuExit = Centre(game.ExitButton!),
            GameMenuPanel = Box(game.Panel!.Transform.Find("Panel")!.GameObject.GetComponent<UiRect>()!),
            GameMenuPanelFill = Game.Ui.Theme.UiPalette.PanelFill,
            GameMenuExitYes = Centre(game.ConfirmYesButton!),
            Labels = s_LabelNames.Select(name => (name, Box(menu.Transform.Find(name)!.GameObject.GetComponent<UiRect>()!))).ToList(),
        };
    }

    private static readonly string[] s_LabelNames = ["Name", "WorldClock", "Weather", "Version"];

    private static Engine.Maths.RectF Box(UiRect rect)
    {
        Engine.Maths.RectF screen = rect.ScreenRect;
        return new Engine.Maths.RectF(screen.X, Height - screen.Y - screen.Height, screen.Width, screen.Height);
    }

    /// <summary>A point given from the centre of the 1920 x 1080 layout (y up), in X screen pixels.</summary>
    private static Vector2 Screen(Vector2 fromCentre) =>
        new Vector2(Width / 2f, Height / 2f) + (Height / 1080f * new Vector2(fromCentre.X, -fromCentre.Y));

    /// <summary>The control's centre in X screen pixels (from the top left).</summary>
    public static Vector2 Centre(Component control)
    {
        Engine.Maths.RectF rect = control.GetComponent<UiRect>()!.ScreenRect;
        return new Vector2(rect.Center.X, Height - rect.Center.Y);
    }
}
