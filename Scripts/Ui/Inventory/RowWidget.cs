namespace Game.Ui.Inventory;

/// <summary>
/// One pooled row of an item list: its button, its name label, the value label on its right and the hand-in mark
/// (where the list has them), and the record its texts were last written from, so an unchanged row writes nothing.
/// </summary>
public sealed class RowWidget<TRow> where TRow : class
{
    public RowWidget(Button button, Label? label, Label? right = null, GameObject? handInMark = null)
    {
        Button = button;
        Label = label;
        Right = right;
        HandInMark = handInMark;
    }

    public Button Button { get; }

    public Label? Label { get; }

    /// <summary>Value, price, weight and durability at the right edge; none in lists that show only names.</summary>
    public Label? Right { get; }

    /// <summary>Shown while a quest wants the row's item; none in lists without hand-ins.</summary>
    public GameObject? HandInMark { get; }

    /// <summary>The record the texts were written from; none: write them at the next refresh.</summary>
    public TRow? Shown { get; private set; }

    /// <summary>The right-hand text as written, so a row whose name changed keeps an unchanged value text.</summary>
    public string RightShown { get; set; } = "";

    /// <summary>True when the texts must be written for <paramref name="row"/>, which then counts as written.</summary>
    public bool NeedsWriting(TRow row)
    {
        if (Equals(Shown, row))
        {
            return false;
        }
        Shown = row;
        return true;
    }

    /// <summary>The texts are written again at the next refresh (a language change).</summary>
    public void Forget() => Shown = null;
}
