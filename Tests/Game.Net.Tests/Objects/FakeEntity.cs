using Engine.Scenes;
using Game.Core.Entities;

namespace Game.Net.Tests.Objects;

/// <summary>A body's entity state: the host's truth is set by the test, a client keeps what it was last handed.</summary>
public sealed class FakeEntity : Component, IEntityStateSink
{
    public float Health { get; set; } = 100f;

    public ArmorSet Armor { get; set; }

    public List<StatusValue> Statuses { get; } = new();

    public bool? Simulated { get; private set; }

    public EntitySnapshot? Applied { get; private set; }

    public int Captures { get; private set; }

    public int ActiveStatusCount => Statuses.Count;

    public event Action? EntityStateChanged;

    public EntitySnapshot CaptureEntityState()
    {
        Captures++;
        return new EntitySnapshot(Health, Armor, Statuses.ToArray());
    }

    public void ApplyEntityState(EntitySnapshot snapshot) => Applied = snapshot;

    public void SetEntitySimulation(bool simulated) => Simulated = simulated;

    public void Change() => EntityStateChanged?.Invoke();
}
