/*
 * Covers the end of a raid for one player, from outcome and report to changes in the profile.
 * RaidReportRules picks the outcome and describes the death, and RaidReportSession holds the
 * report until it is taken. RaidLoss and RaidResult then change the profile. Both need a raid in
 * progress and close it, so whichever runs first wins and a repeat is refused.
 */
using Game.Core.Scope;

namespace Game.Core.Tests.Raid;

public sealed class RaidOutcomeTests
{
    /// <summary>
    /// The source point is left at its default of (0, 0), so with the hit at (3, 4) the measured
    /// distance is 5.
    /// </summary>
    private static DamageInfo Damage(DamageKind kind, bool hasSource) =>
        new()
        {
            Amount = 30f,
            Penetration = 10f,
            Zone = HitZone.Torso,
            SourceId = "bot:1",
            ShockScalesWithDamage = true,
            HitPoint_m = new Vector2(3f, 4f),
            HasSourcePoint = hasSource,
            Kind = kind,
            SourceItemId = "ak",
            WeaponId = "ak",
        };

    private static ItemStack Stack(string id, int count) => new(id, count, ItemState.Empty);

    /// <summary>
    /// BeginRaid is what lets a loss or extraction apply. The stash item and 100 money are there to
    /// show what a loss must not touch, while bag and equipment are what it takes.
    /// </summary>
    private static PlayerProfile InRaid()
    {
        PlayerProfile p = PlayerProfile.Create("me", "", "", "", 100, 1, null);
        p.Season.Stash.Restore(new[] { Stack("stash_item", 1) });
        p.Season.LoadoutBag.Restore(new[] { Stack("bandage", 2) });
        p.Season.Equipment.Set(EquipmentSlot.Hands, Stack("ak", 1));
        p.Season.Equipment.Set(EquipmentSlot.Body, Stack("vest", 1));
        p.Meta.BeginRaid("forest", default);
        return p;
    }

    /// <summary>
    /// Leaving outranks death, and death outranks having exited. A player who did none of the three
    /// is Missing, not Survived.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, RaidOutcome.Missing)]
    [InlineData(false, false, true, RaidOutcome.Missing)]
    [InlineData(true, true, false, RaidOutcome.Died)]
    [InlineData(false, true, false, RaidOutcome.Survived)]
    [InlineData(false, false, false, RaidOutcome.Missing)]
    public void Outcome_leaving_over_death_over_extraction(bool dead, bool exited, bool left, RaidOutcome expected) =>
        Assert.Equal(expected, RaidReportRules.OutcomeFor(dead, exited, left));

    /// <summary>
    /// Only a bullet keeps the caliber. Bullet, melee and explosion are measured if a source point
    /// exists, otherwise the distance is -1. Bleeding has no aim, so it stays -1 even with a
    /// source, and a value outside the enum becomes Unknown.
    /// </summary>
    [Theory]
    [InlineData(DamageKind.Bullet, true, DeathKind.Bullet, "545", 5f)]
    [InlineData(DamageKind.Bullet, false, DeathKind.Bullet, "545", -1f)]
    [InlineData(DamageKind.Bleed, true, DeathKind.Bleed, "", -1f)]
    [InlineData(DamageKind.Melee, true, DeathKind.Melee, "", 5f)]
    [InlineData(DamageKind.Explosion, true, DeathKind.Explosion, "", 5f)]
    [InlineData(DamageKind.Unknown, true, DeathKind.Unknown, "", -1f)]
    [InlineData((DamageKind)9, true, DeathKind.Unknown, "", -1f)]
    public void Death_keeps_caliber_for_bullets_and_measures_aimed_kinds(DamageKind kind, bool hasSource, DeathKind expected, string caliber, float distance)
    {
        RaidDeath death = RaidReportRules.DeathOf(Damage(kind, hasSource), "545");
        Assert.Equal((expected, caliber, distance, HitZone.Torso), (death.Kind, death.Caliber, death.Distance_m, death.Zone));
    }

    [Fact]
    public void Reports_carry_a_death_only_when_the_player_died()
    {
        RaidReport died = RaidReportRules.Build(RaidOutcome.Died, "forest", 300f, 2, 2, 0, 50, Damage(DamageKind.Bullet, true), "545", 40f);
        Assert.Equal((DeathKind.Bullet, 40f), (died.Death.Kind, died.BestKillDistance_m));
        // The same damage is passed in, but a survivor's last wound is not a death and must be
        // left out of the report.
        RaidReport survived = RaidReportRules.Build(RaidOutcome.Survived, "forest", 300f, 2, 2, 0, 50, Damage(DamageKind.Bullet, true), "545");
        Assert.False(survived.Death.IsKnown);
        Assert.Equal(0f, survived.BestKillDistance_m);
    }

    [Fact]
    public void Report_session_holds_one_report_until_taken()
    {
        using GameScopeEntry scope = new GameScope().Enter();
        var heard = new List<RaidReport>();
        Action<RaidReport> onReceived = heard.Add;
        RaidReportSession.Current.Received += onReceived;
        try
        {
            RaidReport report = RaidReportRules.Build(RaidOutcome.Survived, "forest", 1f, 0, 0, 0, 0, default, null);
            RaidReportSession.Current.Set(report);
            // Setting null empties the session without raising Received, which is why only two
            // reports are heard at the end.
            RaidReportSession.Current.Set(null);
            Assert.False(RaidReportSession.Current.HasReport);
            RaidReportSession.Current.Set(report);
            Assert.Same(report, RaidReportSession.Current.Last);
            Assert.Same(report, RaidReportSession.Current.Take());
            // Taking empties the session, so a report cannot be shown twice.
            Assert.Null(RaidReportSession.Current.Take());
            Assert.Equal(new[] { report, report }, heard);
        }
        finally
        {
            RaidReportSession.Current.Received -= onReceived;
            RaidReportSession.Current.Clear();
        }
    }

    [Fact]
    public void Raid_loss_wipes_the_loadout_once_and_keeps_stash_and_money()
    {
        PlayerProfile p = InRaid();
        Assert.True(RaidLoss.Apply(p, died: true));
        Assert.True(p.Season.LoadoutBag.IsEmpty);
        Assert.Equal(0, p.Season.Equipment.EquippedCount);
        Assert.Equal((1, 100, false), (p.Season.Stash.UsedSlots, p.Season.Money, p.Meta.RaidInProgress));
        Assert.Equal((1, 1), (p.Meta.Raids, p.Meta.Deaths));

        p.Season.LoadoutBag.Restore(new[] { Stack("bandage", 2) });
        // The raid is already closed, so a second loss must not wipe the bag packed since or count
        // another raid.
        Assert.False(RaidLoss.Apply(p, died: true));
        Assert.Equal(1, p.Season.LoadoutBag.UsedSlots);
        Assert.Equal(1, p.Meta.Raids);
        Assert.False(RaidLoss.Apply(null, false));
    }

    [Fact]
    public void Extraction_replaces_the_loadout_turns_money_items_into_money_and_counts_the_raid()
    {
        PlayerProfile p = InRaid();
        // Coins become money: 3 at 500 each on top of 100 gives 1600, and they take no bag slot.
        // The two ammo stacks merge into 30, while the unstackable rifles split into two stacks of
        // one.
        var bag = new[] { Stack("coins", 3), Stack("ammo", 20), Stack("ammo", 10), Stack("rifle", 2) };
        var equipment = new[] { Stack("pistol", 1), Stack("pack", 1) };
        bool Stackable(string id) => id == "ammo";
        int MoneyValue(string id) => id == "coins" ? 500 : 0;
        Assert.True(RaidResult.ApplyExtraction(p, bag, equipment, Stackable, MoneyValue, died: false));
        Assert.Equal(1600, p.Season.Money);
        Assert.Equal(new[] { "ammo x30", "rifle x1", "rifle x1" }, p.Season.LoadoutBag.Stacks.Select(s => s.ToString()));
        Assert.Equal("pistol", p.Season.Equipment.ItemIdOf(EquipmentSlot.Hands));
        Assert.Equal("pack", p.Season.Equipment.ItemIdOf(EquipmentSlot.Backpack));
        // The new equipment replaces the old as a whole, so the vest from before the raid is gone.
        Assert.False(p.Season.Equipment.IsEquipped(EquipmentSlot.Body));
        Assert.Equal((1, 0, false), (p.Meta.Raids, p.Meta.Deaths, p.Meta.RaidInProgress));
    }

    [Fact]
    public void A_duplicate_or_late_extraction_is_refused()
    {
        PlayerProfile p = InRaid();
        var bag = new[] { Stack("coins", 1), Stack("ammo", 5) };
        Assert.True(RaidResult.ApplyExtraction(p, bag, null, null, id => id == "coins" ? 100 : 0, died: false));
        Assert.False(RaidResult.ApplyExtraction(p, bag, null, null, id => id == "coins" ? 100 : 0, died: false));
        // Money is 100 plus one coin at 100, added once. With no stacking rule the five ammo are
        // laid out singly, which makes five slots.
        Assert.Equal((200, 5, 1), (p.Season.Money, p.Season.LoadoutBag.UsedSlots, p.Meta.Raids));

        PlayerProfile home = PlayerProfile.Create("me", "", "", "", 0, 1, null);
        // This profile never began a raid, so there is nothing to extract from and its bag stays
        // empty.
        Assert.False(RaidResult.ApplyExtraction(home, bag, null, null, null, died: false));
        Assert.True(home.Season.LoadoutBag.IsEmpty);
        Assert.False(RaidResult.ApplyExtraction(null, bag, null, null, null, false));
    }

    [Fact]
    public void Money_from_a_huge_stack_saturates()
    {
        PlayerProfile p = InRaid();
        // The product is far beyond int, so the sum has to be capped at int.MaxValue rather than
        // wrap into a negative balance.
        Assert.True(RaidResult.ApplyExtraction(p, new[] { Stack("coins", int.MaxValue) }, null, null, _ => 1000, died: false));
        Assert.Equal(int.MaxValue, p.Season.Money);
    }
}
