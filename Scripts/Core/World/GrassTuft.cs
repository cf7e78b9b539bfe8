namespace Game.Core.World;

/// <summary>One placed tuft of grass or a flower.</summary>
public readonly record struct GrassTuft(Vector2 Position_m, float Size_m, float Angle_rad, float Phase01, float WindMul, byte Variant, bool IsFlower)
{
    public GrassTuft(Vector2 position_m, float size_m, float angle_rad, float phase01, float windMul)
        : this(position_m, size_m, angle_rad, phase01, windMul, 0, false)
    {
    }
}
