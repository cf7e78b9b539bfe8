namespace Game.Core.Player;

/// <summary>Velocity of one movement step: any stick deflection moves at the full walk or run speed.</summary>
public static class MoveSolver
{
    private const float MinLength = 0.00001f;

    public static Vector2 Velocity_m_per_sec(Vector2 move01, bool running, MoveSettings settings, float speedMultiplier)
    {
        ArgumentNullException.ThrowIfNull(settings);
        float lengthSq = move01.LengthSquared();
        if (!(lengthSq > 0f))
        {
            return Vector2.Zero;
        }
        float length = MathF.Sqrt(lengthSq);
        if (!(length >= MinLength) || !float.IsFinite(length))
        {
            return Vector2.Zero;
        }
        return move01 / length * (settings.SpeedFor(running) * MathF.Max(speedMultiplier, 0f));
    }
}
