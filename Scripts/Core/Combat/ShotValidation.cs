namespace Game.Core.Combat;

public static class ShotValidation
{
    /// <summary>The claimed muzzle must lie within the tolerance of where the host knows the shooter to be.</summary>
    public static bool OriginAllowed(Vector2 claimed_m, Vector2 known_m, float tolerance_m)
    {
        double tolerance = tolerance_m > 0f ? tolerance_m : 0.0;
        double dx = (double)claimed_m.X - known_m.X;
        double dy = (double)claimed_m.Y - known_m.Y;
        return dx * dx + dy * dy <= tolerance * tolerance;
    }
}
