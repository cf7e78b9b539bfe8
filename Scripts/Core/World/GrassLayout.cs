/*
 * Carries the settings that GrassScatter reads when it fills an area. The shorter constructors
 * chain into the longest one, which clamps the shares and the noise scale; spacing, sizes, turn
 * and wind pass through as given, and GrassScatter itself enforces the least spacing. A default
 * value skips the constructors, so its spawn chance is 0 and it grows nothing.
 */
namespace Game.Core.World;

/// <summary>How a grass or flower pass scatters its tufts over an area.</summary>
public readonly record struct GrassLayout
{
    private const float DefaultNoiseScale_m = 8f;

    public GrassLayout(float spacing_m, float jitter01, float tuftMin_m, float tuftMax_m, float turnMax_deg, float windMin01, float windMax01)
        : this(spacing_m, jitter01, tuftMin_m, tuftMax_m, turnMax_deg, windMin01, windMax01, 1f)
    {
    }

    /// <summary>
    /// Zero density noise makes the density factor a constant 1, so the default noise scale has no
    /// effect here.
    /// </summary>
    public GrassLayout(float spacing_m, float jitter01, float tuftMin_m, float tuftMax_m, float turnMax_deg, float windMin01, float windMax01, float spawnChance01)
        : this(spacing_m, jitter01, tuftMin_m, tuftMax_m, turnMax_deg, windMin01, windMax01, spawnChance01, 0f, DefaultNoiseScale_m)
    {
    }

    public GrassLayout(
        float spacing_m,
        float jitter01,
        float tuftMin_m,
        float tuftMax_m,
        float turnMax_deg,
        float windMin01,
        float windMax01,
        float spawnChance01,
        float densityNoise01,
        float densityNoiseScale_m)
    {
        Spacing_m = spacing_m;
        Jitter01 = Clamp01(jitter01);
        TuftMin_m = tuftMin_m;
        TuftMax_m = tuftMax_m;
        TurnMax_deg = turnMax_deg;
        WindMin01 = windMin01;
        WindMax01 = windMax01;
        SpawnChance01 = Clamp01(spawnChance01);
        DensityNoise01 = Clamp01(densityNoise01);
        // Density sampling divides by this scale, so it is kept at 1 or more; NaN fails the
        // comparison and also becomes 1.
        DensityNoiseScale_m = densityNoiseScale_m >= 1f ? densityNoiseScale_m : 1f;
    }

    public float Spacing_m { get; }

    /// <summary>Offset of a tuft from its cell centre, as a share of the cell.</summary>
    public float Jitter01 { get; }

    public float TuftMin_m { get; }

    public float TuftMax_m { get; }

    /// <summary>Largest turn either way.</summary>
    public float TurnMax_deg { get; }

    public float WindMin01 { get; }

    public float WindMax01 { get; }

    public float SpawnChance01 { get; }

    public float DensityNoise01 { get; }

    public float DensityNoiseScale_m { get; }

    /// <summary>
    /// NaN fails the comparison and gives 0, whereas a plain Min and Max would let it through.
    /// </summary>
    private static float Clamp01(float value) => value >= 0f ? MathF.Min(value, 1f) : 0f;
}
