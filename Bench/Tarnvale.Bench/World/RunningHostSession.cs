using Engine.Scenes;

namespace Tarnvale.Bench.World;

/// <summary>
/// A running host's network facade and nothing more: it hosts and runs, and every other answer is empty. Written out,
/// not a generated proxy, as a proxy boxes each answer and makes an argument array at each call, which the host's
/// frame would count as its own (its views ask for the ping and the role several times a second).
/// </summary>
internal sealed class RunningHostSession : ILocalPlayerSource
{
    public event Action<GameObject?>? LocalPlayerChanged { add { } remove { } }

    public event Action<RaidServer>? ServerFound { add { } remove { } }

    public GameObject? LocalPlayer => null;

    public bool IsRunning => true;

    public bool IsHost => true;

    public int PlayerCount => 0;

    public bool IsLobby => false;

    public bool LobbyCanStart => false;

    public string LobbyMapId => "";

    public float LobbyHour => 0f;

    public bool HasPing => false;

    public int PingMs => 0;

    public bool IsSearching => false;

    public void StartRaidHost()
    {
    }

    public bool StartLobbyHost() => false;

    public bool StartLobbyClient(string? address) => false;

    public bool StartRaidFromLobby(string? sceneName) => false;

    public IReadOnlyList<LobbyEntry> LobbyPlayers() => Array.Empty<LobbyEntry>();

    public void SubmitLobbyIdentity(string? nickname, int level, IReadOnlyList<string?>? slots)
    {
    }

    public void SetLobbyReady(bool ready)
    {
    }

    public void SetLobbyMap(string? mapId)
    {
    }

    public void SetLobbyHour(float hour)
    {
    }

    public bool StartRaidClient(string? address) => false;

    public void StopRaid()
    {
    }

    public void RequestLeaveRaid()
    {
    }

    public void SubmitNickname(string? nickname)
    {
    }

    public void StartServerSearch()
    {
    }

    public void StopServerSearch()
    {
    }

    public void RefreshServerSearch()
    {
    }

    public void CopyServers(List<RaidServer> into)
    {
    }
}
