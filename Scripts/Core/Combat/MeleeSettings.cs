/*
 * Carries the numbers MeleeAttack reads for its cooldown and reach test, with damage, range and
 * half angle checked on construction.
 */
namespace Game.Core.Combat;

/// <summary>The numbers of one melee strike.</summary>
public readonly record struct MeleeSettings
{
    public MeleeSettings(float damage, float penetration, float shockDamage, float rate_per_sec, float range_m, float halfAngle_deg)
    {
        if (damage < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(damage), "урон не может быть отрицательным");
        }
        // Negated so that NaN is refused along with zero and below.
        if (!(range_m > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(range_m), "дистанция удара должна быть больше нуля");
        }
        // Measured to each side of the look direction: 45 covers a 90 degree sector, 180 the full
        // circle.
        if (!(halfAngle_deg > 0f) || halfAngle_deg > 180f)
        {
            throw new ArgumentOutOfRangeException(nameof(halfAngle_deg), "полуугол удара — от 0 до 180: шире полукруга бить нечем");
        }
        Damage = damage;
        Penetration = penetration;
        ShockDamage = shockDamage;
        Rate_per_sec = rate_per_sec;
        Range_m = range_m;
        HalfAngle_deg = halfAngle_deg;
    }

    public float Damage { get; }

    public float Penetration { get; }

    public float ShockDamage { get; }

    /// <summary>Strikes per second; 0 or below means no cooldown.</summary>
    public float Rate_per_sec { get; }

    public float Range_m { get; }

    public float HalfAngle_deg { get; }

    /// <summary>
    /// 2 strikes per second give 0.5 s; a rate of 0 gives 0, leaving MeleeAttack ready at once.
    /// </summary>
    public float Interval_sec => Rate_per_sec > 0f ? 1f / Rate_per_sec : 0f;
}
