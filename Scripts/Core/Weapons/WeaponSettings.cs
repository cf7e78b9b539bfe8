namespace Game.Core.Weapons;

/// <summary>The fixed numbers of one firearm; every change is a new record through the constructor.</summary>
public sealed record WeaponSettings
{
    public const int MaxProjectiles = 32;

    public WeaponSettings(int magazineSize, float ratePerMinute_sec, float reloadTime_sec, float spread_deg,
        float chamberTime_sec, bool chamberAfterEachShot, ReloadKind reloadKind, float durabilityMax,
        float durabilityPerShot, float jamChanceMax01)
    {
        if (magazineSize < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(magazineSize),
                "ёмкость магазина не может быть отрицательной; ноль означает «магазина нет»");
        }
        if (!(ratePerMinute_sec > 0f) || !float.IsFinite(ratePerMinute_sec))
        {
            throw new ArgumentOutOfRangeException(nameof(ratePerMinute_sec), "темп стрельбы должен быть больше нуля");
        }
        MagazineSize = magazineSize;
        RatePerMinute_sec = ratePerMinute_sec;
        ReloadTime_sec = AtLeastZero(reloadTime_sec);
        Spread_deg = AtLeastZero(spread_deg);
        ChamberTime_sec = AtLeastZero(chamberTime_sec);
        ChamberAfterEachShot = chamberAfterEachShot;
        ReloadKind = reloadKind;
        DurabilityMax = AtLeastZero(durabilityMax);
        DurabilityPerShot = AtLeastZero(durabilityPerShot);
        JamChanceMax01 = jamChanceMax01 > 0f ? MathF.Min(jamChanceMax01, 1f) : 0f;
    }

    public static WeaponSettings Rifle { get; } = new(30, 600f, 2.2f, 2.2f, 0.8f, false, ReloadKind.Magazine, 100f, 0.2f, 0f);

    public static WeaponSettings Sniper { get; } = new(5, 45f, 2.6f, 0.4f, 0.8f, true, ReloadKind.Magazine, 100f, 0.2f, 0f);

    /// <summary>Rounds the fitted magazine holds; 0 means no magazine, so a reload feeds the chamber.</summary>
    public int MagazineSize { get; }

    /// <summary>Shots per minute.</summary>
    public float RatePerMinute_sec { get; }

    /// <summary>The whole reload of a magazine weapon, one round of a one-by-one weapon.</summary>
    public float ReloadTime_sec { get; }

    /// <summary>Each projectile leaves within plus or minus this many degrees of the aim.</summary>
    public float Spread_deg { get; }

    public float ChamberTime_sec { get; }

    /// <summary>Bolt or pump: after a shot the weapon is cycled by hand.</summary>
    public bool ChamberAfterEachShot { get; }

    public ReloadKind ReloadKind { get; }

    public float DurabilityMax { get; }

    public float DurabilityPerShot { get; }

    /// <summary>Jam chance at full wear.</summary>
    public float JamChanceMax01 { get; }

    public float RoundLoadTime_sec => ReloadTime_sec;

    public float ShotInterval_sec => 60f / RatePerMinute_sec;

    public WeaponSettings WithMagazineSize(int magazineSize) =>
        new(magazineSize, RatePerMinute_sec, ReloadTime_sec, Spread_deg, ChamberTime_sec, ChamberAfterEachShot,
            ReloadKind, DurabilityMax, DurabilityPerShot, JamChanceMax01);

    public WeaponSettings WithSpread(float spread_deg) =>
        new(MagazineSize, RatePerMinute_sec, ReloadTime_sec, spread_deg, ChamberTime_sec, ChamberAfterEachShot,
            ReloadKind, DurabilityMax, DurabilityPerShot, JamChanceMax01);

    public WeaponSettings WithDurabilityPerShot(float durabilityPerShot) =>
        new(MagazineSize, RatePerMinute_sec, ReloadTime_sec, Spread_deg, ChamberTime_sec, ChamberAfterEachShot,
            ReloadKind, DurabilityMax, durabilityPerShot, JamChanceMax01);

    public WeaponSettings WithJamChance(float jamChanceMax01) =>
        new(MagazineSize, RatePerMinute_sec, ReloadTime_sec, Spread_deg, ChamberTime_sec, ChamberAfterEachShot,
            ReloadKind, DurabilityMax, DurabilityPerShot, jamChanceMax01);

    private static float AtLeastZero(float value) => value > 0f && float.IsFinite(value) ? value : 0f;
}
