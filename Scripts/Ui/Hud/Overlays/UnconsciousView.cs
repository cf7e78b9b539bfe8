using Game.Core.Entities;
using Game.Core.Locale;

namespace Game.Ui.Hud.Overlays;

/// <summary>The overlay of an unconscious local body, shown between its unconscious events; it never catches presses.</summary>
public sealed class UnconsciousView : Component
{
    private IUnconsciousSource? m_Unconscious;

    /// <summary>The component to bind; the raid scene's root binds the local player once there is one.</summary>
    public Component? Source { get; set; }

    public CanvasGroup? Group { get; set; }

    public Label? Label { get; set; }

    public string TextKey { get; set; } = "ui.unconscious";

    public bool IsShown => Group is null ? GameObject.ActiveSelf : Group.Alpha > 0f;

    protected override void Awake() => SetShown(false);

    protected override void OnEnable()
    {
        Loc.Changed += RefreshText;
        RefreshText();
        if (Source is not null)
        {
            BindSource(Source);
        }
    }

    protected override void OnDisable()
    {
        Loc.Changed -= RefreshText;
        if (m_Unconscious is not null)
        {
            m_Unconscious.UnconsciousBegan -= OnBegan;
            m_Unconscious.UnconsciousEnded -= OnEnded;
            m_Unconscious = null;
        }
    }

    /// <summary>Moves the handlers to the component's source and shows its current state at once.</summary>
    public void BindSource(Component? source)
    {
        IUnconsciousSource? unconscious = source is { IsDestroyed: false } ? source as IUnconsciousSource : null;
        Source = source;
        if (!ReferenceEquals(unconscious, m_Unconscious))
        {
            if (m_Unconscious is not null)
            {
                m_Unconscious.UnconsciousBegan -= OnBegan;
                m_Unconscious.UnconsciousEnded -= OnEnded;
            }
            m_Unconscious = unconscious;
            if (unconscious is not null)
            {
                unconscious.UnconsciousBegan += OnBegan;
                unconscious.UnconsciousEnded += OnEnded;
            }
        }
        // A rebind while the body is already down shows the overlay now, not at the next event.
        SetShown(unconscious is { IsUnconscious: true });
    }

    private void OnBegan() => SetShown(true);

    private void OnEnded() => SetShown(false);

    private void RefreshText()
    {
        if (Label is not null)
        {
            Label.Text = Loc.Get(TextKey);
        }
    }

    private void SetShown(bool shown) => OverlayVisibility.Show(GameObject, Group, shown, catchesPointer: false);
}
