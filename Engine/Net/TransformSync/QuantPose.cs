namespace Engine.Net.TransformSync;

/// <summary>
/// A pose as it crosses the network: the plane position in whole centimetres and the rotation in 256ths of a turn
/// (about 1.4°). Far beyond any map the coordinates are clamped, so a difference of two always fits an integer.
/// </summary>
internal readonly record struct QuantPose(int X_cm, int Y_cm, byte Turn)
{
    public const float Centimetres = 100f;
    public const int TurnSteps = 256;

    /// <summary>±10,000 km.</summary>
    public const int MaxCoordinate_cm = 1_000_000_000;

    public static QuantPose Of(Vector2 position, float rotation_deg) =>
        new(Coordinate(position.X), Coordinate(position.Y), TurnOf(rotation_deg));

    public Vector2 Position => new(X_cm / Centimetres, Y_cm / Centimetres);

    public float Rotation_deg => Turn * (360f / TurnSteps);

    public static byte TurnOf(float rotation_deg)
    {
        if (!float.IsFinite(rotation_deg))
        {
            return 0;
        }
        float turns = rotation_deg / 360f;
        turns -= MathF.Floor(turns);
        return (byte)((int)MathF.Round(turns * TurnSteps) & (TurnSteps - 1));
    }

    private static int Coordinate(float metres) =>
        float.IsFinite(metres) ? (int)Math.Clamp(MathF.Round(metres * Centimetres), -MaxCoordinate_cm, MaxCoordinate_cm) : 0;
}
