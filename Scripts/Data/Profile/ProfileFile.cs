using System.Globalization;
using System.Text;
using Game.Core.Profile;

namespace Game.Data.Profile;

/// <summary>
/// Keeps the profile in "profile.json" and makes it survive crashes, damaged writes and old schemas:
/// crash-safe saves keeping ".bak", daily copies under "Backups", copies before migrations, and fallbacks
/// to ".bak" and the newest daily copy. Every event worth knowing goes to <see cref="Problems"/>.
/// </summary>
public sealed partial class ProfileFile : IProfileStore
{
    public const string FileName = "profile.json";
    public const string BackupsFolderName = "Backups";
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";
    public const string BrokenSuffix = ".broken";
    public const int DailyBackupCount = 7;
    public const string DailyPattern = "profile-????-??-??.json";

    /// <summary>What a daily copy killed mid-way leaves.</summary>
    public const string DailyTempPattern = DailyPattern + TempSuffix;

    private readonly List<string> m_Problems = new();
    private readonly TimeProvider m_Time;

    // A file of a newer schema was read by the keys this build knows; the first save over it would drop the rest.
    private string? m_NewerSchemaSource;
    private int m_NewerSchemaVersion;

    /// <param name="time">the clock of backup names and of times missing in a profile; the system clock if none</param>
    public ProfileFile(string path, TimeProvider? time = null)
    {
        if (string.IsNullOrEmpty(path))
        {
            throw new ArgumentException("пустой путь к профилю", nameof(path));
        }
        Path = path;
        m_Time = time ?? TimeProvider.System;
    }

    /// <summary>Indented, dates in UTC, absent values left out on write and ignored on read.</summary>
    public static JsonSerializerOptions JsonSettings { get; } = SavedJson.CreateOptions(ProfileJsonContext.Default);

    public string Path { get; }

    public bool Exists => File.Exists(Path);

    public IReadOnlyList<string> Problems => m_Problems;

    /// <summary>Where the last <see cref="Load"/> found the profile, so the game can tell the player what it did.</summary>
    public ProfileLoadSource LoadedFrom { get; private set; }

    /// <summary>The file name the last <see cref="Load"/> took the profile from, or "" when it found none.</summary>
    public string LoadedFileName { get; private set; } = "";

    /// <summary>When the file the last <see cref="Load"/> took the profile from was written (UTC); the empty date when it found none.</summary>
    public DateTime LoadedWrittenUtc { get; private set; }

    public string BackupsDirectory => System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path) ?? "", BackupsFolderName);

    /// <summary>Test seam: false takes the hand-made swap that platforms without an atomic replace use.</summary>
    internal bool UseAtomicReplace { get; set; } = true;

    public static ProfileFile InDirectory(string directory, TimeProvider? time = null) =>
        new(System.IO.Path.Combine(directory ?? "", FileName), time);

    /// <summary>
    /// Builds the profile form's reader and writer ahead of the first load, by a round trip of a new profile in
    /// memory: otherwise the load the player waits for builds the form's metadata and compiles the serializer's generic
    /// code first. Touches no file; safe on any thread.
    /// </summary>
    public static void LearnForm()
    {
        string text = JsonSerializer.Serialize(ToDto(PlayerProfile.CreateEmpty()), JsonSettings);
        if (JsonSerializer.Deserialize<ProfileDto>(text, JsonSettings) is { } dto)
        {
            FromDto(dto, new List<string>()).Normalize(TimeProvider.System);
        }
    }

    public PlayerProfile? Load()
    {
        m_Problems.Clear();
        m_NewerSchemaSource = null;
        string temp = Path + TempSuffix;
        if (File.Exists(temp))
        {
            SafeFileWrite.DeleteQuietly(temp);
            m_Problems.Add("найдена незавершённая запись — удалена");
        }
        if (RemoveDailyLeftovers() > 0)
        {
            m_Problems.Add("найден незавершённый дневной снимок — удалён");
        }

        LoadedFrom = ProfileLoadSource.None;
        LoadedFileName = "";
        LoadedWrittenUtc = default;
        PlayerProfile? profile = TryLoadFile(Path, out int version);
        if (profile is not null)
        {
            Found(ProfileLoadSource.Main, Path);
            if (version < PlayerProfile.CurrentSchemaVersion)
            {
                Save(profile);
            }
            return profile;
        }

        bool mainExisted = File.Exists(Path);
        if (mainExisted)
        {
            KeepBroken(Path);
        }
        string backup = Path + BackupSuffix;
        bool backupExisted = File.Exists(backup);
        profile = TryLoadFile(backup, out _);
        if (profile is not null)
        {
            Found(ProfileLoadSource.Backup, backup);
            m_Problems.Add((mainExisted ? "основной профиль не разобрался — взят " : "основной профиль отсутствовал — взят ") +
                System.IO.Path.GetFileName(backup));
        }
        else
        {
            string daily = LatestDailyBackup();
            profile = daily.Length == 0 ? null : TryLoadFile(daily, out _);
            if (profile is null)
            {
                // Files that were there and could not be read are not a first start.
                LoadedFrom = mainExisted || backupExisted || daily.Length > 0 ? ProfileLoadSource.Unusable : ProfileLoadSource.None;
                return null;
            }
            Found(ProfileLoadSource.DailyCopy, daily);
            m_Problems.Add("профиль восстановлен из дневного снимка " + System.IO.Path.GetFileName(daily));
        }
        Save(profile);
        return profile;
    }

    private void Found(ProfileLoadSource source, string path)
    {
        LoadedFrom = source;
        LoadedFileName = System.IO.Path.GetFileName(path);
        LoadedWrittenUtc = SafeFileWrite.WrittenUtc(path);
    }

    public bool Save(PlayerProfile profile)
    {
        if (profile is null)
        {
            m_Problems.Add("нечего сохранять: профиль не передан");
            return false;
        }
        profile.Normalize(m_Time);
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(ToDto(profile), JsonSettings);
        string temp = Path + TempSuffix;
        string backup = Path + BackupSuffix;
        try
        {
            SafeFileWrite.EnsureFolderOf(Path);
            KeepNewerSchemaCopy();
            SafeFileWrite.WriteFlushed(temp, bytes);
            SafeFileWrite.Replace(temp, Path, backup, UseAtomicReplace);
            SnapshotDaily();
            return true;
        }
        catch (Exception e) when (SafeFileWrite.IsIoError(e))
        {
            m_Problems.Add("не удалось записать профиль: " + e.Message);
            TryRestore(backup);
            SafeFileWrite.DeleteQuietly(temp);
            return false;
        }
    }

    /// <summary>The profile of one file and its schema version, or none with a problem line.</summary>
    private PlayerProfile? TryLoadFile(string path, out int version)
    {
        version = 0;
        if (!File.Exists(path))
        {
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (SafeFileWrite.IsIoError(e))
        {
            m_Problems.Add(path + ": не читается — " + e.Message);
            return null;
        }
        ProfileDto? dto;
        try
        {
            ReadOnlySpan<byte> raw = bytes;
            if (raw.StartsWith(Bom))
            {
                raw = raw[Bom.Length..];
            }
            // Decoded as text first: a damaged byte inside a name becomes a replacement character instead
            // of throwing the whole file, and with it the latest progress, away for an older backup.
            string text = Encoding.UTF8.GetString(raw);
            dto = IsBlank(text) ? null : JsonSerializer.Deserialize<ProfileDto>(text, JsonSettings);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            m_Problems.Add(path + ": не разбирается как JSON — " + e.Message);
            return null;
        }
        if (dto is null)
        {
            m_Problems.Add(path + ": файл пуст");
            return null;
        }
        version = dto.SchemaVersion >= 2 ? dto.SchemaVersion : 1;
        if (version < PlayerProfile.CurrentSchemaVersion)
        {
            SnapshotBeforeMigration(version, path);
            Migrate(dto, version);
        }
        else if (version > PlayerProfile.CurrentSchemaVersion)
        {
            m_Problems.Add(path + ": schemaVersion " + version + " новее игры (" + PlayerProfile.CurrentSchemaVersion +
                ") — читаем знакомые поля");
            m_NewerSchemaSource = path;
            m_NewerSchemaVersion = version;
        }
        PlayerProfile profile = FromDto(dto, m_Problems);
        profile.Normalize(m_Time);
        return profile;
    }

    private void Migrate(ProfileDto dto, int version)
    {
        if (version < 4)
        {
            dto.Meta ??= new MetaDto();
            if (version < 2)
            {
                dto.Meta.RaidMapId = null;
                dto.Meta.RaidInProgress = false;
                dto.Meta.RaidStartedUtc = default;
            }
            dto.Meta.DurabilityMigrated = false;
        }
        m_Problems.Add("профиль: миграция схемы " + version + " -> " + PlayerProfile.CurrentSchemaVersion);
    }

    /// <summary>Copies the file that was actually read, which after a fallback is not the main file.</summary>
    private void SnapshotBeforeMigration(int version, string sourcePath)
    {
        try
        {
            Directory.CreateDirectory(BackupsDirectory);
            string name = PreMigrationName(version);
            string target = System.IO.Path.Combine(BackupsDirectory, name);
            if (File.Exists(target))
            {
                return;
            }
            File.Copy(sourcePath, target);
            m_Problems.Add("снимок перед миграцией: " + name);
        }
        catch (Exception e) when (SafeFileWrite.IsIoError(e))
        {
            m_Problems.Add("снимок перед миграцией не сделан: " + e.Message);
        }
    }

    /// <summary>Before the first save over a newer-schema file, keeps it whole beside the pre-migration copies.</summary>
    private void KeepNewerSchemaCopy()
    {
        string? source = m_NewerSchemaSource;
        if (source is null)
        {
            return;
        }
        m_NewerSchemaSource = null;
        try
        {
            Directory.CreateDirectory(BackupsDirectory);
            string name = PreMigrationName(m_NewerSchemaVersion);
            string target = System.IO.Path.Combine(BackupsDirectory, name);
            if (!File.Exists(target))
            {
                File.Copy(source, target);
            }
            m_Problems.Add("снимок новой схемы перед перезаписью: " + name);
        }
        catch (Exception e) when (SafeFileWrite.IsIoError(e))
        {
            m_Problems.Add("снимок новой схемы перед перезаписью не сделан: " + e.Message);
        }
    }

    private string PreMigrationName(int version) =>
        "profile-pre-v" + version.ToString(CultureInfo.InvariantCulture) + "-" +
        UtcNow().ToString("yyyy'-'MM'-'dd'-'HH'-'mm'-'ss", CultureInfo.InvariantCulture) + ".json";

    /// <summary>
    /// Moves the unusable main file aside: it stays whole as ".broken", and the save that follows a fallback
    /// then finds no main file to swap into ".bak", so the good backup survives.
    /// </summary>
    private void KeepBroken(string path)
    {
        string broken = path + BrokenSuffix;
        try
        {
            File.Move(path, broken, overwrite: true);
            m_Problems.Add("битый профиль оставлен как " + System.IO.Path.GetFileName(broken));
        }
        catch (Exception e) when (SafeFileWrite.IsIoError(e))
        {
            m_Problems.Add("битый профиль не удалось сохранить отдельно: " + e.Message);
        }
    }

    /// <summary>The newest "profile-yyyy-MM-dd.json" by name, or "".</summary>
    private string LatestDailyBackup()
    {
        try
        {
            if (!Directory.Exists(BackupsDirectory))
            {
                return "";
            }
            string[] names = Directory.GetFiles(BackupsDirectory, DailyPattern);
            if (names.Length == 0)
            {
                return "";
            }
            Array.Sort(names, StringComparer.Ordinal);
            return names[^1];
        }
        catch (Exception e) when (SafeFileWrite.IsIoError(e))
        {
            return "";
        }
    }

    /// <summary>The first save of a UTC day copies the new main file; the newest seven copies are kept.</summary>
    private void SnapshotDaily()
    {
        try
        {
            Directory.CreateDirectory(BackupsDirectory);
            string name = "profile-" + UtcNow().ToString("yyyy'-'MM'-'dd", CultureInfo.InvariantCulture) + ".json";
            string target = System.IO.Path.Combine(BackupsDirectory, name);
            if (!File.Exists(target) && File.Exists(Path))
            {
                // Through a temp name, so a crash mid-copy never leaves a torn daily copy to fall back on.
                string partial = target + TempSuffix;
                File.Copy(Path, partial, overwrite: true);
                File.Move(partial, target);
            }
            PruneDaily();
        }
        catch (Exception e) when (SafeFileWrite.IsIoError(e))
        {
            m_Problems.Add("дневной снимок не сделан: " + e.Message);
        }
    }

    private DateTime UtcNow() => m_Time.GetUtcNow().UtcDateTime;

    /// <summary>Deletes the temp files of daily copies that never finished; how many there were.</summary>
    private int RemoveDailyLeftovers()
    {
        string[] leftovers;
        try
        {
            leftovers = Directory.Exists(BackupsDirectory) ? Directory.GetFiles(BackupsDirectory, DailyTempPattern) : Array.Empty<string>();
        }
        catch (Exception e) when (SafeFileWrite.IsIoError(e))
        {
            return 0;
        }
        foreach (string leftover in leftovers)
        {
            SafeFileWrite.DeleteQuietly(leftover);
        }
        return leftovers.Length;
    }

    private void PruneDaily()
    {
        RemoveDailyLeftovers();
        string[] names;
        try
        {
            names = Directory.GetFiles(BackupsDirectory, DailyPattern);
        }
        catch (Exception e) when (SafeFileWrite.IsIoError(e))
        {
            return;
        }
        Array.Sort(names, StringComparer.Ordinal);
        for (int i = 0; i < names.Length - DailyBackupCount; i++)
        {
            SafeFileWrite.DeleteQuietly(names[i]);
        }
    }

    private void TryRestore(string backup)
    {
        if (SafeFileWrite.TryRestoreBackup(Path, backup))
        {
            m_Problems.Add("запись не удалась — вернул прежний профиль из " + System.IO.Path.GetFileName(backup));
        }
    }

    private static bool IsBlank(string text)
    {
        foreach (char c in text)
        {
            if (c != ' ' && c != '\t' && c != '\r' && c != '\n')
            {
                return false;
            }
        }
        return true;
    }

    private static ReadOnlySpan<byte> Bom => [0xEF, 0xBB, 0xBF];
}
