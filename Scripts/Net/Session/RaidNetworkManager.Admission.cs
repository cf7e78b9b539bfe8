/*
 * Turns connections into player objects on the host and picks where bodies stand.
 * CollectSpawnPoints fills the point list first; without points, positions fall back to the
 * origin. AdmitLobbySeat and AdmitBody create an object, prepare it and hand it to the connection,
 * while TryRespawnPlayer replaces a body outside raids. The placement methods share the spawn
 * order, the random generators, the team's point and its taken places, which ResetDecks renews
 * together from the current seed. TakeOverRaidSeed therefore runs before any of them is drawn
 * from.
 */
using Game.Net.Scope;
using System.Globalization;
using System.Numerics;
using Engine.Net.Transport;
using Engine.Physics;
using Engine.Scenes;
using Game.Core.Seeds;
using Game.Core.Session;
using Game.Net.Players;
using Game.Net.Wire;

namespace Game.Net.Session;

/// <summary>
/// Host-side admission: a lobby seat in lobby mode, otherwise a body at a spawn point, with the lobby's team grouped
/// around one shared point. Placement is deterministic for a raid seed and an order of arrivals.
/// </summary>
public sealed partial class RaidNetworkManager
{
    /// <summary>The spawn points of the loaded scene, sorted by their objects' names (ordinal).</summary>
    public IReadOnlyList<SpawnPoint> SpawnPoints => m_Points;

    /// <summary>Collects and sorts the scene's active spawn points and starts new decks.</summary>
    public void CollectSpawnPoints()
    {
        m_Points.Clear();
        Runtime.FindAll(m_Points);
        // The decks hand out indexes, so the same index must mean the same point whatever order
        // the search returned. A destroyed point sorts under the empty name, without its object
        // being read.
        m_Points.Sort(static (a, b) => string.CompareOrdinal(a.IsDestroyed ? "" : a.GameObject.Name, b.IsDestroyed ? "" : b.GameObject.Name));
        TakeOverRaidSeed();
        // Needed even after the line above: taking over an unchanged seed does nothing, yet a
        // newly collected list must start with new decks.
        ResetDecks();
        if (m_Points.Count == 0)
        {
            Log.Warning("В загруженной сцене нет ни одной точки появления (SpawnPoint)", this);
        }
    }

    /// <summary>A fresh body for a practice-ground player whose body died; refused in a raid.</summary>
    public bool TryRespawnPlayer(NetPlayer? body)
    {
        if (!IsServer || body is null || body.IsDestroyed)
        {
            return false;
        }
        if (RaidMode.Current.IsRaid)
        {
            RefusalWarnings.Warn(this, body.Identity?.Owner, "возрождение в рейде", "Возрождение отклонено: в рейде респавна нет (D-522)");
            return false;
        }
        NetConnection? owner = body.Identity?.Owner;
        // A body without an owner has no connection to receive a new one, so nothing is created.
        if (owner is null)
        {
            return false;
        }
        if (string.IsNullOrEmpty(PlayerTemplate))
        {
            Log.Error("RaidNetworkManager: не задан префаб игрока — возрождать некем", this);
            return false;
        }
        Vector2 position = Vector2.Zero;
        if (m_Points.Count > 0)
        {
            // Comes before the generator is used, since a new seed resets the decks and drops the
            // old generator. Respawns draw from a generator of their own and so do not advance the
            // spawn order or the team's generator.
            TakeOverRaidSeed();
            m_RespawnRng ??= new Rng(SpawnSeed, RespawnPolicy.Purpose);
            position = m_Points[RespawnPolicy.PickIndex(m_Points.Count, m_RespawnRng)].Transform.Position2;
        }
        else
        {
            Log.Warning("Точек появления нет — возрождённый встанет в начало координат", this);
        }
        GameObject? made = Instantiate(PlayerTemplate, new Vector3(position, 0f));
        if (made is null)
        {
            return false;
        }
        made.Name = "Player_" + owner.Id.ToString(CultureInfo.InvariantCulture);
        // When the replacement is refused, the new body is destroyed so that it does not stay in
        // the world without a player.
        if (!ReplacePlayerObject(owner, made))
        {
            Destroy(made);
            return false;
        }
        Log.Info("Игрок возрождён в " + position.ToString("0.##", CultureInfo.InvariantCulture) + " (новое тело, D-247)", this);
        return true;
    }

    /// <summary>
    /// Zero means that no raid seed has been taken over yet; until then the decks run on
    /// m_RespawnSeed.
    /// </summary>
    private uint SpawnSeed => m_RaidSeed != 0 ? m_RaidSeed : m_RespawnSeed;

    private void AdmitLobbySeat(NetConnection connection)
    {
        // The strict comparison relies on the newcomer being in Connections already: with a limit
        // of N, a count of N still gets a seat and N + 1 is turned away.
        if (Connections.Count > LobbyRules.MaxPlayers)
        {
            // Every newcomer is a connection of its own, so the gate's book is the manager's, not the connection's.
            RefusalWarnings.Warn(this, null, "лобби полно", "Лобби: мест " + LobbyRules.MaxPlayers.ToString(CultureInfo.InvariantCulture) +
                " — соединение " + connection.Id.ToString(CultureInfo.InvariantCulture) + " отклонено");
            Disconnect(connection);
            return;
        }
        if (m_LobbyPlayerPrefab.Length == 0)
        {
            Log.Error("RaidNetworkManager: не задан префаб игрока лобби — состав не собрать", this);
            return;
        }
        GameObject? seat = Instantiate(m_LobbyPlayerPrefab, Vector3.Zero);
        if (seat is null)
        {
            return;
        }
        seat.Name = "LobbyPlayer_" + connection.Id.ToString(CultureInfo.InvariantCulture);
        SetPlayerObject(connection, seat);
        // The player count and CanStart are stored values that change only on a recount, so one
        // follows once the seat has been handed over.
        RuntimeSource<LobbyState>.In(Runtime)?.ServerRefreshReady();
    }

    private void AdmitBody(NetConnection connection)
    {
        if (string.IsNullOrEmpty(PlayerTemplate))
        {
            Log.Error("RaidNetworkManager: не задан префаб игрока — спавнить некого", this);
            return;
        }
        // Created at the origin and moved below, because choosing the place needs the body itself:
        // its collider gives the radius, and the blocking test has to know which object to ignore.
        GameObject? body = Instantiate(PlayerTemplate, Vector3.Zero);
        if (body is null)
        {
            return;
        }
        MeasureBodyRadius(body);
        // Both conditions are needed: outside a raid even a connection from the lobby list takes
        // an ordinary spawn point and gets no team.
        bool teamMember = RaidMode.Current.IsRaid && m_LobbyTeamConnections.Contains(connection.Id);
        Vector2 position = teamMember ? NextTeamPosition(body) : NextSpawnPosition();
        body.Transform.Position = new Vector3(position, body.Transform.Position.Z);
        body.Transform.Rotation_deg = 0f;
        body.Name = "Player_" + connection.Id.ToString(CultureInfo.InvariantCulture);
        if (body.GetComponent<NetPlayer>() is { } player)
        {
            (int team, string kind) = teamMember ? (TeamRules.LobbyTeam, "из лобби")
                : RaidMode.Current.IsRaid ? (TeamRules.Stranger(connection.Id), "чужой")
                : (TeamRules.NoTeam, "полигон");
            // Set before SetPlayerObject, so the body already has its team when the connection
            // receives it.
            player.ServerAssignTeam(team);
            Log.Info("Тело " + body.Name + ": команда " + team.ToString(CultureInfo.InvariantCulture) + " (" + kind + ")", this);
        }
        SetPlayerObject(connection, body);
    }

    /// <summary>
    /// Each call with points advances the shared spawn order, so calling it just to look changes
    /// where later players appear. A missing order or a negative index falls back to the first
    /// point.
    /// </summary>
    internal Vector2 NextSpawnPosition()
    {
        if (m_Points.Count == 0)
        {
            return Vector2.Zero;
        }
        TakeOverRaidSeed();
        int index = m_SpawnOrder?.Next(m_Points.Count) ?? 0;
        return m_Points[Math.Max(index, 0)].Transform.Position2;
    }

    internal Vector2 NextTeamPosition(GameObject placing)
    {
        TakeOverRaidSeed();
        // The first team member draws the shared point and later ones reuse it until ResetDecks
        // clears the choice, so the whole team takes one step of the spawn order here.
        if (!m_TeamPointChosen)
        {
            m_TeamPoint_m = NextSpawnPosition();
            m_TeamPointChosen = true;
        }
        m_TeamRng ??= new Rng(SpawnSeed, TeamSpawn.Purpose);
        bool IsBlocked(Vector2 candidate) => IsSpawnBlocked(candidate, placing);
        if (TeamSpawn.TryPlace(m_TeamPoint_m, m_TeamPlace, m_TeamRng, IsBlocked, out Vector2 found))
        {
            // Recorded so that TryPlace takes this place into account for the next member.
            m_TeamPlace.Add(found);
            return found;
        }
        // Makes at most as many further tries as there are points, each drawing the next one from
        // the order. The shared point stays as it was, so the next member starts from it again.
        for (int i = 0; i < m_Points.Count; i++)
        {
            Vector2 around = NextSpawnPosition();
            if (TeamSpawn.TryPlace(around, m_TeamPlace, m_TeamRng, IsBlocked, out found))
            {
                m_TeamPlace.Add(found);
                return found;
            }
        }
        Log.Warning("Спавн команды: свободного места нет ни на одной точке — игрок встанет в саму точку", this);
        return m_TeamPoint_m;
    }

    /// <summary>
    /// A body of the body radius at the candidate would stand in something fixed: a solid collider without a rigid body
    /// or on a kinematic or static one. Triggers and dynamic bodies (players, bots, loose objects) never block, nor does
    /// the body being placed.
    /// </summary>
    internal bool IsSpawnBlocked(Vector2 candidate, GameObject placing)
    {
        // Without a physics system there is nothing to test against, and every candidate counts as
        // free.
        PhysicsWorld2D? physics = Runtime.GetSystem<PhysicsWorld2D>();
        if (physics is null)
        {
            return false;
        }
        if (!m_SpawnFilterReady)
        {
            m_SpawnFilter = ContactFilter2D.NoFilter.WithTriggers(true);
            m_SpawnFilterReady = true;
        }
        int hits = physics.OverlapCircle(candidate, BodyRadius_m, m_SpawnFilter, m_SpawnHits);
        // Reads only the first hits entries; the buffer is reused between calls, and the rest may
        // be left over from an earlier query.
        for (int i = 0; i < hits; i++)
        {
            Collider2D hit = m_SpawnHits[i];
            // The body being placed still stands where it was created, so a candidate near the
            // origin could hit its own colliders, including those on child objects.
            if (hit.IsTrigger || IsUnder(hit.GameObject, placing))
            {
                continue;
            }
            // A collider with no rigid body fails the pattern and blocks, as does one on a
            // kinematic or static body; a dynamic body lets the loop go on.
            if (hit.AttachedRigidbody is not { } body || body.BodyType != RigidbodyType2D.Dynamic)
            {
                return true;
            }
        }
        return false;
    }

    private float BodyRadius_m => m_BodyRadius_m > 0f ? m_BodyRadius_m : FallbackBodyRadius_m;

    /// <summary>Once: the first circle collider of the body, scaled by the larger of its absolute scales.</summary>
    private void MeasureBodyRadius(GameObject body)
    {
        // Later bodies reuse the first measurement, which holds as long as they share its size.
        if (m_BodyRadius_m > 0f)
        {
            return;
        }
        float radius = 0f;
        if (body.GetComponentInChildren<CircleCollider2D>(includeInactive: true) is { } circle)
        {
            Vector2 scale = circle.Transform.LossyScale;
            // Absolute values keep a mirrored body from giving a negative radius: 0.5 at scale
            // (-2, 1) gives 1.
            radius = circle.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
        m_BodyRadius_m = radius > 0f ? radius : FallbackBodyRadius_m;
    }

    /// <summary>Takes over a new raid seed, restarting the decks when the scene has points.</summary>
    private void TakeOverRaidSeed()
    {
        uint seed = RaidSeed.Current;
        // Zero is no seed, and an unchanged seed must not restart the decks, or each placement
        // would begin again at the first draw.
        if (seed == 0 || seed == m_RaidSeed)
        {
            return;
        }
        // Stored before the reset, because ResetDecks reads it through SpawnSeed. With no points
        // yet only the seed is kept, and CollectSpawnPoints builds the decks later.
        m_RaidSeed = seed;
        if (m_Points.Count > 0)
        {
            ResetDecks();
        }
    }

    /// <summary>
    /// These belong together: keeping the old team point or its taken places beside a new order
    /// would mix two layouts. The respawn generator is only dropped here and made anew on the next
    /// respawn.
    /// </summary>
    private void ResetDecks()
    {
        m_SpawnOrder = new SpawnOrder(SpawnSeed);
        m_TeamRng = new Rng(SpawnSeed, TeamSpawn.Purpose);
        m_RespawnRng = null;
        m_TeamPointChosen = false;
        m_TeamPlace.Clear();
    }

    private static bool IsUnder(GameObject candidate, GameObject root)
    {
        // Starts at the candidate itself, so the root counts as being under itself, then climbs
        // parent by parent until none is left.
        for (Transform? t = candidate.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.GameObject, root))
            {
                return true;
            }
        }
        return false;
    }
}
