using Game.Core.Combat;
using Game.Core.Session;
using Game.Net.HostChecks;
using Game.Net.Requests;
using Game.Net.Wire;
using Game.Net.Wire.Calls;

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

    private readonly NetCommand<RoundEjected> m_CmdRoundEjected;
    private readonly NetRemoteCall<RoundEjected> m_RpcRoundEjected;
    private readonly FireRateGate m_Gate = new();

    public NetCasingChannel()
    {
        m_CmdRoundEjected = AddCommand<RoundEjected, RoundEjected>("CmdRoundEjected", HandleRoundEjected);
        m_RpcRoundEjected = AddRemoteCall<RoundEjected, RoundEjected>("RpcRoundEjected", RemoteCallTarget.AllButOwner, HandleRemoteRoundEjected);
    }

    /// <summary>The host's limits of the weapon in hands: which ammunition it knows and how often it fires.</summary>
    [Need]
    private IShotLimits? Limits { get; set; }

    public bool TrySendRoundEjected(string ammoItemId)
    {
        // The same pure-client-owner test as the other channels: a host or a copy of someone else's body sends nothing.
        if (!NetRoles.ShouldSend(this))
        {
            return false;
        }
        Send(m_CmdRoundEjected, new RoundEjected(ammoItemId ?? ""));
        return true;
    }

    public void BroadcastRoundEjected(string ammoItemId)
    {
        if (IsServer)
        {
            Relay(ammoItemId);
        }
    }

    private void HandleRoundEjected(NetConnection sender, in RoundEjected round)
    {
        string ammo = round.AmmoItemId.Trim();
        double now = Identity!.Manager!.CallArrived_sec;
        var ask = HostRequest.Open(this, sender, Request);
        if (!ask.Rules(Limits, out IShotLimits? limits) || !ask.Rule(IsAmmo(limits, ammo), IsAmmo(limits, ammo) ? "" : string.Format(NotAmmo, PeerText.Shown(ammo))) ||
            !ask.Rule(limits.ShotInterval_sec > 0, NoFirearm) ||
            !ask.Rate(m_Gate, now, limits.ShotInterval_sec, TooFast) || !ask.Resolve(HostVerdict.Accept))
        {
            return;
        }
        Relay(ammo);
    }

    private static bool IsAmmo(IShotLimits limits, string ammo) => ammo.Length != 0 && limits.ProjectilesPerRound(ammo) > 0;

    private void Relay(string? ammoItemId) => Send(m_RpcRoundEjected, new RoundEjected(ammoItemId ?? ""));

    private void HandleRemoteRoundEjected(in RoundEjected round) =>
        GetComponentInChildren<ICasingEjectHandler>(includeInactive: true)?.ApplyRoundEjected(round.AmmoItemId);
}
