/*
 * Pins the values a PlayerTuning carries with no file, and what a single JSON override changes in
 * it. The other tests go through TuningFile.FromJson, which lays the keys it finds over the
 * built-in values and adds a line to the given list for each one it refuses.
 */
using Game.Core.Player;

namespace Game.Data.Tests.Tuning;

public class PlayerTuningTests
{
    [Fact]
    public void Built_in_defaults_give_usable_rules()
    {
        var tuning = new PlayerTuning();

        Assert.Equal(2.2f, tuning.Move.WalkSpeed_m_per_sec);
        Assert.Equal(4.4f, tuning.Move.RunSpeed_m_per_sec);
        Assert.Equal((6f, 12f, 1f), (tuning.Aim.AimNear_m, tuning.Aim.AimFar_m, tuning.Aim.ZoneTime_sec));
        Assert.Equal(960, tuning.ViewRefWidth_px);
        Assert.Equal("", tuning.StartWeaponId);
        Assert.True(tuning.StartInAutoMode);
        Assert.Equal(new LightTuning(14f, 14f, 30f, 65f, -90f), tuning.Flashlight);
        Assert.Equal(185f, tuning.VisionClose.OuterAngle_deg);
    }

    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(0, 0)]
    public void View_width_follows_the_height_at_sixteen_by_nine(int height, int width)
    {
        // The doubled braces are literal, so 360 gives {"m_ViewRefHeight_px": 360} and a width of
        // 360 * 16 / 9 = 640. A height of 0 must give 0.
        var tuning = TuningFile.FromJson<PlayerTuning>($"{{\"m_ViewRefHeight_px\": {height}}}", "PlayerTuning.json", new List<string>());

        Assert.Equal(width, tuning.ViewRefWidth_px);
    }

    [Fact]
    public void A_run_below_the_walk_is_what_move_refuses_so_a_file_with_one_keeps_the_built_in_run()
    {
        // Shows that the settings type itself throws, so the reader has to drop 1.5 before Move is
        // built.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new MoveSettings(2.2f, 1.5f));
        Assert.StartsWith("бег не может быть медленнее ходьбы", error.Message);

        var problems = new List<string>();
        var tuning = TuningFile.FromJson<PlayerTuning>("{\"m_RunSpeed_m_per_sec\": 1.5}", "PlayerTuning.json", problems);

        Assert.Single(problems);
        Assert.Equal(4.4f, tuning.Move.RunSpeed_m_per_sec);
    }

    [Fact]
    public void A_partial_light_override_keeps_the_other_light_values()
    {
        // Only the outer radius moves, from 60 to 40.
        var tuning = TuningFile.FromJson<PlayerTuning>(
            "{\"m_Vision\": {\"m_OuterRadius_m\": 40}, \"m_StartWeaponId\": \"ak\"}", "PlayerTuning.json", new List<string>());

        Assert.Equal(new LightTuning(60f, 40f, 130f, 175f, 0f), tuning.Vision);
        Assert.Equal("ak", tuning.StartWeaponId);
        Assert.Equal(2.2f, tuning.Move.WalkSpeed_m_per_sec);
    }
}
