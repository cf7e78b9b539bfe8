namespace Engine.Ui.Text;

/// <summary>What happens to text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Drawn beyond the rectangle.</summary>
    Allowed = 0,

    /// <summary>The last line that fits ends with an ellipsis.</summary>
    Ellipsis = 1,

    /// <summary>Lines below the rectangle and characters past its right edge (without wrapping) are left out.</summary>
    Cut = 2,
}
