using Engine.Scenes;

namespace Game.App.Tests.Raid;

/// <summary>
/// A network facade that reports a local body, plays a lobby from its settable state, makes bot corpses and grenades when
/// told to and records what is asked of it.
/// </summary>
internal sealed class FakeSession : ILocalPlayerSource, IBotCorpseSink, Game.Core.Combat.IGrenadeSpawner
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

    /// <summary>What the lobby host and client starts answer.</summary>
    public bool StartAnswer { get; set; }
    public bool StartLobbyHost()
    {
        Calls.Add(nameof(StartLobbyHost));
        if (StartAnswer)
        {
            IsRunning = IsLobby = IsHost = true;
        }
        return StartAnswer;
    }
    public bool StartLobbyClient(string? address)
    {
        Calls.Add(nameof(StartLobbyClient) + " " + address);
        return StartAnswer;
    }
    public bool StartRaidFromLobby(string? sceneName)
    {
        Calls.Add(nameof(StartRaidFromLobby) + " " + sceneName);
        return LobbyCanStart;
    }

    public bool IsLobby { get; set; }

    /// <summary>The seats the lobby reports.</summary>
    public List<LobbyEntry> Seats { get; } = new();
    public IReadOnlyList<LobbyEntry> LobbyPlayers() => Seats;
    public bool LobbyCanStart { get; set; }
    public string LobbyMapId { get; set; } = "";
    public float LobbyHour { get; set; }

    /// <summary>The lobby requests, in order ("identity Scout 3 rifle|||", "ready True", "map outskirts", "hour 6").</summary>
    public List<string> Requests { get; } = new();
    public void SubmitLobbyIdentity(string? nickname, int level, IReadOnlyList<string?>? slots) =>
        Requests.Add("identity " + nickname + " " + level + " " + string.Join("|", slots ?? []));
    public void SetLobbyReady(bool ready) => Requests.Add("ready " + ready);
    public void SetLobbyMap(string? mapId) => Requests.Add("map " + mapId);
    public void SetLobbyHour(float hour) => Requests.Add("hour " + hour.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));
    public bool StartRaidClient(string? address) => false;
    public void StopRaid()
    {
        Calls.Add(nameof(StopRaid));
        IsRunning = IsLobby = false;
    }
    public void RequestLeaveRaid() => Calls.Add(nameof(RequestLeaveRaid));
    public void SubmitNickname(string? nickname) => Nicknames.Add(nickname);
    public bool HasPing => false;
    public int PingMs => 0;
    public bool IsSearching { get; set; }
    public void StartServerSearch() => Calls.Add(nameof(StartServerSearch));
    public void StopServerSearch() => Calls.Add(nameof(StopServerSearch));
    public void RefreshServerSearch() => Calls.Add(nameof(RefreshServerSearch));

    /// <summary>The hosts the search has heard of.</summary>
    public List<RaidServer> Servers { get; } = new();
    public void CopyServers(List<RaidServer> into) => into.AddRange(Servers);

    /// <summary>The bot corpses asked for, in order.</summary>
    public List<(System.Numerics.Vector2 At, Game.Core.Items.ItemStack[] Items, float Angle_deg, string Downed)> BotCorpses { get; } = new();

    /// <summary>Whether a corpse asked for is made.</summary>
    public bool MakesCorpses { get; set; } = true;

    public bool ServerSpawnBotCorpse(System.Numerics.Vector2 position_m, IReadOnlyList<Game.Core.Items.ItemStack> items, float angle_deg,
        string downedPartId)
    {
        BotCorpses.Add((position_m, items.ToArray(), angle_deg, downedPartId));
        return MakesCorpses;
    }

    /// <summary>The grenades asked for, in order, made or not.</summary>
    public List<(string ItemId, System.Numerics.Vector2 Origin, System.Numerics.Vector2 Direction, float Power01, string Owner)> Throws { get; } = new();

    /// <summary>Whether a grenade asked for is made.</summary>
    public bool GrenadeAnswer { get; set; } = true;

    public bool ServerSpawnGrenade(string itemId, System.Numerics.Vector2 origin_m, System.Numerics.Vector2 direction, float power01,
        string ownerUserId)
    {
        Throws.Add((itemId, origin_m, direction, power01, ownerUserId));
        return GrenadeAnswer;
    }
}
