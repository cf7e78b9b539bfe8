using Game.Core.Weapons;
using Game.Ui.Binding;

namespace Game.Ui.Hud.Weapons;

/// <summary>The face of the touch fire-mode button: the mode's word and picture, refreshed every 0.25 s.</summary>
public sealed class FireModeView : Component, IFireModeIconSource
{
    public const float RefreshInterval_sec = 0.25f;
    public const string AutoKey = "ui.fire_mode.auto";
    public const string AimedKey = "ui.fire_mode.aimed";

    private IFireModeSource? m_Mode;
    private RefreshCountdown m_Refresh;
    private int m_ShownMode = int.MinValue;

    /// <summary>The fire mode holder, set by whoever builds the view.</summary>
    public Component? Source { get; set; }

    /// <summary>Its key is replaced by the mode's.</summary>
    public LocalizedText? Label { get; set; }

    /// <summary>Its sprite is replaced by the mode's picture.</summary>
    public Image? Icon { get; set; }

    public Sprite? AutoSprite { get; set; }

    public Sprite? AimedSprite { get; set; }

    public Sprite? IconFor(FireMode mode) => mode == FireMode.Auto ? AutoSprite : AimedSprite;

    protected override void OnEnable()
    {
        m_Mode = ViewSources.FromReference<IFireModeSource>(Source);
        m_Refresh.Restart();
    }

    protected override void Update()
    {
        if (m_Mode is null || m_Mode is Component { IsDestroyed: true })
        {
            m_Mode = ViewSources.FromReference<IFireModeSource>(Source);
            if (m_Mode is null)
            {
                return;
            }
        }
        if (!m_Refresh.Tick(Time.UnscaledDeltaTime_sec, RefreshInterval_sec))
        {
            return;
        }
        Refresh();
    }

    private void Refresh()
    {
        if ((Label is null && Icon is null) || m_Mode is null)
        {
            return;
        }
        FireMode mode = m_Mode.Mode;
        if ((int)mode == m_ShownMode)
        {
            return;
        }
        m_ShownMode = (int)mode;
        Label?.SetKey(mode == FireMode.Auto ? AutoKey : AimedKey);
        if (Icon is not null && IconFor(mode) is { } sprite && !ReferenceEquals(sprite, Icon.Sprite))
        {
            Icon.Sprite = sprite;
        }
    }
}
