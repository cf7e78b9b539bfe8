using System.Numerics;
using Engine.Net.Messages;
using Engine.Net.Objects;
using Engine.Net.Transport;
using Game.Core.Combat;
using Game.Core.Entities;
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

    private readonly NetCommand m_CmdMelee;
    private readonly NetRemoteCall m_RpcMeleeEffect;
    private readonly FireRateGate m_Gate = new();
    private NetPlayer? m_Player;

    public NetMeleeChannel()
    {
        m_CmdMelee = AddCommand("CmdMelee", HandleMelee, NetArgKind.Vector2);
        m_RpcMeleeEffect = AddRemoteCall("RpcMeleeEffect", RemoteCallTarget.AllButOwner, HandleMeleeEffect,
            NetArgKind.Vector2, NetArgKind.Bool, NetArgKind.Text, NetArgKind.Text, NetArgKind.Byte);
    }

    public string StrikerUserId => m_Player?.UserId ?? "";

    public bool TrySendMelee(MeleeRequest request)
    {
        if (!NetRoles.ShouldSend(this))
        {
            return false;
        }
        BeginCommand(m_CmdMelee).WriteVector2(request.Direction);
        EndCommand();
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

    private void HandleMelee(NetConnection sender, NetReader args)
    {
        var request = new MeleeRequest(args.ReadVector2());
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

    private void SendEffect(MeleeOutcome outcome)
    {
        NetWriter args = BeginRemoteCall(m_RpcMeleeEffect);
        args.WriteVector2(outcome.Point_m);
        args.WriteBool(outcome.Hit);
        args.WriteString(outcome.HitCode ?? "");
        args.WriteString(outcome.FallbackCode ?? "");
        args.WriteByte((byte)outcome.Fx);
        EndRemoteCall();
    }

    private void HandleMeleeEffect(NetReader args)
    {
        Vector2 point = args.ReadVector2();
        bool hit = args.ReadBool();
        string hitCode = args.ReadString();
        string fallback = args.ReadString();
        var fx = (ImpactFxKind)args.ReadByte();
        GetComponentInChildren<IMeleeHandler>(includeInactive: true)?.ApplyRemoteMelee(new MeleeOutcome(point, hit, hitCode, fallback, fx));
    }
}
