namespace Game.Ui.Theme;

/// <summary>The label size a themed element asks for; <see cref="Keep"/> leaves auto-sized rows alone.</summary>
public enum UiThemeFontRole
{
    Keep = 0,
    Large = 1,
    Medium = 2,
    Small = 3,
    Tiny = 4,
}
