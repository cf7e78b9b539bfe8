/*
 * Checks how a carried weight is measured against a capacity and how a container's weight is
 * summed. Measure takes its two thresholds as fractions of capacity, here 0.5 for slowed and 1.0
 * for heavy, and odd inputs must still give a usable level.
 */
namespace Game.Core.Tests.Items;

public class CarryWeightTests
{
    [Theory]
    [InlineData(10f, 20f, LoadLevel.Normal)] // exactly at the slowed threshold stays below it
    [InlineData(10.5f, 20f, LoadLevel.Slowed)]
    [InlineData(20f, 20f, LoadLevel.Slowed)]
    [InlineData(21f, 20f, LoadLevel.Heavy)]
    [InlineData(0.1f, 0f, LoadLevel.Heavy)] // no capacity: any weight is too much
    [InlineData(0f, 0f, LoadLevel.Normal)]
    [InlineData(5f, float.NaN, LoadLevel.Heavy)]
    [InlineData(float.NaN, 20f, LoadLevel.Normal)]
    public void Measure_gives_the_load_level(float weight_kg, float capacity_kg, LoadLevel expected)
    {
        // With a capacity of 20 the limits lie at 10 and 20, and a level starts only above its
        // limit: 20 is still Slowed, 21 is Heavy. Running is lost at Heavy alone.
        CarryLoad load = CarryWeight.Measure(weight_kg, capacity_kg, 0.5f, 1.0f);
        Assert.Equal(expected, load.Level);
        Assert.Equal(expected != LoadLevel.Heavy, load.CanRun);
    }

    [Fact]
    public void Load_without_capacity_has_no_fill_and_never_negative_figures()
    {
        // Both negatives are raised to 0, and Fill01 is then 0 instead of the result of 0 / 0.
        CarryLoad load = CarryWeight.Measure(-3f, -1f, 0.5f, 1f);
        Assert.Equal(0f, load.Weight_kg);
        Assert.Equal(0f, load.Capacity_kg);
        Assert.Equal(0f, load.Fill01);
        Assert.Equal(LoadLevel.Normal, load.Level);
        Assert.Equal(0.25f, CarryWeight.Measure(5f, 20f, 0.5f, 1f).Fill01);
    }

    [Fact]
    public void Container_weight_ignores_weightless_items_and_missing_inputs()
    {
        var bag = new Container(0);
        bag.Add(new ItemStack("ammo", 60, default), true);
        bag.Add(new ItemStack("note", 1, default), true);
        bag.Add(new ItemStack("curse", 1, default), true);
        float WeightOf(string id) => id == "ammo" ? 0.01f : id == "note" ? 0f : -5f;

        // Only ammo counts: 60 × 0.01 = 0.6. The curse's -5 must not make the bag lighter.
        Assert.Equal(0.6f, CarryWeight.Of(bag, WeightOf), 5);
        Assert.Equal(0f, CarryWeight.Of(null, WeightOf));
        Assert.Equal(0f, CarryWeight.Of(bag, null));
    }
}
