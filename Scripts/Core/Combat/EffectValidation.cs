namespace Game.Core.Combat;

public static class EffectValidation
{
    public const float MaxDistance_m = 3f;

    /// <summary>A sound or effect a client asks the host to relay must lie within 3 m of its body.</summary>
    public static bool PlaceAllowed(Vector2 claimed_m, Vector2 known_m)
    {
        if (float.IsNaN(claimed_m.X) || float.IsNaN(claimed_m.Y) || float.IsNaN(known_m.X) || float.IsNaN(known_m.Y))
        {
            return false;
        }
        double dx = (double)claimed_m.X - known_m.X;
        double dy = (double)claimed_m.Y - known_m.Y;
        return dx * dx + dy * dy <= MaxDistance_m * MaxDistance_m;
    }
}
