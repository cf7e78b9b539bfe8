using Game.Core.Locale;
using Game.Core.Quests;
using Game.Ui.Menu;

namespace Game.Ui.Quests;

/// <summary>
/// The quest window: the visible quests under their stage headers with the stage progress line, and the card of the
/// selected quest with one action that pays what a "pay" objective still needs or completes a ready quest. In the
/// raid it is read-only and counts what the player carries now towards "extract_value" objectives. The list and card
/// are rebuilt on open, on selection, after an action, on a language change and while the content is missing. Its
/// panel is built by <see cref="QuestScreenBuilder"/>, over the source it is handed.
/// </summary>
public sealed partial class QuestScreen : MenuScreen
{
    public const float RowFont_px = 32f;
    public const float RowFontMin_px = 24f;
    public const float RowHeight_px = 68f;
    public const float HeaderHeight_px = 44f;
    public const float Message_sec = 4f;
    public const float ContentRetry_sec = 1f;
    public const float TraderFontMin_px = 22f;
    public const float TraderFontMax_px = 32f;

    private readonly List<GameObject> m_Rows = new();
    private QuestBoardView? m_Board;
    private string m_SelectedId = "";
    private float m_MessageLeft_sec;
    private float m_ReloadLeft_sec;
    private bool m_Bound;
    private bool m_ShowDoneOn;
    private UiFont? m_Font;
    private Button? m_OpenButton;
    private Button? m_OpenButtonExtra;

    /// <summary>Opens the screen: the menu's quests button; none where something else opens it.</summary>
    public Button? OpenButton
    {
        get => m_OpenButton;
        set => m_OpenButton = Rewire(m_OpenButton, value);
    }

    /// <summary>A second open button: the round button of the raid's heads-up display, made after the screen.</summary>
    public Button? OpenButtonExtra
    {
        get => m_OpenButtonExtra;
        set => m_OpenButtonExtra = Rewire(m_OpenButtonExtra, value);
    }

    public Toggle? ShowDone { get; set; }

    public Label? StageLine { get; set; }

    /// <summary>The container the header and quest rows are made in (a vertical layout).</summary>
    public UiRect? List { get; set; }

    public Label? EmptyLabel { get; set; }

    public GameObject? CardPanel { get; set; }

    public Label? CardName { get; set; }

    public Label? CardTrader { get; set; }

    public Label? CardStatus { get; set; }

    public Label? CardDesc { get; set; }

    public Label? CardObjectives { get; set; }

    public Label? CardRewards { get; set; }

    public GameObject? CardRewardsGap { get; set; }

    public Label? CardNext { get; set; }

    public Button? CompleteButton { get; set; }

    public Label? Message { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>The raid's form: nothing can be paid or completed.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>The player's quests shown; set by whoever builds the screen.</summary>
    public IQuestSource? Source { get; set; }

    public string SelectedId => m_SelectedId;

    public QuestBoardView? Board => m_Board;

    /// <summary>The rows of the last rebuild, headers and quests, in list order.</summary>
    public IReadOnlyList<GameObject> Rows => m_Rows;

    protected override string TitleKey => "ui.quest.title";

    public void Open()
    {
        if (Root is null || Root.IsDestroyed)
        {
            return;
        }
        Wire();
        // The language may have come while the screen was disabled and not listening.
        RefreshTitle();
        ShowRoot(null);
        Transform.SetAsLastSibling();
        Refresh();
    }

    /// <summary>Selects the quest, marks it seen and rebuilds.</summary>
    public void Select(string? questId)
    {
        m_SelectedId = questId ?? "";
        Source?.MarkSeen(m_SelectedId);
        Refresh();
    }

    public void OnShowDoneChanged(bool on)
    {
        m_ShowDoneOn = on;
        if (IsOpen)
        {
            Refresh();
        }
    }

    /// <summary>The action button: pays what is still owed, else completes a ready quest.</summary>
    public void CompleteSelected()
    {
        if (ReadOnly || m_SelectedId.Length == 0 || Source is not { } source)
        {
            return;
        }
        if (m_Board?.Find(m_SelectedId) is { } entry && source.Owed(entry.Quest) > 0)
        {
            if (source.Pay(m_SelectedId))
            {
                Refresh();
            }
            else
            {
                ShowMessage(Loc.Get("ui.quest.pay.no_money"));
            }
            return;
        }
        if (!source.CanComplete(m_SelectedId))
        {
            return;
        }
        QuestStanding? before = source.Standing;
        if (source.Complete(m_SelectedId))
        {
            Refresh();
            if (before is { } was && source.Standing is { } now)
            {
                ShowMessage(QuestScreenText.Gained(now.Money - was.Money, now.Xp - was.Xp, now.Level > was.Level ? now.Level : 0));
            }
        }
        else
        {
            ShowMessage(Loc.Get("ui.quest.complete.stash_full"));
        }
    }

    protected override void Awake()
    {
        Wire();
        Root?.SetActive(false);
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime_sec;
        // The empty state (no profile or content yet) is tried again until the list can be built.
        if (IsOpen && m_Board is null)
        {
            m_ReloadLeft_sec -= dt;
            if (m_ReloadLeft_sec <= 0f)
            {
                m_ReloadLeft_sec = ContentRetry_sec;
                Refresh();
            }
        }
        if (m_MessageLeft_sec > 0f)
        {
            m_MessageLeft_sec -= dt;
            if (m_MessageLeft_sec <= 0f && Message is not null)
            {
                Message.Text = "";
            }
        }
    }

    protected override void RefreshOwnTexts()
    {
        if (IsOpen)
        {
            Refresh();
        }
    }

    private void Wire()
    {
        if (m_Bound)
        {
            return;
        }
        m_Bound = true;
        m_OpenButton?.OnClick.AddListener(Open);
        m_OpenButtonExtra?.OnClick.AddListener(Open);
        m_Font = Title?.Font ?? GetComponentInChildren<Label>(includeInactive: true)?.Font;
        if (CardTrader is not null)
        {
            CardTrader.AutoSize = true;
            CardTrader.MinSize = TraderFontMin_px;
            CardTrader.MaxSize = TraderFontMax_px;
        }
        if (ShowDone is not null)
        {
            ShowDone.OnValueChanged.AddListener(OnShowDoneChanged);
            m_ShowDoneOn = ShowDone.IsOn;
        }
        CloseButton?.OnClick.AddListener(Close);
        CompleteButton?.OnClick.AddListener(CompleteSelected);
        RefreshTitle();
    }

    /// <summary>An open button given once the screen is wired is wired at once; the one it replaces no longer opens it.</summary>
    private Button? Rewire(Button? old, Button? button)
    {
        if (m_Bound && !ReferenceEquals(old, button))
        {
            old?.OnClick.RemoveListener(Open);
            button?.OnClick.AddListener(Open);
        }
        return button;
    }

    private void ShowMessage(string text)
    {
        if (Message is not null)
        {
            Message.Text = text;
        }
        m_MessageLeft_sec = Message_sec;
    }
}
