/*
 * Tuning values that GrenadeMotion stores when it is built; start from Default, since a zeroed
 * struct allows no bounces and no roll.
 */
namespace Game.Core.Weapons;

/// <summary>How a grenade bounces, lands, rolls and spins.</summary>
public struct GrenadeMotionSettings
{
    public int MaxBounces;
    /// <summary>
    /// Scales both speed and remaining distance, clamped to 0..1 on use.
    /// </summary>
    public float BounceSpeedKeep01;
    public float RollDrag_m_per_sec2;
    public float LandSpeedKeep01;
    public float Spin_deg_per_sec;
    public float SpinStop_deg_per_sec2;
    public float WallPadding_m;

    public static GrenadeMotionSettings Default => new()
    {
        MaxBounces = 2,
        BounceSpeedKeep01 = 0.5f,
        RollDrag_m_per_sec2 = 10f,
        LandSpeedKeep01 = 0.25f,
        Spin_deg_per_sec = 720f,
        SpinStop_deg_per_sec2 = 540f,
        WallPadding_m = 0.02f,
    };
}
