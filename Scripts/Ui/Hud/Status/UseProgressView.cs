/*
 * Polls a use-progress source each frame and drives an optional label, bar and fill from it. While
 * a use runs, Update writes only values that changed; otherwise Hide puts the widgets back to
 * their idle state and then returns early until something is shown again. The source is resolved
 * again from Source when the cached one is missing or destroyed.
 */
using Game.Core.Locale;
using Game.Ui.Binding;

namespace Game.Ui.Hud.Status;

/// <summary>The line and bar of a timed item use: seconds left in tenths, and the readiness as a fill.</summary>
public sealed class UseProgressView : Component
{
    private IUseProgressSource? m_Progress;
    /// <summary>
    /// In tenths of a second; -1 means no time is shown, as real values are never negative.
    /// </summary>
    private int m_ShownTenths = -1;
    private bool m_Shown;

    public Component? Source { get; set; }

    public Label? Label { get; set; }

    /// <summary>Language key of the line; its {0} is the seconds left.</summary>
    public string Key { get; set; } = "ui.hud.use";

    /// <summary>The bar's backing, active only during a use; empty means text only.</summary>
    public GameObject? Bar { get; set; }

    public Image? Fill { get; set; }

    public bool IsShown => m_Shown;

    /// <summary>
    /// Swaps the source at once, whereas setting Source alone takes effect only when the cached
    /// source is null or destroyed.
    /// </summary>
    public void BindSource(Component? source)
    {
        Source = source;
        m_Progress = ViewSources.FromReference<IUseProgressSource>(source);
    }

    protected override void Start()
    {
        // Pretends something is shown so that Hide passes its early return and clears whatever the
        // widgets started with.
        m_Shown = true;
        Hide();
    }

    protected override void Update()
    {
        if (m_Progress is null || m_Progress is Component { IsDestroyed: true })
        {
            m_Progress = ViewSources.FromReference<IUseProgressSource>(Source);
            if (m_Progress is null)
            {
                Hide();
                return;
            }
        }
        if (!m_Progress.IsUsing)
        {
            Hide();
            return;
        }
        m_Shown = true;
        if (Bar is not null && !Bar.ActiveSelf)
        {
            Bar.SetActive(true);
        }
        if (Fill is not null)
        {
            float progress = Math.Clamp(m_Progress.Progress01, 0f, 1f);
            if (!ViewLabels.Same(progress, Fill.FillAmount))
            {
                Fill.FillAmount = progress;
            }
        }
        if (Label is not null)
        {
            float left = m_Progress.Left_sec;
            // Rounds up, so 1.23 s gives 13 tenths and reads "1.3", and 0.0 appears only when no
            // time is left. Negative and non-finite times give 0, and huge ones are capped before
            // the cast.
            int tenths = float.IsFinite(left) ? Math.Max((int)Math.Min(Math.Ceiling(left * 10.0), int.MaxValue), 0) : 0;
            if (tenths != m_ShownTenths)
            {
                m_ShownTenths = tenths;
                Label.Text = Loc.Format(Key, (tenths / 10.0).ToString("0.0", CultureInfo.InvariantCulture));
            }
        }
    }

    private void Hide()
    {
        // The bar's own state is checked too, so a bar switched on from elsewhere is still
        // switched off.
        if (!m_Shown && m_ShownTenths < 0 && Bar is not { ActiveSelf: true })
        {
            return;
        }
        m_Shown = false;
        m_ShownTenths = -1;
        if (Label is not null && Label.Text.Length > 0)
        {
            Label.Text = "";
        }
        Fill?.FillAmount = 0f;
        if (Bar is not null && Bar.ActiveSelf)
        {
            Bar.SetActive(false);
        }
    }
}
