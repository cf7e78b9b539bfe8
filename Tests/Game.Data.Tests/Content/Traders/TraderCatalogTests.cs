/*
 * Pins how TraderCatalog judges trader records, files and references to items. Trader builds a
 * valid record in which one field can be replaced or dropped, and Load puts such records into a
 * new catalog, so each expected line can be traced to a single change. Record faults appear while
 * loading; item references are checked only when CheckReferences is called with a filled
 * ItemCatalog. Problem lists are compared whole, so their order matters.
 */
namespace Game.Data.Tests.Content.Traders;

public class TraderCatalogTests
{
    /// <summary>
    /// Eleven weights, one for each rarity from 0 to 10, never rising and all above zero, which is
    /// what the stock check demands.
    /// </summary>
    private const string Weights = "[1,1,0.9,0.8,0.7,0.6,0.5,0.4,0.3,0.2,0.1]";

    /// <summary>
    /// Values are raw JSON, so a string passed in "with" needs its own quotes. Without "replace"
    /// the record stays valid; "replace" alone removes the field; both together overwrite it. For
    /// example, replace "rule" with "\"Random\"" gives a rule the catalog does not know.
    /// </summary>
    private static string Trader(string id, int numId = 1, string? replace = null, string? with = null)
    {
        var fields = new Dictionary<string, string>
        {
            ["numId"] = numId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["faction"] = "\"locals\"",
            ["nameKey"] = "\"trader.x.name\"",
            ["descKey"] = "\"trader.x.desc\"",
            ["rule"] = "\"random\"",
            ["pool"] = "{\"all\":true,\"exclude\":[]}",
            ["stock"] = "{\"positionsMin\":4,\"positionsMax\":8,\"rarityWeight\":" + Weights + "}",
            ["limits"] = "[{\"class\":\"weapon\",\"min\":1,\"max\":1},{\"class\":\"ammo\",\"min\":20,\"max\":60}]",
            ["buy"] = "{\"any\":true,\"rate01\":0.5}",
            ["sell"] = "{\"priceCoef\":1.2,\"jitter01\":0.1}",
            ["repair"] = "{\"rate01\":0.4}",
            ["assembly"] = "{\"scope01\":0.3,\"muzzle01\":0.2,\"tactical01\":0.1}",
            ["wear"] = "{\"min01\":0.5,\"max01\":0.9,\"capMin01\":0.8,\"capMax01\":1}",
        };
        if (replace is not null)
        {
            if (with is null)
            {
                fields.Remove(replace);
            }
            else
            {
                fields[replace] = with;
            }
        }
        return "{\"id\":\"" + id + "\"," + string.Join(",", fields.Select(f => "\"" + f.Key + "\":" + f.Value)) + "}";
    }

    private static TraderCatalog Load(params string[] traders)
    {
        var catalog = new TraderCatalog();
        catalog.LoadFromJson("{\"schemaVersion\":1,\"traders\":[" + string.Join(",", traders) + "]}", "traders.json");
        return catalog;
    }

    /// <summary>
    /// Rows hold a field, its raw JSON or null to drop it, and the expected lines. A missing repair
    /// block is fine, whereas a missing sell or buy is not. Rule names are case-sensitive. Rarity
    /// weights may repeat but not rise: in [1,0.5,0.6,…] index 2 is reported, and each zero gets
    /// its own line. A bare "gear" is unknown because gear classes carry a slot, as in "gear:head".
    /// Bounds differ by field: jitter01 1 is refused, while capMin01 1 is accepted. The second
    /// "ammo" limit is both a repeat and reversed, so it gives two lines.
    /// </summary>
    [Theory]
    [InlineData(null, null, new string[0])]
    [InlineData("repair", null, new string[0])]
    [InlineData("numId", "0", new[] { "t: numId должен быть больше нуля (нужен сейву)" })]
    [InlineData("nameKey", null, new[] { "t: нет nameKey — имя в окне торговли подписать нечем (D-72)" })]
    [InlineData("descKey", "\" \"", new[] { "t: нет descKey — карточка торговца останется без описания" })]
    [InlineData("faction", null, new[] { "t: нет faction (locals или mercs, D-552)" })]
    [InlineData("rule", null, new[] { "t: rule «» неизвестна — ожидалась random или profile" })]
    [InlineData("rule", "\"Random\"", new[] { "t: rule «Random» неизвестна — ожидалась random или profile" })]
    [InlineData("pool", null, new[] { "t: нет pool — из чего собирать завоз, непонятно" })]
    [InlineData("pool", "{\"all\":false}", new[] { "t: pool.all = false, а списка предметов нет — завоз собрать не из чего" })]
    [InlineData("stock", null, new[] { "t: нет stock — сколько позиций и с каким весом, неизвестно" })]
    [InlineData("stock", "{\"positionsMin\":0,\"positionsMax\":3,\"rarityWeight\":" + Weights + "}",
        new[] { "t: positions 0..3 — минимум обязан быть больше нуля и не больше максимума" })]
    [InlineData("stock", "{\"positionsMin\":4,\"positionsMax\":3,\"rarityWeight\":[1,1,1,1,1,1,1,1,1,1]}", new[]
    {
        "t: positions 4..3 — минимум обязан быть больше нуля и не больше максимума",
        "t: rarityWeight длиной 10, ожидалось 11 чисел (редкость 0..10)",
    })]
    [InlineData("stock", "{\"positionsMin\":1,\"positionsMax\":1}", new[] { "t: rarityWeight длиной 0, ожидалось 11 чисел (редкость 0..10)" })]
    [InlineData("stock", "{\"positionsMin\":1,\"positionsMax\":1,\"rarityWeight\":[1,0.5,0.6,0.5,0.5,0.5,0.5,0.5,0.5,0,0]}", new[]
    {
        "t: rarityWeight[2] больше предыдущего — редкое стало бы частым",
        "t: rarityWeight[9] = 0 — вес обязан быть больше нуля, иначе предмет этой редкости не появится никогда",
        "t: rarityWeight[10] = 0 — вес обязан быть больше нуля, иначе предмет этой редкости не появится никогда",
    })]
    [InlineData("limits", "[]", new[] { "t: пуст limits — завоз не знает, сколько штук выкладывать" })]
    [InlineData("limits", "[null,{\"min\":1},{\"class\":\"gear\",\"min\":1,\"max\":1}]", new[]
    {
        "t: у лимита нет class",
        "t: у лимита нет class",
        "t: класс «gear» неизвестен — такие предметы торговцу не продаются",
    })]
    [InlineData("limits", "[{\"class\":\"ammo\",\"min\":1,\"max\":2},{\"class\":\"ammo\",\"min\":5,\"max\":2}]", new[]
    {
        "t: класс «ammo» описан дважды — какой из лимитов действует, непонятно",
        "t: лимит «ammo» 5..2 — минимум не может быть отрицательным или больше максимума",
    })]
    [InlineData("limits", "[{\"class\":\"gear:head\",\"min\":-1,\"max\":2}]", new[]
    {
        "t: лимит «gear:head» -1..2 — минимум не может быть отрицательным или больше максимума",
    })]
    [InlineData("sell", null, new[] { "t: нет sell — цену продажи не из чего считать" })]
    [InlineData("sell", "{\"priceCoef\":0,\"jitter01\":1}", new[]
    {
        "t: priceCoef 0 — торговец не может отдавать даром",
        "t: jitter01 1 вне 0..1 — цена ушла бы в минус или не дрожала вовсе",
    })]
    [InlineData("buy", null, new[] { "t: нет buy — скупку посчитать не из чего" })]
    [InlineData("buy", "{\"rate01\":1.5}", new[] { "t: buy.rate01 1.5 вне 0..1 — скупка дороже продажи или бесплатная" })]
    [InlineData("repair", "{\"rate01\":0}", new[] { "t: repair.rate01 0 вне 0..1 — ремонт бесплатный или дороже вещи" })]
    [InlineData("assembly", "{\"scope01\":1.2,\"muzzle01\":-0.1}", new[]
    {
        "t: assembly.scope01 1.2 вне 0..1 — шанс модуля в сборке",
        "t: assembly.muzzle01 -0.1 вне 0..1 — шанс модуля в сборке",
    })]
    [InlineData("wear", "{\"min01\":0.9,\"max01\":0.5,\"capMin01\":1,\"capMax01\":2}", new[]
    {
        "t: wear.capMax01 2 вне 0..1 — шанс модуля в сборке",
        "t: wear.min01 больше max01 — прочность бросается наоборот, но данные врут",
    })]
    [InlineData("wear", "{\"min01\":0.5,\"max01\":0.5,\"capMin01\":0.9,\"capMax01\":0.8}", new[]
    {
        "t: wear.capMin01 больше capMax01 — потолок бросается наоборот, но данные врут",
    })]
    public void Record_checks_report_and_keep_the_trader(string? field, string? value, string[] lines)
    {
        TraderCatalog catalog = Load(Trader("t", replace: field, with: value));

        // A faulty trader is reported but stays in the catalog, so callers must cope with missing
        // blocks.
        Assert.True(catalog.TryGet("t", out _));
        Assert.Equal(lines, catalog.Problems);
    }

    [Fact]
    public void A_repeated_number_is_reported_and_keeps_the_first_trader()
    {
        // Trader b repeats the number of a, and c has no usable number. All three stay loaded, but
        // number 3 keeps leading to a, and 0 is never registered as a key.
        TraderCatalog catalog = Load(Trader("a", 3), Trader("b", 3), Trader("c", 0));

        Assert.Equal(3, catalog.Count);
        Assert.Equal(new[] { "b: numId 3 уже занят торговцем a", "c: numId должен быть больше нуля (нужен сейву)" }, catalog.Problems);
        Assert.True(catalog.TryGetByNumId(3, out TraderData? three));
        Assert.Equal("a", three.Id);
        Assert.False(catalog.TryGetByNumId(0, out _));
    }

    [Fact]
    public void Blocks_read_as_written()
    {
        TraderCatalog catalog = Load(Trader("t"));
        TraderData trader = catalog.All[0];

        // A slot without a chance of its own, here "magazine", gives 0 and does not throw.
        Assert.Equal((0.3f, 0.2f, 0.1f, 0f), (trader.Assembly!.ChanceOf("scope"), trader.Assembly.ChanceOf("muzzle"),
            trader.Assembly.ChanceOf("tactical"), trader.Assembly.ChanceOf("magazine")));
        Assert.Equal(11, trader.Stock!.RarityWeight!.Length);
        Assert.Equal(0.4f, trader.Repair!.Rate01);
        Assert.True(TraderClass.Known("gear:backpack"));
        // Class names are case-sensitive, so capital letters make a class unknown.
        Assert.False(TraderClass.Known("Gear:Body"));
        // The shipped content test expects as many limits per trader as there are classes, so an
        // eleventh class would also need a limit in the shipped traders.
        Assert.Equal(10, TraderClass.All.Count);
    }

    /// <summary>
    /// Lines are separated by "|" because each row carries them as one string. A record without an
    /// id can only be named by its file, hence the "f.json" prefix, and such records are not kept,
    /// so the count stays 0. The line about a file without traders belongs to an empty list, not to
    /// a list whose records were all dropped.
    /// </summary>
    [Theory]
    [InlineData("{\"schemaVersion\":1,\"traders\":[]}", "f.json: нет ни одного торговца")]
    [InlineData("{\"schemaVersion\":1,\"traders\":[null,{\"numId\":1}]}", "f.json: пустая запись торговца|f.json: у торговца нет id")]
    public void Files_and_records_without_use_are_reported(string json, string lines)
    {
        var catalog = new TraderCatalog();
        catalog.LoadFromJson(json, "f.json");

        Assert.Equal(0, catalog.Count);
        Assert.Equal(lines.Split('|'), catalog.Problems);
    }

    [Fact]
    public void References_report_unknown_exclusions_and_each_class_without_a_limit_once()
    {
        var items = new ItemCatalog();
        // Each item covers one case. Two tools share a class without a limit and must give one
        // line, not two. The vest maps to "gear:body", which has no limit either. The cape's slot
        // belongs to no class, so it is passed over. The rifle and the rounds fall under the
        // limits for weapon and ammo.
        items.LoadFromJson("""
            {"schemaVersion":1,"items":[
              {"id":"rifle","numId":1,"type":"weapon"},{"id":"wrench","numId":2,"type":"tool"},
              {"id":"vest","numId":3,"type":"gear","slot":"body"},{"id":"cape","numId":4,"type":"gear","slot":"shoulders"},
              {"id":"pliers","numId":5,"type":"tool"},{"id":"rounds","numId":6,"type":"ammo"}]}
            """, "items_a.json");
        // Excluding "rifle" is valid, while the misspelt "rilfe" must be reported. Trader u has no
        // pool and number 2, so that its only fault is the missing pool, and the reference check
        // has nothing to say about it.
        TraderCatalog catalog = Load(Trader("t", replace: "pool", with: "{\"all\":true,\"exclude\":[\"rifle\",\"rilfe\"]}"),
            Trader("u", 2, replace: "pool", with: null));
        // Loading has already reported the missing pool of u. Skipping that many lines leaves only
        // what CheckReferences adds.
        int before = catalog.Problems.Count;

        catalog.CheckReferences(items);

        // The class lines follow the order of the items: "tool" first appears with the second
        // item, "gear:body" with the third.
        Assert.Equal(new[]
        {
            "t: в exclude предмет «rilfe» не найден в контенте — опечатка означает, что он всё равно продаётся",
            "t: у класса «tool» нет лимита, а пул берёт всё — предметы этого класса не попадут в завоз",
            "t: у класса «gear:body» нет лимита, а пул берёт всё — предметы этого класса не попадут в завоз",
        }, catalog.Problems.Skip(before));
        // Index 3 is the cape and index 2 the vest, as the catalog keeps the order of the file. An
        // unknown slot and a null item both give null instead of throwing.
        Assert.Null(TraderClass.Of(items.All[3]));
        Assert.Equal("gear:body", TraderClass.Of(items.All[2]));
        Assert.Null(TraderClass.Of(null));
        Assert.Throws<ArgumentNullException>("items", () => catalog.CheckReferences(null!));
    }
}
