namespace Game.Core.Combat;

/// <summary>The way out of a shooter's body on the host: the projectiles it resolved and showed itself, to the other peers.</summary>
public interface IShotBroadcast
{
    /// <summary>Host only, once the body is in the network: to every peer that has not shown it, with a shooter lag of 0.</summary>
    void BroadcastShot(ShotOutcome outcome);
}
