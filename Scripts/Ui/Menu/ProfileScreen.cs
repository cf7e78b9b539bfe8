/*
 * Shows the lines and portrait of an IProfileSource and passes the player's reset request back to
 * it. Open shows the root, fills the labels through Refresh and asks for the portrait through
 * EnsureDoll; while the screen is enabled, the source's Changed event runs Refresh again. Update
 * watches for the wardrobe closing, because that calls for a new portrait. A reset goes from
 * AskReset through the dialog to ResetNow, and the source answers in OnResetDone. OnClosing gives
 * the portrait back and blanks the image.
 */
using Game.Core.Locale;

namespace Game.Ui.Menu;

/// <summary>
/// The saved player at a glance: call sign, level and experience bar, money, play time, season statistics, the quest
/// stage with the quests ready to hand in, the reputation with each trader and a portrait of the current look; and the
/// account reset behind a confirmation. Its panel is built by <see cref="ProfileScreenBuilder"/>, over the source it
/// is handed.
/// </summary>
public sealed class ProfileScreen : MenuScreen
{
    public const float LooksPoll_sec = 0.25f;

    private bool m_Bound;
    private bool m_LooksWasOpen;
    /// <summary>
    /// Set once a portrait has been requested, even if no texture came back. Until then Update does
    /// not poll and closing does not call HidePortrait.
    /// </summary>
    private bool m_PortraitAsked;
    private float m_Poll_sec;
    private bool m_Listening;
    private IProfileSource? m_Source;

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

    /// <summary>The saved player shown; set by whoever builds the screen.</summary>
    public IProfileSource? Source
    {
        get => m_Source;
        set
        {
            // StopListening unhooks from m_Source, so it must run before the field changes, or the
            // old source would keep its handler. The flag is read first because StopListening
            // clears it.
            bool listening = m_Listening;
            StopListening();
            m_Source = value;
            if (listening)
            {
                Listen();
            }
        }
    }

    public void Open()
    {
        if (Root is null)
        {
            return;
        }
        Bind();
        // The root is shown before Refresh, which writes nothing while the screen is closed.
        ShowRoot(null);
        ResetDialog?.SetActive(false);
        Transform.SetAsLastSibling();
        Refresh();
        EnsureDoll();
    }

    public void Refresh()
    {
        if (!IsOpen)
        {
            return;
        }
        // A missing source and a source without lines end up here alike: the empty text takes the
        // call sign's place and the other labels are cleared.
        if (m_Source?.Lines is not { } lines)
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
        Set(Nickname, lines.Nickname);
        Set(Level, lines.Level);
        Set(Money, lines.Money);
        Set(Playtime, lines.Playtime);
        Set(Stats, lines.Stats);
        Set(Quests, lines.Quests);
        Set(Reputation, lines.Reputation);
        if (XpFill is not null)
        {
            // The bar's width is set by anchors, as a share of its parent; zero offsets keep it
            // flush with them, so no pixel width is needed here.
            UiRect bar = XpFill.Rect;
            bar.AnchorMin = Vector2.Zero;
            bar.AnchorMax = new Vector2(lines.XpFill, 1f);
            bar.OffsetMin = bar.OffsetMax = Vector2.Zero;
        }
    }

    public void AskReset()
    {
        // The question appears only if the source allows a reset at this moment; otherwise the
        // click does nothing.
        if (ResetDialog is not null && m_Source is { CanReset: true })
        {
            ResetDialog.SetActive(true);
            ResetDialog.Transform.SetAsLastSibling();
        }
    }

    public void CancelReset() => ResetDialog?.SetActive(false);

    public void ResetNow()
    {
        ResetDialog?.SetActive(false);
        m_Source?.Reset(OnResetDone);
    }

    protected override void OnClosing()
    {
        ResetDialog?.SetActive(false);
        if (m_PortraitAsked)
        {
            m_Source?.HidePortrait();
        }
        if (Doll is not null)
        {
            Doll.RenderTexture = null;
            // Alpha 0 keeps the image invisible while it has no texture; EnsureDoll turns it white
            // again when it gets one.
            Doll.Color = new Color4(1f, 1f, 1f, 0f);
        }
    }

    protected override void Awake()
    {
        Bind();
        Root?.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Listen();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopListening();
    }

    protected override void RefreshOwnTexts() => Refresh();

    protected override void Update()
    {
        if (!IsOpen || !m_PortraitAsked || m_Source is null)
        {
            return;
        }
        m_Poll_sec += Runtime.Time.UnscaledDeltaTime_sec;
        if (m_Poll_sec < LooksPoll_sec)
        {
            return;
        }
        // The time beyond the interval is dropped, not carried over: with frames of 0.1 s the
        // check runs every 0.3 s.
        m_Poll_sec = 0f;
        bool open = m_Source.WardrobeOpen;
        // Acts on the change from open to closed between two checks, so the portrait is requested
        // once per closing seen.
        if (m_LooksWasOpen && !open)
        {
            // The wardrobe used the same doll and may have changed the look.
            EnsureDoll();
        }
        m_LooksWasOpen = open;
    }

    private void Listen()
    {
        if (!m_Listening && m_Source is not null)
        {
            m_Listening = true;
            m_Source.Changed += Refresh;
        }
    }

    private void StopListening()
    {
        if (m_Listening)
        {
            m_Listening = false;
            // m_Source is not null here: Listen sets the flag only with a source, and the setter
            // stops listening before it swaps.
            m_Source!.Changed -= Refresh;
        }
    }

    private void OnResetDone(bool ok)
    {
        // A failed reset leaves the lines and the portrait as they were.
        if (ok)
        {
            Refresh();
            EnsureDoll();
        }
    }

    private void EnsureDoll()
    {
        if (Doll is null || m_Source is null)
        {
            return;
        }
        // Set before the call, so that closing calls HidePortrait even when ShowPortrait returns
        // no texture; in that case the image keeps its present state.
        m_PortraitAsked = true;
        if (m_Source.ShowPortrait() is { } texture)
        {
            Doll.RenderTexture = texture;
            Doll.Color = Color4.White;
        }
    }

    private void Bind()
    {
        if (m_Bound)
        {
            return;
        }
        // Awake and Open both come here, and the flag keeps each button from getting its listener
        // twice. A button assigned after the first pass is not hooked up.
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
