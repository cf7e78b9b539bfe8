/*
 * Checks the bot catalogue: loading profile and loadout files from JSON, refusing bad ones, and
 * raising older schemas to version 8. Each load adds to the same catalogue and its Problems list,
 * so several files can be combined and clashes between them show. A file that cannot be read is
 * refused whole with one line, while a useless record is only dropped. Older files pass through
 * the migrations in order before the typed read. BotFixtures supplies the JSON records that the
 * tests then alter.
 */
namespace Game.Data.Tests.Content.Bots;

public class BotCatalogTests
{
    /// <summary>
    /// Loads one text into a new catalogue; the source name is what the problem lines about the
    /// file begin with.
    /// </summary>
    private static BotCatalog Load(string json, string source = "bots_test.json")
    {
        var catalog = new BotCatalog();
        catalog.LoadFromJson(json, source);
        return catalog;
    }

    [Fact]
    public void Valid_files_load_without_problems_and_keep_defaults()
    {
        var catalog = new BotCatalog();
        catalog.LoadFromJson(BotFixtures.ProfileFile(BotFixtures.Profile()), "bots_profiles.json");
        catalog.LoadFromJson(BotFixtures.LoadoutFile(BotFixtures.Loadout()), "bots_loadouts.json");
        Assert.Empty(catalog.Problems);
        Assert.True(catalog.TryGetProfile("guard", out BotProfileData? profile));
        Assert.Equal(60, profile.Xp);
        Assert.Equal(1f, profile.BossChance01);
        Assert.Null(profile.Grenade);
        Assert.Equal(12f, profile.Senses!.Hearing!.Grenade_m);
        Assert.True(catalog.TryGetLoadout("pool_t1", out BotLoadoutData? loadout));
        Assert.Equal(0.3f, loadout.SlotChances!.Scope01);
        Assert.Equal(1f, loadout.GearChances!.Body01);
        Assert.Equal((0.3f, 0.8f, 0.4f, 0.95f),
            (loadout.DurabilityMin01, loadout.DurabilityMax01, loadout.DurabilityCapMin01, loadout.DurabilityCapMax01));
        Assert.Equal((1, 1), (loadout.GrenadeCountMin, loadout.GrenadeCountMax));
        Assert.Equal(0.3f, loadout.Weapons![0]!.Tactical01);
        // An unknown id gives false, including the empty one; profile ids are not found among the
        // loadouts.
        Assert.False(catalog.TryGetProfile("", out _));
        Assert.False(catalog.TryGetLoadout("GUARD", out _));
        Assert.Equal((1, 1), (catalog.ProfileCount, catalog.LoadoutCount));
    }

    [Fact]
    public void A_file_needs_exactly_one_array()
    {
        // The loadouts array is empty but present, which is enough to refuse the file, and its
        // valid profile is not taken either.
        var both = new JsonObject { ["schemaVersion"] = 8, ["profiles"] = new JsonArray(BotFixtures.Profile()), ["loadouts"] = new JsonArray() };
        BotCatalog catalog = Load(both.ToJsonString());
        Assert.Equal(new[] { "bots_test.json: нужен ровно один массив — profiles или loadouts" }, catalog.Problems);
        Assert.Equal(0, catalog.ProfileCount);
        // An object under the right key does not count as an array, so the file is treated as
        // having neither.
        Assert.Equal(new[] { "bots_test.json: нужен ровно один массив — profiles или loadouts" },
            Load("{\"schemaVersion\":8,\"profiles\":{}}").Problems);
        Assert.Equal(new[] { "bots_test.json: нет ни одного профиля бота" }, Load("{\"schemaVersion\":8,\"profiles\":[]}").Problems);
        Assert.Equal(new[] { "bots_test.json: нет ни одного пула снаряжения" }, Load("{\"schemaVersion\":8,\"loadouts\":[]}").Problems);
    }

    /// <summary>
    /// Versions 9, 0 and -2 lie just above and below the accepted range of 1 to 8.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(0)]
    [InlineData(-2)]
    public void Unknown_schema_versions_are_refused_naming_the_current_one(int version)
    {
        Assert.Equal(new[] { "bots_test.json: schemaVersion " + version + ", ожидалась 8 — нужна миграция" },
            Load(BotFixtures.File("profiles", version, BotFixtures.Profile())).Problems);
    }

    [Theory]
    [InlineData("{\"profiles\":[]}", "bots_test.json: нет schemaVersion — файл не наш (правило 8)")]
    public void A_file_without_a_version_is_not_ours(string json, string line)
    {
        Assert.Equal(new[] { line }, Load(json).Problems);
    }

    /// <summary>
    /// One value of the wrong type, however deep, refuses the whole file. The last row is an old
    /// schema, so the migration has to pass over a speed that is text and leave the refusal to the
    /// typed read.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"schemaVersion\":\"8\",\"profiles\":[]}")]
    [InlineData("{\"schemaVersion\":7.5,\"profiles\":[]}")]
    [InlineData("{\"schemaVersion\":8,\"profiles\":[{\"id\":\"a\",\"tier\":\"high\"}]}")]
    [InlineData("{\"schemaVersion\":8,\"profiles\":[{\"id\":\"a\",\"senses\":[]}]}")]
    [InlineData("{\"schemaVersion\":8,\"loadouts\":[{\"id\":\"a\",\"weapons\":{}}]}")]
    [InlineData("{\"schemaVersion\":2,\"profiles\":[{\"id\":\"a\",\"moveSpeed_mps\":\"fast\"}]}")]
    public void Unreadable_values_refuse_the_file_with_one_line(string json)
    {
        BotCatalog catalog = Load(json);
        // The rest of the message depends on the kind of failure, so only the file name is fixed.
        Assert.StartsWith("bots_test.json: ", Assert.Single(catalog.Problems));
        Assert.Equal(0, catalog.ProfileCount + catalog.LoadoutCount);
    }

    [Fact]
    public void Hostile_text_never_raises()
    {
        // No assertion is needed: an exception from any variant fails the test.
        foreach (string variant in HostileJson.Variants(BotFixtures.ProfileFile(BotFixtures.Profile())))
        {
            new BotCatalog().LoadFromJson(variant, "bots_x.json");
        }
        // Version 1 sends the damaged text through the whole chain of migrations, not only the
        // typed read.
        foreach (string variant in HostileJson.Variants(BotFixtures.File("loadouts", 1, BotFixtures.Loadout())))
        {
            new BotCatalog().LoadFromJson(variant, "bots_x.json");
        }
    }

    [Fact]
    public void Records_without_use_are_dropped_and_the_first_id_wins()
    {
        var catalog = new BotCatalog();
        JsonObject first = BotFixtures.Profile();
        first["xp"] = 10;
        catalog.LoadFromJson(BotFixtures.ProfileFile(first), "bots_a.json");
        // Same id as the first, with another xp, so the value kept tells which record won.
        JsonObject second = BotFixtures.Profile();
        second["xp"] = 99;
        var noId = BotFixtures.Profile();
        // An id of spaces counts as no id.
        noId["id"] = "  ";
        string file = new JsonObject { ["schemaVersion"] = 8, ["profiles"] = new JsonArray(null, noId, second) }.ToJsonString();
        catalog.LoadFromJson(file, "bots_b.json");
        // Problems follow the order of the array. The duplicate line names the later file, the one
        // that was turned away.
        Assert.Equal(new[]
        {
            "bots_b.json: пустая запись профиля",
            "bots_b.json: у профиля нет id",
            "guard: id профиля уже занят (дубль в bots_b.json)",
        }, catalog.Problems);
        Assert.True(catalog.TryGetProfile("guard", out BotProfileData? kept));
        Assert.Equal(10, kept.Xp);

        // Here both copies are in one file, so the rule for repeated ids is checked within a file
        // as well as between files.
        string loadouts = new JsonObject { ["schemaVersion"] = 8, ["loadouts"] = new JsonArray(null, new JsonObject { ["tier"] = 1 },
            BotFixtures.Loadout(), BotFixtures.Loadout()) }.ToJsonString();
        BotCatalog pools = Load(loadouts);
        Assert.Equal(new[]
        {
            "bots_test.json: пустая запись пула снаряжения",
            "bots_test.json: у пула снаряжения нет id",
            "pool_t1: id пула уже занят (дубль в bots_test.json)",
        }, pools.Problems);
        Assert.Single(pools.Loadouts);
    }

    [Fact]
    public void Schema_one_weapons_take_the_pool_chances()
    {
        JsonObject loadout = BotFixtures.Loadout();
        // The pool gives no tactical01, so that chance must come from elsewhere: the rifle ends
        // with the default 0.3.
        loadout["slotChances"] = new JsonObject { ["scope01"] = 0.1, ["muzzle01"] = 0.2 };
        // The rifle has no chances of its own and takes the pool's; the smg has its own muzzle01,
        // which must survive. The text element checks that the migration steps over what is not an
        // object.
        loadout["weapons"] = new JsonArray(
            new JsonObject { ["weapon"] = "rifle", ["weight"] = 1 },
            new JsonObject { ["weapon"] = "smg", ["weight"] = 1, ["muzzle01"] = 0.9 },
            "not an object");
        BotCatalog catalog = Load(BotFixtures.File("loadouts", 1, loadout));
        // The text pick is turned into a problem by the typed read, so only this one file line.
        Assert.StartsWith("bots_test.json: не разбирается как JSON — ", Assert.Single(catalog.Problems));

        // Takes out the text element, so the same loadout now loads and the copied chances can be
        // seen.
        loadout["weapons"]!.AsArray().RemoveAt(2);
        catalog = Load(BotFixtures.File("loadouts", 1, loadout));
        Assert.Empty(catalog.Problems);
        BotWeaponPickData rifle = catalog.Loadouts[0].Weapons![0]!;
        BotWeaponPickData smg = catalog.Loadouts[0].Weapons![1]!;
        Assert.Equal((0.1f, 0.2f, 0.3f), (rifle.Scope01, rifle.Muzzle01, rifle.Tactical01));
        Assert.Equal((0.1f, 0.9f), (smg.Scope01, smg.Muzzle01));
    }

    [Fact]
    public void Schema_two_profiles_get_running_numbers()
    {
        JsonObject profile = BotFixtures.Profile();
        // The old schema did not have these fields, so they are removed from the fixture; the
        // migration fills only what is absent.
        profile.Remove("runSpeed_mps");
        profile["moveSpeed_mps"] = 2;
        JsonObject fight = profile["fight"]!.AsObject();
        fight.Remove("runPause_sec");
        fight.Remove("runMin_sec");
        fight.Remove("runMax_sec");
        BotCatalog catalog = Load(BotFixtures.File("profiles", 2, profile));
        BotProfileData loaded = catalog.Profiles[0];
        // Running speed is derived as twice the move speed, 2 * 2 = 4, while the three run times
        // are fixed numbers.
        Assert.Equal(4f, loaded.RunSpeed_mps);
        Assert.Equal((6f, 2f, 5f), (loaded.Fight!.RunPause_sec, loaded.Fight.RunMin_sec, loaded.Fight.RunMax_sec));
        Assert.Empty(catalog.Problems);
    }

    [Fact]
    public void A_doubled_speed_beyond_any_number_is_left_out_instead_of_raising()
    {
        JsonObject profile = BotFixtures.Profile();
        profile.Remove("runSpeed_mps");
        // Doubling 1e308 passes the largest double, about 1.8e308, and gives infinity, which JSON
        // cannot hold. The field is then left out and reads as 0, and the profile itself still
        // loads.
        profile["moveSpeed_mps"] = 1e308;
        BotCatalog catalog = Load(BotFixtures.File("profiles", 2, profile));
        Assert.Equal(0f, Assert.Single(catalog.Profiles).RunSpeed_mps);
    }

    [Fact]
    public void Schema_three_profiles_get_aim_and_flight_numbers_without_overwriting()
    {
        JsonObject profile = BotFixtures.Profile();
        profile["senses"]!.AsObject().Remove("aimTolerance_deg");
        JsonObject mind = profile["mind"]!.AsObject();
        foreach (string key in new[] { "fleeDistance_m", "fleeTries", "fleeReevaluate_sec", "fleeDanger_m" })
        {
            mind.Remove(key);
        }
        // This value differs from what the migration would fill in for a gap, or the final check
        // could not show that a given number is kept.
        mind["fleeFire_m"] = 12;
        BotProfileData loaded = Load(BotFixtures.File("profiles", 3, profile)).Profiles[0];
        Assert.Equal(5f, loaded.Senses!.AimTolerance_deg);
        Assert.Equal((8f, 6, 2f, 12f, 4f), (loaded.Mind!.FleeDistance_m, loaded.Mind.FleeTries, loaded.Mind.FleeReevaluate_sec,
            loaded.Mind.FleeFire_m, loaded.Mind.FleeDanger_m));
    }

    [Fact]
    public void Migrations_walk_every_version_and_leave_the_current_number()
    {
        // A file enters the chain at its own version and runs each later step in ascending order:
        // version 6 runs MigrateV6 and MigrateV7, and version 8 runs none.
        for (int version = 1; version <= 8; version++)
        {
            JsonObject root = JsonNode.Parse(BotFixtures.File("profiles", version, BotFixtures.Profile()))!.AsObject();
            if (version <= 1) BotCatalog.MigrateV1(root);
            if (version <= 2) BotCatalog.MigrateV2(root);
            if (version <= 3) BotCatalog.MigrateV3(root);
            if (version <= 4) BotCatalog.MigrateV4(root);
            if (version <= 5) BotCatalog.MigrateV5(root);
            if (version <= 6) BotCatalog.MigrateV6(root);
            if (version <= 7) BotCatalog.MigrateV7(root);
            Assert.Equal(8, (int)root["schemaVersion"]!);
            // The same text also goes through the loader, so its own choice of steps is checked
            // beside the manual chain.
            Assert.Empty(Load(BotFixtures.File("profiles", version, BotFixtures.Profile())).Problems);
        }
    }

    [Fact]
    public void Copy_chance_copies_only_into_a_gap()
    {
        // A JsonNode can have only one parent, so the copy has to be a new node; attaching the
        // source's own node to the target would throw.
        var from = new JsonObject { ["scope01"] = 0.1 };
        var to = new JsonObject { ["muzzle01"] = 0.5 };
        BotCatalog.CopyChance(from, to, "scope01");
        BotCatalog.CopyChance(from, to, "muzzle01");
        BotCatalog.CopyChance(from, to, "tactical01");
        Assert.Equal(0.1, (double)to["scope01"]!);
        Assert.Equal(0.5, (double)to["muzzle01"]!);
        // A chance missing from the source adds no key, not even a null one, so the default of the
        // typed read still applies.
        Assert.False(to.ContainsKey("tactical01"));
        from["scope01"] = 0.7;
        // Replacing the value in the source afterwards leaves the copied one as it was.
        Assert.Equal(0.1, (double)to["scope01"]!);
    }

    [Fact]
    public void Slot_chances_null_is_kept_empty_and_reported()
    {
        JsonObject loadout = BotFixtures.Loadout();
        // An explicit null stays null in the loaded record. Missing slotChances are reported,
        // missing gearChances are accepted silently, and the loadout is kept in both cases.
        loadout["slotChances"] = null;
        loadout["gearChances"] = null;
        BotCatalog catalog = Load(BotFixtures.LoadoutFile(loadout));
        Assert.Null(catalog.Loadouts[0].SlotChances);
        Assert.Null(catalog.Loadouts[0].GearChances);
        Assert.Equal(new[] { "pool_t1: нет slotChances — глобальные шансы модулей не заданы" }, catalog.Problems);
    }

    [Fact]
    public void Mindsets_are_exact()
    {
        Assert.True(BotMindsets.TryParse("assault", out string? mindset));
        Assert.Equal("assault", mindset);
        // Matching is case-sensitive, and on failure the out value still carries the given text,
        // which lets a caller name it in a message.
        Assert.False(BotMindsets.TryParse("Assault", out mindset));
        Assert.Equal("Assault", mindset);
        Assert.False(BotMindsets.TryParse(null, out _));
    }

    [Fact]
    public void Directory_loading_takes_only_bots_files()
    {
        // The random suffix keeps parallel or repeated runs from meeting in one folder.
        string folder = Path.Combine(Path.GetTempPath(), "tarnvale-bots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            System.IO.File.WriteAllText(Path.Combine(folder, "bots_b.json"), BotFixtures.LoadoutFile(BotFixtures.Loadout()));
            System.IO.File.WriteAllText(Path.Combine(folder, "bots_a.json"), BotFixtures.ProfileFile(BotFixtures.Profile()));
            // This content is not valid JSON, so opening the file would add a problem; the empty
            // list below proves that it was skipped because of its name.
            System.IO.File.WriteAllText(Path.Combine(folder, "other.json"), "broken");
            var catalog = new BotCatalog();
            Assert.Equal(2, catalog.LoadDirectory(folder));
            Assert.Empty(catalog.Problems);
        }
        finally
        {
            // Runs even when an assertion fails, and it also prepares the next check, which needs
            // this same path to be gone.
            Directory.Delete(folder, true);
        }
        var missing = new BotCatalog();
        // A missing folder gives 0 and one problem line with its path, not an exception.
        Assert.Equal(0, missing.LoadDirectory(folder));
        Assert.Equal(new[] { "нет папки контента: " + folder }, missing.Problems);
    }
}
