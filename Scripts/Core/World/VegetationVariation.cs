namespace Game.Core.World;

/// <summary>The turn, scale and small offset given to one placed plant.</summary>
public readonly record struct VegetationVariation(float Angle_deg, float ScaleMul, Vector2 Offset_m);
