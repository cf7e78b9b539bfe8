/*
 * Runs the generator on throwaway data folders and checks what it writes: the same bytes on a
 * repeat, files the game's own loaders accept, and existing files kept on request. The tests that
 * generate call Fixture first, which copies the shipped content and adds the items of Items, then
 * Run, then read the folder back. xUnit creates a new instance per test case, so m_Root is never
 * shared, and Dispose removes it afterwards.
 */
using Engine.Assets;
using Game.Data.Audio;
using Game.Data.Graphics;

namespace AssetGen.Tests;

public sealed class GeneratorTests : IDisposable
{
    /// <summary>
    /// The assertions depend on these values: "ak" is both a dropped sprite and the icon of "mag",
    /// "worn/helmet" carries a slash, and the calibres contain a dot and a space that sound ids
    /// must not keep.
    /// </summary>
    private const string Items = """
        {"schemaVersion": 1, "items": [
          {"id": "ak", "type": "weapon", "weaponClass": "rifle", "caliber": "7.62x39", "icon": "icon_ak", "droppedSprite": "ak", "size": {"w": 4, "h": 2}},
          {"id": "pm", "type": "weapon", "weaponClass": "pistol", "caliber": "9x18", "icon": "icon_pm", "droppedSprite": "pm"},
          {"id": "mag", "type": "mod", "slot": "magazine", "icon": "ak", "droppedSprite": "mag"},
          {"id": "helmet", "type": "gear", "slot": "head", "icon": "icon_helmet", "droppedSprite": "helmet", "wornSprite": "worn/helmet"},
          {"id": "shells", "type": "ammo", "caliber": "12 Gauge", "icon": "icon_shells", "droppedSprite": "shells"}
        ]}
        """;

    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "assetgen-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The file name cases never call Fixture, so the folder may not exist, and
        // Directory.Delete throws on a missing one.
        if (Directory.Exists(m_Root))
        {
            Directory.Delete(m_Root, true);
        }
    }

    /// <summary>A data folder with the shipped content plus a few items of every kind of picture.</summary>
    private string Fixture(string name)
    {
        string data = Path.Combine(m_Root, name);
        string content = Path.Combine(data, "Project", "Data");
        CopyFolder(Path.Combine(ShippedData.DataRoot, "Project", "Data"), content);
        Directory.CreateDirectory(Path.Combine(content, "items"));
        File.WriteAllText(Path.Combine(content, "items", "items_fixture.json"), Items);
        string index = File.ReadAllText(Path.Combine(content, "content_index.json"));
        // Puts the extra file at the head of the index's list. Replace needs this exact spacing:
        // without a match the index stays unchanged and the fixture items go unlisted.
        File.WriteAllText(Path.Combine(content, "content_index.json"), index.Replace("\"files\": [", "\"files\": [\"items/items_fixture.json\", ", StringComparison.Ordinal));
        return data;
    }

    private static Generator Run(string data, bool keepExisting = false)
    {
        var generator = new Generator(data, keepExisting, TextWriter.Null);
        generator.Run();
        return generator;
    }

    /// <summary>
    /// Compares a folder generated twice with one generated once, so both leftovers from an earlier
    /// run and a dependence on the folder would show. Files holds paths relative to the data
    /// folder, which lets one list address both.
    /// </summary>
    [Fact]
    public void Running_again_gives_the_same_bytes()
    {
        string first = Fixture("first");
        string second = Fixture("second");

        Generator a = Run(first);
        Run(second);
        Generator again = Run(first);

        Assert.Equal(a.Files.Order(StringComparer.Ordinal), again.Files.Order(StringComparer.Ordinal));
        foreach (string file in a.Files)
        {
            Assert.True(File.ReadAllBytes(Path.Combine(first, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(second, file))), file);
        }
    }

    [Fact]
    public void Every_item_picture_name_and_calibre_shot_gets_a_file_that_loads()
    {
        string data = Fixture("items");

        Run(data);

        var problems = new List<string>();
        var items = new Game.Data.Content.Items.ItemCatalog();
        items.LoadFromJson(Items, "items_fixture.json");
        ItemSpriteLibrary library = SpriteLibraryFile.LoadItemLibrary(data, problems);
        Assert.Empty(problems);
        Assert.Empty(library.Check());
        // The catalog holds just the fixture items, so this asks for their pictures alone.
        Assert.Empty(library.Missing(SpriteNames.OfItems(items)));
        Assert.True(library.TryGet("icon_ak", out Sprite? icon));
        // The "ak" item is 4 by 2 cells, so 128 by 64 means 32 pixels per cell.
        Assert.Equal((128, 64), (icon.Texture.Width, icon.Texture.Height));
        Assert.True(library.TryGet("worn/helmet", out _));

        SoundLibrary sounds = SoundLibraryFile.Load(data, problems);
        Assert.Empty(problems);
        // Calibre "7.62x39" loses its dot, and "12 Gauge" becomes "12_gauge".
        Assert.True(sounds.Has("weapon_shot_762x39_suppressed"));
        Assert.True(sounds.Has("weapon_shot_12_gauge"));
        Assert.True(sounds.TryGet("ambience_night", out SoundEntry? bed));
        Assert.True(bed.Loop);
        Assert.Equal(0f, bed.PitchSpread01);
    }

    /// <summary>
    /// The bytes of pm.png serve as the artist's work, being a valid picture that differs from the
    /// generated ak.png. The last run, without the flag, must overwrite it, which shows that the
    /// flag alone protected it.
    /// </summary>
    [Fact]
    public void Keeping_existing_files_leaves_an_artists_picture_alone()
    {
        string data = Fixture("artist");
        Run(data);
        string picture = Path.Combine(data, "Sprites", "Items", "ak.png");
        byte[] artist = File.ReadAllBytes(Path.Combine(data, "Sprites", "Items", "pm.png"));
        File.WriteAllBytes(picture, artist);

        Run(data, keepExisting: true);
        Assert.Equal(artist, File.ReadAllBytes(picture));

        Run(data);
        Assert.NotEqual(artist, File.ReadAllBytes(picture));
    }

    /// <summary>
    /// Just the start is compared, so a changed name may carry a suffix: "worn/helmet" must give
    /// "worn_helmet_" and whatever follows.
    /// </summary>
    [Theory]
    [InlineData("leaf_oak", "leaf_oak")]
    [InlineData("worn/helmet", "worn_helmet_")]
    [InlineData("..", "_")]
    public void File_names_keep_only_safe_characters(string name, string expectedStart) =>
        Assert.StartsWith(expectedStart, Generator.SafeStem(name));

    /// <summary>
    /// File.Copy refuses to overwrite, so a Fixture name can be used once per test.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
