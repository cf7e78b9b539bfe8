namespace Game.Core.Session;

/// <summary>Asks the host to respawn the local dead body.</summary>
public interface IRespawnChannel
{
    bool TrySendRespawn();
}
