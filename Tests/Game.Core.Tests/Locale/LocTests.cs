/*
 * Pins text lookup through the static Loc and the LocaleTable behind it. A test that uses Loc
 * first enters a new GameScope and leaves it on return, so it starts with no table set.
 * LocaleTable needs no scope and is tested directly.
 */
using Game.Core.Scope;

namespace Game.Core.Tests.Locale;

public sealed class LocTests
{
    private static LocaleTable Table(params (string Key, string Text)[] texts) =>
        new("en", texts.Select(t => KeyValuePair.Create(t.Key, t.Text)));

    [Fact]
    public void Without_a_table_keys_show_as_themselves_and_the_language_is_russian()
    {
        using GameScopeEntry scope = new GameScope().Enter();
        Assert.False(Loc.Ready);
        Assert.Equal("ui.menu.play", Loc.Get("ui.menu.play"));
        Assert.Equal("", Loc.Get(""));
        Assert.Equal("", Loc.Get(null));
        Assert.Equal("ru", Loc.LanguageCode);
    }

    [Fact]
    public void Table_lookup_keeps_empty_texts_and_falls_back_to_the_key()
    {
        using GameScopeEntry scope = new GameScope().Enter();
        Loc.Set(Table(("a", "Alpha"), ("empty", "")));
        Assert.Equal("Alpha", Loc.Get("a"));
        // A text that is present but empty stays empty; only a missing key falls back to itself.
        Assert.Equal("", Loc.Get("empty"));
        Assert.Equal("b", Loc.Get("b"));
        Assert.Equal("en", Loc.LanguageCode);
    }

    [Fact]
    public void Format_fills_placeholders_invariantly_or_gives_the_key()
    {
        using GameScopeEntry scope = new GameScope().Enter();
        Loc.Set(Table(("two", "{0} of {1}"), ("plain", "Hello")));
        // One argument for two placeholders gives the key instead of an exception, while no
        // arguments at all return the text unformatted, braces included.
        Assert.Equal("two", Loc.Format("two", 1));
        Assert.Equal("1.5 of 3", Loc.Format("two", 1.5, 3));
        Assert.Equal("{0} of {1}", Loc.Format("two"));
        Assert.Equal("Hello", Loc.Format("plain", 7));
    }

    [Fact]
    public void Set_raises_changed_and_reset_does_not()
    {
        using GameScopeEntry scope = new GameScope().Enter();
        int raised = 0;
        void OnChanged() => raised++;
        Loc.Changed += OnChanged;
        try
        {
            Loc.Set(Table(("a", "A")));
            Loc.Set(null);
            Loc.Reset();
        }
        finally
        {
            // Changed is static, so the handler must come off even when a call throws, or it would
            // stay attached after the test.
            Loc.Changed -= OnChanged;
        }
        // Both Set calls count, the one with null too; Reset adds nothing.
        Assert.Equal(2, raised);
    }

    [Fact]
    public void Table_copies_its_source_and_reports_missing_keys_in_order()
    {
        var source = new Dictionary<string, string> { ["a"] = "A", ["b"] = "" };
        var table = new LocaleTable(null, source);
        // Added after the table was built, so "c" must stay unknown to it.
        source["c"] = "C";
        Assert.Equal("", table.LanguageCode);
        Assert.Equal(2, table.Count);
        Assert.False(table.Has("c"));
        Assert.True(table.Has("b"));
        Assert.False(table.Has(""));
        // The result keeps the order asked for, z before c, and leaves out "b", whose text is
        // empty but present.
        Assert.Equal(new[] { "z", "c" }, table.Missing(new[] { "z", "a", "c", "b" }));
        Assert.Empty(table.Missing(null));
        Assert.Equal(0, new LocaleTable("ru", null).Count);
    }
}
