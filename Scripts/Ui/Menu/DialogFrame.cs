using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>
/// How a <see cref="DialogScreen"/> is framed: the prefix of its objects' names, its canvas order and panel size, and
/// its title's key, box, position, font size and colour.
/// </summary>
public sealed record DialogFrame(string Prefix, int SortingOrder, Vector2 PanelSize, string TitleKey)
{
    public Vector2 TitleSize { get; init; } = new(1000f, 80f);

    public Vector2 TitlePosition { get; init; }

    public float TitleFontSize { get; init; } = 48f;

    public Color4 TitleColour { get; init; } = UiPalette.Text;
}
