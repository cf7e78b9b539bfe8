/*
 * Checks that a UiSoundRig turns button clicks and view requests into sounds on a SoundRig. Scene
 * builds the canvas, both buttons and the rig in one Construct call, then each test fires OnClick
 * or calls the rig and reads the pool back through SoundScene.Sounding. The caller owns the
 * returned SoundScene, and disposing it also disposes the scene that holds the canvas.
 */
using Engine.Scenes;
using Engine.Ui.Controls;
using Game.Ui.Binding;

namespace Game.App.Tests.Audio;

public sealed class UiSoundRigTests
{
    /// <summary>
    /// Each id gets a one-second clip that does not loop, so a sound started in a test is still
    /// sounding when the pool is read.
    /// </summary>
    private static readonly string[] s_Ids = [SoundId.UiClick, SoundId.UiDenied, SoundId.UiPurchase, SoundId.UiRepair];

    /// <summary>A canvas with a shown and a hidden button, and the interface sounds over it (with or without the service).</summary>
    private static (SoundScene Sound, UiSoundRig Rig, Button Shown, Button Hidden, Canvas Canvas) Scene(bool withService = true)
    {
        var sound = new SoundScene(s_Ids.Select(id => (Game.Data.Audio.SoundEntry?)SoundScene.Entry(id, SoundCategory.Ui)));
        SceneRuntime runtime = sound.Scene.Runtime;
        UiSoundRig rig = null!;
        Button shown = null!, hidden = null!;
        Canvas canvas = null!;
        runtime.Construct(() =>
        {
            canvas = Canvas.CreateOverlay(runtime, "Canvas", 0);
            shown = runtime.CreateObject<Button>("Shown", canvas.Transform);
            GameObject window = runtime.CreateObject("Window", canvas.Transform);
            hidden = runtime.CreateObject<Button>("Hidden", window.Transform);
            // The parent is switched off, not the button, so binding has to reach into inactive
            // branches.
            window.SetActive(false);
            rig = runtime.CreateObject<UiSoundRig>("UiSounds");
            rig.Sound = withService ? sound.Sound : null;
            // Sound and Root are set inside the call that creates the rig, when both buttons
            // already exist for it to bind.
            rig.Root = canvas.Rect;
        });
        return (sound, rig, shown, hidden, canvas);
    }

    [Fact]
    public void Every_button_under_the_root_clicks_hidden_ones_too_but_not_one_made_later()
    {
        var (sound, _, shown, hidden, canvas) = Scene();
        using (sound)
        {
            Button later = sound.Scene.Runtime.CreateObject<Button>("Later", canvas.Transform);

            later.OnClick.Invoke();
            Assert.Empty(sound.Sounding());
            shown.OnClick.Invoke();
            Assert.Equal([SoundId.UiClick], sound.Sounding());
            // Clicks within one frame merge into one sound, so a frame must pass before the second
            // can be counted.
            sound.Scene.Step();
            hidden.OnClick.Invoke();
            Assert.Equal(2, sound.Sounding().Count(id => id == SoundId.UiClick));
        }
    }

    [Fact]
    public void A_view_clicking_from_a_buttons_handler_is_heard_once_in_that_frame()
    {
        var (sound, rig, shown, _, _) = Scene();
        using (sound)
        {
            // One Invoke now asks for the click twice, from the rig's own listener and from this
            // one.
            shown.OnClick.AddListener(rig.PlayClick);

            shown.OnClick.Invoke();

            Assert.Equal([SoundId.UiClick], sound.Sounding());
        }
    }

    [Fact]
    public void The_views_requests_play_their_flat_sounds_and_the_scene_lookup_finds_the_rig()
    {
        var (sound, rig, _, _, _) = Scene();
        using (sound)
        {
            IUiSounds sounds = UiSoundsLookup.Of(sound.Scene.Runtime)!;
            Assert.Same(rig, sounds);

            sounds.PlayDenied();
            sounds.PlayPurchase();
            sounds.PlayRepair();

            // Sorted, so that it does not matter which pool source took which sound.
            Assert.Equal(new[] { SoundId.UiDenied, SoundId.UiPurchase, SoundId.UiRepair }, sound.Sounding().Order(StringComparer.Ordinal));
        }
    }

    [Fact]
    public void Without_a_sound_service_it_binds_no_button_and_stays_silent()
    {
        var (sound, rig, shown, _, _) = Scene(withService: false);
        using (sound)
        {
            Assert.Equal(0, shown.OnClick.ListenerCount);
            rig.PlayClick();
            rig.PlayDenied();
            Assert.Empty(sound.Sounding());
        }
    }
}
