/*
 * Covers the settings rig: when it writes its file, how it limits values, and which changes it
 * announces. Each test makes a scene and one rig, whose values are ready as soon as it is created,
 * then calls its setters or sends application messages. Events are counted through local handlers,
 * and the file is loaded again to see what was saved.
 */
using Engine.Scenes;
using Game.Core.Settings;
using Game.Data.Settings;

namespace Game.App.Tests.Boot;

public sealed class SettingsRigTests
{
    private static string FileOf(AppScene scene) => Path.Combine(scene.UserData, SettingsFile.FileName);

    /// <summary>
    /// Pairs each application message with whether the file must exist after it. Leaving the game
    /// in some way writes; coming back to it does not.
    /// </summary>
    public static TheoryData<string, bool> SavePoints => new()
    {
        { "pause", true },
        { "resume", false },
        { "focus lost", true },
        { "focus gained", false },
        { "quit", true },
        { "destroyed", true },
    };

    [Theory]
    [MemberData(nameof(SavePoints))]
    public void A_first_start_on_an_english_system_speaks_english_and_writes_the_file_at_a_save_point(string point, bool writes)
    {
        using var scene = new AppScene(systemLanguage: "en");
        SettingsRig rig = scene.Runtime.CreateObject<SettingsRig>("Settings");
        Assert.Equal("en", rig.LanguageCode);
        // The game chose it, the player changed nothing: the window has no unsaved change to show.
        Assert.False(rig.HasUnsavedChanges);
        Assert.False(File.Exists(FileOf(scene)));
        SceneRuntime runtime = scene.Runtime;
        // The two returning cases send the message directly, without pausing or losing focus
        // first, because that would itself write the file. Destroying is followed by a step so
        // that it has taken effect before the file is looked for.
        switch (point)
        {
            case "pause": runtime.SetApplicationPaused(true); break;
            case "resume": runtime.SendApplicationPause(false); break;
            case "focus lost": runtime.SetApplicationFocused(false); break;
            case "focus gained": runtime.SendApplicationFocus(true); break;
            case "quit": runtime.SendApplicationQuit(); break;
            case "destroyed": runtime.Destroy(rig.GameObject); scene.Step(); break;
        }
        Assert.Equal(writes, File.Exists(FileOf(scene)));
        if (writes)
        {
            Assert.Equal("en", SettingsFile.InDirectory(scene.UserData).Load().LanguageCode);
        }
    }

    /// <summary>
    /// Russian is also the language after the defaults are restored, so nothing here differs from
    /// them and the first pause has nothing to write. After the frame limit changes, the next pause
    /// does.
    /// </summary>
    [Fact]
    public void On_a_russian_system_nothing_is_written_until_a_setting_changes()
    {
        using var scene = new AppScene(systemLanguage: "ru");
        SettingsRig rig = scene.Runtime.CreateObject<SettingsRig>("Settings");
        scene.Runtime.SetApplicationPaused(true);
        Assert.Equal("ru", rig.LanguageCode);
        Assert.False(File.Exists(FileOf(scene)));
        rig.SetFpsLimit(30);
        // The application is still paused from above, so it has to be resumed before it can be
        // paused again as a new save point.
        scene.Runtime.SetApplicationPaused(false);
        scene.Runtime.SetApplicationPaused(true);
        Assert.Equal(30, SettingsFile.InDirectory(scene.UserData).Load().FpsLimit);
        Assert.False(rig.HasUnsavedChanges);
    }

    /// <summary>
    /// 45 is not one of the choices and becomes 60. 0 means no cap: it is stored as 0, but the
    /// runtime gets a target of -1 and waits for one refresh. 30 goes through as it is, with no
    /// waiting for the display.
    /// </summary>
    [Theory]
    [InlineData(45, 60, 60, 0)]
    [InlineData(0, 0, -1, 1)]
    [InlineData(30, 30, 30, 0)]
    public void The_frame_limit_is_kept_to_its_choices_and_reaches_the_runtime(int asked, int stored, int target, int vsync)
    {
        using var scene = new AppScene();
        SettingsRig rig = scene.Runtime.CreateObject<SettingsRig>("Settings");
        rig.SetFpsLimit(asked);
        Assert.Equal(stored, rig.FpsLimit);
        Assert.Equal(target, scene.Runtime.Time.TargetFrameRate);
        // Without a cap the frames wait for the display's refresh, never spin.
        Assert.Equal(vsync, scene.Runtime.Time.VSyncCount);
    }

    /// <summary>
    /// The sum of the steps would pass 1, so the volume stops there. Both calls raise the event,
    /// including the one that is cut short.
    /// </summary>
    [Fact]
    public void Volume_steps_stay_in_range_and_always_announce_a_change()
    {
        using var scene = new AppScene();
        SettingsRig rig = scene.Runtime.CreateObject<SettingsRig>("Settings");
        int raised = 0;
        rig.VolumesChanged += () => raised++;
        rig.ChangeVolume(SoundChannel.Master, 0.5f);
        rig.ChangeVolume(SoundChannel.Master, 0.1f);
        Assert.Equal(1f, rig.VolumeOf(SoundChannel.Master));
        Assert.Equal(2, raised);
    }

    /// <summary>
    /// Only the first SetLanguage raises the event: the second asks for the language already set,
    /// and Revert goes back to ru without raising it.
    /// </summary>
    [Fact]
    public void A_language_change_is_announced_but_a_revert_restores_it_silently()
    {
        using var scene = new AppScene();
        SettingsRig rig = scene.Runtime.CreateObject<SettingsRig>("Settings");
        int raised = 0;
        rig.LanguageChanged += () => raised++;
        rig.SetLanguage("en");
        rig.SetLanguage("en");
        rig.Revert();
        Assert.Equal("ru", rig.LanguageCode);
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// An unset scheme stands for Touch on a mobile device and KeyboardMouse elsewhere. So on a
    /// desktop going from Unset to KeyboardMouse changes the stored value but not the scheme in
    /// effect and is not announced, while Unset to Touch is.
    /// </summary>
    [Theory]
    [InlineData(false, ControlScheme.Unset, ControlScheme.KeyboardMouse, false)]
    [InlineData(false, ControlScheme.KeyboardMouse, ControlScheme.Unset, false)]
    [InlineData(false, ControlScheme.Unset, ControlScheme.Touch, true)]
    [InlineData(false, ControlScheme.Touch, ControlScheme.Touch, false)]
    [InlineData(false, ControlScheme.Touch, ControlScheme.Unset, true)]
    [InlineData(true, ControlScheme.Unset, ControlScheme.Touch, false)]
    [InlineData(true, ControlScheme.Touch, ControlScheme.KeyboardMouse, true)]
    public void A_scheme_change_is_announced_only_when_the_scheme_in_effect_changes(bool mobile, ControlScheme from, ControlScheme to, bool announced)
    {
        using var scene = new AppScene();
        scene.Application.IsMobile = mobile;
        SettingsRig rig = scene.Runtime.CreateObject<SettingsRig>("Settings");
        // Set before the handler is added, so that reaching the starting scheme is not counted.
        rig.SetControlScheme(from);
        int raised = 0;
        rig.ControlSchemeChanged += () => raised++;

        rig.SetControlScheme(to);

        Assert.Equal(announced ? 1 : 0, raised);
        Assert.Equal(to == ControlScheme.Unset ? (mobile ? ControlScheme.Touch : ControlScheme.KeyboardMouse) : to, rig.ControlScheme);
    }

    [Fact]
    public void Reverting_or_resetting_announces_the_scheme_only_when_the_one_in_effect_moves()
    {
        using var scene = new AppScene();
        SettingsRig rig = scene.Runtime.CreateObject<SettingsRig>("Settings");
        int raised = 0;
        rig.ControlSchemeChanged += () => raised++;

        // On a desktop this and the reset after it both leave KeyboardMouse in effect, so nothing
        // is raised. Touch then raises one event and the revert another, which gives 2.
        rig.SetControlScheme(ControlScheme.KeyboardMouse);
        rig.ResetToDefaults();
        Assert.Equal(0, raised);
        rig.SetControlScheme(ControlScheme.Touch);
        rig.Revert();
        Assert.Equal(2, raised);
        Assert.Equal(ControlScheme.KeyboardMouse, rig.ControlScheme);
    }
}
