/*
 * Draws a clip and then a pitch from the caller's Rng; the number of draws depends on the input,
 * which shifts later results from the same stream.
 */
using Game.Core.Maths;
using Game.Core.Seeds;

namespace Game.Core.Audio;

/// <summary>The random choice of clip and pitch, drawn from the sound service's own stream.</summary>
public static class SoundPicker
{
    /// <summary>
    /// With spread 1 and a roll of 0 the formula gives pitch 0; this floor keeps it positive.
    /// </summary>
    public const float MinPitch = 0.05f;

    public static int ClipIndex(Rng rng, int clipCount)
    {
        ArgumentNullException.ThrowIfNull(rng);
        // No clips gives −1 without a draw.
        return clipCount <= 0 ? -1 : rng.NextInt(0, clipCount);
    }

    public static float Pitch(Rng rng, float pitchSpread01)
    {
        ArgumentNullException.ThrowIfNull(rng);
        float spread = FloatMath.Clamp01(pitchSpread01);
        if (spread == 0f)
        {
            return 1f;
        }
        float u = rng.NextFloat01();
        // Spread 0.2 and a roll of 0.75 give 1 + 0.2 × 0.5 = 1.1.
        return MathF.Max(MinPitch, 1f + spread * (2f * u - 1f));
    }

    public static SoundPick Next(Rng rng, int clipCount, float pitchSpread01, bool loop)
    {
        int clip = ClipIndex(rng, clipCount);
        // A loop keeps pitch 1 and skips the pitch draw.
        float pitch = loop ? 1f : Pitch(rng, pitchSpread01);
        return new SoundPick(clip, pitch);
    }
}
