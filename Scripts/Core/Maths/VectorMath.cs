namespace Game.Core.Maths;

/// <summary>2D vector helpers that stay finite whatever comes in.</summary>
public static class VectorMath
{
    /// <summary>Each coordinate that is not finite becomes 0, on its own.</summary>
    public static Vector2 Cleaned(Vector2 value) =>
        new(float.IsFinite(value.X) ? value.X : 0f, float.IsFinite(value.Y) ? value.Y : 0f);

    /// <summary>
    /// The unit vector of a finite value whose length is above minLength. The length is taken in
    /// double precision, so huge coordinates do not overflow into a zero or a non-number.
    /// </summary>
    public static bool TryNormalize(Vector2 value, float minLength, out Vector2 unit)
    {
        double x = value.X;
        double y = value.Y;
        double length = Math.Sqrt(x * x + y * y);
        if (!double.IsFinite(length) || !(length > minLength))
        {
            unit = Vector2.Zero;
            return false;
        }
        unit = new Vector2((float)(x / length), (float)(y / length));
        return true;
    }
}
