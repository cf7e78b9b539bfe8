/*
 * Exercises EntityRuntime as a whole: a hit goes through armour to health, then adds shock and may
 * start bleeding or a limp, and Tick moves the gauges on, deals bleed damage and turns a full
 * shock gauge into unconsciousness. Most tests build an entity with Actor, hit it with
 * HitFixtures.Bullet and compare the order of raised events through Record. Random outcomes are
 * predicted by a witness Rng with the same seed and stream name, so the number and order of draws
 * are part of what is tested. Snapshots, healing, missing status data and forced kills are covered
 * as well.
 */
using static Game.Core.Tests.Entities.HitFixtures;

namespace Game.Core.Tests.Entities;

public class EntityRuntimeTests
{
    /// <summary>
    /// Passing no rng suits tests whose chances are certain, since those take no draw.
    /// shockDelay_sec is the wait between a full shock gauge and unconsciousness.
    /// </summary>
    private static EntityRuntime Actor(float max = 100f, ArmorSet armor = default, Rng? rng = null, float shockDelay_sec = 2f) =>
        new(max, DamageRules.Default, armor, TestStatuses.Map(shockDelay_sec), rng, isActor: true);

    /// <summary>
    /// Writes the events into one list so that their order across different events can be compared.
    /// Events raised before this call are missing from the log, so tests do their setup first.
    /// </summary>
    private static List<string> Record(EntityRuntime entity)
    {
        var log = new List<string>();
        entity.Damaged += r => log.Add($"damaged {r.Taken}");
        entity.StatusApplied += id => log.Add("applied " + id);
        entity.BleedTicked += amount => log.Add($"bleed {amount}");
        entity.StateChanged += () => log.Add("changed");
        entity.Died += killer => log.Add("died " + killer);
        entity.UnconsciousBegan += () => log.Add("out");
        entity.UnconsciousEnded += () => log.Add("awake");
        return log;
    }

    /// <summary>
    /// The shock is not given, so it comes from the damage: 40 × 1.5 = 60. It is added without a
    /// StatusApplied event, which is why the log names bleeding alone.
    /// </summary>
    [Fact]
    public void A_penetrating_bullet_costs_health_adds_shock_and_starts_a_full_bleed()
    {
        EntityRuntime entity = Actor();
        List<string> log = Record(entity);

        entity.ApplyDamage(Bullet(40f, bleed01: 1f));

        Assert.Equal(60f, entity.Health.Current);
        Assert.Equal(60f, entity.ShockValue);
        Assert.Equal(0.6f, entity.Shock01, 5);
        Assert.Equal(100f, entity.Statuses.ValueOf("bleeding"));
        Assert.Equal(["damaged 40", "applied bleeding"], log);
        Assert.Equal(40f, entity.LastDamage.Amount);
    }

    [Fact]
    public void A_stopped_bullet_is_blunt_wears_armour_and_rolls_no_bleed()
    {
        var armor = new ArmorSet(default, new ArmorState(10, 50f), default);
        var rng = new Rng(21);
        var witness = new Rng(21);
        EntityRuntime entity = Actor(armor: armor, rng: rng);

        // Penetration 0 against class 10 is a certain stop. Blunt damage is 40 × 0.05 = 2, shock
        // is a quarter of 60, which is 15, and the armour wears by 40 × 0.05 = 2. The bleed chance
        // of 0.5 would need a draw, but a stopped hit does not get that far.
        Health.DamageResult result = entity.ApplyDamage(Bullet(40f, penetration: 0f, bleed01: 0.5f));

        Assert.False(result.ArmorPenetrated);
        Assert.Equal(98f, entity.Health.Current, 4);
        Assert.Equal(15f, entity.ShockValue, 4);
        Assert.Equal(48f, entity.Armor.Torso.Durability, 4);
        Assert.False(entity.HasStatus("bleeding"));
        Assert.Equal(witness.NextUInt(), rng.NextUInt()); // neither the armour nor the bleed took a draw
    }

    /// <summary>
    /// The limp chance is tried whether or not the armour was passed, while bleeding needs a
    /// penetrating hit.
    /// </summary>
    [Fact]
    public void A_blunt_limb_hit_can_still_start_a_limp()
    {
        EntityRuntime entity = Actor(armor: ArmorSet.Uniform(10, 50f), rng: new Rng(4));
        entity.ApplyDamage(Bullet(20f, zone: HitZone.Limb, limp01: 1f, bleed01: 1f));
        Assert.True(entity.IsLimping);
        Assert.False(entity.HasStatus("bleeding"));
    }

    [Fact]
    public void A_non_actor_wears_and_loses_health_but_takes_no_statuses()
    {
        var entity = new EntityRuntime(100f, null, ArmorSet.Uniform(1, 30f), TestStatuses.Map(), new Rng(4), isActor: false);
        // The class 1 piece stops the hit, so 20 × 0.05 = 1 comes off both health and durability.
        // The limb multiplier of 0.4 does not reduce blunt damage.
        entity.ApplyDamage(Bullet(20f, penetration: 0f, zone: HitZone.Limb, bleed01: 1f, limp01: 1f));
        entity.ApplyStatus("bleeding", 50f);

        Assert.Equal(99f, entity.Health.Current, 4);
        Assert.Equal(29f, entity.Armor.Limbs.Durability, 4);
        Assert.Equal(0, entity.Statuses.ActiveCount);
    }

    [Fact]
    public void The_killing_hit_raises_damaged_then_died_clears_statuses_and_spares_the_armour()
    {
        EntityRuntime entity = Actor(max: 30f, armor: new ArmorSet(default, new ArmorState(1, 20f), default));
        entity.ApplyStatus("limp", 50f);
        List<string> log = Record(entity);

        // The 50 is reported uncapped although 30 health was left. Death cuts the hit short: the
        // certain bleed does not start, the limp is cleared without a StateChanged, and the armour
        // keeps its 20.
        entity.ApplyDamage(Bullet(50f, penetration: 99f, source: "bot:raider", bleed01: 1f));

        Assert.Equal(["damaged 50", "died bot:raider"], log);
        Assert.True(entity.IsDead);
        Assert.Equal(0, entity.Statuses.ActiveCount);
        Assert.Equal(20f, entity.Armor.Torso.Durability);

        // Once dead, the entity ignores ticks, statuses, healing and hits, and the unchanged log
        // shows that none of them raises an event.
        entity.Tick(5f);
        entity.ApplyStatus("limp", 10f);
        Assert.Equal(0f, entity.Heal(10f));
        entity.ApplyDamage(Bullet(10f));
        Assert.Equal(["damaged 50", "died bot:raider"], log);
    }

    [Fact]
    public void A_full_shock_gauge_turns_into_unconsciousness_after_the_delay()
    {
        var rng = new Rng(5, "entity_combat");
        var witness = new Rng(5, "entity_combat");
        // Time out is 5 s plus up to 13 s, taken from the first number of the stream. The hit
        // before it draws nothing because its bleed and limp chances are 0.
        float expectedOut_sec = 5f + witness.NextFloat01() * 13f;
        EntityRuntime entity = Actor(rng: rng);
        List<string> log = Record(entity);

        entity.ApplyDamage(Bullet(0f, shock: 150f));
        Assert.Equal(100f, entity.ShockValue);
        Assert.Single(entity.Pending);

        entity.Tick(1f);
        Assert.False(entity.IsUnconscious);
        // Shock drains at 4 per second while the delay runs. The pending entry does not need the
        // gauge to stay full.
        Assert.Equal(96f, entity.ShockValue);

        entity.Tick(1f);
        Assert.True(entity.IsUnconscious);
        Assert.Equal(["damaged 0", "out"], log);
        Assert.Equal(0f, entity.ShockValue);
        Assert.Equal(expectedOut_sec, entity.UnconsciousLeft_sec, 4);
        Assert.True(entity.Statuses.BlocksControl);

        entity.ApplyDamage(Bullet(0f, shock: 50f));
        entity.ApplyStatus("shock", 50f);
        Assert.Equal(0f, entity.ShockValue); // no shock while out

        // The time out is below 18 s, so 19 one-second ticks are enough to wake up, and the limit
        // keeps a failure from looping for ever.
        for (int i = 0; i < 19 && entity.IsUnconscious; i++)
        {
            entity.Tick(1f);
        }
        Assert.Equal("awake", log[^1]);
        Assert.False(entity.Statuses.BlocksControl);
    }

    /// <summary>
    /// At 4 per second the gauge is empty after 25 s, which arms it to report full again. The
    /// second fill comes 26 s into a 40 s delay, and the entry must still show 14 s: neither
    /// doubled nor restarted.
    /// </summary>
    [Fact]
    public void A_second_fill_during_the_delay_queues_no_second_entry()
    {
        EntityRuntime entity = Actor(shockDelay_sec: 40f);
        entity.ApplyDamage(Bullet(0f, shock: 100f));
        for (int i = 0; i < 26; i++)
        {
            entity.Tick(1f);
        }
        Assert.Equal(0f, entity.ShockValue);

        entity.ApplyDamage(Bullet(0f, shock: 100f));

        PendingSingle(entity, 14f);
    }

    [Fact]
    public void Bleeding_under_protecting_torso_armour_is_blunted_and_wears_it()
    {
        EntityRuntime entity = Actor(armor: new ArmorSet(default, new ArmorState(1, 10f), default), rng: new Rng(4));
        entity.ApplyStatus("bleeding", 100f);
        List<string> log = Record(entity);

        // Three seconds make one bleed tick of 2. The torso armour blunts it to 2 × 0.05 = 0.1 and
        // wears by the same 0.1, yet BleedTicked reports the 2 from before armour.
        entity.Tick(3f);

        Assert.Equal(["damaged 0.1", "bleed 2"], log);
        Assert.Equal(99.9f, entity.Health.Current, 4);
        Assert.Equal(9.9f, entity.Armor.Torso.Durability, 4);
        Assert.Equal("status", entity.LastDamage.SourceId);
        Assert.Equal(DamageKind.Bleed, entity.LastDamage.Kind);
    }

    /// <summary>
    /// The hit leaves 10 of 20 health, and bleeding takes 2 every 3 s, so the fifth tick kills at
    /// 15 s. Shock is full from the start, so unconsciousness begins after 2 s, ahead of the first
    /// bleed tick. The limit of 30 steps stops the loop if death does not come.
    /// </summary>
    [Fact]
    public void The_road_from_first_hit_to_death_by_bleeding_while_out()
    {
        EntityRuntime entity = Actor(max: 20f, rng: new Rng(2, "entity_combat"));
        List<string> log = Record(entity);

        entity.ApplyDamage(Bullet(10f, shock: 100f, bleed01: 1f));
        for (int second = 0; second < 30 && !entity.IsDead; second++)
        {
            entity.Tick(1f);
        }

        Assert.True(entity.IsDead);
        Assert.Equal(["damaged 10", "applied bleeding", "out"], log.Take(3));
        Assert.Equal(["damaged 2", "died status", "bleed 2"], log.TakeLast(3)); // the tick is told after the hit it caused
        Assert.Equal(5, log.Count(l => l == "bleed 2"));
        Assert.Equal(0, entity.Statuses.ActiveCount);

        // Reset brings a dead entity back to full health and also forgets the last hit, down to
        // its source.
        entity.Reset();
        Assert.Equal(20f, entity.Health.Current);
        Assert.False(entity.IsUnconscious);
        Assert.Equal(default(DamageInfo).Amount, entity.LastDamage.Amount);
        Assert.Null(entity.LastDamage.SourceId);
    }

    /// <summary>
    /// The client starts with a shock gauge the host lacks. Restore must empty it, as the snapshot
    /// replaces the client's gauges instead of adding to them, and events are raised just for the
    /// two that become active.
    /// </summary>
    [Fact]
    public void Snapshot_round_trip_carries_health_armour_and_active_gauges()
    {
        EntityRuntime host = Actor(armor: ArmorSet.SharedBody(new ArmorState(2, 30f), new ArmorState(3, 40f)));
        host.ApplyDamage(Bullet(30f, penetration: 99f, zone: HitZone.Limb, bleed01: 1f, limp01: 1f, shockScales: false));
        host.Tick(0.5f);
        EntityRuntime client = Actor();
        client.ApplyStatus("shock", 30f);
        List<string> log = Record(client);

        EntitySnapshot snapshot = host.Capture();
        client.Restore(snapshot);

        Assert.True(snapshot.Exists);
        Assert.Equal(host.Health.Current, client.Health.Current);
        Assert.Equal(host.Armor, client.Armor);
        Assert.Equal(snapshot.Statuses, client.Capture().Statuses);
        Assert.Equal(0f, client.ShockValue);
        Assert.Equal(["applied bleeding", "applied limp"], log);
    }

    [Fact]
    public void Captures_follow_the_gauges_as_they_come_and_go()
    {
        EntityRuntime entity = Actor();
        // Joins the captured gauges into one string, so a gauge left over from an earlier capture,
        // a missing one or a changed order shows up at once.
        string Captured() => string.Join(" ", entity.Capture().Statuses!.Select(v => $"{v.Id}={v.Value:0}"));

        entity.ApplyStatus("bleeding", 40f);
        entity.ApplyStatus("limp", 20f);
        Assert.Equal("bleeding=40 limp=20", Captured());
        entity.Cure("bleeding");
        Assert.Equal("limp=20", Captured());
        entity.ApplyStatus("shock", 30f);
        Assert.Equal("limp=20 shock=30", Captured());
        entity.Cure("limp");
        entity.Cure("shock");
        Assert.Equal("", Captured());
    }

    [Fact]
    public void Restore_ignores_an_empty_snapshot_and_raises_only_for_newly_active_gauges()
    {
        EntityRuntime entity = Actor();
        entity.ApplyStatus("bleeding", 40f);
        entity.ApplyStatus("limp", 20f);
        List<string> log = Record(entity);

        entity.Restore(default);
        Assert.Equal(2, entity.Statuses.ActiveCount);

        // Bleeding is absent from the snapshot and goes to 0, and limp falls from 20 to 10.
        // Neither raises an event, because StatusApplied is for a gauge that was inactive before
        // the restore.
        entity.Restore(new EntitySnapshot(80f, default, [new StatusValue("limp", 10f)]));
        Assert.Equal(0f, entity.Statuses.ValueOf("bleeding"));
        Assert.Equal(10f, entity.Statuses.ValueOf("limp"));
        Assert.Empty(log);

        entity.Restore(new EntitySnapshot(80f, default, [new StatusValue("unconscious", 6f)]));
        Assert.Equal(["applied unconscious"], log);
        entity.Tick(0.5f); // the restore already took unconsciousness in: nothing begins here
        Assert.Equal(["applied unconscious"], log);
    }

    /// <summary>
    /// StateChanged follows a real change: the first heal returns the 10 that fitted under the
    /// maximum, while a heal at full health and the cure of an inactive status stay silent.
    /// </summary>
    [Fact]
    public void Heal_and_cure_report_state_changes()
    {
        EntityRuntime entity = Actor();
        entity.Health.SetCurrent(90f);
        entity.ApplyStatus("limp", 100f);
        List<string> log = Record(entity);

        Assert.Equal(10f, entity.Heal(25f));
        Assert.Equal(0f, entity.Heal(25f));
        entity.Cure("limp");
        entity.Cure("bleeding");

        Assert.Equal(["changed", "changed"], log);
        Assert.False(entity.IsLimping);
    }

    /// <summary>
    /// Two hits that would each cause shock, bleeding and a limp give three warnings, one per
    /// status id. Damage still goes through: 20 × 0.4 = 8 per hit on a limb.
    /// </summary>
    [Fact]
    public void Without_status_data_an_actor_skips_statuses_warns_once_per_id_and_goes_on()
    {
        var entity = new EntityRuntime(100f, null, new Dictionary<string, StatusDefinition>(), new Rng(1), isActor: true);
        var warnings = new List<string>();
        entity.Warning += warnings.Add;

        entity.ApplyDamage(Bullet(20f, zone: HitZone.Limb, bleed01: 1f, limp01: 1f));
        entity.ApplyDamage(Bullet(20f, zone: HitZone.Limb, bleed01: 1f, limp01: 1f));
        entity.Tick(1f);

        Assert.Equal(100f - 2 * 8f, entity.Health.Current, 4);
        Assert.Equal(0f, entity.Shock01);
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("«bleeding»", StringComparison.Ordinal));
        Assert.All(warnings, w => Assert.StartsWith("EntityRuntime: нет описания статуса «", w));

        // Asking for a definition directly throws, unlike applying a status, which warns and
        // carries on.
        var error = Assert.Throws<KeyNotFoundException>(() => entity.DefinitionOf("limp"));
        Assert.Equal("нет описания статуса «limp» в данных статусов", error.Message);
    }

    /// <summary>
    /// Kill passes class 50 armour with 1000 durability and leaves it unworn. It lands in the vital
    /// zone, and its argument is what Died reports as the killer.
    /// </summary>
    [Fact]
    public void A_forced_kill_goes_through_any_helmet()
    {
        EntityRuntime entity = Actor(armor: ArmorSet.Uniform(50, 1000f), rng: new Rng(3));
        var deaths = new List<string?>();
        entity.Died += deaths.Add;

        Health.DamageResult result = entity.Kill("leave");

        Assert.True(result.Killed);
        Assert.Equal(["leave"], deaths);
        Assert.Equal(1000f, entity.Armor.Head.Durability);
        Assert.Equal(HitZone.Vital, entity.LastDamage.Zone);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(1f, true)]
    [InlineData(3f, true)]
    public void Certain_chances_take_no_draw(float chance01, bool expected)
    {
        var rng = new Rng(8);
        var witness = new Rng(8);
        EntityRuntime entity = Actor(rng: rng);
        Assert.Equal(expected, entity.RollChance(chance01));
        Assert.Equal(witness.NextUInt(), rng.NextUInt());
    }

    /// <summary>
    /// 0.125 is 12.5 %, which rounds half to even and is rolled as 12 out of 100.
    /// </summary>
    [Fact]
    public void Uncertain_chances_roll_a_whole_percent()
    {
        for (uint seed = 1; seed < 100; seed++)
        {
            var witness = new Rng(seed);
            Assert.Equal(witness.RollChance(12, 100), Actor(rng: new Rng(seed)).RollChance(0.125f));
        }
    }

    [Fact]
    public void Construction_checks()
    {
        Assert.Equal("statusDefinitions",
            Assert.Throws<ArgumentNullException>(() => new EntityRuntime(10f, null, null!, null, true)).ParamName);
        // Health refuses a maximum of 0 under the same parameter name.
        Assert.Equal("max", Assert.Throws<ArgumentOutOfRangeException>(() => Actor(max: 0f)).ParamName);
    }

    private static void PendingSingle(EntityRuntime entity, float left_sec)
    {
        EntityRuntime.PendingOnFull entry = Assert.Single(entity.Pending);
        Assert.Equal("shock", entry.StatusId);
        Assert.Equal(left_sec, entry.Left_sec, 3);
    }
}
