using Game.Core.Session;

namespace Game.Net;

/// <summary>
/// The network session as the menu and the raid scene see it: start and stop the kinds of network play, the lobby,
/// the local player's body, the ping and the search for hosts. Reached through <see cref="RaidSession"/>.
/// </summary>
public interface ILocalPlayerSource
{
    /// <summary>Raised when the local body changes, also with none when it disappears.</summary>
    event Action<GameObject?>? LocalPlayerChanged;

    GameObject? LocalPlayer { get; }

    bool IsRunning { get; }

    bool IsHost { get; }

    /// <summary>Connections on the server, the host's own included; 0 when no server runs.</summary>
    int PlayerCount { get; }

    /// <summary>Hosts the practice ground.</summary>
    void StartRaidHost();

    bool StartLobbyHost();

    bool StartLobbyClient(string? address);

    bool StartRaidFromLobby(string? sceneName);

    bool IsLobby { get; }

    /// <summary>One entry per lobby seat; the list is reused and valid until the next call.</summary>
    IReadOnlyList<LobbyEntry> LobbyPlayers();

    bool LobbyCanStart { get; }

    string LobbyMapId { get; }

    float LobbyHour { get; }

    void SubmitLobbyIdentity(string? nickname, int level, IReadOnlyList<string?>? slots);

    void SetLobbyReady(bool ready);

    void SetLobbyMap(string? mapId);

    void SetLobbyHour(float hour);

    bool StartRaidClient(string? address);

    void StopRaid();

    void RequestLeaveRaid();

    void SubmitNickname(string? nickname);

    bool HasPing { get; }

    int PingMs { get; }

    /// <summary>Raised on the main thread for every answer of a host, after it was listed.</summary>
    event Action<RaidServer>? ServerFound;

    bool IsSearching { get; }

    void StartServerSearch();

    void StopServerSearch();

    void RefreshServerSearch();

    /// <summary>The hosts heard from in the last seconds, sorted by name and then by address.</summary>
    void CopyServers(List<RaidServer> into);
}
