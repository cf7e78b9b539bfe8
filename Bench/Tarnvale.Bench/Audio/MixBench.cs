using System.Numerics;
using Engine.Assets;
using Engine.Desktop.Audio;
using Engine.Logging;
using Engine.Scenes;

namespace Tarnvale.Bench.Audio;

/// <summary>
/// The mix at its limit: 32 looping world voices (mono and stereo clips, pitches off 1, so every voice interpolates)
/// spread over 8 low-passed groups whose cut-offs and volumes glide all the time, mixed into the desktop's 768-frame
/// buffers. One second of 48 kHz stereo is 62.5 buffers; the share of real time is the second's time over 1 s.
/// </summary>
[MemoryDiagnoser]
public class MixBench
{
    private const int Voices = 32;
    private const int Groups = 8;

    private SceneRuntime m_Runtime = null!;
    private AudioWorld m_World = null!;
    private AudioMixer m_Mixer = null!;
    private AudioMixerGroup[] m_Groups = null!;
    private readonly float[] m_Buffer = new float[DesktopAudioOutput.BufferFrames * AudioWorld.ChannelCount];
    private int m_Tick;

    [GlobalSetup]
    public void Setup()
    {
        m_Runtime = new SceneRuntime(new Log());
        m_Mixer = new AudioMixer();
        AudioMixerGroup world = m_Mixer.AddGroup("World");
        m_Groups = new AudioMixerGroup[Groups];
        for (int g = 0; g < Groups; g++)
        {
            m_Groups[g] = m_Mixer.AddGroup("Group " + g, world, lowPass: g % 2 == 0 ? AudioLowPass.Biquad : AudioLowPass.OnePole, cutoff_hz: 2000f);
        }
        m_World = m_Runtime.AddSystem(new AudioWorld { Mixer = m_Mixer });
        m_Runtime.CreateObject<AudioListener>("Ears");
        var rng = new Random(2026);
        for (int i = 0; i < Voices; i++)
        {
            int channels = i % 3 == 0 ? 2 : 1;
            var samples = new float[AudioWorld.SampleRate_hz * channels];
            for (int s = 0; s < samples.Length; s++)
            {
                samples[s] = MathF.Sin(s * (0.01f + i * 0.003f)) * 0.1f;
            }
            AudioSource source = m_Runtime.CreateObject<AudioSource>("Voice " + i);
            source.Clip = SoundClip.FromSamples(samples, channels, i % 4 == 0 ? 44100 : AudioWorld.SampleRate_hz);
            source.Loop = true;
            source.Pitch = 0.9f + rng.NextSingle() * 0.2f;
            source.SpatialBlend01 = 1f;
            source.MaxDistance_m = 25f;
            source.Transform.Position2 = new Vector2(rng.NextSingle() * 20f - 10f, rng.NextSingle() * 20f - 10f);
            source.OutputGroup = m_Groups[i % Groups];
            source.Play();
        }
        m_Runtime.Step(1 / 60.0);
    }

    private void MoveParameters()
    {
        m_Tick++;
        for (int g = 0; g < Groups; g++)
        {
            m_Groups[g].Cutoff_hz = (m_Tick + g) % 2 == 0 ? 800f : 12000f;
            m_Groups[g].Volume_db = (m_Tick + g) % 2 == 0 ? -3f : -9f;
        }
    }

    /// <summary>One device buffer (16 ms of sound).</summary>
    [Benchmark]
    public void MixOneBuffer()
    {
        MoveParameters();
        m_World.Render(m_Buffer);
    }

    /// <summary>One second of sound in device buffers, the parameters moving at every buffer.</summary>
    [Benchmark]
    public void MixOneSecond()
    {
        int buffers = AudioWorld.SampleRate_hz / DesktopAudioOutput.BufferFrames;
        for (int b = 0; b < buffers; b++)
        {
            MoveParameters();
            m_World.Render(m_Buffer);
        }
        m_World.Render(m_Buffer.AsSpan(0, (AudioWorld.SampleRate_hz - buffers * DesktopAudioOutput.BufferFrames) * AudioWorld.ChannelCount));
    }

    /// <summary>The game thread's side of a frame: 32 sources placed, panned and handed to the mix.</summary>
    [Benchmark]
    public void HandOverOneFrame() => m_World.Flush();
}
