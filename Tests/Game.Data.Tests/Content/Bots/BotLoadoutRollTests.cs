/*
 * Exercises the seeded rolls that give a bot its kit and look, and the conversion of a rolled kit
 * into weapon state. Most tests build a small pool with Pool, adjust it, and call Roll, which
 * wraps BotLoadoutRoll.TryRoll with a new Rng, so a result depends on the seed and the arguments
 * alone. Some tests pin exact values, some count outcomes over a fixed run of seeds, and some
 * advance a twin generator to count draws. The item catalog is the one object shared between
 * tests; loot and look catalogs are built where needed.
 */
using Game.Core.Ai;
using Game.Core.Looks;

namespace Game.Data.Tests.Content.Bots;

public class BotLoadoutRollTests
{
    /// <summary>
    /// Loaded once for the whole class, so a test must not add items to it. The refusal test needs
    /// different content and builds its own catalog.
    /// </summary>
    private static readonly ItemCatalog s_Items = TestItems.Load();

    private static LootCatalog Loot()
    {
        var loot = new LootCatalog();
        // The tables carry entries that the roll must reject. The meds table has no random rolls
        // and lists its items under always, so it yields the same three, including the round r_ps,
        // which is not medicine. In ammo_ak the wanted r_bp has the lowest chance, beside buck and
        // a nested grenade table, so a roll that failed to filter would soon pick a wrong entry.
        loot.LoadFromJson("""
            {"schemaVersion":1,"tables":[
              {"id":"nades","rolls":1,"entries":[{"item":"f1","chance":1}]},
              {"id":"meds","rolls":0,"always":[{"item":"medkit"},{"item":"bandage"},{"item":"r_ps"}]},
              {"id":"ammo_ak","rolls":1,"entries":[{"item":"r_bp","chance":1},{"item":"buck","chance":5},{"table":"nades","chance":9}]},
              {"id":"ammo_shotgun","rolls":1,"entries":[{"item":"buck","chance":1}]}
            ]}
            """, "loot_t.json");
        // Stops at once if the loot text itself is faulty. Otherwise a broken table could look
        // like a valid empty result in the tests of missing grenades or medicine.
        Assert.Empty(loot.Problems);
        return loot;
    }

    /// <summary>
    /// Module chances are 0 on both the weapon and the pool, so modules appear by day only when a
    /// test asks for them. The two vests compete for the body slot with weights 1 and 3, while
    /// helmet and pack are alone in theirs, so a full kit has three pieces of gear.
    /// </summary>
    private static BotLoadoutData Pool(float scope = 0f, float muzzle = 0f, float tactical = 0f) => new()
    {
        Id = "pool",
        Tier = 1,
        Weapons = new List<BotWeaponPickData?> { new() { Weapon = "ak", Weight = 1f, Scope01 = scope, Muzzle01 = muzzle, Tactical01 = tactical } },
        Gear = new List<BotGearPickData?>
        {
            new() { Gear = "helmet", Weight = 1f },
            new() { Gear = "vest_a", Weight = 1f },
            new() { Gear = "vest_b", Weight = 3f },
            new() { Gear = "pack", Weight = 1f },
        },
        SlotChances = new BotSlotChancesData { Scope01 = 0f, Muzzle01 = 0f, Tactical01 = 0f },
    };

    /// <summary>
    /// Requires success and an empty problem text, so tests of refusals call TryRoll themselves.
    /// The generator is created per call from the seed and a fixed stream name; sharing one would
    /// make results depend on the order of rolls.
    /// </summary>
    private static BotLoadoutResult Roll(BotLoadoutData pool, uint seed, bool night = false, LootCatalog? loot = null, string? ammoPool = null)
    {
        Assert.True(BotLoadoutRoll.TryRoll(pool, s_Items, night, new Rng(seed, "bot_spawn"), loot, ammoPool, out BotLoadoutResult? kit, out string problem));
        Assert.Equal("", problem);
        return kit!;
    }

    /// <summary>
    /// Equal seeds must give equal kits, including durability, ammunition, grenades and medicine.
    /// Grenade and medicine chances are 1 so that those parts are present to compare.
    /// </summary>
    [Fact]
    public void The_same_seed_rolls_the_same_kit()
    {
        BotLoadoutData pool = Pool(scope: 0.5f, muzzle: 0.5f);
        pool.GrenadeChance01 = 1f;
        pool.GrenadeTable = "nades";
        pool.MedChance01 = 1f;
        pool.MedTable = "meds";
        LootCatalog loot = Loot();
        BotLoadoutResult a = Roll(pool, 42, loot: loot);
        BotLoadoutResult b = Roll(pool, 42, loot: loot);
        Assert.Equal((a.WeaponId, a.MagazineId, a.RoundsInMagazine, a.Chambered), (b.WeaponId, b.MagazineId, b.RoundsInMagazine, b.Chambered));
        Assert.Equal(a.ModuleIds, b.ModuleIds);
        Assert.Equal(a.GearIds, b.GearIds);
        Assert.Equal(a.GearDurability, b.GearDurability);
        Assert.Equal(a.GearDurabilityCap, b.GearDurabilityCap);
        Assert.Equal((a.WeaponDurability, a.WeaponDurabilityCap, a.AmmoId, a.AmmoCount), (b.WeaponDurability, b.WeaponDurabilityCap, b.AmmoId, b.AmmoCount));
        Assert.Equal((a.GrenadeId, a.GrenadeCount), (b.GrenadeId, b.GrenadeCount));
        Assert.Equal(a.MedItems, b.MedItems);

        // Pins what the pool forces whatever the seed picks: a full magazine of 10 with a round
        // chambered, one piece for each of the three gear slots, and two medical items because
        // r_ps is filtered out of the three.
        Assert.Equal(("ak", "mag_ak_10", 10, true), (a.WeaponId, a.MagazineId, a.RoundsInMagazine, a.Chambered));
        Assert.Equal(3, a.GearIds.Length);
        Assert.Equal("f1", a.GrenadeId);
        Assert.Equal(2, a.MedItems.Length);

        // The comparisons above would also pass if the seed were ignored. Forty seeds must
        // therefore give more than five different combinations of modules, gear and ammunition
        // count.
        var kits = Enumerable.Range(1, 40).Select(s => Roll(pool, (uint)s, loot: loot)).ToList();
        Assert.True(kits.Select(k => string.Join(",", k.ModuleIds) + "|" + string.Join(",", k.GearIds) + "|" + k.AmmoCount).Distinct().Count() > 5);
    }

    [Fact]
    public void Refusals_name_the_pool_or_the_weapon()
    {
        // None of the three picks can be used: the first has weight 0, the second is null, and pbs
        // is a muzzle module, not a weapon. The refusal names the pool because no weapon was
        // chosen.
        var zero = new BotLoadoutData { Id = "empty", Weapons = new List<BotWeaponPickData?> { new() { Weapon = "ak", Weight = 0f }, null, new() { Weapon = "pbs", Weight = 1f } } };
        Assert.False(BotLoadoutRoll.TryRoll(zero, s_Items, false, new Rng(1), out BotLoadoutResult? kit, out string problem));
        Assert.Null(kit);
        Assert.Equal("в пуле «empty» нет ни одного ствола из каталога", problem);

        var items = new ItemCatalog();
        // The gun has a magazine slot, but this catalog holds no magazine to put in it. A weapon
        // is chosen first and then refused, so the message names the weapon.
        items.LoadFromJson("""{"schemaVersion":1,"items":[{"id":"gun","numId":1,"type":"weapon","nameKey":"n","weight":3,"weaponClass":"rifle","rpm":600,"modSlots":[{"slot":"magazine","accepts":["gun"]}]}]}""", "items_t.json");
        var pool = new BotLoadoutData { Id = "p", Weapons = new List<BotWeaponPickData?> { new() { Weapon = "gun", Weight = 1f } } };
        Assert.False(BotLoadoutRoll.TryRoll(pool, items, false, new Rng(1), out _, out problem));
        Assert.Equal("у оружия «gun» нет магазина в контенте", problem);

        // Each call leaves the later arguments null as well, so the reported name proves the order
        // of the checks: loadout, items, rng.
        Assert.Equal("loadout", Assert.Throws<ArgumentNullException>(() => BotLoadoutRoll.TryRoll(null!, null!, false, null!, out _, out _)).ParamName);
        Assert.Equal("items", Assert.Throws<ArgumentNullException>(() => BotLoadoutRoll.TryRoll(pool, null!, false, null!, out _, out _)).ParamName);
        Assert.Equal("rng", Assert.Throws<ArgumentNullException>(() => BotLoadoutRoll.TryRoll(pool, items, false, null!, out _, out _)).ParamName);
    }

    /// <summary>
    /// The tactical chance is 0 on both pool and weapon, so the night flag alone must bring the
    /// light. The daytime roll with the same seed shows that the chance still rules otherwise.
    /// </summary>
    [Fact]
    public void At_night_a_mountable_light_is_always_carried()
    {
        for (uint seed = 1; seed <= 30; seed++)
        {
            Assert.Contains("light", Roll(Pool(tactical: 0f), seed, night: true).ModuleIds);
            Assert.DoesNotContain("light", Roll(Pool(tactical: 0f), seed, night: false).ModuleIds);
        }
    }

    /// <summary>
    /// The first row's 0.3 means the pick follows the pool, so scopes should appear at 0.8. The
    /// second row is just 0.01 away and must keep its own rate.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.8f)]
    [InlineData(0.31f, 0.31f)]
    [InlineData(1f, 1f)]
    public void A_pick_chance_equal_to_the_default_follows_the_pool(float own, float expected)
    {
        BotLoadoutData pool = Pool(scope: own);
        // Pool sets this to 0, so it has to be raised afterwards; otherwise following the pool
        // would mean no scopes at all.
        pool.SlotChances!.Scope01 = 0.8f;
        // Over 2000 rolls the standard deviation of the share is about 0.01, so the margin of 0.04
        // is roughly four of them. The seeds are fixed, so the result does not vary between runs.
        int scoped = Enumerable.Range(1, 2000).Count(s => Roll(pool, (uint)s).ModuleIds.Any(m => m.StartsWith("scope_", StringComparison.Ordinal)));
        Assert.InRange(scoped / 2000f, expected - 0.04f, expected + 0.04f);
    }

    /// <summary>
    /// Fixes how many draws a roll takes from the caller's generator. An added or removed draw
    /// would shift whatever the caller rolls next from the same generator, even if the kit looked
    /// right.
    /// </summary>
    [Fact]
    public void Sure_gear_slots_take_no_chance_draw()
    {
        BotLoadoutData pool = Pool();
        // A chance of 1 needs no draw, and neither do the module chances of 0 set by Pool. The
        // four draws left are weapon, head, body and backpack; slots with a single candidate still
        // take theirs.
        pool.GearChances = new BotGearChancesData { Head01 = 1f, Body01 = 1f, Backpack01 = 1f };
        var rng = new Rng(5);
        var twin = new Rng(5);
        Assert.True(BotLoadoutRoll.TryRoll(pool, s_Items, false, rng, out _, out _));
        // One weighted draw for the weapon and one per gear slot; no module or chance draws.
        for (int i = 0; i < 4; i++)
        {
            twin.NextFloat01();
        }
        // The next values match when both generators have advanced equally far. The ammunition
        // count also varies by seed, yet it must not move this generator.
        Assert.Equal(twin.NextUInt(), rng.NextUInt());
    }

    [Fact]
    public void Gear_chance_zero_leaves_the_slot_empty_and_body_picks_follow_weight()
    {
        BotLoadoutData pool = Pool();
        pool.GearChances = new BotGearChancesData { Head01 = 0f, Body01 = 1f, Backpack01 = 0f };
        // Head and backpack have chance 0, so the single item in each kit must be the body piece,
        // which is why index 0 can be read below.
        var bodies = Enumerable.Range(1, 1000).Select(s => Roll(pool, (uint)s).GearIds).ToList();
        Assert.All(bodies, g => Assert.Single(g));
        int heavy = bodies.Count(g => g[0] == "vest_b");
        // Weight 3 out of a total of 4 predicts 750 of 1000, and the bounds allow 50 either way.
        Assert.InRange(heavy, 700, 800);
    }

    [Fact]
    public void Caps_and_durability_stay_within_their_ranges()
    {
        BotLoadoutData pool = Pool();
        // The limits are deliberately reversed, and the cap must still fall between 0.5 and 0.9 of
        // the full value. The durability share of 2 must be limited to 1, which makes current
        // durability equal to the cap.
        pool.DurabilityCapMin01 = 0.9f;
        pool.DurabilityCapMax01 = 0.5f;
        pool.DurabilityMin01 = 2f;
        pool.DurabilityMax01 = 2f;
        for (uint seed = 1; seed <= 200; seed++)
        {
            BotLoadoutResult kit = Roll(pool, seed);
            Assert.InRange(kit.WeaponDurabilityCap, 50f, 90f);
            // Caps are whole points, so rounding them down changes nothing.
            Assert.Equal(MathF.Floor(kit.WeaponDurabilityCap), kit.WeaponDurabilityCap);
            Assert.Equal(kit.WeaponDurabilityCap, kit.WeaponDurability);
            int helmet = Array.IndexOf(kit.GearIds, "helmet");
            // The bounds are 0.5 and 0.9 of a full 40 points. The gear arrays run in parallel, so
            // the index found in GearIds also selects the cap; a kit without the helmet would give
            // -1 and throw here.
            Assert.InRange(kit.GearDurabilityCap[helmet], 20f, 36f);
            int pack = Array.IndexOf(kit.GearIds, "pack");
            // The pack has no durability, so both values stay 0 and the minimum of one point does
            // not apply to it.
            Assert.Equal(0f, kit.GearDurabilityCap[pack]);
            Assert.Equal(0f, kit.GearDurability[pack]);
        }
    }

    /// <summary>
    /// Shares of 0 would work out to a weapon with no durability. Both the cap and the current
    /// value are instead held at one point or more.
    /// </summary>
    [Fact]
    public void A_tiny_cap_share_still_gives_one_point()
    {
        BotLoadoutData pool = Pool();
        pool.DurabilityCapMin01 = 0f;
        pool.DurabilityCapMax01 = 0f;
        pool.DurabilityMin01 = 0f;
        pool.DurabilityMax01 = 0f;
        BotLoadoutResult kit = Roll(pool, 3);
        Assert.Equal((1f, 1f), (kit.WeaponDurabilityCap, kit.WeaponDurability));
    }

    [Fact]
    public void Ammunition_comes_from_the_pool_or_the_calibers_base_round()
    {
        LootCatalog loot = Loot();
        for (uint seed = 1; seed <= 100; seed++)
        {
            // Only r_bp in this table suits the weapon, so it must win for every seed tried,
            // despite the larger chances of the other entries.
            BotLoadoutResult pooled = Roll(Pool(), seed, loot: loot, ammoPool: "ammo_ak");
            Assert.Equal("r_bp", pooled.AmmoId);
            Assert.InRange(pooled.AmmoCount, 10, 50);
            // A table with nothing but buck has no round that fits, so the roll falls back to
            // r_hp, with a count range of its own. An unknown table id takes the same path and is
            // not a refusal, since Roll demands success.
            BotLoadoutResult fallback = Roll(Pool(), seed, loot: loot, ammoPool: "ammo_shotgun");
            Assert.Equal("r_hp", fallback.AmmoId);
            Assert.InRange(fallback.AmmoCount, 15, 75);
            Assert.Equal("r_hp", Roll(Pool(), seed, loot: loot, ammoPool: "missing").AmmoId);
        }
        // Without a loot catalog the base round is used again. Seeing both 15 and 75 shows that
        // the two ends of the range can be reached.
        var seen = Enumerable.Range(1, 300).Select(s => Roll(Pool(), (uint)s).AmmoCount).ToHashSet();
        Assert.Contains(15, seen);
        Assert.Contains(75, seen);
    }

    /// <summary>
    /// The minimum is raised to 1 and the maximum is raised to the minimum. So 0 and 0 give one
    /// grenade, and a reversed 3 and 1 give three.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(2, 4, 2, 4)]
    [InlineData(3, 1, 3, 3)]
    public void Grenade_counts(int min, int max, int low, int high)
    {
        BotLoadoutData pool = Pool();
        // A chance above 1 acts as certain, so the grenade must be present for every seed.
        pool.GrenadeChance01 = 1.5f;
        pool.GrenadeTable = "nades";
        pool.GrenadeCountMin = min;
        pool.GrenadeCountMax = max;
        LootCatalog loot = Loot();
        var counts = Enumerable.Range(1, 200).Select(s => Roll(pool, (uint)s, loot: loot)).ToList();
        Assert.All(counts, k => Assert.Equal("f1", k.GrenadeId));
        Assert.All(counts, k => Assert.InRange(k.GrenadeCount, low, high));
        // Requires every count in the range to turn up. For 2 to 4 that is three different values,
        // so a roll that left out the upper end would fail.
        Assert.Equal(high - low + 1, counts.Select(k => k.GrenadeCount).Distinct().Count());
    }

    /// <summary>
    /// Turning an inclusive maximum into an exclusive one by adding 1 would wrap int.MaxValue to a
    /// negative number. The count must stay positive at this limit.
    /// </summary>
    [Fact]
    public void The_largest_grenade_count_does_not_overflow()
    {
        BotLoadoutData pool = Pool();
        pool.GrenadeChance01 = 1f;
        pool.GrenadeTable = "nades";
        pool.GrenadeCountMax = int.MaxValue;
        Assert.InRange(Roll(pool, 5, loot: Loot()).GrenadeCount, 1, int.MaxValue);
    }

    /// <summary>
    /// Each item needs a chance, a known table and a loot catalog. Missing one of them leaves that
    /// part of the kit empty, and the roll still succeeds.
    /// </summary>
    [Fact]
    public void No_grenade_or_medicine_without_chance_table_or_loot()
    {
        BotLoadoutData pool = Pool();
        // Grenades have a table but no chance set, while medicine has a sure chance and an unknown
        // table, so the two fail for different reasons.
        pool.GrenadeTable = "nades";
        pool.MedChance01 = 1f;
        pool.MedTable = "gone";
        BotLoadoutResult kit = Roll(pool, 7, loot: Loot());
        Assert.Equal(("", 0), (kit.GrenadeId, kit.GrenadeCount));
        Assert.Empty(kit.MedItems);
        // Now chances and table names are complete, and the missing loot catalog is the one
        // remaining reason for an empty result.
        pool.GrenadeChance01 = 1f;
        pool.MedTable = "meds";
        BotLoadoutResult noLoot = Roll(pool, 7);
        Assert.Equal("", noLoot.GrenadeId);
        Assert.Empty(noLoot.MedItems);
    }

    [Fact]
    public void Medicine_keeps_only_medical_items_with_rolled_uses()
    {
        BotLoadoutData pool = Pool();
        pool.MedChance01 = 1f;
        pool.MedTable = "meds";
        LootCatalog loot = Loot();
        var uses = new HashSet<float>();
        for (uint seed = 1; seed <= 200; seed++)
        {
            BotLoadoutResult kit = Roll(pool, seed, loot: loot);
            // The round r_ps is dropped and the other two keep their table order, so the indexes
            // below are fixed.
            Assert.Equal(new[] { "medkit", "bandage" }, kit.MedItems.Select(m => m.ItemId));
            ItemStack medkit = kit.MedItems[0];
            // Durability counts the uses left. The medkit rolls from 1 to its cap of 4, while the
            // bandage has a single use and so nothing to roll.
            Assert.InRange(medkit.State.Durability, 1f, 4f);
            Assert.Equal(4f, medkit.State.DurabilityCap);
            uses.Add(medkit.State.Durability);
            Assert.Equal((1f, 1f), (kit.MedItems[1].State.Durability, kit.MedItems[1].State.DurabilityCap));
        }
        // All four possible amounts must appear over the 200 seeds, which rules out a roll that
        // stops short of either end.
        Assert.Equal(4, uses.Count);
    }

    [Fact]
    public void Weighted_pick_takes_one_draw()
    {
        var rng = new Rng(9);
        var twin = new Rng(9);
        float r = twin.NextFloat01();
        // The draw is scaled by the total weight of 4 and compared with the running sum. A draw of
        // 0.2 gives 0.8, below 1, so index 0; a draw of 0.25 gives exactly 1 and already belongs
        // to index 1.
        int expected = r * 4f < 1f ? 0 : 1;
        Assert.Equal(expected, WeightedPick.Index(rng, new[] { 1f, 3f }));
        Assert.Equal(twin.NextUInt(), rng.NextUInt());
        Assert.Equal(0.5f, BotLoadoutRoll.Clamp01(0.5f));
        // NaN fails every ordered comparison, so a clamp made of plain bounds checks would let it
        // through. It must come out as 0.
        Assert.Equal(0f, BotLoadoutRoll.Clamp01(float.NaN));
    }

    [Fact]
    public void Look_roll_falls_back_to_the_default_look()
    {
        var looks = new LookCatalog();
        // Parts are loaded before the sets that refer to them, from two files into one catalog.
        // The blank set has no body, which the fallback case below relies on.
        looks.LoadFromJson("{\"schemaVersion\":1,\"parts\":[{\"id\":\"b1\",\"slot\":\"body\",\"sprite\":\"s\",\"nameKey\":\"k\"},{\"id\":\"b2\",\"slot\":\"body\",\"sprite\":\"s\",\"nameKey\":\"k\"}]}", "looks_p.json");
        looks.LoadFromJson("{\"schemaVersion\":1,\"defaultLook\":\"std\",\"sets\":[{\"id\":\"std\",\"body\":\"b1\"},{\"id\":\"alt\",\"body\":\"b2\"},{\"id\":\"blank\"}]}", "looks_s.json");
        // Neither pick is usable: one names an unknown set and the other has weight 0. The result
        // is the body of the default set, b1.
        var profile = new BotProfileData { Looks = new List<BotLookPickData?> { new() { Look = "gone", Weight = 1f }, new() { Look = "alt", Weight = 0f } } };
        Assert.Equal("b1", BotLookRoll.Pick(profile, looks, new Rng(1)).Body);
        Assert.Equal(LookView.Empty, BotLookRoll.Pick(profile, null, new Rng(1)));
        // Now alt has a positive weight and must be chosen, even though the unknown set with
        // weight 1 is still in the list.
        profile.Looks.Add(new BotLookPickData { Look = "alt", Weight = 2f });
        Assert.Equal("b2", BotLookRoll.Pick(profile, looks, new Rng(1)).Body);
        // This set exists and has weight, but it has no body, so choosing it must also lead to the
        // default look.
        var blank = new BotProfileData { Looks = new List<BotLookPickData?> { new() { Look = "blank", Weight = 1f } } };
        Assert.Equal("b1", BotLookRoll.Pick(blank, looks, new Rng(1)).Body);
        // Without a generator no pick can be drawn, so the default look is returned although alt
        // is available.
        Assert.Equal("b1", BotLookRoll.Pick(profile, looks, null).Body);
    }

    [Fact]
    public void Weapon_state_of_a_view()
    {
        // Modules are placed by the slot the catalog gives them, not by their position in the
        // list. The empty and the unknown id are skipped without disturbing the two valid ones. No
        // durability is given, which yields a full 100 of 100.
        var view = new BotLoadoutView
        {
            ProfileId = "guard",
            WeaponId = "ak",
            MagazineId = "mag_ak_30",
            RoundsInMagazine = 30,
            Chambered = true,
            AmmoId = "r_ps",
            AmmoCount = 60,
            ModuleIds = ["pbs", "", "ghost", "scope_a"],
        };
        ItemState state = BotLoadoutState.WeaponStateOf(view, s_Items);
        Assert.Equal((100f, 100f), (state.Durability, state.DurabilityCap));
        Assert.Equal("mag_ak_30", state.MagazineItemId);
        Assert.Equal("pbs", state.Modules.IdOf(ItemSlots.Muzzle));
        Assert.Equal("scope_a", state.Modules.IdOf(ItemSlots.Scope));
        Assert.Equal((30, true, "r_ps", "r_ps"), (state.RoundsInMagazine, state.Chambered, state.MagazineAmmoId, state.ChamberAmmoId));

        // The negative round count must become 0. Chambered is left false, so the chamber's
        // ammunition id stays empty even though AmmoId is set.
        var worn = new BotLoadoutView
        {
            ProfileId = "guard",
            WeaponId = "ak",
            MagazineId = "mag_ak_10",
            RoundsInMagazine = -3,
            AmmoId = "r_ps",
            WeaponDurability = 40f,
            WeaponDurabilityCap = 70f,
        };
        ItemState wornState = BotLoadoutState.WeaponStateOf(worn, s_Items);
        Assert.Equal((40f, 70f, 0, ""), (wornState.Durability, wornState.DurabilityCap, wornState.RoundsInMagazine, wornState.ChamberAmmoId));
        // Without a catalog, or without a weapon id in the view, there is nothing to build from,
        // and the shared empty state is expected instead of an exception.
        Assert.Equal(ItemState.Empty, BotLoadoutState.WeaponStateOf(worn, null));
        Assert.Equal(ItemState.Empty, BotLoadoutState.WeaponStateOf(new BotLoadoutView { ProfileId = "g" }, s_Items));
    }
}
