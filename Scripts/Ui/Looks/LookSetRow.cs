using Game.Ui.Theme;

namespace Game.Ui.Looks;

/// <summary>One listed look set of the wardrobe.</summary>
public sealed class LookSetRow
{
    public LookSetRow(LookSetEntry bundle, Button button, Label? name, Label? state)
    {
        Bundle = bundle;
        Button = button;
        Name = name;
        StateLabel = state;
    }

    public LookSetEntry Bundle { get; }

    public Button Button { get; }

    public Label? Name { get; }

    public Label? StateLabel { get; }

    /// <summary>The palette state the row was last painted in.</summary>
    public UiPalette.State State { get; set; }
}
