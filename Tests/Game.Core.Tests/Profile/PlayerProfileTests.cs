/*
 * Exercises the saved player profile: creation with a start kit, repair of bad data, money and
 * experience, trader markets, the raid marker and the season reset. `PlayerProfile` ties together
 * identity, season, meta and appearance; `Create` and `Normalize` bring these parts into a valid
 * state, and `ResetSeason` replaces only part of the season. Times left at their default are
 * filled from a clock, which tests may pass in to get exact values. Repairs are silent, so a
 * damaged profile stays usable instead of throwing.
 */
using Game.Core.Looks;
using Microsoft.Extensions.Time.Testing;

namespace Game.Core.Tests.Profile;

public sealed class PlayerProfileTests
{
    private static ItemStack Stack(string id, int count) => new(id, count, ItemState.Empty);

    [Fact]
    public void Times_left_unset_are_read_from_the_given_clock()
    {
        // A fake clock moves only on `Advance`, so the stamps can be compared exactly.
        var clock = new FakeTimeProvider(new DateTimeOffset(2031, 5, 6, 7, 8, 9, TimeSpan.Zero));
        DateTime now = clock.GetUtcNow().UtcDateTime;
        PlayerProfile profile = PlayerProfile.Create("p", "", "", "", 0, 1, null, clock);
        Assert.Equal((now, now), (profile.Meta.CreatedAtUtc, profile.Meta.LastSeenUtc));

        clock.Advance(TimeSpan.FromHours(1));
        profile.Meta.BeginRaid("forest", default, clock);
        Assert.True(profile.Season.Quests.MarkDone("q", default, clock));
        Assert.Equal(now.AddHours(1), profile.Meta.RaidStartedUtc);
        Assert.Equal(now.AddHours(1), profile.Season.Quests.Find("q")!.DoneUtc);

        // Both times are wiped while the raid is still running, so `Normalize` has to stamp both;
        // without a raid the start time would be cleared instead.
        profile.Meta.CreatedAtUtc = default;
        profile.Meta.RaidStartedUtc = default;
        clock.Advance(TimeSpan.FromHours(1));
        profile.Normalize(clock);
        Assert.Equal((now.AddHours(2), now.AddHours(2)), (profile.Meta.CreatedAtUtc, profile.Meta.RaidStartedUtc));
    }

    [Fact]
    public void Create_repairs_numbers_and_fills_the_stash_from_the_kit()
    {
        // The flags after the stack are stackable and separate. Stackable ammo merges into one
        // stack of 50, separate bandages become three stacks of one despite being stackable, and
        // rifles that do not stack take a slot per piece.
        var kit = new[]
        {
            new ProfileStartItem(Stack("ammo", 30), true, false),
            new ProfileStartItem(Stack("ammo", 20), true, false),
            new ProfileStartItem(Stack("bandage", 3), true, true),
            new ProfileStartItem(Stack("rifle", 2), false, false),
        };
        PlayerProfile p = PlayerProfile.Create(null, "dev/1", "linux x64", "Ace Pilot", -5, 0, kit);
        // A missing id is replaced by a fresh one of 32 lowercase hex digits, while a given id is
        // kept.
        Assert.Matches("^[0-9a-f]{32}$", p.Identity.PlayerId);
        Assert.Equal(("dev1", "linuxx64", "AcePilot"), (p.Identity.DeviceId, p.Identity.Platform, p.Identity.Nickname));
        Assert.Equal((0, 1), (p.Season.Money, p.Season.Level));
        Assert.Equal(new[] { "ammo x50", "bandage x1", "bandage x1", "bandage x1", "rifle x1", "rifle x1" },
            p.Season.Stash.Stacks.Select(s => s.ToString()));
        Assert.NotEqual(default, p.Meta.CreatedAtUtc);
        Assert.Equal(p.Meta.CreatedAtUtc, p.Meta.LastSeenUtc);
        Assert.Equal("given", PlayerProfile.Create("given", "", "", "", 500, 3, null).Identity.PlayerId);
        // The money record begins at the starting sum, not at 0.
        Assert.Equal(500, PlayerProfile.Create("given", "", "", "", 500, 3, null).Meta.MaxMoney);
    }

    /// <summary>
    /// One slot per piece would mean two billion stacks, so filling has to stop at `MaxStacks`. The
    /// ammo came first and holds one slot, which leaves `MaxStacks - 1` for rifles.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_start_kit_count_of_two_billion_for_a_unit_per_slot_item_fills_the_stash_only_to_its_bound(bool stackable, bool separate)
    {
        var kit = new[] { new ProfileStartItem(Stack("ammo", 30), true, false), new ProfileStartItem(Stack("rifle", 2_000_000_000), stackable, separate) };

        PlayerProfile p = PlayerProfile.Create("given", "", "", "", 0, 1, kit);

        Assert.Equal(ProfileLimits.MaxStacks, p.Season.Stash.UsedSlots);
        Assert.Equal("ammo x30", p.Season.Stash.Stacks[0].ToString());
        Assert.Equal(ProfileLimits.MaxStacks - 1, p.Season.Stash.CountOf("rifle"));
    }

    [Fact]
    public void Id_lists_drop_blanks_and_repeats_keeping_first_places_also_when_long()
    {
        // The comparison is case-sensitive, so "a" and "A" both stay, each at the place where it
        // first appeared.
        Assert.Equal(new[] { "b", "a", "A" }, ProfileMeta.NormalizeIds(new[] { "b", " ", "a", "b", "", "A", "a" }));
        // 40,000 entries with 20,000 distinct ids check that order and uniqueness also hold for a
        // long list.
        string[] many = Enumerable.Range(0, 40_000).Select(i => "part_" + (i % 20_000)).ToArray();
        Assert.Equal(Enumerable.Range(0, 20_000).Select(i => "part_" + i), ProfileMeta.NormalizeIds(many));
    }

    [Theory]
    [InlineData("ab cd/ef", "abcdef")]
    [InlineData("id-1.x_2", "id-1.x_2")]
    [InlineData("ид№7", "ид7")]
    [InlineData(null, "")]
    public void NormalizeId_keeps_letters_digits_and_three_marks(string? raw, string expected) =>
        Assert.Equal(expected, ProfileIdentity.NormalizeId(raw));

    [Fact]
    public void NormalizeId_keeps_the_first_64_allowed_characters()
    {
        // Rejected characters do not use up the limit of 64: the "!" and the space vanish first,
        // then 60 + 4 letters are kept.
        string raw = "!" + new string('a', 60) + " " + new string('b', 9);
        Assert.Equal(new string('a', 60) + "bbbb", ProfileIdentity.NormalizeId(raw));
    }

    [Fact]
    public void Normalize_gives_a_player_id_to_a_profile_that_lost_it()
    {
        var p = new PlayerProfile();
        // "///" holds no allowed character and normalises to nothing, so a new id is generated.
        // The money record is raised to the current 70, as it may not lie below the balance.
        p.Identity.PlayerId = "///";
        p.Season.Money = 70;
        p.Meta.MaxMoney = 20;
        p.Normalize();
        Assert.Matches("^[0-9a-f]{32}$", p.Identity.PlayerId);
        Assert.Equal(70, p.Meta.MaxMoney);
    }

    [Fact]
    public void Money_saturates_and_spending_is_all_or_nothing()
    {
        var season = new ProfileSeason { Money = 2_147_483_600 };
        // 2,147,483,600 + 100 would pass the int maximum of 2,147,483,647, so the balance stops
        // there instead of turning negative.
        season.AddMoney(100);
        Assert.Equal(int.MaxValue, season.Money);
        season.AddMoney(-5);
        season.Money = 50;
        Assert.True(season.TrySpend(0));
        // One coin short refuses the whole purchase and leaves the balance alone; spending the
        // exact balance is allowed.
        Assert.False(season.TrySpend(51));
        Assert.Equal(50, season.Money);
        Assert.True(season.TrySpend(50));
        Assert.Equal(0, season.Money);
    }

    [Fact]
    public void Experience_saturates_and_never_lowers_the_level()
    {
        var curve = new LevelCurve(250, 1.3f, 50);
        // Level 60 lies above the curve's last level of 50. Recomputing from experience would give
        // 50, so the level only changes when the result is higher.
        var season = new ProfileSeason { Xp = int.MaxValue - 10, Level = 60 };
        season.AddXp(100, curve);
        Assert.Equal((int.MaxValue, 60), (season.Xp, season.Level));
        var fresh = new ProfileSeason();
        // 600 points lie past the 575 needed for level 3 and short of the next 422.
        fresh.AddXp(600, curve);
        Assert.Equal(3, fresh.Level);
        fresh.AddXp(0, curve);
        // Without a curve the points are still added, but the level stays until a later call
        // brings one.
        fresh.AddXp(10_000, null);
        Assert.Equal((10_600, 3), (fresh.Xp, fresh.Level));
    }

    [Fact]
    public void Economy_keeps_one_market_per_trader_in_place()
    {
        var economy = new ProfileEconomy();
        economy.Keep(TraderMarket.Empty("a", 1));
        economy.Keep(TraderMarket.Empty("b", 2));
        TraderMarket newer = TraderMarket.Empty("a", 2);
        // A newer market replaces the older one with the same trader id at its old position. Null
        // and a market with an empty id are ignored.
        economy.Keep(newer);
        economy.Keep(TraderMarket.Empty("", 2));
        economy.Keep(null);
        Assert.Equal(new[] { "a", "b" }, economy.Markets.Select(m => m.TraderId));
        Assert.Same(newer, economy.Find("a"));
        Assert.Null(economy.Find(""));
        economy.Keep(TraderMarket.Empty("c", 1));
        // Pruning by 2 removes "c", which was made with 1; "a" survives only because its newer
        // version carries 2.
        economy.Prune(2);
        Assert.Equal(new[] { "a", "b" }, economy.Markets.Select(m => m.TraderId));
        economy.Clear();
        Assert.Empty(economy.Markets);
    }

    [Fact]
    public void Raid_marker_keeps_the_first_raid_and_normalises()
    {
        var meta = new ProfileMeta();
        var start = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        meta.BeginRaid("forest", start);
        // A raid already running is not overwritten, so the map and start time of the first one
        // survive until `EndRaid`.
        meta.BeginRaid("port", start.AddHours(1));
        Assert.Equal(("forest", start), (meta.RaidMapId, meta.RaidStartedUtc));
        meta.EndRaid();
        Assert.Equal((false, "", default(DateTime)), (meta.RaidInProgress, meta.RaidMapId, meta.RaidStartedUtc));

        // No raid is in progress here, so a leftover map and start time are stale and have to be
        // cleared.
        meta.RaidMapId = "stale";
        meta.RaidStartedUtc = start;
        meta.PlayTime_sec = double.PositiveInfinity;
        meta.Deaths = -3;
        meta.UnlockedLookParts = new[] { "a", " ", null!, "b", "a", " c" };
        meta.LicenseRevision = " r2 ";
        meta.Normalize();
        Assert.Equal(("", default(DateTime), 0d, 0), (meta.RaidMapId, meta.RaidStartedUtc, meta.PlayTime_sec, meta.Deaths));
        // Blanks, nulls and repeats go, but " c" keeps its space: ids in this list are not
        // trimmed, unlike the licence revision below.
        Assert.Equal(new[] { "a", "b", " c" }, meta.UnlockedLookParts);
        Assert.Equal("r2", meta.LicenseRevision);
        Assert.NotEqual(default, meta.CreatedAtUtc);

        // With a raid in progress the same repair works the other way: the null map becomes an
        // empty string and the missing start time is filled in.
        var running = new ProfileMeta { RaidInProgress = true, RaidMapId = null! };
        running.Normalize();
        Assert.Equal("", running.RaidMapId);
        Assert.NotEqual(default, running.RaidStartedUtc);
        running.AddPlayTime(double.NaN);
        running.AddPlayTime(-1);
        running.AddPlayTime(2.5);
        // A raid that ended in death raises both counters, raids and deaths.
        running.RegisterRaid(true);
        Assert.Equal((2.5, 1, 1), (running.PlayTime_sec, running.Raids, running.Deaths));
    }

    [Fact]
    public void ResetSeason_starts_over_but_keeps_markets_meta_and_identity()
    {
        PlayerProfile p = PlayerProfile.Create("me", "", "", "Ace", 900, 7, null);
        TraderMarket market = TraderMarket.Empty("medic", 4);
        p.Season.Economy.Keep(market);
        p.Season.Quests.MarkDone("q", default);
        p.Season.Stats.Raids = 4;
        p.Season.Xp = 5000;
        p.Meta.LicenseRevision = "r1";
        p.Meta.BeginRaid("forest", default);
        p.Appearance.Body = "coat";

        // The negative start money becomes 0. Quests, stats and experience are wiped and the stash
        // is refilled from the new kit.
        p.ResetSeason(-10, 1, new[] { new ProfileStartItem(Stack("knife", 1), false, false) });
        Assert.Equal((0, 1, 0), (p.Season.Money, p.Season.Level, p.Season.Xp));
        // The very same market object must survive, since markets are carried over and not
        // rebuilt.
        Assert.Same(market, Assert.Single(p.Season.Economy.Markets));
        Assert.True(p.Season.Quests.IsEmpty);
        Assert.Equal(0, p.Season.Stats.Raids);
        Assert.Equal("knife", Assert.Single(p.Season.Stash.Stacks).ItemId);
        // The money record of 900 belongs to the meta part and outlives the season, although the
        // money itself is gone.
        Assert.Equal(("me", "r1", "coat", 900), (p.Identity.PlayerId, p.Meta.LicenseRevision, p.Appearance.Body, p.Meta.MaxMoney));
        Assert.False(p.Meta.RaidInProgress);
    }

    [Fact]
    public void Appearance_and_item_addresses()
    {
        var look = new LookView("b", "h", "lr", "rr", "lp", "rp", "d");
        var appearance = new ProfileAppearance();
        Assert.True(appearance.IsEmpty);
        appearance.Set(look, null);
        Assert.Equal(look, appearance.ToView());
        Assert.Equal("", appearance.LookId);
        // An empty look makes the appearance empty even when a look id is passed along.
        appearance.Set(LookView.Empty, "set");
        Assert.True(appearance.IsEmpty);

        // Hands have no slot number, so -1 stands in for it.
        Assert.Equal(new ItemRef("hands", -1, "ak"), ItemRef.Hands("ak"));
        Assert.True(ItemRef.Hands(null).IsHands);
        Assert.False(ItemRef.Stash(2, "ak").IsHands);
        // A default struct skips its constructor, so the container has to read as an empty string
        // without having been set.
        Assert.Equal("", default(ItemRef).Container);
    }
}
