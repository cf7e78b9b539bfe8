namespace Engine.Rendering;

/// <summary>
/// The outline of a shaped light, in the light's own space (x along its right axis, y along its up axis, before its
/// scale): full light inside the inner outline, none outside the outer one, a fade between them. Point i of one outline
/// answers point i of the other. Each outline goes once round the light's centre and closes from its last point back to
/// its first, so the light is drawn as a fan from the centre.
/// </summary>
public sealed class LightShape
{
    private readonly Vector2[] m_Outer;
    private readonly Vector2[] m_Inner;

    /// <exception cref="ArgumentException">The outlines differ in length, have fewer than 3 points or a point that is not finite.</exception>
    public LightShape(IReadOnlyList<Vector2> outer, IReadOnlyList<Vector2> inner)
    {
        ArgumentNullException.ThrowIfNull(outer);
        ArgumentNullException.ThrowIfNull(inner);
        if (outer.Count < 3 || outer.Count != inner.Count)
        {
            throw new ArgumentException("a light's outlines need the same number of points, at least 3: " + outer.Count + " and " + inner.Count, nameof(inner));
        }
        m_Outer = new Vector2[outer.Count];
        m_Inner = new Vector2[inner.Count];
        for (int i = 0; i < m_Outer.Length; i++)
        {
            if (!IsFinite(outer[i]) || !IsFinite(inner[i]))
            {
                throw new ArgumentException("point " + i + " of a light's outline is not finite", nameof(outer));
            }
            m_Outer[i] = outer[i];
            m_Inner[i] = inner[i];
            Reach_m = MathF.Max(Reach_m, outer[i].Length());
        }
    }

    public int Count => m_Outer.Length;

    /// <summary>Where the light ends.</summary>
    public ReadOnlySpan<Vector2> Outer => m_Outer;

    /// <summary>Where the full light ends and the fade begins.</summary>
    public ReadOnlySpan<Vector2> Inner => m_Inner;

    /// <summary>The farthest point of the outer outline from the centre, before the light's scale.</summary>
    public float Reach_m { get; }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
