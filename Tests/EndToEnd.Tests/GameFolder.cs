using Game.Data.License;

namespace EndToEnd.Tests;

/// <summary>Copies of the built game and user data folders that an end-to-end test starts from.</summary>
internal static class GameFolder
{
    /// <summary>The scene of the raid map the shipped map catalog offers a lobby.</summary>
    public const string RaidScene = "Outskirts";

    /// <summary>A copy of the built game (without the earlier runs' pictures), so a test's settings and logs stay its own.</summary>
    public static string Copy(string into)
    {
        string source = AppContext.BaseDirectory;
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(source, file);
            if (relative.StartsWith("render-output", StringComparison.Ordinal))
            {
                continue;
            }
            string target = Path.Combine(into, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return into;
    }

    /// <summary>A user data folder whose profile has accepted the notice and has a call sign, so the game opens on the menu.</summary>
    /// <param name="shape">Changes the new profile before it is saved (its stash, loadout or equipment).</param>
    public static string Player(string into, string nickname, Action<PlayerProfile>? shape = null)
    {
        string folder = Path.Combine(into, "Tarnvale");
        Directory.CreateDirectory(folder);
        var notice = new LicenseFile();
        Assert.True(notice.TryLoadFromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", "Project", "Data", LicenseFile.FileName)),
            LicenseFile.FileName));
        PlayerProfile profile = PlayerProfile.Create(null, nickname + "-device", "linux", nickname, 25000, 1, null);
        profile.Meta.LicenseRevision = notice.Revision;
        shape?.Invoke(profile);
        Assert.True(ProfileFile.InDirectory(folder).Save(profile));
        return into;
    }
}
