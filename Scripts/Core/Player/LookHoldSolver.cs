namespace Game.Core.Player;

/// <summary>How long the body keeps looking along its last aim after aiming stops.</summary>
public static class LookHoldSolver
{
    public static float Remaining_sec(float remaining_sec, bool aiming, float hold_sec, float deltaTime_sec)
    {
        float next = aiming ? hold_sec : remaining_sec - MathF.Max(deltaTime_sec, 0f);
        return next > 0f ? next : 0f;
    }

    public static bool HoldsLook(float remaining_sec) => remaining_sec > 0f;
}
