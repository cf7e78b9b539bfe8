/*
 * Tests one status gauge on its own: how its value moves through Add, SetValue, Tick and Clear,
 * when it reports being full, and when periodic damage falls due. Changed, ReachedMax and
 * PeriodicDamage describe the latest step, so they are read right after it. The last test covers
 * the limits that StatusDefinition puts on its numbers.
 */
namespace Game.Core.Tests.Entities;

public class StatusGaugeTests
{
    /// <summary>
    /// Full is reported once and then stays silent until the gauge has been empty. Falling to 70
    /// and climbing back to 100 does not count, but two ticks at -50 per second empty it and arm it
    /// again.
    /// </summary>
    [Fact]
    public void A_gauge_reports_full_once_per_fill()
    {
        var gauge = new StatusRuntime(TestStatuses.Plain("x", rate: -50f));

        Assert.True(gauge.Add(150f));
        Assert.Equal(100f, gauge.Value);
        Assert.False(gauge.Add(10f));
        Assert.False(gauge.Add(-30f));
        Assert.False(gauge.Add(40f)); // back at full without having emptied

        gauge.Tick(1f);
        gauge.Tick(1f);
        Assert.Equal(0f, gauge.Value);
        Assert.True(gauge.Add(100f));
    }

    /// <summary>
    /// The value falls by 1 per second, and 2 damage is due in the third. PeriodicDamage returns to
    /// 0 on the next step, so it must be taken after each tick.
    /// </summary>
    [Fact]
    public void Bleeding_timeline_in_one_second_steps()
    {
        var gauge = new StatusRuntime(TestStatuses.Bleeding);
        gauge.Add(10f);
        var timeline = new List<(float Value, float Damage)>();
        for (int i = 0; i < 4; i++)
        {
            gauge.Tick(1f);
            timeline.Add((gauge.Value, gauge.PeriodicDamage));
        }
        Assert.Equal([(9f, 0f), (8f, 0f), (7f, 2f), (6f, 0f)], timeline);
    }

    [Fact]
    public void One_long_step_deals_at_most_one_tick_and_carries_the_rest()
    {
        var gauge = new StatusRuntime(TestStatuses.Bleeding);
        gauge.Add(10f);

        // Seven seconds hold two periods of 3 s, but one is paid and 4 s stay on the clock. The
        // next half second makes 4.5 s and pays again, leaving 1.5 s, which is too little for the
        // step after it.
        gauge.Tick(7f);
        Assert.Equal(3f, gauge.Value);
        Assert.Equal(2f, gauge.PeriodicDamage);

        gauge.Tick(0.5f); // 4 s were carried over: the next tick is due at once
        Assert.Equal(2f, gauge.PeriodicDamage);
        gauge.Tick(0.5f);
        Assert.Equal(0f, gauge.PeriodicDamage);
    }

    /// <summary>
    /// A positive rate works just on a gauge that already holds something: 50 plus 4 s at 5 per
    /// second is 70. ReachedMax is true for the step that fills the gauge and false on the
    /// following one.
    /// </summary>
    [Fact]
    public void A_gauge_never_rises_from_empty_by_itself()
    {
        var gauge = new StatusRuntime(TestStatuses.Plain("x", rate: 5f));
        gauge.Tick(10f);
        Assert.Equal(0f, gauge.Value);
        Assert.False(gauge.Changed);

        gauge.Add(50f);
        gauge.Tick(4f);
        Assert.Equal(70f, gauge.Value);
        gauge.Tick(10f);
        Assert.True(gauge.ReachedMax);
        gauge.Tick(1f);
        Assert.False(gauge.ReachedMax);
    }

    /// <summary>
    /// SetValue at the maximum counts as a fill already reported, so restoring a saved gauge does
    /// not set off its effect again. Clear removes that mark.
    /// </summary>
    [Fact]
    public void A_restored_full_gauge_does_not_fire_again_and_clear_rearms_it()
    {
        var gauge = new StatusRuntime(TestStatuses.Plain("x", rate: 1f));
        gauge.SetValue(100f);
        gauge.Tick(0.5f);
        Assert.False(gauge.ReachedMax);
        Assert.False(gauge.Add(5f));

        gauge.Clear();
        Assert.Equal(0f, gauge.Value);
        Assert.True(gauge.Changed);
        Assert.True(gauge.Add(100f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Amounts_of_zero_or_not_finite_change_nothing(float amount)
    {
        var gauge = new StatusRuntime(TestStatuses.Plain("x"));
        gauge.Add(30f);
        Assert.False(gauge.Add(amount));
        Assert.Equal(30f, gauge.Value);

        gauge.SetValue(float.NaN);
        Assert.Equal(0f, gauge.Value);
    }

    /// <summary>
    /// Bad numbers are moved to the nearest usable value instead of being refused. The tick length
    /// stays above zero, the maximum is at least 1, and an upper amount of 2 below a lower one of 4
    /// is raised to 4.
    /// </summary>
    [Fact]
    public void Definition_clamps_its_numbers()
    {
        var definition = new StatusDefinition(
            id: null, max: 0.2f, ratePerSec: float.NaN, tickAmount: -1f, tickSeconds: 0f, visualWeight: 3f,
            showInHud: true, speedMultiplier: -0.5f, spreadMultiplier: 0.2f, blocksControl: false, onFullStatusId: "",
            onFullAmountMin: 4f, onFullAmountMax: 2f, onFullDelay_sec: -1f);
        Assert.Equal("", definition.Id);
        Assert.Equal(1f, definition.Max);
        Assert.Equal(0f, definition.RatePerSec);
        Assert.Equal(0f, definition.TickAmount);
        Assert.Equal(0.01f, definition.TickSeconds);
        Assert.Equal(1f, definition.VisualWeight);
        Assert.Equal(0f, definition.SpeedMultiplier);
        Assert.Equal(1f, definition.SpreadMultiplier);
        Assert.Equal(4f, definition.OnFullAmountMax);
        Assert.Equal(0f, definition.OnFullDelay_sec);
        Assert.False(definition.HasOnFull);
        Assert.Equal(1f, definition.Clamp(7f));
    }
}
