namespace Game.Core.Combat;

/// <summary>
/// What the host checks a client's shot against: the held weapon's fire rate and how many projectiles one round of
/// an ammunition fires. Sits on the player body beside its shot handler.
/// </summary>
public interface IShotLimits
{
    /// <summary>The held firearm's shortest time between two shots; 0 or less when the body holds no firearm.</summary>
    float ShotInterval_sec { get; }

    /// <summary>Projectiles one round fires (1 for a bullet, the pellets for shot); 0 when the id is not ammunition.</summary>
    int ProjectilesPerRound(string ammoItemId);
}
