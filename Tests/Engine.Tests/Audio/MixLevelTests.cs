/*
 * Measures the level of rendered sound against values worked out by hand: group, source and
 * listener volumes, low-pass filters, distance rolloff and panning. A test sets up an AudioScene,
 * starts a source, and calls Render, which steps a frame so that settings reach the mix and then
 * returns interleaved stereo. Sines are judged by RMS over a window that leaves out the start,
 * while constant clips show the gain directly in the last sample. Smoothness is judged by the
 * largest step between neighbouring samples.
 */
namespace Engine.Tests.Audio;

public sealed class MixLevelTests
{
    private const float Amplitude = 0.5f;
    /// <summary>
    /// The RMS of a sine is its peak divided by the square root of two, here about 0.354.
    /// </summary>
    private static readonly double s_SineRms = Amplitude / Math.Sqrt(2);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_flat_sine_at_0_dB_comes_out_at_its_own_level_in_both_ears(int channels)
    {
        var scene = new AudioScene();
        scene.Source(AudioScene.Sine(1000, 1, Amplitude, channels: channels)).Play();

        float[] mix = scene.Render(0.5);

        // The window from 0.1 to 0.4 s avoids the start of the sound and holds 300 whole periods,
        // so no partial period skews the RMS.
        Assert.Equal(s_SineRms, AudioScene.Rms(mix, 0, 0.1, 0.4), 3);
        Assert.Equal(s_SineRms, AudioScene.Rms(mix, 1, 0.1, 0.4), 3);
    }

    /// <summary>
    /// Decibels add down the tree and the ratio is 10^(dB/20): -6 and -6 make -12 dB, or 0.251. At
    /// -80 dB the ratio is at most 0.0001, which is zero at the three decimals compared.
    /// </summary>
    [Theory]
    [InlineData(-6f, 0f, 0.501)]
    [InlineData(-6f, -6f, 0.251)]
    [InlineData(0f, 6f, 1.995)]
    [InlineData(-80f, 0f, 0)]
    [InlineData(-200f, 0f, 0)]
    public void Group_volumes_in_dB_scale_the_amplitude_down_the_tree(float world_db, float master_db, double expectedRatio)
    {
        var mixer = new AudioMixer();
        AudioMixerGroup world = mixer.AddGroup("World", volume_db: world_db);
        mixer.Master.Volume_db = master_db;
        var scene = new AudioScene(mixer);
        // The amplitude of 0.25 leaves headroom: raised by 6 dB it peaks near 0.5, well inside
        // full scale.
        scene.Source(AudioScene.Sine(440, 1, 0.25f), group: world).Play();

        float[] mix = scene.Render(0.5);

        Assert.Equal(0.25 / Math.Sqrt(2) * expectedRatio, AudioScene.Rms(mix, 0, 0.1, 0.4), 3);
    }

    [Fact]
    public void A_volume_change_glides_instead_of_jumping()
    {
        var mixer = new AudioMixer();
        AudioMixerGroup world = mixer.AddGroup("World");
        mixer.Expose("WorldVolume", world, AudioMixerParameter.Volume_db);
        var scene = new AudioScene(mixer);
        // With a constant clip every sample equals the current gain times 0.8, so a glide or a
        // jump in gain is directly visible in the buffer.
        AudioSource bed = scene.Source(AudioScene.Constant(0.8f, 2), group: world, loop: true);
        bed.Play();
        float[] before = scene.Render(0.1);

        Assert.True(mixer.SetFloat("WorldVolume", -80f));
        float[] groupDown = scene.Render(0.1);
        Assert.True(mixer.SetFloat("WorldVolume", 0f));
        // The group returns to 0 dB in the same frame as the source drops to 0.1, so the mix must
        // settle at 0.8 * 0.1 = 0.08.
        bed.Volume01 = 0.1f;
        float[] sourceDown = scene.Render(0.1);
        bed.Volume01 = 1f;
        float[] sourceUp = scene.Render(0.1);

        Assert.Equal(0.8f, before[^1], 4);
        Assert.Equal(0f, groupDown[^1], 4);
        Assert.Equal(0.08f, sourceDown[^1], 3);
        Assert.Equal(0.8f, sourceUp[^1], 3);
        // 0.8 across 5 ms is under 0.004 a sample; a hard switch would step by the whole 0.8.
        foreach (float[] part in new[] { groupDown, sourceDown, sourceUp })
        {
            Assert.InRange(AudioScene.LargestStep(part, 0), 0, 0.01);
        }
    }

    [Fact]
    public void The_listener_volume_scales_everything_heard()
    {
        var scene = new AudioScene();
        scene.Source(AudioScene.Sine(440, 1, Amplitude)).Play();
        scene.Listener.Volume01 = 0.5f;

        float[] mix = scene.Render(0.3);

        Assert.Equal(s_SineRms * 0.5, AudioScene.Rms(mix, 0, 0.1, 0.3), 3);
        // Read after Render, because the listener's volume reaches the world during the frame
        // step.
        Assert.Equal(0.5f, scene.World.ListenerVolume01);
    }

    /// <summary>
    /// The rows cover tones above, at and below the cut-off. A tone ten times the cut-off loses
    /// about 40 dB in the biquad but 20 dB in the one-pole; at the cut-off the loss is 3 dB. The 10
    /// Hz row, at about -80 dB, also tests the lowest cut-off.
    /// </summary>
    public static TheoryData<AudioLowPass, float, double> LowPassCases => new()
    {
        { AudioLowPass.Biquad, 500f, 5000 },
        { AudioLowPass.Biquad, 1000f, 5000 },
        { AudioLowPass.Biquad, 2500f, 5000 },
        { AudioLowPass.Biquad, 5000f, 5000 },
        { AudioLowPass.Biquad, 10f, 1000 },
        { AudioLowPass.OnePole, 500f, 5000 },
        { AudioLowPass.OnePole, 2000f, 5000 },
        { AudioLowPass.Biquad, 5000f, 100 },
    };

    [Theory]
    [MemberData(nameof(LowPassCases))]
    public void A_low_pass_attenuates_a_sine_by_the_filters_response(AudioLowPass kind, float cutoff_hz, double tone_hz)
    {
        var mixer = new AudioMixer();
        AudioMixerGroup outside = mixer.AddGroup("Outside", lowPass: kind, cutoff_hz: cutoff_hz);
        var scene = new AudioScene(mixer);
        scene.Source(AudioScene.Sine(tone_hz, 1, Amplitude), group: outside).Play();

        float[] mix = scene.Render(0.6);

        // These are half the angle per sample. The bilinear transform maps a frequency to the
        // tangent of that half angle, so the biquad's expected response uses the ratio of tangents
        // instead of the plain frequency ratio.
        double w = Math.PI * tone_hz / AudioScene.Rate;
        double wc = Math.PI * cutoff_hz / AudioScene.Rate;
        // Butterworth through the bilinear transform; a one-pole is close to the analogue RC filter well below Nyquist.
        double expected = kind == AudioLowPass.Biquad
            ? 1 / Math.Sqrt(1 + Math.Pow(Math.Tan(w) / Math.Tan(wc), 4))
            : 1 / Math.Sqrt(1 + Math.Pow(tone_hz / cutoff_hz, 2));
        double measured = AudioScene.Rms(mix, 0, 0.2, 0.6) / s_SineRms;
        // Levels are compared in dB with a tolerance of 0.5, so strong and weak attenuation are
        // held to the same relative error. The floor of 1e-9 keeps a silent result from giving a
        // logarithm of minus infinity.
        Assert.Equal(20 * Math.Log10(expected), 20 * Math.Log10(Math.Max(measured, 1e-9)), 0.5);
    }

    [Fact]
    public void A_cut_off_swept_every_frame_never_clicks()
    {
        var mixer = new AudioMixer();
        AudioMixerGroup inside = mixer.AddGroup("Inside", lowPass: AudioLowPass.Biquad);
        mixer.Expose("InsideCutoff", inside, AudioMixerParameter.Cutoff_hz);
        var scene = new AudioScene(mixer);
        scene.Source(AudioScene.Sine(200, 2, Amplitude), group: inside, loop: true).Play();

        double largest = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            // Swinging between 22000 and 300 Hz on alternate frames is a harsh sweep, yet the 200
            // Hz tone lies below both cut-offs, so it stays audible throughout.
            mixer.SetFloat("InsideCutoff", frame % 2 == 0 ? 22000f : 300f);
            largest = Math.Max(largest, AudioScene.LargestStep(scene.Render(1 / 60.0), 0));
        }

        // A 200 Hz sine of 0.5 moves at most 0.013 a sample; a jumped cut-off, or a filter that rings while its
        // coefficients move, steps by ten times that.
        Assert.InRange(largest, 0, 0.025);
    }

    /// <summary>
    /// The curve is read at distance / MaxDistance_m and eased between keys. At 5 m that is 0.2, a
    /// quarter of the way from key 0.15 to key 0.35; smoothstep turns 0.25 into 0.15625, and 0.9 -
    /// 0.35 * 0.15625 = 0.8453. Inside the minimum distance the gain is 1, and past the maximum it
    /// is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.0)]
    [InlineData(5f, 0.8453)]
    [InlineData(15f, 0.22)]
    [InlineData(30f, 0)]
    [InlineData(0.5f, 1.0)]
    public void World_sounds_fade_over_distance_by_the_rolloff_curve(float distance_m, double expectedGain)
    {
        var curve = new AudioCurve(new AudioCurveKey(0f, 1f), new AudioCurveKey(0.15f, 0.9f), new AudioCurveKey(0.35f, 0.55f),
            new AudioCurveKey(0.6f, 0.22f), new AudioCurveKey(1f, 0f));
        var scene = new AudioScene();
        // The source lies on the listener's forward axis, so panning favours neither ear and both
        // channels show the rolloff alone.
        AudioSource source = scene.Source(AudioScene.Sine(440, 1, Amplitude), at: new Vector2(0, distance_m));
        source.Rolloff = curve;
        source.MinDistance_m = 1f;
        source.MaxDistance_m = 25f;
        source.Play();

        float[] mix = scene.Render(0.3);

        Assert.Equal(s_SineRms * expectedGain, AudioScene.Rms(mix, 0, 0.05, 0.3), 3);
        Assert.Equal(s_SineRms * expectedGain, AudioScene.Rms(mix, 1, 0.05, 0.3), 3);
    }

    [Theory]
    [InlineData(10f, 0f, 0f)]
    [InlineData(5f, 0f, 0.5f)]
    [InlineData(-10f, 0f, 0f)]
    public void World_sounds_pan_to_the_side_they_are_on(float x_m, float listenerRotation_deg, float blend)
    {
        var scene = new AudioScene();
        scene.Listener.Transform.Rotation_deg = listenerRotation_deg;
        AudioSource source = scene.Source(AudioScene.Sine(440, 1, Amplitude), at: new Vector2(x_m, 0));
        // A far maximum keeps the rolloff near 1 at these distances, so differences between the
        // ears come from panning.
        source.MaxDistance_m = 1000f;
        // In the table a blend of 0 stands for a fully spatial source, blend 1; only the 0.5 row
        // is passed on as it is.
        source.SpatialBlend01 = blend == 0f ? 1f : blend;
        source.Play();

        float[] mix = scene.Render(0.3);

        double near = AudioScene.Rms(mix, x_m > 0 ? 1 : 0, 0.05, 0.3);
        double far = AudioScene.Rms(mix, x_m > 0 ? 0 : 1, 0.05, 0.3);
        Assert.True(near > 0.3, $"the near ear hears {near}");
        if (blend == 0f)
        {
            Assert.True(far < 0.001, $"a sound hard to one side is not in the other ear ({far})");
        }
        else
        {
            Assert.InRange(far, 0.3 * near, 0.9 * near);
        }
    }

    [Fact]
    public void A_sound_straight_ahead_is_even_and_a_turned_listener_hears_it_to_one_side()
    {
        var scene = new AudioScene();
        AudioSource source = scene.Source(AudioScene.Sine(440, 2, Amplitude), at: new Vector2(0, 8));
        source.MaxDistance_m = 1000f;
        source.Play();
        float[] ahead = scene.Render(0.3);
        // Turned by 90° (anticlockwise), the listener's right points up the y axis, at the sound.
        scene.Listener.Transform.Rotation_deg = 90f;
        float[] turned = scene.Render(0.3);

        Assert.Equal(AudioScene.Rms(ahead, 0, 0.05), AudioScene.Rms(ahead, 1, 0.05), 4);
        // Skipping the first 0.05 s leaves out the glide from the old pan to the new one.
        Assert.True(AudioScene.Rms(turned, 1, 0.05) > 10 * AudioScene.Rms(turned, 0, 0.05));
    }
}
