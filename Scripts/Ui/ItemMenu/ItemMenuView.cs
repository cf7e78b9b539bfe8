/*
 * Keeps an item menu's controls in step with a changing list of actions. The owner calls the Build
 * methods once, then Refresh with the current actions and callbacks. Refresh grows a pool of
 * buttons, gives each action a row, and fills in labels, count fields and colours; a press reads
 * the actions and callbacks of the latest Refresh, so no button is wired twice. One typed count is
 * shared by the transfer rows and held within the current maximum when it is sent. The
 * confirmation and hand-in dialogs are separate overlays, built hidden and then shown or hidden on
 * request.
 */
using Engine.Logging;
using Game.Core.Locale;
using Game.Ui.Binding;
using Game.Ui.Inventory;
using Game.Ui.Theme;

namespace Game.Ui.ItemMenu;

/// <summary>
/// The working half of the inventory window's item menu: pooled action buttons with the count field and the all button
/// of transfers, the description label, the delete confirmation and the quest hand-in dialog. A plain object that its
/// window creates, keeps and drives every frame with the source's actions and the callbacks that carry them out. Each
/// action stands in a place of its own, the same in every item's menu: the actions' area keeps its place below the
/// panel's lines whichever of them an item shows, and in it each action the place of its key that the source names.
/// </summary>
public sealed class ItemMenuView
{
    public const float ActionFontSize_px = 48f;
    public const float ActionFontMin_px = 28f;
    /// <summary>
    /// ShowHandIn steps the offers down by 82 from 180, to 98, 16 and -66. Raising this number
    /// needs more room in the dialog, whose back button stands below the list.
    /// </summary>
    public const int HandInMaxOffers = 4;
    public const float HandInTitleSize = 44f;
    public const float HandInFontSize_px = 34f;
    public const float HandInFontMin_px = 26f;
    public const float HandInFontMax_px = 36f;
    /// <summary>
    /// Seven digits reach 9999999 at most, which fits an int, so a typed number cannot overflow
    /// when it is parsed.
    /// </summary>
    public const int CountCharacterLimit = 7;

    /// <summary>
    /// From the bottom of the menu panel to the destructive action's button, which stands there in every item's menu:
    /// clear above the window's own bottom buttons, which are drawn over the panel's foot.
    /// </summary>
    public const float DestructiveInset_px = 104f;

    /// <summary>A row's height and the space between rows where the action template and the actions' area do not say.</summary>
    public const float DefaultRowHeight_px = 64f;

    public const float DefaultRowSpacing_px = 8f;

    private static readonly Vector2 s_Centre = new(0.5f, 0.5f);
    private static readonly Color4 s_Shade = new(0f, 0f, 0f, 0.55f);

    private Label? m_Description;
    private GameObject? m_ConfirmPanel;
    private Label? m_ConfirmLabel;
    private GameObject? m_HandInPanel;
    private Label? m_HandInTitle;
    private UiRect? m_HandInList;
    private Button? m_HandInBack;
    private Button? m_HandInTemplate;
    /// <summary>
    /// Pool of offer buttons: it grows to the largest number shown so far, and the surplus is
    /// hidden.
    /// </summary>
    private readonly List<Button> m_HandInButtons = new();
    private Action<int>? m_HandInPick;
    private Log? m_Log;
    /// <summary>
    /// This list and the next three are parallel: entry i of each belongs to action i. Refresh adds
    /// to all four together, with null for the parts that are made on first need, so they must keep
    /// the same length.
    /// </summary>
    private readonly List<Button> m_Buttons = new();
    private readonly List<Label?> m_Labels = new();
    private readonly List<InputField?> m_CountFields = new();
    private readonly List<Button?> m_AllButtons = new();
    private Button? m_ActionTemplate;
    private UiRect? m_ActionParent;
    private UiRect? m_Panel;
    private Label? m_Sample;
    // The rows of the latest refresh: each button's row, and the row's height and pitch.
    private int[] m_RowOf = [];
    private float m_RowHeight_px = DefaultRowHeight_px;
    private float m_RowPitch_px = DefaultRowHeight_px + DefaultRowSpacing_px;
    private string m_AllKey = "ui.common.all";
    /// <summary>
    /// The largest count a transfer may move, at least 1. Refresh sets it before anything reads the
    /// count.
    /// </summary>
    private int m_Max = 1;
    /// <summary>
    /// One count for all the transfer rows, kept between refreshes until ResetCount. It can exceed
    /// m_Max after the maximum falls, so ShowCount and Press clamp it when they use it.
    /// </summary>
    private int m_TransferCount = 1;
    /// <summary>
    /// True only while WriteSilently sets a field's text, so that OnCountTyped does not take the
    /// program's own write for typing.
    /// </summary>
    private bool m_CountSilent;

    // What the last Refresh handed in; the pooled click handlers read it when pressed.
    private IReadOnlyList<InventoryAction>? m_Actions;
    private Action<int, int>? m_Invoke;
    private Func<int, bool>? m_RequestDelete;
    private Action? m_AfterInvoke;
    private Action? m_Click;
    private Action? m_Denied;

    public bool IsBuilt => m_Description is not null;

    public Label? Description => m_Description;

    /// <summary>
    /// A panel that was never built, is destroyed or is hidden reads as closed; HandInOpen follows
    /// the same rule.
    /// </summary>
    public bool ConfirmOpen => m_ConfirmPanel is { IsDestroyed: false, ActiveSelf: true };

    public Label? ConfirmLabel => m_ConfirmLabel;

    public bool HandInBuilt => m_HandInPanel is not null;

    public bool HandInOpen => m_HandInPanel is { IsDestroyed: false, ActiveSelf: true };

    public Label? HandInTitle => m_HandInTitle;

    public IReadOnlyList<Button> HandInButtons => m_HandInButtons;

    public Button? HandInBack => m_HandInBack;

    public int TransferCount => m_TransferCount;

    public IReadOnlyList<Button> Buttons => m_Buttons;

    public IReadOnlyList<InputField?> CountFields => m_CountFields;

    public IReadOnlyList<Button?> AllButtons => m_AllButtons;

    public IReadOnlyList<Label?> Labels => m_Labels;

    /// <summary>True for the action that destroys the item: it keeps one place of its own, apart from the others.</summary>
    public static bool IsDestructive(string? key) => string.Equals(key, InventoryActionKind.Delete, StringComparison.Ordinal);

    /// <summary>True for the transfer keys, whose count the user may type.</summary>
    public static bool IsTransfer(string? key) =>
        key is InventoryActionKind.Take or InventoryActionKind.Put or InventoryActionKind.Buy or InventoryActionKind.Sell;

    /// <summary>
    /// Builds the description label, fourth in the panel at most, and pins the actions' area below the panel's lines and
    /// clear of the window's bottom buttons: it keeps that place whichever lines an item shows.
    /// </summary>
    public void Build(UiRect? panel, Label? sample, UiRect? actionParent)
    {
        // Builds once: m_Description is assigned at the end and marks the work as done. Without a
        // panel or a sample nothing is built, and a later call may still succeed.
        if (m_Description is not null || panel is null || sample is null)
        {
            return;
        }
        // Stand moves the destructive action's button to this panel; until it is set, that button
        // stays in the actions' area.
        m_Panel = panel;
        UiRect rect = ViewBuilder.Rect(panel.Transform, "MenuDescription", Vector2.Zero, new Vector2(760f, 150f));
        Label label = rect.GameObject.AddComponent<Label>();
        LayoutElement element = rect.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 760f;
        element.PreferredHeight = 150f;
        label.Font = sample.Font;
        label.Color = sample.Color;
        label.FontSize = 22f;
        label.WordWrap = true;
        label.RaycastTarget = false;
        label.Text = "";
        // The new label is already a child, so ChildCount - 1 is the last valid index. With three
        // other children it lands at index 3, and with one at index 1. This must come before
        // PinBelowLines, which adds up the lines standing above the actions and has to count the
        // description among them.
        rect.Transform.SetSiblingIndex(Math.Min(panel.Transform.ChildCount - 1, 3));
        if (actionParent is not null && actionParent.Transform.Parent == panel.Transform)
        {
            PinBelowLines(panel, actionParent);
        }
        m_Description = label;
    }

    public void SetDescription(string? text)
    {
        if (m_Description is null)
        {
            return;
        }
        text ??= "";
        m_Description.Text = text;
        // An empty description is hidden altogether. The actions do not move up, because
        // PinBelowLines has reserved the label's height.
        m_Description.GameObject.SetActive(text.Length > 0);
    }

    public void BuildConfirm(UiRect? root, Button? template, Label? sample, string? yesKey, string? noKey, Action? onYes, Action? onNo)
    {
        // The sample may be missing, in which case the text keeps its default font; the root and
        // the template may not.
        if (m_ConfirmPanel is not null || template is null || root is null)
        {
            return;
        }
        GameObject panel = Shade(root, "ConfirmDelete");
        Image dialog = ViewBuilder.Rect(panel.Transform, "Dialog", Vector2.Zero, new Vector2(760f, 300f)).GameObject.AddComponent<Image>();
        dialog.Color = UiPalette.DialogFill;
        UiSurface.ApplyPanel(dialog, UiThemeRoleKind.Dialog, withBorder: true);
        Label text = ViewBuilder.Rect(dialog.Transform, "Text", new Vector2(0f, 45f), new Vector2(700f, 130f)).GameObject.AddComponent<Label>();
        if (sample is not null)
        {
            text.Font = sample.Font;
        }
        text.FontSize = 28f;
        text.Alignment = Alignment.Center;
        text.Color = UiPalette.Text;
        text.WordWrap = true;
        text.RaycastTarget = false;
        // The buttons are 300 wide and centred at -170 and 170, which leaves 40 between them.
        // Neither hides the dialog by itself: the owner's callbacks have to call HideConfirm.
        ConfirmButton(dialog.Transform, template, new Vector2(-170f, -95f), yesKey, onYes);
        ConfirmButton(dialog.Transform, template, new Vector2(170f, -95f), noKey, onNo);
        // Gets the same two callbacks as the buttons, so both ways of answering do the same thing.
        WindowKeys keys = panel.AddComponent<WindowKeys>();
        keys.Confirm = onYes;
        keys.Cancel = onNo;
        panel.SetActive(false);
        // The panel and its label are stored together, which is what lets ShowConfirm use the
        // label without a null check of its own.
        m_ConfirmPanel = panel;
        m_ConfirmLabel = text;
    }

    /// <summary>False when the overlay was never built.</summary>
    public bool ShowConfirm(string? text)
    {
        if (m_ConfirmPanel is not { IsDestroyed: false } panel)
        {
            return false;
        }
        m_ConfirmLabel!.Text = text ?? "";
        panel.SetActive(true);
        // Moved to the end of its siblings so that it is drawn over those added since it was
        // built.
        panel.Transform.SetAsLastSibling();
        return true;
    }

    public void HideConfirm()
    {
        if (m_ConfirmPanel is { IsDestroyed: false, ActiveSelf: true } panel)
        {
            panel.SetActive(false);
        }
    }

    public void BuildHandIn(UiRect? root, Button? template, Label? sample)
    {
        if (m_HandInPanel is not null || template is null || root is null)
        {
            return;
        }
        // Must be set before the first HandInButton call below, which copies this template without
        // checking it.
        m_HandInTemplate = template;
        m_Log = root.Runtime.Log;
        GameObject panel = Shade(root, "HandInQuest");
        Image dialog = ViewBuilder.Rect(panel.Transform, "Dialog", Vector2.Zero, new Vector2(920f, 640f)).GameObject.AddComponent<Image>();
        if (UiPalette.Theme?.DialogSprite is { } sprite)
        {
            dialog.Sprite = sprite;
            dialog.Type = ImageType.Tiled;
        }
        dialog.Color = UiPalette.DialogFill;
        var top = new Vector2(0.5f, 1f);
        Label title = ViewBuilder.Rect(dialog.Transform, "Title", new Vector2(0f, -24f), new Vector2(840f, 150f), top).GameObject.AddComponent<Label>();
        if (sample is not null)
        {
            title.Font = sample.Font;
        }
        title.FontSize = HandInTitleSize;
        title.Alignment = Alignment.Center;
        title.Color = UiPalette.Text;
        title.WordWrap = true;
        title.RaycastTarget = false;
        m_HandInList = ViewBuilder.Rect(dialog.Transform, "Offers", new Vector2(0f, -100f), new Vector2(840f, 400f));
        m_HandInBack = HandInButton(dialog.Transform, new Vector2(0f, -250f), new Vector2(300f, 68f), Loc.Get("ui.common.back"));
        m_HandInBack.OnClick.ReplaceListeners(HideHandIn);
        panel.SetActive(false);
        m_HandInPanel = panel;
        m_HandInTitle = title;
    }

    /// <summary>Shows at most four offers; false when the overlay was never built or there are no labels.</summary>
    public bool ShowHandIn(string? title, IReadOnlyList<string>? labels, Action<int>? pick)
    {
        if (m_HandInPanel is not { IsDestroyed: false } panel || labels is null || m_HandInTitle is null || m_HandInList is null)
        {
            return false;
        }
        // Kept in a field so that HideHandIn and ShowHandInResult can withdraw it.
        m_HandInPick = pick;
        m_HandInTitle.FontSize = HandInTitleSize;
        m_HandInTitle.Text = title ?? "";
        int shown = Math.Min(labels.Count, HandInMaxOffers);
        // Only the missing buttons are made. A later call with fewer labels hides the rest in the
        // loop below, and their old listeners stay on them unused.
        while (m_HandInButtons.Count < shown)
        {
            m_HandInButtons.Add(HandInButton(m_HandInList.Transform, Vector2.Zero, new Vector2(840f, 72f), ""));
        }
        for (int i = 0; i < m_HandInButtons.Count; i++)
        {
            Button button = m_HandInButtons[i];
            button.GameObject.SetActive(i < shown);
            if (i >= shown)
            {
                continue;
            }
            if (button.GetComponent<UiRect>() is { } rect)
            {
                // A button is 72 high and the step is 82, so 10 remains between neighbours.
                rect.AnchoredPosition = new Vector2(0f, 180f - 82f * i);
            }
            if (button.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            {
                label.Text = labels[i] ?? "";
            }
            // A for loop has one variable for all its turns, so a handler that captured i would
            // see its final value. The copy gives each button its own offer index.
            int offer = i;
            button.OnClick.ReplaceListeners(() =>
            {
                // The order matters: HideHandIn clears m_HandInPick, so the callback is taken out
                // first. It runs after the hiding so that it can open the dialog again, for
                // example with ShowHandInResult, without being closed straight after.
                Action<int>? chosen = m_HandInPick;
                HideHandIn();
                chosen?.Invoke(offer);
            });
        }
        // The offers beyond the limit are not shown, only logged: with 6 labels the player can
        // pick indices 0 to 3.
        if (labels.Count > HandInMaxOffers)
        {
            m_Log?.Warning("Сдача по квесту: квестов " + labels.Count.ToString(CultureInfo.InvariantCulture) + ", показаны первые " +
                HandInMaxOffers.ToString(CultureInfo.InvariantCulture) + " — окну нужен список с прокруткой");
        }
        panel.SetActive(true);
        panel.Transform.SetAsLastSibling();
        return true;
    }

    /// <summary>Leaves only the title (with the text) and the back button.</summary>
    public void ShowHandInResult(string? text)
    {
        if (m_HandInPanel is not { IsDestroyed: false } panel || m_HandInTitle is null)
        {
            return;
        }
        // The choice is over, so the callback is dropped together with the buttons that could call
        // it.
        m_HandInPick = null;
        m_HandInTitle.FontSize = HandInTitleSize;
        m_HandInTitle.Text = text ?? "";
        foreach (Button button in m_HandInButtons)
        {
            button.GameObject.SetActive(false);
        }
        panel.SetActive(true);
        panel.Transform.SetAsLastSibling();
    }

    public void HideHandIn()
    {
        // Cleared even when the panel is already closed or destroyed, so the owner's callback is
        // not held longer than needed.
        m_HandInPick = null;
        if (m_HandInPanel is { IsDestroyed: false, ActiveSelf: true } panel)
        {
            panel.SetActive(false);
        }
    }

    public void BuildActions(UiRect? parent, Button? template, string? allKey, Label? sample)
    {
        // Only stores what Refresh will copy from; no button is made here. A null or empty allKey
        // keeps the key already set, and a button made earlier keeps the key it was given.
        m_ActionParent = parent;
        m_ActionTemplate = template;
        m_Sample = sample;
        if (!string.IsNullOrEmpty(allKey))
        {
            m_AllKey = allKey;
        }
    }

    /// <summary>The typed count goes back to 1 (the fields are rewritten silently).</summary>
    public void ResetCount()
    {
        m_TransferCount = 1;
        foreach (InputField? field in m_CountFields)
        {
            // Fields that already read "1" are left alone, and unused rows have no field at all.
            if (field is not null && !string.Equals(field.Text, "1", StringComparison.Ordinal))
            {
                WriteSilently(field, 1);
            }
        }
    }

    /// <param name="places">The action keys of the menu's places, top down (<see cref="IInventoryMenuSource.ActionPlaces"/>); none or empty stands the actions one after another.</param>
    public void Refresh(IReadOnlyList<InventoryAction>? actions, int max, Func<InventoryAction, int, string>? labelOf, Action<int, int>? invoke,
        Func<int, bool>? requestDelete, Action? afterInvoke, Action? click, Action? denied, IReadOnlyList<string>? places = null)
    {
        // Does nothing before BuildActions has given a parent and a template. Null actions leave
        // the previous refresh in force, buttons and callbacks included.
        if (m_ActionParent is null || m_ActionTemplate is null || actions is null)
        {
            return;
        }
        // A maximum of 0 or less counts as 1, which also keeps the count field and the all button
        // hidden.
        m_Max = Math.Max(max, 1);
        m_Actions = actions;
        m_Invoke = invoke;
        m_RequestDelete = requestDelete;
        m_AfterInvoke = afterInvoke;
        m_Click = click;
        m_Denied = denied;
        while (m_Buttons.Count < actions.Count)
        {
            GameObject copy = m_ActionParent.Runtime.Instantiate(m_ActionTemplate.GameObject, m_ActionParent.Transform);
            copy.SetActive(true);
            Button button = copy.GetComponent<Button>() ?? copy.AddComponent<Button>();
            // Declared inside the loop, so each handler keeps its own number. It equals the
            // button's place in the pool and therefore the action's index.
            int index = m_Buttons.Count;
            // Wired once: the handlers read the action list of the latest refresh when pressed.
            button.OnClick.ReplaceListeners(() => Press(index));
            m_Buttons.Add(button);
            m_Labels.Add(null);
            m_CountFields.Add(null);
            m_AllButtons.Add(null);
        }
        // Must run before the loop, which reads the rows and the height it works out.
        PlaceRows(actions, places);
        float h = m_RowHeight_px;
        // Runs over the whole pool and not just the actions, so buttons left from a longer list
        // are hidden.
        for (int i = 0; i < m_Buttons.Count; i++)
        {
            Button button = m_Buttons[i];
            if (i >= actions.Count)
            {
                SetActive(button.GameObject, false);
                HideSplit(i);
                continue;
            }
            SetActive(button.GameObject, true);
            InventoryAction action = actions[i];
            // Placed anew each time, because the same pooled button can hold the destructive
            // action in one menu and an ordinary one in the next.
            Stand(button, IsDestructive(action.Key) ? -1 : m_RowOf[i]);
            // Asked for before the count field and the all button exist: both are children with
            // labels of their own, which the first search could otherwise meet.
            Label? label = LabelOf(i);
            // With a maximum of 1 there is no count to choose, so a transfer looks like any other
            // action.
            bool split = IsTransfer(action.Key) && m_Max > 1;
            if (split)
            {
                InputField field = EnsureCountField(i);
                Button all = EnsureAllButton(i);
                ShowCount(field, m_TransferCount);
                SetActive(all.GameObject, true);
                // A split row has three columns 240 wide, centred at -250, 0 and 250 for the
                // label, the count and the all button. With gaps of 10 they span 740, the width
                // the label has alone in an unsplit row.
                Place(field.GetComponent<UiRect>()!, Vector2.Zero, new Vector2(240f, h));
                Place(all.GetComponent<UiRect>()!, new Vector2(250f, 0f), new Vector2(240f, h));
            }
            else
            {
                HideSplit(i);
            }
            if (label is not null)
            {
                Place(label.Rect, split ? new Vector2(-250f, 0f) : Vector2.Zero, split ? new Vector2(240f, h) : new Vector2(740f, h));
                label.Text = labelOf?.Invoke(action, m_TransferCount) ?? "";
            }
            UiPalette.State state = action.Enabled ? UiPalette.State.Normal : UiPalette.State.Disabled;
            // Fields are made on first need, so rows that were never split have none to update.
            if (m_CountFields[i] is { } count)
            {
                count.Interactable = action.Enabled;
            }
            UiPalette.Apply(button, state);
            if (m_AllButtons[i] is { } allButton)
            {
                UiPalette.Apply(allButton, state);
            }
        }
    }

    private void Press(int index)
    {
        // The list may have become shorter since the button was last shown; such a press is
        // ignored.
        if (m_Actions is null || index >= m_Actions.Count)
        {
            return;
        }
        InventoryAction action = m_Actions[index];
        // A disabled action still answers the press, with the denied callback in place of the
        // click, and goes no further.
        if (!action.Enabled)
        {
            m_Denied?.Invoke();
            return;
        }
        if (string.Equals(action.Key, InventoryActionKind.Delete, StringComparison.Ordinal))
        {
            // A delete never runs from here: it goes through the owner's confirmation.
            m_Click?.Invoke();
            // The click has already been reported; a missing or refusing owner adds the denied
            // callback after it.
            if (m_RequestDelete is null || !m_RequestDelete(index))
            {
                m_Denied?.Invoke();
            }
            return;
        }
        m_Click?.Invoke();
        bool transfer = IsTransfer(action.Key);
        // A count above the maximum is cut here: 30 typed with a maximum of 12 sends 12. Actions
        // that are not transfers send 1.
        m_Invoke?.Invoke(index, transfer ? ItemMenuCount.Clamp(m_TransferCount, m_Max) : 1);
        m_AfterInvoke?.Invoke();
    }

    private void PressAll(int index)
    {
        if (m_Actions is null || index >= m_Actions.Count)
        {
            return;
        }
        if (!m_Actions[index].Enabled)
        {
            m_Denied?.Invoke();
            return;
        }
        m_Click?.Invoke();
        // Sends the whole maximum whatever the field says, and leaves the typed count as it was.
        // There is no transfer check because the button is shown only on split transfer rows.
        m_Invoke?.Invoke(index, m_Max);
    }

    private Label? LabelOf(int i)
    {
        // The label found first is kept, and the search runs again only if none was found or it
        // has been destroyed. The font range is set once per label found, so a long text shrinks
        // from 48 towards 28 on one line.
        if (m_Labels[i] is { IsDestroyed: false } known)
        {
            return known;
        }
        Label? label = m_Buttons[i].GetComponentInChildren<Label>(includeInactive: true);
        if (label is not null)
        {
            label.AutoSize = true;
            label.MinSize = ActionFontMin_px;
            label.MaxSize = ActionFontSize_px;
            label.WordWrap = false;
        }
        m_Labels[i] = label;
        return label;
    }

    private InputField EnsureCountField(int i)
    {
        if (m_CountFields[i] is { } existing)
        {
            return existing;
        }
        Button button = m_Buttons[i];
        UiRect rect = ViewBuilder.Rect(button.Transform, "ActionCount", Vector2.Zero, new Vector2(240f, 64f));
        // Kept inactive while its parts are put together and switched on only once the text area,
        // text and limits are set, so the field does not start up half assembled.
        rect.GameObject.SetActive(false);
        Image plate = rect.GameObject.AddComponent<Image>();
        plate.Color = UiPalette.DialogFill;
        plate.RaycastTarget = true;
        UiSurface.ApplyPanel(plate, UiThemeRoleKind.Dialog, withBorder: true);
        UiRect area = ViewBuilder.Rect(rect.Transform, "TextArea", Vector2.Zero, Vector2.Zero);
        area.Stretch(new Vector2(14f, 6f), new Vector2(-14f, -6f));
        area.GameObject.AddComponent<RectMask>();
        UiRect textRect = ViewBuilder.Rect(area.Transform, "Text", Vector2.Zero, Vector2.Zero);
        textRect.Stretch();
        Label text = textRect.GameObject.AddComponent<Label>();
        if (m_Sample is not null)
        {
            text.Font = m_Sample.Font;
        }
        text.FontSize = 32f;
        text.Alignment = Alignment.Center;
        text.Color = UiPalette.Text;
        text.RaycastTarget = false;
        text.RichText = false;
        InputField field = rect.GameObject.AddComponent<InputField>();
        field.TextViewport = area;
        field.TextComponent = text;
        field.TargetGraphic = plate;
        field.SingleLine = true;
        field.ContentType = InputContentType.IntegerNumber;
        field.KeyboardType = TouchKeyboardType.NumberPad;
        field.CharacterLimit = CountCharacterLimit;
        // Lets only digits through, so a minus sign is refused even though the content type is an
        // integer.
        field.Validator = ItemMenuCount.FilterDigit;
        rect.GameObject.SetActive(true);
        // The starting text is set before the listeners are added and without notifying, so
        // building a field does not change the shared count.
        field.SetTextWithoutNotify("1");
        field.OnValueChanged.AddListener(OnCountTyped);
        field.OnEndEdit.AddListener(OnCountCommitted);
        m_CountFields[i] = field;
        return field;

        void OnCountTyped(string typed)
        {
            // An empty field changes nothing here, and the count keeps its last value. The first
            // test skips the writes made by WriteSilently.
            if (m_CountSilent || string.IsNullOrEmpty(typed))
            {
                return;
            }
            int value = ItemMenuCount.OnTyping(typed, m_Max);
            m_TransferCount = value;
            // The text is replaced only when its number was corrected. With a maximum of 120,
            // "500" becomes "120" and "0" becomes "1", while "007" reads as 7 and is left alone by
            // this handler.
            if (!int.TryParse(typed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int parsed) || parsed != value)
            {
                WriteSilently(field, value);
            }
        }

        void OnCountCommitted(string typed)
        {
            // Unlike typing, the end of an edit also settles an empty field, which becomes 1, and
            // rewrites the text in plain form, so "007" becomes "7".
            m_TransferCount = ItemMenuCount.OnCommit(typed, m_Max);
            WriteSilently(field, m_TransferCount);
        }
    }

    private Button EnsureAllButton(int i)
    {
        if (m_AllButtons[i] is { } existing)
        {
            return existing;
        }
        Button owner = m_Buttons[i];
        // A copy of the action template placed inside the row's own button, so it moves and hides
        // with that row. Its height here is provisional: Refresh sets the current row height right
        // after.
        GameObject copy = owner.Runtime.Instantiate(m_ActionTemplate!.GameObject, owner.Transform);
        copy.Name = "ActionAll";
        copy.SetActive(true);
        if (copy.GetComponent<UiRect>() is { } rect)
        {
            Place(rect, new Vector2(250f, 0f), new Vector2(240f, 64f));
        }
        if (copy.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            Place(label.Rect, Vector2.Zero, new Vector2(240f, 64f));
            SetKey(label, m_AllKey);
            label.Color = UiPalette.Text;
        }
        Button all = copy.GetComponent<Button>() ?? copy.AddComponent<Button>();
        UiPalette.Apply(all, UiPalette.State.Normal);
        int index = i;
        all.OnClick.ReplaceListeners(() => PressAll(index));
        m_AllButtons[i] = all;
        return all;
    }

    private void ShowCount(InputField field, int value)
    {
        SetActive(field.GameObject, true);
        // The count takes the same path as a committed text, so what is shown lies between 1 and
        // m_Max even when the stored count is larger.
        int shown = ItemMenuCount.OnCommit(value.ToString(CultureInfo.InvariantCulture), m_Max);
        // Runs on each refresh, so the field is written only when its text differs.
        if (!string.Equals(field.Text, ViewLabels.Digits(shown), StringComparison.Ordinal))
        {
            WriteSilently(field, shown);
        }
    }

    /// <summary>
    /// The parts are only hidden, so a row that becomes a transfer again reuses them with their
    /// listeners.
    /// </summary>
    private void HideSplit(int i)
    {
        if (m_CountFields[i] is { } field)
        {
            SetActive(field.GameObject, false);
        }
        if (m_AllButtons[i] is { } all)
        {
            SetActive(all.GameObject, false);
        }
    }

    private void WriteSilently(InputField field, int value)
    {
        m_CountSilent = true;
        // The flag is cleared even if the write throws; left set, it would make later typing count
        // for nothing.
        try
        {
            field.Text = value.ToString(CultureInfo.InvariantCulture);
        }
        finally
        {
            m_CountSilent = false;
        }
    }

    private void ConfirmButton(Transform dialog, Button template, Vector2 position, string? key, Action? onClick)
    {
        GameObject copy = dialog.GameObject.Runtime.Instantiate(template.GameObject, dialog);
        copy.SetActive(true);
        if (copy.GetComponent<UiRect>() is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = s_Centre;
            Place(rect, position, new Vector2(300f, 64f));
        }
        if (copy.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            SetKey(label, key);
        }
        Button button = copy.GetComponent<Button>() ?? copy.AddComponent<Button>();
        UiPalette.Apply(button, UiPalette.State.Normal);
        // Clears any listener on the button before adding the given one. Without a callback the
        // button is left with none.
        button.OnClick.RemoveAllListeners();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
    }

    private Button HandInButton(Transform parent, Vector2 position, Vector2 size, string? text)
    {
        GameObject copy = parent.GameObject.Runtime.Instantiate(m_HandInTemplate!.GameObject, parent);
        copy.SetActive(true);
        if (copy.GetComponent<UiRect>() is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = s_Centre;
            Place(rect, position, size);
        }
        if (copy.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            // A language key would overwrite the text set here.
            if (label.GetComponent<LocalizedText>() is { } localized)
            {
                // Removed before the text is set, since these labels carry ready-made texts such
                // as quest titles.
                copy.Runtime.Destroy(localized);
            }
            label.Text = text ?? "";
            label.FontSize = HandInFontSize_px;
            label.AutoSize = true;
            label.MinSize = HandInFontMin_px;
            label.MaxSize = HandInFontMax_px;
            label.WordWrap = false;
            label.Overflow = TextOverflow.Ellipsis;
            // Leaves 24 of the button's width free: 816 for an offer 840 wide and 276 for the back
            // button at 300. A longer text shrinks to the minimum size and then ends in an
            // ellipsis.
            label.Rect.SetSizeWithCurrentAnchors(0, size.X - 24f);
        }
        Button button = copy.GetComponent<Button>() ?? copy.AddComponent<Button>();
        UiPalette.Apply(button, UiPalette.State.Normal);
        button.OnClick.RemoveAllListeners();
        return button;
    }

    private static GameObject Shade(UiRect root, string name)
    {
        UiRect rect = ViewBuilder.Rect(root.Transform, name, Vector2.Zero, Vector2.Zero);
        rect.Stretch();
        Image shade = rect.GameObject.AddComponent<Image>();
        shade.Color = s_Shade;
        // The shade fills the root and takes pointer hits, so the controls beneath cannot be
        // pressed while a dialog is open.
        shade.RaycastTarget = true;
        return rect.GameObject;
    }

    private static void SetKey(Label label, string? key)
    {
        LocalizedText localized = label.GetComponent<LocalizedText>() ?? label.GameObject.AddComponent<LocalizedText>();
        localized.Label ??= label;
        // A null or empty key leaves the text the copied template brought with it. Otherwise the
        // text is written at once, and the key is handed on as well.
        if (!string.IsNullOrEmpty(key))
        {
            label.Text = Loc.Get(key);
        }
        localized.SetKey(key);
    }

    /// <summary>
    /// The row of each action: the place of its key among <paramref name="places"/> (a key already placed, or one
    /// without a place, follows the places in list order); without places the rows follow the list. The destructive
    /// action has no row: it stands at the foot of the panel, and a menu whose places name it keeps that foot clear.
    /// The rows share the area's height when the places would not fit it at the template's height.
    /// </summary>
    private void PlaceRows(IReadOnlyList<InventoryAction> actions, IReadOnlyList<string>? places)
    {
        if (m_RowOf.Length < actions.Count)
        {
            // Grows to at least double its length, so a slowly growing list seldom needs a new
            // array: from 3 entries, a fourth action gives 6.
            m_RowOf = new int[Math.Max(actions.Count, 2 * m_RowOf.Length)];
        }
        int placeRows = 0;
        bool footKept = false;
        if (places is not null)
        {
            for (int p = 0; p < places.Count; p++)
            {
                if (IsDestructive(places[p]))
                {
                    footKept = true;
                }
                else
                {
                    placeRows++;
                }
            }
        }
        // The first row below the named places, for actions that get no place. With places Equip,
        // Take, Delete and actions Take, Use, Delete, Take gets row 1, Use row 2 and Delete -1,
        // while row 0 stays empty for Equip.
        int next = placeRows;
        for (int i = 0; i < actions.Count; i++)
        {
            string key = actions[i].Key;
            if (IsDestructive(key))
            {
                m_RowOf[i] = -1;
                continue;
            }
            int row = placeRows > 0 ? RowOfPlace(places!, key) : -1;
            // A place holds one action. If an earlier action already has this row, the later one
            // loses it and goes below the places. The -1 of a destructive action never matches,
            // since only rows from 0 up are compared.
            for (int j = 0; j < i && row >= 0; j++)
            {
                if (m_RowOf[j] == row)
                {
                    row = -1;
                }
            }
            m_RowOf[i] = row >= 0 ? row : next++;
        }
        // The template's preferred height wins, then its own rectangle's height, then the default;
        // a zero or negative value counts as not given.
        float height = m_ActionTemplate?.GetComponent<LayoutElement>() is { PreferredHeight: > 0f } element ? element.PreferredHeight
            : m_ActionTemplate?.GetComponent<UiRect>()?.SizeDelta.Y is > 0f and float size ? size : DefaultRowHeight_px;
        float spacing = m_ActionParent?.GetComponent<VerticalLayout>()?.Spacing ?? DefaultRowSpacing_px;
        // The area reaches down to where the destructive button starts, so when the places name
        // that action, one row and its spacing are kept out of the sharing.
        float area = (m_ActionParent?.Rect.Height ?? 0f) - (footKept ? height + spacing : 0f);
        float pitch = height + spacing;
        // The last row needs no spacing below it, hence the area plus one spacing. With an area of
        // 400, height 64, spacing 8 and 7 places, 504 exceeds 408, so the pitch becomes about 58.3
        // and the height about 50.3. The places decide this, not the actions present, so rows keep
        // their size from item to item.
        if (placeRows > 0 && area > 0f && placeRows * pitch > area + spacing)
        {
            pitch = (area + spacing) / placeRows;
            height = MathF.Max(pitch - spacing, 1f);
        }
        m_RowHeight_px = height;
        m_RowPitch_px = pitch;
    }

    /// <summary>The row of the key's place: its index among the places that are not destructive; -1 without one.</summary>
    private static int RowOfPlace(IReadOnlyList<string> places, string key)
    {
        int row = 0;
        for (int p = 0; p < places.Count; p++)
        {
            // Destructive places are passed over without taking a number: in Take, Delete, Put the
            // key Put has row 1.
            if (IsDestructive(places[p]))
            {
                continue;
            }
            if (string.Equals(places[p], key, StringComparison.Ordinal))
            {
                return row;
            }
            row++;
        }
        return -1;
    }

    /// <summary>
    /// A button in its row of the actions' area, or (row -1) the destructive action at the foot of the panel, where it
    /// never stands in the place another item's menu has "Equip" or "Take".
    /// </summary>
    private void Stand(Button button, int row)
    {
        if (m_ActionParent is null || button.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }
        // Without a panel from Build the button stays in the actions' area, where the last line
        // below turns its -1 into row 0.
        bool foot = row < 0 && m_Panel is not null;
        Transform home = foot ? m_Panel!.Transform : m_ActionParent.Transform;
        // Works both ways: a button that stood at the foot returns to the area when its next
        // action is an ordinary one.
        if (!ReferenceEquals(button.Transform.Parent, home))
        {
            button.Transform.SetParent(home, worldPositionStays: false);
        }
        // Placed here, not by the area's layout, so an empty place keeps its room.
        if (button.GetComponent<LayoutElement>() is { IgnoreLayout: false } element)
        {
            element.IgnoreLayout = true;
        }
        if (foot)
        {
            // Anchored to the panel's bottom edge with the default height and not the shared one,
            // so it spans 104 to 168 above that edge however tightly the other rows are packed.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0f);
            rect.SizeDelta = new Vector2(m_ActionParent.Rect.Width, DefaultRowHeight_px);
            rect.AnchoredPosition = new Vector2(0f, DestructiveInset_px);
            return;
        }
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(m_ActionParent.Rect.Width, m_RowHeight_px);
        // Measured down from the area's top edge: row 2 with a pitch of 72 stands at -144.
        rect.AnchoredPosition = new Vector2(0f, -Math.Max(row, 0) * m_RowPitch_px);
    }

    /// <summary>
    /// Takes the actions' area out of the panel's layout and pins it where the layout puts it when every line above it
    /// shows (an empty subtitle or description hides its line), down to the foot kept for the window's bottom buttons.
    /// </summary>
    private static void PinBelowLines(UiRect panel, UiRect actions)
    {
        VerticalLayout? layout = panel.GetComponent<VerticalLayout>();
        float spacing = layout?.Spacing ?? 0f;
        float top = layout?.Padding.Top ?? 0f;
        Transform panelTransform = panel.Transform;
        // Adds up the heights of the children before the actions, whether or not they are active,
        // so the result does not depend on which lines the current item shows. With top padding
        // 20, spacing 10 and lines of 60 and 150, top ends at 250.
        for (int i = 0; i < panelTransform.ChildCount; i++)
        {
            Transform child = panelTransform.GetChild(i);
            if (ReferenceEquals(child, actions.Transform))
            {
                break;
            }
            LayoutElement? element = child.GameObject.GetComponent<LayoutElement>();
            // Children outside the layout, or without a rectangle, take no room in the column.
            if (element is { IgnoreLayout: true } || child.GameObject.GetComponent<UiRect>() is not { } line)
            {
                continue;
            }
            // A preferred height of 0 is accepted as a real height; a negative one counts as unset
            // and gives way to the line's own size.
            top += (element is { PreferredHeight: >= 0f } ? element.PreferredHeight : line.SizeDelta.Y) + spacing;
        }
        LayoutElement own = actions.GetComponent<LayoutElement>() ?? actions.GameObject.AddComponent<LayoutElement>();
        own.IgnoreLayout = true;
        float width = panel.Rect.Width - (layout?.Padding.Horizontal ?? 0f);
        actions.AnchorMin = actions.AnchorMax = actions.Pivot = new Vector2(0.5f, 1f);
        // What is left between the lines and the foot, but at least one default row. A panel 900
        // high with top at 250 leaves 900 - 250 - 104 = 546.
        actions.SizeDelta = new Vector2(width, MathF.Max(panel.Rect.Height - top - DestructiveInset_px, DefaultRowHeight_px));
        actions.AnchoredPosition = new Vector2(0f, -top);
    }

    private static void Place(UiRect rect, Vector2 position, Vector2 size)
    {
        // Anchors and pivot go to the centre first, whatever the copied template had, so the
        // position is an offset between the two centres.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = s_Centre;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }

    private static void SetActive(GameObject target, bool active)
    {
        if (target.ActiveSelf != active)
        {
            target.SetActive(active);
        }
    }
}
