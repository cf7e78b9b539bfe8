namespace Game.Core.Raid;

/// <summary>The decals picked for a bleeding tick, broadcast to every peer.</summary>
public readonly record struct BloodDecalSpawn(Vector2 Point_m, byte Count);
