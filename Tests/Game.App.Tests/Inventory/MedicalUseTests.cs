/*
 * Runs medical items on an InventoryBody, stepping frames and comparing health, statuses and the
 * stack's durability before and after. Most tests go through Use.StartUse, which runs the timer
 * and applies the item at its end; the last one calls ApplyBeginUse and ApplyUse on the inventory
 * directly. The medkit needs about 100 frames, so 50 frames are half way and 110 are past the end.
 * A use that does not finish must leave both the body and the stack as they were.
 */
using System.Numerics;
using Game.Core.Entities;
using static Game.App.Tests.Inventory.InventoryBody;

namespace Game.App.Tests.Inventory;

/// <summary>A medical item used offline: the timer, its loop sound, movement breaking it off, and what the end applies and spends.</summary>
public sealed class MedicalUseTests
{
    /// <summary>
    /// The health handed out is read after the damage, so it is the level a heal is measured from.
    /// The damage also makes the medkit needed; without it the use would not start.
    /// </summary>
    private static InventoryBody Hurt(out float health)
    {
        var body = new InventoryBody();
        body.Hurt(50f);
        health = body.Entity.Health.Current;
        return body;
    }

    [Fact]
    public void A_use_runs_its_time_with_its_loop_then_heals_and_spends_one_use()
    {
        using InventoryBody body = Hurt(out float health);
        body.Give(Stack("medkit"));

        body.Use.StartUse(0);
        body.Step(50);

        Assert.True(body.Use.IsUsing);
        Assert.True(body.Panel.UseClosesInventory);
        // The comparison rounds to one decimal, so a frame more or less does not matter.
        Assert.Equal(0.5f, body.Use.Progress01, 1);
        Assert.True(body.Sound.IsLoopPlaying("medical_medkit"));
        Assert.Equal(health, body.Entity.Health.Current);

        body.Step(51);

        Assert.False(body.Use.IsUsing);
        Assert.False(body.Panel.UseClosesInventory);
        Assert.False(body.Sound.IsLoopPlaying("medical_medkit"));
        Assert.Equal(health + 30f, body.Entity.Health.Current);
        // A medkit given without durability counts as unused: the first use turns it into 2 left
        // out of a cap of 3.
        Assert.Equal(2f, body.Bag.Stacks.Single().State.Durability);
        Assert.Equal(3f, body.Bag.Stacks.Single().State.DurabilityCap);
    }

    /// <summary>
    /// The threshold itself counts as movement: 0.15 interrupts and 0.14 does not. A stack never
    /// spent keeps durability 0, whereas a finished use leaves 2.
    /// </summary>
    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.14f, false)]
    public void Moving_the_stick_as_far_as_the_threshold_breaks_the_use_off_and_spends_nothing(float stick, bool interrupted)
    {
        using InventoryBody body = Hurt(out float health);
        body.Give(Stack("medkit"));
        body.Use.StartUse(0);
        body.MoveStick(new Vector2(stick, 0f));

        body.Step(110);

        Assert.Equal(interrupted ? health : health + 30f, body.Entity.Health.Current);
        Assert.Equal(interrupted ? 0f : 2f, body.Bag.Stacks.Single().State.Durability);
        Assert.False(body.Sound.IsLoopPlaying("medical_medkit"));
    }

    [Fact]
    public void A_multi_use_item_is_used_three_times_and_gone_with_the_third()
    {
        using InventoryBody body = Hurt(out _);
        body.Give(Stack("medkit"));
        float[] left = new float[3];
        int[] stacks = new int[3];
        for (int use = 0; use < 3; use++)
        {
            // Each round needs fresh damage, or the medkit would not be needed and would not
            // start. At its lowest the body is down 50 + 35 - 30 + 35 - 30 + 35 = 95 points, so a
            // larger hit here could kill it.
            body.Hurt(35f);
            body.Use.StartUse(0);
            body.Step(110);
            // The third use removes the stack, so there is no Stacks[0] to read and 0 is recorded
            // instead.
            left[use] = body.Bag.UsedSlots > 0 ? body.Bag.Stacks[0].State.Durability : 0f;
            stacks[use] = body.Bag.UsedSlots;
        }

        Assert.Equal([2f, 1f, 0f], left);
        Assert.Equal([1, 1, 0], stacks);
    }

    [Fact]
    public void A_used_up_item_is_thrown_away_when_used_and_heals_nothing()
    {
        using InventoryBody body = Hurt(out float health);
        // Zero durability with an explicit cap of 3 means used up, unlike a plain medkit, whose
        // durability of 0 counts as full.
        body.Give(Stack("medkit", 1, Durable(0f, 3f)));

        body.Use.StartUse(0);
        body.Step(110);

        Assert.Equal(0, body.Bag.UsedSlots);
        Assert.Equal(health, body.Entity.Health.Current);
    }

    [Fact]
    public void An_item_with_no_use_time_applies_at_the_next_frame()
    {
        using var body = new InventoryBody();
        body.Entity.ApplyStatus(EntityRuntime.BleedingStatusId, 100f);
        Assert.True(body.Entity.HasStatus(EntityRuntime.BleedingStatusId));
        // The bandage is spent by the unit, so the stack's Count goes from 3 to 2 and durability
        // plays no part.
        body.Give(Stack("bandage", 3));

        body.Use.StartUse(0);
        body.Step();

        Assert.False(body.Entity.HasStatus(EntityRuntime.BleedingStatusId));
        Assert.Equal(2, body.Bag.Stacks.Single().Count);
    }

    [Fact]
    public void An_item_that_is_not_needed_does_not_start()
    {
        // This body is neither hurt nor bleeding, so neither item has anything to treat.
        using var body = new InventoryBody();
        body.Give(Stack("medkit"), Stack("bandage"));

        body.Use.StartUse(0);
        body.Use.StartUse(1);

        Assert.False(body.Use.IsUsing);
    }

    [Fact]
    public void A_body_that_dies_during_the_timer_is_not_healed_and_spends_nothing()
    {
        using InventoryBody body = Hurt(out _);
        body.Give(Stack("medkit"));
        body.Use.StartUse(0);
        body.Step(20);

        body.Hurt(500f);
        body.Step(100);

        Assert.True(body.Health.IsDead);
        Assert.Equal(0f, body.Bag.Stacks.Single().State.Durability);
    }

    [Fact]
    public void A_use_started_while_another_runs_drops_the_first_unspent()
    {
        using InventoryBody body = Hurt(out float health);
        // The limp makes the splint needed; without it the second StartUse would be refused and
        // the first use would not be replaced.
        body.Entity.ApplyStatus(EntityRuntime.LimpStatusId, 100f);
        body.Give(Stack("medkit"), Stack("splint"));

        body.Use.StartUse(0);
        body.Step(10);
        body.Use.StartUse(1);
        body.Step(60);

        Assert.False(body.Entity.HasStatus(EntityRuntime.LimpStatusId));
        Assert.Equal(health, body.Entity.Health.Current);
        Assert.Equal(["medkit"], body.Bag.Stacks.Select(s => s.ItemId));
        Assert.Equal(0f, body.Bag.Stacks[0].State.Durability);
    }

    [Fact]
    public void The_use_follows_its_stack_when_the_bag_is_rearranged_and_never_spends_another_item()
    {
        using InventoryBody body = Hurt(out float health);
        body.Give(Stack("medkit", 1, Durable(1f, 3f)), Stack("medkit"));
        body.Use.StartUse(1);
        body.Step(20);

        // The bag comes back in another order, as a host's published copy may.
        body.Inventory.ApplyInventory([body.Bag.Stacks[1], body.Bag.Stacks[0]], [default, default, default, default]);
        // Together with the 20 frames before the swap this makes 110, so the swap did not restart
        // the timer. The fresh medkit, now at index 0, goes to 2, and the other keeps its 1.
        // Following index 1 instead would have spent the wrong one.
        body.Step(90);

        Assert.Equal(health + 30f, body.Entity.Health.Current);
        Assert.Equal([2f, 1f], body.Bag.Stacks.Select(s => s.State.Durability));
    }

    [Fact]
    public void An_apply_before_the_use_time_has_passed_is_refused()
    {
        using InventoryBody body = Hurt(out float health);
        // ApplyUse needs a begun use and enough time since. It is refused before the begin and at
        // 50 frames, then accepted at 95, slightly short of the full timer. Success uses up the
        // begin, so the next call is refused.
        body.Give(Stack("medkit"));

        Assert.False(body.Inventory.ApplyUse(0));
        Assert.True(body.Inventory.ApplyBeginUse(0));
        body.Step(50);
        Assert.False(body.Inventory.ApplyUse(0));
        body.Step(45);

        Assert.True(body.Inventory.ApplyUse(0));
        Assert.Equal(health + 30f, body.Entity.Health.Current);
        Assert.False(body.Inventory.ApplyUse(0));
    }
}
