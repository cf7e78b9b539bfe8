/*
 * Checks how a HitTarget body takes hits, dies, returns and is shown, on the host and on a client.
 * Each test builds its own CombatScene, adds bodies with world.Body and strikes them through
 * BodyHits.ApplyHit, which settles the hit and raises its events before it returns. What needs
 * time, such as bleeding, shock or a return to life, happens only in world.Step(count, seconds).
 * Kills, quest facts and blood decals are heard through the shared Current signals, so a test
 * subscribes before the hit it wants to observe.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Entities;
using Game.Core.Marks;

namespace Game.App.Tests.Combat;

public sealed class HitTargetTests
{
    [Fact]
    public void A_lethal_hit_reports_the_kill_plays_the_death_leaves_remains_and_hides_the_body_before_it_tells_of_the_damage()
    {
        using var world = new CombatScene();
        HitTarget dummy = world.Body("Dummy", new Vector2(3f, 0f), "dummy");
        var order = new List<string>();
        KillInfo kill = default;
        KillSignal.Current.Killed += k =>
        {
            kill = k;
            order.Add("kill");
        };
        // These asserts run inside ApplyHit, at the moment of death. Checked after it returned,
        // they would not show that the sound, the remains and the hiding come before Died is
        // raised.
        dummy.Died += () =>
        {
            order.Add("died");
            Assert.Contains("entity_death", world.Sounding());
            Assert.Equal(1, world.CountObjects(CombatScene.RemainsTemplate));
            Assert.All(Renderers(dummy), r => Assert.False(r.Enabled));
            Assert.All(Colliders(dummy), c => Assert.False(c.Enabled));
        };
        dummy.GetComponent<BodyHits>()!.Damaged += _ => order.Add("damaged");

        HitResult result = dummy.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(500f) with { WeaponId = "rifle" });

        Assert.True(result.Applied);
        Assert.Equal(["kill", "died", "damaged"], order);
        Assert.Equal("shooter", kill.KillerId);
        Assert.Equal("rifle", kill.WeaponId);
        Assert.Equal("rifle", kill.WeaponClass);
        // A dummy's death is still reported with killer and weapon, but is marked as one that does
        // not count.
        Assert.False(kill.CountsAsKill);
        Assert.True(dummy.IsDead);

        order.Clear();
        // A dead body answers a further hit with Missed and ignores Kill. Neither raises an event
        // again or leaves a second set of remains.
        Assert.Equal(HitResult.Missed, dummy.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(10f)));
        dummy.GetComponent<BodyHits>()!.Kill("leave");
        Assert.Empty(order);
        Assert.Equal(1, world.CountObjects(CombatScene.RemainsTemplate));
    }

    /// <summary>
    /// A known kind wins over the body's own number: "dummy" gives 100 although the body says 40,
    /// and "tiny" gives 1 although it says 0. With no kind, or one that is not found, the body's
    /// number is used if it is positive, so 40 stays 40 while 0 and -5 become 100.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 100)]
    [InlineData(null, -5, 100)]
    [InlineData(null, 40, 40)]
    [InlineData("tiny", 0, 1)]
    [InlineData("dummy", 40, 100)]
    [InlineData("unknown_kind", 40, 40)]
    public void Maximum_health_comes_from_the_entity_kind_else_from_the_body_with_100_for_none(string? entityId, int healthMax, float expected)
    {
        using var world = new CombatScene();
        HitTarget body = world.Body("Body", Vector2.Zero, entityId, t => t.HealthMax = healthMax);

        Assert.Equal(expected, body.Entity!.Health.Max);
        // Compares two truths, so it demands the warning for the unknown kind and equally demands
        // its absence in the other cases, a body without a kind included.
        Assert.Equal(entityId == "unknown_kind",
            world.Scene.Logged(LogLevel.Warning, "Body: вид сущности «unknown_kind» не найден — объект живёт на полях префаба"));
    }

    [Fact]
    public void A_kind_given_after_the_body_woke_rebuilds_its_rules_state()
    {
        using var world = new CombatScene();
        HitTarget body = world.Body("Body", Vector2.Zero);

        // The body was created without a kind. Giving it one now must replace the health and armor
        // it already built, and View must be the very object of the catalog, not an equal copy.
        body.ConfigureEntity(body.Content, "armored");

        Assert.Equal(150f, body.Entity!.Health.Max);
        Assert.Equal(4, body.Armor.Torso.ArmorClass);
        Assert.Same(body.Content!.Entities.All.Single(e => e.Id == "armored"), body.View);
    }

    /// <summary>
    /// Bleed and limp are filled in separately, and only where the hit brings 0. In the third row
    /// the hit's own 0.5 for bleeding is kept while limping still gets the default 0.2. An
    /// explosion keeps its zeros.
    /// </summary>
    [Theory]
    [InlineData(DamageKind.Bullet, 0f, 0f, 0.3f, 0.2f)]
    [InlineData(DamageKind.Melee, 0f, 0f, 0.3f, 0.2f)]
    [InlineData(DamageKind.Bullet, 0.5f, 0f, 0.5f, 0.2f)]
    [InlineData(DamageKind.Bullet, 0f, 0.7f, 0.3f, 0.7f)]
    [InlineData(DamageKind.Explosion, 0f, 0f, 0f, 0f)]
    public void Hits_without_chances_of_their_own_get_the_tuning_defaults_and_explosions_never(DamageKind kind, float bleed, float limp,
        float expectedBleed, float expectedLimp)
    {
        using var world = new CombatScene();
        HitTarget dummy = world.Body("Dummy", Vector2.Zero, "dummy");
        DamageInfo seen = default;
        dummy.GetComponent<BodyHits>()!.Damaged += hit => seen = hit;

        dummy.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(1f) with { Kind = kind, BleedChance01 = bleed, LimpChance01 = limp });

        // The filled-in chances must be seen both by listeners of Damaged and in LastDamage, so
        // the defaults are applied before either is given the hit.
        Assert.Equal((expectedBleed, expectedLimp), (seen.BleedChance01, seen.LimpChance01));
        Assert.Equal((expectedBleed, expectedLimp), (dummy.LastDamage.BleedChance01, dummy.LastDamage.LimpChance01));
    }

    /// <summary>
    /// Penetration 0 against the armored kind gives the armor sounds and sparks in both torso and
    /// vital zones. The unarmored dummy bleeds, with a sound of its own for the vital zone. The
    /// crate has a wood sound and sparks, yet its fallback is still the flesh sound. A body without
    /// a kind has no code at all, so only the fallback can be played.
    /// </summary>
    [Theory]
    [InlineData("dummy", HitZone.Torso, 50f, "impact_flesh", "impact_flesh", ImpactFxKind.Blood)]
    [InlineData("dummy", HitZone.Vital, 50f, "impact_head", "impact_head", ImpactFxKind.Blood)]
    [InlineData("armored", HitZone.Torso, 0f, "impact_armor_thud", "impact_armor", ImpactFxKind.Sparks)]
    [InlineData("armored", HitZone.Vital, 0f, "impact_armor_thud", "impact_armor", ImpactFxKind.Sparks)]
    [InlineData("crate", HitZone.Torso, 50f, "impact_wood", "impact_flesh", ImpactFxKind.Sparks)]
    [InlineData(null, HitZone.Limb, 50f, null, "impact_flesh", ImpactFxKind.Blood)]
    public void The_impact_sound_and_effect_follow_what_the_hit_struck(string? entityId, HitZone zone, float penetration, string? code,
        string fallback, ImpactFxKind fx)
    {
        using var world = new CombatScene();
        HitTarget body = world.Body("Body", Vector2.Zero, entityId);

        // Asked before the hit, so that the prediction sees the same armor and health as the hit
        // will. It takes no damage amount, only zone and penetration, and must agree with the
        // result.
        ImpactFxKind predicted = body.GetComponent<BodyHits>()!.PredictImpactFx(zone, penetration);
        HitResult result = body.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(5f, zone, penetration));

        Assert.True(result.Applied);
        Assert.Equal((code, fallback, fx), (result.ImpactCode, result.FallbackCode, result.Fx));
        Assert.Equal(fx, predicted);
    }

    [Fact]
    public void A_destructible_drops_its_loot_once_around_where_it_broke_and_never_stands_again()
    {
        using var world = new CombatScene();
        // A return after 1 s is set on purpose: the 120 steps of 0.05 s below make 6 s, so the
        // crate staying dead shows that a destructible ignores the delay.
        HitTarget crate = world.Body("Crate", new Vector2(2f, 2f), "crate", t => t.RespawnAfter_sec = 1f);

        Assert.True(crate.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(100f)).Applied);
        world.Step(120, 0.05f);

        Assert.True(crate.IsDead);
        Assert.Equal(0f, crate.RespawnLeft_sec);
        Assert.Contains("entity_death_wood", world.Sounding());
        Assert.Equal(1, world.CountObjects("Dropped_bandage"));
        Assert.Equal(1, world.CountObjects("Dropped_water"));
        // The bandage lies exactly at the point where the crate broke.
        Assert.Equal(new Vector2(2f, 2f), world.Runtime.FindObject("Dropped_bandage")!.Transform.Position2);
        // Hitting the broken crate again is a miss and must not roll or drop the loot a second
        // time.
        Assert.Equal(HitResult.Missed, crate.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(100f)));
        Assert.Equal(1, world.CountObjects("Dropped_bandage"));
    }

    [Fact]
    public void A_dummy_stands_again_three_seconds_after_it_fell_with_full_health_and_no_statuses()
    {
        using var world = new CombatScene();
        HitTarget dummy = world.Body("Dummy", Vector2.Zero, "dummy");
        int revived = 0, changes = 0;
        dummy.Revived += () => revived++;
        // A chance of 1 makes bleeding certain, so there is a status to be cleared when the dummy
        // returns.
        dummy.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(30f) with { BleedChance01 = 1f });
        Assert.True(dummy.Entity!.HasStatus(EntityRuntime.BleedingStatusId));
        dummy.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(500f));
        // Subscribed after the death, so that the count holds only changes from then on, the
        // return among them.
        dummy.EntityStateChanged += () => changes++;

        // 29 steps of 0.1 s make 2.9 s, just short of the 3 s delay. The two steps further on
        // bring it to 3.1 s, which leaves room for rounding in the summed time.
        world.Step(29, 0.1f);
        Assert.True(dummy.IsDead);
        Assert.Equal(0, revived);

        world.Step(2, 0.1f);
        Assert.False(dummy.IsDead);
        Assert.Equal(1, revived);
        Assert.True(changes > 0);
        Assert.Equal(100f, dummy.Entity.Health.Current);
        Assert.Equal(0, dummy.ActiveStatusCount);
        Assert.All(Renderers(dummy), r => Assert.True(r.Enabled));
        Assert.All(Colliders(dummy), c => Assert.True(c.Enabled));
    }

    [Fact]
    public void A_players_body_never_stands_again_by_itself_and_its_rig_learns_that_it_fell()
    {
        using var world = new CombatScene();
        // The PlayerRig beside the HitTarget is what makes this a player's body: its Kind is
        // Player without being set here. It is added in the set-up callback, together with the
        // body.
        HitTarget body = world.Body("Player", Vector2.Zero, setUp: t => t.GameObject.AddComponent<Game.App.Player.PlayerRig>());
        Game.App.Player.PlayerRig rig = body.GetComponent<Game.App.Player.PlayerRig>()!;
        Assert.Equal(MarkKind.Player, body.Kind);

        body.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(500f));
        // Ten seconds, well past the 3 s after which a dummy would stand up. RespawnLeft_sec at 0
        // shows that no countdown is running at all.
        world.Step(100, 0.1f);

        Assert.True(body.IsDead);
        Assert.Equal(0f, body.RespawnLeft_sec);
        Assert.False(rig.CanAct);
        Assert.False(body.GetComponent<BodyMark>()!.TryGetMark(out _));
    }

    [Fact]
    public void A_client_shows_the_hosts_death_and_return_but_reports_no_kill_drops_nothing_and_counts_down_nothing()
    {
        using var world = new CombatScene();
        HitTarget crate = world.Body("Crate", Vector2.Zero, "crate");
        // From here the body no longer runs its own rules, as on a client: hits on it are missed,
        // and only ApplyEntityState changes whether it lives.
        crate.SetEntitySimulation(false);
        int kills = 0, died = 0, revived = 0;
        KillSignal.Current.Killed += _ => kills++;
        crate.Died += () => died++;
        crate.Revived += () => revived++;

        Assert.Equal(HitResult.Missed, crate.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(100f)));
        // Zero health in a snapshot is what tells a client of the death. It raises Died once and
        // hides the body, but the kill report and the loot are left out.
        crate.ApplyEntityState(new EntitySnapshot(0f, ArmorSet.None, []));
        world.Step(100, 0.05f);

        Assert.Equal((0, 1, 0), (kills, died, revived));
        Assert.True(crate.IsDead);
        Assert.All(Renderers(crate), r => Assert.False(r.Enabled));
        Assert.Equal(0, world.CountObjects("Dropped_bandage"));

        // An empty snapshot changes nothing: the crate stays dead, and the counts below show that
        // it raised neither Died nor Revived.
        crate.ApplyEntityState(default);
        Assert.True(crate.IsDead);
        // Positive health in a snapshot brings even a destructible back, since here the snapshot
        // decides and not the crate's own rule against returning.
        crate.ApplyEntityState(new EntitySnapshot(20f, ArmorSet.None, []));
        Assert.Equal((0, 1, 1), (kills, died, revived));
        Assert.All(Renderers(crate), r => Assert.True(r.Enabled));
    }

    [Fact]
    public void The_mark_tells_health_name_and_size_of_a_living_shown_body_only()
    {
        using var world = new CombatScene();
        HitTarget dummy = world.Body("Dummy", new Vector2(1f, 2f), "dummy");
        HitTarget bare = world.Body("Bare", Vector2.Zero);
        dummy.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(25.5f, penetration: 90f));

        Assert.True(dummy.GetComponent<BodyMark>()!.TryGetMark(out MarkInfo mark));
        Assert.Equal(new Vector2(1f, 2f), mark.Point_m);
        // 100 - 25.5 leaves 74.5 health, which the mark gives as the whole number 74.
        Assert.Equal((74, 100), (mark.Health, mark.HealthMax));
        Assert.Equal("entity.dummy_test.name", mark.NameKey);
        Assert.Equal(MarkState.Alive, mark.State);
        Assert.True(mark.ShowsState);
        Assert.Equal(BodyMark.DefaultColor, mark.Tint);
        // Compared by distance with a tolerance of 0.01 m, as the size need not come out as
        // exactly 0.8.
        Assert.Equal(new Vector2(0.8f, 0.8f), mark.Size_m, (a, b) => Vector2.Distance(a, b) < 0.01f);
        Assert.True(bare.GetComponent<BodyMark>()!.TryGetMark(out MarkInfo bareMark));
        Assert.Equal(BodyMark.DummyNameKey, bareMark.NameKey);
        Assert.Equal(MarkKind.Entity, dummy.Kind);

        // Hiding a living body takes away its mark and its renderers, and showing it brings the
        // mark back. Death then removes the mark without any call to SetBodyHidden.
        dummy.SetBodyHidden(true);
        Assert.False(dummy.GetComponent<BodyMark>()!.TryGetMark(out _));
        Assert.All(Renderers(dummy), r => Assert.False(r.Enabled));
        dummy.SetBodyHidden(false);
        Assert.True(dummy.GetComponent<BodyMark>()!.TryGetMark(out _));
        dummy.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(500f));
        Assert.False(dummy.GetComponent<BodyMark>()!.TryGetMark(out _));
    }

    [Fact]
    public void In_a_raid_a_bots_bullet_hit_is_a_quest_fact_and_neither_a_dummys_hit_nor_a_bleed_tick_is()
    {
        using var world = new CombatScene();
        RaidMode.Current.BeginRaid();
        HitTarget dummy = world.Body("Dummy", Vector2.Zero, "dummy");
        HitTarget bot = world.Body("Bot", new Vector2(5f, 0f), "dummy");
        // Both bodies are of the "dummy" kind. This profile is the one thing that makes the second
        // a bot, and so makes hits on it quest facts.
        bot.ConfigureBotProfile("bot_scav", "locals", 2, boss: false);
        var facts = new List<QuestUserFact>();
        var decals = new List<BloodDecalRequest>();
        QuestSignal.Current.FactRaised += facts.Add;
        BloodDecalSignal.Current.Requested += decals.Add;

        dummy.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(5f));
        // The source point (5, 4) is 4 m from the bot at (5, 0), which is the distance expected in
        // the fact. The certain bleed gives the ticks that must not become facts.
        bot.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(5f, HitZone.Vital) with
        {
            WeaponId = "rifle",
            BleedChance01 = 1f,
            HasSourcePoint = true,
            SourcePoint_m = new Vector2(5f, 4f),
        });
        // Seven seconds of bleeding. One fact in all after it shows that the ticks raised none,
        // while two or more decals show that blood is requested beyond the first hit. All of them
        // come from the bot, so the dummy's hit requested none.
        world.Step(70, 0.1f);

        QuestUserFact fact = Assert.Single(facts);
        Assert.Equal("shooter", fact.UserId);
        Assert.Equal("bot", fact.Fact.Kind);
        Assert.Equal("bot_scav", fact.Fact.BotId);
        Assert.Equal("rifle", fact.Fact.WeaponClass);
        Assert.Equal(4f, fact.Fact.Distance_m, 3);
        Assert.True(decals.Count >= 2);
        Assert.All(decals, d => Assert.Equal(BloodDecalSignal.BotMaxPerTick, d.MaxCount));
        Assert.All(decals, d => Assert.Same(bot.GameObject, d.SourceRoot));
    }

    [Fact]
    public void A_lethal_bullet_on_a_bot_whose_death_takes_it_out_of_the_scene_still_lands_and_is_a_quest_fact()
    {
        using var world = new CombatScene();
        RaidMode.Current.BeginRaid();
        HitTarget bot = world.Body("Bot", new Vector2(5f, 0f), "dummy");
        bot.ConfigureBotProfile("bot_scav", "locals", 2, boss: false);
        // As a bot's corpse replaces it on the host.
        bot.Died += () => world.Runtime.Destroy(bot.GameObject);
        var facts = new List<QuestUserFact>();
        // Died is raised inside ApplyHit, so the handler above destroys the bot while the hit is
        // still being settled. The result, the bot's id and the 4 m distance must come out right
        // all the same. Code that runs after Died must not count on a living object.
        QuestSignal.Current.FactRaised += facts.Add;

        HitResult result = bot.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(500f) with
        {
            WeaponId = "rifle",
            HasSourcePoint = true,
            SourcePoint_m = new Vector2(5f, 4f),
        });

        Assert.True(result.Applied);
        Assert.True(bot.IsDestroyed);
        QuestUserFact fact = Assert.Single(facts);
        Assert.Equal("bot_scav", fact.Fact.BotId);
        Assert.Equal(4f, fact.Fact.Distance_m, 3);
    }

    [Fact]
    public void A_body_knocked_out_by_shock_sounds_it_and_tells_when_it_falls_and_wakes()
    {
        using var world = new CombatScene();
        HitTarget dummy = world.Body("Dummy", Vector2.Zero, "dummy");
        int began = 0, ended = 0;
        dummy.UnconsciousBegan += () => began++;
        dummy.UnconsciousEnded += () => ended++;

        // Damage of 1 leaves the dummy alive, so it is the 150 shock alone that fells it.
        dummy.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(1f) with { ShockDamage = 150f });
        // After 2.2 s the body must still be out, with the beginning told once and no end. The 20
        // s further on must be enough for it to wake, again told once.
        world.Step(22, 0.1f);

        Assert.True(dummy.IsUnconscious);
        Assert.Equal((1, 0), (began, ended));
        Assert.Contains("entity_knockout", world.Sounding());
        Assert.True(dummy.GetComponent<BodyMark>()!.TryGetMark(out MarkInfo mark));
        Assert.Equal(MarkState.Unconscious, mark.State);

        world.Step(200, 0.1f);
        Assert.False(dummy.IsUnconscious);
        Assert.Equal((1, 1), (began, ended));
    }

    [Fact]
    public void Asking_to_return_without_a_network_channel_is_warned_and_does_nothing()
    {
        using var world = new CombatScene();
        HitTarget dummy = world.Body("Dummy", Vector2.Zero, "dummy");
        dummy.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(500f));

        // No step is run after the request, so the dummy's own return after 3 s cannot be mistaken
        // for an answer to it.
        dummy.RequestRespawn();

        Assert.True(world.Scene.Logged(LogLevel.Warning, "Возрождение: у тела нет сетевого канала (IRespawnChannel) — просить некого"));
        Assert.True(dummy.IsDead);
    }

    [Fact]
    public void Asking_to_return_goes_through_the_bodys_network_channel()
    {
        using var world = new CombatScene();
        HitTarget dummy = world.Body("Dummy", Vector2.Zero, "dummy", target => target.GameObject.AddComponent<RespawnAsks>());
        dummy.GetComponent<BodyHits>()!.ApplyHit(CombatScene.Bullet(500f));

        dummy.RequestRespawn();

        Assert.Equal(1, dummy.GetComponent<RespawnAsks>()!.Count);
        // Counts log lines with the word that opens the missing-channel warning, so a channel that
        // was found must leave none.
        Assert.Equal(0, world.Scene.Lines("Возрождение"));
    }

    private sealed class RespawnAsks : Component, IRespawnChannel
    {
        public int Count { get; private set; }

        /// <summary>
        /// Counts the request and reports it as sent, without reviving anything.
        /// </summary>
        public bool TrySendRespawn()
        {
            Count++;
            return true;
        }
    }

    /// <summary>
    /// Inactive children are included so that switched-off parts are checked too. The list must not
    /// be empty, because Assert.All passes on an empty list and a body without renderers would then
    /// prove nothing.
    /// </summary>
    private static List<Renderer> Renderers(HitTarget body)
    {
        var list = new List<Renderer>();
        body.GetComponentsInChildren(list, includeInactive: true);
        Assert.NotEmpty(list);
        return list;
    }

    /// <summary>
    /// Collects under the same two rules as Renderers, for the colliders that death switches off
    /// and a return switches on.
    /// </summary>
    private static List<Collider2D> Colliders(HitTarget body)
    {
        var list = new List<Collider2D>();
        body.GetComponentsInChildren(list, includeInactive: true);
        Assert.NotEmpty(list);
        return list;
    }
}
