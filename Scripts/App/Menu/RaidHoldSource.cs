using Game.App.Boot;
using Game.Ui.Menu;

namespace Game.App.Menu;

/// <summary>
/// The profile's unfinished raid for the hold window: its map named when the window opens, its start, the way back
/// to the host the menu offers, and the loss of what was carried into it.
/// </summary>
public sealed class RaidHoldSource : IRaidHoldSource
{
    private readonly Action? m_OnReturn;

    public RaidHoldSource(Action? onReturn, string? mapName, DateTime startedUtc, string? endedKey = null)
    {
        m_OnReturn = onReturn;
        MapName = mapName ?? "";
        StartedUtc = startedUtc;
        EndedKey = endedKey ?? "";
    }

    /// <summary>The raid ran on this device and ended when its game closed.</summary>
    public const string GameClosedKey = "ui.raid.hold.game_closed";

    /// <summary>The host of the raid told this guest it closed it.</summary>
    public const string HostClosedKey = "ui.raid.hold.host_closed";

    public string EndedKey { get; }

    public string MapName { get; }

    public DateTime StartedUtc { get; }

    public void ReturnToHost() => m_OnReturn?.Invoke();

    public bool GiveUp() => ProfileSession.Current.ApplyRaidLoss(died: false);
}
