using Engine.Scenes;
using Game.Core.Session;
using Game.Net;

namespace Game.App.Tests.Raid;

/// <summary>A network facade that only reports a local body and records the nicknames sent.</summary>
internal sealed class FakeSession : ILocalPlayerSource
{
    public event Action<GameObject?>? LocalPlayerChanged;
    public event Action<RaidServer>? ServerFound { add { } remove { } }

    public GameObject? LocalPlayer { get; private set; }
    public List<string?> Nicknames { get; } = new();

    /// <summary>The start, stop and leave calls, in order.</summary>
    public List<string> Calls { get; } = new();

    public void SetLocal(GameObject? body)
    {
        LocalPlayer = body;
        LocalPlayerChanged?.Invoke(body);
    }

    public bool IsRunning { get; set; } = true;
    public bool IsHost { get; set; } = true;
    public int PlayerCount => 1;
    public void StartRaidHost() => Calls.Add(nameof(StartRaidHost));
    public bool StartLobbyHost() => false;
    public bool StartLobbyClient(string? address) => false;
    public bool StartRaidFromLobby(string? sceneName) => false;
    public bool IsLobby => false;
    public IReadOnlyList<LobbyEntry> LobbyPlayers() => [];
    public bool LobbyCanStart => false;
    public string LobbyMapId => "";
    public float LobbyHour => 0f;
    public void SubmitLobbyIdentity(string? nickname, int level, IReadOnlyList<string?>? slots) { }
    public void SetLobbyReady(bool ready) { }
    public void SetLobbyMap(string? mapId) { }
    public void SetLobbyHour(float hour) { }
    public bool StartRaidClient(string? address) => false;
    public void StopRaid() => Calls.Add(nameof(StopRaid));
    public void RequestLeaveRaid() => Calls.Add(nameof(RequestLeaveRaid));
    public void SubmitNickname(string? nickname) => Nicknames.Add(nickname);
    public bool HasPing => false;
    public int PingMs => 0;
    public bool IsSearching => false;
    public void StartServerSearch() { }
    public void StopServerSearch() { }
    public void RefreshServerSearch() { }
    public void CopyServers(List<RaidServer> into) { }
}
