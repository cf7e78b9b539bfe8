/*
 * Pins the JSON text of a profile and the way that text is read back. Write and Read run the
 * conversion between PlayerProfile and ProfileDto in memory with the same JsonSettings, and both
 * normalise the profile, so the tests see conversion and clean-up together. The tests fall into
 * three groups: full round trips, the exact written form, and tolerant reading of odd values as
 * opposed to rejection of wrong JSON types. No profile file is touched here.
 */
using System.Text;
using Game.Core.Trade;

namespace Game.Data.Tests.Profile;

public sealed class ProfileFileFormatTests
{
    /// <summary>
    /// Normalises the given profile in place before converting it, so a test that later compares
    /// against the same object compares against its normalised state.
    /// </summary>
    private static string Write(PlayerProfile p)
    {
        p.Normalize();
        return JsonSerializer.Serialize(ProfileFile.ToDto(p), ProfileFile.JsonSettings);
    }

    /// <summary>
    /// Normalises after conversion, so expectations on the result cover the repairs made by FromDto
    /// and Normalize together. A wrong JSON type throws in Deserialize before either runs.
    /// </summary>
    private static PlayerProfile Read(string json)
    {
        PlayerProfile p = ProfileFile.FromDto(JsonSerializer.Deserialize<ProfileFile.ProfileDto>(json, ProfileFile.JsonSettings)!);
        p.Normalize();
        return p;
    }

    [Fact]
    public void Every_record_survives_a_round_trip()
    {
        PlayerProfile original = SampleProfiles.Rich();
        string json = Write(original);
        PlayerProfile back = Read(json);

        // Equal text shows that nothing written was lost in reading. A value that was never
        // written would pass unnoticed here, which is why the fields are also compared one by one
        // below.
        Assert.Equal(json, Write(back));
        Assert.Equal(original.Identity.PlayerId, back.Identity.PlayerId);
        Assert.Equal(original.Season.Stash.Stacks, back.Season.Stash.Stacks);
        Assert.Equal(3, back.Season.Stash.UsedSlots);
        Assert.Equal(original.Season.LoadoutBag.Stacks, back.Season.LoadoutBag.Stacks);
        Assert.True(back.Season.Equipment.TryGet(EquipmentSlot.Hands, out ItemStack hands));
        Assert.Equal(50f, hands.State.DurabilityCap);
        Assert.False(back.Season.Equipment.IsEquipped(EquipmentSlot.Head));
        TraderMarket market = back.Season.Economy.Find("medic")!;
        // The day index is larger than a 32-bit integer can hold, so it fails if any step narrows
        // it.
        Assert.Equal((12345678901L, 5, 1), (market.DayIndex, market.Remaining("bandage"), market.Remaining("kit")));
        Assert.Equal((2, 1, 1, 3, 0, 87.25f), (back.Season.Stats.Raids, back.Season.Stats.Survived, back.Season.Stats.Died,
            back.Season.Stats.Kills, back.Season.Stats.Streak, back.Season.Stats.BestKillDistance_m));
        Assert.True(back.Season.Stats.Visited("port"));
        Assert.Equal(original.Season.Quests.Find("delivery")!.DoneUtc, back.Season.Quests.Find("delivery")!.DoneUtc);
        // DateTime equality compares ticks and ignores Kind, so the line above would accept a
        // local or unspecified time.
        Assert.Equal(DateTimeKind.Utc, back.Season.Quests.Find("delivery")!.DoneUtc.Kind);
        Assert.True(back.Season.Quests.Find("first_blood")!.Seen);
        Assert.Equal(2, back.Season.Quests.CountOf("first_blood", "kills"));
        Assert.Equal(-15, back.Season.Quests.ReputationOf("mechanic"));
        Assert.Equal(2, back.Season.Quests.Reputations.Count);
        Assert.Equal((3600.5, "forest", true, true, "r3"), (back.Meta.PlayTime_sec, back.Meta.RaidMapId, back.Meta.RaidHosted, back.Meta.DurabilityMigrated, back.Meta.LicenseRevision));
        Assert.Equal(new[] { "coat_red", "Шапка" }, back.Meta.UnlockedLookParts);
        Assert.Equal(original.Appearance.ToView(), back.Appearance.ToView());
        Assert.Equal("set_1", back.Appearance.LookId);
        Assert.Equal((1234, 4, 987), (back.Season.Money, back.Season.Level, back.Season.Xp));
    }

    [Fact]
    public void Text_form_floats_dates_indent_and_key_order()
    {
        string json = Write(SampleProfiles.Rich());
        // Fixes the indent at two spaces and the line break at a bare \n, independent of the
        // platform's own line ending.
        Assert.Contains("\n  \"identity\": {\n    \"playerId\"", json);
        // Floats must be written in their shortest single-precision form. Widened to double first,
        // 0.1f would come out as 0.10000000149011612.
        Assert.Contains("\"durability\": 0.1,", json);
        Assert.Contains("\"durabilityCap\": 1234.5,", json);
        // Whole floats keep a decimal part. System.Text.Json would write plain 0 by default, so
        // this form depends on JsonSettings.
        Assert.Contains("\"capacity\": 0.0,", json);
        Assert.Contains("\"playTimeSec\": 3600.5,", json);
        Assert.Contains("\"bestKillDistance_m\": 87.25,", json);
        Assert.Contains("\"day\": 12345678901,", json);
        // The fraction of a second is written when there is one and left out when it is zero, as
        // the next two dates show. An unset date is still written, as year 0001.
        Assert.Contains("\"doneUtc\": \"2026-02-03T04:05:06.123Z\"", json);
        Assert.Contains("\"createdAtUtc\": \"2026-01-01T00:00:00Z\"", json);
        Assert.Contains("\"doneUtc\": \"0001-01-01T00:00:00Z\"", json);
        Assert.Contains("\"modules\": {\n", json);
        Assert.Contains("\"magazine\": \"mag_30\"", json);
        Assert.Contains("\"Шапка\"", json);
        // Key order is part of the format: stats, then xp, then quests.
        Assert.True(json.IndexOf("\"stats\"", StringComparison.Ordinal) < json.IndexOf("\"xp\"", StringComparison.Ordinal));
        Assert.True(json.IndexOf("\"xp\"", StringComparison.Ordinal) < json.IndexOf("\"quests\"", StringComparison.Ordinal));
        Assert.DoesNotContain("\r", json);
    }

    [Fact]
    public void Empty_parts_are_left_out()
    {
        PlayerProfile p = PlayerProfile.Create("id", "", "", "", 0, 1, null);
        // Neither call adds anything worth saving: no market is kept, and the quest entry has no
        // progress or state. Both sections must therefore still be absent from the text.
        p.Season.Economy.Keep(null);
        p.Season.Quests.Ensure("untouched");
        string json = Write(p);
        foreach (string key in new[] { "stash", "loadoutBag", "economy", "stats", "quests", "modules" })
        {
            Assert.DoesNotContain("\"" + key + "\"", json);
        }
        // Unlike the sections above, these keys are written even when empty.
        Assert.Contains("\"equipment\": {}", json);
        Assert.Contains("\"unlockedLookParts\": []", json);
        Assert.Contains("\"licenseRevision\": \"\"", json);
        Assert.Contains("\"raidMapId\": \"\"", json);
        Assert.Contains("\"xp\": 0", json);
    }

    [Fact]
    public void A_sold_out_market_is_kept_for_its_day()
    {
        PlayerProfile p = PlayerProfile.Create("id", "", "", "", 0, 1, null);
        // Taking both of the two bandages leaves a market without positions. That is different
        // from having no market, so the trader and day 40 must survive the round trip even though
        // empty parts are normally dropped.
        TraderMarket market = TraderMarket.Roll("medic", 40, new List<TraderPosition> { new("bandage", 2) });
        Assert.True(market.Take("bandage", 2));
        p.Season.Economy.Keep(market);
        PlayerProfile back = Read(Write(p));
        TraderMarket kept = Assert.Single(back.Season.Economy.Markets);
        Assert.True(kept.IsFor("medic", 40));
        Assert.Empty(kept.Positions);
    }

    [Fact]
    public void Reading_skips_unusable_items_keeps_duplicates_and_sums_map_rows()
    {
        // Each value here has a valid JSON type but many are unusable: blank ids, null entries, a
        // zero count, negative numbers, repeated map and trader rows, an unknown key and text that
        // is not a date. Reading must repair or skip each one without rejecting the file.
        const string json = """
            {
              "schemaVersion": 8,
              "season": {
                "money": 5, "level": 0, "xp": -4,
                "stash": [
                  { "id": "a", "count": 2 }, { "id": "", "count": 1 }, null, { "id": "b", "count": 0 },
                  { "id": "a", "count": 2 }, { "id": "c", "count": 1, "roundsInMagazine": -3, "unknownKey": [1, 2] }
                ],
                "equipment": { "hands": { "id": " ", "count": 1 }, "head": { "id": "cap", "count": 1, "modules": null } },
                "stats": { "raids": 1, "maps": [ { "map": "forest", "raids": 1 }, { "map": "forest", "raids": 2, "died": 1 }, { "map": " ", "raids": 9 } ] },
                "economy": { "traders": [ { "id": "m", "day": 3, "positions": [ { "itemId": "x", "count": 1 } ] }, { "id": "m", "day": 4 }, { "id": "" } ] },
                "quests": { "entries": [ { "id": "q", "seen": true, "progress": [ { "key": "k", "count": 3 }, null ] }, { "id": " " } ], "reputation": [ { "trader": "t", "value": 500 } ] }
              },
              "meta": { "raidMapId": null, "playTimeSec": null, "createdAtUtc": "не дата" }
            }
            """;
        PlayerProfile p = Read(json);
        // Of six entries, the blank id, the null and the zero count are dropped. The two equal
        // stacks of a stay separate and are not merged into one of 4.
        Assert.Equal(new[] { "a x2", "a x2", "c x1" }, p.Season.Stash.Stacks.Select(s => s.ToString()));
        Assert.Equal(0, p.Season.Stash.Stacks[2].State.RoundsInMagazine);
        Assert.False(p.Season.Equipment.IsEquipped(EquipmentSlot.Hands));
        Assert.True(p.Season.Equipment.IsEquipped(EquipmentSlot.Head));
        // Level 0 is raised to 1 and xp -4 to 0, while money is kept as read.
        Assert.Equal((5, 1, 0), (p.Season.Money, p.Season.Level, p.Season.Xp));
        // The two forest rows add up to 1 + 2 = 3 raids and 0 + 1 = 1 death. The row with the
        // blank map name is dropped along with its 9 raids.
        Assert.Equal((3, 1), (p.Season.Stats.Find("forest")!.Raids, p.Season.Stats.Find("forest")!.Died));
        Assert.Single(p.Season.Stats.Maps);
        TraderMarket m = Assert.Single(p.Season.Economy.Markets);
        // Trader rows are not summed as map rows are: for the repeated id m, the row for day 4
        // replaces the one for day 3.
        Assert.Equal(4, m.DayIndex);
        Assert.Equal(3, p.Season.Quests.CountOf("q", "k"));
        Assert.Single(p.Season.Quests.Entries);
        Assert.Equal(500, p.Season.Quests.ReputationOf("t"));
        // Unreadable date text is replaced by some real date and does not fail the load. A number
        // in the same place does fail it, as the wrong-type test shows.
        Assert.NotEqual(default, p.Meta.CreatedAtUtc);
        // The JSON has no identity, so an id of 32 lowercase hex digits is generated.
        Assert.Matches("^[0-9a-f]{32}$", p.Identity.PlayerId);
    }

    [Fact]
    public void A_file_without_season_starts_at_level_one()
    {
        PlayerProfile p = Read("{ \"schemaVersion\": 8 }");
        Assert.Equal((0, 1, 0), (p.Season.Money, p.Season.Level, p.Season.Xp));
        Assert.Matches("^[0-9a-f]{32}$", p.Identity.PlayerId);
        Assert.Equal("", p.Appearance.Body);
    }

    /// <summary>
    /// Wrong types throw where odd values are repaired, because a type error means the file cannot
    /// be relied on field by field. The cases include a fraction, a quoted number and 2147483648,
    /// one more than an int can hold, as well as an object in place of a list.
    /// </summary>
    [Theory]
    [InlineData("{ \"season\": { \"money\": 1.5 } }")]
    [InlineData("{ \"season\": { \"money\": \"5\" } }")]
    [InlineData("{ \"season\": { \"money\": 2147483648 } }")]
    [InlineData("{ \"season\": { \"stash\": {} } }")]
    [InlineData("{ \"identity\": { \"nickname\": 5 } }")]
    [InlineData("{ \"meta\": { \"createdAtUtc\": 5 } }")]
    [InlineData("{ \"meta\": { \"raidInProgress\": 1 } }")]
    [InlineData("{ \"season\": { \"economy\": { \"traders\": [ { \"day\": 1.5 } ] } } }")]
    public void A_wrong_json_type_makes_the_file_unreadable(string json) =>
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<ProfileFile.ProfileDto>(json, ProfileFile.JsonSettings));

    [Fact]
    public void Non_finite_numbers_are_written_as_zero_so_a_save_never_fails()
    {
        PlayerProfile p = PlayerProfile.Create("id", "", "", "", 0, 1, null);
        // JSON has no form for NaN or infinity, and System.Text.Json throws on them by default, so
        // one bad float could otherwise block every save of the profile.
        p.Season.Stash.Restore(new[] { new ItemStack("a", 1, new ItemState(float.NaN, float.PositiveInfinity, ModuleSet.Empty, 0, false, 0f, null, null)) });
        p.Season.Stats.BestKillDistance_m = float.PositiveInfinity;
        string json = Write(p);
        Assert.Contains("\"durability\": 0.0", json);
        Assert.Contains("\"capacity\": 0.0", json);
        Assert.Equal(0f, Read(json).Season.Stats.BestKillDistance_m);
    }

    [Fact]
    public void Whole_text_is_utf8_without_a_byte_order_mark()
    {
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(ProfileFile.ToDto(SampleProfiles.Rich()), ProfileFile.JsonSettings);
        Assert.Equal((byte)'{', bytes[0]);
        Assert.Contains("Шапка", Encoding.UTF8.GetString(bytes));
    }
}
