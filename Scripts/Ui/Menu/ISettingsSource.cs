using Game.Core.Audio;
using Game.Core.Settings;

namespace Game.Ui.Menu;

/// <summary>
/// The player's settings as the settings window reads and changes them. Every setter takes effect at once and stays
/// unsaved until <see cref="Apply"/>; the source keeps every value valid, so the window re-reads instead of predicting.
/// </summary>
public interface ISettingsSource
{
    IReadOnlyList<string> LanguageOptions { get; }

    IReadOnlyList<int> FpsOptions { get; }

    string LanguageCode { get; }

    /// <summary>The channel's volume from 0 to 1.</summary>
    float VolumeOf(SoundChannel channel);

    /// <summary>0 means unlimited.</summary>
    int FpsLimit { get; }

    string Nickname { get; }

    bool ShowDebug { get; }

    ControlScheme ControlScheme { get; }

    bool HasUnsavedChanges { get; }

    void SetLanguage(string languageCode);

    void ChangeVolume(SoundChannel channel, float delta);

    void SetFpsLimit(int fpsLimit);

    void SetControlScheme(ControlScheme scheme);

    void SetNickname(string nickname);

    void SetShowDebug(bool show);

    /// <summary>Saves the current settings when they have unsaved changes.</summary>
    void Apply();

    /// <summary>Returns to the saved settings.</summary>
    void Revert();

    /// <summary>Sets the defaults, unsaved until <see cref="Apply"/>.</summary>
    void ResetToDefaults();
}
