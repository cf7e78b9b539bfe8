/*
 * Feeds small hand-written item files to ItemCatalog and checks which lines land in its Problems
 * list and what its lookups answer afterwards. Most cases take an open record from Valid, append
 * the properties under test with the closing brace, and pass the text to Load, which wraps it in a
 * file and reads it into a new catalog. Reading reports faults as text and goes on, so a test
 * looks at the problems and the stored records together. The remaining tests cover clashing ids,
 * defaults, money and pack sizes, conversion to grenade numbers, and damaged input.
 */
namespace Game.Data.Tests.Content.Items;

/// <summary>
/// The expected problem texts are compared character by character and in order. Rewording a message
/// in the catalog, or changing the order of its checks, therefore needs the same change here.
/// </summary>
public sealed class ItemCatalogTests
{
    /// <summary>
    /// The catalog puts this name into problems that can't be pinned on an id, such as a null
    /// record or a record without one, and into the line about a repeated id. It is a label for
    /// messages, as the JSON itself is passed in as text.
    /// </summary>
    private const string Source = "items_test.json";

    /// <summary>
    /// Records are raw JSON joined with commas, not strings to be quoted, so a caller can pass the
    /// word null to get a null entry in the array. Problems are not checked here, because many
    /// callers load broken records on purpose.
    /// </summary>
    private static ItemCatalog Load(params string[] records)
    {
        // A new catalog for each call keeps ids and problems of one case from leaking into
        // another.
        var catalog = new ItemCatalog();
        catalog.LoadFromJson("{\"schemaVersion\":1,\"items\":[" + string.Join(",", records) + "]}", Source);
        return catalog;
    }

    /// <summary>A record of the type that passes every check; each case below breaks one thing.</summary>
    private static string Valid(string type) => type switch
    {
        "weapon" => """{"id":"x","numId":1,"type":"weapon","nameKey":"k","weight":3,"weaponClass":"rifle","rpm":600,"modSlots":[{"slot":"magazine","accepts":["m"]}]""",
        "ammo" => """{"id":"x","numId":1,"type":"ammo","nameKey":"k","weight":0.01,"caliber":"9x19","damage":40,"packSize":30""",
        "mod" => """{"id":"x","numId":1,"type":"mod","nameKey":"k","weight":0.2,"fits":["m"]""",
        "gear" => """{"id":"x","numId":1,"type":"gear","nameKey":"k","weight":2""",
        "throwable" => """{"id":"x","numId":1,"type":"throwable","nameKey":"k","weight":0.5,"damage":80,"blastRadius_m":4,"fuse_sec":3.5,"throwRange_m":20,"throwSpeed_m_per_sec":12""",
        _ => "{\"id\":\"x\",\"numId\":1,\"type\":\"" + type + "\",\"nameKey\":\"k\",\"weight\":1",
    };

    /// <summary>
    /// Each row gives a record type, the text to append, and the one line expected. The text starts
    /// with a comma because Valid leaves its object open, and a property written twice takes its
    /// last value: the weapon has rpm 600, the row adds rpm 0, and the catalog sees 0. A row must
    /// also supply whatever else its type needs, or a second line appears. That is why misc rows
    /// carry a behavior, and why the scope row about suppressesSound sets aimFar_m. Limits show at
    /// their edges: fragRadius_m 4 against blastRadius_m 4 fails, since it must be larger.
    /// </summary>
    [Theory]
    [InlineData("misc", "", "x: нет behavior — неизвестно, что предмет делает")]
    [InlineData("tool", ",\"behavior\":\"key\",\"weight\":0", "x: вес не задан — перегруз его не увидит (D-190)")]
    [InlineData("misc", ",\"behavior\":\"junk\",\"nameKey\":\" \"", "x: нет nameKey — строки берутся только из ключей (D-72)")]
    [InlineData("misc", ",\"behavior\":\"junk\",\"rarity\":11", "x: rarity 11 вне шкалы 0..10")]
    [InlineData("misc", ",\"behavior\":\"junk\",\"rarity\":-1", "x: rarity -1 вне шкалы 0..10")]
    [InlineData("misc", ",\"behavior\":\"junk\",\"shotSound\":\"weapon_shot\"", "x: shotSound и shotSoundSuppressed бывают только у оружия, а type у него misc")]
    [InlineData("misc", ",\"behavior\":\"junk\",\"casingScale\":1", "x: casingColor и casingScale бывают только у патрона, а type у него misc")]
    [InlineData("misc", ",\"behavior\":\"junk\",\"projectiles\":8", "x: projectiles бывает только у патрона, а type у него misc")]
    [InlineData("misc", ",\"behavior\":\"junk\",\"wornSprite\":\"s\"", "x: wornSprite бывает только у снаряжения, а type у него misc")]
    [InlineData("misc", ",\"behavior\":\"junk\",\"explodeOnImpact\":true", "x: blastRadius_m и прочие числа гранаты бывают только у throwable, а type у него misc")]
    [InlineData("misc", ",\"behavior\":\"junk\",\"builtInSuppressor\":true", "x: builtInSuppressor бывает только у оружия, а type у него misc")]
    [InlineData("food", "", "x: неизвестный type «food»")]
    [InlineData("ammo", ",\"caliber\":\"\"", "x: у патрона нет caliber — оружие его не подберёт")]
    [InlineData("ammo", ",\"damage\":0", "x: у патрона нулевой урон")]
    [InlineData("ammo", ",\"packSize\":0", "x: у патрона не задан packSize — в мире он будет лежать по одному")]
    [InlineData("ammo", ",\"bleedChance01\":25", "x: bleedChance01 25 вне 0…1 — это доля, а не проценты")]
    [InlineData("ammo", ",\"limpChance01\":-0.5", "x: limpChance01 -0.5 вне 0…1 — это доля, а не проценты")]
    [InlineData("ammo", ",\"casingColor\":\"gold\"", "x: casingColor «gold» неизвестен — нужен #RRGGBB (D-406)")]
    [InlineData("ammo", ",\"casingScale\":0.5", "x: casingScale 0.5 вне 0.75…1.5 (0 — как в префабе)")]
    [InlineData("ammo", ",\"projectiles\":33", "x: projectiles 33 вне 0…32 (0 — одна пуля, у дроби — число картечин)")]
    [InlineData("weapon", ",\"magazineSize\":30", "x: у оружия magazineSize — ёмкость даёт магазин-предмет (D-198)")]
    [InlineData("weapon", ",\"modSlots\":[{\"slot\":\"magazine\"}]", "x: у слота magazine нет accepts — в него встанет любой магазин")]
    [InlineData("weapon", ",\"weaponClass\":null", "x: нет weaponClass — квест с match.weaponClass его не отличит (D-693)")]
    [InlineData("weapon", ",\"weaponClass\":\"laser\"", "x: неизвестный weaponClass \"laser\" — есть rifle, carbine, bolt, dmr, smg, shotgun, pistol, mg")]
    [InlineData("weapon", ",\"modSlots\":[{\"slot\":\"scope\",\"accepts\":[\"pistol\",\"rail\",\"smg\"]},{\"slot\":\"magazine\",\"accepts\":[\"m\"]}]",
        "x: слот scope принимает классы \"pistol, smg\", а класс ствола \"rifle\" — сборка покажет несовместимость (D-693)")]
    [InlineData("weapon", ",\"moduleSound\":\"clack\"", "x: moduleSound «clack» не из SoundId: в библиотеке его нет, звука не будет")]
    [InlineData("weapon", ",\"shotSoundSuppressed\":\"weapon_shot_9x19\"", "x: shotSoundSuppressed «weapon_shot_9x19» не из SoundId: в библиотеке его нет, звука не будет")]
    [InlineData("weapon", ",\"modulePositions\":[{\"slot\":\"stock\"}]", "x: modulePositions — неизвестный узел «stock» (есть muzzle, muzzleModule, scope, tactical, brassPort)")]
    [InlineData("weapon", ",\"modulePositions\":[null]", "x: modulePositions — неизвестный узел «null» (есть muzzle, muzzleModule, scope, tactical, brassPort)")]
    [InlineData("weapon", ",\"modulePositions\":[{\"slot\":\"scope\"},{\"slot\":\"scope\",\"x\":1}]", "x: modulePositions — узел «scope» задан дважды")]
    [InlineData("weapon", ",\"rpm\":0", "x: rpm 0 — темп стрельбы должен быть больше нуля, оружие стреляет с запасным темпом 60")]
    [InlineData("gear", ",\"slot\":\"feet\",\"armorClass\":1,\"covers\":[\"limbs\"]", "x: у снаряжения неизвестный slot «feet» — ожидался head, body или backpack")]
    [InlineData("gear", ",\"slot\":\"backpack\"", "x: рюкзак без carryBonus_kg — грузоподъёмность не вырастет")]
    [InlineData("gear", ",\"slot\":\"head\",\"covers\":[\"head\"]", "x: у брони нет armorClass — она ничего не защищает")]
    [InlineData("gear", ",\"slot\":\"body\",\"armorClass\":3", "x: у брони не задано covers — непонятно, какие зоны закрыты")]
    [InlineData("medical", ",\"cures\":[]", "x: медицина ничего не лечит — ни healAmount, ни cures")]
    [InlineData("mod", "", "x: у модуля нет slot — его некуда вставлять")]
    [InlineData("mod", ",\"slot\":\"muzzle\",\"fits\":null", "x: у модуля нет fits — он не встанет ни на что")]
    [InlineData("mod", ",\"slot\":\"magazine\"", "x: у магазина нет magazineSize — он не даст ёмкости")]
    [InlineData("mod", ",\"slot\":\"scope\",\"aimFar_m\":12,\"suppressesSound\":true", "x: «глушит» бывает только у дульника (слот muzzle), а у него слот «scope»")]
    [InlineData("mod", ",\"slot\":\"muzzle\",\"moduleLength_m\":-0.1", "x: длина модуля -0.1 м — величина не может быть отрицательной")]
    [InlineData("mod", ",\"slot\":\"scope\"", "x: у прицела не задана aimFar_m — он не меняет дальность прицела (D-341)")]
    [InlineData("mod", ",\"slot\":\"muzzle\",\"aimFar_m\":-2", "x: дальность прицела -2 м — величина не может быть отрицательной")]
    [InlineData("mod", ",\"slot\":\"muzzle\",\"hasLight\":true", "x: фонарик бывает только у тактического блока (слот tactical), а у него слот «muzzle»")]
    [InlineData("mod", ",\"slot\":\"muzzle\",\"laserColor\":\"red\"", "x: лазер бывает только у тактического блока (слот tactical), а у него слот «muzzle»")]
    [InlineData("mod", ",\"slot\":\"tactical\",\"laserColor\":\"none\"", "x: тактический блок ничего не умеет — ни фонарика, ни лазера (D-342)")]
    [InlineData("throwable", ",\"shockDamage\":-1", "x: отрицательный урон или шок гранаты")]
    [InlineData("throwable", ",\"damage\":0", "x: у гранаты нулевой урон и нулевой шок — она ничего не делает")]
    [InlineData("throwable", ",\"blastRadius_m\":0", "x: у гранаты не задан blastRadius_m — взрыв ничего не заденет")]
    [InlineData("throwable", ",\"fragRadius_m\":-1", "x: fragRadius_m -1 — это метры, они не бывают отрицательными")]
    [InlineData("throwable", ",\"fragRadius_m\":4,\"fragDamageMax\":5", "x: fragRadius_m 4 не больше blastRadius_m 4 — кольца осколков не остаётся (0 — без осколков)")]
    [InlineData("throwable", ",\"fragRadius_m\":9,\"fragDamageMin\":20,\"fragDamageMax\":10", "x: у осколков нет урона — fragDamageMin/Max 20/10")]
    [InlineData("throwable", ",\"fragBleedChance01\":40", "x: fragBleedChance01 40 вне 0…1 — это доля, а не проценты")]
    [InlineData("throwable", ",\"fragShockMin\":5", "x: шок осколков 5…0 — границы не в порядке (0…0 — без шока)")]
    [InlineData("throwable", ",\"fuse_sec\":0.4", "x: fuse_sec 0.4 меньше 0.5 с — такая граната убивает бросающего")]
    [InlineData("throwable", ",\"explodeOnImpact\":true,\"armDistance_m\":-1", "x: armDistance_m -1 отрицательная — дистанция взведения не бывает меньше нуля")]
    [InlineData("throwable", ",\"armDistance_m\":3", "x: armDistance_m задана, а explodeOnImpact выключен — поле молча ничего не делает")]
    [InlineData("throwable", ",\"throwRange_m\":0", "x: у гранаты не задана throwRange_m — бросить её нельзя")]
    [InlineData("throwable", ",\"throwSpeed_m_per_sec\":0", "x: у гранаты не задана throwSpeed_m_per_sec — она зависнет на месте")]
    public void Each_broken_rule_gives_its_line_and_the_record_stays(string type, string change, string line)
    {
        // The brace added here closes the object that Valid left open; without it the whole file
        // would be malformed and no rule would be reached.
        ItemCatalog catalog = Load(Valid(type) + change + "}");

        // The whole list is compared, so a missing line fails the case and so does any extra one.
        Assert.Equal(new[] { line }, catalog.Problems);
        // A broken rule is a report, not a rejection: the record can still be found by its id
        // after its problem is written down.
        Assert.True(catalog.TryGet("x", out _));
    }

    /// <summary>
    /// These base records must be free of problems, otherwise the broken cases above would show
    /// lines that their change did not cause. Mod is left out because its base has no slot, which
    /// is a problem by itself; complete modules are checked in the next test.
    /// </summary>
    [Theory]
    [InlineData("weapon")]
    [InlineData("ammo")]
    [InlineData("throwable")]
    [InlineData("medical")]
    public void The_valid_records_pass(string type)
    {
        // Valid has no medical record of its own and falls through to the general one, which heals
        // nothing. Adding healAmount satisfies the rule that medicine needs either a heal amount
        // or a list of cures.
        string change = type == "medical" ? ",\"healAmount\":40" : "";
        Assert.Empty(Load(Valid(type) + change + "}").Problems);
    }

    /// <summary>
    /// Each row names a slot together with what that slot asks for: a light or a laser for
    /// tactical, aimFar_m for scope, magazineSize for magazine. Either the light or the laser is
    /// enough on its own. The muzzle row shows that suppressesSound and a positive length are
    /// accepted there.
    /// </summary>
    [Theory]
    [InlineData(",\"slot\":\"tactical\",\"hasLight\":true")]
    [InlineData(",\"slot\":\"tactical\",\"laserColor\":\"green\"")]
    [InlineData(",\"slot\":\"scope\",\"aimFar_m\":14")]
    [InlineData(",\"slot\":\"magazine\",\"magazineSize\":30")]
    [InlineData(",\"slot\":\"muzzle\",\"suppressesSound\":true,\"moduleLength_m\":0.2")]
    public void Valid_modules_pass(string change) => Assert.Empty(Load(Valid("mod") + change + "}").Problems);

    /// <summary>
    /// One bad value gives two lines here. The colour is reported as unknown, and it then counts as
    /// no laser, so a block without a light has nothing left to do and gets the second line too.
    /// </summary>
    [Fact]
    public void An_unknown_laser_colour_also_does_nothing()
    {
        // The record has no hasLight; with hasLight set to true the block would have a working
        // part and the second line would not be expected.
        ItemCatalog catalog = Load(Valid("mod") + ",\"slot\":\"tactical\",\"laserColor\":\"blue\"}");
        Assert.Equal(new[]
        {
            "x: цвет лазера «blue» неизвестен — знаю none, red, green (D-342)",
            "x: тактический блок ничего не умеет — ни фонарика, ни лазера (D-342)",
        }, catalog.Problems);
    }

    /// <summary>
    /// A sparse record must load without a complaint and get usable values. This one also leaves
    /// out weight, which the checks accept for this misc item although a tool with weight 0 is
    /// reported.
    /// </summary>
    [Fact]
    public void Defaults_fill_what_a_record_leaves_out()
    {
        ItemCatalog catalog = Load("""{"id":"can","numId":5,"type":"misc","nameKey":"k","behavior":"junk"}""");

        Assert.Empty(catalog.Problems);
        Assert.True(catalog.TryGet("can", out ItemData? can));
        Assert.True(can.Stackable);
        Assert.Equal(ItemData.DefaultRarity, can.Rarity);
        // A missing size stays null instead of turning into some default size, so code that reads
        // Size has to handle null.
        Assert.Null(can.Size);
        Assert.True(catalog.IsStackable("can"));
        // Stackable is true by default for a record, but an id without a record answers false.
        Assert.False(catalog.IsStackable("nothing"));
    }

    /// <summary>
    /// Numeric ids are an index beside the text ids, and a clash there drops nothing. The index
    /// entry is overwritten, so b takes number 7 from a, while a can still be counted and reached
    /// by its text id. A record without numId is reported and yet indexed under 0, which is how c
    /// is found.
    /// </summary>
    [Fact]
    public void A_shared_numeric_id_keeps_both_records_and_the_later_answers()
    {
        ItemCatalog catalog = Load(
            """{"id":"a","numId":7,"type":"misc","nameKey":"k","behavior":"junk"}""",
            """{"id":"b","numId":7,"type":"misc","nameKey":"k","behavior":"junk"}""",
            """{"id":"c","type":"misc","nameKey":"k","behavior":"junk"}""");

        // All three count, because the count follows the text ids and those differ.
        Assert.Equal(3, catalog.Count);
        Assert.True(catalog.TryGetByNumId(7, out ItemData? seven));
        Assert.Equal("b", seven.Id);
        Assert.True(catalog.TryGetByNumId(0, out ItemData? zero));
        Assert.Equal("c", zero.Id);
        Assert.Equal(new[] { "b: numId 7 уже занят предметом a", "c: numId должен быть больше нуля (нужен сейву)" }, catalog.Problems);
    }

    /// <summary>
    /// A repeated text id works the other way round from a repeated number: the first record stays
    /// and the later one is dropped. The numId check comes before the id check, so the dropped
    /// record still leaves a line about its numId 0.
    /// </summary>
    [Fact]
    public void A_repeated_id_is_dropped_after_its_numeric_id_is_checked()
    {
        ItemCatalog catalog = Load(
            """{"id":"a","numId":1,"type":"misc","nameKey":"k","behavior":"junk","cost":3}""",
            """{"id":"a","numId":0,"type":"misc","nameKey":"k","behavior":"junk","cost":9}""",
            "null", """{"numId":2}""");

        Assert.Equal(1, catalog.Count);
        // The first two lines belong to the second record, in the order its checks run. The null
        // entry and the entry without an id have no name to report, so their lines start with the
        // source name.
        Assert.Equal(new[]
        {
            "a: numId должен быть больше нуля (нужен сейву)",
            "a: id уже занят (дубль в items_test.json)",
            "items_test.json: пустая запись предмета",
            "items_test.json: у предмета нет id",
        }, catalog.Problems);
        Assert.True(catalog.TryGetByNumId(1, out ItemData? a));
        // Cost 3 comes from the first record; 9 would mean that the duplicate had replaced it.
        Assert.Equal(3, a.Cost);
    }

    /// <summary>
    /// The answers depend on the kind of item, not just on a number being present. The ring costs
    /// 900 but its behavior is not money, so its money value is 0. An item without a pack size, an
    /// unknown id or a null id must give a neutral answer instead of failing.
    /// </summary>
    [Fact]
    public void Money_and_packs_answer_for_known_items_only()
    {
        ItemCatalog catalog = Load(
            """{"id":"coin","numId":1,"type":"misc","nameKey":"k","behavior":"money","cost":1}""",
            """{"id":"ring","numId":2,"type":"misc","nameKey":"k","behavior":"valuable","cost":900}""",
            """{"id":"r9","numId":3,"type":"ammo","nameKey":"k","weight":0.01,"caliber":"9x19","damage":40,"packSize":30}""",
            """{"id":"r1","numId":4,"type":"ammo","nameKey":"k","weight":0.01,"caliber":"9x19","damage":40,"packSize":1}""");

        Assert.Equal(1, catalog.MoneyValueOf("coin"));
        Assert.Equal(0, catalog.MoneyValueOf("ring"));
        Assert.Equal(0, catalog.MoneyValueOf("nothing"));
        Assert.Equal(30, catalog.PackSizeOf("r9"));
        Assert.Equal(1, catalog.PackSizeOf("r1"));
        // The coin has no packSize and answers 1, not 0, so code that splits an amount into packs
        // gets a usable divisor.
        Assert.Equal(1, catalog.PackSizeOf("coin"));
        Assert.Equal(1, catalog.PackSizeOf(null));
    }

    /// <summary>
    /// Paired fields such as the lower and upper bounds have different values, so swapping them in
    /// the conversion would break the comparison below.
    /// </summary>
    [Fact]
    public void A_throwable_becomes_its_grenade_numbers()
    {
        ItemCatalog catalog = Load("""
            {"id":"f1","numId":1,"type":"throwable","nameKey":"k","weight":0.6,"damage":90,"shockDamage":40,"blastRadius_m":4,
             "fragRadius_m":9,"fragDamageMin":10,"fragDamageMax":35,"fragBleedChance01":0.5,"fragShockMin":5,"fragShockMax":10,
             "fuse_sec":3.5,"explodeOnImpact":true,"armDistance_m":2,"throwRange_m":22,"throwSpeed_m_per_sec":14}
            """);
        // The record has to satisfy the rules that link its fields: fragRadius_m 9 is larger than
        // blastRadius_m 4, and armDistance_m 2 is allowed because explodeOnImpact is on.
        Assert.Empty(catalog.Problems);
        catalog.TryGet("f1", out ItemData? f1);

        Assert.Equal(new Core.Weapons.GrenadeSpec(
            Damage: 90f, ShockDamage: 40f, BlastRadius_m: 4f, FragRadius_m: 9f, FragDamageMin: 10f, FragDamageMax: 35f,
            FragBleedChance01: 0.5f, Fuse_sec: 3.5f, ExplodeOnImpact: true, ArmDistance_m: 2f, ThrowRange_m: 22f,
            ThrowSpeed_m_per_sec: 14f, FragShockMin: 5f, FragShockMax: 10f), f1!.ToGrenadeSpec());
    }

    /// <summary>
    /// Any exception from loading fails the test by itself. The assertion adds a second demand: a
    /// damaged file must leave at least one record or one problem line, so that it can't be
    /// swallowed in silence.
    /// </summary>
    [Fact]
    public void Hostile_item_files_never_raise()
    {
        // The weapon gets positions, cures and a size so that nested arrays and objects are
        // present in the text that the variants are made from.
        string valid = "{\"schemaVersion\":1,\"items\":[" + Valid("weapon") + ",\"modulePositions\":[{\"slot\":\"scope\",\"x\":0.1,\"y\":0}]," +
            "\"cures\":[\"a\"],\"size\":{\"w\":2,\"h\":1}}," + Valid("throwable") + "}]}";
        foreach (string json in HostileJson.Variants(valid))
        {
            // The catalog is created inside the loop because a record or problem left by an
            // earlier variant would satisfy the check for all later ones.
            var catalog = new ItemCatalog();
            catalog.LoadFromJson(json, Source);
            // The text is passed as the failure message, which shows the variant that broke the
            // rule.
            Assert.True(catalog.Count > 0 || catalog.Problems.Count > 0, json);
        }
    }
}
