/*
 * Turns the host's spawn, destroy and owner messages into changes of this client's scene.
 * IndexSceneObjects has to run before spawns arrive for placed objects: it hides them and keys
 * them by scene id. OnSpawn then adopts one of these or builds an object from an allowed template,
 * loads the state that follows the header and runs the start callbacks. Adopted identities live in
 * the manager's table, where OnDestroy and OnOwner find them by net id, until Release empties it.
 */
namespace Engine.Net.Objects;

/// <summary>
/// A pure client's side of networked objects: the host's spawns made from allowed templates or matched to the scene's
/// placed objects (which wait, inactive, for them), destroys, ownership changes, and the clean-up when the link ends.
/// </summary>
internal sealed class ClientObjects(NetworkManager manager)
{
    /// <summary>
    /// Placed objects still waiting for their spawn; AdoptSceneObject removes an entry once it is
    /// taken, so one indexing gives out each object at most once.
    /// </summary>
    private readonly Dictionary<ulong, NetworkIdentity> m_SceneObjects = new();
    private readonly List<NetworkIdentity> m_Found = new();

    private SpawnTable Table => manager.Spawned;

    private SceneRuntime Runtime => manager.Runtime;

    /// <summary>Scene objects wait, inactive, for the host's spawn that names their scene id.</summary>
    public void IndexSceneObjects()
    {
        m_SceneObjects.Clear();
        m_Found.Clear();
        Runtime.FindAll(m_Found, includeInactive: true);
        foreach (NetworkIdentity identity in m_Found)
        {
            // TryAdd comes last, so of two objects with the same scene id the first found is
            // hidden and indexed, while the second keeps its active state.
            if (identity.SceneId != 0 && !identity.IsSpawned && m_SceneObjects.TryAdd(identity.SceneId, identity))
            {
                identity.GameObject.SetActive(false);
            }
        }
        m_Found.Clear();
    }

    /// <summary>The link ended: made objects go, scene objects come back as they were placed.</summary>
    public void Release()
    {
        // The loop walks a snapshot because Forget takes each identity out of the table on the
        // way.
        foreach (NetworkIdentity identity in Table.Snapshot())
        {
            manager.Lifecycle.StopClient(identity);
            Forget(identity);
            if (identity.SceneId == 0)
            {
                Runtime.Destroy(identity.GameObject);
            }
            else
            {
                ResetSceneObject(identity);
            }
        }
        Table.Clear();
        m_SceneObjects.Clear();
    }

    /// <summary>The object left this client's world by itself (destroyed here).</summary>
    public void Forget(NetworkIdentity identity)
    {
        // Only the table, state and lifecycle entries go here; the identity keeps its net id and
        // flags, which callers clear themselves where needed.
        Table.Remove(identity);
        manager.State.Forget(identity);
        manager.Lifecycle.ForgetLocalPlayer(identity);
    }

    public void OnSpawn(NetConnection connection, NetReader reader)
    {
        if (!SpawnMessage.TryRead(reader, out SpawnMessage spawn))
        {
            manager.Drops.Drop(connection, DropReason.Malformed, MessageKind.Spawn, "обрезанный заголовок");
            return;
        }
        // A net id that is already taken is freed first: the old holder is stopped and forgotten
        // before the new identity enters the table under the same id.
        if (manager.FindSpawned(spawn.NetId) is { } stale)
        {
            manager.Lifecycle.StopClient(stale);
            Forget(stale);
            if (stale.SceneId == 0)
            {
                Runtime.Destroy(stale.GameObject);
            }
        }
        // CheckFull reads through the state once before anything is applied, so its start is kept
        // for the Seek back to the real read.
        int stateStart = reader.Position;
        NetworkIdentity? identity;
        if (spawn.SceneId != 0)
        {
            identity = AdoptSceneObject(connection, spawn, reader, stateStart);
        }
        else if (!IsSpawnable(spawn.Template))
        {
            manager.Drops.Drop(connection, DropReason.UnknownTemplate, MessageKind.Spawn, $"шаблон «{spawn.Template}» не разрешён");
            return;
        }
        else
        {
            identity = InstantiateForClient(connection, spawn, reader, stateStart);
        }
        // Null means the helper has already reported the drop.
        if (identity is null)
        {
            return;
        }
        // Both paths have adopted the identity and loaded its whole state by now, so hooks and
        // start callbacks see complete values; the local player start comes last.
        StateSerializer.RunInitialHooks(identity);
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            manager.Lifecycle.Call(behaviour, static b => b.RunStartClient(), "OnStartClient");
            if (behaviour is NetworkTransform sync)
            {
                sync.OnSpawnedOnClient();
            }
        }
        if (identity.IsLocalPlayer)
        {
            manager.Lifecycle.StartLocalPlayer(identity);
        }
    }

    public void OnDestroy(NetConnection connection, NetReader reader)
    {
        if (!manager.Drops.Whole(connection, MessageKind.Destroy, DestroyMessage.TryRead(reader, out DestroyMessage destroy)) ||
            manager.FindSpawned(destroy.NetId) is not { } identity)
        {
            return;
        }
        manager.Lifecycle.StopClient(identity);
        Forget(identity);
        // StopClient above still saw the net id and the table entry; both are gone before the
        // object is destroyed.
        identity.NetId = 0;
        Runtime.Destroy(identity.GameObject);
    }

    public void OnOwner(NetConnection connection, NetReader reader)
    {
        if (!manager.Drops.Whole(connection, MessageKind.Owner, OwnerMessage.TryRead(reader, out OwnerMessage owner)) ||
            manager.FindSpawned(owner.NetId) is not { } identity)
        {
            return;
        }
        // Read before the flags are overwritten, so that a repeated Player flag does not start the
        // local player twice; only a change from false to true does.
        bool wasLocal = identity.IsLocalPlayer;
        identity.IsOwned = owner.Flags.HasFlag(OwnerFlags.Owned);
        identity.IsLocalPlayer = owner.Flags.HasFlag(OwnerFlags.Player);
        if (!identity.IsLocalPlayer)
        {
            manager.Lifecycle.ForgetLocalPlayer(identity);
        }
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            if (behaviour is NetworkTransform sync)
            {
                sync.Reset();
            }
        }
        if (identity.IsLocalPlayer && !wasLocal)
        {
            manager.Lifecycle.StartLocalPlayer(identity);
        }
    }

    /// <summary>
    /// Nothing is adopted until the checks pass: after a malformed state the object stays indexed
    /// and inactive, and a later spawn can still claim it.
    /// </summary>
    private NetworkIdentity? AdoptSceneObject(NetConnection connection, in SpawnMessage spawn, NetReader reader, int stateStart)
    {
        if (!m_SceneObjects.TryGetValue(spawn.SceneId, out NetworkIdentity? identity) || identity.IsDestroyed)
        {
            manager.Drops.Drop(connection, DropReason.UnknownObject, MessageKind.Spawn, $"объекта сцены {spawn.SceneId} нет");
            return null;
        }
        identity.CollectBehaviours();
        if (!StateSerializer.CheckFull(identity, reader))
        {
            manager.Drops.Drop(connection, DropReason.Malformed, MessageKind.Spawn, $"состояние объекта {spawn.NetId} не по описанию");
            return null;
        }
        reader.Seek(stateStart);
        m_SceneObjects.Remove(spawn.SceneId);
        Adopt(identity, spawn);
        StateSerializer.ReadFull(identity, reader);
        // The message carries only two axes, so Z stays as placed: an object at Z 5 spawned at (2,
        // 3) ends at (2, 3, 5).
        identity.Transform.SetPositionAndRotation(new Vector3(spawn.Position, identity.Transform.Position.Z), spawn.Rotation_deg);
        // Activation waits until identity, state and pose are set, so the object does not wake up
        // half filled.
        identity.GameObject.SetActive(true);
        return identity;
    }

    /// <summary>
    /// The spawn is passed by value here because a lambda cannot capture an in parameter. Results
    /// leave the lambda through identity and valid, and a return inside it only ends the
    /// construction step.
    /// </summary>
    private NetworkIdentity? InstantiateForClient(NetConnection connection, SpawnMessage spawn, NetReader reader, int stateStart)
    {
        NetworkIdentity? identity = null;
        bool valid = false;
        Runtime.Construct(() =>
        {
            GameObject? made = Runtime.Templates.Instantiate(spawn.Template, new Vector3(spawn.Position, 0));
            identity = made?.GetComponent<NetworkIdentity>();
            if (made is null || identity is null)
            {
                if (made is not null)
                {
                    Runtime.Destroy(made);
                }
                return;
            }
            made.Transform.Rotation_deg = spawn.Rotation_deg;
            identity.TemplateName = spawn.Template;
            identity.CollectBehaviours();
            if (!StateSerializer.CheckFull(identity, reader))
            {
                Runtime.Destroy(made);
                return;
            }
            reader.Seek(stateStart);
            StateSerializer.ReadFull(identity, reader);
            Adopt(identity, spawn);
            valid = true;
        });
        // Valid turns true only after the last step, yet the object may still have been destroyed
        // during construction. Adopt has then already put it in the table, which is why Forget is
        // needed here.
        if (!valid || identity is null || identity.IsDestroyed)
        {
            manager.Drops.Drop(connection, DropReason.Malformed, MessageKind.Spawn, $"объект {spawn.NetId} из «{spawn.Template}» не создан");
            if (identity is not null)
            {
                Forget(identity);
            }
            return null;
        }
        return identity;
    }

    private void Adopt(NetworkIdentity identity, in SpawnMessage spawn)
    {
        identity.NetId = spawn.NetId;
        identity.Manager = manager;
        identity.IsServer = false;
        identity.IsClient = true;
        identity.IsOwned = spawn.Flags.HasFlag(OwnerFlags.Owned);
        identity.IsLocalPlayer = spawn.Flags.HasFlag(OwnerFlags.Player);
        identity.Net.ResyncAsked = false;
        Table.Add(identity);
    }

    /// <summary>
    /// Clears the id and roles that Adopt gave and shows the object again if it is inactive; a
    /// destroyed object is not activated.
    /// </summary>
    private static void ResetSceneObject(NetworkIdentity identity)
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

    /// <summary>
    /// The name comes from the message, so existing is not enough: it must be the player template
    /// or listed as spawnable. The player template therefore needs no entry in that list.
    /// </summary>
    private bool IsSpawnable(string template) =>
        template.Length > 0 && Runtime.Templates.Has(template) &&
        (template == manager.PlayerTemplate || manager.SpawnableTemplates.Contains(template));
}
