/*
 * Pins how light and sight combine to decide what a bot can see. LightField turns the darkness and
 * the light discs into a brightness of 0 to 1, VisionRule turns brightness into a sight range, and
 * CanSee then requires the target to be within that range and inside the view cone. The shared
 * profile sees 30 m by day and 10 m in the dark.
 */
namespace Game.Core.Tests.Ai;

public sealed class LightAndVisionTests
{
    private static readonly BotVision s_Vision = new(
        ViewRangeDay_m: 30f, ViewRangeDark_m: 10f, Cone_deg: 90f, Reaction_sec: 0.4f, Accuracy01: 0.7f,
        LitThreshold01: 0.5f, Bush01: 0.5f, AimTolerance_deg: 5f);

    [Fact]
    public void Brightness_is_the_ambient_light_or_the_brightest_disc_never_a_sum()
    {
        var discs = new[]
        {
            new LightDisc(new Vector2(0f, 0f), 4f, 0.8f),
            new LightDisc(new Vector2(1f, 0f), 4f, 0.8f),
        };

        // The last argument is darkness, so 1 leaves no ambient light and 0 gives full brightness.
        Assert.Equal(0f, LightField.Brightness01(Vector2.Zero, null, 1f));
        Assert.Equal(1f, LightField.Brightness01(Vector2.Zero, discs, 0f));
        // At x = 0.5 both discs reach 0.8 × (1 − 0.5/4) = 0.7; a sum would be 1.4.
        Assert.Equal(0.7f, LightField.Brightness01(new Vector2(0.5f, 0f), discs, 1f), 5);
        // A disc fades in a straight line to nothing at its edge, here 4 m from the first centre.
        Assert.Equal(0f, LightField.Brightness01(new Vector2(-4f, 0f), discs, 1f));
    }

    [Fact]
    public void Discs_without_radius_or_light_give_nothing()
    {
        var discs = new[]
        {
            new LightDisc(Vector2.Zero, 0f, 1f),
            new LightDisc(Vector2.Zero, 5f, -1f),
            new LightDisc(Vector2.Zero, 5f, 3f),
        };

        // The third disc's strength of 3 is capped at 1; the other two add nothing.
        Assert.Equal(1f, LightField.Brightness01(Vector2.Zero, discs, 1f));
        // Out of reach of the discs, only the ambient 1 - 0.7 = 0.3 remains.
        Assert.Equal(0.3f, LightField.Brightness01(new Vector2(10f, 0f), discs, 0.7f), 5);
    }

    /// <summary>
    /// The range grows evenly until the threshold: 0.25 of 0.5 is halfway, so 10 + 20 / 2 = 20. A
    /// threshold of 0 gives the day range and must not divide by zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 20f)]
    [InlineData(0.5f, 0f, 10f)]
    [InlineData(0.5f, 0.9f, 30f)]
    [InlineData(0f, 0f, 30f)]
    public void Sight_range_runs_from_the_dark_range_to_the_day_range(float threshold, float brightness, float range)
    {
        BotVision vision = s_Vision with { LitThreshold01 = threshold };
        Assert.Equal(range, VisionRule.Range_m(vision, brightness), 4);
    }

    [Fact]
    public void A_profile_that_sees_further_in_the_dark_swaps_the_ends()
    {
        BotVision owl = s_Vision with { ViewRangeDay_m = 10f, ViewRangeDark_m = 30f };
        // The longer range belongs to the bright end whichever field holds it, so more light never
        // shortens the sight.
        Assert.Equal(30f, VisionRule.Range_m(owl, 1f));
        Assert.Equal(10f, VisionRule.Range_m(owl, 0f));
    }

    /// <summary>
    /// A 90° cone reaches 45° to each side, so y may not exceed x. The target at (0.05, 0.05) is
    /// 45° off a cone of 0 yet visible, because it is too close for its bearing to count.
    /// </summary>
    [Theory]
    [InlineData(360f, -1f, 0f, true)]
    [InlineData(400f, -1f, 0f, true)]
    [InlineData(0f, 5f, 0f, true)]
    [InlineData(0f, 5f, 0.5f, false)]
    [InlineData(0f, 0.05f, 0.05f, true)]
    [InlineData(90f, 1f, 0.99f, true)]
    [InlineData(90f, 1f, 1.01f, false)]
    public void The_cone_is_centred_on_the_facing(float cone, float x, float y, bool inView) =>
        Assert.Equal(inView, VisionRule.InCone(Vector2.UnitX, cone, Vector2.Zero, new Vector2(x, y)));

    [Fact]
    public void A_bot_without_facing_sees_all_round() =>
        Assert.True(VisionRule.InCone(Vector2.Zero, 10f, Vector2.Zero, new Vector2(-3f, 2f)));

    [Fact]
    public void Seeing_needs_range_and_cone_and_bushes_shorten_the_range()
    {
        Vector2 at30 = new(30f, 0f);
        Assert.True(VisionRule.CanSee(s_Vision, Vector2.UnitX, Vector2.Zero, at30, 1f, false));
        Assert.False(VisionRule.CanSee(s_Vision, Vector2.UnitX, Vector2.Zero, new Vector2(30.01f, 0f), 1f, false));
        Assert.False(VisionRule.CanSee(s_Vision, -Vector2.UnitX, Vector2.Zero, at30, 1f, false));
        // The bush factor of 0.5 cuts 30 m to 15 m, and the next case sits exactly on that limit.
        Assert.False(VisionRule.CanSee(s_Vision, Vector2.UnitX, Vector2.Zero, at30, 1f, true));
        Assert.True(VisionRule.CanSee(s_Vision, Vector2.UnitX, Vector2.Zero, new Vector2(15f, 0f), 1f, true));

        // A factor of 0 leaves a range of 0, where only a target on the bot's own spot is seen.
        BotVision blindInBush = s_Vision with { Bush01 = 0f };
        Assert.True(VisionRule.CanSee(blindInBush, Vector2.UnitX, Vector2.Zero, Vector2.Zero, 1f, true));
        Assert.False(VisionRule.CanSee(blindInBush, Vector2.UnitX, Vector2.Zero, new Vector2(0.01f, 0f), 1f, true));
    }

    [Theory]
    [InlineData(0.2f, false, false, 0.2f)]
    [InlineData(0.2f, true, false, 1f)]
    [InlineData(0.2f, false, true, 1f)]
    public void A_light_on_either_side_makes_the_target_fully_lit(float brightness, bool observerLit, bool targetLit, float expected) =>
        Assert.Equal(expected, VisionRule.EffectiveBrightness01(brightness, observerLit, targetLit));
}
