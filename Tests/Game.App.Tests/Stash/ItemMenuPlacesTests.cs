/*
 * Measures where the buttons of the item menus stand on screen and checks that an action doesn't
 * move from one item to the next. Each test fills its screen with varied items, selects the rows
 * one by one, steps two frames and passes the window to Seen.Take, which notes the top edge of the
 * buttons. Once the menus are gathered, Seen.AssertFixedPlaces compares the heights. The stash and
 * raid tests also go through the equipment slots and check the number of menus, so a missing row
 * can't pass unnoticed.
 */
using Game.App.Tests.Inventory;
using Game.Core.Items;
using Game.Ui.ItemMenu;
using static Game.App.Tests.Stash.MenuFixture;

namespace Game.App.Tests.Stash;

/// <summary>
/// The item menus of the stash, the in-raid inventory and the trader, as their screens build them, opened on a stack of
/// every item of the test catalogs (weapons with and without what loads or fits them, modules, ammunition, gear of every
/// slot, medicine, throwables, barter goods): in each menu every action of a placed key stands at one height whatever
/// the item, the places run top down in their order, and the entries of options stand below them.
/// </summary>
public sealed class ItemMenuPlacesTests
{
    /// <summary>Where each action stood, by the menu's places: the places list the source gave, the action's key, its top.</summary>
    private sealed class Seen
    {
        /// <summary>
        /// Keyed by the identity of the list and not by its contents, so only menus whose source
        /// returned the same list instance are compared with each other. A source that built a new
        /// list on each call would put its menus in separate groups and leave nothing to compare.
        /// </summary>
        private readonly Dictionary<IReadOnlyList<string>, List<(string Key, float Top, string Item)>> m_ByPlaces = new(ReferenceEqualityComparer.Instance);

        public int Menus { get; private set; }

        /// <summary>
        /// Call this with a menu open and after the frames have been stepped, since it reads the
        /// rectangles as they are on screen now.
        /// </summary>
        public void Take(InventoryView window, string item)
        {
            var source = (IInventoryMenuSource)window.Inventory!;
            Assert.True(source.HasMenu, item + " opened no menu");
            IReadOnlyList<string> places = source.ActionPlaces;
            Assert.NotEmpty(places);
            if (!m_ByPlaces.TryGetValue(places, out var tops))
            {
                m_ByPlaces[places] = tops = new();
            }
            for (int i = 0; i < source.Actions.Count; i++)
            {
                // Pairs action i with button i, so the view has to keep its buttons in the order
                // of the source's actions.
                tops.Add((source.Actions[i].Key, window.Menu.Buttons[i].GetComponent<UiRect>()!.ScreenRect.YMax, item));
            }
            Menus++;
        }

        /// <summary>
        /// Works group by group: first one height for each placed key, then the order of the
        /// places, then the options below them. Destructive keys are left out of the height and
        /// order checks, and being places they aren't tested as options either.
        /// </summary>
        public void AssertFixedPlaces()
        {
            foreach ((IReadOnlyList<string> places, List<(string Key, float Top, string Item)> tops) in m_ByPlaces)
            {
                var placeTops = new List<float>();
                foreach (string key in places.Where(k => !ItemMenuView.IsDestructive(k)))
                {
                    // Heights are compared exactly. A key that no menu offered gives an empty
                    // array, which passes and adds nothing to placeTops.
                    float[] heights = tops.Where(t => t.Key == key).Select(t => t.Top).Distinct().ToArray();
                    Assert.True(heights.Length <= 1, $"«{key}» stands at {heights.Length} heights: " +
                        string.Join(", ", tops.Where(t => t.Key == key).Select(t => $"{t.Item} {t.Top:0}")));
                    placeTops.AddRange(heights);
                }
                // A larger YMax is higher on the screen, so places that run top down give falling
                // numbers: 300, 260, 220 passes, while 300, 220, 260 fails.
                Assert.Equal(placeTops.OrderByDescending(t => t), placeTops);
                // Min throws on an empty list, so a group needs at least one placed action that
                // isn't destructive.
                float lowest = placeTops.Min();
                foreach ((string key, float top, string item) in tops.Where(t => !places.Contains(t.Key)))
                {
                    Assert.True(top < lowest, $"{item}'s «{key}» stands among the places");
                }
            }
        }
    }

    private static void StepTwice(AppScene scene) => scene.Step(2);

    [Fact]
    public void In_the_stash_and_the_loadout_every_item_type_keeps_each_action_in_its_place()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        string[] items = ["rifle", "pistol", "odd_gun", "mag30", "mag45", "mag_odd", "scope_red", "scope_4x", "ammo_a", "ammo_b", "ammo_9", "helmet_a",
            "helmet_b", "vest", "pack", "medkit", "bolts"];
        foreach (string id in items)
        {
            ItemStack stack = id == "rifle" ? Rifle(rounds: 10) : Stack(id, id.StartsWith("ammo", StringComparison.Ordinal) ? 30 : 1);
            // Only the ammunition has a count above 1, so only it is added as stackable. The same
            // stack goes into both the bag and the stash, which gives both windows a full set of
            // rows.
            menu.Season.LoadoutBag.Add(stack, stack.Count > 1);
            menu.Season.Stash.Add(stack, stack.Count > 1);
        }
        // Hands and head are filled while backpack and body stay empty, so the slot menus are
        // measured both with and without an item.
        menu.Season.Equipment.Set(EquipmentSlot.Hands, Rifle(rounds: 5, scope: "scope_red"));
        menu.Season.Equipment.Set(EquipmentSlot.Head, Stack("helmet_a"));
        var stage = new MenuStage(scene, menu.Content);
        stage.Menu.OpenStash();
        StepTwice(scene);
        var seen = new Seen();
        foreach (InventoryView window in new[] { stage.Stash.PlayerWindow!, stage.Stash.StashWindow! })
        {
            IInventorySource source = window.Inventory!;
            for (int row = 0; row < source.Rows.Count; row++)
            {
                source.Select(row);
                StepTwice(scene);
                seen.Take(window, source.Rows[row].NameKey);
                // Selecting the row again closes its menu, so no selection is left in this window
                // when the next one is measured.
                source.Select(row);
            }
        }
        var slots = (IInventorySlotSource)stage.Stash.PlayerWindow!.Inventory!;
        for (int slot = 0; slot < slots.SlotRows.Count; slot++)
        {
            slots.SelectSlot(slot);
            StepTwice(scene);
            seen.Take(stage.Stash.PlayerWindow, slots.SlotRows[slot].SlotKey);
            slots.SelectSlot(slot);
        }

        // 17 items in two windows plus four equipment slots make 38 menus. Rows that merged or
        // were refused would change the count.
        Assert.Equal(2 * items.Length + 4, seen.Menus);
        seen.AssertFixedPlaces();
    }

    [Fact]
    public void At_the_trader_buy_and_close_keep_their_places_on_every_line()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        var stage = new MenuStage(scene, menu.Content);
        stage.Trader.Open();
        stage.Step();
        InventoryView window = stage.Trader.TraderWindow!;
        IInventorySource goods = window.Inventory!;
        // With a single line the heights would agree trivially, so the test insists on enough
        // lines for a real comparison.
        Assert.True(goods.Rows.Count >= 3, "the trader has too few lines to compare");
        var seen = new Seen();
        for (int row = 0; row < goods.Rows.Count; row++)
        {
            goods.Select(row);
            StepTwice(scene);
            seen.Take(window, goods.Rows[row].NameKey);
        }
        seen.AssertFixedPlaces();
    }

    [Fact]
    public void In_the_raid_inventory_every_item_type_keeps_each_action_in_its_place()
    {
        using var body = new InventoryBody();
        string[] items = ["rifle", "bolt_gun", "odd_gun", "mag30", "mag10", "silencer", "scope_red", "ammo_a", "ammo_b", "ammo_c", "helmet", "cap", "vest",
            "plate", "pack", "medkit", "bandage", "splint", "grenade", "flash", "smoke", "bolts", "brick"];
        foreach (string id in items)
        {
            int count = id.StartsWith("ammo", StringComparison.Ordinal) ? 30 : 1;
            body.Bag.Add(new ItemStack(id, count, ItemState.Empty), count > 1);
        }
        InventoryView window = null!;
        // The window is built inside Construct and handed out through the captured variable, then
        // opened and stepped before the first measurement.
        body.Scene.Runtime.Construct(() =>
        {
            Canvas canvas = Canvas.CreateOverlay(body.Scene.Runtime, "RaidCanvas", 0);
            window = InventoryWindowBuilder.Build(canvas.Transform, source: body.Panel);
        });
        window.SetOpen(true);
        body.Scene.Step(2);
        var seen = new Seen();
        for (int row = 0; row < body.Panel.Rows.Count; row++)
        {
            body.Panel.Select(row);
            body.Scene.Step(2);
            seen.Take(window, body.Panel.Rows[row].NameKey);
            body.Panel.Select(row);
        }
        for (int slot = 0; slot < body.Panel.SlotRows.Count; slot++)
        {
            body.Panel.SelectSlot(slot);
            body.Scene.Step(2);
            seen.Take(window, body.Panel.SlotRows[slot].SlotKey);
            body.Panel.SelectSlot(slot);
        }

        // 23 items and four slots make 27 menus, so the bag has to take each item as a row of its
        // own.
        Assert.Equal(items.Length + 4, seen.Menus);
        seen.AssertFixedPlaces();
    }
}
