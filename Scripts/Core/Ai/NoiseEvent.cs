namespace Game.Core.Ai;

/// <summary>A noise bots may hear; the loudness is the fraction of the kind's hearing range.</summary>
public readonly record struct NoiseEvent(Vector2 Position_m, NoiseKind Kind, float Loudness01);
