using Game.Core.Session;

namespace Game.Core.Combat;

/// <summary>The melee presenter's way in.</summary>
public interface IMeleeHandler
{
    /// <summary>
    /// Refused (no melee rules, unusable request, body unable to act) with the words of the refusal, written by no one
    /// but the host's request pipeline, which also keeps the strike rate. Accepted otherwise: a hit in the sector is
    /// applied; with no target the outcome is a miss at the striker's position.
    /// </summary>
    HostVerdict ResolveMelee(MeleeRequest request, string strikerUserId, out MeleeOutcome outcome);

    /// <summary>Shows a strike that hit; a miss shows nothing.</summary>
    void ApplyRemoteMelee(MeleeOutcome outcome);
}
