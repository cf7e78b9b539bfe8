/*
 * Checks how MapCatalog loads raid maps from JSON, which fields it questions and which records it
 * refuses. Load wraps raw map objects in a valid file named maps.json, and most expectations are
 * exact Problems lines. A map with a doubtful field is still added, while null, idless and
 * repeated records are dropped. The closing tests cover folders: a missing one, the fallback path,
 * and the shipped maps.
 */
namespace Game.Data.Tests.Content.World;

public class MapCatalogTests
{
    /// <summary>
    /// Uses pair time and leaves out fixedHours, so it is clean as it stands. Cases that need
    /// another value for one of these fields write them all out instead of adding a second copy of
    /// the key.
    /// </summary>
    private const string Good = "\"scene\":\"Outskirts\",\"nameKey\":\"map.x.name\",\"raidMinutes\":25,\"timeMode\":\"pair\",\"minLevel\":1";

    private static MapCatalog Load(params string[] maps)
    {
        var catalog = new MapCatalog();
        catalog.LoadFromJson("{\"schemaVersion\":1,\"maps\":[" + string.Join(",", maps) + "]}", "maps.json");
        return catalog;
    }

    /// <summary>
    /// Hours start at 0 and stop short of 24: 23.5 passes and 24 is reported with its index. A
    /// wrong number of hours gives that single line, and the bad values -1, 30 and 40 are not
    /// listed as well. Zero raidMinutes is a problem in a raid but accepted with sandbox set.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":\"m\"," + Good + "}", null)]
    [InlineData("{\"id\":\"m\",\"nameKey\":\"k\",\"raidMinutes\":5,\"timeMode\":\"pair\",\"minLevel\":1}", "m: не задана сцена — карту нечем загрузить")]
    [InlineData("{\"id\":\"m\",\"scene\":\"S\",\"nameKey\":\" \",\"raidMinutes\":5,\"timeMode\":\"pair\",\"minLevel\":1}", "m: нет nameKey — название берётся только из ключа (D-72)")]
    [InlineData("{\"id\":\"m\",\"scene\":\"S\",\"nameKey\":\"k\",\"raidMinutes\":5,\"timeMode\":\"Pair\",\"minLevel\":1}", "m: timeMode «Pair» неизвестен — есть pair и fixed")]
    [InlineData("{\"id\":\"m\",\"scene\":\"S\",\"nameKey\":\"k\",\"raidMinutes\":5,\"minLevel\":1}", "m: timeMode «» неизвестен — есть pair и fixed")]
    [InlineData("{\"id\":\"m\",\"scene\":\"S\",\"nameKey\":\"k\",\"raidMinutes\":-3,\"timeMode\":\"pair\",\"minLevel\":1}", "m: raidMinutes -3 — длительность не может быть отрицательной")]
    [InlineData("{\"id\":\"m\",\"scene\":\"S\",\"nameKey\":\"k\",\"timeMode\":\"pair\",\"minLevel\":1}", "m: у рейда raidMinutes 0 — рейд закончится сразу")]
    [InlineData("{\"id\":\"m\",\"scene\":\"S\",\"nameKey\":\"k\",\"timeMode\":\"pair\",\"minLevel\":1,\"sandbox\":true}", null)]
    [InlineData("{\"id\":\"m\"," + Good + ",\"fixedHours\":[1,2]}", "m: fixedHours заданы при timeMode pair — они не читаются")]
    [InlineData("{\"id\":\"m\",\"scene\":\"S\",\"nameKey\":\"k\",\"raidMinutes\":5,\"timeMode\":\"fixed\",\"minLevel\":1,\"fixedHours\":[6,24]}", "m: fixedHours[1] = 24 — час должен быть в 0…24")]
    [InlineData("{\"id\":\"m\",\"scene\":\"S\",\"nameKey\":\"k\",\"raidMinutes\":5,\"timeMode\":\"fixed\",\"minLevel\":1,\"fixedHours\":[-1,30,40]}", "m: fixedHours должны содержать ровно два часа")]
    [InlineData("{\"id\":\"m\",\"scene\":\"S\",\"nameKey\":\"k\",\"raidMinutes\":5,\"timeMode\":\"fixed\",\"minLevel\":1}", "m: fixedHours должны содержать ровно два часа")]
    [InlineData("{\"id\":\"m\",\"scene\":\"S\",\"nameKey\":\"k\",\"raidMinutes\":5,\"timeMode\":\"fixed\",\"minLevel\":1,\"fixedHours\":[0,23.5]}", null)]
    [InlineData("{\"id\":\"m\",\"scene\":\"S\",\"nameKey\":\"k\",\"raidMinutes\":5,\"timeMode\":\"pair\"}", "m: minLevel 0 — уровень начинается с первого")]
    public void Each_questionable_field_is_one_line_and_the_map_stays(string map, string? line)
    {
        MapCatalog catalog = Load(map);

        Assert.True(catalog.TryGet("m", out MapDefinition? found));
        Assert.Equal("m", found.Id);
        // A null line stands for a map that must load with no problem at all.
        Assert.Equal(line is null ? Array.Empty<string>() : new[] { line }, catalog.Problems);
    }

    [Fact]
    public void Records_without_use_are_dropped_and_the_first_id_wins()
    {
        MapCatalog catalog = Load("null", "{\"scene\":\"S\"}", "{\"id\":\"a\"," + Good + "}");
        // The second "a" has a different scene, so finding "Outskirts" below shows that it did not
        // overwrite the first.
        catalog.LoadFromJson("{\"schemaVersion\":1,\"maps\":[{\"id\":\"a\",\"scene\":\"Other\"}]}", "more.json");

        Assert.Equal(1, catalog.Count);
        Assert.Equal("Outskirts", catalog.All[0].Scene);
        Assert.Equal(new[]
        {
            "maps.json: пустая запись карты",
            "maps.json: у карты нет id",
            "a: id уже занят (дубль в more.json)",
        }, catalog.Problems);
        Assert.False(catalog.TryGet("", out _));
        Assert.False(catalog.TryGet("A", out _));
    }

    [Fact]
    public void Time_mode_flags_compare_exactly()
    {
        // Both maps lack required fields but are still kept, which is enough to read their flags.
        MapCatalog catalog = Load("{\"id\":\"p\",\"timeMode\":\"pair\"}", "{\"id\":\"f\",\"timeMode\":\"fixed\",\"sandbox\":true}");

        Assert.True(catalog.All[0].IsPairTime);
        Assert.False(catalog.All[0].IsFixedTime);
        Assert.True(catalog.All[1].IsFixedTime && catalog.All[1].IsSandbox);
        // A map is off unless its JSON enables it.
        Assert.False(catalog.All[0].Enabled);
        Assert.False(MapCatalog.IsKnownTimeMode(null));
        Assert.False(MapCatalog.IsKnownTimeMode("FIXED"));
    }

    [Fact]
    public void A_file_without_maps_and_a_missing_folder_are_reported()
    {
        var catalog = new MapCatalog();
        catalog.LoadFromJson("{\"schemaVersion\":1,\"maps\":[]}", "empty.json");
        // The GUID makes sure that no such folder exists, so the folder problem is bound to follow
        // the one from the empty file.
        string missing = Path.Combine(Path.GetTempPath(), "no-maps-" + Guid.NewGuid().ToString("N"));

        Assert.Equal(0, catalog.LoadDirectory(missing));
        Assert.Equal(new[] { "empty.json: нет ни одной карты", "нет папки карт: " + missing }, catalog.Problems);
    }

    [Fact]
    public void The_fallback_folder_stays_under_the_data_root()
    {
        string root = Path.Combine(Path.GetTempPath(), "Data");

        Assert.Equal(Path.Combine(root, "Project", "Data", "maps"), MapCatalog.FallbackDirectoryUnder(root));
    }

    [Fact]
    public void Shipped_maps_load_cleanly_with_the_practice_ground_and_a_timed_raid()
    {
        var catalog = new MapCatalog();

        // The result counts files, not maps: it is 1, yet the checks below need at least two
        // different maps, one sandbox and one not.
        Assert.Equal(1, catalog.LoadDirectory(ShippedData.ContentPath("maps")));

        Assert.Empty(catalog.Problems);
        // The practice ground must ship switched off, while at least one ordinary raid must be
        // enabled and have a positive length.
        Assert.Contains(catalog.All, m => m.Scene == "Playground" && m.IsSandbox && !m.Enabled);
        Assert.Contains(catalog.All, m => !m.IsSandbox && m.Enabled && m.RaidMinutes > 0);
    }
}
