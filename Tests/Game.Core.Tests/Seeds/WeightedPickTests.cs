/*
 * Checks that weighted picking returns only indexes with a positive weight, treating negative
 * weights as none.
 */
namespace Game.Core.Tests.Seeds;

public sealed class WeightedPickTests
{
    [Fact]
    public void Whole_weights_never_give_an_index_without_weight_and_draw_nothing_when_none_has_any()
    {
        var rng = new Rng(5);
        int[] weights = [0, 3, -4, 1, 0];
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++)
        {
            seen.Add(WeightedPick.Index(rng, weights));
        }
        Assert.Equal([1, 3], seen.Order());

        var quiet = new Rng(5);
        var twin = new Rng(5);
        // With nothing to pick the result is −1, and the twin shows that no draw was spent.
        Assert.Equal(-1, WeightedPick.Index(quiet, [0, -2]));
        Assert.Equal(twin.NextUInt(), quiet.NextUInt());
    }
}
