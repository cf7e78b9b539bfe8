namespace Game.Core.Combat;

/// <summary>
/// Classifies one collider a ray met. Every ray check keeps the nearest target and the nearest
/// blocker; a target counts only when it is nearer than that blocker.
/// </summary>
public static class ShotTrace
{
    public static ShotStop Classify(bool belongsToSelf, bool isTrigger, bool isHittable, bool hasPart, bool surfaceBlocksShots)
    {
        if (belongsToSelf)
        {
            return ShotStop.Pass;
        }
        if (isTrigger || isHittable)
        {
            return isHittable && hasPart ? ShotStop.Target : ShotStop.Pass;
        }
        return surfaceBlocksShots ? ShotStop.Blocker : ShotStop.Pass;
    }
}
