/*
 * Times single frames of two weapons whose trigger is never released, through one shared helper
 * that puts a weapon back in order once it is empty or jammed. Weapon state carries over between
 * calls, so a frame continues from the one before.
 */
using System.Numerics;
using Game.Core.Seeds;
using Game.Core.Weapons;

namespace Tarnvale.Bench.Combat;

/// <summary>One frame of a weapon held in full-auto fire: countdown, trigger, jam roll, spread, chambering.</summary>
[MemoryDiagnoser]
public class WeaponStateBench
{
    private const float Frame_sec = 1f / 60f;

    private WeaponState m_Rifle = null!;
    private WeaponState m_Shotgun = null!;
    private Vector2 m_Aim = new(0.6f, 0.8f);

    [GlobalSetup]
    public void Setup()
    {
        // Wear and a jam chance, so that every shot also takes the jam draw.
        m_Rifle = new WeaponState(WeaponSettings.Rifle.WithJamChance(0.05f).WithMagazineSize(1_000_000), new Rng(1, "bench"), false);
        // 3600 rounds a minute is 60 a second, one for each 1/60 s frame, so a slower rate would
        // leave frames without a shot. The jam chance is zero, unlike the rifle's.
        var shotgun = new WeaponSettings(
            magazineSize: 1_000_000, roundsPerMinute: 3600f, reloadTime_sec: 0.5f, spread_deg: 6f,
            chamberTime_sec: 0.5f, chamberAfterEachShot: false, reloadKind: ReloadKind.OneByOne, durabilityMax: 100f,
            durabilityPerShot: 0f, jamChanceMax01: 0f);
        m_Shotgun = new WeaponState(shotgun, new Rng(2, "bench"), false);
    }

    [Benchmark(Description = "WeaponState.Tick, rifle in full auto at 60 fps")]
    public int RifleAutoFrame() => Frame(m_Rifle, 1);

    [Benchmark(Description = "WeaponState.Tick, 12 pellets every frame")]
    public int ShotgunPelletFrame() => Frame(m_Shotgun, 12);

    private int Frame(WeaponState weapon, int pellets)
    {
        ShotResult result = weapon.Tick(Frame_sec, m_Aim, FireMode.Auto, new TriggerInput(Held: true), pellets);
        // Without this, the frames after a jam or the last round would time a weapon that cannot
        // fire.
        if (weapon.RoundsLeft == 0 || weapon.IsJammed)
        {
            weapon.Equip(weapon.Settings);
        }
        return result.Count;
    }
}
