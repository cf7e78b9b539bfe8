namespace Game.Data.Graphics;

/// <summary>Appearance part pictures by the names the look files use.</summary>
public sealed class LookSpriteLibrary : SpriteLibrary<LookSpriteEntry>
{
    public const string FileName = "LookSpriteLibrary.json";

    public void SetEntries(LookSpriteEntry?[]? entries) => ReplaceEntries(entries);

    protected override string EmptyLine => "каталог вида пуст: ни одной записи";

    protected override string? ProblemOf(LookSpriteEntry entry, int index) => entry.Problem();
}
