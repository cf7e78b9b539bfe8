namespace Game.Core.Entities;

/// <summary>
/// Where the network meets an entity's state: the host captures and sends snapshots, clients apply
/// them, and only the simulating side ticks the entity and resolves hits.
/// </summary>
public interface IEntityStateSink
{
    EntitySnapshot CaptureEntityState();

    void ApplyEntityState(EntitySnapshot snapshot);

    void SetEntitySimulation(bool simulated);

    int ActiveStatusCount { get; }

    /// <summary>Raised after every applied hit, status change, respawn and change of unconsciousness.</summary>
    event Action? EntityStateChanged;
}
