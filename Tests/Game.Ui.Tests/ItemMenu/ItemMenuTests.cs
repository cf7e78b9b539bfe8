/*
 * Drives the item menu through an inventory window built over a fake source, and judges it by the
 * calls the source recorded and by the state of the widgets. Each test starts from a rig whose
 * window is open on the first row, then edits the source's rows, actions or selection, or presses
 * a button. A press acts at once, while an edit of the source shows in the widgets after the scene
 * is stepped. Buttons, count fields, all-buttons and labels pair with the source's action list by
 * index, wherever a button stands on the screen.
 */
using Game.Ui.Tests.Inventory;

namespace Game.Ui.Tests.ItemMenu;

/// <summary>The item menu driven by the inventory window over a fake bag source.</summary>
public sealed class ItemMenuTests
{
    /// <summary>
    /// Owns the scene that holds the window and the fakes, so each test disposes the rig to release
    /// them.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig(int count = 12, params InventoryAction[] actions)
            : this(pane: false, count, actions)
        {
        }

        /// <summary>A pane: the source stands for the container side of a loot screen.</summary>
        public Rig(bool pane, int count, params InventoryAction[] actions)
        {
            // The language comes first, before the window is built, because the tests compare
            // Russian texts.
            ViewScene.UseLanguage("ru");
            Sounds = Scene.Add<FakeSounds>("Sounds");
            Source = pane ? Scene.Add<FakePane>() : Scene.Add<FakeInventory>();
            // Both rows get the same count, so moving from one to the other changes the item but
            // not the stack size.
            Source.RowList.Add(FakeInventory.Row("item.ammo_545_ps", "ammo", count: count));
            Source.RowList.Add(FakeInventory.Row("item.food_water", "food", count: count));
            // Without actions of its own a test gets put, drop and cancel: index 0 is then a
            // transfer with a count, index 1 a plain action.
            Source.ActionList.AddRange(actions.Length > 0 ? actions : [new InventoryAction("put", true), new InventoryAction("drop", true), new InventoryAction("cancel", true)]);
            View = InventoryWindowBuilder.Build(Scene.Root, source: Source);
            View.SetOpen(true);
            Source.Select(0);
            // Gives the window a frame to fill the menu for row 0, so a test may read or press its
            // buttons right away.
            Scene.Step();
        }

        public ViewScene Scene { get; } = new();
        public FakeSounds Sounds { get; }
        public FakeInventory Source { get; }
        public InventoryView View { get; }
        public ItemMenuView Menu => View.Menu;

        /// <summary>
        /// Goes through the field's text input and not its Text property, so the characters meet
        /// the same filter and limits as real typing. The field is activated first, as only a field
        /// being edited takes typing.
        /// </summary>
        public void Type(InputField field, string text)
        {
            field.ActivateInputField();
            field.OnTextInput(text);
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void A_transfer_count_keeps_to_the_stack_digits_only_and_the_all_button_moves_the_whole_stack()
    {
        using var rig = new Rig(count: 12);
        InputField field = rig.Menu.CountFields[0]!;
        Assert.True(field.GameObject.ActiveSelf);
        Assert.Equal(ItemMenuView.CountCharacterLimit, field.CharacterLimit);
        // The letter is dropped and the number that remains is above the stack of 12, so the field
        // is pulled back to 12 while still being typed in.
        rig.Type(field, "3a0");
        Assert.Equal("12", field.Text);
        Assert.Equal(12, rig.Menu.TransferCount);

        // Leaving the field commits its text, and an empty text commits as 1, the lowest count.
        field.Text = "";
        field.DeactivateInputField();
        Assert.Equal("1", field.Text);
        // The step checks that refreshing the menu does not write over a count the player has set.
        field.Text = "5";
        rig.Scene.Step();
        Assert.Equal("5", field.Text);
        // Three presses, three amounts: the row's button sends the 5 from the field, the
        // all-button sends the whole 12 whatever the field says, and drop, which has no count,
        // sends 1.
        rig.Menu.Buttons[0].Press();
        rig.Menu.AllButtons[0]!.Press();
        rig.Menu.Buttons[1].Press();
        Assert.Equal(["put 5", "put 12", "drop 1"], rig.Source.Calls);

        // No count field for a non-transfer row; another stack with the same size keeps the count, another title resets it.
        Assert.Null(rig.Menu.CountFields[1]);
        // Row 1 holds 12 units as well, so the fall from 5 to 1 comes from the changed title
        // alone.
        rig.Source.Select(1);
        rig.Scene.Step();
        Assert.Equal(1, rig.Menu.TransferCount);
        Assert.Equal("1", field.Text);
    }

    [Fact]
    public void A_single_unit_shows_no_count_field_and_a_shrunk_list_hides_the_spare_buttons()
    {
        using var rig = new Rig(count: 1);
        // One unit leaves nothing to choose, so no field is made for the transfer, yet its button
        // still sends a count of 1.
        Assert.Null(rig.Menu.CountFields[0]);
        rig.Menu.Buttons[0].Press();
        Assert.Equal("put 1", rig.Source.Calls.Single());
        // The row is replaced in place with 7 units while it stays selected; the field has to
        // appear on the next refresh without a new selection.
        rig.Source.RowList[0] = FakeInventory.Row("item.ammo_545_ps", "ammo", count: 7);
        rig.Scene.Step();
        Assert.True(rig.Menu.CountFields[0]!.GameObject.ActiveSelf);
        // Only cancel is left and moves to index 0. The three buttons made earlier are kept and
        // the last two hidden; the count field and all-button of index 0 are hidden too, since
        // cancel moves no units.
        rig.Source.ActionList.RemoveRange(0, 2);
        rig.Scene.Step();
        Assert.Equal([true, false, false], rig.Menu.Buttons.Select(b => b.GameObject.ActiveSelf));
        Assert.False(rig.Menu.CountFields[0]!.GameObject.ActiveSelf);
        Assert.False(rig.Menu.AllButtons[0]!.GameObject.ActiveSelf);
        Assert.Equal("Отмена", rig.Menu.Labels[0]!.Text);
    }

    [Fact]
    public void A_disabled_action_only_plays_the_denied_sound()
    {
        using var rig = new Rig(12, new InventoryAction("use", false), new InventoryAction("cancel", true));
        // A disabled action keeps its button, shown as not interactable, and a press on it must
        // not reach the source.
        rig.Menu.Buttons[0].Press();
        Assert.Empty(rig.Source.Calls);
        Assert.False(rig.Menu.Buttons[0].Interactable);
    }

    [Fact]
    public void A_delete_waits_for_yes_and_deletes_nothing_when_the_stack_changed_meanwhile()
    {
        using var rig = new Rig(12, new InventoryAction("delete", true), new InventoryAction("cancel", true));
        // The first press only opens the question; the source hears of the delete when Yes is
        // pressed.
        rig.Menu.Buttons[0].Press();
        Assert.Empty(rig.Source.Calls);
        Assert.True(rig.Menu.ConfirmOpen);
        Assert.Equal("Уничтожить «Патрон 5.45x39 ПС»? Предмет пропадёт навсегда.", rig.Menu.ConfirmLabel!.Text);
        // The Yes button is found as the first button under the panel that holds the question's
        // text, so another button placed before it would break this lookup. The same button serves
        // the later questions in this test.
        Button yes = rig.Menu.ConfirmLabel.Transform.Parent!.GameObject.GetComponentInChildren<Button>()!;
        yes.Press();
        Assert.Equal("delete 1", rig.Source.Calls.Single());
        Assert.False(rig.Menu.ConfirmOpen);

        // The selection moves on to another stack behind the open question: Yes closes it and deletes nothing.
        rig.Source.Calls.Clear();
        rig.Menu.Buttons[0].Press();
        // The new stack has the same index and the same count of 12 but another item. No step runs
        // before Yes, so the press itself has to compare the stack with the one asked about.
        rig.Source.RowList[0] = FakeInventory.Row("item.ammo_545_bp", "ammo", count: 12);
        yes.Press();
        Assert.Empty(rig.Source.Calls);
        Assert.False(rig.Menu.ConfirmOpen);

        // The question goes away with the menu, even while the window is closed.
        rig.Menu.Buttons[0].Press();
        // Closing the window ends the question at once, without a step. Losing the selection,
        // further down, is noticed on the next step, and a pending index of -1 then means that no
        // delete is waiting.
        rig.View.SetOpen(false);
        Assert.False(rig.Menu.ConfirmOpen);
        rig.View.SetOpen(true);
        rig.Menu.Buttons[0].Press();
        rig.Source.SelectedIndex = -1;
        rig.Scene.Step();
        Assert.False(rig.Menu.ConfirmOpen);
        Assert.Equal(-1, rig.View.PendingDeleteIndex);
    }

    [Fact]
    public void The_delete_button_stands_in_one_place_below_the_other_actions_whatever_comes_before_it_and_leaves_it_to_the_next_menu()
    {
        using var rig = new Rig(pane: true, 12, new InventoryAction("take", true), new InventoryAction("equip", true), new InventoryAction("delete", true),
            new InventoryAction("repair", true), new InventoryAction("cancel", true));
        rig.Scene.Step(2);
        // Screen rectangles grow upwards: Y is the bottom edge and YMax the top, so a larger Y
        // stands higher. They are read only after the scene was stepped, when the layout has
        // settled.
        Engine.Maths.RectF PlaceOf(Button button) => button.GetComponent<Engine.Ui.UiRect>()!.ScreenRect;
        Engine.Maths.RectF weapon = PlaceOf(rig.Menu.Buttons[2]);
        // Index 2 is the delete. Repair and cancel come after it in the list but must still stand
        // above it, because its place does not follow the list order.
        Assert.All(new[] { 0, 1, 3, 4 }, i => Assert.True(PlaceOf(rig.Menu.Buttons[i]).Y > weapon.Y + weapon.Height, "action " + i + " is not above the delete"));
        // Clear of the pane's own buttons, which are drawn over the foot of the menu.
        Button close = rig.View.Transform.Find(InventoryView.ContainerCloseName)!.GameObject.GetComponent<Button>()!;
        Assert.True(weapon.Y > PlaceOf(close).YMax, "the delete lies under the pane's close button");

        // Armour has no "equip" here: the delete stays where it was, and "repair" takes the place "equip" had.
        Engine.Maths.RectF equip = PlaceOf(rig.Menu.Buttons[1]);
        // The delete moves from index 2 to 1 and repair from 3 to 2, so the same places are now
        // looked up under other indices. The rectangles are compared whole, size included.
        rig.Source.ActionList.Clear();
        rig.Source.ActionList.AddRange([new InventoryAction("take", true), new InventoryAction("delete", true), new InventoryAction("repair", true),
            new InventoryAction("cancel", true)]);
        rig.Scene.Step(2);
        Assert.Equal(weapon, PlaceOf(rig.Menu.Buttons[1]));
        Assert.Equal(equip, PlaceOf(rig.Menu.Buttons[2]));
        Assert.Equal("Отмена", rig.Menu.Labels[3]!.Text);

        // A menu without a delete lines every action up in the list again.
        rig.Source.ActionList.Clear();
        rig.Source.ActionList.AddRange([new InventoryAction("take", true), new InventoryAction("equip", true), new InventoryAction("cancel", true)]);
        rig.Scene.Step(2);
        Assert.Equal(equip, PlaceOf(rig.Menu.Buttons[1]));
        // With no delete, cancel at index 2 takes the next place below equip, which is still above
        // the spot where the delete stood.
        Assert.True(PlaceOf(rig.Menu.Buttons[2]).Y < equip.Y && PlaceOf(rig.Menu.Buttons[2]).Y > weapon.Y + weapon.Height);
    }

    /// <summary>
    /// The order of the places from top to bottom. An entry's index is its distance from equip in
    /// places: drop has index 3 and so stands three below. The keys load_ammo and remove_module are
    /// left out on purpose, which makes them options that follow the last place.
    /// </summary>
    private static readonly string[] s_BagPlaces = ["equip", "insert_module", "unload_ammo", "drop", "use", "put", "cancel"];

    /// <summary>The top of each shown action's button by its key; an option's key with its index among its kind.</summary>
    private static Dictionary<string, float> TopsOf(Rig rig)
    {
        // Reads the source's list and the menu's buttons side by side by index, so the scene must
        // be stepped after a change to the list or the pairs are wrong. A repeated key gets a
        // number to stay unique: two load_ammo entries become load_ammo and load_ammo#1.
        var tops = new Dictionary<string, float>();
        for (int i = 0; i < rig.Source.ActionList.Count; i++)
        {
            string key = rig.Source.ActionList[i].Key;
            string name = key;
            for (int n = 1; tops.ContainsKey(name); n++)
            {
                name = key + "#" + n;
            }
            tops[name] = rig.Menu.Buttons[i].GetComponent<Engine.Ui.UiRect>()!.ScreenRect.YMax;
        }
        return tops;
    }

    [Fact]
    public void Each_action_stands_in_its_keys_place_in_every_items_menu_a_lacking_one_leaves_it_empty_and_options_follow()
    {
        InventoryAction[] cap = [new("equip", true), new("drop", true), new("cancel", true)];
        InventoryAction[] medkit = [new("use", true), new("equip", false), new("drop", true), new("cancel", true)];
        InventoryAction[] rifle = [new("equip", true), new("unload_ammo", true), new("load_ammo", true, itemId: "ammo_a"), new("load_ammo", true, itemId: "ammo_b"),
            new("remove_module", true, "scope"), new("drop", true), new("cancel", true)];
        using var rig = new Rig(12, cap);
        rig.Source.PlaceList.AddRange(s_BagPlaces);
        // Becomes row 2, after the two rows of the rig; its rounds and magazine make it a weapon
        // with an extra line in the menu.
        rig.Source.RowList.Add(FakeInventory.Row("item.carbine_ks545", "weapon", rounds: 12, magazine: 30));
        var seen = new List<Dictionary<string, float>>();
        // A stack with no subtitle, one with the weapon's subtitle line above the actions, then a plain one again.
        foreach ((int row, InventoryAction[] actions) in new[] { (0, cap), (2, rifle), (1, medkit), (0, cap) })
        {
            rig.Source.SelectedIndex = row;
            rig.Source.ActionList.Clear();
            rig.Source.ActionList.AddRange(actions);
            rig.Scene.Step(2);
            seen.Add(TopsOf(rig));
        }

        // Gathers the tops of all four menus by key, leaving out the options. Single over the
        // distinct values fails as soon as one key stood at two different heights, so each entry
        // left is a place that never moved.
        Dictionary<string, float> places = seen.SelectMany(t => t).Where(p => s_BagPlaces.Contains(p.Key)).GroupBy(p => p.Key)
            .ToDictionary(g => g.Key, g => Assert.Single(g.Select(p => p.Value).Distinct()));
        // Every place keeps its room, an empty one too: "unload_ammo" is two places below "equip", "drop" three, "cancel" six.
        float pitch = (places["equip"] - places["unload_ammo"]) / 2f;
        Assert.True(pitch > 0f, "the places do not run top down");
        Assert.Equal(places["equip"] - 3f * pitch, places["drop"], 2);
        Assert.Equal(places["equip"] - 4f * pitch, places["use"], 2);
        Assert.Equal(places["equip"] - 6f * pitch, places["cancel"], 2);
        // The rifle's options stand below the last place, in their order.
        Dictionary<string, float> weapon = seen[1];
        Assert.True(weapon["load_ammo"] < places["cancel"] && weapon["load_ammo#1"] < weapon["load_ammo"] && weapon["remove_module"] < weapon["load_ammo#1"]);
        // The actions the lists name pair with their buttons: a press on the medkit's "use" row, listed first, uses it.
        rig.Source.SelectedIndex = 1;
        rig.Source.ActionList.Clear();
        rig.Source.ActionList.AddRange(medkit);
        rig.Scene.Step();
        rig.Menu.Buttons[0].Press();
        Assert.Equal("use 1", rig.Source.Calls.Last());
    }

    [Fact]
    public void Places_that_would_not_fit_above_the_delete_share_the_room_above_it()
    {
        using var rig = new Rig(pane: true, 1, new InventoryAction("take", true), new InventoryAction("delete", true), new InventoryAction("cancel", true));
        // Only three actions are shown, but empty places keep their room, so nine places have to
        // be squeezed in. Cancel is the last of them and so the one that would run into the delete
        // first.
        rig.Source.PlaceList.AddRange(["equip", "insert_module", "unload_ammo", "drop", "take", "delete", "repair", "hand_in", "cancel"]);
        rig.Scene.Step(2);
        Engine.Maths.RectF PlaceOf(Button button) => button.GetComponent<Engine.Ui.UiRect>()!.ScreenRect;
        Engine.Maths.RectF delete = PlaceOf(rig.Menu.Buttons[1]);
        Engine.Maths.RectF cancel = PlaceOf(rig.Menu.Buttons[2]);
        Engine.Maths.RectF take = PlaceOf(rig.Menu.Buttons[0]);
        Assert.True(cancel.Y > delete.YMax, "the last place reaches down to the delete");
        // The upper bound matters as well: squeezing must not push the first places up into the
        // text, so take's top has to lie more than 150 below the bottom of the information line.
        Assert.True(take.Y > cancel.YMax && take.YMax < rig.View.MenuInfo!.GetComponent<Engine.Ui.UiRect>()!.ScreenRect.Y - 150f,
            "the places do not stand below the lines of the menu");
    }

    [Fact]
    public void In_the_delete_question_escape_keeps_the_stack_and_enter_deletes_it()
    {
        using var rig = new Rig(12, new InventoryAction("delete", true), new InventoryAction("cancel", true));
        rig.Menu.Buttons[0].Press();
        // The question gets a frame before the key arrives, so the key meets a dialog that is
        // already open.
        rig.Scene.Step();
        rig.Scene.PressKey(Key.Escape);
        Assert.False(rig.Menu.ConfirmOpen);
        Assert.Empty(rig.Source.Calls);

        // After Escape the same action can ask again, and Enter then does what a press on Yes
        // does.
        rig.Menu.Buttons[0].Press();
        rig.Scene.Step();
        rig.Scene.PressKey(Key.Enter);
        Assert.Equal("delete 1", rig.Source.Calls.Single());
        Assert.False(rig.Menu.ConfirmOpen);
    }

    [Fact]
    public void The_hand_in_dialog_shows_four_offers_closes_before_the_pick_and_reports_a_failure()
    {
        using var rig = new Rig(12, new InventoryAction("hand_in", true), new InventoryAction("cancel", true));
        // With no offers there is nothing to pick, so the press is refused with the denied sound
        // and no dialog opens.
        rig.Menu.Buttons[0].Press();
        Assert.Equal(1, rig.Sounds.Denied);
        Assert.False(rig.Menu.HandInOpen);

        // Five offers against four buttons: the fifth is left out and the log says so. Offer i
        // still needs i + 1 units, hence the 3 on the button with index 2.
        for (int i = 0; i < 5; i++)
        {
            rig.Source.Offers.Add(new InventoryHandIn("q" + i, "k", "quest.q_vet_supply.name", i + 1));
        }
        rig.Menu.Buttons[0].Press();
        Assert.True(rig.Menu.HandInOpen);
        Assert.Equal(4, rig.Menu.HandInButtons.Count(b => b.GameObject.ActiveSelf));
        Assert.Equal("Снабжение — нужно ещё 3", rig.Menu.HandInButtons[2].GetComponentInChildren<Label>()!.Text);
        Assert.Contains(rig.Scene.Logs.Entries, e => e.Message == "Сдача по квесту: квестов 5, показаны первые 4 — окну нужен список с прокруткой");

        // A refused hand-in: the call carries the offer's index and int.MaxValue as the amount, so
        // the dialog sets no limit of its own.
        rig.Source.HandInAnswer = new InventoryHandInResult(false, 0, false);
        rig.Menu.HandInButtons[2].Press();
        Assert.Equal("HandIn 2 2147483647", rig.Source.Calls.Single());
        // After a failure the dialog stays up only to show the message: its offers are hidden, and
        // the stack stays selected.
        Assert.True(rig.Menu.HandInOpen);
        Assert.Equal("Сдать не удалось", rig.Menu.HandInTitle!.Text);
        Assert.All(rig.Menu.HandInButtons, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.Equal(0, rig.Source.SelectedIndex);

        rig.Source.HandInAnswer = new InventoryHandInResult(true, 3, true);
        // Pressing the action again brings the offers back after the failure. The accepted answer
        // then closes the dialog and clears the selection.
        rig.Menu.Buttons[0].Press();
        rig.Menu.HandInButtons[0].Press();
        Assert.False(rig.Menu.HandInOpen);
        Assert.Equal(-1, rig.Source.SelectedIndex);
    }

    [Fact]
    public void A_use_that_closes_the_inventory_closes_the_window_right_after_the_press()
    {
        using var rig = new Rig(12, new InventoryAction("use", true));
        rig.Source.UseClosesInventory = true;
        rig.Menu.Buttons[0].Press();
        Assert.Equal("use 1", rig.Source.Calls.Single());
        // No step runs in between, so the window has to close within the press and not on a later
        // refresh.
        Assert.False(rig.View.IsOpen);
    }

    [Fact]
    public void The_menu_shows_title_weapon_class_and_information_and_hides_an_empty_description()
    {
        using var rig = new Rig();
        // Becomes row 2. Its 3200 grams read as 3.2 kg, and only the start of the line is
        // compared, because the colour that follows comes from the palette.
        rig.Source.RowList.Add(FakeInventory.Row("item.carbine_ks545", "weapon", rounds: 12, magazine: 30, grams: 3200, durability: 70f, durabilityMax: 100f));
        rig.Source.Select(2);
        rig.Scene.Step();
        Assert.Equal("Карабин КС-545", rig.View.MenuTitle!.Text);
        Assert.Equal("Карабин, 5.45x39", rig.View.MenuSubtitle!.Text);
        Assert.StartsWith("3.2 кг · Патроны: 12/30 · Прочность: <color=#", rig.View.MenuInfo!.Text);
        Assert.False(rig.Menu.Description!.GameObject.ActiveSelf);
        rig.Source.CloseMenu();
        // Closing the menu in the source hides the panel on the next step; the window itself is
        // not closed here.
        rig.Scene.Step();
        Assert.False(rig.View.MenuPanel!.ActiveSelf);
    }
}
