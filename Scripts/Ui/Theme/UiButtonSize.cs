/*
 * Picks a button's font size through UiPalette.FontOf, Large by default.
 */
namespace Game.Ui.Theme;

public enum UiButtonSize
{
    Large = 0,
    Medium = 1,
    Small = 2,
    Tiny = 3,
}
