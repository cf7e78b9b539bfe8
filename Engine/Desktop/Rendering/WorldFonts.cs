namespace Engine.Desktop.Rendering;

/// <summary>
/// The faces the world's text is drawn with, read from their files and parsed, with why one is missing; safe on any
/// thread, since a face makes no texture before it draws.
/// </summary>
internal sealed class WorldFonts
{
    public FontSystem? Regular { get; private init; }

    public FontSystem? Bold { get; private init; }

    /// <summary>The log lines of faces that are not there, in the order they were looked for.</summary>
    public IReadOnlyList<string> Problems { get; private init; } = [];

    /// <summary>Each face parsed from its file's bytes as <paramref name="read"/> gives them.</summary>
    public static WorldFonts Read(string regularPath, string? boldPath, Func<string, byte[]> read)
    {
        var problems = new List<string>();
        FontSystem? regular = Load(regularPath, read, problems);
        FontSystem? bold = boldPath is null ? null : Load(boldPath, read, problems);
        return new WorldFonts { Regular = regular, Bold = bold, Problems = problems };
    }

    private static FontSystem? Load(string path, Func<string, byte[]> read, List<string> problems)
    {
        if (!File.Exists(path))
        {
            problems.Add($"DesktopWindow: шрифт «{path}» не найден — текст не рисуется");
            return null;
        }
        var fonts = new FontSystem();
        fonts.AddFont(read(path));
        return fonts;
    }
}
