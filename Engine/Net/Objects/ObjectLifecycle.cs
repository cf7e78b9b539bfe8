namespace Engine.Net.Objects;

/// <summary>
/// The networked components' lifecycle steps, each guarded so that one component's fault is reported and the rest
/// still run, and the peer's own player object that the local-player step names.
/// </summary>
internal sealed class ObjectLifecycle(NetworkManager manager)
{
    private NetworkIdentity? m_LocalPlayer;

    public NetworkIdentity? LocalPlayer => m_LocalPlayer is { IsDestroyed: false } ? m_LocalPlayer : null;

    public void StartLocalPlayer(NetworkIdentity identity)
    {
        m_LocalPlayer = identity;
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            Call(behaviour, static b => b.RunStartLocalPlayer(), "OnStartLocalPlayer");
        }
    }

    public void ForgetLocalPlayer(NetworkIdentity identity)
    {
        if (ReferenceEquals(m_LocalPlayer, identity))
        {
            m_LocalPlayer = null;
        }
    }

    public void ClearLocalPlayer() => m_LocalPlayer = null;

    public void StopClient(NetworkIdentity identity)
    {
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            Call(behaviour, static b => b.RunStopClient(), "OnStopClient");
        }
    }

    public void Call(NetworkBehaviour behaviour, Action<NetworkBehaviour> step, string name)
    {
        try
        {
            step(behaviour);
        }
        catch (Exception e)
        {
            manager.Runtime.ReportException(e, behaviour, $"{behaviour.GetType().Name}.{name}");
        }
    }
}
