/*
 * Pins how sound ids are built and which id takes over when a specific one is missing. SoundId
 * joins prefixes with surfaces, calibres and statuses, and holds the list of known ids.
 * SoundFallback picks the sound for a game event, going from the most specific code to a generic
 * one. An id that SoundId builds need not be on the list, so the tests check building, listing and
 * falling back separately.
 */
using Game.Core.Audio;

namespace Game.Core.Tests.Audio;

public sealed class SoundIdTests
{
    /// <summary>
    /// Dots vanish, letters become lower case, and a run of spaces or dashes becomes one
    /// underscore, with none left at either end. The Cyrillic letters are dropped, and a name with
    /// nothing left gives null rather than an empty code.
    /// </summary>
    [Theory]
    [InlineData("7.62x39", "762x39")]
    [InlineData("12 Gauge", "12_gauge")]
    [InlineData(" .308 Win.", "308_win")]
    [InlineData("5.45x39 мм", "545x39")]
    [InlineData("9x19--Para", "9x19_para")]
    [InlineData("--", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Calibres_become_id_parts(string? caliber, string? code) => Assert.Equal(code, SoundId.CaliberCode(caliber));

    [Fact]
    public void Shot_ids_by_calibre_carry_the_suppressed_suffix()
    {
        Assert.Equal("weapon_shot_9x19_suppressed", SoundId.WeaponShotByCaliber("9x19", true));
        Assert.Equal("weapon_shot_9x19", SoundId.WeaponShotByCaliber("9x19", false));
        // Null here lets the caller move on to the generic shot instead of using an id that ends
        // in an underscore.
        Assert.Null(SoundId.WeaponShotByCaliber("..", false));
    }

    /// <summary>
    /// The suppressed suffix survives the fallback, so a silenced shot never turns into a loud one.
    /// Ids that are already generic give null, which ends the chain; weapon_shot_suppressed must
    /// not be read as a calibre named "suppressed".
    /// </summary>
    [Theory]
    [InlineData("footstep_", null)]
    [InlineData("footstep_mud", "footstep_grass")]
    [InlineData("impact_glass", "impact_grass")]
    [InlineData("status_shock", "status_apply")]
    [InlineData("medical_pills", "medical_use")]
    [InlineData("weapon_shot_762x39_suppressed", "weapon_shot_suppressed")]
    [InlineData("weapon_shot_762x39", "weapon_shot")]
    [InlineData("weapon_shot_suppressed", null)]
    [InlineData("weapon_shot", null)]
    [InlineData("ui_click", null)]
    [InlineData(null, null)]
    public void Specific_ids_fall_back_to_their_generic_id(string? code, string? fallback) =>
        Assert.Equal(fallback, SoundId.FallbackFor(code));

    /// <summary>
    /// The match is exact and case-sensitive. Built ids such as weapon_shot_9x19 are not on the
    /// list.
    /// </summary>
    [Theory]
    [InlineData("impact_metal", true)]
    [InlineData("footstep_grass", true)]
    [InlineData("status_limp", true)]
    [InlineData("weather_wind", true)]
    [InlineData("status_shock", false)]
    [InlineData("weapon_shot_9x19", false)]
    [InlineData("Ui_click", false)]
    [InlineData("", false)]
    public void Only_listed_ids_are_known(string code, bool known) => Assert.Equal(known, SoundId.IsKnown(code));

    [Fact]
    public void The_list_holds_the_surface_ids_first_then_the_fixed_ids_once_each()
    {
        // Positions 0 to 7 are the surface ids and the fixed ids start at 8, so adding a sound
        // means updating this count and perhaps the positions.
        Assert.Equal(59, SoundId.All.Count);
        Assert.Equal("footstep_grass", SoundId.All[0]);
        Assert.Equal("impact_metal", SoundId.All[7]);
        Assert.Equal("weapon_shot", SoundId.All[8]);
        Assert.Equal("weather_wind", SoundId.All[^1]);
        Assert.Equal(SoundId.All.Count, SoundId.All.Distinct(StringComparer.Ordinal).Count());
    }

    /// <summary>
    /// Surface names are case-sensitive too; "Stone" is unknown and ends up as grass, like null.
    /// </summary>
    [Theory]
    [InlineData("stone", "footstep_stone", "impact_stone")]
    [InlineData("metal", "footstep_metal", "impact_metal")]
    [InlineData("Stone", "footstep_grass", "impact_grass")]
    [InlineData(null, "footstep_grass", "impact_grass")]
    public void Footsteps_and_impacts_follow_the_surface(string? surface, string step, string impact)
    {
        Assert.Equal(step, SoundId.Footstep(surface));
        Assert.Equal(impact, SoundId.SurfaceImpact(surface));
    }

    /// <summary>
    /// SoundFallback.Status checks the list, so "shock" becomes status_apply because status_shock
    /// is not on it.
    /// </summary>
    [Theory]
    [InlineData("shock", "status_apply")]
    [InlineData("bleeding", "status_bleeding")]
    [InlineData("limp", "status_limp")]
    [InlineData("burning", "status_apply")]
    [InlineData("", "status_apply")]
    public void Status_sounds_need_a_known_id(string status, string id) => Assert.Equal(id, SoundFallback.Status(status));

    /// <summary>
    /// SoundId.Status only joins the strings and does not check the list, so the same "shock" stays
    /// status_shock. Only a missing status gives the generic id.
    /// </summary>
    [Theory]
    [InlineData("shock", "status_shock")]
    [InlineData("unconscious", "status_unconscious")]
    [InlineData("bleeding", "status_bleeding")]
    [InlineData("limp", "status_limp")]
    [InlineData("burning", "status_burning")]
    [InlineData(null, "status_apply")]
    public void A_status_sound_is_the_prefix_and_the_status(string? status, string id) => Assert.Equal(id, SoundId.Status(status));

    /// <summary>
    /// A suppressed shot without a suppressed code skips the weapon's plain code and goes to the
    /// calibre, so "gun_a" is not played for it. A blank calibre then leads to the generic id.
    /// </summary>
    [Theory]
    [InlineData("gun_a", "gun_a_s", "9x19", false, "gun_a")]
    [InlineData("gun_a", "gun_a_s", "9x19", true, "gun_a_s")]
    [InlineData("gun_a", "", "9x19", true, "weapon_shot_9x19_suppressed")]
    [InlineData(null, null, "12 Gauge", false, "weapon_shot_12_gauge")]
    [InlineData(null, null, "", false, "weapon_shot")]
    [InlineData(null, null, null, true, "weapon_shot_suppressed")]
    public void A_shot_uses_the_weapon_code_then_the_calibre_then_the_generic_id(
        string? shot, string? suppressedCode, string? caliber, bool suppressed, string id) =>
        Assert.Equal(id, SoundFallback.Shot(shot, suppressedCode, caliber, suppressed));

    [Fact]
    public void Impacts_deaths_and_modules_have_defaults()
    {
        Assert.Equal("impact_armor", SoundFallback.ImpactDefault(ImpactCase.Armor));
        Assert.Equal("impact_head", SoundFallback.ImpactDefault(ImpactCase.Head));
        // Material has no sound of its own here and shares the flesh default.
        Assert.Equal("impact_flesh", SoundFallback.ImpactDefault(ImpactCase.Material));
        // A predicted hit on the vital zone sounds like a head hit, and the torso like flesh.
        Assert.Equal("impact_head", SoundFallback.PredictedImpact(HitZone.Vital));
        Assert.Equal("impact_flesh", SoundFallback.PredictedImpact(HitZone.Torso));
        Assert.Equal("entity_death", SoundFallback.Death(""));
        Assert.Equal("entity_death_wood", SoundFallback.Death("entity_death_wood"));
        Assert.Equal("module_default", SoundFallback.Module(null));
        Assert.Equal("medical_use", SoundId.Medical(null));
        Assert.Equal("medical_splint", SoundId.Medical("splint"));
    }
}
