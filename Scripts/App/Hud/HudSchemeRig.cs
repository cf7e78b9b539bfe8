using Game.App.Boot;
using Game.App.Raid;
using Game.Core.Settings;
using Game.Ui.Hud;
using Game.Ui.Menu;

namespace Game.App.Hud;

/// <summary>
/// Shows the touch-only heads-up objects in the touch scheme and switches them off, with the on-screen menu button, in
/// the keyboard-and-mouse scheme; applied once before the first frame and on every scheme change. Showing switches on
/// only what this rig switched off, so an object that was already off stays off, and nothing while the player spectates.
/// </summary>
public sealed class HudSchemeRig : Component
{
    public const int HiddenCapacity = 16;

    private readonly List<GameObject> m_HiddenByScheme = new(HiddenCapacity);
    private readonly Action m_OnSchemeChanged;
    private SettingsRig? m_Settings;
    private GameMenuView? m_MenuView;
    private SpectatorRig? m_Spectator;
    private bool m_Applied;

    public HudSchemeRig()
    {
        m_OnSchemeChanged = Apply;
    }

    /// <summary>The settings holder; when it is none or not a settings holder, the first one in the scene.</summary>
    public Component? Source { get; set; }

    /// <summary>The objects seen only in the touch scheme.</summary>
    public GameObject[]? TouchOnly { get; set; }

    /// <summary>The heads-up canvas, whose touch controls (the chamber button among them) fade with the scheme.</summary>
    public HudParts? Hud { get; set; }

    public ControlScheme AppliedScheme { get; private set; }

    public bool Applied => m_Applied;

    /// <summary>The objects this rig switched off and will switch on again.</summary>
    public IReadOnlyList<GameObject> HiddenByScheme => m_HiddenByScheme;

    protected override void OnEnable()
    {
        Resolve();
        if (m_Settings is not null)
        {
            m_Settings.ControlSchemeChanged += m_OnSchemeChanged;
        }
    }

    protected override void OnDisable()
    {
        if (m_Settings is not null)
        {
            m_Settings.ControlSchemeChanged -= m_OnSchemeChanged;
        }
    }

    protected override void Start() => Apply();

    /// <summary>Shows or hides by the holder's current scheme.</summary>
    public void Apply()
    {
        Resolve();
        if (m_Settings is null || TouchOnly is null)
        {
            return;
        }
        AppliedScheme = m_Settings.ControlScheme;
        m_Applied = true;
        bool touch = AppliedScheme == ControlScheme.Touch;
        if (touch)
        {
            Show();
        }
        else
        {
            Hide();
        }
        Hud?.ShowTouch(touch && !Spectating);
        MenuButton(touch);
    }

    /// <summary>The holder is taken once, as the rig is enabled or first applied, so it unsubscribes from the one it heard.</summary>
    private void Resolve()
    {
        m_Settings ??= Source as SettingsRig ?? Runtime.FindFirst<SettingsRig>(includeInactive: true);
        m_MenuView ??= Runtime.FindFirst<GameMenuView>(includeInactive: true);
        m_Spectator ??= Runtime.FindFirst<SpectatorRig>(includeInactive: true);
    }

    // A spectator has no body to steer: the touch controls stay off until it is done.
    private bool Spectating => m_Spectator is { IsDestroyed: false, IsActive: true };

    private void Show()
    {
        if (Spectating)
        {
            return;
        }
        foreach (GameObject hidden in m_HiddenByScheme)
        {
            if (!hidden.IsDestroyed)
            {
                hidden.SetActive(true);
            }
        }
        m_HiddenByScheme.Clear();
    }

    private void Hide()
    {
        foreach (GameObject? shown in TouchOnly!)
        {
            if (shown is { IsDestroyed: false, ActiveSelf: true })
            {
                shown.SetActive(false);
                Remember(shown);
            }
        }
    }

    private void MenuButton(bool touch)
    {
        if (m_MenuView?.OpenButtonObject is not { IsDestroyed: false } button)
        {
            return;
        }
        if (touch)
        {
            if (!Spectating && m_HiddenByScheme.Remove(button))
            {
                button.SetActive(true);
            }
        }
        else if (button.ActiveSelf)
        {
            button.SetActive(false);
            Remember(button);
        }
    }

    private void Remember(GameObject hidden)
    {
        if (!m_HiddenByScheme.Contains(hidden))
        {
            m_HiddenByScheme.Add(hidden);
        }
    }
}
