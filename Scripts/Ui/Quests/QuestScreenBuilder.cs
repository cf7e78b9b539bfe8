/*
 * Creates the window's object tree in code and hands the parts to a QuestScreen component through
 * its properties. Build does this inside one Construct callback, with CardLine making the card's
 * text lines and ShowDoneToggle the check box. The screen attaches its listeners once, from Awake
 * or the first Open, so the toggle and the close and action buttons must be assigned before then.
 * Colours are the UiPalette values at the moment of the build.
 */
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Quests;

/// <summary>
/// Builds the quest window on a canvas, closed: the quest list on the left with the show-done toggle, the card of the
/// selected quest on the right with its action button and message line, and the close button; over the source it is
/// handed, opened by the button given.
/// </summary>
public static class QuestScreenBuilder
{
    public static readonly Vector2 PanelSize = new(1760f, 980f);
    /// <summary>
    /// Positions are centres measured from the panel's centre. The list spans x -850 to -90 and the
    /// card -50 to 850, leaving 40 between them and 30 to each side of the 1760 wide panel.
    /// </summary>
    public static readonly Vector2 ListPosition = new(-470f, -50f);
    public static readonly Vector2 ListSize = new(760f, 760f);
    public static readonly Vector2 CardPosition = new(400f, -50f);
    public static readonly Vector2 CardSize = new(900f, 760f);
    public const float CardPadding_px = 28f;
    public const float RewardsGap_px = 14f;

    public static QuestScreen Build(Transform canvas, IQuestSource? source, bool readOnly, Button? openButton = null)
    {
        // Assigned inside the callback, which has to run before the return for the caller to get a
        // screen.
        QuestScreen screen = null!;
        canvas.GameObject.Runtime.Construct(() =>
        {
            UiRect holder = ViewBuilder.Stretched(canvas, "QuestScreen");
            UiRect root = ViewBuilder.Stretched(holder.Transform, "Root");
            ViewBuilder.Backdrop(root.Transform);
            Image panel = ViewBuilder.Panel(root.Transform, "Panel", Vector2.Zero, PanelSize);
            Label title = ViewBuilder.Text(panel.Transform, "Title", new Vector2(0f, 440f), new Vector2(1400f, 70f), 56f, UiPalette.Title);
            Label stageLine = ViewBuilder.Text(panel.Transform, "StageLine", new Vector2(-470f, 372f), new Vector2(760f, 48f), 30f,
                UiPalette.TextSoft, alignment: Alignment.MiddleLeft);
            stageLine.RichText = false;

            ScrollView list = ViewBuilder.ScrollList(panel.Transform, "List", ListPosition, ListSize, 6f);
            // The label hangs on the list itself, not on its Content where the screen makes its
            // rows, so it stays apart from them.
            Label empty = ViewBuilder.Text(list.Transform, "Empty", Vector2.Zero, new Vector2(700f, 80f), 36f, UiPalette.TextDim, "ui.quest.empty");
            Toggle showDone = ShowDoneToggle(panel.Transform);

            Image card = ViewBuilder.Panel(panel.Transform, "Card", CardPosition, CardSize, UiThemeRoleKind.Dialog);
            UiRect lines = ViewBuilder.Stretched(card.Transform, "Lines");
            // The bottom 150 is kept free for two parts placed by hand: the action button covers
            // 20 to 100 above the card's edge and the message 102 to 146.
            lines.Stretch(new Vector2(CardPadding_px, 150f), new Vector2(-CardPadding_px, -CardPadding_px));
            VerticalLayout layout = lines.GameObject.AddComponent<VerticalLayout>();
            layout.Spacing = 10f;
            // The layout sizes the lines both ways, which is why CardLine can create its labels
            // with zero size.
            layout.ControlChildWidth = layout.ControlChildHeight = true;
            layout.ExpandChildHeight = false;

            // The component sits on the holder, outside Root, so it stays active when its Awake
            // switches Root off to start closed.
            screen = holder.GameObject.AddComponent<QuestScreen>();
            screen.ReadOnly = readOnly;
            screen.Source = source;
            // Before wiring the setter only stores the button and Wire adds the listener; after
            // wiring the setter adds it at once.
            screen.OpenButton = openButton;
            screen.Root = root.GameObject;
            screen.Title = title;
            screen.StageLine = stageLine;
            screen.List = list.Content;
            screen.EmptyLabel = empty;
            screen.ShowDone = showDone;
            screen.CardPanel = card.GameObject;
            // The vertical layout stacks the lines in creation order, so the order of these calls
            // is the reading order of the card.
            screen.CardName = CardLine(lines, "Name", 44f, UiPalette.Title);
            screen.CardTrader = CardLine(lines, "Trader", 30f, UiPalette.TextSoft);
            screen.CardStatus = CardLine(lines, "Status", 30f, UiPalette.TextSoft);
            screen.CardDesc = CardLine(lines, "Description", 30f, UiPalette.Text);
            screen.CardObjectives = CardLine(lines, "Objectives", 30f, UiPalette.Text);
            UiRect gap = ViewBuilder.Rect(lines.Transform, "RewardsGap", Vector2.Zero, Vector2.Zero);
            // The rect has no size of its own. With the layout's spacing of 10 on both sides, this
            // height puts the rewards 34 below the objectives.
            gap.GameObject.AddComponent<LayoutElement>().PreferredHeight = RewardsGap_px;
            screen.CardRewardsGap = gap.GameObject;
            screen.CardRewards = CardLine(lines, "Rewards", 30f, UiPalette.Good);
            screen.CardNext = CardLine(lines, "Next", 28f, UiPalette.TextDim);
            screen.Message = ViewBuilder.Text(card.Transform, "Message", new Vector2(0f, -CardSize.Y * 0.5f + 124f),
                new Vector2(CardSize.X - 2f * CardPadding_px, 44f), 30f, UiPalette.Warning);
            screen.Message.RichText = false;
            screen.CompleteButton = ViewBuilder.Button(card.Transform, "Complete", "ui.quest.complete",
                new Vector2(0f, -CardSize.Y * 0.5f + 60f), new Vector2(520f, 80f), UiButtonSize.Medium);
            screen.CloseButton = ViewBuilder.Button(panel.Transform, "Close", "ui.common.close", new Vector2(PanelSize.X * 0.5f - 200f, 440f),
                new Vector2(300f, 70f), UiButtonSize.Medium);
            // In the raid the Escape back chain closes the window first and takes the key, so this answers in the menu.
            root.GameObject.AddComponent<WindowKeys>().Cancel = screen.Close;
        });
        return screen;
    }

    private static Label CardLine(UiRect lines, string name, float size, Engine.Maths.Color4 color)
    {
        Label label = ViewBuilder.Text(lines.Transform, name, Vector2.Zero, Vector2.Zero, size, color, alignment: Alignment.TopLeft);
        label.WordWrap = true;
        return label;
    }

    private static Toggle ShowDoneToggle(Transform panel)
    {
        UiRect row = ViewBuilder.Rect(panel, "ShowDone", new Vector2(560f, 372f), new Vector2(520f, 56f));
        Image box = ViewBuilder.Rect(row.Transform, "Box", new Vector2(28f, 0f), new Vector2(44f, 44f), new Vector2(0f, 0.5f))
            .GameObject.AddComponent<Image>();
        box.Color = UiPalette.ScreenFill;
        Image mark = ViewBuilder.Rect(box.Transform, "Mark", Vector2.Zero, new Vector2(26f, 26f)).GameObject.AddComponent<Image>();
        mark.Color = UiPalette.Title;
        // Lets a press on the mark reach the box, which carries the toggle.
        mark.RaycastTarget = false;
        Label caption = ViewBuilder.Text(row.Transform, "Label", new Vector2(300f, 0f), new Vector2(440f, 56f), 30f, UiPalette.TextSoft,
            "ui.quest.show_done", Alignment.MiddleLeft);
        // Moves anchor and pivot to the row's left edge, so the position set next replaces the one
        // passed above: the caption runs from 64 to 504 in the 520 wide row.
        caption.Rect.AnchorMin = caption.Rect.AnchorMax = caption.Rect.Pivot = new Vector2(0f, 0.5f);
        caption.Rect.AnchoredPosition = new Vector2(64f, 0f);
        Toggle toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Mark = mark;
        return toggle;
    }
}
