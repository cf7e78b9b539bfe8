/*
 * Checks the loading of a sound library from JSON together with the WAV files it names, against a
 * real temporary folder. FromJson fills a problem list supplied by the caller and still returns a
 * library, so each test looks at both. Clips are decoded once per file and shared between entries,
 * while problems must come out in the order of the file. The constructor builds the folder before
 * each test and Dispose removes it.
 */
using Game.Core.Audio;
using Game.Data.Audio;

namespace Game.Data.Tests.Audio;

public class SoundLibraryFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each test gets a folder of its own and may
    /// add files without disturbing another.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "sounds-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Leaves one playable clip of four frames in a subfolder and one file too short to be a WAV.
    /// </summary>
    public SoundLibraryFileTests()
    {
        Directory.CreateDirectory(Path.Combine(m_Folder, "Ui"));
        File.WriteAllBytes(Path.Combine(m_Folder, "Ui", "click.wav"), Wav(new short[] { 0, 8000, -8000, 0 }));
        File.WriteAllBytes(Path.Combine(m_Folder, "broken.wav"), new byte[] { 1, 2, 3 });
    }

    public void Dispose() => Directory.Delete(m_Folder, true);

    [Fact]
    public void Entries_read_their_clips_and_settings_and_share_a_clip_file()
    {
        var problems = new List<string>();
        // The second entry writes its path with a backslash and leaves out category and volume, so
        // this covers separators and defaults as well.
        var library = SoundLibraryFile.FromJson(
            "{\"schemaVersion\": 1, \"entries\": ["
            + "{\"id\": \"ui_click\", \"category\": \"Ui\", \"clips\": [\"Ui/click.wav\"], \"volume01\": 0.5, \"pitchSpread01\": 0.1, \"interruptSelf\": true},"
            + "{\"id\": \"ui_denied\", \"clips\": [\"Ui\\\\click.wav\"], \"space\": \"Auto\", \"loop\": true}]}",
            m_Folder, problems);

        Assert.Empty(problems);
        Assert.True(library.TryGet("ui_click", out SoundEntry? click));
        Assert.Equal((SoundCategory.Ui, 0.5f, 0.1f, true, false), (click.Category, click.Volume01, click.PitchSpread01, click.InterruptSelf, click.Loop));
        Assert.Equal(4, click.ClipAt(0)!.FrameCount);
        Assert.True(library.TryGet("ui_denied", out SoundEntry? denied));
        Assert.Equal((SoundCategory.World, AudioSpace.Auto, true), (denied.Category, denied.Space, denied.Loop));
        // Both spellings of the path lead to one file, so both entries must hold the same clip
        // object.
        Assert.Same(click.ClipAt(0), denied.ClipAt(0));
    }

    [Fact]
    public void Unusable_clips_leave_empty_slots_and_say_why()
    {
        var problems = new List<string>();
        var library = SoundLibraryFile.FromJson(
            "{\"schemaVersion\": 1, \"entries\": [null, {\"id\": \"door_open\", \"category\": \"Loud\", \"space\": \"Roof\","
            + " \"clips\": [\"broken.wav\", \"../outside.wav\", \"/etc/passwd\", \"none.wav\", null, \"Ui/click.wav\"]}]}",
            m_Folder, problems);

        Assert.Equal(2, library.Count);
        // A null entry keeps its place, so later entries keep the index they have in the file.
        Assert.Null(library.EntryAt(0));
        Assert.True(library.TryGet("door_open", out SoundEntry? door));
        // Each of the six names keeps a slot, even the null one; only the last has a clip.
        Assert.Equal((6, 1), (door.ClipCount, door.PlayableClipCount));
        // Unknown names are reported and replaced by the defaults World and Neutral, and the entry
        // stays in use.
        Assert.Equal((SoundCategory.World, AudioSpace.Neutral), (door.Category, door.Space));
        Assert.Equal(7, problems.Count);
        // The first line is already about door_open, so the null entry before it added none of its
        // own.
        Assert.StartsWith("door_open: категория «Loud» неизвестна", problems[0]);
        Assert.StartsWith("door_open: пространство «Roof» неизвестно", problems[1]);
        Assert.StartsWith("door_open: клип «broken.wav» не загружен — ", problems[2]);
        Assert.Equal("door_open: путь клипа «../outside.wav» не ведёт в папку звуков", problems[3]);
        // A leading slash is read as relative to the sounds folder, so this path gives a failed
        // load and not the message about leaving the folder.
        Assert.StartsWith("door_open: клип «/etc/passwd» не загружен — ", problems[4]);
    }

    [Fact]
    public void Entries_naming_the_same_files_get_each_file_decoded_once_and_shared()
    {
        // More files than decoders, each of its own length, so a clip handed to the wrong slot shows.
        const int files = 24;
        for (int k = 0; k < files; k++)
        {
            // File k has k + 1 frames, so the frame count tells which file a clip came from.
            File.WriteAllBytes(Path.Combine(m_Folder, "tone" + k + ".wav"), Wav(new short[k + 1]));
        }
        var entries = new List<string>();
        for (int e = 0; e < files; e++)
        {
            // Each entry names its own file, the mirrored one with a leading slash, and file e /
            // 2. For e = 5 these are tone5, tone18 and tone2, so files are reused across entries
            // and under two spellings.
            entries.Add("{\"id\": \"e" + e + "\", \"clips\": [\"tone" + e + ".wav\", \"/tone" + (files - 1 - e) + ".wav\", \"tone" + e / 2 + ".wav\"]}");
        }
        var problems = new List<string>();

        var library = SoundLibraryFile.FromJson("{\"schemaVersion\": 1, \"entries\": [" + string.Join(",", entries) + "]}", m_Folder, problems);

        Assert.Empty(problems);
        var byFile = new Dictionary<int, SoundClip>();
        for (int e = 0; e < files; e++)
        {
            SoundEntry entry = library.EntryAt(e)!;
            int[] named = [e, files - 1 - e, e / 2];
            for (int i = 0; i < named.Length; i++)
            {
                SoundClip clip = entry.ClipAt(i)!;
                Assert.Equal(named[i] + 1, clip.FrameCount);
                // At the first meeting the lookup falls back to the clip itself and passes; from
                // then on each use of that file must give the same object.
                Assert.Same(byFile.GetValueOrDefault(named[i], clip), clip);
                byFile[named[i]] = clip;
            }
        }
    }

    [Fact]
    public void A_failed_clip_is_reported_once_at_its_first_use_and_in_file_order()
    {
        var problems = new List<string>();

        var library = SoundLibraryFile.FromJson(
            "{\"schemaVersion\": 1, \"entries\": ["
            + "{\"id\": \"first\", \"clips\": [\"Ui/click.wav\", \"none.wav\"]},"
            + "{\"id\": \"second\", \"category\": \"Loud\", \"clips\": [\"broken.wav\", \"none.wav\", \"../out.wav\"]},"
            + "{\"id\": \"third\", \"clips\": [\"gone.wav\", \"broken.wav\", \"../out.wav\", \"Ui/click.wav\"]}]}",
            m_Folder, problems);

        // An entry's category line comes before its clip lines. A file that fails to load is named
        // only at its first use, so broken.wav is missing from the third entry, but a path leaving
        // the folder is reported for each entry that has it.
        Assert.Collection(problems,
            p => Assert.StartsWith("first: клип «none.wav» не загружен — файл не прочитан", p),
            p => Assert.StartsWith("second: категория «Loud» неизвестна", p),
            p => Assert.Equal("second: клип «broken.wav» не загружен — файл слишком короткий", p),
            p => Assert.Equal("second: путь клипа «../out.wav» не ведёт в папку звуков", p),
            p => Assert.StartsWith("third: клип «gone.wav» не загружен — файл не прочитан", p),
            p => Assert.Equal("third: путь клипа «../out.wav» не ведёт в папку звуков", p));
        Assert.Equal((2, 1), (library.EntryAt(0)!.ClipCount, library.EntryAt(0)!.PlayableClipCount));
        Assert.Same(library.EntryAt(0)!.ClipAt(0), library.EntryAt(2)!.ClipAt(3));
    }

    [Fact]
    public void Many_failed_clips_keep_file_order_and_their_own_reasons()
    {
        // Missing files and broken ones by turns, more than there are decoders, each entry naming its own first.
        const int count = 20;
        for (int k = 1; k < count; k += 2)
        {
            // The RIFF and WAVE marks are valid and only the chunk after them is not, so decoding
            // gets past the header and fails on the missing fmt block. Only odd numbers are
            // written; even ones stay missing.
            File.WriteAllBytes(Path.Combine(m_Folder, "bad" + k + ".wav"), "RIFF\0\0\0\0WAVEjunk"u8.ToArray());
        }
        var entries = new List<string>();
        for (int e = 0; e < count; e++)
        {
            // The second clip is the previous entry's own file, already reported there, so it must
            // add no line. Entry 0 names bad0 twice for the same reason. That leaves exactly one
            // problem per entry.
            entries.Add("{\"id\": \"e" + e + "\", \"clips\": [\"bad" + e + ".wav\", \"bad" + Math.Max(0, e - 1) + ".wav\"]}");
        }
        var problems = new List<string>();

        SoundLibraryFile.FromJson("{\"schemaVersion\": 1, \"entries\": [" + string.Join(",", entries) + "]}", m_Folder, problems);

        Assert.Equal(count, problems.Count);
        for (int e = 0; e < count; e++)
        {
            string head = "e" + e + ": клип «bad" + e + ".wav» не загружен — ";
            if (e % 2 == 0)
            {
                // The rest of the line varies with the reading error, so only its start and the
                // full path are checked.
                Assert.StartsWith(head + "файл не прочитан", problems[e]);
                Assert.Contains(Path.Combine(m_Folder, "bad" + e + ".wav"), problems[e]);
            }
            else
            {
                Assert.Equal(head + "нет блока fmt", problems[e]);
            }
        }
    }

    /// <summary>
    /// The expected text is a prefix, because the JSON row ends with the parser's own words.
    /// </summary>
    [Theory]
    [InlineData("", "SoundLibrary.json: файл пуст")]
    [InlineData("{\"schemaVersion\": 2, \"entries\": []}", "SoundLibrary.json: schemaVersion 2, ожидалась 1 — нужна миграция")]
    [InlineData("{\"schemaVersion\": 1, \"entries\": 3}", "SoundLibrary.json: не разбирается как JSON — ")]
    public void An_unreadable_file_gives_an_empty_library_and_one_line(string json, string problem)
    {
        var problems = new List<string>();

        var library = SoundLibraryFile.FromJson(json, m_Folder, problems);

        Assert.Equal(0, library.Count);
        Assert.StartsWith(problem, Assert.Single(problems));
    }

    [Fact]
    public void A_missing_library_file_is_one_line()
    {
        var problems = new List<string>();

        // The folder exists but holds no SoundLibrary.json, so the failure is about the file
        // alone.
        Assert.Equal(0, SoundLibraryFile.Load(m_Folder, problems).Count);
        Assert.StartsWith("SoundLibrary.json: файл не читается — ", Assert.Single(problems));
    }

    [Fact]
    public void Hostile_library_text_never_raises()
    {
        const string valid = "{\"schemaVersion\": 1, \"entries\": [{\"id\": \"ui_click\", \"category\": \"Ui\", \"clips\": [\"Ui/click.wav\", \"x.wav\"],"
            + " \"volume01\": 0.5, \"pitchSpread01\": 0.1, \"loop\": false, \"interruptSelf\": true, \"space\": \"Auto\"}]}";
        foreach (string variant in HostileJson.Variants(valid))
        {
            // There is nothing to assert: the test fails if loading throws. Check is called too,
            // so that whatever library came out is also walked.
            SoundLibraryFile.FromJson(variant, m_Folder, new List<string>()).Check();
        }
    }

    /// <summary>
    /// Builds a mono 16-bit PCM file at 22050 Hz in memory, with the usual 44-byte header. One
    /// sample is one frame, so the array length is the frame count the tests expect.
    /// </summary>
    private static byte[] Wav(short[] samples)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 36 header bytes plus the data, so 44 for
        // four samples.
        writer.Write(36 + samples.Length * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(22050);
        // Bytes per second are the rate times the 2 bytes of a frame; it must change together with
        // the channel count or sample width.
        writer.Write(22050 * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        foreach (short s in samples)
        {
            writer.Write(s);
        }
        // Anything the writer still holds must reach the stream before it is copied.
        writer.Flush();
        return stream.ToArray();
    }
}
