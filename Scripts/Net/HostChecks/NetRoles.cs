namespace Game.Net.HostChecks;

/// <summary>The shared rules for who acts on a request: the host decides, a pure client asks, offline play decides locally.</summary>
public static class NetRoles
{
    /// <summary>A client runs here and no server: its state follows the host.</summary>
    public static bool IsPureClient(NetworkBehaviour behaviour) => behaviour.IsClient && !behaviour.IsHostSide;

    /// <summary>Send-or-decline: send only from a pure client on the local player's object; otherwise the game side acts.</summary>
    public static bool ShouldSend(NetworkBehaviour behaviour) => IsPureClient(behaviour) && behaviour.IsLocalPlayer;

    /// <summary>
    /// The game-side partner on the component's own object, looked up once when it wakes; without it one error, and
    /// every later operation that needs it does nothing.
    /// </summary>
    public static T? FindPartner<T>(Component component, string missingError, bool withContext = false) where T : class
    {
        T? partner = component.GetComponent<T>();
        if (partner is null)
        {
            component.Runtime.Log.Error(missingError, withContext ? component : null);
        }
        return partner;
    }
}
