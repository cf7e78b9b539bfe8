/*
 * Times saving and loading of one mid-sized profile against a real file in a temp folder. Setup
 * builds the profile in memory and saves it once, so Load has a file to read even if Save has not
 * run. Save writes the same unchanged m_Profile each time, so the contents do not grow between
 * iterations.
 */
using Game.Core.Items;
using Game.Data.Profile;

namespace Tarnvale.Bench.Profile;

/// <summary>Saving (serialise, write, flush to the device, swap, daily copy check) and loading a profile with 500 stash stacks.</summary>
[MemoryDiagnoser]
public class ProfileFileBench
{
    private string m_Folder = "";
    private ProfileFile m_File = null!;
    private PlayerProfile m_Profile = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Folder = Path.Combine(Path.GetTempPath(), "tarnvale-bench-" + Guid.NewGuid().ToString("N"));
        m_File = ProfileFile.InDirectory(m_Folder);
        m_Profile = PlayerProfile.Create("bench", "device", "linux", "Bench", 125_000, 12, null);
        var stacks = new List<ItemStack>(500);
        for (int i = 0; i < 500; i++)
        {
            // The first value grows with i, so the 500 states differ although the ids repeat every
            // 60 stacks; every fifth stack also carries a magazine module.
            var state = new ItemState(37.5f + i, 1.5f, i % 5 == 0 ? ModuleSet.Empty.With(ItemSlots.Magazine, "mag_30") : ModuleSet.Empty,
                i % 30, i % 2 == 0, 100f + i, "ammo_545", "ammo_545");
            stacks.Add(new ItemStack("item_" + (i % 60), 1 + i % 9, state));
        }
        m_Profile.Season.Stash.Restore(stacks);
        for (int q = 0; q < 30; q++)
        {
            m_Profile.Season.Quests.SetCount("quest_" + q, "kills", q, 0);
        }
        m_File.Save(m_Profile);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(m_Folder, recursive: true);

    [Benchmark(Description = "ProfileFile.Save, 500 stash stacks, flushed")]
    public bool Save() => m_File.Save(m_Profile);

    /// <summary>
    /// Reading UsedSlots makes the result depend on the loaded stash, and a null profile throws.
    /// </summary>
    [Benchmark(Description = "ProfileFile.Load, 500 stash stacks")]
    public int Load() => m_File.Load()!.Season.Stash.UsedSlots;
}
