namespace Engine.Net.Objects;

/// <summary>
/// Makes its object a networked object: a 32-bit network id shared by every peer (0 before spawn), the template it
/// was made from or its stable scene id, the connection that owns it on the host, and this copy's flags.
/// </summary>
public sealed class NetworkIdentity : Component
{
    private readonly List<NetworkBehaviour> m_Behaviours = new();
    private bool m_BehavioursCollected;

    public uint NetId { get; internal set; }

    private ulong m_SceneId;

    /// <summary>
    /// The stable id of an object placed in a scene, the same on every peer that builds the scene: the scene layer's
    /// id of the object unless one is set here; 0 for objects made after the build (spawned from a template).
    /// </summary>
    public ulong SceneId
    {
        get => m_SceneId != 0 || IsDestroyed ? m_SceneId : GameObject.SceneObjectId;
        set => m_SceneId = value;
    }

    /// <summary>The template this copy was made from; set by the manager when it makes the object.</summary>
    public string TemplateName { get; internal set; } = string.Empty;

    /// <summary>This copy lives on the host's server.</summary>
    public bool IsServer { get; internal set; }

    /// <summary>This copy is seen by a client (the host's local client included).</summary>
    public bool IsClient { get; internal set; }

    /// <summary>This copy is the player object of this peer's own client connection.</summary>
    public bool IsLocalPlayer { get; internal set; }

    /// <summary>This peer's client owns the object (its commands are accepted).</summary>
    public bool IsOwned { get; internal set; }

    /// <summary>On the host: the connection that owns the object, or none.</summary>
    public NetConnection? Owner { get; internal set; }

    public NetworkManager? Manager { get; internal set; }

    public bool IsSpawned => NetId != 0;

    /// <summary>The package's bookkeeping of this object, written by the package alone.</summary>
    internal IdentityNet Net { get; } = new();

    internal List<NetworkBehaviour> Behaviours
    {
        get
        {
            CollectBehaviours();
            return m_Behaviours;
        }
    }

    /// <summary>The components that carry network state or calls, depth first in child order: the same order on every peer.</summary>
    internal void CollectBehaviours()
    {
        if (m_BehavioursCollected)
        {
            return;
        }
        m_BehavioursCollected = true;
        GameObject.GetComponentsInChildren(m_Behaviours, includeInactive: true);
        if (m_Behaviours.Count > Messages.NetLimits.MaxPerObject)
        {
            m_Behaviours.RemoveRange(Messages.NetLimits.MaxPerObject, m_Behaviours.Count - Messages.NetLimits.MaxPerObject);
        }
        for (int i = 0; i < m_Behaviours.Count; i++)
        {
            m_Behaviours[i].Net.Identity = this;
            m_Behaviours[i].Net.ComponentIndex = i;
        }
    }

    protected override void OnDestroy()
    {
        Manager?.OnIdentityDestroyed(this);
    }

    public override string ToString() => $"{Name} (#{NetId})";
}
