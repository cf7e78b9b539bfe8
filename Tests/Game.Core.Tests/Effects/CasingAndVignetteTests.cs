/*
 * Checks the motion of an ejected casing, a fixed integer hash and the pulsing shock vignette. A
 * casing keeps state: each `Step` moves it, drops its height until it lands, then slows it on the
 * ground, and `LandedThisStep` is true only during the landing step. The hash and vignette are
 * pure functions, tested by fixed values and by sampling many inputs.
 */
using Game.Core.Effects;

namespace Game.Core.Tests.Effects;

public class CasingAndVignetteTests
{
    private static readonly CasingMotionSettings s_Settings = new(9.8f, 1f, 4f, 720f);

    [Fact]
    public void A_casing_without_a_hop_lands_on_its_first_step()
    {
        var casing = new CasingMotion(Vector2.Zero, new Vector2(1f, 0f), 0f, 100f, 0f, s_Settings);

        casing.Step(0.02f);

        Assert.True(casing.IsGrounded);
        Assert.True(casing.LandedThisStep);
        Assert.Equal(0f, casing.Height_m);
        // The landing flag has to be read after each step, as the next one clears it.
        casing.Step(0.02f);
        Assert.False(casing.LandedThisStep);
    }

    [Fact]
    public void A_hop_rises_falls_and_lands_once_then_slides_to_a_stop_on_the_ground()
    {
        var casing = new CasingMotion(Vector2.Zero, new Vector2(2f, 0f), 1.5f, 900f, 10f, s_Settings);
        int landings = 0;
        float highest = 0f;
        // Runs 4 s, enough to land and come to rest. A hop of 1.5 m/s peaks near 1.5² / (2 · 9.8)
        // ≈ 0.115 m, which the range below allows for.
        for (int i = 0; i < 200; i++)
        {
            casing.Step(0.02f);
            landings += casing.LandedThisStep ? 1 : 0;
            highest = MathF.Max(highest, casing.Height_m);
            if (casing.IsGrounded)
            {
                Assert.Equal(0f, casing.Height_m);
            }
        }

        Assert.Equal(1, landings);
        Assert.InRange(highest, 0.1f, 0.14f);
        Assert.Equal(0f, casing.Spin_deg_per_sec);
        Vector2 rest = casing.Position_m;
        casing.Step(0.5f);
        Assert.Equal(rest, casing.Position_m);
        Assert.True(rest.X > 0.3f && rest.Y == 0f);
    }

    [Fact]
    public void Air_drag_slows_at_a_constant_rate_along_the_flight()
    {
        var casing = new CasingMotion(Vector2.Zero, new Vector2(3f, 4f), 10f, 0f, 0f, s_Settings);

        // Each step moves at the present speed and applies drag afterwards. Dragging first would
        // give 0.49 + 0.48 m instead.
        casing.Step(0.1f);
        casing.Step(0.1f);

        // 0.5 m in the first step, then 4.9 m/s after 0.1 s of 1 m/s² drag.
        Assert.Equal(0.5f + 0.49f, casing.Position_m.Length(), 4);
        Assert.False(casing.IsGrounded);
    }

    [Fact]
    public void A_step_of_no_time_changes_nothing()
    {
        var casing = new CasingMotion(Vector2.One, Vector2.One, 1f, 90f, 5f, s_Settings);

        // Zero and NaN must both be ignored; a NaN let through would spoil the position for good.
        casing.Step(0f);
        casing.Step(float.NaN);

        Assert.Equal((Vector2.One, 5f, false), (casing.Position_m, casing.Angle_deg, casing.IsGrounded));
    }

    /// <summary>
    /// These values pin the hash itself, so a changed constant or shift fails here. Negative and
    /// very large inputs are valid.
    /// </summary>
    [Theory]
    [InlineData(0, 0.7311994f)]
    [InlineData(1, 0.7457617f)]
    [InlineData(-1, 0.16517652f)]
    [InlineData(313, 0.6030432f)]
    [InlineData(int.MaxValue, 0.62222f)]
    public void Fx_hash_is_fixed_for_every_device(int value, float expected) =>
        Assert.Equal(expected, FxHash.Float01(value), 6);

    [Fact]
    public void Fx_hash_spreads_over_zero_to_one()
    {
        float[] values = Enumerable.Range(0, 4000).Select(FxHash.Float01).ToArray();

        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.InRange(values.Average(), 0.45f, 0.55f);
        // An even spread puts about 400 of the 4000 values below 0.1.
        Assert.InRange(values.Count(v => v < 0.1f), 300, 500);
    }

    [Fact]
    public void Vignette_grows_with_shock_pulses_and_stays_under_its_ceiling()
    {
        var defaults = new ShockVignetteSettings(0.5f, 0.22f, 0.8f, 0.85f);
        // At 0.8 pulses per second a cycle takes 1.25 s, so 5 s of samples cover four cycles and
        // reach both extremes, 0.5 ± 0.22.
        float[] full = Enumerable.Range(0, 500).Select(i => ShockVignette.Evaluate(1f, i * 0.01f, defaults)).ToArray();

        Assert.Equal(0f, ShockVignette.Evaluate(0f, 0.3125f, defaults));
        Assert.Equal(0f, ShockVignette.Evaluate(-1f, 0.3125f, defaults));
        Assert.Equal(0.72f, full.Max(), 3);
        Assert.Equal(0.28f, full.Min(), 3);
        Assert.Equal(0.85f, ShockVignette.Evaluate(1f, 0.3125f, defaults with { AvgGain01 = 1f }), 5);
        Assert.Equal(0.25f, ShockVignette.Evaluate(0.5f, 0f, defaults), 5);
        // 0.9375 s is three quarters of a cycle, the trough: 0.1 − 0.22 is negative and is held at
        // 0.
        Assert.Equal(0f, ShockVignette.Evaluate(1f, 0.9375f, defaults with { AvgGain01 = 0.1f }));
        // Shock 2 counts as 1. The raised ceiling ensures that the 0.5 comes from that clamp.
        Assert.Equal(0.5f, ShockVignette.Evaluate(2f, 0f, defaults with { MaxIntensity01 = 3f }), 5);
    }
}
