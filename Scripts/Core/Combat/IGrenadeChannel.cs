namespace Game.Core.Combat;

/// <summary>The way out of the grenade throw presenter. Throws are always carried out by a running host.</summary>
public interface IGrenadeChannel
{
    string ThrowerUserId { get; }

    /// <summary>
    /// Cleans the request first (an unusable one is dropped with a warning: false). On the host the throw happens
    /// at once (true); on a pure client for the local player it goes to the host (true); otherwise false.
    /// </summary>
    bool TrySendThrow(GrenadeThrowRequest request);
}
