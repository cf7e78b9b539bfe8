namespace Game.Core.Combat;

/// <summary>The way out of the weapon presenter: a client's shot to the host.</summary>
public interface IShotChannel
{
    /// <summary>The killer id of this body's hits ("player" is used when empty).</summary>
    string ShooterUserId { get; }

    /// <summary>
    /// On the host, how far behind its owner's present the host shows this body (0 for a body the host drives itself);
    /// the host's origin check allows for what the body covers in that time.
    /// </summary>
    float ShooterPoseLag_sec { get; }

    /// <summary>True only on a pure client for the local player's own body; the presenter then only predicts.</summary>
    bool TrySendShot(ShotRequest request);
}
