/*
 * Pins how a fraction becomes a whole percent: 12.5 goes to the even 12, 37.5 to 38.
 */
namespace Game.Core.Tests.Seeds;

public class ChancePercentTests
{
    [Theory]
    [InlineData(0.125f, 12)]
    [InlineData(0.375f, 38)]
    [InlineData(0.025f, 2)]
    [InlineData(0.004f, 0)]
    [InlineData(1f, 100)]
    public void Fractions_round_to_whole_percents_half_to_even(float chance01, int percent) =>
        Assert.Equal(percent, ChancePercent.FromFraction(chance01));

    [Fact]
    public void A_chance_that_rounds_to_zero_never_succeeds()
    {
        var rng = new Rng(4);
        // Unrounded, 0.004 would be expected to succeed about twice in 500 rolls.
        Assert.DoesNotContain(true, Enumerable.Range(0, 500).Select(_ => ChancePercent.RollFraction(rng, 0.004f)));
    }
}
