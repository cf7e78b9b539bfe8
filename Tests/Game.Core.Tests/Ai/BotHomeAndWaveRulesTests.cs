/*
 * Pins the number rules for bots that live at a home and for assault waves, and the null handling
 * of the loadout view. Most cases feed zero, negative or reversed settings and check what they are
 * normalised to. Where randomness matters, a second generator with the same seed replays the
 * expected draws, so the tests fix the number and order of draws as well as the results. Changing
 * how many values a rule takes would shift everything drawn later from the same generator.
 */
using Game.Core.Looks;

namespace Game.Core.Tests.Ai;

public class BotHomeAndWaveRulesTests
{
    /// <summary>
    /// Both ends are clamped to 1..10, and a maximum below the minimum is raised to it: (5, 2)
    /// becomes 5..5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(3, 50, 3, 10)]
    [InlineData(15, 20, 10, 10)]
    [InlineData(5, 2, 5, 5)]
    public void Home_counts_stay_within_one_to_ten(int min, int max, int lo, int hi)
    {
        BotHomeRules.NormalizeRange(min, max, out int nlo, out int nhi);
        Assert.Equal((lo, hi), (nlo, nhi));
        var rng = new Rng(8);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            // The raw bounds go in, so RollCount has to normalise them itself.
            int count = BotHomeRules.RollCount(rng, min, max);
            Assert.InRange(count, lo, hi);
            seen.Add(count);
        }
        // Every value in the range must turn up, both ends included: 3..10 needs 8 distinct
        // counts. The fixed seed makes this repeatable.
        Assert.Equal(hi - lo + 1, seen.Count);
    }

    /// <summary>
    /// The limits are 1 and 15 minutes: 0 becomes 60 s and 30 becomes 900 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(30f, 900f)]
    [InlineData(4f, 240f)]
    public void Respawn_interval_is_clamped_minutes(float minutes, float seconds)
    {
        Assert.Equal(seconds, BotHomeRules.RespawnInterval_sec(minutes));
    }

    [Fact]
    public void Top_up_needs_respawn_room_and_time()
    {
        Assert.True(BotHomeRules.ShouldTopUp(true, 4, 2, 0f, 0f));
        Assert.False(BotHomeRules.ShouldTopUp(false, 4, 0, 1000f, 0f));
        Assert.False(BotHomeRules.ShouldTopUp(true, 4, 4, 1000f, 0f));
        // A negative alive count is taken as 0. Otherwise a target of 0 with -3 alive would look
        // like three missing bots.
        Assert.False(BotHomeRules.ShouldTopUp(true, 0, -3, 1000f, 0f));
        Assert.False(BotHomeRules.ShouldTopUp(true, 4, 1, 59f, 60f));
        Assert.True(BotHomeRules.ShouldTopUp(true, 4, -2, 60f, 60f));
        Assert.Equal(3, BotHomeRules.Missing(4, 1));
        Assert.Equal(0, BotHomeRules.Missing(4, 9));
        Assert.Equal(4, BotHomeRules.Missing(4, -2));
    }

    [Fact]
    public void Players_block_points_strictly_inside_the_spacing()
    {
        var players = new[] { new Vector2(10f, 0f) };
        // A player exactly 10 m away does not block; at 9.99 m it does.
        Assert.True(BotHomeRules.IsClearOfPlayers(Vector2.Zero, players, 10f));
        Assert.False(BotHomeRules.IsClearOfPlayers(new Vector2(0.01f, 0f), players, 10f));
        Assert.True(BotHomeRules.IsClearOfPlayers(Vector2.Zero, null, 10f));
        Assert.True(BotHomeRules.IsClearOfPlayers(Vector2.Zero, Array.Empty<Vector2>(), 10f));
    }

    [Fact]
    public void Spawn_points_come_from_the_circle_radius_roll_first()
    {
        var rng = new Rng(3);
        var twin = new Rng(3);
        int asked = 0;
        // The callback accepts only the third candidate, so two refused tries use up draws first.
        Assert.True(BotHomeRules.TryPickSpawnPoint(rng, new Vector2(5f, 5f), 4f, 12, (p, c) => ++asked == 3, out Vector2 point));
        // Each refused try costs two draws, and skipping them brings the twin to the accepted try.
        for (int i = 0; i < 2; i++)
        {
            twin.NextFloat01();
            twin.NextFloat01();
        }
        float radiusRoll = twin.NextFloat01();
        float angleRoll = twin.NextFloat01();
        Assert.Equal(PatrolPlan.PointInCircle(new Vector2(5f, 5f), 4f, radiusRoll, angleRoll), point);

        // A limit of 0 still makes one try, and a failed search hands back the centre.
        asked = 0;
        Assert.False(BotHomeRules.TryPickSpawnPoint(new Rng(3), Vector2.One, 4f, 0, (_, _) => { asked++; return false; }, out point));
        Assert.Equal(1, asked);
        Assert.Equal(Vector2.One, point);

        // With no radius every try would land on the centre, so it is asked once and not 12 times.
        asked = 0;
        Assert.False(BotHomeRules.TryPickSpawnPoint(new Rng(3), Vector2.One, 0f, 12, (p, c) => { asked++; return p != c; }, out _));
        Assert.Equal(1, asked);
        Assert.False(BotHomeRules.TryPickSpawnPoint(null, Vector2.One, 3f, 12, (_, _) => true, out _));
    }

    [Fact]
    public void Wave_sizes_and_intervals()
    {
        var rng = new Rng(6);
        for (int i = 0; i < 100; i++)
        {
            Assert.InRange(AssaultRules.WaveSize(rng, 2, 4), 2, 4);
            // A maximum below the minimum gives the minimum, and no wave is smaller than 1.
            Assert.Equal(3, AssaultRules.WaveSize(rng, 3, 1));
            Assert.Equal(1, AssaultRules.WaveSize(rng, -3, 0));
        }
        var draws = new Rng(6);
        var twin = new Rng(6);
        // The draw is taken even when the bounds leave nothing to choose.
        Assert.Equal(5f, AssaultRules.WaveInterval_sec(draws, 5f, 2f));
        // One draw on the twin brings both generators level again, which shows that exactly one
        // was taken.
        twin.NextFloat01();
        Assert.Equal(twin.NextUInt(), draws.NextUInt());
        Assert.InRange(AssaultRules.WaveInterval_sec(draws, -10f, 20f), 0f, 20f);
    }

    /// <summary>
    /// The result is the smaller of the wave and the free room, never below 0: 7 alive of 8 leaves
    /// room for 1 of the 4.
    /// </summary>
    [Theory]
    [InlineData(7, 4, 8, 1)]
    [InlineData(9, 4, 8, 0)]
    [InlineData(0, 4, 8, 4)]
    [InlineData(-5, 4, 8, 4)]
    [InlineData(0, -4, 8, 0)]
    public void Bots_to_spawn_fill_the_room_under_the_limit(int alive, int wave, int max, int expected)
    {
        Assert.Equal(expected, AssaultRules.BotsToSpawn(alive, wave, max));
        Assert.Equal(alive < max, AssaultRules.CanSpawn(alive, max));
    }

    [Fact]
    public void Wave_counts_and_alive_limits()
    {
        // A total of 0 or less means waves without end.
        Assert.True(AssaultRules.HasMoreWaves(5, 0));
        Assert.True(AssaultRules.HasMoreWaves(5, -1));
        Assert.False(AssaultRules.HasMoreWaves(3, 3));
        Assert.True(AssaultRules.HasMoreWaves(-1, 1));
        Assert.Equal(32, AssaultRules.NormalizeMaxAlive(100));
        Assert.Equal(1, AssaultRules.NormalizeMaxAlive(0));
        Assert.Equal(12, AssaultRules.NormalizeMaxAlive(12));
        AssaultRules.NormalizeSeconds(-2f, -5f, out float lo, out float hi);
        Assert.Equal((0f, 0f), (lo, hi));
    }

    [Fact]
    public void Loadout_view_never_holds_nulls()
    {
        // What a caller that has none of the parts hands over.
        static BotLoadoutView Blank() => new() { ProfileId = null, WeaponId = null, ModuleIds = null, MedItems = null };
        // The members set to null must read as empty, and those left out of the initializer must
        // have empty defaults, so readers need no null checks.
        BotLoadoutView view = Blank();
        Assert.False(view.HasWeapon);
        Assert.Equal("", view.ProfileId);
        Assert.Empty(view.ModuleIds);
        Assert.Empty(view.GearIds);
        Assert.Empty(view.GearDurability);
        Assert.Empty(view.MedItems);
        Assert.Equal(LookView.Empty, view.Look);
        Assert.Equal("", view.GrenadeId);

        var armed = new BotLoadoutView
        {
            ProfileId = "guard",
            WeaponId = "rifle",
            MagazineId = "mag",
            RoundsInMagazine = 30,
            Chambered = true,
            AmmoId = "ammo",
            AmmoCount = 60,
            ModuleIds = ["scope"],
            GearIds = ["helmet"],
            Look = LookView.Empty.With(LookSlot.Body, "b"),
            WeaponDurability = 40f,
            GearDurability = [20f],
            WeaponDurabilityCap = 50f,
            GearDurabilityCap = [25f],
            GrenadeId = "grenade",
            GrenadeCount = 2,
        };
        Assert.True(armed.HasWeapon);
        Assert.Equal((40f, 50f), (armed.WeaponDurability, armed.WeaponDurabilityCap));
        Assert.Equal(25f, armed.GearDurabilityCap[0]);
        Assert.Equal("b", armed.Look.Body);
    }
}
