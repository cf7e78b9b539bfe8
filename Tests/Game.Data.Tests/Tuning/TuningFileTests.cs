/*
 * Covers how TuningFile treats a whole file: text that is no JSON object, a file that is absent,
 * and damaged overrides. FromJson works on text and Load finds the text under a root folder, but
 * both hand back a usable object and report through the caller's list.
 */
namespace Game.Data.Tests.Tuning;

public class TuningFileTests
{
    [Theory]
    [InlineData("", "PlayerTuning.json: файл пуст")]
    [InlineData("null", "PlayerTuning.json: файл пуст")]
    [InlineData("[{\"m_WalkSpeed_m_per_sec\": 3}]", "PlayerTuning.json: в корне не объект")]
    [InlineData("{\"m_WalkSpeed_m_per_sec\": 3", "PlayerTuning.json: не разбирается как JSON — ")]
    public void A_file_that_is_no_json_object_keeps_every_built_in_value_and_says_why(string json, string problemStart)
    {
        var problems = new List<string>();

        var tuning = TuningFile.FromJson<PlayerTuning>(json, "PlayerTuning.json", problems);

        // A separate new instance is the expected value, so this relies on PlayerTuning comparing
        // by value.
        Assert.Equal(new PlayerTuning(), tuning);
        // Only the start is compared, because for broken JSON more text follows the dash.
        Assert.StartsWith(problemStart, Assert.Single(problems));
    }

    [Fact]
    public void Load_reads_the_file_named_after_the_asset_and_a_missing_file_is_no_problem()
    {
        // The folder is not created yet, so the first Load meets neither file nor folder.
        string root = Path.Combine(Path.GetTempPath(), "tuning-" + Guid.NewGuid().ToString("N"));
        try
        {
            var problems = new List<string>();
            Assert.Equal(new PlayerTuning(), TuningFile.Load<PlayerTuning>(root, problems));
            Assert.Empty(problems);

            Directory.CreateDirectory(Path.Combine(root, "Tuning"));
            // The line break ends the // comment; without it the key would be part of the comment.
            File.WriteAllText(Path.Combine(root, "Tuning", "PlayerTuning.json"), "{ // a designer's note\n\"m_TurnSpeed_deg_per_sec\": 0 }");
            Assert.Equal(0f, TuningFile.Load<PlayerTuning>(root, problems).TurnSpeed_deg_per_sec);
            Assert.Empty(problems);
        }
        finally
        {
            // If the first assertion fails the folder does not exist, and deleting it would throw
            // and hide that failure.
            if (Directory.Exists(root))
            {
                Directory.Delete(root, true);
            }
        }
    }

    [Fact]
    public void Hostile_overrides_never_raise()
    {
        const string day = "{\"m_DayLength_min\": 30, \"m_WorldEpochUtc\": \"2026-01-01T00:00:00Z\","
            + " \"m_LightIntensity\": {\"keys\": [{\"time\": 0, \"value\": 0.1, \"inTangent\": 0, \"outTangent\": 0.5}]},"
            + " \"m_LightColor\": {\"colorKeys\": [{\"time\": 0.5, \"color\": \"#FFEEDD\"}], \"alphaKeys\": [{\"time\": 0, \"alpha\": 1}]}}";
        const string grass = "{\"m_Grass\": [{\"m_Sprite\": \"grass_a\", \"m_Weight\": 5, \"m_Tint\": \"#F0F0F0\"}], \"m_FlowerChance01\": 0.3}";
        foreach (string variant in HostileJson.Variants(day))
        {
            var problems = new List<string>();
            var tuning = TuningFile.FromJson<DayCycleTuning>(variant, "DayCycleTuning.json", problems);
            // Nothing is asserted: the test passes if neither reading nor using the result throws.
            tuning.LightRange(out _, out _);
        }
        foreach (string variant in HostileJson.Variants(grass))
        {
            TuningFile.FromJson<GrassPalette>(variant, "GrassPalette.json", new List<string>()).CreateGrassPool();
        }
    }
}
