namespace Engine.Audio;

/// <summary>One key of an <see cref="AudioCurve"/>: a point with the slopes that leave and enter it (0: flat).</summary>
public readonly record struct AudioCurveKey(float X, float Y, float InTangent = 0f, float OutTangent = 0f);
