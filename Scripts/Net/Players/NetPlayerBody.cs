using Engine.Net.TransformSync;
using Engine.Physics;

namespace Game.Net.Players;

/// <summary>
/// Keeps the owner's physics body simulated, holds the owner-driven pose to the player's run speed on the host, and
/// lets the host drop the buffered poses of the body on every peer (when a returning player takes a kept body back).
/// </summary>
public sealed class NetPlayerBody : NetworkBehaviour
{
    private readonly NetRemoteCall<NoPayload> m_RpcResetTransformState;
    private float m_RunSpeed_m_per_sec;

    public NetPlayerBody()
    {
        m_RpcResetTransformState = AddRemoteCall("RpcResetTransformState", RemoteCallTarget.All, ResetTransformStateLocally);
    }

    /// <summary>
    /// The player's run speed from the player tuning: the host refuses owner poses that move faster (with the
    /// synchroniser's own tolerance and margin). Zero leaves the speed unchecked.
    /// </summary>
    public float RunSpeed_m_per_sec
    {
        get => m_RunSpeed_m_per_sec;
        set
        {
            m_RunSpeed_m_per_sec = float.IsFinite(value) && value > 0f ? value : 0f;
            ApplySpeedCheck();
        }
    }

    public void ResetTransformState()
    {
        if (!IsServer)
        {
            return;
        }
        ResetTransformStateLocally();
        Send(m_RpcResetTransformState);
    }

    public void ResetTransformStateLocally() => Pose?.Reset();

    /// <summary>The body's physics, which the owner simulates.</summary>
    [Need(Optional = true)]
    private Rigidbody2D? Rigidbody { get; set; }

    /// <summary>The body's pose synchroniser, whose speed check follows the run speed.</summary>
    [Need(Optional = true)]
    private NetworkTransform? Pose { get; set; }

    protected override void Awake() => ApplySpeedCheck();

    protected override void OnStartServer() => ApplySpeedCheck();

    protected override void FixedUpdate()
    {
        if (!IsLocalPlayer || Rigidbody is null || Rigidbody.BodyType == RigidbodyType2D.Dynamic)
        {
            return;
        }
        Rigidbody.BodyType = RigidbodyType2D.Dynamic;
        Log.Info("Тело игрока было кинематическим — включаю симуляцию у владельца (D-238)", this);
    }

    private void ApplySpeedCheck()
    {
        if (Pose is not null)
        {
            Pose.MaxSpeed_mps = m_RunSpeed_m_per_sec;
        }
    }
}
