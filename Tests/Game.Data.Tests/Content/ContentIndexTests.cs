/*
 * Covers ContentIndex, which turns the JSON list of content files into clean relative paths and
 * keeps those paths inside the data folder. Loading normalises each entry, drops repeats and
 * refused paths with a problem line, and replaces the result of an earlier load. ResolveUnder does
 * the check against a real root and answers with an empty string when a path is refused.
 * FirstFolderOf gives the folder name by which a file is routed.
 */
namespace Game.Data.Tests.Content;

public sealed class ContentIndexTests
{
    private const string Source = ContentIndex.FileName;

    /// <summary>
    /// The second entry has backslashes and a leading slash but normalises to "items/a.json", so it
    /// counts as a repeat. Entries that climb above the root are reported as empty paths, just like
    /// blank and null ones: "loot/../../y.json" goes one level down and two up. The number in
    /// brackets is the position in the source array, counted from 0, with accepted entries
    /// included.
    /// </summary>
    [Fact]
    public void Entries_are_normalised_and_bad_or_repeated_ones_reported()
    {
        var index = new ContentIndex();
        index.LoadFromJson("""
            {"schemaVersion":1,"files":["items/a.json","\\items\\a.json","/items/b.json","../x.json","  ",null,"loot/../../y.json"]}
            """, Source);

        Assert.Equal(new[] { "items/a.json", "items/b.json" }, index.Files);
        Assert.Equal(new[]
        {
            Source + ": путь повторяется — items/a.json",
            Source + ": пустой путь в files[3]",
            Source + ": пустой путь в files[4]",
            Source + ": пустой путь в files[5]",
            Source + ": пустой путь в files[6]",
        }, index.Problems);
    }

    /// <summary>
    /// A missing schemaVersion reads as 0 and is refused like any other wrong version, even when
    /// the list itself is good. A missing list and an empty one give the same line.
    /// </summary>
    [Theory]
    [InlineData("""{"schemaVersion":2,"files":["items/a.json"]}""", ": schemaVersion 2, ожидалась 1 — нужна миграция")]
    [InlineData("""{"files":["items/a.json"]}""", ": schemaVersion 0, ожидалась 1 — нужна миграция")]
    [InlineData("null", ": файл пуст")]
    [InlineData("", ": файл пуст")]
    [InlineData("""{"schemaVersion":1}""", ": пустой список files")]
    [InlineData("""{"schemaVersion":1,"files":[]}""", ": пустой список files")]
    public void A_file_that_lists_nothing_gives_one_line(string json, string line)
    {
        var index = new ContentIndex();
        index.LoadFromJson(json, Source);

        Assert.Empty(index.Files);
        Assert.Equal(new[] { Source + line }, index.Problems);
    }

    /// <summary>
    /// Covers an unclosed object, a quoted version, a string where a list belongs, a fractional
    /// version and an array at the root. The JSON types must match exactly: "1" is not taken as 1.
    /// </summary>
    [Theory]
    [InlineData("""{"schemaVersion":1,"files":["a/b.json"]""")]
    [InlineData("""{"schemaVersion":"1","files":["a/b.json"]}""")]
    [InlineData("""{"schemaVersion":1,"files":"a/b.json"}""")]
    [InlineData("""{"schemaVersion":1.5,"files":["a/b.json"]}""")]
    [InlineData("[1,2]")]
    public void Broken_or_mistyped_json_is_one_reader_line(string json)
    {
        var index = new ContentIndex();
        index.LoadFromJson(json, Source);

        Assert.Empty(index.Files);
        string line = Assert.Single(index.Problems);
        Assert.StartsWith(Source + ": не разбирается как JSON — ", line);
    }

    /// <summary>
    /// The first load leaves a repeat in Problems, so the empty list at the end proves that
    /// problems are cleared together with the files. Catalogs differ here, as they add up over
    /// loads.
    /// </summary>
    [Fact]
    public void A_second_load_replaces_the_first()
    {
        var index = new ContentIndex();
        index.LoadFromJson("""{"schemaVersion":1,"files":["items/a.json","items/a.json"]}""", Source);
        index.LoadFromJson("""{"schemaVersion":1,"files":["loot/b.json"]}""", Source);

        Assert.Equal(new[] { "loot/b.json" }, index.Files);
        Assert.Empty(index.Problems);
    }

    [Fact]
    public void With_a_data_folder_an_entry_resolving_to_the_folder_itself_is_refused()
    {
        string root = Path.Combine(Path.GetTempPath(), "tarnvale-index");
        var index = new ContentIndex();
        // "items/.." goes down one level and back up, so it never climbs above the root and passes
        // normalisation. Only resolving it against the given root shows that it means the folder
        // itself, which is no file. The root is only a path here; nothing is created on disk.
        index.LoadFromJson("""{"schemaVersion":1,"files":["items/a.json","items/.."]}""", Source, root);

        Assert.Equal(new[] { "items/a.json" }, index.Files);
        Assert.Equal(new[] { Source + ": путь уводит из папки данных — items/.. — файл не читается" }, index.Problems);
    }

    /// <summary>
    /// Dots inside a path are fine while the result stays below the root, as with
    /// "items/sub/../a.json". The root itself, given as "." or an empty string, is refused like a
    /// path outside.
    /// </summary>
    [Theory]
    [InlineData("items/a.json", true)]
    [InlineData("items/sub/../a.json", true)]
    [InlineData("/etc/passwd", false)]
    [InlineData("../x.json", false)]
    [InlineData("items/../../x.json", false)]
    [InlineData(".", false)]
    [InlineData("", false)]
    public void Resolved_paths_stay_under_the_data_folder(string relative, bool inside)
    {
        string root = Path.Combine(Path.GetTempPath(), "tarnvale-root");
        string full = ContentIndex.ResolveUnder(root, relative);

        if (inside)
        {
            // The separator belongs to the prefix: without it a sibling such as "tarnvale-root2"
            // would pass as being inside.
            Assert.StartsWith(Path.GetFullPath(root) + Path.DirectorySeparatorChar, full);
        }
        else
        {
            Assert.Equal("", full);
        }
    }

    [Fact]
    public void A_drive_qualified_entry_never_leaves_the_folder()
    {
        string root = Path.Combine(Path.GetTempPath(), "tarnvale-root");
        string full = ContentIndex.ResolveUnder(root, ContentIndex.Normalize("C:/x.json"));

        // Rooted on Windows, a plain folder name elsewhere: refused or kept inside, never outside.
        Assert.True(full.Length == 0 || full.StartsWith(Path.GetFullPath(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal));
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal("", full);
        }
    }

    /// <summary>
    /// A file with no folder in its path, and a null path, both give an empty string rather than an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("items/items_guns.json", "items")]
    [InlineData("menu/backgrounds.json", "menu")]
    [InlineData("content_index.json", "")]
    [InlineData(null, "")]
    public void The_first_folder_routes_a_file(string? path, string folder) =>
        Assert.Equal(folder, ContentIndex.FirstFolderOf(path));
}
