namespace Game.Ui.Menu;

/// <summary>This peer's frame rate, ping and role for the heads-up stats line.</summary>
public interface INetStatsSource
{
    int Fps { get; }

    int PingMs { get; }

    /// <summary>A ping value is available.</summary>
    bool HasPing { get; }

    bool IsHost { get; }
}
