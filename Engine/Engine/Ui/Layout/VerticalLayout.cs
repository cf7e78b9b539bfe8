namespace Engine.Ui.Layout;

/// <summary>Children in a column from the top, each below the one before.</summary>
public sealed class VerticalLayout : LinearLayout
{
    protected override int MainAxis => 1;
}
