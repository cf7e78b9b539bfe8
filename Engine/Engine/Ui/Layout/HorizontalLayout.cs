namespace Engine.Ui.Layout;

/// <summary>Children in a row from the left.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    protected override int MainAxis => 0;
}
