/*
 * Loads each committed library from the shipped data folder and compares it with the names the
 * shipped content asks for. The content is read once into s_Content, which the tests only read.
 * Loaders report into a problems list, and each test asserts it is empty first, so a file that
 * fails to load shows up as itself and not as a missing name.
 */
using Game.Core.Audio;
using Game.Data.Audio;
using Game.Data.Content;
using Game.Data.Graphics;
using Game.Data.Tuning;

namespace AssetGen.Tests;

/// <summary>The committed pictures and sounds serve every name the shipped content uses.</summary>
public class ShippedLibrariesTests
{
    /// <summary>
    /// A static initializer, so if reading the content throws, every test of the class fails with a
    /// type initialization error.
    /// </summary>
    private static readonly ContentSet s_Content = ContentSet.ReadFolder(Path.Combine(ShippedData.DataRoot, "Project", "Data"));

    [Fact]
    public void The_item_library_shows_every_item_picture()
    {
        var problems = new List<string>();
        ItemSpriteLibrary library = SpriteLibraryFile.LoadItemLibrary(ShippedData.DataRoot, problems);

        Assert.Empty(problems);
        Assert.Empty(library.Missing(SpriteNames.OfItems(s_Content.Items)));
        // Content without items is allowed, and the library's own check is then skipped.
        if (s_Content.Items.Count > 0)
        {
            Assert.Empty(library.Check());
        }
    }

    [Fact]
    public void The_look_library_shows_every_appearance_part()
    {
        var problems = new List<string>();
        LookSpriteLibrary library = SpriteLibraryFile.LoadLookLibrary(ShippedData.DataRoot, problems);

        Assert.Empty(problems);
        Assert.Empty(library.Check());
        // Guards against an empty pass: with no parts there would be no part names to miss.
        Assert.True(s_Content.Looks.PartCount > 0);
        Assert.Empty(library.Missing(SpriteNames.OfLooks(s_Content.Looks)));
    }

    [Fact]
    public void The_backdrop_library_shows_every_figure()
    {
        var problems = new List<string>();
        MenuBackdropLibrary library = SpriteLibraryFile.LoadBackdropLibrary(ShippedData.DataRoot, problems);

        Assert.Empty(problems);
        Assert.Empty(library.Check());
        // Without shape names the next assertion would hold for any library.
        Assert.NotEmpty(s_Content.Backdrops.ShapeNames());
        Assert.Empty(library.Missing(s_Content.Backdrops.ShapeNames()));
    }

    [Fact]
    public void The_sound_library_plays_every_sound_id_and_every_sound_the_content_names()
    {
        var problems = new List<string>();
        SoundLibrary library = SoundLibraryFile.Load(ShippedData.DataRoot, problems);

        Assert.Empty(problems);
        Assert.Empty(library.Check());
        // Assert.All tries every id before failing, and the id passed as the message tells which
        // sounds are absent.
        Assert.All(SoundNames.Required(s_Content.Items, s_Content.Entities), id => Assert.True(library.Has(id), id));
        // The medical sounds last as long as a treatment: the "use" loop holds them.
        Assert.All(new[] { SoundId.MedicalDefault, SoundId.MedicalBandage, SoundId.MedicalMedkit, SoundId.MedicalSplint },
            id => Assert.True(library.TryGet(id, out SoundEntry? entry) && entry.Loop, id));
    }

    [Fact]
    public void The_grass_palette_finds_its_pictures()
    {
        var problems = new List<string>();
        GrassPalette palette = TuningFile.Load<GrassPalette>(ShippedData.DataRoot, problems);

        Assert.Empty(problems);
        Assert.True(palette.GrassCount > 0 && palette.HasFlowers);
        Assert.False(palette.CreateGrassPool().IsEmpty);
        // The palette asks for each picture through this callback, where null means it could not
        // be loaded. The loader's error text is dropped, so a failure shows just what
        // ResolveSprites returns.
        List<string> missing = palette.ResolveSprites(path =>
            SpriteLibraryFile.TryLoadSprite(ShippedData.DataRoot, path, out var sprite, out _) ? sprite : null);
        Assert.Empty(missing);
    }
}
