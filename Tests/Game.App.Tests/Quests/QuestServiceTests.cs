/*
 * Checks the rules of QuestService and QuestGate against the small content, profile and counting
 * store of a QuestWorld. Tests write journal entries directly to reach a starting point, call the
 * service, then compare journal, money, stash, feedback, log and saves. Direct journal writes do
 * not save, so the save count measures the service's own calls. In the default content q_pay and
 * q_hand form the first stage and q_later the second; q_pay asks for 500 and then 300, q_hand for
 * 6 kits, 2 more_kits and 1 vest.
 */
using Engine.Logging;
using Game.Core.Items;

namespace Game.App.Tests.Quests;

public sealed class QuestServiceTests
{
    /// <summary>
    /// Opens the second stage: once both first-stage quests are done, q_later becomes active.
    /// </summary>
    private static void FinishFirstStage(QuestWorld world)
    {
        world.Journal.MarkDone("q_pay", new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        world.Journal.MarkDone("q_hand", new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
    }

    [Fact]
    public void A_later_stage_stays_hidden_and_untracked_until_every_quest_of_the_earlier_stage_is_done()
    {
        using var world = new QuestWorld();
        Assert.Equal(QuestState.Hidden, QuestService.StateOf("q_later", world.Content));
        Assert.Equal(["q_pay", "q_hand"], QuestService.Active(world.Content).Select(q => q.Id));

        world.Journal.MarkDone("q_pay", DateTime.UtcNow);
        Assert.Equal(QuestState.Hidden, QuestService.StateOf("q_later", world.Content));

        world.Journal.MarkDone("q_hand", DateTime.UtcNow);
        Assert.Equal(QuestState.Active, QuestService.StateOf("q_later", world.Content));
        Assert.Equal(["q_later"], QuestService.Active(world.Content).Select(q => q.Id));
        Assert.Equal(QuestState.Done, QuestService.StateOf("q_pay", world.Content));
    }

    [Fact]
    public void A_stage_without_quests_is_never_done_so_every_later_stage_stays_locked()
    {
        // Puts an empty stage with order 0 in front of the others. Replace matches the exact text
        // of the stage entry: if that text changes in QuestWorld.Quests, nothing is inserted and
        // the assertions below fail.
        string quests = QuestWorld.Quests.Replace("{\"id\":\"s2\",\"nameKey\":\"stage.two\",\"order\":2}",
            "{\"id\":\"s0\",\"nameKey\":\"stage.zero\",\"order\":0},{\"id\":\"s2\",\"nameKey\":\"stage.two\",\"order\":2}", StringComparison.Ordinal);
        using var world = new QuestWorld(quests);
        Assert.Empty(QuestService.Active(world.Content));
        Assert.Equal(QuestState.Hidden, QuestService.StateOf("q_pay", world.Content));
    }

    [Fact]
    public void Without_a_profile_or_loaded_content_everything_is_hidden_empty_and_refused()
    {
        using var world = new QuestWorld();
        // The content is unloaded first while the profile is still in session, so this first group
        // of refusals comes from the content alone. MarkSeen takes no content, so its refusal
        // needs the session to be ended first.
        world.Content.Reload();
        Assert.Equal(QuestState.Hidden, QuestService.StateOf("q_pay", world.Content));
        Assert.Empty(QuestService.Active(world.Content));
        Assert.Equal(QuestCompletionReason.UnknownQuest, QuestService.QuoteCompletion("q_pay", world.Content).Reason);
        Assert.False(QuestService.Pay("q_pay", world.Content));
        Assert.Equal(QuestHandInReason.UnknownQuest,
            QuestService.HandIn("q_hand", "kits", 1, "med_kit", world.Season.Stash, -1, world.Content).Reason);
        ProfileSession.Current.End();
        Assert.False(QuestService.MarkSeen("q_pay"));
        QuestService.UnreadAndReady(world.Content, out int unread, out int ready);
        Assert.Equal((0, 0), (unread, ready));
        Assert.Equal(0, world.Store.Saves);
    }

    [Fact]
    public void Completing_pays_items_money_experience_and_clamped_reputation_once_and_tells_and_saves()
    {
        using var world = new QuestWorld();
        world.Journal.SetCount("q_hand", "kits", 6, 0);
        world.Journal.SetCount("q_hand", "more_kits", 2, 0);
        world.Journal.SetCount("q_hand", "vest", 1, 0);

        Assert.True(QuestService.Complete("q_hand", world.Content, world.Log));

        // The profile starts with 1000, so 2000 shows the reward of 1000 paid once. Reputation
        // stops at 100, and the whole reward costs a single save.
        Assert.Equal(2000, world.Season.Money);
        Assert.Equal(300, world.Season.Xp);
        Assert.Equal(2, world.Season.Level);
        Assert.Equal(2, world.Season.Stash.CountOf("gold_chain"));
        Assert.Equal(100, world.Journal.ReputationOf("dealer"));
        Assert.True(world.Journal.IsDone("q_hand"));
        Assert.Equal(["q_hand"], world.Completed);
        Assert.Equal(1, world.Store.Saves);
        Assert.True(world.Scene.Logged(LogLevel.Info, "Квесты: завершён q_hand — деньги 1000, опыт 300, уровень 2"));

        Assert.Equal(QuestCompletionReason.AlreadyDone, QuestService.QuoteCompletion("q_hand", world.Content).Reason);
        Assert.False(QuestService.Complete("q_hand", world.Content));
        // Money, chains and saves are the same as after the first call: a done quest gives its
        // reward no second time.
        Assert.Equal((2000, 2, 1), (world.Season.Money, world.Season.Stash.CountOf("gold_chain"), world.Store.Saves));
    }

    [Fact]
    public void A_quest_that_is_not_ready_completes_nothing()
    {
        using var world = new QuestWorld();
        // Kits alone is full; more_kits and vest are still at zero, so the quest is not ready and
        // no part of the reward is paid.
        world.Journal.SetCount("q_hand", "kits", 6, 0);
        Assert.Equal(QuestCompletionReason.NotReady, QuestService.QuoteCompletion("q_hand", world.Content).Reason);
        Assert.False(QuestService.Complete("q_hand", world.Content));
        Assert.Equal((1000, 0, 0), (world.Season.Money, world.Season.Stash.UsedSlots, world.Store.Saves));
        Assert.Empty(world.Completed);
    }

    [Fact]
    public void Two_pay_objectives_are_paid_whole_in_two_presses_and_a_third_changes_nothing()
    {
        using var world = new QuestWorld(money: 900);
        // One press pays the whole rest of one objective: 900 less 500 leaves 400, then 400 less
        // 300 leaves 100. Each payment saves once, and the second raises Ready because it fills
        // the quest's last objective.
        Assert.True(QuestService.Pay("q_pay", world.Content, world.Log));
        Assert.Equal((400, 500), (world.Season.Money, world.Journal.CountOf("q_pay", "first")));
        Assert.True(world.Scene.Logged(LogLevel.Info, "Квесты: передано 500 по q_pay, денег 400"));

        Assert.True(QuestService.Pay("q_pay", world.Content));
        Assert.Equal((100, 300), (world.Season.Money, world.Journal.CountOf("q_pay", "second")));
        Assert.Equal([QuestFeedbackKind.ObjectiveDone, QuestFeedbackKind.Ready], world.Feedback.Select(f => f.Kind));

        Assert.False(QuestService.Pay("q_pay", world.Content));
        Assert.Equal((100, 2), (world.Season.Money, world.Store.Saves));
    }

    [Fact]
    public void Paying_with_less_money_than_the_rest_changes_nothing()
    {
        // One short of the 500 due: unlike a hand-in, a payment is not taken in part, so the 499
        // stays whole.
        using var world = new QuestWorld(money: 499);
        Assert.False(QuestService.Pay("q_pay", world.Content));
        Assert.Equal((499, 0, 0), (world.Season.Money, world.Journal.CountOf("q_pay", "first"), world.Store.Saves));
        Assert.Empty(world.Feedback);
    }

    [Fact]
    public void A_stackable_hand_in_takes_what_the_container_has_up_to_the_rest_and_tells_the_progress()
    {
        using var world = new QuestWorld();
        world.Journal.SetCount("q_hand", "kits", 0, 0);
        var bag = new Container(0);
        bag.Add(new ItemStack("med_kit", 4, ItemState.Empty), stackable: true);

        // Ten are offered, the bag holds 4 and the objective lacks 6, so the smallest of these, 4,
        // is taken and 2 remain. The feedback is Progress because the target is not reached.
        QuestHandInQuote quote = QuestService.HandIn("q_hand", "kits", 10, "med_kit", bag, 0, world.Content);

        Assert.Equal((QuestHandInReason.Ok, 4, 2), (quote.Reason, quote.Take, quote.Remaining));
        Assert.Equal(0, bag.CountOf("med_kit"));
        Assert.Equal(4, world.Journal.CountOf("q_hand", "kits"));
        Assert.Equal(new QuestProgressFeedback("q_hand", QuestFeedbackKind.Progress), Assert.Single(world.Feedback));
        Assert.Equal(1, world.Store.Saves);
        Assert.Equal(QuestState.Active, QuestService.StateOf("q_hand", world.Content));
    }

    /// <summary>
    /// The two cases lie on either side of the required condition. The med_kit fills slot 0 so that
    /// the vest sits in slot 1, the index passed on; reading another slot would judge the wrong
    /// item.
    /// </summary>
    [Theory]
    [InlineData(40f, QuestHandInReason.NotAccepted)]
    [InlineData(60f, QuestHandInReason.Ok)]
    public void A_worn_piece_is_judged_by_its_own_slot_share_of_the_catalog_maximum(float durability, QuestHandInReason expected)
    {
        using var world = new QuestWorld();
        var stash = new Container(0);
        stash.Add(new ItemStack("med_kit", 1, ItemState.Empty), stackable: true);
        stash.Add(new ItemStack("vest_worn", 1, new ItemState(durability, 0f, ModuleSet.Empty, 0, false, 100f, "", "")), stackable: false);

        QuestHandInQuote quote = QuestService.HandIn("q_hand", "vest", 1, "vest_worn", stash, 1, world.Content);

        Assert.Equal(expected, quote.Reason);
        Assert.Equal(expected == QuestHandInReason.Ok ? 0 : 1, stash.CountOf("vest_worn"));
    }

    [Fact]
    public void A_hand_in_to_a_key_the_quest_lacks_or_to_a_pay_objective_is_refused()
    {
        using var world = new QuestWorld();
        var stash = new Container(0);
        stash.Add(new ItemStack("med_kit", 3, ItemState.Empty), stackable: true);
        // A known quest without such a hand-in objective answers NotHandIn, and a pay objective
        // gives the same answer. A quest that does not exist answers UnknownQuest, even with a key
        // that another quest has.
        Assert.Equal(QuestHandInReason.NotHandIn, QuestService.HandIn("q_hand", "nothing", 1, "med_kit", stash, -1, world.Content).Reason);
        Assert.Equal(QuestHandInReason.NotHandIn, QuestService.HandIn("q_pay", "first", 1, "med_kit", stash, -1, world.Content).Reason);
        Assert.Equal(QuestHandInReason.UnknownQuest, QuestService.HandIn("q_none", "kits", 1, "med_kit", stash, -1, world.Content).Reason);
        Assert.Equal(3, stash.CountOf("med_kit"));
        Assert.Equal(0, world.Store.Saves);
    }

    [Fact]
    public void A_delivered_snapshot_sets_counts_within_the_target_never_lowers_one_and_skips_unknown_objectives()
    {
        using var world = new QuestWorld();
        world.Journal.MarkDone("q_pay", DateTime.UtcNow);
        world.Journal.SetCount("q_hand", "more_kits", 1, 0);
        // Kits is reported as 0 and then 9, and is held at its target of 6; more_kits stays at 1
        // because 0 is lower; q_none is logged and skipped without stopping the vest after it.
        var changes = new List<QuestProgressChange>
        {
            new("q_hand", "kits", 0),
            new("q_hand", "kits", 9),
            new("q_hand", "more_kits", 0),
            new("q_none", "kits", 2),
            new("q_hand", "vest", 1),
        };

        Assert.True(QuestService.ApplyProgress(changes, world.Content, world.Log));

        Assert.Equal(6, world.Journal.CountOf("q_hand", "kits"));
        Assert.Equal(1, world.Journal.CountOf("q_hand", "more_kits"));
        Assert.Equal(1, world.Journal.CountOf("q_hand", "vest"));
        Assert.True(world.Scene.Logged(LogLevel.Warning, "Квесты: снимок для неизвестного квеста или цели — q_none/kits"));
        // Kits and vest are filled, but more_kits is still 1 of 2, so neither raises Ready. The
        // whole batch is saved once.
        Assert.Equal([QuestFeedbackKind.ObjectiveDone, QuestFeedbackKind.ObjectiveDone], world.Feedback.Select(f => f.Kind));
        Assert.Equal(1, world.Store.Saves);

        // Values below the stored ones change nothing, so the call returns false and does not
        // save.
        Assert.False(QuestService.ApplyProgress([new("q_hand", "kits", 3), new("q_hand", "vest", 0)], world.Content));
        Assert.Equal(6, world.Journal.CountOf("q_hand", "kits"));
        Assert.Equal(1, world.Store.Saves);
    }

    [Fact]
    public void A_snapshot_of_zero_for_an_objective_without_a_row_adds_nothing()
    {
        using var world = new QuestWorld();
        // An objective without an entry already reads as zero, so there is no change to store or
        // report.
        Assert.False(QuestService.ApplyProgress([new("q_hand", "kits", 0)], world.Content));
        Assert.Equal(0, world.Store.Saves);
        Assert.Empty(world.Feedback);
    }

    [Fact]
    public void The_last_count_of_a_quest_raises_ready_rather_than_objective_done()
    {
        using var world = new QuestWorld();
        world.Journal.SetCount("q_hand", "kits", 6, 0);
        world.Journal.SetCount("q_hand", "more_kits", 2, 0);
        // The vest is the last open objective: filling it is reported as Ready alone, so listeners
        // get one message and not two.
        Assert.True(QuestService.ApplyProgress([new("q_hand", "vest", 1)], world.Content));
        Assert.Equal(new QuestProgressFeedback("q_hand", QuestFeedbackKind.Ready), Assert.Single(world.Feedback));
    }

    [Fact]
    public void Direct_tracking_advances_the_active_quests_and_saves()
    {
        using var world = new QuestWorld();
        // The kill objective belongs to q_later, which is tracked only while active, so its stage
        // has to be opened first.
        FinishFirstStage(world);
        Assert.Equal(1, QuestService.Track(QuestFact.KillBot("b", "", 0, false, "", "", "", "", 5f, ModuleSet.Empty, false, false), world.Content));
        Assert.Equal(1, world.Journal.CountOf("q_later", "kills"));
        Assert.Equal(1, world.Store.Saves);
    }

    [Fact]
    public void Marking_a_quest_seen_makes_its_entry_and_saves_once()
    {
        using var world = new QuestWorld();
        Assert.Null(world.Journal.Find("q_pay"));
        // The first call creates the missing entry; the second finds it seen, returns false and
        // skips the save.
        Assert.True(QuestService.MarkSeen("q_pay"));
        Assert.True(world.Journal.Find("q_pay")!.Seen);
        Assert.False(QuestService.MarkSeen("q_pay"));
        Assert.Equal(1, world.Store.Saves);
    }

    [Fact]
    public void The_badge_counts_ready_and_unseen_active_quests_of_unlocked_stages_only()
    {
        using var world = new QuestWorld();
        world.Journal.SetCount("q_pay", "first", 500, 0);
        world.Journal.SetCount("q_pay", "second", 300, 0);
        QuestService.UnreadAndReady(world.Content, out int unread, out int ready);
        // q_pay counts as ready alone, although MarkSeen was not called for it; q_hand has no
        // entry and is the unread one. q_later is in a locked stage and adds to neither number.
        Assert.Equal((1, 1), (unread, ready));

        QuestService.MarkSeen("q_hand");
        QuestService.UnreadAndReady(world.Content, out unread, out ready);
        Assert.Equal((0, 1), (unread, ready));
    }

    /// <summary>
    /// Without a map the season totals answer, with one the figures kept for that map: raids is 3
    /// for the season but 2 on outskirts. Kills read 0 there although the season has 7, and a map
    /// without figures or an unknown name gives 0 rather than an error.
    /// </summary>
    [Theory]
    [InlineData("kills", "", 7)]
    [InlineData("kills", "outskirts", 0)]
    [InlineData("streak", "", 2)]
    [InlineData("raids", "", 3)]
    [InlineData("raids", "outskirts", 2)]
    [InlineData("survived", "outskirts", 2)]
    [InlineData("died", "", 1)]
    [InlineData("missing", "nowhere", 0)]
    [InlineData("unknown", "", 0)]
    public void Statistics_are_read_by_name_for_the_season_or_one_map(string name, string mapId, int expected)
    {
        var stats = new SeasonStats { Raids = 3, Survived = 2, Died = 1, Kills = 7, Streak = 2 };
        stats.RestoreMap("outskirts", 2, 2, 0, 0);
        Assert.Equal(expected, QuestGate.StatOf(stats, name, mapId));
    }

    [Fact]
    public void The_gate_counts_stash_units_the_goal_takes_and_answers_safe_defaults_without_a_profile()
    {
        using var world = new QuestWorld();
        world.Season.Stash.Add(new ItemStack("med_kit", 3, ItemState.Empty), stackable: true);
        world.Season.Stash.Add(new ItemStack("rifle", 1, ItemState.Empty), stackable: false);
        var gate = new QuestGate(world.Profile, world.Content.Items);
        // Units are counted, not stacks: one stack of 3 med_kits gives 3. The first goal takes the
        // med_kits and not the rifle, the second the other way round.
        Assert.Equal(3, gate.StashCount(new QuestGoal().With("", "medical", "", "", 0, 0f)));
        Assert.Equal(1, gate.StashCount(new QuestGoal().With("", "", "", "rifle", 0, 0f)));

        // A null profile and catalog give level 1, zero counts and nothing done, so a caller can
        // ask the gate without checking for a profile first.
        var none = new QuestGate(null, null);
        Assert.Equal((1, 0, false, 0), (none.Level, none.StashCount(new QuestGoal()), none.IsDone("q_pay"), none.Stat("raids", "")));
    }
}
