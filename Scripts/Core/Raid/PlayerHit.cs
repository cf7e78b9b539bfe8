namespace Game.Core.Raid;

/// <summary>A bullet hit on a player body; the body's scene object is passed through untouched.</summary>
public readonly record struct PlayerHit(object? SourceRoot);
