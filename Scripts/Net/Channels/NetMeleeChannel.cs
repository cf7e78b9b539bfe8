using Game.Core.Combat;
using Game.Net.HostChecks;
using Game.Net.Players;
using Game.Net.Requests;
using Game.Net.Wire;

namespace Game.Net.Channels;

/// <summary>
/// A body's melee strikes: a pure client's owner asks with <c>CmdMelee</c>, the host checks that the body may act and
/// strikes no oftener than its melee rules allow, resolves the strike through the body's melee handler and shows a hit
/// to everyone but the striker, who showed it already.
/// </summary>
public sealed class NetMeleeChannel : NetworkBehaviour, IMeleeChannel
{
    public const string NoHandlerError = "У игрока нет обвязки удара (IMeleeHandler) — бить нечем";
    public const string UnusableWarning = "Заявка на удар отброшена: нет направления";
    public const string Request = "Заявка на удар";
    public const string TooFast = "чаще, чем тело может бить";
    public const string CannotStrike = "тело не может бить";

    private readonly NetCommand<MeleeRequest> m_CmdMelee;
    private readonly NetRemoteCall<MeleeOutcome> m_RpcMeleeEffect;
    private readonly FireRateGate m_Gate = new();

    public NetMeleeChannel()
    {
        m_CmdMelee = AddCommand<MeleeRequest, MeleeRequestCodec>("CmdMelee", HandleMelee);
        m_RpcMeleeEffect = AddRemoteCall<MeleeOutcome, MeleeOutcomeCodec>("RpcMeleeEffect", RemoteCallTarget.AllButOwner, HandleMeleeEffect);
    }

    public string StrikerUserId => Player?.UserId ?? "";

    /// <summary>The body's melee handler, which finds and strikes the target of a request the host let through.</summary>
    [Need(From = NeedFrom.Children)]
    private IMeleeHandler? Handler { get; set; }

    /// <summary>The host's rules of the body's strikes: how often it may strike.</summary>
    [Need]
    private IMeleeLimits? Limits { get; set; }

    public bool TrySendMelee(MeleeRequest request)
    {
        if (!NetRoles.ShouldSend(this))
        {
            return false;
        }
        Send(m_CmdMelee, request);
        return true;
    }

    public void BroadcastMelee(MeleeOutcome outcome)
    {
        if (IsServer)
        {
            SendEffect(outcome);
        }
    }

    /// <summary>The body's player, whose user id the channel speaks for.</summary>
    [Need(Optional = true)]
    private NetPlayer? Player { get; set; }

    private void HandleMelee(NetConnection sender, in MeleeRequest request)
    {
        MeleeRequest clean = request.Sanitized;
        double now = Identity!.Manager!.CallArrived_sec;
        var ask = HostRequest.Open(this, sender, Request);
        if (!ask.Usable(clean.IsUsable, UnusableWarning) || !ask.BodyMayAct() ||
            !ask.Setup(Handler, out IMeleeHandler? handler, NoHandlerError) || !ask.Rules(Limits, out IMeleeLimits? limits) ||
            !ask.Rule(limits.StrikeInterval_sec > 0, CannotStrike) ||
            !ask.Rate(m_Gate, now, limits.StrikeInterval_sec, TooFast))
        {
            return;
        }
        if (ask.Resolve(handler.ResolveMelee(clean, StrikerUserId, out MeleeOutcome outcome)))
        {
            SendEffect(outcome);
        }
    }

    private void SendEffect(MeleeOutcome outcome) => Send(m_RpcMeleeEffect, outcome);

    private void HandleMeleeEffect(in MeleeOutcome outcome) =>
        GetComponentInChildren<IMeleeHandler>(includeInactive: true)?.ApplyRemoteMelee(outcome);
}
