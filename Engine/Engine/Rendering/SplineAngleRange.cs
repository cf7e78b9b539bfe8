namespace Engine.Rendering;

/// <summary>The sprite a spline strip uses for segments whose direction lies in [Start_deg, End_deg).</summary>
public readonly record struct SplineAngleRange(float Start_deg, float End_deg, Sprite Sprite);
