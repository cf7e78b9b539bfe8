using Game.Core.Locale;

namespace Game.Ui.Menu;

/// <summary>The letter v and the application's version, written when the label is enabled.</summary>
public sealed class MenuVersionView : Component
{

    public Label? Label { get; set; }

    protected override void OnEnable()
    {
        if (Label is not null)
        {
            Label.Text = GameVersion.Display(Runtime.Application.Version, editor: false, development: false);
        }
    }
}
