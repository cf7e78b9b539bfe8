using System.Globalization;
using Game.Core.Scope;

namespace Game.Core.Locale;

/// <summary>The current language's texts for every screen; without a table each key shows as itself. One per game scope.</summary>
public static class Loc
{
    public const string DefaultLanguageCode = "ru";

    private static readonly GameScopeSlot<State> s_State = new(static () => new State());

    public static LocaleTable? Current
    {
        get => s_State.Current.Table;
        set => s_State.Current.Table = value;
    }

    /// <summary>Raised after <see cref="Set"/>, so every label re-reads its text.</summary>
    public static event Action? Changed
    {
        add => s_State.Current.Changed += value;
        remove => s_State.Current.Changed -= value;
    }

    public static bool Ready => Current is not null;

    public static string LanguageCode => Current?.LanguageCode ?? DefaultLanguageCode;

    public static void Set(LocaleTable? table)
    {
        State state = s_State.Current;
        state.Table = table;
        state.RaiseChanged();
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

    private sealed class State
    {
        public LocaleTable? Table;

        public event Action? Changed;

        public void RaiseChanged() => Changed?.Invoke();
    }
}
