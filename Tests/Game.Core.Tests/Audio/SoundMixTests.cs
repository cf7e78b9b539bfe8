/*
 * Checks the audio rules: the random choice of clip and pitch, volume arithmetic, mixer names,
 * footstep intervals and the noise that a played sound code stands for. The random tests rely on
 * seeds: two generators built from the same seed give the same stream, so an extra, missing or
 * reordered draw shows up as a mismatch. The other tests are tables over static functions and
 * share no state.
 */
using Game.Core.Audio;

namespace Game.Core.Tests.Audio;

public sealed class SoundMixTests
{
    [Fact]
    public void Clip_and_pitch_draws_stay_in_range_and_spread_zero_draws_nothing()
    {
        var rng = new Rng(42, "sound");
        for (int i = 0; i < 500; i++)
        {
            int clip = SoundPicker.ClipIndex(rng, 3);
            Assert.InRange(clip, 0, 2);
            Assert.InRange(SoundPicker.Pitch(rng, 0.2f), 0.8f, 1.2f);
        }

        // Both generators start from the same seed but only `a` goes through the picker. If their
        // next values still agree, none of the three calls consumed a draw; with no clips, even a
        // spread of 0.5 must not cost a pitch draw.
        var a = new Rng(7);
        var b = new Rng(7);
        Assert.Equal(1f, SoundPicker.Pitch(a, 0f));
        Assert.Equal(-1, SoundPicker.ClipIndex(a, 0));
        Assert.Equal(new SoundPick(-1, 1f), SoundPicker.Next(a, 0, 0.5f, true));
        Assert.Equal(b.NextUInt(), a.NextUInt());
    }

    [Fact]
    public void The_lowest_pitch_is_clamped_above_zero()
    {
        // Find a seed whose first float draw is below 2^-10, so 1 + (2u − 1) ≤ 0.05.
        uint seed = 1;
        while (new Rng(seed).NextFloat01() >= 0.001f)
        {
            seed++;
        }
        Assert.Equal(SoundPicker.MinPitch, SoundPicker.Pitch(new Rng(seed), 1f));
        // With u near 0 a spread of 5 gives about 1 − 5 = −4, so negative results must end at the
        // minimum too.
        Assert.Equal(SoundPicker.MinPitch, SoundPicker.Pitch(new Rng(seed), 5f));
    }

    [Fact]
    public void A_pick_draws_the_clip_before_the_pitch()
    {
        // The reference repeats the expected draws by hand: clip first, then one float. Swapping
        // them inside the picker would change both results for a given seed.
        var reference = new Rng(9);
        int clip = reference.NextInt(0, 4);
        float u = reference.NextFloat01();

        SoundPick pick = SoundPicker.Next(new Rng(9), 4, 0.5f, false);
        Assert.True(pick.IsValid);
        Assert.Equal(clip, pick.ClipIndex);
        // The float maps linearly onto 1 ± spread: at 0.5, u = 0 gives 0.5 and u = 0.5 gives 1.
        // The comparison is exact.
        Assert.Equal(1f + 0.5f * (2f * u - 1f), pick.Pitch);
    }

    /// <summary>
    /// 20·log10(volume) held between −80 and 0: 0.5 gives −6.0206, 0.00001 would be −100 and stops
    /// at −80, and 2 would be about +6 and stops at 0. Zero and NaN go to the floor.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.00001f, -80f)]
    [InlineData(2f, 0f)]
    [InlineData(0f, -80f)]
    [InlineData(float.NaN, -80f)]
    public void Volumes_convert_to_decibels_with_a_floor(float volume, float db) =>
        Assert.Equal(db, SoundVolume.ToDecibel(volume), 3);

    [Theory]
    [InlineData(0.5f, 0.5f, 1f, 0.25f)]
    [InlineData(2f, 3f, 1f, 1f)]
    [InlineData(1f, -1f, 1f, 0f)]
    public void Effective_volume_is_the_clamped_product(float master, float category, float entry, float expected) =>
        Assert.Equal(expected, SoundVolume.Effective01(master, category, entry));

    /// <summary>
    /// Category decides first, so a Ui sound stays in "UI" even when its space is Inside. World
    /// sounds are split by space, with Auto falling back to "World".
    /// </summary>
    [Theory]
    [InlineData(SoundCategory.Ui, AudioSpace.Inside, "UI")]
    [InlineData(SoundCategory.Ambience, AudioSpace.Outside, "Ambience")]
    [InlineData(SoundCategory.World, AudioSpace.Outside, "Outside")]
    [InlineData(SoundCategory.World, AudioSpace.Inside, "Inside")]
    [InlineData(SoundCategory.World, AudioSpace.Auto, "World")]
    public void Groups_follow_category_then_space(SoundCategory category, AudioSpace space, string group) =>
        Assert.Equal(group, MixerNames.GroupOf(category, space));

    [Fact]
    public void Channels_and_their_volume_parameters()
    {
        Assert.Equal(SoundChannel.Ui, SoundChannels.Of(SoundCategory.Ui));
        // Ambience has a mixer group of its own but shares the Sfx channel, whose parameter is
        // "WorldVolume".
        Assert.Equal(SoundChannel.Sfx, SoundChannels.Of(SoundCategory.Ambience));
        Assert.Equal("WorldVolume", MixerNames.VolumeParameterOf(SoundChannel.Sfx));
        Assert.Equal("UiVolume", MixerNames.VolumeParameterOf(SoundChannel.Ui));
        Assert.Equal("MasterVolume", MixerNames.VolumeParameterOf(SoundChannel.Master));
    }

    /// <summary>
    /// The factors multiply: running halves the 0.5 s step, crouching stretches it by 1.2, and both
    /// give 0.5 · 0.5 · 1.2 = 0.3.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.5f)]
    [InlineData(true, false, 0.25f)]
    [InlineData(false, true, 0.6f)]
    [InlineData(true, true, 0.3f)]
    public void Footsteps_quicken_running_and_slow_crouching(bool running, bool crouching, float interval) =>
        Assert.Equal(interval, FootstepTiming.Interval_sec(running, crouching), 5);

    /// <summary>
    /// The kind does not simply follow the code's first word: "grenade_explode" counts as a Shot,
    /// while the bounce and landing are Grenade noises of different loudness.
    /// </summary>
    [Theory]
    [InlineData("footstep_wood", NoiseKind.Step, 1.0f)]
    [InlineData("weapon_shot_suppressed", NoiseKind.Shot, 0.4f)]
    [InlineData("switch_off", NoiseKind.Switch, 0.8f)]
    [InlineData("bot_alert", NoiseKind.Shout, 1.0f)]
    [InlineData("vegetation_rustle", NoiseKind.Bush, 0.8f)]
    [InlineData("impact_head", NoiseKind.Impact, 0.7f)]
    [InlineData("entity_knockout", NoiseKind.Impact, 1.0f)]
    [InlineData("container_open", NoiseKind.Item, 0.6f)]
    [InlineData("melee_swing", NoiseKind.Item, 0.5f)]
    [InlineData("lamp_flick", NoiseKind.Impact, 0.3f)]
    [InlineData("grenade_bounce", NoiseKind.Grenade, 0.3f)]
    [InlineData("grenade_land", NoiseKind.Grenade, 1.0f)]
    [InlineData("grenade_explode", NoiseKind.Shot, 1.0f)]
    public void Played_sounds_become_noises(string code, NoiseKind kind, float loudness)
    {
        Assert.True(NoiseCue.TryFromSound(code, out NoiseKind k, out float l));
        Assert.Equal(kind, k);
        Assert.Equal(loudness, l);
    }

    [Theory]
    [InlineData("ambience_day")]
    [InlineData("weapon_shot_9x19")]
    [InlineData("footstep_")]
    [InlineData("")]
    [InlineData(null)]
    public void Other_sounds_make_no_noise(string? code)
    {
        // A bare prefix such as "footstep_" is not enough. On failure the out values are still
        // fixed, to Impact and 0.
        Assert.False(NoiseCue.TryFromSound(code, out NoiseKind kind, out float loudness));
        Assert.Equal(NoiseKind.Impact, kind);
        Assert.Equal(0f, loudness);
    }
}
