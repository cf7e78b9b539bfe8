/*
 * Checks the category filter bar as the window builder places it: its position over the scrolled
 * rows, its popup, the Changed event and the label. The bar's button opens and closes the popup,
 * and pressing an option closes it and reports the category if it differs from the current one.
 */
using Engine.Ui.Layout;

namespace Game.Ui.Tests.Inventory;

public sealed class ItemFilterBarTests
{
    [Fact]
    public void The_bar_sits_over_a_scrolled_list_pushing_its_rows_down_and_its_popup_lists_every_category()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        FakeSounds sounds = scene.Add<FakeSounds>("Sounds");
        InventoryView view = InventoryWindowBuilder.Build(scene.Root, source: scene.Add<FakeInventory>());
        view.SetOpen(true);
        ItemFilterBar bar = view.FilterBar!;
        Assert.Equal("FilterBar", bar.Name);
        Assert.NotNull(bar.Transform.Parent!.GameObject.GetComponent<ScrollView>());
        Assert.Equal(ItemFilterBar.RowsPushDown_px, view.RowParent!.GetComponent<VerticalLayout>()!.Padding.Top);
        Assert.Equal("Фильтр: Всё", bar.Label!.Text);

        var changes = new List<string>();
        // Each reported id lands in the list, so it shows both which changes were raised and how
        // many.
        bar.Changed += changes.Add;
        bar.Button!.Press();
        Assert.True(bar.PopupOpen);
        Assert.Equal(568f, bar.Popup!.GetComponent<UiRect>()!.SizeDelta.Y);
        Assert.Equal(10, bar.Options.Count);
        Assert.Equal("Filter_medical", bar.Options[6].Name);
        Assert.Equal("Медицина", bar.Options[6].GetComponentInChildren<Label>(includeInactive: true)!.Text);

        // The current category closes the popup and changes nothing; pressing the bar again closes it too.
        bar.Options[0].Press();
        Assert.False(bar.PopupOpen);
        Assert.Empty(changes);
        bar.Button.Press();
        bar.Button.Press();
        Assert.False(bar.PopupOpen);
        bar.TogglePopup();
        bar.Options[6].Press();
        Assert.Equal(["medical"], changes);
        Assert.Equal("Фильтр: Медицина", bar.Label.Text);
        // Five presses of the bar or an option, plus the direct TogglePopup call, which clicks as
        // well.
        Assert.Equal(6, sounds.Clicks);

        ViewScene.UseLanguage("en");
        // No step lies between the switch and this check, so the label has to follow the language
        // at once.
        Assert.Equal("Filter: Medical", bar.Label.Text);
    }

    [Fact]
    public void A_bar_without_its_inputs_is_not_made()
    {
        using var scene = new ViewScene();
        UiRect rect = scene.Runtime.CreateObject("R", scene.Root).AddComponent<UiRect>();
        // Create answers missing inputs with null and does not throw, so callers have to expect a
        // bar that is absent.
        Assert.Null(ItemFilterBar.Create(rect, rect, null, null, "all"));
        Assert.Null(ItemFilterBar.Create(null, rect, null, null, "all"));
    }
}
