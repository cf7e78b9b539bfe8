using Game.Core.Session;
using Game.Net.Scope;

namespace Game.Net.Session;

/// <summary>
/// What the lobby has agreed on: the map, the start hour, the number of seats and whether the raid may start. One
/// object of the menu scene; every change of map or hour clears all ready flags.
/// </summary>
public sealed class LobbyState : NetworkBehaviour
{
    public const float HoursPerDay = 24f;

    private readonly SyncText m_MapId;
    private readonly SyncFloat m_Hour;
    private readonly SyncBool m_AllReady;
    private readonly SyncInt m_PlayerCount;

    public LobbyState()
    {
        m_MapId = AddField(new SyncText());
        m_Hour = AddField(new SyncFloat());
        m_AllReady = AddField(new SyncBool());
        m_PlayerCount = AddField(new SyncInt());
    }

    /// <summary>
    /// The lobby state of the running lobby in the runtime of the peer whose scope is current, or none; a component
    /// asks <see cref="RuntimeSource{T}.In"/> with its own runtime.
    /// </summary>
    public static LobbyState? Current => RuntimeSource<LobbyState>.In(GameScopeContext.Runtime);

    public string MapId => m_MapId.Value;

    public float Hour => m_Hour.Value;

    public bool CanStart => m_AllReady.Value;

    public int PlayerCount => m_PlayerCount.Value;

    /// <summary>Counts the live seats and the ready ones, and whether the raid may start.</summary>
    public void ServerRefreshReady()
    {
        int players = 0;
        int ready = 0;
        IReadOnlyList<LobbyPlayer> seats = RuntimeRoster<LobbyPlayer>.In(Runtime);
        for (int i = 0; i < seats.Count; i++)
        {
            LobbyPlayer seat = seats[i];
            if (seat is null || seat.IsDestroyed)
            {
                continue;
            }
            players++;
            if (seat.Ready)
            {
                ready++;
            }
        }
        m_PlayerCount.Value = players;
        m_AllReady.Value = LobbyRules.CanStart(players, ready, m_MapId.Value.Length != 0);
    }

    /// <summary>Chooses the map (also the same one again) and clears every ready flag.</summary>
    public void ServerSetMap(string? mapId)
    {
        m_MapId.Value = mapId ?? "";
        ResetAllReady();
        ServerRefreshReady();
    }

    /// <summary>Chooses the start hour, wrapped into one day; a hour that is not a number is refused and the last one stays.</summary>
    public void ServerSetHour(float hour)
    {
        if (!float.IsFinite(hour))
        {
            Log.Warning("Заявка на смену часа отклонена: час не число", this);
            return;
        }
        m_Hour.Value = WrapHour(hour);
        ResetAllReady();
        ServerRefreshReady();
    }

    /// <summary>hour − 24·floor(hour / 24), limited to 0..24 (a tiny negative hour rounds to 24 and stays there).</summary>
    public static float WrapHour(float hour) =>
        Math.Clamp(hour - HoursPerDay * MathF.Floor(hour / HoursPerDay), 0f, HoursPerDay);

    protected override void OnStartServer()
    {
        RuntimeSource<LobbyState>.Publish(this);
        ServerRefreshReady();
    }

    protected override void OnStartClient() => RuntimeSource<LobbyState>.Publish(this);

    protected override void OnStopServer() => RuntimeSource<LobbyState>.Withdraw(this);

    protected override void OnStopClient() => RuntimeSource<LobbyState>.Withdraw(this);

    protected override void OnDestroy() => RuntimeSource<LobbyState>.Withdraw(this);

    private void ResetAllReady()
    {
        foreach (LobbyPlayer seat in RuntimeRoster<LobbyPlayer>.In(Runtime))
        {
            if (seat is not null && !seat.IsDestroyed)
            {
                seat.ServerResetReady();
            }
        }
    }
}
