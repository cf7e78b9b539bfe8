namespace Game.Ui.Theme;

/// <summary>
/// Installs the scene's theme into the palette when it wakes, before the themed elements of the same scene paint: the
/// theme set on it, else the theme file it is given.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class UiThemeRig : Component
{
    public const string MissingThemeWarning =
        "UiThemeRig: не назначен ассет UiTheme — интерфейс останется на встроенных значениях. Проверь Data/Ui/UiTheme.json.";


    public UiTheme? Theme { get; set; }

    /// <summary>The theme file read when no theme is set (<see cref="UiThemeFile"/>).</summary>
    public string? FilePath { get; set; }

    protected override void Awake()
    {
        if (Theme is null && !string.IsNullOrEmpty(FilePath))
        {
            var problems = new List<string>();
            Theme = UiThemeFile.Load(FilePath, problems);
            foreach (string problem in problems)
            {
                Runtime.Log.Warning("Тема: " + problem, this);
            }
        }
        if (Theme is null)
        {
            Runtime.Log.Warning(MissingThemeWarning, this);
            return;
        }
        UiPalette.Theme = Theme;
    }
}
