using Game.Core.Maths;

namespace Game.Data.Tuning;

/// <summary>
/// A colour gradient over 0..1: up to eight colour keys and eight alpha keys, each blended linearly and
/// holding its end values outside the keys. Immutable once made.
/// </summary>
public sealed class ColorGradient : IJsonOnDeserialized
{
    public const int MaxKeys = 8;

    private const string TooManyKeys = "в градиенте не больше восьми ключей цвета и восьми ключей прозрачности";

    [JsonInclude, JsonPropertyName("colorKeys")] private GradientColorKey[] m_ColorKeys = [];
    [JsonInclude, JsonPropertyName("alphaKeys")] private GradientAlphaKey[] m_AlphaKeys = [];

    // The keys' times, kept apart so that sampling allocates nothing.
    private float[] m_ColorTimes = [];
    private float[] m_AlphaTimes = [];

    public ColorGradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ArgumentNullException.ThrowIfNull(colorKeys);
        ArgumentNullException.ThrowIfNull(alphaKeys);
        if (colorKeys.Length > MaxKeys || alphaKeys.Length > MaxKeys)
        {
            throw new ArgumentException(TooManyKeys, nameof(colorKeys));
        }
        m_ColorKeys = KeyOrder.ByTime(colorKeys);
        m_AlphaKeys = KeyOrder.ByTime(alphaKeys);
        IndexTimes();
    }

    [JsonConstructor]
    private ColorGradient()
    {
    }

    public int ColorKeyCount => m_ColorKeys.Length;

    public int AlphaKeyCount => m_AlphaKeys.Length;

    public GradientColorKey ColorKeyAt(int index) => m_ColorKeys[index];

    public GradientAlphaKey AlphaKeyAt(int index) => m_AlphaKeys[index];

    /// <summary>White without colour keys, opaque without alpha keys.</summary>
    public Rgba Evaluate(float time)
    {
        float r = 1f;
        float g = 1f;
        float b = 1f;
        GradientColorKey[] colours = m_ColorKeys;
        if (colours.Length > 0)
        {
            int i = Segment(m_ColorTimes, time, out float t);
            Rgba from = colours[i].Color;
            Rgba to = colours[Math.Min(i + 1, colours.Length - 1)].Color;
            r = FloatMath.Lerp(from.R, to.R, t);
            g = FloatMath.Lerp(from.G, to.G, t);
            b = FloatMath.Lerp(from.B, to.B, t);
        }
        float a = 1f;
        GradientAlphaKey[] alphas = m_AlphaKeys;
        if (alphas.Length > 0)
        {
            int i = Segment(m_AlphaTimes, time, out float t);
            a = FloatMath.Lerp(alphas[i].Alpha, alphas[Math.Min(i + 1, alphas.Length - 1)].Alpha, t);
        }
        return new Rgba(r, g, b, a);
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        m_ColorKeys ??= [];
        m_AlphaKeys ??= [];
        if (m_ColorKeys.Length > MaxKeys || m_AlphaKeys.Length > MaxKeys)
        {
            throw new JsonException(TooManyKeys);
        }
        m_ColorKeys = KeyOrder.ByTime(m_ColorKeys);
        m_AlphaKeys = KeyOrder.ByTime(m_AlphaKeys);
        IndexTimes();
    }

    private void IndexTimes()
    {
        m_ColorTimes = KeyOrder.Times(m_ColorKeys);
        m_AlphaTimes = KeyOrder.Times(m_AlphaKeys);
    }

    // The key a time starts from and the share of the way to the next one (0 outside the keys).
    private static int Segment(ReadOnlySpan<float> times, float time, out float share)
    {
        share = 0f;
        if (!(time > times[0]))
        {
            return 0;
        }
        if (time >= times[^1])
        {
            return times.Length - 1;
        }
        int i = 1;
        while (times[i] <= time)
        {
            i++;
        }
        share = (time - times[i - 1]) / (times[i] - times[i - 1]);
        return i - 1;
    }
}
