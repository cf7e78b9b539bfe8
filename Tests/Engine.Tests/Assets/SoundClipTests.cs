/*
 * Checks that SoundClip turns WAV, Ogg Vorbis and raw 16-bit samples into floats from -1 to 1, and
 * that bad input yields a reason instead of an exception. WAV input comes from AssetFixtures.Wav,
 * so each expected sample can be worked out from the bytes in the test. The Ogg test reads a real
 * file and checks ranges, as that format is lossy.
 */
namespace Engine.Tests.Assets;

public sealed class SoundClipTests
{
    /// <summary>
    /// Eight bytes are four samples, so two stereo frames. A sample is divided by 32,768: 16,384
    /// gives 0.5 and -32,768 gives exactly -1, while 32,767 stays just under 1.
    /// </summary>
    [Fact]
    public void Sixteen_bit_stereo_wav_decodes_to_interleaved_floats_past_foreign_chunks()
    {
        var data = new byte[8];
        BinaryPrimitives.WriteInt16LittleEndian(data, 16384);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(2), -32768);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(4), 0);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(6), 32767);

        Assert.True(SoundClip.TryDecode(AssetFixtures.Wav(2, 22050, 16, data), "shot", out SoundClip? clip, out _));

        Assert.Equal(2, clip!.Channels);
        Assert.Equal(22050, clip.SampleRate_hz);
        Assert.Equal(2, clip.FrameCount);
        Assert.Equal(new[] { 0.5f, -1f, 0f, 32767 / 32768f }, clip.Samples);
        Assert.Equal("shot", clip.Name);
    }

    /// <summary>
    /// Eight-bit samples are unsigned around 128, so 255 gives 127 / 128 and 0 gives -1. The 24-bit
    /// ones are signed with the low byte first: 0x400000 over 0x800000 is 0.5.
    /// </summary>
    [Theory]
    [InlineData(8, new byte[] { 128, 255, 0 }, new[] { 0f, 127 / 128f, -1f })]
    [InlineData(24, new byte[] { 0, 0, 0x40, 0, 0, 0x80 }, new[] { 0.5f, -1f })]
    public void Other_integer_depths_decode(int bits, byte[] data, float[] expected)
    {
        Assert.True(SoundClip.TryDecode(AssetFixtures.Wav(1, 8000, bits, data), "x", out SoundClip? clip, out _));
        Assert.Equal(expected, clip!.Samples);
    }

    /// <summary>
    /// Format 3 holds floats, which may lie outside the range: 2.5 is clamped to 1 and NaN becomes
    /// 0.
    /// </summary>
    [Fact]
    public void Float_wav_clamps_and_zeroes_bad_values()
    {
        var data = new byte[12];
        BinaryPrimitives.WriteSingleLittleEndian(data, 2.5f);
        BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(4), float.NaN);
        BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(8), -0.25f);
        Assert.True(SoundClip.TryDecode(AssetFixtures.Wav(1, 44100, 32, data, format: 3), "x", out SoundClip? clip, out _));
        Assert.Equal(new[] { 1f, 0f, -0.25f }, clip!.Samples);
    }

    /// <summary>
    /// The cut row keeps 30 bytes: 12 of RIFF header, 12 of the LIST chunk, then the format chunk's
    /// name and half of its size.
    /// </summary>
    public static TheoryData<string, byte[]> Broken => new()
    {
        { "empty", Array.Empty<byte>() },
        { "not a sound", "hello, this is text"u8.ToArray() },
        { "five channels", AssetFixtures.Wav(5, 8000, 16, new byte[10]) },
        { "12-bit", AssetFixtures.Wav(1, 8000, 12, new byte[4]) },
        { "cut in the header", AssetFixtures.Wav(1, 8000, 16, new byte[4])[..30] },
        { "broken ogg", "OggS\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_files_are_refused_with_a_reason_never_an_exception(string why, byte[] bytes)
    {
        Assert.False(SoundClip.TryDecode(bytes, why, out SoundClip? clip, out string error));
        Assert.Null(clip);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void A_wav_whose_data_size_runs_past_the_end_keeps_the_samples_the_file_holds()
    {
        byte[] wav = AssetFixtures.Wav(1, 8000, 16, new byte[] { 0, 64, 0, 192 });
        // The last four bytes are samples, so the data size stands eight bytes before the end. The
        // samples are 0x4000 and 0xC000, or 16,384 and -16,384.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(wav.Length - 8), int.MaxValue);
        Assert.True(SoundClip.TryDecode(wav, "x", out SoundClip? clip, out _));
        Assert.Equal(new[] { 0.5f, -0.5f }, clip!.Samples);
    }

    [Fact]
    public void Pcm_samples_make_a_clip_and_a_missing_file_is_a_reason()
    {
        SoundClip clip = SoundClip.FromPcm16(new short[] { 0, 16384, -16384, 0 }, 1, 48000, "beep");
        Assert.Equal(4 / 48000f, clip.Length_sec, 6);
        // A channel count of 3 is a caller's mistake and throws, whereas a file that cannot be
        // read returns false with a reason.
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundClip.FromPcm16(new short[2], 3, 48000));
        Assert.False(SoundClip.TryLoad("/nonexistent/beep.wav", out _, out string error));
        Assert.NotEmpty(error);
    }
}

public sealed class OggClipTests
{
    [Fact]
    public void An_ogg_vorbis_file_decodes_to_its_length_and_a_tone_of_the_right_loudness()
    {
        // The tone has to lie in a Fixtures folder beside the built tests.
        string path = Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone_440hz_0.1s.ogg");

        Assert.True(SoundClip.TryLoad(path, out SoundClip? clip, out string error), error);

        Assert.Equal(1, clip!.Channels);
        Assert.Equal(22050, clip.SampleRate_hz);
        Assert.InRange(clip.Length_sec, 0.09f, 0.11f);
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.45f);
    }
}
