using Game.Core.Session;

namespace Game.Core.Combat;

/// <summary>The weapon presenter's way in on the host: resolving a client's shot.</summary>
public interface IShotHandler
{
    /// <summary>
    /// Empties the list first. Refused (unusable request, origin beyond the tolerance, unknown or uncarried
    /// ammunition) with the words of the refusal, written by no one but the host's request pipeline; accepted once
    /// damage is applied, with one outcome per projectile.
    /// </summary>
    HostVerdict ResolveShot(ShotRequest request, string shooterUserId, List<ShotOutcome> outcomes);
}
