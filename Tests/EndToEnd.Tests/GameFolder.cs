using Game.Core.Profile;
using Game.Data.License;
using Game.Data.Profile;

namespace EndToEnd.Tests;

/// <summary>Copies of the built game and user data folders that an end-to-end test starts from.</summary>
internal static class GameFolder
{
    public const string YardScene = "E2eYard";
    public const string YardMap = "yard";

    /// <summary>
    /// A copy of the built game whose map catalog offers one raid map, "yard", on a copy of the practice ground's map
    /// under its own scene name, so a lobby can start a real raid on a map with spawn points; "Outskirts", whose map
    /// does not exist yet, stays listed but disabled, so the quests that name it still find it.
    /// </summary>
    public static string WithYardRaid(string into)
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
        string data = Path.Combine(into, "Data");
        File.Copy(Path.Combine(data, "Maps", "Playground.tmj"), Path.Combine(data, "Maps", YardScene + ".tmj"));
        File.WriteAllText(Path.Combine(data, "Project", "Data", "maps", "maps.json"), $$"""
            {
              "schemaVersion": 1,
              "maps": [
                { "id": "playground", "scene": "Playground", "nameKey": "map.playground.name", "raidMinutes": 0, "timeMode": "fixed",
                  "fixedHours": [10, 22], "minLevel": 1, "sandbox": true, "enabled": false },
                { "id": "{{YardMap}}", "scene": "{{YardScene}}", "nameKey": "map.yard.name", "raidMinutes": 20, "timeMode": "pair",
                  "minLevel": 1, "sandbox": false, "enabled": true },
                { "id": "outskirts", "scene": "Outskirts", "nameKey": "map.outskirts.name", "raidMinutes": 25, "timeMode": "pair",
                  "minLevel": 1, "sandbox": false, "enabled": false }
              ]
            }
            """);
        return into;
    }

    /// <summary>A user data folder whose profile has accepted the notice and has a call sign, so the game opens on the menu.</summary>
    public static string Player(string into, string nickname)
    {
        string folder = Path.Combine(into, "Tarnvale");
        Directory.CreateDirectory(folder);
        var notice = new LicenseFile();
        Assert.True(notice.TryLoadFromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", "Project", "Data", LicenseFile.FileName)),
            LicenseFile.FileName));
        PlayerProfile profile = PlayerProfile.Create(null, nickname + "-device", "linux", nickname, 25000, 1, null);
        profile.Meta.LicenseRevision = notice.Revision;
        Assert.True(ProfileFile.InDirectory(folder).Save(profile));
        return into;
    }
}
