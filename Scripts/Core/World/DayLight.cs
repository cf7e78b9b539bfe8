using Game.Core.Maths;

namespace Game.Core.World;

/// <summary>One light sample of the day cycle.</summary>
public readonly record struct DayLight
{
    public DayLight(float intensity01, Rgba color)
    {
        Intensity01 = FloatMath.Clamp01(intensity01);
        Color = color;
    }

    public float Intensity01 { get; }

    public Rgba Color { get; }
}
