/*
 * Checks that each tuning type refuses bad values one at a time while the rest of its file still
 * applies. The s_Readers table maps a file name to a typed FromJson call, so the tests can run
 * over many types through one delegate shape. BadValues supplies single faults with the exact line
 * expected, and the separate facts cover faults that affect each other, lists, a round trip
 * through the serializer and mutated files. Results are compared with a second read or with known
 * built-in values, and the rules built from them are also exercised.
 */
using Game.Core.Combat;

namespace Game.Data.Tests.Tuning;

/// <summary>Every tuning file checks its values when read: a bad one is a line and keeps its default, the rest applies.</summary>
public class TuningValueCheckTests
{
    /// <summary>
    /// FromJson is generic, so each entry fixes the type and returns it as object. Adding an entry
    /// also puts that type through the round-trip and hostile-file tests, which loop over this
    /// table.
    /// </summary>
    private static readonly Dictionary<string, Func<string, List<string>, object>> s_Readers = new()
    {
        ["CombatTuning.json"] = (json, problems) => TuningFile.FromJson<CombatTuning>(json, "CombatTuning.json", problems),
        ["PlayerTuning.json"] = (json, problems) => TuningFile.FromJson<PlayerTuning>(json, "PlayerTuning.json", problems),
        ["PostFxTuning.json"] = (json, problems) => TuningFile.FromJson<PostFxTuning>(json, "PostFxTuning.json", problems),
        ["DayCycleTuning.json"] = (json, problems) => TuningFile.FromJson<DayCycleTuning>(json, "DayCycleTuning.json", problems),
        ["WeatherTuning.json"] = (json, problems) => TuningFile.FromJson<WeatherTuning>(json, "WeatherTuning.json", problems),
        ["GrassPalette.json"] = (json, problems) => TuningFile.FromJson<GrassPalette>(json, "GrassPalette.json", problems),
        ["MenuBackdropTuning.json"] = (json, problems) => TuningFile.FromJson<MenuBackdropTuning>(json, "MenuBackdropTuning.json", problems),
        ["HostAddressTuning.json"] = (json, problems) => TuningFile.FromJson<HostAddressTuning>(json, "HostAddressTuning.json", problems),
        ["StickTuning.json"] = (json, problems) => TuningFile.FromJson<StickTuning>(json, "StickTuning.json", problems),
        ["VegetationTuning.json"] = (json, problems) => TuningFile.FromJson<VegetationTuning>(json, "VegetationTuning.json", problems),
    };

    /// <summary>
    /// Limits between two keys use the value in force, not the built-in one: with m_AimNear_m at 4,
    /// an m_AimFar_m of 3 is refused against 4 rather than 6. Long texts are cut to 60 characters
    /// plus an ellipsis. For a quoted value the opening quote counts, hence 60 letters k for a key
    /// but 59 letters ж for a value. A built-in value of null is written as (нет).
    /// </summary>
    public static TheoryData<string, string, string, string> BadValues => new()
    {
        // file, the keys that apply, the bad key, the line it gives
        { "CombatTuning.json", "\"m_Seed\": 7", "\"m_VitalMultiplier\": 0", "m_VitalMultiplier 0 — нужно больше 0; оставлено встроенное 2" },
        { "CombatTuning.json", "\"m_Seed\": 7", "\"m_LimbMultiplier\": -0.4", "m_LimbMultiplier -0.4 — нужно больше 0; оставлено встроенное 0.4" },
        { "CombatTuning.json", "\"m_MeleeRange_m\": 2", "\"m_MeleeHalfAngle_deg\": 181", "m_MeleeHalfAngle_deg 181 — нужно больше 0 и не больше 180; оставлено встроенное 30" },
        { "CombatTuning.json", "\"m_MeleeRange_m\": 2", "\"m_MeleeDamage\": -5", "m_MeleeDamage -5 — нужно не меньше 0; оставлено встроенное 30" },
        { "CombatTuning.json", "\"m_MeleeDamage\": 10", "\"m_MeleeRange_m\": 0", "m_MeleeRange_m 0 — нужно больше 0; оставлено встроенное 1.2" },
        { "CombatTuning.json", "\"m_MeleeDamage\": 10", "\"m_BleedTickSeconds\": 1e39", "m_BleedTickSeconds 1e39 — нужно конечное число; оставлено встроенное 3" },
        { "CombatTuning.json", "\"m_MeleeDamage\": 10", "\"m_Seed\": 2147483648", "m_Seed 2147483648 — нужно целое число; оставлено встроенное 20261006" },
        { "PlayerTuning.json", "\"m_TurnSpeed_deg_per_sec\": 90", "\"m_RunSpeed_m_per_sec\": 1.5", "m_RunSpeed_m_per_sec 1.5 — нужно не меньше m_WalkSpeed_m_per_sec (2.2); оставлено встроенное 4.4" },
        { "PlayerTuning.json", "\"m_TurnSpeed_deg_per_sec\": 90", "\"m_WalkSpeed_m_per_sec\": 5", "m_WalkSpeed_m_per_sec 5 — нужно не больше m_RunSpeed_m_per_sec (4.4); оставлено встроенное 2.2" },
        { "PlayerTuning.json", "\"m_AimFar_m\": 20", "\"m_AimNear_m\": 0", "m_AimNear_m 0 — нужно больше 0; оставлено встроенное 6" },
        { "PlayerTuning.json", "\"m_AimNear_m\": 4", "\"m_AimFar_m\": 3", "m_AimFar_m 3 — нужно не меньше m_AimNear_m (4); оставлено встроенное 12" },
        { "PlayerTuning.json", "\"m_AimNear_m\": 4", "\"m_AimZoneTime_sec\": -1", "m_AimZoneTime_sec -1 — нужно не меньше 0; оставлено встроенное 1" },
        { "PlayerTuning.json", "\"m_AimNear_m\": 4", "\"m_ViewRefHeight_px\": 1.5", "m_ViewRefHeight_px 1.5 — нужно целое число; оставлено встроенное 540" },
        { "PlayerTuning.json", "\"m_AimNear_m\": 4", "\"m_WalkSpeed_m_per_sec\": null", "m_WalkSpeed_m_per_sec null — нужно число; оставлено встроенное 2.2" },
        { "PlayerTuning.json", "\"m_Vision\": {\"m_OuterRadius_m\": 40}", "\"m_Flashlight\": {\"m_InnerRadius_m\": \"wide\"}", "m_Flashlight.m_InnerRadius_m \"wide\" — нужно число; оставлено встроенное 14" },
        { "PlayerTuning.json", "\"m_AimNear_m\": 4", "\"m_Vision\": 5", "m_Vision 5 — нужен объект; оставлено встроенное {\"m_InnerRadius_m\":60,\"m_OuterRadius_m\":60,\"m_InnerAngle_deg…" },
        { "PlayerTuning.json", "\"m_AimNear_m\": 4", "\"m_StartWeaponId\": \"a\\ud800\"", "m_StartWeaponId \"a\\ud800\" — текст с недопустимой последовательностью UTF-16; оставлено встроенное \"\"" },
        { "PlayerTuning.json", "\"m_AimNear_m\": 4", "\"WalkSpeed\": 3", "ключ «WalkSpeed» неизвестен — пропущен" },
        { "PlayerTuning.json", "\"m_AimNear_m\": 4", "\"" + new string('k', 200) + "\": 3", "ключ «" + new string('k', 60) + "…» неизвестен — пропущен" },
        { "PlayerTuning.json", "\"m_AimNear_m\": 4", "\"m_WalkSpeed_m_per_sec\": \"" + new string('ж', 100) + "\"", "m_WalkSpeed_m_per_sec \"" + new string('ж', 59) + "… — нужно число; оставлено встроенное 2.2" },
        { "PostFxTuning.json", "\"m_AvgGain01\": 0.3", "\"m_PulseHz\": \"fast\"", "m_PulseHz \"fast\" — нужно число; оставлено встроенное 0.8" },
        { "DayCycleTuning.json", "\"m_DayLength_min\": 30", "\"m_RandomStart\": 1", "m_RandomStart 1 — нужно true или false; оставлено встроенное true" },
        { "DayCycleTuning.json", "\"m_DayLength_min\": 30", "\"m_LightIntensity\": {\"keys\": [{\"time\": \"noon\"}]}", "m_LightIntensity.keys[0].time \"noon\" — нужно число; оставлено встроенное 0" },
        { "DayCycleTuning.json", "\"m_DayLength_min\": 30", "\"m_LightIntensity\": 5", "m_LightIntensity 5 — нужен объект; оставлено встроенное (нет)" },
        { "WeatherTuning.json", "\"m_IntervalMin_sec\": 200", "\"m_Transition_sec\": []", "m_Transition_sec [] — нужно число; оставлено встроенное 25" },
        { "GrassPalette.json", "\"m_FlowerChance01\": 0.5", "\"m_FlowerSpacing_m\": \"3\"", "m_FlowerSpacing_m \"3\" — нужно число; оставлено встроенное 3" },
        { "MenuBackdropTuning.json", "\"m_Density\": 2", "\"m_MaxFigures\": 2147483647", "m_MaxFigures 2147483647 — нужно не больше 1000; оставлено встроенное 96" },
        { "MenuBackdropTuning.json", "\"m_Density\": 2", "\"m_Enabled\": \"no\"", "m_Enabled \"no\" — нужно true или false; оставлено встроенное true" },
        { "HostAddressTuning.json", "", "\"m_SkipWords\": \"vpn\"", "m_SkipWords \"vpn\" — нужен список; оставлено встроенное [\"virtual\",\"tunnel\"]" },
        { "StickTuning.json", "\"m_TravelPx\": 100", "\"m_RingThicknessPx\": true", "m_RingThicknessPx true — нужно число; оставлено встроенное 4" },
        { "VegetationTuning.json", "\"m_Seed\": 3", "\"m_ScaleJitter01\": {}", "m_ScaleJitter01 {} — нужно число; оставлено встроенное 0.1" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_a_line_naming_file_key_and_value_and_only_it_keeps_its_default(string file, string good, string bad, string line)
    {
        var problems = new List<string>();
        // The good keys alone give the reference object. They must raise no line, because the same
        // list is passed to the second read and must then hold exactly one.
        object expected = s_Readers[file]("{" + good + "}", problems);
        Assert.Empty(problems);

        // One row has no good keys, and a comma in front of the bad key would then break the JSON.
        object read = s_Readers[file]("{" + (good.Length > 0 ? good + ", " : "") + bad + "}", problems);

        Assert.Equal(file + ": " + line, Assert.Single(problems));
        // Compares member by member, so a bad value that disturbed any other visible setting would
        // show up here.
        Assert.Equivalent(expected, read, strict: true);
    }

    [Fact]
    public void Values_the_damage_and_melee_rules_would_refuse_never_reach_them()
    {
        var problems = new List<string>();
        // Three values are out of range (0, 181 and -1), while the torso multiplier 3 and the
        // damage 12 are valid and must apply.
        var combat = TuningFile.FromJson<CombatTuning>(
            "{\"m_VitalMultiplier\": 0, \"m_TorsoMultiplier\": 3, \"m_MeleeHalfAngle_deg\": 181, \"m_MeleeRange_m\": -1, \"m_MeleeDamage\": 12}",
            "CombatTuning.json", problems);

        Assert.Equal(3, problems.Count);
        DamageRules rules = combat.Rules;
        Assert.Equal((2f, 3f), (rules.VitalMultiplier, rules.TorsoMultiplier));
        // 12 comes from the file; the range 1.2 and half angle 30 at the end are the built-in
        // values kept for the refused ones.
        Assert.Equal(new MeleeSettings(12f, 0f, 45f, 1.5f, 1.2f, 30f), combat.Melee);
    }

    /// <summary>
    /// The order decides the result. Run 5 is below walk 6, so it returns to 4.4; walk 6 is then
    /// above 4.4 and returns to 2.2. Checking the walk only before the run was reset would leave 6
    /// against 4.4, a pair that MoveSettings refuses.
    /// </summary>
    [Fact]
    public void When_both_speeds_are_out_of_order_the_run_goes_back_first_and_then_the_walk()
    {
        var problems = new List<string>();
        var player = TuningFile.FromJson<PlayerTuning>("{\"m_WalkSpeed_m_per_sec\": 6, \"m_RunSpeed_m_per_sec\": 5}", "PlayerTuning.json", problems);

        // The second line quotes 4.4, the run already put back, and not the 5 from the file.
        Assert.Equal(
            new[]
            {
                "PlayerTuning.json: m_RunSpeed_m_per_sec 5 — нужно не меньше m_WalkSpeed_m_per_sec (6); оставлено встроенное 4.4",
                "PlayerTuning.json: m_WalkSpeed_m_per_sec 6 — нужно не больше m_RunSpeed_m_per_sec (4.4); оставлено встроенное 2.2",
            },
            problems);
        Assert.Equal((2.2f, 4.4f), (player.Move.WalkSpeed_m_per_sec, player.Move.RunSpeed_m_per_sec));
    }

    [Fact]
    public void An_element_of_a_list_that_cannot_be_read_is_left_out_and_a_bad_field_of_one_keeps_its_default()
    {
        var problems = new List<string>();
        var palette = TuningFile.FromJson<GrassPalette>(
            "{\"m_Grass\": [{\"m_Sprite\": \"a\", \"m_Weight\": \"heavy\"}, 5, null, {\"m_Sprite\": \"b\", \"m_Tint\": \"red\"}]}", "GrassPalette.json", problems);

        // The null element gives no line, unlike the 5. The last line says m_Grass[3], its place
        // in the file, although that entry ends up at index 2.
        Assert.Equal(
            new[]
            {
                "GrassPalette.json: m_Grass[0].m_Weight \"heavy\" — нужно целое число; оставлено встроенное 10",
                "GrassPalette.json: m_Grass[1] 5 — нужен объект; элемент пропущен",
                "GrassPalette.json: m_Grass[3].m_Tint \"red\" — нужен цвет «#RRGGBB» или «#RRGGBBAA»; оставлено встроенное \"#FFFFFFFF\"",
            },
            problems);
        // Four elements less the dropped 5. The null keeps its place, so code that walks the
        // palette has to expect null entries.
        Assert.Equal(3, palette.GrassCount);
        Assert.Equal(("a", 10), (palette.Grass(0)!.SpriteName, palette.Grass(0)!.Weight));
        Assert.Null(palette.Grass(1));
        Assert.Equal("b", palette.Grass(2)!.SpriteName);
    }

    [Fact]
    public void Every_asset_reads_its_own_built_in_values_back_without_a_problem()
    {
        foreach ((string file, Func<string, List<string>, object> read) in s_Readers)
        {
            var problems = new List<string>();
            // An empty object sets no key, so this yields the built-in values through the same
            // path as a real file.
            object builtIn = read("{}", problems);
            // The runtime type is passed because the variable is only known as object, and the
            // reader's own options are used so that both directions share names and converters.
            string written = System.Text.Json.JsonSerializer.Serialize(builtIn, builtIn.GetType(), TuningFile.SerializerOptions);

            object again = read(written, problems);

            // The list holds the lines of both reads, so a complaint about either one fails here.
            Assert.True(problems.Count == 0, file + ": " + string.Join(" | ", problems));
            Assert.Equivalent(builtIn, again, strict: true);
        }
    }

    [Fact]
    public void Hostile_files_never_raise_every_problem_is_one_line_and_the_rules_built_from_the_result_hold()
    {
        foreach (string file in s_Readers.Keys)
        {
            // Each file gets its own clock, so a slow one cannot use up the time of those after
            // it.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            string shipped = ShippedOrBuiltIn(file);
            // The seed depends only on the length of the file name, so it is the same on each run.
            foreach (string json in HostileJson.Mutations(shipped, count: 300, seed: file.Length))
            {
                var problems = new List<string>();
                object read = s_Readers[file](json, problems);
                // A line break taken over from a hostile key or value would split one problem into
                // several lines; the text itself is passed as the failure message.
                Assert.All(problems, p => Assert.True(p.StartsWith(file + ": ", StringComparison.Ordinal) && !p.Contains('\n') && !p.Contains('\r'), p));
                // Getters and factory methods are called only so that they run; a value that
                // slipped past the reader would make them throw. Types without a case here are
                // checked only for reading without an exception and for the form of their lines.
                switch (read)
                {
                    case CombatTuning combat:
                        _ = (combat.Rules, combat.Melee, combat.Statuses());
                        break;
                    case PlayerTuning player:
                        _ = (player.Move, player.Aim);
                        break;
                    case DayCycleTuning day:
                        day.LightRange(out _, out _);
                        break;
                    case GrassPalette grass:
                        _ = (grass.CreateGrassPool(), grass.CreateFlowerPool(), grass.CreateFlowerLayout());
                        break;
                }
                // Leaves the loop over mutations and goes on to the next file. The time is checked
                // after each mutation, so at least one is tried if there are any, and a slow
                // machine may try fewer than 300.
                if (clock.Elapsed > TimeSpan.FromSeconds(3))
                {
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Gives the mutations a realistic starting text: the file in the repository if there is one,
    /// otherwise the built-in values written out as JSON, so a type with no file is still covered.
    /// </summary>
    private static string ShippedOrBuiltIn(string file)
    {
        string path = Path.Combine(ShippedData.RepositoryRoot, "Tarnvale", "Data", TuningFile.FolderName, file);
        if (File.Exists(path))
        {
            return File.ReadAllText(path);
        }
        // The list is thrown away, since only the object is needed here.
        object builtIn = s_Readers[file]("{}", new List<string>());
        return System.Text.Json.JsonSerializer.Serialize(builtIn, builtIn.GetType(), TuningFile.SerializerOptions);
    }
}
