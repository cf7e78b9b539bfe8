using Engine.Scenes;
using Engine.Ui.Text;
using Game.Core.Locale;

namespace Game.Ui.Menu;

/// <summary>The letter v and the application's version, written when the label is enabled.</summary>
public sealed class MenuVersionView : Component
{
    private Label? m_Label;

    public Label? Label
    {
        get => m_Label;
        set => m_Label = value;
    }

    protected override void OnEnable()
    {
        if (m_Label is not null)
        {
            m_Label.Text = GameVersion.Display(Runtime.Application.Version, editor: false, development: false);
        }
    }
}
