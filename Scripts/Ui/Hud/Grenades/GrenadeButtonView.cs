/*
 * Turns presses on the on-screen grenade button into calls on the bound grenade source: a short
 * press toggles aiming, a long one opens a GrenadeListView whose highlighted cell is selected on
 * release. The pointer handlers record the press and its position, while Update runs down the hold
 * time, opens the list and repaints at intervals. A null m_List is what tells a short press from a
 * long one at release, so it is cleared whenever the list closes. Refresh reads the source and
 * hides the parts while it is dead, not local or not ready.
 */
using Engine.Ui.Events;
using Game.Core.Locale;
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Hud.Grenades;

/// <summary>
/// The touch grenade button: shows the selected throwable; a tap toggles aiming, a hold of 0.35 s opens the list of
/// choices above it, and releasing over a cell picks it.
/// </summary>
public sealed class GrenadeButtonView : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public const float RefreshInterval_sec = 0.25f;
    public const float Hold_sec = 0.35f;

    private IGrenadeSource? m_Source;
    private GrenadeListView? m_List;
    private IUiSounds? m_Sounds;
    private bool m_Pressed;
    /// <summary>
    /// The state SetParts last applied: an unchanged request returns early, and Refresh consults it
    /// before enabling the icon.
    /// </summary>
    private bool m_Shown = true;
    private float m_HoldLeft_sec;
    private RefreshCountdown m_Refresh;
    private Vector2 m_Pointer;
    /// <summary>
    /// The count last written to the label; int.MinValue stands for none yet, so the first refresh
    /// writes the text.
    /// </summary>
    private int m_ShownCount = int.MinValue;
    /// <summary>
    /// The colours last applied to Button: 0 normal, 1 aiming, and -1 for none, which makes the
    /// next Refresh paint.
    /// </summary>
    private int m_Painted = -1;

    /// <summary>The local body's grenades, pushed through <see cref="BindSource"/>.</summary>
    public Component? Source { get; private set; }

    /// <summary>The interface sounds that click when the list opens.</summary>
    public Component? Sounds { get; set; }

    /// <summary>Its colours show aiming.</summary>
    public Button? Button { get; set; }

    /// <summary>The button's ring; its sprite also backs the list cells and the keyboard-and-mouse cells.</summary>
    public Image? Ring { get; set; }

    public Image? Icon { get; set; }

    public Label? Label { get; set; }

    public Label? Count { get; set; }

    public Sprite? RingSprite => Ring?.Sprite;

    public GrenadeListView? List => m_List;

    public bool PartsShown => m_Shown;

    /// <summary>Shows that component's grenades while it is the local body; none hides the button's parts.</summary>
    public void BindSource(Component? source)
    {
        // Nothing is repainted here. Update sees the new source on its next run and hides the
        // parts at once if it is unusable, or else refreshes at the next interval.
        Source = source;
        m_Source = ViewSources.FromReference<IGrenadeSource>(source);
    }

    protected override void OnEnable()
    {
        m_Source = ViewSources.FromReference<IGrenadeSource>(Source);
        m_Refresh.Restart();
        m_Painted = -1;
        // Forced because m_Shown may already be true, and the early return would then leave the
        // parts' own flags untouched. The Refresh below hides them again if the source is not
        // ready.
        SetParts(true, force: true);
        CloseList();
        Refresh();
    }

    protected override void OnDisable()
    {
        m_Pressed = false;
        CloseList();
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime_sec;
        // Checked every frame rather than at the interval, so an open list closes as soon as the
        // source dies or stops being local.
        if (!IsUsable(m_Source))
        {
            CloseList();
            Refresh();
            return;
        }
        if (m_Pressed)
        {
            if (m_List is not null)
            {
                m_List.Track(m_Pointer);
            }
            else
            {
                // At 0.1 s a frame the 0.35 s left falls to 0.25, 0.15, 0.05 and then -0.05, so
                // the list opens on the fourth frame.
                m_HoldLeft_sec -= dt;
                if (m_HoldLeft_sec <= 0f)
                {
                    OpenList();
                }
            }
        }
        if (m_Refresh.Tick(dt, RefreshInterval_sec))
        {
            Refresh();
        }
    }

    public void OnPointerDown(PointerEvent e)
    {
        // A press refused here is not recorded, so its release does nothing either.
        if (!IsUsable(m_Source) || !m_Source!.IsReady)
        {
            return;
        }
        m_Pressed = true;
        m_HoldLeft_sec = Hold_sec;
        m_Pointer = e.Position_px;
    }

    public void OnDrag(PointerEvent e)
    {
        m_Pointer = e.Position_px;
        m_List?.Track(m_Pointer);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!m_Pressed)
        {
            return;
        }
        m_Pressed = false;
        if (m_List is not null)
        {
            GrenadeListView list = m_List;
            // Cleared before Commit, which runs callbacks into this object; they then find no open
            // list. A release over no cell closes the list without selecting, and aiming is not
            // toggled.
            m_List = null;
            list.Commit();
        }
        else
        {
            // The source may have been lost since the press was accepted, so it is tested again
            // before use.
            if (!IsUsable(m_Source))
            {
                return;
            }
            PlayClick();
            m_Source!.ToggleAim();
        }
        Refresh();
    }

    private static bool IsUsable(IGrenadeSource? source) => ViewSources.IsAlive(source) && source!.IsLocal;

    /// <summary>
    /// Pulls the whole display from the source; without a Button it does nothing, even for the
    /// other parts.
    /// </summary>
    private void Refresh()
    {
        if (Button is null)
        {
            return;
        }
        if (!IsUsable(m_Source))
        {
            SetParts(false);
            return;
        }
        IGrenadeSource source = m_Source!;
        bool ready = source.IsReady;
        SetParts(ready);
        if (!ready)
        {
            return;
        }
        int paint = source.IsAiming ? 1 : 0;
        if (paint != m_Painted)
        {
            m_Painted = paint;
            UiPalette.Apply(Button, paint == 1 ? UiPalette.State.Selected : UiPalette.State.Normal);
        }
        GrenadeChoice selected = GrenadeChoice.SelectedOf(source);
        if (Icon is not null)
        {
            Icon.Sprite = selected.Icon;
            Icon.Enabled = selected.Icon is not null && m_Shown;
        }
        if (Label is not null)
        {
            if (Label.GetComponent<LocalizedText>() is { } localized)
            {
                localized.SetKey(selected.NameKey);
            }
            else
            {
                // Without a localised label the name is looked up here, so the player never sees a raw key.
                Label.Text = selected.NameKey.Length == 0 ? "" : Loc.Get(selected.NameKey);
            }
        }
        if (Count is not null && selected.Count != m_ShownCount)
        {
            m_ShownCount = selected.Count;
            Count.Text = GrenadeChoice.CountText(selected.Count);
        }
    }

    private void SetParts(bool shown, bool force = false)
    {
        if (shown == m_Shown && !force)
        {
            return;
        }
        m_Shown = shown;
        if (Ring is not null)
        {
            Ring.Enabled = shown;
            Ring.RaycastTarget = shown;
        }
        if (Icon is not null)
        {
            Icon.Enabled = shown && Icon.Sprite is not null;
        }
        if (Label is not null)
        {
            Label.Enabled = shown;
        }
        if (Count is not null)
        {
            Count.Enabled = shown;
        }
        if (Button is not null)
        {
            Button.Interactable = shown;
        }
        if (!shown)
        {
            // Forgets the applied colours, so the button is painted afresh when its parts return.
            m_Painted = -1;
            CloseList();
        }
    }

    private void OpenList()
    {
        // With no choices m_List stays null: Update tries again each frame while the press lasts,
        // and the release counts as a tap.
        if (m_List is not null || !IsUsable(m_Source) || m_Source!.Choices is not { Count: > 0 } choices)
        {
            return;
        }
        UiRect? rect = GetComponent<UiRect>();
        m_List = GrenadeListView.Open(rect, choices, RingSprite, Label?.Font ?? rect?.Ui.DefaultFont, PickFromList, ForgetList);
        if (m_List is not null)
        {
            // The finger may already rest over a new cell, and no drag event comes while it is
            // still.
            m_List.Track(m_Pointer);
            PlayClick();
        }
    }

    private void PickFromList(string itemId)
    {
        if (IsUsable(m_Source))
        {
            m_Source!.Select(itemId);
        }
    }

    private void ForgetList() => m_List = null;

    private void CloseList()
    {
        if (m_List is not null)
        {
            // Dismisses the list without picking. The field is cleared first, since Close calls
            // back into ForgetList.
            GrenadeListView list = m_List;
            m_List = null;
            list.Close();
        }
    }

    private void PlayClick()
    {
        m_Sounds ??= ViewSources.FromReference<IUiSounds>(Sounds);
        m_Sounds?.PlayClick();
    }
}
