using Game.Core.Session;

namespace Game.Ui.Menu;

/// <summary>
/// The lobby as its screen shows it: the seats, this device's seat, the map and the two raid hours, and the requests
/// the screen sends. The rules live behind it, in the network; the source only reads and asks.
/// </summary>
public interface ILobbySource
{
    /// <summary>Enters a lobby as the screen opens (hosting one when no network runs); false when there is none to show.</summary>
    bool Enter();

    /// <summary>Leaves the lobby the screen showed.</summary>
    void Leave();

    /// <summary>Reads the two hour options from the world clock, or from the lobby's hour on a client.</summary>
    void ReadHours();

    /// <summary>Reads the lobby and sends what it still lacks from this device: call sign, equipment, map and hour.</summary>
    void Refresh();

    /// <summary>The seats as the last <see cref="Refresh"/> read them.</summary>
    IReadOnlyList<LobbyEntry> Players { get; }

    /// <summary>This device's seat at the last <see cref="Refresh"/>; none until the lobby seats it.</summary>
    LobbyEntry? Local { get; }

    bool IsHost { get; }

    /// <summary>The host may start: everyone is ready and a map is chosen.</summary>
    bool CanStart { get; }

    /// <summary>The line over the seats: the raid hour and how many are in.</summary>
    string Summary { get; }

    /// <summary>A seat's row: the call sign with the level, and the ready word when ready.</summary>
    string RowOf(LobbyEntry entry);

    /// <summary>What a seated player wears, one line a slot.</summary>
    string SlotsOf(LobbyEntry entry);

    /// <summary>The raid's map; "" while none is chosen.</summary>
    string MapId { get; }

    /// <summary>The raid's map in the current language.</summary>
    string MapName { get; }

    /// <summary>The first hour option.</summary>
    float HourA { get; }

    /// <summary>The second hour option, the same moment 12 hours on.</summary>
    float HourB { get; }

    /// <summary>0 for the first hour option, 1 for the second.</summary>
    int ChosenHour { get; }

    /// <summary>The hour of the chosen option.</summary>
    float SelectedHour { get; }

    /// <summary>Chooses an hour option; the host sends it to the lobby.</summary>
    void ChooseHour(int index);

    /// <summary>The maps the host may pick, in catalog order, with their names.</summary>
    void CopyMapChoices(List<(string Id, string Name)> into);

    /// <summary>The host picks the map; false when it was the map already.</summary>
    bool SelectMap(string mapId);

    void ToggleReady();

    /// <summary>The host starts the raid on the lobby's map and hour.</summary>
    void StartRaid();

    void OpenStash();
}
