/*
 * Checks ItemUse, a timer for an action that movement breaks off, and DurabilityRepair, which
 * restores durability at the price of a lower cap. A use goes from Start through Tick until it is
 * done or interrupted, then falls back to idle. Repair draws its loss as a random percentage, so
 * tests either accept the full range or search for a seed that gives a chosen percent.
 */
namespace Game.Core.Tests.Items;

public sealed class ItemUseAndRepairTests
{
    [Fact]
    public void A_use_runs_until_its_time_is_up()
    {
        var use = new ItemUse();
        Assert.Equal(ItemUse.Outcome.Idle, use.Tick(1f, false));

        use.Start(1.2f);
        Assert.Equal(ItemUse.Outcome.Running, use.Tick(0.5f, false));
        // 0.5 / 1.2 = 0.41667. After two ticks 0.2 seconds are left, which the third tick of 0.5
        // uses up; the timer then clears its figures.
        Assert.Equal(0.41667f, use.Progress01, 4);
        Assert.Equal(0.7f, use.Left_sec, 4);
        Assert.Equal(ItemUse.Outcome.Running, use.Tick(0.5f, false));
        Assert.Equal(ItemUse.Outcome.Done, use.Tick(0.5f, false));
        Assert.False(use.IsRunning);
        Assert.Equal(0f, use.Duration_sec);
        Assert.Equal(0f, use.Progress01);
    }

    [Fact]
    public void Moving_breaks_a_use_off()
    {
        var use = new ItemUse();
        use.Start(3f);
        use.Tick(1f, false);

        // Movement interrupts even when no time has passed. The outcome is reported once, so a
        // caller has to act on it in that tick.
        Assert.Equal(ItemUse.Outcome.Interrupted, use.Tick(0f, true));
        Assert.Equal(ItemUse.Outcome.Idle, use.Tick(0.1f, false));
        Assert.Equal(0f, use.Left_sec);
    }

    [Fact]
    public void A_negative_time_completes_on_the_next_tick_and_a_restart_begins_again()
    {
        var use = new ItemUse();
        // The time is raised to 0, so progress must not divide by it, and a tick of 0 seconds is
        // enough to finish.
        use.Start(-3f);
        Assert.Equal(0f, use.Duration_sec);
        Assert.Equal(0f, use.Progress01);
        Assert.Equal(ItemUse.Outcome.Done, use.Tick(0f, false));

        use.Start(2f);
        use.Tick(1.5f, false);
        use.Start(2f);
        Assert.Equal(2f, use.Left_sec);
        // A negative step adds no time: 2 seconds stay 2.
        Assert.Equal(ItemUse.Outcome.Running, use.Tick(-5f, false));
        Assert.Equal(2f, use.Left_sec);
    }

    [Theory]
    [InlineData(99.9995f, 100f, false)]
    [InlineData(99.5f, 100f, true)]
    [InlineData(10f, 0f, false)]
    [InlineData(120f, 100f, false)]
    public void Only_worn_capped_items_can_be_repaired(float durability, float cap, bool can) =>
        Assert.Equal(can, DurabilityRepair.CanRepair(durability, cap));

    [Fact]
    public void A_repair_fills_to_the_lowered_cap()
    {
        for (uint seed = 1; seed <= 50; seed++)
        {
            DurabilityRepairResult r = DurabilityRepair.Repair(40f, 100f, 100f, new Rng(seed));
            Assert.True(r.Repaired);
            Assert.InRange(r.Loss, 1f, 7f);
            // Exact comparison works because the loss on a base of 100 is a whole number.
            Assert.Equal(100f - r.Loss, r.DurabilityCap);
            Assert.Equal(r.DurabilityCap, r.Durability);
        }
    }

    [Theory]
    [InlineData(30f, 100f, 5, 2f)]
    [InlineData(10f, 100f, 1, 1f)]
    [InlineData(100f, 1.5f, 7, 0.5f)]
    public void The_loss_is_a_rounded_percent_of_the_base_at_least_one_and_the_cap_stays_at_least_one(
        float baseMax, float cap, int percent, float loss)
    {
        uint seed = SeedDrawing(percent);
        // 5% of 30 is 1.5, rounded to 2. 1% of 10 is 0.1, raised to 1. 7% of 100 is 7, but the cap
        // of 1.5 can only fall to 1, so the reported loss is 0.5.
        DurabilityRepairResult r = DurabilityRepair.Repair(0f, cap, baseMax, new Rng(seed));

        Assert.Equal(loss, r.Loss, 5);
        Assert.Equal(MathF.Max(1f, cap - loss), r.DurabilityCap, 5);
    }

    [Fact]
    public void Nothing_to_repair_returns_the_item_as_it_was_and_draws_nothing()
    {
        var rng = new Rng(4);
        var mirror = new Rng(4);

        Assert.Equal(new DurabilityRepairResult(false, 50f, 100f, 0f), DurabilityRepair.Repair(50f, 100f, 0f, rng));
        Assert.Equal(new DurabilityRepairResult(false, 100f, 100f, 0f), DurabilityRepair.Repair(100f, 100f, 100f, rng));
        Assert.Equal(new DurabilityRepairResult(false, 50f, 100f, 0f), DurabilityRepair.Repair(50f, 100f, 100f, null));
        // Both generators began with the same seed, so an equal next number shows that the refused
        // repairs drew none. An extra draw would shift later random results.
        Assert.Equal(mirror.NextUInt(), rng.NextUInt());
    }

    /// <summary>
    /// Finds a seed whose first draw is the wanted percent, which holds only while Repair draws
    /// first from this same range. There is no upper stop, so a percent outside the range would not
    /// be found.
    /// </summary>
    private static uint SeedDrawing(int percent)
    {
        for (uint seed = 1; ; seed++)
        {
            if (new Rng(seed).NextInt(DurabilityRepair.LossMinPercent, DurabilityRepair.LossMaxPercent + 1) == percent)
            {
                return seed;
            }
        }
    }
}
