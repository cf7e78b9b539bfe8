/*
 * Defines the sound ids, builds the ones that depend on a surface, status, medical kind or
 * calibre, and finds a generic id to replace a specific one. The fixed ids and the surface ids are
 * joined once, at type initialisation, into the list behind All and the set behind IsKnown. The
 * builders do not consult that set, so an id they return may be unknown to it. A caller can test
 * it with IsKnown or ask FallbackFor for the generic id, which works from the prefix alone.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Text;
using Game.Core.World;

namespace Game.Core.Audio;

/// <summary>
/// Every sound is named by one of these lower-case ids; the sound library, content records and relay
/// requests all use them.
/// </summary>
public static class SoundId
{
    /// <summary>
    /// The builders and FallbackFor share these prefixes, so changing one changes both the ids made
    /// and the ids recognised. The closing underscore keeps "weapon_shot" itself from counting as a
    /// calibre id.
    /// </summary>
    public const string FootstepPrefix = "footstep_";
    public const string ImpactPrefix = "impact_";
    public const string StatusPrefix = "status_";
    public const string MedicalPrefix = "medical_";
    public const string WeaponShotPrefix = "weapon_shot_";
    public const string SuppressedSuffix = "_suppressed";

    public const string WeaponShot = "weapon_shot";
    /// <summary>
    /// This generic id also starts with WeaponShotPrefix, so prefix tests alone would take it for a
    /// calibre id; FallbackFor excludes it by name.
    /// </summary>
    public const string WeaponShotSuppressed = "weapon_shot_suppressed";
    public const string WeaponDry = "weapon_dry";
    public const string WeaponJam = "weapon_jam";
    public const string WeaponReload = "weapon_reload";
    public const string WeaponReloadRound = "weapon_reload_round";
    public const string WeaponBolt = "weapon_bolt";
    public const string CasingLand = "casing_land";
    public const string ModuleDefault = "module_default";
    public const string MeleeSwing = "melee_swing";
    public const string MeleeHit = "melee_hit";
    public const string ItemPickup = "item_pickup";
    public const string ItemDrop = "item_drop";
    public const string ContainerOpen = "container_open";
    public const string ContainerDenied = "container_denied";
    public const string MedicalDefault = "medical_use";
    public const string MedicalBandage = "medical_bandage";
    public const string MedicalMedkit = "medical_medkit";
    public const string MedicalSplint = "medical_splint";
    public const string DoorOpen = "door_open";
    public const string DoorClose = "door_close";
    public const string SwitchOn = "switch_on";
    public const string SwitchOff = "switch_off";
    public const string LampFlick = "lamp_flick";
    public const string BotAlert = "bot_alert";
    public const string BotGrenadeAlert = "bot_grenade_alert";
    public const string UiClick = "ui_click";
    public const string UiDenied = "ui_denied";
    public const string UiPurchase = "ui_purchase";
    public const string UiRepair = "ui_repair";
    public const string QuestProgress = "quest_progress";
    public const string QuestObjective = "quest_objective";
    public const string QuestReady = "quest_ready";
    public const string QuestComplete = "quest_complete";
    public const string EntityKnockout = "entity_knockout";
    public const string EntityDeath = "entity_death";
    public const string EntityDeathWood = "entity_death_wood";
    public const string GrenadeBounce = "grenade_bounce";
    public const string GrenadeLand = "grenade_land";
    public const string GrenadeExplode = "grenade_explode";
    public const string ImpactFlesh = "impact_flesh";
    public const string ImpactArmor = "impact_armor";
    public const string ImpactHead = "impact_head";
    public const string VegetationRustle = "vegetation_rustle";
    public const string StatusApplied = "status_apply";
    public const string StatusBleeding = "status_bleeding";
    public const string StatusLimp = "status_limp";
    public const string AmbienceDay = "ambience_day";
    public const string AmbienceNight = "ambience_night";
    public const string WeatherRain = "weather_rain";
    public const string WeatherWind = "weather_wind";

    /// <summary>
    /// A new constant must be listed here as well, or IsKnown returns false for it and All leaves
    /// it out. The surface ids are absent because BuildAll makes them from SurfaceId.All.
    /// </summary>
    private static readonly ImmutableArray<string> s_Fixed =
    [
        WeaponShot, WeaponShotSuppressed, WeaponDry, WeaponJam, WeaponReload, WeaponReloadRound, WeaponBolt,
        CasingLand, ModuleDefault, MeleeSwing, MeleeHit, ItemPickup, ItemDrop, ContainerOpen, ContainerDenied,
        MedicalDefault, MedicalBandage, MedicalMedkit, MedicalSplint, DoorOpen, DoorClose, SwitchOn, SwitchOff,
        LampFlick, BotAlert, BotGrenadeAlert, UiClick, UiDenied, UiPurchase, UiRepair, QuestProgress,
        QuestObjective, QuestReady, QuestComplete, EntityKnockout, EntityDeath, EntityDeathWood, GrenadeBounce,
        GrenadeLand, GrenadeExplode, ImpactFlesh, ImpactArmor, ImpactHead, VegetationRustle, StatusApplied,
        StatusBleeding, StatusLimp, AmbienceDay, AmbienceNight, WeatherRain, WeatherWind,
    ];

    /// <summary>
    /// Static initialisers run in textual order, so this line must stay below s_Fixed, which
    /// BuildAll reads, and above s_Known and All, which read it. Moved above s_Fixed, it would meet
    /// a default ImmutableArray, whose Length throws.
    /// </summary>
    private static readonly ImmutableArray<string> s_All = BuildAll();
    /// <summary>
    /// Ordinal comparison makes the lookup case-sensitive: "Door_Open" is not known.
    /// </summary>
    private static readonly FrozenSet<string> s_Known = s_All.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>
    /// The order is footsteps by surface, impacts by surface, then the fixed ids as listed.
    /// </summary>
    public static IReadOnlyList<string> All { get; } = s_All;

    /// <summary>
    /// Calibre ids are not in the set, so "weapon_shot_762x39" gives false although
    /// WeaponShotByCaliber can build it.
    /// </summary>
    public static bool IsKnown(string? code) => !string.IsNullOrEmpty(code) && s_Known.Contains(code);

    /// <summary>"footstep_" + the surface (grass for an unknown one); a constant text, since steps sound many times a minute.</summary>
    public static string Footstep(string? surfaceId) => SurfaceId.OrDefault(surfaceId) switch
    {
        SurfaceId.Stone => FootstepPrefix + SurfaceId.Stone,
        SurfaceId.Wood => FootstepPrefix + SurfaceId.Wood,
        SurfaceId.Metal => FootstepPrefix + SurfaceId.Metal,
        _ => FootstepPrefix + SurfaceId.Grass,
    };

    /// <summary>"impact_" + the surface (grass for an unknown one); a constant text, since every shot into a wall sounds one.</summary>
    public static string SurfaceImpact(string? surfaceId) => SurfaceId.OrDefault(surfaceId) switch
    {
        SurfaceId.Stone => ImpactPrefix + SurfaceId.Stone,
        SurfaceId.Wood => ImpactPrefix + SurfaceId.Wood,
        SurfaceId.Metal => ImpactPrefix + SurfaceId.Metal,
        _ => ImpactPrefix + SurfaceId.Grass,
    };

    /// <summary>
    /// "status_" + the status; a constant text for the statuses the rules know, since a status that starts on any body
    /// in a fight sounds one.
    /// </summary>
    public static string Status(string? statusId) => statusId switch
    {
        null or "" => StatusApplied,
        Entities.EntityRuntime.ShockStatusId => StatusPrefix + Entities.EntityRuntime.ShockStatusId,
        Entities.EntityRuntime.UnconsciousStatusId => StatusPrefix + Entities.EntityRuntime.UnconsciousStatusId,
        Entities.EntityRuntime.BleedingStatusId => StatusPrefix + Entities.EntityRuntime.BleedingStatusId,
        Entities.EntityRuntime.LimpStatusId => StatusPrefix + Entities.EntityRuntime.LimpStatusId,
        _ => StatusPrefix + statusId,
    };

    /// <summary>
    /// The kind is appended unchecked and with its case kept: "bandage" gives the listed
    /// "medical_bandage", while an unlisted kind gives an id that IsKnown rejects.
    /// </summary>
    public static string Medical(string? kind) => string.IsNullOrEmpty(kind) ? MedicalDefault : MedicalPrefix + kind;

    /// <summary>
    /// The calibre as an id part: lower-case letters and digits, other runs as one "_", full stops dropped
    /// ("7.62x39" → "762x39", "12 Gauge" → "12_gauge"); null when nothing is left.
    /// </summary>
    public static string? CaliberCode(string? caliber)
    {
        if (string.IsNullOrEmpty(caliber))
        {
            return null;
        }
        // The input length is enough capacity, since each underscore written stands for at least
        // one character that was skipped.
        var code = new StringBuilder(caliber.Length);
        // A separator is only noted here and written when a later letter or digit arrives, so a
        // run gives one underscore and a trailing run gives none.
        bool pendingSeparator = false;
        foreach (char raw in caliber)
        {
            // Invariant lowering keeps the id the same under every system language; a Turkish
            // culture would otherwise turn "I" into a dotless letter.
            char c = char.ToLowerInvariant(raw);
            // Only ASCII letters and digits pass, so an accented letter acts as a separator.
            if (c is (>= 'a' and <= 'z') or (>= '0' and <= '9'))
            {
                // The length test drops leading separators: " 45 ACP" becomes "45_acp", with no
                // underscore in front.
                if (pendingSeparator && code.Length > 0)
                {
                    code.Append('_');
                }
                pendingSeparator = false;
                code.Append(c);
            }
            else if (c != '.')
            {
                // A full stop does not reach this line and leaves the flag as it was, so "7.62"
                // joins into "762" while "9 .x" still gives "9_x".
                pendingSeparator = true;
            }
        }
        // Text such as "--" or "..." leaves nothing, and null tells the caller that there is no
        // calibre to name.
        return code.Length == 0 ? null : code.ToString();
    }

    /// <summary>
    /// A suppressed "9x19" gives "weapon_shot_9x19_suppressed", the ending FallbackFor looks for
    /// when it picks the generic shot.
    /// </summary>
    public static string? WeaponShotByCaliber(string? caliber, bool suppressed)
    {
        string? code = CaliberCode(caliber);
        if (code is null)
        {
            // SoundFallback.Shot relies on this null to move on to the generic shot through its ??
            // operator.
            return null;
        }
        return suppressed ? WeaponShotPrefix + code + SuppressedSuffix : WeaponShotPrefix + code;
    }

    /// <summary>The generic id to play when a specific one has no clip; null when there is none.</summary>
    public static string? FallbackFor(string? code)
    {
        if (string.IsNullOrEmpty(code))
        {
            return null;
        }
        // The result can equal the input, for example when the surface is already the default one,
        // so a caller that repeats the lookup must stop once the id no longer changes.
        if (HasPrefix(code, FootstepPrefix))
        {
            return FootstepPrefix + SurfaceId.Default;
        }
        if (HasPrefix(code, ImpactPrefix))
        {
            return ImpactPrefix + SurfaceId.Default;
        }
        // "status_apply" has the prefix too and returns itself; "medical_use" does the same in the
        // next test.
        if (HasPrefix(code, StatusPrefix))
        {
            return StatusApplied;
        }
        if (HasPrefix(code, MedicalPrefix))
        {
            return MedicalDefault;
        }
        // Without the exclusion, "weapon_shot_suppressed" would match both prefix and suffix and
        // return itself; with it the result is null. "weapon_shot" is shorter than the prefix and
        // gives null as well.
        if (!string.Equals(code, WeaponShotSuppressed, StringComparison.Ordinal) && HasPrefix(code, WeaponShotPrefix))
        {
            // The suffix keeps a suppressed shot quiet in its fallback:
            // "weapon_shot_762x39_suppressed" leads to the suppressed generic,
            // "weapon_shot_762x39" to the plain one.
            return code.EndsWith(SuppressedSuffix, StringComparison.Ordinal) ? WeaponShotSuppressed : WeaponShot;
        }
        return null;
    }

    /// <summary>Longer than the prefix and starting with it.</summary>
    internal static bool HasPrefix(string code, string prefix) =>
        code.Length > prefix.Length && code.StartsWith(prefix, StringComparison.Ordinal);

    /// <summary>
    /// Runs once, from the initialiser of s_All, and must not read s_All or s_Known, which are not
    /// set yet.
    /// </summary>
    private static ImmutableArray<string> BuildAll()
    {
        // The extra 8 is only starting capacity; the list grows if the surfaces need more.
        var all = new List<string>(s_Fixed.Length + 8);
        foreach (string surface in SurfaceId.All)
        {
            all.Add(FootstepPrefix + surface);
        }
        foreach (string surface in SurfaceId.All)
        {
            all.Add(ImpactPrefix + surface);
        }
        all.AddRange(s_Fixed);
        return [.. all];
    }
}
