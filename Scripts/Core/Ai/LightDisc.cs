namespace Game.Core.Ai;

/// <summary>A circle of light that makes targets visible at night, fading linearly to its rim.</summary>
public readonly record struct LightDisc(Vector2 Position_m, float Radius_m, float Intensity01);
