using Game.Core.Locale;

namespace Game.Ui.Binding;

/// <summary>Money amounts: digits grouped by three with plain blanks, and the currency of the current language.</summary>
public static class MoneyText
{
    public const string CurrencyKey = "ui.money.currency";

    /// <summary>The currency text of the loaded language, or "" when none is loaded or the key has no text.</summary>
    public static string Currency
    {
        get
        {
            if (!Loc.Ready)
            {
                return "";
            }
            string text = Loc.Get(CurrencyKey);
            return string.Equals(text, CurrencyKey, StringComparison.Ordinal) ? "" : text;
        }
    }

    public static string Format(int amount, bool grouped) => Format(amount, grouped, Currency);

    /// <summary>A negative amount shows as 0; a one-character currency follows the digits directly, a longer one after a blank.</summary>
    public static string Format(int amount, bool grouped, string? currency)
    {
        int value = Math.Max(0, amount);
        string digits = grouped ? Grouped(value) : value.ToString(CultureInfo.InvariantCulture);
        if (string.IsNullOrEmpty(currency))
        {
            return digits;
        }
        return currency.Length == 1 ? digits + currency : digits + " " + currency;
    }

    /// <summary>1234567 gives "1 234 567"; fewer than four digits stay as they are.</summary>
    public static string Grouped(int value)
    {
        string digits = value.ToString(CultureInfo.InvariantCulture);
        if (digits.Length < 4)
        {
            return digits;
        }
        int first = digits.Length % 3;
        if (first == 0)
        {
            first = 3;
        }
        var text = new System.Text.StringBuilder(digits.Length + digits.Length / 3);
        text.Append(digits, 0, first);
        for (int i = first; i < digits.Length; i += 3)
        {
            text.Append(' ').Append(digits, i, 3);
        }
        return text.ToString();
    }
}
