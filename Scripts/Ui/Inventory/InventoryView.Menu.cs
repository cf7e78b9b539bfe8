/*
 * Runs the item menu and the buttons at the bottom of the window. BuildMenu makes the delegates
 * and panels; RefreshMenu then shows or hides the menu by the source's HasMenu, rebuilds texts
 * only when their inputs change, and hands the current actions to m_Menu. A press comes back
 * through InvokeFromMenu, which lets TryHandIn open the quest dialog before the source performs
 * anything, or through RequestDelete, which needs a Yes in ConfirmDelete first. ApplyContainerMode
 * and ShowTransferButton add the two bottom buttons, which LayoutBottomButtons fits side by side.
 */
using Game.Core.Locale;
using Game.Ui.Binding;
using Game.Ui.ItemMenu;
using Game.Ui.Theme;

namespace Game.Ui.Inventory;

// The item menu panel, the delete confirmation, the quest hand-in dialog, container mode and the quick-transfer button.
public sealed partial class InventoryView
{
    public const string ContainerCloseName = "ContainerClose";
    public const string QuickTransferName = "QuickTransfer";
    public const string HandInOfferKey = "ui.quest.hand_in.offer";
    public const string HandInTitleKey = "ui.quest.hand_in.title";
    public const string HandInFailedKey = "ui.quest.hand_in.failed";
    public const string ContainerCloseKey = "ui.loot.close";
    public const int HandInEverything = int.MaxValue;

    private static readonly Vector2 s_Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The text last written to each label, so an equal text is not assigned again; null means the
    /// label must be written.
    /// </summary>
    private string? m_MenuTitleShown;
    private string? m_MenuInfoShown;
    private string? m_MenuDescriptionShown;
    private string? m_MenuSubtitleShown;

    // What the menu's texts were built from: an open menu on an unchanged item builds no texts each frame.
    private InventoryMenuInfo? m_MenuTextsOf;
    private string? m_MenuTitleKeyOf;
    private LocaleTable? m_MenuLanguageOf;
    private string m_MenuTitle = "";
    private string? m_TransferShown;
    private int m_TransferMaxShown = -1;
    private int m_ConfirmAction = -1;
    private PendingDelete? m_ConfirmTarget;
    private bool m_ContainerMode;
    private Button? m_ClosePanelButton;
    private Button? m_TransferButton;
    private Action? m_TransferAction;
    private Func<bool>? m_TransferEnabled;
    /// <summary>
    /// -1 not painted yet, 0 painted disabled, 1 painted enabled.
    /// </summary>
    private int m_TransferEnabledShown = -1;

    // Made once, so a frame hands the item menu no new delegates.
    private Func<InventoryAction, int, string>? m_LabelOf;
    private Action<int, int>? m_InvokeOf;
    private Func<int, bool>? m_RequestDelete;
    private Action? m_AfterInvoke;
    private Action? m_Click;
    private Action? m_Denied;

    public bool ContainerMode => m_ContainerMode;

    public Button? ClosePanelButton => m_ClosePanelButton;

    public Button? TransferButton => m_TransferButton;

    /// <summary>The action index waiting for the delete confirmation, -1 when none.</summary>
    public int PendingDeleteIndex => m_ConfirmAction;

    /// <summary>
    /// MenuInfo here is the view's label, not the source's information block; the title label
    /// stands in when it is missing.
    /// </summary>
    private Label? Sample => MenuInfo ?? MenuTitle;

    /// <summary>Shows the quick-transfer button with that label key, running the action when the check allows it.</summary>
    public void ShowTransferButton(string? key, Action? action, Func<bool>? enabled)
    {
        // The button's listener reads these two fields at press time, so a later call can swap
        // action and check without touching the listener.
        m_TransferAction = action;
        m_TransferEnabled = enabled;
        if (m_TransferButton is null)
        {
            BuildTransferButton(key);
            if (m_TransferButton is null)
            {
                return;
            }
        }
        else
        {
            SetButtonKey(m_TransferButton, key);
        }
        if (!m_TransferButton.GameObject.ActiveSelf)
        {
            m_TransferButton.GameObject.SetActive(true);
        }
        // Forces a repaint below, since the new check may give the same answer the old one did.
        m_TransferEnabledShown = -1;
        // Comes after the activation because the layout counts the transfer button only while it
        // is active.
        LayoutBottomButtons();
        PaintTransferButton();
    }

    public void HideTransferButton()
    {
        m_TransferAction = null;
        m_TransferEnabled = null;
        m_TransferEnabledShown = -1;
        if (m_TransferButton is { } button && button.GameObject.ActiveSelf)
        {
            button.GameObject.SetActive(false);
        }
        // With the transfer button now inactive, the close button goes back to the full 840 px
        // width.
        LayoutBottomButtons();
    }

    private void BuildMenu()
    {
        m_LabelOf = (action, count) => ItemMenuText.Action(action, Keys, count);
        m_InvokeOf = InvokeFromMenu;
        m_RequestDelete = RequestDelete;
        m_AfterInvoke = AfterInvoke;
        m_Click = PlayClick;
        m_Denied = PlayDenied;
        if (MenuPanel is not null)
        {
            m_Menu.Build(MenuPanel.GetComponent<UiRect>(), Sample, MenuActionParent);
        }
        m_Menu.BuildConfirm(Area, ActionTemplate, Sample, YesKey, NoKey, ConfirmDelete, HideConfirm);
        m_Menu.BuildActions(MenuActionParent, ActionTemplate, AllKey, Sample);
    }

    private void CancelMenu()
    {
        // The confirmation goes first, so no pending delete outlives the menu it was asked from.
        HideConfirm();
        CloseMenu();
    }

    private void RefreshMenu(IInventoryMenuSource? source)
    {
        if (MenuPanel is null || MenuActionParent is null || ActionTemplate is null)
        {
            return;
        }
        bool hasMenu = source is { HasMenu: true };
        if (MenuPanel.ActiveSelf != hasMenu)
        {
            MenuPanel.SetActive(hasMenu);
        }
        if (!hasMenu)
        {
            m_Menu.ResetCount();
            // A null title makes the next opening reset the count even for the same item.
            m_TransferShown = null;
            return;
        }
        InventoryMenuInfo info = source!.MenuInfo;
        string? titleKey = source.MenuTitleKey;
        // The information block is a record and compares by value, so a source may return a new
        // equal instance each frame without a rebuild. The language table compares by reference,
        // so switching to another table rebuilds the texts though the item is the same.
        if (m_MenuTextsOf is null || !Equals(info, m_MenuTextsOf) || !string.Equals(titleKey, m_MenuTitleKeyOf, StringComparison.Ordinal) ||
            !ReferenceEquals(Loc.Current, m_MenuLanguageOf))
        {
            m_MenuTextsOf = info;
            m_MenuTitleKeyOf = titleKey;
            m_MenuLanguageOf = Loc.Current;
            RefreshMenuTexts(info, titleKey);
        }
        string title = m_MenuTitle;
        IReadOnlyList<InventoryAction> actions = source.Actions;
        int max = ItemMenuCount.Max(info.Count);
        // The typed count goes back to 1 whenever the title or the stack size changes.
        if (!string.Equals(title, m_TransferShown, StringComparison.Ordinal) || max != m_TransferMaxShown)
        {
            m_TransferShown = title;
            m_TransferMaxShown = max;
            m_Menu.ResetCount();
        }
        m_Menu.BuildActions(MenuActionParent, ActionTemplate, AllKey, Sample);
        m_Menu.Refresh(actions, max, m_LabelOf, m_InvokeOf, m_RequestDelete, m_AfterInvoke, m_Click, m_Denied, source.ActionPlaces);
    }

    private void RefreshMenuTexts(InventoryMenuInfo info, string? titleKey)
    {
        string title = ItemMenuText.Title(info, titleKey, Keys);
        // Kept even without a title label, because RefreshMenu uses it to decide when the typed
        // count resets.
        m_MenuTitle = title;
        if (MenuTitle is not null && !string.Equals(title, m_MenuTitleShown, StringComparison.Ordinal))
        {
            MenuTitle.Text = title;
            m_MenuTitleShown = title;
        }
        string subtitle = ItemMenuText.Subtitle(info, Keys);
        if (MenuSubtitle is not null && !string.Equals(subtitle, m_MenuSubtitleShown, StringComparison.Ordinal))
        {
            MenuSubtitle.Text = subtitle;
            m_MenuSubtitleShown = subtitle;
            // An empty subtitle switches its label off. The first one still gets here, as the
            // shown text starts as null and not empty.
            MenuSubtitle.GameObject.SetActive(subtitle.Length > 0);
        }
        string line = ItemMenuText.Info(info, Keys);
        if (MenuInfo is not null && !string.Equals(line, m_MenuInfoShown, StringComparison.Ordinal))
        {
            MenuInfo.Text = line;
            m_MenuInfoShown = line;
        }
        string description = ItemMenuText.Description(info);
        if (m_Menu.IsBuilt && !string.Equals(description, m_MenuDescriptionShown, StringComparison.Ordinal))
        {
            m_Menu.SetDescription(description);
            m_MenuDescriptionShown = description;
        }
    }

    private void ForgetMenuTexts()
    {
        // Both halves are needed: clearing m_MenuTextsOf makes RefreshMenu build the texts again,
        // and clearing the shown texts makes RefreshMenuTexts assign them even where they come out
        // equal.
        m_MenuTitleShown = m_MenuInfoShown = m_MenuDescriptionShown = m_MenuSubtitleShown = null;
        m_MenuTextsOf = null;
    }

    private void InvokeFromMenu(int index, int count)
    {
        // A hand-in must be caught here, as it needs an offer picked first; everything else goes
        // to the source.
        if (!TryHandIn(index))
        {
            (m_Inventory as IInventoryMenuSource)?.InvokeAction(index, count);
        }
    }

    private void AfterInvoke()
    {
        if (m_Inventory is IInventoryMenuSource { UseClosesInventory: true })
        {
            SetOpen(false);
        }
    }

    /// <summary>Opens the confirmation for the delete at that index; false when it cannot be shown.</summary>
    private bool RequestDelete(int index)
    {
        if (!m_Menu.ConfirmOpen)
        {
            m_Menu.BuildConfirm(Area, ActionTemplate, Sample, YesKey, NoKey, ConfirmDelete, HideConfirm);
        }
        if (m_Inventory is not IInventoryMenuSource source)
        {
            return false;
        }
        string title = ItemMenuText.Title(source.MenuInfo, source.MenuTitleKey, Keys);
        if (!m_Menu.ShowConfirm(Loc.Format(DeleteConfirmKey, title)))
        {
            return false;
        }
        // Recorded only once the dialog is showing, with a snapshot of the stack for ConfirmDelete
        // to compare.
        m_ConfirmAction = index;
        m_ConfirmTarget = PendingDelete.Of(source, index);
        return true;
    }

    // The stack and its delete entry are checked again on Yes: a list that moved on meanwhile deletes nothing.
    private void ConfirmDelete()
    {
        // Copied out first, because HideConfirm resets both fields.
        int index = m_ConfirmAction;
        PendingDelete? target = m_ConfirmTarget;
        HideConfirm();
        // Records compare member by member, so a new snapshot must match in key, title, row, slot
        // and details. Asked about a stack of 5 that has since shrunk to 4, the Info differs and
        // nothing is deleted.
        if (index < 0 || m_Inventory is not IInventoryMenuSource source || target is null || !target.Equals(PendingDelete.Of(source, index)))
        {
            return;
        }
        // The count must be at least 1; ContainerPanelSource deletes by row and does not use it.
        source.InvokeAction(index, 1);
    }

    private void HideConfirm()
    {
        m_Menu.HideConfirm();
        m_ConfirmAction = -1;
        m_ConfirmTarget = null;
    }

    /// <summary>True when the action at that index is a hand-in that the dialog takes over.</summary>
    private bool TryHandIn(int index)
    {
        if (m_Inventory is not IInventoryMenuSource source || index < 0)
        {
            return false;
        }
        IReadOnlyList<InventoryAction> actions = source.Actions;
        if (index >= actions.Count || !string.Equals(actions[index].Key, InventoryActionKind.HandIn, StringComparison.Ordinal) ||
            source is not IQuestHandInSource quests)
        {
            return false;
        }
        IReadOnlyList<InventoryHandIn> offers = quests.HandInOffers;
        if (offers.Count == 0)
        {
            // With no offers to pick from, returning true after the denied sound keeps the key
            // from reaching InvokeAction.
            PlayDenied();
            return true;
        }
        var labels = new List<string>(offers.Count);
        foreach (InventoryHandIn offer in offers)
        {
            // One label per offer in the same order, so a label's position is the offer index that
            // HandIn takes.
            labels.Add(Loc.Format(HandInOfferKey, Loc.Get(offer.NameKey), offer.Remaining));
        }
        m_Menu.BuildHandIn(Area, ActionTemplate, Sample);
        m_Menu.ShowHandIn(Loc.Get(HandInTitleKey), labels, PickHandIn);
        return true;
    }

    private void PickHandIn(int offer)
    {
        if (m_Inventory is not IQuestHandInSource quests)
        {
            return;
        }
        InventoryHandInResult result = quests.HandIn(offer, HandInEverything);
        // A failure is reported through the hand-in dialog; success closes the menu, since the
        // stack may now be smaller or gone.
        if (!result.Ok)
        {
            m_Menu.ShowHandInResult(Loc.Get(HandInFailedKey));
        }
        else
        {
            CloseMenu();
        }
    }

    private void ApplyContainerMode()
    {
        if (m_ContainerMode)
        {
            return;
        }
        m_ContainerMode = true;
        if (Header is not null)
        {
            Header.Rect.AnchoredPosition = new Vector2(0f, 420f);
        }
        WeightLabel?.GameObject.SetActive(false);
        SlotRowParent?.GameObject.SetActive(false);
        if (RowParent is not null)
        {
            UiRect area = ScrollAreaOf(RowParent);
            area.AnchoredPosition = new Vector2(0f, ContainerListY_px);
            area.SizeDelta = new Vector2(840f, ContainerListHeight_px);
        }
        BuildClosePanelButton();
    }

    private void BuildClosePanelButton()
    {
        if (m_ClosePanelButton is not null || ActionTemplate is null)
        {
            return;
        }
        Button button = CopyActionTemplate(ContainerCloseName);
        SetButtonKey(button, ContainerCloseKey);
        // Replaces whatever the copied template button had. The source is looked up at the press,
        // so the button stays right when the window is given another source.
        button.OnClick.ReplaceListeners(() =>
        {
            if (m_Inventory is not { } source)
            {
                return;
            }
            PlayClick();
            // A pane decides itself what closing means, such as closing the loot source; for
            // another source just the window closes.
            if (source is IContainerPaneSource pane)
            {
                pane.ClosePanel();
            }
            else
            {
                SetOpen(false);
            }
        });
        m_ClosePanelButton = button;
        LayoutBottomButtons();
    }

    private void BuildTransferButton(string? key)
    {
        if (ActionTemplate is null)
        {
            return;
        }
        Button button = CopyActionTemplate(QuickTransferName);
        SetButtonKey(button, key);
        UiPalette.Apply(button, UiPalette.State.Normal);
        button.OnClick.ReplaceListeners(() =>
        {
            // A missing check counts as allowed. The check is asked again at the press, as its
            // answer may have changed since the last paint.
            if (m_TransferEnabled is { } check && !check())
            {
                PlayDenied();
                return;
            }
            PlayClick();
            m_TransferAction?.Invoke();
        });
        m_TransferButton = button;
    }

    private void PaintTransferButton()
    {
        if (m_TransferButton is not { } button || !button.GameObject.ActiveSelf || m_TransferEnabled is not { } check)
        {
            return;
        }
        int enabled = check() ? 1 : 0;
        if (enabled == m_TransferEnabledShown)
        {
            return;
        }
        m_TransferEnabledShown = enabled;
        // Painting may make the button unpressable; the check still decides, so a disabled press plays the denied sound.
        UiPalette.Apply(button, enabled == 1 ? UiPalette.State.Normal : UiPalette.State.Disabled);
    }

    /// <summary>Transfer button left and close button right, 16 px apart, or either alone across the full width.</summary>
    private void LayoutBottomButtons()
    {
        bool transferShown = m_TransferButton is { } t && t.GameObject.ActiveSelf;
        if (m_ClosePanelButton is { } close)
        {
            // With both shown, widths of 412 centred at -214 and 214 cover -420 to -8 and 8 to
            // 420, which leaves the 16 px gap and fills 840 in all.
            Place(close, transferShown ? new Vector2(214f, -425f) : new Vector2(0f, -425f), transferShown ? new Vector2(412f, 64f) : new Vector2(840f, 64f));
        }
        if (transferShown)
        {
            bool withClose = m_ClosePanelButton is not null;
            Place(m_TransferButton!, withClose ? new Vector2(-214f, -425f) : new Vector2(0f, -425f), withClose ? new Vector2(412f, 64f) : new Vector2(840f, 64f));
        }
    }

    /// <summary>
    /// Callers must have checked ActionTemplate for null. The copy is switched on explicitly
    /// because it takes over the template's active state, and it gets the full-width place until
    /// LayoutBottomButtons runs.
    /// </summary>
    private Button CopyActionTemplate(string name)
    {
        GameObject copy = Runtime.Instantiate(ActionTemplate!.GameObject, Transform);
        copy.Name = name;
        copy.SetActive(true);
        Button button = copy.GetComponent<Button>() ?? copy.AddComponent<Button>();
        Place(button, new Vector2(0f, -425f), new Vector2(840f, 64f));
        return button;
    }

    private static void Place(Button button, Vector2 position, Vector2 size)
    {
        UiRect rect = button.GetComponent<UiRect>() ?? button.GameObject.AddComponent<UiRect>();
        // With both anchors and the pivot at the centre, the position is an offset from the
        // parent's centre and SizeDelta is the button's real size.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = s_Centre;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }

    private static void SetButtonKey(Button button, string? key)
    {
        if (button.GetComponentInChildren<Label>(includeInactive: true) is not { } label)
        {
            return;
        }
        LocalizedText localized = label.GetComponent<LocalizedText>() ?? label.GameObject.AddComponent<LocalizedText>();
        localized.Label ??= label;
        // An empty or null key leaves the text as it is, though SetKey still receives it.
        if (!string.IsNullOrEmpty(key))
        {
            label.Text = Loc.Get(key);
        }
        localized.SetKey(key);
        label.Color = UiPalette.Text;
    }

    /// <summary>What a delete confirmation was asked for: the entry's key and the stack it stood for.</summary>
    private sealed record PendingDelete(string? Key, string TitleKey, int Selected, int SelectedSlot, InventoryMenuInfo Info)
    {
        public static PendingDelete Of(IInventoryMenuSource source, int index)
        {
            IReadOnlyList<InventoryAction> actions = source.Actions;
            // An index outside the list gives a null key. The key is copied out because a source
            // may refill the same list at its next read, as ContainerPanelSource does.
            string? key = index >= 0 && index < actions.Count ? actions[index].Key : null;
            // Stays -1 for sources without equipment slots; with them, a change from row to slot
            // also voids the confirmation.
            int slot = (source as IInventorySlotSource)?.SelectedSlotIndex ?? -1;
            return new PendingDelete(key, source.MenuTitleKey ?? "", source.SelectedIndex, slot, source.MenuInfo);
        }
    }
}
