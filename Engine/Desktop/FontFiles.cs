using System.Collections.Concurrent;

namespace Engine.Desktop;

/// <summary>
/// The face files the interface's and the world's font systems are made from, each read once for both: the systems
/// only read the bytes, and a face is about half a megabyte, so a second copy of each would fill the large object
/// heap's first budget at the start and cost a full collection before the first frame.
/// </summary>
internal sealed class FontFiles
{
    private readonly ConcurrentDictionary<string, Lazy<byte[]>> m_Bytes = new(StringComparer.Ordinal);
    private readonly Func<string, byte[]> m_ReadFile;

    /// <param name="readFile">How a file is read; the file system's whole read unless a test counts the reads.</param>
    public FontFiles(Func<string, byte[]>? readFile = null)
    {
        m_ReadFile = readFile ?? File.ReadAllBytes;
    }

    /// <summary>The file's bytes, read by the first caller; a caller at the same time waits for that read. Safe on any thread.</summary>
    public byte[] Read(string path) => m_Bytes.GetOrAdd(path, p => new Lazy<byte[]>(() => m_ReadFile(p))).Value;
}
