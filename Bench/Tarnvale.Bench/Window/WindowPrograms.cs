using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Game.Data.License;
using Game.Data.Profile;

namespace Tarnvale.Bench.Window;

/// <summary>
/// The two programs the window benchmarks start, built in Release (precompiled, as shipped): the game, from a copy of
/// its build whose day clock and weather are set for the case, on a user data folder with a profile that has taken the
/// notice and a call sign (so it opens on the menu); and the bare window of Bench/BareWindow.
/// </summary>
internal static class WindowPrograms
{
    /// <summary>What the window says once a scene's first frame is on the screen.</summary>
    public const string FrameShown = "Окно: первый кадр сцены «";

    public static string BareWindow()
    {
        string folder = Build(Path.Combine("Bench", "BareWindow", "BareWindow.csproj"), Path.Combine("Bench", "BareWindow"));
        return Path.Combine(folder, OperatingSystem.IsWindows() ? "BareWindow.exe" : "BareWindow");
    }

    /// <summary>
    /// A copy of the Release game in a new temporary folder, its world clock at <paramref name="hour"/> when it starts
    /// and, with <paramref name="rain"/>, every weather preset raining in full; the executable and the user data folder.
    /// </summary>
    public static (string Program, string UserData) Game(float hour, bool rain) => Game(hour, rain ? 1f : null);

    /// <summary>
    /// A copy of the Release game as <see cref="Game(float, bool)"/> makes it, every weather preset raining
    /// <paramref name="rain01"/> (0: dry) in the same wind, or the shipped weather when null; with a
    /// <paramref name="raidSeed"/> other than 0, every map's raids deal that world seed (the same spawn, bots and loot).
    /// </summary>
    public static (string Program, string UserData) Game(float hour, float? rain01, uint raidSeed = 0)
    {
        string build = Build(Path.Combine("Tarnvale", "Tarnvale.csproj"), "Tarnvale");
        string root = Path.Combine(Path.GetTempPath(), "tarnvale-window-bench-" + Guid.NewGuid().ToString("N"));
        string game = Path.Combine(root, "game");
        foreach (string file in Directory.EnumerateFiles(build, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(game, Path.GetRelativePath(build, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        SetHour(Path.Combine(game, "Data", "Tuning", "DayCycleTuning.json"), hour);
        if (rain01 is { } rain)
        {
            SetRain(Path.Combine(game, "Data", "Project", "Data", "weather", "weather.json"), rain);
        }
        if (raidSeed != 0)
        {
            foreach (string map in Directory.EnumerateFiles(Path.Combine(game, "Data", "Maps"), "*.tmj"))
            {
                SetRaidSeed(map, raidSeed);
            }
        }
        string userData = Path.Combine(root, "user");
        WriteProfile(game, Path.Combine(userData, "Tarnvale"));
        return (Path.Combine(game, OperatingSystem.IsWindows() ? "Tarnvale.exe" : "Tarnvale"), userData);
    }

    public static void Delete(string userData)
    {
        string root = Path.GetDirectoryName(userData)!;
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>The world clock starts its day so that it shows the hour now: the epoch set back by that share of a day.</summary>
    private static void SetHour(string path, float hour)
    {
        JsonNode tuning = JsonNode.Parse(File.ReadAllText(path))!;
        double day_sec = tuning["m_DayLength_min"]!.GetValue<double>() * 60.0;
        DateTime epoch = DateTime.UtcNow.AddSeconds(-hour / 24.0 * day_sec);
        tuning["m_WorldEpochUtc"] = epoch.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
        File.WriteAllText(path, tuning.ToJsonString());
    }

    private static void SetRain(string path, float rain01)
    {
        JsonNode weather = JsonNode.Parse(File.ReadAllText(path))!;
        foreach (JsonNode? preset in weather["presets"]!.AsArray())
        {
            preset!["rain01"] = rain01;
            preset["wind01"] = 0.6;
        }
        File.WriteAllText(path, weather.ToJsonString());
    }

    /// <summary>The map's own property that fixes its raids' world seed.</summary>
    private static void SetRaidSeed(string path, uint seed)
    {
        JsonNode map = JsonNode.Parse(File.ReadAllText(path))!;
        var properties = map["properties"] as JsonArray ?? [];
        properties.Add(new JsonObject { ["name"] = "raidSeed", ["type"] = "int", ["value"] = seed });
        map["properties"] ??= properties;
        File.WriteAllText(path, map.ToJsonString());
    }

    private static void WriteProfile(string game, string folder)
    {
        Directory.CreateDirectory(folder);
        var notice = new LicenseFile();
        if (!notice.TryLoadFromJson(File.ReadAllText(Path.Combine(game, "Data", "Project", "Data", LicenseFile.FileName)), LicenseFile.FileName))
        {
            throw new InvalidOperationException("the notice of the game's build did not read");
        }
        PlayerProfile profile = PlayerProfile.Create(null, "bench-device", "linux", "Bench", 25000, 1, null);
        profile.Meta.LicenseRevision = notice.Revision;
        if (!ProfileFile.InDirectory(folder).Save(profile))
        {
            throw new InvalidOperationException("the profile was not saved in " + folder);
        }
    }

    /// <summary>Builds the project in Release and returns its output folder.</summary>
    private static string Build(string project, string folder)
    {
        string repository = ShippedFolders.Repository();
        var start = new ProcessStartInfo("dotnet", ["build", Path.Combine(repository, project), "-c", "Release", "-v", "quiet", "-nologo"])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using Process build = Process.Start(start)!;
        string log = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0)
        {
            throw new InvalidOperationException(project + " did not build:\n" + log);
        }
        string output = Path.Combine(repository, folder, "bin", "Release", "net10.0", RuntimeInformation.RuntimeIdentifier);
        // Both programs ship precompiled with their runtime as one image; a build without it would measure another form.
        string image = Path.Combine(output, Path.GetFileNameWithoutExtension(project) + ".r2r.dll");
        if (!File.Exists(image))
        {
            throw new InvalidOperationException(project + " built without its precompiled image " + image);
        }
        return output;
    }
}
