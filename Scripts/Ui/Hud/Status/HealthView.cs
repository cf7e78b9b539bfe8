using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Hud.Status;

/// <summary>Hit points as current/max: of the local body, or of a body pushed in (a spectated team-mate).</summary>
public sealed class HealthView : Component
{
    public const float RefreshInterval_sec = 0.1f;
    public const string UnknownText = "—";

    private readonly TextPool m_Texts = new();
    private IHealthSource? m_Health;
    private bool m_Explicit;
    private RefreshCountdown m_Refresh;
    private string? m_Shown;
    private int m_ShownCurrent = int.MinValue;
    private int m_ShownMax = int.MinValue;

    /// <summary>The body watched instead of the local one; empty means the local body.</summary>
    public Component? Source { get; set; }

    /// <summary>The local player's own body, pushed through <see cref="BindLocal"/>.</summary>
    public Component? LocalSource { get; private set; }

    public Label? Label { get; set; }

    public string? Shown => m_Shown;

    /// <summary>Shows that component's body, local or not; none returns to the local body.</summary>
    public void BindSource(Component? source)
    {
        Source = source;
        Bind();
    }

    /// <summary>The local body, shown whenever no other body is pushed in (none shows the dash).</summary>
    public void BindLocal(Component? body)
    {
        LocalSource = body;
        if (!m_Explicit || !IsUsable(m_Health))
        {
            Bind();
        }
    }

    protected override void OnEnable() => Bind();

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime_sec;
        if (m_Explicit && !IsUsable(m_Health))
        {
            // The watched body left: back to the local one.
            Source = null;
            Bind();
        }
        if (!m_Refresh.Tick(dt, RefreshInterval_sec))
        {
            return;
        }
        Refresh();
    }

    private void Bind()
    {
        m_Explicit = Source is not null;
        m_Health = ViewSources.FromReference<IHealthSource>(m_Explicit ? Source : LocalSource);
        m_Refresh.Restart();
        Forget();
        Refresh();
    }

    private bool IsUsable(IHealthSource? source) => ViewSources.IsAlive(source) && (m_Explicit || source!.IsLocal);

    private void Forget()
    {
        m_Shown = null;
        m_ShownCurrent = m_ShownMax = int.MinValue;
    }

    private void Refresh()
    {
        if (Label is null)
        {
            return;
        }
        int current = 0, max = 0;
        bool known = IsUsable(m_Health) && m_Health!.TryGetHealth(out current, out max);
        if (!known)
        {
            (current, max) = (int.MinValue + 1, int.MinValue + 1);
        }
        if (m_Shown is not null && current == m_ShownCurrent && max == m_ShownMax)
        {
            return;
        }
        (m_ShownCurrent, m_ShownMax) = (current, max);
        string text = known ? ViewLabels.Fraction(m_Texts, current, max) : UnknownText;
        if (ViewLabels.Write(Label, ref m_Shown, text))
        {
            Label.Color = known ? UiPalette.Text : UiPalette.TextDim;
        }
    }
}
