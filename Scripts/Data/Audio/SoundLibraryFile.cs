/*
 * Turns the library's JSON text into a SoundLibrary in three steps: resolve every clip path,
 * decode them as one batch, then build the entries from the decoded clips. Load reads the text and
 * hands it to FromJson, which can also be called directly with text from elsewhere. The paths
 * found in the first step are kept per row, so the last step can ask the batch for the same
 * strings. Failures in the data become lines in the caller's problem collection, and the caller
 * still gets a library, possibly an empty one.
 */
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
    /// <summary>
    /// Joined to the data root by FolderUnder; clip paths in the file are resolved against the same
    /// folder.
    /// </summary>
    public const string FolderName = "Sounds";
    public const string FileName = "SoundLibrary.json";
    /// <summary>
    /// Compared for equality, so both older and newer files are turned down.
    /// </summary>
    public const int SupportedSchemaVersion = 1;

    public static string FolderUnder(string dataRoot) => Path.Combine(dataRoot, FolderName);

    /// <summary>
    /// Throws on an empty root or a null collection, since those are caller mistakes; an unreadable
    /// file instead gives a problem line and an empty library.
    /// </summary>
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
        // On false the library goes back without entries; the collection is passed along so the
        // reader can say why.
        if (!ContentJson.TryRead(json, FileName, AudioJsonContext.Default.SoundLibraryFileData, problems, out SoundLibraryFileData? file))
        {
            return library;
        }
        // A file with no schemaVersion reads as 0, so it is refused like any other mismatch,
        // before a row is looked at.
        if (file.SchemaVersion != SupportedSchemaVersion)
        {
            problems.Add(ContentJson.SchemaMismatch(FileName, file.SchemaVersion, SupportedSchemaVersion));
            return library;
        }
        List<SoundEntryData?> rows = file.Entries ?? [];
        // Every clip path first, in file order, so each distinct file is decoded once and beside the others.
        var clipPaths = new string[rows.Count][];
        // Paths are added in this loop, decoded after it and taken out in the next one; UseClip
        // relies on Decode having run.
        var batch = new SoundClipBatch();
        for (int e = 0; e < rows.Count; e++)
        {
            clipPaths[e] = ResolveClipPaths(rows[e]?.Clips, soundsFolder);
            foreach (string full in clipPaths[e])
            {
                batch.Add(full);
            }
        }
        batch.Decode();
        // Same length and order as the rows. A null row stays a null slot, so the index in the
        // library's own check matches the position in the file.
        var entries = new SoundEntry?[rows.Count];
        for (int e = 0; e < rows.Count; e++)
        {
            entries[e] = rows[e] is { } row ? ToEntry(row, clipPaths[e], batch, problems) : null;
        }
        library.SetEntries(entries);
        return library;
    }

    /// <summary>
    /// Gives one path per clip slot in the same order, and an empty array for a null list, which is
    /// why the list can be indexed without a null check in the loop.
    /// </summary>
    private static string[] ResolveClipPaths(List<string?>? clips, string folder)
    {
        var paths = new string[clips?.Count ?? 0];
        for (int i = 0; i < paths.Length; i++)
        {
            paths[i] = ContentIndex.ResolveUnder(folder, ContentIndex.Normalize(clips![i]));
        }
        return paths;
    }

    /// <summary>
    /// Bad category or space text costs a problem line and falls back to a default; the entry
    /// itself is still built.
    /// </summary>
    private static SoundEntry ToEntry(SoundEntryData data, string[] clipPaths, SoundClipBatch batch, ICollection<string> problems)
    {
        string id = data.Id ?? "";
        SoundCategory category = SoundCategory.World;
        // A missing category keeps World silently. TryParse also accepts numbers, so "99" would
        // parse; IsDefined catches such values. Case counts: "ui" is refused.
        if ((data.Category is not null && !Enum.TryParse(data.Category, ignoreCase: false, out category)) || !Enum.IsDefined(category))
        {
            problems.Add(id + ": категория «" + data.Category + "» неизвестна — звук идёт в World");
            // A failed TryParse overwrites the variable with the enum's zero value, so the default
            // has to be set again.
            category = SoundCategory.World;
        }
        AudioSpace space = AudioSpace.Neutral;
        // Follows the category rule: absent means Neutral without a line, unknown text or an
        // undefined number means Neutral with one.
        if ((data.Space is not null && !Enum.TryParse(data.Space, ignoreCase: false, out space)) || !Enum.IsDefined(space))
        {
            problems.Add(id + ": пространство «" + data.Space + "» неизвестно — звук идёт в Neutral");
            space = AudioSpace.Neutral;
        }
        var clips = new SoundClip?[clipPaths.Length];
        for (int i = 0; i < clips.Length; i++)
        {
            // Clips cannot be null here: with a null list clipPaths is empty and the loop does not
            // run.
            clips[i] = UseClip(data.Clips![i], clipPaths[i], id, batch, problems);
        }
        var entry = new SoundEntry();
        entry.Setup(id, category, clips, data.Loop);
        // SetTuning clamps both numbers to 0…1 without a problem line, so a volume of 1.5 plays as
        // 1.
        entry.SetTuning(data.Volume01, data.PitchSpread01);
        entry.SetInterruptSelf(data.InterruptSelf);
        entry.SetSpace(space);
        return entry;
    }

    /// <summary>
    /// Gives the decoded clip of one slot, or null to leave the slot empty so the other clips keep
    /// their indices.
    /// </summary>
    private static SoundClip? UseClip(string? relativePath, string full, string id, SoundClipBatch batch, ICollection<string> problems)
    {
        // An empty path marks a clip that did not resolve inside the sounds folder, so the batch
        // is not asked for it.
        if (full.Length == 0)
        {
            problems.Add(id + ": путь клипа «" + relativePath + "» не ведёт в папку звуков");
            return null;
        }
        SoundClip? clip = batch.Use(full, out string? firstFailure);
        // The line depends on the failure text and not on the clip being null, so a null clip
        // without a text passes silently.
        if (firstFailure is not null)
        {
            problems.Add(id + ": клип «" + relativePath + "» не загружен — " + firstFailure);
        }
        return clip;
    }
}
