namespace Game.Core.Combat;

/// <summary>The melee presenter's way in.</summary>
public interface IMeleeHandler
{
    /// <summary>
    /// False when refused (no melee rules, unusable request, body unable to act, cooldown running). True otherwise:
    /// a hit in the sector is applied; with no target the outcome is a miss at the striker's position.
    /// </summary>
    bool ResolveMelee(MeleeRequest request, string strikerUserId, out MeleeOutcome outcome);

    /// <summary>Shows a strike that hit; a miss shows nothing.</summary>
    void ApplyRemoteMelee(MeleeOutcome outcome);
}
