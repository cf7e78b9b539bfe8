/*
 * Checks the sound service that plays library entries through three kinds of source: a fixed pool
 * for one-shot sounds, four bed slots for background loops and one loop source for item use. Each
 * test builds a scene from a few entries, asks for sounds by id and reads back the sources, the
 * log or the mixed level. Pool sources are taken in turn by a cursor, so a sound's index follows
 * from the order of calls. Volumes are worked out either by the service or by the mixer, and
 * several tests settle which one applies.
 */
using Engine.Audio;
using Engine.Logging;
using static Game.App.Tests.Audio.SoundScene;

namespace Game.App.Tests.Audio;

public sealed class SoundRigTests
{
    /// <summary>
    /// The distances fit a hearing range of 25 m: 3.75 / 25 = 0.15, 8.75 / 25 = 0.35 and 15 / 25 =
    /// 0.6, while 26 m is past the end and silent.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.0)]     // inside the minimum distance: full
    [InlineData(3.75f, 0.9)]    // 0.15 of the hearing range
    [InlineData(8.75f, 0.55)]   // 0.35
    [InlineData(15f, 0.22)]     // 0.6
    [InlineData(26f, 0.0)]      // past the range
    public void World_sounds_fall_off_by_the_built_in_curve_over_the_hearing_range(float distance_m, double gain)
    {
        using var s = new SoundScene([Entry("shot")]);

        s.Sound.PlayAt("shot", Ahead(distance_m));

        Assert.Equal(Level * gain, s.LeftLevel(), 3);
    }

    [Fact]
    public void The_pool_has_at_least_one_source_and_the_hearing_range_at_least_one_metre()
    {
        // Both requests are below the floor and are raised to 1. The bed slots and the loop source
        // do not depend on the pool size, and the beds wait as silent loops.
        using var s = new SoundScene([Entry("shot")], setUp: r => (r.RequestedPoolSize, r.MaxDistance_m) = (0, 0.5f));

        Assert.Equal(1, s.Sound.PoolSize);
        Assert.Equal(1f, s.Sound.SourceAt(0)!.MaxDistance_m);
        Assert.Equal(4, Enumerable.Range(0, SoundRig.BedSlots).Count(i => s.Sound.BedAt(i) is { Loop: true, Volume01: 0f }));
        Assert.NotNull(s.Sound.LoopSource);
    }

    [Fact]
    public void A_full_pool_cuts_off_the_first_sound_that_is_not_critical_from_the_cursor_on()
    {
        using var s = new SoundScene([Entry("step"), Entry("bounce"), Entry("blast")]);
        s.Sound.PlayCode("bounce", null, Ahead(1f), critical: true);
        // Starts at 1 because the critical sound already holds source 0. After the loop the pool
        // is full and the cursor is back at 0.
        for (int i = 1; i < SoundRig.DefaultPoolSize; i++)
        {
            s.Sound.PlayAt("step", Ahead(1f));
        }

        // The cursor points at the critical bounce, passes over it and cuts off the step in source
        // 1.
        s.Sound.PlayAt("blast", Ahead(1f));

        Assert.Equal("bounce", s.Sound.SourceIdAt(0));
        Assert.Equal("blast", s.Sound.SourceIdAt(1));
        Assert.Equal(SoundRig.CriticalPriority, s.Sound.SourceAt(0)!.Priority);
        Assert.Equal(SoundRig.NormalPriority, s.Sound.SourceAt(1)!.Priority);
    }

    [Fact]
    public void When_every_sound_is_critical_the_one_at_the_cursor_is_cut_off()
    {
        using var s = new SoundScene([Entry("bounce"), Entry("step")]);
        for (int i = 0; i < SoundRig.DefaultPoolSize; i++)
        {
            s.Sound.PlayCode("bounce", null, Ahead(1f), critical: true);
        }

        // The search finds nothing it may cut off, so the sound under the cursor gives way: source
        // 0 changes, source 1 keeps its bounce and the number sounding stays at the pool size.
        s.Sound.PlayAt("step", Ahead(1f));

        Assert.Equal(("step", "bounce"), (s.Sound.SourceIdAt(0), s.Sound.SourceIdAt(1)));
        Assert.Equal(SoundRig.DefaultPoolSize, s.Sounding().Count);
    }

    [Fact]
    public void An_empty_clip_slot_plays_the_first_clip_there_is_and_an_entry_of_empty_slots_counts_as_missing()
    {
        SoundEntry gappy = Entry("gappy", clips: [null, Clip("real"), null]);
        using var s = new SoundScene([gappy, Entry("hollow", clips: [null, null]), Entry("fallback")]);

        // Repeated, since a single play could happen to pick the filled slot and would not show
        // how an empty one is handled.
        for (int i = 0; i < 6; i++)
        {
            s.Sound.PlayAt("gappy", Ahead(1f));
        }
        // The id is in the library, but with no clip to play it is treated like a missing one and
        // the fallback sounds. It lands in source 6, as the six plays above took 0 to 5.
        s.Sound.PlayCode("hollow", "fallback", Ahead(1f), critical: false);

        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal("real", s.Sound.SourceAt(i)!.Clip!.Name));
        Assert.Equal("fallback", s.Sound.SourceIdAt(6));
    }

    [Fact]
    public void A_sound_that_interrupts_itself_leaves_only_its_latest_instance_sounding()
    {
        using var s = new SoundScene([Entry("reload", interruptSelf: true), Entry("step")]);

        // An unrelated sound goes first to show that the interruption touches the same id alone:
        // the second reload stops the first and leaves the step sounding.
        s.Sound.PlayAt("step", Ahead(1f));
        s.Sound.PlayAt("reload", Ahead(1f));
        s.Sound.PlayAt("reload", Ahead(1f));

        Assert.Equal(["step", "reload"], s.Sounding());
    }

    [Fact]
    public void Footsteps_and_impacts_of_a_surface_without_a_sound_fall_back_to_grass_and_a_body_impact_to_flesh()
    {
        using var s = new SoundScene([Entry("footstep_grass"), Entry("impact_grass"), Entry("impact_flesh")]);

        // None of the ids asked for has an entry of its own here, so what sounds shows the last
        // fallback of each call.
        s.Sound.PlayFootstep("stone", Ahead(1f));
        s.Sound.PlaySurfaceImpact("metal", Ahead(1f));
        s.Sound.PlayBodyImpact("", "impact_nowhere", Ahead(1f));

        Assert.Equal(["footstep_grass", "impact_grass", "impact_flesh"], s.Sounding());
    }

    [Fact]
    public void A_flat_sound_of_an_automatic_space_is_neutral_with_one_warning_per_id()
    {
        using var s = new SoundScene([Entry("pickup", space: AudioSpace.Auto)]);

        // A sound without a position has no place from which to choose inside or outside, so Auto
        // becomes Neutral. Three plays give one warning.
        s.Sound.Play("pickup");
        s.Sound.Play("pickup");
        s.Sound.Play("pickup");

        Assert.Equal(1, s.Scene.Lines("звук pickup: Space = Auto у 2D-звука — сводится к Neutral"));
        Assert.Equal(0f, s.Sound.SourceAt(0)!.SpatialBlend01);
    }

    [Fact]
    public void A_library_read_after_the_build_is_taken_from_the_content_by_the_first_sound_asked_for_once_it_is_in()
    {
        GameContent? content = null;
        using var s = new SoundScene([Entry("ui.click", SoundCategory.Ui)], setUp: r =>
        {
            // The library is absent but the content that will bring it is known, so the service
            // counts as waiting: requests are dropped without a warning.
            content = GameContent.Of(r.Runtime);
            (r.Library, r.Content) = (null, content);
        });
        s.Scene.Step();

        s.Sound.Play("ui.click");
        s.Sound.PlayBed("ui.click");
        s.Sound.PlayLoop("ui.click", null);

        Assert.Empty(s.Sounding());
        Assert.False(s.Sound.IsReady);
        Assert.DoesNotContain(s.Scene.Logs.Entries, e => e.Level >= LogLevel.Warning);

        // The next request picks the library up from the content. Just that one sounds, which
        // shows the earlier requests were not queued.
        content!.Sounds = s.Library;
        s.Sound.Play("ui.click");

        Assert.Equal(["ui.click"], s.Sounding());
        Assert.Same(s.Library, s.Sound.Library);
        Assert.True(s.Sound.IsReady);
    }

    [Fact]
    public void A_missing_id_and_a_loop_asked_of_the_pool_play_nothing_and_the_missing_id_is_told_once()
    {
        using var s = new SoundScene([Entry("rain", loop: true)]);

        s.Sound.PlayAt("made_up", Ahead(1f));
        s.Sound.PlayAt("made_up", Ahead(1f));
        // The id exists, but the pool refuses loops, which would hold a source without end; the
        // warning names the calls to use instead.
        s.Sound.PlayAt("rain", Ahead(1f));

        Assert.Empty(s.Sounding());
        Assert.Equal(1, s.Scene.Lines("звук made_up: нет в библиотеке — не звучит"));
        Assert.True(s.Scene.Logged(LogLevel.Warning, "звук rain: это петля — её играют PlayBed или PlayLoop, а не пул"));
    }

    [Fact]
    public void Beds_start_silent_take_their_volume_from_the_owner_and_a_fifth_one_warns()
    {
        using var s = new SoundScene([Entry("a", loop: true, volume01: 0.5f), Entry("b", loop: true), Entry("c", loop: true), Entry("d", loop: true), Entry("e", loop: true)]);
        s.Sound.SetVolumes(0.8f, 0.1f, 0.1f);
        // Outside level 0.5, inside level 0.2, then the two cut-offs; beds take the outside level.
        s.Sound.ApplySpace(0.5f, 0.2f, 500f, 500f);

        s.Sound.PlayBed("a");
        Assert.Equal(0f, s.Sound.BedAt(0)!.Volume01);
        s.Sound.SetBedVolume("a", 0.5f);
        // Asking again for a playing bed must neither take a second slot nor put its volume back
        // to 0. With a in slot 0, the beds b, c and d fill the other three and e finds none.
        s.Sound.PlayBed("a");
        foreach (string id in new[] { "b", "c", "d", "e" })
        {
            s.Sound.PlayBed(id);
        }
        // An id that no bed is playing is ignored by both calls.
        s.Sound.SetBedVolume("zzz", 1f);
        s.Sound.StopBed("zzz");

        // Bed level × master × entry × outside, no category volume.
        Assert.Equal(0.5f * 0.8f * 0.5f * 0.5f, s.Sound.BedAt(0)!.Volume01, 5);
        Assert.True(s.Sound.IsBedPlaying("d"));
        Assert.False(s.Sound.IsBedPlaying("e"));
        Assert.True(s.Scene.Logged(LogLevel.Warning, "звук: все 4 слотов подложек заняты — e не запущена; подложек стало больше, чем слотов"));
        s.Sound.StopBed("b");
        Assert.False(s.Sound.IsBedPlaying("b"));
        // Stopping b, the second bed started, clears the clip of slot 1.
        Assert.Null(s.Sound.BedAt(1)!.Clip);
    }

    [Fact]
    public void The_use_loop_is_not_restarted_by_its_own_id_and_only_stopped_by_it()
    {
        using var s = new SoundScene([Entry("medical_use", loop: true), Entry("step")]);

        // The first id has no entry, so the clip comes from the fallback, but the loop is known by
        // the id asked for. Two items sharing one fallback clip can therefore be told apart.
        s.Sound.PlayLoop("medical_bandage", "medical_use");
        // Stopped behind the service's back: had the repeated call restarted the loop,
        // IsLoopPlaying would be true again.
        s.Sound.LoopSource!.Stop();
        s.Sound.PlayLoop("medical_bandage", "medical_use");
        Assert.False(s.Sound.IsLoopPlaying("medical_bandage"));

        s.Sound.PlayLoop("medical_splint", "medical_use");
        // The splint has taken over the loop source, so a late stop from the bandage must not
        // silence it.
        s.Sound.StopLoop("medical_bandage");
        Assert.True(s.Sound.IsLoopPlaying("medical_splint"));
        // A sound that is not a loop is turned down before the running loop is touched.
        s.Sound.PlayLoop("step", null);
        Assert.True(s.Sound.IsLoopPlaying("medical_splint"));
        Assert.True(s.Scene.Logged(LogLevel.Warning, "звук: step не петля — применением играются только петли (Loop)"));
        s.Sound.StopLoop("medical_splint");
        Assert.False(s.Sound.LoopSource.IsPlaying);
    }

    [Theory]
    [InlineData(AudioSpace.Outside, 0.6)]
    [InlineData(AudioSpace.Inside, 0.25)]
    [InlineData(AudioSpace.Neutral, 1.0)]
    public void Without_the_mixer_room_levels_and_volumes_scale_each_sound_as_it_starts(AudioSpace space, double roomGain)
    {
        using var s = new SoundScene([Entry("shot", volume01: 0.8f, space: space), Entry("click", SoundCategory.Ui)]);
        s.Sound.SetVolumes(0.5f, 0.5f, 1f);
        s.Sound.ApplySpace(0.6f, 0.25f, 400f, 400f);

        s.Sound.PlayAt("shot", Ahead(0.5f));
        s.Sound.Play("click");
        // Raised after both sounds have started: their volumes were fixed at the start and must
        // not follow.
        s.Sound.SetVolumes(1f, 1f, 1f);

        // Room × master 0.5 × world 0.5 × entry 0.8 gives 0.12 outside, 0.05 inside and 0.2 for
        // neutral. The interface click takes master 0.5 × 1 and no room level.
        Assert.Equal(roomGain * 0.5 * 0.5 * 0.8, s.Sound.SourceAt(0)!.Volume01, 5);
        Assert.Equal(0.5, s.Sound.SourceAt(1)!.Volume01, 5);
        Assert.False(s.Sound.MixerControlsVolume);
    }

    [Fact]
    public void The_game_mixer_takes_the_volumes_and_room_levels_in_decibels_and_the_mix_follows_them()
    {
        AudioMixer mixer = GameMixer.Create();
        using var s = new SoundScene([Entry("shot", space: AudioSpace.Inside)], mixer);

        s.Sound.SetVolumes(0.5f, 1f, 1f);
        s.Sound.ApplySpace(1f, 0.1f, 30f, 21000f);
        s.Sound.PlayAt("shot", Ahead(0.5f));

        Assert.True(s.Sound.MixerControlsVolume && s.Sound.MixerControlsSpace);
        Assert.True(mixer.GetFloat(MixerNames.MasterVolume, out float master) && Math.Abs(master - SoundVolume.ToDecibel(0.5f)) < 1e-4f);
        Assert.True(mixer.GetFloat(MixerNames.OutsideCutoff, out float cutoff) && cutoff == 30f);
        // The source stays at 1 because the mixer applies the volumes; scaling here as well would
        // count them twice. The mixed level below carries master 0.5 and inside 0.1 once each.
        Assert.Equal(1f, s.Sound.SourceAt(0)!.Volume01);
        Assert.Equal("Inside", s.Sound.SourceAt(0)!.OutputGroup!.Name);
        Assert.Equal(Level * 0.5 * 0.1, s.LeftLevel(), 3);
    }

    [Fact]
    public void A_mixer_without_one_volume_leaves_all_three_to_the_service_for_good_and_holds_none_of_them()
    {
        var mixer = new AudioMixer();
        AudioMixerGroup world = mixer.AddGroup(MixerNames.WorldGroup);
        mixer.Expose(MixerNames.MasterVolume, mixer.Master, AudioMixerParameter.Volume_db);
        mixer.Expose(MixerNames.WorldVolume, world, AudioMixerParameter.Volume_db);
        using var s = new SoundScene([Entry("shot")], mixer);

        // With UiVolume missing, the first call decides that the service does the volumes.
        // Exposing the parameter afterwards does not reverse that.
        s.Sound.SetVolumes(0.5f, 0.5f, 0.5f);
        mixer.Expose(MixerNames.UiVolume, world, AudioMixerParameter.Volume_db);
        s.Sound.SetVolumes(0.25f, 1f, 1f);
        s.Sound.PlayAt("shot", Ahead(0.5f));

        Assert.False(s.Sound.MixerControlsVolume);
        // Master is exposed, yet it stays at 0 dB: writing it while the service also scales the
        // sources would lower the sound twice.
        Assert.True(mixer.GetFloat(MixerNames.MasterVolume, out float master) && master == 0f);
        Assert.Equal(0.25f, s.Sound.SourceAt(0)!.Volume01, 5);
        Assert.Equal(Level * 0.25, s.LeftLevel(), 3);
        Assert.Equal(1, s.Scene.Lines("звук: в микшере нет параметров громкости (MasterVolume, WorldVolume, UiVolume) — громкость считает сервис"));
    }

    [Fact]
    public void The_volumes_follow_the_settings_holder()
    {
        using var s = new SoundScene([Entry("shot")], GameMixer.Create(), r => r.Settings = r.GameObject.AddComponent<SettingsRig>());
        s.Scene.Step();
        // SetVolumes is not called here; the change to the settings alone has to reach the mixer,
        // as decibels of the stored volume.
        s.Sound.Settings!.ChangeVolume(SoundChannel.Ui, -0.5f);

        Assert.True(s.Sound.Mixer!.GetFloat(MixerNames.UiVolume, out float ui));
        Assert.Equal(SoundVolume.ToDecibel(s.Sound.Settings.VolumeOf(SoundChannel.Ui)), ui, 4);
        Assert.True(ui < 0f);
    }

    [Fact]
    public void Without_a_library_the_service_warns_once_and_nothing_plays()
    {
        using var scene = new AppScene();
        SoundRig sound = null!;
        scene.Open("Sound", r => sound = r.CreateObject<SoundRig>("Sound"));

        sound.PlayAt("shot", Ahead(1f));
        sound.PlayBed("rain");

        Assert.False(sound.IsReady);
        // The pool is built even with no library, so calls find sources and simply leave them
        // idle. Two requests share one warning.
        Assert.Equal(SoundRig.DefaultPoolSize, sound.PoolSize);
        Assert.Equal(1, scene.Lines("звук: не привязана библиотека (SoundLibrary.asset) — звуков не будет"));
        Assert.False(sound.SourceAt(0)!.IsPlaying);
    }

    [Fact]
    public void A_world_action_plays_through_the_raid_scene_sound_service_and_without_a_root_plays_nothing()
    {
        using var s = new SoundScene([Entry("footstep_grass")]);
        // The static call finds the service through the scene's WorldContext. Before one exists it
        // does nothing, although the library could supply the grass fallback.
        WorldActionSound.Play("footstep_wood", Ahead(2f));
        Assert.Empty(s.Sounding());

        Game.Net.RaidSession.Publish(new Raid.FakeSession());
        s.Scene.Runtime.CreateObject<Game.App.Raid.WorldContext>("World");
        WorldActionSound.Play("footstep_wood", Ahead(2f));

        // With the context in place the missing wood step falls back to grass and plays as a
        // positioned sound.
        Assert.Equal(["footstep_grass"], s.Sounding());
        Assert.Equal(1f, s.Sound.SourceAt(0)!.SpatialBlend01);
    }
}
