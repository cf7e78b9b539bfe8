/*
 * Lets an InventoryBody act on objects in the world and checks what reaches its bag, its worn
 * slots and the quest signal. Lying puts an item on the ground through the body's factory, and
 * Interact picks it up; other tests call the inventory's Apply methods directly or exchange stacks
 * with a container. Facts must be called before the pick-up, because it starts listening at that
 * moment. Leftover units are accounted for each time, on the ground, in the container or in a
 * warning.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Core.Items;
using static Game.App.Tests.Inventory.InventoryBody;

namespace Game.App.Tests.Inventory;

/// <summary>The body as the acting party of world objects offline: pick-ups, container exchanges, returns and the loot fact.</summary>
public sealed class PickupTests
{
    /// <summary>
    /// Needs a body built with a factory, since both the factory and the spawned item are taken as
    /// present.
    /// </summary>
    private static DroppedItem Lying(InventoryBody body, ItemStack stack, Vector2 at = default) =>
        body.Factory!.Spawn(stack.ItemId, stack.Count, stack.State, at, 0f)!;

    private static List<QuestFact> Facts(InventoryBody body, out string userId)
    {
        var facts = new List<QuestFact>();
        // The returned list is live: it fills as facts are raised after this subscription.
        QuestSignal.Current.FactRaised += raised => facts.Add(raised.Fact);
        PlayerId id = null!;
        body.Runtime.Construct(() => id = body.Inventory.GameObject.AddComponent<PlayerId>());
        userId = id.UserId;
        return facts;
    }

    [Fact]
    public void Five_units_of_an_unstackable_item_into_three_free_slots_take_three_count_one_pick_up_and_equip_nothing()
    {
        // The bolts take one of the four slots, so three helmets fit, one per slot, and two stay
        // on the ground. The three units make one fact with a count of 3, not three facts.
        using var body = new InventoryBody(slots: 4);
        List<QuestFact> facts = Facts(body, out _);
        body.Give(Stack("bolts"));
        DroppedItem helmets = Lying(body, Stack("helmet", 5));

        helmets.Interact(body.Actor);

        Assert.Equal(3, body.CountOf("helmet"));
        Assert.Equal(2, helmets.Count);
        Assert.Equal(1, body.Actor.PickupsCount);
        Assert.True(body.Inventory.StackIn(EquipmentSlot.Head).IsNone);
        QuestFact fact = Assert.Single(facts);
        Assert.Equal(("helmet", "gear", "head", 3), (fact.ItemId, fact.ItemClass, fact.ItemSlot, fact.Count));
    }

    /// <summary>
    /// With empty hands the rifle is worn and none lands in the bag; with a bolt_gun already held
    /// it goes to the bag and the hands stay as they were.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_weapon_picked_up_with_empty_hands_goes_into_them(bool holding, bool equipped)
    {
        using var body = new InventoryBody();
        if (holding)
        {
            body.Wear(EquipmentSlot.Hands, Stack("bolt_gun", 1, Rifle()));
        }

        Lying(body, Stack("rifle", 1, Rifle(rounds: 3, ammo: "ammo_a"))).Interact(body.Actor);

        Assert.Equal(equipped, body.Inventory.HandsStack.ItemId == "rifle");
        Assert.Equal(equipped ? 0 : 1, body.CountOf("rifle"));
    }

    [Fact]
    public void On_the_practice_ground_a_pick_up_raises_no_loot_fact()
    {
        using var body = new InventoryBody(raid: false);
        List<QuestFact> facts = Facts(body, out _);

        Lying(body, Stack("bolts", 2)).Interact(body.Actor);

        Assert.Equal(2, body.CountOf("bolts"));
        Assert.Empty(facts);
    }

    [Fact]
    public void Without_a_reach_test_every_host_side_reach_check_refuses()
    {
        using var body = new InventoryBody();
        // With no test set the answer is a refusal even at the origin, along with a warning,
        // rather than a pass.
        body.Inventory.ReachTest = null;

        Assert.False(body.Inventory.IsInReach(Vector2.Zero));
        Assert.True(body.Warned(PlayerInventoryRig.NoReachTestWarning));
    }

    [Fact]
    public void Taking_and_equipping_a_helmet_already_worn_leaves_the_new_one_in_the_bag_and_succeeds()
    {
        using var body = new InventoryBody();
        body.Wear(EquipmentSlot.Head, Stack("helmet", 1, Durable(10f, 25f)));

        // Success means the item was accepted, not that it is worn: the helmet of 25 goes to the
        // bag and the worn one of 10 stays, even though it is in worse shape. Bolts have no slot
        // to be worn in and are refused.
        Assert.True(body.Inventory.ApplyTakeEquip(Stack("helmet", 1, Durable(25f, 25f))));
        Assert.Equal(10f, body.Inventory.StackIn(EquipmentSlot.Head).State.Durability);
        Assert.Equal(1, body.CountOf("helmet"));

        Assert.True(body.Inventory.ApplyTakeEquip(Stack("vest")));
        Assert.Equal("vest", body.Inventory.StackIn(EquipmentSlot.Body).ItemId);
        Assert.False(body.Inventory.ApplyTakeEquip(Stack("bolts")));
    }

    /// <summary>
    /// The requested count is held between 1 and the stack's size: 0 becomes 1, and 99 becomes 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 4)]
    [InlineData(3, 3, 2)]
    [InlineData(99, 5, 0)]
    public void A_put_takes_at_least_one_unit_and_at_most_the_stack(int count, int taken, int left)
    {
        using var body = new InventoryBody();
        body.Give(Stack("bolts", 5));

        Assert.True(body.Inventory.ApplyTakeOut(0, count, out ItemStack stack));

        Assert.Equal(taken, stack.Count);
        Assert.Equal(left, body.CountOf("bolts"));
    }

    [Fact]
    public void A_return_that_neither_the_bag_nor_the_ground_can_take_is_told_with_the_units_lost()
    {
        // One free slot and no factory to drop with, so of three helmets one is stored, which is
        // the number returned, and two are lost. The warning must name the lost units, not the
        // returned ones.
        using var body = new InventoryBody(slots: 2, factory: false);
        body.Give(Stack("bolts"));

        Assert.Equal(1, body.Inventory.ApplyReturn(Stack("helmet", 3)));

        Assert.True(body.Warned("Не удалось вернуть «helmet» (2 шт.): в поклаже нет места, а уронить нечем"));
        Assert.Equal(1, body.CountOf("helmet"));
    }

    [Fact]
    public void A_container_hands_its_stack_to_the_body_within_reach_and_takes_what_the_body_puts_back()
    {
        using var body = new InventoryBody();
        WorldContainer crate = null!;
        body.Runtime.Construct(() =>
        {
            crate = body.Runtime.CreateObject<WorldContainer>("Crate");
            crate.Transform.Position = new Vector3(1f, 0f, 0f);
        });
        crate.ApplyContainer([Stack("ammo_a", 20), Stack("medkit")], searched: true);

        Assert.Equal(20, body.Actor.TakeFrom(crate, 0));
        // Bag index 0 is the ammunition just taken, so 20 - 5 = 15 remain. Taking the whole stack
        // had moved the medkit to the front of the crate, and the 5 rounds put back form a stack
        // behind it.
        Assert.True(body.Actor.PutTo(crate, 0, 5));

        Assert.Equal(15, body.CountOf("ammo_a"));
        var held = new List<ItemStack>();
        crate.CaptureContainer(held, out _);
        Assert.Equal(5, held.Where(s => s.ItemId == "ammo_a").Sum(s => s.Count));
        Assert.Equal("medkit", held[0].ItemId);
    }

    /// <summary>The body's player as the loot fact names it.</summary>
    private sealed class PlayerId : Component, IPlayerId
    {
        public string UserId => "u-7";
    }
}
