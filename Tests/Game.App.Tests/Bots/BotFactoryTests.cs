/*
 * Checks the steps that turn content records into a live bot: drawing a profile from a weighted
 * pool, converting its records into the rule values the rigs use, and building the object from a
 * template. A BotHomesMap supplies the content and the runtime, and has to exist before the
 * content is looked up. Draws are checked by running a second generator with the same seed beside
 * the one under test. The creation tests register or use a template and then examine the object,
 * or its absence.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Data.Content.Bots;
using Game.Net.Scope;

namespace Game.App.Tests.Bots;

/// <summary>The weighted profile pick, the profile's numbers for senses and grenades, and what a bot template must carry.</summary>
public sealed class BotFactoryTests
{
    private static BotPoolEntry[] Pool(params (string Id, float Weight)[] entries) =>
        entries.Select(e => new BotPoolEntry(e.Id, e.Weight)).ToArray();

    [Fact]
    public void Entries_without_weight_id_or_profile_give_none_without_a_draw_and_each_unknown_profile_counts_at_every_pick()
    {
        using var map = new BotHomesMap();
        // The runtime comes from a static scope, so this lookup works only while the map above is
        // alive.
        GameContent content = GameContent.Of(GameScopeContext.Runtime!);
        var rng = new Rng(5, "pick");
        int unknown = 0;

        // Each entry fails for another reason: no weight, no id, no such profile. Only the last
        // one raises the counter, which therefore stands at 1 here and at 2 after the next call.
        Assert.Null(BotFactory.PickProfile(content, Pool(("garrison_guard", 0f), ("", 1f), ("nobody", 2f)), rng, ref unknown, skipBosses: true));
        Assert.Null(BotFactory.PickProfile(content, Pool(("nobody", 1f)), rng, ref unknown, skipBosses: true));

        Assert.Equal(2, unknown);
        // A fresh generator with the same seed gives the same first number only if the two picks
        // above drew nothing from theirs.
        Assert.Equal(new Rng(5, "pick").NextFloat01(), rng.NextFloat01());
    }

    /// <summary>
    /// The weights add up to 4, so the first entry owns the draws from 0 up to 1/4. A draw of 0.2
    /// picks the guard, while exactly 0.25 already picks the raider.
    /// </summary>
    [Fact]
    public void Of_weights_1_and_3_the_second_comes_for_draws_of_a_quarter_and_above()
    {
        using var map = new BotHomesMap();
        BotPoolEntry[] pool = Pool(("garrison_guard", 1f), ("assault_raider", 3f));
        int unknown = 0, low = 0;
        for (uint seed = 1; seed <= 200; seed++)
        {
            float draw = new Rng(seed, "pick").NextFloat01();
            // The pick gets its own generator with the same seed, so its draw equals the one read
            // above.
            BotProfileData? picked = BotFactory.PickProfile(GameContent.Of(GameScopeContext.Runtime!), pool, new Rng(seed, "pick"), ref unknown, skipBosses: true);
            Assert.Equal(draw < 0.25f ? "garrison_guard" : "assault_raider", picked?.Id);
            low += draw < 0.25f ? 1 : 0;
        }
        // About 50 of the 200 draws should fall in the low quarter. The wide range only makes sure
        // that both outcomes really occurred.
        Assert.InRange(low, 20, 80);
    }

    [Fact]
    public void Bosses_are_skipped_for_homes_and_may_come_with_assault_waves()
    {
        using var map = new BotHomesMap();
        BotPoolEntry[] pool = Pool(("warden_boss", 1f));
        int unknown = 0;
        // The boss is the only entry, so skipping it leaves nothing to draw from and the result is
        // null; with the flag off, the same pool and seed return it.
        Assert.Null(BotFactory.PickProfile(GameContent.Of(GameScopeContext.Runtime!), pool, new Rng(1), ref unknown, skipBosses: true));
        Assert.Equal("warden_boss", BotFactory.PickProfile(GameContent.Of(GameScopeContext.Runtime!), pool, new Rng(1), ref unknown, skipBosses: false)?.Id);
    }

    [Fact]
    public void A_profile_without_records_sees_nothing_but_aims_within_5_degrees_hears_fully_occluded_and_throws_by_the_defaults()
    {
        BotSensesView senses = BotFactory.SensesOf(new BotProfileData { Id = "bare" });

        // The single value that is not zero is the aim tolerance, without which a bot would have
        // to face its aim exactly.
        Assert.Equal(new BotVision(0f, 0f, 0f, 0f, 0f, 0f, 0f, 5f), senses.Vision);
        // The 1 is the occlusion value, while the hearing distances are all 0.
        Assert.Equal(new BotHearing(0f, 0f, 0f, 0f, 0f, 0f, 1f, 0f), senses.Hearing);
        Assert.Equal(default, senses.Fight);
        Assert.Equal(default, senses.Combat);
        // Unlike the fight numbers, the mind has fallbacks: a flight distance of 8 m, 6 tries, 2 s
        // between reviews, and 9 m and 4 m for fire and danger. The flee fraction and alert radius
        // stay 0.
        Assert.Equal(new BotMind(0f, 0f, 8f, 6, 2f, 9f, 4f), senses.Mind);
        // A profile with no grenade block gets the shared default object itself; the block with no
        // numbers only has to be equal to it in value.
        Assert.Same(BotGrenade.Default, BotFactory.GrenadeOf(new BotProfileData()));
        // A grenade block that leaves every number out throws exactly like no block at all.
        Assert.Equal(BotGrenade.Default, BotFactory.GrenadeOf(new BotProfileData { Grenade = new BotGrenadeData() }));
    }

    [Fact]
    public void A_profiles_records_reach_the_rules_field_by_field()
    {
        using var map = new BotHomesMap();
        // This profile is usable here because it carries each block read below; a missing one
        // would stop the test with a null reference.
        Assert.True(GameContent.Of(GameScopeContext.Runtime!).Bots.TryGetProfile("warden_escort", out BotProfileData? profile));
        BotSensesData s = profile.Senses!;
        BotFightData f = profile.Fight!;
        BotMindData m = profile.Mind!;
        BotGrenadeData g = profile.Grenade!;

        BotSensesView senses = BotFactory.SensesOf(profile);
        BotGrenade grenade = BotFactory.GrenadeOf(profile);

        // The expected values are built by position, so two numbers swapped in the conversion show
        // up as long as the profile gives them different values.
        Assert.Equal(new BotVision(s.ViewRange_day_m, s.ViewRange_dark_m, s.Cone_deg, s.Reaction_sec, s.Accuracy01, s.LitThreshold01,
            s.Bush01, s.AimTolerance_deg), senses.Vision);
        Assert.Equal((s.Hearing!.Shot_m, s.Hearing.Occlusion01, s.Hearing.Grenade_m), (senses.Hearing.Shot_m, senses.Hearing.Occlusion01,
            senses.Hearing.Grenade_m));
        Assert.Equal(new BotFight(f.PreferredRange_m, f.RangeSlack_m, f.StrafeStep_m, f.StrafePause_sec, f.RunPause_sec, f.RunMin_sec,
            f.RunMax_sec), senses.Fight);
        Assert.Equal(new BotCombat(f.Burst, f.BurstPause_sec, f.CoverRadius_m, f.CoverTries, f.SuppressShots, f.SuppressPause_sec), senses.Combat);
        Assert.Equal(new BotInvestigate(profile.Investigate!.ArrivePause_sec, profile.Investigate.GiveUp_sec), senses.Investigate);
        Assert.Equal(new BotMind(m.FleeHp01, m.AlertRadius_m, m.FleeDistance_m, m.FleeTries, m.FleeReevaluate_sec, m.FleeFire_m, m.FleeDanger_m),
            senses.Mind);
        // Every grenade number by name, so a number added to one side and not mapped fails here.
        foreach (System.Reflection.PropertyInfo number in typeof(BotGrenade).GetProperties().Where(p => p.PropertyType == typeof(float)))
        {
            Assert.Equal(typeof(BotGrenadeData).GetProperty(number.Name)!.GetValue(g), number.GetValue(grenade));
        }
    }

    [Theory]
    [InlineData("NoNet", BotFactory.NoNetError)]
    [InlineData("NoBrain", BotFactory.NoBrainError)]
    public void A_template_without_a_required_part_makes_no_bot_and_leaves_nothing_behind(string template, string error)
    {
        using var map = new BotHomesMap(navigation: false);
        // This template has the brain and the patrol but no net part, and the next has the net
        // part alone, so each row misses the part its error names.
        map.Runtime.Templates.Register("NoNet", o =>
        {
            o.AddComponent<Rigidbody2D>();
            o.AddComponent<BotPatrolRig>();
            o.AddComponent<BotBrain>();
        });
        map.Runtime.Templates.Register("NoBrain", o => o.AddComponent<FakeBotNet>());
        // The factory takes the template name from the content, so it must be set before Create.
        GameContent.Of(map.Runtime).SetBotPrefab(template);
        Assert.True(GameContent.Of(map.Runtime).Bots.TryGetProfile("garrison_guard", out BotProfileData? profile));

        GameObject? bot = BotFactory.Create(map.Runtime, GameContent.Of(map.Runtime), profile, new BotLoadoutView(),
            new BotPlacement { Point_m = new Vector2(3f, -3f) }, new Rng(1));

        Assert.Null(bot);
        // A finished bot is named after its profile, so finding nothing under that name shows that
        // the half-made object did not stay in the scene.
        Assert.Null(map.Runtime.FindObject("garrison_guard"));
        Assert.True(map.Scene.Logged(LogLevel.Error, error));
    }

    [Fact]
    public void A_made_bot_stands_turned_at_its_point_named_after_its_profile_with_its_kit_brain_senses_and_patrol_set_up_and_is_spawned()
    {
        using var map = new BotHomesMap(navigation: false);
        Assert.True(GameContent.Of(map.Runtime).Bots.TryGetProfile("garrison_guard", out BotProfileData? profile));
        var view = new BotLoadoutView { ProfileId = "garrison_guard", WeaponId = "rifle_av545" };

        GameObject bot = BotFactory.Create(map.Runtime, GameContent.Of(map.Runtime), profile, view,
            new BotPlacement { Point_m = new Vector2(3f, -3f), Angle_deg = 90f, PatrolHome_m = new Vector2(5f, -5f), PatrolRadius_m = 7f },
            new Rng(1))!;

        Assert.Equal("garrison_guard", bot.Name);
        Assert.Equal(new Vector2(3f, -3f), bot.Transform.Position2);
        // The 3 is the number of decimals compared, which allows for rounding in the rotation.
        Assert.Equal(90f, bot.Transform.Rotation_deg, 3);
        Assert.Same(view, bot.GetComponent<BotLoadoutRig>()!.View);
        Assert.True(bot.GetComponent<BotBrain>()!.IsReady);
        Assert.True(bot.GetComponent<BotSensesRig>()!.IsReady);
        // A template without a thrower gets one, and the brain throws with it.
        Assert.NotNull(bot.GetComponent<BotGrenadeRig>());
        // Having a thrower on the object is not enough: the brain must hold that same instance, or
        // its throws would draw on another count.
        Assert.Same(bot.GetComponent<BotGrenadeRig>(), bot.GetComponent<BotBrain>()!.Thrower);
        BotPatrolRig patrol = bot.GetComponent<BotPatrolRig>()!;
        Assert.True(patrol.IsReady);
        Assert.Equal(new Vector2(5f, -5f), patrol.Home_m);
        Assert.Equal("bot_body", bot.GetComponent<Game.App.Combat.HitTarget>()!.EntityId);
        // Exactly one spawn is expected.
        Assert.Equal(1, bot.GetComponent<FakeBotNet>()!.Spawned);
    }
}
