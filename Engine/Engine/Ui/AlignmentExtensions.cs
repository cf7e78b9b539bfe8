namespace Engine.Ui;

public static class AlignmentExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal01(this Alignment alignment) => (int)alignment % 3 * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom (measured downwards, as rows are laid out).</summary>
    public static float Downward01(this Alignment alignment) => (int)alignment / 3 * 0.5f;
}
