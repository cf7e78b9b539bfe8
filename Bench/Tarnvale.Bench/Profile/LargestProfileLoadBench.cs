/*
 * Times reading one full profile back from disk. Setup fills a new profile's collections to the
 * counts in ProfileLimits and saves it once into a temp folder; the benchmark then only loads that
 * file through the same ProfileFile. Nothing changes the file between loads, so each one reads the
 * same data until Cleanup deletes the folder.
 */
using Game.Core.Items;
using Game.Core.Quests;
using Game.Core.Trade;
using Game.Data.Profile;

namespace Tarnvale.Bench.Profile;

/// <summary>
/// Loading the largest profile the bounds allow: every list of <see cref="ProfileLimits"/> full (goal: under 50 ms).
/// Stored items carry a few modules each, as weapons do; the module bound itself is exercised by the tests.
/// </summary>
[MemoryDiagnoser]
public class LargestProfileLoadBench
{
    private string m_Folder = "";
    private ProfileFile m_File = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The GUID gives each run its own folder, so the recursive delete in Cleanup cannot take
        // another run's files.
        m_Folder = Path.Combine(Path.GetTempPath(), "tarnvale-bench-" + Guid.NewGuid().ToString("N"));
        m_File = ProfileFile.InDirectory(m_Folder);
        PlayerProfile profile = PlayerProfile.Create("bench", "device", "linux", "Bench", 125_000, 12, null);
        ProfileSeason season = profile.Season;
        season.Stash.Restore(Stacks("stash", ProfileLimits.MaxStacks));
        season.LoadoutBag.Restore(Stacks("bag", ProfileLimits.MaxBagStacks));
        profile.Meta.UnlockedLookParts = Enumerable.Range(0, ProfileLimits.MaxUnlockedLookParts).Select(i => "look_part_" + i).ToArray();
        QuestJournal quests = season.Quests;
        for (int q = 0; q < ProfileLimits.MaxQuestEntries; q++)
        {
            for (int k = 0; k < ProfileLimits.MaxQuestProgressRows; k++)
            {
                // Each quest gets its own full set of goals, so the rows number MaxQuestEntries
                // times MaxQuestProgressRows. Counts start at 1, so no row holds a zero count.
                quests.SetCount("quest_" + q, "goal_" + k, 1 + k, 0);
            }
        }
        for (int t = 0; t < ProfileLimits.MaxReputationRows; t++)
        {
            quests.RestoreReputation("trader_" + t, t);
        }
        for (int t = 0; t < ProfileLimits.MaxMarkets; t++)
        {
            var positions = Enumerable.Range(0, ProfileLimits.MaxMarketPositions).Select(i => new TraderPosition("item_" + i, 1 + i % 7)).ToList();
            season.Economy.Keep(TraderMarket.Restore("trader_" + t, 20_000 + t, positions));
        }
        for (int m = 0; m < ProfileLimits.MaxMapStats; m++)
        {
            season.Stats.RestoreMap("map_" + m, 3, 1, 1, 1);
        }
        m_File.Save(profile);
    }

    /// <summary>
    /// Builds varied stacks from the index alone, so each run saves the same contents. Ids repeat
    /// after 300 stacks, and every fifth stack carries three modules. For i = 10 and prefix "stash"
    /// the id is "stash_item_10", the count 2, and the muzzle "muzzle_1".
    /// </summary>
    private static List<ItemStack> Stacks(string prefix, int count)
    {
        var stacks = new List<ItemStack>(count);
        for (int i = 0; i < count; i++)
        {
            ModuleSet modules = i % 5 == 0
                ? ModuleSet.Empty.With(ItemSlots.Magazine, "mag_30").With(ItemSlots.Scope, "scope_4x").With(ItemSlots.Muzzle, "muzzle_" + i % 3)
                : ModuleSet.Empty;
            var state = new ItemState(37.5f + i % 60, 1.5f, modules, i % 30, i % 2 == 0, 100f, "ammo_545", "ammo_545");
            stacks.Add(new ItemStack(prefix + "_item_" + i % 300, 1 + i % 9, state));
        }
        return stacks;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>
    /// A null from Load throws here instead of being timed as a fast load.
    /// </summary>
    [Benchmark(Description = "ProfileFile.Load, every list at its bound")]
    public int Load() => m_File.Load()!.Season.Stash.UsedSlots;
}
