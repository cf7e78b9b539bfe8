namespace Game.Core.Items;

/// <summary>Fallbacks for module numbers that a catalog record leaves unset.</summary>
public static class ModuleDefaults
{
    public const float MuzzleLength_m = 0.3f;

    public static float LengthOf(float ownLength_m) => ownLength_m > 0f ? ownLength_m : MuzzleLength_m;

    public static float AimFarOf(float ownAimFar_m, float playerAimFar_m) => ownAimFar_m > 0f ? ownAimFar_m : playerAimFar_m;
}
