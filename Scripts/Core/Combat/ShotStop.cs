namespace Game.Core.Combat;

/// <summary>What one collider along a ray does to it.</summary>
public enum ShotStop
{
    Pass = 0,
    Target = 1,
    Blocker = 2,
}
