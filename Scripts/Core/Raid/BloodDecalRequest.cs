namespace Game.Core.Raid;

/// <summary>A bleeding tick asks for decals: at most <see cref="MaxCount"/> at the point.</summary>
public readonly record struct BloodDecalRequest(Vector2 Point_m, object? SourceRoot, byte MaxCount);
