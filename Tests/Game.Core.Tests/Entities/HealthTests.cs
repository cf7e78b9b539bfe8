/*
 * Tests the health pool and the armour step in front of it. ApplyDamage gets a penetration chance
 * from ArmorPenetration, lets RollPenetration decide, then takes full or blunt damage from the
 * pool and raises Damaged and, on a kill, Died. Armour wear is returned in DurabilityLoss for the
 * caller to apply. Twin Rng streams with equal seeds show when a draw is made and when it is not.
 */
using static Game.Core.Tests.Entities.HitFixtures;

namespace Game.Core.Tests.Entities;

public class HealthTests
{
    private static readonly ArmorState s_Class3 = new(3, 50f);

    /// <summary>
    /// The chance is 100 at ten times the class and drops by 10 for each point of penetration below
    /// that, held between 0 and 100. Penetration 35 against class 4 is 5 short of 40 and gives 50.
    /// NaN gives 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 1, 50f)]
    [InlineData(10f, 1, 100f)]
    [InlineData(30f, 4, 0f)]
    [InlineData(35f, 4, 50f)]
    [InlineData(99f, 0, 100f)]
    [InlineData(float.NaN, 1, 0f)]
    public void Penetration_chance_by_class(float penetration, int armorClass, float expected)
    {
        Assert.Equal(expected, ArmorPenetration.ChancePercent(penetration, armorClass), 4);
    }

    /// <summary>
    /// At zero durability the class no longer counts and the chance is 100. One point of durability
    /// is enough to bring back full protection.
    /// </summary>
    [Fact]
    public void A_piece_that_does_not_protect_is_always_passed()
    {
        Assert.Equal(100f, ArmorPenetration.ChancePercent(0f, new ArmorState(4, 0f)));
        Assert.Equal(0f, ArmorPenetration.ChancePercent(0f, new ArmorState(4, 1f)));
    }

    /// <summary>
    /// The chance is rounded half to even before the roll, so 50.5 becomes 50 and 51.5 becomes 52.
    /// The second comparison shows that one roll moves the stream by one RollChance.
    /// </summary>
    [Theory]
    [InlineData(50.5f, 50)]
    [InlineData(51.5f, 52)]
    [InlineData(12.4f, 12)]
    public void Penetration_roll_draws_one_whole_percent_from_the_stream(float chance, int percent)
    {
        for (uint seed = 1; seed <= 200; seed++)
        {
            var rng = new Rng(seed, "entity_combat");
            var witness = new Rng(seed, "entity_combat");
            Assert.Equal(witness.RollChance(percent, 100), Health.RollPenetration(chance, rng));
            Assert.Equal(witness.NextUInt(), rng.NextUInt());
        }
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void Certain_penetration_rolls_take_no_draw(float chance)
    {
        var rng = new Rng(9);
        var witness = new Rng(9);
        Assert.Equal(chance >= 100f, Health.RollPenetration(chance, rng));
        Assert.Equal(witness.NextUInt(), rng.NextUInt());
        // Without a stream even a chance of 1 % passes, so callers with no Rng get penetration for
        // uncertain chances.
        Assert.True(Health.RollPenetration(1f, null));
    }

    [Fact]
    public void Penetrating_and_stopped_hits_against_a_seeded_stream()
    {
        // Torso 40 with penetration 25 against class 3 is a 50 % roll; wear is 40 × 0.05 either way.
        int penetrated = 0;
        for (uint seed = 1; seed <= 64; seed++)
        {
            var health = new Health(100f);
            // A fresh Rng with the same seed predicts the result, which holds as long as the
            // penetration roll is the first draw ApplyDamage makes.
            bool expected = new Rng(seed).RollChance(50, 100);

            Health.DamageResult result = health.ApplyDamage(Bullet(40f, 25f), DamageRules.Default, s_Class3, new Rng(seed));

            Assert.Equal(expected, result.ArmorPenetrated);
            // A stopped hit still takes the blunt share, 40 × 0.05 = 2.
            Assert.Equal(expected ? 40f : 2f, result.Taken, 5);
            Assert.Equal(2f, result.DurabilityLoss, 5);
            Assert.Equal(100f - result.Taken, health.Current, 4);
            penetrated += expected ? 1 : 0;
        }
        Assert.InRange(penetrated, 1, 63); // both roads were taken
    }

    /// <summary>
    /// With no armour the hit counts as penetrating, so a vital hit of 40 takes 40 × 2 = 80.
    /// IgnoresZoneMultiplier leaves it at 40.
    /// </summary>
    [Fact]
    public void Zone_multiplier_applies_only_to_penetrating_hits_unless_ignored()
    {
        var health = new Health(100f);
        Assert.Equal(80f, health.ApplyDamage(Bullet(40f, zone: HitZone.Vital), null, ArmorState.None, null).Taken);
        Assert.Equal(40f, health.ApplyDamage(Bullet(40f, zone: HitZone.Vital, ignoresZone: true), null, default, null).Taken);
    }

    /// <summary>
    /// Penetration 0 would be stopped by this class 3 piece, but the hit skips the armour step: it
    /// is reported as penetrating, without wear or a draw.
    /// </summary>
    [Fact]
    public void Ignoring_armour_neither_rolls_nor_wears()
    {
        var health = new Health(100f);
        var rng = new Rng(3);
        var witness = new Rng(3);
        Health.DamageResult result = health.ApplyDamage(Bullet(30f, ignoresArmor: true), null, s_Class3, rng);
        Assert.True(result.ArmorPenetrated);
        Assert.Equal(0f, result.DurabilityLoss);
        Assert.Equal(30f, result.Taken);
        Assert.Equal(witness.NextUInt(), rng.NextUInt());
    }

    [Fact]
    public void A_killing_hit_reports_taken_uncapped_and_raises_damaged_before_died_once()
    {
        var health = new Health(30f);
        var events = new List<string>();
        health.Damaged += r => events.Add($"damaged {r.Taken} killed={r.Killed}");
        health.Died += killer => events.Add("died " + killer);

        Health.DamageResult result = health.ApplyDamage(Bullet(50f, source: "bot:raider"), null, default, null);
        // A hit on the dead returns an unapplied result that still carries the zone and source of
        // that hit. No event follows, so Died cannot be raised twice.
        Health.DamageResult again = health.ApplyDamage(Bullet(50f), null, default, null);

        Assert.Equal(["damaged 50 killed=True", "died bot:raider"], events);
        Assert.Equal(0f, health.Current);
        Assert.True(result.Killed);
        Assert.Equal(new Health.DamageResult(false, 0f, HitZone.Torso, false, "p1", false, 0f), again);
    }

    /// <summary>
    /// A hit applies when it brings damage or shock. Scaling is turned off in the two empty cases
    /// so that no shock is derived from the amount, and a negative amount does not count as damage.
    /// Damaged is raised just for the first hit.
    /// </summary>
    [Fact]
    public void Shock_alone_applies_and_nothing_at_all_does_not()
    {
        var health = new Health(100f);
        var damaged = 0;
        health.Damaged += _ => damaged++;

        Health.DamageResult shockOnly = health.ApplyDamage(Bullet(0f, shock: 25f), null, default, null);
        Assert.True(shockOnly.Applied);
        Assert.Equal(0f, shockOnly.Taken);
        Assert.False(shockOnly.Killed);

        Assert.False(health.ApplyDamage(Bullet(0f, shockScales: false), null, s_Class3, new Rng(1)).Applied);
        Assert.False(health.ApplyDamage(Bullet(-20f, shockScales: false), null, default, null).Applied);
        Assert.Equal(1, damaged);
    }

    /// <summary>
    /// Penetration is NaN in each case as well, which by itself gives a chance of 0. One NaN stored
    /// in the pool would spoil the arithmetic that follows, so the checks cover health, damage
    /// taken and wear.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(20f, float.NaN)]
    [InlineData(20f, float.PositiveInfinity)]
    public void Non_finite_numbers_in_a_hit_never_spread_into_health_or_wear(float amount, float shock)
    {
        var health = new Health(100f);
        Health.DamageResult result = health.ApplyDamage(Bullet(amount, float.NaN, shock: shock), null, s_Class3, new Rng(5));
        Assert.True(float.IsFinite(health.Current));
        Assert.True(float.IsFinite(result.Taken));
        Assert.True(float.IsFinite(result.DurabilityLoss));
    }

    /// <summary>
    /// The pool stays between 0 and its maximum, and NaN is stored as 0, which means dead. Healing
    /// cannot lift it from there, so Reset has to come before the later steps.
    /// </summary>
    [Fact]
    public void Pool_limits_and_constructor()
    {
        var health = new Health(100f);
        health.SetCurrent(150f);
        Assert.Equal(100f, health.Current);
        health.SetCurrent(float.NaN);
        Assert.Equal(0f, health.Current);
        health.Heal(30f);
        Assert.Equal(0f, health.Current); // the dead are not healed

        health.Reset();
        health.Current = 60f;
        health.Heal(-5f);
        health.Heal(70f);
        Assert.Equal(100f, health.Current);
        Assert.Equal(1f, health.Fraction01);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new Health(0f));
        Assert.Equal("max", error.ParamName);
        Assert.StartsWith("максимум здоровья должен быть больше нуля", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Health(float.NaN));
    }
}
