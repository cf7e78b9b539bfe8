namespace Game.Core.Items;

/// <summary>The networked side of a dropped item.</summary>
public interface IWorldItemNetwork
{
    uint NetworkId { get; }

    void PublishState();

    void SpawnIfServer();

    void Despawn();
}
