using System.Text.Json.Serialization.Metadata;

namespace Game.Data.Content;

/// <summary>
/// The shape every content catalog shares: files loaded one by one into records by id, the first record
/// of an id winning, and a list of Russian problem lines instead of exceptions.
/// A catalog gives its file form, its noun in the genitive ("предмета"), the text of a file without
/// records, its file pattern and its own record checks.
/// </summary>
public abstract class ContentCatalog<TFile, TRecord> : IContentCatalog
    where TFile : class, ICatalogFile<TRecord>
    where TRecord : class
{
    private readonly Dictionary<string, TRecord> m_ById = new(StringComparer.Ordinal);
    private readonly List<TRecord> m_All = new();
    private readonly List<string> m_Problems = new();
    private readonly int m_SupportedSchemaVersion;
    private readonly string m_Noun;
    private readonly string m_EmptyFileText;
    private readonly string m_FilePattern;
    private readonly JsonTypeInfo<TFile> m_FileType;

    /// <param name="supportedSchemaVersion">the only "schemaVersion" read</param>
    /// <param name="noun">the record noun in the genitive, as in "пустая запись предмета"</param>
    /// <param name="emptyFileText">the line after the source name for a file without records, such as ": нет ни одного предмета"</param>
    /// <param name="filePattern">the file names of a catalog folder, such as "items_*.json"</param>
    /// <param name="fileType">the compiled reader of the file form</param>
    protected ContentCatalog(int supportedSchemaVersion, string noun, string emptyFileText, string filePattern,
        JsonTypeInfo<TFile> fileType)
    {
        ArgumentNullException.ThrowIfNull(fileType);
        m_SupportedSchemaVersion = supportedSchemaVersion;
        m_Noun = noun;
        m_EmptyFileText = emptyFileText;
        m_FilePattern = filePattern;
        m_FileType = fileType;
    }

    public IReadOnlyList<TRecord> All => m_All;

    public IReadOnlyList<string> Problems => m_Problems;

    public int Count => m_ById.Count;

    public bool TryGet(string? id, [MaybeNullWhen(false)] out TRecord record)
    {
        if (string.IsNullOrEmpty(id))
        {
            record = null;
            return false;
        }
        return m_ById.TryGetValue(id, out record);
    }

    /// <summary>Reads one file and adds its records; earlier files and problems stay.</summary>
    public void LoadFromJson(string? json, string sourceName)
    {
        if (!ContentJson.TryRead(json, sourceName, m_FileType, m_Problems, out TFile? file))
        {
            return;
        }
        if (file.SchemaVersion != m_SupportedSchemaVersion)
        {
            m_Problems.Add(ContentJson.SchemaMismatch(sourceName, file.SchemaVersion, m_SupportedSchemaVersion));
            return;
        }
        IReadOnlyList<TRecord?>? records = file.Records;
        if (records is null || records.Count == 0)
        {
            m_Problems.Add(sourceName + m_EmptyFileText);
            return;
        }
        foreach (TRecord? record in records)
        {
            Add(record, sourceName);
        }
    }

    public virtual int LoadDirectory(string? directory) => ContentFolder.LoadEach(directory, m_FilePattern, LoadFromJson, m_Problems);

    protected abstract string? IdOf(TRecord record);

    /// <summary>The record's own checks; each failure is one <see cref="Problem(string, string)"/> line, and the record stays.</summary>
    protected virtual void Check(TRecord record, string id, string sourceName)
    {
    }

    /// <summary>Called once a record is in the catalog, for catalogs that keep further lookups.</summary>
    protected virtual void OnStored(TRecord record, string id)
    {
    }

    /// <summary>One record of a file: dropped only when null, without id or repeating an id.</summary>
    protected virtual void Add(TRecord? record, string sourceName)
    {
        if (!TryAccept(record, sourceName, out string? id))
        {
            return;
        }
        Check(record, id, sourceName);
        Store(id, record);
    }

    /// <summary>
    /// The three reasons to drop a record (null, no id, id taken), each reported; true and the id otherwise.
    /// </summary>
    protected bool TryAccept([NotNullWhen(true)] TRecord? record, string sourceName, [NotNullWhen(true)] out string? id)
    {
        id = null;
        if (record is null)
        {
            m_Problems.Add(sourceName + ": пустая запись " + m_Noun);
            return false;
        }
        if (!TryTakeId(record, sourceName, out id))
        {
            return false;
        }
        if (m_ById.ContainsKey(id))
        {
            m_Problems.Add(ContentJson.IdTaken(id, sourceName));
            id = null;
            return false;
        }
        return true;
    }

    /// <summary>The record's id, or false with the missing-id line.</summary>
    protected bool TryTakeId(TRecord record, string sourceName, [NotNullWhen(true)] out string? id)
    {
        id = IdOf(record);
        if (string.IsNullOrWhiteSpace(id))
        {
            m_Problems.Add(sourceName + ": у " + m_Noun + " нет id");
            id = null;
            return false;
        }
        return true;
    }

    protected bool Contains(string id) => m_ById.ContainsKey(id);

    protected void Store(string id, TRecord record)
    {
        m_ById[id] = record;
        m_All.Add(record);
        OnStored(record, id);
    }

    protected void Problem(string line) => m_Problems.Add(line);

    /// <summary>A record-level line: the id, a colon and a blank, then the text.</summary>
    protected void Problem(string id, string text) => m_Problems.Add(id + ": " + text);
}
