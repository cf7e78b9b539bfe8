using Engine.Net.TransformSync;
using Game.Core.Combat;
using Game.Net.Wire.Calls;

namespace Game.Net.Channels;

/// <summary>
/// The shots of one shooter's body, a player's or a bot's, from the host to the peers that have not shown them: one
/// call with one payload for every shooter. The peer that drives the body showed its shots as it fired them, so the
/// call skips the body's owner (a client's own prediction, the host's own body) and the host drops its copy of a body
/// no client owns (a bot). Every receiver holds a projectile back until its view of the body reaches the shot.
/// </summary>
public sealed class NetShooterChannel : NetworkBehaviour, IShotBroadcast
{
    private readonly NetRemoteCall<ShotEffect> m_RpcShotEffect;

    public NetShooterChannel() =>
        m_RpcShotEffect = AddRemoteCall<ShotEffect, ShotEffect>("RpcShotEffect", RemoteCallTarget.AllButOwner, HandleShotEffect);

    /// <summary>The body's pose synchroniser, on it or under it; none when the body has no such part.</summary>
    [Need(Optional = true, From = NeedFrom.Children)]
    public NetworkTransform? PoseTransform { get; private set; }

    /// <summary>This is the host's copy and it is in the network, so its calls reach the clients.</summary>
    private bool IsSpawnedOnHost => IsServer && NetId != 0;

    public void BroadcastShot(ShotOutcome outcome) => BroadcastShot(outcome, 0f);

    /// <summary>Host only: one resolved projectile, with how far behind its owner the host showed the shooter's body.</summary>
    public void BroadcastShot(ShotOutcome outcome, float shooterLag_sec)
    {
        if (IsSpawnedOnHost)
        {
            Send(m_RpcShotEffect, new ShotEffect(outcome, shooterLag_sec));
        }
    }

    /// <summary>The display delay of this body's pose over a connection (none: the timeline itself is the shot time).</summary>
    public double ShotPoseLag_sec(NetConnection? connection, double timeline_sec)
    {
        NetworkManager? manager = Identity?.Manager;
        double interval = (manager?.SendInterval_sec ?? 0) * (PoseTransform?.SendIntervalMultiplier ?? 1u);
        double shotTime = connection is null ? timeline_sec : connection.RemoteTimeStamp_sec;
        return ShotTiming.BodyLag_sec(shotTime, timeline_sec, interval);
    }

    private void HandleShotEffect(in ShotEffect effect)
    {
        if (IsServer && Identity?.Owner is null)
        {
            return;
        }
        IShotView? view = GetComponentInChildren<IShotView>(includeInactive: true);
        if (view is null)
        {
            return;
        }
        float lag = effect.ShooterLag_sec;
        float delay = float.IsFinite(lag) ? Math.Clamp(lag, 0f, ShotTiming.MaxDelay_sec) : 0f;
        NetworkManager? manager = Identity?.Manager;
        if (manager is { IsServer: false, ClientConnection: { } link })
        {
            delay += (float)ShotPoseLag_sec(link, link.Timeline.At(manager.LocalTime_sec));
        }
        view.ShowShot(effect.Outcome, delay);
    }
}
