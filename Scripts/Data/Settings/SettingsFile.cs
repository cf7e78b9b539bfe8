/*
 * Loads and saves the player's settings around one main file and its sibling temp, backup and
 * broken copies. Load drops a leftover temp file, tries the main file, then the backup, then falls
 * back to defaults; values restored from the backup are written back at once through Save. Save
 * serializes, writes the temp file and swaps it in, undoing a half-done swap on failure. Both
 * report through the shared problem list, which Load clears first, and Load also sets where the
 * values came from.
 */
using System.Text;
using System.Text.Json.Serialization.Metadata;
using Game.Core.Audio;
using Game.Core.Settings;
using Game.Data.Content;
using Game.Data.Profile;

namespace Game.Data.Settings;

/// <summary>
/// "settings.json" in the persistent data folder: read with fallbacks to ".bak" and to the defaults, an
/// unusable file kept as ".broken", written crash-safely. Nothing here throws on bad data.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";
    /// <summary>
    /// One fixed name, so a newly kept broken file overwrites the one kept before.
    /// </summary>
    public const string BrokenSuffix = ".broken";

    /// <summary>Files below this version kept the effect and interface volumes in another scale.</summary>
    private const int FirstChannelVolumeVersion = 2;

    /// <summary>
    /// Type metadata comes from the compiled context, number, flag and date rules from SavedJson;
    /// there an explicit null number reads as 0.
    /// </summary>
    private static readonly JsonSerializerOptions s_Json = SavedJson.CreateOptions(SettingsJsonContext.Default);

    private readonly List<string> m_Problems = new();

    public SettingsFile(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            throw new ArgumentException("пустой путь к файлу настроек", nameof(path));
        }
        Path = path;
    }

    /// <summary>
    /// Tells a file that is not there from one that exists but fails to open or read. Read means
    /// only that the text was obtained; it may still fail to parse.
    /// </summary>
    private enum MainState
    {
        Absent,
        Unreadable,
        Read,
    }

    /// <summary>
    /// Hides System.IO.Path inside this class, so the path helpers are called by their full name.
    /// </summary>
    public string Path { get; }

    /// <summary>
    /// Looks at the main file only; with just a backup on disk this is false, yet Load can still
    /// restore from it.
    /// </summary>
    public bool Exists => File.Exists(Path);

    /// <summary>Problems of the last <see cref="Load"/> and the saves since.</summary>
    public IReadOnlyList<string> Problems => m_Problems;

    /// <summary>Where the last <see cref="Load"/> took the values from, so the game can tell the player what it did.</summary>
    public SettingsLoadSource LoadedFrom { get; private set; }

    /// <summary>When the copy the last <see cref="Load"/> restored the values from was written (UTC); the empty date for none.</summary>
    public DateTime LoadedCopyUtc { get; private set; }

    /// <summary>
    /// Bare file name for the problem texts; disk work uses the full path plus the suffix.
    /// </summary>
    private string TempName => System.IO.Path.GetFileName(Path) + TempSuffix;

    private string BackupName => System.IO.Path.GetFileName(Path) + BackupSuffix;

    private string BrokenName => System.IO.Path.GetFileName(Path) + BrokenSuffix;

    /// <summary>Test hook: false takes the move-by-hand road of the crash-safe swap.</summary>
    internal bool UseAtomicReplace { get; set; } = true;

    /// <summary>
    /// A null directory gives the bare file name, which resolves against the current directory.
    /// </summary>
    public static SettingsFile InDirectory(string directory) => new(System.IO.Path.Combine(directory ?? "", FileName));

    public GameSettings Load()
    {
        m_Problems.Clear();
        string temp = Path + TempSuffix;
        // A temp file here means a save stopped before its swap finished. It may be half written,
        // so it is removed unread; if the main file had already been moved away, the backup step
        // below brings the old values back.
        if (File.Exists(temp))
        {
            SafeFileWrite.DeleteQuietly(temp);
            m_Problems.Add("найдена незавершённая запись — удалена (" + TempName + ")");
        }

        MainState main = TryRead(Path, out string? text);
        bool brokenKept = false;
        // Assumes the main file until a later step says otherwise, and clears the date so that one
        // from an earlier load does not linger.
        LoadedFrom = SettingsLoadSource.Main;
        LoadedCopyUtc = default;
        if (main == MainState.Read)
        {
            GameSettings? settings = Parse(text, Path);
            if (settings is not null)
            {
                settings.Normalize();
                return settings;
            }
            // The result decides below whether the main file may be deleted: only once its copy
            // exists.
            brokenKept = KeepBroken(Path);
        }
        else if (main == MainState.Unreadable)
        {
            // A file that cannot even be read is moved aside whole, so it is neither lost nor taken for absent.
            MoveBroken(Path);
        }

        string backup = Path + BackupSuffix;
        MainState backupState = TryRead(backup, out string? backupText);
        GameSettings? restored = backupState == MainState.Read ? Parse(backupText, backup) : null;
        if (restored is not null)
        {
            LoadedFrom = SettingsLoadSource.Backup;
            // Asked before Save, whose swap may put another file under the backup name.
            LoadedCopyUtc = SafeFileWrite.WrittenUtc(backup);
            restored.Normalize();
            m_Problems.Add(main switch
            {
                MainState.Read => "основной файл настроек не разобрался — взяты значения из ",
                MainState.Unreadable => "основной файл настроек не читается — взяты значения из ",
                _ => "файл настроек отсутствовал — значения восстановлены из ",
            } + BackupName);
            // With the main path empty, Save merely moves the temp file in and the good backup
            // survives. If the copy failed, the main file stays and the swap carries it into the
            // backup name instead.
            if (brokenKept)
            {
                // Its copy is kept as ".broken"; gone from the main path, the save below cannot swap it into ".bak".
                SafeFileWrite.DeleteQuietly(Path);
            }
            // Makes the main file whole again for the next start. A failed write only adds a
            // problem; the restored values are returned either way.
            Save(restored);
            return restored;
        }

        // Absent needs both files missing: no main file but a backup that does not parse gives
        // Defaults.
        LoadedFrom = main == MainState.Absent && backupState == MainState.Absent ? SettingsLoadSource.Absent : SettingsLoadSource.Defaults;
        if (main != MainState.Absent)
        {
            m_Problems.Add("файлы настроек не разбираются — взяты значения по умолчанию, битый файл оставлен как " + BrokenName);
        }
        // Load does not write the defaults to disk; that waits for the next Save.
        return GameSettings.CreateDefault();
    }

    /// <summary>Repairs the given record in place, then writes it crash-safely keeping the previous file as ".bak".</summary>
    public bool Save(GameSettings? settings)
    {
        if (settings is null)
        {
            m_Problems.Add("нечего сохранять: настройки не переданы");
            return false;
        }
        // Changes the caller's object too, so the values in memory match those written.
        settings.Normalize();
        // Serialized fully in memory before a file is touched, so a failure here leaves the disk
        // as it was.
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(ToDto(settings), s_Json);
        string temp = Path + TempSuffix;
        string backup = Path + BackupSuffix;
        try
        {
            SafeFileWrite.EnsureFolderOf(Path);
            // The temp file sits beside the main one, which keeps the swap a rename within one
            // volume.
            SafeFileWrite.WriteFlushed(temp, bytes);
            SafeFileWrite.Replace(temp, Path, backup, UseAtomicReplace);
            return true;
        }
        catch (Exception e) when (SafeFileWrite.IsIoError(e))
        {
            m_Problems.Add("не удалось записать настройки: " + e.Message);
            // The swap by hand first moves the main file to the backup name. If the next move
            // fails, the main path is empty and the backup must go back.
            TryRestore(backup);
            SafeFileWrite.DeleteQuietly(temp);
            return false;
        }
    }

    /// <summary>
    /// Input/output errors become a problem entry and Unreadable; the text is null unless Read is
    /// returned.
    /// </summary>
    private MainState TryRead(string path, out string? text)
    {
        text = null;
        try
        {
            if (!File.Exists(path))
            {
                return MainState.Absent;
            }
            text = File.ReadAllText(path, Encoding.UTF8);
            return MainState.Read;
        }
        catch (Exception e) when (SafeFileWrite.IsIoError(e))
        {
            m_Problems.Add(path + ": не читается — " + e.Message);
            return MainState.Unreadable;
        }
    }

    /// <summary>
    /// Maps the file's record to settings without checking number ranges; Load calls Normalize on
    /// the result. Null means the text did not parse.
    /// </summary>
    private GameSettings? Parse(string? text, string sourceName)
    {
        if (!ContentJson.TryRead(text, sourceName, (JsonTypeInfo<SettingsDto>)s_Json.GetTypeInfo(typeof(SettingsDto)), m_Problems, out SettingsDto? dto))
        {
            return null;
        }
        // A missing key and an explicit null both arrive as 0. Such a file also falls under the
        // volume rule below.
        if (dto.SchemaVersion == 0)
        {
            m_Problems.Add(sourceName + ": нет schemaVersion — файл считан как есть");
        }
        else if (dto.SchemaVersion > GameSettings.CurrentSchemaVersion)
        {
            m_Problems.Add(sourceName + ": schemaVersion " + dto.SchemaVersion + " новее игры (" + GameSettings.CurrentSchemaVersion +
                ") — читаем знакомые поля");
        }
        float sfx = dto.SfxVolume;
        float ui = dto.UiVolume;
        // A version 1 file with "sfxVolume" 0.3 gets the default effect volume, not 0.3. The
        // overall "volume" is taken from the file in every version.
        if (dto.SchemaVersion < FirstChannelVolumeVersion)
        {
            sfx = SettingsDefaults.DefaultVolumeOf(SoundChannel.Sfx);
            ui = SettingsDefaults.DefaultVolumeOf(SoundChannel.Ui);
        }
        return new GameSettings
        {
            LanguageCode = dto.Language ?? "",
            Volume01 = dto.Volume,
            SfxVolume01 = sfx,
            UiVolume01 = ui,
            FpsLimit = dto.FpsLimit,
            ShowDebug = dto.ShowDebug,
            Nickname = PlayerNickname.Normalize(dto.Nickname),
            MenuBackground = dto.MenuBackground ?? "",
            ControlScheme = ControlSchemes.FromCode(dto.ControlScheme),
        };
    }

    /// <summary>A copy of an unparsable file; the file itself stays where it is.</summary>
    private bool KeepBroken(string path)
    {
        try
        {
            File.Copy(path, path + BrokenSuffix, overwrite: true);
            m_Problems.Add("битый файл оставлен как " + BrokenName);
            return true;
        }
        catch (Exception e) when (SafeFileWrite.IsIoError(e))
        {
            m_Problems.Add("битый файл не удалось сохранить отдельно: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Used when the contents cannot be read: a rename within the folder does not need them, where
    /// a copy would. It also empties the main path, so the later Save leaves the backup alone.
    /// </summary>
    private void MoveBroken(string path)
    {
        try
        {
            File.Move(path, path + BrokenSuffix, overwrite: true);
            m_Problems.Add("битый файл оставлен как " + BrokenName);
        }
        catch (Exception e) when (SafeFileWrite.IsIoError(e))
        {
            m_Problems.Add("битый файл не удалось сохранить отдельно: " + e.Message);
        }
    }

    /// <summary>
    /// Does nothing while the main file is still in place, as after a failed temp write.
    /// </summary>
    private void TryRestore(string backup)
    {
        if (SafeFileWrite.TryRestoreBackup(Path, backup))
        {
            m_Problems.Add("запись не удалась — вернул прежние настройки из " + BackupName);
        }
    }

    /// <summary>
    /// Stamps the current version whatever version was loaded, so volumes replaced on load are
    /// stored as ordinary values from then on.
    /// </summary>
    private static SettingsDto ToDto(GameSettings settings) => new()
    {
        SchemaVersion = GameSettings.CurrentSchemaVersion,
        Language = settings.LanguageCode,
        Nickname = settings.Nickname,
        Volume = settings.Volume01,
        SfxVolume = settings.SfxVolume01,
        UiVolume = settings.UiVolume01,
        FpsLimit = settings.FpsLimit,
        ShowDebug = settings.ShowDebug,
        MenuBackground = settings.MenuBackground,
        ControlScheme = ControlSchemes.CodeOf(settings.ControlScheme),
    };

    /// <summary>The file as written, in key order.</summary>
    public sealed class SettingsDto
    {
        [JsonPropertyName("schemaVersion")]
        public int SchemaVersion { get; set; }

        [JsonPropertyName("language")]
        public string? Language { get; set; }

        [JsonPropertyName("nickname")]
        public string? Nickname { get; set; }

        [JsonPropertyName("volume")]
        public float Volume { get; set; }

        [JsonPropertyName("sfxVolume")]
        public float SfxVolume { get; set; }

        [JsonPropertyName("uiVolume")]
        public float UiVolume { get; set; }

        [JsonPropertyName("fpsLimit")]
        public int FpsLimit { get; set; }

        [JsonPropertyName("showDebug")]
        public bool ShowDebug { get; set; }

        [JsonPropertyName("menuBackground")]
        public string? MenuBackground { get; set; }

        /// <summary>
        /// Stored as a text code; ControlSchemes converts it both ways.
        /// </summary>
        [JsonPropertyName("controlScheme")]
        public string? ControlScheme { get; set; }
    }
}
