using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// The language the user's system runs in, as a lower-case language code ("ru", "en"), or "" when unknown.
/// The project runs with invariant globalisation, so the culture objects know nothing of the system: on Linux the
/// locale variables are read the way the C library reads them, on Windows the user's locale name is asked for.
/// </summary>
public static class SystemLocale
{
    /// <summary>The system's language now.</summary>
    public static string DetectLanguage()
    {
        if (OperatingSystem.IsWindows())
        {
            return LanguageOf(WindowsUserLocale());
        }
        string fromVariables = LanguageFromVariables(Environment.GetEnvironmentVariable);
        if (fromVariables.Length > 0 || OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            return fromVariables;
        }
        CultureInfo culture = CultureInfo.CurrentUICulture;
        return culture.Equals(CultureInfo.InvariantCulture) ? string.Empty : LanguageOf(culture.Name);
    }

    /// <summary>The language of the first locale variable that is set, as the C library picks it; "" when none is.</summary>
    public static string LanguageFromVariables(Func<string, string?> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        // The variables that name the language of messages, strongest first.
        ReadOnlySpan<string> names = ["LC_ALL", "LC_MESSAGES", "LANG"];
        foreach (string name in names)
        {
            string? value = read(name);
            if (!string.IsNullOrEmpty(value))
            {
                return LanguageOf(value);
            }
        }
        return string.Empty;
    }

    /// <summary>
    /// The language part of a locale name: "en_US.UTF-8" and "en-US" give "en"; "C", "POSIX" and anything that does
    /// not start with a two- or three-letter language give "".
    /// </summary>
    public static string LanguageOf(string? locale)
    {
        if (string.IsNullOrEmpty(locale))
        {
            return string.Empty;
        }
        int end = locale.AsSpan().IndexOfAny("_-.@");
        ReadOnlySpan<char> language = end < 0 ? locale : locale.AsSpan(0, end);
        if (language.Length is < 2 or > 3)
        {
            return string.Empty;
        }
        foreach (char c in language)
        {
            if (!char.IsAsciiLetter(c))
            {
                return string.Empty;
            }
        }
        return language.ToString().ToLowerInvariant();
    }

    private static string? WindowsUserLocale()
    {
        var buffer = new char[85];
        int length = GetUserDefaultLocaleName(buffer, buffer.Length);
        return length > 1 ? new string(buffer, 0, length - 1) : null;
    }

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode)]
    private static extern int GetUserDefaultLocaleName([Out] char[] name, int length);
}
