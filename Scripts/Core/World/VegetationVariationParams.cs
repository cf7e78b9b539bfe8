/*
 * Cleans the variation limits once at construction, so the sampler can use them unchecked.
 */
namespace Game.Core.World;

/// <summary>How much placed plants may vary.</summary>
public readonly record struct VegetationVariationParams
{
    /// <summary>
    /// The sampler scales by 1 ± this, so the smallest plant keeps about 0.1 of its size.
    /// </summary>
    private const float MaxScaleJitter01 = 0.9f;

    public VegetationVariationParams(float scaleJitter01, bool turnFullCircle, float positionJitter_m)
    {
        // Negative and NaN inputs fail the comparison and become 0.
        ScaleJitter01 = scaleJitter01 > 0f ? MathF.Min(scaleJitter01, MaxScaleJitter01) : 0f;
        TurnFullCircle = turnFullCircle;
        PositionJitter_m = positionJitter_m > 0f ? positionJitter_m : 0f;
    }

    public float ScaleJitter01 { get; }

    /// <summary>Off allows only 0 or 180 degrees.</summary>
    public bool TurnFullCircle { get; }

    public float PositionJitter_m { get; }
}
