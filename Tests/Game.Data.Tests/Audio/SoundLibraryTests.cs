/*
 * Checks the in-memory sound library: looking entries up by id, falling back to a generic sound,
 * and the report from Check. Entries are assembled in code through Setup and SetEntries, so no
 * files are involved. An entry may exist without a playable clip, and the lookups differ in
 * whether they accept that. Tests of Check start from Complete, which gives each known id a clip,
 * and then break single entries.
 */
using Game.Core.Audio;
using Game.Data.Audio;

namespace Game.Data.Tests.Audio;

public class SoundLibraryTests
{
    private static readonly SoundClip s_Clip = SoundClip.FromSamples(new float[] { 0f, 0.5f, -0.5f, 0f }, 1, 22050, "blip");

    /// <summary>
    /// Clips may be a null array as well as an array with null slots: one bare null argument passes
    /// a null array, two nulls pass two empty slots.
    /// </summary>
    private static SoundEntry Entry(string? id, params SoundClip?[]? clips)
    {
        var entry = new SoundEntry();
        entry.Setup(id, SoundCategory.World, clips, loop: false);
        return entry;
    }

    private static SoundLibrary Library(params SoundEntry?[] entries)
    {
        var library = new SoundLibrary();
        library.SetEntries(entries);
        return library;
    }

    /// <summary>A library where every known id plays, so that checks show only what a test adds.</summary>
    private static List<SoundEntry?> Complete() => SoundId.All.Select(id => (SoundEntry?)Entry(id, s_Clip)).ToList();

    [Fact]
    public void An_entry_counts_slots_and_playable_clips_apart()
    {
        var entry = Entry("ui_click", null, s_Clip);

        Assert.Equal((2, 1), (entry.ClipCount, entry.PlayableClipCount));
        Assert.Null(entry.ClipAt(0));
        Assert.Same(s_Clip, entry.ClipAt(1));
        // Indexes outside the slots, on either side, answer null instead of throwing.
        Assert.Null(entry.ClipAt(-1));
        Assert.Null(entry.ClipAt(2));
        Assert.True(Library(entry).Has("ui_click"));
        // The single null here is the array itself, so there are no slots at all.
        Assert.Equal((0, 0), (Entry("x", null).ClipCount, new SoundEntry().PlayableClipCount));
    }

    [Fact]
    public void Tuning_is_clamped_and_defaults_are_neutral()
    {
        var entry = new SoundEntry();
        Assert.Equal((SoundCategory.World, 1f, 0f, AudioSpace.Neutral), (entry.Category, entry.Volume01, entry.PitchSpread01, entry.Space));

        entry.SetTuning(3f, -1f);
        entry.SetSpace(AudioSpace.Auto);
        entry.SetInterruptSelf(true);
        // Volume 3 is held to 1 and spread -1 to 0.
        Assert.Equal((1f, 0f, AudioSpace.Auto, true), (entry.Volume01, entry.PitchSpread01, entry.Space, entry.InterruptSelf));
    }

    [Fact]
    public void Resolve_falls_back_to_the_generic_id_only_when_given()
    {
        // The 9x19 entry exists but both its slots are empty, so it can be found yet not played.
        var library = Library(Entry("weapon_shot", s_Clip), Entry("weapon_shot_9x19", null, null));

        Assert.True(library.Resolve("weapon_shot_762x39", "weapon_shot", out SoundEntry? entry));
        Assert.Equal("weapon_shot", entry.Id);
        // Finding the specific entry is not enough: with nothing to play, Resolve goes on to the
        // fallback id.
        Assert.True(library.Resolve("weapon_shot_9x19", SoundId.FallbackFor("weapon_shot_9x19"), out entry));
        Assert.Equal("weapon_shot", entry.Id);
        // With an empty fallback id the library does not guess a generic sound, and the out value
        // is null.
        Assert.False(library.Resolve("weapon_shot_762x39", "", out entry));
        Assert.Null(entry);
        // TryGet accepts an entry without clips, while Has requires something playable.
        Assert.True(library.TryGet("weapon_shot_9x19", out entry));
        Assert.False(library.Has("weapon_shot_9x19"));
    }

    [Fact]
    public void Repeated_ids_answer_with_the_first_and_are_reported()
    {
        // Despite its name this entry is appended after the one from Complete, so it is the
        // duplicate that must lose.
        var first = Entry("ui_click", s_Clip);
        List<SoundEntry?> entries = Complete();
        entries.Add(first);
        var library = Library(entries.ToArray());

        Assert.True(library.TryGet("ui_click", out SoundEntry? found));
        Assert.NotSame(first, found);
        Assert.Equal(new[] { "ui_click: идентификатор повторяется" }, library.Check());
    }

    [Fact]
    public void Check_reports_empty_references_broken_entries_and_unplayable_ids_in_order()
    {
        List<SoundEntry?> entries = Complete();
        entries.RemoveAll(e => e!.Id is "door_open" or "weather_wind");
        entries.Insert(0, null);
        entries.Add(Entry(""));
        // This id is known but has only empty slots, so it gives two lines: one for the entry
        // itself, one for the id that cannot be played.
        entries.Add(Entry("door_open", null, null));

        IReadOnlyList<string> problems = Library(entries.ToArray()).Check();

        // Faults of entries come first, in list order, then the known ids without a playable
        // sound.
        Assert.Equal(new[]
        {
            "запись 0: пустая ссылка",
            "запись без идентификатора",
            "door_open: нет ни одного клипа",
            "door_open: звука нет в библиотеке",
            "weather_wind: звука нет в библиотеке",
        }, problems);
    }

    [Fact]
    public void An_empty_library_reports_only_that_it_is_empty()
    {
        // An empty library stops at one line instead of listing each known id as missing. It does
        // not matter whether SetEntries was never called or was given nothing.
        Assert.Equal(new[] { "библиотека пуста: ни одной записи" }, new SoundLibrary().Check());
        Assert.Equal(new[] { "библиотека пуста: ни одной записи" }, Library().Check());
        Assert.False(new SoundLibrary().TryGet("ui_click", out _));
        Assert.Null(new SoundLibrary().EntryAt(0));
    }
}
