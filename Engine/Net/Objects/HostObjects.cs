/*
 * Gives objects their network identity on the host and tells ready remote connections about it.
 * Spawn assigns a net id, enters the identity in the manager's table, runs the start callbacks and
 * writes spawn messages; Unspawn takes all of this back and leaves the id at zero. A connection's
 * PlayerObject has to be set before Spawn or SetOwner runs, since both derive the player flag by
 * comparing the two. SpawnAllFor brings a newly ready connection level with the table, and
 * ReleaseConnection clears up after one that left. Spawn, Unspawn and SetOwner send nothing to the
 * local connection, whose flags are set directly on the identity.
 */
namespace Engine.Net.Objects;

/// <summary>
/// The host's side of networked objects: spawning (from a template or matched in a scene), network destruction,
/// ownership and player objects, and the spawn and ownership messages each ready connection gets.
/// </summary>
internal sealed class HostObjects(NetworkManager manager)
{
    /// <summary>
    /// Scratch buffer that WriteSpawn clears and refills on each call, so its content means nothing
    /// between calls.
    /// </summary>
    private readonly NetWriter m_State = new(1024);
    private readonly List<NetworkIdentity> m_Found = new();
    /// <summary>
    /// Starts at 1 because 0 marks an identity without a net id. Ids are not handed back: after 1
    /// and 2 are given out and 1 is unspawned, the next is 3.
    /// </summary>
    private uint m_NextNetId = 1;

    private SpawnTable Table => manager.Spawned;

    private SceneRuntime Runtime => manager.Runtime;

    /// <summary>A new object from a template registered on every peer, remembered as made from it; not yet spawned.</summary>
    public GameObject? Instantiate(string template, Vector3 position)
    {
        GameObject? made = Runtime.Templates.Instantiate(template, position);
        if (made is null)
        {
            return null;
        }
        NetworkIdentity? identity = made.GetComponent<NetworkIdentity>();
        // An object without an identity is still returned, as a plain local one; null only means
        // that the template produced nothing.
        if (identity is null)
        {
            manager.NetLog.Error($"{NetworkManager.LogPrefix}у шаблона «{template}» нет NetworkIdentity — объект не сетевой", made);
            return made;
        }
        identity.TemplateName = template;
        return made;
    }

    /// <summary>
    /// An identity that is already spawned gives true at once and the owner argument is not
    /// applied; SetOwner is the way to change it.
    /// </summary>
    public bool Spawn(GameObject target, NetConnection? owner)
    {
        NetworkIdentity? identity = target?.GetComponent<NetworkIdentity>();
        if (identity is null || target!.IsDestroyed)
        {
            manager.NetLog.Error($"{NetworkManager.LogPrefix}у объекта «{target?.Name}» нет NetworkIdentity — не появится", target);
            return false;
        }
        if (identity.IsSpawned)
        {
            return true;
        }
        // Clients need either a scene id to match or a template name to build from; with neither,
        // the spawn is refused before any id is used up.
        if (identity.SceneId == 0 && string.IsNullOrEmpty(identity.TemplateName))
        {
            manager.NetLog.Error($"{NetworkManager.LogPrefix}объект «{target.Name}» сделан не из шаблона менеджера — клиенты не смогут его создать", target);
            return false;
        }
        identity.CollectBehaviours();
        identity.NetId = m_NextNetId++;
        identity.Manager = manager;
        identity.IsServer = true;
        identity.IsClient = manager.IsClient;
        identity.Owner = owner;
        identity.IsOwned = owner is { IsLocal: true };
        identity.IsLocalPlayer = identity.IsOwned && ReferenceEquals(owner!.PlayerObject, identity);
        // The id, roles and table entry are in place before the first callback, so code run from
        // OnStartServer already deals with a spawned object.
        Table.Add(identity);
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            manager.Lifecycle.Call(behaviour, static b => b.RunStartServer(), "OnStartServer");
        }
        // On a host that is also a client the same object plays both parts, so client callbacks
        // run here without a message, after all the server ones.
        if (manager.IsClient)
        {
            foreach (NetworkBehaviour behaviour in identity.Behaviours)
            {
                manager.Lifecycle.Call(behaviour, static b => b.RunStartClient(), "OnStartClient");
            }
            if (identity.IsLocalPlayer)
            {
                manager.Lifecycle.StartLocalPlayer(identity);
            }
        }
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            if (behaviour is NetworkTransform sync)
            {
                sync.OnSpawnedOnServer();
                manager.Poses.TakeSlot(sync);
            }
        }
        // Start callbacks may have changed fields. The spawn messages below carry the full state,
        // so the changes noted so far need not go out again as a delta.
        StateSerializer.ClearDelta(identity);
        // A callback may have destroyed or unspawned the object; clients must then not hear of it.
        if (identity.IsDestroyed || !identity.IsSpawned)
        {
            return false;
        }
        foreach (NetConnection connection in manager.Admitted)
        {
            if (connection.IsReady && !connection.IsLocal)
            {
                WriteSpawn(connection, identity);
            }
        }
        return true;
    }

    /// <summary>Spawns the scene's placed objects once a scene is loaded on the host.</summary>
    public void SpawnSceneObjects()
    {
        m_Found.Clear();
        Runtime.FindAll(m_Found, includeInactive: true);
        var seen = new HashSet<ulong>();
        // Spawn runs user callbacks, so the objects are first gathered in a local list that
        // nothing reached from those callbacks can alter, unlike the shared m_Found.
        var toSpawn = new List<NetworkIdentity>();
        foreach (NetworkIdentity identity in m_Found)
        {
            if (identity.SceneId == 0 || identity.IsSpawned)
            {
                continue;
            }
            // The first object found with an id wins: for ids 7, 7 and 9, the first 7 and the 9
            // are spawned and the second 7 is logged.
            if (!seen.Add(identity.SceneId))
            {
                manager.NetLog.Error($"{NetworkManager.LogPrefix}два объекта сцены с одним id {identity.SceneId} — второй не появится", identity);
                continue;
            }
            toSpawn.Add(identity);
        }
        m_Found.Clear();
        foreach (NetworkIdentity identity in toSpawn)
        {
            Spawn(identity.GameObject, null);
        }
    }

    public void Unspawn(NetworkIdentity identity, bool tellClients)
    {
        // Removal doubles as the guard: a second call, or one made from a stop callback below,
        // finds no entry and does nothing.
        if (!Table.Remove(identity))
        {
            return;
        }
        // Stop callbacks and the destroy message need the net id, owner and flags, so these are
        // cleared only at the end.
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            manager.Lifecycle.Call(behaviour, static b => b.RunStopServer(), "OnStopServer");
            if (behaviour is NetworkTransform sync)
            {
                manager.Poses.ReleaseSlot(sync);
            }
        }
        if (identity.IsClient)
        {
            manager.Lifecycle.StopClient(identity);
        }
        if (tellClients)
        {
            foreach (NetConnection connection in manager.Admitted)
            {
                if (connection.IsReady && !connection.IsLocal)
                {
                    new DestroyMessage(identity.NetId).Write(connection.Link.Post);
                }
            }
        }
        if (identity.Owner is { } owner && ReferenceEquals(owner.PlayerObject, identity))
        {
            owner.PlayerObject = null;
        }
        manager.Lifecycle.ForgetLocalPlayer(identity);
        identity.Owner = null;
        identity.IsServer = false;
        identity.IsClient = false;
        identity.IsOwned = false;
        identity.IsLocalPlayer = false;
        identity.NetId = 0;
    }

    /// <summary>Unspawns everything as the server stops; objects made from templates go with it.</summary>
    public void UnspawnAll()
    {
        foreach (NetworkIdentity identity in Table.Snapshot())
        {
            // Clients are not told object by object here; scene objects stay in the scene, merely
            // unspawned.
            Unspawn(identity, tellClients: false);
            if (identity.SceneId == 0)
            {
                Runtime.Destroy(identity.GameObject);
            }
        }
        Table.Clear();
    }

    public bool SetPlayerObject(NetConnection connection, GameObject target)
    {
        NetworkIdentity? identity = target?.GetComponent<NetworkIdentity>();
        if (!manager.IsServer || connection is null || identity is null || !manager.Connections.Contains(connection))
        {
            manager.NetLog.Error($"{NetworkManager.LogPrefix}игрок соединения не назначен: нет хоста, соединения или NetworkIdentity", target);
            return false;
        }
        if (ReferenceEquals(connection.PlayerObject, identity))
        {
            return true;
        }
        // The former player object loses its owner but stays spawned, unlike in ReleaseConnection,
        // which destroys it.
        if (connection.PlayerObject is { } previous)
        {
            connection.PlayerObject = null;
            SetOwner(previous, null);
        }
        // Set before either branch, because Spawn, SetOwner and FlagsFor recognise a player object
        // by comparing it with this property.
        connection.PlayerObject = identity;
        if (!identity.IsSpawned)
        {
            return Spawn(target!, connection);
        }
        SetOwner(identity, connection);
        return true;
    }

    public void SetOwner(NetworkIdentity identity, NetConnection? owner)
    {
        NetConnection? previous = identity.Owner;
        identity.Owner = owner;
        bool wasLocalPlayer = identity.IsLocalPlayer;
        identity.IsOwned = owner is { IsLocal: true };
        identity.IsLocalPlayer = identity.IsOwned && ReferenceEquals(owner!.PlayerObject, identity);
        if (!identity.IsLocalPlayer)
        {
            manager.Lifecycle.ForgetLocalPlayer(identity);
        }
        // For an object not yet spawned only the owner and flags are stored; there is no client
        // copy to update.
        if (!identity.IsSpawned)
        {
            return;
        }
        // Flags are worked out after the change, so on a move from A to B, A is sent None and B is
        // sent Owned. If the owner stays the same, this branch is skipped and the owner gets a
        // single message.
        if (previous is { IsLocal: false, IsReady: true } && !ReferenceEquals(previous, owner))
        {
            WriteOwner(previous, identity);
        }
        if (owner is { IsLocal: false, IsReady: true })
        {
            WriteOwner(owner, identity);
        }
        if (identity.IsLocalPlayer && !wasLocalPlayer && manager.IsClient)
        {
            manager.Lifecycle.StartLocalPlayer(identity);
        }
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            if (behaviour is NetworkTransform sync)
            {
                sync.Reset();
            }
        }
    }

    /// <summary>A connection went: its player object is destroyed and what else it owned has no owner.</summary>
    public void ReleaseConnection(NetConnection connection)
    {
        if (connection.PlayerObject is { } player)
        {
            connection.PlayerObject = null;
            manager.Destroy(player);
        }
        // SetOwner runs on what is left in the table after the player object has gone; the objects
        // themselves stay spawned.
        foreach (NetworkIdentity identity in Table.Snapshot())
        {
            if (ReferenceEquals(identity.Owner, connection))
            {
                SetOwner(identity, null);
            }
        }
    }

    /// <summary>A connection turned ready: it gets every spawned object, whole.</summary>
    public void SpawnAllFor(NetConnection connection)
    {
        foreach (NetworkIdentity identity in Table.Order)
        {
            WriteSpawn(connection, identity);
        }
    }

    /// <summary>
    /// Readiness is not checked here, so callers decide who may receive a spawn. The state is
    /// written anew per call, and the flags depend on the connection addressed.
    /// </summary>
    public void WriteSpawn(NetConnection connection, NetworkIdentity identity)
    {
        m_State.Clear();
        StateSerializer.WriteFull(identity, m_State);
        var spawn = new SpawnMessage(identity.NetId, FlagsFor(connection, identity), identity.SceneId, identity.TemplateName,
            identity.Transform.Position2, identity.Transform.Rotation_deg);
        // When the write fails, only an error is logged: the object stays spawned on the host and
        // this connection does not receive it.
        if (!spawn.Write(connection.Link.Reliable, m_State.Span))
        {
            manager.NetLog.Error($"{NetworkManager.LogPrefix}полное состояние «{identity.Name}» больше {NetLimits.MaxSpawnBytes} байт — объект не отправлен", identity);
        }
    }

    private static void WriteOwner(NetConnection connection, NetworkIdentity identity) =>
        new OwnerMessage(identity.NetId, FlagsFor(connection, identity)).Write(connection.Link.Post);

    /// <summary>
    /// Player is given only together with Owned, so the result is None, Owned, or Owned with
    /// Player.
    /// </summary>
    private static OwnerFlags FlagsFor(NetConnection connection, NetworkIdentity identity)
    {
        bool owned = ReferenceEquals(identity.Owner, connection);
        bool player = owned && ReferenceEquals(connection.PlayerObject, identity);
        return (owned ? OwnerFlags.Owned : OwnerFlags.None) | (player ? OwnerFlags.Player : OwnerFlags.None);
    }
}
