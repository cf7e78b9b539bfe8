using Game.App.Boot;
using Game.Core.Entities;
using Game.Core.Raid;
using Game.Core.Session;
using Game.Net;
using Game.Ui.Menu;

namespace Game.App.Menu;

/// <summary>
/// The in-raid way out: what leaving means at this moment and carrying it out, through the network while it runs
/// (its stop leads back to the menu), else straight to the menu scene.
/// </summary>
public sealed class MenuExitRig : Component, IGameMenuActions
{
    /// <summary>The scene leaving loads when no network runs.</summary>
    public string MenuSceneName { get; set; } = MenuRig.DefaultMenuSceneName;

    private ILocalPlayerSource? Network => RaidSession.Of(Runtime);

    /// <summary>What leaving means now: just leave off a raid, end it on the host, cost the body or only disconnect on a client.</summary>
    public GameMenuExitMode ExitMode
    {
        get
        {
            if (!RaidMode.Current.IsRaid || Network is not { IsRunning: true } network)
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
        ILocalPlayerSource? network = Network;
        if (network is { IsRunning: true } && RaidMode.Current.IsRaid)
        {
            switch (ExitMode)
            {
                case GameMenuExitMode.LeaveSpectator:
                    network.StopRaid();
                    break;
                case GameMenuExitMode.LeaveRaid when network.LocalPlayer is null:
                    // Without a body of its own nothing can take this device out of the raid but leaving it.
                    network.StopRaid();
                    break;
                case GameMenuExitMode.LeaveRaid:
                    if (ProfileSession.Of(Runtime).ItemsLocked)
                    {
                        ProfileSession.Of(Runtime).ApplyRaidLoss(died: false);
                    }
                    network.RequestLeaveRaid();
                    break;
                case GameMenuExitMode.FinishRaid:
                    RaidTimers.Current?.EndRaid(RaidEndReason.HostEnded);
                    break;
            }
            return;
        }
        if (RaidMode.Current.IsRaid && ProfileSession.Of(Runtime).ItemsLocked)
        {
            ProfileSession.Of(Runtime).ApplyRaidLoss(died: false);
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
}
