using Game.Core.Locale;

namespace Game.Ui.Binding;

/// <summary>Weights in the current language's units: whole grams below 1000, else kilograms to two decimals at most.</summary>
public static class WeightText
{
    public const string GramsKey = "ui.weight.g";
    public const string KilogramsKey = "ui.weight.kg";

    /// <summary>"350г" or "1.25кг" with an empty <paramref name="gap"/>, "350 г" with a blank.</summary>
    public static string Format(long grams, string gap) =>
        grams < 1000
            ? grams.ToString(CultureInfo.InvariantCulture) + gap + Loc.Get(GramsKey)
            : (grams / 1000.0).ToString("0.##", CultureInfo.InvariantCulture) + gap + Loc.Get(KilogramsKey);
}
