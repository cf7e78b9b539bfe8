namespace Game.Ui.Menu;

/// <summary>What the main menu's buttons do, decided by the menu glue.</summary>
public interface IMenuActions
{
    /// <summary>Starts the practice ground: a practice raid on a raid host.</summary>
    void StartGame();

    /// <summary>Joins the lobby at the address as a client.</summary>
    void JoinGame(string address);

    /// <summary>The player left the join screen: a join still connecting is stopped; one that got in stays.</summary>
    void CancelJoin();

    void OpenStash();

    void OpenRaid();

    void OpenLooks();

    void OpenTrade();

    /// <summary>Makes sure a lobby is hosted; false when none can be started.</summary>
    bool BeginLobby();

    void StartRaidFromLobby(string mapId, float startHour);

    void StartRaid(float startHour);

    void QuitGame();
}
