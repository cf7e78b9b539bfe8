/*
 * Supplies backdrop figures by name, leaving storage to the base class and adding the file name,
 * setter and problem texts.
 */
namespace Game.Data.Graphics;

/// <summary>The figures of the menu backdrop by their shape names.</summary>
public sealed class MenuBackdropLibrary : SpriteLibrary<MenuBackdropSprite>
{
    public const string FileName = "MenuBackdropLibrary.json";

    public void SetSprites(MenuBackdropSprite?[]? sprites) => ReplaceEntries(sprites);

    protected override string EmptyLine => "каталог фона пуст: ни одной записи";

    /// <summary>
    /// Names the entry by index, since its name may be the missing part.
    /// </summary>
    protected override string? ProblemOf(MenuBackdropSprite entry, int index) =>
        string.IsNullOrEmpty(entry.Name) || entry.Sprite is null ? "запись " + index + ": пустое имя или спрайт" : null;
}
