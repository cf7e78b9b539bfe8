/*
 * Checks where loot is laid on the ground and how a loot table is turned into dropped items.
 * Scatter gives a place from a centre and an index alone, and SpawnFromTable uses the same places
 * for successive stacks, so the second test can compute its expected positions with Scatter.
 */
using System.Numerics;

namespace Game.App.Tests.Inventory;

public sealed class WorldItemFactoryTests
{
    /// <summary>
    /// Index 0 is the centre itself. The others lie at 0.35 times the square root of the index:
    /// 0.35, 0.495 and 0.606. The centre (1, 1) shows that the offset is added to it.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, -0.2581f, 0.2364f)]
    [InlineData(2, 0.0433f, -0.4931f)]
    [InlineData(3, 0.3689f, 0.4811f)]
    public void Stacks_lie_on_a_golden_angle_spiral_out_from_the_centre(int index, float x, float y)
    {
        Vector2 at = WorldItemFactory.Scatter(new Vector2(1f, 1f), index);

        Assert.Equal(1f + x, at.X, 3);
        Assert.Equal(1f + y, at.Y, 3);
    }

    [Fact]
    public void A_table_rolled_with_certainty_draws_no_chance_and_each_placed_stack_takes_the_next_place()
    {
        using var world = new CombatScene();
        var rng = new Rng(7u, "loot");
        // Same seed and stream name, so the twin yields the value rng would give if nothing had
        // been drawn from it.
        var twin = new Rng(7u, "loot");

        int placed = world.Factory.SpawnFromTable("crate_loot", 1f, rng, Vector2.Zero, 0f);

        Assert.Equal(2, placed);
        Assert.Equal(Vector2.Zero, world.Runtime.FindObject("Dropped_bandage")!.Transform.Position2);
        Assert.Equal(WorldItemFactory.Scatter(Vector2.Zero, 1), world.Runtime.FindObject("Dropped_water")!.Transform.Position2);
        // The table's fixed entries draw nothing either, so the stream is where it started.
        Assert.Equal(twin.NextUInt(), rng.NextUInt());
        // A chance of zero and an unknown table both place nothing and report 0 instead of
        // failing.
        Assert.Equal(0, world.Factory.SpawnFromTable("crate_loot", 0f, rng, Vector2.Zero, 0f));
        Assert.Equal(0, world.Factory.SpawnFromTable("no_such_table", 1f, rng, Vector2.Zero, 0f));
    }
}
