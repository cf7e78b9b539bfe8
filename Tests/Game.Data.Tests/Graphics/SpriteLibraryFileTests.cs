/*
 * Loads sprite libraries from real files in a temporary folder and checks both the resulting
 * library and the problem lines. xUnit builds a new instance for each test case, so the
 * constructor lays out a separate Sprites/Items folder with one good and one broken picture, and
 * Dispose removes it. A test writes its library JSON with Write, calls a SpriteLibraryFile loader
 * with the root and a problem list, then inspects what came back. Loading problems go to that
 * list, while the library's own Check reports entries left without a sprite.
 */
using Game.Data.Graphics;

namespace Game.Data.Tests.Graphics;

public class SpriteLibraryFileTests : IDisposable
{
    // A 1 x 1 opaque red PNG.
    private static readonly byte[] s_Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==");

    /// <summary>
    /// The random part keeps test cases that run at the same time out of each other's folders.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "sprites-" + Guid.NewGuid().ToString("N"));

    public SpriteLibraryFileTests()
    {
        Directory.CreateDirectory(Path.Combine(m_Root, "Sprites", "Items"));
        File.WriteAllBytes(Path.Combine(m_Root, "Sprites", "Items", "red.png"), s_Png);
        // This file exists but cannot be decoded, which is a different failure from the missing
        // Items/none.png used below.
        File.WriteAllText(Path.Combine(m_Root, "Sprites", "Items", "bad.png"), "not a picture");
    }

    public void Dispose() => Directory.Delete(m_Root, true);

    /// <summary>
    /// The library file lies in Sprites itself, next to Items, so the "file" values in the JSON are
    /// relative to Sprites.
    /// </summary>
    private void Write(string fileName, string json) => File.WriteAllText(Path.Combine(m_Root, "Sprites", fileName), json);

    [Fact]
    public void A_library_file_names_pictures_that_share_one_texture()
    {
        // The first entry has no pixelsPerUnit and takes 16 from the file; the second overrides it
        // with 64. Both name the same picture, and the loader must give them one Texture object
        // although the sprites differ in scale.
        Write(ItemSpriteLibrary.FileName, "{\"schemaVersion\": 1, \"pixelsPerUnit\": 16, \"entries\": ["
            + "{\"name\": \"icon_red\", \"file\": \"Items/red.png\"}, {\"name\": \"drop_red\", \"file\": \"Items/red.png\", \"pixelsPerUnit\": 64}]}");
        var problems = new List<string>();

        ItemSpriteLibrary library = SpriteLibraryFile.LoadItemLibrary(m_Root, problems);

        Assert.Empty(problems);
        Assert.Empty(library.Check());
        Assert.True(library.TryGet("icon_red", out Sprite? icon));
        Assert.True(library.TryGet("drop_red", out Sprite? drop));
        Assert.Same(icon.Texture, drop.Texture);
        Assert.Equal((16f, 64f), (icon.PixelsPerUnit, drop.PixelsPerUnit));
        Assert.Equal(TextureFilter.Point, icon.Texture.Filter);
        Assert.Equal("icon_red", icon.Name);
    }

    [Fact]
    public void Unusable_pictures_leave_entries_without_sprites_for_the_check_to_report()
    {
        // Five unusable entries, each for its own reason, come before a good one. The null entry
        // is first, yet the first problem line belongs to "bad", so the null is left for Check to
        // report as entry 0.
        Write(LookSpriteLibrary.FileName, "{\"schemaVersion\": 1, \"entries\": [null,"
            + "{\"name\": \"bad\", \"file\": \"Items/bad.png\"}, {\"name\": \"escape\", \"file\": \"../../secret.png\"},"
            + "{\"name\": \"none\", \"file\": \"Items/none.png\"}, {\"name\": \"blank\"}, {\"name\": \"good\", \"file\": \"Items/red.png\"}]}");
        var problems = new List<string>();

        LookSpriteLibrary library = SpriteLibraryFile.LoadLookLibrary(m_Root, problems);

        Assert.Equal(4, problems.Count);
        Assert.StartsWith("bad: картинка «Items/bad.png» не загружена — ", problems[0]);
        Assert.Equal("escape: путь картинки «../../secret.png» не ведёт в папку спрайтов", problems[1]);
        // The named entries stay in the library without a sprite, so Check lists them in file
        // order after the null one.
        Assert.Equal(new[]
        {
            "запись 0: пустая ссылка",
            "bad: спрайт не назначен",
            "escape: спрайт не назначен",
            "none: спрайт не назначен",
            "blank: спрайт не назначен",
        }, library.Check());
        Assert.True(library.Has("good"));
    }

    /// <summary>
    /// A null json means no library file is written, so that case tests a failed read. Where the
    /// expected text ends in a dash, the rest of the line is detail that may vary, hence
    /// StartsWith.
    /// </summary>
    [Theory]
    [InlineData(null, "MenuBackdropLibrary.json: файл не читается — ")]
    [InlineData("{\"schemaVersion\": 3, \"entries\": []}", "MenuBackdropLibrary.json: schemaVersion 3, ожидалась 1 — нужна миграция")]
    [InlineData("{\"schemaVersion\": 1, \"entries\": {}}", "MenuBackdropLibrary.json: не разбирается как JSON — ")]
    public void An_unusable_library_file_gives_an_empty_library_and_one_line(string? json, string problem)
    {
        if (json is not null)
        {
            Write(MenuBackdropLibrary.FileName, json);
        }
        var problems = new List<string>();

        MenuBackdropLibrary library = SpriteLibraryFile.LoadBackdropLibrary(m_Root, problems);

        Assert.Equal(0, library.Count);
        Assert.StartsWith(problem, Assert.Single(problems));
        Assert.Equal(new[] { "каталог фона пуст: ни одной записи" }, library.Check());
    }

    /// <summary>
    /// 1e39 is above the largest float (about 3.4e38) and becomes infinity, while 1e-45 rounds to
    /// the smallest positive float, so a plain test for zero would let it through. The middle case
    /// puts the huge number on the file and 0 on the entry. The "good" entry has its own 16 and
    /// must survive a bad file value.
    /// </summary>
    [Theory]
    [InlineData("32", "1e39")]
    [InlineData("1e39", "0")]
    [InlineData("32", "1e-45")]
    public void An_entry_whose_pixels_per_unit_is_infinite_or_too_small_is_skipped_with_a_line(string filePixelsPerUnit, string entryPixelsPerUnit)
    {
        Write(ItemSpriteLibrary.FileName, "{\"schemaVersion\": 1, \"pixelsPerUnit\": " + filePixelsPerUnit + ", \"entries\": ["
            + "{\"name\": \"huge\", \"file\": \"Items/red.png\", \"pixelsPerUnit\": " + entryPixelsPerUnit + "},"
            + "{\"name\": \"good\", \"file\": \"Items/red.png\", \"pixelsPerUnit\": 16}]}");
        var problems = new List<string>();

        ItemSpriteLibrary library = SpriteLibraryFile.LoadItemLibrary(m_Root, problems);

        Assert.StartsWith("huge: число пикселей на единицу ", Assert.Single(problems));
        Assert.False(library.Has("huge"));
        Assert.True(library.Has("good"));
    }

    [Fact]
    public void Hostile_library_text_never_raises()
    {
        const string valid = "{\"schemaVersion\": 1, \"pixelsPerUnit\": 32, \"entries\": [{\"name\": \"a\", \"file\": \"Items/red.png\", \"pixelsPerUnit\": 8}]}";
        string folder = Path.Combine(m_Root, "Sprites");
        // The fixed seed makes a failing run repeatable. FromJson takes the text directly, so no
        // library file is written for the 3000 mutations, but the real folder is passed so that
        // picture paths can still resolve.
        foreach (string variant in HostileJson.Mutations(valid, count: 3000, seed: 16))
        {
            SpriteLibraryFile.FromJson<ItemSpriteEntry>(variant, "x.json", folder, new List<string>());
        }
    }
}
