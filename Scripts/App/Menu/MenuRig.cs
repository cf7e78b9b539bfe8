using Engine.Scenes;
using Game.App.Boot;
using Game.App.Looks;
using Game.App.Raid;
using Game.App.Stash;
using Game.App.Trade;
using Game.Core.Entities;
using Game.Core.Raid;
using Game.Core.Session;
using Game.Net;
using Game.Ui.Menu;

namespace Game.App.Menu;

/// <summary>
/// The main menu's glue behind its buttons, and the in-raid exit: the practice ground, the way back to the menu, the
/// stash, the trader, the wardrobe and quitting work; the screens the other buttons lead to (lobby, raid) are not
/// built yet, so those buttons only log that.
/// </summary>
public sealed class MenuRig : Component, IMenuActions, IGameMenuActions
{
    public const string DefaultMenuSceneName = "Menu";

    /// <summary>The scene the way back leads to.</summary>
    public string MenuSceneName { get; set; } = DefaultMenuSceneName;

    /// <summary>Set once the profile and the nickname are settled and the menu may show what waits for the player.</summary>
    public bool ProfileReady { get; private set; }

    /// <summary>Called by the profile rig once the profile and the nickname are settled.</summary>
    public void OnProfileReady()
    {
        ProfileReady = true;
        if (ProfileSession.Current.ItemsLocked)
        {
            Log.Info("Меню: рейд не завершён — окно удержания появится, когда меню его получит", this);
        }
    }

    /// <summary>The practice ground: a host of the scene "Playground" that writes nothing into the profile.</summary>
    public void StartGame()
    {
        if (RaidSession.Current is not { } network)
        {
            Log.Error("В сцене меню нет RaidNetworkManager — хост поднять нечем. Сцену собирает инструмент Tools/Build Menu", this);
            return;
        }
        RaidLaunch.Current.PreparePolygon(Log);
        network.StartRaidHost();
    }

    /// <summary>What leaving means now: just leave off a raid, end it on the host, cost the body or only disconnect on a client.</summary>
    public GameMenuExitMode ExitMode
    {
        get
        {
            if (!RaidMode.Current.IsRaid || RaidSession.Current is not { IsRunning: true } network)
            {
                return GameMenuExitMode.Leave;
            }
            if (network.IsHost)
            {
                return GameMenuExitMode.FinishRaid;
            }
            return IsSpectator(network.LocalPlayer) ? GameMenuExitMode.LeaveSpectator : GameMenuExitMode.LeaveRaid;
        }
    }

    /// <summary>Carries out the exit: through the network while it runs (its stop leads back to the menu), else straight to the menu scene.</summary>
    public void GoToMenu()
    {
        ILocalPlayerSource? network = RaidSession.Current;
        if (network is { IsRunning: true } && RaidMode.Current.IsRaid)
        {
            switch (ExitMode)
            {
                case GameMenuExitMode.LeaveSpectator:
                    network.StopRaid();
                    break;
                case GameMenuExitMode.LeaveRaid:
                    if (ProfileSession.Current.ItemsLocked)
                    {
                        ProfileSession.Current.ApplyRaidLoss(died: false);
                    }
                    network.RequestLeaveRaid();
                    break;
                case GameMenuExitMode.FinishRaid:
                    RaidTimers.Current?.EndRaid(RaidEndReason.HostEnded);
                    break;
            }
            return;
        }
        if (RaidMode.Current.IsRaid && ProfileSession.Current.ItemsLocked)
        {
            ProfileSession.Current.ApplyRaidLoss(died: false);
        }
        if (network is { IsRunning: true })
        {
            network.StopRaid();
            return;
        }
        if (string.IsNullOrEmpty(MenuSceneName))
        {
            Log.Error("В MenuRig не задано имя сцены меню — навигация ведёт в никуда", this);
            return;
        }
        Runtime.Scenes.Load(MenuSceneName);
    }

    public void JoinGame(string address) => NotYet("Подключение");

    public void OpenStash()
    {
        if (!Refused("схрон") && Runtime.FindFirst<StashScreen>(includeInactive: true) is { } stash)
        {
            stash.Open();
        }
    }

    public void OpenRaid() => NotYet("Рейд");

    public void OpenLooks()
    {
        if (Refused("внешний вид"))
        {
            return;
        }
        if (GetComponent<LooksScreen>() is not { } looks)
        {
            looks = GameObject.AddComponent<LooksScreen>();
            UiWindows.InvalidateLooks(Runtime);
        }
        looks.Init(ContentRig.OfScene(Runtime), PlayerTemplate());
        looks.Open();
    }

    public void OpenTrade()
    {
        if (!Refused("торговля") && Runtime.FindFirst<TraderScreen>(includeInactive: true) is { } trader)
        {
            trader.Transform.SetAsLastSibling();
            trader.Open();
        }
    }

    public bool BeginLobby()
    {
        NotYet("Лобби");
        return false;
    }

    public void StartRaidFromLobby(string mapId, float startHour) => NotYet("Рейд из лобби");

    public void StartRaid(float startHour) => NotYet("Рейд");

    public void QuitGame()
    {
        Log.Info("Меню: выход из игры", this);
        Runtime.Application.RequestQuit();
    }

    private static bool IsSpectator(GameObject? body)
    {
        if (body is null || body.IsDestroyed)
        {
            return false;
        }
        if (body.GetComponentInChildren<IDeathSource>(includeInactive: true) is { IsDead: true })
        {
            return true;
        }
        return body.GetComponentInChildren<IExtractionChannel>(includeInactive: true) is { Exited: true };
    }

    /// <summary>The player body template of the scene's network manager, or none.</summary>
    private string? PlayerTemplate()
    {
        var sources = new List<IPlayerPrefabSource>();
        Runtime.FindAll(sources, includeInactive: true);
        foreach (IPlayerPrefabSource source in sources)
        {
            if (source.PlayerPrefab is string { Length: > 0 } template)
            {
                return template;
            }
        }
        return null;
    }

    /// <summary>While a raid is unfinished the item screens stay shut: the items belong to that raid until it is settled.</summary>
    private bool Refused(string what)
    {
        if (!ProfileSession.Current.ItemsLocked)
        {
            return false;
        }
        Log.Info("Меню: рейд не завершён — " + what + " откроется, когда рейд будет завершён", this);
        return true;
    }

    private void NotYet(string what) => Log.Info("Меню: «" + what + "» пока не сделано", this);
}
