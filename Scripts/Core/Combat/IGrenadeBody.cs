namespace Game.Core.Combat;

/// <summary>The game side of one grenade: its flight on the host and what every peer shows.</summary>
public interface IGrenadeBody
{
    /// <summary>False, with a warning, when the item is not a throwable of the item catalog.</summary>
    bool ServerSetup(string itemId, Vector2 origin_m, Vector2 direction, float power01, string ownerUserId);

    /// <summary>Only the host simulates the flight and the blast.</summary>
    void SetSimulated(bool simulated);

    void ApplyItemId(string itemId);

    /// <summary>The resting draw order, also for late joiners that find the grenade already landed.</summary>
    void ApplyLanded();

    void ApplyBounce(Vector2 point_m);

    void ApplyLand(Vector2 point_m);

    void ApplyExplode(Vector2 point_m);
}
