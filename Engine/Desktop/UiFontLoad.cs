using Engine.Desktop.Ui;
using Engine.Ui.Text;

namespace Engine.Desktop;

/// <summary>
/// The interface's face read from its files, its bold face with it where that reads, and the font systems that draw
/// them; or why there is none.
/// </summary>
internal sealed class UiFontLoad
{
    public UiFont? Font { get; private init; }

    public string? Error { get; private init; }

    /// <summary>A font system for each face, for the interface's renderer to adopt.</summary>
    public IReadOnlyList<(UiFont Face, FontSystem Drawing)> Drawing { get; private init; } = [];

    /// <summary>
    /// Safe on any thread: it reads the files through <paramref name="read"/> and builds the faces, and logs nothing.
    /// </summary>
    public static UiFontLoad Read(string regularPath, string? boldPath, Func<string, byte[]> read)
    {
        if (!UiFont.TryLoad(regularPath, read, out UiFont? regular, out string error))
        {
            return new UiFontLoad { Error = error };
        }
        var drawing = new List<(UiFont, FontSystem)> { (regular!, UiRenderer.MakeFontSystem(regular!)) };
        if (boldPath is not null && UiFont.TryLoad(boldPath, read, out UiFont? bold, out _))
        {
            regular!.Bold = bold;
            drawing.Add((bold!, UiRenderer.MakeFontSystem(bold!)));
        }
        return new UiFontLoad { Font = regular, Drawing = drawing };
    }
}
