namespace Game.Core.Ai;

/// <summary>When a boss's escort hurries back to its leader.</summary>
public static class RetinueFollow
{
    public const float CatchUpMargin_m = 1.5f;

    public static bool ShouldCatchUp(Vector2 follower_m, Vector2 anchor_m, float patrolRadius_m)
    {
        float reach = MathF.Max(0f, patrolRadius_m) + CatchUpMargin_m;
        return Vector2.DistanceSquared(follower_m, anchor_m) > reach * reach;
    }
}
