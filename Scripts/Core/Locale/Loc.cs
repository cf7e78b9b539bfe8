using System.Globalization;

namespace Game.Core.Locale;

/// <summary>The current language's texts for every screen; without a table each key shows as itself.</summary>
public static class Loc
{
    public const string DefaultLanguageCode = "ru";

    public static LocaleTable? Current { get; set; }

    /// <summary>Raised after <see cref="Set"/>, so every label re-reads its text.</summary>
    public static event Action? Changed;

    public static bool Ready => Current is not null;

    public static string LanguageCode => Current?.LanguageCode ?? DefaultLanguageCode;

    public static void Set(LocaleTable? table)
    {
        Current = table;
        Changed?.Invoke();
    }

    public static string Get(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return "";
        }
        LocaleTable? table = Current;
        return table is null ? key : table.Get(key);
    }

    /// <summary>Fills {0}, {1}, … culture-independently; placeholders that do not fit the arguments give the key.</summary>
    public static string Format(string? key, params object?[]? args)
    {
        string text = Get(key);
        if (args is null || args.Length == 0)
        {
            return text;
        }
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            return key ?? "";
        }
    }

    /// <summary>Drops the table without raising <see cref="Changed"/>.</summary>
    public static void Reset() => Current = null;
}
