/*
 * Stands in for the sources and actions that the menus and readouts depend on, so tests can set
 * state directly and read back what was requested. Action methods mostly append a line to a
 * `Calls` list, which tests compare in order. The settings fake does more: edits change the
 * current values, `Apply` copies them into a saved snapshot, and `Revert` copies the snapshot
 * back. The other fakes hold plain settable state or count calls.
 */
using Engine.Scenes;
using Game.Core.Audio;
using Game.Core.Settings;
using Game.Ui.Menu;

namespace Game.Ui.Tests;

/// <summary>A settings source that keeps values the way the settings holder does: clamped, normalised, saved on apply.</summary>
internal sealed class FakeSettings : Component, ISettingsSource, IControlSchemeSource
{
    /// <summary>
    /// Snapshot of the last applied values. `HasUnsavedChanges` compares against it, and `Revert`
    /// restores from it.
    /// </summary>
    private (string Lang, float[] Vol, int Fps, string Nick, bool Debug, ControlScheme Scheme) m_Saved = ("ru", [1f, 1f, 1f], 60, "", false, ControlScheme.KeyboardMouse);

    public FakeSettings()
    {
        // Loads the snapshot into the properties, so `FpsLimit` starts at 60 instead of 0. It also
        // leaves "Revert" as the first entry in `Calls`, which tests comparing the whole list must
        // expect or clear.
        Revert();
    }

    public List<string> Calls { get; } = new();
    public IReadOnlyList<string> LanguageOptions => ["ru", "en"];
    public IReadOnlyList<int> FpsOptions => [30, 60, 0];
    public string LanguageCode { get; private set; } = "ru";
    public float[] Volumes { get; private set; } = [1f, 1f, 1f];
    public int FpsLimit { get; private set; }
    public string Nickname { get; set; } = "";
    public bool ShowDebug { get; private set; }
    public ControlScheme ControlScheme { get; set; }
    public Action<string>? OnLanguage { get; set; }

    /// <summary>
    /// Volumes are compared by content, because the current and saved arrays are separate objects
    /// and a reference comparison would report a change after every save.
    /// </summary>
    public bool HasUnsavedChanges =>
        LanguageCode != m_Saved.Lang || !Volumes.SequenceEqual(m_Saved.Vol) || FpsLimit != m_Saved.Fps || Nickname != m_Saved.Nick ||
        ShowDebug != m_Saved.Debug || ControlScheme != m_Saved.Scheme;

    public float VolumeOf(SoundChannel channel) => Volumes[(int)channel];

    /// <summary>
    /// Stores the value as given, without the clamping and rounding of `ChangeVolume`, and leaves
    /// no entry in `Calls`.
    /// </summary>
    public void SetVolume(SoundChannel channel, float value) => Volumes[(int)channel] = value;

    public void SetLanguage(string languageCode)
    {
        Calls.Add("SetLanguage " + languageCode);
        LanguageCode = languageCode;
        // Runs after `LanguageCode` is set, so a callback that reads the property sees the new
        // language.
        OnLanguage?.Invoke(languageCode);
    }

    public void ChangeVolume(SoundChannel channel, float delta)
    {
        Calls.Add($"ChangeVolume {channel} {delta:0.0}");
        // Rounding to tenths stops float drift from making equal volumes look unsaved; clamping
        // keeps the range 0 to 1. From 1.0, a delta of 0.1 gives 1.1 and is held at 1.
        Volumes[(int)channel] = Math.Clamp(MathF.Round((Volumes[(int)channel] + delta) * 10f) / 10f, 0f, 1f);
    }

    public void SetFpsLimit(int fpsLimit) => FpsLimit = fpsLimit;

    public void SetControlScheme(ControlScheme scheme)
    {
        Calls.Add("SetControlScheme " + scheme);
        ControlScheme = scheme;
    }

    public void SetNickname(string nickname)
    {
        // The log keeps the text as it was passed in, while the property gets the normalised form.
        Calls.Add("SetNickname " + nickname);
        Nickname = PlayerNickname.Normalize(nickname);
    }

    public void SetShowDebug(bool show) => ShowDebug = show;

    /// <summary>Set: every apply fails, as on a data folder that cannot be written, and the changes stay unsaved.</summary>
    public bool FailSaves { get; set; }

    public void Apply()
    {
        Calls.Add("Apply");
        // The attempt is already logged here, so a failed save is still visible in `Calls` while
        // the snapshot stays as it was.
        if (FailSaves)
        {
            return;
        }
        // The volumes are copied because `ChangeVolume` and `SetVolume` write into the live array;
        // sharing it would change the snapshot as well. `Revert` copies for the same reason.
        m_Saved = (LanguageCode, Volumes.ToArray(), FpsLimit, Nickname, ShowDebug, ControlScheme);
    }

    public void Revert()
    {
        Calls.Add("Revert");
        (LanguageCode, Volumes, FpsLimit, Nickname, ShowDebug, ControlScheme) = (m_Saved.Lang, m_Saved.Vol.ToArray(), m_Saved.Fps, m_Saved.Nick, m_Saved.Debug, m_Saved.Scheme);
    }

    /// <summary>
    /// Language, nickname and control scheme keep their values. Nothing is saved, so the reset
    /// counts as an unsaved change until `Apply`.
    /// </summary>
    public void ResetToDefaults() => (Volumes, FpsLimit, ShowDebug) = ([1f, 1f, 1f], 60, false);
}

internal sealed class FakeMenuActions : Component, IMenuActions
{
    public List<string> Calls { get; } = new();
    public void StartGame() => Calls.Add("StartGame");
    public void JoinGame(string address) => Calls.Add("JoinGame " + address);
    public void CancelJoin() => Calls.Add("CancelJoin");
    public void OpenStash() => Calls.Add("OpenStash");
    public void OpenRaid() => Calls.Add("OpenRaid");
    public void OpenLooks() => Calls.Add("OpenLooks");
    public void OpenTrade() => Calls.Add("OpenTrade");
    /// <summary>
    /// Accepts every lobby request and is not logged.
    /// </summary>
    public bool BeginLobby() => true;
    /// <summary>
    /// The map and hour are dropped from the log, unlike the address in `JoinGame`.
    /// </summary>
    public void StartRaidFromLobby(string mapId, float startHour) => Calls.Add("StartRaidFromLobby");
    public void StartRaid(float startHour) => Calls.Add("StartRaid");
    public void QuitGame() => Calls.Add("QuitGame");
}

internal sealed class FakeLink : Component, IMenuLinkSource, IHostAddressSource
{
    public RaidLinkStatus LinkStatus { get; set; }
    public string LinkAddress { get; set; } = "";
    public RaidLinkFailure LinkFailure { get; set; }
    public string HostAddress { get; set; } = "";
}

internal sealed class FakeServers : Component, IServerBrowserSource
{
    public List<UiServerRow> Hosts { get; } = new();
    public List<string> Calls { get; } = new();
    public bool Searching { get; set; }
    public void StartSearch() { Calls.Add("StartSearch"); Searching = true; }
    public void StopSearch() { Calls.Add("StopSearch"); Searching = false; }
    public void RefreshSearch() => Calls.Add("RefreshSearch");
    public void CopyServers(List<UiServerRow> into)
    {
        // Replaces the caller's earlier rows, so repeated copies into one list do not pile up.
        // Rows are handed over whether or not a search is running.
        into.Clear();
        into.AddRange(Hosts);
    }
}

internal sealed class FakeGameMenu : Component, IGameMenuActions
{
    public GameMenuExitMode ExitMode { get; set; }
    public int GoToMenuCalls { get; private set; }
    public void GoToMenu() => GoToMenuCalls++;
}

internal sealed class FakeNetStats : Component, INetStatsSource
{
    public int Fps { get; set; } = 60;
    public int PingMs { get; set; }
    public bool HasPing { get; set; }
    public bool IsHost { get; set; }
}
