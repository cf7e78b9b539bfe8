namespace Game.Core.Combat;

/// <summary>The networked side of one grenade; every operation is host only.</summary>
public interface IGrenadeNetwork
{
    /// <summary>Every client but the host shows the bounce.</summary>
    void ServerBounce(Vector2 point_m);

    /// <summary>Sets the replicated landed flag and makes every client show the landing.</summary>
    void ServerLand(Vector2 point_m);

    void ServerExplode(Vector2 point_m);

    void ServerDespawn();
}
