namespace Engine.Rendering;

/// <summary>One control point of a spline strip: position and tangents in the strip's space and the strip's height there.</summary>
public readonly record struct SplinePoint(Vector2 Position, Vector2 LeftTangent, Vector2 RightTangent, float Height = 1f);
