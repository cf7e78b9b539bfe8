/*
 * Checks the mixer's tree of groups and its exposed parameters, first as plain data and then as
 * heard sound. The earlier tests build the tree with Layout and only set, read or search it, so
 * they need no audio world. The last two hand a mixer to an AudioScene, where Render steps one
 * frame, which passes the settings on, and then returns the mixed samples. Each test builds its
 * own mixer, so no volume or group carries over to another.
 */
namespace Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>The layout a game's sound engineer builds: a world bus split by room, beside the interface and the ambience.</summary>
    private static AudioMixer Layout()
    {
        var mixer = new AudioMixer();
        AudioMixerGroup world = mixer.AddGroup("World");
        AudioMixerGroup ui = mixer.AddGroup("UI");
        AudioMixerGroup outside = mixer.AddGroup("Outside", world, lowPass: AudioLowPass.Biquad);
        AudioMixerGroup inside = mixer.AddGroup("Inside", world, lowPass: AudioLowPass.OnePole);
        // Ambience is added last but hangs below Outside, so a walk in tree order meets it before
        // Inside. The order test relies on this difference.
        mixer.AddGroup("Ambience", outside);
        mixer.Expose("MasterVolume", mixer.Master, AudioMixerParameter.Volume_db);
        mixer.Expose("WorldVolume", world, AudioMixerParameter.Volume_db);
        mixer.Expose("UiVolume", ui, AudioMixerParameter.Volume_db);
        mixer.Expose("OutsideVolume", outside, AudioMixerParameter.Volume_db);
        mixer.Expose("InsideVolume", inside, AudioMixerParameter.Volume_db);
        mixer.Expose("OutsideCutoff", outside, AudioMixerParameter.Cutoff_hz);
        mixer.Expose("InsideCutoff", inside, AudioMixerParameter.Cutoff_hz);
        return mixer;
    }

    /// <summary>
    /// Out-of-range values are clamped rather than refused: volumes to -80..20 dB and cut-offs to
    /// 10..22000 Hz. NaN reads back as the volume floor, so it cannot reach the mix as a gain.
    /// </summary>
    [Theory]
    [InlineData("MasterVolume", -12.5f, -12.5f)]
    [InlineData("UiVolume", -300f, -80f)]
    [InlineData("InsideVolume", float.NaN, -80f)]
    [InlineData("WorldVolume", 90f, 20f)]
    [InlineData("OutsideCutoff", 900f, 900f)]
    [InlineData("InsideCutoff", 3f, 10f)]
    [InlineData("InsideCutoff", 1e9f, 22000f)]
    public void Exposed_parameters_are_set_and_read_by_name_within_their_range(string name, float value, float expected)
    {
        AudioMixer mixer = Layout();

        Assert.True(mixer.SetFloat(name, value));
        Assert.True(mixer.GetFloat(name, out float read));

        Assert.Equal(expected, read);
    }

    [Theory]
    [InlineData("Reverb")]
    [InlineData("mastervolume")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unknown_parameter_is_refused_and_changes_nothing(string? name)
    {
        AudioMixer mixer = Layout();

        Assert.False(mixer.SetFloat(name!, -40f));
        Assert.False(mixer.GetFloat(name!, out float value));

        Assert.Equal(0f, value);
        // Groups start at 0 dB, so a -40 that had landed on any of them would show here.
        Assert.All(mixer.Groups, g => Assert.Equal(0f, g.Volume_db));
    }

    [Fact]
    public void Groups_are_found_by_exact_name_or_by_a_part_of_their_path_in_tree_order()
    {
        AudioMixer mixer = Layout();
        var found = new List<AudioMixerGroup>();

        Assert.Equal("Master/World/Outside/Ambience", mixer.FindGroup("Ambience")!.Path);
        Assert.Null(mixer.FindGroup("ambience"));
        // The text is matched against the whole path, so "World" finds the group itself and the
        // three below it. "master/ui" shows that this search ignores case, unlike FindGroup.
        Assert.Equal(4, mixer.FindMatchingGroups("World", found));
        Assert.Equal(new[] { "World", "Outside", "Ambience", "Inside" }, found.Select(g => g.Name));
        Assert.Equal(1, mixer.FindMatchingGroups("master/ui", found));
        Assert.Equal(6, mixer.FindMatchingGroups("", found));
        Assert.Equal(0, mixer.FindMatchingGroups("Radio", found));
    }

    [Fact]
    public void A_group_added_while_playing_joins_the_mix()
    {
        var mixer = new AudioMixer();
        var scene = new AudioScene(mixer);
        scene.Render(0.05);
        AudioMixerGroup late = mixer.AddGroup("Late", volume_db: -6.0206f);
        // -6.0206 dB is a gain of 10^(-6.0206/20) = 0.5, so the constant 0.5 must come out as
        // 0.25.
        scene.Source(AudioScene.Constant(0.5f, 1), group: late).Play();

        float[] mix = scene.Render(0.1);

        Assert.Equal(0.25f, mix[^1], 4);
    }

    [Fact]
    public void A_group_of_another_mixer_plays_into_the_root()
    {
        var mixer = new AudioMixer();
        mixer.Master.Volume_db = -6.0206f;
        // At -80 dB the foreign group would all but mute the source. Hearing 0.25 shows that only
        // the root's gain of 0.5 was applied.
        AudioMixerGroup stranger = new AudioMixer().AddGroup("World", volume_db: -80f);
        var scene = new AudioScene(mixer);
        scene.Source(AudioScene.Constant(0.5f, 1), group: stranger).Play();

        float[] mix = scene.Render(0.1);

        Assert.Equal(0.25f, mix[^1], 4);
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("X", stranger));
    }
}
