namespace Game.Ui.ItemMenu;

/// <summary>Rules of the unit count typed into the item menu for a transfer.</summary>
public static class ItemMenuCount
{
    /// <summary>The largest count a transfer of this stack may move: the stack count, at least 1.</summary>
    public static int Max(int stackCount) => stackCount < 2 ? 1 : stackCount;

    /// <summary>Only decimal digits may be typed; the null character rejects the keystroke.</summary>
    public static char FilterDigit(string text, int charIndex, char addedChar) => char.IsAsciiDigit(addedChar) ? addedChar : '\0';

    /// <summary>The count a text stands for while typing: 1 for no number or 0 and below, at most max(<paramref name="max"/>, 1).</summary>
    public static int OnTyping(string? text, int max) => Parse(text, max);

    /// <summary>The same rule when the edit ends (an empty field becomes 1).</summary>
    public static int OnCommit(string? text, int max) => Parse(text, max);

    public static int Clamp(int value, int max) => value <= 0 ? 1 : Math.Min(value, Math.Max(max, 1));

    /// <summary>The count an action is invoked with: the typed count for a transfer, else 1.</summary>
    public static int ForInvoke(bool isTransfer, int typed, int max) => isTransfer && typed > 0 ? Math.Min(typed, Math.Max(max, 1)) : 1;

    private static int Parse(string? text, int max)
    {
        if (string.IsNullOrEmpty(text) || !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            return 1;
        }
        return Clamp(value, max);
    }
}
