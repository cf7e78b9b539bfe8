/*
 * Checks that one UiFont can be measured from several threads at once without changing its
 * results. Parallel iterations fill a table from a shared font, then a second font loaded from the
 * same file is measured on one thread and compared cell by cell.
 */
namespace Engine.Tests.Ui;

public sealed class UiFontSharingTests
{
    [Fact]
    public void One_font_measured_from_several_threads_at_once_gives_what_one_thread_gives()
    {
        Assert.True(UiFont.TryLoad(RepositoryFiles.ReadOnlyData("Fonts", "NotoSans-Regular.ttf"), out UiFont? shared, out string error), error);
        // A separate instance, so nothing the threads left in the shared font can affect the
        // expected values.
        Assert.True(UiFont.TryLoad(RepositoryFiles.ReadOnlyData("Fonts", "NotoSans-Regular.ttf"), out UiFont? alone, out error), error);
        // Fresh sizes and letters on every thread, so each lookup is a first one that reaches the rasteriser.
        string[] texts = ["Привет, мир", "Tarnvale 0123456789", "съешь же ещё этих мягких булок", "The quick brown fox"];
        // 24 sizes from 12 to 46.5, one for each parallel iteration.
        float[] sizes = Enumerable.Range(0, 24).Select(i => 12f + i * 1.5f).ToArray();

        // An iteration writes only its own row, so the table needs no lock.
        float[,] together = new float[sizes.Length, texts.Length];
        Parallel.For(0, sizes.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, s =>
        {
            for (int t = 0; t < texts.Length; t++)
            {
                together[s, t] = shared!.MeasureWidth(texts[t], sizes[s]) + shared.LineMetrics(sizes[s]).LineHeight_px;
            }
        });

        for (int s = 0; s < sizes.Length; s++)
        {
            for (int t = 0; t < texts.Length; t++)
            {
                // Compared without a tolerance: the same sums in the same order must give
                // identical floats.
                Assert.Equal(alone!.MeasureWidth(texts[t], sizes[s]) + alone.LineMetrics(sizes[s]).LineHeight_px, together[s, t]);
            }
        }
    }
}
