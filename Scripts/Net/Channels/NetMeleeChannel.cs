using Engine.Net.Messages;
using Engine.Net.Objects;
using Engine.Net.Transport;
using Game.Core.Combat;
using Game.Net.Players;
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
    private NetPlayer? m_Player;

    public NetMeleeChannel()
    {
        m_CmdMelee = AddCommand<MeleeRequest, MeleeRequestCodec>("CmdMelee", HandleMelee);
        m_RpcMeleeEffect = AddRemoteCall<MeleeOutcome, MeleeOutcomeCodec>("RpcMeleeEffect", RemoteCallTarget.AllButOwner, HandleMeleeEffect);
    }

    public string StrikerUserId => m_Player?.UserId ?? "";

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

    protected override void Awake() => m_Player = GetComponent<NetPlayer>();

    private void HandleMelee(NetConnection sender, in MeleeRequest request)
    {
        IMeleeHandler? handler = GetComponentInChildren<IMeleeHandler>(includeInactive: true);
        if (handler is null)
        {
            RefusalWarnings.Error(this, sender, Request, NoHandlerError);
            return;
        }
        MeleeRequest clean = request.Sanitized;
        if (!clean.IsUsable)
        {
            RefusalWarnings.Warn(this, sender, Request, UnusableWarning);
            return;
        }
        if (BodyGate.Refusal(this) is { } cannot)
        {
            Refuse(sender, cannot);
            return;
        }
        if (GetComponent<IMeleeLimits>() is not { } limits)
        {
            Refuse(sender, BodyGate.NoRules(nameof(IMeleeLimits)));
            return;
        }
        double interval = limits.StrikeInterval_sec;
        double now = Identity!.Manager!.LocalTime_sec;
        if (!m_Gate.Allows(now, interval))
        {
            Refuse(sender, interval > 0 ? TooFast : CannotStrike);
            return;
        }
        if (!handler.ResolveMelee(clean, StrikerUserId, out MeleeOutcome outcome))
        {
            return;
        }
        m_Gate.Record(now, interval);
        SendEffect(outcome);
    }

    private void Refuse(NetConnection sender, string reason) =>
        RefusalWarnings.Warn(this, sender, Request, RequestWording.Refused(Request, reason));

    private void SendEffect(MeleeOutcome outcome) => Send(m_RpcMeleeEffect, outcome);

    private void HandleMeleeEffect(in MeleeOutcome outcome) =>
        GetComponentInChildren<IMeleeHandler>(includeInactive: true)?.ApplyRemoteMelee(outcome);
}
