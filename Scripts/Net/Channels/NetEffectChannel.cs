using Game.Core.Audio;
using Game.Core.Combat;
using Game.Core.Session;
using Game.Net.HostChecks;
using Game.Net.Requests;
using Game.Net.Wire;
using Game.Net.Wire.Calls;

namespace Game.Net.Channels;

/// <summary>
/// Sounds a body plays at a place (steps, reloads, pick-ups), relayed to the other peers. The place travels as its
/// offset from the body, so each peer plays it as far from its own copy of the body. The host relays a client's effect
/// only for a sound id of its own library, within reach of the body, and at most <see cref="MaxPerSecond"/> a second
/// from one body.
/// </summary>
public sealed class NetEffectChannel : NetworkBehaviour, IEffectChannel
{
    public const int MaxPerSecond = 10;
    public const string Request = "Заявка на событие";
    public const string TooOften = "больше 10 событий в секунду";

    private readonly NetCommand<PlacedEffect> m_CmdEffect;
    private readonly NetRemoteCall<PlacedEffect> m_RpcEffect;
    private readonly NetRemoteCall<PlacedEffect> m_RpcEffectToAll;
    private readonly RequestRateLimit m_Rate = new(MaxPerSecond);

    public NetEffectChannel()
    {
        m_CmdEffect = AddCommand<PlacedEffect, PlacedEffect>("CmdEffect", HandleEffect);
        m_RpcEffect = AddRemoteCall<PlacedEffect, PlacedEffect>("RpcEffect", RemoteCallTarget.AllButOwner, HandleRemoteEffect);
        m_RpcEffectToAll = AddRemoteCall<PlacedEffect, PlacedEffect>("RpcEffectToAll", RemoteCallTarget.All, HandleRemoteEffect);
    }

    public bool TrySendEffect(string code, Vector2 position_m, bool emitNoise)
    {
        if (!NetRoles.ShouldSend(this))
        {
            return false;
        }
        Send(m_CmdEffect, new PlacedEffect(code ?? "", position_m - BodyPosition_m, emitNoise));
        return true;
    }

    public void BroadcastEffect(string code, Vector2 position_m, bool emitNoise)
    {
        if (IsServer)
        {
            Send(m_RpcEffect, new PlacedEffect(code ?? "", position_m - BodyPosition_m, emitNoise));
        }
    }

    public bool TryBroadcastEffectToAll(string code, Vector2 position_m, bool emitNoise)
    {
        if (!IsServer)
        {
            return false;
        }
        Send(m_RpcEffectToAll, new PlacedEffect(code ?? "", position_m - BodyPosition_m, emitNoise));
        return true;
    }

    private void HandleEffect(NetConnection sender, in PlacedEffect effect)
    {
        string code = effect.Code;
        Vector2 body = BodyPosition_m;
        Vector2 claimed = body + effect.Offset_m;
        double now = Identity!.Manager!.CallArrived_sec;
        var ask = HostRequest.Open(this, sender, Request);
        bool known = SoundId.IsKnown(code);
        bool near = float.IsFinite(claimed.X) && float.IsFinite(claimed.Y) && EffectValidation.PlaceAllowed(claimed, body);
        // The words are built only for a refusal: an honest effect allocates nothing.
        if (!ask.Rule(known, known ? "" : "звука «" + PeerText.Shown(code) + "» нет в библиотеке хоста") ||
            !ask.Rule(near, near ? "" : "место " + Point(claimed) + " далеко от тела " + Point(body)) ||
            !ask.Rate(m_Rate, now, TooOften) || !ask.Resolve(HostVerdict.Accept))
        {
            return;
        }
        Send(m_RpcEffect, effect);
    }

    private void HandleRemoteEffect(in PlacedEffect effect) =>
        GetComponentInChildren<IEffectHandler>(includeInactive: true)?.ApplyRemoteEffect(effect.Code, BodyPosition_m + effect.Offset_m, effect.EmitNoise);

    private Vector2 BodyPosition_m
    {
        get
        {
            Vector3 p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    private static string Point(Vector2 p) =>
        "(" + p.X.ToString("0.00", CultureInfo.InvariantCulture) + ", " + p.Y.ToString("0.00", CultureInfo.InvariantCulture) + ")";
}
