/*
 * Checks how weapon settings are validated and derived, and the small value types used around a
 * shot. Impossible magazine sizes and fire rates raise an error, while bad times, wear, spread and
 * jam chance are corrected to a usable value; the With copies follow the same rules. The last two
 * tests cover the shot result and the fire mode preference.
 */
namespace Game.Core.Tests.Weapons;

public class WeaponSettingsTests
{
    /// <summary>
    /// Its defaults are valid, so a test that passes one bad argument knows which one raised the
    /// error.
    /// </summary>
    private static WeaponSettings Make(int magazine = 30, float rate = 600f, float reload = 2f, float jam = 0f) =>
        new(
            magazineSize: magazine, roundsPerMinute: rate, reloadTime_sec: reload, spread_deg: 2f,
            chamberTime_sec: 0.8f, chamberAfterEachShot: false, reloadKind: ReloadKind.Magazine, durabilityMax: 100f,
            durabilityPerShot: 0.2f, jamChanceMax01: jam);

    /// <summary>
    /// The shot interval is 60 / rate: 600 rounds a minute gives 0.1 s and the sniper's 45 gives
    /// 1.33 s. A magazine size of 0 is allowed, and the load time of a round is then the whole
    /// reload time.
    /// </summary>
    [Fact]
    public void A_weapon_without_magazine_is_valid_and_times_follow_from_the_rate()
    {
        WeaponSettings settings = Make(magazine: 0, rate: 600f, reload: 1.5f);
        Assert.Equal(0, settings.MagazineSize);
        Assert.Equal(0.1f, settings.ShotInterval_sec, 6);
        Assert.Equal(1.5f, settings.RoundLoadTime_sec);
        Assert.Equal(60f / 45f, WeaponSettings.Sniper.ShotInterval_sec, 6);
    }

    /// <summary>
    /// The copy method must check as well, or an invalid size could slip in past the constructor.
    /// </summary>
    [Fact]
    public void Negative_magazine_raises_and_copies_check_it_too()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Make(magazine: -1));
        Assert.Equal("magazineSize", error.ParamName);
        // StartsWith, because .NET appends the parameter name to the message of an argument
        // exception.
        Assert.StartsWith("ёмкость магазина не может быть отрицательной; ноль означает «магазина нет»", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => WeaponSettings.Rifle.WithMagazineSize(-1));
    }

    /// <summary>
    /// NaN needs its own case: it compares false with zero, so a plain "less than or equal" test
    /// would let it through. An infinite rate would give an interval of 0.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-60f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_rate_that_is_not_a_positive_number_raises(float rate)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Make(rate: rate));
        Assert.Equal("roundsPerMinute", error.ParamName);
        Assert.StartsWith("темп стрельбы должен быть больше нуля", error.Message);
    }

    /// <summary>
    /// Values over 1 are capped, negative ones and NaN become 0. So a broken number means a weapon
    /// that doesn't jam.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Jam_chance_is_capped_at_one_and_otherwise_zero(float jam, float expected)
    {
        Assert.Equal(expected, WeaponSettings.Rifle.WithJamChance(jam).JamChanceMax01);
    }

    /// <summary>
    /// Unlike size and rate, these values don't raise: anything negative, NaN or infinite is stored
    /// as 0. The With copies clean their argument in the same way.
    /// </summary>
    [Fact]
    public void Negative_and_non_finite_times_and_wear_become_zero()
    {
        var settings = new WeaponSettings(
            magazineSize: 5, roundsPerMinute: 60f, reloadTime_sec: -1f, spread_deg: float.NaN, chamberTime_sec: -0.5f,
            chamberAfterEachShot: true, reloadKind: ReloadKind.OneByOne, durabilityMax: -100f,
            durabilityPerShot: float.PositiveInfinity, jamChanceMax01: 0.1f);
        Assert.Equal(0f, settings.ReloadTime_sec);
        Assert.Equal(0f, settings.Spread_deg);
        Assert.Equal(0f, settings.ChamberTime_sec);
        Assert.Equal(0f, settings.DurabilityMax);
        Assert.Equal(0f, settings.DurabilityPerShot);
        Assert.Equal(3f, settings.WithSpread(3f).Spread_deg);
        Assert.Equal(0f, settings.WithDurabilityPerShot(-1f).DurabilityPerShot);
    }

    /// <summary>
    /// A null or empty array is replaced by a single zero direction, so Direction can be read
    /// without a check. The default value skips the constructor: its Count is 0, yet Direction must
    /// still return zero and not fail.
    /// </summary>
    [Fact]
    public void Shot_result_always_has_a_direction_once_built()
    {
        var empty = new ShotResult(true, Array.Empty<Vector2>());
        Assert.Equal(1, empty.Count);
        Assert.Equal(Vector2.Zero, empty.Direction);
        // The cast picks the array constructor; a bare null wouldn't name its type.
        Assert.Equal(1, new ShotResult(true, (Vector2[]?)null).Count);
        Assert.Equal(new Vector2(0f, 1f), new ShotResult(true, new Vector2(0f, 1f)).Direction);

        ShotResult none = default;
        Assert.False(none.Fired);
        Assert.Equal(0, none.Count);
        Assert.Equal(Vector2.Zero, none.Direction);
    }

    [Fact]
    public void Fire_mode_preference_starts_as_asked_and_toggles()
    {
        var preference = new FireModePreference(startInAuto: true);
        Assert.Equal(FireMode.Auto, preference.Mode);
        Assert.Equal(FireMode.Aimed, preference.Toggle());
        Assert.Equal(FireMode.Auto, preference.Toggle());
        preference.Reset(false);
        Assert.Equal(FireMode.Aimed, preference.Mode);
    }
}
