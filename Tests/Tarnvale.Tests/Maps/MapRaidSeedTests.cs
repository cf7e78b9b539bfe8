/*
 * Checks how MapRaidSeed.Of reads a map's raidSeed property: whole numbers from 0 to 4294967295
 * come back unchanged, and a missing or unusable value gives 0.
 */
using Engine.Maps;

namespace Tarnvale.Tests.Maps;

public sealed class MapRaidSeedTests
{
    [Theory]
    [InlineData("""{ "raidSeed": 4242 }""", 4242u, false)]
    [InlineData("""{ "raidSeed": 4294967295 }""", 4294967295u, false)]
    [InlineData("""{ "raidSeed": 0 }""", 0u, false)]
    [InlineData("""{ }""", 0u, false)]
    [InlineData("""{ "raidSeed": -1 }""", 0u, true)]
    [InlineData("""{ "raidSeed": 4294967296 }""", 0u, true)]
    [InlineData("""{ "raidSeed": 1.5 }""", 0u, true)]
    [InlineData("""{ "raidSeed": "42" }""", 0u, true)]
    public void A_map_fixes_the_raid_seed_with_a_whole_number_and_a_bad_value_is_warned_and_left_random(string properties, uint seed, bool warned)
    {
        var lines = new MemoryLogSink();
        var map = new MapLoadResult(null, [], 0)
        {
            Properties = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(properties)!,
        };

        // An absent, an explicit zero and a rejected seed all return 0, so the warning checked
        // next is what tells a bad value apart.
        Assert.Equal(seed, MapRaidSeed.Of(map, new Log(lines), "Yard"));
        Assert.Equal(warned, lines.Contains(LogLevel.Warning, "Карта «Yard»: свойство «raidSeed»"));
    }
}
