using Game.Core.Maths;
using Game.Core.World;

namespace Game.App.World;

/// <summary>
/// A building's indoors on the map: a rotated rectangle given by the object's box collider, which only shapes the zone
/// and must stay disabled (an enabled one would take part in physics, so that zone does not count). It says how loud
/// the street is inside, which zone wins where two overlap, and whether its roof keeps the rain out.
/// </summary>
public sealed class InteriorZone : Component
{
    // Set by the map (properties "OutsideIntensity01", "Priority", "CoversRain") or by Configure.
    private float m_OutsideIntensity01 = 0.6f;
    private int m_Priority;
    private bool m_CoversRain = true;

    /// <summary>How loud the street is inside: 1 as outside, 0.6 about 4.4 dB quieter.</summary>
    public float OutsideIntensity01 => FloatMath.Clamp01(m_OutsideIntensity01);

    public int Priority => m_Priority;

    /// <summary>Off for an awning without a roof: the zone is indoors for the ears, not for the rain.</summary>
    public bool CoversRain => m_CoversRain;

    public void Configure(float outsideIntensity01, int priority, bool coversRain)
    {
        m_OutsideIntensity01 = FloatMath.Clamp01(outsideIntensity01);
        m_Priority = priority;
        m_CoversRain = coversRain;
    }

    /// <summary>The zone in world space; false without a box collider or while that collider is enabled.</summary>
    public bool TryGetRect(out InteriorRect rect)
    {
        if (!DisabledBox.TryGet(GameObject, out Vector2 centre, out Vector2 size, out float angle))
        {
            rect = default;
            return false;
        }
        rect = new InteriorRect(centre, size, angle, m_Priority, m_CoversRain);
        return true;
    }
}
