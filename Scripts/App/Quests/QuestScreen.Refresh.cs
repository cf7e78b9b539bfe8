/*
 * Redraws the open quest screen from the current profile and loaded content. Refresh builds a
 * fresh board, settles which quest is selected, rebuilds the list rows and then fills the detail
 * card; that order matters, because both the row highlight and the card read the selected id. The
 * board, definitions, selection and row objects are fields shared by these steps, and the helpers
 * that read the board count on Refresh having built it first. When profile or content is missing,
 * the screen falls back to its empty state. Nothing here changes quest progress: it reads the
 * journal and sets up controls.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Controls;
using Engine.Ui.Graphics;
using Engine.Ui.Layout;
using Engine.Ui.Text;
using Game.App.Boot;
using Game.Core.Items;
using Game.Core.Locale;
using Game.Core.Profile;
using Game.Core.Quests;
using Game.Core.Trade;
using Game.Net;
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.App.Quests;

public sealed partial class QuestScreen
{
    public const string HeaderRowName = "StageHeader";
    public const string QuestRowName = "QuestRow";
    public const string NewMarkGlyph = "•";
    /// <summary>
    /// Share of the row width at which the name ends and the status begins: the name anchors from 0
    /// to 0.66, the status from 0.66 to 1.
    /// </summary>
    private const float StatusSplit01 = 0.66f;

    /// <summary>
    /// Scratch buffers for CarriedValue, reused between calls and emptied after each one, so
    /// nothing should be read from them elsewhere.
    /// </summary>
    private readonly List<ItemStack> m_Carried = new();
    private readonly ItemStack[] m_Worn = new ItemStack[Equipment.SlotCount];

    /// <summary>Rebuilds the list and the card from the profile and the content; the empty state without either.</summary>
    public void Refresh()
    {
        // A closed screen is left as it was, so it has to be refreshed again once open to show
        // changes made meanwhile.
        if (!IsOpen)
        {
            return;
        }
        PlayerProfile? profile = ProfileSession.Of(Runtime).Profile;
        GameContent? content = ResolveContent();
        if (profile is null || content is not { IsLoaded: true })
        {
            ShowEmpty();
            return;
        }
        QuestJournal journal = profile.Season.Quests;
        m_Definitions = QuestService.Definitions(content);
        m_Stages = QuestService.StageInfos(content);
        m_Board = QuestBoard.Build(m_Definitions, m_Stages, journal, new QuestGate(profile, content.Items));
        if (StageLine is not null)
        {
            StageLine.Text = m_Board.StageCount == 0
                ? ""
                : Loc.Format("ui.quest.stage_line", m_Board.StageNumber, m_Board.StageCount, m_Board.StageDone, m_Board.StageTotal);
        }
        // Must run after the board is built and before the rows and card, which both use the id it
        // settles on.
        KeepSelection();
        RebuildList();
        ShowCard(profile, content);
    }

    /// <summary>
    /// Done quests appear only while the show-done switch is on; list rows and selection share this
    /// test, so the selected quest always has a place in the filtered list.
    /// </summary>
    private bool Visible(QuestBoardEntry entry) => m_ShowDoneOn || entry.State != QuestState.Done;

    private void KeepSelection()
    {
        // Keeps the current choice across refreshes while it is still on the board and passes the
        // filter; otherwise the first visible entry in stage order takes over.
        if (m_SelectedId.Length > 0 && m_Board!.Find(m_SelectedId) is { } kept && Visible(kept))
        {
            return;
        }
        // Cleared before the search so that, with no visible entry, the id stays empty and
        // ShowCard hides the card.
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

    private void ShowEmpty()
    {
        // With the board null, KeepSelection and RebuildList must not run until Refresh has built
        // a new one.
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
            // Rows already destroyed elsewhere are skipped. The others are hidden before Destroy,
            // so their disappearance does not depend on when destruction takes effect.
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
            // The header is added with the stage's first visible entry, so a stage of three done
            // quests with done ones filtered out adds neither header nor rows.
            bool headed = false;
            foreach (QuestBoardEntry entry in stage.Entries)
            {
                // Set before the filter: the empty label means the board has no entries at all,
                // not that the filter hid them.
                anyEntry = true;
                if (!Visible(entry) || List is null)
                {
                    continue;
                }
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
        GameObject row = Runtime.CreateObject(HeaderRowName, List!.Transform);
        row.Layer = List.GameObject.Layer;
        row.AddComponent<UiRect>();
        row.AddComponent<LayoutElement>().PreferredHeight = HeaderHeight_px;
        Label label = RowText(row.Transform, "Label", RowFont_px, UiPalette.TextDim, Alignment.MiddleLeft);
        label.Rect.Stretch(new Vector2(8f, 4f), new Vector2(-8f, -4f));
        // A stage without a name key gets the shared "no stage" caption.
        label.Text = Loc.Get(stage.NameKey.Length == 0 ? "ui.quest.no_stage" : stage.NameKey);
        return row;
    }

    private GameObject QuestRow(QuestBoardEntry entry)
    {
        GameObject row = Runtime.CreateObject(QuestRowName, List!.Transform);
        row.Layer = List.GameObject.Layer;
        row.AddComponent<UiRect>();
        Image fill = row.AddComponent<Image>();
        fill.RaycastTarget = true;
        // The highlight is fixed when the row is built, so a new selection shows only once the
        // list is rebuilt.
        fill.Color = string.Equals(entry.Id, m_SelectedId, StringComparison.Ordinal) ? UiPalette.SelectedFill : UiPalette.NormalFill;
        Button button = row.AddComponent<Button>();
        button.TargetGraphic = fill;
        UiPalette.SetupTransitions(button);
        row.AddComponent<LayoutElement>().PreferredHeight = RowHeight_px;

        Label mark = RowText(row.Transform, "NewMark", RowFont_px, UiPalette.Warning, Alignment.Center);
        // Anchored to the left edge at full height. Being 28 wide and centred at x = 22, the mark
        // covers 8 to 36 and clears the name, which starts at 40.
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
        name.Rect.AnchorMax = new Vector2(StatusSplit01, 1f);
        name.Rect.OffsetMin = new Vector2(40f, 2f);
        name.Rect.OffsetMax = new Vector2(0f, -2f);
        AutoSize(name);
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

        // The handler keeps just the id, because each refresh replaces the board and its entries.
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
        // Text ignores the pointer, leaving the row's Image, the button's target graphic, to
        // receive it.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Replaces the fixed size from RowText with a range whose top is the normal row font, so long
    /// text may shrink but short text does not grow.
    /// </summary>
    private static void AutoSize(Label label)
    {
        label.AutoSize = true;
        label.MinSize = RowFontMin_px;
        label.MaxSize = RowFont_px;
    }

    private void ShowCard(PlayerProfile profile, GameContent content)
    {
        // An empty selection, an id absent from the board and an entry without a definition all
        // end the same way: the card is hidden and its texts are left untouched.
        QuestBoardEntry? entry = m_SelectedId.Length == 0 ? null : m_Board!.Find(m_SelectedId);
        CardPanel?.SetActive(entry?.Quest is not null);
        if (entry?.Quest is not { } quest)
        {
            return;
        }
        QuestJournal journal = profile.Season.Quests;
        SetText(CardName, Loc.Get(quest.NameKey));
        SetText(CardTrader, QuestScreenText.Header(quest, entry.State, content));
        CardStatus?.GameObject.SetActive(false);
        SetShown(CardDesc, quest.DescKey.Length == 0 ? "" : Loc.Get(quest.DescKey));
        // Only the read-only screen measures the carried value; otherwise −1 is passed, the same
        // value CarriedValue returns when there is no inventory to read.
        SetText(CardObjectives, QuestScreenText.Objectives(quest, journal, content, ReadOnly ? CarriedValue(content) : -1));
        string rewards = QuestScreenText.Rewards(quest, content);
        SetText(CardRewards, rewards);
        // SetText leaves an empty label active, so the gap beside the rewards is switched
        // separately.
        CardRewardsGap?.SetActive(rewards.Length > 0);
        SetShown(CardNext, QuestScreenText.Next(quest, m_Definitions));
        ShowAction(quest, entry.State, profile);
    }

    private void ShowAction(QuestDefinition quest, QuestState state, PlayerProfile profile)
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
        // An outstanding payment takes precedence over completion. Owing 500 with 300 in hand
        // gives a disabled button captioned with 500; at 500 or more it is enabled. With nothing
        // owed, the button completes the quest and needs the Ready state. The full sum is required
        // because QuestService.Pay never pays in part.
        int owed = QuestPay.LeftFor(quest, profile.Season.Quests);
        bool enabled = owed > 0 ? profile.Season.Money >= owed : state == QuestState.Ready;
        string caption = owed > 0 ? Loc.Format("ui.quest.pay", owed) : Loc.Get("ui.quest.complete");
        CompleteButton.Interactable = enabled;
        UiPalette.Apply(CompleteButton, enabled ? UiPalette.State.Normal : UiPalette.State.Disabled);
        if (CompleteButton.GetComponentInChildren<LocalizedText>(includeInactive: true) is { } localized)
        {
            // The caption is composed here, so the localizing component is switched off to keep it
            // from putting its own text over it.
            localized.Enabled = false;
        }
        if (CompleteButton.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Text = caption;
        }
    }

    /// <summary>The catalog value of what the local body carries in its bag now; −1 without a body or an inventory.</summary>
    private int CarriedValue(GameContent content)
    {
        if (RaidSession.Of(Runtime)?.LocalPlayer?.GetComponent<IInventorySnapshot>() is not { } inventory)
        {
            return -1;
        }
        m_Carried.Clear();
        inventory.CaptureInventory(m_Carried, m_Worn);
        int total = 0;
        foreach (ItemStack stack in m_Carried)
        {
            // Only the carried list is summed; worn items are captured but not counted. An item
            // missing from the catalog is priced at 0.
            total = Game.Core.Maths.FloatMath.SaturatingAdd(total, ItemCost.Of(stack, id => content.Items.TryGet(id, out var item) ? item.Cost : 0));
        }
        // Emptied so that the reused buffers do not hold on to stacks after the sum is taken.
        m_Carried.Clear();
        Array.Clear(m_Worn);
        return total;
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// Unlike SetText, also toggles the object: empty text hides it, and later non-empty text
    /// brings it back.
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
