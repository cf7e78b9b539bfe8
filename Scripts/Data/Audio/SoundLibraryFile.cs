using Engine.Assets;
using Engine.Files;
using Game.Core.Audio;
using Game.Data.Content;

namespace Game.Data.Audio;

/// <summary>
/// Reads the sound library from "Sounds/SoundLibrary.json" under the read-only data and decodes its clips.
/// A clip that cannot be used leaves its slot empty with a problem line; nothing raises.
/// </summary>
public static class SoundLibraryFile
{
    public const string FolderName = "Sounds";
    public const string FileName = "SoundLibrary.json";
    public const int SupportedSchemaVersion = 1;

    public static string FolderUnder(string dataRoot) => Path.Combine(dataRoot, FolderName);

    public static SoundLibrary Load(string dataRoot, ICollection<string> problems)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataRoot);
        ArgumentNullException.ThrowIfNull(problems);
        string folder = FolderUnder(dataRoot);
        string path = Path.Combine(folder, FileName);
        if (!FileRead.TryReadText(path, out string text, out string error))
        {
            problems.Add(FileName + ": файл не читается — " + error);
            return new SoundLibrary();
        }
        return FromJson(text, folder, problems);
    }

    /// <summary>The library of one file text whose clip paths lie under the given folder.</summary>
    public static SoundLibrary FromJson(string? json, string soundsFolder, ICollection<string> problems)
    {
        ArgumentException.ThrowIfNullOrEmpty(soundsFolder);
        ArgumentNullException.ThrowIfNull(problems);
        var library = new SoundLibrary();
        if (!ContentJson.TryRead(json, FileName, AudioJsonContext.Default.SoundLibraryFileData, problems, out SoundLibraryFileData? file))
        {
            return library;
        }
        if (file.SchemaVersion != SupportedSchemaVersion)
        {
            problems.Add(ContentJson.SchemaMismatch(FileName, file.SchemaVersion, SupportedSchemaVersion));
            return library;
        }
        var clips = new Dictionary<string, SoundClip?>(StringComparer.Ordinal);
        var entries = new List<SoundEntry?>();
        foreach (SoundEntryData? data in file.Entries ?? [])
        {
            entries.Add(data is null ? null : ToEntry(data, soundsFolder, clips, problems));
        }
        library.SetEntries(entries.ToArray());
        return library;
    }

    private static SoundEntry ToEntry(SoundEntryData data, string folder, Dictionary<string, SoundClip?> cache, ICollection<string> problems)
    {
        string id = data.Id ?? "";
        SoundCategory category = SoundCategory.World;
        if ((data.Category is not null && !Enum.TryParse(data.Category, ignoreCase: false, out category)) || !Enum.IsDefined(category))
        {
            problems.Add(id + ": категория «" + data.Category + "» неизвестна — звук идёт в World");
            category = SoundCategory.World;
        }
        AudioSpace space = AudioSpace.Neutral;
        if ((data.Space is not null && !Enum.TryParse(data.Space, ignoreCase: false, out space)) || !Enum.IsDefined(space))
        {
            problems.Add(id + ": пространство «" + data.Space + "» неизвестно — звук идёт в Neutral");
            space = AudioSpace.Neutral;
        }
        var clips = new SoundClip?[data.Clips?.Count ?? 0];
        for (int i = 0; i < clips.Length; i++)
        {
            clips[i] = LoadClip(data.Clips![i], folder, id, cache, problems);
        }
        var entry = new SoundEntry();
        entry.Setup(id, category, clips, data.Loop);
        entry.SetTuning(data.Volume01, data.PitchSpread01);
        entry.SetInterruptSelf(data.InterruptSelf);
        entry.SetSpace(space);
        return entry;
    }

    private static SoundClip? LoadClip(string? relativePath, string folder, string id, Dictionary<string, SoundClip?> cache, ICollection<string> problems)
    {
        string full = ContentIndex.ResolveUnder(folder, ContentIndex.Normalize(relativePath));
        if (full.Length == 0)
        {
            problems.Add(id + ": путь клипа «" + relativePath + "» не ведёт в папку звуков");
            return null;
        }
        if (cache.TryGetValue(full, out SoundClip? known))
        {
            return known;
        }
        SoundClip? clip = null;
        if (!SoundClip.TryLoad(full, out clip, out string error))
        {
            problems.Add(id + ": клип «" + relativePath + "» не загружен — " + error);
            clip = null;
        }
        cache[full] = clip;
        return clip;
    }
}
