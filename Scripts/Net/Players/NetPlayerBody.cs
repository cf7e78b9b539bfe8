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
    private Rigidbody2D? m_Body;
    private NetworkTransform? m_Transform;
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

    public void ResetTransformStateLocally() => m_Transform?.Reset();

    protected override void Awake()
    {
        m_Body = GetComponent<Rigidbody2D>();
        m_Transform = GetComponent<NetworkTransform>();
        ApplySpeedCheck();
    }

    /// <summary>Parts added after this one are found when the body is spawned.</summary>
    protected override void OnStartServer()
    {
        m_Body ??= GetComponent<Rigidbody2D>();
        m_Transform ??= GetComponent<NetworkTransform>();
        ApplySpeedCheck();
    }

    protected override void OnStartClient()
    {
        m_Body ??= GetComponent<Rigidbody2D>();
        m_Transform ??= GetComponent<NetworkTransform>();
    }

    protected override void FixedUpdate()
    {
        if (!IsLocalPlayer || m_Body is null || m_Body.BodyType == RigidbodyType2D.Dynamic)
        {
            return;
        }
        m_Body.BodyType = RigidbodyType2D.Dynamic;
        Log.Info("Тело игрока было кинематическим — включаю симуляцию у владельца (D-238)", this);
    }

    private void ApplySpeedCheck()
    {
        if (m_Transform is not null)
        {
            m_Transform.MaxSpeed_mps = m_RunSpeed_m_per_sec;
        }
    }
}
