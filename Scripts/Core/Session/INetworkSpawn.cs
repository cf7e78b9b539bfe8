namespace Game.Core.Session;

/// <summary>Makes a world object a networked object when this peer hosts.</summary>
public interface INetworkSpawn
{
    void SpawnIfServer();
}
