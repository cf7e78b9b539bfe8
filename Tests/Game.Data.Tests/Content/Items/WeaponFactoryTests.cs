/*
 * Checks how weapon, ammo and module records turn into firing settings, fitting decisions and the
 * loaded state of a weapon. The tests go from single values to whole paths: a slot decides which
 * magazine fits, the magazine gives the capacity, the calibre gives the base round, and
 * LootStateOf joins these for a weapon found as loot. A loot table can replace the base round by a
 * weighted draw, and seeded Rng objects make those draws repeatable. Most expected ids and numbers
 * come from the TestItems catalog.
 */
using System.Numerics;
using Game.Core.Weapons;

namespace Game.Data.Tests.Content.Items;

public sealed class WeaponFactoryTests
{
    private readonly ItemCatalog m_Items = TestItems.Load();

    /// <summary>
    /// Stands in for the loot tables with a single table, which is enough because the pool is
    /// looked up by its id. Nested entries point to ids it does not know.
    /// </summary>
    private sealed class Tables : ILootTables
    {
        private readonly LootTable m_Table;

        public Tables(LootTable table) => m_Table = table;

        public bool TryGet(string? tableId, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out LootTable table)
        {
            // An unknown id must leave null in the out value, as the attribute on the parameter
            // promises for a false result.
            table = tableId == m_Table.Id ? m_Table : null;
            return table is not null;
        }
    }

    /// <summary>
    /// The capacity is an argument because it belongs to the fitted magazine; the rate, reload kind
    /// and durability come from the weapon record.
    /// </summary>
    [Fact]
    public void Settings_come_from_the_record_and_the_fitted_magazine()
    {
        WeaponSettings ak = WeaponFactory.ToSettings(m_Items.Get("ak"), 30);
        Assert.Equal(30, ak.MagazineSize);
        Assert.Equal(600f, ak.RoundsPerMinute);
        Assert.Equal(ReloadKind.Magazine, ak.ReloadKind);
        Assert.Equal(100f, ak.DurabilityMax);

        // A negative capacity is raised to 0 instead of reaching the settings.
        WeaponSettings toz = WeaponFactory.ToSettings(m_Items.Get("toz"), -4);
        Assert.Equal(0, toz.MagazineSize);
        Assert.Equal(ReloadKind.OneByOne, toz.ReloadKind);
    }

    /// <summary>
    /// NaN needs its own row: it is neither above nor below zero, so a check written as rpm &lt;= 0
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-100f)]
    [InlineData(float.NaN)]
    public void A_weapon_without_a_usable_rate_still_builds_with_the_fallback(float rpm)
    {
        var broken = new ItemData { Id = "broken", Type = "weapon", Rpm = rpm };
        Assert.Equal(WeaponFactory.FallbackRpm, WeaponFactory.ToSettings(broken, 10).RoundsPerMinute);
    }

    /// <summary>
    /// The match is case-sensitive, so OneByOne is not recognised. Unknown and missing text both
    /// mean a magazine reload.
    /// </summary>
    [Theory]
    [InlineData("oneByOne", ReloadKind.OneByOne)]
    [InlineData("OneByOne", ReloadKind.Magazine)]
    [InlineData(null, ReloadKind.Magazine)]
    public void Reload_kinds_are_read_exactly(string? text, ReloadKind kind) => Assert.Equal(kind, WeaponFactory.ParseReloadKind(text));

    /// <summary>
    /// The result stays within 1 to 32. Zero stands for a single bullet, so an ordinary round needs
    /// no field, and 100 comes down to 32.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(12, 12)]
    [InlineData(100, 32)]
    public void Pellets_per_shot_are_capped(int projectiles, int expected) =>
        Assert.Equal(expected, WeaponFactory.ProjectilesOf(new ItemData { Projectiles = projectiles }));

    [Fact]
    public void Firing_facts()
    {
        // The shotgun toz does not get the tight spread, while a record without a weapon class
        // does. A missing record counts as not tight.
        Assert.True(WeaponFactory.TightAimedSpread(m_Items.Get("ak")));
        Assert.False(WeaponFactory.TightAimedSpread(m_Items.Get("toz")));
        Assert.True(WeaponFactory.TightAimedSpread(new ItemData()));
        Assert.False(WeaponFactory.TightAimedSpread(null));
        // The flag tells whether a fitted module suppresses the shot. Either that or a suppressor
        // built into the weapon is enough.
        Assert.True(WeaponFactory.SuppressesSound(m_Items.Get("ak"), true));
        Assert.False(WeaponFactory.SuppressesSound(m_Items.Get("ak"), false));
        Assert.True(WeaponFactory.SuppressesSound(new ItemData { BuiltInSuppressor = true }, false));
        Assert.Equal(1, WeaponFactory.ProjectilesOf(null));
        // The r_ps record sets damage 50 and penetration 30; the chances and other values it
        // leaves out are 0.
        Assert.Equal(new BulletDamage(50f, 30f, 0f, 0f, 0f), WeaponFactory.DamageOf(m_Items.Get("r_ps")));
    }

    /// <summary>
    /// Two conditions must hold: the module is of the slot's kind, and it shares at least one tag
    /// if the slot lists any. An empty list drops the second condition but not the first.
    /// </summary>
    [Fact]
    public void Slots_fit_by_shared_tags_or_take_any_module_of_their_kind()
    {
        var open = new ItemModSlotData { Slot = "scope", Accepts = Array.Empty<string?>() };
        var ak = new ItemModSlotData { Slot = "magazine", Accepts = new[] { "ak" } };

        Assert.True(WeaponFactory.FitsSlot(open, new ItemData { Slot = "scope" }));
        Assert.False(WeaponFactory.FitsSlot(open, new ItemData { Slot = "muzzle" }));
        // The magazine fits ar and ak and the slot accepts ak, so one common tag is enough.
        Assert.True(WeaponFactory.FitsSlot(ak, m_Items.Get("mag_ak_30")));
        // A module without tags can't enter a slot that asks for one, even when the kind is right.
        Assert.False(WeaponFactory.FitsSlot(ak, new ItemData { Slot = "magazine" }));
        Assert.False(WeaponFactory.FitsSlot(null, m_Items.Get("mag_ak_30")));
        Assert.Same(WeaponFactory.MagazineSlotOf(m_Items.Get("ak")), WeaponFactory.SlotOf(m_Items.Get("ak"), "magazine"));
        Assert.True(WeaponFactory.HasSlot(m_Items.Get("ak"), "tactical"));
        Assert.False(WeaponFactory.HasSlot(m_Items.Get("toz"), "scope"));
        Assert.Null(WeaponFactory.SlotOf(m_Items.Get("ak"), ""));
    }

    /// <summary>
    /// The last argument says whether the weapon is in a raid. It restricts magazines, not modules
    /// in general: the muzzle device goes on in a raid, while ak refuses its magazine there because
    /// its record lacks magazineSwapInRaid.
    /// </summary>
    [Fact]
    public void Magazines_change_in_raids_only_on_weapons_that_allow_it()
    {
        ItemData ak = m_Items.Get("ak");
        ItemData mag = m_Items.Get("mag_ak_30");

        Assert.True(WeaponFactory.CanInstallModule(ak, mag, false));
        Assert.False(WeaponFactory.CanInstallModule(ak, mag, true));
        Assert.True(WeaponFactory.CanInstallModule(m_Items.Get("toz"), m_Items.Get("tube_toz"), true));
        // This magazine has the right slot and tag, so its zero capacity is the reason for the
        // refusal.
        Assert.False(WeaponFactory.CanInstallModule(ak, m_Items.Get("mag_broken"), false));
        Assert.True(WeaponFactory.CanInstallModule(ak, m_Items.Get("pbs"), true));
        Assert.False(WeaponFactory.CanInstallModule(ak, m_Items.Get("tube_toz"), false));
        Assert.False(WeaponFactory.CanInstallModule(ak, ak, false));
        // The muzzle device fits this weapon as a module, but the magazine check must not accept
        // it.
        Assert.False(WeaponFactory.CanInstallMagazine(ak, m_Items.Get("pbs"), false));
        Assert.True(WeaponFactory.CanInstallMagazine(ak, mag, false));
        // Of the usable magazines for ak this one is listed first and is also the smallest.
        Assert.Equal("mag_ak_10", WeaponFactory.FindMagazine(ak, m_Items)?.Id);
        Assert.Null(WeaponFactory.FindMagazine(new ItemData { Id = "bare" }, m_Items));
        Assert.Equal(0, WeaponFactory.MagazineSizeOf(null));
    }

    [Fact]
    public void Module_positions_are_looked_up_by_node()
    {
        Assert.True(WeaponFactory.TryGetModulePosition(m_Items.Get("ak"), "scope", out Vector2 scope));
        Assert.Equal(new Vector2(0.1f, 0.05f), scope);
        // A node without an entry gives false and a zero vector. Zero could also be a real
        // position, so the bool decides.
        Assert.False(WeaponFactory.TryGetModulePosition(m_Items.Get("ak"), "tactical", out Vector2 none));
        Assert.Equal(Vector2.Zero, none);
        Assert.False(WeaponFactory.TryGetModulePosition(m_Items.Get("toz"), "scope", out _));
    }

    /// <summary>
    /// Rarity is compared first: r_ps and r_hp have 1 and beat r_bp with 6. Cost then picks r_hp at
    /// 25 over r_ps at 40. TryFindAmmo makes no such comparison and returns the first round of the
    /// calibre, r_ps.
    /// </summary>
    [Fact]
    public void The_base_round_is_the_commonest_then_cheapest_then_first()
    {
        Assert.True(WeaponFactory.TryFindBaseAmmo(m_Items, "762x39", out ItemData? baseRound));
        Assert.Equal("r_hp", baseRound.Id);
        Assert.True(WeaponFactory.TryFindAmmo(m_Items, "762x39", out ItemData? first));
        Assert.Equal("r_ps", first.Id);
        Assert.False(WeaponFactory.TryFindBaseAmmo(m_Items, "", out _));
        Assert.False(WeaponFactory.TryFindBaseAmmo(m_Items, "5.56", out _));

        // Equal rarity and equal cost leave the order in the file to decide, so the choice stays
        // the same from run to run.
        var tie = new ItemCatalog();
        tie.LoadFromJson("""
            {"schemaVersion":1,"items":[
              {"id":"a","numId":1,"type":"ammo","caliber":"c","rarity":1,"cost":25},
              {"id":"b","numId":2,"type":"ammo","caliber":"c","rarity":1,"cost":25}]}
            """, "t.json");
        Assert.True(WeaponFactory.TryFindBaseAmmo(tie, "c", out ItemData? tied));
        Assert.Equal("a", tied.Id);
    }

    /// <summary>
    /// A stored id is kept only if it names a round of the asked calibre. The shell buck exists but
    /// is 12g, so it ends as the base round r_hp, just like an empty or unknown id.
    /// </summary>
    [Theory]
    [InlineData("r_bp", "r_bp")]
    [InlineData("buck", "r_hp")]
    [InlineData("", "r_hp")]
    [InlineData("ghost", "r_hp")]
    public void Stored_rounds_resolve_to_their_own_id_or_the_base_round(string ammoId, string resolved)
    {
        Assert.True(WeaponFactory.TryResolveAmmo(m_Items, "762x39", ammoId, out ItemData? ammo));
        Assert.Equal(resolved, ammo.Id);
    }

    /// <summary>
    /// The magazine holds 12 rounds of r_bp and the chamber one of buck. Each id is resolved on its
    /// own: r_bp matches the calibre and stays, buck does not and becomes r_hp.
    /// </summary>
    [Fact]
    public void Unloading_gives_back_magazine_and_chamber_separately()
    {
        ItemState state = ItemState.Empty.WithMagazine("mag_ak_30", 12, true).WithAmmo("r_bp", "buck");
        WeaponFactory.UnloadOf(m_Items, "762x39", state, out string magAmmo, out int magRounds, out string chamberAmmo, out int chamberRounds);

        Assert.Equal(("r_bp", 12, "r_hp", 1), (magAmmo, magRounds, chamberAmmo, chamberRounds));

        // With no rounds left the counts are 0 and the chamber id is empty, although the state
        // still remembers its ammo ids.
        WeaponFactory.UnloadOf(m_Items, "762x39", state.WithRounds(0, false), out _, out magRounds, out chamberAmmo, out chamberRounds);
        Assert.Equal((0, "", 0), (magRounds, chamberAmmo, chamberRounds));

        // Without a catalog no id can be resolved, so the answer is an empty id and not the stored
        // one.
        WeaponFactory.UnloadOf(null, "762x39", state, out magAmmo, out _, out _, out _);
        Assert.Equal("", magAmmo);
    }

    /// <summary>
    /// An empty ak gets the magazine FindMagazine would choose, filled to its size of 10 with the
    /// base round. The chamber stays empty and therefore has no ammo id.
    /// </summary>
    [Fact]
    public void A_found_empty_weapon_holds_a_full_magazine_of_base_rounds_and_an_empty_chamber()
    {
        ItemState found = WeaponFactory.LootStateOf(m_Items.Get("ak"), m_Items, ItemState.Empty);

        Assert.Equal("mag_ak_10", found.MagazineItemId);
        Assert.Equal(10, found.RoundsInMagazine);
        Assert.False(found.Chambered);
        Assert.Equal("r_hp", found.MagazineAmmoId);
        Assert.Equal("", found.ChamberAmmoId);

        // A magazine already fitted as a module is kept and sets the count: 30 instead of 10.
        ItemState own = WeaponFactory.LootStateOf(m_Items.Get("ak"), m_Items, ItemState.Empty.WithModule("magazine", "mag_ak_30"));
        Assert.Equal(30, own.RoundsInMagazine);

        // A round in the chamber means that the weapon is not empty, so its state comes back
        // untouched, as it does for an item that is not a weapon or when there is no catalog.
        ItemState chambered = ItemState.Empty.WithRounds(0, true);
        Assert.Equal(chambered, WeaponFactory.LootStateOf(m_Items.Get("ak"), m_Items, chambered));
        Assert.Equal(ItemState.Empty, WeaponFactory.LootStateOf(m_Items.Get("r_ps"), m_Items, ItemState.Empty));
        Assert.Equal(ItemState.Empty, WeaponFactory.LootStateOf(m_Items.Get("ak"), null, ItemState.Empty));
    }

    /// <summary>
    /// Entries of another calibre and links to other tables are left out before the draw. Of the
    /// weights 50, 50 and 1 just the last remains, so r_bp is certain whatever the seed.
    /// </summary>
    [Fact]
    public void A_pool_redraws_the_rounds_of_the_calibre()
    {
        var pool = new LootTable(WeaponFactory.AmmoPool, 1, new[]
        {
            new LootEntry("buck", 50f, 1, 0, ItemState.Empty),
            LootEntry.ForTable("other", 50f),
            new LootEntry("r_bp", 1f, 1, 0, ItemState.Empty),
        });
        var tables = new Tables(pool);

        ItemState found = WeaponFactory.LootStateOf(m_Items.Get("ak"), m_Items, ItemState.Empty, tables, new Rng(3), WeaponFactory.AmmoPool);
        Assert.Equal("r_bp", found.MagazineAmmoId);
        Assert.Equal(10, found.RoundsInMagazine);
    }

    /// <summary>
    /// Two generators with one seed show that no random number was used: after the call both must
    /// give the same next value. A needless draw would shift every later result that depends on
    /// this generator.
    /// </summary>
    [Fact]
    public void A_pool_without_the_calibre_gives_the_base_round_without_drawing()
    {
        var pool = new LootTable(WeaponFactory.AmmoPool, 1, new[] { new LootEntry("buck", 5f, 1, 0, ItemState.Empty), LootEntry.ForTable("x", 5f) });
        var rng = new Rng(9);
        var mirror = new Rng(9);

        Assert.True(WeaponFactory.TryPickAmmoFromPool(m_Items, new Tables(pool), WeaponFactory.AmmoPool, "762x39", rng, out ItemData? ammo));
        Assert.Equal("r_hp", ammo.Id);
        Assert.Equal(mirror.NextUInt(), rng.NextUInt());
        // Missing tables lead to the same base round as a pool without the calibre.
        Assert.True(WeaponFactory.TryPickAmmoFromPool(m_Items, null, WeaponFactory.AmmoPool, "762x39", rng, out ammo));
        Assert.Equal("r_hp", ammo.Id);
    }

    /// <summary>
    /// The weights 3 and 1 add up to 4, and the draw is scaled to that total. With u = 0.5 the roll
    /// is 2, below 3, and gives r_ps; with u = 0.8 it is 3.2 and gives r_bp.
    /// </summary>
    [Fact]
    public void Pool_picks_follow_the_weights()
    {
        var pool = new LootTable(WeaponFactory.AmmoPool, 1, new[]
        {
            new LootEntry("r_ps", 3f, 1, 0, ItemState.Empty),
            new LootEntry("r_bp", 1f, 1, 0, ItemState.Empty),
        });
        var tables = new Tables(pool);
        for (uint seed = 1; seed <= 30; seed++)
        {
            // A separate generator with the same seed foretells the number the pick will use, so
            // the test depends on the pick taking its first float and walking the entries in table
            // order.
            float u = new Rng(seed).NextFloat01();
            Assert.True(WeaponFactory.TryPickAmmoFromPool(m_Items, tables, WeaponFactory.AmmoPool, "762x39", new Rng(seed), out ItemData? ammo));
            Assert.Equal(4f * u < 3f ? "r_ps" : "r_bp", ammo.Id);
        }
    }
}
