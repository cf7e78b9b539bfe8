namespace Game.Core.Combat;

/// <summary>The way out of the weapon presenter: a client's shot to the host, the host's outcomes to the others.</summary>
public interface IShotChannel
{
    /// <summary>The killer id of this body's hits ("player" is used when empty).</summary>
    string ShooterUserId { get; }

    /// <summary>True only on a pure client for the local player's own body; the presenter then only predicts.</summary>
    bool TrySendShot(ShotRequest request);

    /// <summary>Host only: to every peer but the shooter's owner, with a shooter lag of 0.</summary>
    void BroadcastShot(ShotOutcome outcome);
}
