/*
 * Translates a bot profile's content records into the values the bot's parts run on, and turns a
 * rolled kit into the view given to the body and the peers. A spawn rolls a kit with TryRollKit,
 * packs it with ViewOf and passes that view to Create, whose SetUpMind then calls SensesOf and
 * GrenadeOf to fill the brain's setup. Nothing is stored between calls; the random stream passed
 * in is the only thing a roll can advance.
 */
using Game.App.Boot;
using Game.Core.Ai;
using Game.Core.Looks;
using Game.Core.Seeds;
using Game.Data.Content.Bots;

namespace Game.App.Bots;

/// <summary>The profile's numbers as the rules read them, and the kit a profile rolls.</summary>
public static partial class BotFactory
{
    /// <summary>
    /// Stands in only when the whole Senses record is missing: a record that says 0 keeps 0.
    /// BotCombatRig has its own constant of the same value, which ServerInit overwrites with the
    /// figure from here, so changing one leaves the other as it was.
    /// </summary>
    public const float DefaultAimTolerance_deg = 5f;
    public const float DefaultOcclusion01 = 1f;

    /// <summary>Sight, hearing, fight, investigation, volleys and mind; a missing record gives its defaults.</summary>
    public static BotSensesView SensesOf(BotProfileData? profile)
    {
        // Hearing sits inside Senses, so a profile without Senses loses both, while one with
        // Senses but no Hearing keeps its own sight and gets the hearing fallback. A null profile
        // makes every record below null.
        BotSensesData? senses = profile?.Senses;
        BotHearingData? hearing = senses?.Hearing;
        BotFightData? fight = profile?.Fight;
        BotInvestigateData? investigate = profile?.Investigate;
        BotMindData? mind = profile?.Mind;
        // Arguments go in by position and are nearly all plain numbers, so two swapped ones can
        // still compile; keep them in the constructor's order.
        var vision = senses is null
            ? new BotVision(0f, 0f, 0f, 0f, 0f, 0f, 0f, DefaultAimTolerance_deg)
            : new BotVision(senses.ViewRange_day_m, senses.ViewRange_dark_m, senses.Cone_deg, senses.Reaction_sec, senses.Accuracy01,
                senses.LitThreshold01, senses.Bush01, senses.AimTolerance_deg);
        // Without a record every hearing figure is 0 except occlusion, which is 1.
        var ears = hearing is null
            ? new BotHearing(0f, 0f, 0f, 0f, 0f, 0f, DefaultOcclusion01, 0f)
            : new BotHearing(hearing.Step_m, hearing.Shot_m, hearing.Door_m, hearing.Switch_m, hearing.Impact_m, hearing.Shout_m,
                hearing.Occlusion01, hearing.Grenade_m);
        var moves = fight is null
            ? default
            : new BotFight(fight.PreferredRange_m, fight.RangeSlack_m, fight.StrafeStep_m, fight.StrafePause_sec, fight.RunPause_sec,
                fight.RunMin_sec, fight.RunMax_sec);
        var look = investigate is null ? default : new BotInvestigate(investigate.ArrivePause_sec, investigate.GiveUp_sec);
        // Built from the same Fight record as the moves above, so both fall back together.
        // BotCombatRig paces its bursts by Burst and BurstPause_sec from here.
        var volleys = fight is null
            ? default
            : new BotCombat(fight.Burst, fight.BurstPause_sec, fight.CoverRadius_m, fight.CoverTries, fight.SuppressShots,
                fight.SuppressPause_sec);
        // Unlike the other fallbacks, this one keeps working flee numbers, such as 8 m and 6
        // tries, beside a zero health share and alert radius.
        var minds = mind is null
            ? new BotMind(FleeHp01: 0f, AlertRadius_m: 0f, FleeDistance_m: 8f, FleeTries: 6, FleeReevaluate_sec: 2f, FleeFire_m: 9f,
                FleeDanger_m: 4f)
            : new BotMind(mind.FleeHp01, mind.AlertRadius_m, mind.FleeDistance_m, mind.FleeTries, mind.FleeReevaluate_sec, mind.FleeFire_m,
                mind.FleeDanger_m);
        return new BotSensesView(vision, ears, moves, look, volleys, minds);
    }

    /// <summary>The profile's grenade numbers as they stand, else the built-in ones.</summary>
    public static BotGrenade GrenadeOf(BotProfileData? profile) => profile?.Grenade is not { } g
        ? BotGrenade.Default
        : new BotGrenade
        {
            MinRange_m = g.MinRange_m,
            MaxRange_m = g.MaxRange_m,
            Cooldown_sec = g.Cooldown_sec,
            ChanceVisible01 = g.ChanceVisible01,
            ChanceLost01 = g.ChanceLost01,
            Windup_sec = g.Windup_sec,
            AllyKeepout01 = g.AllyKeepout01,
            Dodge_sec = g.Dodge_sec,
            DodgeDistance_m = g.DodgeDistance_m,
            DodgeCooldown_sec = g.DodgeCooldown_sec,
            CheckPause_sec = g.CheckPause_sec,
            SelfSafety01 = g.SelfSafety01,
        };

    /// <summary>
    /// The profile's kit rolled on the stream; false with the problem when its loadout pool is missing
    /// (<paramref name="missingLoadout"/>) or the roll fails.
    /// </summary>
    public static bool TryRollKit(GameContent content, BotProfileData profile, bool night, Rng rng, out BotLoadoutResult? kit,
        out bool missingLoadout, out string problem)
    {
        // A null content or profile throws; only a missing pool or a failed roll is reported by
        // returning false.
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(profile);
        kit = null;
        missingLoadout = !content.Bots.TryGetLoadout(profile.Loadout, out BotLoadoutData? loadout);
        // Leaves before the stream is touched, so a missing pool costs no draw.
        if (missingLoadout)
        {
            problem = "нет пула «" + profile.Loadout + "»";
            return false;
        }
        // The early return above guarantees a loadout here. A false result now comes with
        // missingLoadout false and the roll's own problem text, which lets the caller tell the two
        // failures apart.
        return BotLoadoutRoll.TryRoll(loadout!, content.Items, night, rng, content.Loot, profile.AmmoPool, out kit, out problem);
    }

    /// <summary>The rolled kit and look as the body and every peer take it.</summary>
    public static BotLoadoutView ViewOf(BotProfileData profile, BotLoadoutResult kit, LookView look) => new()
    {
        ProfileId = profile.Id,
        WeaponId = kit.WeaponId,
        MagazineId = kit.MagazineId,
        RoundsInMagazine = kit.RoundsInMagazine,
        Chambered = kit.Chambered,
        AmmoId = kit.AmmoId,
        AmmoCount = kit.AmmoCount,
        ModuleIds = kit.ModuleIds,
        GearIds = kit.GearIds,
        WeaponDurability = kit.WeaponDurability,
        WeaponDurabilityCap = kit.WeaponDurabilityCap,
        GearDurability = kit.GearDurability,
        GearDurabilityCap = kit.GearDurabilityCap,
        GrenadeId = kit.GrenadeId,
        GrenadeCount = kit.GrenadeCount,
        MedItems = kit.MedItems,
        Look = look,
    };
}
