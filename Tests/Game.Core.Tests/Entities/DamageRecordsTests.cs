/*
 * Pins down the small values and lookups around a hit: the shock it carries, the zone multipliers,
 * the limits of DamageRules, the words for entity families and the empty HitResult. The tests
 * share no state and build their values in place. Hit supplies a torso hit whose amount and shock
 * inputs can vary.
 */
namespace Game.Core.Tests.Entities;

public class DamageRecordsTests
{
    private static DamageInfo Hit(float amount, float shock, bool scales) =>
        new()
        {
            Amount = amount,
            ShockDamage = shock,
            Zone = HitZone.Torso,
            SourceId = "p1",
            ShockScalesWithDamage = scales,
            Kind = DamageKind.Bullet,
            WeaponId = null,
        };

    /// <summary>
    /// An explicit shock above zero is taken as it is. Otherwise a scaling hit gives 1.5 times its
    /// amount, so 40 gives 60, and a non-scaling one gives 0. A shock of -5 counts as not given.
    /// </summary>
    [Theory]
    [InlineData(40f, 0f, true, 60f)]
    [InlineData(40f, 0f, false, 0f)]
    [InlineData(40f, 10f, true, 10f)]
    [InlineData(40f, 10f, false, 10f)]
    [InlineData(40f, -5f, true, 60f)]
    public void Effective_shock_prefers_the_explicit_value(float amount, float shock, bool scales, float expected)
    {
        Assert.Equal(expected, Hit(amount, shock, scales).EffectiveShockDamage);
    }

    [Fact]
    public void Simple_hit_is_a_plain_torso_hit_and_a_null_weapon_reads_empty()
    {
        DamageInfo hit = DamageInfo.Simple(20f, "status");
        Assert.Equal(HitZone.Torso, hit.Zone);
        Assert.Equal(DamageKind.Unknown, hit.Kind);
        Assert.Equal(30f, hit.ShockDamage);
        Assert.Equal("", hit.WeaponId);
        Assert.Equal("", Hit(1f, 0f, false).WeaponId);
        // A default struct value runs no initializer, so the null has to be replaced when the
        // property is read.
        Assert.Equal("", default(DamageInfo).WeaponId);
    }

    /// <summary>
    /// An undefined zone value falls back to the limb multiplier, the lowest of the three, instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData(HitZone.Vital, 2.0f)]
    [InlineData(HitZone.Torso, 1.0f)]
    [InlineData(HitZone.Limb, 0.4f)]
    [InlineData((HitZone)9, 0.4f)]
    public void Zone_multiplier_of_the_default_rules(HitZone zone, float expected)
    {
        Assert.Equal(expected, DamageRules.Default.ZoneMultiplier(zone));
    }

    /// <summary>
    /// The error names vitalMultiplier whichever of the three is bad. NaN and infinity are refused
    /// along with zero and negative numbers.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, -1f, 1f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(1f, 1f, float.NaN)]
    [InlineData(float.PositiveInfinity, 1f, 1f)]
    public void Rules_refuse_multipliers_that_are_not_positive_naming_the_vital_one(float vital, float torso, float limb)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new DamageRules(vital, torso, limb, 0f, 0f, 0f));
        Assert.Equal("vitalMultiplier", error.ParamName);
        Assert.StartsWith("множители зон должны быть больше нуля", error.Message);
    }

    [Fact]
    public void Rules_clamp_shares_to_at_least_zero_without_an_upper_bound()
    {
        var rules = new DamageRules(1f, 1f, 1f, -0.5f, float.NaN, 3f);
        Assert.Equal(0f, rules.BluntDamage01);
        Assert.Equal(0f, rules.BluntShock01);
        Assert.Equal(3f, rules.ArmorWear01);
    }

    /// <summary>
    /// A failed parse still sets the out value to Actor, so the returned bool is what tells an
    /// unknown word from a real "actor".
    /// </summary>
    [Theory]
    [InlineData("actor", EntityFamily.Actor, true)]
    [InlineData("ACTOR", EntityFamily.Actor, true)]
    [InlineData("Destructible", EntityFamily.Destructible, true)]
    [InlineData("", EntityFamily.Actor, false)]
    [InlineData(null, EntityFamily.Actor, false)]
    [InlineData("crate", EntityFamily.Actor, false)]
    public void Entity_family_words(string? text, EntityFamily family, bool known)
    {
        Assert.Equal(known, EntityFamilies.TryParse(text, out EntityFamily parsed));
        Assert.Equal(family, parsed);
        if (known)
        {
            Assert.Equal(text!.ToLowerInvariant(), EntityFamilies.NameOf(parsed));
        }
        Assert.Equal("actor", EntityFamilies.NameOf((EntityFamily)5));
    }

    [Fact]
    public void Missed_is_the_empty_result()
    {
        Assert.Equal(new HitResult(false, false, null, null, ImpactFxKind.None), HitResult.Missed);
    }
}
