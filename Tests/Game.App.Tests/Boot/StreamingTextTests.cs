/*
 * Checks the contract of StreamingText.Read: whatever happens, the callback runs exactly once,
 * with the whole text or with null after a logged error. Read gives an enumerator, so each test
 * must step it to its end before looking at the calls.
 */
using Engine.Logging;

namespace Game.App.Tests.Boot;

public sealed class StreamingTextTests
{
    /// <summary>
    /// A null character makes a path invalid on any platform. The upper-case HTTP case shows that
    /// the scheme is recognised whatever its case and is logged as it was written.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "", "StreamingText: пустой путь" },
        { "missing.json", "StreamingText: не читается" },
        { "<folder>", "StreamingText: не читается" },
        { "bad\0name.json", "StreamingText: не читается" },
        { "jar:file:///app.apk!/assets/a.json", "StreamingText: не прочитан jar:" },
        { "HTTP://127.0.0.1/a.json", "StreamingText: не прочитан HTTP:" },
        { "https://127.0.0.1/a.json", "StreamingText: не прочитан https:" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Every_failure_calls_back_once_with_null_after_an_error(string path, string error)
    {
        using var scene = new AppScene();
        // Addresses and the empty path go in unchanged, "<folder>" becomes a real directory, which
        // cannot be read as a file, and the rest are placed under the data root.
        string full = path switch
        {
            "" or "jar:file:///app.apk!/assets/a.json" or "HTTP://127.0.0.1/a.json" or "https://127.0.0.1/a.json" => path,
            "<folder>" => scene.DataRoot,
            _ => Path.Combine(scene.DataRoot, path),
        };
        var log = new Log(scene.Logs);
        var calls = new List<string?>();
        IEnumerator<object?> read = StreamingText.Read(log, full, calls.Add);
        while (read.MoveNext())
        {
        }
        // A list with one null, not an empty list: the caller is told about the failure, and only
        // once.
        Assert.Equal([null], calls);
        Assert.True(scene.Logged(LogLevel.Error, error), string.Join("\n", scene.Logs.Entries));
    }

    [Fact]
    public void A_file_is_read_whole_as_utf8_and_handed_over_once()
    {
        using var scene = new AppScene();
        scene.WriteData("a.json", "{\"текст\":1}");
        var calls = new List<string?>();
        IEnumerator<object?> read = StreamingText.Read(new Log(scene.Logs), StreamingText.PathInData(scene.DataRoot, "a.json"), calls.Add);
        while (read.MoveNext())
        {
        }
        Assert.Equal(["{\"текст\":1}"], calls);
        Assert.Equal(0, scene.Logs.Count(LogLevel.Error));
    }
}
