/*
 * Runs the host's side of a session: scene changes, the life and ownership of network objects, and
 * the messages that clients send. Transport events add and drop connections, and
 * HandleServerMessage passes a client's message to a handler that checks it before acting. Apart
 * from pongs, messages are not sent at once but appended to a connection's Reliable or Post
 * writer; FlushServer puts Post behind Reliable, so spawns precede owner changes, calls and
 * destroys of the same frame. m_Spawned and m_SpawnOrder hold the same objects and must change
 * together. Object traffic reaches a connection once it IsReady, which ServerReady starts and
 * FlushServer completes for remote peers.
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
    private string? m_ServerLoading;
    /// <summary>
    /// Number of the current scene change. It travels in Welcome and SceneChange, and a Ready
    /// message counts just when it carries the same number, which tells an answer for an earlier
    /// scene apart.
    /// </summary>
    private uint m_SceneSequence;

    /// <summary>The host changes scene by name; every client is told to follow and declares ready again after loading.</summary>
    public bool ChangeScene(string sceneName)
    {
        if (!IsServer)
        {
            Log.Warning($"{LogPrefix}смена сцены «{sceneName}» не на хосте — отказ", this);
            return false;
        }
        if (!Runtime.Scenes.IsRegistered(sceneName))
        {
            Log.Error($"{LogPrefix}сцена «{sceneName}» не зарегистрирована — смена отменена", this);
            return false;
        }
        // The checks come before this point, so a refused change leaves the sequence, the scene
        // name and the readiness of connections untouched.
        m_SceneSequence++;
        NetworkSceneName = sceneName;
        m_ServerLoading = sceneName;
        foreach (NetConnection connection in m_Connections)
        {
            // Readiness is withdrawn before the new scene loads. Code that writes spawns, states,
            // poses and calls skips a connection that is not ready, so a loading client is given
            // no new ones until it answers with the new sequence.
            connection.IsReady = false;
            connection.PendingReady = false;
            if (!connection.IsLocal)
            {
                int at = connection.Post.BeginMessage(MessageKind.SceneChange);
                connection.Post.WriteVarUInt(m_SceneSequence);
                connection.Post.WriteString(sceneName, NetLimits.MaxIdBytes);
                connection.Post.EndMessage(at);
            }
        }
        if (IsClient)
        {
            // The host's own client lives in the same process, so it is told of the change with
            // loading off, and the Load call below loads the scene once.
            BeginClientSceneLoad(sceneName, load: false);
        }
        Runtime.Scenes.Load(sceneName);
        Log.Info($"{LogPrefix}смена сцены на «{sceneName}»", this);
        return true;
    }

    /// <summary>A new object from a template registered on every peer, remembered as made from it; not yet spawned.</summary>
    public GameObject? Instantiate(string template, Vector3 position)
    {
        GameObject? made = Runtime.Templates.Instantiate(template, position);
        if (made is null)
        {
            return null;
        }
        NetworkIdentity? identity = made.GetComponent<NetworkIdentity>();
        if (identity is null)
        {
            Log.Error($"{LogPrefix}у шаблона «{template}» нет NetworkIdentity — объект не сетевой", made);
            // The object is handed back even without an identity. The template form of Spawn then
            // fails on it and destroys it.
            return made;
        }
        // Clients are told this name to build the object from. Spawn refuses an object that has
        // neither a template name nor a scene id.
        identity.TemplateName = template;
        return made;
    }

    /// <summary>Makes an object from a template and spawns it (host only).</summary>
    public GameObject? Spawn(string template, Vector3 position, NetConnection? owner = null)
    {
        if (!IsServer)
        {
            Log.Error($"{LogPrefix}создание «{template}» не на хосте — отказ", this);
            return null;
        }
        GameObject? made = Instantiate(template, position);
        // An object made but not spawned would exist on the host alone, so it is destroyed again
        // when Spawn returns false, for instance because the template has no NetworkIdentity.
        if (made is null || !Spawn(made, owner))
        {
            if (made is not null)
            {
                Runtime.Destroy(made);
            }
            return null;
        }
        return made;
    }

    /// <summary>Spawns an object on every peer (host only), owned by <paramref name="owner"/> or by none.</summary>
    public bool Spawn(GameObject target, NetConnection? owner = null)
    {
        if (!IsServer)
        {
            Log.Error($"{LogPrefix}появление «{target?.Name}» не на хосте — отказ", this);
            return false;
        }
        NetworkIdentity? identity = target?.GetComponent<NetworkIdentity>();
        if (identity is null || target!.IsDestroyed)
        {
            Log.Error($"{LogPrefix}у объекта «{target?.Name}» нет NetworkIdentity — не появится", target);
            return false;
        }
        // Spawning twice succeeds without doing anything: the object keeps its NetId and present
        // owner, and the owner argument is not applied. SetOwner is the way to change the owner of
        // a spawned object.
        if (identity.IsSpawned)
        {
            return true;
        }
        if (identity.SceneId == 0 && string.IsNullOrEmpty(identity.TemplateName))
        {
            Log.Error($"{LogPrefix}объект «{target.Name}» сделан не из шаблона менеджера — клиенты не смогут его создать", target);
            return false;
        }
        // Behaviours are collected before the object is registered, because commands and poses
        // address them by their index in this list and the callbacks below walk through it.
        identity.CollectBehaviours();
        identity.NetId = m_NextNetId++;
        identity.Manager = this;
        identity.IsServer = true;
        identity.IsClient = IsClient;
        identity.Owner = owner;
        identity.IsOwned = owner is { IsLocal: true };
        // PlayerObject has to point at this identity already for the flag to be true, which is why
        // SetPlayerObject assigns it before calling Spawn.
        identity.IsLocalPlayer = identity.IsOwned && ReferenceEquals(owner!.PlayerObject, identity);
        // Registered before the start callbacks run, so code in them can look the object up by
        // NetId and make calls on it. The dictionary serves lookups, while the list gives the
        // order in which full states go to a newly ready connection.
        m_Spawned[identity.NetId] = identity;
        m_SpawnOrder.Add(identity);
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            CallLifecycle(behaviour, static b => b.RunStartServer(), "OnStartServer");
        }
        // On a host one instance plays both roles. The local connection gets no spawn message, so
        // its client callbacks are run here, after the server ones.
        if (IsClient)
        {
            foreach (NetworkBehaviour behaviour in identity.Behaviours)
            {
                CallLifecycle(behaviour, static b => b.RunStartClient(), "OnStartClient");
            }
            if (identity.IsLocalPlayer)
            {
                StartLocalPlayer(identity);
            }
        }
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            if (behaviour is NetworkTransform sync)
            {
                sync.OnSpawnedOnServer();
            }
        }
        // Start callbacks may have changed synced state. The spawn messages carry the full state
        // with those changes in it, so the pending delta would just repeat them.
        StateSerializer.ClearDelta(identity);
        // A callback may have destroyed or unspawned the object meanwhile. Writing a spawn message
        // now would leave clients with an object the host no longer tracks.
        if (identity.IsDestroyed || !identity.IsSpawned)
        {
            return false;
        }
        foreach (NetConnection connection in m_Connections)
        {
            // A connection in PendingReady is left out because FlushServer will write it a spawn
            // for the whole of m_SpawnOrder, this object included.
            if (connection.IsReady && !connection.IsLocal)
            {
                WriteSpawn(connection, identity);
            }
        }
        return true;
    }

    /// <summary>Destroys a spawned object on every peer (host only); an unspawned one is just destroyed.</summary>
    public void Destroy(GameObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        NetworkIdentity? identity = target.GetComponent<NetworkIdentity>();
        if (identity is { IsSpawned: true } && !IsServer)
        {
            Log.Error($"{LogPrefix}сетевое уничтожение «{target.Name}» не на хосте — отказ", target);
            return;
        }
        if (identity is { IsSpawned: true })
        {
            // Unspawning first takes the object out of m_Spawned, so OnIdentityDestroyed finds
            // nothing left to do if the destruction reports back to it.
            Unspawn(identity, tellClients: true);
        }
        Runtime.Destroy(target);
    }

    public void Destroy(NetworkIdentity? identity) => Destroy(identity?.GameObject);

    /// <summary>Makes <paramref name="target"/> the connection's player object, owned by it (spawning it if needed).</summary>
    public bool SetPlayerObject(NetConnection connection, GameObject target)
    {
        NetworkIdentity? identity = target?.GetComponent<NetworkIdentity>();
        if (!IsServer || connection is null || identity is null || !m_Connections.Contains(connection))
        {
            Log.Error($"{LogPrefix}игрок соединения не назначен: нет хоста, соединения или NetworkIdentity", target);
            return false;
        }
        // Assigning the same object again succeeds with no owner change and no message.
        if (ReferenceEquals(connection.PlayerObject, identity))
        {
            return true;
        }
        if (connection.PlayerObject is { } previous)
        {
            // Cleared before SetOwner, which compares PlayerObject with the identity to work out
            // the player flag. The former player stays spawned without an owner.
            connection.PlayerObject = null;
            SetOwner(previous, null);
        }
        connection.PlayerObject = identity;
        if (!identity.IsSpawned)
        {
            // Spawn sets the owner itself, so SetOwner is needed just for an object that is
            // already on the network.
            return Spawn(target!, connection);
        }
        SetOwner(identity, connection);
        return true;
    }

    /// <summary>Gives the connection a new player object and destroys the old one on every peer.</summary>
    public bool ReplacePlayerObject(NetConnection connection, GameObject target)
    {
        NetworkIdentity? old = connection?.PlayerObject;
        if (connection is not null)
        {
            // With the field cleared, SetPlayerObject sees no previous player and skips releasing
            // it. The old object is destroyed below, so an owner message for it would be wasted.
            connection.PlayerObject = null;
        }
        bool set = SetPlayerObject(connection!, target);
        // When the target is the old player itself, it has just been assigned again and must not
        // be destroyed.
        if (old is not null && !ReferenceEquals(old, target?.GetComponent<NetworkIdentity>()))
        {
            Destroy(old);
        }
        return set;
    }

    /// <summary>Takes the player object from the connection; it stays spawned and active with no owner.</summary>
    public NetworkIdentity? DetachPlayerObject(NetConnection connection)
    {
        NetworkIdentity? old = connection?.PlayerObject;
        if (old is null)
        {
            return null;
        }
        // Cleared first, as in SetPlayerObject, so that SetOwner no longer counts the object as
        // this connection's player.
        connection!.PlayerObject = null;
        SetOwner(old, null);
        return old;
    }

    /// <summary>Gives an object to a connection (or to none); only the owner's commands are accepted.</summary>
    public void SetOwner(NetworkIdentity identity, NetConnection? owner)
    {
        if (!IsServer || identity is null)
        {
            return;
        }
        // Kept because the previous owner must be told as well. By the time its message is
        // written, OwnerFlags yields 0 for it, and that is how the client learns that it lost the
        // object.
        NetConnection? previous = identity.Owner;
        identity.Owner = owner;
        bool wasLocalPlayer = identity.IsLocalPlayer;
        identity.IsOwned = owner is { IsLocal: true };
        identity.IsLocalPlayer = identity.IsOwned && ReferenceEquals(owner!.PlayerObject, identity);
        // Losing the player role clears m_LocalPlayer here. Gaining it goes through
        // StartLocalPlayer further down, whose callbacks run just on the change from false to
        // true.
        if (ReferenceEquals(m_LocalPlayer, identity) && !identity.IsLocalPlayer)
        {
            m_LocalPlayer = null;
        }
        // Before spawning there is no NetId to address, so the fields alone change. Remote
        // connections that are not ready are passed over below too; they get the flags with their
        // spawn message.
        if (!identity.IsSpawned)
        {
            return;
        }
        if (previous is { IsLocal: false, IsReady: true } && !ReferenceEquals(previous, owner))
        {
            WriteOwner(previous, identity);
        }
        // Sent even when the owner stays the same, because the player bit may have changed: making
        // an already owned object the player turns its flags from 1 to 3.
        if (owner is { IsLocal: false, IsReady: true })
        {
            WriteOwner(owner, identity);
        }
        if (identity.IsLocalPlayer && !wasLocalPlayer && IsClient)
        {
            StartLocalPlayer(identity);
        }
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            if (behaviour is NetworkTransform sync)
            {
                // Poses of an owner-driven transform are accepted from the present owner, so a
                // change of owner resets the sync state.
                sync.Reset();
            }
        }
    }

    /// <summary>
    /// Cleans up a spawned object that is destroyed without passing through Destroy. The reference
    /// check makes sure the id still belongs to this very identity. A host also tells the clients;
    /// a client runs the stop callbacks and forgets the object.
    /// </summary>
    internal void OnIdentityDestroyed(NetworkIdentity identity)
    {
        if (!identity.IsSpawned || !m_Spawned.TryGetValue(identity.NetId, out NetworkIdentity? known) || !ReferenceEquals(known, identity))
        {
            return;
        }
        if (IsServer)
        {
            Unspawn(identity, tellClients: true);
        }
        else
        {
            CallStopClient(identity);
            ForgetSpawned(identity);
        }
    }

    /// <summary>
    /// Takes an object off the network without destroying it. Removal from m_Spawned comes first
    /// and acts as the guard: a stop callback that destroys the same object gets here again, finds
    /// nothing to remove and returns, so the callbacks do not run twice.
    /// </summary>
    private void Unspawn(NetworkIdentity identity, bool tellClients)
    {
        if (!m_Spawned.Remove(identity.NetId))
        {
            return;
        }
        m_SpawnOrder.Remove(identity);
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            CallLifecycle(behaviour, static b => b.RunStopServer(), "OnStopServer");
        }
        if (identity.IsClient)
        {
            CallStopClient(identity);
        }
        if (tellClients)
        {
            foreach (NetConnection connection in m_Connections)
            {
                if (connection.IsReady && !connection.IsLocal)
                {
                    // Post is sent behind the frame's spawns and states, so a client hears of an
                    // object spawned in the same frame before it is told to destroy it.
                    int at = connection.Post.BeginMessage(MessageKind.Destroy);
                    connection.Post.WriteVarUInt(identity.NetId);
                    connection.Post.EndMessage(at);
                }
            }
        }
        if (identity.Owner is { } owner && ReferenceEquals(owner.PlayerObject, identity))
        {
            owner.PlayerObject = null;
        }
        if (ReferenceEquals(m_LocalPlayer, identity))
        {
            m_LocalPlayer = null;
        }
        // Cleared last, because the stop callbacks, the Destroy messages and the PlayerObject
        // check above still need the NetId and the owner.
        identity.Owner = null;
        identity.IsServer = false;
        identity.IsClient = false;
        identity.IsOwned = false;
        identity.IsLocalPlayer = false;
        identity.NetId = 0;
    }

    /// <summary>
    /// Spawns the objects that belong to the scene, inactive ones included. Those with SceneId 0
    /// are passed over. Of two objects with one id the first found wins, since WriteSpawn names a
    /// scene object by that id alone.
    /// </summary>
    private void SpawnSceneObjects()
    {
        m_IdentityScratch.Clear();
        Runtime.FindAll(m_IdentityScratch, includeInactive: true);
        var seen = new HashSet<ulong>();
        var toSpawn = new List<NetworkIdentity>();
        foreach (NetworkIdentity identity in m_IdentityScratch)
        {
            if (identity.SceneId == 0 || identity.IsSpawned)
            {
                continue;
            }
            if (!seen.Add(identity.SceneId))
            {
                Log.Error($"{LogPrefix}два объекта сцены с одним id {identity.SceneId} — второй не появится", identity);
                continue;
            }
            toSpawn.Add(identity);
        }
        // Spawn runs callbacks of behaviours, so the work has moved to a list of its own and the
        // shared scratch list is free again before the first of them runs.
        m_IdentityScratch.Clear();
        foreach (NetworkIdentity identity in toSpawn)
        {
            Spawn(identity.GameObject);
        }
    }

    /// <summary>
    /// Ends a connection on the host. Removing it first makes a second call return at once.
    /// IsConnected and IsReady go false before the hook runs, so later packets are ignored and no
    /// further object messages are written for it.
    /// </summary>
    private void DropConnection(NetConnection connection)
    {
        if (!m_Connections.Remove(connection))
        {
            return;
        }
        connection.IsConnected = false;
        connection.IsReady = false;
        // The hook runs while PlayerObject is still set, so it can call DetachPlayerObject to keep
        // the player in the world. A player still attached afterwards is destroyed.
        Guard(() => OnServerDisconnected(connection), "OnServerDisconnected");
        if (connection.PlayerObject is { } player)
        {
            connection.PlayerObject = null;
            Destroy(player);
        }
        // Other objects the connection owned stay spawned and become ownerless.
        foreach (NetworkIdentity identity in SnapshotSpawned())
        {
            if (ReferenceEquals(identity.Owner, connection))
            {
                SetOwner(identity, null);
            }
        }
        Log.Info($"{LogPrefix}соединение {connection} закрыто", this);
    }

    /// <summary>
    /// Tag links the library's peer to its connection, and PeerListener relies on it for packets
    /// and disconnects. Welcome gives the newcomer its id, the current scene and the sequence
    /// number to answer with. Objects follow after its Ready.
    /// </summary>
    private void OnServerPeerConnected(LiteNetLib.NetPeer peer)
    {
        var connection = new NetConnection(m_NextConnectionId++, peer, peer.Address.ToString());
        peer.Tag = connection;
        m_Connections.Add(connection);
        int at = connection.Reliable.BeginMessage(MessageKind.Welcome);
        connection.Reliable.WriteVarInt(connection.Id);
        connection.Reliable.WriteVarUInt(m_SceneSequence);
        connection.Reliable.WriteString(NetworkSceneName, NetLimits.MaxIdBytes);
        connection.Reliable.EndMessage(at);
        Log.Info($"{LogPrefix}принято соединение {connection}", this);
        Guard(() => OnServerConnected(connection), "OnServerConnected");
    }

    /// <summary>
    /// The local connection shares the host's objects, so it is ready at once. A remote one waits
    /// in PendingReady until FlushServer has written the outstanding deltas for the others; made
    /// ready here, it would be sent deltas for objects it has not received yet.
    /// </summary>
    private void ServerReady(NetConnection connection)
    {
        if (connection.IsReady || connection.PendingReady)
        {
            return;
        }
        if (connection.IsLocal)
        {
            connection.IsReady = true;
            return;
        }
        connection.PendingReady = true;
    }

    private void ServerAddPlayer(NetConnection connection)
    {
        // Pending is good enough here, because Ready and AddPlayer can arrive together before a
        // flush. The new player's spawn message then goes out with the other full states.
        if (!connection.IsReady && !connection.PendingReady)
        {
            Drop(connection, DropReason.NotReady, MessageKind.AddPlayer, "соединение не готово");
            return;
        }
        if (connection.PlayerObject is not null)
        {
            Drop(connection, DropReason.Refused, MessageKind.AddPlayer, "у соединения уже есть игрок");
            return;
        }
        Guard(() => OnServerAddPlayer(connection), "OnServerAddPlayer");
    }

    /// <summary>
    /// Dispatches one client message. ReadMessages has narrowed the reader to the message body,
    /// which lets End demand that nothing is left over. A kind that clients have no business
    /// sending ends in the default branch.
    /// </summary>
    private void HandleServerMessage(NetConnection connection, MessageKind kind, NetReader reader)
    {
        switch (kind)
        {
            case MessageKind.Ready:
                {
                    uint sequence = reader.ReadVarUInt();
                    if (!End(connection, kind, reader))
                    {
                        return;
                    }
                    // An outdated Ready is ignored without a warning. Say the host went from
                    // change 3 to change 4 while Ready 3 was under way: 3 differs from 4, so the
                    // client becomes ready with the answer that carries 4.
                    if (sequence == m_SceneSequence)
                    {
                        ServerReady(connection);
                    }
                    return;
                }
            case MessageKind.AddPlayer:
                if (End(connection, kind, reader))
                {
                    ServerAddPlayer(connection);
                }
                return;
            case MessageKind.Command:
                HandleCommand(connection, reader);
                return;
            case MessageKind.Ping:
                {
                    double sent = reader.ReadDouble();
                    // NaN and infinity are readable doubles and get past End, so the finite test
                    // keeps them from being echoed in a Pong.
                    if (!End(connection, kind, reader) || !double.IsFinite(sent))
                    {
                        if (!reader.Failed)
                        {
                            Drop(connection, DropReason.Malformed, kind, "время не число");
                        }
                        return;
                    }
                    SendPong(connection, sent);
                    return;
                }
            case MessageKind.OwnerTransform:
                HandleOwnerTransform(connection, reader);
                return;
            default:
                Drop(connection, DropReason.UnknownKind, kind, "неизвестный вид сообщения");
                return;
        }
    }

    /// <summary>
    /// Checks a command in a fixed order before running it: header, object, component and command
    /// index, owner, arguments. An unknown object or wrong owner does not count towards a
    /// disconnect; both can happen when the object vanished or changed hands while the command was
    /// travelling.
    /// </summary>
    private void HandleCommand(NetConnection connection, NetReader reader)
    {
        uint netId = reader.ReadVarUInt();
        int componentIndex = reader.ReadByte();
        int commandIndex = reader.ReadByte();
        if (reader.Failed)
        {
            Drop(connection, DropReason.Malformed, MessageKind.Command, "обрезанный заголовок");
            return;
        }
        NetworkIdentity? identity = FindSpawned(netId);
        if (identity is null)
        {
            Drop(connection, DropReason.UnknownObject, MessageKind.Command, $"объекта {netId} нет");
            return;
        }
        List<NetworkBehaviour> behaviours = identity.Behaviours;
        // The first test guards the second, which indexes the list. With two behaviours, component
        // index 2 is already refused.
        if (componentIndex >= behaviours.Count || commandIndex >= behaviours[componentIndex].Commands.Count)
        {
            Drop(connection, DropReason.Malformed, MessageKind.Command, "нет такой команды");
            return;
        }
        NetworkBehaviour behaviour = behaviours[componentIndex];
        NetCall command = behaviour.Commands[commandIndex];
        if (!ReferenceEquals(identity.Owner, connection))
        {
            Drop(connection, DropReason.WrongOwner, MessageKind.Command, $"{command.Name} для чужого объекта {netId}");
            return;
        }
        // Check consumes the arguments while validating them, so the position is kept and restored
        // for Run to read the same bytes from the start.
        int start = reader.Position;
        if (!command.Check(reader))
        {
            Drop(connection, DropReason.Malformed, MessageKind.Command, $"аргументы {command.Name} не по описанию");
            return;
        }
        reader.Seek(start);
        RunCommand(behaviour, command, connection, reader);
    }

    /// <summary>
    /// Serves commands off the wire as well as those of the host's own client. An exception from a
    /// handler ends here and is reported against the behaviour, so message reading goes on.
    /// </summary>
    private void RunCommand(NetworkBehaviour behaviour, NetCall command, NetConnection sender, NetReader args)
    {
        try
        {
            command.Run(sender, args);
        }
        catch (Exception e)
        {
            Runtime.ReportException(e, behaviour, $"{behaviour.GetType().Name}.{command.Name}");
        }
    }

    /// <summary>
    /// Takes a pose from the client that drives an object. A pose is applied through OnOwnerPose,
    /// which also gets the packet's time stamp and the local time and can refuse the step.
    /// </summary>
    private void HandleOwnerTransform(NetConnection connection, NetReader reader)
    {
        uint netId = reader.ReadVarUInt();
        int componentIndex = reader.ReadByte();
        Vector2 position = reader.ReadVector2();
        float rotation = reader.ReadFloat();
        if (!End(connection, MessageKind.OwnerTransform, reader))
        {
            return;
        }
        NetworkIdentity? identity = FindSpawned(netId);
        if (identity is null)
        {
            Drop(connection, DropReason.UnknownObject, MessageKind.OwnerTransform, $"объекта {netId} нет");
            return;
        }
        if (componentIndex >= identity.Behaviours.Count || identity.Behaviours[componentIndex] is not NetworkTransform sync || !sync.OwnerDriven)
        {
            Drop(connection, DropReason.Malformed, MessageKind.OwnerTransform, "нет такого синхронизатора");
            return;
        }
        if (!ReferenceEquals(identity.Owner, connection))
        {
            Drop(connection, DropReason.WrongOwner, MessageKind.OwnerTransform, $"поза чужого объекта {netId}");
            return;
        }
        // Readable floats can still be NaN or infinite. Comparisons with NaN are false, so such a
        // value is turned away before OnOwnerPose does its sums.
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(rotation))
        {
            Drop(connection, DropReason.Malformed, MessageKind.OwnerTransform, "поза не число");
            return;
        }
        if (!sync.OnOwnerPose(connection.RemoteTimeStamp_sec, position, rotation, LocalTime_sec))
        {
            Drop(connection, DropReason.Refused, MessageKind.OwnerTransform, $"шаг объекта {netId} быстрее предела");
            // A refusal sends the client back to the last good pose, at most once in 0.2 seconds
            // per connection. With refusals at 10.00, 10.05 and 10.21, the first and third are
            // answered.
            if (LocalTime_sec - connection.LastResetSent_sec >= 0.2)
            {
                connection.LastResetSent_sec = LocalTime_sec;
                int at = connection.Post.BeginMessage(MessageKind.TransformReset);
                connection.Post.WriteVarUInt(netId);
                connection.Post.WriteByte((byte)componentIndex);
                connection.Post.WriteVector2(sync.LastGoodPosition);
                connection.Post.WriteFloat(sync.LastGoodRotation_deg);
                connection.Post.EndMessage(at);
            }
        }
    }

    /// <summary>
    /// Writes an object's identity, pose and full state for one connection. The owner flags depend
    /// on the receiver, so the message is built anew for each connection.
    /// </summary>
    private void WriteSpawn(NetConnection connection, NetworkIdentity identity)
    {
        m_StateScratch.Clear();
        StateSerializer.WriteFull(identity, m_StateScratch);
        NetWriter writer = connection.Reliable;
        int before = writer.Length;
        int at = writer.BeginMessage(MessageKind.Spawn);
        writer.WriteVarUInt(identity.NetId);
        writer.WriteByte(OwnerFlags(connection, identity));
        writer.WriteVarULong(identity.SceneId);
        // A scene object is named by its id alone. An id of 0 tells the reader that a template
        // name follows.
        if (identity.SceneId == 0)
        {
            writer.WriteString(identity.TemplateName, NetLimits.MaxIdBytes);
        }
        writer.WriteVector2(identity.Transform.Position2);
        writer.WriteFloat(identity.Transform.Rotation_deg);
        writer.WriteBytes(m_StateScratch.Span);
        writer.EndMessage(at);
        // The three bytes from position at hold the length, so what lies beyond them is the body.
        // ReadMessages refuses a spawn body above the same limit, so an oversized one is cut off
        // again here, leaving the messages queued before it intact.
        if (writer.Length - at - 3 > NetLimits.MaxSpawnBytes)
        {
            writer.SetLength(before);
            Log.Error($"{LogPrefix}полное состояние «{identity.Name}» больше {NetLimits.MaxSpawnBytes} байт — объект не отправлен", identity);
        }
    }

    /// <summary>
    /// Uses Post, so the message follows a spawn of the same object written in the same frame.
    /// </summary>
    private void WriteOwner(NetConnection connection, NetworkIdentity identity)
    {
        int at = connection.Post.BeginMessage(MessageKind.Owner);
        connection.Post.WriteVarUInt(identity.NetId);
        connection.Post.WriteByte(OwnerFlags(connection, identity));
        connection.Post.EndMessage(at);
    }

    /// <summary>
    /// Bit 0 says that the receiver owns the object, bit 1 that it is also its player: 3 for its
    /// player, 1 for another owned object, 0 otherwise. A lone 2 cannot occur, since the player bit
    /// requires ownership.
    /// </summary>
    private static byte OwnerFlags(NetConnection connection, NetworkIdentity identity)
    {
        bool owned = ReferenceEquals(identity.Owner, connection);
        bool player = owned && ReferenceEquals(connection.PlayerObject, identity);
        return (byte)((owned ? 1 : 0) | (player ? 2 : 0));
    }

    /// <summary>
    /// Answers a ping at once in a packet of its own, because waiting for Flush would lengthen the
    /// measured round trip. The layout matches SendPacket: the host's time first, then the framed
    /// message. The client's own time goes back unchanged beside the host's.
    /// </summary>
    private void SendPong(NetConnection connection, double sent_sec)
    {
        if (connection.Peer is null)
        {
            return;
        }
        m_Packet.Clear();
        m_Packet.WriteDouble(Time_sec);
        int at = m_Packet.BeginMessage(MessageKind.Pong);
        m_Packet.WriteDouble(sent_sec);
        m_Packet.WriteDouble(Time_sec);
        m_Packet.EndMessage(at);
        SendRaw(connection, m_Packet, LiteNetLib.DeliveryMethod.Unreliable);
    }

    /// <summary>True when the message was read to its end without fault; else dropped as malformed.</summary>
    private bool End(NetConnection connection, MessageKind kind, NetReader reader)
    {
        if (reader.Failed || reader.Remaining != 0)
        {
            Drop(connection, DropReason.Malformed, kind, "неверная длина или значения");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Catches a behaviour's exception so that the remaining callbacks and the spawn or unspawn
    /// around them still complete.
    /// </summary>
    private void CallLifecycle(NetworkBehaviour behaviour, Action<NetworkBehaviour> step, string name)
    {
        try
        {
            step(behaviour);
        }
        catch (Exception e)
        {
            Runtime.ReportException(e, behaviour, $"{behaviour.GetType().Name}.{name}");
        }
    }

    private void CallStopClient(NetworkIdentity identity)
    {
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            CallLifecycle(behaviour, static b => b.RunStopClient(), "OnStopClient");
        }
    }

    /// <summary>
    /// m_LocalPlayer is set before the callbacks, so code in them already finds the new local
    /// player.
    /// </summary>
    private void StartLocalPlayer(NetworkIdentity identity)
    {
        m_LocalPlayer = identity;
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            CallLifecycle(behaviour, static b => b.RunStartLocalPlayer(), "OnStartLocalPlayer");
        }
    }
}
