/*
 * Checks the item, look and menu backdrop sprite libraries in memory, without files or picture
 * decoding. Small helpers build entries and libraries around two shared sprites, and the tests
 * compare lookups by reference. Two views of the same entries matter here: lookup takes the first
 * entry of a name, while Check walks the list and reports faults by its own rules, which differ
 * between the libraries. The last test joins an item library to an ItemCatalog to see which
 * picture an item gets.
 */
using Game.Data.Graphics;

namespace Game.Data.Tests.Graphics;

public class SpriteLibraryTests
{
    /// <summary>
    /// Shared by the tests and only read. They are told apart by reference, so a lookup that
    /// returned an equal copy would fail Assert.Same.
    /// </summary>
    private static readonly Sprite s_Red = Picture("red");
    private static readonly Sprite s_Blue = Picture("blue");

    private static Sprite Picture(string name) => Sprite.FromTexture(new Texture(2, 2, name: name), 32f, name);

    private static ItemSpriteEntry Item(string? name, Sprite? sprite)
    {
        var entry = new ItemSpriteEntry();
        entry.Setup(name, sprite);
        return entry;
    }

    private static LookSpriteEntry Look(string? name, Sprite? sprite)
    {
        var entry = new LookSpriteEntry();
        entry.Setup(name, sprite);
        return entry;
    }

    private static MenuBackdropSprite Figure(string? name, Sprite? sprite)
    {
        var entry = new MenuBackdropSprite();
        entry.Setup(name, sprite);
        return entry;
    }

    /// <summary>
    /// Null entries are allowed in, so a test can imitate an empty slot in the list.
    /// </summary>
    private static ItemSpriteLibrary Items(params ItemSpriteEntry?[] entries)
    {
        var library = new ItemSpriteLibrary();
        library.SetEntries(entries);
        return library;
    }

    [Fact]
    public void The_first_entry_of_a_name_decides_even_without_a_sprite()
    {
        // The first "gun" has no sprite and still hides the second one, so the lookup fails
        // instead of moving on to s_Red. The null entry counts towards Count, names are
        // case-sensitive, and an index equal to Count gives null.
        var library = Items(null, Item("gun", null), Item("gun", s_Red), Item("box", s_Blue));

        Assert.False(library.TryGet("gun", out Sprite? sprite));
        Assert.Null(sprite);
        Assert.True(library.TryGet("box", out sprite));
        Assert.Same(s_Blue, sprite);
        Assert.False(library.Has("Box"));
        Assert.False(library.Has(""));
        Assert.False(new ItemSpriteLibrary().Has("box"));
        Assert.Equal(4, library.Count);
        Assert.Null(library.EntryAt(4));
    }

    [Fact]
    public void A_broken_entry_is_not_recorded_so_the_next_of_its_name_is_no_repeat()
    {
        // Check remembers a name only from a sound entry: the first "gun" is reported for its
        // missing picture, so the second is not a repeat. The first "box" is sound, so the second
        // one is. Lookup works the other way, where the broken first entry still owns its name.
        var library = Items(Item("gun", null), Item("gun", s_Red), null, Item("box", s_Blue), Item("box", s_Red), Item("", s_Red));

        Assert.Equal(new[]
        {
            "gun: картинка не назначена",
            "запись 2: пустая ссылка",
            "box: имя повторяется",
            "запись без имени картинки",
        }, library.Check());
    }

    /// <summary>
    /// A name of three spaces counts as no name in the look library but as an ordinary name in the
    /// item library, whose problem line even begins with those spaces.
    /// </summary>
    [Fact]
    public void Blank_names_fail_only_in_the_look_library()
    {
        var looks = new LookSpriteLibrary();
        looks.SetEntries(new[] { Look("   ", s_Red), Look("head", null) });
        Assert.Equal(new[] { "запись без имени", "head: спрайт не назначен" }, looks.Check());

        Assert.Empty(Items(Item("   ", s_Red)).Check());
        Assert.Equal(new[] { "   : картинка не назначена" }, Items(Item("   ", null)).Check());
    }

    [Fact]
    public void Backdrop_entries_are_checked_by_position()
    {
        var figures = new MenuBackdropLibrary();
        // An empty name and a missing sprite share one message, which gives the index because
        // there may be no name to show. A repeat is reported by name: "leaf" at 0 and again at 3.
        figures.SetSprites(new[] { Figure("leaf", s_Red), Figure("", s_Red), Figure("ash", null), Figure("leaf", s_Blue) });

        Assert.Equal(new[] { "запись 1: пустое имя или спрайт", "запись 2: пустое имя или спрайт", "leaf: имя повторяется" }, figures.Check());
    }

    [Fact]
    public void Empty_libraries_say_so_in_their_own_words()
    {
        Assert.Equal(new[] { "каталог пуст: ни одной записи" }, new ItemSpriteLibrary().Check());
        Assert.Equal(new[] { "каталог вида пуст: ни одной записи" }, new LookSpriteLibrary().Check());
        var figures = new MenuBackdropLibrary();
        // An explicitly set empty list reads the same as nothing at all, so the message depends on
        // the count.
        figures.SetSprites(Array.Empty<MenuBackdropSprite>());
        Assert.Equal(new[] { "каталог фона пуст: ни одной записи" }, figures.Check());
    }

    [Fact]
    public void Add_refuses_empty_names_missing_sprites_and_taken_names()
    {
        var library = new LookSpriteLibrary();

        Assert.True(library.Add("head", s_Red));
        Assert.False(library.Add("head", s_Blue));
        Assert.False(library.Add("", s_Blue));
        // A refused Add leaves no trace: "body" without a sprite does not reserve the name, so the
        // next Add of "body" succeeds and the count ends at 2.
        Assert.False(library.Add("body", null));
        Assert.True(library.Add("body", s_Blue));
        Assert.Equal(2, library.Count);
        Assert.True(library.TryGet("body", out Sprite? body));
        Assert.Same(s_Blue, body);
    }

    [Fact]
    public void Missing_lists_each_absent_name_once()
    {
        var library = Items(Item("have", s_Red), Item("blank", null));

        // "blank" has an entry but no sprite, so it counts as missing. The second "lost" is
        // dropped, empty and null names are skipped, and the result follows the order of the
        // request. A null request gives an empty list.
        Assert.Equal(new[] { "lost", "blank" }, library.Missing(new[] { "lost", "have", "", null, "lost", "blank" }));
        Assert.Empty(library.Missing(null));
    }

    [Fact]
    public void Items_show_their_icon_else_their_ground_picture()
    {
        var items = new ItemCatalog();
        items.LoadFromJson("{\"schemaVersion\": 1, \"items\": ["
            + "{\"id\": \"both\", \"type\": \"misc\", \"icon\": \"icon_both\", \"droppedSprite\": \"drop_both\"},"
            + "{\"id\": \"lost_icon\", \"type\": \"misc\", \"icon\": \"nowhere\", \"droppedSprite\": \"drop_both\"},"
            + "{\"id\": \"nothing\", \"type\": \"misc\", \"icon\": \"nowhere\", \"droppedSprite\": \"nowhere\"}]}", "items_test.json");
        // "nowhere" is in neither entry, so "lost_icon" falls back to its droppedSprite and
        // "nothing" ends with null. SpriteForItem goes straight to the ground picture, even for
        // "both", which has an icon. A null catalog, an unknown id or an empty id gives null, not
        // an exception.
        var library = Items(Item("icon_both", s_Red), Item("drop_both", s_Blue));

        Assert.Same(s_Red, library.IconForItem(items, "both"));
        Assert.Same(s_Blue, library.SpriteForItem(items, "both"));
        Assert.Same(s_Blue, library.IconForItem(items, "lost_icon"));
        Assert.Null(library.IconForItem(items, "nothing"));
        Assert.Null(library.SpriteForItem(items, "nothing"));
        Assert.Null(library.IconForItem(items, "unknown"));
        Assert.Null(library.IconForItem(null, "both"));
        Assert.Null(library.SpriteForItem(items, ""));
    }
}
