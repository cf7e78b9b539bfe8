namespace Engine.Audio;

/// <summary>
/// A keyed curve of cubic Hermite segments, holding its end values outside the keys: the gain of a source over its
/// distance as a fraction of its maximum distance. Immutable, so the mix may read it while the game swaps curves.
/// </summary>
public sealed class AudioCurve
{
    private readonly AudioCurveKey[] m_Keys;

    public AudioCurve(params AudioCurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (AudioCurveKey key in keys)
        {
            if (!float.IsFinite(key.X) || !float.IsFinite(key.Y) || !float.IsFinite(key.InTangent) || !float.IsFinite(key.OutTangent))
            {
                throw new ArgumentException("Кривая звука: ключи должны быть конечными числами", nameof(keys));
            }
        }
        // Stable, so keys at the same x keep their given order (a step).
        m_Keys = keys.OrderBy(k => k.X).ToArray();
    }

    /// <summary>Full gain at the source falling evenly to silence at the maximum distance.</summary>
    public static AudioCurve Linear { get; } = new(new AudioCurveKey(0f, 1f, -1f, -1f), new AudioCurveKey(1f, 0f, -1f, -1f));

    public int KeyCount => m_Keys.Length;

    public AudioCurveKey KeyAt(int index) => m_Keys[index];

    /// <summary>0 without keys; the first or last value outside the keys.</summary>
    public float Evaluate(float x)
    {
        AudioCurveKey[] keys = m_Keys;
        if (keys.Length == 0)
        {
            return 0f;
        }
        if (!(x > keys[0].X))
        {
            return keys[0].Y;
        }
        if (x >= keys[^1].X)
        {
            return keys[^1].Y;
        }
        int i = 1;
        while (keys[i].X <= x)
        {
            i++;
        }
        AudioCurveKey a = keys[i - 1];
        AudioCurveKey b = keys[i];
        float span = b.X - a.X;
        float s = (x - a.X) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        return a.Y
            + (3f * s2 - 2f * s3) * (b.Y - a.Y)
            + (s3 - 2f * s2 + s) * span * a.OutTangent
            + (s3 - s2) * span * b.InTangent;
    }
}
