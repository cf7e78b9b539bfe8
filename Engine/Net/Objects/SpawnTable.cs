namespace Engine.Net.Objects;

/// <summary>The spawned objects of one peer, by network id and in spawn order (the order state and poses go out in).</summary>
internal sealed class SpawnTable
{
    private readonly Dictionary<uint, NetworkIdentity> m_ById = new();
    private readonly List<NetworkIdentity> m_Order = new();

    public int Count => m_ById.Count;

    /// <summary>Spawn order; loops that unspawn as they go take a <see cref="Snapshot"/>.</summary>
    public List<NetworkIdentity> Order => m_Order;

    public NetworkIdentity? Find(uint netId) =>
        m_ById.TryGetValue(netId, out NetworkIdentity? found) && !found.IsDestroyed ? found : null;

    /// <summary>The live entry under the id, destroyed or not.</summary>
    public bool Holds(NetworkIdentity identity) =>
        m_ById.TryGetValue(identity.NetId, out NetworkIdentity? known) && ReferenceEquals(known, identity);

    public void Add(NetworkIdentity identity)
    {
        m_ById[identity.NetId] = identity;
        m_Order.Add(identity);
    }

    /// <summary>Removes the object when it is the one under its id.</summary>
    public bool Remove(NetworkIdentity identity)
    {
        if (!Holds(identity))
        {
            return false;
        }
        m_ById.Remove(identity.NetId);
        m_Order.Remove(identity);
        return true;
    }

    public List<NetworkIdentity> Snapshot() => new(m_Order);

    public void Clear()
    {
        m_ById.Clear();
        m_Order.Clear();
    }
}
