using Game.Data.Content;

namespace Game.App.Boot;

/// <summary>
/// One read of the content in one go, off the main thread: its log lines are kept, in their order, for the main
/// thread to write; the catalogs are built when every file could be looked at.
/// </summary>
public sealed class ContentRead
{
    private readonly MemoryLogSink m_Lines = new();

    private ContentRead()
    {
    }

    /// <summary>The index could not be read.</summary>
    public bool IndexMissing { get; private set; }

    public IReadOnlyList<string> IndexProblems { get; private set; } = Array.Empty<string>();

    public int Listed { get; private set; }

    public int Missing { get; private set; }

    /// <summary>The catalogs, when the index listed files.</summary>
    public ContentSet? Set { get; private set; }

    /// <summary>What the reader said, for the main thread's log.</summary>
    public IReadOnlyList<LogEntry> Lines => m_Lines.Entries;

    public static ContentRead Run(string dataRoot)
    {
        var read = new ContentRead();
        var log = new Log(read.m_Lines);
        string? indexText = StreamingText.ReadNow(log, StreamingText.PathInData(dataRoot, ContentRig.IndexFileName));
        if (indexText is null)
        {
            read.IndexMissing = true;
            return read;
        }
        var index = new ContentIndex();
        index.LoadFromJson(indexText, ContentRig.IndexFileName, StreamingText.DataFolderOf(dataRoot));
        read.IndexProblems = index.Problems.ToArray();
        read.Listed = index.Files.Count;
        if (index.Files.Count == 0)
        {
            return read;
        }
        var texts = new List<ContentText>(index.Files.Count);
        foreach (string path in index.Files)
        {
            string? text = StreamingText.ReadNow(log, StreamingText.PathInData(dataRoot, path));
            if (text is null)
            {
                read.Missing++;
            }
            else
            {
                texts.Add(new ContentText(path, text));
            }
        }
        read.Set = ContentSet.Read(texts);
        return read;
    }
}
