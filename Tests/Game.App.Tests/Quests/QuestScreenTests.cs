/*
 * Builds the quest window on a canvas over a QuestWorld and checks what the player sees and what
 * reaches the journal, the money and the store. Tests open the screen, then select, press or
 * change the world behind it, and read rows, labels and button states. Rows hold stage headers as
 * well as quests, so with one stage visible the row count is one higher than the number of quests.
 * Texts without an entry in the current locale show their key, which is why many expected strings
 * are keys.
 */
using Engine.Ui.Text;
using Game.Core.Locale;
using Game.Ui.Quests;

namespace Game.App.Tests.Quests;

public sealed class QuestScreenTests
{
    private static QuestScreen Screen(QuestWorld world, bool readOnly = false, GameContent? content = null)
    {
        world.Scene.Runtime.GetOrAddSystem<UiSystem>();
        Canvas canvas = Canvas.CreateOverlay(world.Scene.Runtime, "Canvas", 0);
        return QuestScreenBuilder.Build(canvas.Transform, new QuestSource(world.Scene.Runtime) { Content = content }, readOnly);
    }

    private static string[] RowNames(QuestScreen screen) =>
        screen.Rows.Select(r => r.Name + ":" + r.Transform.Find("Label")!.GameObject.GetComponent<Label>()!.Text).ToArray();

    private static Label Caption(QuestScreen screen) => screen.CompleteButton!.GetComponentInChildren<Label>()!;

    [Fact]
    public void Opening_lists_the_unlocked_stage_under_its_header_and_selects_its_first_quest_without_marking_it_seen()
    {
        using var world = new QuestWorld();
        QuestScreen screen = Screen(world);
        Assert.False(screen.IsOpen);
        Assert.False(UiWindows.AnyOpen(world.Scene.Runtime));

        screen.Open();

        Assert.True(UiWindows.AnyOpen(world.Scene.Runtime));
        // The header is row 0, so quests start at index 1. The screen lists q_hand before q_pay,
        // although QuestService.Active returns them the other way round.
        Assert.Equal(["StageHeader:stage.one", "QuestRow:quest.hand", "QuestRow:quest.pay"], RowNames(screen));
        Assert.True(screen.Rows[1].Transform.Find("NewMark")!.GameObject.ActiveSelf);
        Assert.Equal("q_hand", screen.SelectedId);
        // The automatic selection leaves no journal entry; it is the explicit Select below that
        // marks a quest as seen and costs a save.
        Assert.Null(world.Journal.Find("q_hand"));
        Assert.True(screen.CardPanel!.ActiveSelf);
        Assert.Equal("quest.hand", screen.CardName!.Text);
        Assert.Equal("ui.quest.stage_line", screen.StageLine!.Text);
        Assert.False(screen.EmptyLabel!.GameObject.ActiveSelf);

        screen.Select("q_pay");
        Assert.True(world.Journal.Find("q_pay")!.Seen);
        Assert.Equal(1, world.Store.Saves);
        Assert.False(screen.Rows[2].Transform.Find("NewMark")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_open_window()
    {
        using var world = new QuestWorld();
        QuestScreen screen = Screen(world);
        InputDevices keys = world.Scene.Runtime.GetOrAddSystem<InputSystem>().Devices;
        screen.Open();
        world.Scene.Step();

        // The key is set on the device and takes effect in the step that follows, so the window is
        // closed by input and not by a direct call.
        keys.SetKey(Key.Escape, true);
        world.Scene.Step();

        Assert.False(screen.IsOpen);
    }

    [Fact]
    public void A_selected_quest_that_became_done_gives_way_to_the_first_visible_one_unless_done_quests_are_shown()
    {
        using var world = new QuestWorld();
        QuestScreen screen = Screen(world);
        screen.Open();
        screen.Select("q_pay");
        // The journal is changed behind the screen, so Refresh is needed. The two rows are then
        // the header and q_hand; turning ShowDone on brings q_pay back as the third without
        // another Refresh.
        world.Journal.MarkDone("q_pay", DateTime.UtcNow);

        screen.Refresh();
        Assert.Equal("q_hand", screen.SelectedId);
        Assert.Equal(2, screen.Rows.Count);

        screen.ShowDone!.IsOn = true;
        Assert.Equal(3, screen.Rows.Count);
        screen.Select("q_pay");
        Assert.Equal("q_pay", screen.SelectedId);
        Assert.False(screen.CompleteButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_every_quest_done_and_done_ones_hidden_the_list_is_empty_without_its_empty_label_and_the_card_is_hidden()
    {
        using var world = new QuestWorld();
        // q_later is included because finishing the first stage would otherwise open it and fill
        // the list. The empty label stays hidden even with no rows: it stands for missing content,
        // not for finished quests.
        foreach (string id in new[] { "q_pay", "q_hand", "q_later" })
        {
            world.Journal.MarkDone(id, DateTime.UtcNow);
        }
        QuestScreen screen = Screen(world);
        screen.Open();
        Assert.Empty(screen.Rows);
        Assert.False(screen.EmptyLabel!.GameObject.ActiveSelf);
        Assert.False(screen.CardPanel!.ActiveSelf);
    }

    [Fact]
    public void Without_content_the_screen_shows_its_empty_state_and_tries_again_every_second()
    {
        using var world = new QuestWorld();
        // Reload leaves the content unloaded until Apply supplies the files again. The test does
        // not refresh the screen after that; its own retry each second finds the quests, and 70
        // steps cover that second.
        world.Content.Reload();
        QuestScreen screen = Screen(world, content: world.Content);
        screen.Open();
        Assert.True(screen.EmptyLabel!.GameObject.ActiveSelf);
        Assert.False(screen.CardPanel!.ActiveSelf);

        world.Content.Apply([new("items/items_test.json", QuestWorld.Items), new("quests/quests_test.json", QuestWorld.Quests)], world.Log);
        world.Scene.Step(70);
        Assert.Equal(3, screen.Rows.Count);
    }

    [Fact]
    public void A_pay_the_player_cannot_afford_is_offered_disabled_and_refused_with_a_message_for_four_seconds()
    {
        using var world = new QuestWorld(money: 400);
        QuestScreen screen = Screen(world);
        screen.Open();
        screen.Select("q_pay");
        Assert.True(screen.CompleteButton!.GameObject.ActiveSelf);
        // The first payment is 500 and the player has 400, so the button is visible but disabled.
        // CompleteSelected is then called past the button to show that the refusal does not depend
        // on it.
        Assert.False(screen.CompleteButton.Interactable);
        Assert.Equal("ui.quest.pay", Caption(screen).Text);

        screen.CompleteSelected();
        Assert.Equal("ui.quest.pay.no_money", screen.Message!.Text);
        Assert.Equal(400, world.Season.Money);
        world.Scene.Step(250);
        Assert.Equal("", screen.Message.Text);
    }

    [Fact]
    public void A_language_that_arrives_while_the_screen_is_closed_titles_it_when_it_opens()
    {
        using var world = new QuestWorld();
        QuestScreen screen = Screen(world);
        // The table changes between building and opening, so Open itself has to fetch the title
        // again.
        Loc.Set(new LocaleTable("zz", new Dictionary<string, string> { ["ui.quest.title"] = "Tasks" }));
        screen.Open();
        Assert.Equal("Tasks", screen.Title!.Text);
    }

    [Fact]
    public void The_action_pays_then_completes_and_the_card_follows()
    {
        using var world = new QuestWorld(money: 1000);
        Loc.Set(new LocaleTable("xx", new Dictionary<string, string> { ["ui.quest.pay"] = "pay {0}", ["ui.quest.complete"] = "done!" }));
        QuestScreen screen = Screen(world);
        screen.Open();
        screen.Select("q_pay");
        // The caption follows the next press: 500 for the first objective, 300 for the second,
        // then completion. Money goes from 1000 to 500 to 200 on the way.
        Assert.Equal("pay 500", Caption(screen).Text);

        screen.CompleteButton!.Press();
        Assert.Equal("pay 300", Caption(screen).Text);
        screen.CompleteButton.Press();
        Assert.Equal("done!", Caption(screen).Text);
        Assert.True(screen.CompleteButton.Interactable);

        screen.CompleteButton.Press();
        Assert.True(world.Journal.IsDone("q_pay"));
        Assert.Equal(["q_pay"], world.Completed);
        // With q_pay done and hidden, the selection moves to q_hand, whose objectives are not
        // filled, so the button is disabled.
        Assert.Equal("q_hand", screen.SelectedId);
        Assert.False(screen.CompleteButton.Interactable);

        Loc.Set(new LocaleTable("yy", new Dictionary<string, string> { ["ui.quest.title"] = "Quests!" }));
        Assert.Equal("Quests!", screen.Title!.Text);
    }

    [Fact]
    public void Turning_a_quest_in_says_what_it_gave_money_experience_and_the_level_reached()
    {
        using var world = new QuestWorld();
        AppScene.UseLanguage("en");
        // 6, 2 and 1 are the full targets; with one unit less the quest would not be ready and the
        // press would turn nothing in.
        world.Journal.SetCount("q_hand", "kits", 6, 0);
        world.Journal.SetCount("q_hand", "more_kits", 2, 0);
        world.Journal.SetCount("q_hand", "vest", 1, 0);
        QuestScreen screen = Screen(world);
        screen.Open();
        screen.Select("q_hand");

        screen.CompleteButton!.Press();

        Assert.True(world.Journal.IsDone("q_hand"));
        Assert.Equal("Received: 1 000₽, 300 experience, level 2", screen.Message!.Text);
    }

    [Fact]
    public void In_the_raid_the_screen_reads_only()
    {
        using var world = new QuestWorld();
        // Both payments are already complete, so readOnly is the one thing that keeps the quest
        // from being turned in, by button or by direct call.
        world.Journal.SetCount("q_pay", "first", 500, 0);
        world.Journal.SetCount("q_pay", "second", 300, 0);
        QuestScreen screen = Screen(world, readOnly: true);
        screen.Open();
        screen.Select("q_pay");
        Assert.False(screen.CompleteButton!.GameObject.ActiveSelf);
        screen.CompleteSelected();
        Assert.False(world.Journal.IsDone("q_pay"));
    }
}
