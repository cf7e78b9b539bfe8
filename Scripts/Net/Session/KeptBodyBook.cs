using Game.Core.Entities;
using Game.Core.Session;
using Game.Net.Players;
using Game.Net.World;

namespace Game.Net.Session;

/// <summary>
/// Kept bodies: the living body of a player whose connection dropped mid-raid stays in the world, unowned, until a
/// connection of the same identity returns to it or the world destroys it. The identity is the user id the host
/// derived from the device's claim, so neither another device's claim nor the public user id sent as a claim can take
/// a body.
/// </summary>
public sealed class KeptBodyBook
{
    public const float PruneInterval_sec = 1f;

    private readonly NetworkManager m_Manager;
    private readonly BodyRegistry m_Registry = new();
    private readonly Dictionary<int, GameObject> m_BodiesById = new();
    private readonly List<int> m_PruneIds = new();
    private double m_NextPrune_sec;

    public KeptBodyBook(NetworkManager manager)
    {
        m_Manager = manager ?? throw new ArgumentNullException(nameof(manager));
    }

    public int Count => m_BodiesById.Count;

    /// <summary>
    /// Right after a body's user id is set: hands its connection the most recently kept body of that identity instead
    /// of the fresh one made at admission. False when there is none to take.
    /// </summary>
    public bool TryReturn(NetworkBehaviour current, string userId)
    {
        NetConnection? connection = current.Identity?.Owner;
        return connection is not null && TryHand(connection, userId, current.GameObject);
    }

    /// <summary>
    /// A connection that said who it is before it got a body: the most recently kept body of that identity becomes its
    /// player object, so no fresh body (nor a team of its own) is made. False when there is none to take.
    /// </summary>
    public bool TryTake(NetConnection connection, string userId) =>
        connection is { PlayerObject: null } && TryHand(connection, userId, null);

    private bool TryHand(NetConnection connection, string userId, GameObject? fresh)
    {
        if (!m_Registry.TryFind(userId, id => IsFree(id, fresh), out int bodyId))
        {
            return false;
        }
        GameObject kept = m_BodiesById[bodyId];
        bool handed = fresh is null ? m_Manager.SetPlayerObject(connection, kept) : m_Manager.ReplacePlayerObject(connection, kept);
        if (!handed)
        {
            return false;
        }
        m_BodiesById.Remove(bodyId);
        m_Registry.Forget(userId, bodyId);
        kept.GetComponent<NetPlayerBody>()?.ResetTransformState();
        kept.GetComponent<NetPlayer>()?.ServerSetLink(true);
        m_Manager.Runtime.Log.Info("Игрок «" + userId + "» вернулся в своё тело", m_Manager);
        return true;
    }

    /// <summary>When a client drops mid-raid: keeps its living body in the world (before the package takes it away).</summary>
    public void KeepOnDrop(NetConnection connection)
    {
        if (connection.PlayerObject is not { } identity || identity.IsDestroyed)
        {
            return;
        }
        GameObject body = identity.GameObject;
        NetPlayer? player = body.GetComponent<NetPlayer>();
        string userId = player?.UserId ?? "";
        if (body.GetComponent<NetExtraction>() is { Exited: true })
        {
            m_Manager.Runtime.Log.Info("Тело экстрактированного игрока «" + userId + "» убрано из мира", m_Manager);
            return;
        }
        if (userId.Length == 0 || body.GetComponent<IDeathSource>() is { IsDead: true })
        {
            return;
        }
        int bodyId = unchecked((int)identity.NetId);
        m_BodiesById[bodyId] = body;
        m_Registry.Remember(userId, bodyId);
        player!.ServerSetLink(false);
        m_Manager.DetachPlayerObject(connection);
        m_Manager.Runtime.Log.Info("Тело игрока «" + userId + "» осталось в мире — вернётся в него же (D-231)", m_Manager);
    }

    /// <summary>At most once a <see cref="PruneInterval_sec"/> of game time: forgets the kept bodies the world has destroyed.</summary>
    public void Prune(double now_sec)
    {
        if (now_sec < m_NextPrune_sec)
        {
            return;
        }
        m_NextPrune_sec = now_sec + PruneInterval_sec;
        m_PruneIds.Clear();
        m_Registry.CollectBodyIds(m_PruneIds);
        foreach (int id in m_PruneIds)
        {
            if (!m_BodiesById.TryGetValue(id, out GameObject? body) || body is null || body.IsDestroyed)
            {
                m_BodiesById.Remove(id);
                m_Registry.ForgetBody(id);
            }
        }
        m_PruneIds.Clear();
    }

    private bool IsFree(int bodyId, GameObject? own)
    {
        if (!m_BodiesById.TryGetValue(bodyId, out GameObject? body))
        {
            return false;
        }
        if (body is null || body.IsDestroyed)
        {
            m_BodiesById.Remove(bodyId);
            return false;
        }
        return !ReferenceEquals(body, own) && body.GetComponent<NetworkIdentity>() is { Owner: null };
    }
}
