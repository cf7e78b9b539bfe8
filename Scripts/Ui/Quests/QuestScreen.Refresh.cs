/*
 * Redraws the open quest window from a freshly built board. Refresh stores the board in m_Board,
 * settles which quest is selected, rebuilds the rows and then fills the card. The order matters:
 * rows are coloured by m_SelectedId, and the card looks that id up in m_Board. Without a source or
 * a board, the rows are cleared, the card is hidden and the empty label is shown. A click on a
 * quest row passes its id to Select.
 */
using Game.Core.Locale;
using Game.Core.Quests;
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Quests;

public sealed partial class QuestScreen
{
    public const string HeaderRowName = "StageHeader";
    public const string QuestRowName = "QuestRow";
    public const string NewMarkGlyph = "•";
    private const float StatusSplit01 = 0.66f;

    /// <summary>Rebuilds the list and the card from the source's board; the empty state while it has none.</summary>
    public void Refresh()
    {
        // A closed window skips the work, so changes made meanwhile show only at a Refresh after
        // it has opened.
        if (!IsOpen)
        {
            return;
        }
        IQuestSource? source = Source;
        // Board builds anew on each call, so it is asked once and kept. Selection, list and card
        // then read the same snapshot, and Card gets an entry of the last board, as it requires.
        if (source?.Board() is not { } board)
        {
            ShowEmpty();
            return;
        }
        m_Board = board;
        if (StageLine is not null)
        {
            StageLine.Text = m_Board.StageCount == 0
                ? ""
                : Loc.Format("ui.quest.stage_line", m_Board.StageNumber, m_Board.StageCount, m_Board.StageDone, m_Board.StageTotal);
        }
        KeepSelection();
        RebuildList();
        ShowCard(source);
    }

    private bool Visible(QuestBoardEntry entry) => m_ShowDoneOn || entry.State != QuestState.Done;

    /// <summary>
    /// Keeps the selection by id, since the entries are new objects after each board. If the quest
    /// is gone or filtered out, the first visible entry in stage order takes over. For example, a
    /// selected quest that turns Done while done quests are hidden loses the selection. With
    /// nothing visible the id stays empty and the card is hidden.
    /// </summary>
    private void KeepSelection()
    {
        if (m_SelectedId.Length > 0 && m_Board!.Find(m_SelectedId) is { } kept && Visible(kept))
        {
            return;
        }
        m_SelectedId = "";
        foreach (QuestBoardStage stage in m_Board!.Stages)
        {
            foreach (QuestBoardEntry entry in stage.Entries)
            {
                if (Visible(entry))
                {
                    m_SelectedId = entry.Id;
                    return;
                }
            }
        }
    }

    /// <summary>
    /// Leaves m_SelectedId alone, so the same quest can be selected again once a board is back.
    /// </summary>
    private void ShowEmpty()
    {
        m_Board = null;
        ClearRows();
        EmptyLabel?.GameObject.SetActive(true);
        CardPanel?.SetActive(false);
        if (StageLine is not null)
        {
            StageLine.Text = "";
        }
    }

    private void ClearRows()
    {
        for (int i = m_Rows.Count - 1; i >= 0; i--)
        {
            GameObject row = m_Rows[i];
            // A row may already have been destroyed elsewhere; it is then only dropped from the
            // list. Live rows are hidden first, so they are out of sight however soon the
            // destruction takes effect.
            if (!row.IsDestroyed)
            {
                row.SetActive(false);
                Runtime.Destroy(row);
            }
        }
        m_Rows.Clear();
    }

    private void RebuildList()
    {
        ClearRows();
        bool anyEntry = false;
        foreach (QuestBoardStage stage in m_Board!.Stages)
        {
            bool headed = false;
            foreach (QuestBoardEntry entry in stage.Entries)
            {
                // Set before the visibility check, so hidden quests count too. With three quests,
                // all done and filtered out, the list is blank but the empty label stays off.
                anyEntry = true;
                if (!Visible(entry) || List is null)
                {
                    continue;
                }
                // The header waits for the stage's first visible quest, so a stage whose quests
                // are all hidden gets no header.
                if (!headed)
                {
                    headed = true;
                    m_Rows.Add(HeaderRow(stage));
                }
                m_Rows.Add(QuestRow(entry));
            }
        }
        EmptyLabel?.GameObject.SetActive(m_Rows.Count == 0 && !anyEntry);
    }

    private GameObject HeaderRow(QuestBoardStage stage)
    {
        // List is not null here or in QuestRow, because RebuildList skips every entry without it.
        GameObject row = Runtime.CreateObject(HeaderRowName, List!.Transform);
        row.Layer = List.GameObject.Layer;
        row.AddComponent<UiRect>();
        row.AddComponent<LayoutElement>().PreferredHeight = HeaderHeight_px;
        Label label = RowText(row.Transform, "Label", RowFont_px, UiPalette.TextDim, Alignment.MiddleLeft);
        label.Rect.Stretch(new Vector2(8f, 4f), new Vector2(-8f, -4f));
        label.Text = Loc.Get(stage.NameKey.Length == 0 ? "ui.quest.no_stage" : stage.NameKey);
        return row;
    }

    private GameObject QuestRow(QuestBoardEntry entry)
    {
        GameObject row = Runtime.CreateObject(QuestRowName, List!.Transform);
        row.Layer = List.GameObject.Layer;
        row.AddComponent<UiRect>();
        Image fill = row.AddComponent<Image>();
        // The row's labels ignore raycasts, so this image is what receives the click for the
        // button.
        fill.RaycastTarget = true;
        fill.Color = string.Equals(entry.Id, m_SelectedId, StringComparison.Ordinal) ? UiPalette.SelectedFill : UiPalette.NormalFill;
        Button button = row.AddComponent<Button>();
        button.TargetGraphic = fill;
        UiPalette.SetupTransitions(button);
        row.AddComponent<LayoutElement>().PreferredHeight = RowHeight_px;

        // The mark is a full-height strip 28 wide, centred 22 from the left edge. It covers 8 to
        // 36, just short of the name, which starts at 40.
        Label mark = RowText(row.Transform, "NewMark", RowFont_px, UiPalette.Warning, Alignment.Center);
        mark.Rect.AnchorMin = Vector2.Zero;
        mark.Rect.AnchorMax = new Vector2(0f, 1f);
        mark.Rect.Pivot = new Vector2(0.5f, 0.5f);
        mark.Rect.SizeDelta = new Vector2(28f, 0f);
        mark.Rect.AnchoredPosition = new Vector2(22f, 0f);
        mark.Text = NewMarkGlyph;
        mark.GameObject.SetActive(entry.IsNew);

        bool done = entry.State == QuestState.Done;
        Label name = RowText(row.Transform, "Label", RowFont_px, done ? UiPalette.TextDim : UiPalette.Text, Alignment.MiddleLeft);
        name.Rect.AnchorMin = Vector2.Zero;
        // Name and status meet at StatusSplit01: the name has the left 66 percent of the row, the
        // status the rest. Both anchors have to use the same value or the texts overlap.
        name.Rect.AnchorMax = new Vector2(StatusSplit01, 1f);
        name.Rect.OffsetMin = new Vector2(40f, 2f);
        name.Rect.OffsetMax = new Vector2(0f, -2f);
        AutoSize(name);
        // Auto-sizing shrinks a long name down to RowFontMin_px; what still does not fit ends in
        // an ellipsis.
        name.Overflow = TextOverflow.Ellipsis;
        name.Text = Loc.Get(entry.Quest?.NameKey);

        Color4 statusColor = entry.State == QuestState.Ready ? UiPalette.Warning : done ? UiPalette.TextDim : UiPalette.TextSoft;
        Label status = RowText(row.Transform, "Status", RowFont_px, statusColor, Alignment.MiddleRight);
        status.Rect.AnchorMin = new Vector2(StatusSplit01, 0f);
        status.Rect.AnchorMax = Vector2.One;
        status.Rect.OffsetMin = new Vector2(0f, 2f);
        status.Rect.OffsetMax = new Vector2(-12f, -2f);
        AutoSize(status);
        status.Text = QuestScreenText.Status(entry.State);

        // The handler captures only the id, which can be looked up in whichever board is current
        // when the click comes.
        string id = entry.Id;
        button.OnClick.AddListener(() => Select(id));
        return row;
    }

    private Label RowText(Transform parent, string name, float size, Color4 color, Alignment alignment)
    {
        GameObject go = Runtime.CreateObject(name, parent);
        go.Layer = parent.GameObject.Layer;
        go.AddComponent<UiRect>();
        Label label = go.AddComponent<Label>();
        label.Font = m_Font;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.WordWrap = true;
        label.RaycastTarget = false;
        return label;
    }

    private static void AutoSize(Label label)
    {
        label.AutoSize = true;
        label.MinSize = RowFontMin_px;
        label.MaxSize = RowFont_px;
    }

    private void ShowCard(IQuestSource source)
    {
        QuestBoardEntry? entry = m_SelectedId.Length == 0 ? null : m_Board!.Find(m_SelectedId);
        // The card needs both a selected entry and its quest definition; an entry whose Quest is
        // null hides it as well.
        CardPanel?.SetActive(entry?.Quest is not null);
        if (entry?.Quest is not { } quest)
        {
            return;
        }
        // In a read-only window, what the player carries now counts towards the objectives.
        QuestCardLines lines = source.Card(entry, withCarried: ReadOnly);
        SetText(CardName, Loc.Get(quest.NameKey));
        SetText(CardTrader, lines.Header);
        // The status is already part of the header line, so the separate label is kept hidden.
        CardStatus?.GameObject.SetActive(false);
        SetShown(CardDesc, quest.DescKey.Length == 0 ? "" : Loc.Get(quest.DescKey));
        SetText(CardObjectives, lines.Objectives);
        SetText(CardRewards, lines.Rewards);
        CardRewardsGap?.SetActive(lines.Rewards.Length > 0);
        SetShown(CardNext, lines.Next);
        ShowAction(quest, entry.State, source);
    }

    /// <summary>
    /// One button serves two actions, and an outstanding payment comes first. With 50 owed and 30
    /// in hand it shows the payment caption, disabled; with 50 in hand it is enabled whatever the
    /// state. Once nothing is owed it becomes the hand-in button, enabled only when the quest is
    /// Ready. A read-only window and a done quest show no button.
    /// </summary>
    private void ShowAction(QuestDefinition quest, QuestState state, IQuestSource source)
    {
        if (CompleteButton is null)
        {
            return;
        }
        bool shown = !ReadOnly && state != QuestState.Done;
        CompleteButton.GameObject.SetActive(shown);
        if (!shown)
        {
            return;
        }
        int owed = source.Owed(quest);
        bool enabled = owed > 0 ? (source.Standing?.Money ?? 0) >= owed : state == QuestState.Ready;
        string caption = owed > 0 ? Loc.Format("ui.quest.pay", owed) : Loc.Get("ui.quest.complete");
        CompleteButton.Interactable = enabled;
        UiPalette.Apply(CompleteButton, enabled ? UiPalette.State.Normal : UiPalette.State.Disabled);
        if (CompleteButton.GetComponentInChildren<LocalizedText>(includeInactive: true) is { } localized)
        {
            // Switched off so that the localized component does not write its own text over the
            // caption set below.
            localized.Enabled = false;
        }
        if (CompleteButton.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Text = caption;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// Unlike SetText, it also hides the label when the text is empty, and shows it again when
    /// there is text.
    /// </summary>
    private static void SetShown(Label? label, string text)
    {
        if (label is null)
        {
            return;
        }
        label.Text = text;
        label.GameObject.SetActive(text.Length > 0);
    }
}
