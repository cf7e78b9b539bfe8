namespace Game.Data.Tuning;

/// <summary>
/// A keyframed float curve: cubic Hermite segments with per-key tangents, holding its end values outside
/// the keys. Immutable once made; keys are kept in time order.
/// </summary>
public sealed class FloatCurve : IJsonOnDeserialized
{
    [JsonInclude, JsonPropertyName("keys")] private CurveKey[] m_Keys = [];

    public FloatCurve(params CurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        m_Keys = Sorted(keys);
    }

    [JsonConstructor]
    private FloatCurve()
    {
    }

    public int KeyCount => m_Keys.Length;

    public CurveKey KeyAt(int index) => m_Keys[index];

    /// <summary>0 without keys; the first or last value outside the keys.</summary>
    public float Evaluate(float time)
    {
        CurveKey[] keys = m_Keys;
        if (keys.Length == 0)
        {
            return 0f;
        }
        if (!(time > keys[0].Time))
        {
            return keys[0].Value;
        }
        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }
        int i = 1;
        while (keys[i].Time <= time)
        {
            i++;
        }
        CurveKey a = keys[i - 1];
        CurveKey b = keys[i];
        float span = b.Time - a.Time;
        float s = (time - a.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        // h00 = 1 − h01, written so that a flat segment stays exactly flat.
        return a.Value
            + (3f * s2 - 2f * s3) * (b.Value - a.Value)
            + (s3 - 2f * s2 + s) * span * a.OutTangent
            + (s3 - s2) * span * b.InTangent;
    }

    void IJsonOnDeserialized.OnDeserialized() => m_Keys = Sorted(m_Keys ?? []);

    private static CurveKey[] Sorted(CurveKey[] keys)
    {
        foreach (CurveKey key in keys)
        {
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value) || !float.IsFinite(key.InTangent) || !float.IsFinite(key.OutTangent))
            {
                throw new ArgumentException("ключи кривой должны быть конечными числами", nameof(keys));
            }
        }
        // Keys of equal time keep the order they were given in.
        return KeyOrder.ByTime(keys);
    }
}
