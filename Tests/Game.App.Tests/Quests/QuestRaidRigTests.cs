/*
 * Drives a raid built by QuestRaid through signals and checks what the quest rig lets into the
 * owner's journal. Each test builds the raid, steps it a few frames so that the active quest list
 * of owner "u1" reaches the host, raises kills, damage, visits or placements through static signal
 * objects, then reads counts, saves and log lines. The order matters: the list goes out during the
 * first steps, so a seeded count or a mode change has to be in place before them.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Logging;
using Game.Core.Entities;
using Game.Core.Items;

namespace Game.App.Tests.Quests;

public sealed class QuestRaidRigTests
{
    private static KillInfo BotKill(string killer, HitZone zone = HitZone.Torso) => new()
    {
        KillerId = killer,
        VictimBotId = "raider",
        CountsAsKill = true,
        Zone = zone,
        Distance_m = 12f,
    };

    [Fact]
    public void The_own_list_goes_to_the_host_once_and_a_kill_reaches_the_owners_profile_at_once()
    {
        // Seeding 2 kills shows that the stored count travels with the list: the host's track
        // begins at 2, so the next kill delivers 3 rather than 1.
        using var raid = new QuestRaid(w => w.Journal.SetCount("q_hunt", "kills", 2, 0));
        raid.Step(3);

        Assert.True(raid.Rig.OwnListSent);
        // Eight submissions for three quests: the list goes out in lines smaller than a quest. The
        // same 8 after the later steps shows that it is not sent again.
        Assert.Equal(8, raid.Body.Submitted);
        Assert.True(raid.World.Scene.Logged(LogLevel.Info, "Квесты: активный список отправлен (3 квестов)"));
        QuestRaidRig.PlayerTrack track = raid.Rig.TrackOf("u1")!;
        Assert.Equal(["q_walk", "q_hunt", "q_cache"], track.Active.Select(q => q.Id));
        Assert.Equal(2, track.Journal.CountOf("q_hunt", "kills"));

        int saves = raid.World.Store.Saves;
        KillSignal.Current.Raise(BotKill("u1", HitZone.Vital));

        Assert.Equal(3, raid.Journal.CountOf("q_hunt", "kills"));
        Assert.Equal(1, raid.Journal.CountOf("q_hunt", "clean"));
        Assert.Equal(1, raid.Journal.CountOf("q_hunt", "vitals"));
        Assert.Equal(1, raid.Journal.CountOf("q_hunt", "run"));
        // One vital kill without prior damage moves kills, clean, vitals and run, and each of the
        // four changes is saved on its own.
        Assert.Equal(saves + 4, raid.World.Store.Saves);
        Assert.True(raid.World.Scene.Logged(LogLevel.Info, "Квесты: q_hunt/kills = 3"));
        raid.Step(3);
        Assert.Equal(8, raid.Body.Submitted);
    }

    /// <summary>
    /// Each row breaks one condition: the killer is a bot, killer and victim are the same player,
    /// or the kill is flagged as not counting.
    /// </summary>
    [Theory]
    [InlineData("bot:raider", "", true)]
    [InlineData("u1", "u1", true)]
    [InlineData("u1", "", false)]
    public void A_kill_by_a_bot_a_suicide_or_one_that_does_not_count_advances_nothing(string killer, string victim, bool counts)
    {
        using var raid = new QuestRaid();
        raid.Step(3);
        KillSignal.Current.Raise(BotKill(killer) with { VictimId = victim, CountsAsKill = counts });
        Assert.Equal(0, raid.Journal.CountOf("q_hunt", "kills"));
        Assert.False(RaidXpSession.Of(raid.World.Scene.Runtime).Has("u1"));
    }

    [Fact]
    public void Damage_taken_before_a_kill_makes_every_later_kill_of_the_raid_a_damaged_one_and_a_bot_kill_earns_its_experience()
    {
        using var raid = new QuestRaid();
        raid.Step(3);
        // Raised before the kill because damage spoils the raid's later kills for the clean
        // objective, while the plain kills objective still counts them.
        QuestSignal.Current.RaisePlayerDamaged("u1", 4f);
        KillSignal.Current.Raise(BotKill("u1"));
        Assert.Equal(1, raid.Journal.CountOf("q_hunt", "kills"));
        Assert.Equal(0, raid.Journal.CountOf("q_hunt", "clean"));
        Assert.Equal(90, RaidXpSession.Of(raid.World.Scene.Runtime).Of("u1").KillXp);
    }

    /// <summary>The shipped night objective, in a quest of its own that is open from the start.</summary>
    private static string ShippedNightQuest()
    {
        // Single throws unless exactly one shipped objective has this key, so renaming or
        // duplicating it in the data breaks the night tests. The objective's JSON is copied
        // unchanged, which keeps its real target and conditions.
        string file = Path.Combine(AppScene.ShippedData, "Project", "Data", "quests", "quests_main.json");
        JsonNode objective = JsonNode.Parse(File.ReadAllText(file))!["quests"]!.AsArray()
            .SelectMany(q => q!["objectives"]!.AsArray())
            .Single(o => (string?)o!["key"] == "silent_night_kills")!;
        return """{"schemaVersion":1,"stages":[{"id":"s1","nameKey":"stage.one","order":1}],"quests":[""" +
            """{"id":"q_night","numId":1,"nameKey":"quest.night","descKey":"d","stage":"s1","objectives":[""" +
            objective.ToJsonString() + "]}]}";
    }

    [Theory]
    [InlineData(0f, 5)]
    [InlineData(5.5f, 5)]
    [InlineData(22f, 5)]
    [InlineData(12f, 0)]
    [InlineData(20f, 0)]
    public void Kills_count_for_the_night_objective_by_night_and_at_dawn_and_not_by_day_or_at_dusk(float hour, int counted)
    {
        using var raid = new QuestRaid(quests: ShippedNightQuest(), hour: hour);
        raid.Step(3);
        // Hour 5.5 already reads as night and 20 still reads as day, so the phase changes lie
        // between 5.5 and 12 and between 20 and 22.
        Assert.Equal(hour is 12f or 20f ? QuestPhases.Day : QuestPhases.Night, QuestRaidRig.Phase);

        // Six kills against an expected 5 show that the count stops at the objective's target.
        for (int i = 0; i < 6; i++)
        {
            KillSignal.Current.Raise(BotKill("u1") with { Silenced = true });
        }

        Assert.Equal(counted, raid.Journal.CountOf("q_night", "silent_night_kills"));
    }

    [Fact]
    public void Without_a_day_and_night_rig_the_phase_is_empty_and_a_night_objective_does_not_count()
    {
        using var raid = new QuestRaid(quests: ShippedNightQuest());
        raid.Step(3);
        Assert.Equal("", QuestRaidRig.Phase);
        KillSignal.Current.Raise(BotKill("u1") with { Silenced = true });
        Assert.Equal(0, raid.Journal.CountOf("q_night", "silent_night_kills"));
    }

    [Fact]
    public void A_kill_run_delivers_only_once_this_raids_run_passes_the_stored_best()
    {
        // The stored best is 2, but this raid's run starts from zero. Kills one and two only reach
        // that best and deliver nothing; the third makes the run 3 and replaces it.
        using var raid = new QuestRaid(w => w.Journal.SetCount("q_hunt", "run", 2, 0));
        raid.Step(3);
        KillSignal.Current.Raise(BotKill("u1"));
        KillSignal.Current.Raise(BotKill("u1"));
        Assert.Equal(2, raid.Journal.CountOf("q_hunt", "run"));
        KillSignal.Current.Raise(BotKill("u1"));
        Assert.Equal(3, raid.Journal.CountOf("q_hunt", "run"));
    }

    [Fact]
    public void The_map_visit_counts_once_half_a_second_after_the_last_line_of_a_list_arrived()
    {
        using var raid = new QuestRaid();
        raid.Step(3);
        Assert.Equal(0, raid.Journal.CountOf("q_walk", "map"));
        // A second player's list arrives later than the owner's, and 32 steps are enough for the
        // half second to pass for both. The tower stays at 0 because being on the map is not a
        // visit to a point.
        QuestSignal.Current.SubmitActive("u2", "q_walk", "map", 0);
        raid.Step(32);
        Assert.Equal(1, raid.Journal.CountOf("q_walk", "map"));
        Assert.True(raid.Rig.TrackOf("u2")!.MapVisitApplied);
        Assert.Equal(0, raid.Journal.CountOf("q_walk", "tower"));
    }

    [Theory]
    [InlineData(3.7f, true)]
    [InlineData(3.9f, false)]
    public void The_host_takes_a_visit_within_the_radius_and_its_slack_only(float distance_m, bool counted)
    {
        using var raid = new QuestRaid();
        raid.Step(3);
        // The offset runs along one axis, so the theory value is the distance itself; 3.7 and 3.9
        // lie on either side of the 3.8 that the host accepts.
        raid.Body.Transform.Position = new Vector3(raid.Tower.Position_m + new Vector2(0f, distance_m), 0f);
        for (int i = 0; i < 50; i++)
        {
            QuestSignal.Current.RequestVisit("u1", "tower");
        }
        Assert.Equal(counted ? 1 : 0, raid.Journal.CountOf("q_walk", "tower"));
        // Fifty refused visits within the second are one line: the rest are counted by the refusal gate.
        Assert.Equal(counted ? 0 : 1, raid.World.Scene.Lines("Квесты: визит отклонён — игрок не у точки tower"));
    }

    [Fact]
    public void A_placement_takes_one_unit_from_the_bag_at_the_point_for_an_open_objective_only()
    {
        using var raid = new QuestRaid();
        raid.Bag.Add(new ItemStack("gold_chain", 2, ItemState.Empty), stackable: true);
        raid.Bag.Add(new ItemStack("med_kit", 1, ItemState.Empty), stackable: true);
        raid.Step(3);

        // The item fits the objective here, so the body's position is the one ground for refusal.
        QuestSignal.Current.RequestPlace("u1", "cache", "gold_chain");
        Assert.True(raid.World.Scene.Logged(LogLevel.Warning, "Квесты: закладка отклонена — игрок не у точки cache"));
        raid.Body.Transform.Position = new Vector3(raid.Cache.Position_m, 0f);
        QuestSignal.Current.RequestPlace("u1", "cache", "med_kit");
        Assert.True(raid.World.Scene.Logged(LogLevel.Warning, "Квесты: закладка отклонена — нет активной цели на «med_kit»"));
        Assert.Equal(0, raid.Journal.CountOf("q_cache", "chain"));

        QuestSignal.Current.RequestPlace("u1", "cache", "gold_chain");
        Assert.Equal(1, raid.Journal.CountOf("q_cache", "chain"));
        Assert.Equal(1, raid.Bag.Stacks.Single(s => s.ItemId == "gold_chain").Count);

        // The objective is already full, so this placement is refused and must leave the remaining
        // chain in the bag.
        QuestSignal.Current.RequestPlace("u1", "cache", "gold_chain");
        Assert.Equal(1, raid.Bag.Stacks.Single(s => s.ItemId == "gold_chain").Count);
    }

    [Fact]
    public void The_practice_ground_tracks_nothing()
    {
        using var raid = new QuestRaid();
        // Set before the first step, because in a normal raid three steps are enough for the list
        // to be sent.
        Game.Core.Session.RaidMode.Current.BeginPolygon();
        raid.Step(3);
        KillSignal.Current.Raise(BotKill("u1"));
        Assert.False(raid.Rig.OwnListSent);
        Assert.Null(raid.Rig.TrackOf("u1"));
        Assert.Equal(0, raid.Journal.CountOf("q_hunt", "kills"));
    }

    [Fact]
    public void The_raid_publishes_its_points_as_the_hosts_checks_with_the_slack_and_withdraws_them_with_the_rig()
    {
        using var raid = new QuestRaid();
        IQuestHostChecks checks = QuestHostChecks.Current!;
        Assert.True(checks.TryGetPoint("tower", out Vector2 centre, out float radius));
        Assert.Equal((raid.Tower.Position_m, 3.8f), (centre, radius));
        Assert.False(checks.TryGetPoint("nowhere", out _, out _));
        Assert.True(checks.TryGetTarget("q_hunt", "kills", out int target));
        Assert.Equal(5, target);
        Assert.False(checks.TryGetTarget("q_hunt", "nothing", out _));

        // Disabling the rig clears the static checks, so nothing can query the points of a raid
        // that is over.
        raid.Rig.Enabled = false;
        Assert.Null(QuestHostChecks.Current);
    }
}
