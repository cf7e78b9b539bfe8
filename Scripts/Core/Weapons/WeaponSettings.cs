namespace Game.Core.Weapons;

/// <summary>
/// The fixed numbers of one firearm; every change is a new record through the constructor, called with named arguments.
/// </summary>
public sealed record WeaponSettings
{
    public const int MaxProjectiles = 32;

    public WeaponSettings(int magazineSize, float roundsPerMinute, float reloadTime_sec, float spread_deg,
        float chamberTime_sec, bool chamberAfterEachShot, ReloadKind reloadKind, float durabilityMax,
        float durabilityPerShot, float jamChanceMax01)
    {
        if (magazineSize < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(magazineSize),
                "ёмкость магазина не может быть отрицательной; ноль означает «магазина нет»");
        }
        if (!(roundsPerMinute > 0f) || !float.IsFinite(roundsPerMinute))
        {
            throw new ArgumentOutOfRangeException(nameof(roundsPerMinute), "темп стрельбы должен быть больше нуля");
        }
        MagazineSize = magazineSize;
        RoundsPerMinute = roundsPerMinute;
        ReloadTime_sec = AtLeastZero(reloadTime_sec);
        Spread_deg = AtLeastZero(spread_deg);
        ChamberTime_sec = AtLeastZero(chamberTime_sec);
        ChamberAfterEachShot = chamberAfterEachShot;
        ReloadKind = reloadKind;
        DurabilityMax = AtLeastZero(durabilityMax);
        DurabilityPerShot = AtLeastZero(durabilityPerShot);
        JamChanceMax01 = jamChanceMax01 > 0f ? MathF.Min(jamChanceMax01, 1f) : 0f;
    }

    public static WeaponSettings Rifle { get; } = new(
        magazineSize: 30, roundsPerMinute: 600f, reloadTime_sec: 2.2f, spread_deg: 2.2f, chamberTime_sec: 0.8f,
        chamberAfterEachShot: false, reloadKind: ReloadKind.Magazine, durabilityMax: 100f, durabilityPerShot: 0.2f,
        jamChanceMax01: 0f);

    public static WeaponSettings Sniper { get; } = new(
        magazineSize: 5, roundsPerMinute: 45f, reloadTime_sec: 2.6f, spread_deg: 0.4f, chamberTime_sec: 0.8f,
        chamberAfterEachShot: true, reloadKind: ReloadKind.Magazine, durabilityMax: 100f, durabilityPerShot: 0.2f,
        jamChanceMax01: 0f);

    /// <summary>Rounds the fitted magazine holds; 0 means no magazine, so a reload feeds the chamber.</summary>
    public int MagazineSize { get; }

    /// <summary>Shots per minute.</summary>
    public float RoundsPerMinute { get; }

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

    public float ShotInterval_sec => 60f / RoundsPerMinute;

    public WeaponSettings WithMagazineSize(int magazineSize) => Copy(magazineSize: magazineSize);

    public WeaponSettings WithSpread(float spread_deg) => Copy(spread_deg: spread_deg);

    public WeaponSettings WithDurabilityPerShot(float durabilityPerShot) => Copy(durabilityPerShot: durabilityPerShot);

    public WeaponSettings WithJamChance(float jamChanceMax01) => Copy(jamChanceMax01: jamChanceMax01);

    /// <summary>A copy through the constructor, so a changed value is checked like a new one.</summary>
    private WeaponSettings Copy(int? magazineSize = null, float? spread_deg = null, float? durabilityPerShot = null,
        float? jamChanceMax01 = null) =>
        new(
            magazineSize: magazineSize ?? MagazineSize, roundsPerMinute: RoundsPerMinute,
            reloadTime_sec: ReloadTime_sec, spread_deg: spread_deg ?? Spread_deg, chamberTime_sec: ChamberTime_sec,
            chamberAfterEachShot: ChamberAfterEachShot, reloadKind: ReloadKind, durabilityMax: DurabilityMax,
            durabilityPerShot: durabilityPerShot ?? DurabilityPerShot, jamChanceMax01: jamChanceMax01 ?? JamChanceMax01);

    private static float AtLeastZero(float value) => value > 0f && float.IsFinite(value) ? value : 0f;
}
