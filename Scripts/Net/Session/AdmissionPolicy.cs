using Game.Core.Session;
using Game.Net.HostChecks;
using Game.Net.Players;
using Game.Net.Scope;

namespace Game.Net.Session;

/// <summary>
/// Who a newcomer becomes on the host, and where. In the lobby a connection gets a seat while places remain. In a raid
/// the connections that were in the lobby when the raid started are the lobby's team, placed together, and every
/// other newcomer is a stranger with a team of its own; on the practice ground nobody has a team, and a dead body may
/// come back at a random point.
/// </summary>
public sealed class AdmissionPolicy
{
    private readonly NetworkManager m_Manager;
    private readonly SpawnPlacement m_Placement;
    private readonly HashSet<int> m_LobbyTeam = new();

    public AdmissionPolicy(NetworkManager manager, SpawnPlacement placement)
    {
        m_Manager = manager ?? throw new ArgumentNullException(nameof(manager));
        m_Placement = placement ?? throw new ArgumentNullException(nameof(placement));
    }

    /// <summary>The connections that were in the lobby when the raid started: team 1.</summary>
    public IReadOnlyCollection<int> LobbyTeam => m_LobbyTeam;

    /// <summary>The template of a lobby seat (clients must be able to spawn it).</summary>
    public string LobbySeatTemplate { get; set; } = "";

    public void TakeLobbyTeam(IEnumerable<NetConnection> connections)
    {
        m_LobbyTeam.Clear();
        foreach (NetConnection connection in connections)
        {
            m_LobbyTeam.Add(connection.Id);
        }
    }

    public void ForgetLobbyTeam() => m_LobbyTeam.Clear();

    /// <summary>The team of a newcomer's body and the word the host log gives for it.</summary>
    public (int Team, string Kind) TeamOf(int connectionId, bool inRaid) =>
        IsTeamMember(connectionId, inRaid) ? (TeamRules.LobbyTeam, "из лобби")
        : inRaid ? (TeamRules.Stranger(connectionId), "чужой")
        : (TeamRules.NoTeam, "полигон");

    /// <summary>A seat for a lobby newcomer while the lobby has a place; else the connection is closed.</summary>
    public void AdmitSeat(NetConnection connection)
    {
        if (m_Manager.Connections.Count > LobbyRules.MaxPlayers)
        {
            // Every newcomer is a connection of its own, so the gate's book is the manager's, not the connection's.
            RefusalWarnings.Warn(m_Manager, null, "лобби полно", "Лобби: мест " + Number(LobbyRules.MaxPlayers) + " — соединение " +
                Number(connection.Id) + " отклонено");
            m_Manager.Disconnect(connection);
            return;
        }
        if (LobbySeatTemplate.Length == 0)
        {
            Log.Error("RaidNetworkManager: не задан префаб игрока лобби — состав не собрать", m_Manager);
            return;
        }
        GameObject? seat = m_Manager.Instantiate(LobbySeatTemplate, Vector3.Zero);
        if (seat is null)
        {
            return;
        }
        seat.Name = "LobbyPlayer_" + Number(connection.Id);
        m_Manager.SetPlayerObject(connection, seat);
        RuntimeSource<LobbyState>.In(m_Manager.Runtime)?.ServerRefreshReady();
    }

    /// <summary>
    /// A body for a raid or practice-ground newcomer, at its place and with its team, named <paramref name="userId"/>
    /// when the connection said who it is (else its body names itself).
    /// </summary>
    public void AdmitBody(NetConnection connection, string userId = "")
    {
        if (string.IsNullOrEmpty(m_Manager.PlayerTemplate))
        {
            Log.Error("RaidNetworkManager: не задан префаб игрока — спавнить некого", m_Manager);
            return;
        }
        GameObject? body = m_Manager.Instantiate(m_Manager.PlayerTemplate, Vector3.Zero);
        if (body is null)
        {
            return;
        }
        m_Placement.MeasureBody(body);
        bool inRaid = RaidMode.Current.IsRaid;
        Vector2 position = IsTeamMember(connection.Id, inRaid) ? m_Placement.NextTeam(body) : m_Placement.Next();
        body.Transform.Position = new Vector3(position, body.Transform.Position.Z);
        body.Transform.Rotation_deg = 0f;
        body.Name = "Player_" + Number(connection.Id);
        if (body.GetComponent<NetPlayer>() is { } player)
        {
            (int team, string kind) = TeamOf(connection.Id, inRaid);
            player.ServerAssignTeam(team);
            Log.Info("Тело " + body.Name + ": команда " + Number(team) + " (" + kind + ")", m_Manager);
            player.ServerName(userId, connection.Id);
        }
        m_Manager.SetPlayerObject(connection, body);
    }

    /// <summary>A fresh body for a practice-ground player whose body died; refused in a raid.</summary>
    public bool TryRespawn(NetPlayer? body)
    {
        if (!m_Manager.IsServer || body is null || body.IsDestroyed)
        {
            return false;
        }
        if (RaidMode.Current.IsRaid)
        {
            RefusalWarnings.Warn(m_Manager, body.Identity?.Owner, "возрождение в рейде", "Возрождение отклонено: в рейде респавна нет (D-522)");
            return false;
        }
        NetConnection? owner = body.Identity?.Owner;
        if (owner is null)
        {
            return false;
        }
        if (string.IsNullOrEmpty(m_Manager.PlayerTemplate))
        {
            // The dead body's owner may ask again and again: the fault is told once a second.
            RefusalWarnings.Error(m_Manager, owner, "нет префаба игрока", "RaidNetworkManager: не задан префаб игрока — возрождать некем");
            return false;
        }
        if (!m_Placement.TryRespawn(out Vector2 position))
        {
            Log.Warning("Точек появления нет — возрождённый встанет в начало координат", m_Manager);
        }
        GameObject? made = m_Manager.Instantiate(m_Manager.PlayerTemplate, new Vector3(position, 0f));
        if (made is null)
        {
            return false;
        }
        made.Name = "Player_" + Number(owner.Id);
        if (!m_Manager.ReplacePlayerObject(owner, made))
        {
            m_Manager.Destroy(made);
            return false;
        }
        Log.Info("Игрок возрождён в " + position.ToString("0.##", CultureInfo.InvariantCulture) + " (новое тело, D-247)", m_Manager);
        return true;
    }

    private bool IsTeamMember(int connectionId, bool inRaid) => inRaid && m_LobbyTeam.Contains(connectionId);

    private Engine.Logging.Log Log => m_Manager.Runtime.Log;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
