/*
 * Pins the built-in combat numbers and the rules CombatTuning applies to them. Some tests read a
 * new CombatTuning, others load overrides through TuningFile.FromJson, whose keys are the "m_"
 * names, and then read the same getters. The expected numbers are the game's balance, so a
 * deliberate change of a default has to be made here too.
 */
using Game.Core.Combat;

namespace Game.Data.Tests.Tuning;

public class CombatTuningTests
{
    /// <summary>
    /// Builds a hit in which only the kind and the two chances vary; the fixed fields let a test
    /// see that the rest of the hit is kept.
    /// </summary>
    private static DamageInfo Hit(DamageKind kind, float bleed, float limp) =>
        new()
        {
            Amount = 40f,
            Penetration = 10f,
            Zone = HitZone.Torso,
            SourceId = "player",
            ShockScalesWithDamage = true,
            BleedChance01 = bleed,
            LimpChance01 = limp,
            Kind = kind,
            SourceItemId = "ammo",
            WeaponId = "rifle",
        };

    [Fact]
    public void Built_in_rules_differ_from_the_plain_defaults_only_in_armour_wear()
    {
        DamageRules rules = new CombatTuning().Rules;

        Assert.Equal(
            (DamageRules.Default.VitalMultiplier, DamageRules.Default.TorsoMultiplier, DamageRules.Default.LimbMultiplier,
                DamageRules.Default.BluntDamage01, DamageRules.Default.BluntShock01),
            (rules.VitalMultiplier, rules.TorsoMultiplier, rules.LimbMultiplier, rules.BluntDamage01, rules.BluntShock01));
        Assert.Equal(0.02f, rules.ArmorWear01);
    }

    [Fact]
    public void Built_in_melee_and_shot_numbers()
    {
        var tuning = new CombatTuning();

        Assert.Equal(new MeleeSettings(30f, 0f, 45f, 1.5f, 1.2f, 30f), tuning.Melee);
        Assert.Equal(1f, tuning.ShotOriginTolerance_m);
        Assert.Equal(20261006, tuning.Seed);
        // Null gives the shared BuiltIn instance itself, not an equal copy.
        Assert.Same(CombatTuning.BuiltIn, CombatTuning.OrBuiltIn(null));
    }

    [Fact]
    public void Statuses_is_a_new_table_each_call_in_fixed_order()
    {
        var tuning = new CombatTuning();

        Dictionary<string, StatusDefinition> first = tuning.Statuses();
        Dictionary<string, StatusDefinition> second = tuning.Statuses();
        // Removing an entry from the first table must not show in the second, so callers may
        // change the table they get.
        first.Remove("limp");

        Assert.Equal(new[] { "shock", "unconscious", "bleeding", "limp" }, second.Keys);
        StatusDefinition shock = second["shock"];
        // Shock drains 4 per second, so a full 100 would take 25 s to fade. When full it leads to
        // "unconscious", with an amount from 5 to 18 and a delay of 2 s.
        Assert.Equal((100f, -4f, "unconscious", 5f, 18f, 2f),
            (shock.Max, shock.RatePerSec, shock.OnFullStatusId, shock.OnFullAmountMin, shock.OnFullAmountMax, shock.OnFullDelay_sec));
        Assert.True(second["unconscious"].BlocksControl);
        Assert.Equal((2f, 3f, true), (second["bleeding"].TickAmount, second["bleeding"].TickSeconds, second["bleeding"].ShowInHud));
        Assert.Equal(-0.5f, second["limp"].RatePerSec);
    }

    [Fact]
    public void Unconsciousness_lasts_at_least_the_larger_bound()
    {
        var tuning = TuningFile.FromJson<CombatTuning>("{\"m_UnconsciousMin_sec\": 20, \"m_UnconsciousMax_sec\": 10}",
            "CombatTuning.json", new List<string>());

        // The bounds are given the wrong way round (20 and 10), and the status maximum still takes
        // the larger, 20.
        Assert.Equal(20f, tuning.Statuses()["unconscious"].Max);
    }

    /// <summary>
    /// A chance of 0 or less counts as not given: bleeding falls back to 0.3 and limping to 0.2,
    /// each on its own. In the second case bleed 0.5 stays while limp -1 becomes 0.2. An explosion
    /// keeps its zeros.
    /// </summary>
    [Theory]
    [InlineData(DamageKind.Bullet, 0f, 0f, 0.3f, 0.2f)]
    [InlineData(DamageKind.Bullet, 0.5f, -1f, 0.5f, 0.2f)]
    [InlineData(DamageKind.Melee, 0f, 0.7f, 0.3f, 0.7f)]
    [InlineData(DamageKind.Explosion, 0f, 0f, 0f, 0f)]
    public void Hits_without_chances_get_the_fallbacks_but_blasts_keep_their_own(
        DamageKind kind, float bleed, float limp, float expectedBleed, float expectedLimp)
    {
        DamageInfo filled = CombatTuning.BuiltIn.FillMissingChances(Hit(kind, bleed, limp));

        Assert.Equal((expectedBleed, expectedLimp), (filled.BleedChance01, filled.LimpChance01));
        Assert.Equal((40f, "rifle", kind), (filled.Amount, filled.WeaponId, filled.Kind));
    }

    [Fact]
    public void An_override_file_changes_only_the_fields_it_names()
    {
        var problems = new List<string>();

        var tuning = TuningFile.FromJson<CombatTuning>("{\"m_MeleeRange_m\": 2, \"m_Seed\": 7}", "CombatTuning.json", problems);

        Assert.Empty(problems);
        Assert.Equal(2f, tuning.Melee.Range_m);
        Assert.Equal(7, tuning.Seed);
        // Fields the file does not name keep their built-in values.
        Assert.Equal(30f, tuning.Melee.Damage);
        Assert.Equal(new CombatTuning().Rules, tuning.Rules);
    }
}
