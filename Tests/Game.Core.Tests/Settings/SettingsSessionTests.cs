/*
 * Walks a settings session through editing, saving, reverting and resetting. The session holds two
 * separate GameSettings: edits are normalised into Current, MarkSaved brings Saved up to it, and
 * Revert takes Current back to Saved. HasUnsavedChanges tells whether the two differ. The steps in
 * each test build on the state left by the earlier ones, so their order matters.
 */
using Game.Core.Audio;
using Game.Core.Settings;

namespace Game.Core.Tests.Settings;

public sealed class SettingsSessionTests
{
    [Fact]
    public void Edits_are_normalised_and_tracked_until_saved_or_reverted()
    {
        var stored = new GameSettings
        {
            LanguageCode = "de",
            Volume01 = 3f,
            SfxVolume01 = 0.5f,
            UiVolume01 = 0.5f,
            FpsLimit = 144,
            ShowDebug = true,
            Nickname = "",
            MenuBackground = "",
            ControlScheme = ControlScheme.Unset,
        };
        // The session repairs its own copy, so the caller's object keeps "de". Both sides start
        // from the repaired values, which is why the repair itself does not count as an unsaved
        // change.
        var session = new SettingsSession(stored);
        Assert.Equal("ru", session.Saved.LanguageCode);
        Assert.Equal("de", stored.LanguageCode);
        Assert.False(session.HasUnsavedChanges);

        session.SetVolume(SoundChannel.Sfx, 0.95f);
        // The step is relative: 0.95 + 0.1 gives 1.05, which is clamped to 1.
        session.ChangeVolume(SoundChannel.Sfx, 0.1f);
        Assert.Equal(1f, session.Current.SfxVolume01);
        session.SetNickname("Жук Ace");
        Assert.Equal("Ace", session.Current.Nickname);
        Assert.True(session.HasUnsavedChanges);

        session.Revert();
        Assert.False(session.HasUnsavedChanges);
        Assert.Equal(0.5f, session.Current.SfxVolume01);

        session.SetLanguage("en");
        session.MarkSaved();
        Assert.False(session.HasUnsavedChanges);
        Assert.Equal("en", session.Saved.LanguageCode);
        session.SetLanguage("en");
        // Saved and Current must stay distinct objects after saving, or the next edit would change
        // both and never show as unsaved.
        Assert.NotSame(session.Saved, session.Current);
    }

    [Fact]
    public void ResetToDefaults_counts_as_unsaved_unless_saved_were_defaults()
    {
        // A null input starts the session from the defaults, so the reset changes nothing.
        var fresh = new SettingsSession(null);
        fresh.ResetToDefaults();
        Assert.False(fresh.HasUnsavedChanges);

        var edited = new SettingsSession(new GameSettings
        {
            LanguageCode = "en",
            Volume01 = 0.3f,
            SfxVolume01 = 0.3f,
            UiVolume01 = 0.3f,
            FpsLimit = 30,
            ShowDebug = false,
            Nickname = "Ace",
            MenuBackground = "dusk",
            ControlScheme = ControlScheme.Touch,
        });
        // The reset touches only Current. Saved still holds the edited values, which is what lets
        // Revert bring Touch back.
        edited.ResetToDefaults();
        Assert.True(edited.HasUnsavedChanges);
        Assert.Equal("en", edited.Saved.LanguageCode);
        edited.Revert();
        Assert.Equal(ControlScheme.Touch, edited.Current.ControlScheme);
    }
}
