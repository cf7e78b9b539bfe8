/*
 * Keeps two separate GameSettings objects, the last stored values and the working copy. The
 * setters change the working copy and normalise it at once, and HasUnsavedChanges compares the
 * two. Nothing here writes to storage: the caller saves Current and then calls MarkSaved.
 */
using Game.Core.Audio;

namespace Game.Core.Settings;

/// <summary>The settings window's state: the values last stored and the values being edited.</summary>
public sealed class SettingsSession
{
    private GameSettings m_Saved;
    private GameSettings m_Current;

    public SettingsSession(GameSettings? saved)
    {
        // The copy keeps the repair below from altering the caller's object.
        m_Saved = (saved ?? GameSettings.CreateDefault()).Copy();
        m_Saved.Normalize();
        // A second copy is needed, or edits would reach the saved values and no change would ever
        // show.
        m_Current = m_Saved.Copy();
    }

    public GameSettings Saved => m_Saved;

    public GameSettings Current => m_Current;

    public bool HasUnsavedChanges => !m_Current.SameValues(m_Saved);

    public void SetLanguage(string? code)
    {
        m_Current.LanguageCode = code ?? "";
        m_Current.Normalize();
    }

    public void SetVolume(SoundChannel channel, float value)
    {
        m_Current.SetVolume(channel, value);
        m_Current.Normalize();
    }

    /// <summary>
    /// The sum may leave the range, as Normalize clamps it: 1.0 + 0.1 stays at 1.
    /// </summary>
    public void ChangeVolume(SoundChannel channel, float delta) => SetVolume(channel, m_Current.VolumeOf(channel) + delta);

    public void SetFpsLimit(int limit)
    {
        m_Current.FpsLimit = limit;
        m_Current.Normalize();
    }

    public void SetControlScheme(ControlScheme scheme)
    {
        m_Current.ControlScheme = scheme;
        m_Current.Normalize();
    }

    public void SetMenuBackground(string? variationId)
    {
        m_Current.MenuBackground = variationId ?? "";
        m_Current.Normalize();
    }

    public void SetNickname(string? nickname)
    {
        m_Current.Nickname = nickname ?? "";
        m_Current.Normalize();
    }

    public void SetShowDebug(bool show) => m_Current.ShowDebug = show;

    /// <summary>
    /// Replaces the object, so a reference taken from Current earlier no longer follows the
    /// session.
    /// </summary>
    public void Revert() => m_Current = m_Saved.Copy();

    /// <summary>The saved values stay, so the change counts as unsaved.</summary>
    public void ResetToDefaults()
    {
        m_Current = GameSettings.CreateDefault();
        m_Current.Normalize();
    }

    /// <summary>Called after a successful save.</summary>
    public void MarkSaved() => m_Saved = m_Current.Copy();
}
