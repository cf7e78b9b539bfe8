namespace Game.Ui.Menu;

/// <summary>What leaving the raid means for this player now, and carrying it out; decided by the raid glue.</summary>
public interface IGameMenuActions
{
    GameMenuExitMode ExitMode { get; }

    /// <summary>Carries out the exit for the current mode.</summary>
    void GoToMenu();
}

public enum GameMenuExitMode
{
    /// <summary>Not in a running networked raid: just go to the menu.</summary>
    Leave = 0,

    /// <summary>The host: ends the raid for all.</summary>
    FinishRaid = 1,

    /// <summary>A client still in play: leaving costs the body.</summary>
    LeaveRaid = 2,

    /// <summary>A client already dead or extracted: only disconnects.</summary>
    LeaveSpectator = 3,
}
