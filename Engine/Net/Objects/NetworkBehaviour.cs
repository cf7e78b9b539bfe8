using Engine.Logging;

namespace Engine.Net.Objects;

/// <summary>
/// A component with network state and calls. It declares, in its constructor and in declaration order, its replicated
/// fields, collections, commands and remote calls; the order is the wire layout, the same on every peer. A call
/// carries one payload record with its codec, so its arguments are named, checked by the codec and read whole before
/// the handler runs:
/// <code>
/// public readonly record struct KnockRequest(int Times, string Word);
///
/// public readonly struct KnockRequestCodec : INetCodec&lt;KnockRequest&gt;
/// {
///     public static void Write(NetWriter w, KnockRequest v) { w.WriteVarInt(v.Times); w.WriteString(v.Word); }
///     public static KnockRequest Read(NetReader r) => new(r.ReadVarInt(), r.ReadString());
///     public static void Skip(NetReader r) { r.ReadVarInt(); r.SkipString(); }
///     public static bool Equal(KnockRequest a, KnockRequest b) => a == b;
/// }
///
/// public sealed class Door : NetworkBehaviour
/// {
///     private readonly SyncBool m_Open;
///     private readonly NetCommand&lt;KnockRequest&gt; m_CmdKnock;
///     private readonly NetRemoteCall&lt;NoPayload&gt; m_RpcCreak;
///
///     public Door()
///     {
///         m_Open = AddField(new SyncBool(false, OnOpenChanged));
///         m_CmdKnock = AddCommand&lt;KnockRequest, KnockRequestCodec&gt;("CmdKnock", HandleKnock);
///         m_RpcCreak = AddRemoteCall("RpcCreak", RemoteCallTarget.All, () => PlayCreak());
///     }
///
///     public void Knock(int times) => Send(m_CmdKnock, new KnockRequest(times, "тук"));
///
///     private void HandleKnock(NetConnection sender, in KnockRequest request)
///     {
///         m_Open.Value = request.Times &gt; 2;
///         Send(m_RpcCreak);
///     }
/// }
/// </code>
/// It sits on an object with a <see cref="NetworkIdentity"/> (or under one).
/// </summary>
public abstract class NetworkBehaviour : Component
{
    private readonly List<SyncField> m_Fields = new();
    private readonly List<SyncCollection> m_Collections = new();
    private readonly List<NetCall> m_Commands = new();
    private readonly List<NetCall> m_RemoteCalls = new();

    /// <summary>The package's bookkeeping of this component, written by the package alone.</summary>
    internal BehaviourNet Net { get; } = new();

    /// <summary>The identity this component belongs to once the object is spawned or matched; null before.</summary>
    public NetworkIdentity? Identity => Net.Identity;

    public uint NetId => Net.Identity?.NetId ?? 0;

    public bool IsServer => Net.Identity is { IsServer: true };

    public bool IsClient => Net.Identity is { IsClient: true };

    public bool IsLocalPlayer => Net.Identity is { IsLocalPlayer: true };

    public bool IsOwned => Net.Identity is { IsOwned: true };

    /// <summary>
    /// This copy runs on the host: once spawned, it is the host's copy; before, its runtime runs the host's server.
    /// False on a client and in offline play. Unlike <see cref="IsServer"/>, it is right before the object is spawned.
    /// </summary>
    public bool IsHostSide => Net.Identity is { IsSpawned: true } identity
        ? identity.IsServer
        : !IsDestroyed && NetworkManager.Find(Runtime) is { IsServer: true };

    /// <summary>A client without a server in this process: its state follows the host.</summary>
    internal bool IsClientOnly => Net.Identity is { IsClient: true, IsServer: false };

    internal bool IsSpawnedOnServer => Net.Identity is { IsServer: true, NetId: not 0 };

    internal Log NetLog => Log;

    internal List<SyncField> Fields => m_Fields;

    internal List<SyncCollection> Collections => m_Collections;

    internal List<NetCall> Commands => m_Commands;

    internal List<NetCall> RemoteCalls => m_RemoteCalls;

    protected T AddField<T>(T field) where T : SyncField
    {
        ArgumentNullException.ThrowIfNull(field);
        if (m_Fields.Count >= NetLimits.MaxFieldsPerComponent)
        {
            throw new InvalidOperationException($"У сетевого компонента не больше {NetLimits.MaxFieldsPerComponent} реплицируемых полей");
        }
        field.Slot.Behaviour = this;
        field.Slot.Index = m_Fields.Count;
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
        collection.Slot.Behaviour = this;
        collection.Slot.Index = m_Collections.Count;
        m_Collections.Add(collection);
        return collection;
    }

    /// <summary>Declares a command whose payload travels in <typeparamref name="TCodec"/>'s form; the handler runs on the host.</summary>
    protected NetCommand<T> AddCommand<T, TCodec>(string name, NetCommandHandler<T> handler) where TCodec : INetCodec<T>
    {
        ArgumentNullException.ThrowIfNull(handler);
        return Declare(m_Commands, name, "команд", new CodecCommand<T, TCodec>(name, m_Commands.Count, handler));
    }

    /// <summary>Declares a command without payload.</summary>
    protected NetCommand<NoPayload> AddCommand(string name, Action<NetConnection> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return AddCommand<NoPayload, NoPayload>(name, (NetConnection sender, in NoPayload _) => handler(sender));
    }

    /// <summary>Declares a remote call whose payload travels in <typeparamref name="TCodec"/>'s form; the handler runs on clients.</summary>
    protected NetRemoteCall<T> AddRemoteCall<T, TCodec>(string name, RemoteCallTarget target, NetRemoteCallHandler<T> handler)
        where TCodec : INetCodec<T>
    {
        ArgumentNullException.ThrowIfNull(handler);
        return Declare(m_RemoteCalls, name, "удалённых вызовов", new CodecRemoteCall<T, TCodec>(name, m_RemoteCalls.Count, target, handler));
    }

    /// <summary>Declares a remote call without payload.</summary>
    protected NetRemoteCall<NoPayload> AddRemoteCall(string name, RemoteCallTarget target, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return AddRemoteCall<NoPayload, NoPayload>(name, target, (in NoPayload _) => handler());
    }

    /// <summary>
    /// Sends a command: on the host it runs at once for the host's own objects; on a client it goes to the host. The
    /// payload is read back through its codec on either side, so the handler sees what a remote peer would see.
    /// </summary>
    protected void Send<T>(NetCommand<T> command, in T payload)
    {
        ArgumentNullException.ThrowIfNull(command);
        if (ManagerFor(command) is { } manager)
        {
            manager.Calls.Send(this, command, payload);
        }
    }

    protected void Send(NetCommand<NoPayload> command) => Send(command, default(NoPayload));

    /// <summary>Sends a remote call (host only) to the observers its target names.</summary>
    protected void Send<T>(NetRemoteCall<T> call, in T payload)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (ManagerFor(call) is { } manager)
        {
            manager.Calls.Send(this, call, payload);
        }
    }

    protected void Send(NetRemoteCall<NoPayload> call) => Send(call, default(NoPayload));

    private static TCall Declare<TCall>(List<NetCall> list, string name, string what, TCall call) where TCall : NetCall
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (list.Count >= NetLimits.MaxPerObject)
        {
            throw new InvalidOperationException($"У сетевого компонента не больше {NetLimits.MaxPerObject} {what}");
        }
        list.Add(call);
        return call;
    }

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
            Net.DirtyFields |= 1UL << index;
            Net.Identity!.Net.Dirty = true;
        }
    }

    internal void OnCollectionChanged(int index)
    {
        Net.DirtyCollections |= 1UL << index;
        Net.Identity!.Net.Dirty = true;
    }

    internal bool HasNetworkState => m_Fields.Count > 0 || m_Collections.Count > 0;

    /// <summary>The manager that carries this object's calls; none, with an error, before the object is in the network.</summary>
    private NetworkManager? ManagerFor(NetCall call)
    {
        NetworkManager? manager = Net.Identity?.Manager;
        if (manager is null || Net.Identity!.NetId == 0)
        {
            Log.Error($"Сеть: {call.Name} — объект не в сети, вызов отброшен", this);
            return null;
        }
        return manager;
    }
}
