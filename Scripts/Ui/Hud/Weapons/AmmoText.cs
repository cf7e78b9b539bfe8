using Game.Ui.Binding;

namespace Game.Ui.Hud.Weapons;

/// <summary>The ammunition counter's text: magazine/size and the chamber mark, struck through while jammed.</summary>
public static class AmmoText
{
    /// <summary>The counter without a weapon.</summary>
    public const string Empty = "—";

    public static string Format(int magazine, int magazineSize, bool chambered, bool jammed)
    {
        string mark = !chambered ? "(0)" : jammed ? "<s>(1)</s>" : "(1)";
        return ViewLabels.Digits(magazine) + "/" + ViewLabels.Digits(magazineSize) + mark;
    }

    public static string Format(string? ammoName, int magazine, int magazineSize, bool chambered, bool jammed)
    {
        string counter = Format(magazine, magazineSize, chambered, jammed);
        return string.IsNullOrEmpty(ammoName) ? counter : ammoName + " " + counter;
    }
}
