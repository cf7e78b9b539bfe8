/*
 * Checks how the mix follows the listener between the street and a house. Street builds a house, a
 * mixer, a sound service and a camera carrying the ListenerSpaceRig; a test moves the camera with
 * MoveTo, lets time pass with Poll and reads the outcome from the rig or the mixer. Moving alone
 * changes nothing, as the rig reacts while the scene steps. One mixer is shared by the audio
 * world, the sound service and the assertions.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Scenes;

namespace Game.App.Tests.Audio;

public sealed class ListenerSpaceRigTests
{
    /// <summary>
    /// Used as the frame length too, so one stepped frame is one poll and the tests can count polls
    /// instead of seconds.
    /// </summary>
    private const float Poll_sec = ListenerSpaceRig.PollInterval_sec;

    /// <summary>A 10 x 10 m house at the origin (street heard at 0.6 inside), the game's mixer, and the listener on a camera object.</summary>
    private sealed class Street : IDisposable
    {
        public Street(bool withEars = true)
        {
            Scene = new AppScene();
            RaidSession.Publish(new FakeSession());
            Mixer = GameMixer.Create();
            Scene.Runtime.GetOrAddSystem<AudioWorld>().Mixer = Mixer;
            Scene.Open("Street", r =>
            {
                GameObject house = r.CreateObject("House");
                house.AddComponent<InteriorZone>().Configure(0.6f, 0, coversRain: true);
                BoxCollider2D box = house.AddComponent<BoxCollider2D>();
                // Centred on the origin, the house covers -5 to 5 on both axes: a camera at x = 0
                // is inside, and one at x = -20 is in the street.
                box.Size = new Vector2(10f, 10f);
                box.Enabled = false;
                r.CreateObject<WorldSpaces>("World Spaces");
                Sound = r.CreateObject<SoundRig>("Sound");
                Sound.Library = new Game.Data.Audio.SoundLibrary();
                Sound.Library.SetEntries([SoundScene.Entry("door", space: AudioSpace.Auto)]);
                Sound.Mixer = Mixer;
                GameObject camera = r.CreateObject("Main Camera");
                camera.Transform.LocalPosition = new Vector3(-20f, 0f, -10f);
                Rig = camera.AddComponent<ListenerSpaceRig>();
                if (withEars)
                {
                    Ears = r.CreateObject<AudioListener>(ListenerSpaceRig.EarsName, camera.Transform).Transform;
                    Rig.Ears = Ears;
                }
                r.CreateObject<WorldContext>("World");
            });
        }

        public AppScene Scene { get; }

        public AudioMixer Mixer { get; }

        public SoundRig Sound { get; private set; } = null!;

        public ListenerSpaceRig Rig { get; private set; } = null!;

        public Transform? Ears { get; private set; }

        /// <summary>
        /// NaN stands for a parameter the mixer does not expose; it equals no expected level, so
        /// the assertion fails instead of passing on a default of 0.
        /// </summary>
        public float Param(string name) => Mixer.GetFloat(name, out float value) ? value : float.NaN;

        public void MoveTo(float x) => Rig.Transform.LocalPosition = new Vector3(x, 0f, -10f);

        public void Poll(int times = 1) => Scene.Step(times, Poll_sec);

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Crossing_a_door_line_back_and_forth_faster_than_the_hysteresis_never_switches_the_side()
    {
        using var street = new Street();
        street.Poll();
        for (int i = 0; i < 20; i++)
        {
            // The pattern is two polls inside, then two outside. A switch needs three polls in a
            // row on the new side, so the count never completes.
            street.MoveTo(i % 4 < 2 ? 0f : -20f);
            street.Poll();
            Assert.False(street.Rig.Follow!.Inside);
        }
        Assert.Equal(0f, street.Param(MixerNames.OutsideVolume));
        Assert.Equal(22000f, street.Param(MixerNames.OutsideCutoff));
    }

    [Fact]
    public void Entering_a_house_muffles_the_street_to_its_level_and_opens_the_inside_after_the_hysteresis()
    {
        using var street = new Street();
        street.Poll();
        // In the street the outside plays at full level and the inside at 0.18, with the inside's
        // cut-off down at 900 Hz.
        Assert.Equal((1f, 0.18f), (street.Rig.AppliedOutside01, street.Rig.AppliedInside01));
        Assert.Equal((900f, 22000f), (street.Param(MixerNames.InsideCutoff), street.Param(MixerNames.OutsideCutoff)));

        street.MoveTo(0f);
        // Two polls inside are not enough; the third one flips the side.
        street.Poll(2);
        Assert.False(street.Rig.Follow!.Inside);
        street.Poll();
        Assert.True(street.Rig.Follow.Inside);
        float firstCutoff = street.Param(MixerNames.OutsideCutoff);
        // The poll that flips the side already moves the mix, but not the whole way: the cut-off
        // has left 22000 Hz and is not yet below 900 Hz.
        Assert.InRange(firstCutoff, 900f, 21999f);
        // 0.3 s for the whole way: the street's 0.4 drop takes 0.12 s, the inside's 0.82 rise 0.25 s.
        street.Poll(2);
        Assert.Equal(0.6f, street.Rig.AppliedOutside01, 4);
        Assert.True(street.Rig.AppliedInside01 < 1f);
        street.Poll(3);
        Assert.Equal(1f, street.Rig.AppliedInside01, 4);
        Assert.True(street.Param(MixerNames.OutsideCutoff) < firstCutoff);
        street.Poll();
        // The two sides have traded cut-offs, while the street's volume rests at the house's 0.6
        // and not at silence.
        Assert.Equal(900f, street.Param(MixerNames.OutsideCutoff), 1);
        Assert.Equal(22000f, street.Param(MixerNames.InsideCutoff), 1);
        Assert.Equal(SoundVolume.ToDecibel(0.6f), street.Param(MixerNames.OutsideVolume), 3);
        Assert.Equal(0f, street.Param(MixerNames.InsideVolume), 3);
    }

    [Fact]
    public void A_settled_mix_is_not_written_again()
    {
        using var street = new Street();
        street.Poll(3);
        // A value the rig would not choose serves as a marker: one more write during the 40 polls
        // would replace it.
        street.Mixer.SetFloat(MixerNames.OutsideCutoff, 1234f);
        street.Poll(40);
        Assert.Equal(1234f, street.Param(MixerNames.OutsideCutoff));
    }

    [Fact]
    public void The_ears_hang_over_the_listening_point_at_ear_height_and_a_missing_ear_is_said_once()
    {
        using (var street = new Street())
        {
            street.MoveTo(3f);
            street.Poll();
            Assert.Equal(new Vector3(3f, 0f, -10f), street.Ears!.Position);
            // The camera stays at z = -10, so the change comes from the height alone. A negative
            // height puts the ears at z = 0, not on the far side of the plane.
            street.Rig.EarHeight_m = -4f;
            street.Poll();
            Assert.Equal(new Vector3(3f, 0f, 0f), street.Ears.Position);
        }
        using var deaf = new Street(withEars: false);
        // Ten polls must give one line in the log, and the mix is still applied without ears.
        deaf.Poll(10);
        Assert.Equal(1, deaf.Scene.Lines("ListenerSpaceRig: не заполнено поле Ears — ухо останется на камере (D-732)"));
        Assert.Equal(22000f, deaf.Param(MixerNames.OutsideCutoff));
    }

    [Fact]
    public void A_sound_that_goes_by_where_it_is_plays_in_the_house_or_in_the_street()
    {
        using var street = new Street();
        // The camera stands in the street for both sounds, so the group follows the sound's own
        // position: (2, 2) is within the house's 5 m half-width and (12, 2) is not.
        street.Sound.PlayAt("door", new Vector2(2f, 2f));
        street.Sound.PlayAt("door", new Vector2(12f, 2f));
        Assert.Equal(MixerNames.InsideGroup, street.Sound.SourceAt(0)!.OutputGroup!.Name);
        Assert.Equal(MixerNames.OutsideGroup, street.Sound.SourceAt(1)!.OutputGroup!.Name);
    }

    /// <summary>
    /// Without a curve the cut-off is 600 + 21400 × level, so 0.5 gives 11300. A level of 2 is held
    /// at 1, and NaN counts as 0. The default curve starts at 900 Hz instead.
    /// </summary>
    [Theory]
    [InlineData(0f, 600f)]
    [InlineData(0.5f, 11300f)]
    [InlineData(2f, 22000f)]
    [InlineData(float.NaN, 600f)]
    public void A_cut_off_without_curve_keys_runs_straight_from_600_to_22000_hz(float at, float hz)
    {
        Assert.Equal(hz, ListenerSpaceRig.CutoffAt(null, at));
        Assert.Equal(900f, ListenerSpaceRig.CutoffAt(ListenerSpaceRig.DefaultCutoff(), 0f));
    }
}
