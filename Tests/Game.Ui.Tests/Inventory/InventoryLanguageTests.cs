/*
 * Walks one inventory window through its item menu, hand-in list, hand-in answer, delete dialog
 * and filter popup, and gathers the label texts after each of these states. The gathered texts are
 * searched at the end for the shape of a raw language key, in Russian and in English. Collect sees
 * what is active at the moment it runs, so it has to be called before the next press replaces the
 * state.
 */
using System.Text.RegularExpressions;

namespace Game.Ui.Tests.Inventory;

/// <summary>The inventory-side windows, with every action, the dialogs and the slots shown, never show a bare language key.</summary>
public sealed partial class InventoryLanguageTests
{
    [Theory]
    [InlineData("ru")]
    [InlineData("en")]
    public void No_inventory_text_is_a_language_key(string language)
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage(language);
        FakeInventory bag = scene.Add<FakeInventory>("Bag");
        bag.RowList.Add(FakeInventory.Row("item.carbine_ks545", "weapon", rounds: 3, magazine: 30, durability: 4f, durabilityMax: 8f, price: 900));
        bag.RowList.Add(FakeInventory.Row("item.ammo_545_ps", "ammo", count: 3));
        foreach (string slot in new[] { "hands", "backpack", "head", "body" })
        {
            // With no name key set, the slots go through the wording for an empty slot.
            bag.SlotList.Add(new InventorySlotRow { SlotKey = slot });
        }
        string[] keys = ["equip", "equip_item", "install_module", "unequip", "insert_module", "remove_module", "unload_ammo", "load_ammo", "drop", "use",
            "to_stash", "take", "put", "delete", "repair", "close", "buy", "sell", "hand_in", "cancel"];
        foreach (string key in keys)
        {
            // One action per key, so menu button i belongs to keys[i]. The IndexOf lookups below
            // rely on this, so further actions must be added after the loop.
            bag.ActionList.Add(new InventoryAction(key, true, key == "equip_item" ? "hands" : "scope", key == "repair" ? 500 : 40, "ammo_545_ps", "item.ammo_545_ps", 2));
        }
        bag.ActionList.Add(new InventoryAction("remove_module", true, "magazine"));
        bag.ActionList.Add(new InventoryAction("remove_module", true, "muzzle"));
        bag.ActionList.Add(new InventoryAction("remove_module", true, "tactical"));
        bag.ActionList.Add(new InventoryAction("equip_item", true, "body", 0, "helmet_cap", "item.helmet_cap"));
        bag.Offers.Add(new InventoryHandIn("q", "k", "quest.q_vet_supply.name", 2));
        bag.Weight_kg = 30f;
        bag.LoadLevelValue = 1;
        InventoryView view = InventoryWindowBuilder.Build(scene.Root, source: bag);
        view.SetOpen(true);
        bag.Select(0);
        scene.Step();
        var texts = new List<string>();
        Collect(view, texts);
        view.Menu.Buttons[keys.ToList().IndexOf("hand_in")].Press();
        Collect(view, texts);
        // The answer is set before the press because the press reads it; this one reports nothing
        // taken.
        bag.HandInAnswer = new InventoryHandInResult(false, 0, false);
        view.Menu.HandInButtons[0].Press();
        Collect(view, texts);
        view.Menu.HideHandIn();
        view.Menu.Buttons[keys.ToList().IndexOf("delete")].Press();
        Collect(view, texts);
        bag.LoadLevelValue = 2;
        // The step after this redraws the weight line for load level 2, whose wording the last
        // assertion looks for in the final Collect.
        bag.SelectedIndex = -1;
        scene.Step();
        view.FilterBar!.TogglePopup();
        Collect(view, texts);

        Assert.DoesNotContain(texts, t => KeyLike().IsMatch(t));
        Assert.Contains(texts, t => t.Contains(language == "ru" ? "сильный перегруз" : "heavily overloaded", StringComparison.Ordinal));
    }

    private static void Collect(InventoryView view, List<string> texts)
    {
        // Inactive labels are left out, since a hidden template may hold text that is not shown.
        var labels = new List<Label>();
        view.GameObject.GetComponentsInChildren(labels, includeInactive: false);
        texts.AddRange(labels.Select(l => l.Text));
    }

    /// <summary>
    /// Matches ui.loot.take or item.ammo_545_ps, but not "item." at the end of a sentence, since a
    /// character must follow the dot.
    /// </summary>
    [GeneratedRegex(@"\b(ui|item|quest)\.[a-z_0-9]+(\.[a-z_0-9]+)*")]
    private static partial Regex KeyLike();
}
