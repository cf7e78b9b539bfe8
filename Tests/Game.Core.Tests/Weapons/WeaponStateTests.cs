/*
 * Checks how a weapon fires, wears, jams, reloads and exchanges data with a saved item. Most tests
 * build a WeaponState from settings, sometimes with an ItemState and a seeded Rng, drive it
 * through Tick with a held trigger, and then read the ShotResult or the state's properties. Where
 * random numbers matter, the test relies on equal seeds giving equal streams, so the number and
 * order of draws inside Tick are part of what is pinned. Passing null as the random stream keeps
 * the other tests free of chance. The tests share only the read-only shotgun settings and the
 * angle helper.
 */
namespace Game.Core.Tests.Weapons;

public class WeaponStateTests
{
    /// <summary>
    /// Zero wear per shot and a zero jam maximum keep shots from this weapon from jamming, so the
    /// tests using it see spread alone. The 5 degree spread is the half-angle: a projectile may
    /// leave up to 5 degrees to either side of the aim.
    /// </summary>
    private static readonly WeaponSettings s_Shotgun = new(
        magazineSize: 6, roundsPerMinute: 60f, reloadTime_sec: 0.5f, spread_deg: 5f, chamberTime_sec: 0.6f,
        chamberAfterEachShot: false, reloadKind: ReloadKind.OneByOne, durabilityMax: 100f, durabilityPerShot: 0f,
        jamChanceMax01: 0f);

    /// <summary>
    /// Measures from the +X axis towards +Y, in degrees between -180 and 180. Tests that aim along
    /// X can therefore read the result directly as the deviation from the aim.
    /// </summary>
    private static float AngleDeg(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    /// <summary>
    /// The projectile count is clamped to 1..32: 40 gives 32, while 0 and -5 still fire one.
    /// </summary>
    [Theory]
    [InlineData(12, 12)]
    [InlineData(40, 32)]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    public void Each_projectile_leaves_within_the_spread(int pellets, int expected)
    {
        var state = new WeaponState(s_Shotgun, new Rng(11, "weapon"), false);
        // The aim points at 90 degrees and has length 3, so the unit-length check below also
        // proves that the aim's length does not leak into the directions.
        var aim = new Vector2(0f, 3f);

        ShotResult result = state.Tick(0.1f, aim, FireMode.Auto, new TriggerInput(Held: true), pellets);

        Assert.True(result.Fired);
        Assert.Equal(expected, result.Count);
        foreach (Vector2 direction in result.Directions!)
        {
            Assert.Equal(1f, direction.Length(), 5);
            // The extra 0.0001 degree absorbs rounding in the rotation and in Atan2; the rule
            // itself is plus or minus 5.
            Assert.InRange(AngleDeg(direction) - 90f, -5.0001f, 5.0001f);
        }
    }

    /// <summary>
    /// Pins the draw order of one shot: the jam roll comes first, then one draw per projectile in
    /// index order. An added, dropped or reordered draw would shift the later values and change the
    /// shots that a given seed produces.
    /// </summary>
    [Fact]
    public void Spread_draws_follow_the_jam_draw_in_projectile_order()
    {
        // Half worn with a jam maximum of 0.5: a 5 % jam chance, so the first draw is the jam roll.
        var settings = new WeaponSettings(
            magazineSize: 6, roundsPerMinute: 60f, reloadTime_sec: 0.5f, spread_deg: 4f, chamberTime_sec: 0.6f,
            chamberAfterEachShot: false, reloadKind: ReloadKind.Magazine, durabilityMax: 100f, durabilityPerShot: 0f,
            jamChanceMax01: 0.5f);
        // A first draw below 0.05 would jam the weapon and leave no directions to compare, so the
        // loop looks for a seed whose first draw lets the shot through.
        uint seed = 1;
        while (new Rng(seed).NextFloat01() < 0.05f)
        {
            seed++;
        }
        var item = new ItemState(50f, 0f, ModuleSet.Empty, 6, true, 0f, "", "");
        var state = new WeaponState(settings, new Rng(seed), item, false);
        var witness = new Rng(seed);
        // Skips the jam roll, which brings the witness to the stream position where the weapon
        // starts drawing spread.
        witness.NextFloat01();

        ShotResult result = state.Tick(0f, Vector2.UnitX, FireMode.Auto, new TriggerInput(Held: true), 3);

        Assert.Equal(0.05f, state.JamChance + 0f, 6);
        for (int i = 0; i < 3; i++)
        {
            // Maps a draw from 0..1 to -4..4 degrees: 0.5 goes straight ahead and 0.75 gives 2
            // degrees. The aim lies along X, so the measured angle needs no correction.
            float expected = (2f * witness.NextFloat01() - 1f) * 4f;
            Assert.Equal(expected, AngleDeg(result.Directions![i]), 3);
        }
    }

    /// <summary>
    /// Two weapons with equal settings and seeds must produce identical directions. The tight flag
    /// divides the 5 degree spread by five, to 1, in Aimed mode only; Auto keeps 5, and so does
    /// Aimed without the flag.
    /// </summary>
    [Fact]
    public void Same_stream_same_shots_and_tight_aimed_spread_is_a_fifth()
    {
        var a = new WeaponState(s_Shotgun, new Rng(3), tightAimedSpread: true);
        var b = new WeaponState(s_Shotgun, new Rng(3), tightAimedSpread: true);
        Vector2[] first = a.Tick(0f, Vector2.UnitX, FireMode.Auto, new TriggerInput(Held: true), 8).Directions!.ToArray();
        Assert.Equal(first, b.Tick(0f, Vector2.UnitX, FireMode.Auto, new TriggerInput(Held: true), 8).Directions!);

        Assert.Equal(1f, a.SpreadDeg(FireMode.Aimed));
        Assert.Equal(5f, a.SpreadDeg(FireMode.Auto));
        Assert.Equal(5f, new WeaponState(s_Shotgun, null, false).SpreadDeg(FireMode.Aimed));
    }

    /// <summary>
    /// Non-finite aim components count as zero, and a vector that ends up zero falls back to +X. So
    /// (NaN, 1) becomes (0, 1) and fires along Y, while two infinities leave nothing and fire along
    /// X. The null random stream allows the exact comparison.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, float.NegativeInfinity)]
    public void An_aim_without_a_direction_shoots_along_x(float x, float y)
    {
        var state = new WeaponState(WeaponSettings.Rifle, null, false);
        ShotResult result = state.Tick(0f, new Vector2(x, y), FireMode.Auto, new TriggerInput(Held: true), 1);
        Assert.Equal(float.IsNaN(x) ? Vector2.UnitY : Vector2.UnitX, result.Direction);
    }

    /// <summary>
    /// With a maximum of 0.5, the chance is a tenth of it at half durability (0.05) and the full
    /// 0.5 at zero. Between those it is linear: 25 lies midway, giving (0.05 + 0.5) / 2 = 0.275.
    /// Wear above half adds little, only 1/120 of the maximum at 80, and negative durability counts
    /// as zero.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(80f, 0.5f / 120f)]
    [InlineData(50f, 0.05f)]
    [InlineData(25f, 0.275f)]
    [InlineData(0f, 0.5f)]
    [InlineData(-20f, 0.5f)]
    public void Jam_chance_follows_the_wear_curve(float durability, float expected)
    {
        WeaponSettings settings = WeaponSettings.Rifle.WithJamChance(0.5f);
        var state = new WeaponState(settings, null, new ItemState(durability, 0f, ModuleSet.Empty, 0, false, 0f, "", ""), false);
        Assert.Equal(expected, state.JamChance, 6);
    }

    /// <summary>
    /// Zero durability with a jam maximum of 1 makes the chance 1, so the weapon jams whatever the
    /// seed draws. The round stays in the chamber, yet NeedsChamber is set, so both flags are true
    /// together during a jam.
    /// </summary>
    [Fact]
    public void A_jam_keeps_the_round_costs_no_wear_and_starts_no_cooldown()
    {
        var settings = WeaponSettings.Rifle.WithJamChance(1f);
        var state = new WeaponState(settings, new Rng(1), new ItemState(0f, 0f, ModuleSet.Empty, 10, true, 0f, "a", "a"), false);

        Assert.False(state.Tick(0f, Vector2.UnitX, FireMode.Auto, new TriggerInput(Held: true), 1).Fired);

        Assert.True(state.IsJammed);
        Assert.True(state.NeedsChamber);
        Assert.True(state.IsChambered);
        Assert.False(state.IsBusy);
        Assert.Equal(10, state.Magazine);
        Assert.Equal(0f, state.Durability);
    }

    /// <summary>
    /// Walks one weapon through insert, empty, reload and removal; each step depends on the state
    /// left by the one before. The chambered round is separate from the magazine and survives its
    /// removal until UnloadAll.
    /// </summary>
    [Fact]
    public void Magazine_swaps_and_unloading()
    {
        var state = new WeaponState(WeaponSettings.Rifle, null, false);
        state.InsertMagazine("mag_20", 20);
        Assert.Equal(20, state.Magazine);
        Assert.Equal(20, state.MagazineSize);
        Assert.Equal("mag_20", state.MagazineItemId);

        // Takes the rounds but leaves the magazine itself in the weapon, which is why HasMagazine
        // is still true and the later removal returns 0 rounds together with the id.
        Assert.Equal(20, state.TakeMagazine(out string ammo));
        Assert.Equal("", ammo);
        Assert.True(state.HasMagazine);
        // Leaves a reload under way, so that removing the magazine has something to interrupt. The
        // handler is attached afterwards and counts only that interruption.
        state.RequestReload(20, "ammo_b");
        state.Tick(0f, Vector2.UnitX, FireMode.Auto, new TriggerInput(), 1);

        int interrupted = 0;
        state.ReloadInterrupted += () => interrupted++;
        Assert.Equal(0, state.RemoveMagazine(out string magazine));
        Assert.Equal(1, interrupted);
        Assert.Equal("mag_20", magazine);
        Assert.Equal(0, state.MagazineSize);
        Assert.True(state.IsChambered);

        // The single round returned is the one still in the chamber.
        Assert.Equal(1, state.UnloadAll());
        Assert.Equal(0, state.RoundsLeft);
        Assert.Equal("", state.ChamberAmmo);
    }

    /// <summary>
    /// Three shots from 30 leave 27 with the chamber full again, because each shot is refilled from
    /// the magazine. Wear is 0.2 a shot, so 100 drops to 99.4. Modules, capacity and the durability
    /// cap must come through unchanged.
    /// </summary>
    [Fact]
    public void Snapshot_writes_rounds_wear_and_ammo_into_the_item()
    {
        var item = new ItemState(100f, 7f, ModuleSet.FromFlat("mag_30", null, "scope_2x", null), 30, true, 100f, "ammo_a",
            "ammo_a");
        var state = new WeaponState(WeaponSettings.Rifle, null, item, false);
        for (int i = 0; i < 3; i++)
        {
            // Each step of 0.2 s is long enough for the rifle to be ready again, so each of the
            // three ticks fires.
            state.Tick(0.2f, Vector2.UnitX, FireMode.Auto, new TriggerInput(Held: true), 1);
        }

        ItemState saved = state.Snapshot(item);

        Assert.Equal(27, saved.RoundsInMagazine);
        Assert.True(saved.Chambered);
        Assert.Equal(99.4f, saved.Durability, 4);
        Assert.Equal(item.Modules, saved.Modules);
        Assert.Equal(7f, saved.Capacity);
        Assert.Equal("ammo_a", saved.ChamberAmmoId);
        Assert.Equal(100f, saved.DurabilityCap);
    }

    /// <summary>
    /// A saved item may hold values the weapon cannot: 99 rounds are cut to the sniper's 5, a null
    /// ammo id becomes an empty string, and "ghost" is dropped because no round is chambered. The
    /// item's durability cap of 0 does not pull the 40 down.
    /// </summary>
    [Fact]
    public void Equip_from_a_state_clamps_the_magazine_and_drops_the_ammo_of_an_empty_chamber()
    {
        var item = new ItemState(40f, 0f, ModuleSet.Empty, 99, false, 0f, null, "ghost");
        var state = new WeaponState(WeaponSettings.Sniper, null, item, false);
        Assert.Equal(5, state.Magazine);
        Assert.Equal("", state.ChamberAmmo);
        Assert.Equal("", state.MagazineAmmo);
        Assert.Equal(40f, state.Durability);
        Assert.True(state.NeedsChamber);
    }

    [Fact]
    public void Next_mode_swaps()
    {
        Assert.Equal(FireMode.Auto, WeaponState.NextMode(FireMode.Aimed));
        Assert.Equal(FireMode.Aimed, WeaponState.NextMode(FireMode.Auto));
    }
}
