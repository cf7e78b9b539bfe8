namespace Game.Net.HostChecks;

/// <summary>The shared rules for who acts on a request: the host decides, a pure client asks, offline play decides locally.</summary>
public static class NetRoles
{
    /// <summary>A client runs here and no server: its state follows the host.</summary>
    public static bool IsPureClient(NetworkBehaviour behaviour) => behaviour.IsClient && !behaviour.IsHostSide;

    /// <summary>Send-or-decline: send only from a pure client on the local player's object; otherwise the game side acts.</summary>
    public static bool ShouldSend(NetworkBehaviour behaviour) => IsPureClient(behaviour) && behaviour.IsLocalPlayer;

    /// <summary>
    /// Tells, once, that the game-side partner a component declared as a need on its own object is not there: one
    /// error in the component's own words, and every later operation that needs it does nothing.
    /// </summary>
    public static void TellMissing(Component component, object? partner, string missingError, bool withContext = false)
    {
        if (partner is null)
        {
            component.Runtime.Log.Error(missingError, withContext ? component : null);
        }
    }
}
