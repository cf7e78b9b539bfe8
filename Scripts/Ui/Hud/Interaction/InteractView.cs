using Engine.Ui.Events;
using Game.Ui.Menu;

namespace Game.Ui.Hud.Interaction;

/// <summary>The touch interact button: the prompt of the current target, a press starts the hold and the release ends it.</summary>
public sealed class InteractView : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string KeyPrefix = "E" + InteractButtons.Dash;

    private IInteractSource? m_Interact;
    private readonly InteractPromptLine m_Line = new();

    /// <summary>The local body's interaction, pushed through <see cref="BindSource"/>.</summary>
    public Component? Source { get; set; }

    /// <summary>The control scheme: its key letter leads the prompt on the keyboard-and-mouse one.</summary>
    public IControlSchemeSource? Scheme { get; set; }

    public CanvasGroup? Group { get; set; }

    public Label? Label { get; set; }

    /// <summary>A filled image showing the hold's progress; optional.</summary>
    public Image? ProgressFill { get; set; }

    public bool IsShown => Group is null ? GameObject.ActiveSelf : Group.Alpha > 0f;

    /// <summary>Ends the hold on the current source, then takes the component; the next frame resolves from it.</summary>
    public void BindSource(Component? source)
    {
        m_Interact?.EndHold(true);
        Source = source;
        m_Interact = null;
    }

    protected override void Awake() => InteractButtons.SetShown(this, Group, false);

    protected override void OnEnable() => m_Interact = InteractButtons.Resolve(Source);

    protected override void OnDisable()
    {
        m_Interact?.EndHold(true);
        m_Interact = null;
    }

    protected override void Update()
    {
        m_Interact ??= InteractButtons.Resolve(Source);
        if (m_Interact is null)
        {
            return;
        }
        bool shown = m_Interact.HasTarget;
        InteractButtons.SetShown(this, Group, shown);
        if (!shown)
        {
            return;
        }
        if (Label is not null)
        {
            Label.Text = m_Line.Of(m_Interact, InteractButtons.KeyPrefix(Scheme, KeyPrefix));
        }
        if (ProgressFill is not null)
        {
            float progress = Math.Clamp(m_Interact.HoldProgress01, 0f, 1f);
            ProgressFill.FillAmount = progress;
            ProgressFill.Enabled = progress > 0f && progress < 1f;
        }
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (m_Interact is { HasTarget: true, IsBlocked: false })
        {
            m_Interact.BeginHold();
        }
    }

    public void OnPointerUp(PointerEvent e) => m_Interact?.EndHold(true);
}
