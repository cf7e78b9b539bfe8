/*
 * Exercises LookCatalog from JSON text to repaired looks: loading part and set files, collecting
 * fault lines in Problems, checking references and answering queries. The helpers Part, PartsFile,
 * Set and SetsFile compose the JSON, and Loaded feeds a standard trio of files into one catalog.
 * Loading reports faults within a file or record, while CheckReferences is called after all loads
 * because sets name parts that sit in other files. Problems accumulates over both stages, so the
 * exact-list assertions also prove that nothing else was reported.
 */
using Game.Core.Looks;

namespace Game.Data.Tests.Content.Looks;

public class LookCatalogTests
{
    /// <summary>
    /// Runs parallel to LookSlot.All: Set pairs the two by index, so the order here must match the
    /// order there. A swapped pair would put parts in the wrong slots, and a key beyond the end of
    /// All would throw.
    /// </summary>
    private static readonly string[] s_SlotKeys =
        { "body", "head", "handLeftRifle", "handRightRifle", "handLeftPistol", "handRightPistol", "downed" };

    /// <summary>
    /// extra is raw JSON placed after the last field, so it must bring its own leading comma, as in
    /// ,"price":10. Repeating a key that is already written makes the whole file unreadable to the
    /// catalog.
    /// </summary>
    private static string Part(string id, string slot, string extra = "") =>
        "{\"id\":\"" + id + "\",\"slot\":\"" + slot + "\",\"sprite\":\"s_" + id + "\",\"nameKey\":\"k." + id + "\"" + extra + "}";

    /// <summary>One part per slot named prefix + slot id.</summary>
    private static string PartsFile(string prefix, string extra = "") =>
        "{\"schemaVersion\":1,\"parts\":[" + string.Join(",", LookSlot.All.Select(s => Part(prefix + s, s, extra))) + "]}";

    /// <summary>
    /// Points each slot key at prefix plus slot id, the same naming PartsFile uses, so Set("std",
    /// "a_") contains "head":"a_head" and resolves against PartsFile("a_").
    /// </summary>
    private static string Set(string id, string prefix, string extra = "") =>
        "{\"id\":\"" + id + "\",\"nameKey\":\"k." + id + "\"" + extra + "," +
        string.Join(",", s_SlotKeys.Select((k, i) => "\"" + k + "\":\"" + prefix + LookSlot.All[i] + "\"")) + "}";

    /// <summary>
    /// A null defaultLook leaves the key out altogether instead of writing a JSON null.
    /// </summary>
    private static string SetsFile(string? defaultLook, params string[] sets) =>
        "{\"schemaVersion\":1" + (defaultLook is null ? "" : ",\"defaultLook\":\"" + defaultLook + "\"") +
        ",\"sets\":[" + string.Join(",", sets) + "]}";

    /// <summary>
    /// The a_ parts are open by default and the b_ parts are locked at price 10. Of the three sets,
    /// std and npc wear a_ parts, fancy wears b_ parts, and npc is hidden from players. Tests below
    /// count on these differences.
    /// </summary>
    private static LookCatalog Loaded()
    {
        var catalog = new LookCatalog();
        catalog.LoadFromJson(PartsFile("a_"), "looks_a.json");
        catalog.LoadFromJson(PartsFile("b_", ",\"defaultUnlocked\":false,\"price\":10"), "looks_b.json");
        catalog.LoadFromJson(SetsFile("std", Set("std", "a_"), Set("fancy", "b_", ",\"price\":500"),
            Set("npc", "a_", ",\"playerAvailable\":false")), "looks_sets.json");
        return catalog;
    }

    [Fact]
    public void Loads_parts_and_sets_with_their_defaults()
    {
        LookCatalog catalog = Loaded();
        Assert.Empty(catalog.Problems);
        // Two part files with one part for each of the seven slots make 2 × 7 = 14.
        Assert.Equal(14, catalog.PartCount);
        Assert.Equal(3, catalog.SetCount);
        Assert.Equal("std", catalog.DefaultLookId);
        Assert.True(catalog.Parts[0].DefaultUnlocked);
        // npc is missing because it sets playerAvailable to false; std and fancy omit the key and
        // count as available.
        Assert.Equal(new[] { "std", "fancy" }, catalog.PlayerBundles.Select(s => s.Id));
        Assert.Equal("a_head", catalog.DefaultView.Head);
        Assert.Equal(LookView.Empty, catalog.ViewOf("nothing"));
        Assert.True(catalog.TryGetPartForSlot("head", "a_head", out _));
        // The part exists but lies in the head slot, so a lookup must match the slot as well as
        // the id.
        Assert.False(catalog.TryGetPartForSlot("body", "a_head", out _));
        catalog.CheckReferences();
        Assert.Empty(catalog.Problems);
    }

    /// <summary>
    /// Each text must give exactly one line and no default look. Having both arrays, or an object
    /// where the array belongs, falls under the same refusal. The last row names "std" yet
    /// DefaultLookId stays empty, so a refused file must not leave its default behind.
    /// </summary>
    [Theory]
    [InlineData("{\"schemaVersion\":1,\"parts\":[],\"sets\":[]}", "x.json: нужен ровно один массив — parts или sets")]
    [InlineData("{\"schemaVersion\":1,\"parts\":{}}", "x.json: нужен ровно один массив — parts или sets")]
    [InlineData("{\"parts\":[]}", "x.json: нет schemaVersion — файл не наш (правило 8)")]
    [InlineData("{\"schemaVersion\":3,\"parts\":[]}", "x.json: schemaVersion 3, ожидалась 1")]
    [InlineData("{\"schemaVersion\":1,\"parts\":[]}", "x.json: нет ни одной части вида")]
    [InlineData("{\"schemaVersion\":1,\"defaultLook\":\"std\",\"sets\":[]}", "x.json: нет ни одного бандла вида")]
    public void File_level_refusals(string json, string line)
    {
        var catalog = new LookCatalog();
        catalog.LoadFromJson(json, "x.json");
        Assert.Equal(new[] { line }, catalog.Problems);
        Assert.Equal("", catalog.DefaultLookId);
    }

    /// <summary>
    /// An unknown key is skipped even when it holds an object, but a duplicate inside that skipped
    /// object still counts. In the third row "a" appears twice within note, and that alone refuses
    /// the file.
    /// </summary>
    [Theory]
    [InlineData(",\"note\":\"x\"", true)]
    [InlineData(",\"note\":{\"a\":1,\"b\":2}", true)]
    [InlineData(",\"note\":{\"a\":1,\"a\":2}", false)]
    [InlineData(",\"price\":1,\"price\":2", false)]
    public void A_key_the_form_lacks_is_ignored_and_a_repeated_key_at_any_depth_refuses_the_file(string extra, bool loads)
    {
        var catalog = new LookCatalog();
        catalog.LoadFromJson(PartsFile("a_", extra), "x.json");

        // Refusal is all or nothing: either the seven parts load or none do.
        Assert.Equal(loads ? 7 : 0, catalog.PartCount);
        if (!loads)
        {
            Assert.StartsWith("x.json: не разбирается как JSON — ", Assert.Single(catalog.Problems), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Empty text, a null or array root, wrongly typed numbers and repeated keys share one outcome.
    /// Only the start of the line is compared, since the text after the dash varies with the
    /// parser's message.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("{\"schemaVersion\":\"1\",\"parts\":[]}")]
    [InlineData("{\"schemaVersion\":1.5,\"parts\":[]}")]
    [InlineData("{\"schemaVersion\":1,\"parts\":[{\"id\":\"a\",\"price\":\"cheap\"}]}")]
    [InlineData("{\"schemaVersion\":1,\"parts\":[{\"id\":\"a\",\"id\":\"b\"}]}")]
    public void Unreadable_files_are_one_parse_line(string json)
    {
        var catalog = new LookCatalog();
        catalog.LoadFromJson(json, "x.json");
        Assert.StartsWith("x.json: не разбирается как JSON — ", Assert.Single(catalog.Problems));
        Assert.Equal(0, catalog.PartCount);
    }

    [Fact]
    public void Hostile_text_never_raises()
    {
        // There is no assertion because an escaping exception is itself the failure. Both file
        // shapes are varied, as sets and parts are read into different records.
        foreach (string variant in HostileJson.Variants(SetsFile("std", Set("std", "a_"))))
        {
            new LookCatalog().LoadFromJson(variant, "x.json");
        }
        foreach (string variant in HostileJson.Variants(PartsFile("a_")))
        {
            new LookCatalog().LoadFromJson(variant, "x.json");
        }
    }

    [Fact]
    public void Part_records_keep_their_faults_as_lines()
    {
        var catalog = new LookCatalog();
        // The third record has four faults but is kept, so it occupies the id "odd". The
        // well-formed fourth record is then dropped as a duplicate, which leaves a count of 1. The
        // null record and the one without an id are dropped as well.
        catalog.LoadFromJson("{\"schemaVersion\":1,\"parts\":[null,{\"slot\":\"head\"}," +
            "{\"id\":\"odd\",\"slot\":\"tail\",\"price\":-5}," + Part("odd", "head") + "]}", "looks_p.json");
        Assert.Equal(new[]
        {
            "looks_p.json: пустая запись части вида",
            "looks_p.json: у части вида нет id",
            "odd: слот «tail» неизвестен (D-586)",
            "odd: нет sprite — часть нечем нарисовать",
            "odd: нет nameKey — название нечем подписать",
            "odd: price -5 — цена не бывает отрицательной",
            "odd: id части уже занят (дубль в looks_p.json)",
        }, catalog.Problems);
        Assert.Equal(1, catalog.PartCount);
        // The surviving "odd" sits in the unknown slot "tail", so no known slot can find it, not
        // even "head" from the dropped record.
        Assert.All(LookSlot.All, slot => Assert.False(catalog.TryGetPartForSlot(slot, "odd", out _)));
    }

    [Fact]
    public void The_first_default_look_wins_and_a_rival_is_reported()
    {
        var catalog = new LookCatalog();
        catalog.LoadFromJson(SetsFile("std", Set("std", "a_")), "looks_1.json");
        catalog.LoadFromJson(SetsFile("std", Set("other", "a_")), "looks_2.json");
        // The second file repeated "std" and caused no complaint; only a different id counts as a
        // rival. This file names "other", which is reported but changes nothing. Its null set and
        // its reused id "std" add the other two lines.
        catalog.LoadFromJson(SetsFile("other", Set("third", "a_"), "null", Set("std", "a_")), "looks_3.json");
        Assert.Equal("std", catalog.DefaultLookId);
        Assert.Equal(new[]
        {
            "looks_3.json: defaultLook «other» спорит с уже заданным «std»",
            "looks_3.json: пустая запись бандла",
            "std: id бандла уже занят (дубль в looks_3.json)",
        }, catalog.Problems);
    }

    [Fact]
    public void Reference_checks_cover_the_default_and_every_set()
    {
        var catalog = new LookCatalog();
        catalog.LoadFromJson(PartsFile("a_", ",\"defaultUnlocked\":false"), "looks_a.json");
        // Replace alters only the quoted value, so std's head key now names a part of the body
        // slot. std is also hidden, and its parts are locked by the line above. "bare" has a body
        // part that does not exist and no other slots, which gives it a line of each remaining
        // kind.
        catalog.LoadFromJson("{\"schemaVersion\":1,\"defaultLook\":\"std\",\"sets\":[" +
            Set("std", "a_", ",\"playerAvailable\":false").Replace("\"a_head\"", "\"a_body\"") + "," +
            "{\"id\":\"bare\",\"price\":-1,\"body\":\"nope\"}]}", "looks_s.json");
        catalog.CheckReferences();
        string[] expected =
        {
            "defaultLook «std» скрыт от игрока — дефолт обязан быть доступен",
            "std: «a_body» лежит в слоте «body», а бандл ждёт «head»",
        };
        // The default look is checked before the general pass over the sets, so its lines come
        // first; Take(2) pins that order without listing the whole output.
        Assert.Equal(expected, catalog.Problems.Take(2));
        Assert.Contains("defaultLook «std»: часть «a_body» не открыта по умолчанию — дефолт обязан быть открыт", catalog.Problems);
        Assert.Contains("defaultLook «std»: часть «a_downed» не открыта по умолчанию — дефолт обязан быть открыт", catalog.Problems);
        // The default set's part check runs a second time with the other sets.
        Assert.Equal(2, catalog.Problems.Count(p => p == "std: «a_body» лежит в слоте «body», а бандл ждёт «head»"));
        Assert.Contains("bare: нет nameKey — название комплекта нечем подписать", catalog.Problems);
        Assert.Contains("bare: price -1 — цена не бывает отрицательной", catalog.Problems);
        Assert.Contains("bare: часть «nope» слота «body» не найдена", catalog.Problems);
        // "bare" is offered to players by default, so the no-bundle line stays away.
        Assert.Equal("bare: нет части слота «downed» — бандл неполный", catalog.Problems[^1]);
    }

    [Fact]
    public void Missing_or_unknown_default_is_reported()
    {
        var none = new LookCatalog();
        // An empty catalog breaks two independent rules, so both lines are expected: no default is
        // set, and no bundle is open to players.
        none.CheckReferences();
        Assert.Equal(new[]
        {
            "не задан defaultLook — дефолтный вид и фолбек некуда взять",
            "нет ни одного бандла, доступного игроку (playerAvailable)",
        }, none.Problems);

        var unknown = new LookCatalog();
        unknown.LoadFromJson(PartsFile("a_"), "looks_a.json");
        unknown.LoadFromJson(SetsFile("ghost", Set("std", "a_")), "looks_s.json");
        // std is complete and available to players, so the unresolved default is the sole
        // complaint.
        unknown.CheckReferences();
        Assert.Equal(new[] { "defaultLook «ghost» не найден" }, unknown.Problems);
    }

    [Fact]
    public void Sanitize_repairs_slot_by_slot_from_the_default()
    {
        LookCatalog catalog = Loaded();
        // Arguments run in slot order from body to downed. Known parts stay even when locked, such
        // as b_body. A part of another slot (b_body as head), an empty id and the unknown "ghost"
        // are each replaced by the default's part for that slot.
        LookView worn = new LookView("b_body", "b_body", "", "a_hand_right_rifle", "ghost", "b_hand_right_pistol", "ghost");
        LookView fixedView = catalog.Sanitize(worn);
        Assert.Equal("b_body", fixedView.Body);
        Assert.Equal("a_head", fixedView.Head);
        Assert.Equal("a_hand_left_rifle", fixedView.HandLeftRifle);
        Assert.Equal("a_hand_right_rifle", fixedView.HandRightRifle);
        Assert.Equal("a_hand_left_pistol", fixedView.HandLeftPistol);
        Assert.Equal("b_hand_right_pistol", fixedView.HandRightPistol);
        Assert.Equal("a_downed", fixedView.Downed);
    }

    [Fact]
    public void Sanitize_leaves_a_slot_empty_when_the_default_cannot_fill_it()
    {
        var catalog = new LookCatalog();
        catalog.LoadFromJson(PartsFile("a_"), "looks_a.json");
        catalog.LoadFromJson(SetsFile("std", Set("std", "a_").Replace("\"a_downed\"", "\"gone\"")), "looks_s.json");
        // The default's own downed part was never loaded, so the slot ends up empty instead of
        // keeping "missing" or "gone". Head was not worn at all and is still filled from the
        // default.
        LookView result = catalog.Sanitize(LookView.Empty.With(LookSlot.Downed, "missing").With(LookSlot.Body, "a_body"));
        Assert.Equal("", result.Downed);
        Assert.Equal("a_body", result.Body);
        Assert.Equal("a_head", result.Head);
        // With no default to draw from, unknown parts are simply removed and the result equals the
        // empty view.
        Assert.Equal(LookView.Empty, new LookCatalog().Sanitize(new LookView("x", "y", "", "", "", "", "")));
    }

    [Fact]
    public void Bundle_ownership_needs_every_part_owned()
    {
        LookCatalog catalog = Loaded();
        // std needs no owned ids because its parts are open by default. fancy has seven locked
        // parts, so owning b_body alone is not enough. An unknown bundle is locked, and a null
        // owned list is accepted there.
        Assert.True(catalog.IsBundleUnlocked("std", Array.Empty<string>()));
        Assert.False(catalog.IsBundleUnlocked("fancy", Array.Empty<string>()));
        Assert.True(catalog.IsBundleUnlocked("fancy", LookSlot.All.Select(s => "b_" + s).ToArray()));
        Assert.False(catalog.IsBundleUnlocked("fancy", new[] { "b_body" }));
        Assert.False(catalog.IsBundleUnlocked("ghost", null));
        Assert.Equal(7, catalog.PartUnlockInfosOf(catalog.ViewOf("fancy")).Count(p => !p.DefaultUnlocked));
        // The unknown "ghost" and the empty slots are skipped, so only a_body yields an entry.
        Assert.Single(catalog.PartUnlockInfosOf(new LookView("a_body", "ghost", "", "", "", "", "")));
    }

    [Fact]
    public void Shipped_looks_load_and_check_cleanly()
    {
        var catalog = new LookCatalog();
        // Reads the real content folder, so changes to shipped looks can break this test. The
        // return value must be exactly 2.
        Assert.Equal(2, catalog.LoadDirectory(ShippedData.ContentPath("looks")));
        catalog.CheckReferences();
        Assert.Empty(catalog.Problems);
        Assert.False(catalog.DefaultView.IsEmpty);
        // An empty look must be filled completely from the shipped default.
        Assert.Equal(catalog.DefaultView, catalog.Sanitize(LookView.Empty));
    }
}
