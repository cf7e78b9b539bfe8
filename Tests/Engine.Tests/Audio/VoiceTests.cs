/*
 * Follows the life of playing voices: looping, pitch, restarting, stopping, and which voices stay
 * real when more play than the limit allows. Sources are started with Play, and time then advances
 * only as the scene renders, so positions and endings can be checked against the seconds rendered.
 * One test mixes from frame steps instead of calling Render. The voice-limit tests share the 33
 * sources built by ThirtyThree and change one of them before rendering.
 */
using Engine.Scenes;

namespace Engine.Tests.Audio;

public sealed class VoiceTests
{
    [Fact]
    public void A_looped_clip_runs_on_across_its_seam_without_a_click()
    {
        // 10 whole periods of 100 Hz: the seam joins the last sample to the first as any two neighbours join.
        var scene = new AudioScene();
        scene.Source(AudioScene.Sine(100, 0.1, 0.5f), loop: true).Play();

        float[] mix = scene.Render(0.55);

        double neighbourStep = 0.5 * 2 * Math.PI * 100 / AudioScene.Rate;
        // The steepest slope of a sine is amplitude * 2 * pi * frequency / rate per sample. The
        // extra 1% allows for rounding, while a gap at any of the five seams in 0.55 s would
        // exceed it.
        Assert.InRange(AudioScene.LargestStep(mix, 0), 0, neighbourStep * 1.01);
        Assert.Equal(0.5 / Math.Sqrt(2), AudioScene.Rms(mix, 0, 0.3, 0.5), 3);
    }

    [Theory]
    [InlineData(1f, 0.5)]
    [InlineData(2f, 0.25)]
    [InlineData(0.5f, 1.0)]
    public void Pitch_plays_the_clip_faster_in_less_time(float pitch, double expected_sec)
    {
        var scene = new AudioScene();
        AudioSource source = scene.Source(AudioScene.Constant(0.5f, 0.5));
        source.Pitch = pitch;
        source.Play();

        float[] mix = scene.Render(1.2);

        // The clip is constant, so the last non-zero sample marks its end. Halving the index turns
        // a position in the interleaved buffer into a frame: 0.5 s at pitch 2 must end at 0.25 s.
        int last = Array.FindLastIndex(mix, v => v != 0f) / 2;
        Assert.Equal(expected_sec, last / (double)AudioScene.Rate, 3);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_clip_at_another_rate_keeps_its_pitch_and_length()
    {
        var scene = new AudioScene();
        AudioSource source = scene.Source(AudioScene.Sine(441, 0.5, 0.5f, rate: 22050));
        source.Play();

        float[] mix = scene.Render(0.6);

        int crossings = 0;
        for (int i = (int)(0.1 * AudioScene.Rate); i < 0.4 * AudioScene.Rate; i++)
        {
            // Counts upward zero crossings in the left channel, one for each period. 441 Hz over
            // 0.3 s gives 132.3, hence the range of 131 to 134; playing the samples without
            // converting the rate would change the count.
            if (mix[2 * i - 2] < 0 && mix[2 * i] >= 0)
            {
                crossings++;
            }
        }
        Assert.InRange(crossings, 131, 134);
        Assert.Equal(0.5, (Array.FindLastIndex(mix, v => v != 0f) / 2) / (double)AudioScene.Rate, 2);
    }

    [Fact]
    public void Stop_fades_out_and_ends_the_voice_and_a_one_shot_ends_by_itself()
    {
        var scene = new AudioScene();
        AudioSource looped = scene.Source(AudioScene.Constant(0.5f, 1), loop: true);
        AudioSource once = scene.Source(AudioScene.Constant(0.25f, 0.1));
        looped.Play();
        once.Play();
        Assert.True(looped.IsPlaying && once.IsPlaying);

        scene.Render(0.2);
        Assert.True(looped.IsPlaying);
        Assert.False(once.IsPlaying);
        looped.Stop();
        float[] tail = scene.Render(0.1);

        Assert.False(looped.IsPlaying);
        // The fade must reach exact zero and not just a small value, because the voice has ended
        // by then.
        Assert.Equal(0f, tail[^1]);
        Assert.InRange(AudioScene.LargestStep(tail, 0), 0, 0.01);
    }

    [Fact]
    public void Play_again_restarts_and_a_disabled_or_clipless_source_is_silent()
    {
        var scene = new AudioScene();
        AudioSource source = scene.Source(AudioScene.Constant(0.5f, 1));
        source.Play();
        scene.Render(0.3);
        Assert.InRange(source.Time_sec, 0.29f, 0.31f);
        source.Play();
        scene.Render(0.1);
        // Without a restart the position would be about 0.4 s by now.
        Assert.InRange(source.Time_sec, 0.09f, 0.11f);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);
        AudioSource empty = scene.Runtime.CreateObject<AudioSource>("Empty");
        empty.Play();
        Assert.False(empty.IsPlaying);
        // The check starts at the first sample, so the deactivated source may not leave even a
        // fading tail in this buffer.
        Assert.All(scene.Render(0.1), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_silent_clip_that_loops_ends_at_once_instead_of_spinning()
    {
        var scene = new AudioScene();
        // Returning to the start of a clip with no length would never move playback forward, so
        // looping must not keep such a voice alive.
        AudioSource source = scene.Source(SoundClip.Silent("missing"), loop: true);
        source.Play();

        scene.Render(0.1);

        Assert.False(source.IsPlaying);
    }

    /// <summary>33 looping sources, the first the loudest, the last the quietest; all of priority 128.</summary>
    private static (AudioScene Scene, AudioSource[] Sources) ThirtyThree()
    {
        var scene = new AudioScene();
        var sources = new AudioSource[33];
        SoundClip clip = AudioScene.Constant(0.01f, 2);
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = scene.Source(clip, loop: true);
            // Volumes fall from 1 to 0.36 in steps of 0.02, so no two sources tie and the one to
            // lose its place is known. The 0.01 clip keeps the sum of 32 voices near 0.22.
            sources[i].Volume01 = 1f - i * 0.02f;
            sources[i].Play();
        }
        return (scene, sources);
    }

    [Fact]
    public void The_33rd_voice_virtualises_the_quietest_and_it_comes_back_where_it_would_be()
    {
        (AudioScene scene, AudioSource[] sources) = ThirtyThree();

        float[] mix = scene.Render(0.5);

        Assert.Equal(32, scene.World.RealVoiceCount);
        Assert.Equal(1, scene.World.VirtualVoiceCount);
        Assert.True(sources[32].IsPlaying && sources[32].IsVirtual);
        Assert.All(sources[..32], s => Assert.False(s.IsVirtual));
        double heard = Enumerable.Range(0, 32).Sum(i => 0.01 * (1 - i * 0.02));
        // On constant clips the mix is the plain sum of the real voices, so a virtual voice that
        // still sounded would raise it.
        Assert.Equal(heard, mix[(int)(0.4 * AudioScene.Rate) * 2], 4);

        sources[0].Stop();
        scene.Render(0.25);

        Assert.False(sources[32].IsVirtual);
        // The position kept moving while the voice was virtual: 0.5 s and then 0.25 s of rendering
        // put it near 0.75 s, not back at the start.
        Assert.InRange(sources[32].Time_sec, 0.74f, 0.77f);
    }

    [Fact]
    public void A_critical_voice_is_never_the_one_virtualised()
    {
        (AudioScene scene, AudioSource[] sources) = ThirtyThree();
        sources[32].Priority = AudioSource.HighestPriority;

        scene.Render(0.2);

        Assert.False(sources[32].IsVirtual);
        // With the quietest source protected by its priority, the next quietest, at volume 0.38,
        // gives way.
        Assert.True(sources[31].IsVirtual);
    }

    [Fact]
    public void A_voice_faded_to_nothing_frees_its_place_for_a_quieter_one()
    {
        (AudioScene scene, AudioSource[] sources) = ThirtyThree();
        // A source at zero volume goes on playing but holds no real voice, so the other 32 fit
        // within the limit.
        sources[3].Volume01 = 0f;

        scene.Render(0.2);

        Assert.Equal(32, scene.World.RealVoiceCount);
        Assert.False(sources[32].IsVirtual);
        Assert.True(sources[3].IsPlaying);
    }

    [Fact]
    public void Frame_driven_mixing_ends_one_shots_without_a_device()
    {
        var scene = new AudioScene();
        scene.World.RenderWithFrames = true;
        AudioSource source = scene.Source(AudioScene.Constant(0.5f, 0.25), at: new Vector2(3, 0));
        source.Play();

        // The clip lasts 0.25 s, so twelve frames must fall short of it and twenty must pass it;
        // at 60 frames a second that is 0.2 s and 0.33 s.
        scene.Runtime.Steps(12);
        Assert.True(source.IsPlaying);
        scene.Runtime.Steps(8);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Copies_of_a_playing_template_each_get_a_voice_of_their_own_and_play_on_start()
    {
        var scene = new AudioScene();
        AudioSource template = scene.Source(AudioScene.Constant(0.1f, 1), loop: true);
        // Set after the template was created, so it takes effect on the copies, while the template
        // itself is started by hand.
        template.PlayOnAwake = true;
        template.Play();
        scene.Render(0.05);

        GameObject first = scene.Runtime.Instantiate(template.GameObject);
        GameObject second = scene.Runtime.Instantiate(template.GameObject);
        float[] mix = scene.Render(0.1);
        template.Stop();
        first.GetComponent<AudioSource>()!.Stop();
        float[] one = scene.Render(0.1);

        // Three voices of 0.1 add up to 0.3. After the template and the first copy stop, 0.1 is
        // left, which shows that stopping one does not touch the others.
        Assert.Equal(0.3f, mix[^1], 4);
        Assert.Equal(0.1f, one[^1], 4);
        Assert.True(second.GetComponent<AudioSource>()!.IsPlaying);
    }
}
