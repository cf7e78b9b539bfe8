namespace Game.Core.Combat;

/// <summary>Where a body shows the projectiles of its shots on this peer, whoever fired them: a player or a bot.</summary>
public interface IShotView
{
    /// <summary>Shows one projectile after the delay when above 0 (at once beyond the held limit), else at once.</summary>
    void ShowShot(ShotOutcome outcome, float delay_sec);
}
