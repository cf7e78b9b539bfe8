namespace Game.Core.Entities;

/// <summary>
/// A body that dies and comes back. <see cref="Died"/> is raised once when the body enters its dead
/// state, after the kill was reported; <see cref="IsDead"/> is current at any time.
/// </summary>
public interface IDeathSource
{
    event Action? Died;

    event Action? Revived;

    bool IsDead { get; }

    /// <summary>Passes the wish on to the network; the host refuses it while the body is alive.</summary>
    void RequestRespawn();
}
