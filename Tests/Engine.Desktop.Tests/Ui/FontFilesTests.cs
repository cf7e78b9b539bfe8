/*
 * Checks that one FontFiles reader can serve both the interface's font loader and the world's. The
 * first test passes it a counting read function, lets both loaders ask from separate tasks, and
 * looks at what was read and which bytes the fonts hold. The second gives both loaders a missing
 * path and expects each to report it in its own result.
 */
using Engine.Desktop.Rendering;
using Engine.Ui.Text;

namespace Engine.Desktop.Tests.Ui;

public sealed class FontFilesTests
{
    [Fact]
    public async Task The_interface_and_the_world_read_each_face_once_and_parse_the_same_bytes()
    {
        string folder = SampleWindow.FontFolder();
        string regularPath = Path.Combine(folder, "NotoSans-Regular.ttf");
        string boldPath = Path.Combine(folder, "NotoSans-Bold.ttf");
        var reads = new List<string>();
        var files = new FontFiles(path =>
        {
            // The two tasks may call this at the same time, and List does not support concurrent
            // adds.
            lock (reads)
            {
                reads.Add(Path.GetFileName(path));
            }
            return File.ReadAllBytes(path);
        });

        // The two lanes of the start ask at the same time.
        Task<UiFontLoad> ui = Task.Run(() => UiFontLoad.Read(regularPath, boldPath, files.Read));
        Task<WorldFonts> world = Task.Run(() => WorldFonts.Read(regularPath, boldPath, files.Read));
        UiFontLoad interfaceFaces = await ui;
        WorldFonts worldFaces = await world;

        // Sorted because the tasks finish in no fixed order; a face read twice would show up as a
        // third name.
        Assert.Equal(["NotoSans-Bold.ttf", "NotoSans-Regular.ttf"], reads.Order(StringComparer.Ordinal));
        UiFont regular = interfaceFaces.Font!;
        // Compares references, not contents: a later Read must hand back the very array the font
        // was parsed from.
        Assert.Same(files.Read(regularPath), regular.Data);
        Assert.Same(files.Read(boldPath), regular.Bold!.Data);
        Assert.Empty(worldFaces.Problems);
    }

    [Fact]
    public void A_face_that_cannot_be_read_is_told_to_each_reader_as_it_always_was()
    {
        string missing = Path.Combine(Path.GetTempPath(), "tarnvale-no-face-" + Guid.NewGuid().ToString("N") + ".ttf");
        var files = new FontFiles();

        UiFontLoad ui = UiFontLoad.Read(missing, null, files.Read);
        WorldFonts world = WorldFonts.Read(missing, null, files.Read);

        Assert.Null(ui.Font);
        Assert.Contains("не прочитан", ui.Error);
        Assert.Contains(world.Problems, line => line.Contains("не найден", StringComparison.Ordinal));
    }
}
