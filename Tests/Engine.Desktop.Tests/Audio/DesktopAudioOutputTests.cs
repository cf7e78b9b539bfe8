/*
 * Checks how the desktop audio output carries the mix of an AudioWorld to a sound device, and what
 * it does without one. Scene builds a runtime with one playing source, and each test starts an
 * output over that world with a device factory of its own. Until then pumps the output in real
 * time until a condition holds. No sound card is needed, as the factory returns a recording device
 * or throws.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Engine.Audio;
using Engine.Desktop.Audio;
using NoAudioHardwareException = Microsoft.Xna.Framework.Audio.NoAudioHardwareException;

namespace Engine.Desktop.Tests.Audio;

public sealed class DesktopAudioOutputTests
{
    private static readonly TimeSpan s_Wait = TimeSpan.FromSeconds(5);

    /// <summary>A card that plays each buffer the moment it is queued and keeps what it heard.</summary>
    private sealed class RecordingDevice : IPcmDevice
    {
        public List<byte[]> Buffers { get; } = new();

        public bool Disposed { get; private set; }

        /// <summary>
        /// Zero tells the output that nothing is waiting, so this device never looks full to it.
        /// </summary>
        public int PendingBufferCount => 0;

        /// <summary>
        /// The range makes a new array of just the first count bytes, so a caller that reuses its
        /// buffer cannot change what was recorded.
        /// </summary>
        public void Submit(byte[] buffer, int count) => Buffers.Add(buffer[..count]);

        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// Fills a mono clip with the constant 0.5, so any sample taken from the mix has a predictable
    /// value. The clip holds clip_sec times the sample rate in samples, and one frame is stepped
    /// after Play before the scene is handed over.
    /// </summary>
    private static (SceneRuntime Runtime, AudioWorld World, MemoryLogSink Log, AudioSource Source) Scene(double clip_sec, bool loop)
    {
        var log = new MemoryLogSink();
        var runtime = new SceneRuntime(new Log(log));
        AudioWorld world = runtime.GetOrAddSystem<AudioWorld>();
        runtime.CreateObject<AudioListener>("Ears");
        AudioSource source = runtime.CreateObject<AudioSource>("Source");
        source.Clip = SoundClip.FromSamples(Enumerable.Repeat(0.5f, (int)(clip_sec * AudioWorld.SampleRate_hz)).ToArray(), 1, AudioWorld.SampleRate_hz);
        source.Loop = loop;
        source.Play();
        runtime.Step(1 / 60.0);
        return (runtime, world, log, source);
    }

    /// <summary>
    /// Tests the condition before each step, so step never runs once it holds. The deadline fails
    /// the test instead of letting it hang, and the 5 ms sleep lets real time pass between steps.
    /// </summary>
    private static void Until(Func<bool> done, Action step, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < s_Wait, $"{what} within {s_Wait.TotalSeconds} s");
            step();
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void The_mix_streams_to_the_device_as_16_bit_stereo_from_the_frame_thread()
    {
        (SceneRuntime runtime, AudioWorld world, MemoryLogSink log, _) = Scene(clip_sec: 2, loop: true);
        var device = new RecordingDevice();
        using (DesktopAudioOutput output = DesktopAudioOutput.Start(world, new Log(log), () => device))
        {
            Until(() => device.Buffers.Count >= 6, output.Pump, "six buffers reach the device");
            Assert.False(output.IsSilent);
        }

        // Checked after the using block, because disposing the output is what must dispose the
        // device.
        Assert.True(device.Disposed);
        Assert.Empty(log.Entries);
        byte[] last = device.Buffers[^1];
        // A frame is 4 bytes: two channels of 2 bytes each.
        Assert.Equal(DesktopAudioOutput.BufferFrames * 4, last.Length);
        // 0.5 x 32767 is 16383.5, which the cast cuts to 16383. The first two bytes are a left
        // sample and the last two a right one, so both channels and both ends of the buffer are
        // checked.
        Assert.Equal((short)(0.5f * 32767f), BinaryPrimitives.ReadInt16LittleEndian(last));
        Assert.Equal((short)(0.5f * 32767f), BinaryPrimitives.ReadInt16LittleEndian(last.AsSpan(last.Length - 2)));
        GC.KeepAlive(runtime);
    }

    [Fact]
    public void Without_a_device_the_game_logs_one_line_and_sounds_still_end_in_real_time()
    {
        (SceneRuntime runtime, AudioWorld world, MemoryLogSink log, AudioSource source) = Scene(clip_sec: 0.2, loop: false);

        using DesktopAudioOutput output = DesktopAudioOutput.Start(world, runtime.Log, () => throw new NoAudioHardwareException("no card"));
        // The scene is stepped along with the pump, so the source can notice that its clip has
        // ended.
        Until(() => !source.IsPlaying, () =>
        {
            runtime.Step(1 / 60.0);
            output.Pump();
        }, "the one-shot ends");

        Assert.True(output.IsSilent);
        // Start and the many pumps together leave one entry, so the failure is not logged again on
        // each pump.
        Assert.Single(log.Entries);
        Assert.Contains("без звука", log.Entries[0].Message);
    }

    [Fact]
    public void The_null_driver_means_silence_without_opening_the_device()
    {
        // The variable belongs to the whole process, so its old value is put back in the finally
        // block; a null there removes it again.
        string? before = Environment.GetEnvironmentVariable("ALSOFT_DRIVERS");
        Environment.SetEnvironmentVariable("ALSOFT_DRIVERS", "null");
        try
        {
            (_, AudioWorld world, MemoryLogSink log, _) = Scene(clip_sec: 1, loop: false);
            bool opened = false;

            using DesktopAudioOutput output = DesktopAudioOutput.Start(world, new Log(log), () =>
            {
                opened = true;
                return new RecordingDevice();
            });
            output.Pump();

            Assert.True(output.IsSilent);
            Assert.False(opened);
            Assert.Single(log.Entries);
        }
        finally
        {
            Environment.SetEnvironmentVariable("ALSOFT_DRIVERS", before);
        }
    }
}
