using System.Globalization;
using System.Numerics;
using Engine.Net.Messages;
using Engine.Net.Objects;
using Engine.Net.Transport;
using Game.Core.Audio;
using Game.Core.Combat;
using Game.Net.Wire;

namespace Game.Net.Channels;

/// <summary>
/// Sounds a body plays at a place (steps, reloads, pick-ups), relayed to the other peers. The host relays a client's
/// effect only for a sound id of its own library, within reach of the body as the host sees it, and at most
/// <see cref="MaxPerSecond"/> a second from one body.
/// </summary>
public sealed class NetEffectChannel : NetworkBehaviour, IEffectChannel
{
    public const int MaxPerSecond = 10;
    public const string Request = "Заявка на событие";
    public const string TooOften = "больше 10 событий в секунду";

    private readonly NetCommand m_CmdEffect;
    private readonly NetRemoteCall m_RpcEffect;
    private readonly NetRemoteCall m_RpcEffectToAll;
    private readonly RequestRateLimit m_Rate = new(MaxPerSecond);

    public NetEffectChannel()
    {
        m_CmdEffect = AddCommand("CmdEffect", HandleEffect, NetArgKind.Text, NetArgKind.Vector2, NetArgKind.Bool);
        m_RpcEffect = AddRemoteCall("RpcEffect", RemoteCallTarget.AllButOwner, HandleRemoteEffect,
            NetArgKind.Text, NetArgKind.Vector2, NetArgKind.Bool);
        m_RpcEffectToAll = AddRemoteCall("RpcEffectToAll", RemoteCallTarget.All, HandleRemoteEffect,
            NetArgKind.Text, NetArgKind.Vector2, NetArgKind.Bool);
    }

    public bool TrySendEffect(string code, Vector2 position_m, bool emitNoise)
    {
        if (!NetRoles.ShouldSend(this))
        {
            return false;
        }
        Write(BeginCommand(m_CmdEffect), code, position_m, emitNoise);
        EndCommand();
        return true;
    }

    public void BroadcastEffect(string code, Vector2 position_m, bool emitNoise)
    {
        if (IsServer)
        {
            Write(BeginRemoteCall(m_RpcEffect), code, position_m, emitNoise);
            EndRemoteCall();
        }
    }

    public bool TryBroadcastEffectToAll(string code, Vector2 position_m, bool emitNoise)
    {
        if (!IsServer)
        {
            return false;
        }
        Write(BeginRemoteCall(m_RpcEffectToAll), code, position_m, emitNoise);
        EndRemoteCall();
        return true;
    }

    private void HandleEffect(NetConnection sender, NetReader args)
    {
        string code = args.ReadString();
        Vector2 claimed = args.ReadVector2();
        bool emitNoise = args.ReadBool();
        double now = Identity!.Manager!.LocalTime_sec;
        if (!SoundId.IsKnown(code))
        {
            RefusalWarnings.Warn(this, sender, Request, RequestWording.Refused(Request, "звука «" + PeerText.Shown(code) + "» нет в библиотеке хоста"));
            return;
        }
        Vector2 body = BodyPosition_m;
        if (!float.IsFinite(claimed.X) || !float.IsFinite(claimed.Y) || !EffectValidation.PlaceAllowed(claimed, body))
        {
            RefusalWarnings.Warn(this, sender, Request, RequestWording.Refused(Request, "место " + Point(claimed) + " далеко от тела " + Point(body)));
            return;
        }
        if (!m_Rate.TryTake(now))
        {
            RefusalWarnings.Warn(this, sender, Request, RequestWording.Refused(Request, TooOften));
            return;
        }
        Write(BeginRemoteCall(m_RpcEffect), code, claimed, emitNoise);
        EndRemoteCall();
    }

    private void HandleRemoteEffect(NetReader args)
    {
        string code = args.ReadString();
        Vector2 position = args.ReadVector2();
        bool emitNoise = args.ReadBool();
        GetComponentInChildren<IEffectHandler>(includeInactive: true)?.ApplyRemoteEffect(code, position, emitNoise);
    }

    private Vector2 BodyPosition_m
    {
        get
        {
            Vector3 p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    private static void Write(NetWriter args, string? code, Vector2 position_m, bool emitNoise)
    {
        args.WriteString(code ?? "");
        args.WriteVector2(position_m);
        args.WriteBool(emitNoise);
    }

    private static string Point(Vector2 p) =>
        "(" + p.X.ToString("0.00", CultureInfo.InvariantCulture) + ", " + p.Y.ToString("0.00", CultureInfo.InvariantCulture) + ")";
}
