/*
 * Builds test data for profiles: Stack makes a plain item stack with an empty state, and Rich
 * makes a profile with its season, meta and appearance filled in. Rich starts from
 * PlayerProfile.Create without a start kit, then writes into the objects that profile owns, so it
 * returns the same instance it changed. Each call builds a new profile from fixed ids and dates.
 */
using Game.Core.Raid;
using Game.Core.Trade;

namespace Game.Data.Tests.Profile;

/// <summary>Profiles that fill every record of the file.</summary>
public static class SampleProfiles
{
    public static ItemStack Stack(string id, int count = 1) => new(id, count, ItemState.Empty);

    public static PlayerProfile Rich()
    {
        PlayerProfile p = PlayerProfile.Create("0123456789abcdef0123456789abcdef", "device-7", "linux", "Ace", 1234, 4, null);
        ProfileSeason s = p.Season;
        s.Xp = 987;
        var rifleState = new ItemState(0.1f, 2.5f, ModuleSet.Empty.With(ItemSlots.Magazine, "mag_30").With(ItemSlots.Scope, "scope_4x"),
            17, true, 1234.5f, "ammo_545", "ammo_545_ap");
        s.Stash.Restore(new[] { new ItemStack("rifle_ak", 1, rifleState), Stack("ammo_545", 120), Stack("ammo_545", 120) });
        s.LoadoutBag.Restore(new[] { Stack("bandage", 2) });
        s.Equipment.Set(EquipmentSlot.Hands, new ItemStack("pistol", 1, new ItemState(40f, 0f, ModuleSet.Empty, 0, false, 50f, null, null)));
        s.Equipment.Set(EquipmentSlot.Body, Stack("vest"));
        // 12345678901 does not fit in 32 bits, so this value needs a long all the way through.
        s.Economy.Keep(TraderMarket.Restore("medic", 12345678901L, new List<TraderPosition> { new("bandage", 5), new("kit", 1) }));
        s.Stats.Register(new RaidReport(RaidOutcome.Survived, "forest", 900f, 3, default, 3, 0, 400, 87.25f));
        // The survived report passes a default death; this one carries a real RaidDeath, so both
        // shapes occur.
        s.Stats.Register(new RaidReport(RaidOutcome.Died, "port", 60f, 0, new RaidDeath(DeathKind.Bullet, HitZone.Vital, "545", 10f), 0, 0, 10, 0f));
        s.Quests.SetCount("first_blood", "kills", 2, 0);
        s.Quests.MarkSeen("first_blood");
        // 1,230,000 ticks are 0.123 s, which gives the time a fraction of a second.
        s.Quests.MarkDone("delivery", new DateTime(2026, 2, 3, 4, 5, 6, DateTimeKind.Utc).AddTicks(1230000));
        s.Quests.RestoreReputation("medic", 0);
        // A negative reputation stands next to the zero one above.
        s.Quests.RestoreReputation("mechanic", -15);
        ProfileMeta m = p.Meta;
        m.PlayTime_sec = 3600.5;
        m.Raids = 2;
        m.Deaths = 1;
        m.CreatedAtUtc = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        m.LastSeenUtc = new DateTime(2026, 1, 5, 10, 30, 0, DateTimeKind.Utc);
        m.BeginRaid("forest", new DateTime(2026, 1, 5, 11, 0, 0, DateTimeKind.Utc), hosted: true);
        // The second name is Cyrillic, so the list also holds text outside ASCII.
        m.UnlockedLookParts = new[] { "coat_red", "Шапка" };
        m.DurabilityMigrated = true;
        m.LicenseRevision = "r3";
        p.Appearance.Set(new Game.Core.Looks.LookView("b", "h", "lr", "rr", "lp", "rp", "d"), "set_1");
        return p;
    }
}
