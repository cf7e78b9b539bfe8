namespace Game.Ui.Theme;

/// <summary>What a themed element is, which decides its fill, border and label colours.</summary>
public enum UiThemeRoleKind
{
    Ignore = 0,
    Button = 1,
    Danger = 2,
    Filter = 3,
    Slot = 4,
    Panel = 5,
    Screen = 6,
    Dialog = 7,
    Divider = 8,
    Text = 9,
    TextDim = 10,
    Warning = 11,
    TextSoft = 12,
    Title = 13,
    PanelRaised = 14,
    TopBar = 15,
    Backdrop = 16,
    Row = 17,
}
