namespace Game.App.Menu;

/// <summary>
/// The profile's unfinished raid for the hold window: its map named when the window opens, its start, the way back
/// to the host the menu offers, and the loss of what was carried into it.
/// </summary>
public sealed class RaidHoldSource : IRaidHoldSource
{
    private readonly Action? m_OnReturn;

    public RaidHoldSource(Action? onReturn, string? mapName, DateTime startedUtc)
    {
        m_OnReturn = onReturn;
        MapName = mapName ?? "";
        StartedUtc = startedUtc;
    }

    public string MapName { get; }

    public DateTime StartedUtc { get; }

    public void ReturnToHost() => m_OnReturn?.Invoke();

    public bool GiveUp() => ProfileSession.Current.ApplyRaidLoss(died: false);
}
