namespace Game.Core.Weapons;

/// <summary>The nearest thing that stops a grenade on a segment: a body part or a wall.</summary>
public readonly record struct GrenadeHit(Vector2 Point_m, Vector2 Normal_m, bool IsActor);
