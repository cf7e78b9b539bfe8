using Engine.Scenes;

namespace Game.Ui.Theme;

/// <summary>Installs the scene's theme into the palette when it wakes, before the themed elements of the same scene paint.</summary>
[ExecutionOrder(-1000)]
public sealed class UiThemeRig : Component
{
    public const string MissingThemeWarning =
        "UiThemeRig: не назначен ассет UiTheme — интерфейс останется на встроенных значениях. Проверь Settings/UiTheme.asset.";

    private UiTheme? m_Theme;

    public UiTheme? Theme
    {
        get => m_Theme;
        set => m_Theme = value;
    }

    protected override void Awake()
    {
        if (m_Theme is null)
        {
            Runtime.Log.Warning(MissingThemeWarning, this);
            return;
        }
        UiPalette.Theme = m_Theme;
    }
}
