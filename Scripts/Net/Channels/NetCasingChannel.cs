using Engine.Net.Messages;
using Engine.Net.Objects;
using Engine.Net.Transport;
using Game.Core.Combat;
using Game.Net.Wire;

namespace Game.Net.Channels;

/// <summary>
/// Spent cases thrown out of a body's weapon, shown to everyone but the owner. The host relays a client's case only
/// for a catalog ammunition id, and no oftener than the weapon in hands can fire.
/// </summary>
public sealed class NetCasingChannel : NetworkBehaviour, ICasingEjectChannel
{
    public const string Request = "Заявка на гильзу";
    public const string NotAmmo = "патрона «{0}» нет в каталоге хоста";
    public const string TooFast = NetShotChannel.TooFast;
    public const string NoFirearm = NetShotChannel.NoFirearm;

    private readonly NetCommand m_CmdRoundEjected;
    private readonly NetRemoteCall m_RpcRoundEjected;
    private readonly FireRateGate m_Gate = new();

    public NetCasingChannel()
    {
        m_CmdRoundEjected = AddCommand("CmdRoundEjected", HandleRoundEjected, NetArgKind.Text);
        m_RpcRoundEjected = AddRemoteCall("RpcRoundEjected", RemoteCallTarget.AllButOwner, HandleRemoteRoundEjected, NetArgKind.Text);
    }

    public bool TrySendRoundEjected(string ammoItemId)
    {
        // The same pure-client-owner test as the other channels: a host or a copy of someone else's body sends nothing.
        if (!NetRoles.ShouldSend(this))
        {
            return false;
        }
        BeginCommand(m_CmdRoundEjected).WriteString(ammoItemId ?? "");
        EndCommand();
        return true;
    }

    public void BroadcastRoundEjected(string ammoItemId)
    {
        if (IsServer)
        {
            Send(ammoItemId);
        }
    }

    private void HandleRoundEjected(NetConnection sender, NetReader args)
    {
        string ammo = args.ReadString().Trim();
        double now = Identity!.Manager!.LocalTime_sec;
        if (GetComponent<IShotLimits>() is not { } limits)
        {
            RefusalWarnings.Warn(this, sender, Request, RequestWording.Refused(Request, BodyGate.NoRules(nameof(IShotLimits))));
            return;
        }
        if (ammo.Length == 0 || limits.ProjectilesPerRound(ammo) <= 0)
        {
            RefusalWarnings.Warn(this, sender, Request, RequestWording.Refused(Request, string.Format(NotAmmo, PeerText.Shown(ammo))));
            return;
        }
        double interval = limits.ShotInterval_sec;
        if (!(interval > 0))
        {
            RefusalWarnings.Warn(this, sender, Request, RequestWording.Refused(Request, NoFirearm));
            return;
        }
        if (!m_Gate.Allows(now, interval))
        {
            RefusalWarnings.Warn(this, sender, Request, RequestWording.Refused(Request, TooFast));
            return;
        }
        m_Gate.Record(now, interval);
        Send(ammo);
    }

    private void Send(string? ammoItemId)
    {
        BeginRemoteCall(m_RpcRoundEjected).WriteString(ammoItemId ?? "");
        EndRemoteCall();
    }

    private void HandleRemoteRoundEjected(NetReader args)
    {
        string ammo = args.ReadString();
        GetComponentInChildren<ICasingEjectHandler>(includeInactive: true)?.ApplyRoundEjected(ammo);
    }
}
