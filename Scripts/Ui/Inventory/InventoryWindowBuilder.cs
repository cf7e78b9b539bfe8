/*
 * Creates the objects of an inventory window, sizes them and hands them to an InventoryView on the
 * window's panel. Both public methods work inside the runtime's Construct callback and pass the
 * result out through a captured local, so the callback has to have run when Construct returns. The
 * loot screen uses the same window twice and adds its layout component last, because that
 * component searches its children for the windows. Nothing is kept between calls, so each call
 * gives a separate tree.
 */
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Inventory;

/// <summary>
/// Builds the inventory window in code, as the scene would set it up: a panel with a header, equipment slot rows, a
/// scrolled list of item rows, the weight line, the item menu panel and the three templates, and the two-pane loot
/// screen made of two such windows and a container panel source.
/// </summary>
public static class InventoryWindowBuilder
{
    /// <summary>
    /// LootScreenLayout sets its panes at x -470 and 470, 940 apart, so two windows 900 wide at
    /// scale 1 leave a gap of 40; a wider window needs those positions changed as well.
    /// </summary>
    public static readonly Vector2 WindowSize = new(900f, 1000f);
    public const float RowHeight_px = 64f;
    public const float RowSpacing_px = 6f;

    /// <summary>A closed inventory window under <paramref name="parent"/>; with a source it shows that one.</summary>
    public static InventoryView Build(Transform parent, string name = "Inventory", Component? source = null, bool containerPane = false)
    {
        InventoryView view = null!;
        parent.GameObject.Runtime.Construct(() => view = Create(parent, name, source, containerPane));
        return view;
    }

    /// <summary>
    /// The two-pane loot screen: the player's window (showing <paramref name="playerSource"/> until another is pushed) and a
    /// container window with its container panel source, both over the loot source that <paramref name="loot"/> places
    /// among the layout's children.
    /// </summary>
    public static LootScreenLayout BuildLootScreen(Transform parent, Component? playerSource, Func<Transform, Component> loot)
    {
        LootScreenLayout layout = null!;
        parent.GameObject.Runtime.Construct(() =>
        {
            UiRect root = ViewBuilder.Stretched(parent, "LootScreen");
            Component source = loot(root.Transform);
            Create(root.Transform, "PlayerInventory", playerSource, containerPane: false);
            Create(root.Transform, "ContainerInventory", null, containerPane: true);
            // Added after both windows: LootScreenLayout looks through its children once, in
            // Awake, and takes the first window that is not the container's as the player's. A
            // window made later would not be found.
            layout = root.GameObject.AddComponent<LootScreenLayout>();
            layout.Source = source;
        });
        return layout;
    }

    private static InventoryView Create(Transform parent, string name, Component? source, bool containerPane)
    {
        Image panel = ViewBuilder.Panel(parent, name, Vector2.Zero, WindowSize);
        Transform window = panel.Transform;
        CanvasGroup group = panel.GameObject.AddComponent<CanvasGroup>();
        if (containerPane)
        {
            // Has to be on the same object as the InventoryView, because LootScreenLayout reaches
            // the container window through GetComponent on this source.
            panel.GameObject.AddComponent<ContainerPanelSource>();
        }

        Label header = ViewBuilder.Text(window, "Header", new Vector2(0f, 450f), new Vector2(840f, 70f), 48f, UiPalette.Title);
        // Room for four slot rows: 4 * (64 + 6) = 280, where four rows with three gaps take 274.
        UiRect slots = ViewBuilder.Rect(window, "Slots", new Vector2(0f, 290f), new Vector2(840f, 4f * (RowHeight_px + RowSpacing_px)));
        VerticalLayout slotLayout = slots.GameObject.AddComponent<VerticalLayout>();
        slotLayout.Spacing = RowSpacing_px;
        slotLayout.ControlChildWidth = slotLayout.ControlChildHeight = true;
        slotLayout.ExpandChildHeight = false;

        ScrollView list = ViewBuilder.ScrollList(window, "List", new Vector2(0f, -130f), new Vector2(840f, 520f), RowSpacing_px);
        ScrollIndicator.Add(list);
        UiRect rows = list.Content!;
        // A child of the list and not of its content, so it takes no place among the rows.
        Label empty = ViewBuilder.Text(list.Transform, "Empty", new Vector2(0f, -20f), new Vector2(800f, 60f), 32f, UiPalette.TextDim, "ui.inventory.empty");
        Label weight = ViewBuilder.Text(window, "Weight", new Vector2(0f, -478f), new Vector2(840f, 36f), 30f, UiPalette.TextSoft);

        Button rowTemplate = RowButton(window, "RowTemplate", UiPalette.NormalFill);
        Button slotTemplate = RowButton(window, "SlotTemplate", UiPalette.SlotFill);
        Button actionTemplate = ViewBuilder.Button(window, "ActionTemplate", null, Vector2.Zero, new Vector2(760f, RowHeight_px), UiButtonSize.Medium);
        // The Actions layout below controls its children's heights, so a copy placed there gets
        // its 64 from this element and not from the rect's size.
        actionTemplate.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight_px;

        Image menu = ViewBuilder.Panel(window, "Menu", Vector2.Zero, new Vector2(860f, 960f), UiThemeRoleKind.PanelRaised);
        VerticalLayout menuLayout = menu.GameObject.AddComponent<VerticalLayout>();
        // The side padding leaves 860 - 30 - 30 = 800, the width given to the menu's lines and the
        // Actions area.
        menuLayout.Padding = new Padding(30f, 30f, 24f, 24f);
        menuLayout.Spacing = 8f;
        menuLayout.ControlChildWidth = menuLayout.ControlChildHeight = true;
        menuLayout.ExpandChildHeight = false;
        Label title = MenuLine(menu.Transform, "MenuTitle", 44f, UiPalette.Title, 60f);
        Label subtitle = MenuLine(menu.Transform, "MenuSubtitle", 28f, UiPalette.TextSoft, 36f);
        Label info = MenuLine(menu.Transform, "MenuInfo", 28f, UiPalette.TextSoft, 44f);
        UiRect actions = ViewBuilder.Rect(menu.Transform, "Actions", Vector2.Zero, new Vector2(800f, 780f));
        // The menu layout goes by this 600, not by the 780 of the rect. With the padding (48),
        // three gaps (24) and the three lines (60 + 36 + 44) the column comes to 812 of the menu's
        // 960.
        actions.GameObject.AddComponent<LayoutElement>().PreferredHeight = 600f;
        VerticalLayout actionLayout = actions.GameObject.AddComponent<VerticalLayout>();
        actionLayout.Spacing = 8f;
        actionLayout.ControlChildWidth = true;
        actionLayout.ControlChildHeight = true;
        actionLayout.ExpandChildHeight = false;

        InventoryView view = panel.GameObject.AddComponent<InventoryView>();
        // Null for the loot screen's container pane; LootScreenLayout binds the
        // ContainerPanelSource to that view once it has a loot source.
        view.Source = source;
        view.Group = group;
        view.Header = header;
        view.SlotRowParent = slots;
        view.SlotRowTemplate = slotTemplate;
        view.RowParent = rows;
        view.RowTemplate = rowTemplate;
        view.EmptyLabel = empty;
        view.WeightLabel = weight;
        view.MenuPanel = menu.GameObject;
        view.MenuTitle = title;
        view.MenuSubtitle = subtitle;
        view.MenuInfo = info;
        view.MenuActionParent = actions;
        view.ActionTemplate = actionTemplate;
        return view;
    }

    private static Button RowButton(Transform window, string name, Engine.Maths.Color4 fill)
    {
        Image image = ViewBuilder.Rect(window, name, Vector2.Zero, new Vector2(840f, RowHeight_px)).GameObject.AddComponent<Image>();
        image.Color = fill;
        image.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight_px;
        Button button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        UiPalette.SetupTransitions(button);
        Label label = ViewBuilder.Text(image.Transform, "Label", Vector2.Zero, Vector2.Zero, InventoryView.RowFontSize_px, UiPalette.Text, alignment: Alignment.MiddleLeft);
        label.Rect.Stretch();
        // The label fills the row, and the same inset at both ends keeps the text off its edges.
        label.Margins = new System.Numerics.Vector4(InventoryView.RowTextLeft_px, 0f, InventoryView.RowTextLeft_px, 0f);
        return button;
    }

    private static Label MenuLine(Transform menu, string name, float size, Engine.Maths.Color4 color, float height)
    {
        Label label = ViewBuilder.Text(menu, name, Vector2.Zero, new Vector2(800f, height), size, color);
        label.GameObject.AddComponent<LayoutElement>().PreferredHeight = height;
        // Each line has a fixed height, so a long text is cut with an ellipsis instead of wrapping
        // into the line below.
        label.WordWrap = false;
        label.Overflow = TextOverflow.Ellipsis;
        return label;
    }
}
