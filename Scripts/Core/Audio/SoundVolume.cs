/*
 * Multiplies three volumes, each first held to 0..1, and turns a linear volume into decibels with
 * a floor of -80.
 */
using Game.Core.Maths;

namespace Game.Core.Audio;

public static class SoundVolume
{
    public const float Min01 = 0f;
    public const float Max01 = 1f;
    public const float SilenceDb = -80f;

    public static float Effective01(float master01, float category01, float entry01) =>
        FloatMath.Clamp01(FloatMath.Clamp01(master01) * FloatMath.Clamp01(category01) * FloatMath.Clamp01(entry01));

    public static float ToDecibel(float volume01)
    {
        // Written so that a non-number is silence too.
        if (!(volume01 > 0f))
        {
            return SilenceDb;
        }
        // Volume 0.5 gives about -6 dB; 0.0001 already gives -80, the floor.
        return MathF.Max(SilenceDb, 20f * MathF.Log10(MathF.Min(volume01, Max01)));
    }
}
