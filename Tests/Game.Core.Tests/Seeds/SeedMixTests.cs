/*
 * Pins the hashing behind named random streams: Hash turns a purpose into a number, Combine mixes
 * two numbers, and Stream joins them.
 */
namespace Game.Core.Tests.Seeds;

public class SeedMixTests
{
    [Theory]
    [InlineData(null, 2166136261u)]
    [InlineData("", 2166136261u)]
    [InlineData("abc", 0x1A47E90Bu)]
    public void Hash_matches_fnv1a_for_byte_texts(string? text, uint expected) =>
        Assert.Equal(expected, SeedMix.Hash(text));

    [Fact]
    public void Hash_folds_a_high_unit_low_byte_first()
    {
        // The letter is the unit 0x044F, folded as two bytes, 0x4F and then 0x04; swapping them
        // would give another hash.
        uint h = unchecked((2166136261u ^ 0x4F) * 16777619u);
        h = unchecked((h ^ 0x04) * 16777619u);
        Assert.Equal(h, SeedMix.Hash("я"));
    }

    [Fact]
    public void Combine_is_folded_splitmix_and_order_sensitive()
    {
        Assert.Equal(0x993D6596u, SeedMix.Combine(0, 0));
        Assert.NotEqual(SeedMix.Combine(1, 2), SeedMix.Combine(2, 1));
    }

    [Fact]
    public void Stream_combines_seed_with_purpose_hash() =>
        Assert.Equal(SeedMix.Combine(42, SeedMix.Hash("spawn")), SeedMix.Stream(42, "spawn"));
}
