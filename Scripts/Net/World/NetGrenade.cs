using Game.Core.Combat;
using Game.Net.HostChecks;
using Game.Net.Wire;
using Game.Net.Wire.Calls;

namespace Game.Net.World;

/// <summary>
/// A thrown grenade: only the host's copy flies and explodes; clients learn the item and the landed state from two
/// replicated fields (a late joiner sees a landed grenade) and are told each bounce, landing and explosion point.
/// </summary>
public sealed class NetGrenade : NetworkBehaviour, IGrenadeNetwork
{
    public const string MissingBodyError = "NetGrenade: у гранаты нет механики (IGrenadeBody) — она не полетит";
    public const string NotServerError = "NetGrenade: бросок настраивает только сервер";

    private readonly SyncText m_ItemId;
    private readonly SyncBool m_Landed;
    private readonly NetRemoteCall<GrenadePoint> m_RpcBounce;
    private readonly NetRemoteCall<GrenadePoint> m_RpcLand;
    private readonly NetRemoteCall<GrenadePoint> m_RpcExplode;

    public NetGrenade()
    {
        m_ItemId = AddField(new SyncText("", OnItemChanged));
        m_Landed = AddField(new SyncBool(false, OnLandedChanged));
        m_RpcBounce = AddRemoteCall<GrenadePoint, GrenadePoint>("RpcBounce", RemoteCallTarget.All,
            (in GrenadePoint at) => OnPoint(at, static (b, p) => b.ApplyBounce(p)));
        m_RpcLand = AddRemoteCall<GrenadePoint, GrenadePoint>("RpcLand", RemoteCallTarget.All,
            (in GrenadePoint at) => OnPoint(at, static (b, p) => b.ApplyLand(p)));
        m_RpcExplode = AddRemoteCall<GrenadePoint, GrenadePoint>("RpcExplode", RemoteCallTarget.All,
            (in GrenadePoint at) => OnPoint(at, static (b, p) => b.ApplyExplode(p)));
    }

    public string ItemId => m_ItemId.Value;

    public bool Landed => m_Landed.Value;

    /// <summary>Where the host's grenade goes once it is off the clients (its spawner's pool); none: it is destroyed.</summary>
    internal Action<NetGrenade>? ServerPool { get; set; }

    /// <summary>Host, before the spawn: false makes the spawner destroy the grenade instead.</summary>
    public bool ServerSetup(string? itemId, Vector2 origin_m, Vector2 direction, float power01, string ownerUserId)
    {
        if (!IsHostSide)
        {
            Log.Error(NotServerError, this);
            return false;
        }
        m_ItemId.Value = NetItemState.IdOrEmpty(itemId);
        // A grenade taken again from the pool starts in the air.
        m_Landed.Value = false;
        return Body is not null && Body.ServerSetup(itemId!, origin_m, direction, power01, ownerUserId);
    }

    public void ServerBounce(Vector2 point_m) => Relay(m_RpcBounce, point_m);

    public void ServerLand(Vector2 point_m)
    {
        if (!IsHostSide)
        {
            return;
        }
        m_Landed.Value = true;
        Relay(m_RpcLand, point_m);
    }

    public void ServerExplode(Vector2 point_m) => Relay(m_RpcExplode, point_m);

    public void ServerDespawn()
    {
        if (Identity is not { IsSpawned: true } || NetworkManager.Find(Runtime) is not { IsServer: true } manager)
        {
            return;
        }
        if (ServerPool is { } pool && manager.Unspawn(GameObject))
        {
            pool(this);
            return;
        }
        manager.Destroy(GameObject);
    }

    /// <summary>The grenade's mechanics; their absence is told once when the component wakes.</summary>
    [Need(Optional = true)]
    private IGrenadeBody? Body { get; set; }

    protected override void Awake() => NetRoles.TellMissing(this, Body, MissingBodyError);

    protected override void OnStartServer()
    {
        Body?.SetSimulated(true);
        Body?.ApplyItemId(m_ItemId.Value);
    }

    protected override void OnStartClient()
    {
        if (Body is null)
        {
            return;
        }
        Body.SetSimulated(IsServer);
        Body.ApplyItemId(m_ItemId.Value);
        if (m_Landed.Value)
        {
            Body.ApplyLanded();
        }
    }

    private void Relay(NetRemoteCall<GrenadePoint> call, Vector2 point_m)
    {
        if (!IsHostSide || Identity is not { IsSpawned: true })
        {
            return;
        }
        Send(call, new GrenadePoint(point_m));
    }

    private void OnPoint(GrenadePoint at, Action<IGrenadeBody, Vector2> apply)
    {
        Vector2 point = ShotRequest.Clean(at.Point_m);
        if (!IsServer && Body is not null)
        {
            apply(Body, point);
        }
    }

    private void OnItemChanged(string old, string value) => Body?.ApplyItemId(value);

    private void OnLandedChanged(bool old, bool value)
    {
        if (value)
        {
            Body?.ApplyLanded();
        }
    }
}
