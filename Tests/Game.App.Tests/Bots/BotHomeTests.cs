/*
 * Sets a home's values directly or takes them from the fixture map, then reads them back through
 * the properties and radius methods. Out-of-range numbers are corrected on the way rather than
 * refused, while a malformed pool entry is refused. The map is built without navigation, because
 * nothing here needs a bot to move.
 */
namespace Game.App.Tests.Bots;

/// <summary>A bot home's settings as the spawner reads them, and pools written as map text.</summary>
public sealed class BotHomeTests
{
    /// <summary>
    /// Both ends are brought into 1 to 10 and the high end is then raised to the low one, not
    /// swapped with it: (3, 2) reads as 3..3, and (12, 20) as 10..10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(3, 2, 3, 3)]
    [InlineData(12, 20, 10, 10)]
    [InlineData(2, 5, 2, 5)]
    public void The_spawn_range_reads_within_1_to_10_with_the_low_end_first(int min, int max, int low, int high)
    {
        using var map = new BotHomesMap(navigation: false);
        BotHome home = map.On<BotHome>("Home yard");
        home.SetSpawnRange(min, max);
        Assert.Equal((low, high), (home.SpawnMin, home.SpawnMax));
    }

    /// <summary>
    /// The interval follows the corrected minutes, not the ones set: 40 reads as 15, which gives 15
    /// × 60 = 900 s.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 60f)]
    [InlineData(40, 15, 900f)]
    [InlineData(5, 5, 300f)]
    public void Respawn_minutes_read_within_1_to_15(int minutes, int read, float interval_sec)
    {
        using var map = new BotHomesMap(navigation: false);
        BotHome home = map.On<BotHome>("Home yard");
        home.SetRespawn(true, minutes);
        Assert.Equal((read, interval_sec), (home.RespawnMinutes, home.RespawnInterval_sec));
    }

    [Fact]
    public void The_map_sets_a_homes_pool_range_radius_respawn_and_boss_by_the_field_names()
    {
        using var map = new BotHomesMap(navigation: false);
        BotHome yard = map.On<BotHome>("Home yard");
        BotHome boss = map.On<BotHome>("Home boss");

        // The id that matches no profile still reads as a pool entry, so a listed entry is no
        // proof that its profile exists.
        Assert.Equal(new[] { ("garrison_guard", 3f), ("nobody", 1f) }, yard.Pool.Select(e => (e.ProfileId, e.Weight)));
        Assert.Equal((2, 3, true, 1), (yard.SpawnMin, yard.SpawnMax, yard.RespawnEnabled, yard.RespawnMinutes));
        Assert.Equal(3f, yard.HomeRadiusOf(null));
        Assert.Equal(3f + 5f, yard.PatrolRadiusOf(null));
        Assert.False(yard.HasBoss);
        Assert.Equal(("test_boss", 1, 1), (boss.BossProfileId, boss.SpawnMin, boss.SpawnMax));
        // The Cyrillic word means "property"; no log entry may contain it once the map has loaded.
        Assert.DoesNotContain(map.Scene.Logs.Entries, e => e.Message.Contains("свойство", StringComparison.Ordinal));
    }

    /// <summary>
    /// Spaces around the id and the weight are dropped, and a missing weight counts as 1. A weight
    /// of 0 is valid, but a missing id, a weight that is no number, or NaN fails the whole entry.
    /// </summary>
    [Theory]
    [InlineData("guard", "guard", 1f)]
    [InlineData(" guard : 2.5 ", "guard", 2.5f)]
    [InlineData("guard:0", "guard", 0f)]
    [InlineData("", null, 0f)]
    [InlineData(":3", null, 0f)]
    [InlineData("guard:many", null, 0f)]
    [InlineData("guard:NaN", null, 0f)]
    public void A_pool_entry_is_a_profile_with_an_optional_weight(string text, string? id, float weight)
    {
        bool parsed = BotPoolEntry.TryParse(text, null, out BotPoolEntry? entry);
        Assert.Equal(id is not null, parsed);
        if (parsed)
        {
            Assert.Equal((id, weight), (entry!.ProfileId, entry.Weight));
        }
    }

    [Fact]
    public void A_home_without_an_override_or_profile_has_every_radius_0()
    {
        using var map = new BotHomesMap(navigation: false);
        BotHome home = map.On<BotHome>("Home yard");
        // A radius of 0 means "not set here": the profile's value is used if there is one, as with
        // the 10 m below, and 0 remains if there is none.
        home.SetRadii(0f, 0f, 0f);
        Assert.Equal((0f, 0f, 0f), (home.HomeRadiusOf(null), home.SleepRadiusOf(null), home.PatrolRadiusOf(null)));
        Assert.Equal(10f, home.HomeRadiusOf(new Game.Data.Content.Bots.BotProfileData { HomeRadius_m = 10f }));
    }
}
