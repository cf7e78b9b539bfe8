using Engine.Logging;
using Engine.Net.Messages;
using Engine.Net.Replication;
using Engine.Net.Transport;
using Engine.Scenes;

namespace Engine.Net.Objects;

/// <summary>
/// A component with network state and calls. It declares, in its constructor and in declaration order, its replicated
/// fields, collections, commands and remote calls; the order is the wire layout, the same on every peer:
/// <code>
/// public sealed class Door : NetworkBehaviour
/// {
///     private readonly SyncBool m_Open;
///     private readonly NetCommand m_CmdToggle;
///     public Door()
///     {
///         m_Open = AddField(new SyncBool(false, OnOpenChanged));
///         m_CmdToggle = AddCommand("CmdToggle", (sender, args) => m_Open.Value = !m_Open.Value);
///     }
/// }
/// </code>
/// It sits on an object with a <see cref="NetworkIdentity"/> (or under one).
/// </summary>
public abstract class NetworkBehaviour : Component
{
    private readonly List<SyncField> m_Fields = new();
    private readonly List<SyncCollection> m_Collections = new();
    private readonly List<NetCommand> m_Commands = new();
    private readonly List<NetRemoteCall> m_RemoteCalls = new();
    internal NetworkIdentity? m_Identity;
    internal int m_ComponentIndex;
    internal ulong m_DirtyFields;
    internal ulong m_DirtyCollections;
    private NetWriter? m_Discard;
    private bool m_DiscardOpen;

    /// <summary>The identity this component belongs to once the object is spawned or matched; null before.</summary>
    public NetworkIdentity? Identity => m_Identity;

    public uint NetId => m_Identity?.NetId ?? 0;

    public bool IsServer => m_Identity is { IsServer: true };

    public bool IsClient => m_Identity is { IsClient: true };

    public bool IsLocalPlayer => m_Identity is { IsLocalPlayer: true };

    public bool IsOwned => m_Identity is { IsOwned: true };

    /// <summary>A client without a server in this process: its state follows the host.</summary>
    internal bool IsClientOnly => m_Identity is { IsClient: true, IsServer: false };

    internal bool IsSpawnedOnServer => m_Identity is { IsServer: true, NetId: not 0 };

    internal Log NetLog => Log;

    internal List<SyncField> Fields => m_Fields;

    internal List<SyncCollection> Collections => m_Collections;

    internal List<NetCommand> Commands => m_Commands;

    internal List<NetRemoteCall> RemoteCalls => m_RemoteCalls;

    protected T AddField<T>(T field) where T : SyncField
    {
        ArgumentNullException.ThrowIfNull(field);
        if (m_Fields.Count >= NetLimits.MaxFieldsPerComponent)
        {
            throw new InvalidOperationException($"У сетевого компонента не больше {NetLimits.MaxFieldsPerComponent} реплицируемых полей");
        }
        field.m_Behaviour = this;
        field.m_Index = m_Fields.Count;
        m_Fields.Add(field);
        return field;
    }

    protected T AddCollection<T>(T collection) where T : SyncCollection
    {
        ArgumentNullException.ThrowIfNull(collection);
        if (m_Collections.Count >= 64)
        {
            throw new InvalidOperationException("У сетевого компонента не больше 64 реплицируемых коллекций");
        }
        collection.m_Behaviour = this;
        collection.m_Index = m_Collections.Count;
        m_Collections.Add(collection);
        return collection;
    }

    protected NetCommand AddCommand(string name, NetCommandHandler handler, params NetArg[] args)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(handler);
        if (m_Commands.Count >= NetLimits.MaxPerObject)
        {
            throw new InvalidOperationException($"У сетевого компонента не больше {NetLimits.MaxPerObject} команд");
        }
        var command = new NetCommand(name, m_Commands.Count, handler, new NetSignature(args));
        m_Commands.Add(command);
        return command;
    }

    protected NetRemoteCall AddRemoteCall(string name, RemoteCallTarget target, NetRemoteCallHandler handler, params NetArg[] args)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(handler);
        if (m_RemoteCalls.Count >= NetLimits.MaxPerObject)
        {
            throw new InvalidOperationException($"У сетевого компонента не больше {NetLimits.MaxPerObject} удалённых вызовов");
        }
        var call = new NetRemoteCall(name, m_RemoteCalls.Count, target, handler, new NetSignature(args));
        m_RemoteCalls.Add(call);
        return call;
    }

    /// <summary>
    /// Starts a command: write its arguments into the returned writer, then call <see cref="EndCommand"/>. On the host
    /// the command runs at once for the host's own objects; on a client it is sent to the host.
    /// </summary>
    protected NetWriter BeginCommand(NetCommand command) => Begin(command, null);

    protected void EndCommand() => End();

    /// <summary>Starts a remote call (host only): write its arguments, then call <see cref="EndRemoteCall"/>.</summary>
    protected NetWriter BeginRemoteCall(NetRemoteCall call) => Begin(null, call);

    protected void EndRemoteCall() => End();

    /// <summary>On the host, when the object is spawned (before clients hear of it).</summary>
    protected virtual void OnStartServer()
    {
    }

    /// <summary>On the host, when the object is network-destroyed or the server stops.</summary>
    protected virtual void OnStopServer()
    {
    }

    /// <summary>On every peer with a client, the host included, once the object's state is in place.</summary>
    protected virtual void OnStartClient()
    {
    }

    /// <summary>On a client, when the object leaves its world (network destroy, scene change, stop).</summary>
    protected virtual void OnStopClient()
    {
    }

    /// <summary>On the peer whose player object this is, after <see cref="OnStartClient"/>.</summary>
    protected virtual void OnStartLocalPlayer()
    {
    }

    internal void RunStartServer() => OnStartServer();

    internal void RunStopServer() => OnStopServer();

    internal void RunStartClient() => OnStartClient();

    internal void RunStopClient() => OnStopClient();

    internal void RunStartLocalPlayer() => OnStartLocalPlayer();

    internal void OnFieldSet(int index)
    {
        if (IsSpawnedOnServer)
        {
            m_DirtyFields |= 1UL << index;
            m_Identity!.m_Dirty = true;
        }
    }

    internal void OnCollectionChanged(int index)
    {
        m_DirtyCollections |= 1UL << index;
        m_Identity!.m_Dirty = true;
    }

    internal bool HasNetworkState => m_Fields.Count > 0 || m_Collections.Count > 0;

    private NetWriter Begin(NetCommand? command, NetRemoteCall? call)
    {
        NetworkManager? manager = m_Identity?.Manager;
        if (manager is null || m_Identity!.NetId == 0)
        {
            Log.Error($"Сеть: {(command?.Name ?? call?.Name)} — объект не в сети, вызов отброшен", this);
            m_Discard ??= new NetWriter(64);
            m_Discard.Clear();
            m_DiscardOpen = true;
            return m_Discard;
        }
        return manager.BeginCall(this, command, call);
    }

    private void End()
    {
        if (m_DiscardOpen)
        {
            m_DiscardOpen = false;
            return;
        }
        m_Identity?.Manager?.EndCall();
    }
}
