/*
 * Checks how QuestHandInOffers turns open hand-in objectives into item ids to mark and offers to
 * show. Each test opens its own QuestWorld, changes the journal and calls again with the same
 * collection. The caller owns that collection, and a call replaces what it held, which the "stale"
 * entries prove.
 */
namespace Game.App.Tests.Quests;

public sealed class QuestHandInOffersTests
{
    [Fact]
    public void Items_wanted_by_an_open_hand_in_objective_are_marked_even_when_worn()
    {
        using var world = new QuestWorld();
        var ids = new HashSet<string> { "stale" };
        QuestHandInOffers.CollectItemIds(world.Content, world.Profile, ids);
        Assert.Equal(new HashSet<string> { "med_kit", "vest_worn" }, ids);

        world.Journal.SetCount("q_hand", "vest", 1, 0);
        QuestHandInOffers.CollectItemIds(world.Content, world.Profile, ids);
        Assert.Equal(new HashSet<string> { "med_kit" }, ids);
    }

    [Fact]
    public void Each_open_objective_that_takes_the_item_gives_an_offer_in_objective_order_with_its_rest()
    {
        using var world = new QuestWorld();
        world.Journal.SetCount("q_hand", "kits", 4, 0);
        var offers = new List<InventoryHandIn> { new("stale", "x", "", 1) };

        QuestHandInOffers.Build("med_kit", world.Content, world.Profile, offers);

        Assert.Equal([new("q_hand", "kits", "quest.hand", 2), new InventoryHandIn("q_hand", "more_kits", "quest.hand", 2)], offers);

        // The rest is the target less the saved count: 4 left 2 above, so kits needs 6, and at 6
        // it closes and drops out.
        world.Journal.SetCount("q_hand", "kits", 6, 0);
        QuestHandInOffers.Build("med_kit", world.Content, world.Profile, offers);
        Assert.Equal("more_kits", Assert.Single(offers).Key);
    }

    [Fact]
    public void A_quest_of_a_locked_stage_and_missing_inputs_offer_nothing()
    {
        // The swap moves the quest to stage s2, which stays locked until q_pay is done.
        using var world = new QuestWorld(QuestWorld.Quests.Replace("\"stage\":\"s1\",\"marker\":true", "\"stage\":\"s2\",\"marker\":true",
            StringComparison.Ordinal));
        var offers = new List<InventoryHandIn>();
        var ids = new HashSet<string>();
        QuestHandInOffers.Build("med_kit", world.Content, world.Profile, offers);
        QuestHandInOffers.CollectItemIds(world.Content, world.Profile, ids);
        Assert.Empty(offers);
        Assert.Empty(ids);

        // Opens the stage first, so the empty lists below come from the null profile and the empty
        // item id alone; the last call confirms it with two offers.
        world.Journal.MarkDone("q_pay", DateTime.UtcNow);
        QuestHandInOffers.Build("med_kit", world.Content, null, offers);
        QuestHandInOffers.Build("", world.Content, world.Profile, offers);
        Assert.Empty(offers);
        QuestHandInOffers.Build("med_kit", world.Content, world.Profile, offers);
        Assert.Equal(2, offers.Count);
    }
}
