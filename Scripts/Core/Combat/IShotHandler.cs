using Game.Core.Session;

namespace Game.Core.Combat;

/// <summary>The weapon presenter's way in: resolving a shot on the host and showing one on every peer.</summary>
public interface IShotHandler
{
    /// <summary>
    /// Empties the list first. Refused (unusable request, origin beyond the tolerance, unknown or uncarried
    /// ammunition) with the words of the refusal, written by no one but the host's request pipeline; accepted once
    /// damage is applied, with one outcome per projectile.
    /// </summary>
    HostVerdict ResolveShot(ShotRequest request, string shooterUserId, List<ShotOutcome> outcomes);

    /// <summary>Shows one projectile at once.</summary>
    void ApplyRemoteShot(ShotOutcome outcome);

    /// <summary>Shows it after the delay when above 0; beyond 128 held outcomes one shows at once.</summary>
    void ApplyRemoteShot(ShotOutcome outcome, float delay_sec);
}
