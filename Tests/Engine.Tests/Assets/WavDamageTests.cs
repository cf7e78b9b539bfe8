/*
 * Feeds damaged WAV files to SoundClip and checks that the caller gets a silent or shortened clip,
 * or a plain refusal, but no exception. Header, Riff and Fmt assemble files whose size fields can
 * contradict their content, which AssetFixtures.Wav does not offer. The OrSilent methods are
 * checked for a clip without frames plus one warning, and the last test mutates real sound files
 * and calls TryDecode on them.
 */
using System.Diagnostics;
using System.Text;

namespace Engine.Tests.Assets;

public sealed class WavDamageTests
{
    /// <summary>
    /// The size is written as given and not taken from any content, so a row can state a false one.
    /// </summary>
    private static byte[] Header(string id, uint size) => Encoding.ASCII.GetBytes(id).Concat(BitConverter.GetBytes(size)).ToArray();

    /// <summary>
    /// The outer size is correct here, 4 bytes for WAVE plus the chunks, so the damage lies in the
    /// chunks themselves.
    /// </summary>
    private static byte[] Riff(params byte[][] chunks) =>
        Encoding.ASCII.GetBytes("RIFF").Concat(BitConverter.GetBytes(4 + chunks.Sum(c => c.Length))).Concat(Encoding.ASCII.GetBytes("WAVE"))
            .Concat(chunks.SelectMany(c => c)).ToArray();

    /// <summary>
    /// The body is 16 bytes whatever size claims. Bytes 8 to 13, the byte rate and frame size, stay
    /// 0, so the decoder has to work out the frame size from channels and bits.
    /// </summary>
    private static byte[] Fmt(ushort channels, uint rate, ushort bits, ushort format = 1, uint size = 16)
    {
        var body = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(body, format);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(2), channels);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(4), rate);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(14), bits);
        return Header("fmt ", size).Concat(body).ToArray();
    }

    /// <summary>
    /// The huge chunk sizes aim at offset arithmetic: 0xFFFFFFF0 is -16 as a signed int and would
    /// step backwards, and 0x7FFFFFFF added to an int offset overflows. The zero rows aim at
    /// divisions by channels, bits or rate.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "a chunk size that runs past the file", Riff(Header("LIST", 0xFFFFFFF0), Fmt(1, 8000, 16), Header("data", 4), new byte[4]) },
        { "a chunk size just under 4 GiB before the data", Riff(Fmt(1, 8000, 16), Header("junk", 0x7FFFFFFF), Header("data", 4), new byte[4]) },
        { "a fmt chunk longer than the file", Riff(Fmt(1, 8000, 16, size: 4000)) },
        { "zero channels", Riff(Fmt(0, 8000, 16), Header("data", 4), new byte[4]) },
        { "zero bits", Riff(Fmt(1, 8000, 0), Header("data", 4), new byte[4]) },
        { "a rate of 4 billion", Riff(Fmt(2, 0xFFFFFFFF, 16), Header("data", 4), new byte[4]) },
        { "a zero rate", Riff(Fmt(2, 0, 16), Header("data", 4), new byte[4]) },
        { "an unknown format", Riff(Fmt(1, 8000, 16, format: 85), Header("data", 4), new byte[4]) },
        { "no data chunk", Riff(Fmt(1, 8000, 16)) },
        { "a header cut short", Riff(Fmt(1, 8000, 16))[..20] },
        { "only RIFF", Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVX") },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_wav_becomes_a_silent_clip_and_one_warning(string why, byte[] bytes)
    {
        var sink = new MemoryLogSink();

        SoundClip clip = SoundClip.DecodeOrSilent(bytes, why, new Log(sink));

        Assert.Equal(0, clip.FrameCount);
        Assert.Equal(why, clip.Name);
        // Exactly one entry is allowed, so the reason must not be logged at several levels of the
        // decoder.
        Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, sink.Entries[0].Level);
    }

    [Fact]
    public void Data_cut_short_keeps_the_whole_frames_the_file_holds()
    {
        // The chunk claims 1000 bytes but 7 follow. A 16-bit stereo frame takes 4, so one whole
        // frame is kept and the 3 bytes left over are dropped.
        byte[] wav = Riff(Fmt(2, 8000, 16), Header("data", 1000), new byte[] { 0, 64, 0, 192, 1, 2, 3 });

        SoundClip clip = SoundClip.DecodeOrSilent(wav, "cut", new Log());

        Assert.Equal(new[] { 0.5f, -0.5f }, clip.Samples);
    }

    [Fact]
    public void A_missing_file_becomes_a_silent_clip_and_one_warning()
    {
        var sink = new MemoryLogSink();

        SoundClip clip = SoundClip.LoadOrSilent(Path.Combine(Path.GetTempPath(), "no-such-dir", "shot.wav"), new Log(sink));

        Assert.Equal(0, clip.FrameCount);
        // The clip is named after the file without its folder or extension, while the warning
        // names the file in full.
        Assert.Equal("shot", clip.Name);
        Assert.True(sink.Contains(LogLevel.Warning, "shot.wav"));
    }

    [Fact]
    public void Thousands_of_mutated_shipped_wavs_never_throw()
    {
        // The three shortest files are used, since a file is read, copied and decoded afresh for
        // each mutation.
        string[] files = Directory.GetFiles(RepositoryFiles.ReadOnlyData("Sounds"), "*.wav", SearchOption.AllDirectories)
            .OrderBy(f => new FileInfo(f).Length).Take(3).ToArray();
        Assert.NotEmpty(files);
        // A fixed seed repeats the same mutations on the same files, so the number in a failure
        // message can be reached again.
        var rng = new Random(20261228);
        uint[] extremes = { 0, 1, 0xFFFFFFFF, 0x7FFFFFFF, 0x80000000, 0xFFFE, 0x10000 };
        var clock = Stopwatch.StartNew();
        // The clock ends the loop after five seconds, so a slow machine may try fewer than 4000.
        for (int n = 0; n < 4000 && clock.Elapsed < TimeSpan.FromSeconds(5); n++)
        {
            byte[] original = File.ReadAllBytes(files[n % files.Length]);
            byte[] bytes = (byte[])original.Clone();
            switch (rng.Next(4))
            {
                case 0:
                    for (int k = rng.Next(1, 9); k > 0; k--)
                    {
                        // The XOR value is never 0, so each hit changes its byte. Hits stay in the
                        // first 64 bytes, where the headers are.
                        bytes[rng.Next(Math.Min(bytes.Length, 64))] ^= (byte)rng.Next(1, 256);
                    }
                    break;
                case 1:
                    // Puts an extreme value over any four bytes near the start, aligned to a field
                    // or not; the bounds keep the write inside the array.
                    int at = rng.Next(4, Math.Min(bytes.Length, 60) - 4);
                    BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at), extremes[rng.Next(extremes.Length)]);
                    break;
                case 2:
                    // The cut may leave nothing at all, so empty input is covered too.
                    bytes = bytes[..rng.Next(bytes.Length)];
                    break;
                default:
                    bytes[rng.Next(bytes.Length)] = (byte)rng.Next(256);
                    // At least half of the file remains, so the damage often lies in the samples
                    // and not in the headers.
                    bytes = bytes[..rng.Next(bytes.Length / 2, bytes.Length)];
                    break;
            }
            try
            {
                // Either result is fine, as some mutations leave a playable file; only an
                // exception fails the test.
                SoundClip.TryDecode(bytes, "fuzz", out _, out _);
            }
            catch (Exception e)
            {
                Assert.Fail($"mutation {n} of {Path.GetFileName(files[n % files.Length])} raised {e.GetType().Name}: {e.Message}\n{Convert.ToHexString(bytes[..Math.Min(64, bytes.Length)])}");
            }
        }
    }
}
