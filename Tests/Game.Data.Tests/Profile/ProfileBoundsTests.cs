/*
 * Checks that loading a player profile stays bounded and tidy: overlong lists are cut, a leftover
 * temporary snapshot is removed, and damaged text neither throws nor hangs. Each test case has its
 * own TempFolder, which Dispose removes, and a ProfileFile opened on it. The bounds test writes a
 * DTO straight to disk and then reads it back through Load. The using static line supplies
 * ProfileFile members such as InDirectory, FileName and JsonSettings without a prefix.
 */
using static Game.Data.Profile.ProfileFile;

namespace Game.Data.Tests.Profile;

public sealed class ProfileBoundsTests : IDisposable
{
    /// <summary>
    /// How many entries each list has beyond its limit, and so also the number of dropped entries
    /// that the problem line must state.
    /// </summary>
    private const int Over = 3;

    private readonly TempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    private static T[] Many<T>(int count, Func<int, T> make) => Enumerable.Range(0, count).Select(make).ToArray();

    /// <summary>
    /// The index in the id keeps entries distinct, so the slots in use can be compared with the
    /// limit.
    /// </summary>
    private static ItemDto Item(int i) => new() { Id = "item_" + i, Count = 1 };

    /// <summary>A file whose one list runs past its bound, and how many entries of it the loaded profile holds.</summary>
    private static (ProfileDto, Func<PlayerProfile, int>, int Max) OverBound(string list) => list switch
    {
        "stash" => (new ProfileDto { Season = new SeasonDto { Stash = Many(ProfileLimits.MaxStacks + Over, Item) } },
            p => p.Season.Stash.UsedSlots, ProfileLimits.MaxStacks),
        "bag" => (new ProfileDto { Season = new SeasonDto { LoadoutBag = Many(ProfileLimits.MaxBagStacks + Over, Item) } },
            p => p.Season.LoadoutBag.UsedSlots, ProfileLimits.MaxBagStacks),
        "modules" => (new ProfileDto { Season = new SeasonDto { Stash = new[] { new ItemDto
            {
                // Modules sit inside an item, so the stash holds a single rifle that carries the
                // long list. The explicit string? return type gives the dictionary nullable
                // values. The id "rifle" appears again in the expected problem line.
                Id = "rifle", Count = 1, Modules = Many(ProfileLimits.MaxModulesPerItem + Over, i => i).ToDictionary(i => "slot_" + i, string? (i) => "mod_" + i),
            } } } },
            p => p.Season.Stash.Stacks[0].State.Modules.Count, ProfileLimits.MaxModulesPerItem),
        "looks" => (new ProfileDto { Meta = new MetaDto { UnlockedLookParts = Many(ProfileLimits.MaxUnlockedLookParts + Over, i => "part_" + i) } },
            p => p.Meta.UnlockedLookParts.Length, ProfileLimits.MaxUnlockedLookParts),
        "quests" => (new ProfileDto { Season = new SeasonDto { Quests = new QuestsDto { Entries = Many(ProfileLimits.MaxQuestEntries + Over, i => new QuestEntryDto { Id = "q_" + i, Seen = true }) } } },
            p => p.Season.Quests.Entries.Count, ProfileLimits.MaxQuestEntries),
        "progress" => (new ProfileDto { Season = new SeasonDto { Quests = new QuestsDto { Entries = new[] { new QuestEntryDto
            {
                // The list under test is the progress of one quest; the single quest entry stays
                // well under its own limit, so one cut is tested at a time.
                Id = "q", Progress = Many(ProfileLimits.MaxQuestProgressRows + Over, i => new QuestProgressDto { Key = "k_" + i, Count = 1 }),
            } } } } },
            p => p.Season.Quests.Entries[0].Progress.Count, ProfileLimits.MaxQuestProgressRows),
        "reputation" => (new ProfileDto { Season = new SeasonDto { Quests = new QuestsDto { Reputation = Many(ProfileLimits.MaxReputationRows + Over, i => new QuestReputationDto { Trader = "t_" + i, Value = 1 }) } } },
            p => p.Season.Quests.Reputations.Count, ProfileLimits.MaxReputationRows),
        "markets" => (new ProfileDto { Season = new SeasonDto { Economy = new EconomyDto { Traders = Many(ProfileLimits.MaxMarkets + Over, i => new TraderDayDto { Id = "t_" + i, Day = 1 }) } } },
            p => p.Season.Economy.Markets.Count, ProfileLimits.MaxMarkets),
        "positions" => (new ProfileDto { Season = new SeasonDto { Economy = new EconomyDto { Traders = new[] { new TraderDayDto
            {
                // One trader with too many positions. Its id "t" is repeated in the expected line,
                // so the two must be changed together.
                Id = "t", Day = 1, Positions = Many(ProfileLimits.MaxMarketPositions + Over, i => new TraderPositionDto { ItemId = "item_" + i, Count = 1 }),
            } } } } },
            p => p.Season.Economy.Markets[0].Positions.Count, ProfileLimits.MaxMarketPositions),
        "maps" => (new ProfileDto { Season = new SeasonDto { Stats = new StatsDto { Maps = Many(ProfileLimits.MaxMapStats + Over, i => new MapStatsDto { Map = "map_" + i, Raids = 1 }) } } },
            p => p.Season.Stats.Maps.Count, ProfileLimits.MaxMapStats),
        _ => throw new ArgumentOutOfRangeException(nameof(list)),
    };

    /// <summary>
    /// The first value picks a case in OverBound, which throws for a name it does not know. The
    /// second is the wording Load uses for that list; for nested lists it includes the id of the
    /// owner set there.
    /// </summary>
    [Theory]
    [InlineData("stash", "склад (стаков)")]
    [InlineData("bag", "сумка снаряжения (стаков)")]
    [InlineData("modules", "модули предмета «rifle»")]
    [InlineData("looks", "открытые части облика")]
    [InlineData("quests", "записи заданий")]
    [InlineData("progress", "счётчики задания «q»")]
    [InlineData("reputation", "репутация")]
    [InlineData("markets", "рынки торговцев")]
    [InlineData("positions", "рынок торговца «t»")]
    [InlineData("maps", "статистика карт")]
    public void A_list_past_its_bound_is_cut_on_load_with_a_line_naming_what_was_cut(string list, string named)
    {
        (ProfileDto dto, Func<PlayerProfile, int> count, int max) = OverBound(list);
        // Set here once because the cases in OverBound leave the version out.
        dto.SchemaVersion = PlayerProfile.CurrentSchemaVersion;
        // Writes the DTO itself instead of going through Save, so the overlong list reaches the
        // disk in full and the cut has to happen in Load.
        File.WriteAllBytes(m_Folder.File(FileName), JsonSerializer.SerializeToUtf8Bytes(dto, JsonSettings));
        ProfileFile file = InDirectory(m_Folder.Path);

        PlayerProfile loaded = file.Load()!;

        Assert.Equal(max, count(loaded));
        // For a limit of N the file holds N + 3 entries, N remain and the line says 3 were
        // dropped. Contains is used, so other problem lines do not matter here.
        Assert.Contains("профиль: " + named + " — больше " + max + ", отброшено " + Over, file.Problems);
    }

    [Fact]
    public void A_daily_copy_killed_mid_way_leaves_a_temp_file_that_the_next_load_and_save_remove()
    {
        ProfileFile file = InDirectory(m_Folder.Path);
        // The save has to come first: it gives Load a sound profile to return, and the snapshot
        // below is written into the backups folder that nothing else in this test creates.
        Assert.True(file.Save(PlayerProfile.Create("given", "", "", "", 0, 1, null)));
        string torn = Path.Combine(file.BackupsDirectory, "profile-2020-01-01.json" + TempSuffix);
        // Half a JSON text under the temporary suffix stands for a copy that was interrupted. The
        // main file is untouched, so Load must still return a profile.
        File.WriteAllText(torn, "{\"sea");

        Assert.NotNull(file.Load());
        Assert.False(File.Exists(torn));
        Assert.Contains("найден незавершённый дневной снимок — удалён", file.Problems);

        // Load has already removed the first leftover, so a second one is needed to show that Save
        // cleans up by itself.
        File.WriteAllText(torn, "{\"sea");
        Assert.True(file.Save(PlayerProfile.Create("given", "", "", "", 0, 1, null)));
        Assert.False(File.Exists(torn));
    }

    /// <summary>
    /// Each load must end: a bound of its own keeps a mutation that sends the reader round in circles from hanging the
    /// run, and is generous, for a loaded machine. How fast a load is, the profile benchmarks measure.
    /// </summary>
    [Fact]
    public async Task Thousands_of_mutated_profiles_never_throw_and_every_load_ends()
    {
        ProfileFile file = InDirectory(m_Folder.Path);
        PlayerProfile rich = SampleProfiles.Rich();
        // Normalized before it is serialized, so the mutations start from a profile already in its
        // regular form.
        rich.Normalize();
        string valid = JsonSerializer.Serialize(ToDto(rich), JsonSettings);
        string main = m_Folder.File(FileName);
        // The fixed seed gives the same 2000 texts on each run. They overwrite the same main file
        // in turn, and one ProfileFile reads them.
        foreach (string variant in HostileJson.Mutations(valid, count: 2000, seed: 16))
        {
            File.WriteAllText(main, variant);
            try
            {
                // Load is synchronous, so it runs on the thread pool where the wait can be given a
                // limit. WaitAsync gives up waiting but does not stop the load itself. An
                // exception from Load comes through the await and fails the test.
                await Task.Run(() => file.Load(), TestContext.Current.CancellationToken)
                    .WaitAsync(TimeSpan.FromSeconds(60), TestContext.Current.CancellationToken);
            }
            catch (TimeoutException)
            {
                // Turns the timeout into a failure that prints the text, so the case can be
                // repeated by hand.
                Assert.Fail("a load did not end:\n" + variant);
            }
        }
    }
}
