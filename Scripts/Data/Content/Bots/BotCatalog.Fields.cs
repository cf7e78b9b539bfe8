/*
 * Checks the numbers and required texts of one bot profile or one loadout using that record alone,
 * without looking anything up in other catalogs. CheckProfileFields and CheckLoadoutFields are the
 * two entry points; the profile one passes its nested blocks to a check for each block. Findings
 * go through Problem into the list m_Problems, shared with the rest of the class, in the order the
 * checks run. Most conditions are independent, so one record can produce many lines.
 */
namespace Game.Data.Content.Bots;

// The checks run while each record is added; they only write lines, never refuse a record.
public sealed partial class BotCatalog
{
    /// <summary>
    /// Puts the record id in front of every line, so the text itself need not name the record.
    /// </summary>
    private void Problem(string id, string text) => m_Problems.Add(id + ": " + text);

    /// <summary>
    /// Both ends are allowed: 0 and 1 pass, while 35 written for 35 percent is reported.
    /// </summary>
    private void UnitRange(string id, string field, float value)
    {
        if (value < 0f || value > 1f)
        {
            Problem(id, field + " " + value + " — это доля от нуля до единицы, а не проценты");
        }
    }

    /// <summary>
    /// Zero is reported along with negatives, because a row of no weight can never be drawn.
    /// </summary>
    private void Weight(string id, string field, string? itemId, float weight)
    {
        if (weight <= 0f)
        {
            Problem(id, field + " «" + itemId + "» с весом " + weight + " — такая строка не выпадет никогда");
        }
    }

    /// <summary>
    /// Entry point for a profile. Its own fields come first, then the nested blocks, and nothing
    /// stops at the first finding, so an author sees all mistakes of the record in one pass.
    /// </summary>
    private void CheckProfileFields(BotProfileData p, string id)
    {
        if (string.IsNullOrWhiteSpace(p.EntityId))
        {
            Problem(id, "нет entityId — боту не во что вселиться");
        }
        if (string.IsNullOrWhiteSpace(p.NameKey))
        {
            Problem(id, "нет nameKey — имя бота нечем подписать");
        }
        if (string.IsNullOrWhiteSpace(p.Faction))
        {
            Problem(id, "нет faction — отношения между фракциями задаются данными");
        }
        // Tiers count from 1, so a tier left at 0 is reported as well.
        if (p.Tier <= 0)
        {
            Problem(id, "tier " + p.Tier + ", а крутость начинается с 1");
        }
        if (p.Xp < 0)
        {
            Problem(id, "xp " + p.Xp + " — опыт за убийство не бывает отрицательным");
        }
        // Parsed just to validate; the value is thrown away.
        if (!BotMindsets.TryParse(p.Mindset, out _))
        {
            Problem(id, "майндсет «" + p.Mindset + "» неизвестен — есть «garrison» и «assault» (D-428)");
        }
        if (string.IsNullOrWhiteSpace(p.Loadout))
        {
            Problem(id, "нет loadout — бот пойдёт в рейд без снаряжения");
        }
        if (p.HomeRadius_m <= 0f)
        {
            Problem(id, "homeRadius_m " + p.HomeRadius_m + " — боту нужен радиус патруля");
        }
        // Equality counts as wrong: home 30 with sleep 30 is reported, home 30 with sleep 45
        // passes. A missing sleep radius reads below any positive home radius and is caught here
        // too.
        if (p.SleepRadius_m <= p.HomeRadius_m)
        {
            Problem(id, "sleepRadius_m " + p.SleepRadius_m + " не больше homeRadius_m " + p.HomeRadius_m +
                " — тогда бот спит в собственном доме");
        }
        if (p.MoveSpeed_mps <= 0f)
        {
            Problem(id, "moveSpeed_mps " + p.MoveSpeed_mps + " — без скорости патруля бот стоит на месте (D-435)");
        }
        // The comparison with the walking speed hangs on the else, so a zero run speed gives one
        // line and not two. Running exactly as fast as walking is accepted.
        if (p.RunSpeed_mps <= 0f)
        {
            Problem(id, "runSpeed_mps " + p.RunSpeed_mps + " — без скорости бега испуг и рывки не работают (D-492)");
        }
        else if (p.RunSpeed_mps < p.MoveSpeed_mps)
        {
            Problem(id, "runSpeed_mps " + p.RunSpeed_mps + " меньше moveSpeed_mps " + p.MoveSpeed_mps +
                " — бег не может быть медленнее шага (D-492)");
        }
        if (p.PatrolPause_sec < 0f)
        {
            Problem(id, "patrolPause_sec " + p.PatrolPause_sec + " — пауза не бывает отрицательной");
        }
        // Each nested check gets a block that may be null and decides by itself whether absence is
        // worth a line.
        CheckSenses(p, id);
        CheckFight(p.Fight, id);
        CheckInvestigate(p.Investigate, id);
        CheckMind(p.Mind, id);
        CheckBoss(p, id);
    }

    /// <summary>
    /// Takes the whole profile and not just the senses, because the grenade block is checked from
    /// here as well.
    /// </summary>
    private void CheckSenses(BotProfileData p, string id)
    {
        BotSensesData? s = p.Senses;
        if (s is null)
        {
            // Without senses the bot reacts to nothing, so its hearing and grenade numbers do not matter.
            Problem(id, "нет senses — бот не увидит и не отреагирует");
            return;
        }
        if (s.ViewRange_day_m <= 0f)
        {
            Problem(id, "viewRange_day_m " + s.ViewRange_day_m + " — днём бот обязан видеть хотя бы на метр");
        }
        if (s.ViewRange_dark_m <= 0f)
        {
            Problem(id, "viewRange_dark_m " + s.ViewRange_dark_m + " — в темноте бот тоже видит, только ближе");
        }
        // Zero is refused but a full circle is allowed, so the accepted range is above 0 and up to
        // 360 degrees.
        if (s.Cone_deg <= 0f || s.Cone_deg > 360f)
        {
            Problem(id, "cone_deg " + s.Cone_deg + " — угол обзора в градусах, от 0 до 360");
        }
        if (s.Reaction_sec < 0f)
        {
            Problem(id, "reaction_sec " + s.Reaction_sec + " — время не бывает отрицательным");
        }
        UnitRange(id, "accuracy01", s.Accuracy01);
        UnitRange(id, "litThreshold01", s.LitThreshold01);
        UnitRange(id, "bush01", s.Bush01);
        // Zero passes and demands an exact aim; 30 degrees is the last accepted value.
        if (s.AimTolerance_deg < 0f || s.AimTolerance_deg > 30f)
        {
            Problem(id, "senses.aimTolerance_deg " + s.AimTolerance_deg + " — допуск между взглядом и выстрелом в градусах, 0…30 (D-493)");
        }
        CheckHearing(s.Hearing, id);
        CheckGrenade(p.Grenade, id);
    }

    /// <summary>
    /// Called for profiles that have senses. A missing block gives one line and ends the check, as
    /// there are no distances to compare.
    /// </summary>
    private void CheckHearing(BotHearingData? h, string id)
    {
        if (h is null)
        {
            Problem(id, "нет senses.hearing — бот не услышит выстрел (Б3)");
            return;
        }
        if (h.Step_m <= 0f)
        {
            Problem(id, "hearing.step_m " + h.Step_m + " — шаг обязан быть слышен хотя бы рядом");
        }
        if (h.Shot_m <= 0f)
        {
            Problem(id, "hearing.shot_m " + h.Shot_m + " — выстрел слышен всем в радиусе рейда");
        }
        // Compares two distances already tested alone, so a shot of 0 beside a step of 12 gives
        // two lines. Equal distances pass.
        if (h.Shot_m < h.Step_m)
        {
            Problem(id, "hearing.shot_m " + h.Shot_m + " меньше step_m " + h.Step_m + " — выстрел тише шага, а должен быть громче");
        }
        // Zero is allowed for these three, unlike steps and shots. They share one line, so the
        // text does not say which of them is negative.
        if (h.Door_m < 0f || h.Switch_m < 0f || h.Impact_m < 0f)
        {
            Problem(id, "дальность слуха отрицательной не бывает");
        }
        if (h.Shout_m <= 0f)
        {
            Problem(id, "hearing.shout_m " + h.Shout_m + " — крик своего обязан быть слышен (Б4)");
        }
        UnitRange(id, "hearing.occlusion01", h.Occlusion01);
        // Zero is accepted; just a negative distance is reported.
        if (h.Grenade_m < 0f)
        {
            Problem(id, "hearing.grenade_m " + h.Grenade_m + " — дальность слышимости гранаты не бывает отрицательной");
        }
    }

    /// <summary>
    /// Grenade settings are optional: a null block returns without a line, unlike senses, fight or
    /// mind.
    /// </summary>
    private void CheckGrenade(BotGrenadeData? g, string id)
    {
        if (g is null)
        {
            return;
        }
        if (g.MinRange_m <= 0f)
        {
            Problem(id, "grenade.minRange_m " + g.MinRange_m + " — ближняя граница броска в метрах, больше нуля");
        }
        // The throw window needs some width: 8 to 8 is reported as empty, 8 to 25 passes.
        if (g.MaxRange_m <= g.MinRange_m)
        {
            Problem(id, "grenade.maxRange_m " + g.MaxRange_m + " не больше minRange_m " + g.MinRange_m + " — окно броска пустое");
        }
        if (g.Cooldown_sec < 0f)
        {
            Problem(id, "grenade.cooldown_sec " + g.Cooldown_sec + " — время не бывает отрицательным");
        }
        UnitRange(id, "grenade.chanceVisible01", g.ChanceVisible01);
        UnitRange(id, "grenade.chanceLost01", g.ChanceLost01);
        UnitRange(id, "grenade.allyKeepout01", g.AllyKeepout01);
        if (g.Windup_sec < 0f)
        {
            Problem(id, "grenade.windup_sec " + g.Windup_sec + " — замах не бывает отрицательным");
        }
        // Dodge time, distance and cooldown may each be zero; one shared line covers a negative in
        // any of them.
        if (g.Dodge_sec < 0f || g.DodgeDistance_m < 0f || g.DodgeCooldown_sec < 0f)
        {
            Problem(id, "страх гранат — отрицательное время или расстояние");
        }
    }

    /// <summary>
    /// The block is required. Fields meant as a distance, step or count must be above zero, while
    /// pauses may be zero, which means no wait.
    /// </summary>
    private void CheckFight(BotFightData? f, string id)
    {
        if (f is null)
        {
            Problem(id, "нет fight — бот не знает, какую дистанцию держать (Б3)");
            return;
        }
        if (f.PreferredRange_m <= 0f)
        {
            Problem(id, "fight.preferredRange_m " + f.PreferredRange_m + " — дистанция боя в метрах");
        }
        if (f.RangeSlack_m < 0f)
        {
            // A slack as large as the preferred range is refused: 15 with 5 passes, 15 with 15
            // does not. The else keeps a negative slack to one line.
            Problem(id, "fight.rangeSlack_m " + f.RangeSlack_m + " — допуск не бывает отрицательным");
        }
        else if (f.RangeSlack_m >= f.PreferredRange_m)
        {
            Problem(id, "fight.rangeSlack_m " + f.RangeSlack_m + " не меньше desired " + f.PreferredRange_m +
                " — сближение и отход не начнутся никогда");
        }
        if (f.StrafeStep_m <= 0f)
        {
            Problem(id, "fight.strafeStep_m " + f.StrafeStep_m + " — без шага стрейфа бот стоит на месте");
        }
        if (f.StrafePause_sec < 0f)
        {
            Problem(id, "fight.strafePause_sec " + f.StrafePause_sec + " — пауза не бывает отрицательной");
        }
        if (f.RunPause_sec < 0f)
        {
            Problem(id, "fight.runPause_sec " + f.RunPause_sec + " — пауза между рывками не бывает отрицательной (D-492)");
        }
        if (f.RunMin_sec <= 0f)
        {
            Problem(id, "fight.runMin_sec " + f.RunMin_sec + " — рывок обязан длиться хотя бы мгновение (D-492)");
        }
        // Equal bounds pass and give a sprint of fixed length; 3 to 1 is reported as reversed.
        if (f.RunMax_sec < f.RunMin_sec)
        {
            Problem(id, "fight.runMax_sec " + f.RunMax_sec + " меньше runMin_sec " + f.RunMin_sec + " — длительность рывка задана наоборот (D-492)");
        }
        // A burst of 1 is the smallest accepted, which means single shots.
        if (f.Burst <= 0)
        {
            Problem(id, "fight.burst " + f.Burst + " — в очереди обязан быть хотя бы один выстрел (Б4)");
        }
        if (f.BurstPause_sec < 0f)
        {
            Problem(id, "fight.burstPause_sec " + f.BurstPause_sec + " — пауза не бывает отрицательной");
        }
        if (f.CoverRadius_m <= 0f)
        {
            Problem(id, "fight.coverRadius_m " + f.CoverRadius_m + " — без радиуса бот не найдёт укрытие (Б4)");
        }
        if (f.CoverTries <= 0)
        {
            Problem(id, "fight.coverTries " + f.CoverTries + " — пробовать укрытие надо хотя бы раз");
        }
        // Zero is a valid choice here and also switches off the pause check that follows.
        if (f.SuppressShots < 0)
        {
            Problem(id, "fight.suppressShots " + f.SuppressShots + " — выстрелов подавления не бывает отрицательное число");
        }
        // The pause matters just when suppression is used, so a profile with 0 shots may leave it
        // at 0.
        if (f.SuppressShots > 0 && f.SuppressPause_sec <= 0f)
        {
            Problem(id, "fight.suppressPause_sec " + f.SuppressPause_sec + " — очередь подавления без времени не кончится (Б4)");
        }
    }

    /// <summary>
    /// Required as well. The pause on arrival may be zero, but the time to give up must be
    /// positive.
    /// </summary>
    private void CheckInvestigate(BotInvestigateData? i, string id)
    {
        if (i is null)
        {
            Problem(id, "нет investigate — бот не осматривает шум (Б3)");
            return;
        }
        if (i.ArrivePause_sec < 0f)
        {
            Problem(id, "investigate.arrivePause_sec " + i.ArrivePause_sec + " — пауза не бывает отрицательной");
        }
        // At zero the target would be forgotten at once, before the bot set off towards it.
        if (i.GiveUp_sec <= 0f)
        {
            Problem(id, "investigate.giveUp_sec " + i.GiveUp_sec + " — цель забывалась бы мгновенно, и осмотр шума не начинался");
        }
    }

    /// <summary>
    /// Required block; the three shares use the common 0…1 rule and the rest are distances, times
    /// and a count with their own limits.
    /// </summary>
    private void CheckMind(BotMindData? m, string id)
    {
        if (m is null)
        {
            Problem(id, "нет mind — характер бота нечем описать");
            return;
        }
        UnitRange(id, "aggression01", m.Aggression01);
        UnitRange(id, "cowardice01", m.Cowardice01);
        UnitRange(id, "fleeHp01", m.FleeHp01);
        // Zero is accepted here, while the flee distance and tries that follow must be positive.
        if (m.AlertRadius_m < 0f)
        {
            Problem(id, "mind.alertRadius_m " + m.AlertRadius_m + " — радиус крика не бывает отрицательным (Б4)");
        }
        if (m.FleeDistance_m <= 0f)
        {
            Problem(id, "mind.fleeDistance_m " + m.FleeDistance_m + " — без радиуса укрытия отход некуда искать (D-493)");
        }
        if (m.FleeTries <= 0)
        {
            Problem(id, "mind.fleeTries " + m.FleeTries + " — проверить надо хотя бы одну точку укрытия (D-493)");
        }
        if (m.FleeReevaluate_sec < 0f)
        {
            Problem(id, "mind.fleeReevaluate_sec " + m.FleeReevaluate_sec + " — пауза не бывает отрицательной (D-493)");
        }
        if (m.FleeFire_m <= 0f)
        {
            Problem(id, "mind.fleeFire_m " + m.FleeFire_m + " — раненый должен огрызаться хотя бы в упор (D-493)");
        }
        // Tied to fleeFire_m as its upper limit: fire at 12 allows danger from 0 to 12, and 15 is
        // reported. When fleeFire_m is itself negative, this line appears beside the one for it.
        if (m.FleeDanger_m < 0f || m.FleeDanger_m > m.FleeFire_m)
        {
            Problem(id, "mind.fleeDanger_m " + m.FleeDanger_m + " — последний бой не может быть дальше огня в испуге " + m.FleeFire_m + " (D-493)");
        }
    }

    /// <summary>
    /// The boss chance is checked for every profile; a missing retinue is normal and ends the check
    /// without a line.
    /// </summary>
    private void CheckBoss(BotProfileData p, string id)
    {
        if (p.BossChance01 < 0f || p.BossChance01 > 1f)
        {
            Problem(id, "bossChance01 " + p.BossChance01 + " — это доля от нуля до единицы, а не проценты");
        }
        BotRetinueData? r = p.Retinue;
        if (r is null)
        {
            return;
        }
        // Looks at the pool as a whole; the rows inside are checked against other profiles in
        // CheckRetinue, once those are loaded.
        if (r.Members is null || r.Members.Count == 0)
        {
            Problem(id, "свита без членов — пул свиты пуст");
        }
        if (r.CountMin < 0)
        {
            Problem(id, "retinue.countMin " + r.CountMin + " — отрицательного числа свиты не бывает");
        }
        // Equal counts pass, so 2 to 2 is a fixed escort and 0 to 0 is no complaint.
        if (r.CountMax < r.CountMin)
        {
            Problem(id, "retinue.countMax " + r.CountMax + " меньше countMin " + r.CountMin);
        }
        if (r.Radius_m <= 0f)
        {
            Problem(id, "retinue.radius_m " + r.Radius_m + " — свите нужен радиус появления вокруг лидера");
        }
        if (r.Slack_m < 0f)
        {
            Problem(id, "retinue.slack_m " + r.Slack_m + " — вольность не бывает отрицательной");
        }
    }

    /// <summary>
    /// Entry point for a loadout. It works with ids as plain text; whether they name real items is
    /// settled later in CheckReferences.
    /// </summary>
    private void CheckLoadoutFields(BotLoadoutData l, string id)
    {
        if (l.Tier <= 0)
        {
            Problem(id, "tier " + l.Tier + ", а крутость начинается с 1");
        }
        if (l.Weapons is null || l.Weapons.Count == 0)
        {
            Problem(id, "в пуле нет оружия — бот останется без ствола");
        }
        else
        {
            // Ordinal like the other id sets, so ids differing in case are not counted as repeats.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (BotWeaponPickData? pick in l.Weapons)
            {
                // Null rows are skipped here because CheckWeapons reports them as empty rows; a
                // second line would add nothing.
                if (pick is null)
                {
                    continue;
                }
                Weight(id, "weapon", pick.Weapon, pick.Weight);
                // A blank id is left out of the set, otherwise two blank rows would be reported as
                // a repeated weapon. A third copy of an id is reported again.
                if (!string.IsNullOrWhiteSpace(pick.Weapon) && !seen.Add(pick.Weapon))
                {
                    Problem(id, "оружие «" + pick.Weapon + "» указано дважды — вес удвоится молча");
                }
            }
        }
        // Gear is optional, so a null list gives no line, while a loadout without weapons does.
        // The set is separate from the weapon one.
        if (l.Gear is not null)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (BotGearPickData? pick in l.Gear)
            {
                if (pick is null)
                {
                    continue;
                }
                Weight(id, "gear", pick.Gear, pick.Weight);
                if (!string.IsNullOrWhiteSpace(pick.Gear) && !seen.Add(pick.Gear))
                {
                    Problem(id, "снаряжение «" + pick.Gear + "» указано дважды — вес удвоится молча");
                }
            }
        }
        // Slot chances are required, as the loadout's general chances for modules; each weapon row
        // carries its own values, checked at the end.
        if (l.SlotChances is { } slots)
        {
            UnitRange(id, "slotChances.scope01", slots.Scope01);
            UnitRange(id, "slotChances.muzzle01", slots.Muzzle01);
            UnitRange(id, "slotChances.tactical01", slots.Tactical01);
        }
        else
        {
            Problem(id, "нет slotChances — глобальные шансы модулей не заданы");
        }
        // Missing gear chances are accepted silently. The labels in these lines differ from the
        // property names.
        if (l.GearChances is { } gear)
        {
            UnitRange(id, "gearChances.headChance01", gear.Head01);
            UnitRange(id, "gearChances.bodyChance01", gear.Body01);
            UnitRange(id, "gearChances.backpackChance01", gear.Backpack01);
        }
        // A second walk over the weapons, so these lines come after those about the loadout's
        // general chances.
        if (l.Weapons is not null)
        {
            foreach (BotWeaponPickData? pick in l.Weapons)
            {
                if (pick is null)
                {
                    continue;
                }
                // Names the weapon in the field label, since the record id alone would not tell
                // which row is wrong.
                string prefix = "оружие «" + pick.Weapon + "»";
                UnitRange(id, prefix + ".scope01", pick.Scope01);
                UnitRange(id, prefix + ".muzzle01", pick.Muzzle01);
                UnitRange(id, prefix + ".tactical01", pick.Tactical01);
            }
        }
    }
}
