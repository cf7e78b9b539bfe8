namespace Game.Core.Weapons;

/// <summary>Where a tracer starts: the tip of a shown muzzle device, else the muzzle itself.</summary>
public static class MuzzleTip
{
    public static Vector2 TracerOrigin(Vector2 muzzle_m, Vector2 forward, Vector2 moduleAnchor_m, float moduleLength_m, bool moduleShown) =>
        moduleShown && moduleLength_m > 0f ? moduleAnchor_m + forward * moduleLength_m : muzzle_m;
}
