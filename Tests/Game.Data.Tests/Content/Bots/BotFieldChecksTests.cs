/*
 * Feeds single bot profiles and loadouts to BotCatalog as JSON and compares the problem lines it
 * collects, both text and order. Tests start from a valid tree built by BotFixtures, spoil chosen
 * values, and hand the tree to ProblemsOf or LoadoutProblemsOf, which load it into a fresh catalog
 * and return Problems. With makes the edits by dotted path. No catalog is shared between loads, so
 * lines from one case cannot leak into another. The last test skips the catalog and checks the
 * chance rule of BotModuleChance directly.
 */
namespace Game.Data.Tests.Content.Bots;

public class BotFieldChecksTests
{
    /// <summary>
    /// Asserting a count of 1 before returning fixes a rule: a profile with bad values is reported
    /// but still enters the catalog. It also keeps an empty problem list from passing merely
    /// because nothing was loaded.
    /// </summary>
    private static IReadOnlyList<string> ProblemsOf(JsonObject profile)
    {
        var catalog = new BotCatalog();
        catalog.LoadFromJson(BotFixtures.ProfileFile(profile), "bots_p.json");
        Assert.Equal(1, catalog.ProfileCount);
        return catalog.Problems;
    }

    /// <summary>
    /// Loadouts have their own counter, so the assertion also fails if the record did not land
    /// among the loadouts. As with profiles, a faulty pool is kept and reported, not dropped.
    /// </summary>
    private static IReadOnlyList<string> LoadoutProblemsOf(JsonObject loadout)
    {
        var catalog = new BotCatalog();
        catalog.LoadFromJson(BotFixtures.LoadoutFile(loadout), "bots_l.json");
        Assert.Equal(1, catalog.LoadoutCount);
        return catalog.Problems;
    }

    /// <summary>Sets "a.b.c" in the tree; a null value removes the key.</summary>
    private static JsonObject With(JsonObject root, string path, JsonNode? value)
    {
        // The last key is the one to change and the keys before it are parents to walk through.
        // For "senses.hearing.shot_m" the loop steps into senses, then hearing, and the edit lands
        // on shot_m. A path without dots skips the loop and edits the root.
        string[] keys = path.Split('.');
        JsonObject target = root;
        // Parents must already exist in the tree. A misspelled parent yields null and the call on
        // it throws, so a wrong path in a row fails loudly instead of creating a new branch.
        foreach (string key in keys[..^1])
        {
            target = target[key]!.AsObject();
        }
        // Storing null through the indexer would leave the key in place with a JSON null. Removing
        // it tests a field that is absent from the file, which is what the rows about a missing
        // block need.
        if (value is null)
        {
            target.Remove(keys[^1]);
        }
        else
        {
            // The indexer replaces an existing value or adds a new key, so a row may also set
            // optional fields the fixture leaves out, such as bossChance01 or
            // senses.hearing.grenade_m.
            target[keys[^1]] = value;
        }
        // This is the same object that came in, edited in place. Callers pass a tree freshly built
        // by BotFixtures.Profile, so an edit does not carry over to the next case.
        return root;
    }

    /// <summary>
    /// Each row changes one path in the valid guard profile, and the unchanged fixture values
    /// decide what else is reported. Setting preferredRange_m to 0 also breaks the slack rule,
    /// because the fixture slack of 3 is no longer below it, so two lines are expected. Setting
    /// suppressShots to 3 is reported through suppressPause_sec, which the fixture holds at 0.
    /// Equality counts too: sleepRadius_m 8 fails against homeRadius_m 8. A runSpeed_mps of 0 gives
    /// only the zero line, not the slower-than-walking one. Changing a fixture number can therefore
    /// change these texts.
    /// </summary>
    [Theory]
    [InlineData("entityId", null, "guard: нет entityId — боту не во что вселиться")]
    [InlineData("nameKey", " ", "guard: нет nameKey — имя бота нечем подписать")]
    [InlineData("faction", null, "guard: нет faction — отношения между фракциями задаются данными")]
    [InlineData("tier", 0, "guard: tier 0, а крутость начинается с 1")]
    [InlineData("xp", -5, "guard: xp -5 — опыт за убийство не бывает отрицательным")]
    [InlineData("mindset", "Garrison", "guard: майндсет «Garrison» неизвестен — есть «garrison» и «assault» (D-428)")]
    [InlineData("loadout", "", "guard: нет loadout — бот пойдёт в рейд без снаряжения")]
    [InlineData("sleepRadius_m", 8, "guard: sleepRadius_m 8 не больше homeRadius_m 8 — тогда бот спит в собственном доме")]
    [InlineData("runSpeed_mps", 0, "guard: runSpeed_mps 0 — без скорости бега испуг и рывки не работают (D-492)")]
    [InlineData("runSpeed_mps", 1, "guard: runSpeed_mps 1 меньше moveSpeed_mps 1.5 — бег не может быть медленнее шага (D-492)")]
    [InlineData("patrolPause_sec", -1, "guard: patrolPause_sec -1 — пауза не бывает отрицательной")]
    [InlineData("bossChance01", 1.5, "guard: bossChance01 1.5 — это доля от нуля до единицы, а не проценты")]
    [InlineData("senses.cone_deg", 400, "guard: cone_deg 400 — угол обзора в градусах, от 0 до 360")]
    [InlineData("senses.bush01", 50, "guard: bush01 50 — это доля от нуля до единицы, а не проценты")]
    [InlineData("senses.aimTolerance_deg", 31, "guard: senses.aimTolerance_deg 31 — допуск между взглядом и выстрелом в градусах, 0…30 (D-493)")]
    [InlineData("senses.hearing", null, "guard: нет senses.hearing — бот не услышит выстрел (Б3)")]
    [InlineData("senses.hearing.shot_m", 5, "guard: hearing.shot_m 5 меньше step_m 6 — выстрел тише шага, а должен быть громче")]
    [InlineData("senses.hearing.switch_m", -1, "guard: дальность слуха отрицательной не бывает")]
    [InlineData("senses.hearing.occlusion01", -0.5, "guard: hearing.occlusion01 -0.5 — это доля от нуля до единицы, а не проценты")]
    [InlineData("fight", null, "guard: нет fight — бот не знает, какую дистанцию держать (Б3)")]
    [InlineData("fight.rangeSlack_m", 10, "guard: fight.rangeSlack_m 10 не меньше desired 10 — сближение и отход не начнутся никогда")]
    [InlineData("fight.rangeSlack_m", -1, "guard: fight.rangeSlack_m -1 — допуск не бывает отрицательным")]
    [InlineData("fight.runMax_sec", 1, "guard: fight.runMax_sec 1 меньше runMin_sec 2 — длительность рывка задана наоборот (D-492)")]
    [InlineData("fight.burst", 0, "guard: fight.burst 0 — в очереди обязан быть хотя бы один выстрел (Б4)")]
    [InlineData("fight.suppressShots", 3, "guard: fight.suppressPause_sec 0 — очередь подавления без времени не кончится (Б4)")]
    [InlineData("fight.coverTries", 0, "guard: fight.coverTries 0 — пробовать укрытие надо хотя бы раз")]
    [InlineData("investigate", null, "guard: нет investigate — бот не осматривает шум (Б3)")]
    [InlineData("investigate.giveUp_sec", 0, "guard: investigate.giveUp_sec 0 — цель забывалась бы мгновенно, и осмотр шума не начинался")]
    [InlineData("mind", null, "guard: нет mind — характер бота нечем описать")]
    [InlineData("mind.fleeDanger_m", 10, "guard: mind.fleeDanger_m 10 — последний бой не может быть дальше огня в испуге 9 (D-493)")]
    [InlineData("mind.fleeTries", 0, "guard: mind.fleeTries 0 — проверить надо хотя бы одну точку укрытия (D-493)")]
    [InlineData("homeRadius_m", 0, "guard: homeRadius_m 0 — боту нужен радиус патруля")]
    [InlineData("moveSpeed_mps", 0, "guard: moveSpeed_mps 0 — без скорости патруля бот стоит на месте (D-435)")]
    [InlineData("senses.viewRange_day_m", 0, "guard: viewRange_day_m 0 — днём бот обязан видеть хотя бы на метр")]
    [InlineData("senses.viewRange_dark_m", -1, "guard: viewRange_dark_m -1 — в темноте бот тоже видит, только ближе")]
    [InlineData("senses.reaction_sec", -1, "guard: reaction_sec -1 — время не бывает отрицательным")]
    [InlineData("senses.accuracy01", 2, "guard: accuracy01 2 — это доля от нуля до единицы, а не проценты")]
    [InlineData("senses.litThreshold01", -0.1, "guard: litThreshold01 -0.1 — это доля от нуля до единицы, а не проценты")]
    [InlineData("senses.hearing.step_m", 0, "guard: hearing.step_m 0 — шаг обязан быть слышен хотя бы рядом")]
    [InlineData("senses.hearing.shot_m", 0, "guard: hearing.shot_m 0 — выстрел слышен всем в радиусе рейда\nguard: hearing.shot_m 0 меньше step_m 6 — выстрел тише шага, а должен быть громче")]
    [InlineData("senses.hearing.door_m", -1, "guard: дальность слуха отрицательной не бывает")]
    [InlineData("senses.hearing.impact_m", -1, "guard: дальность слуха отрицательной не бывает")]
    [InlineData("senses.hearing.shout_m", 0, "guard: hearing.shout_m 0 — крик своего обязан быть слышен (Б4)")]
    [InlineData("senses.hearing.grenade_m", -1, "guard: hearing.grenade_m -1 — дальность слышимости гранаты не бывает отрицательной")]
    [InlineData("fight.preferredRange_m", 0, "guard: fight.preferredRange_m 0 — дистанция боя в метрах\nguard: fight.rangeSlack_m 3 не меньше desired 0 — сближение и отход не начнутся никогда")]
    [InlineData("fight.strafeStep_m", 0, "guard: fight.strafeStep_m 0 — без шага стрейфа бот стоит на месте")]
    [InlineData("fight.strafePause_sec", -1, "guard: fight.strafePause_sec -1 — пауза не бывает отрицательной")]
    [InlineData("fight.runPause_sec", -1, "guard: fight.runPause_sec -1 — пауза между рывками не бывает отрицательной (D-492)")]
    [InlineData("fight.runMin_sec", 0, "guard: fight.runMin_sec 0 — рывок обязан длиться хотя бы мгновение (D-492)")]
    [InlineData("fight.burstPause_sec", -1, "guard: fight.burstPause_sec -1 — пауза не бывает отрицательной")]
    [InlineData("fight.coverRadius_m", 0, "guard: fight.coverRadius_m 0 — без радиуса бот не найдёт укрытие (Б4)")]
    [InlineData("fight.suppressShots", -1, "guard: fight.suppressShots -1 — выстрелов подавления не бывает отрицательное число")]
    [InlineData("investigate.arrivePause_sec", -1, "guard: investigate.arrivePause_sec -1 — пауза не бывает отрицательной")]
    [InlineData("mind.aggression01", 2, "guard: aggression01 2 — это доля от нуля до единицы, а не проценты")]
    [InlineData("mind.cowardice01", -1, "guard: cowardice01 -1 — это доля от нуля до единицы, а не проценты")]
    [InlineData("mind.fleeHp01", 1.5, "guard: fleeHp01 1.5 — это доля от нуля до единицы, а не проценты")]
    [InlineData("mind.alertRadius_m", -1, "guard: mind.alertRadius_m -1 — радиус крика не бывает отрицательным (Б4)")]
    [InlineData("mind.fleeDistance_m", 0, "guard: mind.fleeDistance_m 0 — без радиуса укрытия отход некуда искать (D-493)")]
    [InlineData("mind.fleeReevaluate_sec", -1, "guard: mind.fleeReevaluate_sec -1 — пауза не бывает отрицательной (D-493)")]
    [InlineData("mind.fleeFire_m", 0, "guard: mind.fleeFire_m 0 — раненый должен огрызаться хотя бы в упор (D-493)\nguard: mind.fleeDanger_m 4 — последний бой не может быть дальше огня в испуге 0 (D-493)")]
    [InlineData("mind.fleeDanger_m", -1, "guard: mind.fleeDanger_m -1 — последний бой не может быть дальше огня в испуге 9 (D-493)")]
    public void One_bad_value_gives_exactly_its_lines(string path, object? value, string lines)
    {
        // Attribute arguments arrive boxed, and a boxed int does not match a double pattern, so
        // the two number types need separate arms. Null stays null and makes With remove the key.
        // A row of another type, such as a float or bool, throws here instead of being written in
        // some unintended form.
        JsonNode? node = value switch
        {
            null => null,
            string s => JsonValue.Create(s),
            int i => JsonValue.Create(i),
            double d => JsonValue.Create(d),
            _ => throw new ArgumentException("unsupported fixture value"),
        };
        // A value that breaks two rules at once (a range of 0 is also below its slack) gives both lines, in check order.
        Assert.Equal(lines.Split('\n'), ProblemsOf(With(BotFixtures.Profile(), path, node)));
    }

    /// <summary>
    /// A missing senses block ends the checks before the grenade block is reached. The grenade
    /// values here are bad, and Grenade_block_checks shows that such a minRange_m is reported when
    /// senses is present, yet just the senses line is expected.
    /// </summary>
    [Fact]
    public void A_profile_without_senses_gets_one_line_even_with_a_bad_grenade_block()
    {
        JsonObject profile = With(BotFixtures.Profile(), "senses", null);
        // The block sits at the profile root, beside senses and not inside it, so removing senses
        // does not remove it from the file.
        profile["grenade"] = new JsonObject { ["minRange_m"] = -1, ["chanceLost01"] = 5 };
        Assert.Equal(new[] { "guard: нет senses — бот не увидит и не отреагирует" }, ProblemsOf(profile));
    }

    /// <summary>
    /// Loads the same profile object twice with different grenade blocks. That works because
    /// BotFixtures.File clones the records, leaving this tree free to be edited and used again.
    /// </summary>
    [Fact]
    public void Grenade_block_checks()
    {
        JsonObject profile = BotFixtures.Profile();
        // The two dodge values are both negative but share the last expected line, which names
        // neither the field nor the number.
        profile["grenade"] = new JsonObject
        {
            ["minRange_m"] = 0, ["maxRange_m"] = 0, ["cooldown_sec"] = -1, ["chanceVisible01"] = 2, ["windup_sec"] = -1,
            ["dodge_sec"] = -1, ["dodgeDistance_m"] = -1, ["selfSafety01"] = 50,
        };
        // The order here is the order of the checks, so moving a check in the catalog breaks the
        // test even if its text stays the same. The two ranges of 0 give two lines: the near limit
        // must be above zero, and the far limit must exceed the near one, which 0 against 0 does
        // not.
        Assert.Equal(new[]
        {
            "guard: grenade.minRange_m 0 — ближняя граница броска в метрах, больше нуля",
            "guard: grenade.maxRange_m 0 не больше minRange_m 0 — окно броска пустое",
            "guard: grenade.cooldown_sec -1 — время не бывает отрицательным",
            "guard: grenade.chanceVisible01 2 — это доля от нуля до единицы, а не проценты",
            "guard: grenade.windup_sec -1 — замах не бывает отрицательным",
            "guard: страх гранат — отрицательное время или расстояние",
        }, ProblemsOf(profile));
        // Assignment replaces the whole block, so none of the bad values remain. An empty block
        // must give no lines, which means the defaults of the missing fields pass the grenade
        // checks.
        profile["grenade"] = new JsonObject();
        Assert.Empty(ProblemsOf(profile));
    }

    /// <summary>
    /// Retinue limits are checked independently, so one broken block yields a line for each broken
    /// rule and the first problem does not hide the later ones.
    /// </summary>
    [Fact]
    public void Retinue_checks()
    {
        JsonObject profile = BotFixtures.Profile();
        profile["boss"] = true;
        // No member pool is listed, which gives the first expected line. The counts are compared
        // as written: -2 is below -1, so countMax is reported against the raw countMin and not
        // against a minimum raised to 0.
        profile["retinue"] = new JsonObject { ["countMin"] = -1, ["countMax"] = -2, ["radius_m"] = 0, ["slack_m"] = -1 };
        Assert.Equal(new[]
        {
            "guard: свита без членов — пул свиты пуст",
            "guard: retinue.countMin -1 — отрицательного числа свиты не бывает",
            "guard: retinue.countMax -2 меньше countMin -1",
            "guard: retinue.radius_m 0 — свите нужен радиус появления вокруг лидера",
            "guard: retinue.slack_m -1 — вольность не бывает отрицательной",
        }, ProblemsOf(profile));
    }

    /// <summary>
    /// Spoils nearly every part of a pool at once to fix the order of the lines: tier, weapons,
    /// gear, then the shares.
    /// </summary>
    [Fact]
    public void Loadout_checks_in_order()
    {
        JsonObject loadout = BotFixtures.Loadout();
        loadout["tier"] = 0;
        // The null entry must be skipped without a line or an exception. Three picks name the same
        // rifle, and the duplicate line appears for the second and third, so it is expected twice.
        // The pick with weight 0 still counts as the first occurrence.
        loadout["weapons"] = new JsonArray(
            new JsonObject { ["weapon"] = "rifle", ["weight"] = 0, ["scope01"] = 30 },
            null,
            new JsonObject { ["weapon"] = "rifle", ["weight"] = 1 },
            new JsonObject { ["weapon"] = "rifle", ["weight"] = 1 });
        // A negative weight gets the same wording as zero. The faulty helmet is remembered as
        // well, so the valid second one is reported as its duplicate.
        loadout["gear"] = new JsonArray(new JsonObject { ["gear"] = "helmet", ["weight"] = -1 }, new JsonObject { ["gear"] = "helmet", ["weight"] = 1 });
        loadout["slotChances"] = new JsonObject { ["muzzle01"] = 1.5 };
        loadout["gearChances"] = new JsonObject { ["bodyChance01"] = -0.1 };
        // The scope01 value belongs to the first weapon but comes last, because the shares of
        // individual picks are reported after slotChances and gearChances.
        Assert.Equal(new[]
        {
            "pool_t1: tier 0, а крутость начинается с 1",
            "pool_t1: weapon «rifle» с весом 0 — такая строка не выпадет никогда",
            "pool_t1: оружие «rifle» указано дважды — вес удвоится молча",
            "pool_t1: оружие «rifle» указано дважды — вес удвоится молча",
            "pool_t1: gear «helmet» с весом -1 — такая строка не выпадет никогда",
            "pool_t1: снаряжение «helmet» указано дважды — вес удвоится молча",
            "pool_t1: slotChances.muzzle01 1.5 — это доля от нуля до единицы, а не проценты",
            "pool_t1: gearChances.bodyChance01 -0.1 — это доля от нуля до единицы, а не проценты",
            "pool_t1: оружие «rifle».scope01 30 — это доля от нуля до единицы, а не проценты",
        }, LoadoutProblemsOf(loadout));
    }

    /// <summary>
    /// Removing the arrays altogether gives one line about weapons. Gear is removed too and adds
    /// nothing, so a pool without gear is accepted while one without weapons is a problem.
    /// </summary>
    [Fact]
    public void A_pool_without_weapons_is_reported_once()
    {
        JsonObject loadout = BotFixtures.Loadout();
        loadout.Remove("weapons");
        loadout.Remove("gear");
        Assert.Equal(new[] { "pool_t1: в пуле нет оружия — бот останется без ствола" }, LoadoutProblemsOf(loadout));
    }

    /// <summary>
    /// A pick's own chance of 0.3 is treated as not set, so the pool's 0.8 applies. A nearby 0.31
    /// counts as the pick's own value, and so does 0, which lets a weapon refuse a module that the
    /// pool would give.
    /// </summary>
    [Fact]
    public void Pick_chances_follow_the_pool_unless_set_apart_from_the_default()
    {
        var loadout = new BotLoadoutData { SlotChances = new BotSlotChancesData { Scope01 = 0.8f } };
        Assert.Equal(0.8f, BotModuleChance.ForSlot(loadout, new BotWeaponPickData { Scope01 = 0.3f }, "scope"));
        Assert.Equal(0.31f, BotModuleChance.ForSlot(loadout, new BotWeaponPickData { Scope01 = 0.31f }, "scope"));
        Assert.Equal(0f, BotModuleChance.ForSlot(loadout, new BotWeaponPickData { Scope01 = 0f }, "scope"));
        // With no slot chances on the pool and an untouched pick, the muzzle chance is 0 and the
        // null block does not throw.
        Assert.Equal(0f, BotModuleChance.ForSlot(new BotLoadoutData { SlotChances = null }, new BotWeaponPickData(), "muzzle"));
        // Values 0.00005 apart count as equal and the first argument is returned, while a gap of
        // 0.1 returns the second. The float comparison is exact, so returning 0.50005 would fail.
        Assert.Equal(0.5f, BotModuleChance.Effective(0.5f, 0.50005f));
        Assert.Equal(0.6f, BotModuleChance.Effective(0.5f, 0.6f));
    }
}
