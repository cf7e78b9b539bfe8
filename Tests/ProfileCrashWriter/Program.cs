using Game.Core.Items;
using Game.Core.Profile;
using Game.Data.Profile;

namespace ProfileCrashWriter;

/// <summary>
/// Saves changing profiles into a folder until it is killed. It continues from what it loads, writes
/// money = previous + 1 with a stash whose size changes every save, and prints "saved N" after each save
/// that returned true, so a watcher knows the last profile that reached the disk.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: ProfileCrashWriter <folder>");
            return 2;
        }
        ProfileFile file = ProfileFile.InDirectory(args[0]);
        PlayerProfile profile = file.Load() ?? PlayerProfile.Create("crash", "", "", "", 0, 1, null);
        Console.Out.Flush();
        using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        output.WriteLine("loaded " + profile.Season.Money);
        for (int money = profile.Season.Money + 1; ; money++)
        {
            profile.Season.Money = money;
            profile.Season.Stash.Restore(Stacks(money));
            if (!file.Save(profile))
            {
                output.WriteLine("failed " + money + " " + string.Join(" | ", file.Problems));
                return 1;
            }
            output.WriteLine("saved " + money);
        }
    }

    private static IEnumerable<ItemStack> Stacks(int money)
    {
        int n = money * 7 % 300;
        for (int i = 0; i < n; i++)
        {
            yield return new ItemStack("item_" + (i % 40), 1 + (money + i) % 9, ItemState.Empty);
        }
    }
}
