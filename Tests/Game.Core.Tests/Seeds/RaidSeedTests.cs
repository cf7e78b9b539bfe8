/*
 * Checks that a configured seed is used whatever the entropy, while a configured 0 has one mixed
 * from the entropy and the raid purpose, never giving 0 itself.
 */
namespace Game.Core.Tests.Seeds;

public class RaidSeedTests
{
    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    [InlineData(uint.MaxValue)]
    public void A_configured_seed_wins(uint entropy) => Assert.Equal(7u, RaidSeed.Resolve(7, entropy));

    [Fact]
    public void A_drawn_seed_is_the_raid_stream_and_never_zero()
    {
        Assert.Equal(SeedMix.Stream(12345, RaidSeed.Purpose), RaidSeed.Resolve(0, 12345));
        for (uint e = 0; e < 10_000; e++)
        {
            Assert.NotEqual(0u, RaidSeed.Resolve(0, e));
        }
    }
}
