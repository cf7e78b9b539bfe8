/*
 * Runs the profile window: its buttons, its texts, the portrait and the account reset. Awake or an
 * earlier Open binds the buttons once, and Open activates the root before Refresh, which does
 * nothing on a closed window. While enabled, the screen also refreshes on a language or nickname
 * change. The portrait's texture comes from the wardrobe screen, which Update polls so that the
 * portrait is taken again once the wardrobe closes. A reset goes from AskReset through the dialog
 * to ResetNow, and OnResetDone redraws the window on success.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Controls;
using Engine.Ui.Graphics;
using Engine.Ui.Text;
using Game.App.Boot;
using Game.App.Looks;
using Game.App.Quests;
using Game.Core.Locale;
using Game.Core.Profile;

namespace Game.App.Menu;

/// <summary>
/// The saved player at a glance: call sign, level and experience bar, money, play time, season statistics, the quest
/// stage with the quests ready to hand in, the reputation with each trader and a portrait of the current look; and the
/// account reset behind a confirmation. Its panel is built by <see cref="ProfileScreenBuilder"/>.
/// </summary>
public sealed class ProfileScreen : Component
{
    public const float LooksPoll_sec = 0.25f;

    private GameContent? m_Content;
    private MenuRig? m_Menu;
    /// <summary>
    /// Empty until EnsureDoll has run with both a portrait image and a menu rig; until then Update
    /// has nothing to poll.
    /// </summary>
    private LooksScreen? m_Looks;
    private bool m_Bound;
    /// <summary>
    /// Whether the wardrobe was open at the last poll; open then and closed now means the portrait
    /// must be taken again.
    /// </summary>
    private bool m_LooksWasOpen;
    private float m_Poll_sec;
    private bool m_Listening;

    public GameObject? Root { get; set; }
    public Button? OpenButton { get; set; }
    public Button? CloseButton { get; set; }
    public Button? ResetButton { get; set; }
    public GameObject? ResetDialog { get; set; }
    public Button? ResetConfirmButton { get; set; }
    public Button? ResetCancelButton { get; set; }
    public Label? Nickname { get; set; }
    public Label? Level { get; set; }
    public Image? XpFill { get; set; }
    public Label? Money { get; set; }
    public Label? Playtime { get; set; }
    public Label? Stats { get; set; }
    public Label? Quests { get; set; }
    public Label? Reputation { get; set; }
    public RawImage? Doll { get; set; }

    /// <summary>Empty: the content of the scene's first content rig, taken on use.</summary>
    public GameContent? Content { get => m_Content; set => m_Content = value; }

    /// <summary>Empty: the scene's first main menu rig, taken on use.</summary>
    public MenuRig? Menu { get => m_Menu; set => m_Menu = value; }

    /// <summary>
    /// Looks at the root's own active flag; a missing or destroyed root counts as closed.
    /// </summary>
    public bool IsOpen => Root is { IsDestroyed: false, ActiveSelf: true };

    public void Open()
    {
        if (Root is null)
        {
            return;
        }
        Bind();
        Root.SetActive(true);
        ResetDialog?.SetActive(false);
        Transform.SetAsLastSibling();
        Refresh();
        EnsureDoll();
    }

    public void Close()
    {
        ResetDialog?.SetActive(false);
        m_Looks?.HidePortrait();
        if (Doll is not null)
        {
            Doll.RenderTexture = null;
            // Alpha 0 hides the image while it has no texture; EnsureDoll turns it white again
            // together with a new one.
            Doll.Color = new Color4(1f, 1f, 1f, 0f);
        }
        Root?.SetActive(false);
    }

    public void Refresh()
    {
        // The language and nickname events also arrive while the window is closed; skipping them
        // loses nothing, since Open refreshes.
        if (!IsOpen)
        {
            return;
        }
        GameContent? content = ContentOf();
        PlayerProfile? profile = ProfileSession.Current.Profile;
        // Without a profile or loaded content the nickname line carries the notice and the other
        // texts are blanked, so no old values stay beside it.
        if (profile is null || content is not { IsLoaded: true })
        {
            Set(Nickname, Loc.Get("ui.profile.empty"));
            Set(Level, "");
            Set(Money, "");
            Set(Playtime, "");
            Set(Stats, "");
            Set(Quests, "");
            Set(Reputation, "");
            return;
        }
        LevelCurve curve = content.Progression.Curve;
        Set(Nickname, ProfileScreenText.Nickname(profile));
        Set(Level, ProfileScreenText.Level(profile, curve));
        Set(Money, ProfileScreenText.Money(profile));
        Set(Playtime, ProfileScreenText.Playtime(profile));
        Set(Stats, ProfileScreenText.Stats(profile.Season.Stats, profile.Meta));
        // Unread quests are left out here; the quest line takes the ready count.
        QuestService.UnreadAndReady(content, out _, out int ready);
        Set(Quests, ProfileScreenText.Quests(ProfileScreenText.Stage(profile, content), ready));
        Set(Reputation, ProfileScreenText.Reputation(profile.Season.Quests, content.Traders));
        if (XpFill is not null)
        {
            UiRect bar = XpFill.Rect;
            bar.AnchorMin = Vector2.Zero;
            // The right anchor is the filled share of the parent's width: 0.25 fills the left
            // quarter. The offsets must be zero, or the bar's edges would stand off its anchors.
            bar.AnchorMax = new Vector2(ProfileScreenText.XpFill(profile, curve), 1f);
            bar.OffsetMin = bar.OffsetMax = Vector2.Zero;
        }
    }

    /// <summary>
    /// The dialog opens only when a profile is loaded, and is moved last among its siblings.
    /// </summary>
    public void AskReset()
    {
        if (ResetDialog is not null && ProfileSession.Current.IsLoaded)
        {
            ResetDialog.SetActive(true);
            ResetDialog.Transform.SetAsLastSibling();
        }
    }

    public void CancelReset() => ResetDialog?.SetActive(false);

    /// <summary>
    /// The result comes through OnResetDone, not on return. The dialog is closed first, so it is
    /// gone even when no profile rig is found.
    /// </summary>
    public void ResetNow()
    {
        ResetDialog?.SetActive(false);
        if (Runtime.FindFirst<ProfileRig>(includeInactive: true) is not { } rig)
        {
            Log.Error("Профиль: нет ProfileRig — сброс аккаунта невозможен", this);
            return;
        }
        rig.ResetAccount(OnResetDone);
    }

    protected override void Awake()
    {
        Bind();
        Root?.SetActive(false);
    }

    protected override void OnEnable()
    {
        // The flag keeps each handler subscribed once; a second subscription would refresh twice
        // per event.
        if (!m_Listening)
        {
            m_Listening = true;
            Loc.Changed += Refresh;
            ProfileSession.Current.NicknameChanged += Refresh;
        }
    }

    protected override void OnDisable()
    {
        if (m_Listening)
        {
            m_Listening = false;
            // Loc.Changed is a static event, so a handler left on it would keep this component
            // referenced and called.
            Loc.Changed -= Refresh;
            ProfileSession.Current.NicknameChanged -= Refresh;
        }
    }

    protected override void Update()
    {
        if (!IsOpen || m_Looks is null)
        {
            return;
        }
        // Unscaled time keeps the poll running when game time is slowed or stopped.
        m_Poll_sec += Runtime.Time.UnscaledDeltaTime_sec;
        if (m_Poll_sec < LooksPoll_sec)
        {
            return;
        }
        m_Poll_sec = 0f;
        bool open = m_Looks.IsOpen;
        if (m_LooksWasOpen && !open)
        {
            // The wardrobe used the same doll and may have changed the look.
            EnsureDoll();
        }
        m_LooksWasOpen = open;
    }

    /// <summary>
    /// After a failed reset the window keeps what it showed.
    /// </summary>
    private void OnResetDone(bool ok)
    {
        if (ok)
        {
            Refresh();
            EnsureDoll();
        }
    }

    private void EnsureDoll()
    {
        m_Menu ??= Runtime.FindFirst<MenuRig>(includeInactive: true);
        if (Doll is null || m_Menu is null)
        {
            return;
        }
        // Asked anew each time rather than reusing m_Looks, because EnsureLooks replaces a
        // destroyed wardrobe and hands it the current content and player template.
        m_Looks = m_Menu.EnsureLooks();
        // When no portrait is given, the image keeps its present texture and colour.
        if (m_Looks?.ShowPortrait() is { } texture)
        {
            Doll.RenderTexture = texture;
            Doll.Color = Color4.White;
        }
    }

    /// <summary>
    /// Kept once found; a search that finds nothing is repeated at the next refresh.
    /// </summary>
    private GameContent? ContentOf() => m_Content ??= ContentRig.OfScene(Runtime);

    /// <summary>
    /// The buttons must be assigned before the first call: m_Bound stops later calls, so a button
    /// set afterwards gets no listener.
    /// </summary>
    private void Bind()
    {
        if (m_Bound)
        {
            return;
        }
        m_Bound = true;
        OpenButton?.OnClick.AddListener(Open);
        CloseButton?.OnClick.AddListener(Close);
        ResetButton?.OnClick.AddListener(AskReset);
        ResetConfirmButton?.OnClick.AddListener(ResetNow);
        ResetCancelButton?.OnClick.AddListener(CancelReset);
        ResetDialog?.SetActive(false);
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
