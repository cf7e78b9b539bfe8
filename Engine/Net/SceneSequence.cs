namespace Engine.Net;

/// <summary>
/// Scene changes ordered by the host and the ready handshake around them. Each order has a sequence number; a
/// client loads the scene, then declares ready for that sequence, and only a ready for the current order counts. A
/// client's ready and player request made during a load wait for its end.
/// </summary>
internal sealed class SceneSequence(NetworkManager manager)
{
    private string? m_ServerLoading;
    private uint m_Sequence;
    private string? m_ClientLoading;
    private uint m_ClientSequence;
    private bool m_ReadyAfterLoad;
    private bool m_AddPlayerAfterLoad;

    /// <summary>The host's current order.</summary>
    public uint Sequence => m_Sequence;

    /// <summary>This client asked for its player object since the last scene order.</summary>
    public bool PlayerAsked { get; private set; }

    private SceneRuntime Runtime => manager.Runtime;

    public bool ChangeScene(string sceneName)
    {
        if (!Runtime.Scenes.IsRegistered(sceneName))
        {
            manager.NetLog.Error($"{NetworkManager.LogPrefix}сцена «{sceneName}» не зарегистрирована — смена отменена", manager);
            return false;
        }
        m_Sequence++;
        manager.NetworkSceneName = sceneName;
        m_ServerLoading = sceneName;
        var order = new SceneChangeMessage(m_Sequence, sceneName);
        foreach (NetConnection connection in manager.Admitted)
        {
            connection.IsReady = false;
            connection.Link.PendingReady = false;
            if (!connection.IsLocal)
            {
                order.Write(connection.Link.Post);
            }
        }
        if (manager.IsClient)
        {
            BeginClientLoad(sceneName, load: false);
        }
        Runtime.Scenes.Load(sceneName);
        manager.NetLog.Info($"{NetworkManager.LogPrefix}смена сцены на «{sceneName}»", manager);
        return true;
    }

    /// <summary>This client declares ready in the current scene; during an ordered load, once the load is done.</summary>
    public void Ready()
    {
        NetConnection? connection = manager.ClientConnection;
        if (!manager.IsClient || connection is null)
        {
            return;
        }
        if (m_ClientLoading is not null)
        {
            m_ReadyAfterLoad = true;
            return;
        }
        if (manager.IsServer)
        {
            ServerReady(connection);
            return;
        }
        if (connection.IsReady || !manager.IsClientConnected)
        {
            return;
        }
        connection.IsReady = true;
        new ReadyMessage(m_ClientSequence).Write(connection.Link.Reliable);
    }

    public void AddPlayer()
    {
        NetConnection? connection = manager.ClientConnection;
        if (!manager.IsClient || connection is null)
        {
            return;
        }
        if (m_ClientLoading is not null)
        {
            m_AddPlayerAfterLoad = true;
            return;
        }
        PlayerAsked = true;
        if (manager.IsServer)
        {
            connection.PlayerClaim = manager.PlayerClaim ?? "";
            OnAddPlayer(connection);
            return;
        }
        AddPlayerMessage.Write(connection.Link.Reliable, manager.PlayerClaim);
    }

    /// <summary>Host: a client's ready; one for an older order is late and counts for nothing.</summary>
    public void OnClientReady(NetConnection connection, uint sequence)
    {
        if (sequence == m_Sequence)
        {
            ServerReady(connection);
        }
    }

    public void OnAddPlayer(NetConnection connection)
    {
        if (!connection.IsReady && !connection.Link.PendingReady)
        {
            manager.Drops.Drop(connection, DropReason.NotReady, MessageKind.AddPlayer, "соединение не готово");
            return;
        }
        if (connection.PlayerObject is not null)
        {
            manager.Drops.Drop(connection, DropReason.Refused, MessageKind.AddPlayer, "у соединения уже есть игрок");
            return;
        }
        manager.RunServerAddPlayer(connection);
    }

    /// <summary>Client: the host ordered a scene.</summary>
    public void OnSceneChange(NetConnection connection, NetReader reader)
    {
        if (!manager.Drops.Whole(connection, MessageKind.SceneChange, SceneChangeMessage.TryRead(reader, out SceneChangeMessage order)))
        {
            return;
        }
        if (!Runtime.Scenes.IsRegistered(order.Scene))
        {
            manager.NetLog.Error($"{NetworkManager.LogPrefix}хост велел загрузить незнакомую сцену «{order.Scene}»", manager);
            return;
        }
        m_ClientSequence = order.Sequence;
        manager.NetworkSceneName = order.Scene;
        BeginClientLoad(order.Scene, load: true);
    }

    /// <summary>Client: the welcome's scene, loaded unless the client is in it or loads scenes itself; true when a load began.</summary>
    public bool FollowWelcome(in WelcomeMessage welcome)
    {
        m_ClientSequence = welcome.SceneSequence;
        manager.NetworkSceneName = welcome.Scene;
        bool load = welcome.Scene.Length > 0 && welcome.Scene != Runtime.Scenes.ActiveScene.Name && !manager.ClientLoadedSceneOnItsOwn;
        if (load && Runtime.Scenes.IsRegistered(welcome.Scene))
        {
            BeginClientLoad(welcome.Scene, load: true);
            return true;
        }
        return false;
    }

    public void BeginClientLoad(string sceneName, bool load)
    {
        m_ClientLoading = sceneName;
        m_ReadyAfterLoad = false;
        m_AddPlayerAfterLoad = false;
        PlayerAsked = false;
        if (manager.ClientConnection is { } connection)
        {
            connection.IsReady = false;
        }
        manager.RunClientSceneChanging(sceneName);
        if (load)
        {
            Runtime.Scenes.Load(sceneName);
        }
    }

    public void EndClient() => m_ClientLoading = null;

    public void OnSceneLoaded(Scene scene)
    {
        if (manager.IsServer && m_ServerLoading == scene.Name)
        {
            m_ServerLoading = null;
            manager.HostSide.SpawnSceneObjects();
            manager.RunServerSceneLoaded(scene.Name);
        }
        if (manager.IsClient && m_ClientLoading == scene.Name)
        {
            m_ClientLoading = null;
            if (!manager.IsServer)
            {
                manager.ClientObjects.IndexSceneObjects();
            }
            if (m_ReadyAfterLoad)
            {
                Ready();
            }
            if (m_AddPlayerAfterLoad)
            {
                AddPlayer();
            }
            manager.RunClientSceneChanged(scene.Name);
        }
    }

    private static void ServerReady(NetConnection connection)
    {
        if (connection.IsReady || connection.Link.PendingReady)
        {
            return;
        }
        if (connection.IsLocal)
        {
            connection.IsReady = true;
            return;
        }
        connection.Link.PendingReady = true;
    }
}
