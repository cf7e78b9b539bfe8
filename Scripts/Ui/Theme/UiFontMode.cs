namespace Game.Ui.Theme;

/// <summary>How the interface font asset is built: one distance-field asset, or one asset per size.</summary>
public enum UiFontMode
{
    Text = 0,
    Pixel = 1,
}
