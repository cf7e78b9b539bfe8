/*
 * Runs the client side of a session, from the host's welcome to the disconnect. Incoming messages
 * pass through HandleClientMessage: Welcome opens the session and picks the scene, Spawn enters
 * objects in m_Spawned, and later messages find their object there by network id. While
 * m_ClientLoading names a scene, Ready and AddPlayer only leave a flag, and OnSceneLoaded makes
 * those calls once the load is done. A spawn message either claims an object waiting in
 * m_SceneObjects or builds one from a template. When this process is also the host, Ready and
 * AddPlayer call the server's methods directly and write no message.
 */
using System.Numerics;
using Engine.Net.Messages;
using Engine.Net.Objects;
using Engine.Net.Replication;
using Engine.Net.TransformSync;
using Engine.Net.Transport;
using Engine.Scenes;

namespace Engine.Net;

public partial class NetworkManager
{
    /// <summary>
    /// The scene now loading for the client, or null when none is. OnSceneLoaded matches it by
    /// name, and while it is set Ready and AddPlayer are put off.
    /// </summary>
    private string? m_ClientLoading;
    /// <summary>
    /// The number that came with the last scene accepted from the host (Welcome or SceneChange).
    /// Ready sends it back, so the host can tell which scene the client is ready in.
    /// </summary>
    private uint m_ClientSceneSequence;
    /// <summary>
    /// Set when Ready is called during a load; the next load clears it before its hook runs.
    /// </summary>
    private bool m_ReadyAfterLoad;
    private bool m_AddPlayerAfterLoad;
    /// <summary>
    /// Set when a player request goes through, not when a load merely puts it off; a new scene load
    /// clears it.
    /// </summary>
    private bool m_PlayerAsked;

    /// <summary>The client has loaded the current scene and receives the host's objects.</summary>
    public bool IsClientReady => ClientConnection is { IsReady: true } || ClientConnection is { IsLocal: false, PendingReady: true };

    /// <summary>Declares this client ready in the current scene; during an ordered load, once the load is done.</summary>
    public void Ready()
    {
        if (!IsClient || ClientConnection is null)
        {
            return;
        }
        // Readiness counts for a loaded scene, so during a load the wish is only noted and
        // OnSceneLoaded calls this method again.
        if (m_ClientLoading is not null)
        {
            m_ReadyAfterLoad = true;
            return;
        }
        if (IsServer)
        {
            ServerReady(ClientConnection);
            return;
        }
        // A repeated call ends here without a second message, and so does a call made before the
        // Welcome has been handled.
        if (ClientConnection.IsReady || !IsClientConnected)
        {
            return;
        }
        ClientConnection.IsReady = true;
        // BeginMessage returns where the length goes, and EndMessage must get that same position
        // once the body is written.
        int at = ClientConnection.Reliable.BeginMessage(MessageKind.Ready);
        ClientConnection.Reliable.WriteVarUInt(m_ClientSceneSequence);
        ClientConnection.Reliable.EndMessage(at);
    }

    /// <summary>Asks the host for this client's player object (once the client is ready).</summary>
    public void AddPlayer()
    {
        if (!IsClient || ClientConnection is null)
        {
            return;
        }
        if (m_ClientLoading is not null)
        {
            m_AddPlayerAfterLoad = true;
            return;
        }
        // Comes after the check for a load, so a request that was put off does not count as asked
        // yet.
        m_PlayerAsked = true;
        if (IsServer)
        {
            ServerAddPlayer(ClientConnection);
            return;
        }
        // The message has no body: its kind in one byte and a length of 0 in another, two bytes in
        // all.
        int at = ClientConnection.Reliable.BeginMessage(MessageKind.AddPlayer);
        ClientConnection.Reliable.EndMessage(at);
    }

    /// <summary>
    /// Puts the client into the loading state and, if asked, starts the load. With load false only
    /// the state and the hook are handled, for a load that is started elsewhere. The name must be
    /// set before the load starts, because OnSceneLoaded recognises the scene by it.
    /// </summary>
    private void BeginClientSceneLoad(string sceneName, bool load)
    {
        m_ClientLoading = sceneName;
        m_ReadyAfterLoad = false;
        m_AddPlayerAfterLoad = false;
        m_PlayerAsked = false;
        if (ClientConnection is not null)
        {
            ClientConnection.IsReady = false;
        }
        // The flags are cleared before this hook, so a Ready or AddPlayer called inside it is kept
        // and carried out after the load.
        Guard(() => OnClientSceneChanging(sceneName), "OnClientSceneChanging");
        if (load)
        {
            Runtime.Scenes.Load(sceneName);
        }
    }

    /// <summary>
    /// Ends a load the server or the client was waiting for; a scene with another name changes
    /// nothing here. On a host the server part goes first, so the scene's objects are spawned
    /// before the local client turns ready.
    /// </summary>
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (IsServer && m_ServerLoading == scene.Name)
        {
            m_ServerLoading = null;
            SpawnSceneObjects();
            Guard(() => OnServerSceneLoaded(scene.Name), "OnServerSceneLoaded");
        }
        if (IsClient && m_ClientLoading == scene.Name)
        {
            // Must be null before the calls below, or Ready and AddPlayer would put themselves off
            // again.
            m_ClientLoading = null;
            // On a host the scene's objects belong to the server side, so they are not hidden to
            // wait for spawn messages.
            if (!IsServer)
            {
                IndexSceneObjects();
            }
            // Ready goes before AddPlayer, so the host hears of them in that order whatever order
            // they were called in during the load.
            if (m_ReadyAfterLoad)
            {
                Ready();
            }
            if (m_AddPlayerAfterLoad)
            {
                AddPlayer();
            }
            Guard(() => OnClientSceneChanged(scene.Name), "OnClientSceneChanged");
        }
    }

    /// <summary>Scene objects wait, inactive, for the host's spawn that names their scene id.</summary>
    private void IndexSceneObjects()
    {
        m_SceneObjects.Clear();
        m_IdentityScratch.Clear();
        // Inactive objects are searched too, since the host may spawn a scene object that starts
        // switched off.
        Runtime.FindAll(m_IdentityScratch, includeInactive: true);
        foreach (NetworkIdentity identity in m_IdentityScratch)
        {
            // With a duplicate scene id the first object found is indexed and hidden; the later
            // ones fail TryAdd and are left as they are.
            if (identity.SceneId != 0 && !identity.IsSpawned && m_SceneObjects.TryAdd(identity.SceneId, identity))
            {
                // Notes whether the object was active before it is switched off on the next step;
                // afterwards that could not be told.
                identity.m_SceneObjectHidden = identity.GameObject.ActiveSelf;
                identity.GameObject.SetActive(false);
            }
        }
        m_IdentityScratch.Clear();
    }

    /// <summary>
    /// Ends the client's session: objects made from templates are destroyed, scene objects are
    /// handed back to the scene, and the session's state is cleared.
    /// </summary>
    private void EndClient()
    {
        // Walks a snapshot because ForgetSpawned removes entries from the spawn table and the
        // spawn order during the loop.
        foreach (NetworkIdentity identity in SnapshotSpawned())
        {
            CallStopClient(identity);
            ForgetSpawned(identity);
            if (identity.SceneId == 0)
            {
                Runtime.Destroy(identity.GameObject);
            }
            else
            {
                ResetSceneObject(identity);
            }
        }
        m_Spawned.Clear();
        m_SpawnOrder.Clear();
        m_SceneObjects.Clear();
        // Read before IsClient is cleared, so that a second call, finding it false, does not raise
        // the disconnect hook again.
        bool wasClient = IsClient;
        IsClient = false;
        IsClientConnected = false;
        ClientConnection = null;
        m_LocalPlayer = null;
        m_ClientLoading = null;
        StopTransport();
        if (wasClient)
        {
            Guard(OnClientDisconnected, "OnClientDisconnected");
        }
    }

    /// <summary>
    /// Returns a scene object to its unspawned state, with no id or roles, and switches it on
    /// again. Call it after ForgetSpawned, which still needs the old id.
    /// </summary>
    private void ResetSceneObject(NetworkIdentity identity)
    {
        identity.NetId = 0;
        identity.IsClient = false;
        identity.IsOwned = false;
        identity.IsLocalPlayer = false;
        if (!identity.IsDestroyed && !identity.GameObject.ActiveSelf)
        {
            identity.GameObject.SetActive(true);
        }
    }

    private void ForgetSpawned(NetworkIdentity identity)
    {
        // Removes the entry only if the id still leads to this very object, so another object
        // registered under the same id stays. The identity's NetId must not be zeroed before this.
        if (m_Spawned.TryGetValue(identity.NetId, out NetworkIdentity? known) && ReferenceEquals(known, identity))
        {
            m_Spawned.Remove(identity.NetId);
            m_SpawnOrder.Remove(identity);
        }
        if (ReferenceEquals(m_LocalPlayer, identity))
        {
            m_LocalPlayer = null;
        }
    }

    /// <summary>
    /// Carries out one message from the host. The short cases read their whole body first and act
    /// only if End accepts it, so a cut-off message changes nothing. Spawn, State, RemoteCall and
    /// Transforms do their own checks.
    /// </summary>
    private void HandleClientMessage(NetConnection connection, MessageKind kind, NetReader reader)
    {
        switch (kind)
        {
            case MessageKind.Welcome: HandleWelcome(connection, reader); return;
            case MessageKind.SceneChange:
                {
                    uint sequence = reader.ReadVarUInt();
                    string scene = reader.ReadString(NetLimits.MaxIdBytes);
                    if (!End(connection, kind, reader))
                    {
                        return;
                    }
                    // An unknown scene is refused before the sequence and the scene name are
                    // stored, so both still describe the last accepted scene.
                    if (!Runtime.Scenes.IsRegistered(scene))
                    {
                        Log.Error($"{LogPrefix}хост велел загрузить незнакомую сцену «{scene}»", this);
                        return;
                    }
                    m_ClientSceneSequence = sequence;
                    NetworkSceneName = scene;
                    BeginClientSceneLoad(scene, load: true);
                    return;
                }
            case MessageKind.Spawn: HandleSpawn(connection, reader); return;
            case MessageKind.Destroy:
                {
                    uint netId = reader.ReadVarUInt();
                    if (!End(connection, kind, reader))
                    {
                        return;
                    }
                    NetworkIdentity? identity = FindSpawned(netId);
                    // A destroy for an id that is not spawned here is passed over quietly, without
                    // a drop.
                    if (identity is null)
                    {
                        return;
                    }
                    CallStopClient(identity);
                    ForgetSpawned(identity);
                    // Zeroed only after ForgetSpawned, which finds the table entry by this id.
                    identity.NetId = 0;
                    Runtime.Destroy(identity.GameObject);
                    return;
                }
            case MessageKind.Owner:
                {
                    uint netId = reader.ReadVarUInt();
                    byte flags = reader.ReadByte();
                    if (!End(connection, kind, reader))
                    {
                        return;
                    }
                    if (FindSpawned(netId) is { } identity)
                    {
                        ApplyOwnerFlags(identity, flags);
                    }
                    return;
                }
            case MessageKind.State:
                {
                    uint netId = reader.ReadVarUInt();
                    NetworkIdentity? identity = FindSpawned(netId);
                    // A failed read makes the id meaningless, so it is reported as malformed; a
                    // readable id with no object is reported as unknown.
                    if (reader.Failed || identity is null)
                    {
                        Drop(connection, reader.Failed ? DropReason.Malformed : DropReason.UnknownObject, kind, $"состояние объекта {netId}");
                        return;
                    }
                    // The delta is read twice: once to check it against the object's components,
                    // then again from this position to apply it. A malformed one is therefore
                    // dropped before it touches a field.
                    int start = reader.Position;
                    if (!StateSerializer.CheckDelta(identity, reader))
                    {
                        Drop(connection, DropReason.Malformed, kind, $"изменения объекта {netId} не по описанию");
                        return;
                    }
                    reader.Seek(start);
                    StateSerializer.ApplyDelta(identity, reader);
                    return;
                }
            case MessageKind.RemoteCall: HandleRemoteCall(connection, reader); return;
            case MessageKind.Pong:
                {
                    double sent = reader.ReadDouble();
                    double host = reader.ReadDouble();
                    if (End(connection, kind, reader))
                    {
                        // The two times from the message are combined with the local time of
                        // arrival; the round trip that results is then copied to the connection.
                        NetworkTime.OnPong(sent, host, LocalTime_sec);
                        connection.m_RoundTripTime_sec = NetworkTime.RoundTripTime_sec;
                    }
                    return;
                }
            case MessageKind.Transforms: HandleTransforms(connection, reader); return;
            case MessageKind.TransformReset:
                {
                    uint netId = reader.ReadVarUInt();
                    int componentIndex = reader.ReadByte();
                    Vector2 position = reader.ReadVector2();
                    float rotation = reader.ReadFloat();
                    // End stands first so that the body is checked even when the object is gone.
                    // The index comes from one byte and cannot be negative, so only its upper
                    // bound is tested.
                    if (End(connection, kind, reader) && FindSpawned(netId) is { } identity &&
                        componentIndex < identity.Behaviours.Count && identity.Behaviours[componentIndex] is NetworkTransform sync)
                    {
                        sync.ApplyReset(position, rotation);
                    }
                    return;
                }
            default:
                Drop(connection, DropReason.UnknownKind, kind, "неизвестный вид сообщения");
                return;
        }
    }

    /// <summary>
    /// Opens the session with the host's connection id and scene. Another Welcome after the first
    /// is read but ignored, because IsClientConnected is already set.
    /// </summary>
    private void HandleWelcome(NetConnection connection, NetReader reader)
    {
        int id = reader.ReadVarInt();
        uint sequence = reader.ReadVarUInt();
        string scene = reader.ReadString(NetLimits.MaxIdBytes);
        if (!End(connection, MessageKind.Welcome, reader) || IsClientConnected)
        {
            return;
        }
        connection.Id = id;
        m_ClientSceneSequence = sequence;
        NetworkSceneName = scene;
        // Set before the hook below, since Ready refuses to send until the client counts as
        // connected.
        IsClientConnected = true;
        Log.Info($"{LogPrefix}подключено к хосту, соединение {id}", this);
        // No load is needed if the host named no scene, if that scene is already active, or if the
        // client loads its scene by itself. Then, and also for an unregistered name, the active
        // scene's objects are indexed at once.
        bool load = scene.Length > 0 && scene != Runtime.Scenes.ActiveScene.Name && !ClientLoadedSceneOnItsOwn;
        if (load && Runtime.Scenes.IsRegistered(scene))
        {
            BeginClientSceneLoad(scene, load: true);
        }
        else
        {
            IndexSceneObjects();
        }
        // Runs last, so a Ready called in the hook is either sent at once or, during a load
        // started above, put off until it is done.
        Guard(OnClientConnected, "OnClientConnected");
    }

    /// <summary>
    /// Creates or claims the object a spawn message describes, gives it its state and then starts
    /// its components. The state is checked before it is read in, and a failure drops the message.
    /// </summary>
    private void HandleSpawn(NetConnection connection, NetReader reader)
    {
        uint netId = reader.ReadVarUInt();
        byte flags = reader.ReadByte();
        ulong sceneId = reader.ReadVarULong();
        // The template name is on the wire only when the scene id is 0; reading it for a scene
        // object would eat into the position.
        string template = sceneId == 0 ? reader.ReadString(NetLimits.MaxIdBytes) : string.Empty;
        Vector2 position = reader.ReadVector2();
        float rotation = reader.ReadFloat();
        // Id 0 is refused because it stands for no object on the wire.
        if (reader.Failed || netId == 0)
        {
            Drop(connection, DropReason.Malformed, MessageKind.Spawn, "обрезанный заголовок");
            return;
        }
        // A spawn with an id already in use replaces the old object, which is stopped and
        // forgotten first; one that came from a template is destroyed as well.
        if (FindSpawned(netId) is { } stale)
        {
            CallStopClient(stale);
            ForgetSpawned(stale);
            if (stale.SceneId == 0)
            {
                Runtime.Destroy(stale.GameObject);
            }
        }
        // Marks where the state begins, so the reader can return here after the check.
        int stateStart = reader.Position;
        NetworkIdentity? identity;
        if (sceneId != 0)
        {
            if (!m_SceneObjects.TryGetValue(sceneId, out identity) || identity.IsDestroyed)
            {
                Drop(connection, DropReason.UnknownObject, MessageKind.Spawn, $"объекта сцены {sceneId} нет");
                return;
            }
            // The check reads the state against the object's components, so their list must be
            // filled first.
            identity.CollectBehaviours();
            if (!StateSerializer.CheckFull(identity, reader))
            {
                Drop(connection, DropReason.Malformed, MessageKind.Spawn, $"состояние объекта {netId} не по описанию");
                return;
            }
            reader.Seek(stateStart);
            // Taken off the waiting list, so a later spawn cannot claim it from there again. A
            // failed check above leaves it waiting.
            m_SceneObjects.Remove(sceneId);
            Adopt(identity, netId, flags);
            StateSerializer.ReadFull(identity, reader);
            // The wire carries only x and y, so the scene object keeps its own z.
            identity.Transform.SetPositionAndRotation(new Vector3(position, identity.Transform.Position.Z), rotation);
            // Switched on only after its state and pose are in place, so it does not become active
            // with the scene's values.
            identity.GameObject.SetActive(true);
        }
        else
        {
            if (!IsSpawnable(template))
            {
                Drop(connection, DropReason.UnknownTemplate, MessageKind.Spawn, $"шаблон «{template}» не разрешён");
                return;
            }
            identity = InstantiateForClient(template, position, rotation, netId, flags, reader, stateStart, connection);
            if (identity is null)
            {
                return;
            }
        }
        // Hooks and start calls wait until the whole state is read, so they see the object
        // complete rather than half filled.
        StateSerializer.RunInitialHooks(identity);
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            CallLifecycle(behaviour, static b => b.RunStartClient(), "OnStartClient");
            if (behaviour is NetworkTransform sync)
            {
                sync.OnSpawnedOnClient();
            }
        }
        // The local player starts last, after OnStartClient has been called on its components.
        if (identity.IsLocalPlayer)
        {
            StartLocalPlayer(identity);
        }
    }

    /// <summary>
    /// Builds an object from a template and fills it from the message. Returns null on failure,
    /// having already reported the drop, so the caller just stops.
    /// </summary>
    private NetworkIdentity? InstantiateForClient(string template, Vector2 position, float rotation, uint netId, byte flags,
        NetReader reader, int stateStart, NetConnection connection)
    {
        NetworkIdentity? identity = null;
        // Becomes true only at the end of the construction step; each early return in it leaves
        // this false and leads to the drop below.
        bool valid = false;
        Runtime.Construct(() =>
        {
            GameObject? made = Runtime.Templates.Instantiate(template, new Vector3(position, 0));
            identity = made?.GetComponent<NetworkIdentity>();
            if (made is null || identity is null)
            {
                if (made is not null)
                {
                    Runtime.Destroy(made);
                }
                return;
            }
            made.Transform.Rotation_deg = rotation;
            identity.TemplateName = template;
            identity.CollectBehaviours();
            if (!StateSerializer.CheckFull(identity, reader))
            {
                Runtime.Destroy(made);
                return;
            }
            reader.Seek(stateStart);
            StateSerializer.ReadFull(identity, reader);
            Adopt(identity, netId, flags);
            valid = true;
        });
        // Also catches an object that was destroyed while it was being constructed, even though
        // its state was valid.
        if (!valid || identity is null || identity.IsDestroyed)
        {
            Drop(connection, DropReason.Malformed, MessageKind.Spawn, $"объект {netId} из «{template}» не создан");
            // Such an object may already have been adopted, so its table entry is taken back,
            // provided the id still leads to it.
            if (identity is not null && m_Spawned.TryGetValue(netId, out NetworkIdentity? known) && ReferenceEquals(known, identity))
            {
                ForgetSpawned(identity);
            }
            return null;
        }
        return identity;
    }

    /// <summary>
    /// Registers the object under its id and sets its roles from the flags: 1 is owned, 2 is the
    /// local player, so 3 means both and 0 neither. An older object with this id must be forgotten
    /// first, or it would stay in the spawn order.
    /// </summary>
    private void Adopt(NetworkIdentity identity, uint netId, byte flags)
    {
        identity.NetId = netId;
        identity.Manager = this;
        identity.IsServer = false;
        identity.IsClient = true;
        identity.IsOwned = (flags & 1) != 0;
        identity.IsLocalPlayer = (flags & 2) != 0;
        m_Spawned[netId] = identity;
        m_SpawnOrder.Add(identity);
    }

    private void ApplyOwnerFlags(NetworkIdentity identity, byte flags)
    {
        // Remembered before the flags change, so StartLocalPlayer runs only when the object
        // becomes the local player; the same flags sent twice do not start it twice.
        bool wasLocal = identity.IsLocalPlayer;
        identity.IsOwned = (flags & 1) != 0;
        identity.IsLocalPlayer = (flags & 2) != 0;
        if (!identity.IsLocalPlayer && ReferenceEquals(m_LocalPlayer, identity))
        {
            m_LocalPlayer = null;
        }
        // Transform components are reset at a change of owner, before the object may start as the
        // local player.
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            if (behaviour is NetworkTransform sync)
            {
                sync.Reset();
            }
        }
        if (identity.IsLocalPlayer && !wasLocal)
        {
            StartLocalPlayer(identity);
        }
    }

    /// <summary>
    /// A template may be spawned by the host only if it exists here and is either the player
    /// template or in the list of spawnable ones.
    /// </summary>
    private bool IsSpawnable(string template) =>
        template.Length > 0 && Runtime.Templates.Has(template) &&
        (template == PlayerTemplate || SpawnableTemplates.Contains(template));

    /// <summary>
    /// Runs a call on one component, found by network id, component index and call index. The
    /// indices are places in this build's lists, so both peers must declare the same components and
    /// calls in the same order.
    /// </summary>
    private void HandleRemoteCall(NetConnection connection, NetReader reader)
    {
        uint netId = reader.ReadVarUInt();
        int componentIndex = reader.ReadByte();
        int callIndex = reader.ReadByte();
        if (reader.Failed)
        {
            Drop(connection, DropReason.Malformed, MessageKind.RemoteCall, "обрезанный заголовок");
            return;
        }
        NetworkIdentity? identity = FindSpawned(netId);
        if (identity is null)
        {
            Drop(connection, DropReason.UnknownObject, MessageKind.RemoteCall, $"объекта {netId} нет");
            return;
        }
        List<NetworkBehaviour> behaviours = identity.Behaviours;
        if (componentIndex >= behaviours.Count || callIndex >= behaviours[componentIndex].RemoteCalls.Count)
        {
            Drop(connection, DropReason.Malformed, MessageKind.RemoteCall, "нет такого вызова");
            return;
        }
        NetworkBehaviour behaviour = behaviours[componentIndex];
        NetCall call = behaviour.RemoteCalls[callIndex];
        // The arguments are read once to check them and again from this position to run the call,
        // so malformed ones do not reach the handler.
        int start = reader.Position;
        if (!call.Check(reader))
        {
            Drop(connection, DropReason.Malformed, MessageKind.RemoteCall, $"аргументы {call.Name} не по описанию");
            return;
        }
        reader.Seek(start);
        try
        {
            call.Run(connection, reader);
        }
        catch (Exception e)
        {
            // An exception from the call is reported with its component and name and goes no
            // further, so it does not break off the handling of messages.
            Runtime.ReportException(e, behaviour, $"{behaviour.GetType().Name}.{call.Name}");
        }
    }

    private void HandleTransforms(NetConnection connection, NetReader reader)
    {
        int count = reader.ReadArrayCount(NetLimits.MaxCollectionCount);
        // The poses share the one time stamp of their packet, so they enter the snapshots as the
        // same moment.
        double stamp = connection.RemoteTimeStamp_sec;
        for (int i = 0; i < count; i++)
        {
            uint netId = reader.ReadVarUInt();
            int componentIndex = reader.ReadByte();
            Vector2 position = reader.ReadVector2();
            float rotation = TransformWire.ReadRotation(reader);
            // A cut-off pose ends the loop; the poses read before it have already been added and
            // stay.
            if (reader.Failed)
            {
                Drop(connection, DropReason.Malformed, MessageKind.Transforms, "обрезанная поза");
                return;
            }
            // A pose for an unknown object or another kind of component is skipped only after its
            // bytes are read, so the next pose starts at the right place.
            if (FindSpawned(netId) is { } identity && componentIndex < identity.Behaviours.Count &&
                identity.Behaviours[componentIndex] is NetworkTransform sync)
            {
                sync.AddSnapshot(stamp, position, rotation);
            }
        }
    }
}
